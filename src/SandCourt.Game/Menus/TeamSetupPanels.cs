/*
 * Assembles the team setup's UI tree in code and hands its objects to the two controllers that
 * drive it. Build runs five builders in turn; each hangs its objects under the given ui transform
 * and stores what is needed later in fields of ChooseMenuRoot or MenuButtonClick. Page gives the
 * three panels a common frame, and the country list and the level panel share Arrow. Stacking
 * rests on the depth numbers: team view 10, country list 20, level panel 30, footer buttons 40,
 * confirmation 50.
 */
using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus;

/// <summary>
/// The team setup's panels: the team view "WorldCup" with the gender tabs, the country list
/// "ChooseCountry" over it, the confirmation "ConfirmCountry", the level panel "ChooseLevel" and the
/// return and next buttons.
/// </summary>
public static class TeamSetupPanels
{
    /// <summary>
    /// The team view and the country list share this size and spot, so the list covers the team
    /// view exactly when both are shown.
    /// </summary>
    public static readonly Vector2 SidePanel = new(390f, 330f);
    public static readonly Vector2 SideSpot = new(-200f, -4f);
    /// <summary>
    /// FlagCell is the grid's column width, the wheel step and the arrows' step in one; giving any
    /// of these its own value would let the list rest between columns.
    /// </summary>
    public const float FlagCell = 96f, FlagRow = 74f;
    /// <summary>
    /// Both the width of the level window and the distance between its pages, so that one page
    /// fills the window and its neighbours lie just outside it.
    /// </summary>
    public const float LevelViewWidth = 520f;

    /// <summary>
    /// Run this before TutorialHints.BuildTeamSetup, which reads the page objects stored in root:
    /// HintCover.add silently skips a hint whose page is still null.
    /// </summary>
    public static void Build(MenuButtonClick menu, ChooseMenuRoot root, Transform ui)
    {
        TeamView(root, ui);
        CountryList(root, ui);
        Confirm(root, ui);
        LevelPanel(menu, root, ui);
        Footer(menu, ui);
    }

    /// <summary>
    /// The page object stays at the parent's origin and only the card is moved to the given spot.
    /// Callers place their content under the card, so their coordinates count from the card's
    /// centre.
    /// </summary>
    private static GameObject Page(Transform ui, string name, int depth, Vector2 at, Vector2 size, string title, out UISprite card)
    {
        var page = UIBuild.Child(ui, name);
        page.AddComponent<UIPanel>().Depth = depth;
        card = UIBuild.Sprite(page.Transform, "Panel", "panel", size, at, 1, SpriteType.Sliced);
        card.GameObject.AddComponent<UICollider>();
        MenuKit.Title(card.Transform, title, new Vector2(0f, size.Y * 0.5f - 32f), 24f);
        return page;
    }

    // ----- team view ------------------------------------------------------------------------

    private static void TeamView(ChooseMenuRoot root, Transform ui)
    {
        var page = Page(ui, "WorldCup", 10, SideSpot, SidePanel, "Your team", out var card);
        var c = card.Transform;
        (root.maleButton, root.chooseMaleSprite) = Tab(c, "MaleButton", "Man", -80f);
        (root.femaleButton, root.chooseFemaleSprite) = Tab(c, "FemaleButton", "Woman", 80f);
        // The property bars and training buttons of the team go in this area.
        UIBuild.Child(c, "Properties", new Vector2(0f, -46f));
        root.worldCupObj = page;
    }

    /// <summary>
    /// The mark is a sibling of the button, not its child, so hiding or scaling the tab leaves the
    /// mark alone. The two meet through the shared x: the button's lower edge is at 86 - 24 = 62
    /// and the bar spans 50 to 58.
    /// </summary>
    private static (GameObject tab, GameObject highlight) Tab(Transform card, string name, string caption, float x)
    {
        var tab = MenuKit.Button(card, name, "button_gray", new Vector2(140f, 48f), new Vector2(x, 86f), caption, 5, 20f);
        // The selected tab's mark: a blue bar under it.
        var mark = UIBuild.Sprite(card, name == "MaleButton" ? "ChooseMaleSprite" : "ChooseFemaleSprite", UISpriteNames.Bubble, new Vector2(120f, 8f), new Vector2(x, 54f), 5, SpriteType.Sliced);
        mark.Color = Color.Hex("#339AF0");
        // Both marks start hidden, so neither tab looks selected until a controller turns one on.
        mark.GameObject.SetActive(false);
        return (tab.GameObject, mark.GameObject);
    }

    // ----- country list ---------------------------------------------------------------------

    private static void CountryList(ChooseMenuRoot root, Transform ui)
    {
        var page = Page(ui, "ChooseCountry", 20, SideSpot, SidePanel, "Choose your country", out var card);
        var c = card.Transform;
        var viewSize = new Vector2(FlagCell * 3f, FlagRow * 3f);
        var view = UIBuild.Child(c, "CountryView", new Vector2(0f, -14f));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 21;
        panel.Clipping = true;
        panel.BaseClipRegion = new Vector4(0f, 0f, viewSize.X, viewSize.Y);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Horizontal;
        // A wheel notch moves one column, so the list rests on whole columns as it does at its start.
        scroll.WheelStep = FlagCell;
        view.GetOrAdd<UICollider>().Size = viewSize;
        var manager = view.AddComponent(new ItemChooseManager { scrollView = scroll });
        var content = UIBuild.Child(view.Transform, "Content");
        // Moves the grid's origin to the top left cell of the 3 by 3 window, whose centre is the
        // view's origin.
        var grid = UIBuild.Child(content.Transform, "Grid", new Vector2(-FlagCell, FlagRow));

        // The tables must be loaded before countryList is counted on the next line.
        PlayingData.loadTables();
        // Blank rows are left out of the count, yet cells are numbered without gaps, so a cell's
        // number equals its table row as long as blank rows come last.
        int rows = Math.Min(PlayingData.countryList.Count(r => r.Length > 0), ItemChooseManager.capacity);
        for (int i = 0; i < rows; i++)
        {
            // Fills column by column, since the list scrolls sideways. Cell 4 gets column 4 / 3 =
            // 1 and row 4 % 3 = 1, so (96, -74), which with the grid's offset is the middle of the
            // window. The integer division must come before the multiplication.
            var at = new Vector2(i / 3 * FlagCell, -(i % 3) * FlagRow);
            var cell = UIBuild.Child(grid.Transform, i.ToString(CultureInfo.InvariantCulture), at);
            var hit = cell.AddComponent<UISprite>();
            hit.SpriteName = UISpriteNames.White;
            hit.Size = new Vector2(FlagCell - 8f, FlagRow - 8f);
            hit.Color = Color.Hex("#E9EEF5");
            hit.Depth = 2;
            cell.AddComponent<UICollider>();
            cell.AddComponent(new UIButton { PressedScale = 0.95f });
            // Lies between the cell's background at depth 2 and the flag at 5, so it can mark the
            // cell without covering the flag.
            var frame = UIBuild.Sprite(cell.Transform, "ChooseBox", UISpriteNames.Bubble, new Vector2(FlagCell - 4f, FlagRow - 4f), default, 3, SpriteType.Sliced);
            frame.Color = Color.Hex("#FAB005");
            UIBuild.Sprite(cell.Transform, "Sprite", "", new Vector2(66f, 44f), new Vector2(0f, 2f), 5);
            cell.AddComponent<CountryItem>();
        }

        // The view's half width is 144, so the arrows sit at 170 either side and end at 192, just
        // inside the card's edge at 195.
        var left = Arrow(c, "CountryLeftArrow", "arrow_left", -viewSize.X * 0.5f - 26f, -14f);
        var right = Arrow(c, "CountryRightArrow", "arrow_right", viewSize.X * 0.5f + 26f, -14f);
        var l = left.AddComponent(new ChooseCountryLeftArrow { scrollView = scroll, cellWidth = FlagCell });
        var r = right.AddComponent(new ChooseCountryRightArrow { scrollView = scroll, cellWidth = FlagCell });
        MenuButtons.bind(left, _ => l.buttonClicked());
        MenuButtons.bind(right, _ => r.buttonClicked());
        root.chooseCountryObj = page;
        _ = manager;
    }

    /// <summary>
    /// Adds no click handler: the country list binds its arrows itself, while the level panel hands
    /// its arrows to ChooseLevelArrow.
    /// </summary>
    private static GameObject Arrow(Transform parent, string name, string sprite, float x, float y)
    {
        var s = UIBuild.Sprite(parent, name, sprite, new Vector2(44f, 44f), new Vector2(x, y), 6);
        s.GameObject.AddComponent<UICollider>();
        s.GameObject.AddComponent<UIButton>();
        return s.GameObject;
    }

    /// <summary>
    /// Stores the layer and both buttons in root but binds no action to them here. The layer starts
    /// inactive, so a controller has to open it.
    /// </summary>
    private static void Confirm(ChooseMenuRoot root, Transform ui)
    {
        var d = MenuKit.Dialog(ui, "ConfirmCountry", new Vector2(380f, 210f), 50, "Play for this country?");
        MenuKit.Body(d.box.Transform, "Message", "Your country is chosen once and for all.", new Vector2(0f, 12f), 310f, 17f);
        root.confirmYesButton = MenuKit.Button(d.box.Transform, "ConfirmYesButton", "button_green", new Vector2(140f, 50f), new Vector2(-80f, -60f), "Yes").GameObject;
        root.confirmNoButton = MenuKit.Button(d.box.Transform, "ConfirmNoButton", "button_gray", new Vector2(140f, 50f), new Vector2(80f, -60f), "No").GameObject;
        d.layer.SetActive(false);
        root.confirmCountry = d.layer;
    }

    // ----- level panel ----------------------------------------------------------------------

    private static void LevelPanel(MenuButtonClick menu, ChooseMenuRoot root, Transform ui)
    {
        var page = Page(ui, "ChooseLevel", 30, new Vector2(0f, -8f), new Vector2(640f, 350f), "Choose a level", out var card);
        var c = card.Transform;
        var view = UIBuild.Child(c, "LevelView", new Vector2(0f, 16f));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 31;
        panel.Clipping = true;
        panel.BaseClipRegion = new Vector4(0f, 0f, LevelViewWidth, 190f);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Horizontal;
        view.GetOrAdd<UICollider>().Size = new Vector2(LevelViewWidth, 190f);

        var arrow = ChooseLevelArrow.Create(card.GameObject);
        // Despite its name, the field takes the view's UIPanel, not the UIScrollView; the scroll
        // view goes to each PageCenter below.
        arrow.myScrollView = panel;
        for (int p = 1; p <= ChooseLevel.pageCount; p++)
        {
            // Pages count from 1 but positions and myUICenter from 0: page 3 sits at 2 * 520 =
            // 1040 and fills slot 2.
            var pageGo = UIBuild.Child(view.Transform, "Page" + p.ToString(CultureInfo.InvariantCulture), new Vector2((p - 1) * LevelViewWidth, 0f));
            var level = pageGo.AddComponent<ChooseLevel>();
            for (int b = 1; b <= ChooseLevel.perPage; b++) LevelButton(level, pageGo.Transform, p, b);
            arrow.myUICenter[p - 1] = pageGo.AddComponent(new PageCenter { scrollView = scroll });
        }
        arrow.arrowLeft = Arrow(c, "LevelLeftArrow", "arrow_left", -LevelViewWidth * 0.5f - 30f, 16f);
        arrow.arrowRight = Arrow(c, "LevelRightArrow", "arrow_right", LevelViewWidth * 0.5f + 30f, 16f);

        UIBuild.Sprite(c, "EnergyIcon", DataSprites.EnergyIcon, new Vector2(34f, 34f), new Vector2(-60f, -134f), 4);
        root.startEnergyNum = UIBuild.Label(c, "StartEnergyNum", "", 24f, new Vector2(-24f, -134f), 4, MenuKit.TitleColor, bold: true);
        menu.startButton = MenuKit.Button(c, "StartButton", "button_orange", new Vector2(170f, 56f), new Vector2(110f, -134f), "Start", 4, 24f).GameObject;
        root.chooseLevel = page;
    }

    private static void LevelButton(ChooseLevel page, Transform parent, int p, int b)
    {
        // Numbers run on across pages: with five buttons a page, button 3 of page 2 is level 5 * 1
        // + 3 = 8.
        int level = ChooseLevel.perPage * (p - 1) + b;
        // Centres a row of five, from -200 to 200; another perPage would need another middle than
        // 3.
        var at = new Vector2((b - 3) * 100f, 0f);
        // Hidden behind its button until the button is chosen, then it grows out as a glow.
        var glow = UIBuild.Sprite(parent, "ChooseLabel" + b.ToString(CultureInfo.InvariantCulture), "circle", new Vector2(96f, 96f), at, 8);
        glow.Color = Color.Hex("#FFD43B");
        // Matches the tween's From, so the glow does not jump when it starts. At 0.8 it is 76.8
        // wide and fits behind the 80 wide button; at 1.12 it is about 107.5 and shows around it,
        // still inside the page's half width of 260 for the outer buttons.
        glow.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var grow = glow.GameObject.AddComponent<TweenScale>();
        grow.From = new Vector3(0.8f, 0.8f, 1f);
        grow.To = new Vector3(1.12f, 1.12f, 1f);
        grow.Duration = 0.25f;
        grow.IgnoreTimeScale = true;
        // Keeps the tween from playing on its own; it has to be enabled when the level is chosen.
        grow.Enabled = false;
        var button = MenuKit.Button(parent, "Level" + b.ToString(CultureInfo.InvariantCulture), "button_blue", new Vector2(80f, 80f), at, level.ToString(CultureInfo.InvariantCulture), 10, 30f);
        // Covers the whole button and is left active, so every level looks locked until other code
        // hides the cover.
        var locked = UIBuild.Sprite(button.Transform, "Lock", "panel_dark", new Vector2(80f, 80f), default, 13, SpriteType.Sliced);
        UIBuild.Sprite(locked.Transform, "LockIcon", "lock", new Vector2(40f, 40f), default, 14);
        var tip = UIBuild.Sprite(button.Transform, "ChooseedTip", "tick", new Vector2(30f, 30f), new Vector2(30f, -30f), 15);
        tip.GameObject.SetActive(false);
        // The four arrays run in parallel: slot b - 1 holds the button, cover, glow and tick of
        // the same level.
        page.CLButton[b - 1] = button.GameObject;
        page.CLButtonBlack[b - 1] = locked.GameObject;
        page.chooseLabel[b - 1] = glow.GameObject;
        page.chooseedTip[b - 1] = tip.GameObject;
    }

    // ----- footer ---------------------------------------------------------------------------

    private static void Footer(MenuButtonClick menu, Transform ui)
    {
        // Offsets count from the window's corner: with its centre at 90 and a width of 140, the
        // button keeps 20 from the side.
        var left = MenuKit.Anchored(ui, "BottomLeft", AnchorSide.BottomLeft, new Vector2(90f, 40f));
        menu.returnButton = MenuKit.Button(left, "ReturnButton", "button_gray", new Vector2(140f, 52f), default, "Back", 40).GameObject;
        // The tutorial's hand is anchored to the same corner at -190 and points at this button,
        // whose near edge is at -160; move the two together.
        var right = MenuKit.Anchored(ui, "BottomRight", AnchorSide.BottomRight, new Vector2(-90f, 40f));
        menu.nextButton = MenuKit.Button(right, "NextButton", "button_green", new Vector2(140f, 52f), default, "Next", 40).GameObject;
    }
}
