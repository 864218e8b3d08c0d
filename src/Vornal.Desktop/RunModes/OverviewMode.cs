using Vornal.Game;

namespace Vornal.Desktop.RunModes;

/// <summary>--overview FILE: draws the whole of one level into a PNG, without a window or a runtime.</summary>
internal sealed class OverviewMode : IRunMode
{
    private readonly LaunchOptions _options;

    public OverviewMode(LaunchOptions options) => _options = options;

    public int Run() => LevelOverviewCommand.Run(new ContentStore(ContentStore.LocateRoot()), _options.Level!.Value, _options.Overview!, Console.Out, Console.Error);
}
