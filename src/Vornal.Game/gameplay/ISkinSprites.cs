namespace Vornal.Game;

/// <summary>The skin sprite table the character reads its look in the normal mode from.</summary>
public interface ISkinSprites
{
    Sprite? GetPlayerSprite(int id);
}
