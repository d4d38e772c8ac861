using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Engine.UI;
using SandCourt.Game;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Scenes;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Bench;

/// <summary>
/// The match mid-rally with its HUD: headless (score updates, camera glides, finger trails; goal
/// 0 B per frame once warm) and drawn at 1280 x 720 (multisampled, and through the FXAA pass) against
/// <see cref="RenderBenches.Reference"/>, which draws the same frame as a plain raylib loop would. The window benches are skipped
/// without a display; run them under xvfb-run.
/// </summary>
internal static class HudBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("match frame with HUD, trails, glides", Headless, iterations: 3000, warmupSeconds: FrameWarmup.Seconds, warmup: 900, note: "headless; goal 0 B once warm"));
        string note = RaylibHost.DisplayAvailable ? "goal >= 60 fps, wall <= 1.4x, cpu <= 1.8x the reference" : "skipped: no display";
        const string reference = RenderBenches.Reference;
        all.Add(new Bench("render match+HUD 1280x720 MSAA", () => Drawn(AntiAliasing.Multisample), iterations: 300, warmup: 60, note: note, reference: reference));
        // What the game picks on a software rasterizer (and what Auto means there).
        all.Add(new Bench("render match+HUD 1280x720 FXAA", () => Drawn(AntiAliasing.Fxaa), iterations: 300, warmup: 60, note: note, reference: reference));
    }

    private sealed class Rally
    {
        public required World World;
        public required Match Match;
        public required GameUI Hud;
        public required ScriptedInput Touch;
        private int frame;
        private readonly Vector3 start = new(0.5f, 1f, 3f);
        private Vector3 launch;

        public void Begin()
        {
            launch = VolleyBall.getFlyVelOverNet(start.Z, 1.5f, -1f, -8f);
            Match.volleyBall!.setVisible(true);
            Serve();
        }

        private void Serve()
        {
            Match.switchMatchState(Match.MatchState.IsPlaying);
            Match.volleyBall!.rigidbody.Position = start;
            Match.volleyBall.clickOutByHand(launch);
        }

        /// <summary>One frame's scripted play: a finger drags now and then, the score moves, the camera follows.</summary>
        public void Script()
        {
            frame++;
            int k = frame % 90;
            if (k == 1) Touch.Press(new Vector2(500, 300));
            else if (k < 30) Touch.Move(new Vector2(500 + k * 8, 300 + k * 3));
            else if (k == 30) Touch.Release();
            if (frame % 45 == 0) Hud.updateScore(frame / 45 % 21, frame / 90 % 21);
            if (frame % 60 == 0) Match.updateCamera(null, new Vector3((frame / 60 % 5) - 2f, 0f, 2f + frame / 60 % 5), 1f);
            if (Match.getMatchState() != Match.MatchState.IsPlaying) Serve();
        }
    }

    private static Rally Open()
    {
        var touch = new ScriptedInput();
        var world = BenchScenes.OpenBeach(1, touch, () =>
        {
            Prefs.SetInt(PlayingData.chooseCountryKey, 0);
            Screen.SetSize(1280, 720);
        });
        world.BeginFrame(1f / 60f);
        world.EndFrame();
        var match = world.FindFirst<Match>()!;
        var rally = new Rally { World = world, Match = match, Hud = world.FindFirst<GameUI>()!, Touch = touch };
        match.onPress(match.GameObject, true);
        rally.Begin();
        return rally;
    }

    private static Action Headless()
    {
        var rally = Open();
        var host = new HeadlessHost(rally.World);
        return () =>
        {
            rally.Script();
            host.Frame();
        };
    }

    private static Action Drawn(AntiAliasing aa)
    {
        var window = RenderBenches.Window;
        if (window is null) return static () => { };
        window.UseAntiAliasing(aa);
        window.SceneScale = null;
        var rally = Open();
        return () =>
        {
            rally.Script();
            rally.World.BeginFrame(1f / 60f);
            window.DrawFrame(rally.World);
            rally.World.EndFrame();
        };
    }

    /// <summary>The shared reference row: the same rally frame through <see cref="RawReference"/>.</summary>
    public static Action PlainFrame()
    {
        if (!RenderBenches.OpenWindow()) return static () => { };
        var rally = Open();
        for (int i = 0; i < 30; i++) { rally.World.BeginFrame(1f / 60f); rally.World.EndFrame(); }
        return RawReference.Frame(rally.World);
    }
}
