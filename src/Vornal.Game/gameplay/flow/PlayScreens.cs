using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Game;
using Vornal.Game.UI;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// The in-game screens as the level uses them: popups through the menu stack, and the heads-up display's
/// flights while it is up. Without the display (a replay, a level on its own) the heart revive completes
/// at once and collected items go straight to the profile, so the play goes on the same.
/// </summary>
public static class PlayScreens
{
    /// <summary>Opens the menu or popup at <paramref name="path"/> ("Popups/RevivePopup"); a path with no menu is logged and dropped.</summary>
    public static void Push(string path)
    {
        if (CanvasManager.Push(path, null) is null)
        {
            Debug.LogWarning("No menu to open at " + path);
        }
    }

    /// <summary>Flies a heart to the character, then calls <paramref name="completed"/>.</summary>
    public static void EffectHeartRevive(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (LiveHud() is { } hud)
        {
            hud.EffectHeartRevive(completed);
        }
        else
        {
            completed();
        }
    }

    /// <summary>
    /// Flies <paramref name="amount"/> icons of <paramref name="itemType"/> from <paramref name="startPos"/> to
    /// their counter and adds <paramref name="valueItem"/> in total to the profile (posting
    /// <see cref="EventID.CheckMagnet"/> after magnet time).
    /// </summary>
    public static void EffectCollectItem(ItemResourceType itemType, int valueItem, int amount, Vector3 startPos)
    {
        if (LiveHud() is { } hud)
        {
            hud.EffectCollectItem(itemType, valueItem, amount, new Vector2(startPos.X, startPos.Y));
        }
        else
        {
            ItemGrant.Grant(itemType, valueItem);
        }
    }

    private static GameMenuUI? LiveHud() =>
        GameMenuUI.IsInstanceValid() && SingletonLookup.FindLive<GameMenuUI>() is { isActiveAndEnabled: true } hud ? hud : null;
}
