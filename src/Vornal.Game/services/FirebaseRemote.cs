using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vornal.Game.Frame;

namespace Vornal.Game.Services;

/// <summary>
/// Tunes the game from the remote configuration. On creation it puts the default records in force,
/// waits for the services' start-up check, fetches once, registers the defaults (others add theirs through
/// <see cref="OnSetDefault"/>), reads the seven records and announces <see cref="OnSetDataCompleted"/>.
/// A record whose remote value is missing, malformed or fails its rule keeps its default copy; one log line
/// says where the records came from and which were refused. The records do not change afterwards.
/// The regions between the marker comments are written by tools/Vornal.RemoteConfigGen from the rows in
/// FirebaseRemote.rows.json (docs/remote-config.md): edit the rows and run the tool, not the regions.
/// </summary>
public sealed class FirebaseRemote : SingletonBehaviour<FirebaseRemote>
{
    /// <summary>The description of the remote keys, read back from the records as built (see <see cref="RemoteRow"/>).</summary>
    public List<RemoteRow> remoteRows = [];

    /// <summary>The default records, in the order of the keys (see <see cref="OnValidate"/>).</summary>
    public List<object> commonClass = [];

    //CreateClassContructorStart
    /// <summary>The record keys in the order they are registered and read.</summary>
    public static readonly string[] RecordKeys =
        ["GameRemote", "SpinConfig", "IAPConfig", "DailyRewardConfig", "SkinShop2", "LotteryConfig", "PersonalConfig"];

    public GameRemote gameRemote = RemoteDefaults.GameRemote();
    public GameRemote gameRemoteDF = RemoteDefaults.GameRemote();
    public SpinConfig spinConfig = RemoteDefaults.SpinConfig();
    public SpinConfig spinConfigDF = RemoteDefaults.SpinConfig();
    public IAPConfig iAPConfig = RemoteDefaults.IAPConfig();
    public IAPConfig iAPConfigDF = RemoteDefaults.IAPConfig();
    public DailyRewardConfig dailyRewardConfig = RemoteDefaults.DailyRewardConfig();
    public DailyRewardConfig dailyRewardConfigDF = RemoteDefaults.DailyRewardConfig();
    public SkinShop2 skinshop2 = RemoteDefaults.SkinShop2();
    public SkinShop2 skinshop2DF = RemoteDefaults.SkinShop2();
    public LotteryConfig lotteryConfig = RemoteDefaults.LotteryConfig();
    public LotteryConfig lotteryConfigDF = RemoteDefaults.LotteryConfig();
    public PersonalConfig personalConfig = RemoteDefaults.PersonalConfig();
    public PersonalConfig personalConfigDF = RemoteDefaults.PersonalConfig();
    //CreateClassContructorEnd

    private bool _setupDone;

    /// <summary>All records have been read (raised once, on the main thread).</summary>
    public static event Action? OnSetDataCompleted
    {
        add => Hooks.SetDataCompleted += value;
        remove => Hooks.SetDataCompleted -= value;
    }

    /// <summary>Raised with the defaults map just before it is registered, so others can add their keys.</summary>
    public static event Action<Dictionary<string, object>>? OnSetDefault
    {
        add => Hooks.SetDefault += value;
        remove => Hooks.SetDefault -= value;
    }

    /// <summary>The fetch has finished, whatever its outcome.</summary>
    public static bool IsFirebaseFetchCompleted => Hooks.FetchCompleted;

    /// <summary>The records have been read; set after <see cref="OnSetDataCompleted"/> was raised.</summary>
    public static bool IsFirebaseGetDataCompleted => Hooks.GetDataCompleted;

    /// <summary>Which records were refused by the last read, with the reason (for tests and the debug tools).</summary>
    public IReadOnlyDictionary<string, string> Refused => _refused;

    /// <summary>The remote configuration the records were read from; null while the services are unavailable.</summary>
    public static RemoteConfigService? RemoteConfig => FirebaseInstance.sInstance?.RemoteConfig;

    private readonly Dictionary<string, string> _refused = new(StringComparer.Ordinal);

    private static FirebaseRemoteHooks Hooks => GameRuntime.Current.GetSystem<FirebaseRemoteHooks>();

    /// <summary>Writes a service log line.</summary>
    public static void ApiDebug(string content) => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Tag Vornal log {0}", content));

    protected override void Awake()
    {
        if (!CheckInstance())
        {
            return;
        }

        // The records already hold their defaults; copying them, describing them and the services' check wait
        // for the window's first frame.
        FirstFrameGate.Current.WhenOpen(this, BeginStartUp);
    }

    private void BeginStartUp()
    {
        InitDefault();
        OnValidate();
        remoteRows = RemoteRow.DescribeRecords(commonClass);
        FirebaseInstance.CheckAndTryInit(Init);
    }

    protected override void Start()
    {
        if (ReferenceEquals(SingletonRecords.Current.GetLive<FirebaseRemote>(), this))
        {
            StartCoroutine(SetupWhenFetched());
        }
    }

    /// <summary>Starts the one fetch; the returned task is the fetch's continuation, which only logs and raises the flag.</summary>
    public Task FetchDataAsync()
    {
        var hooks = Hooks;
        var log = MainThreadDispatcher.Current;
        var remote = RemoteConfig;
        if (remote is null)
        {
            // Without the services the sequence still ends, on the defaults, so nothing that waits for it hangs.
            log.Write(LogLevel.Warning, "Tag Vornal log Fetch not started: the remote services are unavailable");
            hooks.FetchCompleted = true;
            return Task.CompletedTask;
        }

        return remote.FetchAsync(TimeSpan.Zero).ContinueWith(
            task => FetchComplete(task, remote, log, hooks),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    /// <summary>The continuation of the fetch once started (tests and tools wait on it; a frame never does).</summary>
    public Task? FetchTask { get; private set; }

    private void Init() => FetchTask = FetchDataAsync();

    private static void FetchComplete(Task task, RemoteConfigService remote, MainThreadDispatcher log, FirebaseRemoteHooks hooks)
    {
        void Write(string line) => log.Write(LogLevel.Info, "Tag Vornal log " + line);

        if (task.IsCanceled)
        {
            Write("Fetch canceled.");
        }
        else if (task.IsFaulted)
        {
            Write("Fetch encountered an error.");
        }
        else if (task.IsCompleted)
        {
            Write("Fetch completed successfully!");
        }

        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                _ = remote.ActivateAsync();
                Write($"Remote data loaded and ready (last fetch time {info.FetchTime}).");
                break;
            case RemoteFetchStatus.Failure when info.LastFetchFailureReason == RemoteFetchFailureReason.Throttled:
                Write("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case RemoteFetchStatus.Failure when info.LastFetchFailureReason == RemoteFetchFailureReason.Error:
                Write("Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Pending:
                Write("Latest Fetch call still pending.");
                break;
        }

        // Raised through the queue, after the lines above, so the log reads in order; the main thread polls it.
        log.Enqueue(() => hooks.FetchCompleted = true);
    }

    private IEnumerator SetupWhenFetched()
    {
        yield return new WaitUntil(static () => IsFirebaseFetchCompleted);
        SetupDefaultConfig();
    }

    //adddefaultstart
    /// <summary>Builds and registers the defaults map, then reads every record. Runs once, on the main thread.</summary>
    public void SetupDefaultConfig()
    {
        if (_setupDone)
        {
            return;
        }

        _setupDone = true;

        var defaults = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["GameRemote"] = JsonSerializer.Serialize(gameRemoteDF, RemoteJsonContext.Default.GameRemote),
            ["SpinConfig"] = JsonSerializer.Serialize(spinConfigDF, RemoteJsonContext.Default.SpinConfig),
            ["IAPConfig"] = JsonSerializer.Serialize(iAPConfigDF, RemoteJsonContext.Default.IAPConfig),
            ["DailyRewardConfig"] = JsonSerializer.Serialize(dailyRewardConfigDF, RemoteJsonContext.Default.DailyRewardConfig),
            ["SkinShop2"] = JsonSerializer.Serialize(skinshop2DF, RemoteJsonContext.Default.SkinShop2),
            ["LotteryConfig"] = JsonSerializer.Serialize(lotteryConfigDF, RemoteJsonContext.Default.LotteryConfig),
            ["PersonalConfig"] = JsonSerializer.Serialize(personalConfigDF, RemoteJsonContext.Default.PersonalConfig),
        };
        Hooks.SetDefault?.Invoke(defaults);
        _ = RemoteConfig?.SetDefaultsAsync(defaults);
        GetRemoteData();
    }
    //adddefaultend

    //getremotedatastart
    /// <summary>Reads every record from the remote configuration, each falling back to its default copy.</summary>
    public void GetRemoteData()
    {
        var remote = RemoteConfig;
        _refused.Clear();
        gameRemote = ReadRecord("GameRemote", remote, RemoteJsonContext.Default.GameRemote, RemoteRecordRules.NothingToCheck, gameRemoteDF);
        spinConfig = ReadRecord("SpinConfig", remote, RemoteJsonContext.Default.SpinConfig, RemoteRecordRules.SpinConfig, spinConfigDF);
        iAPConfig = ReadRecord("IAPConfig", remote, RemoteJsonContext.Default.IAPConfig, RemoteRecordRules.IAPConfig, iAPConfigDF);
        dailyRewardConfig = ReadRecord("DailyRewardConfig", remote, RemoteJsonContext.Default.DailyRewardConfig, RemoteRecordRules.NothingToCheck, dailyRewardConfigDF);
        skinshop2 = ReadRecord("SkinShop2", remote, RemoteJsonContext.Default.SkinShop2, RemoteRecordRules.SkinShop2, skinshop2DF);
        lotteryConfig = ReadRecord("LotteryConfig", remote, RemoteJsonContext.Default.LotteryConfig, RemoteRecordRules.LotteryConfig, lotteryConfigDF);
        personalConfig = ReadRecord("PersonalConfig", remote, RemoteJsonContext.Default.PersonalConfig, RemoteRecordRules.NothingToCheck, personalConfigDF);
        LogOutcome(remote);

        var hooks = Hooks;
        hooks.SetDataCompleted?.Invoke();
        hooks.GetDataCompleted = true;
    }
    //getremotedataend

    private T ReadRecord<T>(string key, RemoteConfigService? remote, JsonTypeInfo<T> info, Func<T, string?> rule, T fallback)
        where T : class
    {
        var text = APIExtention.CorrectString(remote?.GetString(key));
        ApiDebug($" FirebaseRemote - key {key}:{text}");
        var record = RemoteRecordReader.Read(text, info, rule, out var refusal);
        if (record is not null)
        {
            return record;
        }

        if (remote is not null && remote.IsRemoteValue(key))
        {
            _refused[key] = refusal ?? "unreadable";
        }

        return Copy(fallback, info);
    }

    private static T Copy<T>(T record, JsonTypeInfo<T> info) =>
        JsonSerializer.Deserialize(JsonSerializer.Serialize(record, info), info)!;

    //initdefaultstart
    /// <summary>Puts the default records in force, each live record a copy of its default.</summary>
    private void InitDefault()
    {
        gameRemote = Copy(gameRemoteDF, RemoteJsonContext.Default.GameRemote);
        spinConfig = Copy(spinConfigDF, RemoteJsonContext.Default.SpinConfig);
        iAPConfig = Copy(iAPConfigDF, RemoteJsonContext.Default.IAPConfig);
        dailyRewardConfig = Copy(dailyRewardConfigDF, RemoteJsonContext.Default.DailyRewardConfig);
        skinshop2 = Copy(skinshop2DF, RemoteJsonContext.Default.SkinShop2);
        lotteryConfig = Copy(lotteryConfigDF, RemoteJsonContext.Default.LotteryConfig);
        personalConfig = Copy(personalConfigDF, RemoteJsonContext.Default.PersonalConfig);
    }
    //initdefaultend

    //updateonvalidatestart
    /// <summary>Collects the default records into <see cref="commonClass"/>, in the order of the keys.</summary>
    public void OnValidate()
    {
        commonClass.Clear();
        commonClass.Add(gameRemoteDF);
        commonClass.Add(spinConfigDF);
        commonClass.Add(iAPConfigDF);
        commonClass.Add(dailyRewardConfigDF);
        commonClass.Add(skinshop2DF);
        commonClass.Add(lotteryConfigDF);
        commonClass.Add(personalConfigDF);
    }
    //updateonvalidateend

    /// <summary>The JSON text of the default record at <paramref name="index"/> of <see cref="commonClass"/>, as the remote configuration would hold it.</summary>
    public string CopyDefaultValue(int index)
    {
        var record = commonClass[index];
        return JsonSerializer.Serialize(record, record.GetType(), RemoteJsonContext.Default);
    }

    /// <summary>One line: where the records came from, which are remote and which were refused.</summary>
    private void LogOutcome(RemoteConfigService? remote)
    {
        var line = new StringBuilder("Remote configuration: ");
        if (remote is null)
        {
            line.Append("defaults only (the remote services are unavailable)");
        }
        else if (!remote.HasActivatedValues)
        {
            line.Append(remote.Source.Kind == RemoteConfigSourceKind.None
                ? "defaults only (no remote source is set)"
                : $"defaults only ({remote.Source.Describe()}: {remote.Info.Detail})");
        }
        else
        {
            line.Append("records from ").Append(remote.Source.Describe()).Append("; remote:");
            var any = false;
            foreach (var key in RecordKeys)
            {
                if (remote.IsRemoteValue(key) && !_refused.ContainsKey(key))
                {
                    line.Append(' ').Append(key);
                    any = true;
                }
            }

            if (!any)
            {
                line.Append(" none");
            }
        }

        line.Append("; refused:");
        if (_refused.Count == 0)
        {
            line.Append(" none");
        }
        else
        {
            foreach (var key in RecordKeys)
            {
                if (_refused.TryGetValue(key, out var reason))
                {
                    line.Append(' ').Append(key).Append(" (").Append(reason).Append(')');
                }
            }
        }

        var failed = remote is null || (!remote.HasActivatedValues && remote.Source.Kind != RemoteConfigSourceKind.None) || _refused.Count > 0;
        if (failed)
        {
            Debug.LogWarning(line.ToString());
        }
        else
        {
            Debug.Log(line.ToString());
        }
    }
}
