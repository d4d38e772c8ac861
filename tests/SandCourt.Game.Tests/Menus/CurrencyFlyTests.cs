/*
 * Checks the coin and diamond bursts that carry a reward to the balance counters. Each test goes
 * through OpenMainMenu, which loads the menu and runs 40 frames before handing back the live
 * instance, then starts a burst with MoneyFlyAction.fly or compares scene instances. The static
 * Instance follows the loaded scene, so it must be read again after a load.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Currency;

namespace SandCourt.Game.Tests.Menus;

public sealed class CurrencyFlyTests : MenuFixture
{
    private MainButtonClick OpenMainMenu()
    {
        GameHooks.platform = new FakePlatform();
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(40);
        return MainButtonClick.instance!;
    }

    [Fact]
    public void TheCounterShowsTheNewBalanceBeforeTheCoinsFlyThenTheyReachItAndFade()
    {
        var menu = OpenMainMenu();
        var fly = MoneyFlyAction.Instance!;
        var from = menu.optionButton!;
        PlayingData.addMyCoin(120);
        Assert.True(MoneyFlyAction.fly(from));
        // No frame has run since the balance changed, so the counter has to follow the write
        // itself and not wait for the coins to land.
        Assert.Equal(PlayingData.getMyCoin().ToString(System.Globalization.CultureInfo.InvariantCulture), menu.coinNumber!.Text);
        var start = fly.UIRoot!.InverseTransformPoint(from.Transform.Position);
        foreach (var icon in fly.moneys)
        {
            Assert.True(icon.GameObject.ActiveSelf);
            Assert.Equal(0f, icon.Alpha);
            var p = icon.Transform.LocalPosition;
            // A scatter of up to 50 on both axes reaches 50 × √2, about 70.7, at a corner; 50 ×
            // 1.42 = 71 just covers it. Z is zeroed so depth does not count.
            Assert.InRange(Vector3.Distance(new Vector3(p.X, p.Y, 0f), new Vector3(start.X, start.Y, 0f)), 0f, 50f * 1.42f);
            Assert.InRange(icon.Transform.LocalScale.X, 0.15f, 0.5f);
        }
        Frames(60); // one second: every flight (at most 0.85 s) and the fade are over
        var target = fly.UIRoot.InverseTransformPoint(fly.targetPosition!.Transform.Position);
        foreach (var icon in fly.moneys)
        {
            Assert.True(Vector3.Distance(icon.Transform.LocalPosition, target) < 0.01f);
            Assert.Equal(0f, icon.Alpha);
        }
    }

    [Fact]
    public void EachSceneHasItsOwnBurstsAndWithoutOneTheRewardStandsWithALogLine()
    {
        OpenMainMenu();
        var first = DiamondFlyAction.Instance;
        Assert.NotNull(first);
        World.Scenes.LoadNow(SceneSwitch.chooseMenu);
        Frames(40);
        var second = DiamondFlyAction.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(MenuButtonClick.instance!.diamondNumber!.Transform.Parent!.Find("Icon")!.GameObject, second!.targetPosition);

        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(2);
        foreach (var f in World.FindAll<MoneyFlyAction>()) GameObject.Destroy(f.GameObject);
        // A frame runs after the destroys so that fly finds no live burst object; it must then
        // return false and log, not throw.
        Frames();
        Assert.False(MoneyFlyAction.fly(MainButtonClick.instance!.optionButton));
        Assert.True(LoggedContaining("no fly object in the scene"));
    }
}
