namespace Vornal.Game.Tests.Screens;

public sealed class GameMenuTests : HudFixture
{
    [Fact]
    public void Collected_icons_start_where_the_pickup_is_on_screen_and_land_on_their_icon()
    {
        var pickup = new Vector3(2f, -1f, 0f);
        var onScreen = Camera.main!.WorldToScreenPoint(pickup);
        Hud.EffectCollectItem(ItemResourceType.Heart, 1, 1, new Vector2(pickup.X, pickup.Y));
        Runtime.Step();
        var icon = Assert.Single(Active(NamePrefabPool.HeartUIPrefab));
        Assert.True(Vector2.Distance(new Vector2(icon.transform.position.X, icon.transform.position.Y), new Vector2(onScreen.X, onScreen.Y)) < 40f, $"{icon.transform.position} vs {onScreen}");
        Runtime.StepSeconds(0.99f);
        Assert.True(Vector2.Distance(new Vector2(icon.transform.position.X, icon.transform.position.Y), Hud.PosIconHeart) < 40f, $"{icon.transform.position} vs {Hud.PosIconHeart}");
    }
}
