using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Engine.Raylib;
using SandCourt.Game.Content.Court;
using SandCourt.Game.Content.Figures;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Game.Tests.Content;

/// <summary>Fixed shots in a real window: how smooth the court's edges come out, and how the sun models a figure.</summary>
public class LookDrawingTests
{
    private readonly ITestOutputHelper output;

    public LookDrawingTests(ITestOutputHelper output) => this.output = output;

    private const int W = 640, H = 360;

    /// <summary>Draws the scene built by <paramref name="build"/> for a few frames; the last frame's pixels (rows top down) and where world points land.</summary>
    private static (Raylib_cs.Color[] px, Func<Vector3, (int x, int y)> project) Shot(Action build, AntiAliasing aa)
    {
        var world = GameRun.Start();
        const string name = "test/look-shot";
        SceneManager.Register(name, build);
        string path = Path.Combine(Path.GetTempPath(), $"sandcourt-look-{Guid.NewGuid():N}.png");
        Func<Vector3, (int, int)> project;
        using (var host = new RaylibHost(W, H, "SandCourt test", targetFps: 0, antiAliasing: aa) { FixedFrameTime = 1f / 60f })
        {
            world.Scenes.LoadNow(name);
            host.Run(world, 4, path);
            var cam = Camera.Main!;
            var m = cam.ViewMatrix;
            float fov = cam.FieldOfView;
            project = p =>
            {
                var v = Vector3.Transform(p, m);
                float f = 1f / MathF.Tan(fov * MathEx.Deg2Rad / 2f);
                float sx = (f / ((float)W / H) * v.X / v.Z + 1f) * 0.5f * W, sy = (f * v.Y / v.Z + 1f) * 0.5f * H;
                return ((int)MathF.Round(sx), H - 1 - (int)MathF.Round(sy));
            };
        }
        var image = RL.LoadImage(path);
        try
        {
            Assert.Equal(W, image.Width);
            var px = new Raylib_cs.Color[W * H];
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++) px[y * W + x] = RL.GetImageColor(image, x, y);
            return (px, project);
        }
        finally
        {
            RL.UnloadImage(image);
            File.Delete(path);
        }
    }

    private static float Luma(Raylib_cs.Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>
    /// Along a bright edge (a world segment), in short runs across it: the share of pixels whose
    /// brightness lies well between the run's darkest and brightest, i.e. blended edge pixels.
    /// </summary>
    private static float BlendShare(Raylib_cs.Color[] px, Func<Vector3, (int x, int y)> project, Vector3 from, Vector3 to, bool runsVertical, int first = -4, int last = 4)
    {
        int between = 0, total = 0;
        for (int i = 0; i <= 40; i++)
        {
            var (cx, cy) = project(Vector3.Lerp(from, to, i / 40f));
            var run = new List<float>();
            for (int k = first; k <= last; k++)
            {
                int x = runsVertical ? cx : cx + k, y = runsVertical ? cy + k : cy;
                if (x < 0 || y < 0 || x >= W || y >= H) continue;
                run.Add(Luma(px[y * W + x]));
            }
            if (run.Count < 5) continue;
            float lo = run.Min(), hi = run.Max();
            if (hi - lo < 30) continue;
            foreach (var l in run)
            {
                total++;
                if (l > lo + 0.2f * (hi - lo) && l < hi - 0.2f * (hi - lo)) between++;
            }
        }
        return total == 0 ? 0 : between / (float)total;
    }

    private static void CourtShot()
    {
        var stage = new GameObject("Stage").Transform;
        var cam = new GameObject("Main Camera", stage).AddComponent<Camera>();
        cam.FieldOfView = 42f;
        cam.Transform.Position = new Vector3(4.5f, 4.2f, 8f);
        cam.Transform.LookAt(new Vector3(-0.5f, 1.3f, -1f));
        CourtBuilder.ApplySky(cam);
        CourtBuilder.AddSun(stage);
        CourtBuilder.Build(stage);
        // Flat sand, so the only colours between two surfaces' are the edges' own.
        var floor = stage.FindDeep("Floor")!.GameObject.GetComponent<MeshRenderer>()!;
        floor.Material.Texture = null;
        floor.Material.Color = Color.Rgb(200, 170, 120);
    }

    // Measured under Xvfb with Mesa's software renderer, 640 x 360: the net's top band blends
    // none of its run pixels unsmoothed (as every frame was drawn before), 0.67 multisampled and
    // 0.12 with the FXAA pass; the left sideline none unsmoothed, 0.44 multisampled, 0.37 with FXAA.
    [WindowFact]
    public void SmoothedEdgesBlendFarMoreAlongTheNetAndACourtLineThanUnsmoothedOnes()
    {
        // The band's upper edge against the sand beyond it (the net's cords below are left out).
        var net = (from: new Vector3(-3.5f, CourtSize.NetHeight, 0), to: new Vector3(3.5f, CourtSize.NetHeight, 0));
        var line = (from: new Vector3(-CourtSize.HalfWidth, 0, 1f), to: new Vector3(-CourtSize.HalfWidth, 0, 5f));
        var shares = new Dictionary<AntiAliasing, (float net, float line)>();
        foreach (var aa in new[] { AntiAliasing.None, AntiAliasing.Multisample, AntiAliasing.Fxaa })
        {
            var (px, project) = Shot(CourtShot, aa);
            shares[aa] = (BlendShare(px, project, net.from, net.to, runsVertical: true, first: -4, last: 1), BlendShare(px, project, line.from, line.to, runsVertical: false));
            output.WriteLine($"{aa}: net band {shares[aa].net:0.000}, sideline {shares[aa].line:0.000}");
        }
        var none = shares[AntiAliasing.None];
        foreach (var aa in new[] { AntiAliasing.Multisample, AntiAliasing.Fxaa })
        {
            var s = shares[aa];
            Assert.True(s.net > none.net * 2f + 0.03f, $"{aa}: net band blends {s.net:0.000}, unsmoothed {none.net:0.000}");
            Assert.True(s.line > none.line * 1.5f + 0.03f, $"{aa}: sideline blends {s.line:0.000}, unsmoothed {none.line:0.000}");
        }
    }

    [WindowFact]
    public void TheSunlitSideOfAFiguresTorsoIsClearlyBrighterThanItsShadedSide()
    {
        GameObject? figure = null;
        var (px, project) = Shot(() =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.FieldOfView = 30f;
            cam.Transform.Position = new Vector3(0, 1.3f, 4f);
            cam.Transform.LookAt(new Vector3(0, 1.2f, 0));
            CourtBuilder.ApplySky(cam);
            // The court's sun, turned so it comes from the figure's left (world +x), a little in front.
            var sun = CourtBuilder.AddSun(new GameObject("Light").Transform);
            sun.Transform.LocalEulerAngles = new Vector3(35, -110, 0);
            figure = Figures.CreatePlayer(FigureGender.Male);
            figure.GetComponent<FigureLook>()!.SetOutfit(Color.Rgb(200, 200, 200), Color.Rgb(200, 200, 200));
            figure.GetComponent<AnimationController>()!.Speed = 0f;
        }, AntiAliasing.None);
        var chest = new Vector3(0, 1.3f, 0.05f);
        float Side(float x)
        {
            float sum = 0; int n = 0;
            for (float dy = -0.06f; dy <= 0.06f; dy += 0.02f)
            {
                var (sx, sy) = project(chest + new Vector3(x, dy, 0));
                sum += Luma(px[sy * W + sx]);
                n++;
            }
            return sum / n;
        }
        float lit = Side(0.12f), shaded = Side(-0.12f);
        output.WriteLine($"torso: lit side {lit:0}, shaded side {shaded:0}");
        Assert.True(lit > shaded + 40f, $"lit side {lit:0}, shaded side {shaded:0}");
        Assert.True(shaded > 50f, $"the shaded side went near black: {shaded:0}");
    }
}
