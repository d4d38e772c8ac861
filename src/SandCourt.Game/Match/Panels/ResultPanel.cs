using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// What the victory and the defeat panel share: both flags, the sets won, the reward ("x" and the
/// amount, credited once per show, the unpaid currency's icon hidden) and the buttons coming in
/// after a delay.
/// </summary>
public abstract class ResultPanel : Behaviour
{
    public UISprite? myTeamFlag, oppoTeamFlag;
    public GameObject? buttonArea;
    public UILabel? myScore, oppoScore;
    public UILabel? rewardNumber;
    public GameObject? coinReward, diamondReward;
    public GameObject? root;
    /// <summary>The panel's own play-tween control, played forward on show.</summary>
    public UIPlayTween? panelTween;
    /// <summary>Scene wiring: the panel's object is built active so that its first activation runs at scene open, then hides.</summary>
    public bool hideAfterFirstActive;

    private Action? checkButtons;

    /// <summary>Seconds from the show to the buttons coming in (game clock).</summary>
    protected abstract float buttonDelay { get; }

    protected override void Start()
    {
        setFlags();
        if (!hideAfterFirstActive) return;
        hideAfterFirstActive = false;
        GameObject.SetActive(false);
    }

    /// <summary>Both flags from the table rows: the own country's key and the opponent row's (stand-by row on a clash).</summary>
    protected virtual void setFlags()
    {
        var own = TeamRows.ownCountry();
        TeamRows.showFlag(myTeamFlag, own?[0]);
        TeamRows.showFlag(oppoTeamFlag, TeamRows.opponentField(TeamRows.opponentRow(own is not null), 0));
    }

    public void show(int myScoreNum, int oppoScoreNum, string rewardNumberText, bool isCoin)
    {
        hideAfterFirstActive = false;
        GameObject.SetActive(true);
        beforeFinish();
        finishGame(myScoreNum, oppoScoreNum, rewardNumberText, isCoin);
        panelTween?.PlayForward();
        checkButtons ??= checkButtonPos;
        Invoke(checkButtons, buttonDelay);
    }

    /// <summary>Runs between the activation and the crediting (the victory's sound).</summary>
    protected virtual void beforeFinish() { }

    public virtual void finishGame(int myScoreNum, int oppoScoreNum, string rewardNumberText, bool isCoin)
    {
        if (myScore is not null) myScore.Text = NumberText.of(myScoreNum);
        if (oppoScore is not null) oppoScore.Text = NumberText.of(oppoScoreNum);
        if (rewardNumber is not null) rewardNumber.Text = "x" + rewardNumberText;
        showIcon(coinReward, isCoin);
        showIcon(diamondReward, !isCoin);
        if (!float.TryParse(rewardNumberText, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !float.IsFinite(amount))
        {
            Log.Error($"match reward '{rewardNumberText}' is not a number; nothing credited");
            return;
        }
        if (isCoin) PlayingData.addMyCoin(amount);
        else PlayingData.addMyDiamond(amount);
    }

    private static void showIcon(GameObject? icon, bool shown)
    {
        var sprite = icon?.GetComponent<UISprite>();
        if (sprite is not null) sprite.Enabled = shown;
    }

    public void checkButtonPos()
    {
        if (buttonArea is null || buttonArea.ActiveSelf) return;
        var tween = buttonArea.GetComponent<UIPlayTween>();
        if (tween is not null) tween.PlayForward();
        else buttonArea.SetActive(true);
    }

    public void showCallBack() => Log.Info("show call back.....");

    public void hideCallBack() { }
}

/// <summary>The victory panel.</summary>
public sealed class VectoryPanel : ResultPanel
{
    protected override float buttonDelay => 4.5f;

    protected override void beforeFinish()
    {
        var audio = Audio.instance;
        if (audio is not null && audio) audio.playSound(Audio.STATE_AUDIO_NAME.WIN);
    }
}

/// <summary>The defeat panel; it also lends its flags to the set-end banner and shows the feature view.</summary>
public sealed class FailPanel : ResultPanel
{
    protected override float buttonDelay => 1.2f;

    protected override void setFlags()
    {
        base.setFlags();
        var banner = RoundEndUI.instance;
        if (banner is null || !banner) return;
        if (banner.myTeamFlag is not null) { banner.myTeamFlag.SpriteName = myTeamFlag?.SpriteName; banner.myTeamFlag.Color = myTeamFlag?.Color ?? Color.White; }
        if (banner.oppoTeamFlag is not null) { banner.oppoTeamFlag.SpriteName = oppoTeamFlag?.SpriteName; banner.oppoTeamFlag.Color = oppoTeamFlag?.Color ?? Color.White; }
    }

    public override void finishGame(int myScoreNum, int oppoScoreNum, string rewardNumberText, bool isCoin)
    {
        base.finishGame(myScoreNum, oppoScoreNum, rewardNumberText, isCoin);
        GameHooks.platform.ShowFeatureView();
    }
}
