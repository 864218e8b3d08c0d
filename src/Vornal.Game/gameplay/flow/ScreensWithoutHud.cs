namespace Vornal.Game;

/// <summary>
/// The screen calls while no in-game screen is in place: a popup request is logged and dropped, and the
/// heart effect completes at once so the revive still happens, and collected items are added to the
/// profile straight away.
/// </summary>
public sealed class ScreensWithoutHud : IFlowScreens
{
    public void Push(string path) => Debug.LogWarning("No menu stack to open " + path);

    public void EffectHeartRevive(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        completed();
    }

    public void EffectCollectItem(ItemResourceType itemType, int valueItem, int amount, Vector3 startPos) =>
        ItemGrant.Grant(itemType, valueItem);
}
