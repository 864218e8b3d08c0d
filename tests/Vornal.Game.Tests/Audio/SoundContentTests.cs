/*
 * Measures the samples of the sounds and music that the audio library loads: length, peak, quiet
 * ends, the loop point and how alike two sounds are. Db and Rms turn samples into the loudness
 * figures that are compared. The last two tests need no shipped sounds: one applies the naming
 * rule to bare file names, the other loads a temporary content folder through a second runtime.
 */
using Vornal.Game.Audio;

namespace Vornal.Game.Tests.Audio;

/// <summary>The shipped sound files: every name the game plays is there, clean, short and unlike the others.</summary>
public sealed class SoundContentTests : GameRuntimeFixture
{
    public static readonly TheoryData<string> GameSounds =
    [
        "Jump", "Die", "CollectCoin", "CheckPoint", "RockHit", "button", "ButtonClick", "HeartItem", "CollectDiamond",
        "HeartFly", "JumpBooster", "KeyDoorMove", "DoorMove", "DoorWin", "DoorBom", "Yeah", "Victory", "Lose",
        "SuccessReward", "BoxAppearLottery", "OpenBoxLottery", "FlipCard",
    ];

    /// <summary>
    /// Full scale, 1, is 0 dB and half of it about -6 dB. A silent clip gives negative infinity,
    /// which falls outside the ranges checked here.
    /// </summary>
    private static float Db(float linear) => 20f * MathF.Log10(linear);

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void Each_effect_is_there_short_and_peaks_clearly_below_full_scale(string name)
    {
        // Single also fails when two sounds share the name, so takes must be grouped under one
        // entry.
        var sound = Assert.Single(AudioLibrary.Current.Sounds, s => s.name == name);
        Assert.NotEmpty(sound.clips);
        foreach (var clip in sound.clips)
        {
            Assert.Equal(1, clip.channels);
            Assert.InRange(clip.length, 0.05f, 2f);
            // In linear terms the peak has to lie between about 0.35 and 0.79.
            Assert.InRange(Db(clip.Peak()), -9f, -2f);

            // The ends are quiet, so starting or cutting the sound does not click.
            Assert.InRange(MathF.Abs(clip.Data[0]), 0f, 0.01f);
            Assert.InRange(MathF.Abs(clip.Data[^1]), 0f, 0.01f);
        }
    }

    [Fact]
    public void The_background_music_runs_over_a_minute_and_loops_without_a_click()
    {
        var track = Assert.Single(AudioLibrary.Current.Tracks, t => t.name == "BGM");
        var data = track.track!.Data;
        Assert.True(track.track.length >= 60f);
        Assert.InRange(Db(track.track.Peak()), -12f, -2f);

        // The step from the last sample back to the first is no bigger than the music's usual steps.
        var steps = new float[data.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = MathF.Abs(data[i + 1] - data[i]);
        }

        Array.Sort(steps);
        var wrap = MathF.Abs(data[0] - data[^1]);
        // After sorting, this index marks the 99th percentile: the loop step may be as big as all
        // but the largest hundredth of the steps inside the track.
        Assert.True(wrap <= steps[(int)(steps.Length * 0.99)], $"the loop point steps by {wrap}");

        // And the music does not fade out or in there: both ends are as loud as the middle.
        var edge = track.track.frequency / 2;
        // The middle window is centred on the track and twice as long as each edge; the ratio
        // limits mirror each other, as 1 / 2.5 = 0.4, about 8 dB either way.
        var middle = Rms(data.Slice((data.Length / 2) - edge, 2 * edge));
        Assert.InRange(Rms(data[..edge]) / middle, 0.4f, 2.5f);
        Assert.InRange(Rms(data[^edge..]) / middle, 0.4f, 2.5f);
    }

    [Fact]
    public void No_two_sounds_sound_alike()
    {
        var prints = new List<(string Name, float Length, float[] Print)>();
        foreach (var s in AudioLibrary.Current.Sounds)
        {
            // Only the first take stands for each sound, so takes of one sound are not compared
            // with each other.
            prints.Add((s.name, s.clips[0].length, SoundFingerprint.Of(s.clips[0])));
        }

        var alike = new List<string>();
        for (var i = 0; i < prints.Count; i++)
        {
            for (var j = i + 1; j < prints.Count; j++)
            {
                var similarity = SoundFingerprint.Similarity(prints[i].Print, prints[j].Print);
                var lengthRatio = MathF.Max(prints[i].Length, prints[j].Length) / MathF.Min(prints[i].Length, prints[j].Length);
                // A pair counts as alike only when both the fingerprint and the length are close:
                // 0.3 s against 0.6 s has a ratio of 2 and passes whatever the similarity.
                if (similarity > 0.9f && lengthRatio < 1.5f)
                {
                    alike.Add($"{prints[i].Name} ~ {prints[j].Name} ({similarity:0.00})");
                }
            }
        }

        Assert.Empty(alike);
    }

    /// <summary>
    /// Only a dash and a number at the end are dropped, so "Door-Win" stays whole. "-3" stays too,
    /// as nothing would be left for a name.
    /// </summary>
    [Theory]
    [InlineData("Jump.wav", "Jump")]
    [InlineData("Jump-2.wav", "Jump")]
    [InlineData("button-12.wav", "button")]
    [InlineData("Door-Win.wav", "Door-Win")]
    [InlineData("-3.wav", "-3")]
    public void Takes_of_one_sound_share_its_name(string file, string name) =>
        Assert.Equal(name, AudioLibrary.SoundNameOf(file));

    [Fact]
    public void A_damaged_file_is_left_out_with_one_error_and_the_rest_load()
    {
        var root = Path.Combine(Path.GetTempPath(), "vornal-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Audio", "Sfx"));
        try
        {
            WavFile.Write(Path.Combine(root, "Audio", "Sfx", "Jump.wav"), AudioClip.Create("Jump", new float[100], 1, 22050));
            File.WriteAllText(Path.Combine(root, "Audio", "Sfx", "Die.wav"), "not audio");
            // The new runtime becomes the current one, so the library below reads from this folder
            // and not from the shipped content.
            using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false, ContentRoot = root });

            var sounds = AudioLibrary.Current.Sounds;

            Assert.Equal("Jump", Assert.Single(sounds).name);
            Assert.Single(runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Die.wav", StringComparison.Ordinal));
            Assert.Empty(AudioLibrary.Current.Tracks);
        }
        finally
        {
            // The inner runtime is disposed when the try block ends; the fixture's runtime is then
            // made current again for whatever still relies on it.
            Runtime.MakeCurrent();
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Root mean square, summed in double so that long spans keep their small terms. The span must
    /// not be empty, as 0 / 0 would give NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x)
        {
            sum += v * v;
        }

        return (float)Math.Sqrt(sum / x.Length);
    }
}
