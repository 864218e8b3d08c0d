using Microsoft.Xna.Framework.Audio;
using Vornal.Desktop.Hosting;
using Debug = Vornal.Engine.Debug;

namespace Vornal.Desktop.Audio;

/// <summary>
/// Plays what the runtime's <see cref="AudioSystem"/> plays: after each host frame every engine voice is
/// mirrored by a MonoGame sound instance at the voice's gain (source volume, mute and the mixer's
/// Master/Music/SoundFX levels), pitch, loop and pause state; a voice that ended stops its instance.
/// Without a sound device the game runs silent after one log line.
/// </summary>
internal sealed class AudioOutput : IHostModule
{
    private readonly SoundEffectCache _effects = new();
    private readonly Dictionary<long, Mirror> _mirrors = new();
    private readonly List<long> _ended = new(16);
    private AudioSystem? _system;
    private long _frame;

    /// <summary>False when no sound device could be opened.</summary>
    public bool HasDevice { get; private set; }

    /// <summary>Sound instances playing now.</summary>
    public int InstanceCount => _mirrors.Count;

    public void Start(GameRuntime runtime, Microsoft.Xna.Framework.Game game)
    {
        _system = runtime.GetSystem<AudioSystem>();
        try
        {
            SoundEffect.Initialize();
            SoundEffect.MasterVolume = 1f;
            HasDevice = true;
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            HasDevice = false;
            Debug.LogWarning($"Audio: no sound device ({ex.GetType().Name}: {ex.Message}); the game runs silent.");
        }
    }

    public void AfterFrame()
    {
        if (!HasDevice || _system is null)
        {
            return;
        }

        _frame++;
        try
        {
            MirrorVoices();
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException)
        {
            // The device went away (or refused): stop trying, once.
            Debug.LogWarning($"Audio: the sound device failed ({ex.GetType().Name}: {ex.Message}); the game goes on silent.");
            StopAll();
            HasDevice = false;
        }
    }

    public void Dispose()
    {
        StopAll();
        _effects.Dispose();
    }

    /// <summary>MonoGame's pitch is in octaves (−1 … 1); the engine's is a rate (0.5 … 2).</summary>
    internal static float OctavesOf(float rate) => rate <= 0.5f ? -1f : rate >= 2f ? 1f : MathF.Log2(rate);

    private void MirrorVoices()
    {
        var voices = _system!.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!_mirrors.TryGetValue(voice.Serial, out var mirror))
            {
                var instance = _effects.For(voice.Clip).CreateInstance();
                instance.IsLooped = voice.Loop;
                instance.Volume = Math.Clamp(voice.Gain, 0f, 1f);
                instance.Pitch = OctavesOf(voice.Pitch);
                mirror = new Mirror(instance, voice.Loop);
                _mirrors[voice.Serial] = mirror;
                if (!voice.Paused)
                {
                    TryPlay(instance);
                }
            }
            else
            {
                Update(mirror, voice);
            }

            mirror.Frame = _frame;
        }

        foreach (var pair in _mirrors)
        {
            if (pair.Value.Frame != _frame)
            {
                _ended.Add(pair.Key);
            }
        }

        foreach (var serial in _ended)
        {
            var mirror = _mirrors[serial];
            _mirrors.Remove(serial);
            mirror.Instance.Stop(true);
            mirror.Instance.Dispose();
        }

        _ended.Clear();
    }

    private static void Update(Mirror mirror, AudioVoice voice)
    {
        var instance = mirror.Instance;
        instance.Volume = Math.Clamp(voice.Gain, 0f, 1f);
        instance.Pitch = OctavesOf(voice.Pitch);
        if (mirror.Loop != voice.Loop)
        {
            mirror.Loop = voice.Loop;
            instance.IsLooped = voice.Loop;
        }

        var state = instance.State;
        if (voice.Paused && state == SoundState.Playing)
        {
            instance.Pause();
        }
        else if (!voice.Paused && state == SoundState.Paused)
        {
            instance.Resume();
        }
        else if (!voice.Paused && state == SoundState.Stopped && voice.Loop)
        {
            // A voice made to loop after its instance ran out (the music's cross-fade) starts again.
            TryPlay(instance);
        }
    }

    /// <summary>Starts an instance; past the device's limit of sounds at once, this one is simply not heard.</summary>
    private static void TryPlay(SoundEffectInstance instance)
    {
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
        }
    }

    private void StopAll()
    {
        foreach (var mirror in _mirrors.Values)
        {
            mirror.Instance.Stop(true);
            mirror.Instance.Dispose();
        }

        _mirrors.Clear();
    }

    private sealed class Mirror(SoundEffectInstance instance, bool loop)
    {
        public SoundEffectInstance Instance { get; } = instance;

        public bool Loop { get; set; } = loop;

        public long Frame { get; set; }
    }
}
