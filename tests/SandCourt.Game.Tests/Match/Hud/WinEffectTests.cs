/*
 * Checks that the victory confetti can be seen: its two bursts hang under the match camera, and
 * more than half of their live particles must land on screen outside the result card. Card corners
 * and particles are both turned into screen points, so they can be compared directly.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Hud;

public sealed class WinEffectTests : HudFixture
{
    [Fact]
    public void TheVictoryConfettiFliesInFrontOfTheMatchCameraOnScreenClearOfTheCard()
    {
        var hud = OpenHud(level: 0, country: 4);
        var cam = World.FindFirst<CameraController>()!;
        var bursts = World.FindAll<ParticleBurst>().Where(b => b.Name.StartsWith("Confetti", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, bursts.Count);
        // With the camera as grandparent, the bursts move along with it wherever the rally left
        // it.
        Assert.All(bursts, b => Assert.Same(cam.Transform, b.Transform.Parent!.Parent));

        hud.vectorShow(1, 0, "500", true);
        Assert.True(Host.RunUntil(() => bursts.All(b => b.AliveCount > 0), 120), "the victory confetti never went off");
        // Twenty frames let the particles spread out before they are counted.
        Host.Run(20);

        // The card's screen rectangle, from its background's corners.
        var back = hud.myVector!.Transform.Find("Card/Background")!.GameObject.GetComponent<UISprite>()!;
        var root = back.GameObject.GetComponentInParent<UIRoot>()!;
        var lo = root.WorldToScreenPoint(back.Transform.TransformPoint(new Vector3(-back.Width / 2, -back.Height / 2, 0)));
        var hi = root.WorldToScreenPoint(back.Transform.TransformPoint(new Vector3(back.Width / 2, back.Height / 2, 0)));
        var view = cam.GetComponent<Camera>()!;
        int alive = 0, seen = 0;
        foreach (var b in bursts)
            for (int i = 0; i < b.AliveCount; i++, alive++)
            {
                var at = view.WorldToScreenPoint(b.GetParticle(i).Position);
                // Z must be positive because a point behind the camera can also project to
                // coordinates within the screen.
                bool onScreen = at.Z > 0 && at.X >= 0 && at.X <= Screen.Width && at.Y >= 0 && at.Y <= Screen.Height;
                bool underCard = at.X > lo.X && at.X < hi.X && at.Y > lo.Y && at.Y < hi.Y;
                if (onScreen && !underCard) seen++;
            }
        // Half is an integer division, so 41 live particles need 21 seen. With none alive, 0 > 0
        // fails too.
        Assert.True(seen > alive / 2, $"{seen} of {alive} particles on screen beside the card (card {lo}..{hi})");
    }
}
