/*
 * Feeds WindowPause a scripted list of window states and compares its Paused flag after each frame
 * with the expected one. Time is passed in as a number, so no window or real waiting is needed. A
 * full-screen switch at 0.0 excuses lost focus at 0.1 but not at 1.5, whereas minimising at 0.1
 * pauses at once.
 */
namespace SandCourt.Engine.Tests.Core;

public class WindowPauseTests
{
    // Frames of (time, minimised, focused, full-screen switch this frame) and the pause state after each.
    public static TheoryData<string, (double t, bool min, bool focus, bool toggle)[], bool[]> Cases => new()
    {
        { "focus lost", new[] { (0.0, false, true, false), (1.0, false, false, false), (2.0, false, true, false) }, new[] { false, true, false } },
        { "minimised", new[] { (0.0, false, true, false), (1.0, true, false, false), (2.0, false, true, false) }, new[] { false, true, false } },
        { "full-screen switch takes the focus a moment", new[] { (0.0, false, true, true), (0.1, false, false, false), (0.2, false, true, false) }, new[] { false, false, false } },
        { "focus still gone after the switch's moment", new[] { (0.0, false, true, true), (0.1, false, false, false), (1.5, false, false, false) }, new[] { false, false, true } },
        { "minimised right after a switch", new[] { (0.0, false, true, true), (0.1, true, false, false) }, new[] { false, true } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PausesWhenTheWindowIsAwayButNotForAFullScreenSwitch(string name, (double t, bool min, bool focus, bool toggle)[] frames, bool[] paused)
    {
        var gate = new WindowPause();
        var seen = new List<bool>();
        foreach (var (t, min, focus, toggle) in frames)
        {
            // The switch is reported before that frame's Update, so its grace period is already
            // running when focus drops.
            if (toggle) gate.Toggled(t);
            gate.Update(min, focus, t);
            seen.Add(gate.Paused);
        }
        // Compares the whole sequence, so a failure prints the case name and the state after every
        // frame.
        Assert.True(paused.SequenceEqual(seen), $"{name}: {string.Join(",", seen)}");
    }
}
