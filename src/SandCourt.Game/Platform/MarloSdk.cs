using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Platform.Desktop;

namespace SandCourt.Game.Platform;

/// <summary>
/// The bridge to the ad services and a few phone facilities: one persistent object "MarloSdk" from
/// the first scene. Once per run it sets up the video-ad service, the rewarded-video client and the
/// interstitial; it shows rewarded videos (the service's "rewardedVideo" placement first, then a
/// loaded rewarded ad, else a toast), toasts, the store pages and the quit dialog, makes the
/// cross-promotion panel, and receives the purchase messages.
/// </summary>
public sealed partial class MarloSdk : Behaviour
{
    public const string objectName = "MarloSdk";
    public const string notReadyToast = "Sorry,video is not ready ,please wait !";

    // ----- per bridge ---------------------------------------------------------------------------

    /// <summary>The cross-promotion panel template; copied at set-up.</summary>
    public GameObject? moregameObj;
    public GameObject? curMoreGameObj;
    public string adUnitId = PlatformSettings.adUnitId;
    public string adBannerId = PlatformSettings.adBannerId;
    public string videoAdGameId = PlatformSettings.videoAdGameId;
    public string dev_name = PlatformSettings.dev_name;
    /// <summary>Receiver of the bridge's static Java calls; nothing sets it, so those calls are skipped.</summary>
    public IJavaActivity? currentActivity;
    public List<string> iapItemOriginId = new();
    public List<string> iapItemIntegrateId = new();

    // ----- class-wide ---------------------------------------------------------------------------

    private static MarloSdk? _instance;
    public static bool IsAdInitDone;
    public static IInterstitialClient? interstitialAd;
    public static IRewardedVideoClient? videoAd;
    public static string admobVideoId = PlatformSettings.admobVideoId;
    public static Action? admobVideoComplete;
    private static Action? _handleFinished, _handleSkipped, _handleFailed, _onContinue;
    /// <summary>Raised by the purchase messages; nothing in the game subscribes.</summary>
    public static event Action<string>? PaySuccess;
    public static float collingDownTime = 3600f;
    public static readonly string watchVideoTimeTag = "watchVideoTime";
    public static DateTime nextWatchDateTime;
    private static int testCoins;

    /// <summary>The desktop's video-ad service and ad clients; tests replace them before set-up.</summary>
    public static IVideoAdService videoAdService = new DesktopVideoAdService();
    public static Func<IRewardedVideoClient> makeRewardedClient = static () => new DesktopRewardedClient();
    public static Func<IInterstitialClient> makeInterstitial = static () => new DesktopInterstitial();

    /// <summary>The live bridge (looked up in the loaded scenes when unset); null when there is none.</summary>
    public static MarloSdk? Instance
    {
        get
        {
            if (_instance) return _instance;
            _instance = World.Current.FindFirst<MarloSdk>();
            return _instance ? _instance : null;
        }
    }

    // ----- lifecycle ----------------------------------------------------------------------------

    protected override void Awake()
    {
        // A second bridge keeps its own name, so messages to "MarloSdk" never reach it before it is gone.
        if (!Instances.KeepFirst(ref _instance, this)) return;
        GameObject.Name = objectName;
        RegisterMessage("OnPaySuccess", OnPaySuccess);
        RegisterMessage("PaySuccessInTouch", PaySuccessInTouch);
        RegisterMessage("InitPaySucess", _ => InitPaySucess());
    }

    protected override void Start()
    {
        if (_instance != this) return;
        OnInit();
    }

    /// <summary>Sets up the ad services once per run and makes the cross-promotion panel.</summary>
    public void OnInit()
    {
        if (!IsAdInitDone)
        {
            IsAdInitDone = true;
            videoAdService.Initialize(videoAdGameId, false);
            nextWatchDateTime = readWatchTime();
            videoAd = makeRewardedClient();
            videoAd.OnRewarded = HandleRewardBasedVideoRewarded;
            videoAd.Load(admobVideoId);
            interstitialAd = makeInterstitial();
            interstitialAd.Create(adUnitId);
            interstitialAd.OnClosed = HandleInterstitialClosed;
        }
        if (moregameObj is not null)
        {
            // The template sleeps inactive under the bridge; its copy wakes and builds its panels.
            curMoreGameObj = GameObject.Instantiate(moregameObj);
            curMoreGameObj.SetActive(true);
        }
    }

    private static DateTime readWatchTime()
    {
        DateTime now = Clock.Now;
        string text = Prefs.GetString(watchVideoTimeTag, formatTime(now));
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when)) return when;
        Log.Warning($"saved key '{watchVideoTimeTag}' holds '{Log.Short(text)}', not a date and time; using now");
        return now;
    }

    private static string formatTime(DateTime t) => t.ToString("o", CultureInfo.InvariantCulture);

    // ----- rewarded video -----------------------------------------------------------------------

    /// <summary>Shows a rewarded video; <paramref name="handleFinished"/> runs once the reward is earned.</summary>
    public static void ShowVideoAd(Action? handleFinished)
    {
        if (!IsAdInitDone) { Log.Warning("rewarded video asked for before the ad services were set up; nothing shown"); return; }
        if (videoAdService.IsReady())
        {
            ShowAd("rewardedVideo", handleFinished);
            return;
        }
        if (!string.IsNullOrEmpty(admobVideoId))
        {
            if (videoAd is not null && videoAd.IsLoaded())
            {
                // Stored before the show, so a client that reports the reward at once reaches this request's callback.
                admobVideoComplete = handleFinished;
                PlayAdmobVideoAd();
                return;
            }
            LoadAdmobVideoAd();
        }
        showToast(notReadyToast);
    }

    public static void PlayVideo(Action? videoComplete) => ShowVideoAd(videoComplete);

    public static void PlayAdmobVideoAd()
    {
        if (videoAd is null) { Log.Warning("rewarded video client not set up; nothing played"); return; }
        if (videoAd.IsLoaded()) videoAd.Show();
        else LoadAdmobVideoAd();
    }

    public static void LoadAdmobVideoAd()
    {
        if (videoAd is null) { Log.Warning("rewarded video client not set up; nothing loaded"); return; }
        videoAd.Load(admobVideoId);
    }

    private static void HandleRewardBasedVideoRewarded() => safe(admobVideoComplete, "rewarded video callback");

    public static bool IsVideoReady() => videoAdService.IsReady() || (videoAd?.IsLoaded() ?? false);
    public static bool IsReady(string? zoneID) => videoAdService.IsReady();
    public static bool IsReady() => videoAdService.IsReady();
    public static bool isShowing => videoAdService.isShowing;
    public static bool isSupported => videoAdService.isSupported;
    public static bool isInitialized => videoAdService.isInitialized;

    public static void ShowAd() => ShowAd(null, null, null, null, null);
    public static void ShowAd(string? zoneID) => ShowAd(zoneID, null, null, null, null);
    public static void ShowAd(string? zoneID, Action? handleFinished) => ShowAd(zoneID, handleFinished, null, null, null);
    public static void ShowAd(string? zoneID, Action? handleFinished, Action? handleSkipped) => ShowAd(zoneID, handleFinished, handleSkipped, null, null);
    public static void ShowAd(string? zoneID, Action? handleFinished, Action? handleSkipped, Action? handleFailed) => ShowAd(zoneID, handleFinished, handleSkipped, handleFailed, null);

    /// <summary>Shows a video-ad service placement; the callbacks follow the result.</summary>
    public static void ShowAd(string? zoneID, Action? handleFinished, Action? handleSkipped, Action? handleFailed, Action? onContinue)
    {
        _handleFinished = handleFinished;
        _handleSkipped = handleSkipped;
        _handleFailed = handleFailed;
        _onContinue = onContinue;
        if (string.IsNullOrEmpty(zoneID)) zoneID = null;
        if (videoAdService.IsReady())
        {
            Log.Info("Showing ad now...");
            videoAdService.Show(zoneID, HandleShowResult);
        }
        else Log.Warning($"Unable to show ad. The ad placement zone {zoneID ?? "default"} is not ready.");
    }

    private static void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                safe(_handleFailed, "ad failed callback");
                break;
            case ShowResult.Skipped:
                Log.Warning("The ad was skipped before reaching the end.");
                safe(_handleSkipped, "ad skipped callback");
                break;
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                safe(_handleFinished, "ad finished callback");
                break;
        }
        safe(_onContinue, "ad continue callback");
    }

    // ----- interstitial -------------------------------------------------------------------------

    public void ShowInterstitial() => ShowAdmobInterstitialAd();

    public static void ShowAdmobInterstitialAd()
    {
        if (interstitialAd is null) { Log.Warning("interstitial not set up; nothing shown"); return; }
        if (interstitialAd.IsLoaded()) interstitialAd.Show();
        else interstitialAd.Load();
    }

    private static void HandleInterstitialClosed() => interstitialAd?.Load();

    public void ShowInterstitialAndVideoAd()
    {
        if (IsVideoReady()) PlayVideo(null);
        else ShowInterstitial();
    }

    // ----- toast, store pages, quit -------------------------------------------------------------

    public static void showToast(string msg) => Toast.Show(msg);

    public void RateApp() => MoreGames.RateCurApp();

    public void OpenMoreGame() => PageOpener.open(PlatformSettings.developerAddress + dev_name);

    public void OnQuitGame()
    {
        var quit = QuitGameNormal.Instance;
        if (!quit) { Log.Warning("quit dialog asked for, but no quit dialog is live; nothing shown"); return; }
        quit!.ShowUI();
    }

    // ----- purchase messages --------------------------------------------------------------------

    public void OnPaySuccess(string id) => PaySuccess?.Invoke(id);

    /// <summary>"goods id;order id": raises the purchase event for the goods, then deletes the order.</summary>
    public void PaySuccessInTouch(string text)
    {
        var pieces = (text ?? "").Split(';');
        if (pieces.Length < 2) { Log.Warning($"PaySuccessInTouch '{text}' has no ';' between goods and order id; ignored"); return; }
        PaySuccess?.Invoke(pieces[0]);
        DeleteOrderId(pieces[1]);
    }

    public void InitPaySucess() { }

    // ----- calls to the Java side (skipped while there is no handle) -----------------------------

    public void DeleteOrderId(string orderId) => callJava("deleteOrderId", orderId);
    public void OnExit() => callJava("OnQuit");
    public void ToastTextTest(string text) => callJava("ToastText", text);

    public string GetProductInfo(string productId, string price)
    {
        string? answer = callJava("getSkuInfo", productId);
        return answer is { Length: > 1 } ? answer : price;
    }

    private string? callJava(string method, params string[] args)
    {
        if (currentActivity is null) return null;
        try { return currentActivity.CallStatic(method, args); }
        catch (Exception e) { Log.Error($"Java call {method} failed: {e.Message}"); return null; }
    }

    private static void safe(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"{what} failed: {e}"); }
    }

    internal static void reset()
    {
        _instance = null;
        IsAdInitDone = false;
        interstitialAd = null;
        videoAd = null;
        admobVideoId = PlatformSettings.admobVideoId;
        admobVideoComplete = null;
        _handleFinished = _handleSkipped = _handleFailed = _onContinue = null;
        PaySuccess = null;
        collingDownTime = 3600f;
        nextWatchDateTime = default;
        testCoins = 0;
        videoAdService = new DesktopVideoAdService();
        makeRewardedClient = static () => new DesktopRewardedClient();
        makeInterstitial = static () => new DesktopInterstitial();
    }
}
