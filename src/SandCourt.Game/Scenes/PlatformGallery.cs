/*
 * Puts the platform services on one screen so each can be tried by hand. SceneManager calls Build,
 * which creates the save data object and the bridge first, then the widgets and dialogs, and last
 * the two button columns whose actions reach them. Those actions look up the service singletons
 * when clicked, not when the scene is built. From then on GalleryStart works each frame: it opens
 * the promotion list once MoreGames exists and keeps the status line equal to the stored coins,
 * diamonds and energy.
 */
using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Data;
using SandCourt.Game.Platform;
using PlatformFacade = SandCourt.Game.Platform.Platform;

namespace SandCourt.Game.Scenes;

/// <summary>
/// Developer scene for the platform services: the bridge with its promotion panels and quit dialog,
/// the rewarded-video button with its reward panel, the desktop checkout, the ad placeholders, the
/// exit dialog and the rate prompt, each reachable from a column of buttons. Escape opens the quit
/// dialog (only this scene carries the back-key watcher). It opens on the promotion list.
/// </summary>
public static class PlatformGallery
{
    public const string Name = "PlatformGallery";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        GameAtlas.Install();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = Color.Rgb(92, 170, 220);
        new GameObject("PlayingData").AddComponent<PlayingData>();
        PlatformSetup.addBridge();
        new GameObject("BackKey").AddComponent<RateMoreGame>();

        var root = UIRoot.Create();
        var t = root.Transform;
        UIBuild.Label(t, "Title", "Platform services", 30, new Vector2(0, 206), 5, Color.White, bold: true).Effect = LabelEffect.Shadow;
        var status = UIBuild.Label(t, "Status", "", 18, new Vector2(0, 176), 5, Color.White);
        status.Effect = LabelEffect.Shadow;

        var video = DialogPanels.addVideoButton(t, new Vector2(340, 150));
        UIBuild.Label(t, "VideoLabel", "Rewarded video", 15, new Vector2(340, 104), 5, Color.White).Effect = LabelEffect.Shadow;

        var exit = DialogPanels.dialog(t, "exitUI", new Vector2(420, 230), "Leave the game?", "Your progress is saved.", 65);
        // The dialog helper returns the inner box; its parent is the layer to switch on and off,
        // so hiding that parent takes the box with it.
        var exitLayer = exit.Transform.Parent!.GameObject;
        DialogPanels.attachExitDialog(exitLayer, DialogPanels.button(exit, "Yes", "Quit", "button_red", -80), DialogPanels.button(exit, "No", "Stay", "button_green", 80));
        // Hidden only after its buttons are attached; the "Exit dialog" entry below turns it on
        // again.
        exitLayer.SetActive(false);
        // The callback stands where the match passes its victory-continue handler; here it only
        // hides the object it is given and shows a toast.
        var rate = DialogPanels.addRatePrompt(t, obj => { obj.SetActive(false); Toast.Show("The victory panel would continue here"); });

        var list = UIBuild.Child(t, "Buttons", new Vector2(-250, 0));
        // Each run is a lambda, so the singletons are read at click time; where one is still null,
        // the ?. makes the click do nothing.
        var actions = new (string caption, string sprite, Action run)[]
        {
            ("Buy 5,000 coins", "button_orange", () => PlatformFacade.Billing(0)),
            ("Buy 50 diamonds", "button_orange", () => PlatformFacade.Billing(6)),
            ("Buy the sale", "button_orange", () => PlatformFacade.Billing(PlatformFacade.saleProduct)),
            ("Rewarded video", "button_green", () => video.press()),
            ("Interstitial", "button_green", () => SDKManager.instance?.ShowInterstitial()),
            ("Toast", "button_blue", () => MarloSdk.showToast("Hello from the bridge")),
            ("Rate the app", "button_blue", () => MarloSdk.Instance?.RateApp()),
            ("Developer page", "button_blue", () => MarloSdk.Instance?.OpenMoreGame()),
        };
        var actions2 = new (string caption, string sprite, Action run)[]
        {
            ("More-games list", "button_blue", DialogPanels.openMoreGamesList),
            ("Quit carousel", "button_blue", () => showPanel(g => g.quitGameObj)),
            ("Pop-up", "button_blue", () => MoreGames.Instance?.ShowLocalAd()),
            ("Quit dialog", "button_red", () => MarloSdk.Instance?.OnQuitGame()),
            ("Exit dialog", "button_red", () => exitLayer.SetActive(true)),
            ("Rate prompt", "button_red", () => rate.GameObject.SetActive(true)),
        };
        column(list.Transform, actions, 0);
        // Buttons are 200 wide, so an x of 220 leaves a gap of 20 beside the first column.
        column(list.Transform, actions2, 220);

        var start = root.GameObject.AddComponent<GalleryStart>();
        start.status = status;
    }

    /// <summary>
    /// Stacks buttons downward from y 130 in steps of 46; at 40 high they leave 6 between them, and
    /// the eighth one sits at 130 - 7 * 46 = -192.
    /// </summary>
    private static void column(Transform parent, (string caption, string sprite, Action run)[] actions, float x)
    {
        for (int i = 0; i < actions.Length; i++)
        {
            // Copied to a local because the click handler outlives the loop: capturing i would
            // leave every handler reading the index one past the end.
            var run = actions[i].run;
            var b = UIBuild.Button(parent, "Button" + x.ToString(CultureInfo.InvariantCulture) + "_" + i, actions[i].sprite, new Vector2(200, 40), new Vector2(x, 130 - i * 46), 4, actions[i].caption, 17);
            b.OnClick.Add(_ => run());
        }
    }

    /// <summary>
    /// The pick runs only when MoreGames exists. Its result must be non-null and also pass the
    /// object's own truth test before it is activated; otherwise a warning is logged.
    /// </summary>
    private static void showPanel(Func<MoreGames, GameObject?> pick)
    {
        var games = MoreGames.Instance;
        if (games is not null && pick(games) is { } panel && panel) panel.SetActive(true);
        else Log.Warning("no promotion panel is live");
    }

    private sealed class GalleryStart : Behaviour
    {
        public UILabel? status;
        private string shown = "";
        private bool opened;

        protected override void Start() => EnergyCT.loadEnergy();

        protected override void Update()
        {
            // Tried each frame until MoreGames exists, then never again, so a list the user has
            // closed stays closed.
            if (!opened && MoreGames.Instance is not null) { opened = true; DialogPanels.openMoreGamesList(); }
            if (status is null) return;
            // Invariant formatting keeps the text the same on every system: 5000 coins reads
            // "5,000", energy 7.5 reads "7.5" and energy 8 reads "8".
            string text = "coins " + PlayingData.getMyCoin().ToString("N0", CultureInfo.InvariantCulture)
                + "   diamonds " + PlayingData.getMyDiamond().ToString("N0", CultureInfo.InvariantCulture)
                + "   energy " + EnergyCT.currentEnergyNum.ToString("0.#", CultureInfo.InvariantCulture);
            // The label is written only when the text differs from the last one shown, not every
            // frame.
            if (text != shown) status.Text = shown = text;
        }
    }
}
