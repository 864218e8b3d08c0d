using Vornal.Game.Debugging;
using Vornal.Game.Levels;

namespace Vornal.Game.Gameplay;

/// <summary>
/// Registers the character with a runtime: the shared character template levels instantiate
/// (<see cref="LevelCharacterSeam.SharedTemplatePath"/>), the per-level tuning hook, the death burst's
/// template (<see cref="DeathBurstPath"/>, for the pool) and the character's test room.
/// </summary>
public static class CharacterContent
{
    public const string DeathBurstPath = "Prefabs/Effects/Dead";

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Content.RegisterTemplate(LevelCharacterSeam.SharedTemplatePath, static () => CharacterBuilder.CreateTemplate());
        runtime.Content.RegisterTemplate(DeathBurstPath, CharacterBuilder.CreateDeathBurstTemplate);
        runtime.GetSystem<LevelCharacterSeam>().ApplyOverrides = CharacterOverrides.Apply;
        TestRoom.Register(runtime);
    }
}
