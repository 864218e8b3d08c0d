namespace Vornal.Game.Data;

/// <summary>
/// The persisted player profile. The field order is the key order of the stored JSON; enumerations
/// are stored as their integer values. Time stamps are local date-times in the current culture's text.
/// </summary>
public sealed class GameDataSave
{
    public bool FirstOpen;
    public bool Rated;
    public bool RemoveAds;
    public bool RemoveStartPack;
    public int Coin;
    public int Diamond;
    public int Heart;

    /// <summary>Seconds of magnet time left.</summary>
    public float MagnetTime;

    /// <summary>Identifier of the last free in-level heart pickup collected.</summary>
    public int GetFreeHeart = -1;
    public int GetFreeMagnet = -1;

    /// <summary>Levels completed: the zero-based index of the level to play.</summary>
    public int CurrentLevel;

    /// <summary>Highest value <see cref="CurrentLevel"/> has reached, at most the total level count.</summary>
    public int LevelUnlocked = -1;

    /// <summary>First-start marker of the level-start report.</summary>
    public int MaxUnlocked;
    public bool MuteAll;
    public bool Music = true;
    public bool SoundFX = true;
    public bool Vibrate = true;
    public float MasterVolume = 1f;
    public float MusicVolume = 1f;
    public float SoundFXVolume = 1f;
    public int skinSelectedID;

    /// <summary>During a skin trial, the skin selected before it; 100 when no trial runs.</summary>
    public int trySkinSelectedID = 100;
    public List<int> listSkinUnlocked = [0];
    public float StartAngleSpin;
    public string TimeSpin = string.Empty;
    public int indexOfDayDaily;
    public int dayClamReward;
    public int day;
    public int firstDay;
    public int CountRewardLottery;
    public int LevelShowLottery;
    public string timePackOffer = string.Empty;
    public List<PersonalItemData> ListPersonalItemData = [];
    public List<int> listSkinIDAddedPersonal = [0];
    public string timeResetPersonal = string.Empty;

    /// <summary>
    /// Puts back the defaults of values a stored text set to null, so that no caller meets a missing list
    /// or text (keys missing from a stored text keep their defaults anyway).
    /// </summary>
    internal void Repair()
    {
        listSkinUnlocked ??= [0];
        ListPersonalItemData ??= [];
        ListPersonalItemData.RemoveAll(static card => card is null);
        listSkinIDAddedPersonal ??= [0];
        TimeSpin ??= string.Empty;
        timePackOffer ??= string.Empty;
        timeResetPersonal ??= string.Empty;
    }
}
