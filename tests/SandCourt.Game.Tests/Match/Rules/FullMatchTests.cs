using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using Xunit.Abstractions;

namespace SandCourt.Game.Tests.Match.Rules;

/// <summary>Whole matches, first press to game over, played by the scripted user through the real touch routing.</summary>
public sealed class FullMatchTests : WholeMatchFixture
{
    public FullMatchTests(ITestOutputHelper output) : base(output) { }

    [Fact]
    public void A_fresh_save_plays_the_first_match_to_three_points_in_one_set()
    {
        var run = Play(new MatchSetup(0, 0, false, UserSkill.Perfect, 1));
        AssertClean(run);
        Assert.Equal(1, red.getRound() + blue.getRound());
        var (w, l) = (Math.Max(red.getScore(), blue.getScore()), Math.Min(red.getScore(), blue.getScore()));
        Assert.True(w >= 3 && w - l >= 2 && (w == 3 || w - l == 2), $"first match set ended at {w}:{l}");
        // The HUD shows the end and its result panel is up.
        Assert.Equal($"{red.getScore()}:{blue.getScore()} {red.getRound()}:{blue.getRound()}", HudNumbers(match)());
        var ui = (GameUI)match.stage!.gameUI!;
        Assert.True(red.getRound() > 0 ? ui.myVector!.GameObject.ActiveSelf : ui.myFail!.GameObject.ActiveSelf);
        // The end was written: a first win unlocks level 1, every end counts a finished challenge.
        Assert.Equal(red.getRound() > 0 ? 1 : 0, Prefs.GetInt(PlayingData.finishLevelKey, 0));
        Assert.Equal(1, Prefs.GetInt(nameof(dailyTaskKey.finishChallenge), 0));
    }

    [Fact]
    public void A_two_set_challenge_level_with_the_lessons_done_ends_at_two_sets()
    {
        var run = Play(new MatchSetup(12, 12, true, UserSkill.Perfect, 2));
        AssertClean(run);
        Assert.Equal(2, Math.Max(red.getRound(), blue.getRound()));
        Assert.True(run.watch.points.Count(p => p.StartsWith("begin 1", StringComparison.Ordinal)) >= 2, "a second set began with its first rally");
        // The set-end banner showed the first set's result and the user's taps closed it.
        var banner = RoundEndUI.instance!;
        Assert.Equal(1, int.Parse(banner.myScore!.Text) + int.Parse(banner.oppoScore!.Text));
        Assert.False(banner.backGround!.ActiveSelf);
    }

    [Fact]
    public void A_quick_level_plays_one_set()
    {
        var run = Play(new MatchSetup(26, 24, true, UserSkill.Perfect, 3));
        AssertClean(run);
        Assert.Equal(1, red.getRound() + blue.getRound());
        Assert.True(Math.Max(red.getScore(), blue.getScore()) >= 9);
        Assert.Equal(1, Prefs.GetInt(nameof(dailyTaskKey.finishQuick), 0));
    }

    [Fact]
    public void A_seeded_match_replays_point_for_point()
    {
        var setup = new MatchSetup(3, 3, true, UserSkill.Sloppy, 42);
        var first = Play(setup).watch.points.ToList();
        Reset();
        var second = Play(setup).watch.points.ToList();
        Assert.True(first.Count > 4);
        Assert.Equal(first, second);
    }
}
