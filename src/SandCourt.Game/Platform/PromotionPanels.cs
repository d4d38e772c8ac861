/*
 * Builds the cross-promotion screens in code: a list of games, a quit panel with a sliding
 * carousel and a single-game pop-up. makeTemplate sets up an inactive root holding only this
 * behaviour; when an active copy wakes, Awake builds the three layers and then adds a MoreGames
 * that receives them with the texts and images from PromotionAsset. Each layer comes from box,
 * which gives it a backdrop, a title and back-key closing. Clicks go to that copy's own list page,
 * carousel or MoreGames.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Platform;

/// <summary>
/// The cross-promotion panel template's one behaviour: a copy of the (inactive) template builds the
/// panels under itself when it wakes, so no copy shares widgets or handlers with the template. It
/// carries the promotion list (<see cref="MoreGames"/>), the more-games list, the quit panel with
/// its carousel and the pop-up.
/// </summary>
public sealed class PromotionPanels : Behaviour
{
    /// <summary>
    /// Null on the template; in a copy Awake sets it last, after the panels.
    /// </summary>
    public MoreGames? games;
    public UISdkMoreGame? listPage;
    public UISdkInterstitial? carousel;

    private static readonly Color ink = Color.Hex("#343A40"), soft = Color.Hex("#495057");

    /// <summary>The inactive template the bridge copies (its own UI root, drawn above the menus).</summary>
    public static GameObject makeTemplate(Transform? parent = null)
    {
        var root = UIRoot.Create("MoreGame", sortOrder: 700);
        if (parent is not null) root.Transform.SetParent(parent, false);
        // Must come before the behaviour is added: on an active object Awake would build the
        // panels in the template itself, and a copy would then carry those and build a second set.
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent<PromotionPanels>();
        return root.GameObject;
    }

    protected override void Awake()
    {
        var t = Transform;
        var list = listPanel(t);
        var quit = quitPanel(t);
        var pop = popPanel(t);
        // The panels are built first because the new MoreGames gets them as field values before it
        // joins the object.
        games = GameObject.AddComponent(new MoreGames
        {
            gameInfo = PromotionAsset.gameInfo,
            icon_sprite = PromotionAsset.Icons(),
            big_sprite = PromotionAsset.Pictures(),
            moreGameObj = list,
            quitGameObj = quit,
            popAdObj = pop,
        });
    }

    /// <summary>
    /// Returns the inner Box, on which callers place their widgets; the layer, which the back key
    /// hides together with the backdrop, is its parent. The title sits 30 units below the box's top
    /// edge, at y = 160 for a height of 380.
    /// </summary>
    private static UISprite box(Transform parent, string name, Vector2 size, string title)
    {
        var layer = UIBuild.Child(parent, name);
        layer.AddComponent<UIPanel>().Depth = 40;
        layer.AddComponent(new BackKeyOverlay { close = () => layer.SetActive(false) });
        UIBuild.Dimming(layer.Transform, "Backdrop", 0.5f, new Vector2(900, 520));
        var b = UIBuild.Sprite(layer.Transform, "Box", "panel", size, default, 1, SpriteType.Sliced);
        UIBuild.Label(b.Transform, "Title", title, 26, new Vector2(0, size.Y * 0.5f - 30), 2, ink, bold: true);
        return b;
    }

    private GameObject listPanel(Transform parent)
    {
        var b = box(parent, "MoreGameList", new Vector2(540, 380), "More games");
        listPage = b.GameObject.AddComponent<UISdkMoreGame>();
        for (int i = 0; i < 3; i++)
        {
            // Rows stand at y = 90, -8 and -106: a step of 98 leaves 10 units between rows 88
            // high.
            var slot = UIBuild.Sprite(b.Transform, "Game" + i, "panel", new Vector2(480, 88), new Vector2(0, 90 - i * 98), 2, SpriteType.Sliced);
            slot.Color = Color.Hex("#F1F3F5");
            var icon = UIBuild.Child(slot.Transform, "Icon", new Vector2(-190, 0)).AddComponent<UITexture>();
            icon.Size = new Vector2(72, 72);
            icon.Depth = 3;
            var title = UIBuild.Label(slot.Transform, "Title", "", 20, new Vector2(40, 18), 3, ink, bold: true);
            title.Alignment = TextAlignment.Left;
            title.Overflow = LabelOverflow.ResizeHeight;
            title.Width = 340;
            var des = UIBuild.Label(slot.Transform, "Des", "", 14, new Vector2(40, -14), 3, soft);
            des.Alignment = TextAlignment.Left;
            des.Overflow = LabelOverflow.ResizeHeight;
            des.Width = 340;
            var page = listPage;
            UIEventListener.Get(slot.GameObject).onClick = page.ClickIconURL;
            listPage.allIconObj.Add(slot.GameObject);
        }
        // The list page's own close does nothing, so the panel carries a close of its own.
        var layer = b.Transform.Parent!.GameObject;
        // Centred 24 units in from the right and top edges of the 540 x 380 box; it hides the
        // whole layer, backdrop included.
        var close = UIBuild.Sprite(b.Transform, "Close", "close", new Vector2(40, 40), new Vector2(246, 166), 4);
        close.GameObject.AddComponent<UIButton>().OnClick.Add(_ => layer.SetActive(false));
        close.GameObject.AddComponent<UICollider>();
        return layer;
    }

    private GameObject quitPanel(Transform parent)
    {
        var b = box(parent, "QuitGame", new Vector2(560, 420), "Leaving already?");
        var window = UIBuild.Child(b.Transform, "Carousel", new Vector2(0, 40));
        // Clipping belongs to a panel, so the window has its own; its 320 x 180 region is exactly
        // one picture, which keeps the neighbouring pages, 892 units away, out of sight.
        var clip = window.AddComponent<UIPanel>();
        clip.Depth = 45;
        clip.Clipping = true;
        clip.BaseClipRegion = new Vector4(0, 0, 320, 180);
        var strip = UIBuild.Child(window.Transform, "Content");
        carousel = b.GameObject.AddComponent<UISdkInterstitial>();
        carousel.content = strip.Transform;
        for (int i = 0; i < 3; i++)
        {
            // Pages sit at x = -892, 0 and 892 in the strip, whose own x the carousel sets: 892
            // brings page 0 into the window, 0 page 1 and -892 page 2.
            var pic = UIBuild.Child(strip.Transform, "Page" + i, new Vector2((i - 1) * UISdkInterstitial.pageStep, 0)).AddComponent<UITexture>();
            pic.Size = new Vector2(320, 180);
            pic.Depth = 2;
            // The handler opens the game of the carousel's current index, whichever page object
            // was clicked.
            UIEventListener.Get(pic.GameObject).onClick = carousel.OpenCurBannerUrl;
            // The order of adding matters: the carousel gives entry i the picture of game i.
            carousel.pop_image.Add(pic);
        }
        var dots = new UISprite[3];
        for (int i = 0; i < 3; i++) dots[i] = UIBuild.Sprite(b.Transform, "Dot" + (i + 1), "knob", new Vector2(14, 14), new Vector2(-24 + i * 24, -64), 3);
        (carousel.dot1, carousel.dot2, carousel.dot3) = (dots[0], dots[1], dots[2]);
        carousel.pop_icon = UIBuild.Child(b.Transform, "PopIcon", new Vector2(-170, -110)).AddComponent<UITexture>();
        carousel.pop_icon.Size = new Vector2(56, 56);
        carousel.pop_icon.Depth = 3;
        carousel.pop_name = UIBuild.Label(b.Transform, "PopName", "", 20, new Vector2(10, -100), 3, ink, bold: true);
        carousel.pop_pinglun = UIBuild.Label(b.Transform, "PopReviews", "", 16, new Vector2(10, -124), 3, soft);
        var c = carousel;
        UIBuild.Button(b.Transform, "Yes", "button_red", new Vector2(140, 48), new Vector2(-160, -176), 3, "Quit", 20).OnClick.Add(_ => c.QuitGame_BtnYes());
        UIBuild.Button(b.Transform, "MoreGame", "button_blue", new Vector2(140, 48), new Vector2(0, -176), 3, "More games", 18).OnClick.Add(_ => c.QuitGame_BtnMoreGame());
        UIBuild.Button(b.Transform, "No", "button_green", new Vector2(140, 48), new Vector2(160, -176), 3, "Stay", 20).OnClick.Add(_ => c.QuitGame_BtnNo());
        return b.Transform.Parent!.GameObject;
    }

    private GameObject popPanel(Transform parent)
    {
        var b = box(parent, "PopAd", new Vector2(400, 300), "Try this one");
        var pic = UIBuild.Child(b.Transform, "Picture", new Vector2(0, 0)).AddComponent<UITexture>();
        pic.Size = new Vector2(320, 180);
        pic.Depth = 2;
        pic.Texture = PromotionAsset.Pictures()[0];
        var self = this;
        // games is still null while Awake builds this panel, so the handlers look it up through
        // self at each click. Index 0 matches the picture above.
        UIEventListener.Get(pic.GameObject).onClick = _ => self.games?.ClickUrl(0);
        UIBuild.Button(b.Transform, "Close", "button_gray", new Vector2(140, 46), new Vector2(0, -118), 3, "Close", 20).OnClick.Add(_ => self.games?.ClosePopAd());
        return b.Transform.Parent!.GameObject;
    }
}
