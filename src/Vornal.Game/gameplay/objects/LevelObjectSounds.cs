namespace Vornal.Game;

/// <summary>
/// Where level objects send the named sounds they play ("KeyDoorMove", "DoorMove", "JumpBooster").
/// One per runtime (<c>runtime.GetSystem&lt;LevelObjectSounds&gt;()</c>); the audio start-up points
/// <see cref="player"/> at the audio manager.
/// </summary>
public sealed class LevelObjectSounds
{
    /// <summary>Plays one named effect; null plays nothing.</summary>
    public Action<string>? player;

    public static void Shot(string name) => GameRuntime.Current.GetSystem<LevelObjectSounds>().player?.Invoke(name);
}
