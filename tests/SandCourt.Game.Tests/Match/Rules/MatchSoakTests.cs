using Xunit.Abstractions;

namespace SandCourt.Game.Tests.Match.Rules;

/// <summary>
/// A hundred seeded matches over levels, lesson flags and user skills, some restarted midway, each
/// watched for broken rules. Long: a quick local run leaves it out with `--filter Category!=Soak`.
/// </summary>
[Trait("Category", "Soak")]
public sealed class MatchSoakTests : WholeMatchFixture
{
    public MatchSoakTests(ITestOutputHelper output) : base(output) { }

    // (level, levels won before): the first match, challenge levels of one and two sets, won and not, quick levels.
    private static readonly (int level, int finished)[] Levels =
    {
        (0, 0), (0, 1), (3, 3), (4, 9), (9, 9), (12, 12), (19, 19), (24, 24), (25, 24), (26, 10), (27, 24), (28, 24),
    };

    public static MatchSetup SetupFor(int seed)
    {
        var (level, finished) = Levels[seed % Levels.Length];
        return new MatchSetup(level, finished, seed % 4 != 0, UserSkill.All[seed % UserSkill.All.Length], seed);
    }

    [Fact]
    public void A_hundred_seeded_matches_keep_every_rule()
    {
        var failures = new List<string>();
        long frames = 0;
        int longRallies = 0;
        for (int seed = 1; seed <= 100; seed++)
        {
            if (seed > 1) Reset();
            var setup = SetupFor(seed);
            // Every seventh match is restarted through the stage after its third point.
            var run = Play(setup, seed % 7 == 0 ? 3 : -1);
            frames += run.frames;
            longRallies += run.watch.longRallies;
            if (run.watch.faults.Count > 0) failures.Add($"{setup}: {string.Join(" / ", run.watch.faults)}");
        }
        output.WriteLine($"{frames} frames in all; {longRallies} rallies went on past {MatchWatch.RallyLimit} s");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
