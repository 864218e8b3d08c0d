using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vornal.Game.Frame;

namespace Vornal.Game.Data;

/// <summary>
/// The player profile: the single owner of everything the player keeps between runs. The record
/// <see cref="Data"/> is the save store's mandatory entry "GameDataSave"; every setter stores its value
/// and saves the whole record at once. Also carries the fixed skin catalogue and a few tuning numbers.
/// </summary>
public sealed class GameData : ManualSingletonMono<GameData>, ISaveData
{
    public const string SAVE_NAME = "GameDataSave";

    private static readonly JsonTypeInfo<GameDataSave> RecordInfo =
        (JsonTypeInfo<GameDataSave>)SaveGameManager.JsonOptions.GetTypeInfo(typeof(GameDataSave));

    /// <summary>The live record; replaced whole by each load (made when the component is created).</summary>
    public GameDataSave Data = null!;

    public int TotalNormalSkin = 32;
    public int StartePackSkin = 7;
    public List<int> skinPremiumList = [0, 1, 2, 3, 4, 5, 6, 7];
    public List<int> skinRescueList = [8, 9, 10, 11, 12, 13, 14, 15];

    /// <summary>Paired by position with <see cref="skinRescueList"/>: the level count at which each rescue skin is due.</summary>
    public List<int> skinRescueLevelList = [5, 15, 25, 35, 45, 55, 65, 74];
    public List<int> skinCoinList = [16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31];
    public int firstDailyRewardLevel = 6;
    public int defaultSpinReward = 1000;

    /// <summary>Hours of the special-offer window.</summary>
    public int TimeTotalSpecial = 4;

    public bool DataChanged { get; set; }

    /// <summary>True for a profile that lives in memory only (<see cref="CreateInMemory"/>): it neither loads nor saves.</summary>
    public bool InMemory { get; private set; }

    /// <summary>
    /// True for a profile component made while another one is the profile: it keeps a record of defaults
    /// of its own, never joins the save set and never writes, so the real profile's saves go on.
    /// </summary>
    public bool IsSpare { get; private set; }

    public bool FirstOpen { get => Data.FirstOpen; set { Data.FirstOpen = value; Save(); } }

    public bool Rated { get => Data.Rated; set { Data.Rated = value; Save(); } }

    public bool RemoveAds { get => Data.RemoveAds; set { Data.RemoveAds = value; Save(); } }

    public bool RemoveStartPack { get => Data.RemoveStartPack; set { Data.RemoveStartPack = value; Save(); } }

    public int Coin { get => Data.Coin; set { Data.Coin = value; Save(); } }

    public int Diamond { get => Data.Diamond; set { Data.Diamond = value; Save(); } }

    public int Heart { get => Data.Heart; set { Data.Heart = value; Save(); } }

    public float MagnetTime { get => Data.MagnetTime; set { Data.MagnetTime = value; Save(); } }

    public int GetFreeHeart { get => Data.GetFreeHeart; set { Data.GetFreeHeart = value; Save(); } }

    public int GetFreeMagnet { get => Data.GetFreeMagnet; set { Data.GetFreeMagnet = value; Save(); } }

    /// <summary>Stored as given; callers keep it within the level count.</summary>
    public int CurrentLevel { get => Data.CurrentLevel; set { Data.CurrentLevel = value; Save(); } }

    /// <summary>Stored as the smaller of the value and the total level count.</summary>
    public int LevelUnlocked
    {
        get => Data.LevelUnlocked;
        set
        {
            Data.LevelUnlocked = Math.Min(value, GameConfiguration.TotalLevel);
            Save();
        }
    }

    public int MaxUnlocked { get => Data.MaxUnlocked; set { Data.MaxUnlocked = value; Save(); } }

    public bool MuteAll { get => Data.MuteAll; set { Data.MuteAll = value; Save(); } }

    public bool Music { get => Data.Music; set { Data.Music = value; Save(); } }

    public bool SoundFX { get => Data.SoundFX; set { Data.SoundFX = value; Save(); } }

    public bool Vibrate { get => Data.Vibrate; set { Data.Vibrate = value; Save(); } }

    public float MasterVolume { get => Data.MasterVolume; set { Data.MasterVolume = value; Save(); } }

    public float MusicVolume { get => Data.MusicVolume; set { Data.MusicVolume = value; Save(); } }

    public float SoundFXVolume { get => Data.SoundFXVolume; set { Data.SoundFXVolume = value; Save(); } }

    public int SkinSelectedID { get => Data.skinSelectedID; set { Data.skinSelectedID = value; Save(); } }

    public int TrySkinSelectedID { get => Data.trySkinSelectedID; set { Data.trySkinSelectedID = value; Save(); } }

    public float StartAngleSpin { get => Data.StartAngleSpin; set { Data.StartAngleSpin = value; Save(); } }

    public string TimeSpin { get => Data.TimeSpin; set { Data.TimeSpin = value; Save(); } }

    public int IndexOfDayDaily { get => Data.indexOfDayDaily; set { Data.indexOfDayDaily = value; Save(); } }

    public int DayClamReward { get => Data.dayClamReward; set { Data.dayClamReward = value; Save(); } }

    public int Day { get => Data.day; set { Data.day = value; Save(); } }

    public int FirstDay { get => Data.firstDay; set { Data.firstDay = value; Save(); } }

    public int CountRewardLottery { get => Data.CountRewardLottery; set { Data.CountRewardLottery = value; Save(); } }

    public int LevelShowLottery { get => Data.LevelShowLottery; set { Data.LevelShowLottery = value; Save(); } }

    public string TimePackOffer { get => Data.timePackOffer; set { Data.timePackOffer = value; Save(); } }

    public string TimeResetPersonal { get => Data.timeResetPersonal; set { Data.timeResetPersonal = value; Save(); } }

    public object GetData() => Data;

    /// <summary>
    /// The stored record, or the defaults when nothing is stored or the stored text is not a record. Values
    /// out of their ranges are clamped, with one log line naming the fields.
    /// </summary>
    public void SetData(string data)
    {
        if (string.IsNullOrEmpty(data))
        {
            Data = new GameDataSave();
            return;
        }

        var record = ReadRecord(data, out var problem);
        if (record is null)
        {
            Debug.LogWarning($"The stored player profile does not read back ({problem}); starting from the defaults.");
            Data = new GameDataSave();
            return;
        }

        var changes = GameDataSaveRanges.Clamp(record, TotalNormalSkin);
        if (changes.Count > 0)
        {
            Debug.LogWarning("The stored player profile had values out of range, now clamped: " + string.Join("; ", changes) + ".");
        }

        Data = record;
    }

    /// <summary>Whether <paramref name="data"/> is a profile record (right keys may be missing; wrong value types may not).</summary>
    public bool CanRead(string data) => ReadRecord(data, out _) is not null;

    private static GameDataSave? ReadRecord(string data, out string problem)
    {
        try
        {
            var record = JsonSerializer.Deserialize(data, RecordInfo);
            if (record is null)
            {
                problem = "the record is null";
                return null;
            }

            record.Repair();
            problem = string.Empty;
            return record;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = ex.Message;
            return null;
        }
    }

    public void OnAllDataLoaded() => Debug.Log("All Data Loaded!!!");

    public void RegisterSaveData()
    {
        if (!IsSpare)
        {
            SaveGameManager.instance.RegisterMandatoryData(SAVE_NAME, this);
        }
    }

    public void LoadData()
    {
        if (IsSpare)
        {
            return;
        }

        RegisterSaveData();
        SaveGameManager.instance.Load(true, true, true);
    }

    /// <summary>Writes the whole record now (a spare profile writes nothing; one in memory only notes the change).</summary>
    public void Save()
    {
        if (IsSpare)
        {
            return;
        }

        DataChanged = true;
        if (!InMemory)
        {
            SaveGameManager.instance.Save(true, true, true);
        }
    }

    public void SaveData()
    {
        RegisterSaveData();
        Save();
    }

    public void UnlockSkin(int id)
    {
        if (!Data.listSkinUnlocked.Contains(id))
        {
            Data.listSkinUnlocked.Add(id);
            Save();
        }
    }

    public void LockSkin(int id)
    {
        if (Data.listSkinUnlocked.Remove(id))
        {
            Save();
        }
    }

    public bool CheckSkinUnlock(int id) => Data.listSkinUnlocked.Contains(id);

    public bool CheckSkinSelected(int id) => id == Data.skinSelectedID;

    /// <summary>No skin trial runs while <see cref="TrySkinSelectedID"/> holds this value.</summary>
    public const int NoSkinTrial = 100;

    /// <summary>
    /// Starts a trial of <paramref name="skinId"/>: the selected skin is remembered (a second trial keeps
    /// the first remembered skin) and the tried skin is selected.
    /// </summary>
    public void BeginSkinTrial(int skinId)
    {
        if (TrySkinSelectedID == NoSkinTrial)
        {
            TrySkinSelectedID = SkinSelectedID;
        }

        SkinSelectedID = skinId;
    }

    /// <summary>Ends a running trial (the home screen does so when it starts): the remembered skin is selected again.</summary>
    public bool EndSkinTrial()
    {
        if (TrySkinSelectedID == NoSkinTrial)
        {
            return false;
        }

        SkinSelectedID = TrySkinSelectedID;
        TrySkinSelectedID = NoSkinTrial;
        return true;
    }

    public void AddListSkinIDPersonal(int id)
    {
        if (!Data.listSkinIDAddedPersonal.Contains(id))
        {
            Data.listSkinIDAddedPersonal.Add(id);
            Save();
        }
    }

    public bool IsAddedListSkinIDPersonal(int id) => Data.listSkinIDAddedPersonal.Contains(id);

    /// <summary>Updates the progress and flags of the stored card with the same id, or stores the card when there is none.</summary>
    public void SetPresonalItemData(PersonalItemData item)
    {
        var stored = GetPersonalItemData(item.id);
        if (stored is not null)
        {
            stored.progress = item.progress;
            stored.isFlip = item.isFlip;
            stored.isCollected = item.isCollected;
        }
        else
        {
            Data.ListPersonalItemData.Add(item);
        }

        Save();
    }

    public PersonalItemData? GetPersonalItemData(int id)
    {
        foreach (var card in Data.ListPersonalItemData)
        {
            if (card.id == id)
            {
                return card;
            }
        }

        return null;
    }

    public void ResetListPersonalItemData()
    {
        Data.ListPersonalItemData.Clear();
        Save();
    }

    public List<PersonalItemData> ListPersonalItemData() => Data.ListPersonalItemData;

    /// <summary>
    /// A profile on <paramref name="host"/> that starts from <paramref name="record"/> and is never loaded or
    /// saved, so a replayed or recorded play leaves the player's save untouched. It is the live profile from
    /// now on, in place of any other, until it is destroyed.
    /// </summary>
    public static GameData CreateInMemory(GameObject host, GameDataSave record)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(record);
        var wasActive = host.activeSelf;
        host.SetActive(false); // its Awake, which would load the save, runs once it is marked
        var data = host.AddComponent<GameData>();
        data.InMemory = true;
        data.Data = record;
        SingletonRecords.Current.Set(data);
        host.SetActive(wasActive);
        return data;
    }

    protected override void Awake()
    {
        base.Awake();
        if (InMemory)
        {
            return;
        }

        if (instance is { } live && !ReferenceEquals(live, this))
        {
            // Joining the save set would take the profile's place in it, and every later save would
            // write this copy's record instead of the one the game changes.
            IsSpare = true;
            Data = new GameDataSave();
            Debug.LogError($"A second GameData was made on '{gameObject.name}' while the one on '{live.gameObject.name}' is the profile; it is left out and saves nothing.");
            return;
        }

        LoadData();
    }
}
