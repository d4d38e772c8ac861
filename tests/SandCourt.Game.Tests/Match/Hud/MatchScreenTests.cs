/*
 * Renders the match scene in a real window and judges the saved picture by counting coloured
 * pixels. Shoot loads the scene, runs one callback on the fifth frame and writes the picture after
 * a given number of frames. WithImage then loads that file, Count measures boxes given in UI
 * units, and Check compares the counts with minimums. The colour tests are broad bands, so they
 * tell that an element is there and has its colour, not that its shape is exact.
 */
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Scenes;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Game.Tests.Match.Hud;

/// <summary>
/// The match scene drawn at the HUD's four moments (a rally, a set end, a won and a lost match),
/// each reached through the match's own calls on a fixed 1/60 s frame; every picture goes to the
/// test output's screens folder and each element is checked by its pixels.
/// </summary>
public class MatchScreenTests
{
    /// <summary>
    /// Used both for the window and for turning UI units into pixels in Count, so the picture and
    /// the boxes stay in step.
    /// </summary>
    private const int W = 1280, H = 720;

    /// <summary>Runs a callback once, at a given frame of the scene.</summary>
    private sealed class Moment : Behaviour
    {
        public int AtFrame;
        public Action? Act;
        private int frames;

        protected override void Update()
        {
            // The counter rises before the comparison, so frames count from 1, and the equality
            // lets the callback run only once.
            if (++frames == AtFrame) Act?.Invoke();
        }
    }

    /// <summary>
    /// The frame total includes the frames before the callback. The default 50 leaves 45 frames
    /// after it, or 0.75 s at 1/60 s each, for the HUD to settle before the picture is taken.
    /// </summary>
    private static string Shoot(string file, Action<GameUI> moment, int frames = 50)
    {
        Log.ToStderr = false;
        var world = GameRun.Start();
        // Row 0 is China, whose red flag the own-flag checks look for. It is stored before the
        // scene loads, since the HUD takes its teams from it.
        Prefs.SetInt(PlayingData.chooseCountryKey, 0);
        GameSetup.RegisterScenes();
        var path = WindowPictures.PathFor(file);
        using (var host = new RaylibHost(W, H, "match screens", antiAlias: false, targetFps: 0) { FixedFrameTime = 1f / 60f })
        {
            world.Scenes.LoadNow(BeachScene.Name);
            var hud = world.FindFirst<GameUI>()!;
            new GameObject("Moment").AddComponent(new Moment { AtFrame = 5, Act = () => moment(hud) });
            host.Run(world, frames, path);
        }
        return path;
    }

    /// <summary>How many pixels of a UI-unit box (centre x, y, half sizes) pass the test.</summary>
    private static int Count(Raylib_cs.Image image, float ux, float uy, float hw, float hh, Func<Raylib_cs.Color, bool> test)
    {
        // UI units start at the window's centre with y pointing up, while pixels start at the top
        // left with y pointing down, hence the minus sign. The scale is the smaller of 1280/854
        // and 720/480, about 1.499. A box at (-95, 200) with half sizes of 6 covers x 488 to 506
        // and y 51 to 69, which is 361 pixels with both ends included.
        float s = Math.Min(W / 854f, H / 480f);
        int x0 = (int)(W / 2f + (ux - hw) * s), x1 = (int)(W / 2f + (ux + hw) * s);
        int y0 = (int)(H / 2f - (uy + hh) * s), y1 = (int)(H / 2f - (uy - hh) * s);
        int n = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (test(RL.GetImageColor(image, x, y))) n++;
        return n;
    }

    /// <summary>
    /// Red needs green below 140 and Gold needs it above, so no pixel passes both, and a gold coin
    /// cannot count as a red score.
    /// </summary>
    private static bool Red(Raylib_cs.Color c) => c.R > 190 && c.G < 140 && c.B < 140;
    private static bool Blue(Raylib_cs.Color c) => c.B > 100 && c.B > c.R + 60;
    private static bool Dark(Raylib_cs.Color c) => c.R < 80 && c.G < 90 && c.B < 110;
    private static bool Light(Raylib_cs.Color c) => c.R > 215 && c.G > 205 && c.B > 170;
    private static bool Gold(Raylib_cs.Color c) => c.R > 200 && c.G > 140 && c.B < 110;
    private static bool Green(Raylib_cs.Color c) => c.G > 100 && c.R < 110 && c.B < 110;

    private static void Check(string path, params (string what, int count, int atLeast)[] checks)
    {
        Assert.True(File.Exists(path), path);
        // The counts are lower limits only. The first one that falls short ends the test, with its
        // name, its count and the picture's path in the message.
        foreach (var (what, count, atLeast) in checks) Assert.True(count >= atLeast, $"{what}: {count} pixels, wanted {atLeast} ({path})");
    }

    private static void WithImage(string path, Action<Raylib_cs.Image> check)
    {
        // The image lives in unmanaged memory, so it is released even when a check throws. Pixel
        // counts have to be taken inside the callback, while it is still loaded.
        var image = RL.LoadImage(path);
        try { check(image); }
        finally { RL.UnloadImage(image); }
    }

    [WindowFact]
    public void RallyShowsBothTeamsAndLargeScores()
    {
        var path = Shoot("hud-rally.png", hud =>
        {
            // The press starts the rally as a player's touch would; the score and sets are then
            // written straight to the HUD.
            hud.match!.onPress(hud.GameObject, true);
            hud.updateScore(3, 2);
            hud.updateRound(1, 0);
        });
        WithImage(path, img => Check(path,
            ("dark score board", Count(img, -95f, 200f, 6f, 6f, Dark), 100),
            ("red own score", Count(img, -50f, 192f, 20f, 22f, Red), 40),
            ("blue opponent score", Count(img, 50f, 192f, 20f, 22f, Blue), 40),
            ("own flag (China, red)", Count(img, -138f, 195f, 24f, 15f, Red), 300),
            ("opponent flag (Finland, blue cross)", Count(img, 138f, 195f, 24f, 15f, Blue), 60)));
    }

    [WindowFact]
    public void SetEndShowsTheBannerWithFlagsAndSets()
    {
        // The banner is reached through its own instance, so the HUD argument is not needed.
        var path = Shoot("round-end.png", _ => RoundBannerSeam.instance!.RoundShow(1, 0));
        WithImage(path, img => Check(path,
            ("sand banner", Count(img, -180f, 30f, 6f, 30f, Light), 200),
            ("own flag on the banner", Count(img, -130f, 14f, 28f, 18f, Red), 300),
            ("red set count", Count(img, -48f, 14f, 18f, 22f, Red), 40),
            ("blue set count", Count(img, 48f, 14f, 18f, 22f, Blue), 30)));
    }

    [WindowFact]
    public void VictoryShowsTitleSetsAndCoinReward()
    {
        // Long enough for the buttons, which come 4.5 s after the panel.
        var path = Shoot("result-win.png", hud => hud.vectorShow(2, 1, "120", true), 330);
        // The callback runs on frame 5 of 330, which leaves about 5.4 s and so covers the 4.5 s
        // that the buttons take.
        WithImage(path, img => Check(path,
            ("white card", Count(img, -195f, 6f, 6f, 60f, Light), 300),
            ("green title", Count(img, 0f, 130f, 80f, 18f, Green), 150),
            ("coin icon", Count(img, -52f, -24f, 20f, 20f, Gold), 150),
            ("red sets", Count(img, -50f, 54f, 18f, 22f, Red), 40),
            ("blue menu button", Count(img, -92f, -106f, 50f, 12f, Blue), 300),
            ("green continue button", Count(img, 92f, -106f, 50f, 12f, Green), 300)));
    }

    [WindowFact]
    public void DefeatShowsTitleSetsAndReward()
    {
        // With 110 frames the picture comes 1.75 s after the panel opens, and both buttons have to
        // be in by then.
        var path = Shoot("result-lose.png", hud => hud.failShow(0, 2, "30", true), 110);
        WithImage(path, img => Check(path,
            ("white card", Count(img, -195f, 6f, 6f, 60f, Light), 300),
            ("red title", Count(img, 0f, 130f, 80f, 18f, Red), 150),
            ("coin icon", Count(img, -52f, -24f, 20f, 20f, Gold), 150),
            ("blue sets", Count(img, 50f, 54f, 18f, 22f, Blue), 30),
            ("blue menu button", Count(img, -92f, -106f, 50f, 12f, Blue), 300),
            ("green retry button", Count(img, 92f, -106f, 50f, 12f, Green), 300)));
    }
}
