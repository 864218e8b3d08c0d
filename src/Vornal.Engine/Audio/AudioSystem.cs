namespace Vornal.Engine;

/// <summary>
/// The runtime's audio: the mixer and every voice that sounds. Voices advance with real (unscaled)
/// time, so sound goes on while the game is paused by a time scale of 0. Nothing here touches a
/// device: the desktop host mirrors <see cref="Voices"/> onto its output, tests read them.
/// Reach it with <c>runtime.GetSystem&lt;AudioSystem&gt;()</c>.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioVoice> _voices = new(32);
    private readonly Stack<AudioVoice> _free = new(32);
    private readonly Dictionary<string, int> _started = new(StringComparer.Ordinal);
    private long _nextSerial;
    private long _frame;

    /// <summary>Voices made up front, so the sounds of a play start without allocating.</summary>
    private const int PreparedVoices = 24;

    public AudioSystem()
    {
        for (var i = 0; i < PreparedVoices; i++)
        {
            _free.Push(new AudioVoice());
        }
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>The voices sounding now (paused ones included).</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Playbacks started since the runtime began.</summary>
    public long TotalStarted => _nextSerial;

    /// <summary>How many playbacks of a clip of this name have started.</summary>
    public int StartedCount(string clipName) => _started.TryGetValue(clipName, out var n) ? n : 0;

    /// <summary>How many voices of a clip of this name sound now.</summary>
    public int PlayingCount(string clipName)
    {
        var n = 0;
        foreach (var v in _voices)
        {
            if (string.Equals(v.Clip.name, clipName, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    public void Tick(TimeState time)
    {
        _frame = time.frameCount;
        var dt = time.unscaledDeltaTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];

            // A voice sounds from the frame after the one it was started in.
            if (v.Paused || v.StartFrame == _frame)
            {
                continue;
            }

            var length = v.Clip.samples;
            v.Position += dt * v.Pitch * v.Clip.frequency;
            if (v.Position < length)
            {
                continue;
            }

            if (v.Loop && length > 0)
            {
                v.Position %= length;
            }
            else
            {
                End(i);
            }
        }
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double position, long frame)
    {
        var v = _free.Count > 0 ? _free.Pop() : new AudioVoice();
        v.Serial = ++_nextSerial;
        v.Source = source;
        v.Clip = clip;
        v.Mixer = Mixer;
        v.IsOneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Paused = false;
        v.Position = Math.Clamp(position, 0, Math.Max(0, clip.samples - 1));
        v.StartFrame = frame;
        v.Active = true;
        _voices.Add(v);
        _started[clip.name] = StartedCount(clip.name) + 1;
        return v;
    }

    internal void Stop(AudioVoice voice)
    {
        var i = _voices.IndexOf(voice);
        if (i >= 0)
        {
            End(i);
        }
    }

    /// <summary>Ends every voice of <paramref name="source"/>.</summary>
    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                End(i);
            }
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in _voices)
        {
            if (ReferenceEquals(v.Source, source))
            {
                v.Paused = paused;
            }
        }
    }

    private void End(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        v.Active = false;
        v.Source.VoiceEnded(v);
        v.Source = null!;
        v.Clip = null!;
        _free.Push(v);
    }
}
