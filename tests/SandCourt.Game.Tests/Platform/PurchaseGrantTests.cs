/*
 * Follows a purchase from Billing through the desktop checkout to the grant. Billing opens an
 * order, confirm marks it paid, and a message carrying the product id reaches the platform object
 * a frame later, where it must match a paid, ungranted order before anything is credited. The
 * tests cover every product, replays, unmatched ids, cancelled orders, refused requests and stores
 * that fail partway through a save.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Platform;
using SandCourt.Game.Platform.Desktop;
using PlatformFacade = SandCourt.Game.Platform.Platform;

namespace SandCourt.Game.Tests.Platform;

public sealed class PurchaseGrantTests : PlatformFixture
{
    /// <summary>
    /// The cast throws if anything other than the desktop checkout is installed.
    /// </summary>
    private DesktopCheckout Checkout => (DesktopCheckout)PlatformFacade.checkout;

    private void Buy(int product)
    {
        // The value is discarded; the read makes sure the platform instance exists before the
        // purchase message is delivered.
        _ = Facade;
        PlatformFacade.Billing(product);
        Assert.True(Checkout.IsOpen);
        Checkout.confirm();
        Host.Frame(); // the purchase message arrives in the next frame
    }

    /// <summary>
    /// Columns are product number, store id, coins, diamonds and the expected analytics state.
    /// Products 0 to 5 give coins, 6 to 11 diamonds, and 12 both.
    /// </summary>
    public static TheoryData<int, string, float, float, string> Products => new()
    {
        { 0, "coin_199", 5000, 0, "Store_gold_buy1" },
        { 1, "coin_499", 13000, 0, "Store_gold_buy2" },
        { 2, "coin_999", 30000, 0, "Store_gold_buy3" },
        { 3, "coin_1999", 65000, 0, "Store_gold_buy4" },
        { 4, "coin_4999", 170000, 0, "Store_gold_buy5" },
        { 5, "coin_9999", 350000, 0, "Store_gold_buy6" },
        { 6, "gold_199", 0, 50, "Store_gem_buy1" },
        { 7, "gold_499", 0, 130, "Store_gem_buy2" },
        { 8, "gold_999", 0, 300, "Store_gem_buy3" },
        { 9, "gold_1999", 0, 650, "Store_gem_buy4" },
        { 10, "gold_4999", 0, 1700, "Store_gem_buy5" },
        { 11, "gold_9999", 0, 3500, "Store_gem_buy6" },
        { 12, "limit_sale", 13000, 130, "Store_sale" },
    };

    [Theory]
    [InlineData(0, "Coin pack", "You get 5,000 coins for $1.99.")]
    [InlineData(11, "Diamond pack", "You get 3,500 diamonds for $99.99.")]
    [InlineData(12, "Limited Sale", "You get 13,000 coins, 130 diamonds, an outfit and a haircut.")]
    public void TheCheckoutNamesTheProductAsThePlayerReadsItAndLogsItsId(int product, string title, string offer)
    {
        _ = Facade;
        PlatformFacade.Billing(product);
        // The box may hang under the active scene or the persistent one, so both are searched;
        // Single also fails if two checkouts exist.
        var box = World.Current.Active.RootObjects.Concat(World.Current.Persistent.RootObjects)
            .Single(r => r.Name == "Checkout").Transform.Find("Box")!;
        string shownTitle = box.Find("Title")!.GameObject.GetComponent<SandCourt.Engine.UI.UILabel>()!.Text;
        string body = box.Find("Body")!.GameObject.GetComponent<SandCourt.Engine.UI.UILabel>()!.Text;
        Assert.Equal(title, shownTitle);
        Assert.StartsWith(offer, body, StringComparison.Ordinal);
        string sku = Game.Data.Products.skus[product];
        // The store id belongs in the log and must not appear in the text the player reads.
        Assert.DoesNotContain(sku, shownTitle + body, StringComparison.Ordinal);
        Assert.Contains(Logged, e => e.text.Contains("checkout open", StringComparison.Ordinal) && e.text.Contains(sku, StringComparison.Ordinal));
        Checkout.cancel();
    }

    [Theory]
    [MemberData(nameof(Products))]
    public void AConfirmedOrderGrantsItsProductOnceWithItsAnalyticsState(int product, string sku, float coins, float diamonds, string state)
    {
        Buy(product);
        Assert.Equal(sku, PurchaseOrders.all.Single().productId);
        Assert.Equal(coins, PlayingData.getMyCoin());
        Assert.Equal(diamonds, PlayingData.getMyDiamond());
        // Reads the stored value as well as the balance, so a grant held only in memory would
        // fail.
        Assert.Equal(coins, Prefs.GetFloat("mycoin"));
        Assert.Contains(("Store", state, ""), Events);
        // The sale pack also gives an outfit and a haircut and marks itself as bought.
        if (product == 12)
        {
            Assert.Equal(1, Prefs.GetInt("cloth3Tool"));
            Assert.Equal(1, Prefs.GetInt("haircut2Tool"));
            Assert.Equal(1, PlayingData.getSaleDone());
        }

        // The same message again (a replay) grants nothing more.
        Messages.Send("Platform", "OnPurchaseSuccess", sku);
        // The order is already granted, so the replayed id finds no order left to match.
        Host.Frame();
        Assert.Equal(coins, PlayingData.getMyCoin());
        Assert.Equal(diamonds, PlayingData.getMyDiamond());
        Assert.True(LoggedWarning("no paid order"));
    }

    [Fact]
    public void TheSalePackIsGrantedWholeOrNotAtAllAndAnUngrantedOrderWaits()
    {
        var store = new Data.FailingStore();
        Prefs.Store = store;
        _ = Facade;
        // Run before the failing steps begin, so that this write is not counted among those of the
        // purchase.
        Host.Frame();   // the facade's own first write
        // The second delegate reads coins, diamonds, the sale flag and a store tool as one tuple,
        // so a grant that saved only some of them shows up as a mixture.
        var changed = store.EveryStepLeavesAllOrNone(() => Buy(12),
            () => (PlayingData.getMyCoin(), PlayingData.getMyDiamond(), PlayingData.getSaleDone(), PlayingData.getStoreTools(8)));
        Assert.Equal((13000f, 130f, 1, 1, 1), ((float)changed["mycoin"], (float)changed["mydiamond"], (int)changed["hasSaleDoneKey"],
            (int)changed["cloth3Tool"], (int)changed["haircut2Tool"]));
        // Each failed grant left its paid order waiting; one was granted.
        Assert.True(PurchaseOrders.all.Count > 2);
        // Repeated purchases leave several orders behind. Only the one whose save went through may
        // be marked granted, while the rest stay paid and so can still be granted.
        Assert.Single(PurchaseOrders.all, o => o.granted);
        Assert.All(PurchaseOrders.all, o => Assert.True(o.paid));
    }

    /// <summary>
    /// Ids are matched exactly, including letter case. "gold_499" is a real product, but the only
    /// order here is for product 0, so it fails at the order check and not at the product lookup.
    /// </summary>
    [Theory]
    [InlineData("COIN_199", "no product")]   // differs only in letter case
    [InlineData("coin_0", "no product")]     // unknown
    [InlineData("gold_499", "no paid order")] // a product nobody asked for
    public void MessagesWithoutAMatchingPaidOrderGrantNothingButStillReachTheListeners(string sku, string warning)
    {
        var heard = new List<string>();
        Facade.RegisterOnPurchaseListener(heard.Add);
        Buy(0);
        float coins = PlayingData.getMyCoin();
        // Emptied after the valid purchase, so that any event found later would come from the
        // unmatched message.
        Events.Clear();

        Messages.Send("Platform", "OnPurchaseSuccess", sku);
        Host.Frame();
        Assert.Equal(coins, PlayingData.getMyCoin());
        Assert.Equal(0f, PlayingData.getMyDiamond());
        Assert.Empty(Events);
        // Listeners hear both ids in order; being told of a message does not mean that something
        // was granted.
        Assert.Equal(new[] { "coin_199", sku }, heard);
        Assert.True(LoggedWarning(warning));
    }

    [Fact]
    public void ACancelledOrderIsNeverGranted()
    {
        _ = Facade;
        PlatformFacade.Billing(6);
        Checkout.cancel();
        Assert.False(Checkout.IsOpen);
        // The id names a real product with an order, but that order was cancelled and never paid.
        Messages.Send("Platform", "OnPurchaseSuccess", "gold_199");
        Host.Frame();
        Assert.Equal(0f, PlayingData.getMyDiamond());
        Assert.True(PurchaseOrders.all.Single().cancelled);
    }

    [Fact]
    public void BillingRefusesBadNumbersASecondOpenOrderAndTheSaleOnceBought()
    {
        // Valid numbers run from 0 to 12, so 13 and -1 are the nearest values outside each end.
        PlatformFacade.Billing(13);
        PlatformFacade.Billing(-1);
        Assert.False(Checkout.IsOpen);
        Assert.True(LoggedWarning("outside 0..12"));

        PlatformFacade.Billing(1);
        PlatformFacade.Billing(2);
        // One order in total also shows that the two out-of-range requests above left none behind.
        Assert.Single(PurchaseOrders.all);
        Assert.True(LoggedWarning("already open"));
        Checkout.cancel();

        // The previous checkout is cancelled first, so the refusal below comes from the sale flag
        // and not from an order still open.
        PlayingData.saveSaleDone();
        PlatformFacade.Billing(12);
        Assert.False(Checkout.IsOpen);
        Assert.True(LoggedWarning("sale pack was already bought"));
    }

    [Fact]
    public void AnEmptyIdStopsAfterTheLogLine()
    {
        var heard = new List<string>();
        Facade.RegisterOnPurchaseListener(heard.Add);
        // Called directly instead of by message, so no frame is needed. The empty id is logged,
        // then the method returns before the listeners.
        Facade.OnPurchaseSuccess("");
        Assert.Empty(heard);
        Assert.True(LoggedContaining("on purchase success: "));
    }

    [Fact]
    public void TheCheckoutNamesTheProductAndItsGrantAndTakesNoPayment()
    {
        PlatformFacade.Billing(7);
        // No frame runs after Billing, so the checkout's labels must already exist when it
        // returns.
        var modal = World.FindAll<SandCourt.Engine.UI.UILabel>();
        Assert.Contains(modal, l => l.Text == "Diamond pack");
        Assert.Contains(modal, l => l.Text.Contains("130 diamonds for $4.99", StringComparison.Ordinal) && l.Text.Contains("no payment is taken", StringComparison.Ordinal));
    }
}
