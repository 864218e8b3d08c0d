namespace Vornal.Game.Levels;

/// <summary>
/// Where the level meets the character code (reach it with <c>runtime.GetSystem&lt;LevelCharacterSeam&gt;()</c>).
/// The loader makes the character from the template registered at the level's <c>characterTemplate</c>
/// map property, or at <see cref="DefaultTemplatePath"/>, places it at the PlayerController point and then
/// hands it to <see cref="ApplyOverrides"/> with the level's overrides, before any of its hooks run.
/// The character code sets <see cref="ApplyOverrides"/> (and the default path, if it registers its
/// template elsewhere); until it does, overrides are reported and left unapplied.
/// </summary>
public sealed class LevelCharacterSeam
{
    public const string SharedTemplatePath = "Prefabs/Character/Player";

    /// <summary>The shared character template every level uses unless it names another.</summary>
    public string DefaultTemplatePath { get; set; } = SharedTemplatePath;

    /// <summary>Applies a level's overrides to the new character; the character code sets it.</summary>
    public Action<GameObject, LevelCharacterRequest>? ApplyOverrides { get; set; }
}
