/*
 * Checks how the test room is reached and how it behaves once open. The parser tests turn
 * command-line options into a scene, level, mode and tour flag; the room tests register the game
 * with the runtime, load the scene and step a few frames before they look up the player.
 */
using Vornal.Game.Debugging;
using Vornal.Game.Gameplay;
using Vornal.Game.Launch;

namespace Vornal.Game.Tests.Gameplay;

public sealed class TestRoomLaunchTests : GameRuntimeFixture
{
    /// <summary>
    /// Level 0 and the word test both name the room, while 12 leaves the scene null and carries
    /// only the number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "0" }, "TestRoom", 0, null, false)]
    [InlineData(new[] { "--level=test", "--mode", "5", "--tour" }, "TestRoom", 0, 5, true)]
    [InlineData(new[] { "--level", "12" }, null, 12, null, false)]
    public void The_level_options_open_the_test_room(string[] args, string? scene, int level, int? mode, bool tour)
    {
        Assert.True(LaunchOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal(scene, o.Scene);
        Assert.Equal(level, o.Level);
        Assert.Equal(mode, o.Mode);
        Assert.Equal(tour, o.Tour);
    }

    [Theory]
    [InlineData("--level", "-1")]
    [InlineData("--level", "one")]
    [InlineData("--mode", "8")]
    public void Bad_level_options_say_which(string name, string value)
    {
        Assert.False(LaunchOptions.TryParse([name, value], out _, out var error));
        Assert.Contains(name, error);
    }

    [Fact]
    public void The_room_opens_in_the_mode_asked_for()
    {
        GameBootstrap.Register(Runtime);
        // Set before the load, so that the room finds mode 6 when it opens; the test expects that
        // to be JetpackUnlimited.
        TestRoom.Configure(Runtime, 6, false);
        Runtime.SceneManager.LoadSceneNow(TestRoom.SceneName);
        Runtime.StepFrames(10);
        var player = EngineObject.FindObjectOfType<PlayerController>()!;
        Assert.Equal(CharacterType.JetpackUnlimited, player.characterType);
        Assert.Equal(player.jetpackUnlimitedTypecharacterParameter.gravityScale, player.controller!.Gravity);
    }

    [Fact]
    public void The_camera_follows_the_character_and_the_mode_keys_switch_modes()
    {
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(TestRoom.SceneName);
        Runtime.StepFrames(10);
        var player = EngineObject.FindObjectOfType<PlayerController>()!;
        var camera = Camera.main!;
        player.transform.position = new Vector3(30f, 0.45f, 0f);
        // Gives the camera time to catch up: with the character at x 30 it must end 1 to 3 units
        // ahead.
        Runtime.StepSeconds(2f);
        Assert.InRange(camera.transform.position.X, 31f, 33f);

        Runtime.Input.SetKey(Key.Tab, true);
        // The key is down for one step and up for the next, so Tab is over before Alpha5 picks
        // Jetpack directly.
        Runtime.Step();
        Runtime.Input.SetKey(Key.Tab, false);
        Runtime.Step();
        Assert.Equal(CharacterType.NormalSwitchTopBottom, player.characterType);
        Runtime.Input.SetKey(Key.Alpha5, true);
        Runtime.Step();
        Assert.Equal(CharacterType.Jetpack, player.characterType);
    }
}
