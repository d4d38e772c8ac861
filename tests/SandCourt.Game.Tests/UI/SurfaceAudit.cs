/*
 * Brings the game's scenes into named states through scripted clicks and saved values, then looks
 * for layout faults. Both theories go through Audit, which sets the screen size and fake services,
 * runs the state's action, lets the frames settle and fails with the full list of faults. One
 * theory covers each state at each size without a window; the other repeats chosen states in a
 * real window and also checks the pixels drawn. The match field is filled only by Match(), and it
 * decides whether the prompt checks run.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Menus;
using SandCourt.Game.Platform;
using SandCourt.Game.Scenes;
using SandCourt.Game.Tests.Menus;

namespace SandCourt.Game.Tests.UI;

/// <summary>
/// Every scene and every panel its buttons open, at a small, a large and a tall window: text in its
/// widget, widgets in the window, only the modal above a modal's dimming, hints only on an
/// uncovered page, and the match's prompts off the user's player.
/// </summary>
public sealed class SurfaceAudit : MenuFixture, IClassFixture<SurfaceAudit.PictureWindow>
{
    /// <summary>One window for all the pictures, opened by the first and closed after the last (as one run of the game has one).</summary>
    public sealed class PictureWindow : IDisposable
    {
        /// <summary>
        /// Stays null until the first call of At, so a run that draws no pictures opens no window.
        /// </summary>
        private Engine.Raylib.RaylibHost? host;

        public Engine.Raylib.RaylibHost At(int width, int height)
        {
            host ??= new Engine.Raylib.RaylibHost(width, height, "surface pictures", antiAlias: false, targetFps: 0) { FixedFrameTime = 1f / 60f };
            // Resizes only on a difference. The size is then read back from the window, because
            // the desktop may grant another size than the one asked for, and layout must follow
            // the real one.
            if (Raylib_cs.Raylib.GetScreenWidth() != width || Raylib_cs.Raylib.GetScreenHeight() != height) Raylib_cs.Raylib.SetWindowSize(width, height);
            Screen.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            return host;
        }

        public void Dispose() => host?.Dispose();
    }

    private readonly PictureWindow pictureWindow;

    public SurfaceAudit(PictureWindow pictureWindow) => this.pictureWindow = pictureWindow;

    private static readonly (int w, int h)[] Sizes = { (1024, 576), (1920, 1080), (1080, 1920) };

    /// <summary>States by name: how a player reaches each from a fresh start.</summary>
    private static readonly Dictionary<string, Action<SurfaceAudit>> States = new()
    {
        // main menu, a returning user
        ["menu"] = a => a.Menu(),
        ["menu settings"] = a => { a.Menu(); a.Click("OptionButton"); },
        ["menu credits"] = a => { a.Menu(); a.Click("OptionButton"); a.Click("CreditsButton"); },
        ["menu quick game"] = a => { a.Menu(); a.Click("QuickGameButton"); },
        ["menu sale"] = a => { a.Menu(); a.Click("SaleButton"); },
        ["menu coin store"] = a => { a.Menu(); a.Click("CoinPlusButton"); },
        ["menu diamond store"] = a => { a.Menu(); a.Click("DiamondPlusButton"); },
        ["menu goals"] = a => { a.Menu(); a.Click("TargetButton"); },
        ["menu goals, rewards to get"] = a => { Prefs.SetInt("finishQuick", 3); Prefs.SetInt("gameMaster", 50); a.Menu(); a.Click("TargetButton"); },
        ["menu exit"] = a => { a.Menu(); a.Back(); },
        ["menu exit plain"] = a => { a.Menu(); a.Back(); a.Back(); },
        ["menu reward after video"] = a => { a.Menu(); a.Click("VideoAds"); a.Frames(30); },
        ["menu checkout"] = a => { a.Menu(); a.Click("CoinPlusButton"); Game.Platform.Platform.Billing(0); a.Frames(30); },
        ["menu sale checkout"] = a => { a.Menu(); a.Click("SaleButton"); Game.Platform.Platform.Billing(12); a.Frames(30); },
        ["menu no energy"] = a => { Prefs.SetFloat("energyNumber", 0f); a.Menu(); a.Click("QuickGameButton"); a.Click("QuickButton1"); },
        // main menu, the tutorial's steps
        ["menu first visit"] = a => a.Menu(tutorialDone: false),
        ["menu hint, quick game"] = a => { Prefs.SetInt("challengeCT", 1); Prefs.SetInt("firstComeCT", 1); a.Menu(tutorialDone: false); },
        ["menu hint under goals"] = a => { Prefs.SetInt("challengeCT", 1); Prefs.SetInt("firstComeCT", 1); a.Menu(tutorialDone: false); a.Click("TargetButton"); },
        ["menu hint under ad placeholder"] = a => { Prefs.SetInt("challengeCT", 1); Prefs.SetInt("firstComeCT", 1); a.Menu(tutorialDone: false); Game.Platform.Desktop.AdPlaceholder.Show("Video ad", _ => { }); },
        ["menu hint under settings"] = a => { Prefs.SetInt("challengeCT", 1); Prefs.SetInt("firstComeCT", 1); a.Menu(tutorialDone: false); a.Click("OptionButton"); },
        // team setup
        ["team countries"] = a => a.Team(chosen: false),
        ["team country confirm"] = a => { a.Team(chosen: false); a.Click("NextButton"); },
        ["team country chosen"] = a => { a.Team(chosen: false); a.Click("NextButton"); a.Click("ConfirmYesButton"); },
        ["team view and store"] = a => a.Team(),
        ["team level panel"] = a => { a.Team(); a.Click("NextButton"); },
        ["team level hint"] = a => { a.Team(tutorialDone: false); a.Click("NextButton"); },
        ["team store, outfit worn"] = a => { PlayingData.saveStoreTools(1, 6); PlayingData.saveFashionCloth(1); a.Team(); a.StoreRow("6"); },
        ["team coin store"] = a => { a.Team(); a.Click("CoinPlusButton"); },
        ["team hand"] = a => { a.Team(chosen: false, tutorialDone: false); a.Click("Bubble"); },
        ["team hand under coin store"] = a => { a.Team(chosen: false, tutorialDone: false); a.Click("Bubble"); a.Click("CoinPlusButton"); },
        ["team reward after video"] = a => { a.Team(); a.Click("VideoAds"); a.Frames(30); },
        // the match
        ["match serve"] = a => a.Match(),
        ["match rally"] = a => { a.Match(); a.Rally(); },
        ["match score 10:10"] = a => { a.Match(); a.Hud.updateScore(10, 10); a.Hud.updateRound(1, 1); },
        ["match serve tip"] = a => { a.Match(); a.Hud.tipToServe!.showIfNeed(); a.Frames(20); },
        ["match defence tip"] = a => { a.Match(); a.Hud.tipToChoose!.show(1); a.Frames(20); },
        ["match spike tip"] = a => { a.Match(); a.Hud.tipToChoose!.show(2); a.Frames(20); },
        ["match pause"] = a => { a.Match(); a.Click("PauseButton"); },
        ["match round end"] = a => { a.Match(); RoundEndUI.instance!.RoundShow(1, 0); a.Frames(30); },
        ["match victory"] = a => { a.Match(); a.Hud.vectorShow(2, 1, "120", true); a.Frames(90); },
        ["match defeat"] = a => { a.Match(); a.Hud.failShow(0, 2, "30", true); a.Frames(120); },
    };

    /// <summary>
    /// Crosses the state names with the sizes, so a new entry in States adds three cases by itself.
    /// Rows carry the name and not the delegate, which keeps them plain values that the test runner
    /// can list.
    /// </summary>
    public static TheoryData<string, int, int> Rows
    {
        get
        {
            var rows = new TheoryData<string, int, int>();
            foreach (var state in States.Keys)
                foreach (var (w, h) in Sizes) rows.Add(state, w, h);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryPanelStateLaysOutCleanly(string state, int width, int height) => Audit(state, width, height);

    /// <summary>The states a player sees most, drawn in a real window; the pictures stay in the test output's screens folder.</summary>
    public static TheoryData<string, int, int> Pictures => new()
    {
        { "menu", 1280, 720 },         { "team countries", 1280, 720 }, { "team view and store", 1280, 720 },
        { "team level panel", 1280, 720 }, { "menu goals", 1280, 720 }, { "menu reward after video", 1280, 720 },
        { "menu checkout", 1280, 720 }, { "match serve", 1280, 720 }, { "match rally", 1280, 720 },
        { "match victory", 1280, 720 }, { "menu", 1080, 1920 }, { "match serve", 1080, 1920 },
    };

    /// <summary>
    /// Draws the state twice, once whole and once without its front widget, and compares the two
    /// pictures. A layout can be free of faults and still not reach the screen, which the audit
    /// alone would not notice.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(Pictures))]
    public void EveryMainStateDrawsInAWindow(string state, int width, int height)
    {
        // The name carries the requested size: "match serve" at 1080 by 1920 becomes
        // match-serve-1080x1920.png.
        var file = WindowPictures.PathFor($"{state.Replace(' ', '-').Replace(",", "")}-{width}x{height}.png");
        var window = pictureWindow.At(width, height);
        // The window's host reads the mouse; the states are driven by the scripted pointer.
        Input.SetSource(Touch);
        // Audits at the size the window really has, which can differ from the row's.
        Audit(state, Screen.Width, Screen.Height);
        World.BeginFrame(1f / 60f);
        window.DrawFrame(World, file);
        World.EndFrame();
        Assert.False(window.ScreenshotFailed, $"no picture written to {file}");
        // The image lives in native memory that the garbage collector does not free, hence the
        // finally blocks that unload both pictures even when an assertion fails.
        var image = Raylib_cs.Raylib.LoadImage(file);
        try
        {
            Assert.Equal((Screen.Width, Screen.Height), (image.Width, image.Height));
            // Not a blank or flat frame: the scene and its panels show many colours across the picture.
            var colours = new HashSet<int>();
            for (int y = 0; y < 24; y++)
                for (int x = 0; x < 24; x++)
                {
                    // Samples the centres of a 24 by 24 grid. In a picture 1280 wide, x runs from
                    // 1*1280/48 = 26 to 47*1280/48 = 1253, so the outermost edges are not read.
                    var c = Raylib_cs.Raylib.GetImageColor(image, (2 * x + 1) * image.Width / 48, (2 * y + 1) * image.Height / 48);
                    // Keeps the top four bits of each channel, so close shades count as one
                    // colour: (255, 128, 7) becomes 15, 8, 0 and is stored as 3968.
                    colours.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4));
                }
            Assert.True(colours.Count >= 12, $"{state}: only {colours.Count} colours in {file}");
            // The widget in front shows where the layout put it: its area changes when it is left out of the frame.
            var front = LayoutFaults.Visible().LastOrDefault(w => w is UISprite && LayoutFaults.Seen(w) is { Width: > 60f, Height: > 40f });
            // Only a sprite with more than 60 by 40 pixels in sight qualifies, so the nine points
            // tested below lie at least 15 and 10 pixels apart.
            Assert.NotNull(front);
            // The filter above already required a rectangle, so there is a value here. It is read
            // while the widget is still enabled.
            var box = LayoutFaults.Seen(front)!.Value;
            var behind = WindowPictures.PathFor("behind.png");
            front.Enabled = false;
            World.BeginFrame(1f / 60f);
            window.DrawFrame(World, behind);
            World.EndFrame();
            var under = Raylib_cs.Raylib.LoadImage(behind);
            try
            {
                int changed = 0;
                for (int i = 1; i <= 3; i++)
                    for (int j = 1; j <= 3; j++)
                    {
                        // Takes the quarter points of the box. Layout counts y upwards and the
                        // image downwards, so y is flipped: in a picture 720 high, a box from y
                        // 100 with height 200 gives 720-1-150 = 569 for j = 1.
                        int x = (int)(box.XMin + box.Width * i / 4f), y = image.Height - 1 - (int)(box.YMin + box.Height * j / 4f);
                        // A box may reach past the window; points out there are skipped and so
                        // count as unchanged.
                        if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                        var a = Raylib_cs.Raylib.GetImageColor(image, x, y);
                        var b = Raylib_cs.Raylib.GetImageColor(under, x, y);
                        // The three channel differences are added, and a sum of up to 12 is
                        // ignored, so slight shifts of shade between the two frames do not count.
                        if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12) changed++;
                    }
                // Three changed points of nine are enough, which leaves room for sprites with
                // see-through parts.
                Assert.True(changed >= 3, $"{state}: {LayoutFaults.PathOf(front)} at {box} hardly shows ({changed} of 9 points) in {file}");
            }
            finally { Raylib_cs.Raylib.UnloadImage(under); }
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// The order matters: size and fake services must be in place before the state's action loads a
    /// scene and clicks through it. An unknown state name throws at the dictionary lookup.
    /// </summary>
    private void Audit(string state, int width, int height)
    {
        Screen.SetSize(width, height);
        GameHooks.platform = new FakePlatform();
        MarloSdk.videoAdService = new Platform.FakeVideoService();
        States[state](this);
        // Gives panels opened by the last click time to finish moving before they are measured.
        Frames(40);
        var faults = LayoutFaults.Find();
        if (match is not null) faults.AddRange(PromptFaults());
        // Reports the distinct faults together, so one run shows all that is wrong with a state.
        Assert.True(faults.Count == 0, $"{state} at {width}x{height}:\n" + string.Join('\n', faults.Distinct()));
    }

    // ----- ways in ----------------------------------------------------------------------------

    private void Menu(bool tutorialDone = true)
    {
        // Saved progress has to be written before the scene loads, since the scene starts from it.
        // The same holds for values that a state sets before calling Menu.
        if (tutorialDone) TutorialDone();
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(40);
    }

    /// <summary>
    /// With chosen false the country key is left alone and the scene opens on the country list;
    /// with true, country 3 is saved first and the team view and store come up. The serve lesson is
    /// marked as seen in both cases, even when the rest of the tutorial is still open.
    /// </summary>
    private void Team(bool chosen = true, bool tutorialDone = true)
    {
        if (tutorialDone) TutorialDone();
        Prefs.SetInt(nameof(teachKey.serveTeach), 1);
        if (chosen) Prefs.SetInt(PlayingData.chooseCountryKey, 3);
        World.Scenes.LoadNow(SceneSwitch.chooseMenu);
        Frames(40);
    }

    /// <summary>Scrolls the team setup's store to row <paramref name="name"/>.</summary>
    private void StoreRow(string name)
    {
        var view = FindShownNamed("StoreView").GetComponent<UIScrollView>()!;
        // Jumps without scrolling motion, so the few frames that follow are enough. A row name
        // that does not exist fails here.
        view.CenterOn(view.Transform.FindDeep(name)!, instant: true);
        Frames(5);
    }

    /// <summary>
    /// Null in menu and team states. The test framework creates a new instance for each case, so a
    /// match does not carry over into the next one.
    /// </summary>
    private Matches.Match? match;
    /// <summary>
    /// Looked up on each use, so it follows scene loads; it is usable only once the beach scene is
    /// up.
    /// </summary>
    private GameUI Hud => World.FindFirst<GameUI>()!;

    private void Match()
    {
        // Country and level are set before loading, so the match scene starts with both, and the
        // match is looked up only after the scene has run some frames.
        Prefs.SetInt(PlayingData.chooseCountryKey, 3);
        PlayingData.levelNumber = 1;
        World.Scenes.LoadNow(BeachScene.Name);
        Frames(30);
        match = World.FindFirst<Matches.Match>();
    }

    /// <summary>Taps to start and plays until a hint bar runs for the user's player.</summary>
    private void Rally()
    {
        // This user taps to start and to serve but leaves hints unanswered, so the bar is still
        // running when the state is audited. The wait ends after 64 * 40 = 2560 frames at the
        // latest, and running out fails the test.
        var user = new TestSupport.ScriptedUser(Host, Touch, match!) { PressHints = false };
        Assert.True(user.RunUntil(() => Hud.dragHint is { canMove: true }, 64 * 40), "no hint bar came up");
        Frames(3);
    }

    /// <summary>
    /// Hides the fixture's click by name, so that a state can press only objects that are shown at
    /// that moment.
    /// </summary>
    private new void Click(string name) => base.Click(FindShownNamed(name));

    /// <summary>
    /// Returns the first active match in root order. A missing name throws at once, so a state that
    /// was never reached fails with the button's name instead of passing an audit of the wrong
    /// screen.
    /// </summary>
    private static GameObject FindShownNamed(string name)
    {
        foreach (var root in UISystem.Roots)
            if (root.Transform.FindDeep(name, activeOnly: true) is { } t) return t.GameObject;
        throw new Xunit.Sdk.XunitException($"no shown object '{name}'");
    }

    // ----- the match's prompts and the user's player -------------------------------------------

    /// <summary>The touch-to-start prompt, the hint bar and the tips must leave the user's player in sight, and the tips the bar they talk about.</summary>
    private List<string> PromptFaults()
    {
        var faults = new List<string>();
        TipFaults(faults);
        var player = match!.redTeam?.getPlayer(Player.PlayerRole.MainPlayer);
        var cam = World.FindFirst<Camera>();
        // Without a player or camera there is nothing to compare with, but the tip faults found so
        // far are still returned.
        if (player is null || cam is null) return faults;
        var body = PlayerOnScreen(player, cam);
        foreach (var w in LayoutFaults.Visible())
        {
            if (!IsPrompt(w)) continue;
            var r = LayoutFaults.Seen(w);
            if (r is null) continue;
            var cut = r.Value.Intersect(body);
            // Both sides of the overlap must exceed 2 pixels: a strip 50 wide and 1.5 high is
            // tolerated as touching edges.
            if (cut.Width > 2f && cut.Height > 2f) faults.Add($"covers the user's player: {LayoutFaults.PathOf(w)}");
        }
        return faults;
    }

    /// <summary>
    /// Adds to the caller's list the tips that overlap the hint bar. It needs no player, so it runs
    /// before the player lookup.
    /// </summary>
    private static void TipFaults(List<string> faults)
    {
        var shown = LayoutFaults.Visible();
        // Takes the first visible widget directly below the hint object as the bar. If none is
        // shown, or it has no area in sight, the method ends without a fault.
        var bar = shown.FirstOrDefault(w => w.Transform.Parent?.Name == GameUI.DragHintName);
        var barRect = bar is null ? null : LayoutFaults.Seen(bar);
        if (barRect is null) return;
        foreach (var w in shown)
        {
            if (!Under(w, "TipToServe", "TipToChoose") || LayoutFaults.Seen(w) is not { } r) continue;
            var cut = r.Intersect(barRect.Value);
            if (cut.Width > 2f && cut.Height > 2f) faults.Add($"covers the hint bar: {LayoutFaults.PathOf(w)}");
        }
    }

    /// <summary>
    /// Climbs from the widget itself to the root, so a widget that carries one of the names counts
    /// too. Names must match exactly.
    /// </summary>
    private static bool Under(UIWidget w, params string[] names)
    {
        for (var t = w.Transform; t is not null; t = t.Parent)
            if (Array.IndexOf(names, t.Name) >= 0) return true;
        return false;
    }

    /// <summary>
    /// Covers the start prompt and the hint bar only. Tips are left out, so they are checked
    /// against the bar and not against the player's body.
    /// </summary>
    private static bool IsPrompt(UIWidget w)
    {
        for (var t = w.Transform; t is not null; t = t.Parent)
            if (t.Name is "TouchToStart" or GameUI.DragHintName) return true;
        return false;
    }

    /// <summary>The screen box around the player's body (feet to head, shoulder width).</summary>
    private static ScreenRect PlayerOnScreen(Player p, Camera cam)
    {
        // The player's position is taken as the feet, with the head 1.9 units above.
        var feet = p.Transform.Position;
        var head = feet + new System.Numerics.Vector3(0f, 1.9f, 0f);
        // Starting from the opposite extremes lets the first projected point set all four limits.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var c in new[] { feet, head })
            foreach (float dx in new[] { -0.35f, 0.35f })
            {
                // Projects four corners, 0.35 to each side at feet and head, and keeps the
                // smallest upright box around them. If the corners land at x 500, 540, 505 and
                // 535, the box runs from 500 to 540.
                var s = cam.WorldToScreenPoint(c + new System.Numerics.Vector3(dx, 0f, 0f));
                xMin = MathF.Min(xMin, s.X); xMax = MathF.Max(xMax, s.X);
                yMin = MathF.Min(yMin, s.Y); yMax = MathF.Max(yMax, s.Y);
            }
        return new ScreenRect(xMin, yMin, xMax, yMax);
    }
}
