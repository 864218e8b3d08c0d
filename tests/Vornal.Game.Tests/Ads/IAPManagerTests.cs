/*
 * Runs purchases through the local store and follows each from payment to grant, save and finished
 * receipt. Most tests call StartServices, buy through Manager and then compare Profile, the
 * receipts in Ledger and the recorded Calls. Others assemble the objects by hand to hold the store
 * back or make it fail. Restart brings the services up again, which shows what was really saved
 * and which paid receipts are delivered again. A receipt stays Paid until its grant has been
 * saved, and only then becomes Finished.
 */
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Ads;

/// <summary>Buying each product through the local store grants what it gives to the profile, once, with its events, toast and analytics.</summary>
public sealed class IAPManagerTests : PurchaseFixture
{
    /// <summary>
    /// Holds dispatched game events in the order they fire; analytics calls are recorded separately
    /// in Calls.
    /// </summary>
    private readonly List<string> _events = new();

    /// <summary>
    /// Each row gives the product, the coins and hearts it adds, whether it marks the starter pack
    /// as bought, and the exact event sequence. Every sequence begins with BuyRemoveAds because
    /// each purchase also removes ads.
    /// </summary>
    [Theory]
    [InlineData(IAPProduct.RemoveAds, 0, 0, false, "BuyRemoveAds")]
    [InlineData(IAPProduct.CoinPack, CoinPackValue, 0, false, "BuyRemoveAds,UpdateData")]
    [InlineData(IAPProduct.HeartPack, 0, HeartPackValue, false, "BuyRemoveAds,UpdateData")]
    [InlineData(IAPProduct.StarterPack, IAPGrant.PackCoins, 0, true, "BuyRemoveAds,BuySpecial,UpdateData,UpdateShopSkin")]
    [InlineData(IAPProduct.Subscription, IAPGrant.PackCoins, 0, false, "BuyRemoveAds,UpdateData,UpdateShopSkin")]
    public void Each_product_grants_its_contents_and_removes_ads(IAPProduct product, int coins, int hearts, bool starterPack, string events)
    {
        StartServices();
        // Listening begins after start-up, so the list holds only events dispatched from here on.
        Listen();
        var before = (Profile.Coin, Profile.Heart);

        Buy(product);

        Assert.Equal(before.Coin + coins, Profile.Coin);
        Assert.Equal(before.Heart + hearts, Profile.Heart);
        Assert.True(Profile.RemoveAds);
        Assert.Equal(starterPack, Profile.RemoveStartPack);
        // Comparing the joined names checks the order as well as the set, and a repeated event
        // would fail it too.
        Assert.Equal(events, string.Join(",", _events));
        Assert.Equal(1, Count("track:IAP:" + Id(product) + "=COMPLETED"));
        Assert.Equal("Successfully Purchase", ToastMgr.Instance.toastText!.text);
        Assert.Equal(ReceiptState.Finished, Assert.Single(Ledger.Receipts).state);

        // What was granted is in the saved profile, not only in memory.
        Restart();
        Assert.Equal(before.Coin + coins, Profile.Coin);
        Assert.True(Profile.RemoveAds);
    }

    [Fact]
    public void The_default_store_settings_name_the_products_the_store_sells()
    {
        var config = RemoteDefaults.IAPConfig();
        var store = LocalStoreCatalogue.CreateDefault();
        // Guards against the two defaults drifting apart: an identifier renamed in the
        // configuration but not in the catalogue could not be bought, and the message names it.
        foreach (var id in new[] { config.removeadsid, config.coinpackads, config.heartpackads, config.starterpack, config.subscription })
        {
            Assert.True(id is not null && store.Find(id) is not null, $"the store does not sell {id}");
        }
    }

    [Fact]
    public void The_starter_pack_adds_exactly_100000_coins_and_selects_its_skin_each_time_it_is_bought()
    {
        StartServices();
        var start = Profile.Coin;

        Buy(IAPProduct.StarterPack);
        Assert.Equal(start + 100000, Profile.Coin);
        Assert.Equal(Profile.StartePackSkin, Profile.SkinSelectedID);
        Assert.True(Profile.CheckSkinUnlock(Profile.StartePackSkin));
        var skin = Profile.StartePackSkin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The filter keeps only purchase and skin calls, so other analytics may come between them,
        // but these four must appear in this order with the purchase completion first.
        Assert.Equal(
            ["track:IAP:" + IAPManager.StarterPackDefault + "=COMPLETED", "track:skin_tracking:get_skin=" + skin, "track:skin_tracking:use_skin=" + skin, "track:skin_tracking:get_skin_starter=" + skin],
            Calls.FindAll(static c => c.StartsWith("track:IAP", StringComparison.Ordinal) || c.StartsWith("track:skin_tracking", StringComparison.Ordinal)));

        // The pack can be bought again and pays in full each time: 100000 twice gives start +
        // 200000.
        Buy(IAPProduct.StarterPack);
        Assert.Equal(start + 200000, Profile.Coin);

        // A balance near the top stays at the top rather than wrapping round to a negative one.
        Profile.Coin = int.MaxValue - 10;
        Buy(IAPProduct.StarterPack);
        Assert.Equal(int.MaxValue, Profile.Coin);
    }

    [Fact]
    public void The_subscription_unlocks_every_premium_skin_even_those_owned_and_tracks_two_events_each()
    {
        StartServices();
        // One skin is owned before the purchase, so the unlocking runs over a list that is not
        // untouched.
        Profile.UnlockSkin(3);

        Buy(IAPProduct.Subscription);

        foreach (var skin in Profile.skinPremiumList)
        {
            Assert.True(Profile.CheckSkinUnlock(skin));
            Assert.Equal(1, Count($"track:skin_tracking:get_skin={skin}"));
            Assert.Equal(1, Count($"track:skin_tracking:get_skin_sub={skin}"));
        }

        // A set drops repeats, so equal counts mean no skin is stored twice; a list of 3, 5, 3
        // would give 3 against 2.
        Assert.Equal(Profile.Data.listSkinUnlocked.Count, new HashSet<int>(Profile.Data.listSkinUnlocked).Count);
    }

    /// <summary>
    /// One row has leading spaces, the other a trailing space, tab and line break. Store lookup
    /// needs an exact identifier, so an untrimmed one would find neither price nor product.
    /// </summary>
    [Theory]
    [InlineData("  com.quillmoss.coin_pack_ads")]
    [InlineData("com.quillmoss.coin_pack_ads \t\r\n")]
    public void Remote_identifiers_with_spaces_still_match_the_store_products(string remoteId)
    {
        StartServices(StoreConfig(coinPack: remoteId));
        // The manager must hold the trimmed identifier itself, since the price lookup and the
        // purchase below both use that field.
        Assert.Equal(IAPManager.CoinPackDefault, Manager.coinPackAds);
        Assert.Equal("$1.99", Manager.GetProducePriceFromStore(Manager.coinPackAds));
        var before = Profile.Coin;

        Buy(IAPProduct.CoinPack);

        Assert.Equal(before + CoinPackValue, Profile.Coin);
        Assert.True(Profile.RemoveAds);
    }

    /// <summary>
    /// Both answers end in the same state and differ only in the logged reason, so a cancelled
    /// payment and a declined one can be told apart in the log.
    /// </summary>
    [Theory]
    [InlineData(LocalStoreAnswer.Cancel, "UserCancelled")]
    [InlineData(LocalStoreAnswer.Decline, "PaymentDeclined")]
    public void A_refused_payment_grants_nothing_and_only_logs(LocalStoreAnswer answer, string reason)
    {
        StartServices(answer: answer);
        var before = Profile.Coin;

        Manager.BuyCoinPack();
        Frames();

        Assert.Equal(before, Profile.Coin);
        Assert.False(Profile.RemoveAds);
        // No payment was taken, so no receipt may exist; a leftover one would be delivered at the
        // next start and grant the pack.
        Assert.Empty(Ledger.Receipts);
        Assert.True(Logged($"OnPurchaseFailed: FAIL. Product: '{IAPManager.CoinPackDefault}', PurchaseFailureReason: {reason}"));
        Assert.Equal(string.Empty, ToastMgr.Instance.toastText!.text);
        Assert.DoesNotContain(Calls, static c => c.StartsWith("track:IAP", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_store_has_started_a_purchase_fails_and_starts_it_and_a_product_it_does_not_sell_is_refused()
    {
        // Built by hand instead of with StartServices, which would leave the store already
        // running.
        PurchaseContent.EnsureGrants();
        new GameObject("GameData").AddComponent<GameData>();
        var manager = new GameObject(nameof(IAPManager)).AddComponent<IAPManager>();
        Frames(10);
        Assert.False(manager.IsInitialized());
        Assert.Equal(string.Empty, manager.GetProducePriceFromStore(IAPManager.CoinPackDefault));

        // This call is refused but also sets the store starting, which is why the wait below can
        // succeed. The first purchase is not queued: the player has to ask again.
        manager.BuyCoinPack();
        Assert.True(Logged("BuyProductID FAIL. Not initialized."));
        StepUntil(manager.IsInitialized);

        // The store now runs, so this refusal comes from the product lookup and carries a
        // different message from the one above.
        manager.BuyProductID("com.quillmoss.not_in_the_store");
        Assert.True(Logged("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
    }

    [Fact]
    public void A_remote_identifier_the_store_does_not_list_is_named_once_and_cannot_be_bought()
    {
        // Only the remove-ads identifier is replaced by one the catalogue lacks; the store must
        // still start and merely warn about it.
        StartServices(StoreConfig(removeAds: "com.quillmoss.vornalrun.removeads"));
        Assert.True(Runtime.Log.Contains(LogLevel.Warning, "the store does not sell com.quillmoss.vornalrun.removeads"));
        Assert.Equal(string.Empty, Manager.GetProducePriceFromStore(Manager.removeAds));

        Manager.BuyRemoveAds();
        Frames();

        Assert.True(Logged("BuyProductID: FAIL. Not purchasing product"));
        Assert.False(Profile.RemoveAds);
        Assert.Empty(Ledger.Receipts);
    }

    [Fact]
    public void A_grant_whose_save_fails_stays_pending_and_is_granted_from_the_next_start_once()
    {
        StartServices();
        // A non-empty directory takes the save file's name, so writing the profile fails while the
        // rest of the purchase goes on.
        var save = Path.Combine(Folder, SaveGameManager.MANDATORY_SAVE_NAME);
        File.Delete(save);
        Directory.CreateDirectory(Path.Combine(save, "in-the-way"));
        var before = Profile.Coin;

        Buy(IAPProduct.CoinPack);

        // The coins are already in memory although the save failed; the receipt stays Paid because
        // that balance would be lost on exit.
        Assert.Equal(before + CoinPackValue, Profile.Coin);
        Assert.True(Logged("could not be saved; the store keeps it pending"));
        Assert.Equal(ReceiptState.Paid, Assert.Single(Ledger.Receipts).state);

        Directory.Delete(save, recursive: true);
        // The unsaved balance is gone after the restart, and the pending receipt grants the pack
        // again: before + CoinPackValue, not twice the pack. The second restart finds the receipt
        // Finished and adds nothing.
        Restart();
        Assert.Equal(before + CoinPackValue, Profile.Coin);
        Assert.Equal(ReceiptState.Finished, Assert.Single(Ledger.Receipts).state);
        Restart();
        Assert.Equal(before + CoinPackValue, Profile.Coin);
    }

    [Fact]
    public void A_store_that_cannot_start_is_logged_and_buying_keeps_trying_to_start_it()
    {
        Store.Available = false;
        PurchaseContent.EnsureGrants();
        new GameObject("GameData").AddComponent<GameData>();
        // Marks the remote records as read, so the manager goes on to start the store and meets
        // the failure instead of waiting for the configuration.
        Runtime.GetSystem<FirebaseRemoteHooks>().GetDataCompleted = true;
        var manager = new GameObject(nameof(IAPManager)).AddComponent<IAPManager>();
        Frames();
        Assert.True(Logged("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));

        Store.Available = true;
        manager.BuyStarterPack();
        StepUntil(manager.IsInitialized);
        // The purchase that restarted the store was not carried out, so the profile must not show
        // the starter pack as bought.
        Assert.False(GameData.instance!.RemoveStartPack);
    }

    [Fact]
    public void A_paid_product_the_game_does_not_know_stays_pending_and_is_reported_failed()
    {
        StartServices();
        // A receipt of an identifier the remote record no longer names, as left by an earlier build.
        var stray = new Product(new ProductDefinition("com.quillmoss.old_pack", ProductType.Consumable), new ProductMetadata("$0.99", "Old", string.Empty), true);
        var receipt = Ledger.RecordPayment(stray, DateTime.UtcNow);

        Restart();

        Assert.True(Logged("ProcessPurchase: FAIL. Unrecognized product: 'com.quillmoss.old_pack'"));
        Assert.Equal(1, Count("track:IAP:com.quillmoss.old_pack=FAILED"));
        // The receipt remains Paid, so the payment is not used up without a grant and a later
        // start can deliver it again.
        Assert.Equal(ReceiptState.Paid, Ledger.Find(receipt.transactionId)!.state);
    }

    [Fact]
    public void A_remote_record_without_removeadsid_gives_the_default_identifiers_and_amounts_whole()
    {
        // The real remote-configuration read, from a file, of a record that names every field but the first.
        var file = Path.Combine(Folder, "remote.json");
        // The IAPConfig value is itself a JSON string, hence the escaped quotes. Its amounts of 7
        // and 8 and its other identifiers are readable, so the test can tell a whole fallback from
        // a field-by-field merge.
        File.WriteAllText(file, """
            {"IAPConfig": "{\"coinpackads\":\"com.quillmoss.elsewhere\",\"heartpackads\":\"x\",\"starterpack\":\"y\",\"subscription\":\"z\",\"iapCoinValue\":7,\"iapHeartValue\":8}"}
            """);
        ServiceSettings.Current.RemoteConfigSource = file;
        var remote = new GameObject(nameof(FirebaseRemote)).AddComponent<FirebaseRemote>();
        // Taken before any frame runs, so these are the built-in defaults and not values from the
        // file.
        var defaults = remote.iAPConfigDF;
        PurchaseContent.EnsureGrants();
        new GameObject("GameData").AddComponent<GameData>();
        var manager = new GameObject(nameof(IAPManager)).AddComponent<IAPManager>();

        // The limit is wall-clock time rather than a frame count, because the fetch may span any
        // number of frames.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!manager.IsInitialized() && wait.Elapsed < TimeSpan.FromSeconds(20))
        {
            Runtime.Step();
            if (FirebaseRemote.IsFirebaseFetchCompleted)
            {
                // Reads the records once the fetch is over (a no-op when the remote's own routine already did).
                remote.SetupDefaultConfig();
            }
        }

        Assert.True(manager.IsInitialized(), string.Join("\n", Runtime.Log.Entries.Select(static e => e.Message)));
        Assert.Equal(defaults.iapCoinValue, remote.iAPConfig.iapCoinValue);
        Assert.Equal(defaults.iapHeartValue, remote.iAPConfig.iapHeartValue);
        // The manager stores trimmed identifiers, so the defaults are trimmed before they are
        // compared.
        Assert.Equal(
            [defaults.removeadsid!.Trim(), defaults.coinpackads!.Trim(), defaults.heartpackads!.Trim(), defaults.starterpack!.Trim(), defaults.subscription!.Trim()],
            new[] { manager.removeAds, manager.coinPackAds, manager.heartPackAds, manager.starterPack, manager.subscription });
    }

    [Fact]
    public void The_price_buttons_show_nothing_until_the_store_is_ready_then_its_price_and_the_pack_amount()
    {
        PurchaseContent.EnsureGrants();
        new GameObject("GameData").AddComponent<GameData>();
        var remote = new GameObject(nameof(FirebaseRemote)).AddComponent<FirebaseRemote>();
        // One object serves as both the current and the default record, so the buttons see the
        // test's values whichever of the two is read.
        remote.iAPConfig = remote.iAPConfigDF = StoreConfig();
        // Held before its first frame, the remote never reads its records by itself, so the store waits
        // until the test says the records are read, however fast the fetch behind it finishes.
        remote.enabled = false;
        var sub = Button(BuyIAP.ItemType.buySub);
        var coins = Button(BuyIAP.ItemType.buyCoinPack);
        var manager = new GameObject(nameof(IAPManager)).AddComponent<IAPManager>();
        Frames(10);
        Assert.Equal(string.Empty, sub.priceText!.text);
        // The amount comes from the configuration and is shown at once; only the price has to wait
        // for the store.
        Assert.Equal("+" + CoinPackValue, coins.txtAmountCoin!.text);

        // Releases the store by hand; two more frames after initialization let the buttons pick up
        // their prices.
        Runtime.GetSystem<FirebaseRemoteHooks>().GetDataCompleted = true;
        StepUntil(manager.IsInitialized);
        Frames(2);

        Assert.Equal("$3.99/week", sub.priceText.text);
        Assert.Equal("$1.99", coins.priceText!.text);
        Store.Answer = LocalStoreAnswer.Approve;
        var before = GameData.instance!.Coin;
        // Goes through the button's own listener, so the wiring from BuyIAP to the manager is
        // tested along with the grant.
        coins.button!.onClick.Invoke();
        Frames();
        Assert.Equal(before + CoinPackValue, GameData.instance.Coin);
    }

    private static BuyIAP Button(BuyIAP.ItemType type)
    {
        var go = UIObject.Create("Buy" + type, null);
        // The object stays inactive until its button and texts are assigned, so BuyIAP does not
        // wake with missing references.
        go.SetActive(false);
        var buy = go.AddComponent<BuyIAP>();
        buy.itemType = type;
        buy.button = go.AddComponent<Button>();
        buy.priceText = UIObject.Create("Price", go.transform).AddComponent<Text>();
        buy.txtAmountCoin = UIObject.Create("Amount", go.transform).AddComponent<Text>();
        go.SetActive(true);
        return buy;
    }

    private void Buy(IAPProduct product)
    {
        // The frames after the request let the store answer and the grant finish, so callers can
        // assert straight away.
        Manager.BuyProductID(Id(product));
        Frames();
    }

    /// <summary>
    /// Reads the identifiers the manager holds now, so it follows a remote configuration; any
    /// product not named above the last arm maps to the subscription.
    /// </summary>
    private string Id(IAPProduct product) => product switch
    {
        IAPProduct.RemoveAds => Manager.removeAds,
        IAPProduct.CoinPack => Manager.coinPackAds,
        IAPProduct.HeartPack => Manager.heartPackAds,
        IAPProduct.StarterPack => Manager.starterPack,
        _ => Manager.subscription,
    };

    private void Listen()
    {
        foreach (var id in new[] { EventID.BuyRemoveAds, EventID.BuySpecial, EventID.UpdateData, EventID.UpdateShopSkin })
        {
            // Each pass of the loop has its own id, so every listener records the event it was
            // registered for.
            EventDispatcher.RegisterListener(id, (_, _) => _events.Add(id.ToString()));
        }
    }
}
