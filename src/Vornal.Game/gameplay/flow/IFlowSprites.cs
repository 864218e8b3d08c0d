namespace Vornal.Game;

/// <summary>The sprite catalogue as the level uses it: background layers and skin sprites.</summary>
public interface IFlowSprites
{
    /// <summary>Layer <paramref name="layer"/> (0–2) of background theme <paramref name="theme"/> (0–3).</summary>
    Sprite? GetBGSprite(int theme, int layer);

    Sprite? GetPlayerSprite(int skinId);
}
