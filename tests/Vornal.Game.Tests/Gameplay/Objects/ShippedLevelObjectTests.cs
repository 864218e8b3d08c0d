namespace Vornal.Game.Tests.Gameplay.Objects;

public sealed class ShippedLevelObjectTests : LevelObjectFixture
{
    [Fact]
    public void The_first_level_wakes_its_objects_bound_and_its_key_sends_the_bridge_along_its_path()
    {
        LoadScene("Play");
        Runtime.Content.RegisterTemplate(LevelCharacterSeam.SharedTemplatePath, static () => GameObject.CreateTemplate("Character"));
        LevelObjectBindings.Register(Runtime.GetSystem<LevelComponentRegistry>());

        var root = Runtime.GetSystem<LevelLoader>().Load(1);

        Assert.NotNull(root);
        Assert.False(Logged(LogLevel.Error, string.Empty));
        var bridge = root!.GetComponentInChildren<PlatformMoveController>()!;
        var key = root.GetComponentInChildren<KeyActivePlatformController>()!;
        Assert.NotNull(root.GetComponentInChildren<CollisionDamagePlayer>());
        Assert.Same(bridge, Assert.Single(key.listMovingPlatform));
        Assert.True(bridge.scriptActivated);
        Assert.True(bridge.PathElements.Count >= 2);
        Assert.Equal(Vector3.Zero, bridge.PathElements[0].PathElementPosition);

        var player = Player(new Vector2(-50f, 0f));
        Runtime.StepSeconds(2f);
        var start = bridge.transform.position;

        MoveTo(player, new Vector2(key.transform.position.X, key.transform.position.Y));
        Runtime.StepSeconds(0.5f);

        Assert.False(key.gameObject.activeSelf);
        Assert.NotEqual(start, bridge.transform.position);
        Assert.Empty(player.Calls);
    }
}
