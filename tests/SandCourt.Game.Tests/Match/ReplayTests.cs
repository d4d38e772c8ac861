using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match;

public sealed class ReplayTests : MatchFixture
{
    /// <summary>One rally's trace: the blue players' random hair, the ball's path and spin, what the landing reached.</summary>
    private List<string> Rally()
    {
        Host.FrameTime = Time.FixedDeltaTime;   // one physics step a frame, whatever the clock read before
        GameRandom.SetSeed(99);
        var match = LoadBeach();
        var trace = new List<string>();
        foreach (var suffix in new[] { "B1", "B2" })
            trace.Add($"{suffix} hair {PlayerNamed(suffix).model!.GetComponent<FigureLook>()!.HairIndex}");
        match.preHandler.add(e => trace.Add("landing " + e.GetType().Name), MatchEventHandlerChain.UmpireOrder);
        match.switchMatchState(Matches.Match.MatchState.IsPlaying);
        var ball = match.volleyBall!;
        ball.setVisible(true);
        ball.rigidbody.Position = new Vector3(0, 1, 3);
        ball.clickOutByHand(VolleyBall.getFlyVelOverNet(3, 1.5f, 1, -9));
        for (int i = 0; i < 90; i++)
        {
            Host.Frame();
            trace.Add($"{ball.rigidbody.Position} {ball.rigidbody.AngularVelocity}");
        }
        return trace;
    }

    [Fact]
    public void A_rally_with_a_fixed_seed_replays_identically()
    {
        var first = Rally();
        var second = Rally();   // the scene built anew in the same run
        Assert.Contains("landing BallHitBarrier", first);
        Assert.Equal(first, second);
    }
}
