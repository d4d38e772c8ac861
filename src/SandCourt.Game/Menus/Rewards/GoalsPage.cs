/*
 * Builds the goals page's object tree in code and wires it to the components that run it, keeping
 * no state of its own between calls. Build finds the card and passes it to Bonus, which makes the
 * day buttons that DailyBonusCT handles, and then to Lists, which makes two clipped scroll views.
 * Each view gets a list component with a hidden row template and a grid to hold the copies. Object
 * names and parent links matter here, because those components find marks, days and panels through
 * them.
 */
using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>
/// Fills the main menu's goals page: the seven-day bonus across the top, the daily tasks on the
/// left and the achievements on the right, each a clipped list that scrolls up and down.
/// </summary>
public static class GoalsPage
{
    public static readonly Vector2 ListSize = new(380f, 186f);
    public const float TaskRowHeight = 44f, AchieveRowHeight = 54f, RowGap = 4f;
    /// <summary>
    /// The step exceeds the width by 12, which is the gap between neighbouring day buttons.
    /// </summary>
    public const float DayWidth = 92f, DayHeight = 76f, DayStep = 104f;

    private static readonly Color Gold = Color.Hex("#E8590C");

    public static void Build(MainButtonClick menu)
    {
        var page = menu.targetUI;
        var card = page?.Transform.Find("Panel");
        if (page is null || card is null)
        {
            Log.Error("goals page: the main menu has no goals page card; no bonus, tasks or achievements");
            return;
        }
        Bonus(card);
        Lists(card);
    }

    /// <summary>The daily-task and achievement lists (title and clipped view each) on <paramref name="card"/>; they fill themselves when they first show.</summary>
    public static (GameObject tasks, GameObject achievements) Lists(Transform card)
    {
        // Centres at -195 and 195 with a width of 380 leave 10 units between the two lists.
        var tasks = List(card, "DailyTask", "Daily tasks", -195f, TaskRowHeight, 6);
        // The template and grid are set before the component is attached, so they are in place
        // when its Start checks for them. The template hangs under the view, not the grid, which
        // keeps it out of the sorted rows.
        tasks.view.AddComponent(new DailyTaskCT { rowTemplate = TaskRow(tasks.view.Transform), myGrid = tasks.grid });
        var achievements = List(card, "Achievement", "Achievements", 195f, AchieveRowHeight, 7);
        achievements.view.AddComponent(new AchieveCT { rowTemplate = AchieveRow(achievements.view.Transform), myGrid = achievements.grid });
        return (tasks.view.Transform.Parent!.GameObject, achievements.view.Transform.Parent!.GameObject);
    }

    // ----- daily bonus ----------------------------------------------------------------------

    private static void Bonus(Transform card)
    {
        var panel = UIBuild.Child(card, "DailyBonus", new Vector2(0f, 112f));
        var bonus = panel.AddComponent<DailyBonusCT>();
        // DailyBonusCT.Start skips empty slots, so the array has to be full before it runs. Day d
        // goes to slot d - 1, and day 4 sits in the centre: day 1 lands at x -312, day 7 at 312.
        for (int d = 1; d <= DailyBonusCT.buttonNum; d++)
            bonus.bonusButton[d - 1] = Day(panel.Transform, d, new Vector2((d - 4) * DayStep, 0f));
        // The ring copies the local position of the claimable button, which works because both
        // have this panel as parent.
        ClaimableDayRing.Create(bonus, new Vector2(DayWidth, DayHeight));
    }

    private static GameObject Day(Transform parent, int day, Vector2 at)
    {
        // The name is the button's identity: DailyBonusCT parses it to learn which day was
        // pressed, so it must stay a plain number from 1 to 7.
        string name = day.ToString(CultureInfo.InvariantCulture);
        var button = UIBuild.Button(parent, name, day == DailyBonusCT.buttonNum ? "button_orange" : "button_blue", new Vector2(DayWidth, DayHeight), at, 3);
        var t = button.Transform;
        var caption = UIBuild.Label(t, "DayLabel", "Day " + name, 15f, new Vector2(0f, 24f), 5, Color.White, bold: true);
        caption.Effect = LabelEffect.Shadow;
        var (coins, diamonds) = DailyBonusCT.rewards[day - 1];
        // Day 7 pays 2000 coins and 200 diamonds and gets two small lines; a day with one currency
        // gets a single larger one, such as day 2 with 30 diamonds.
        if (coins > 0 && diamonds > 0)
        {
            Reward(t, IconSprites.Coin, coins, new Vector2(0f, 2f), 18f);
            Reward(t, IconSprites.Diamond, diamonds, new Vector2(0f, -18f), 18f);
        }
        else Reward(t, coins > 0 ? IconSprites.Coin : IconSprites.Diamond, coins > 0 ? coins : diamonds, new Vector2(0f, -8f), 26f);
        // Today's glow (nothing shows it yet) and the mark of a claimed day.
        var glow = UIBuild.Sprite(t, "TodayReward", UISpriteNames.Bubble, new Vector2(DayWidth + 8f, DayHeight + 8f), default, 2, SpriteType.Sliced);
        glow.Color = Color.Hex("#FFD43B").WithAlpha(0.8f);
        // DailyBonusCT.findMarks looks for the names "Done" and "TodayReward" among active
        // children only, so both marks are left active here; its Start then hides or shows them.
        var done = UIBuild.Sprite(t, "Done", UISpriteNames.Bubble, new Vector2(DayWidth, DayHeight), default, 8, SpriteType.Sliced);
        done.Color = Color.Black.WithAlpha(0.45f);
        UIBuild.Sprite(done.Transform, "Tick", "tick", new Vector2(40f, 40f), default, 9);
        return button.GameObject;
    }

    private static void Reward(Transform parent, string icon, float amount, Vector2 at, float iconSize)
    {
        UIBuild.Sprite(parent, "Icon", icon, new Vector2(iconSize, iconSize), at + new Vector2(-22f, 0f), 5);
        var l = UIBuild.Label(parent, "Amount", amount.ToString(CultureInfo.InvariantCulture), 16f, at + new Vector2(-8f, 0f), 5, Color.White, bold: true);
        // The left-middle pivot makes every amount start at the same x, just right of the icon,
        // however many digits it has.
        l.Pivot = new Vector2(0f, 0.5f);
        l.Effect = LabelEffect.Shadow;
    }

    // ----- lists ----------------------------------------------------------------------------

    private static (GameObject view, GameObject grid) List(Transform card, string name, string title, float x, float rowHeight, int depth)
    {
        var list = UIBuild.Child(card, name, new Vector2(x, 0f));
        UIBuild.Label(list.Transform, "Title", title, 19f, new Vector2(0f, 54f), 4, MenuKit.TitleColor, bold: true);
        var view = UIBuild.Child(list.Transform, name + "View", new Vector2(0f, -52f));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.Clipping = true;
        // The third value is the clip width, which RewardRow.Update reads to size each row's
        // background.
        panel.BaseClipRegion = new Vector4(0f, 0f, ListSize.X, ListSize.Y);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        scroll.DisableDragIfFits = true;
        view.GetOrAdd<UICollider>().Size = ListSize;
        // Lifts the first row's centre to half a row below the top of the view: 93 - 22 = 71 for
        // tasks, so its upper edge meets the clip edge. Rows must be direct children of this grid,
        // since RewardRow reaches the panel through its parent's parent.
        var grid = UIBuild.Child(view.Transform, "Grid", new Vector2(0f, ListSize.Y * 0.5f - rowHeight * 0.5f));
        var g = grid.AddComponent<UIGrid>();
        g.Arrangement = GridArrangement.Vertical;
        g.CellHeight = rowHeight + RowGap;
        // Row names are numbers whose offsets set the order, such as 2 for a reached task and 12
        // for one in progress; sorting them as text would put 12 first.
        g.Sorting = GridSorting.Numeric;
        return (view, grid);
    }

    // The parts both row kinds share: background, name, progress, reward and collect button.
    private static T Row<T>(Transform parent, float height, float nameY) where T : RewardRow, new()
    {
        var bg = UIBuild.Sprite(parent, "RowTemplate", "panel_sand", new Vector2(ListSize.X * 0.98f, height), default, 1, SpriteType.Sliced);
        var go = bg.GameObject;
        var t = go.Transform;
        var row = go.AddComponent<T>();
        row.currentSprite = bg;
        row.childName = Left(t, "Name", 14f, new Vector2(-172f, nameY), MenuKit.TitleColor, true);
        // The coin is only a starting icon; RewardRow.fill sets the one that matches the table's
        // reward kind, and collect later reads the sprite name to choose the currency.
        row.rewardType = UIBuild.Sprite(t, "RewardType", IconSprites.Coin, new Vector2(24f, 24f), new Vector2(76f, 0f), 3);
        row.rewardNumber = Left(t, "RewardNumber", 15f, new Vector2(90f, 0f), Gold, true);
        var collect = MenuKit.Button(t, "CollectButton", "button_green", new Vector2(52f, 32f), new Vector2(150f, 0f), "Get", 5, 16f);
        row.collectButton = collect.GameObject;
        // Only copies are meant to be seen, so the template itself stays inactive.
        go.SetActive(false);
        return row;
    }

    private static GameObject TaskRow(Transform parent)
    {
        var row = Row<DailyTaskShow>(parent, TaskRowHeight, 0f);
        row.dailyTaskShowNumber = UIBuild.Label(row.Transform, "DailyTaskShowNumber", "0/0", 15f, new Vector2(48f, 0f), 3, MenuKit.BodyColor, bold: true);
        return row.GameObject;
    }

    private static GameObject AchieveRow(Transform parent)
    {
        // The name is raised to y 10 to leave room for the description below it; task rows have
        // none and centre theirs.
        var row = Row<AchieveShow>(parent, AchieveRowHeight, 10f);
        row.childDescription = Left(row.Transform, "Description", 12f, new Vector2(-172f, -11f), MenuKit.BodyColor, false);
        row.achieveNumber = UIBuild.Label(row.Transform, "AchieveNumber", "0/0", 14f, new Vector2(40f, 0f), 3, MenuKit.BodyColor, bold: true);
        return row.GameObject;
    }

    private static UILabel Left(Transform parent, string name, float size, Vector2 at, Color color, bool bold)
    {
        var l = UIBuild.Label(parent, name, "", size, at, 3, color, bold);
        l.Pivot = new Vector2(0f, 0.5f);
        l.Alignment = TextAlignment.Left;
        return l;
    }
}
