/*
 * Checks how scenes are swapped: at once, at the end of a frame, or built over several frames.
 * Scenes are registered under a name with either a plain build action or an iterator that yields
 * its progress. LoadNow sets the starting scene, Load and LoadAsync ask for the next one, and
 * World.Step carries the request out. Until the swap the old scene stays current, and a failed or
 * replaced load must leave no trace in it.
 */
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so none inherits scenes or a pending load from
    /// another.
    /// </summary>
    public SceneLoadTests() => World.Create();

    private static IEnumerable<float> FourSteps()
    {
        // One object is built before each yield, so progress reads 0.25, 0.5, 0.75, then 1.
        for (int i = 1; i <= 4; i++)
        {
            new GameObject("Part" + i);
            yield return i / 4f;
        }
    }

    [Fact]
    public void PlainLoadSwapsAtTheEndOfTheFrame()
    {
        SceneManager.Register("first", () => new GameObject("Old"));
        SceneManager.Register("second", () => new GameObject("New"));
        World.Current.Scenes.LoadNow("first");
        World.Current.Scenes.Load("second");
        Assert.Equal("first", World.Current.Scenes.CurrentName);
        World.Current.Step(0.016f);
        Assert.Equal("second", World.Current.Scenes.CurrentName);
        Assert.Null(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("New"));
    }

    [Fact]
    public void AsyncLoadBuildsOverSeveralFramesWithRealProgress()
    {
        SceneManager.Register("first", () => new GameObject("Old"));
        SceneManager.Register("big", FourSteps);
        World.Current.Scenes.LoadNow("first");
        var op = World.Current.Scenes.LoadAsync("big");
        var seen = new List<float>();
        // The cap of ten steps makes a load that does not finish fail the test instead of hanging
        // it.
        for (int i = 0; i < 10 && !op.IsDone; i++)
        {
            World.Current.Step(0.016f);
            seen.Add(op.Progress);
            if (!op.IsDone)
            {
                Assert.Equal("first", World.Current.Scenes.CurrentName);
                // Part1 is already built by now, but a global Find must not see into a scene that
                // is not live.
                Assert.Null(GameObject.Find("Part1"));
            }
        }
        Assert.True(op.IsDone);
        // Four steps consume the four yields and a fifth completes the load, which is why 1
        // appears twice.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f }, seen);
        Assert.Equal("big", World.Current.Scenes.CurrentName);
        Assert.NotNull(GameObject.Find("Part4"));
        Assert.Null(GameObject.Find("Old"));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        SceneManager.Register("first", () => new GameObject("Old"));
        World.Current.Scenes.LoadNow("first");
        var op = World.Current.Scenes.LoadAsync("nowhere");
        Assert.True(op.Failed);
        World.Current.Scenes.Load("nowhere");
        World.Current.Step(0.016f);
        Assert.Equal("first", World.Current.Scenes.CurrentName);
    }

    [Fact]
    public void AnAsyncLoadReplacedBeforeItEndsLeavesNothingBehind()
    {
        SceneManager.Register("first", () => new GameObject("Old"));
        SceneManager.Register("big", FourSteps);
        World.Current.Scenes.LoadNow("first");
        var op = World.Current.Scenes.LoadAsync("big");
        World.Current.Step(0.016f);
        // The search goes through the load's own target scene, because the half-built object is
        // hidden from GameObject.Find.
        var half = op.Target!.FindRoot("Part1");
        Assert.NotNull(half);

        World.Current.Scenes.Load("first");
        World.Current.Step(0.016f);
        Assert.True(op.Failed);
        // The variable still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null; Assert.Null would test the reference itself.
        Assert.True(half == null);
        Assert.Equal("first", World.Current.Scenes.CurrentName);
    }
}
