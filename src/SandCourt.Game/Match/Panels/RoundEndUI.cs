/*
 * Shows the sets won as a banner that a press can dismiss. Awake publishes the instance twice, the
 * second time through RoundBannerSeam, where it is reached as an IRoundBanner. RoundShow fills and
 * plays the banner in, and RoundClose does nothing until the delayed setCanClose has run.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Matches;

/// <summary>The set-end banner: both flags and the sets won; it can be closed by a press a second after it came.</summary>
public sealed class RoundEndUI : Behaviour, IRoundBanner
{
    public static RoundEndUI? instance;

    public GameObject? backGround;
    public UIPlayTween? myUIplayTween;
    public bool isCanClose;
    /// <summary>
    /// RoundShow leaves the flags alone; FailPanel.setFlags copies its own sprites and colours into
    /// them.
    /// </summary>
    public UISprite? myTeamFlag, oppoTeamFlag;
    public UILabel? myScore, oppoScore;

    private Action? canClose;

    protected override void Awake()
    {
        instance = this;
        RoundBannerSeam.instance = this;
    }

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
        Instances.Release(ref RoundBannerSeam.instance, this);
    }

    public void RoundShow(int myScoreNum, int oppoScoreNum)
    {
        GameObject.SetActive(true);
        backGround?.SetActive(true);
        if (myScore is not null) myScore.Text = NumberText.of(myScoreNum);
        if (oppoScore is not null) oppoScore.Text = NumberText.of(oppoScoreNum);
        myUIplayTween?.PlayForward();
        canClose ??= setCanClose;
        Invoke(canClose, 1f);
    }

    public void setCanClose() => isCanClose = true;

    public void RoundClose()
    {
        if (!isCanClose) return;
        backGround?.SetActive(false);
        myUIplayTween?.PlayReverse();
        // Locks closing again, so a repeated press does not replay the reverse tween.
        isCanClose = false;
    }
}
