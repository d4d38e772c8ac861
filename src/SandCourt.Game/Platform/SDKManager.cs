using SandCourt.Engine;

namespace SandCourt.Game.Platform;

/// <summary>
/// The scene relay through which the rewarded-video button reaches the bridge. <see cref="instance"/>
/// is the last relay made in the run and keeps pointing at it after its scene is gone; its forwards
/// do not depend on that scene.
/// </summary>
public sealed class SDKManager : Behaviour
{
    public static SDKManager? instance;

    protected override void Awake() => instance = this;

    public void ShowVedio(Action? callBack) => MarloSdk.ShowVideoAd(callBack);

    public void ShowInterstitial()
    {
        var sdk = MarloSdk.Instance;
        if (sdk is null) { Log.Warning("interstitial asked for, but no bridge is live; nothing shown"); return; }
        sdk.ShowInterstitial();
    }
}
