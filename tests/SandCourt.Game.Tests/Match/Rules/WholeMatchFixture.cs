using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.TestSupport;
using Xunit.Abstractions;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rules;

/// <summary>How the scripted user plays: where in the hint it presses, how often it lets a ball go, or never.</summary>
public sealed record UserSkill(string name, float pressFrom, float pressTo, double missRate)
{
    public static readonly UserSkill Perfect = new("perfect", 0.65f, 0.65f, 0);
    public static readonly UserSkill Sloppy = new("sloppy", 0.25f, 1.2f, 0.3);
    public static readonly UserSkill NeverHits = new("never hitting", 0.65f, 0.65f, 1);
    public static readonly UserSkill[] All = { Perfect, Sloppy, NeverHits };
}

/// <summary>One match to play: the level, the levels won before, the lessons, the user and the seed.</summary>
public sealed record MatchSetup(int level, int finished, bool lessonsDone, UserSkill skill, int seed)
{
    public override string ToString() => $"level {level} (won {finished}, lessons {(lessonsDone ? "done" : "not done")}), {skill.name} user, seed {seed}";
}

/// <summary>Plays whole matches headless at 1/60 s frames with a <see cref="MatchWatch"/> on them.</summary>
public abstract class WholeMatchFixture : MatchFixture
{
    protected readonly ITestOutputHelper output;
    protected M match = null!;
    protected Team red = null!, blue = null!;
    private HeadlessHost host;

    protected WholeMatchFixture(ITestOutputHelper output)
    {
        this.output = output;
        host = Host;
        Prepare();
    }

    private void Prepare()
    {
        Screen.SetSize(854, 480);
        host.FrameTime = 1f / 60f;
    }

    /// <summary>A fresh world (clocks from 0), save and class-level match state for the next match of the same test.</summary>
    protected void Reset()
    {
        host = new HeadlessHost(GameRun.Start());
        Prepare();
    }

    public sealed record Run(MatchSetup setup, MatchWatch watch, ScriptedUser user, int frames);

    /// <summary>
    /// Plays <paramref name="setup"/> from the first press to the game over (or two hours of game time);
    /// after <paramref name="restartAfterPoints"/> points (when not negative) the match is restarted
    /// through the stage's two steps, half a second apart, and played again to its end.
    /// </summary>
    protected Run Play(MatchSetup setup, int restartAfterPoints = -1)
    {
        GameRandom.SetSeed(setup.seed);
        var rng = new Random(setup.seed);
        PlayingData.levelNumber = setup.level;
        if (setup.level > PlayingData.lastChallengeLevel) PlayingData.quickNumber = setup.level - PlayingData.lastChallengeLevel - 1;
        Prefs.SetInt(PlayingData.finishLevelKey, setup.finished);
        foreach (var k in Enum.GetNames<teachKey>()) Prefs.SetInt(k, setup.lessonsDone ? 1 : 0);
        GameSetup.RegisterScenes();
        Engine.World.Current.Scenes.LoadNow(Scenes.BeachScene.Name);
        host.Frame();
        match = Engine.World.Current.FindFirst<M>()!;
        red = match.redTeam!;
        blue = match.blueTeam!;
        var watch = new MatchWatch(match, HudNumbers(match));
        var user = new ScriptedUser(host, (ScriptedInput)Input.Source, match);
        float seenHint = float.NaN;
        int limit = (int)(MatchWatch.MatchLimit / host.FrameTime) + 60, frames = 0;
        try
        {
            while (!watch.over && frames < limit && watch.faults.Count == 0)
            {
                // A new hint: this press lands somewhere in the skill's band, or not at all.
                if (user.LastHintStart != seenHint)
                {
                    seenHint = user.LastHintStart;
                    user.PressHints = rng.NextDouble() >= setup.skill.missRate;
                }
                user.PressAt = setup.skill.pressFrom + (float)rng.NextDouble() * (setup.skill.pressTo - setup.skill.pressFrom);
                user.Frame();
                watch.frame();
                frames++;
                if (restartAfterPoints >= 0 && red.getScore() + blue.getScore() + red.getRound() + blue.getRound() >= restartAfterPoints)
                {
                    restartAfterPoints = -1;
                    restart(match.stage!, user, watch, ref frames);
                }
            }
            if (!watch.over && watch.faults.Count == 0) watch.faults.Add($"match not over after {frames} frames");
        }
        finally { watch.detach(); }
        output.WriteLine($"{setup}: {watch.rallies} rallies ({watch.longRallies} over {MatchWatch.RallyLimit} s), {frames} frames, sets {red.getRound()}:{blue.getRound()}");
        return new Run(setup, watch, user, frames);
    }

    /// <summary>The HUD's point and set labels as "red:blue red:blue".</summary>
    protected static Func<string?> HudNumbers(M match) => () => match.stage?.gameUI is GameUI ui
        ? $"{ui.myScoreLabel?.Text}:{ui.oppoScoreLabel?.Text} {ui.myRoundLabel?.Text}:{ui.oppoRoundLabel?.Text}"
        : null;

    private void restart(Stage stage, ScriptedUser user, MatchWatch watch, ref int frames)
    {
        stage.restartGameTweenBegin();
        for (int i = 0; i < 30; i++, frames++)
        {
            user.Frame();
            watch.frame();
        }
        stage.restartGameTweenEnd();
    }

    protected void AssertClean(Run run)
    {
        if (run.watch.faults.Count == 0) return;
        output.WriteLine(string.Join(" | ", run.watch.points.TakeLast(12)));
        Assert.Fail($"{run.setup}: {string.Join("\n", run.watch.faults)}");
    }
}
