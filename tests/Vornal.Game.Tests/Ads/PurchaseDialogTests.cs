using Vornal.Game.Ads;

namespace Vornal.Game.Tests.Ads;

/// <summary>The purchase sheet asks the player: it shows the product and its price; BUY pays once, cancel or the back key pays nothing.</summary>
public sealed class PurchaseDialogTests : PurchaseFixture
{
    [Fact]
    public void The_sheet_shows_the_product_and_buy_pays_and_grants_once()
    {
        StartServices(answer: LocalStoreAnswer.AskPlayer);
        var before = Profile.Coin;

        Manager.BuySub();
        Frames(2);
        var sheet = PurchaseDialog.Showing()!;
        Assert.Equal("VIP Weekly", sheet.titleText!.text);
        Assert.Equal("$3.99 / week", sheet.priceText!.text);
        Assert.Equal("BUY $3.99", sheet.buyText!.text);
        Assert.Empty(Ledger.Receipts);

        sheet.OnPressBuy();
        sheet.OnPressBuy();
        Frames();

        Assert.Null(PurchaseDialog.Showing());
        Assert.Equal(before + IAPGrant.PackCoins, Profile.Coin);
        Assert.Equal("$3.99", Assert.Single(Ledger.Receipts).price);
    }

    [Theory]
    [InlineData(786f, 213f, true, false)]
    [InlineData(493f, 213f, false, false)]
    [InlineData(200f, 620f, false, true)]
    public void A_tap_on_buy_pays_and_a_tap_on_cancel_or_the_veil_does_not(float x, float y, bool pays, bool sheetStays)
    {
        // Screen pixels from the bottom left: the sheet's buttons sit 220 design units either side of the
        // middle and 220 below it (design 1920×1080 in a 1280×720 window); the veil is everywhere else.
        StartServices(answer: LocalStoreAnswer.AskPlayer);
        Manager.BuyRemoveAds();
        Runtime.StepSeconds(0.5f);

        Runtime.Input.SetPointer(new Vector2(x, y));
        Runtime.Input.SetMouseButton(0, true);
        Runtime.Step();
        Runtime.Input.SetMouseButton(0, false);
        Frames();

        Assert.Equal(pays, Profile.RemoveAds);
        Assert.Equal(pays ? 1 : 0, Ledger.Receipts.Count);
        Assert.Equal(sheetStays, PurchaseDialog.Showing() is not null);
    }

    [Fact]
    public void Cancelling_or_the_sheet_going_away_unanswered_pays_nothing_and_frees_the_store_for_the_next_purchase()
    {
        StartServices(answer: LocalStoreAnswer.AskPlayer);

        Manager.BuyCoinPack();
        Frames(2);
        PurchaseDialog.Showing()!.OnPressCancel();
        Frames();
        Assert.True(Logged("PurchaseFailureReason: UserCancelled"));

        Manager.BuyHeartPack();
        Frames(2);
        EngineObject.Destroy(PurchaseDialog.Showing()!.gameObject);
        Frames();

        Manager.BuyRemoveAds();
        Frames(2);
        Assert.NotNull(PurchaseDialog.Showing());
        Assert.Empty(Ledger.Receipts);
        Assert.False(Profile.RemoveAds);
    }
}
