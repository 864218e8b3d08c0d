using System.Collections;
using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Audio;

/// <summary>
/// Plays the game's music and sound effects by name. One music source (looping, cross-faded when the
/// track changes) and one effects source; each effect name plays at most once per short window
/// (<see cref="mixBufferClearDelay"/>) however many callers ask. Volumes and switches are stored in the
/// player profile and applied to the mixer through <see cref="mixerAudioManager"/>.
/// The manager keeps its object alive across scene changes, so the music plays on.
/// Made without a scene set-up, it builds its own sources and takes the sounds of <see cref="AudioLibrary"/>.
/// </summary>
public sealed partial class AudioManager : SingletonBehaviour<AudioManager>
{
    /// <summary>Seconds of real time within which one effect name plays once.</summary>
    public const float mixBufferClearDelay = 0.05f;

    /// <summary>Seconds each half of the music cross-fade takes (real time).</summary>
    public const float CrossFadeSeconds = 0.3f;

    public MixerAudioManager? mixerAudioManager;
    public AudioSource? music;
    public AudioSource? sfx;
    public List<MusicTrack> tracks = new();
    public List<Sound> sounds = new();
    public string currentTrack = string.Empty;

    private Coroutine? _crossFade;
    private Coroutine? _musicFade;
    private GameData? _volumesFrom;

    /// <summary>Names of the effects played in the current window (per runtime).</summary>
    public static List<string> mixBuffer => GameRuntime.Current.GetSystem<MixBuffer>().Names;

    private static GameDataSave Profile => AudioProfile.Current;

    /// <summary>Switches the music to <paramref name="trackName"/> with a short cross-fade; asking again for the same track does nothing.</summary>
    public void PlayMusic(string trackName)
    {
        if (trackName == currentTrack)
        {
            return;
        }

        if (!string.IsNullOrEmpty(trackName))
        {
            currentTrack = trackName;
        }

        AudioClip? clip = null;
        foreach (var t in tracks)
        {
            if (t.name == trackName)
            {
                clip = t.track;
            }
        }

        if (_crossFade is not null)
        {
            StopCoroutine(_crossFade);
        }

        _crossFade = StartCoroutine(CrossFade(clip));
    }

    /// <summary>Plays the named effect once over whatever the effects source plays.</summary>
    public void Shot(string clip)
    {
        var sound = Find(clip);
        if (sound is null || sound.clips.Count == 0 || sfx is null)
        {
            return;
        }

        var buffer = mixBuffer;
        if (buffer.Contains(clip))
        {
            return;
        }

        buffer.Add(clip);
        sfx.PlayOneShot(sound.clips[GameRandom.Current.Next(sound.clips.Count)]);
    }

    public void StopShot() => sfx?.Stop();

    /// <summary>A random clip of the named sound, or null when there is no such sound or it has no clips.</summary>
    public AudioClip? GetAudioClip(string name)
    {
        var sound = Find(name);
        return sound is null || sound.clips.Count == 0 ? null : sound.clips[GameRandom.Current.Next(sound.clips.Count)];
    }

    /// <summary>Fades the music source's own volume to 1 (true) or 0 (false) over a second.</summary>
    public void FadeVolumnMusic(bool isEnable)
    {
        if (music is null)
        {
            return;
        }

        if (_musicFade is not null)
        {
            StopCoroutine(_musicFade);
        }

        _musicFade = StartCoroutine(isEnable
            ? AudioFade.FadeIn(music, 1f, AudioFade.SmoothStep)
            : AudioFade.FadeOut(music, 1f, AudioFade.SmoothStep));
    }

    public void SetMusic(bool value)
    {
        Profile.Music = value;
        AudioProfile.Save();
        SetMusicVolume(value ? 1f : 0f);
    }

    public void SetMusicVolume(float value)
    {
        Profile.MusicVolume = value;
        AudioProfile.Save();
        ChangeMusicVolume(value);
    }

    public void SetSoundFX(bool value)
    {
        Profile.SoundFX = value;
        AudioProfile.Save();
        SetSoundFXVolume(value ? 1f : 0f);
    }

    public void SetSoundFXVolume(float value)
    {
        Profile.SoundFXVolume = value;
        AudioProfile.Save();
        ChangeSFXVolume(value);
    }

    public void Mute(bool value)
    {
        Profile.MuteAll = value;
        AudioProfile.Save();
        SetMasterWithVolume(value ? 0f : 1f);
    }

    public void SetMasterWithVolume(float value)
    {
        Profile.MasterVolume = value;
        AudioProfile.Save();
        ChangeMasterVolume(value);
    }

    /// <summary>Puts the stored master, music and effects volumes on the mixer (without storing them again).</summary>
    public void ApplyStoredVolumes()
    {
        var profile = Profile;
        ChangeMasterVolume(profile.MasterVolume);
        ChangeMusicVolume(profile.MusicVolume);
        ChangeSFXVolume(profile.SoundFXVolume);
    }

    public void ChangeMusicVolume(float value) => mixerAudioManager?.ChangeMusicVolume(value);

    public void ChangeSFXVolume(float value) => mixerAudioManager?.ChangeSFXVolume(value);

    public void ChangeMasterVolume(float value) => mixerAudioManager?.ChangeMasterVolume(value);

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }

        DontDestroyOnLoad(gameObject);
        BuildMissingParts();
    }

    protected override void OnEnable()
    {
        // Only the instance keeps the window; a duplicate is on its way out.
        if (ReferenceEquals(Instance, this))
        {
            StartCoroutine(ClearMixBuffer());
        }
    }

    private Sound? Find(string name)
    {
        foreach (var s in sounds)
        {
            if (s.name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// Every frame adds the real frame time; once 0.05 s is reached the window's names are forgotten.
    /// It also watches for the saved profile: when one appears, its stored volumes go on the mixer, so a
    /// player's "music off" holds from the first frame whichever of the two was made first.
    /// </summary>
    private IEnumerator ClearMixBuffer()
    {
        var timer = 0f;
        while (true)
        {
            var saved = GameData.instance;
            if (saved is not null && !ReferenceEquals(saved, _volumesFrom))
            {
                _volumesFrom = saved;
                ApplyStoredVolumes();
            }

            timer += Time.unscaledDeltaTime;
            if (timer >= mixBufferClearDelay - 1e-6f)
            {
                mixBuffer.Clear();
                timer = 0f;
            }

            yield return null;
        }
    }

    private IEnumerator CrossFade(AudioClip? clip)
    {
        var source = music!;
        if (source.clip is not null)
        {
            for (var d = CrossFadeSeconds; d > 0f; d -= Time.unscaledDeltaTime)
            {
                ChangeMusicVolume(d * Profile.MusicVolume);
                yield return null;
            }
        }

        source.clip = clip;
        if (clip is null)
        {
            source.Stop();
            _crossFade = null;
            yield break;
        }

        if (!source.isPlaying)
        {
            source.Play();
        }

        for (var d = 0f; d < CrossFadeSeconds; d += Time.unscaledDeltaTime)
        {
            ChangeMusicVolume(d * Profile.MusicVolume);
            yield return null;
        }

        ChangeMusicVolume(Profile.MusicVolume);
        source.loop = true;
        _crossFade = null;
    }

    /// <summary>A manager made in code (not set up in a scene) gets its mixer bridge, sources and sounds here.</summary>
    private void BuildMissingParts()
    {
        if (mixerAudioManager is null)
        {
            mixerAudioManager = GetComponent<MixerAudioManager>() ?? gameObject.AddComponent<MixerAudioManager>();
        }

        var mixer = mixerAudioManager.Mixer;
        music ??= MakeSource("Music", mixer.Music);
        sfx ??= MakeSource("SoundFX", mixer.SoundFX);
        if (tracks.Count == 0 && sounds.Count == 0)
        {
            var library = AudioLibrary.Current;
            tracks.AddRange(library.Tracks);
            sounds.AddRange(library.Sounds);
        }
    }

    private AudioSource MakeSource(string name, AudioMixerGroup group)
    {
        var child = new GameObject(name);
        child.transform.SetParent(transform, false);
        var source = child.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = group;
        return source;
    }
}
