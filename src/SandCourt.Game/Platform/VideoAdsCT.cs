using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Data;

namespace SandCourt.Game.Platform;

/// <summary>A reward fly animation (the diamond flies of the currency counters).</summary>
public interface IRewardFly
{
    void addAction(Vector3 fromPostion, float radus);
}

/// <summary>
/// The rewarded-video button. A press asks the bridge for a video; an earned reward opens the
/// reward panel, and closing that panel credits 2 diamonds, 200 coins and 2 energy. A button that
/// starts after the platform reported no video available hides itself.
/// </summary>
public sealed class VideoAdsCT : Behaviour
{
    public UICollider? myBoxCollider;
    public UISprite? mySprite;
    public UITweener? myTween;
    public GameObject? rewardShowUI;
    public GameObject? diamondUI;
    public List<IRewardFly> diaFLyAction = new();
    public string showBack = IconSprites.Video;

    private readonly Action onVideoFinish;

    public VideoAdsCT() => onVideoFinish = OnVideoFinish;

    protected override void Start()
    {
        if (Platform.setVideoNone) GameObject.SetActive(false);
        UIEventListener.Get(GameObject).onClick = _ => press();
        myBoxCollider = GetComponent<UICollider>();
        mySprite = GetComponent<UISprite>();
        setShowBack();
    }

    public void setShowBack()
    {
        if (mySprite is not null) mySprite.SpriteName = showBack;
        if (myBoxCollider is not null) myBoxCollider.Enabled = true;
        if (myTween is not null) myTween.Enabled = true;
    }

    public void setNoneBack() { }

    /// <summary>Asks the last relay of the run for a video, whether or not its scene is still loaded.</summary>
    public void press()
    {
        var relay = SDKManager.instance;
        if (relay is null) return;
        relay.ShowVedio(onVideoFinish);
    }

    public void OnVideoFinish()
    {
        // A reward that arrives after this button's scene was left opens nothing.
        if (!this) return;
        showRewardUI();
    }

    public void showRewardUI()
    {
        if (rewardShowUI) rewardShowUI!.SetActive(true);
        else Log.Warning("video reward earned, but the button has no reward panel");
    }

    /// <summary>Credits the reward and closes the panel (once per opening).</summary>
    public void closeRewardUI()
    {
        if (rewardShowUI && !rewardShowUI!.ActiveSelf) return;
        if (!SavedBatch.run("the video reward", () =>
            {
                PlayingData.addMyDiamond(2);
                PlayingData.addMyCoin(200);
                EnergyCT.AddEneray(2);
            }, EnergyCT.reloadEnergy)) return;
        var from = diamondUI ? diamondUI!.Transform.Position : Transform.Position;
        foreach (var fly in diaFLyAction)
        {
            try { fly.addAction(from, 50); }
            catch (Exception e) { Log.Error($"diamond fly failed: {e}"); }
        }
        if (rewardShowUI) rewardShowUI!.SetActive(false);
    }
}
