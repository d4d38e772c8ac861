using System.Collections;
using System.Globalization;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Platform.Desktop;

namespace SandCourt.Game.Platform;

/// <summary>
/// The game's facade towards the phone platform. Outward it answers the class-wide operations the
/// menus and the match call (store, feature view, small full-screen ad, notifications, bonus days,
/// rating, analytics); inward it receives the Java side's messages on the persistent object
/// "Platform": purchase success, offline time, no video available, small ad closed. On the desktop
/// the store is the desktop checkout and analytics and notifications are log lines.
/// </summary>
public sealed partial class Platform : Behaviour, IPlatformHook
{
    public const string objectName = "Platform";

    private static Platform? _instance;

    public static readonly string[] coinSkus = Products.skus;
    public static readonly int[] coinCount = Products.counts;
    public const int saleProduct = 12;

    /// <summary>Whether the Java side reported that no rewarded video is available (never reset in a run).</summary>
    public static bool setVideoNone;
    /// <summary>Set by the main menu's first-frame ad block so that it runs once per process.</summary>
    public static bool isLoaded;

    /// <summary>The store behind <see cref="Billing"/>; tests replace it.</summary>
    public static ICheckout checkout = new DesktopCheckout();
    /// <summary>Where analytics events end: a log line on the desktop.</summary>
    public static Action<string, string, string> analyticsSink = logAnalytics;

    public delegate void OnPurcasePackageSuccess(string skuId);
    public delegate void OnFullSCreenExitClosedListener();

    private readonly List<OnPurcasePackageSuccess> onPurcasePackageSuccess = new();
    private readonly List<(OnFullSCreenExitClosedListener listener, EngineObject? owner)> onFullSCreenExitClosed = new();

    /// <summary>
    /// Offline seconds reported by the Java side and not yet turned into energy. The one counter is
    /// kept by the data layer's offline clock, which energy reads.
    /// </summary>
    public static long offLineTimeEnergy
    {
        get => OfflineTime.offLineTimeEnergy;
        set => OfflineTime.offLineTimeEnergy = (int)Math.Clamp(value, 0, int.MaxValue);
    }

    // ----- access ---------------------------------------------------------------------------------

    /// <summary>The live facade: a placed one if the scenes hold it, else a new object "Platform".</summary>
    public static Platform Instance
    {
        get
        {
            if (_instance) return _instance!;
            var placed = World.Current.FindFirst<Platform>();
            if (placed is not null) { _instance = placed; placed.becomeInstance(); return placed; }
            var go = new GameObject(objectName);
            var made = go.AddComponent<Platform>();
            made.created();
            return made;
        }
    }

    /// <summary>The live facade, or null (no lookup, nothing made).</summary>
    public static Platform? live => _instance ? _instance : null;

    private bool handlersRegistered;

    protected override void Awake() => created();

    private void created()
    {
        if (_instance == this) return;
        if (_instance)
        {
            Log.Warning($"There is already an instance created ({_instance!.GameObject.Name}). Destroying new one.");
            // Renamed at once, so messages to "Platform" keep reaching the first facade until this one is gone.
            GameObject.Name = objectName + " (duplicate)";
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        becomeInstance();
    }

    private void becomeInstance()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (!handlersRegistered)
        {
            handlersRegistered = true;
            RegisterMessage("OnPurchaseSuccess", OnPurchaseSuccess);
            RegisterMessage("HideFullScreenSmallFromAndroid", _ => HideFullScreenSmallFromAndroid());
            RegisterMessage("AddOffLineTime", AddOffLineTime);
            RegisterMessage("setVideoAdsNone", _ => setVideoAdsNone());
            RegisterMessage("setVideoAdsShow", _ => { });
            RegisterMessage("videoFinishReward", _ => { });
        }
        GameHooks.platform = this;
        OfflineTime.receiverReady = true;
    }

    protected override void Start()
    {
        if (_instance != this) return;
        if (PlayingData.getNotification() == 0) PlayingData.saveNotification();
    }

    protected override void OnApplicationQuit()
    {
        if (_instance != this) return;
        _instance = null;
        OfflineTime.receiverReady = false;
        GameHooks.platform = PlatformOnFirstUse.hook;
        GameObject.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        _instance = null;
        OfflineTime.receiverReady = false;
        GameHooks.platform = PlatformOnFirstUse.hook;
    }

    // ----- listeners ------------------------------------------------------------------------------

    public void RegisterOnPurchaseListener(OnPurcasePackageSuccess listener) => onPurcasePackageSuccess.Add(listener);

    /// <summary>Adds an exit-closed listener; one whose owner (or target) is a destroyed object is skipped and dropped.</summary>
    public void RegisterFullScreenExitClosedListener(OnFullSCreenExitClosedListener action, EngineObject? owner = null) =>
        onFullSCreenExitClosed.Add((action, owner ?? action.Target as EngineObject));

    void IPlatformHook.RegisterFullScreenExitClosedListener(Action action) =>
        RegisterFullScreenExitClosedListener(new OnFullSCreenExitClosedListener(action), action.Target as EngineObject);

    public int exitClosedListenerCount => onFullSCreenExitClosed.Count;

    // ----- messages from the Java side -----------------------------------------------------------

    /// <summary>A store reported a purchase: grant it when a paid, ungranted order of exactly that id waits.</summary>
    public void OnPurchaseSuccess(string skuId)
    {
        Log.Info("on purchase success: " + skuId);
        if (string.IsNullOrEmpty(skuId)) return;
        foreach (var listener in onPurcasePackageSuccess.ToArray())
        {
            try { listener(skuId); }
            catch (Exception e) { Log.Error($"purchase listener failed: {e}"); }
        }
        int index = Array.IndexOf(coinSkus, skuId);
        if (index < 0) { Log.Warning($"purchase '{skuId}' is no product of the store table; nothing granted"); return; }
        var order = PurchaseOrders.takeForGrant(skuId);
        if (order is null) { Log.Warning($"purchase '{skuId}' has no paid order waiting to be granted; nothing granted"); return; }
        Log.Info($"granting order {PurchaseOrders.idText(order)} '{skuId}'");
        FlurryMap.flurrySwitch((int)flurryState.Store_gold_buy1 + index, 0);
        // All of the grant is saved, or none of it and the order waits to be granted again.
        if (!SavedBatch.run($"the grant of order {PurchaseOrders.idText(order)} '{skuId}'", () => grant(index)))
            order.granted = false;
    }

    private static void grant(int index)
    {
        if (index < 6) PlayingData.addMyCoin(coinCount[index]);
        else if (index < saleProduct) PlayingData.addMyDiamond(coinCount[index]);
        else
        {
            PlayingData.addMyCoin(13000);
            PlayingData.addMyDiamond(130);
            PlayingData.saveStoreTools(1, 8);
            PlayingData.saveStoreTools(1, 17);
            PlayingData.saveSaleDone();
        }
    }

    /// <summary>What product <paramref name="index"/> grants, for the checkout ("5,000 coins").</summary>
    public static string grantText(int index)
    {
        if (index < 0 || index > saleProduct) return "nothing";
        string n = coinCount[index].ToString("N0", CultureInfo.InvariantCulture);
        if (index < 6) return n + " coins";
        if (index < saleProduct) return n + " diamonds";
        return Products.saleContents;
    }

    /// <summary>The small full-screen ad was closed: every live listener runs, dead owners' ones are dropped.</summary>
    public void HideFullScreenSmallFromAndroid()
    {
        Log.Info("hide fullScreen small");
        onFullSCreenExitClosed.RemoveAll(static e => e.owner is not null && !e.owner.IsAlive);
        foreach (var (listener, owner) in onFullSCreenExitClosed.ToArray())
        {
            if (owner is not null && !owner.IsAlive) continue;
            try { listener(); }
            catch (Exception e) { Log.Error($"exit-closed listener failed: {e}"); }
        }
    }

    /// <summary>Offline milliseconds from the Java side; replaces what energy has not consumed yet.</summary>
    public void AddOffLineTime(string OffLineTime)
    {
        Log.Error("offLineTime:" + OffLineTime);
        if (!long.TryParse(OffLineTime, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long ms))
        {
            Log.Warning($"offline time '{OffLineTime}' is not whole milliseconds; kept {offLineTimeEnergy.ToString(CultureInfo.InvariantCulture)} s");
            return;
        }
        if (ms < 0) { Log.Warning($"offline time {OffLineTime} ms is negative; counted as 0"); ms = 0; }
        offLineTimeEnergy = ms / 1000;
    }

    public void setVideoAdsNone() => setVideoNone = true;

    // ----- outward operations (class-wide) -------------------------------------------------------

    /// <summary>Opens the checkout for product <paramref name="id"/> (0..12).</summary>
    public static void Billing(int id)
    {
        string n = id.ToString(CultureInfo.InvariantCulture);
        if (id < 0 || id > saleProduct) { Log.Warning($"billing: product {n} is outside 0..{saleProduct}; nothing opened"); return; }
        if (checkout.IsOpen) { Log.Warning($"billing: product {n} refused, an order is already open"); return; }
        if (id == saleProduct && PlayingData.getSaleDone() != 0) { Log.Warning("billing: the sale pack was already bought; nothing opened"); return; }
        Log.Info($"billing: product {n} '{coinSkus[id]}'");
        _ = Instance; // the store's answer comes as a message to "Platform"
        checkout.Open(id, coinSkus[id]);
    }

    public static void ShowFeatureView() { }
    public static void HideFeatureView() { }
    public static bool IsFullScreenSmallReady() => true;
    public static bool IsFullScreenSmallShowing() => false;
    public static void ShowFullScreenSmall() { }
    public static void ShowFullScreenExitSmall() { }
    public static void HideFullScreenSmall() { }
    public static long GetTimeLeft() => 0;
    public static void HideFakeLoading() { }
    public static void Rating() { }
    public static int GetBonusCount() => BonusDays.GetBonusCount();
    public static void SetBonusCount() => BonusDays.SetBonusCount();
    public static void SetAdsFree() { }
    public static void FlurryLogEvent(string eventName) { }
    public static void ShareImage(string imagePath, string text, int extraData) { }
    public static void ToastLong(string text) { }
    public static void ToastShort(string text) { }
    public static void showVideoAds() { }
    public static void energyStopExit() { }
    public static long GetServerTime() => 0;
    public void Init() { }
    public void CreateBilling() { }

    /// <summary>Every analytics event of the game ends here.</summary>
    public static void FlurryLogEventMap(string title, string name, string value) => analyticsSink(title, name, value);

    private static void logAnalytics(string title, string name, string value) =>
        Log.Info("analytics: category=" + title + " name=" + name + " value=" + value);

    public static void setNotification(int id, long delayTime) =>
        Log.Info($"local notification {id.ToString(CultureInfo.InvariantCulture)} scheduled in {delayTime.ToString(CultureInfo.InvariantCulture)} ms (desktop: logged only)");

    public static void cancleNotification_ID(int id) =>
        Log.Info($"local notification {id.ToString(CultureInfo.InvariantCulture)} cancelled (desktop: logged only)");

    // The same operations as the rest of the game reaches them through its seam.
    void IPlatformHook.Billing(int id) => Billing(id);
    void IPlatformHook.ShowFeatureView() => ShowFeatureView();
    void IPlatformHook.HideFeatureView() => HideFeatureView();
    bool IPlatformHook.IsFullScreenSmallReady() => IsFullScreenSmallReady();
    bool IPlatformHook.IsFullScreenSmallShowing() => IsFullScreenSmallShowing();
    void IPlatformHook.ShowFullScreenSmall() => ShowFullScreenSmall();
    void IPlatformHook.ShowFullScreenExitSmall() => ShowFullScreenExitSmall();
    void IPlatformHook.HideFullScreenSmall() => HideFullScreenSmall();
    long IPlatformHook.GetTimeLeft() => GetTimeLeft();
    void IPlatformHook.HideFakeLoading() => HideFakeLoading();
    void IPlatformHook.Rating() => Rating();
    int IPlatformHook.GetBonusCount() => GetBonusCount();
    void IPlatformHook.SetBonusCount() => SetBonusCount();
    void IPlatformHook.setNotification(int id, long delayTime) => setNotification(id, delayTime);
    void IPlatformHook.cancleNotification_ID(int id) => cancleNotification_ID(id);
    bool IPlatformHook.isLoaded { get => isLoaded; set => isLoaded = value; }
    bool IPlatformHook.setVideoNone => setVideoNone;

    // ----- screenshot -----------------------------------------------------------------------------

    /// <summary>
    /// A routine that writes the next drawn frame as a PNG in the data folder, named by the Windows
    /// file time, then reports its path. The window host captures before the buffer swap; a
    /// headless run cannot capture: a log line and no <paramref name="onFinish"/>.
    /// </summary>
    public static IEnumerator TakeScreenshot(Action? onStart, Action<string>? onFinish)
    {
        onStart?.Invoke();
        string folder = LaunchSettings.Current.DataDir.Length > 0 ? LaunchSettings.Current.DataDir : ".";
        string path = folder + "/" + DateTime.UtcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture) + ".png";
        bool? written = null;
        if (!ScreenCapture.Request(path, ok => written = ok))
        {
            Log.Info("screenshot skipped: no window to capture (headless)");
            yield break;
        }
        while (written is null) yield return null;
        if (written == true) onFinish?.Invoke(path);
    }

    internal static void reset()
    {
        _instance = null;
        setVideoNone = false;
        isLoaded = false;
        checkout = new DesktopCheckout();
        analyticsSink = logAnalytics;
    }
}

/// <summary>
/// The platform seam before the facade exists: the first use through it makes the facade, which
/// then takes the seam's place.
/// </summary>
internal sealed class PlatformOnFirstUse : IPlatformHook
{
    public static readonly PlatformOnFirstUse hook = new();
    private static IPlatformHook facade => Platform.Instance;

    public void Billing(int id) => facade.Billing(id);
    public void ShowFeatureView() => facade.ShowFeatureView();
    public void HideFeatureView() => facade.HideFeatureView();
    public bool IsFullScreenSmallReady() => facade.IsFullScreenSmallReady();
    public bool IsFullScreenSmallShowing() => facade.IsFullScreenSmallShowing();
    public void ShowFullScreenSmall() => facade.ShowFullScreenSmall();
    public void ShowFullScreenExitSmall() => facade.ShowFullScreenExitSmall();
    public void HideFullScreenSmall() => facade.HideFullScreenSmall();
    public long GetTimeLeft() => facade.GetTimeLeft();
    public void HideFakeLoading() => facade.HideFakeLoading();
    public void Rating() => facade.Rating();
    public int GetBonusCount() => facade.GetBonusCount();
    public void SetBonusCount() => facade.SetBonusCount();
    // Notifications are scheduled as the app quits: no facade is made for them.
    public void setNotification(int id, long delayTime) => Platform.setNotification(id, delayTime);
    public void cancleNotification_ID(int id) => Platform.cancleNotification_ID(id);
    public bool isLoaded { get => facade.isLoaded; set => facade.isLoaded = value; }
    public bool setVideoNone => Platform.setVideoNone;
    public void RegisterFullScreenExitClosedListener(Action action) => facade.RegisterFullScreenExitClosedListener(action);
}
