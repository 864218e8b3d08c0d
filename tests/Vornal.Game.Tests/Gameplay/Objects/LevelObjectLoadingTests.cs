using Vornal.Game.Tests.Levels;

namespace Vornal.Game.Tests.Gameplay.Objects;

public sealed class LevelObjectLoadingTests : LevelTestBase
{
    public LevelObjectLoadingTests()
    {
        LevelObjectBindings.Register(Registry);
    }

    private static GameObject Body(string name, Vector2 position)
    {
        var go = new GameObject(name) { tag = "Player", layer = 10 };
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.9f);
        return go;
    }

    [Fact]
    public void A_key_placed_in_a_level_sets_its_platform_travelling_the_drawn_path()
    {
        var map = SmallMap();
        var lift = ObjectById(map, 3)["properties"]!.AsArray();
        lift.Add(Prop("scriptActivated", "bool", true));
        lift.Add(Prop("cycleOptions", "string", "OnlyOnce"));
        var root = Loader.Load(WriteLevel(1, map))!;
        var platform = root.GetComponentInChildren<PlatformMoveController>()!;
        var key = root.GetComponentInChildren<KeyActivePlatformController>()!;
        var player = Body("Player", new Vector2(-5f, 0f));
        player.AddComponent<FakeCharacter>();
        Runtime.StepSeconds(2f);
        Assert.Equal(new Vector3(3f, 1.75f, 0f), platform.transform.position);
        Assert.Equal(2.5f, platform.speedMoveBack);

        player.transform.position = key.transform.position;
        Runtime.StepSeconds(1.5f);

        Assert.False(key.gameObject.activeSelf);
        Assert.True(Vector3.Distance(new Vector3(5f, 2.75f, 0f), platform.transform.position) < 1e-3f, platform.transform.position.ToString());
    }
}
