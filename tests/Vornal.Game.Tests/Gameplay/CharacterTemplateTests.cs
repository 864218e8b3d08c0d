/*
 * Checks how CharacterTemplate turns JSON into tuning records, using the shipped text through Load
 * and short inline texts through Parse. Text that does not hold a template object gives null,
 * while an object with bad parts still gives a usable template. The log captured by the fixture is
 * the other half of the evidence, because refusals and unknown names show up there.
 */
using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay;

public sealed class CharacterTemplateTests : GameRuntimeFixture
{
    [Fact]
    public void The_shipped_template_loads_with_a_sound_record_for_every_mode()
    {
        var template = CharacterTemplate.Load();
        Assert.False(Logged(LogLevel.Error, "Character template"));
        Assert.False(Logged(LogLevel.Warning, "Character template"));
        foreach (var mode in Enum.GetValues<CharacterType>())
        {
            var p = template.For(mode);
            Assert.True(p.gravityScale < 0f, $"{mode} gravity");
            Assert.True(p.speed > 0f && p.speedFactor > 0f, $"{mode} speed");
            Assert.True(p.speedAccelerationOnGround > 0f && p.speedAccelerationInAir > 0f, $"{mode} acceleration");
        }

        Assert.True(template.For(CharacterType.Jetpack).jetpackForce > 0f);
        Assert.True(template.For(CharacterType.Flappy).jetpackForce > 0f);
        Assert.True(template.For(CharacterType.JetpackUnlimited).jetpackForce > 0f);
        // A load that quietly fell back to the built-in values could pass the checks above, so one
        // speed must differ from a fresh template's.
        Assert.NotEqual(new CharacterTemplate().For(CharacterType.Normal).speed, template.For(CharacterType.Normal).speed);
    }

    [Theory]
    [InlineData("{ \"jumpHeight\": ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void A_damaged_template_logs_one_line_and_is_refused(string json)
    {
        Assert.Null(CharacterTemplate.Parse(json, "test.json"));
        Assert.Equal(1, CountLogged(LogLevel.Error, "Character template test.json"));
    }

    [Fact]
    public void Missing_records_and_wild_sizes_are_made_safe()
    {
        // Width 5 has to come back below 1 and fall speed -3 as at least 1, in the same template
        // that carries a null record.
        var t = CharacterTemplate.Parse("{ \"flappyTypecharacterParameter\": null, \"colliderWidth\": 5, \"maxFallSpeed\": -3 }", "t")!;
        Assert.NotNull(t.For(CharacterType.Flappy));
        Assert.True(t.colliderWidth < 1f);
        Assert.True(t.maxFallSpeed >= 1f);
    }

    [Fact]
    public void A_null_record_keeps_the_built_in_tuning_and_an_unknown_name_is_reported()
    {
        // The second name lacks a letter, so its speed of 3 reaches no record and only causes the
        // warning.
        var t = CharacterTemplate.Parse("{ \"jetpackTypecharacterParameter\": null, \"jetpakTypecharacterParameter\": { \"speed\": 3 } }", "t")!;
        Assert.Equal(new CharacterTemplate().For(CharacterType.Jetpack).jetpackForce, t.For(CharacterType.Jetpack).jetpackForce);
        Assert.True(t.For(CharacterType.Jetpack).jetpackForce > 0f);
        Assert.Equal(1, CountLogged(LogLevel.Warning, "Character template t: no tuning value jetpakTypecharacterParameter"));
    }
}
