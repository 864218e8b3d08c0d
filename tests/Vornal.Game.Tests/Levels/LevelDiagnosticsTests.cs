using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Levels;

public sealed class LevelDiagnosticsTests
{
    [Theory]
    [InlineData("keyactiveplatformcontroller", "KeyActivePlatformController")] // case alone is no edit
    [InlineData("CheckPointControler", "CheckPointController")]
    [InlineData("CheckPntControler", "CheckPointController")] // three edits: still suggested
    [InlineData("ChkPntControler", null)] // four: too far to guess
    [InlineData("LevelManager", null)] // the map's own class is never placed as an object
    public void A_misspelt_class_suggests_the_placeable_class_at_most_three_edits_away(string typed, string? suggested) =>
        Assert.Equal(suggested, LevelDiagnostics.Nearest(typed, new LevelComponentRegistry().Classes));
}
