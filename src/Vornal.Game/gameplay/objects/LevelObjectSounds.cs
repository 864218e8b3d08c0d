namespace Vornal.Game;

/// <summary>
/// Where level objects send the named sounds they play ("KeyDoorMove", "DoorMove", "JumpBooster"):
/// the audio manager, unless <see cref="player"/> is set (one per runtime:
/// <c>runtime.GetSystem&lt;LevelObjectSounds&gt;()</c>; tools and tests listen there).
/// </summary>
public sealed class LevelObjectSounds
{
    /// <summary>Plays one named effect in place of the audio manager.</summary>
    public Action<string>? player;

    public static void Shot(string name)
    {
        var player = GameRuntime.Current.GetSystem<LevelObjectSounds>().player;
        if (player is not null)
        {
            player(name);
        }
        else if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot(name);
        }
    }
}
