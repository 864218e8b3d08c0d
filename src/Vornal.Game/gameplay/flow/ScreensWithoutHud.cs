namespace Vornal.Game;

/// <summary>
/// The screen calls while the in-game screen has no effects of its own: popups open through the menu
/// stack (a path it does not know is logged and dropped), the heart effect completes at once so the
/// revive still happens, and collected items are added to the profile straight away.
/// </summary>
public sealed class ScreensWithoutHud : IFlowScreens
{
    public void Push(string path)
    {
        if (CanvasManager.Push(path) is null)
        {
            Debug.LogWarning("No menu to open at " + path);
        }
    }

    public void EffectHeartRevive(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        completed();
    }

    public void EffectCollectItem(ItemResourceType itemType, int valueItem, int amount, Vector3 startPos) =>
        ItemGrant.Grant(itemType, valueItem);
}
