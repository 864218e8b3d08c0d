using Vornal.Engine;
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Services;

// Buys the coin pack through the local store in the data folder given, for the purchase crash test.
//   Vornal.PurchaseCrashChild DIR pay     records the payment, prints "paid", then hangs before the grant
//   Vornal.PurchaseCrashChild DIR grant   prints "granted" once the grant is saved, then hangs before the receipt is finished
//   Vornal.PurchaseCrashChild DIR loop    buys coin packs forever, printing "bought N" after each
// Starting the store first delivers whatever an earlier, killed run left paid.
if (args.Length < 2 || args[1] is not ("pay" or "grant" or "loop"))
{
    Console.Error.WriteLine("usage: Vornal.PurchaseCrashChild DATA_DIR pay|grant|loop");
    return 2;
}

var dataDir = Path.GetFullPath(args[0]);
var mode = args[1];
using var runtime = new GameRuntime(new RuntimeOptions
{
    Platform = PlatformServices.ForDesktop(dataDir, "0.1.0"),
    LogToConsole = false,
});

PurchaseContent.Register(runtime);
PurchaseContent.EnsureGrants();
ServiceSettings.Current.ServicesAvailable = false;
new GameObject("GameData").AddComponent<GameData>();
var remote = new GameObject(nameof(FirebaseRemote)).AddComponent<FirebaseRemote>();
remote.iAPConfig = remote.iAPConfigDF = new IAPConfig
{
    removeadsid = IAPManager.RemoveAdsDefault,
    coinpackads = IAPManager.CoinPackDefault,
    heartpackads = IAPManager.HeartPackDefault,
    starterpack = IAPManager.StarterPackDefault,
    subscription = IAPManager.SubscriptionDefault,
    iapCoinValue = int.Parse(Environment.GetEnvironmentVariable("VORNAL_COIN_PACK") ?? "2000", System.Globalization.CultureInfo.InvariantCulture),
    iapHeartValue = 5,
};
runtime.GetSystem<FirebaseRemoteHooks>().GetDataCompleted = true;
LocalStore.Current.Answer = LocalStoreAnswer.Approve;
var manager = new GameObject(nameof(IAPManager)).AddComponent<IAPManager>();
while (!manager.IsInitialized())
{
    runtime.Step();
}

runtime.StepFrames(2);
var ledger = LocalStore.Current.Ledger!;

if (mode == "grant")
{
    // Posted by the coin pack's grant after its save, while the store still holds the receipt as paid.
    EventDispatcher.RegisterListener(EventID.UpdateData, (_, _) =>
    {
        Console.WriteLine("granted");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    });
}

for (var bought = 1; ; bought++)
{
    var receipts = ledger.Receipts.Count;
    manager.BuyCoinPack();
    while (ledger.Receipts.Count == receipts)
    {
        runtime.Step();
    }

    if (mode == "pay")
    {
        // The payment is on disk; the store delivers it to the game on the next frame, which never comes.
        Console.WriteLine("paid");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }

    runtime.StepFrames(2);
    Console.WriteLine("bought " + bought);
}
