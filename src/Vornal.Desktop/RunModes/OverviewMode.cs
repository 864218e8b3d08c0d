using Vornal.Game.Launch;
using Vornal.Game.Levels.Overview;

namespace Vornal.Desktop.RunModes;

/// <summary>--overview FILE: draws the whole of one level into a PNG, without a window or a runtime.</summary>
internal sealed class OverviewMode(LaunchOptions options) : IRunMode
{
    public int Run() => LevelOverviewCommand.Run(new ContentStore(ContentStore.LocateRoot()), options.Level!.Value, options.Overview!, Console.Out, Console.Error);
}
