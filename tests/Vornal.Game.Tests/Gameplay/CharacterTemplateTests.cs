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

        Assert.True(template.jetpackTypecharacterParameter.jetpackForce > 0f);
        Assert.True(template.flappyTypecharacterParameter.jetpackForce > 0f);
        Assert.True(template.jetpackUnlimitedTypecharacterParameter.jetpackForce > 0f);
        Assert.NotEqual(new CharacterTemplate().normalTypecharacterParameter.speed, template.normalTypecharacterParameter.speed);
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
        var t = CharacterTemplate.Parse("{ \"flappyTypecharacterParameter\": null, \"colliderWidth\": 5, \"maxFallSpeed\": -3 }", "t")!;
        Assert.NotNull(t.flappyTypecharacterParameter);
        Assert.True(t.colliderWidth < 1f);
        Assert.True(t.maxFallSpeed >= 1f);
    }
}
