/*
 * Checks when a vibration request reaches the device, using a recorder in place of a real
 * vibrator. The constructor installs the recorder on the runtime's platform and creates an
 * in-memory profile whose Vibrate switch the code under test obeys. Tests then step the runtime's
 * clock and read the recorded durations.
 */
using Vornal.Game.Audio;
using Vornal.Game.Data;

namespace Vornal.Game.Tests.Audio;

public sealed class VibrationTests : GameRuntimeFixture
{
    private readonly RecordingVibrator _vibrator = new();
    private readonly GameData _profile;

    public VibrationTests()
    {
        Runtime.Platform.Vibrator = _vibrator;
        _profile = GameData.CreateInMemory(new GameObject(nameof(GameData)), new GameDataSave());
    }

    [Fact]
    public void Two_deaths_within_a_tenth_of_a_second_vibrate_once()
    {
        // The second request comes 0.05 s after the first and is dropped, yet both are logged. The
        // third comes 0.11 s after the first but only 0.06 s after the dropped one, so a dropped
        // request does not restart the wait.
        Vibration.Vibrate(30);
        Runtime.StepSeconds(0.05f);
        Vibration.Vibrate(30);
        Assert.Equal([30L], _vibrator.Calls);
        Assert.Equal(2, CountLogged(LogLevel.Info, "Vibrate: 30"));

        Runtime.StepSeconds(0.06f);
        Vibration.Vibrate(30);
        Assert.Equal([30L, 30L], _vibrator.Calls);
    }

    [Fact]
    public void The_limit_counts_game_time_so_a_paused_game_does_not_buzz_again()
    {
        Vibration.Vibrate(30);
        // A time scale of 0 lets the one-second step pass without advancing game time, so the
        // limit is still in force.
        Runtime.Time.timeScale = 0f;
        Runtime.StepSeconds(1f);
        Vibration.Vibrate(30);
        Assert.Single(_vibrator.Calls);
    }

    [Fact]
    public void With_vibration_off_nothing_vibrates_and_nothing_is_logged()
    {
        _profile.Vibrate = false;
        Vibration.Vibrate(30);
        new GameObject("haptics").AddComponent<VibrationManager>().Vibrate(HapticType.HeavyImpact);

        Assert.Empty(_vibrator.Calls);
        Assert.Equal(0, CountLogged(LogLevel.Info, "Vibrate"));
    }

    /// <summary>
    /// A length of 0 means that no call at all is expected, not a call with 0.
    /// </summary>
    [Theory]
    [InlineData(HapticType.Selection, 10)]
    [InlineData(HapticType.HeavyImpact, 60)]
    [InlineData(HapticType.Failure, 80)]
    [InlineData(HapticType.None, 0)]
    [InlineData((HapticType)12, 0)]
    public void Each_haptic_pattern_is_a_buzz_of_its_own_length(HapticType type, long milliseconds)
    {
        new GameObject("haptics").AddComponent<VibrationManager>().Vibrate(type);
        Assert.Equal(milliseconds == 0 ? [] : [milliseconds], _vibrator.Calls);
    }

    private sealed class RecordingVibrator : IVibrator
    {
        public List<long> Calls { get; } = new();

        public bool HasVibrator => true;

        public void Vibrate(long milliseconds) => Calls.Add(milliseconds);
    }
}
