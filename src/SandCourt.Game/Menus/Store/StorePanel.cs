using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Store;

/// <summary>The store's root behaviour; the elements do the work.</summary>
public sealed class StoreCT : Behaviour { }

/// <summary>Gives the store's scroll panel the width of its card when it first shows.</summary>
public sealed class SetScrollViewSize : Behaviour
{
    /// <summary>The clip region last written (centre x, centre y, width, height).</summary>
    public static Vector4 clipArea;

    public GameObject? parent;

    protected override void Start()
    {
        var panel = GetComponent<UIPanel>();
        if (panel is null) { Log.Warning($"store: '{Name}' has no panel to size"); return; }
        clipArea = panel.BaseClipRegion;
        var widget = parent?.GetComponent<UIWidget>();
        if (widget is not null) clipArea = new Vector4(clipArea.X, clipArea.Y, widget.Width, clipArea.W);
        panel.BaseClipRegion = clipArea;
    }
}

/// <summary>Builds the item store of the team setup: a card at the right edge with the 21 elements in a vertical scroll list.</summary>
public static class StorePanel
{
    public static readonly Vector2 CardSize = new(204f, 336f);
    public const float RowHeight = 66f, RowWidth = 188f;
    private const float viewHeight = 284f;

    private static readonly string[] names =
    {
        "Attack +1", "Defence +1", "Speed +1", "Accuracy +1", "Skip wait", "Energy +1",
    };
    private static readonly string[] glyphs = { "ATK", "DEF", "SPD", "ACC", "»" };
    private static readonly Color[] tints =
    {
        Color.Hex("#FA5252"), Color.Hex("#339AF0"), Color.Hex("#40C057"), Color.Hex("#FD7E14"), Color.Hex("#7950F2"), Color.Hex("#FAB005"),
    };

    public static GameObject Build(Transform ui)
    {
        var page = MenuKit.Anchored(ui, "StoreUI", AnchorSide.Right, new Vector2(-CardSize.X * 0.5f - 14f, 6f)).GameObject;
        page.AddComponent<UIPanel>().Depth = 12;
        page.AddComponent<StoreCT>();
        var card = UIBuild.Sprite(page.Transform, "Panel", "panel", CardSize, default, 1, SpriteType.Sliced);
        card.GameObject.AddComponent<UICollider>();
        MenuKit.Title(card.Transform, "Store", new Vector2(0f, CardSize.Y * 0.5f - 24f), 22f);

        var view = UIBuild.Child(card.Transform, "StoreView", new Vector2(0f, -18f));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 13;
        panel.Clipping = true;
        panel.BaseClipRegion = new Vector4(0f, 0f, RowWidth, viewHeight);
        view.AddComponent(new SetScrollViewSize { parent = card.GameObject });
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        view.GetOrAdd<UICollider>().Size = new Vector2(RowWidth, viewHeight);
        var grid = UIBuild.Child(view.Transform, "Grid", new Vector2(0f, viewHeight * 0.5f - RowHeight * 0.5f));
        for (int i = 0; i < StoreElement.itemCount; i++) Element(grid.Transform, i);
        return page;
    }

    private static void Element(Transform grid, int i)
    {
        bool consumable = i < StoreElement.firstCloth;
        var row = UIBuild.Sprite(grid, i.ToString(CultureInfo.InvariantCulture), "panel_sand", new Vector2(RowWidth - 4f, RowHeight - 6f), new Vector2(0f, -i * RowHeight), 2, SpriteType.Sliced);
        row.GameObject.AddComponent<UICollider>();
        var t = row.Transform;
        Picture(t, i);
        var name = UIBuild.Label(t, "Name", itemName(i), 14f, new Vector2(30f, 14f), 5, MenuKit.TitleColor, bold: true);
        name.Width = 120f;

        var main = UIBuild.Button(t, "coin", "button_blue", new Vector2(82f, 30f), new Vector2(consumable ? 8f : 30f, -12f), 5);
        UIBuild.Sprite(main.Transform, "Sprite", IconSprites.Coin, new Vector2(22f, 22f), new Vector2(-26f, 0f), 7);
        var price = UIBuild.Label(main.Transform, "Label", "", 15f, new Vector2(8f, 1f), 7, Color.White, bold: true);
        price.Effect = LabelEffect.Shadow;
        // "Equiped" and long prices shrink to stay clear of the button's round ends.
        price.MaxWidth = 52f;
        price.MinFontSize = 11f;
        row.GameObject.AddComponent<StoreElement>();

        if (!consumable) return;
        // Its mark is not called "Label": that name is the main button's price label.
        var plus = UIBuild.Button(t, "PlusItem", "button_green", new Vector2(30f, 30f), new Vector2(68f, -12f), 5);
        var mark = UIBuild.Label(plus.Transform, "Plus", "+", 22f, new Vector2(0f, 1f), 6, Color.White, bold: true);
        mark.Effect = LabelEffect.Shadow;
        var count = UIBuild.Label(t, "toolNum", "", 13f, new Vector2(-48f, -20f), 8, Color.White, bold: true);
        count.Effect = LabelEffect.Outline;
        // The description covers the row while it is pressed.
        var tip = UIBuild.Sprite(t, "description", "panel_dark", new Vector2(RowWidth - 4f, RowHeight - 6f), default, 10, SpriteType.Sliced);
        var words = UIBuild.Label(tip.Transform, "desWords", "", 13f, default, 11, Color.White);
        words.Overflow = LabelOverflow.ResizeHeight;
        words.Width = RowWidth - 20f;
        tip.GameObject.SetActive(false);
    }

    private static string itemName(int i) =>
        i < StoreElement.firstCloth ? names[i]
        : i < StoreElement.firstHair ? "Outfit " + (i - 5).ToString(CultureInfo.InvariantCulture)
        : "Haircut " + (i - 15).ToString(CultureInfo.InvariantCulture);

    // A picture of the item: a tinted disc with a short mark for the consumables, the energy icon
    // for the bottle, the outfit's own texture, or a disc in the haircut's colour.
    private static void Picture(Transform row, int i)
    {
        // Clear of the row's rounded border.
        var at = new Vector2(-62f, 0f);
        var disc = UIBuild.Sprite(row, "Picture", "circle", new Vector2(46f, 46f), at, 3);
        if (i < StoreElement.firstCloth)
        {
            disc.Color = tints[i];
            if (i == 5) UIBuild.Sprite(disc.Transform, "Mark", DataSprites.EnergyIcon, new Vector2(34f, 34f), default, 4);
            else UIBuild.Label(disc.Transform, "Mark", glyphs[i], i == 4 ? 26f : 14f, new Vector2(0f, 1f), 4, Color.White, bold: true);
        }
        else if (i < StoreElement.firstHair)
        {
            disc.Color = Color.Hex("#DEE2E6");
            var tex = UIBuild.Child(disc.Transform, "Mark").AddComponent<UITexture>();
            tex.Texture = Resources.Load<Texture>(ChooseMenuRoot.manClothPrefix + (i - 5).ToString(CultureInfo.InvariantCulture));
            // Small enough that its square corners stay on the disc.
            tex.Size = new Vector2(28f, 28f);
            tex.Depth = 4;
        }
        else disc.Color = FigurePalette.HairColors[(i - 15) % FigurePalette.HairColors.Length];
    }
}
