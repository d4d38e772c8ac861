/*
 * Drives the gallery scene by pointer input alone: it closes the promotion list, confirms a coin
 * purchase, cancels the sale pack, then checks the balance, the sale flag and the error log. Each
 * click finds its target by name and projects the target's position through its UIRoot to screen
 * pixels.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Scenes;

namespace SandCourt.Game.Tests.Platform;

public sealed class PlatformGalleryTests : PlatformFixture
{
    [Fact]
    public void TheGalleryBuysThroughTheCheckoutByClicksWithoutErrors()
    {
        var input = new ScriptedInput();
        Input.SetSource(input);
        Screen.SetSize(1280, 720);
        try
        {
            GameSetup.RegisterScenes();
            World.Scenes.LoadNow(PlatformGallery.Name);
            Host.Run(10);
            var list = GameObject.Find("MoreGameList");
            Assert.NotNull(list); // the gallery opens on the promotion list

            void Click(string name)
            {
                var target = GameObject.Find(name) ?? throw new InvalidOperationException($"no live '{name}'");
                var root = target.GetComponentInParent<UIRoot>()!;
                var at = root.WorldToScreenPoint(target.Transform.Position);
                // The press is held for one frame, and three more run after the release so that
                // the click's effects exist before the next lookup by name.
                input.Press(new Vector2(at.X, at.Y)); Host.Frame();
                input.Release(); Host.Run(3);
            }

            Click("Close");
            Assert.False(list!.ActiveSelf);
            Click("Button0_0");      // buy 5,000 coins
            Click("Confirm");
            Host.Run(2);
            Assert.Equal(5000f, PlayingData.getMyCoin());
            Click("Button0_2");      // the sale pack
            Click("Cancel");
            Host.Run(2);
            // A confirmed sale would have set this flag to 1.
            Assert.Equal(0, PlayingData.getSaleDone());
        }
        finally { Input.SetSource(new ScriptedInput()); }
        Assert.DoesNotContain(Logged, e => e.level == LogLevel.Error);
    }
}
