/*
 * Opens and closes the no-energy panel on a bare UI root, with no menu scene behind it.
 * NoEnergyUI.live() is how callers reach the panel: it finds one that is built but still hidden,
 * and returns null once another scene has been loaded.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Tests.Menus;

public sealed class NoEnergyUITests : MenuFixture
{
    [Fact]
    public void BuiltHiddenItIsLiveAndOpensWithItsCardEveryTime()
    {
        var root = UIRoot.Create();
        var ui = NoEnergyUI.Create(root.Transform);
        Frames(2);
        Assert.Same(ui, NoEnergyUI.live());
        Assert.False(ui.back!.ActiveInHierarchy);
        Assert.False(ui.isShowing);

        for (int opening = 0; opening < 2; opening++)
        {
            NoEnergyUI.live()!.showNoEnergyUI();
            // Thirty frames let the card settle, so its scale must read 1 on the second opening as
            // on the first.
            Frames(30);
            Assert.True(ui.back.ActiveInHierarchy);
            Assert.True(ui.isShowing);
            Assert.Equal(1f, ui.myPanel!.Transform.LocalScale.X, 3);
            Click(ui.myPanel.Transform.Find("OkButton")!.GameObject);
            Assert.False(ui.back.ActiveInHierarchy);
            Assert.False(ui.isShowing);
        }
    }

    [Fact]
    public void APanelFromAnEarlierSceneIsNotLive()
    {
        var root = UIRoot.Create();
        NoEnergyUI.Create(root.Transform);
        World.Scenes.LoadNow(Scenes.LoadingScene.Name);
        Frames();
        Assert.Null(NoEnergyUI.live());
    }
}
