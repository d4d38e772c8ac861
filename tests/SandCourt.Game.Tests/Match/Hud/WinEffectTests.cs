using SandCourt.Engine;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Hud;

public sealed class WinEffectTests : HudFixture
{
    [Fact]
    public void TheVictoryBurstFliesInFrontOfTheMatchCameraOnScreen()
    {
        var hud = OpenHud(level: 0, country: 4);
        var cam = World.FindFirst<CameraController>()!;
        var burst = World.FindAll<ParticleBurst>().Single(b => b.Name == "YouWin");
        Assert.Same(cam.Transform, burst.Transform.Parent);

        hud.vectorShow(1, 0, "500", true);
        Assert.True(Host.RunUntil(() => burst.AliveCount > 0, 120), "the victory burst never went off");
        Host.Run(10);
        var view = cam.GetComponent<Camera>()!;
        int seen = 0;
        for (int i = 0; i < burst.AliveCount; i++)
        {
            var at = view.WorldToScreenPoint(burst.GetParticle(i).Position);
            if (at.Z > 0 && at.X >= 0 && at.X <= Screen.Width && at.Y >= 0 && at.Y <= Screen.Height) seen++;
        }
        Assert.True(seen > burst.AliveCount / 2, $"{seen} of {burst.AliveCount} particles on screen");
    }
}
