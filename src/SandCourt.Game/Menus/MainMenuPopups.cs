/*
 * Builds each pop-up layer of the main menu once, under the given root, and hands it to the menu
 * controller. Build runs one helper per pop-up; each helper stores its finished layer, and any
 * controls the controller needs, in the controller's fields, and Build hides the layers at the
 * end. Close, return and buy buttons are bound here, while the settings controls and the
 * difficulty buttons are only handed over through fields. Panel depths decide what covers what:
 * settings 30, credits 31, quick game 32, sale 33, stores 40, the network notice 60, the exit
 * dialog 70.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus;

/// <summary>
/// The main menu's pop-ups: settings, credits, the quick-game difficulties, the sale, the coin and
/// diamond stores (their packs come from the store), the exit dialog and the no-network notice.
/// </summary>
public static class MainMenuPopups
{
    public static void Build(MainButtonClick menu, Transform root)
    {
        // The helpers fill the controller's fields as they run, so all of them must come before
        // the loop that hides the layers.
        Settings(menu, root);
        Credits(menu, root);
        Quick(menu, root);
        Sale(menu, root);
        // The close method is passed as a delegate on this controller and runs only on a click, so
        // it finds the store field already set.
        menu.coinStoreUI = Store(root, "CoinStoreUI", "Coins", menu.coinStoreClose);
        menu.diamondStoreUI = Store(root, "DiamondStoreUI", "Diamonds", menu.diamondStoreClose);
        Exit(menu, root);
        // Depth 60 puts the notice above a store at 40, so it can be read while the store stays
        // open.
        var wifi = MenuKit.Dialog(root, "WifiLessUI", new Vector2(360f, 200f), 60, "No network");
        MenuKit.Body(wifi.box.Transform, "Message", "Check your connection to use the store and videos.", new Vector2(0f, 6f), 290f);
        MenuButtons.bind(MenuKit.Button(wifi.box.Transform, "WifiReturnButton", "button_green", new Vector2(140f, 50f), new Vector2(0f, -58f), "OK").GameObject, _ => menu.wifiLessReturn());
        menu.wifiLessUI = wifi.layer;
        // MenuKit.Dialog returns active layers and Exit leaves its own active too. A new pop-up
        // has to be added to this list, or it is visible as soon as the menu opens.
        foreach (var go in new[] { menu.shezhiUI, menu.creditsUI, menu.tankuangUI, menu.saleUI, menu.coinStoreUI, menu.diamondStoreUI, menu.exitUI, menu.wifiLessUI })
            go?.SetActive(false);
    }

    private static void Settings(MainButtonClick menu, Transform root)
    {
        var d = MenuKit.Dialog(root, "ShezhiUI", new Vector2(400f, 290f), 30, "Settings");
        var box = d.box.Transform;
        // The sliders get neither a starting value nor a handler here; the controller reaches them
        // through these fields.
        menu.soundsEffect = VolumeRow(box, "SoundsEffect", "Sound", 58f);
        menu.musicBackground = VolumeRow(box, "MusicBackground", "Music", 0f);
        menu.creditsButton = MenuKit.Button(box, "CreditsButton", "button_blue", new Vector2(140f, 50f), new Vector2(-80f, -90f), "Credits", 4, 20f).GameObject;
        menu.optionReturnButton = MenuKit.Button(box, "OptionReturnButton", "button_green", new Vector2(140f, 50f), new Vector2(80f, -90f), "Done", 4, 20f).GameObject;
        menu.shezhiUI = d.layer;
    }

    /// <summary>
    /// Builds one caption and slider pair on the same height; y is measured from the card's centre,
    /// so 0 is the middle row and 58 the one above it.
    /// </summary>
    private static UISlider VolumeRow(Transform box, string name, string caption, float y)
    {
        var l = UIBuild.Label(box, name + "Label", caption, 20f, new Vector2(-130f, y), 4, MenuKit.BodyColor, bold: true);
        l.Alignment = TextAlignment.Left;
        var slider = UIBuild.Slider(box, name, new Vector2(190f, 16f), new Vector2(50f, y), 4);
        // The slider must come with a foreground sprite; without one this line throws.
        slider.Foreground!.Color = Color.Hex("#339AF0");
        return slider;
    }

    private static void Credits(MainButtonClick menu, Transform root)
    {
        // One depth above the settings, whose Credits button leads here, so the credits cover that
        // card if it is still open.
        var d = MenuKit.Dialog(root, "CreditsUI", new Vector2(400f, 260f), 31, "Credits");
        MenuKit.Body(d.box.Transform, "Text", "SandCourt\nA beach volleyball game.\nFont: DejaVu Sans.", new Vector2(0f, 14f), 320f);
        MenuButtons.bind(MenuKit.Button(d.box.Transform, "CreditsReturnButton", "button_green", new Vector2(140f, 50f), new Vector2(0f, -84f), "Back").GameObject, _ => menu.creditsReturnButton());
        menu.creditsUI = d.layer;
    }

    private static void Quick(MainButtonClick menu, Transform root)
    {
        var d = MenuKit.Dialog(root, "TankuangUI", new Vector2(420f, 300f), 32, "Quick Game");
        var box = d.box.Transform;
        // The names' last digit is the difficulty: 1 easy … 4 legend.
        (string name, string caption, string look, Vector2 at)[] buttons =
        {
            ("QuickButton1", "Easy", "button_green", new(-95f, 40f)),
            ("QuickButton2", "Normal", "button_blue", new(95f, 40f)),
            ("QuickButton3", "Hard", "button_orange", new(-95f, -40f)),
            ("QuickButton4", "Legend", "button_red", new(95f, -40f)),
        };
        // ToArray runs the lazy projection once, so each button is made once and in table order.
        // The fields are then filled by index, made[0] to easyButton up to made[3] to
        // legendButton, so moving a row in the table would give a field the wrong button.
        var made = buttons.Select(b => MenuKit.Button(box, b.name, b.look, new Vector2(170f, 60f), b.at, b.caption, 4, 22f).GameObject).ToArray();
        // Plain caption text: changing the number here does not change what a game costs.
        UIBuild.Label(box, "Cost", "Each game costs 2 energy", 16f, new Vector2(0f, -104f), 4, MenuKit.BodyColor);
        (menu.easyButton, menu.normalButton, menu.difficultButton, menu.legendButton) = (made[0], made[1], made[2], made[3]);
        // Only the close button is bound here; the four difficulty buttons leave this method
        // without a handler.
        MenuButtons.bind(MenuKit.CloseButton(d.box).GameObject, _ => menu.qucikButtonReturn());
        menu.tankuangUI = d.layer;
    }

    private static void Sale(MainButtonClick menu, Transform root)
    {
        var d = MenuKit.Dialog(root, "SaleUI", new Vector2(420f, 280f), 33, "Limited Sale", "panel_sand");
        var box = d.box.Transform;
        // The sale is closed and bought through this component on its own layer, not through the
        // menu controller, so it has to exist before the two handlers below capture it.
        var closer = d.layer.AddComponent<BackButtonCT>();
        MenuKit.Body(box, "Offer", Products.saleContents + " in one pack.", new Vector2(0f, 18f), 330f);
        MenuButtons.bind(MenuKit.Button(box, "SaleBuyButton", "button_orange", new Vector2(160f, 56f), new Vector2(0f, -80f), "Buy").GameObject, _ => closer.saleBuy());
        MenuButtons.bind(MenuKit.CloseButton(d.box).GameObject, _ => closer.hideUIPanel());
        menu.saleUI = d.layer;
    }

    /// <summary>A store pop-up with its title and close button; the store fills the card with its packs.</summary>
    public static GameObject Store(Transform root, string name, string title, Action close)
    {
        // Both stores share depth 40, so depth does not order them if they are open together.
        var d = MenuKit.Dialog(root, name, new Vector2(560f, 340f), 40, title);
        MenuButtons.bind(MenuKit.CloseButton(d.box).GameObject, _ => close());
        return d.layer;
    }

    /// <summary>
    /// Built by hand instead of with MenuKit.Dialog because two cards share one backdrop. With no
    /// child named "Panel", MenuKit.Show on this layer only activates it and starts no tween.
    /// </summary>
    private static void Exit(MainButtonClick menu, Transform root)
    {
        var exit = UIBuild.Child(root, "ExitUI");
        exit.AddComponent<UIPanel>().Depth = 70;
        var dim = MenuKit.Backdrop(exit.Transform, "Mask");
        menu.exitHasAd = Face(exit.Transform, "ExitHasAd", new Vector2(460f, 330f), true);
        menu.exitNoAd = Face(exit.Transform, "ExitNoAd", new Vector2(380f, 200f), false);
        // PanelMask receives both faces and the backdrop; both faces are still active at this
        // point.
        exit.AddComponent(new PanelMask { popad = menu.exitHasAd, quitGame = menu.exitNoAd, mask = dim.GameObject });
        menu.exitUI = exit;
    }

    // One face of the exit dialog; the face with an ad leaves room for it above the question.
    private static GameObject Face(Transform parent, string name, Vector2 size, bool withAd)
    {
        var box = UIBuild.Sprite(parent, name, "panel", size, default, 1, SpriteType.Sliced);
        box.GameObject.AddComponent<UICollider>();
        var pop = box.GameObject.AddComponent<TweenScale>();
        pop.From = new Vector3(0.8f, 0.8f, 1f);
        pop.Duration = MenuKit.PopTime;
        pop.Method = TweenMethod.EaseOut;
        pop.IgnoreTimeScale = true;
        // The pop stays idle until something plays it. MenuKit.Show called on the face itself
        // does, since the tween sits on that object.
        pop.Enabled = false;
        var t = box.Transform;
        // Half the card's height, so rows can be placed from its edges. With the ad, 330 gives
        // 165: the ad area sits at 65, the question at -10 and the buttons at -119. Without it,
        // 200 gives 100: the question at 40 and the buttons at -54.
        float top = size.Y * 0.5f;
        if (withAd)
        {
            var ad = UIBuild.Sprite(t, "AdArea", "panel_dark", new Vector2(size.X - 60f, 130f), new Vector2(0f, top - 100f), 2, SpriteType.Sliced);
            UIBuild.Label(ad.Transform, "AdLabel", "Ad", 20f, default, 3, Color.Hex("#ADB5BD"), bold: true);
        }
        MenuKit.Title(t, "Leave the beach?", new Vector2(0f, withAd ? -10f : 40f), 24f);
        var quit = MenuKit.Button(t, "ExitGameButton", "button_red", new Vector2(140f, 50f), new Vector2(-80f, -top + 46f), "Quit");
        var stay = MenuKit.Button(t, "NoExitGameButton", "button_green", new Vector2(140f, 50f), new Vector2(80f, -top + 46f), "Stay");
        // The world is looked up at the click, not when the menu is built.
        MenuButtons.bind(quit.GameObject, _ => World.Current.Quit());
        MenuButtons.bind(stay.GameObject, _ =>
        {
            // A platform full-screen panel still showing is taken down first, so it does not stay
            // up once the dialog is gone.
            if (GameHooks.platform.IsFullScreenSmallShowing()) GameHooks.platform.HideFullScreenSmall();
            // The parent is the whole exit layer, so the backdrop goes with the face.
            MenuKit.Hide(parent.GameObject);
        });
        return box.GameObject;
    }
}
