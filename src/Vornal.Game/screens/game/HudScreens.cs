namespace Vornal.Game;

/// <summary>The play's screen calls answered by the heads-up display: popups through the menu stack, its flights for the effects.</summary>
public sealed class HudScreens : IFlowScreens
{
    private readonly GameMenuUI _hud;

    public HudScreens(GameMenuUI hud) => _hud = hud;

    public void Push(string path)
    {
        if (CanvasManager.Push(path, null) is null)
        {
            Debug.LogWarning("No menu to open at " + path);
        }
    }

    public void EffectHeartRevive(Action completed) => _hud.EffectHeartRevive(completed);

    public void EffectCollectItem(ItemResourceType itemType, int valueItem, int amount, Vector3 startPos) =>
        _hud.EffectCollectItem(itemType, valueItem, amount, new Vector2(startPos.X, startPos.Y));
}
