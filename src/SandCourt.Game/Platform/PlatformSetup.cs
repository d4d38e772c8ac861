using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Platform;

/// <summary>
/// Puts the platform services behind the game's seams at start-up (analytics, first entry, the
/// facade made at first use) and builds the pieces the scenes carry.
/// </summary>
public static class PlatformSetup
{
    public static void Register()
    {
        resetAll(); // start-of-run values (a no-op at program start; fresh state for tests that set up again)
    }

    public static void installSeams()
    {
        FlurryMap.install();
        if (GameHooks.platform is DefaultPlatformHook) GameHooks.platform = PlatformOnFirstUse.hook;
    }

    /// <summary>
    /// The first scene's persistent bridge object "MarloSdk" with the analytics map and the
    /// cross-promotion template, and the persistent quit dialog holder. Later copies of the first
    /// scene make their own, which destroy themselves.
    /// </summary>
    public static MarloSdk addBridge()
    {
        var go = new GameObject("SDK");
        go.AddComponent<FlurryMap>();
        var sdk = go.AddComponent<MarloSdk>();
        sdk.moregameObj = PromotionPanels.makeTemplate(go.Transform);
        addQuitDialog();
        return sdk;
    }

    /// <summary>The persistent quit dialog with its panel (rate, more games, quit, close).</summary>
    public static QuitGameNormal addQuitDialog()
    {
        var root = Engine.UI.UIRoot.Create("QuitGameNormal", sortOrder: 750);
        var panel = DialogPanels.quitDialog(root.Transform);
        var q = root.GameObject.AddComponent(new QuitGameNormal { quitgameObj = panel });
        DialogPanels.wireQuitDialog(panel, q);
        panel.SetActive(false);
        return q;
    }

    /// <summary>Every class-level platform state back to the start of a run (tests and benchmarks).</summary>
    public static void resetAll()
    {
        Platform.reset();
        MarloSdk.reset();
        MoreGames.reset();
        QuitGameNormal.reset();
        FlurryMap.reset();
        PurchaseOrders.reset();
        PlatformSettings.reset();
        QUORIN.DeviceUtil.reset();
        SDKManager.instance = null;
        UISdkInterstitial._index = 0;
        installSeams();
    }
}
