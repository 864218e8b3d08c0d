/*
 * Checks that payments and grants stay in step when the game dies in the middle of a purchase.
 * RunAndKill gives the data folder to a child process and kills it after a chosen line of output;
 * ReadLedger then shows what the child left on disk, and Restart runs the game's services over it.
 * The ledger's receipts tell what was paid and the profile's coins what was granted, so the tests
 * compare the two. RunAndKill and ReadLedger both dispose of Runtime, so Restart has to come
 * before Profile, Ledger or the runtime is used again.
 */
using System.Diagnostics;
using System.Globalization;
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Ads;

/// <summary>
/// Kills a child process that buys the coin pack (<c>tests/Vornal.PurchaseCrashChild</c>) between the
/// payment and the grant, between the grant and the store finishing the receipt, and at random moments;
/// the next start over the same data folder grants every paid purchase exactly once.
/// </summary>
public sealed class PurchaseCrashTests(Xunit.Abstractions.ITestOutputHelper output) : PurchaseFixture
{
    [Fact]
    public void A_purchase_killed_after_the_payment_is_granted_on_the_next_start_and_only_then()
    {
        RunAndKill("pay", "paid");
        var paid = ReadLedger();
        // Read before Restart, because the next start moves the receipt on to Finished and hides
        // the state the kill left.
        Assert.Equal(ReceiptState.Paid, Assert.Single(paid.Receipts).state);

        Restart();
        Assert.Equal(CoinPackValue, Profile.Coin);
        Assert.True(Profile.RemoveAds);
        Assert.Equal(ReceiptState.Finished, Assert.Single(Ledger.Receipts).state);
        Assert.Equal("Successfully Purchase", ToastMgr.Instance.toastText!.text);

        // The receipt is Finished by now, so a further start must leave the coins at one pack.
        Restart();
        Assert.Equal(CoinPackValue, Profile.Coin);
    }

    [Fact]
    public void A_purchase_killed_after_its_grant_was_saved_is_not_granted_again()
    {
        RunAndKill("grant", "granted");
        // The receipt looks just as it does when killed before the grant. What prevents a second
        // pack is the saved record that this purchase was granted, which the log line below
        // confirms.
        Assert.Equal(ReceiptState.Paid, Assert.Single(ReadLedger().Receipts).state);

        Restart();

        Assert.Equal(CoinPackValue, Profile.Coin);
        Assert.Equal(ReceiptState.Finished, Assert.Single(Ledger.Receipts).state);
        Assert.True(Logged("is granted already"));
        // Finishing a purchase that was already granted must not report it to analytics as
        // completed.
        Assert.Equal(0, Count("track:IAP:" + IAPManager.CoinPackDefault + "=COMPLETED"));
    }

    [Fact]
    public void Purchases_killed_at_random_moments_give_exactly_one_pack_per_payment()
    {
        // The fixed seed repeats the same line counts on every run; where exactly the kill lands
        // still varies with the timing of the two processes.
        var random = new Random(20261225);
        var lastPaid = 0;
        var leftPaid = 0;
        for (var kill = 0; kill < 12; kill++)
        {
            // The upper bound is exclusive, so the child is killed after 1 to 7 purchases.
            RunAndKill("loop", "bought", linesBeforeKill: random.Next(1, 8));
            foreach (var r in ReadLedger().Receipts)
            {
                leftPaid += r.state == ReceiptState.Paid ? 1 : 0;
            }

            Restart();
            var paid = Ledger.Receipts.Count;
            // The folder is kept over all twelve kills, so receipts add up and a lower count would
            // mean a payment was lost.
            Assert.True(paid >= lastPaid, $"Kill {kill}: the ledger went back from {lastPaid} to {paid} receipts.");
            Assert.All(Ledger.Receipts, static r => Assert.Equal(ReceiptState.Finished, r.state));
            // Holds for the running total: 5 receipts must give 10,000 coins, no matter which
            // start granted them.
            Assert.Equal(paid * CoinPackValue, Profile.Coin);
            lastPaid = paid;
            // A kill can interrupt the writing of the ledger; after the next start no temporary
            // file of it may be left.
            Assert.Empty(Directory.GetFiles(Folder, "." + ReceiptLedger.FileName + ".*.tmp"));
        }

        output.WriteLine($"12 kills, {lastPaid} coin packs paid and each granted once; {leftPaid} kills left a payment not finished.");
    }

    [Fact]
    public void A_second_run_on_a_data_folder_in_use_takes_no_payments()
    {
        // The fixture's run starts first and keeps the folder, so the runtime made next finds it
        // taken and becomes read-only.
        StartServices();
        using var second = new GameRuntime(new RuntimeOptions
        {
            KeepLog = true,
            LogToConsole = false,
            Platform = PlatformServices.ForDesktop(Folder, "0.1.0"),
        });
        Assert.True(second.Platform.ReadOnly);
        PurchaseContent.EnsureGrants();
        new GameObject("GameData").AddComponent<GameData>();
        // Remote data is marked as arrived, so the store's refusal to start cannot be put down to
        // waiting for it.
        second.GetSystem<FirebaseRemoteHooks>().GetDataCompleted = true;
        var manager = new GameObject(nameof(IAPManager)).AddComponent<IAPManager>();

        second.StepFrames(5);

        Assert.False(manager.IsInitialized());
        Assert.True(second.Log.Contains(LogLevel.Warning, "the data folder is in use by another run"));
        Assert.True(second.Log.Contains(LogLevel.Info, "OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));
    }

    /// <summary>
    /// Desktop services take the place of the fixture's test ones, so these runs claim the folder.
    /// The base constructor calls this after setting Folder, so nothing set up later in
    /// construction may be used here.
    /// </summary>
    protected override PlatformServices NewPlatform() => PlatformServices.ForDesktop(Folder, "0.1.0");

    private ReceiptLedger ReadLedger()
    {
        // The test's own run must let go of the folder before the ledger is opened from outside
        // it.
        Runtime.Dispose();
        return ReceiptLedger.Open(Folder);
    }

    /// <summary>Starts the child, waits until it printed <paramref name="linesBeforeKill"/> lines starting with <paramref name="line"/>, and kills it.</summary>
    private void RunAndKill(string mode, string line, int linesBeforeKill = 1)
    {
        // The child must own the data folder, as the only run of the game on it.
        Runtime.Dispose();
        var child = ChildPath();
        Assert.True(File.Exists(child), $"The purchase crash child is not built at {child}.");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(Folder);
        start.ArgumentList.Add(mode);
        // The child must grant the same pack size the assertions multiply by; the invariant
        // culture keeps the number readable whatever the machine's locale.
        start.Environment["VORNAL_COIN_PACK"] = CoinPackValue.ToString(CultureInfo.InvariantCulture);
        using var process = Process.Start(start)!;
        for (var seen = 0; seen < linesBeforeKill;)
        {
            var text = process.StandardOutput.ReadLine();
            // Null means the child closed its output, so it ended by itself and there is nothing
            // left to kill. Its error text goes into the failure message.
            if (text is null)
            {
                Assert.Fail("The child stopped before it was killed: " + process.StandardError.ReadToEnd());
            }

            seen += text.StartsWith(line, StringComparison.Ordinal) ? 1 : 0;
        }

        process.Kill(entireProcessTree: true);
        // Kill only requests the end. Waiting for the exit makes sure the child no longer writes
        // to the folder when the test opens it.
        process.WaitForExit();
    }

    private static string ChildPath()
    {
        // tests/Vornal.Game.Tests/bin/CONFIG/TFM/ → tests/Vornal.PurchaseCrashChild/bin/CONFIG/TFM/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Four steps up from TFM: CONFIG, bin, the test project, then tests. CONFIG and TFM are
        // reused below, so the child has to be built with the same configuration and framework as
        // the tests.
        var tests = here.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Vornal.PurchaseCrashChild", "bin", here.Parent.Name, here.Name, "Vornal.PurchaseCrashChild.dll");
    }
}
