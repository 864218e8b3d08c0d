using Vornal.Desktop.Hosting;
using Vornal.Game.Replays;

namespace Vornal.Desktop.Replays;

/// <summary>
/// Records the keys of the window's play after each step: as the step saw them, a tap shorter than a frame
/// included, so a replay of the recording feeds them before the same step.
/// </summary>
internal sealed class ReplayCaptureModule : IStepModule
{
    private readonly ReplayRecorder _recorder;
    private Func<Key, bool>? _keyHeld;

    public ReplayCaptureModule(ReplayRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        _recorder = recorder;
    }

    public void Start(GameRuntime runtime, Microsoft.Xna.Framework.Game game) => _keyHeld = runtime.Input.GetKey;

    public void BeforeStep(int step)
    {
    }

    public void AfterStep(int step) => _recorder.Capture(step, _keyHeld!);

    public void AfterFrame()
    {
    }

    public void Dispose()
    {
    }
}
