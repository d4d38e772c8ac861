using System.Numerics;
using SandCourt.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Tests.Rendering;

public class SceneResolutionTests
{
    private const double Budget = 1 / 60.0;

    private static float After(SceneResolution r, params (int frames, double work)[] runs)
    {
        foreach (var (frames, work) in runs)
            for (int i = 0; i < frames; i++) r.Frame(work, Budget);
        return r.Scale;
    }

    public static TheoryData<string, (int, double)[], float> Runs => new()
    {
        // Each decision takes a full run of frames; one step per run.
        { "slow frames lower a step per run", [(SceneResolution.Window, 0.025)], 0.9f },
        { "never below the floor", [(SceneResolution.Window * 10, 0.05)], SceneResolution.Lowest },
        { "half a run decides nothing", [(SceneResolution.Window / 2, 0.05)], 1f },
        // A few long frames (a scene load) among quick ones: the median stays quick.
        { "a few spikes move nothing", [(3, 2.0), (SceneResolution.Window - 3, 0.01)], 1f },
        { "quick frames climb back", [(SceneResolution.Window * 3, 0.05), (SceneResolution.Window * 3, 0.004)], 1f },
        // 12 ms at 70 % would be about 15.7 ms at 80 %, over the raise line: it stays.
        { "no raise the finer size would not hold", [(SceneResolution.Window * 3, 0.05), (SceneResolution.Window * 2, 0.012)], SceneResolution.Lowest },
        { "frames within the budget hold the size", [(SceneResolution.Window, 0.025), (SceneResolution.Window * 5, 0.014)], 0.9f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheShareFollowsTheMedianFrameAgainstTheBudget(string because, (int, double)[] runs, float expected)
    {
        Assert.True(MathF.Abs(After(new SceneResolution(), runs) - expected) < 1e-4f, because);
    }

    [Fact]
    public void ResetGoesBackToTheFullWindowAndForgetsAHalfRun()
    {
        var r = new SceneResolution();
        After(r, (SceneResolution.Window * 3, 0.05), (SceneResolution.Window - 1, 0.05));
        r.Reset();
        Assert.Equal(1f, r.Scale);
        Assert.Equal(1f, After(r, (1, 0.05)));
    }

    /// <summary>
    /// A red ball off the centre under a sky gradient, with FXAA at the full window and at the
    /// coarsest share: the ball sits where the camera's own projection (the one presses are picked
    /// through) puts it, no larger, and the whole picture matches the full-size one but for softer
    /// edges, so nothing is drawn into a corner or at the window's pixel size.
    /// </summary>
    [WindowFact]
    public void AScaledSceneFillsTheWindowWhereTheCameraProjectsIt()
    {
        const int W = 640, H = 360;
        var world = World.Create();
        SceneManager.Register("scaled", () =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.SkyGradient = (Color.Rgb(40, 90, 200), Color.Rgb(200, 225, 245));
            cam.ClearColor = Color.Rgb(200, 225, 245);
            cam.Transform.Position = new Vector3(0, 2, 10);
            cam.Transform.LookAt(new Vector3(0, 1.5f, 0));
            new GameObject("Floor").AddComponent(new MeshRenderer { Shape = Primitive.Plane, Material = new Material { Color = Color.Rgb(60, 140, 60), Unlit = true } })
                .Transform.LocalScale = new Vector3(200, 1, 200);
            var ball = new GameObject("Ball").AddComponent(new MeshRenderer { Shape = Primitive.Sphere, Material = new Material { Color = Color.Rgb(220, 30, 30), Unlit = true } });
            ball.Transform.Position = new Vector3(2.5f, 2.6f, 0);
        });
        string path = Path.Combine(Path.GetTempPath(), $"sandcourt-scaled-{Guid.NewGuid():N}.png");
        using var host = new RaylibHost(W, H, "SandCourt test", targetFps: 0, antiAliasing: AntiAliasing.Fxaa);
        world.Scenes.LoadNow("scaled");
        Raylib_cs.Color[] Shot(float scale)
        {
            host.SceneScale = scale;
            for (int i = 0; i < 3; i++)
            {
                world.BeginFrame(1f / 60f);
                host.DrawFrame(world, i == 2 ? path : null);
                world.EndFrame();
            }
            var image = RL.LoadImage(path);
            try
            {
                var px = new Raylib_cs.Color[W * H];
                for (int y = 0; y < H; y++)
                    for (int x = 0; x < W; x++) px[y * W + x] = RL.GetImageColor(image, x, y);
                return px;
            }
            finally
            {
                RL.UnloadImage(image);
                File.Delete(path);
            }
        }
        var full = Shot(1f);
        var scaled = Shot(SceneResolution.Lowest);
        if (host.SceneScaleUsed == 1f) return; // a graphics card: nothing scales
        Assert.Equal(SceneResolution.Lowest, host.SceneScaleUsed);

        var s = Camera.Main!.WorldToScreenPoint(new Vector3(2.5f, 2.6f, 0));
        int cx = (int)MathF.Round(s.X), cy = H - 1 - (int)MathF.Round(s.Y);
        var edge = Camera.Main!.WorldToScreenPoint(new Vector3(2.5f + 0.5f, 2.6f, 0));
        int radius = (int)MathF.Round(MathF.Abs(edge.X - s.X));
        foreach (var (name, px) in new[] { ("full", full), ("scaled", scaled) })
        {
            var c = px[cy * W + cx];
            Assert.True(c.R > 180 && c.G < 80, $"{name}: the ball's centre at ({cx}, {cy}) shows {c}");
            foreach (var (dx, dy) in new[] { (radius + 4, 0), (-radius - 4, 0), (0, radius + 4), (0, -radius - 4) })
            {
                var o = px[(cy + dy) * W + cx + dx];
                Assert.False(o.R > 180 && o.G < 80, $"{name}: red outside the ball at ({cx + dx}, {cy + dy})");
            }
        }
        double diff = 0;
        for (int i = 0; i < full.Length; i++)
            diff += Math.Abs(full[i].R - scaled[i].R) + Math.Abs(full[i].G - scaled[i].G) + Math.Abs(full[i].B - scaled[i].B);
        diff /= full.Length * 3.0;
        Assert.True(diff < 3, $"the scaled picture differs from the full one by {diff:0.00} levels a channel on average");
    }
}
