/*
 * Covers what the level number and the profile decide about objects in a play: reward items,
 * background theme and progress bar. Item tests build an item away from the character, step once
 * so it sets its label, animation and visibility, and then move the character onto it. Free items
 * pay on touch, while ad items pay only after the video has been watched. The background and
 * progress tests set CurrentLevel first and read the chosen sprites by name after one step.
 */
using Vornal.Game.Data;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Services;
using Vornal.Game.Tests.Ads;

namespace Vornal.Game.Tests.Gameplay.Flow;

public sealed class ItemAndBackgroundTests : FlowFixture
{
    /// <summary>A catalogue whose background layers are named "bg theme/layer".</summary>
    private static SpriteResources NamedBackgrounds()
    {
        Sprite[] Theme(int theme) => [Named($"bg {theme}/0"), Named($"bg {theme}/1"), Named($"bg {theme}/2")];
        // Field names count from 1 and sprite names from 0, so BGTheme1 holds the sprites "bg 0/0"
        // to "bg 0/2".
        return new SpriteResources { BGTheme1 = Theme(0), BGTheme2 = Theme(1), BGTheme3 = Theme(2), BGTheme4 = Theme(3) };
    }

    private static Sprite Named(string name) => new(name, Texture.White, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Builds an item four units from the origin, where the tests put the character, so nothing is
    /// touched before MoveTo. Its kind and idFree are set after the component is added, so they
    /// must be in place before the first step reads them.
    /// </summary>
    private ItemAdsIngameController MakeItem(ItemResourceType type, ItemAdsCollectType collect, int idFree)
    {
        var go = new GameObject("Item");
        go.transform.position = new Vector3(4f, 0f, 0f);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        SkeletonFigure.Add(go, SkeletonFigure.Clip("try", 1f), SkeletonFigure.Clip("free", 1f), SkeletonFigure.Clip("collect", 1f));
        var item = go.AddComponent<ItemAdsIngameController>();
        item.itemType = type;
        item.itemAdsCollectType = collect;
        item.idFree = idFree;
        item.valueText = go.AddComponent<TextMesh>();
        return item;
    }

    /// <summary>
    /// A free item is hidden when its idFree equals the number stored as taken (2 and 2) and shown
    /// when it is higher (3 against 2). Ad and try items are shown even with 5 stored. Remote heart
    /// amounts of 0 and -2 both become "+1", and a magnet shows "30s" whatever the heart amount.
    /// </summary>
    [Theory]
    [InlineData(ItemResourceType.Heart, ItemAdsCollectType.Free, 2, 2, 3, "+3", "collect loop", false)]
    [InlineData(ItemResourceType.Heart, ItemAdsCollectType.Free, 3, 2, 0, "+1", "collect loop", true)]
    [InlineData(ItemResourceType.Heart, ItemAdsCollectType.Ads, 1, 5, -2, "+1", "free loop", true)]
    [InlineData(ItemResourceType.Magnet, ItemAdsCollectType.Free, 1, 1, 3, "30s", "collect loop", false)]
    [InlineData(ItemResourceType.Magnet, ItemAdsCollectType.Try, 1, 5, 3, "30s", "try loop", true)]
    public void A_reward_item_shows_its_amount_and_a_free_one_taken_before_stays_hidden(
        ItemResourceType type, ItemAdsCollectType collect, int idFree, int takenBefore, int remoteHearts, string label, string animation, bool shown)
    {
        RecordingSink.InstallRemote(new GameRemote { MergeLevel = 100, StartLevelInter = 100, HeartGetInReward = remoteHearts });
        // Both counters get the same value, so a row works for hearts and magnets alike.
        Profile.GetFreeHeart = Profile.GetFreeMagnet = takenBefore;

        var item = MakeItem(type, collect, idFree);
        Runtime.Step();

        Assert.Equal(label, item.valueText!.text);
        Assert.Equal(animation, SkeletonFigure.Playing(item.GetComponent<SkeletonAnimation>()!));
        Assert.Equal(shown, item.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(ItemResourceType.Heart, 1, 0f)]
    [InlineData(ItemResourceType.Magnet, 0, 29f)]
    public void A_free_item_is_taken_once_for_good(ItemResourceType type, int hearts, float magnetAfterFirstSecond)
    {
        // The magnet row needs this manager, which counts the granted time down.
        new GameObject("MagnetTime").AddComponent<MagnetTimeManager>();
        var character = MakeCharacter(Vector3.Zero);
        var item = MakeItem(type, ItemAdsCollectType.Free, idFree: 4);
        Runtime.Step();

        MoveTo(character, item.transform.position);

        Assert.False(item.gameObject.activeSelf);
        // An empty list shows that a free item asks for no ad and reports no event.
        Assert.Empty(Services.Calls);
        Assert.Equal(1, Played("HeartItem"));
        Assert.Equal(1, SoundsPlayed);
        Assert.Equal(hearts, Profile.Heart);
        // The magnet's 30 seconds already read 29 after the few frames of MoveTo, so the countdown
        // takes its first second at once.
        Assert.Equal(magnetAfterFirstSecond, Profile.MagnetTime);
        // The item's own idFree, 4, becomes the stored number, which is what keeps the item hidden
        // in later plays.
        Assert.Equal(4, type == ItemResourceType.Heart ? Profile.GetFreeHeart : Profile.GetFreeMagnet);
        Assert.False(Paused(character));
    }

    [Fact]
    public void An_ad_item_stays_touchable_when_the_video_is_closed_early_and_gives_when_watched()
    {
        var ads = UseAds();
        var character = MakeCharacter(Vector3.Zero);
        var item = MakeItem(ItemResourceType.Heart, ItemAdsCollectType.Ads, idFree: 0);
        Runtime.Step();

        MoveTo(character, item.transform.position);
        Assert.True(Paused(character));
        ads.WaitForAd().Close();
        Runtime.Step();
        Assert.True(item.gameObject.activeSelf);
        // The collider has to be on again after an early close, or the later touch could not ask
        // for another video.
        Assert.True(item.myCollider!.enabled);
        Assert.False(Paused(character));
        Assert.Equal(0, Profile.Heart);

        // Each fresh touch asks again, as long as no video has paid out.
        MoveTo(character, Vector3.Zero);
        // Waits until the next video is loaded; the request count is read only after that, so
        // exactly one more request belongs to the second touch.
        ads.StepUntil(() => ads.Max.IsRewardAdAvailable());
        const string asking = "event RewardVideoAd:AdRequest=GetItemAdsIngameHeart";
        var asked = Services.Count(asking);
        MoveTo(character, item.transform.position);
        ads.WatchToTheEnd();
        Assert.False(item.gameObject.activeSelf);
        Assert.False(Paused(character));
        Assert.Equal(1, Profile.Heart);
        // The item's idFree of 0 was not stored: an ad item leaves the record of free hearts
        // alone.
        Assert.Equal(-1, Profile.GetFreeHeart);
        Assert.Equal(asked + 1, Services.Count(asking));
    }

    /// <summary>
    /// The theme is the level divided by ten, rounded down and held at 3: level 23 gives 2, and
    /// level 57 would give 5 but stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(23, 2)]
    [InlineData(30, 3)]
    [InlineData(57, 3)]
    public void The_background_theme_follows_the_group_of_ten_levels(int currentLevel, int theme)
    {
        Profile.CurrentLevel = currentLevel;
        var go = new GameObject("Background");
        var bg = go.AddComponent<BGChanger>();
        bg.spriteResources = NamedBackgrounds();
        bg.bg1 = new GameObject("1", go.transform).AddComponent<SpriteRenderer>();
        bg.bg2 = new GameObject("2", go.transform).AddComponent<SpriteRenderer>();
        bg.bg3 = new GameObject("3", go.transform).AddComponent<SpriteRenderer>();
        Runtime.Step();

        Assert.Equal([$"bg {theme}/0", $"bg {theme}/1", $"bg {theme}/2"], new[] { bg.bg1.sprite!.name, bg.bg2.sprite!.name, bg.bg3.sprite!.name });
    }

    [Fact]
    public void The_progress_bar_marks_done_current_and_ahead_levels_of_the_group_and_leaves_unlisted_ones()
    {
        Profile.CurrentLevel = 23;
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.isTestLevel = true;
        // Twenty-five entries end the list at level 24, in the middle of the group from 20 to 29
        // that level 23 belongs to. Entry 22 is a rescue level, so one note has to take its
        // picture from the other sprite set.
        for (var i = 0; i < 25; i++)
        {
            game.levelTypes.Add(i == 22 ? LevelType.Rescue : LevelType.Normal);
        }

        var bar = new GameObject("Progress").AddComponent<LevelProgressMgr>();
        Sprite S(string name) => new(name, Texture.White, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 10; i++)
        {
            var note = new GameObject("Note " + i, bar.transform).AddComponent<LevelProgressNote>();
            note.itemImage = note.gameObject.AddComponent<Image>();
            // The order in the array matters: done, current, ahead, and the same for the rescue
            // set.
            note.normalSprites = [S("done"), S("current"), S("ahead")];
            note.rescueSprites = [S("rescue done"), S("rescue current"), S("rescue ahead")];
            bar.levelProgressNotes.Add(note);
        }

        Runtime.Step();

        var shown = bar.levelProgressNotes.ConvertAll(n => n.itemImage!.sprite?.name ?? "-");
        // Notes 0 to 4 stand for levels 20 to 24. The last five have no entry in the list, so
        // their images keep no sprite and read as "-".
        Assert.Equal(["done", "done", "rescue done", "current", "ahead", "-", "-", "-", "-", "-"], shown);
    }
}
