namespace Vornal.Engine;

/// <summary>
/// Plays clips from a game object: its own <see cref="clip"/> with Play/Stop/Pause (looping if asked)
/// and any number of one-shots over it. Volume, pitch and mute apply to all of them; the sound goes
/// through <see cref="outputAudioMixerGroup"/> (the mixer's Master when none is set). A source that is
/// disabled or deactivated stops; one that plays on awake starts its clip again when it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioVoice? _main;
    private float _startTime;
    private AudioClip? _clip;

    /// <summary>The source's own clip; giving it another clip stops the one that plays (one-shots go on).</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            if (_main is { Active: true })
            {
                System.Stop(_main);
                _main = null;
            }
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 is normal, 2 an octave up; 0 to 3.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool loop { get; set; }

    public bool mute { get; set; }

    public bool playOnAwake { get; set; } = true;

    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>True while the source's own clip plays (not paused).</summary>
    public bool isPlaying => _main is { Active: true, Paused: false };

    /// <summary>The position of the source's own clip in seconds; set before Play to start part-way.</summary>
    public float time
    {
        get => _main is { Active: true } ? _main.Time : _startTime;
        set
        {
            var seconds = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            if (_main is { Active: true })
            {
                _main.Position = Math.Min(seconds * _main.Clip.frequency, Math.Max(0, _main.Clip.samples - 1));
            }
            else
            {
                _startTime = seconds;
            }
        }
    }

    /// <summary>The voice of the source's own clip, while it sounds.</summary>
    public AudioVoice? Voice => _main is { Active: true } ? _main : null;

    /// <summary>Starts the source's clip from the beginning (or from <see cref="time"/> when set before).</summary>
    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }

        var system = System;
        if (_main is { Active: true })
        {
            system.Stop(_main);
        }

        _main = null;
        if (clip is null)
        {
            return;
        }

        var start = _startTime;
        _startTime = 0f;
        _main = system.Start(this, clip, oneShot: false, 1f, (double)start * clip.frequency, GameRuntime.Current.Time.frameCount);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null)
        {
            Debug.LogWarning("PlayOneShot was called with a null AudioClip.");
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        System.Start(this, oneShotClip, oneShot: true, Math.Max(0f, volumeScale), 0, GameRuntime.Current.Time.frameCount);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _startTime = 0f;
        if (GameRuntime.CurrentOrNull?.HasSystem<AudioSystem>() == true)
        {
            System.StopAll(this);
        }

        _main = null;
    }

    public void Pause()
    {
        if (GameRuntime.CurrentOrNull?.HasSystem<AudioSystem>() == true)
        {
            System.SetPaused(this, true);
        }
    }

    public void UnPause()
    {
        if (GameRuntime.CurrentOrNull?.HasSystem<AudioSystem>() == true)
        {
            System.SetPaused(this, false);
        }
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, _main))
        {
            _main = null;
        }
    }

    internal override void OnActivityChanged(bool activeAndEnabled)
    {
        if (!activeAndEnabled)
        {
            Stop();
        }
        else if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    internal override void OnDetached() => Stop();

    protected internal override void OnCloned(Component original)
    {
        _main = null;
        _startTime = 0f;
    }

    private static AudioSystem System => GameRuntime.Current.GetSystem<AudioSystem>();

    private bool CanPlay()
    {
        if (isActiveAndEnabled)
        {
            return true;
        }

        Debug.LogWarning($"Can not play a disabled audio source ({name}).");
        return false;
    }
}
