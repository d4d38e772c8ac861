/*
 * Runs the developer scenes as smoke tests: each is registered, loaded by name and stepped for a
 * number of frames, after which the log or the trail is examined.
 */
using SandCourt.Engine;
using SandCourt.Game.Scenes;
using SandCourt.Game.Tests.Match;

namespace SandCourt.Game.Tests.DevTests;

public sealed class DevSceneTests : MatchFixture
{
    [Theory]
    [InlineData(XmlTestScene.Name)]
    [InlineData(InputDebugScene.Name)]
    [InlineData(TrailTestScene.Name)]
    [InlineData(MatchTestScene.Name)]
    public void EachDeveloperSceneRunsFiveSecondsWithoutAWarning(string scene)
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(scene);
        Host.Run(300);
        // Any entry above or below Info fails, not just errors.
        Assert.DoesNotContain(Logged, e => e.level != LogLevel.Info);
    }

    [Fact]
    public void TheSwingLeavesARibbonBehindIt()
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(TrailTestScene.Name);
        Host.Run(60);
        // Searches the direct children of the root objects; Single also fails on a second trail.
        var trail = World.Active.RootObjects.SelectMany(r => r.Transform.Children).Select(c => c.GameObject.GetComponent<WeaponTrail>()).OfType<WeaponTrail>().Single();
        Assert.Equal(0.5f, trail.TrailTime, 4);
        Assert.True(trail.SampleCount > 20);
    }
}
