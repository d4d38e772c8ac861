using SandCourt.Engine;

namespace SandCourt.Game.Platform.Desktop;

/// <summary>
/// The desktop's video-ad service: ready while <see cref="Ready"/> holds; a show opens the ad
/// placeholder (finished at its end, skipped by Skip) or, while <see cref="FailShows"/> holds,
/// fails at once.
/// </summary>
public sealed class DesktopVideoAdService : IVideoAdService
{
    public bool Ready = true;
    public bool FailShows;
    public bool isShowing { get; private set; }
    public bool isSupported => true;
    public bool isInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        isInitialized = true;
        Log.Info($"video-ad service started (game id {gameId}, test mode {(testMode ? "on" : "off")}; desktop placeholder)");
    }

    public bool IsReady(string? placement = null) => isInitialized && Ready && !isShowing;

    public void Show(string? placement, Action<ShowResult> onResult)
    {
        if (FailShows) { onResult(ShowResult.Failed); return; }
        isShowing = true;
        AdPlaceholder.Show("Video ad", watched =>
        {
            isShowing = false;
            onResult(watched ? ShowResult.Finished : ShowResult.Skipped);
        });
    }
}

/// <summary>
/// The desktop's rewarded-video client: a load succeeds at once while <see cref="LoadSucceeds"/>
/// holds; a shown ad watched to its end earns the reward; each shown ad is used up.
/// </summary>
public sealed class DesktopRewardedClient : IRewardedVideoClient
{
    public bool LoadSucceeds = true;
    public Action? OnRewarded { get; set; }
    private bool loaded;
    public int Loads { get; private set; }

    public void Load(string adUnitId)
    {
        Loads++;
        loaded = LoadSucceeds;
        Log.Info($"rewarded ad {adUnitId} {(loaded ? "loaded" : "not available")} (desktop placeholder)");
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded) return;
        loaded = false;
        AdPlaceholder.Show("Rewarded video", watched => { if (watched) OnRewarded?.Invoke(); });
    }
}

/// <summary>The desktop's interstitial: loads at once while <see cref="LoadSucceeds"/> holds; closing the placeholder (either way) closes the ad.</summary>
public sealed class DesktopInterstitial : IInterstitialClient
{
    public bool LoadSucceeds = true;
    public Action? OnClosed { get; set; }
    private bool loaded;
    private string unit = "";

    public void Create(string adUnitId) => unit = adUnitId;

    public void Load()
    {
        loaded = LoadSucceeds;
        Log.Info($"interstitial {unit} {(loaded ? "loaded" : "not available")} (desktop placeholder)");
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded) return;
        loaded = false;
        AdPlaceholder.Show("Interstitial", _ => OnClosed?.Invoke());
    }
}
