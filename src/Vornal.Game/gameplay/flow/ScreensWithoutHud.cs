namespace Vornal.Game;

/// <summary>
/// The screen calls while no in-game screen is in place: a popup request is logged and dropped, and the
/// heart effect completes at once so the revive still happens.
/// </summary>
public sealed class ScreensWithoutHud : IFlowScreens
{
    public void Push(string path) => Debug.LogWarning("No menu stack to open " + path);

    public void EffectHeartRevive(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        completed();
    }
}
