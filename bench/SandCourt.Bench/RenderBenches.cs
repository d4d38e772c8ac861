using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Scenes;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Bench;

/// <summary>
/// Frame time of the model gallery and of "beachScene" at 1280 x 720, uncapped, through the game's
/// drawing (lit shader, skinned figures, anti-aliasing, UI). Wall and processor time (every thread)
/// per frame are both printed, with the ratio to <see cref="Reference"/> measured in the same run.
/// Skipped without a display; run under xvfb-run for the software renderer.
/// Also the CPU cost of skinning one figure, which only a window pays.
/// </summary>
internal static class RenderBenches
{
    private static RaylibHost? window;

    /// <summary>The row every window row is printed against: a plain raylib loop drawing the match mid-rally with its HUD.</summary>
    public const string Reference = "render raylib reference (match+HUD)";

    public static void Add(List<Bench> all)
    {
        string note = RaylibHost.DisplayAvailable ? "" : "skipped: no display";
        all.Add(new Bench(Reference, HudBenches.PlainFrame, iterations: 300, warmup: 60, note: RaylibHost.DisplayAvailable ? "merged meshes, default shader, no smoothing" : note));
        all.Add(new Bench("render gallery 1280x720 MSAA", () => GameFrame(BuildGallery(), AntiAliasing.Multisample), iterations: 300, warmup: 30, note: note, reference: Reference));
        all.Add(new Bench("render gallery 1280x720 FXAA", () => GameFrame(BuildGallery(), AntiAliasing.Fxaa), iterations: 300, warmup: 30, note: note, reference: Reference));
        all.Add(new Bench("render gallery 1280x720 no AA", () => GameFrame(BuildGallery(), AntiAliasing.None), iterations: 300, warmup: 30, note: note, reference: Reference));
        all.Add(new Bench("render beachScene 1280x720 MSAA", () => GameFrame(BuildBeach(), AntiAliasing.Multisample), iterations: 300, warmup: 30, note: note, reference: Reference));
        // Warm long enough for the 3D layer's resolution to settle where the frames' cost puts it.
        all.Add(new Bench(BeachFxaa, () => GameFrame(BuildBeach(), AntiAliasing.Fxaa), iterations: 300, warmup: 120, note: RaylibHost.DisplayAvailable ? "3D layer at the resolution the cost picks" : note, reference: Reference));
        all.Add(new Bench(BeachFxaaFull, () => GameFrame(BuildBeach(), AntiAliasing.Fxaa, scale: 1f), iterations: 300, warmup: 30, note: note, reference: Reference));
        all.Add(new Bench(BeachNoAa, () => GameFrame(BuildBeach(), AntiAliasing.None), iterations: 300, warmup: 30, note: note, reference: Reference));
        all.Add(new Bench("skin one figure (CPU)", () => SkinFigure(far: false), iterations: 2000, warmup: 200, note: "close up; per figure per drawn frame; headless runs never skin"));
        all.Add(new Bench("skin one figure far (CPU)", () => SkinFigure(far: true), iterations: 2000, warmup: 200, note: "the coarse cut a match's view draws"));
    }

    /// <summary>The FXAA pass's own cost is the difference of the full-size FXAA row and the no-AA row.</summary>
    public const string BeachFxaa = "render beachScene 1280x720 FXAA", BeachFxaaFull = "render beachScene 1280x720 FXAA full size", BeachNoAa = "render beachScene 1280x720 no AA";

    /// <summary>The benches' one window (opened on first need), or null without a display.</summary>
    internal static RaylibHost? Window => OpenWindow() ? window : null;

    internal static bool OpenWindow()
    {
        if (!RaylibHost.DisplayAvailable) return false;
        window ??= new RaylibHost(1280, 720, "SandCourt bench", targetFps: 0);
        return true;
    }

    private static World? BuildGallery()
    {
        if (!OpenWindow()) return null;
        Log.ToStderr = false;
        var world = GameRun.Start();
        GameSetup.RegisterScenes();
        world.Scenes.LoadNow(ModelGallery.Name);
        WarmClips(world);
        return world;
    }

    private static World? BuildBeach()
    {
        if (!OpenWindow()) return null;
        var world = BenchScenes.OpenBeach();
        WarmClips(world);
        return world;
    }

    /// <summary>
    /// Steps the scene (without drawing) until every figure has played each of its clips once, so
    /// the lazily made clip bindings exist and the timed frames show the warm, steady cost.
    /// </summary>
    private static void WarmClips(World world)
    {
        for (int i = 0; i < WarmFrames; i++) { world.BeginFrame(1f / 60f); world.EndFrame(); }
    }

    // A game minute: the eleven player clips take 2.6 s each after staggered starts; a minute covers them with room to spare.
    private const int WarmFrames = 60 * 60;

    private static Action GameFrame(World? world, AntiAliasing aa, float? scale = null)
    {
        if (world is null) return static () => { };
        window!.UseAntiAliasing(aa);
        window.SceneScale = scale;
        return () =>
        {
            world.BeginFrame(1f / 60f);
            window.DrawFrame(world);
            world.EndFrame();
        };
    }

    private static Action SkinFigure(bool far)
    {
        Log.ToStderr = false;
        GameRun.Start();
        var figure = Figures.CreatePlayer(FigureGender.Male);
        var pieces = figure.GetComponentsInChildren<SkinnedMesh>().ToArray();
        var buffers = pieces.Select(p => (pos: new Vector3[p.Data.VertexCount], nrm: new Vector3[p.Data.VertexCount])).ToArray();
        return () =>
        {
            for (int i = 0; i < pieces.Length; i++) pieces[i].Skin(buffers[i].pos, buffers[i].nrm, far);
        };
    }
}
