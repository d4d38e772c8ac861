/*
 * Lets menu tests choose the ad's state through public fields and read back, in order, the calls
 * the menu made. Showing and hiding the small ad also flips showing, so later queries agree with
 * the last call.
 */
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Menus;

/// <summary>A platform stand-in whose small full-screen ad can be ready or not, recording what it was asked.</summary>
public sealed class FakePlatform : IPlatformHook
{
    public bool ready = true, showing;
    public long timeLeft;
    public readonly List<string> calls = new();
    public bool isLoaded { get; set; }

    public bool IsFullScreenSmallReady() => ready;
    public bool IsFullScreenSmallShowing() => showing;
    public void ShowFullScreenSmall() { calls.Add("show"); showing = true; }
    /// <summary>
    /// Only recorded: showing stays as it was, so a test that needs the exit ad on screen sets that
    /// field itself.
    /// </summary>
    public void ShowFullScreenExitSmall() => calls.Add("showExit");
    public void HideFullScreenSmall() { calls.Add("hide"); showing = false; }
    public void HideFakeLoading() => calls.Add("hideFakeLoading");
    public long GetTimeLeft() => timeLeft;
    public void Billing(int id) => calls.Add("billing " + id);
    public void ShowFeatureView() => calls.Add("showFeature");
    public void HideFeatureView() => calls.Add("hideFeature");
}
