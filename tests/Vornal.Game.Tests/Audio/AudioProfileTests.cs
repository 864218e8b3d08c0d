using static Vornal.Game.Tests.Audio.AudioTestKit;

namespace Vornal.Game.Tests.Audio;

public sealed class AudioProfileTests : GameRuntimeFixture
{
    [Fact]
    public void The_profile_in_the_scene_is_used_and_defaults_stand_in_before_it_and_after_it()
    {
        var manager = Manager(["BGM"]);
        manager.SetMusicVolume(0.5f);
        Assert.Equal(0.5f, AudioProfile.Current.MusicVolume);
        Assert.Equal(1, CountLogged(LogLevel.Info, "no player profile yet"));

        var stored = new GameObject("Profile").AddComponent<StoredProfile>();
        Runtime.Step();
        Assert.Same(stored, AudioProfile.Current);
        manager.SetMusic(false);
        Assert.False(stored.Music);
        Assert.Equal(0f, stored.MusicVolume);

        EngineObject.Destroy(stored.gameObject);
        Runtime.Step();
        Assert.IsType<SessionAudioProfile>(AudioProfile.Current);
        Assert.Equal(1, CountLogged(LogLevel.Info, "no player profile yet"));
    }

    private sealed class StoredProfile : MonoBehaviour, IAudioProfile
    {
        public bool MuteAll { get; set; }

        public bool Music { get; set; } = true;

        public bool SoundFX { get; set; } = true;

        public bool Vibrate { get; set; } = true;

        public float MasterVolume { get; set; } = 1f;

        public float MusicVolume { get; set; } = 1f;

        public float SoundFXVolume { get; set; } = 1f;
    }
}
