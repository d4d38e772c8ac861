using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus;

/// <summary>
/// One page of the level panel: five level buttons with their lock overlays, highlight labels
/// (a scale tween each) and selection tips. The page's name ends in its digit 1..5 and each
/// button's in its own, which give the level 5 × (page − 1) + (button − 1).
/// </summary>
public sealed class ChooseLevel : Behaviour
{
    public const int perPage = 5, pageCount = 5;

    public GameObject?[] CLButton = new GameObject?[perPage];
    public GameObject?[] CLButtonBlack = new GameObject?[perPage];
    public GameObject?[] chooseLabel = new GameObject?[perPage];
    public GameObject?[] chooseedTip = new GameObject?[perPage];

    /// <summary>The highlighted label's scale tween and the visible tip, shared by all pages.</summary>
    public static TweenScale? currentTween;
    public static GameObject? currentChooseTip;

    /// <summary>The level of <paramref name="button"/> on this page, or -1 (logged) when a name lacks its digit.</summary>
    public int levelOf(GameObject button)
    {
        int page = MenuButtons.lastDigit(Name, "level page");
        int slot = MenuButtons.lastDigit(button.Name, "level button");
        if (page < 0 || slot < 0) return -1;
        if (page is < 1 or > pageCount || slot is < 1 or > perPage)
        {
            Log.Warning($"level panel: page '{Name}' button '{button.Name}' is outside pages and buttons 1..5; ignored");
            return -1;
        }
        return perPage * (page - 1) + (slot - 1);
    }

    public void chooseLevelInit()
    {
        int finished = PlayingData.getFinishLevel();
        for (int k = 0; k < perPage; k++)
        {
            var button = CLButton[k];
            if (button is null || !button) continue;
            MenuButtons.bind(button, chooseLevelButtonClick);
            MenuKit.Hide(chooseedTip[k]);
            int level = levelOf(button);
            if (level < 0) continue;
            // A locked level shows no glow: it would tint the lock's see-through card.
            if (finished < level) { MenuKit.Show(CLButtonBlack[k]); MenuKit.Hide(chooseLabel[k]); continue; }
            MenuKit.Hide(CLButtonBlack[k]);
            MenuKit.Show(chooseLabel[k]);
            if (level != finished) continue;
            chooseLevelButtonClick(button);
            ChooseLevelArrow.live()?.clickChild(finished / perPage);
        }
    }

    public void chooseLevelButtonClick(GameObject button)
    {
        int level = levelOf(button);
        if (level < 0 || PlayingData.getFinishLevel() < level) return;
        PlayingData.levelNumber = level;
        if (currentTween is not null && currentTween)
        {
            setDepth(currentTween.GameObject, 8);
            currentTween.PlayReverse();
        }
        if (currentChooseTip is not null && currentChooseTip) currentChooseTip.SetActive(false);
        var root = ChooseMenuRoot.live();
        if (root?.startEnergyNum is { } cost && cost)
            cost.Text = GamingData.textField(PlayingData.playerPropertyData, PlayingData.levelTableName, level, (int)levelTerm.cost);
        int slot = button.Name[^1] - '1';
        var tip = chooseedTip[slot];
        if (tip is not null && tip) { tip.SetActive(true); currentChooseTip = tip; }
        var label = chooseLabel[slot];
        currentTween = label is not null && label ? label.GetComponent<TweenScale>() : null;
        if (currentTween is not null)
        {
            setDepth(label!, 9);
            currentTween.PlayForward();
        }
    }

    private static void setDepth(GameObject go, int depth)
    {
        var w = go.GetComponent<UIWidget>();
        if (w is not null) w.Depth = depth;
    }
}

/// <summary>Centres one page of the level view when triggered.</summary>
public sealed class PageCenter : Behaviour
{
    public UIScrollView? scrollView;

    public void center()
    {
        if (scrollView is not null && scrollView) scrollView.CenterOn(Transform);
    }
}

/// <summary>The level view's paging: the arrows and centring a page by number.</summary>
public sealed class ChooseLevelArrow : Behaviour
{
    public static ChooseLevelArrow? instance;

    public UIPanel? myScrollView;
    public PageCenter?[] myUICenter = new PageCenter?[ChooseLevel.pageCount];
    public GameObject? arrowLeft, arrowRight;

    public static ChooseLevelArrow? live() => Instances.Live(instance);

    public static ChooseLevelArrow Create(GameObject on)
    {
        var arrow = on.AddComponent<ChooseLevelArrow>();
        instance = arrow;
        return arrow;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
    }

    protected override void Start()
    {
        MenuButtons.bind(arrowLeft, clickLeftArrow);
        MenuButtons.bind(arrowRight, clickRightArrow);
    }

    /// <summary>The page in view: the clip offset over the view's width, rounded; 0 (logged) for a view without width.</summary>
    public int currentPage()
    {
        if (myScrollView is null || !myScrollView) return 0;
        float width = myScrollView.BaseClipRegion.Z;
        if (!(width > 0f))
        {
            Log.Warning($"level view '{myScrollView.Name}' has width {width}; taking page 0");
            return 0;
        }
        return (int)MathF.Round(myScrollView.ClipOffset.X / width, MidpointRounding.AwayFromZero);
    }

    private void centre(int page)
    {
        if ((uint)page < (uint)myUICenter.Length) myUICenter[page]?.center();
    }

    public void clickLeftArrow(GameObject? button)
    {
        int p = currentPage();
        if (p is >= 1 and <= 4) centre(p - 1);
        if (p == 4) MenuKit.Show(arrowRight);
        else if (p == 1) MenuKit.Hide(arrowLeft);
    }

    public void clickRightArrow(GameObject? button)
    {
        int p = currentPage();
        if (p is >= 0 and <= 3) centre(p + 1);
        if (p == 3) MenuKit.Hide(arrowRight);
        else if (p == 0) MenuKit.Show(arrowLeft);
    }

    public void clickChild(int data)
    {
        centre(data);
        if (data == 4) MenuKit.Hide(arrowRight);
        else if (data == 0) MenuKit.Hide(arrowLeft);
    }
}
