using System.Globalization;
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Services;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// Runs one play of one level: loads the level the profile points at, counts the coins of the play and,
/// at the exit, records the progress, rewards the coins and moves on to the next level or home.
/// </summary>
public sealed class GameManager : SingletonBehaviour<GameManager>
{
    public const string linkResoureLevel = "Levels/NormalLevel/Level_";

    /// <summary>The last level number there is; higher numbers load this one.</summary>
    public const int LastLevelNumber = GameConfiguration.TotalLevel - 1;

    public bool isWin;

    /// <summary>The level object is already in the scene: nothing is loaded, recorded or posted on start.</summary>
    public bool isTestLevel;

    /// <summary>Plays the nearest lower level that has a file when the asked one has none yet (the game's own play sets it).</summary>
    public bool playsNearestMadeLevel;

    /// <summary>The level number of this play (the profile's CurrentLevel + 1).</summary>
    public int currentLevel = 1;

    /// <summary>The level number actually loaded, after the clamp.</summary>
    public int idLevelSpawn;

    /// <summary>The kind of each level: entry k is level number k + 1.</summary>
    public List<LevelType> levelTypes = new();

    public string linkLevel = string.Empty;

    public int CoinCollected { get; private set; }

    /// <summary>The level objects spawned for this play, once loaded.</summary>
    public GameObject? LevelObject { get; private set; }

    protected override void Start()
    {
        var hand = HomeHandOver.Current;
        hand.collectedCoins = 0;
        hand.isGoHome = false;
        if (isTestLevel)
        {
            return;
        }

        this.PostEvent(EventID.StopCheckMagnet);
        var profile = GameData.instance;
        if (profile is not null)
        {
            currentLevel = profile.CurrentLevel + 1;
            if (TrackingManager.Exists() && profile.CurrentLevel == profile.MaxUnlocked)
            {
                var tracking = TrackingManager.Instance;
                if (profile.CurrentLevel == 0)
                {
                    tracking.TrackAjustEvent(AnalyticID.AdjustEventToken.lv1_start);
                }

                tracking.TrackLevelStart(profile.CurrentLevel);
                profile.MaxUnlocked = profile.CurrentLevel + 1;
            }
        }

        SpawnLevel(currentLevel);
    }

    /// <summary>
    /// Loads level number <paramref name="levelIndex"/> beside this object. A level that cannot be loaded
    /// is logged (by the loader) and the game returns home.
    /// </summary>
    public void SpawnLevel(int levelIndex)
    {
        idLevelSpawn = levelIndex >= GameConfiguration.TotalLevel ? LastLevelNumber : levelIndex;
        linkLevel = linkResoureLevel + idLevelSpawn.ToString(CultureInfo.InvariantCulture);
        GameObject? level;
        try
        {
            level = LevelLoaderSpawner.Spawn(playsNearestMadeLevel ? LevelLoaderSpawner.NearestMade(linkLevel) : linkLevel, transform.parent);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.LogError($"Level {idLevelSpawn} could not be loaded: {ex.Message}");
            level = null;
        }

        if (level is null)
        {
            // The loader has said what is wrong with the file; the play cannot go on, so go home.
            HomeHandOver.Current.isGoHome = true;
            FlowScenes.Current.LoadSceneHome();
            return;
        }

        LevelObject = level;
        this.PostEvent(EventID.CheckMagnet);
    }

    /// <summary>
    /// Plays <paramref name="level"/> from its start in place of the level of this play (the old one is
    /// already gone): a fresh play of the same level number, with no coins and no win yet. The designer's
    /// reload of a changed level file uses it.
    /// </summary>
    public void ReplaceLevel(GameObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        LevelObject = level;
        isWin = false;
        CoinCollected = 0;
        this.PostEvent(EventID.CheckMagnet);
    }

    public void CollectCoin(int value) => CoinCollected += value;

    public void CompleteLevel()
    {
        if (isWin)
        {
            return;
        }

        isWin = true;
        var profile = GameData.instance;
        if (!isTestLevel && TrackingManager.Exists())
        {
            var tracking = TrackingManager.Instance;
            tracking.TrackAjustEvent(AnalyticID.AdjustEventToken.lv1_completed);
            tracking.TrackLevelComplete(profile?.CurrentLevel ?? 0);
        }

        HomeHandOver.Current.collectedCoins = CoinCollected * 100;
        if (profile is not null)
        {
            AdvanceProgress(profile, reviewAbove: 5);
        }

        var n = profile?.CurrentLevel ?? 0;
        var remote = FirebaseRemote.Exists() ? FirebaseRemote.Instance.gameRemote : null;
        bool goHome, showInter;
        if (remote is not null)
        {
            goHome = n >= remote.MergeLevel;
            showInter = n >= remote.StartLevelInter;
        }
        else
        {
            goHome = n >= 3;
            showInter = goHome;
        }

        if (!showInter)
        {
            FinishCompletion(goHome);
            return;
        }

        ShowInterstitial(goHome ? _ => FinishCompletion(true) : _ => FinishCompletion(false));
    }

    /// <summary>Moves on to the next level without a completion (no coins are granted).</summary>
    public void NextLevel(bool showAdsInter)
    {
        if (isTestLevel)
        {
            return;
        }

        if (GameData.instance is { } profile)
        {
            AdvanceProgress(profile, reviewAbove: 1);
        }

        if (!showAdsInter)
        {
            FlowScenes.Current.LoadSceneGamePlay();
            return;
        }

        ShowInterstitial(_ => FlowScenes.Current.LoadSceneGamePlay());
    }

    /// <summary>Entry <paramref name="index"/> of <see cref="levelTypes"/>; Normal when the list has none.</summary>
    public LevelType GetLevelType(int index) => HasLevelType(index) ? levelTypes[index] : LevelType.Normal;

    public bool HasLevelType(int index) => index >= 0 && index < levelTypes.Count;

    /// <summary>Authoring command: refills <see cref="levelTypes"/> from the level assets 1 to 40 (missing ones are skipped).</summary>
    public void SetLevelTypes()
    {
        levelTypes.Clear();
        for (var number = 1; number <= LastLevelNumber; number++)
        {
            if (LevelLoaderSpawner.TryReadLevelType(linkResoureLevel + number.ToString(CultureInfo.InvariantCulture), out var type))
            {
                levelTypes.Add(type);
            }
        }
    }

    private static void AdvanceProgress(GameData profile, int reviewAbove)
    {
        if (profile.CurrentLevel < GameConfiguration.TotalLevel)
        {
            profile.CurrentLevel += 1;
        }

        if (profile.LevelUnlocked < profile.CurrentLevel)
        {
            profile.LevelUnlocked = profile.CurrentLevel;
        }

        if (profile.CurrentLevel > reviewAbove)
        {
            if (API.Exists())
            {
                API.Instance.RequestReview();
            }
        }
    }

    /// <summary>The interstitial after a level; a play without the ad services (a replay) goes on at once.</summary>
    private static void ShowInterstitial(Action<bool> then)
    {
        if (API.Exists())
        {
            API.Instance.ShowFull(then, AnalyticID.InterPlaceID.Win);
        }
        else
        {
            then(false);
        }
    }

    private void FinishCompletion(bool goHome)
    {
        if (goHome)
        {
            HomeHandOver.Current.isWin = true;
            FlowScenes.Current.LoadSceneHome();
            return;
        }

        if (GameData.instance is { } profile)
        {
            profile.Coin += CoinCollected * 10;
        }

        FlowScenes.Current.LoadSceneGamePlay();
    }
}
