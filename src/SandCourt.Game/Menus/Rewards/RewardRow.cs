using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>
/// One row of a goals list (a daily task or an achievement): its text, reward icon and amount, the
/// collect button, and a background kept as wide as the list's clip region. The row's object name
/// is its sort key in the list's grid.
/// </summary>
public abstract class RewardRow : Behaviour
{
    public const string jinbi = IconSprites.Coin;
    public const string baoshi = IconSprites.Diamond;
    /// <summary>Reward kind of the coin rows in the tables.</summary>
    public const string coinKind = "1";

    public GameObject? collectButton;
    public UILabel? childName, rewardNumber;
    public UISprite? rewardType;
    /// <summary>The table row on display.</summary>
    public int registNumber;
    public UISprite? currentSprite;
    public UIPanel? myParentPanel;
    public float myScreenWidth = 0.98f;

    // The reward a collect pays; NaN when the table's amount is not a number.
    private protected float amount = float.NaN;
    private protected bool collectable;

    // Copies of a row share their button's click list with the template, so every row's button
    // calls one router that finds the row the pressed button belongs to.
    private static readonly Action<GameObject> collectRouter = static b => b.GetComponentInParent<RewardRow>()?.collectButtonClick(b);

    protected override void Awake()
    {
        currentSprite ??= GetComponent<UISprite>();
        myParentPanel ??= Transform.Parent?.Parent?.GameObject.GetComponent<UIPanel>();
        MenuButtons.bind(collectButton, collectRouter);
    }

    /// <summary>Keeps the row's background as wide as the list's clip region.</summary>
    protected override void Update()
    {
        if (currentSprite is null || myParentPanel is null) return;
        currentSprite.Width = (int)(myParentPanel.BaseClipRegion.Z * myScreenWidth);
    }

    /// <summary>Pays the row's reward; each kind of row says what follows.</summary>
    public abstract void collectButtonClick(GameObject button);

    /// <summary>Fills the parts every row shares and names the row object.</summary>
    private protected void fill(string name, string rewardTypeString, string rewardNum, string gameObjName, int registNum)
    {
        if (childName is not null) childName.Text = name;
        if (rewardNumber is not null) rewardNumber.Text = rewardNum;
        if (rewardType is not null) rewardType.SpriteName = rewardTypeString == coinKind ? jinbi : baoshi;
        GameObject.Name = gameObjName;
        registNumber = registNum;
        amount = float.TryParse(rewardNum, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : float.NaN;
    }

    /// <summary>Shows the collect button when the target is reached and not yet collected (and switches the goals badge on).</summary>
    private protected void showCollect(bool reached, bool collected, string what)
    {
        collectable = reached && !collected && !float.IsNaN(amount);
        if (reached && !collected && float.IsNaN(amount))
            Log.Warning($"{what}: reward amount '{rewardNumber?.Text}' is not a number; the row pays nothing");
        if (collectButton is not null) collectButton.SetActive(collectable);
        if (collectable) RewardPay.badgeOn(what);
    }

    /// <summary>
    /// Saves the collected mark (<paramref name="mark"/>) and the reward together, then plays the
    /// fly-in; false, with nothing saved, when the row is not collectable or the save failed
    /// (<paramref name="unmark"/> then reads the marks back).
    /// </summary>
    private protected bool collect(GameObject button, Action mark, Action unmark)
    {
        if (!collectable) return false;
        bool coins = rewardType?.SpriteName == jinbi;
        if (!SavedBatch.run($"collecting the reward of '{GameObject.Name}'", () =>
            {
                mark();
                if (coins) PlayingData.addMyCoin(amount);
                else PlayingData.addMyDiamond(amount);
            }, unmark)) return false;
        collectable = false;
        if (coins) RewardPay.flyCoins(button);
        else RewardPay.flyDiamonds(button);
        return true;
    }

    /// <summary>Orders the list by the rows' numbers again.</summary>
    private protected void resort() => RewardTable.sort(Transform.Parent?.GameObject);

    /// <summary>A target count from a table, or -1 with a log line when it is not a whole number.</summary>
    private protected static int target(string text, string what)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        Log.Warning($"{what}: target '{text}' is not a whole number; the row cannot be collected");
        return -1;
    }

    private protected static string number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
