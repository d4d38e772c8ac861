/*
 * Opens the main menu on a recording platform and checks its coin and diamond shops, the confirm
 * dialog and the number tweens. A pack button sends a billing request and credits nothing itself,
 * so the recorded calls are the evidence while both balances stay at zero. The energy refill goes
 * through the confirm dialog, which charges on the confirm press. OpenMainMenu has to run first in
 * a test, because it saves the diamonds and loads the scene that provides
 * MainButtonClick.instance.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Currency;
using SandCourt.Game.Menus.Store;

namespace SandCourt.Game.Tests.Menus;

public sealed class PackAndDialogTests : StoreFixture
{
    /// <summary>
    /// The diamonds are saved before the scene loads, so the menu starts with that balance.
    /// </summary>
    private MainButtonClick OpenMainMenu(float diamonds = 0)
    {
        GameHooks.platform = Platform;
        Prefs.SetFloat(PlayingData.myDiamondKey, diamonds);
        TutorialDone();
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(40);
        return MainButtonClick.instance!;
    }

    private static GameObject PackButton(GameObject storeUI, int pack) =>
        storeUI.Transform.Find("Panel")!.Find(pack.ToString(System.Globalization.CultureInfo.InvariantCulture))!.Find("BuyButton")!.GameObject;

    [Fact]
    public void EachPackAsksThePlatformForItsProductAndGrantsNothingItself()
    {
        var menu = OpenMainMenu();
        Click(menu.coinPlusButton!);
        Click(PackButton(menu.coinStoreUI!, 3));
        menu.coinStoreClose();
        Click(menu.diamondPlusButton!);
        Click(PackButton(menu.diamondStoreUI!, 3));
        // Coin pack 3 asks for product 2 (3 - 1) and diamond pack 3 for product 8 (6 + 3 - 1), as
        // the diamond products follow the six coin ones.
        Assert.Equal(new[] { "billing 2", "billing 8" }, Platform.calls.Where(c => c.StartsWith("billing", StringComparison.Ordinal)));
        for (int pack = 1; pack <= 6; pack++)
        {
            PackButton(menu.coinStoreUI!, pack).GetComponent<CoinCT>()!.myCoinButtonClick(null);
            PackButton(menu.diamondStoreUI!, pack).GetComponent<DiamondCT>()!.myDiamondButtonClick(null);
        }
        // Skip(2) drops the two clicks checked above. What remains is parsed as billing numbers,
        // so another kind of platform call recorded here would break the parse. The loop
        // alternates coin and diamond packs, hence the sort before comparing with 0 to 11.
        var ids = Platform.calls.Skip(2).Select(c => int.Parse(c["billing ".Length..], System.Globalization.CultureInfo.InvariantCulture)).Order();
        Assert.Equal(Enumerable.Range(0, 12), ids);
        Assert.Equal((0f, 0f), (PlayingData.getMyCoin(), PlayingData.getMyDiamond()));
        Assert.Equal("5,000", PackButton(menu.coinStoreUI!, 1).Transform.Parent!.Find("Amount")!.GameObject.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void APackButtonUnderAParentThatIsNoPackNumberBuysNothingAndSaysSo()
    {
        var menu = OpenMainMenu();
        var card = menu.coinStoreUI!.Transform.Find("Panel")!;
        // The button takes its pack number from its parent's name, so a parent called 'seven'
        // gives it none.
        var stray = UIBuild.Child(card, "seven").AddComponent<UISprite>();
        var button = UIBuild.Child(stray.Transform, "BuyButton").AddComponent<CoinCT>();
        MenuKit.Show(menu.coinStoreUI);
        Frames();
        button.myCoinButtonClick(null);
        Assert.DoesNotContain(Platform.calls, c => c.StartsWith("billing", StringComparison.Ordinal));
        Assert.True(LoggedContaining("parent 'seven' is not a pack number"));
    }

    [Fact]
    public void TheEnergyRefillPressedTwiceOverTheDialogIsChargedOnce()
    {
        OpenMainMenu(diamonds: 50);
        EnergyCT.currentEnergyNum = 5f;
        var bar = World.FindFirst<EnergyCT>()!;
        bar.energyPlusButtonClick(null);
        // The second press lands while the dialog is already up; it must not add a second charge
        // to the one confirm.
        bar.energyPlusButtonClick(null);
        var dialog = MainButtonClick.instance!.myConfirmBuyCT!;
        Assert.True(dialog.showing);
        Frames(2);
        Click(dialog.confirmButton!);
        Assert.Equal(50f - 10f, PlayingData.getMyDiamond()); // 10 points short, a little grown since: 9 + 1
        Assert.Equal(EnergyCT.maxEnergy, EnergyCT.currentEnergyNum);
        Assert.False(dialog.showing);

        // The back key closes the dialog before anything else in the main menu.
        EnergyCT.currentEnergyNum = 5f;
        bar.energyPlusButtonClick(null);
        Frames(2);
        Back();
        Assert.False(dialog.showing);
        Assert.False(Shown("ExitUI"));
        Assert.Equal(40f, PlayingData.getMyDiamond());
    }

    [Fact]
    public void ANumberTweenShowsWholeNumbersWithTheFractionDropped()
    {
        OpenMainMenu();
        var label = UIBuild.Label(MainButtonClick.instance!.Transform, "Score", "0", 20f);
        var tween = label.GameObject.AddComponent<TweenNumberText>();
        tween.from = 0f;
        tween.to = 10f;
        // 45% of the way from 0 to 10 is 4.5, shown as 4.
        tween.Sample(0.45f, false);
        Assert.Equal("4", label.Text);
        tween.Sample(1f, true);
        Assert.Equal("10", label.Text);
        // The fraction is dropped towards zero: -7.8 shows -7, where rounding down would show -8.
        tween.from = -7.8f;
        tween.SetCurrentValueToStart();
        Assert.Equal("-7", label.Text);
        label.Text = "lots";
        tween.SetEndToCurrentValue();
        Assert.Equal(0f, tween.to);
        Assert.True(LoggedContaining("label text 'lots' is not a number"));

        var score = UIBuild.Label(MainButtonClick.instance.Transform, "Score2", "3", 20f).GameObject.AddComponent<ScoreTweener>();
        Frames();
        Assert.Equal((0.5f, 1), (score.Duration, score.TweenGroup));
        // With a duration of 0 the target scale is set within the call and the returned tween is
        // already disabled, so no frame has to run before the checks.
        var grown = TweenNumberText.Begin(score.GameObject, 0f, new System.Numerics.Vector3(2f, 2f, 1f));
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 1f), score.Transform.LocalScale);
        Assert.False(grown.Enabled);
    }
}
