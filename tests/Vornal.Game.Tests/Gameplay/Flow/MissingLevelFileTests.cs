/*
 * Checks that GameManager gives up cleanly on a missing level file: one error naming the file,
 * then a single request for the home scene. The base fixture gets a content root without that
 * file, so the failure comes from real loading.
 */
using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Tests.Gameplay.Flow;

/// <summary>The game flow in a content folder that lacks the last level's file.</summary>
public sealed class MissingLevelFileTests : FlowFixture
{
    public MissingLevelFileTests()
        : base(ContentWithoutLevel.Root)
    {
        UseLevelFiles();
    }

    [Fact]
    public void A_level_file_that_is_missing_is_named_once_and_the_game_goes_home()
    {
        // The current level counts from zero, so one less than the file's number selects the
        // absent file.
        Profile.CurrentLevel = ContentWithoutLevel.Number - 1;
        new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.Step();

        Assert.Equal(1, CountLogged(LogLevel.Error, $"Level_{ContentWithoutLevel.Number}.tmj"));
        Assert.Equal(["HomeScene"], Services.Calls);
        Assert.True(HomeHandOver.Current.isGoHome);
    }
}
