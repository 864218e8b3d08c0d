/*
 * Follows a play of the game from the profile's level number to the scene that comes after it.
 * GameManager picks and spawns a level file in its first frame; CompleteLevel or NextLevel then
 * moves the profile on, may ask for an interstitial, and requests a scene. Services.Calls holds
 * scene names and tracked events in one list, so tests either compare it whole or filter it by
 * text. Remote settings and ads have to be installed before StartPlay, as the tests here do.
 */
using Vornal.Game.Ads;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Levels;
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Gameplay.Flow;

public sealed class GameFlowTests : FlowFixture
{
    private const string WinRequest = "event InterstitialAd:AdRequest=Win";

    /// <summary>
    /// Starts a play that already holds coins. Both registrations come before the manager's first
    /// frame, because that frame spawns the level. The call list is cleared last, so a test sees
    /// only what happens after the start.
    /// </summary>
    private GameManager StartPlay(int currentLevel, int coins = 0)
    {
        UseLevelFiles();
        UseStillCharacterInLevels();
        Profile.CurrentLevel = currentLevel;
        Profile.MaxUnlocked = currentLevel + 5;
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.Step();
        game.CollectCoin(coins);
        Services.Calls.Clear();
        return game;
    }

    /// <summary>
    /// The profile counts from 0 and the files from 1, so level 0 loads file 1 and level 39 loads
    /// file 40; 40 and 41 stay at file 40.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(39, 40)]
    [InlineData(40, 40)]
    [InlineData(41, 40)]
    public void The_profile_level_picks_the_level_file_and_stops_at_the_last_level(int currentLevel, int loaded)
    {
        UseLevelFiles();
        UseStillCharacterInLevels();
        Profile.CurrentLevel = currentLevel;
        var root = new GameObject("Root");
        var game = new GameObject("GameManager", root.transform).AddComponent<GameManager>();

        Runtime.Step();

        Assert.Equal(loaded, game.idLevelSpawn);
        Assert.Equal("Levels/NormalLevel/Level_" + loaded, game.linkLevel);
        var level = game.LevelObject!.GetComponent<LevelRoot>()!;
        // Reading the file a second time gives the object count to compare with, so the test keeps
        // working when a level is edited.
        Assert.Equal(LevelLoader.Read(LevelLoader.PathOf(loaded)).Objects.Count, level.Definition.Objects.Count);
        Assert.Same(root.transform, game.LevelObject.transform.parent);
        // Tracked events may be in the list already, so only names ending in "Scene" count as
        // scene changes.
        Assert.Empty(Services.Calls.FindAll(static c => c.EndsWith("Scene", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_level_file_is_spawned_resumes_the_magnet_and_the_files_give_the_level_kinds()
    {
        UseLevelFiles();
        UseStillCharacterInLevels();
        var magnetChecks = 0;
        // The listener must be there before the first step, since the check is raised while the
        // level starts.
        EventDispatcher.RegisterListener(EventID.CheckMagnet, (_, _) => magnetChecks++);
        Profile.CurrentLevel = 4;
        var game = new GameObject("GameManager").AddComponent<GameManager>();

        Runtime.Step();

        Assert.NotNull(game.LevelObject);
        Assert.False(game.LevelObject!.IsTemplate);
        Assert.Equal(LevelType.Rescue, game.LevelObject.GetComponent<LevelManager>()!.levelType);
        Assert.Equal(1, magnetChecks);
        game.SetLevelTypes();
        Assert.Equal(LevelTypeList.Levels, game.levelTypes);
    }

    [Fact]
    public void The_first_play_of_a_level_is_reported_once()
    {
        Profile.CurrentLevel = 0;
        new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.Step();
        // Loading the scene again begins a second play on the same profile, whose MaxUnlocked has
        // remembered the first.
        LoadScene("GameScene");
        new GameObject("GameManager").AddComponent<GameManager>();
        Runtime.Step();

        Assert.Equal(1, Services.Count("token " + AnalyticID.AdjustEventToken.lv1_start));
        Assert.Equal(1, Services.Count("event lv_start_0"));
        Assert.Equal(1, Profile.MaxUnlocked);
    }

    [Fact]
    public void Completing_twice_in_one_play_counts_once()
    {
        var game = StartPlay(currentLevel: 1, coins: 7);

        game.CompleteLevel();
        game.CompleteLevel();

        Assert.Equal(2, Profile.CurrentLevel);
        // Seven coins pay 70, ten for each; a second completion that counted would also have moved
        // the level to 3.
        Assert.Equal(70, Profile.Coin);
        Assert.Equal(["token " + AnalyticID.AdjustEventToken.lv1_completed, "event lv_com_1", "GameScene"], Services.Calls);
    }

    /// <summary>
    /// Level 1 goes straight on and pays its 70 coins into the profile. Levels 2 and 40 go home
    /// with the profile's coins still at 0, and the home scene is told of a win. The hand-over
    /// carries 700 in all three rows.
    /// </summary>
    [Theory]
    [InlineData(1, "GameScene", 70, false, false)]
    [InlineData(2, "HomeScene", 0, true, true)]
    [InlineData(40, "HomeScene", 0, true, true)]
    public void Without_the_remote_record_early_levels_go_on_and_later_ones_go_home_after_an_interstitial(
        int currentLevel, string scene, int coinsAdded, bool interstitial, bool victoryView)
    {
        var ads = UseAds();
        var game = StartPlay(currentLevel, coins: 7);

        game.CompleteLevel();
        if (interstitial)
        {
            ads.WaitForAd();
            // The home scene may be requested only once the interstitial is closed, so it must be
            // missing while the ad is showing.
            Assert.DoesNotContain(scene, Services.Calls);
            ads.CloseWhenAllowed();
        }

        Assert.Equal(interstitial ? 1 : 0, Services.Count(WinRequest));
        Assert.Equal(1, Services.Count(scene));
        Assert.Equal(coinsAdded, Profile.Coin);
        Assert.Equal(700, HomeHandOver.Current.collectedCoins);
        Assert.Equal(victoryView, HomeHandOver.Current.isWin);
        Assert.Equal(currentLevel + 1, Profile.CurrentLevel);
        Assert.Equal(currentLevel + 1, Profile.LevelUnlocked);
        // The review request depends on the level reached: 2 and 3 ask for none, 41 asks once.
        Assert.Equal(currentLevel + 1 > 5 ? 1 : 0, ReviewService.Current.Requests);
    }

    /// <summary>
    /// The play is at level 4 throughout. MergeLevel 10 lies above it and leads to the next level
    /// with coins paid, while 0 leads home. StartLevelInter decides separately: 0 brings the ad and
    /// 20 leaves it out.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "GameScene", 70, 1)]
    [InlineData(10, 20, "GameScene", 70, 0)]
    [InlineData(0, 0, "HomeScene", 0, 1)]
    [InlineData(0, 20, "HomeScene", 0, 0)]
    public void The_remote_record_decides_between_next_level_and_home_and_the_interstitial(
        int mergeLevel, int startLevelInter, string scene, int coinsAdded, int interstitials)
    {
        RecordingSink.InstallRemote(new GameRemote { MergeLevel = mergeLevel, StartLevelInter = startLevelInter, HeartGetInReward = 1 });
        var ads = UseAds();
        var game = StartPlay(currentLevel: 4, coins: 7);

        game.CompleteLevel();
        if (interstitials > 0)
        {
            ads.CloseWhenAllowed();
        }

        Assert.Equal(interstitials, Services.Count(WinRequest));
        Assert.Equal(1, Services.Count(scene));
        Assert.Equal(coinsAdded, Profile.Coin);
        Assert.Equal(scene == "HomeScene", HomeHandOver.Current.isWin);
    }

    [Fact]
    public void Completing_past_the_last_level_keeps_the_counters_at_their_bound()
    {
        // StartPlay sets CurrentLevel and MaxUnlocked but not LevelUnlocked, so the upper bound of
        // 41 is put in here.
        Profile.LevelUnlocked = 41;
        var game = StartPlay(currentLevel: 41);

        game.CompleteLevel();

        Assert.Equal(41, Profile.CurrentLevel);
        Assert.Equal(41, Profile.LevelUnlocked);
    }

    [Fact]
    public void Skipping_a_level_advances_without_coins_and_a_test_level_skips_nothing()
    {
        var ads = UseAds();
        var game = StartPlay(currentLevel: 1, coins: 7);
        game.NextLevel(showAdsInter: true);
        ads.CloseWhenAllowed();
        // Skipping from level 1 asks for a review, whereas completing level 1 does not.
        Assert.Equal(1, ReviewService.Current.Requests);
        // The filter drops the other tracked events but keeps the order, so this also shows the ad
        // request coming before the scene change.
        Assert.Equal([WinRequest, "GameScene"], Services.Calls.FindAll(static c => c == WinRequest || c.EndsWith("Scene", StringComparison.Ordinal)));
        Assert.Equal(2, Profile.CurrentLevel);
        Assert.Equal(0, Profile.Coin);

        Services.Calls.Clear();
        Runtime.Step();
        // From here NextLevel must return without a scene change or a new level number, although
        // the same manager has just skipped a level.
        game.isTestLevel = true;
        game.NextLevel(showAdsInter: false);
        Assert.Empty(Services.Calls);
        Assert.Equal(2, Profile.CurrentLevel);
    }
}
