using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Ads;

/// <summary>
/// The purchase services over a data folder of the test's own: the granted-purchase marks, the player
/// profile, a remote record naming the store's five products, analytics recorded in <see cref="Calls"/>,
/// the toast and <see cref="IAPManager"/>, stepped until the local store has started. <see cref="Restart"/>
/// is the next run of the game over the same folder.
/// </summary>
public abstract class PurchaseFixture : IDisposable
{
    public const int CoinPackValue = 2000;
    public const int HeartPackValue = 5;

    protected PurchaseFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "vornal-iap-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Runtime = NewRuntime();
    }

    protected string Folder { get; }

    protected GameRuntime Runtime { get; private set; }

    protected List<string> Calls { get; } = new();

    protected GameData Profile => GameData.instance!;

    protected IAPManager Manager => IAPManager.Instance;

    protected LocalStore Store => LocalStore.Current;

    public static IAPConfig StoreConfig(string removeAds = IAPManager.RemoveAdsDefault, string coinPack = IAPManager.CoinPackDefault) => new()
    {
        removeadsid = removeAds,
        coinpackads = coinPack,
        heartpackads = IAPManager.HeartPackDefault,
        starterpack = IAPManager.StarterPackDefault,
        subscription = IAPManager.SubscriptionDefault,
        iapCoinValue = CoinPackValue,
        iapHeartValue = HeartPackValue,
    };

    /// <summary>Makes the services (the remote record in force is <paramref name="config"/>) and steps until the store has started.</summary>
    protected void StartServices(IAPConfig? config = null, LocalStoreAnswer answer = LocalStoreAnswer.Approve)
    {
        PurchaseContent.Register(Runtime);
        PurchaseContent.EnsureGrants();
        ServiceSettings.Current.ServicesAvailable = false;
        new GameObject("GameData").AddComponent<GameData>();
        var remote = new GameObject(nameof(FirebaseRemote)).AddComponent<FirebaseRemote>();
        remote.iAPConfig = config ?? StoreConfig();
        remote.iAPConfigDF = remote.iAPConfig;
        Runtime.GetSystem<FirebaseRemoteHooks>().GetDataCompleted = true;
        RecordingSink.InstallTracking(Calls, "track:", "adjust:");
        new GameObject(nameof(ToastMgr)).AddComponent<ToastMgr>();
        Store.Answer = answer;
        new GameObject(nameof(IAPManager)).AddComponent<IAPManager>();
        StepUntil(() => Manager.IsInitialized());
        Frames(2);
    }

    /// <summary>The next run of the game over the same folder, with its services started.</summary>
    protected void Restart(IAPConfig? config = null)
    {
        Runtime.Dispose();
        Runtime = NewRuntime();
        StartServices(config);
    }

    protected void StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Runtime.Step();
        }

        Assert.True(done(), $"still waiting after {maxFrames} frames");
    }

    protected void Frames(int n = 4) => Runtime.StepFrames(n);

    protected int Count(string call)
    {
        var n = 0;
        foreach (var c in Calls)
        {
            n += c == call ? 1 : 0;
        }

        return n;
    }

    protected bool Logged(string text) => Runtime.Log.Contains(LogLevel.Info, text);

    protected ReceiptLedger Ledger => Store.Ledger!;

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>The machine services of each run over <see cref="Folder"/>.</summary>
    protected virtual PlatformServices NewPlatform() => PlatformServices.ForTests(Folder);

    private GameRuntime NewRuntime() => new(new RuntimeOptions
    {
        KeepLog = true,
        LogToConsole = false,
        Platform = NewPlatform(),
    });
}
