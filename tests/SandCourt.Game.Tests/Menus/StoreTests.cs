/*
 * Runs the team setup's store from button press to saved result: consumables, boosts, the energy
 * bottle, outfits and haircuts. An item's number is its object's name under the grid, its row in
 * the store table and its toolTerm key in Prefs, so the tests reach all three through one integer.
 * The plus button buys a consumable directly, while an outfit or haircut goes through the confirm
 * dialog and is then worn by a further press. Balances, owned counts and properties must be saved
 * before OpenTeamSetup loads the scene, and the analytics recorder is attached after loading, so
 * States holds purchases and not the opening.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Store;

namespace SandCourt.Game.Tests.Menus;

public sealed class StoreTests : StoreFixture
{
    public static TheoryData<int, bool, float, int> Consumables => new()
    {
        // item, sold for coins, price (item table), analytics state
        { 0, true, 200, 37 },
        { 3, true, 300, 40 },
        { 4, false, 5, 41 },
        { 5, true, 150, 42 },
    };

    [Theory]
    [MemberData(nameof(Consumables))]
    public void APlusPressBuysOneConsumableWhenTheBalanceCoversItAndTheMainButtonAloneBuysNothing(int item, bool coins, float price, int state)
    {
        // Both balances cover the dearest rows, 300 coins and 5 diamonds, so a refusal here cannot
        // come from a lack of money.
        OpenTeamSetup(coins: 1000, diamonds: 20);
        var e = Item(item);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), LabelOf(item));
        Assert.Equal(coins ? "2_gold" : "2_zuanshi", e.mySprite!.SpriteName);
        Assert.False(e.numberShow!.Enabled);

        // With none owned, the main button has nothing to use and must leave the balances, the
        // count and the dialog alone.
        e.coinButtonClick(null);
        Assert.Equal((1000f, 20f, 0), (PlayingData.getMyCoin(), PlayingData.getMyDiamond(), PlayingData.getStoreTools(item)));
        Assert.False(Dialog.showing);

        e.plusButtonClick(null);
        Assert.Equal(coins ? 1000f - price : 1000f, PlayingData.getMyCoin());
        Assert.Equal(coins ? 20f : 20f - price, PlayingData.getMyDiamond());
        Assert.Equal(1, Prefs.GetInt(((toolTerm)item).ToString()));
        Assert.Equal(new[] { state }, States);
        Assert.Equal(("Use", false, "x1"), (LabelOf(item), e.mySprite.GameObject.ActiveSelf, e.numberShow.Text));
        Assert.True(e.numberShow.Enabled);
        // The coin label is read without running a frame, so the purchase itself has to refresh
        // it.
        Assert.Equal(PlayingData.getMyCoin().ToString(System.Globalization.CultureInfo.InvariantCulture), MenuButtonClick.instance!.coinNumber!.Text);

        // Short of the price: nothing changes.
        PlayingData.saveMyCoin(1);
        // A balance of 1 is below each price in the table, the lowest being 5. The count stays at
        // 1 and States keeps its single entry.
        PlayingData.saveMyDiamond(1);
        e.plusButtonClick(null);
        Assert.Equal(1, PlayingData.getStoreTools(item));
        Assert.Single(States);
    }

    /// <summary>
    /// The property raised is 2 * boost, plus 1 when the woman is shown: boost 3 on the woman gives
    /// 7. A boost adds 1 and stops at the cap, so 99.5 ends at 100 and not at 100.5.
    /// </summary>
    public static TheoryData<int, bool, int, float, float> Boosts => new()
    {
        // boost, woman shown, property raised, value before, value after (cap 200 / 100)
        { 0, false, 0, 150, 151 },
        { 0, true, 1, 150, 151 },
        { 3, true, 7, 60, 61 },
        { 0, false, 0, 200, 200 },
        { 3, false, 6, 100, 100 },
        { 2, false, 4, 99.5f, 100 },
    };

    [Theory]
    [MemberData(nameof(Boosts))]
    public void ABoostRaisesTheShownPlayersPropertyUpToItsCapAndIsKeptAtTheCap(int boost, bool woman, int property, float before, float after)
    {
        var props = Props(150, 150, 60, 60);
        props[property] = before;
        // Two are owned, so a used boost leaves x1 and a refused one leaves x2; with one, a use
        // would bring the price back in place of the count.
        Own(boost, 2);
        var root = OpenTeamSetup(properties: props);
        if (woman) root.femaleButtonClick(null);
        var e = Item(boost);
        e.coinButtonClick(null);
        Assert.Equal(after, PlayingData.getPropertyNum(property));
        Assert.Equal(after, Prefs.GetFloat(((playerProperty)property).ToString()));
        // Flipping the lowest bit gives the same property of the other player, for example 6 for
        // 7, and that one must stay as it was.
        int other = property ^ 1;
        Assert.Equal(props[other], PlayingData.getPropertyNum(other));
        // At the cap nothing changes, so the boost is not used up either.
        bool used = after != before;
        Assert.Equal(used ? 1 : 2, PlayingData.getStoreTools(boost));
        Assert.Equal(used ? "x1" : "x2", e.numberShow!.Text);
        // The panel shows the value as a whole number, and the group is picked by the boost's own
        // number.
        if (used) Assert.Equal(((int)after).ToString(System.Globalization.CultureInfo.InvariantCulture), Find(new[] { "AttackGroup", "DefenseGroup", "SpeedGroup", "AccurateGroup" }[boost]).Transform.FindDeep("Number")!.GameObject.GetComponent<Engine.UI.UILabel>()!.Text);
    }

    [Fact]
    public void TheLastBoostUsedShowsThePriceAgain()
    {
        Own(1, 1);
        OpenTeamSetup(properties: Props(10, 10, 10, 10));
        var e = Item(1);
        e.coinButtonClick(null);
        Assert.Equal((0, "200", true, false), (PlayingData.getStoreTools(1), LabelOf(1), e.mySprite!.GameObject.ActiveSelf, e.numberShow!.Enabled));
    }

    [Fact]
    public void TheEnergyBottleIsUsedOnlyBelowFullEnergy()
    {
        Prefs.SetFloat(EnergyCT.energyNumKey, EnergyCT.maxEnergy);
        Own(5, 1);
        OpenTeamSetup();
        Item(5).coinButtonClick(null);
        Assert.Equal(1, PlayingData.getStoreTools(5));
        // Energy is lowered in memory after the scene has opened. The bottle adds 1 and saves at
        // once, and with no frame in between the stored value is exactly 11.
        EnergyCT.currentEnergyNum = 10f;
        Item(5).coinButtonClick(null);
        Assert.Equal(0, PlayingData.getStoreTools(5));
        Assert.Equal(11f, Prefs.GetFloat(EnergyCT.energyNumKey));
    }

    [Fact]
    public void AnOutfitIsBoughtThroughTheDialogThenWornTakenOffAndOnlyOneReadsEquiped()
    {
        // Outfit item n is texture n - 5, so item 6 is ManCloth/1 and item 8 is ManCloth/3; with
        // no outfit worn, the models wear their country's.
        var root = OpenTeamSetup(country: 1, coins: 10000);
        string country = GamingData.textField(PlayingData.countryList, PlayingData.countryTableName, 1, 0);
        Assert.Equal("ManCloth/" + country, OutfitOf(root.P1));

        Item(6).coinButtonClick(null);
        Assert.True(Dialog.showing);
        Frames(2);
        Click(Dialog.confirmButton!);
        Assert.False(Dialog.showing);
        Assert.Equal((8500f, 1, "Equip"), (PlayingData.getMyCoin(), PlayingData.getStoreTools(6), LabelOf(6)));
        Assert.Equal(new[] { 22 }, States);
        // Buying does not put the outfit on: the saved outfit stays 0 and the label offers Equip.
        Assert.Equal(0, PlayingData.getFashionCloth());
        Assert.Equal("ManCloth/" + country, OutfitOf(root.P1));

        Item(6).coinButtonClick(null);
        Assert.Equal(("Equiped", 1, "ManCloth/1", "WomanCloth/1"), (LabelOf(6), Prefs.GetInt(PlayingData.fashionClothKey), OutfitOf(root.P1), OutfitOf(root.P2)));

        // The first press asks, the confirm buys and the second press wears. Wearing item 8 turns
        // item 6 back to Equip, and clothCurrent moves to the label of the outfit now worn.
        Item(8).coinButtonClick(null);
        Dialog.confirmButtonClick(null);
        Item(8).coinButtonClick(null);
        Assert.Equal(("Equip", "Equiped", 3, "ManCloth/3"), (LabelOf(6), LabelOf(8), PlayingData.getFashionCloth(), OutfitOf(root.P1)));
        Assert.Same(Item(8).myLabel, StoreElement.clothCurrent);

        // Pressing the worn outfit takes it off: 0 is saved, the country's clothes return and
        // clothCurrent is cleared. Wearing and taking off cost nothing, so the balance is down by
        // the two prices alone.
        Item(8).coinButtonClick(null);
        Assert.Equal(("Equip", 0, "ManCloth/" + country), (LabelOf(8), Prefs.GetInt(PlayingData.fashionClothKey), OutfitOf(root.P1)));
        Assert.Null(StoreElement.clothCurrent);
        Assert.Equal(10000f - 1500f - 2000f, PlayingData.getMyCoin());
    }

    [Fact]
    public void AHaircutIsWornFromTheSavedNumberAndTakingItOffPutsTheDefaultHairBack()
    {
        // Haircut item n is hair n - 15, so owning item 17 with hair 2 saved makes that item read
        // Equiped from the start.
        Prefs.SetInt(((toolTerm)17).ToString(), 1);
        Prefs.SetInt(PlayingData.hairNumKey, 2);
        var root = OpenTeamSetup();
        Assert.Equal("Equiped", LabelOf(17));
        Assert.Equal(ChooseMenuRoot.manHairs[2], HairPath(root.manHairObj));
        Item(17).coinButtonClick(null);
        Assert.Equal(("Equip", 0), (LabelOf(17), Prefs.GetInt(PlayingData.hairNumKey)));
        Assert.Equal(ChooseMenuRoot.manHairs[0], HairPath(root.manHairObj));
        // The woman's hair is reset too, although she is hidden while the man is shown.
        Assert.Equal(ChooseMenuRoot.womanHairs[0], HairPath(root.womanHairObj));
        Assert.True(root.P1!.ActiveSelf);
        Assert.False(root.P2!.ActiveSelf);
    }

    /// <summary>
    /// The entries of manHairs and womanHairs are paths of two names, so the parent's name is
    /// needed to compare with them.
    /// </summary>
    private static string HairPath(GameObject? hair) => hair!.Transform.Parent!.Name + "/" + hair.Name;

    [Fact]
    public void PressingAnOutfitOrHaircutPreviewsItWithoutSavingAndADescriptionShowsOnlyWhilePressed()
    {
        var root = OpenTeamSetup(coins: 0);
        // The second argument is the pressed state. The preview outlasts the release, yet neither
        // the outfit nor the hair number is saved.
        Item(10).storeClick(null, true);
        Item(10).storeClick(null, false);
        Assert.Equal("ManCloth/5", OutfitOf(root.P1));
        Item(19).storeClick(null, true);
        Assert.Equal(ChooseMenuRoot.womanHairs[4], HairPath(root.womanHairObj));
        Assert.Equal((0, 0), (PlayingData.getFashionCloth(), PlayingData.getHairNum()));
        Assert.True(root.P1!.ActiveSelf);
        Assert.False(root.P2!.ActiveSelf);

        var boost = Item(2);
        Assert.False(boost.description!.ActiveSelf);
        // Field 11 of the item's comma-separated row is its description.
        Assert.Equal(PlayingData.storeList[2].Split(',')[11], boost.desWords!.Text);
        boost.storeClick(null, true);
        Assert.True(boost.description.ActiveSelf);
        boost.storeClick(null, false);
        Assert.False(boost.description.ActiveSelf);
    }

    [Fact]
    public void DraggingTheStoreScrollsItWithoutPreviewingAndTheWheelScrollsItToo()
    {
        var root = OpenTeamSetup(coins: 0);
        var view = Find("StoreView").GetComponent<UIScrollView>()!;
        string before = OutfitOf(root.P1)!;
        var uiRoot = view.GameObject.GetComponentInParent<UIRoot>()!;
        System.Numerics.Vector2 At(int item)
        {
            var p = uiRoot.WorldToScreenPoint(Item(item).Transform.Find("Name")!.Position);
            return new System.Numerics.Vector2(p.X, p.Y);
        }

        Touch.HoverMouse(At(0));
        Touch.Wheel(-3);
        Frames();
        float wheeled = view.Transform.LocalPosition.Y;
        Assert.True(wheeled > 100f, $"the wheel moved the store by {wheeled}");

        // An outfit row in view now, pressed on its name (the row itself, not its buttons).
        int InView() => Enumerable.Range(StoreElement.firstCloth, 10).First(i => view.Panel.ScreenClip.Contains(At(i) + new System.Numerics.Vector2(0f, 40f)) && view.Panel.ScreenClip.Contains(At(i)));
        var from = At(InView());
        Touch.Press(from); Frames();
        // The drag goes in four steps of 10 pixels with a frame after each, so the scroll view
        // sees a movement and not one jump.
        for (int k = 1; k <= 4; k++) { Touch.Move(from + new System.Numerics.Vector2(0f, 10f * k)); Frames(); }
        Touch.Release(); Frames();
        Assert.True(view.Transform.LocalPosition.Y > wheeled + 20f, $"the drag scrolled the store: {wheeled} -> {view.Transform.LocalPosition.Y}");
        Assert.Equal(before, OutfitOf(root.P1));          // a scroll previews nothing
        // The scrolling gets time to come to rest, and the row is then looked up again because the
        // drag has moved them.
        Frames(120);

        int outfit = InView();
        Click(Item(outfit).Transform.Find("Name")!.GameObject);
        Assert.Equal("ManCloth/" + (outfit - 5), OutfitOf(root.P1));    // a click on the row still previews it
    }

    [Fact]
    public void TheDialogKeepsOnePendingPurchaseSoCancelledRepeatedOrBackKeyedOnesNeverCharge()
    {
        OpenTeamSetup(coins: 10000, diamonds: 100);
        // Cancel one outfit, then confirm another: only the second is charged.
        Item(6).coinButtonClick(null);
        Frames(2);
        // Cancelling drops the pending purchase, so the next confirm charges item 7 alone, at
        // 1750.
        Click(Dialog.cancelButton!);
        Item(7).coinButtonClick(null);
        Dialog.confirmButtonClick(null);
        Assert.Equal((0, 1, 10000f - 1750f), (PlayingData.getStoreTools(6), PlayingData.getStoreTools(7), PlayingData.getMyCoin()));

        // Two buttons pressed while the dialog is up: the last one is what the confirm buys.
        Item(8).coinButtonClick(null);
        // The later press replaces the pending purchase. Item 12 costs 20 diamonds, which leaves
        // 80 of 100, and item 8 is not bought.
        Item(12).coinButtonClick(null);
        Frames(2);
        Click(Dialog.confirmButton!);
        Assert.Equal((0, 1, 80f), (PlayingData.getStoreTools(8), PlayingData.getStoreTools(12), PlayingData.getMyDiamond()));

        // Hidden by the back key: nothing is left to charge at the next confirm.
        Item(9).coinButtonClick(null);
        // The back key clears confirmClickFun as well as hiding the dialog; a callback left behind
        // could be charged by a later confirm.
        Back();
        Assert.False(Dialog.showing);
        Assert.Null(Dialog.confirmClickFun);
        Assert.True(Find("WorldCup").ActiveSelf);
        Item(13).coinButtonClick(null);
        Dialog.confirmButtonClick(null);
        Assert.Equal((0, 1), (PlayingData.getStoreTools(9), PlayingData.getStoreTools(13)));
        // An outfit or haircut reports its number plus 16, so this list names items 7, 12 and 13
        // and proves that the cancelled ones reported nothing.
        Assert.Equal(new[] { 23, 28, 29 }, States);
    }

    [Fact]
    public void AnItemWithoutARowOrPriceCannotBeBoughtAndSaysSo()
    {
        // The tables are loaded by hand first so that there are rows to replace: row 6 is left
        // without a usable price and row 7 is empty. Both replacements must be in place before the
        // store reads them.
        PlayingData.loadTables();
        PlayingData.storeList[6] = "6,cloth1,outfit,0,0,0,0,0,0,0,0,free?";
        PlayingData.storeList[7] = "";
        OpenTeamSetup(coins: 10000, diamonds: 100);
        Assert.True(LoggedContaining("item 6 has no usable price"));
        Assert.True(LoggedContaining("no row 7"));
        foreach (int i in new[] { 6, 7 })
        {
            Item(i).coinButtonClick(null);
            Assert.False(Dialog.showing);
            // Calling the purchase step directly goes round the dialog, so that step has to refuse
            // an unpriced item by itself.
            Item(i).buyConfirmFun();
            Assert.Equal(0, PlayingData.getStoreTools(i));
        }
        Assert.Equal((10000f, 100f), (PlayingData.getMyCoin(), PlayingData.getMyDiamond()));

        // Items run from 0 to 20, so 21 is the first number past the end; the frame lets the new
        // element check its name before it is pressed.
        var stray = new GameObject("21", Find("StoreUI").Transform.FindDeep("Grid")).AddComponent<StoreElement>();
        Frames();
        stray.plusButtonClick(null);
        stray.coinButtonClick(null);
        Assert.True(LoggedContaining("element '21' is not an item number 0..20"));
        Assert.Equal((10000f, 100f), (PlayingData.getMyCoin(), PlayingData.getMyDiamond()));
    }
}
