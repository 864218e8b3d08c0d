namespace Vornal.Game;

/// <summary>The in-game screens as the level uses them: popups and the heads-up display's effects.</summary>
public interface IFlowScreens
{
    /// <summary>Opens the menu or popup at <paramref name="path"/> ("Popups/RevivePopup").</summary>
    void Push(string path);

    /// <summary>Flies a heart to the character, then calls <paramref name="completed"/>.</summary>
    void EffectHeartRevive(Action completed);

    /// <summary>
    /// Flies <paramref name="amount"/> icons of <paramref name="itemType"/> from <paramref name="startPos"/> to
    /// their counter and adds <paramref name="valueItem"/> in total to the profile (posting
    /// <see cref="EventID.CheckMagnet"/> after magnet time).
    /// </summary>
    void EffectCollectItem(ItemResourceType itemType, int valueItem, int amount, Vector3 startPos);
}
