using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// The shared energy that limits play (0..15, one point regrows every <see cref="oneEnergyTime"/>
/// seconds, also while away) and the energy bar of the menus. However many bars are live, the
/// energy grows once per frame.
/// </summary>
public sealed class EnergyCT : Behaviour
{
    public static float maxEnergy = 15f;
    /// <summary>Current energy; −1 until read from the store.</summary>
    public static float currentEnergyNum = -1f;
    public static readonly string energyNumKey = "energyNumber";

    public float oneEnergyTime = 300f;
    /// <summary>Fill bar; a bar without it neither displays nor counts down.</summary>
    public IFillView? energySlider;
    public ITextView? energyNumLabel;
    public ITextView? energyTimeLabel;
    /// <summary>Refill button; optional.</summary>
    public IClickView? energyPlusButton;

    /// <summary>What the count and countdown labels show (also without label views).</summary>
    public string countText => shownCount ?? "";
    public string timeText => shownTime ?? "";

    private string? shownCount, shownTime;

    private static int grownFrame = -1;
    private static float frameShowTime;
    private static readonly Dictionary<int, string> countTexts = new();

    // ----- shared operations --------------------------------------------------------------

    /// <summary>Reads the saved energy if it has not been read yet (a new player starts full).</summary>
    public static void loadEnergy()
    {
        if (currentEnergyNum != -1f) return;
        float saved = Prefs.GetFloat(energyNumKey, maxEnergy);
        if (!float.IsFinite(saved) || saved < 0 || saved > maxEnergy)
        {
            float kept = float.IsFinite(saved) ? Math.Clamp(saved, 0, maxEnergy) : maxEnergy;
            Log.Warning($"saved key '{energyNumKey}' holds {saved}, outside 0..{maxEnergy}; using {kept}");
            saved = kept;
        }
        currentEnergyNum = saved;
    }

    /// <summary>Spends <paramref name="data"/> if there is that much; the caller stores.</summary>
    public static bool useEnergy(float data)
    {
        loadEnergy();
        if (!(data > 0) || data > currentEnergyNum) return false;
        currentEnergyNum -= data;
        return true;
    }

    /// <summary>Adds <paramref name="data"/> while the sum stays below maximum + 1, cut at the maximum; the caller stores.</summary>
    public static bool addOneEnergy(float data)
    {
        loadEnergy();
        if (!(data > 0) || !(currentEnergyNum + data < maxEnergy + 1)) return false;
        currentEnergyNum = Math.Min(currentEnergyNum + data, maxEnergy);
        return true;
    }

    /// <summary>Adds <paramref name="data"/>, cut at the maximum, and stores the result.</summary>
    public static void AddEneray(float data)
    {
        loadEnergy();
        currentEnergyNum = Math.Min(currentEnergyNum + data, maxEnergy);
        saveEnergyNum();
    }

    public static void saveEnergyNum()
    {
        loadEnergy();
        Prefs.SetFloat(energyNumKey, currentEnergyNum);
        OfflineTime.stamp();
    }

    /// <summary>Diamonds a full refill costs now: the missing points cut to a whole number, plus 1.</summary>
    public static int refillCost() => (int)(maxEnergy - currentEnergyNum) + 1;

    // ----- the bar ------------------------------------------------------------------------

    protected override void Awake() => OfflineTime.ensure();

    protected override void Start()
    {
        loadEnergy();
        if (currentEnergyNum < maxEnergy)
        {
            currentEnergyNum = Math.Min(currentEnergyNum + OfflineTime.offLineTimeEnergy / oneEnergyTime, maxEnergy);
            OfflineTime.offLineTimeEnergy = 0;
        }
        if (energySlider is not null)
        {
            energySlider.setFill(currentEnergyNum / maxEnergy);
            showCount();
        }
        energyPlusButton?.setClick(() => energyPlusButtonClick(GameObject));
    }

    protected override void Update() => updateEnergy();

    /// <summary>Grows the shared energy by this frame's game time (once per frame) and refreshes this bar.</summary>
    public void updateEnergy()
    {
        if (grownFrame != Time.FrameCount)
        {
            grownFrame = Time.FrameCount;
            frameShowTime = grow(Time.DeltaTime);
        }
        if (energySlider is not null) displayTime(frameShowTime);
    }

    private float grow(float frameTime)
    {
        loadEnergy();
        if (OfflineTime.offLineTimeEnergy != 0)
        {
            if (currentEnergyNum < maxEnergy)
                currentEnergyNum = Math.Min(currentEnergyNum + OfflineTime.offLineTimeEnergy / oneEnergyTime, maxEnergy);
            OfflineTime.offLineTimeEnergy = 0;
        }
        if (!(currentEnergyNum < maxEnergy)) return 0f;
        float showTime = ((maxEnergy - currentEnergyNum) * oneEnergyTime - frameTime) % oneEnergyTime;
        currentEnergyNum = Math.Min(currentEnergyNum + frameTime / oneEnergyTime, maxEnergy);
        return showTime;
    }

    /// <summary>Shows the fill, the count and the countdown to the next point ("04:59").</summary>
    public void displayTime(float showTime)
    {
        energySlider?.setFill(currentEnergyNum / maxEnergy);
        showCount();
        string text;
        if (showTime <= 0) text = "";
        else
        {
            int minutes = (int)(showTime / 60);
            int seconds = (int)(showTime % 60);
            text = CountdownText.of(minutes, seconds);
        }
        if (!ReferenceEquals(text, shownTime))
        {
            shownTime = text;
            energyTimeLabel?.setText(text);
        }
    }

    private void showCount()
    {
        int whole = (int)currentEnergyNum;
        if (!countTexts.TryGetValue(whole, out var text))
        {
            text = whole.ToString(CultureInfo.InvariantCulture) + "/" + maxEnergy.ToString("0", CultureInfo.InvariantCulture);
            countTexts[whole] = text;
        }
        if (ReferenceEquals(text, shownCount)) return;
        shownCount = text;
        energyNumLabel?.setText(text);
    }

    /// <summary>The plus button: offers a full refill through the confirm dialog when there are diamonds for it.</summary>
    public void energyPlusButtonClick(GameObject? button)
    {
        loadEnergy();
        if (maxEnergy - currentEnergyNum == 0) return;
        if (PlayingData.getMyDiamond() < refillCost()) return;
        GameHooks.live(GameHooks.mainMenu)?.showConfirmBuy(buyConfirmFun);
        GameHooks.live(GameHooks.chooseMenu)?.showConfirmBuy(buyConfirmFun);
    }

    /// <summary>The refill was confirmed: pay the cost of this moment and fill up.</summary>
    public void buyConfirmFun()
    {
        GameHooks.report(GameHooks.Store_power_buy);
        loadEnergy();
        SavedBatch.run("the energy refill", () =>
        {
            PlayingData.saveMyDiamond(PlayingData.getMyDiamond() - refillCost());
            currentEnergyNum = maxEnergy;
            saveEnergyNum();
        }, reloadEnergy);
    }

    /// <summary>The energy as saved (after a batch that was undone).</summary>
    public static void reloadEnergy() => currentEnergyNum = Prefs.GetFloat(energyNumKey, currentEnergyNum);

    protected override void OnApplicationPause(bool paused) => saveEnergyNum();

    protected override void OnApplicationQuit()
    {
        saveEnergyNum();
        GameHooks.platform.cancleNotification_ID(4);
        // Notification 0 says the energy is full again.
        GameHooks.platform.setNotification(0, (long)((maxEnergy - currentEnergyNum) * oneEnergyTime * 1000));
    }

    internal static void reset()
    {
        maxEnergy = 15f;
        currentEnergyNum = -1f;
        grownFrame = -1;
        frameShowTime = 0;
    }
}
