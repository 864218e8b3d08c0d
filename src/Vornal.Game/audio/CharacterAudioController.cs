using Vornal.Game.Frame;

namespace Vornal.Game.Audio;

/// <summary>
/// Plays named sounds of the audio manager on this object's own source (the character, coins, moving
/// spikes) and mutes that source while the game is paused (PauseGame … ContinueGame).
/// </summary>
public sealed class CharacterAudioController : MonoBehaviour
{
    public AudioSource? audioSource;

    private Action<Component?, object?>? _onPause;
    private Action<Component?, object?>? _onContinue;

    /// <summary>Plays a random clip of the named sound as the source's clip, cutting what it played.</summary>
    public void ShotAudioClip(string name)
    {
        var clip = Lookup(name);
        if (clip is null || audioSource is null)
        {
            return;
        }

        audioSource.clip = clip;
        audioSource.Play();
    }

    /// <summary>Plays a random clip of the named sound once, over whatever the source plays.</summary>
    public void ShotAudioClipNoAdd(string name)
    {
        var clip = Lookup(name);
        if (clip is not null && audioSource is not null)
        {
            audioSource.PlayOneShot(clip);
        }
    }

    public void SetLoop(bool loop)
    {
        if (audioSource is not null)
        {
            audioSource.loop = loop;
        }
    }

    public void StopAudioClip() => audioSource?.Stop();

    public void Play() => audioSource?.Play();

    /// <summary>Takes the audio source of this object (routed to the effects group when it has none).</summary>
    public void SetAudioSource()
    {
        audioSource = GetComponent<AudioSource>();
        RouteToEffects();
    }

    protected override void Start()
    {
        if (audioSource is null)
        {
            SetAudioSource();
        }
        else
        {
            RouteToEffects();
        }

        _onPause = OnPauseGame;
        _onContinue = OnContinueGame;
        this.RegisterListener(EventID.PauseGame, _onPause);
        this.RegisterListener(EventID.ContinueGame, _onContinue);
    }

    protected override void OnDestroy()
    {
        if (_onPause is not null)
        {
            this.RemoveListener(EventID.PauseGame, _onPause);
            this.RemoveListener(EventID.ContinueGame, _onContinue!);
        }
    }

    private static AudioClip? Lookup(string name) => AudioManager.Exists() ? AudioManager.Instance.GetAudioClip(name) : null;

    private void RouteToEffects()
    {
        if (audioSource is not null && audioSource.outputAudioMixerGroup is null)
        {
            audioSource.outputAudioMixerGroup = GameRuntime.Current.GetSystem<AudioSystem>().Mixer.SoundFX;
        }
    }

    private void OnPauseGame(Component? sender, object? param)
    {
        if (audioSource is not null)
        {
            audioSource.mute = true;
        }
    }

    private void OnContinueGame(Component? sender, object? param)
    {
        if (audioSource is not null)
        {
            audioSource.mute = false;
        }
    }
}
