namespace SandCourt.Game.Platform.Desktop;

/// <summary>How a video-ad service show ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }

/// <summary>A video-ad service with named placements and a show result.</summary>
public interface IVideoAdService
{
    void Initialize(string gameId, bool testMode);
    /// <summary>Whether <paramref name="placement"/> (null: the default placement) can show now.</summary>
    bool IsReady(string? placement = null);
    bool isShowing { get; }
    bool isSupported { get; }
    bool isInitialized { get; }
    void Show(string? placement, Action<ShowResult> onResult);
}

/// <summary>The mobile ads client's rewarded video: load, loaded, show, reward earned.</summary>
public interface IRewardedVideoClient
{
    /// <summary>Raised when the viewer has earned the reward.</summary>
    Action? OnRewarded { get; set; }
    void Load(string adUnitId);
    bool IsLoaded();
    void Show();
}

/// <summary>The mobile ads client's interstitial: load, loaded, show, closed.</summary>
public interface IInterstitialClient
{
    /// <summary>Raised when a shown interstitial was closed.</summary>
    Action? OnClosed { get; set; }
    void Create(string adUnitId);
    void Load();
    bool IsLoaded();
    void Show();
}

/// <summary>The phone's Java-side object for static calls; the game never obtains one, tests may record.</summary>
public interface IJavaActivity
{
    /// <summary>Calls a static method by name; the answer is text or nothing.</summary>
    string? CallStatic(string method, params string[] args);
}

/// <summary>The store's checkout: opens an order for a product and reports success by message.</summary>
public interface ICheckout
{
    /// <summary>Whether an order dialog is open now.</summary>
    bool IsOpen { get; }
    /// <summary>Opens an order for product number <paramref name="id"/>, store id <paramref name="productId"/>.</summary>
    void Open(int id, string productId);
}
