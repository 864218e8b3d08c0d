using System.Globalization;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Levels;
using Vornal.Game.Screens.Leaderboard;
using Vornal.Game.UI;

namespace Vornal.Game.Services;

/// <summary>
/// The game's side of the leaderboard service: signs this install's identity in at start when online,
/// sends every won play (its replay and frame count) off the frame, keeps runs the service could not be
/// reached for in a queue sent again once at the next start, reports completed achievements, and opens
/// the leaderboard and achievement views, or the offline and signed-out dialogs. With no service
/// address set the leaderboard is offline and nothing is recorded or sent.
/// All public operations are for the main thread; network calls finish on workers and hand their
/// results back through the main-thread dispatcher.
/// </summary>
public sealed class LeaderBoardMgr : SingletonBehaviour<LeaderBoardMgr>
{
    public const string DialogTitle = "Vornal Leaderboard";
    public const string NoInternetMessage = "No Internet";
    public const string NotAvailableMessage = "Not available. Try again";

    private readonly Dictionary<int, LeaderboardRun> _lastWins = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<Task> _inFlight = new();
    private LeaderboardClient? _client;
    private LeaderboardQueue? _queue;
    private LeaderboardIdentity? _identity;
    private MainThreadDispatcher? _main;
    private bool _loggingIn;
    private bool _queueResent;
    private int _shippedLevels;
    private Dictionary<CharacterType, int[]>? _modeLevels;
    private string? _chosenName;

    /// <summary>Raised on the main thread when the service has ranked a won run: the level and the answer (rank, best, players).</summary>
    public event Action<int, LeaderboardRankInfo>? RunRanked;

    /// <summary>Raised on the main thread when a won run was refused (the reason) or kept for later ("queued").</summary>
    public event Action<int, string>? RunNotRanked;

    public bool IsSignedIn { get; private set; }

    /// <summary>The time-and-rank strip shown after a win; null while the leaderboard has no address.</summary>
    public LeaderboardWinBanner? Banner { get; private set; }

    /// <summary>The identity's player id once one exists, for finding oneself in a list.</summary>
    public string? PlayerId => _identity?.PlayerId;

    /// <summary>The name shown for this player: the signed-in identity's, else the one chosen in the settings.</summary>
    public string? PlayerName => _identity?.Name ?? _chosenName;

    /// <summary>The recording of the last win of each level in this session.</summary>
    public IReadOnlyDictionary<int, LeaderboardRun> RecordedWins => _lastWins;

    /// <summary>The last answer for each level won in this session.</summary>
    public Dictionary<int, LeaderboardRankInfo> LastRanks { get; } = new();

    /// <summary>The service address is set and the machine is online (a loopback service needs no network).</summary>
    public bool IsOnline
    {
        get
        {
            var address = ServiceSettings.Current.LeaderboardAddress;
            return address is not null && (address.IsLoopback || Utilities.IsInternetAvailable());
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var settings = ServiceSettings.Current;
        _chosenName = LeaderboardNameFile.Load(GameRuntime.Current.Platform.DataPath);
        if (settings.LeaderboardAddress is null)
        {
            return;
        }

        var platform = GameRuntime.Current.Platform;
        _main = MainThreadDispatcher.Current;
        var main = _main;
        _client = new LeaderboardClient(settings.LeaderboardAddress, settings.LeaderboardTimeout);
        _queue = new LeaderboardQueue(platform.DataPath, platform.ReadOnly, line => main.Write(LogLevel.Error, line));
        _shippedLevels = LeaderboardAchievements.ShippedLevels(GameRuntime.Current.Content);
        var recorder = gameObject.AddComponent<LevelRunRecorder>();
        recorder.onWin = OnLevelWon;
        Banner = LeaderboardWinBanner.Create(transform);
        RunRanked += Banner.ShowRank;
        RunNotRanked += Banner.ShowNotRanked;
    }

    protected override void Start()
    {
        if (IsOnline)
        {
            Login();
        }
    }

    protected override void OnDestroy()
    {
        if (Banner is not null)
        {
            RunRanked -= Banner.ShowRank;
            RunNotRanked -= Banner.ShowNotRanked;
        }

        _client?.Dispose();
        base.OnDestroy();
    }

    /// <summary>Signs the identity in (made on first use): registers it with the service, which also sets the display name.</summary>
    public void Login()
    {
        if (IsSignedIn || _loggingIn || _client is null || _main is null)
        {
            return;
        }

        _loggingIn = true;
        var platform = GameRuntime.Current.Platform;
        var (dataPath, readOnly, wanted) = (platform.DataPath, platform.ReadOnly, _chosenName ?? ServiceSettings.Current.LeaderboardName);
        var known = _identity;
        var client = _client;
        var main = _main;
        var runtime = GameRuntime.Current;
        var (content, registry, layers, shipped, modeLevels) = (runtime.Content, runtime.GetSystem<LevelComponentRegistry>(), runtime.GetSystem<LayerTable>(), _shippedLevels, _modeLevels);
        Work(async () =>
        {
            // Which levels use which mode, read from the level files once, off the frame.
            modeLevels ??= LeaderboardAchievements.ModeLevels(content, registry, layers.IndexOf, shipped);
            main.Enqueue(() => _modeLevels = modeLevels);
            var identity = known ?? IdentityWithName(LeaderboardIdentityFile.LoadOrCreate(dataPath, readOnly), wanted, dataPath, readOnly);
            var reply = identity is null
                ? new LeaderboardReply<LeaderboardRefusal>(null, 0, "no_identity", "the data folder is in use by another game")
                : await client.RegisterAsync(identity).ConfigureAwait(false);
            main.Enqueue(() => OnLoggedIn(identity, reply));
        });
    }

    /// <summary>
    /// Sends the win of level <paramref name="hiScore"/> at frame <paramref name="star"/> recorded in this
    /// session: the service takes a time only with its replay, so a score is the level and the frames of a
    /// recorded win. Only when signed in.
    /// </summary>
    public void PostHighScoreToLeaderBoard(long hiScore, long star)
    {
        if (!IsSignedIn)
        {
            return;
        }

        Debug.Log("---add leader board score");
        if (hiScore is < 1 or > int.MaxValue || !_lastWins.TryGetValue((int)hiScore, out var run) || run.Frames != star)
        {
            Debug.Log("fail post hi score");
            return;
        }

        Submit(run, logResult: true);
    }

    /// <summary>
    /// Keeps the name the player typed in the settings: false when it breaks the rules or the data folder is
    /// another game's. Signed in, the service is told at once (registering again renames); otherwise the
    /// next sign-in sends it.
    /// </summary>
    public bool ChooseName(string name)
    {
        var platform = GameRuntime.Current.Platform;
        if (LeaderboardNameRules.Problem(name) is not null || platform.ReadOnly)
        {
            return false;
        }

        LeaderboardNameFile.Save(platform.DataPath, name);
        _chosenName = name;
        if (_identity is null || _identity.Name == name)
        {
            return true;
        }

        var renamed = _identity with { Name = name };
        _identity = renamed;
        LeaderboardIdentityFile.Save(platform.DataPath, renamed);
        if (IsSignedIn && _client is not null && _main is not null)
        {
            var client = _client;
            var main = _main;
            Work(async () =>
            {
                var reply = await client.RegisterAsync(renamed).ConfigureAwait(false);
                main.Enqueue(() =>
                {
                    if (!reply.Ok)
                    {
                        Debug.LogWarning("Leaderboard rename: " + reply);
                    }
                });
            });
        }

        return true;
    }

    /// <summary>Reports an achievement, only when complete (<paramref name="step"/> exactly 100); the answer is not waited for.</summary>
    public void ReportProgresstAchievement(string achivementID, int step)
    {
        if (step != 100 || !IsSignedIn || _client is null || _identity is null || !_reported.Add(achivementID))
        {
            return;
        }

        var client = _client;
        var identity = _identity;
        Work(() => client.CompleteAchievementAsync(identity, achivementID));
    }

    public void ShowAchievement() => ShowView(LeaderboardScreens.AchievementPopup);

    public void ShowLeaderBoard() => ShowView(LeaderboardScreens.LeaderboardPopup);

    /// <summary>Opens a level's top ten (from a win banner or the list of boards).</summary>
    public void ShowTopTen(int level)
    {
        if (CanShowViews())
        {
            CanvasManager.Push(LeaderboardScreens.TopPopup, [level]);
        }
    }

    /// <summary>Fetches the list of boards; <paramref name="done"/> gets it on the main thread, or null when it could not be had.</summary>
    public void FetchBoards(Action<List<LeaderboardBoard>?> done) =>
        Fetch(c => c.BoardsAsync(), done);

    public void FetchTop(int level, int count, Action<LeaderboardTop?> done) =>
        Fetch(c => c.TopAsync(level, count), done);

    public void FetchAchievements(Action<List<string>?> done)
    {
        var id = _identity?.PlayerId;
        if (id is null)
        {
            done(null);
            return;
        }

        Fetch(c => c.AchievementsAsync(id), done);
    }

    /// <summary>Completes when every network call and file write started so far has finished (their results then wait for the next frame).</summary>
    public Task Idle()
    {
        lock (_inFlight)
        {
            return Task.WhenAll(_inFlight.ToArray());
        }
    }

    /// <summary>Runs <paramref name="work"/> on a worker, tracked for <see cref="Idle"/>.</summary>
    private void Work(Func<Task> work) => Track(Task.Run(work));

    private void Work(Action work) => Track(Task.Run(work));

    private void Track(Task task)
    {
        lock (_inFlight)
        {
            _inFlight.RemoveAll(static t => t.IsCompleted);
            _inFlight.Add(task);
        }
    }

    private void ShowView(string path)
    {
        if (CanShowViews())
        {
            CanvasManager.Push(path);
        }
    }

    /// <summary>Signed in and online; otherwise the dialog that says why not.</summary>
    private bool CanShowViews()
    {
        if (!IsOnline)
        {
            DialogMessage.Instance.OpenDialog(DialogTitle, NoInternetMessage, null);
            return false;
        }

        if (!IsSignedIn)
        {
            DialogMessage.Instance.OpenDialog(DialogTitle, NotAvailableMessage, "Cancel", "Try", Login, null);
            return false;
        }

        return true;
    }

    private void Fetch<T>(Func<LeaderboardClient, Task<LeaderboardReply<T>>> call, Action<T?> done)
    {
        if (_client is null || _main is null)
        {
            done(default);
            return;
        }

        var client = _client;
        var main = _main;
        Work(async () =>
        {
            var reply = await call(client).ConfigureAwait(false);
            main.Enqueue(() =>
            {
                if (!reply.Ok)
                {
                    Debug.LogWarning("Leaderboard: the service answered " + reply);
                }

                done(reply.Ok ? reply.Value : default);
            });
        });
    }

    private void OnLoggedIn(LeaderboardIdentity? identity, LeaderboardReply<LeaderboardRefusal> reply)
    {
        _loggingIn = false;
        _identity = identity;
        IsSignedIn = reply.Ok;
        Debug.Log(IsSignedIn ? "You've successfully logged in" : "Login failed for some reason");
        if (!IsSignedIn)
        {
            Debug.LogWarning("Leaderboard sign-in: " + reply);
            return;
        }

        if (_chosenName is { } chosen && identity is not null && chosen != identity.Name)
        {
            // A name chosen while the sign-in was on its way.
            ChooseName(chosen);
        }

        if (!_queueResent && _queue is not null)
        {
            _queueResent = true;
            var queue = _queue;
            var main = _main!;
            Work(() =>
            {
                foreach (var run in queue.TakeForResend())
                {
                    main.Enqueue(() => Submit(run, logResult: false));
                }
            });
        }

        ReportAchievements();
    }

    /// <summary>Handles a won play as the recorder hands it over (debug scenes send a shipped replay this way).</summary>
    internal void SubmitWin(LeaderboardRun run) => OnLevelWon(run);

    private void OnLevelWon(LeaderboardRun run)
    {
        _lastWins[run.Level] = run;
        ReportAchievements();
        if (IsSignedIn)
        {
            Submit(run, logResult: false);
            return;
        }

        // Not signed in (offline or the sign-in failed): keep it for the next start, off the frame.
        var queue = _queue;
        Work(() => queue?.Add(run));
        RunNotRanked?.Invoke(run.Level, "queued");
        if (IsOnline)
        {
            Login();
        }
    }

    private void Submit(LeaderboardRun run, bool logResult)
    {
        if (_client is null || _identity is null || _main is null)
        {
            return;
        }

        var client = _client;
        var identity = _identity;
        var queue = _queue;
        var main = _main;
        Work(async () =>
        {
            var reply = await client.SubmitAsync(identity, run).ConfigureAwait(false);
            if (run.Resent)
            {
                queue?.Remove(run);
            }
            else if (reply.WorthRetrying)
            {
                queue?.Add(run);
            }

            main.Enqueue(() => OnSubmitted(run, reply, logResult));
        });
    }

    private void OnSubmitted(LeaderboardRun run, LeaderboardReply<LeaderboardRankInfo> reply, bool logResult)
    {
        if (logResult)
        {
            Debug.Log(reply.Ok ? "post hi score sucess" : "fail post hi score");
        }

        if (reply.Ok && reply.Value is { } answer)
        {
            LastRanks[run.Level] = answer;
            RunRanked?.Invoke(run.Level, answer);
            return;
        }

        Debug.LogWarning($"Leaderboard: the run of level {run.Level.ToString(CultureInfo.InvariantCulture)} at frame {run.Frames.ToString(CultureInfo.InvariantCulture)} was not ranked: {reply}");
        RunNotRanked?.Invoke(run.Level, reply.WorthRetrying && !run.Resent ? "queued" : reply.Reason ?? reply.Error ?? "refused");
    }

    /// <summary>Reports every achievement the profile has completed (the service keeps each once).</summary>
    private void ReportAchievements()
    {
        if (!IsSignedIn || GameData.I is not { } profile)
        {
            return;
        }

        foreach (var (id, progress) in LeaderboardAchievements.Progress(profile, _shippedLevels, _modeLevels))
        {
            ReportProgresstAchievement(id, progress);
        }
    }

    /// <summary>The identity with the name the settings ask for, written back when it changed.</summary>
    private static LeaderboardIdentity? IdentityWithName(LeaderboardIdentity? identity, string? wanted, string dataPath, bool readOnly)
    {
        if (identity is null || wanted is null || wanted == identity.Name)
        {
            return identity;
        }

        var renamed = identity with { Name = wanted };
        if (!readOnly)
        {
            LeaderboardIdentityFile.Save(dataPath, renamed);
        }

        return renamed;
    }
}
