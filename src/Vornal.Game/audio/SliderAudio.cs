namespace Vornal.Game.Audio;

/// <summary>Shows the stored music (or effects) volume on the slider of its object whenever it is shown.</summary>
public sealed class SliderAudio : MonoBehaviour
{
    public Slider? slider;
    public bool isMusic;

    protected override void Awake() => slider ??= GetComponent<Slider>();

    protected override void OnEnable()
    {
        if (slider is null)
        {
            return;
        }

        var profile = AudioProfile.Current;
        slider.value = isMusic ? profile.MusicVolume : profile.SoundFXVolume;
    }
}
