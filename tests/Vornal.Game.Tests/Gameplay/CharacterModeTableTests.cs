/*
 * Guards the agreement between the mode enum, the registered modes, the character's parameter
 * records, the shipped template file and the level catalogue, which must use the same names. The
 * remaining tests cover a mode value outside the enum and the template's thrust settings. A new
 * mode has to be added in all of those places for the first test to pass.
 */
using System.Reflection;
using System.Text.Json;
using Vornal.Game.Gameplay;
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Gameplay;

/// <summary>The movement-mode table: every mode registered once, its record reachable by every name it goes by.</summary>
public sealed class CharacterModeTableTests : CharacterFixture
{
    [Fact]
    public void Every_mode_is_registered_once_and_its_record_name_reaches_the_same_record_everywhere()
    {
        Spawn();
        var template = CharacterTemplate.Load();
        // Reads the raw file beside the loaded template, so that the two can be compared by name;
        // GetProperty throws if a record is missing. The options are needed because the parser by
        // default rejects comments and trailing commas.
        var shipped = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentStore.LocateRoot(), "Characters", "CharacterTemplate.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }).RootElement;
        var names = new HashSet<string>();
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            var mode = PlayerController.ModeOf(type);
            Assert.Equal(type, mode.Type);
            // Add returns false for a name already in the set, which catches two modes sharing a
            // record.
            Assert.True(names.Add(mode.ParameterRecord), $"{mode.ParameterRecord} is registered twice");

            // The named record on the character is the one the mode looks up, and the file's record under that name is the template's.
            Assert.Same(Player.ParametersOf(type), Named(Player, mode.ParameterRecord));
            Assert.Equal(shipped.GetProperty(mode.ParameterRecord).GetProperty("gravityScale").GetSingle(), template.For(type).gravityScale);

            // A level may override it, and the designers' file tunes it.
            Assert.True(CharacterOverrides.Set(Player, mode.ParameterRecord + ".speed", 1.5f + (int)type));
            // The speed differs per mode, 1.5 plus the enum's number, so an override written to
            // another mode's record would not match.
            Assert.Equal(1.5f + (int)type, Player.ParametersOf(type).speed);
        }

        // The loop shows that each enum value has a mode; the equal count rules out extra
        // registrations.
        Assert.Equal(Enum.GetValues<CharacterType>().Length, PlayerController.AllModes.Count);
        Assert.Equal(names, LevelClassCatalog.CharacterParameterRecords.ToHashSet());
    }

    [Fact]
    public void A_value_that_names_no_mode_is_reported_and_the_character_keeps_its_mode()
    {
        Spawn();
        Mode(CharacterType.Jetpack);
        var gravity = Body.Gravity;

        // C# lets any integer be cast to an enum, so such a value can reach ChangeType at run
        // time. One logged error after four frames shows that it is not repeated per frame, and
        // the unchanged gravity that no part of the switch was applied.
        Player.ChangeType((CharacterType)42);
        Runtime.StepFrames(4);

        Assert.Equal(1, CountLogged(LogLevel.Error, "no movement mode 42"));
        Assert.Equal(CharacterType.Jetpack, Player.characterType);
        Assert.Equal(gravity, Body.Gravity);
    }

    [Theory]
    [InlineData(CharacterType.Jetpack, 0.2f)]
    [InlineData(CharacterType.Flappy, 0.1f)]
    public void The_templates_thrust_time_sets_how_long_one_press_thrusts(CharacterType mode, float seconds)
    {
        var template = new CharacterTemplate { jetpackBurstSeconds = seconds, flappyPulseSeconds = seconds };
        Spawn(template: template);
        Mode(mode);
        // The key stays down for all 120 frames, so the thrust must end by the template's time and
        // not by a release.
        Press(Key.Space);
        var thrust = 0f;
        for (var i = 0; i < 120; i++)
        {
            Runtime.Step();
            thrust += Source.JetpackHeld ? GameRuntime.FrameSeconds : 0f;
        }

        // The tolerance of 0.02 seconds absorbs the rounding of the thrust time to whole frames.
        Assert.InRange(thrust, seconds - 0.02f, seconds + 0.02f);
    }

    [Fact]
    public void The_unlimited_jetpack_starts_each_press_from_the_templates_start_force()
    {
        Spawn(template: new CharacterTemplate { jetpackUnlimitedStartForce = -1f });
        Mode(CharacterType.JetpackUnlimited);
        Press(Key.Space);
        Runtime.Step();
        // One step after the press the force may have risen a little from the start value of -1,
        // but not past zero.
        Assert.InRange(Player.jetpack!.JetpackForce, -1f, 0f);
    }

    /// <summary>
    /// Looks up a public instance property by name and gives null if there is none or it holds
    /// another type, so a wrong record name ends in a failed comparison, not in an exception.
    /// </summary>
    private static CharacterParameters? Named(object owner, string name) =>
        owner.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(owner) as CharacterParameters;
}
