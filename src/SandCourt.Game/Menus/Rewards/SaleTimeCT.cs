using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>
/// The limited sale's countdown in the main menu: a 48-hour window that opens the first time the
/// main menu shows after the level-choice step of the tutorial. While it runs, the sale button spins
/// and the label counts down; once it is over, or the sale pack is bought, both stay hidden.
/// </summary>
public sealed class SaleTimeCT : Behaviour
{
    public static SaleTimeCT? instance;

    /// <summary>The sale window in seconds.</summary>
    public const long saleTimeCount = 172800;
    public const string startCountTimeKey = "startSaleCountTime";
    /// <summary>The tutorial flag that opens the window.</summary>
    public const string levelChooseKey = nameof(Tutorial.teachItem.LevelChooseCT);

    /// <summary>Clock second at which the window opened.</summary>
    public long startCountTime;
    /// <summary>The sale button's collider; its object carries the spin tween.</summary>
    public UICollider? saleButtonCollider;
    public UILabel? myLabel;

    private bool counting;
    // The label's text is rebuilt only when the remaining second changes.
    private long shownRemaining = long.MinValue;
    private UILabel? shownOn;

    protected override void Start()
    {
        instance = this;
        myLabel ??= GetComponent<UILabel>();
        setShown(false);
        if (Prefs.GetInt(levelChooseKey, 0) != 1) return;
        startCountTime = ClockSeconds.parse(startCountTimeKey, Prefs.GetString(startCountTimeKey, "0"));
        if (startCountTime == 0)
        {
            startCountTime = ClockSeconds.now();
            ClockSeconds.save(startCountTimeKey, startCountTime);
        }
        if (remainingOf(startCountTime) < 0 || PlayingData.getSaleDone() == 1) return;
        setShown(true);
        if (saleButtonCollider is not null)
        {
            saleButtonCollider.Enabled = true;
            if (saleButtonCollider.GameObject.GetComponent<TweenRotation>() is { } spin) spin.PlayForward();
        }
        counting = true;
    }

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
    }

    protected override void Update()
    {
        if (!counting) return;
        // A purchase made while the menu is open ends the sale at once.
        if (PlayingData.getSaleDone() == 1) { hideSaleTime(); return; }
        if (myLabel is not null) displayTime(startCountTime, myLabel);
    }

    /// <summary>Writes the time left of a window opened at <paramref name="dataTime"/>: "47:59:59", empty once it is over.</summary>
    public void displayTime(long dataTime, UILabel displayLabel)
    {
        long remaining = remainingOf(dataTime);
        if (remaining == shownRemaining && ReferenceEquals(displayLabel, shownOn)) return;
        shownRemaining = remaining;
        shownOn = displayLabel;
        displayLabel.Text = format(remaining);
    }

    /// <summary>The countdown text of <paramref name="remaining"/> seconds: hours (at least two digits), minutes and seconds; empty below 0.</summary>
    public static string format(long remaining)
    {
        if (remaining < 0) return "";
        long hours = remaining / 3600, minutes = remaining % 3600 / 60, seconds = remaining % 60;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{seconds:00}");
    }

    /// <summary>
    /// Seconds left of a window opened at <paramref name="start"/>, on the game's clock (which never
    /// goes back past the latest second seen); never more than the window's length, even for a start
    /// ahead of that clock.
    /// </summary>
    public static long remainingOf(long start) => start + saleTimeCount - Math.Max(ClockSeconds.now(), start);

    /// <summary>True while the clock second is at most the window's start + 48 hours.</summary>
    public bool isSaleTime() => remainingOf(startCountTime) >= 0;

    /// <summary>When the window is over or the sale was bought: hides the sale panel, the sale button and the timer.</summary>
    public void hideSaleTime()
    {
        if (isSaleTime() && PlayingData.getSaleDone() != 1) return;
        var menu = MainButtonClick.instance;
        if (menu is not null && menu) MenuKit.Hide(menu.saleUI);
        counting = false;
        setShown(false);
    }

    /// <summary>The live timer; without one, a new detached timer is made and registered.</summary>
    public static SaleTimeCT getInstance()
    {
        if (instance is not null && instance) return instance;
        var go = new GameObject("SaleTime");
        go.AddComponent<UILabel>();
        instance = go.AddComponent<SaleTimeCT>();
        return instance;
    }

    private void setShown(bool on)
    {
        if (saleButtonCollider is not null && saleButtonCollider.IsAlive) saleButtonCollider.GameObject.SetActive(on);
        GameObject.SetActive(on);
    }

    internal static void reset() => instance = null;
}
