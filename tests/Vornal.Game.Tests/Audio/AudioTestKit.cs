using Vornal.Game.Audio;

namespace Vornal.Game.Tests.Audio;

/// <summary>Small clips and a manager set up the way a scene would set it up.</summary>
internal static class AudioTestKit
{
    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>An audio manager with the given tracks and sounds (name → clip names), made active at once.</summary>
    public static AudioManager Manager(string[] tracks, params (string Name, string[] Clips)[] sounds)
    {
        var go = new GameObject("AudioManager");
        go.SetActive(false);
        var manager = go.AddComponent<AudioManager>();
        foreach (var t in tracks)
        {
            manager.tracks.Add(new AudioManager.MusicTrack { name = t, track = Clip(t.ToLowerInvariant(), 30f) });
        }

        foreach (var (name, clips) in sounds)
        {
            var sound = new AudioManager.Sound { name = name };
            foreach (var c in clips)
            {
                sound.clips.Add(Clip(c, 0.5f));
            }

            manager.sounds.Add(sound);
        }

        go.SetActive(true);
        return manager;
    }

    public static float Decibels(string parameter)
    {
        GameRuntime.Current.GetSystem<AudioSystem>().Mixer.GetFloat(parameter, out var db);
        return db;
    }
}
