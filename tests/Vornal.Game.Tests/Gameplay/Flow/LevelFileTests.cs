/*
 * Plays levels read from level files through the game manager and checks what the character meets
 * in them: coins, a checkpoint, the exit, a caged skin and a magnet. Each test sets the profile's
 * current level, creates a GameManager and steps twice, after which the level and its objects can
 * be looked up. The constructor selects level files and the still character beforehand, because
 * the level is spawned during those steps. MoveTo then puts the character on an object, and
 * stepping time lets delayed results such as a win arrive.
 */
using Vornal.Game.Data;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Gameplay.Flow;

public sealed class LevelFileTests : FlowFixture
{
    public LevelFileTests()
    {
        UseLevelFiles();
        UseStillCharacterInLevels();
    }

    /// <summary>
    /// CurrentLevel counts from zero and file numbers from one, so the value 1 plays file 2, which
    /// is read again below for the expected number of coins.
    /// </summary>
    [Fact]
    public void The_checkpoint_level_file_plays_its_checkpoint_coins_and_exit()
    {
        Profile.CurrentLevel = 1;
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.Step();
        Runtime.Step();

        var level = game.LevelObject!.GetComponent<LevelManager>();
        Assert.NotNull(level);
        Assert.Equal(LevelType.Normal, level!.levelType);
        var character = EngineObject.FindObjectOfType<PlayerController>()!;
        Assert.Same(character, level.playerController);
        Assert.Equal(character.transform.position, level.reviveTrans!.position);
        Assert.NotNull(character.GetComponentInChildren<PlayerMagnetController>());

        var coins = EngineObject.FindObjectsOfType<CoinController>();
        // Counting the coins in the file keeps the test valid when the level is edited, while a
        // coin lost during loading still makes it fail.
        var file = LevelLoader.Read(LevelLoader.PathOf(2));
        Assert.Equal(file.Objects.Count(static o => o.ClassName == "CoinController"), coins.Count);
        MoveTo(character, coins[0].transform.position);
        Assert.Equal(1, game.CoinCollected);

        var checkPoint = EngineObject.FindObjectOfType<CheckPointController>()!;
        MoveTo(character, checkPoint.transform.position);
        Assert.True(checkPoint.isChecked);
        // The revive point takes X and Y from the checkpoint but has Z at 0, so a checkpoint drawn
        // at another depth does not move the character off its plane.
        Assert.Equal(checkPoint.transform.position with { Z = 0f }, level.reviveTrans.position);

        var exit = EngineObject.FindObjectOfType<ZoneCompletedController>()!;
        MoveTo(character, exit.transform.position);
        Assert.True(Paused(character));
        // Reaching the exit pauses the character at once, but the win is counted later, within
        // these 3.2 seconds.
        Runtime.StepSeconds(3.2f);
        Assert.Equal(1, Wins);
    }

    /// <summary>
    /// Each row is a level number and the skin caged there. The row (35, 11) sets CurrentLevel to
    /// 34 and expects skin 11 in the cage.
    /// </summary>
    [Theory]
    [InlineData(5, 8)]
    [InlineData(35, 11)]
    public void A_rescue_level_file_shows_its_paired_skin_in_its_cage_and_opens_it_with_the_rescue_clip(int level, int skin)
    {
        Profile.CurrentLevel = level - 1;
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.Step();
        Runtime.Step();

        Assert.Equal(LevelType.Rescue, game.LevelObject!.GetComponent<LevelManager>()!.levelType);
        var cage = EngineObject.FindObjectOfType<CageController>()!;
        Assert.Equal(skin, cage.skinID);
        Assert.Same(SpriteResources.Shared.GetPlayerSprite(skin), cage.playerRescueSprite!.sprite);
        var figure = cage.GetComponentInChildren<SkeletonAnimation>();
        Assert.NotNull(figure);

        var character = EngineObject.FindObjectOfType<PlayerController>()!;
        MoveTo(character, cage.transform.position);
        Assert.True(Paused(character));
        Assert.Equal(CageController.RescueAnimation, figure!.AnimationState!.GetCurrent(0)!.Animation.Name);
        // These two waits bracket the win: none after 2.6 seconds, one after 3.1, so the rescue
        // clip has time to be seen before the level ends.
        Runtime.StepSeconds(2.6f);
        Assert.Equal(0, Wins);
        Runtime.StepSeconds(0.5f);
        Assert.Equal(1, Wins);
        Assert.False(Logged(LogLevel.Error, "rescue"));
    }

    [Fact]
    public void The_coin_level_file_shows_its_coins_and_items_and_its_magnet_pulls_in_the_coins_above_the_path()
    {
        Profile.CurrentLevel = 5;
        new GameObject("MagnetTimeManager").AddComponent<MagnetTimeManager>();
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.Step();
        Runtime.Step();

        var icons = ItemResourceData.Shared;
        var coins = EngineObject.FindObjectsOfType<CoinController>();
        Assert.True(coins.Count >= 20);
        foreach (var c in coins)
        {
            Assert.Same(icons.GetInfoByType(ItemResourceType.Coin).icon, c.GetComponentInChildren<SpriteRenderer>()!.sprite);
        }

        ItemAdsIngameController? magnet = null;
        foreach (var item in EngineObject.FindObjectsOfType<ItemAdsIngameController>())
        {
            Assert.Same(icons.GetInfoByType(item.itemType).icon, item.iconSprite!.sprite);
            // Keeps the last magnet item found and leaves the variable alone for other item types.
            // The level must contain one, as the code below uses it without a null check.
            magnet = item.itemType == ItemResourceType.Magnet ? item : magnet;
        }

        // A touched coin counts and its picture shrinks away.
        var character = EngineObject.FindObjectOfType<PlayerController>()!;
        var first = coins[0];
        MoveTo(character, first.transform.position);
        Runtime.StepSeconds(0.4f);
        Assert.Equal(1, game.CoinCollected);
        // The picture is checked by its scale, because a collected coin's object stays active for
        // a while after it was counted.
        Assert.True(first.GetComponentInChildren<SpriteRenderer>()!.transform.localScale.X < 0.05f);

        // After the magnet, running along the ground collects the coins hung above it.
        MoveTo(character, magnet!.transform.position);
        Assert.True(Profile.MagnetTime > 0f);
        // Read after the magnet item was touched, so that coins gained up to then do not count
        // towards the six expected from the run.
        var before = game.CoinCollected;
        // Moves in half-unit steps over ten units, about twenty positions at a fixed height, so
        // the zone passes below the coins instead of jumping past them.
        for (var x = magnet.transform.position.X; x < magnet.transform.position.X + 10f; x += 0.5f)
        {
            MoveTo(character, new Vector3(x, 3.45f, 0f));
        }

        Runtime.StepSeconds(0.5f);
        Assert.True(game.CoinCollected - before >= 6, $"the magnet pulled in {game.CoinCollected - before} coins");
    }
}
