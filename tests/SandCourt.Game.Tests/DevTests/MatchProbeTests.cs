/*
 * Checks the match probes: the pulsing sprite, the button that starts a match, the umpire button,
 * and the timing and stack helpers. The button test writes match state directly into a loaded
 * beach match, while the umpire test loads the match test scene and steps through random seeds.
 * Results are read from public fields, the playing animation and the log.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.DevTests;
using SandCourt.Game.DevTests.Utility;
using SandCourt.Game.Tests.Match;
using MatchState = SandCourt.Game.Matches.Match.MatchState;

namespace SandCourt.Game.Tests.DevTests;

public sealed class MatchProbeTests : MatchFixture
{
    [Fact]
    public void ChangeColorClimbsTurnsAt253AndAt2()
    {
        var sprite = UIBuild.Sprite(UIRoot.Create().Transform, "Pulse", UISpriteNames.White, new System.Numerics.Vector2(10, 10));
        var pulse = sprite.GameObject.AddComponent(new TestChangeColor { mySpr = sprite });
        var seen = new List<float>();
        // At one step a frame, 1 up to 253 takes 252 frames and back down to 2 another 251, 503 in
        // all, so 520 frames also pass the lower turn.
        for (int i = 0; i < 520; i++) { Host.Frame(); seen.Add(pulse.originalColor); }
        Assert.Equal(1f, seen[0]);
        int top = seen.IndexOf(seen.Max());
        Assert.Equal(253f, seen[top]);
        Assert.Equal(252f, seen[top + 1]);
        // Searched from the peak onward, because the series starts at 1, below the lower turning
        // point.
        Assert.Equal(2f, seen.Skip(top).Min());
        // Only blue moves. It has to match the value of the last frame, so the sprite is coloured
        // in the same frame as the step.
        Assert.Equal(new Color(207f / 255f, 38f / 255f, seen[^1] / 255f, 1f), sprite.Color);
        // The logged number is 253 / 255, the blue share at the upper turn.
        Assert.Contains(Logged, e => e.text == "0.99215686");
    }

    /// <summary>
    /// PrepareNextRound alone does not decide: with 0 rounds no match has begun, with 2 it is the
    /// pause between rallies and the click must change nothing.
    /// </summary>
    [Theory]
    [InlineData(MatchState.PrepareNextRound, 0, true)]
    [InlineData(MatchState.PrepareNextRound, 2, false)]
    [InlineData(MatchState.IsPlaying, 0, false)]
    [InlineData(MatchState.MatchIsOver, 5, true)]
    public void OkStartsAMatchOnlyWhenNoneRuns(MatchState state, int rallies, bool starts)
    {
        var match = LoadBeach();
        var ok = new GameObject("Probes").AddComponent<TestButton>();
        Host.Frame();
        // Written straight to the fields after the frame has run, so the click meets exactly this
        // pair of values.
        match.matchState = state;
        match.roundCount = rallies;
        ok.OkButtonClicked();
        // A new match is its first rally, in play, served by red.
        if (starts) Assert.Equal((MatchState.IsPlaying, 1, match.redTeam), (match.matchState, match.roundCount, match.lastServeTeam));
        else Assert.Equal((state, rallies), (match.matchState, match.roundCount));
    }

    [Fact]
    public void TheUmpireButtonPlaysBothHandsOverSeeds()
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(Scenes.MatchTestScene.Name);
        Host.Run(90);
        var probe = World.FindFirst<TestReferee>()!;
        var umpire = World.FindFirst<Matches.Referee>()!;
        var anim = umpire.getAniObject()!.GetComponent<Engine.Animation.LegacyAnimation>()!;
        var played = new HashSet<string>();
        // Fixed seeds make the choice of hand repeatable, and these twelve have to bring up both.
        // The set comparison below also fails on a third gesture.
        for (int seed = 0; seed < 12; seed++)
        {
            GameRandom.SetSeed(seed);
            probe.buttonClicked();
            // No frame runs after the click, so the gesture must already be playing when
            // buttonClicked returns.
            Assert.True(anim.IsPlaying(probe.lastGesture), probe.lastGesture);
            played.Add(probe.lastGesture);
        }
        Assert.Equal(new HashSet<string> { Matches.Referee.liftLeftHand, Matches.Referee.liftRightHand }, played);
    }

    [Fact]
    public void TimingAndStackProbesWriteTheirLines()
    {
        Assert.True(PerformanceTest.compute(PerformanceTest.mutl) >= TimeSpan.Zero);
        // A null or empty list of functions must return without throwing and without writing a
        // timing line.
        PerformanceTest.test(null);
        PerformanceTest.test(Array.Empty<PerformanceTest.Fun>());
        Assert.DoesNotContain(Logged, e => e.text.StartsWith("performaceTest:", StringComparison.Ordinal));

        var text = Utils.printStackInfo();
        var header = text[..text.IndexOf('\n')];
        // Cuts the number out from between the fixed prefix and the word "frames" in the first
        // line.
        int frames = int.Parse(header["stackInfo--> total:".Length..header.IndexOf("frames", StringComparison.Ordinal)]);
        Assert.True(frames > 1);
        // The count announced in the header has to agree with the non-empty pieces between \r\n
        // breaks.
        Assert.Equal(frames, text.Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains(nameof(TimingAndStackProbesWriteTheirLines), text);
    }
}
