/*
 * Shows the match's state and turns player input into pausing, retrying or leaving. Start fills
 * the labels from the tables and wires the buttons; after that the match pushes scores and results
 * in through the IMatchHud methods. The Escape key, an application pause and the pause button all
 * end in pauseButtonClick, while the menu and continue buttons end in leaveMatch. A retry must
 * first pay energyNumber, which Start reads, before it restarts the stage. Scene references may be
 * missing, so each use tests them first and mostly skips the work.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// The match's on-screen layer: both teams' flags and names, points and sets (red "my" on the left,
/// blue "oppo" on the right), the retry price, the pause control and panel, the result panels and
/// the tips; it carries the handlers of the result panels' buttons.
/// </summary>
public sealed partial class GameUI : MatchBehavior, IMatchHud
{
    public const string isRateKey = "isRateShow";

    public Stage? stage;
    public UILabel? myScoreLabel, oppoScoreLabel;
    public UILabel? myRoundLabel, oppoRoundLabel;
    public VectoryPanel? myVector;
    public FailPanel? myFail;
    public SceneSwitch? sceneSwitch;
    public PauseButton? pauseButton;
    public TipToChoose? tipToChoose;
    public GameObject? failRetryButton, failMenuButton;
    public GameObject? vectoryMenuButton, vectoryContinueButton;
    public UIPlayTween? pauseTweenPlay;
    public UIPlayTween? pauseHideTween;
    public GameObject? pausePanelUI;
    public TipToServe? tipToServe;
    public TouchToStart? tipToStart;
    public UISprite? myTeamFlag, oppoTeamFlag;
    public UILabel? myTeamCountryName, oppoTeamCountryName;
    public UILabel? retryEnergyCost;
    /// <summary>
    /// Price of one retry, read once in Start; the label shows this value and failRetryButtonClick
    /// charges it, so the two agree.
    /// </summary>
    public float energyNumber;
    public int isRateShow;

    /// <summary>Counts pauses, so a resume still pending from before a new pause can tell it is stale.</summary>
    public int pauseCount { get; private set; }

    /// <summary>
    /// Folds a missing panel and one that fails its own bool test into a plain null, so callers
    /// need a single check.
    /// </summary>
    public GameObject? failPanel => myFail is not null && myFail ? myFail.GameObject : null;

    protected override void Start()
    {
        updateScore(0, 0);
        updateRound(0, 0);
        if (tipToServe is not null && tipToServe) tipToServe.GameObject.SetActive(false);
        if (tipToStart is not null && tipToStart) tipToStart.GameObject.SetActive(true);
        initButton();
        showTeams();
        energyNumber = PlayingData.levelFloat(PlayingData.levelNumber, levelTerm.cost);
        if (retryEnergyCost is not null) retryEnergyCost.Text = NumberText.of(energyNumber);
        isRateShow = Prefs.GetInt(isRateKey, 0);
    }

    private void initButton()
    {
        setClick(pauseButton is not null && pauseButton ? pauseButton.GameObject : null, pauseButtonClick);
        setClick(failMenuButton, failMenuButtonClick);
        setClick(failRetryButton, failRetryButtonClick);
        setClick(vectoryMenuButton, vectoryMenuButtonClick);
        setClick(vectoryContinueButton, vectoryContinueButtonClick);
    }

    /// <summary>
    /// A missing object is skipped silently, as a scene may lack that button; an object without a
    /// UIButton is logged, since its clicks would go nowhere.
    /// </summary>
    private static void setClick(GameObject? go, Action<GameObject> handler)
    {
        if (go is null || !go) return;
        var button = go.GetComponent<UIButton>();
        if (button is null) { Log.Warning($"HUD button '{go.Name}' has no button behaviour; it stays unwired"); return; }
        button.OnClick.Set(handler);
    }

    private void showTeams()
    {
        var own = TeamRows.ownCountry();
        TeamRows.showFlag(myTeamFlag, own?[0]);
        if (myTeamCountryName is not null)
            myTeamCountryName.Text = own is null ? TeamRows.NeutralName : own.Length > 7 ? own[7] : logShort(own[0]);
        // The opponent depends on whether an own country was found, because only then can the
        // stand-by row replace a clash. Level-order rows keep the flag key in field 0 and the name
        // in field 1, unlike country rows.
        int row = TeamRows.opponentRow(own is not null);
        TeamRows.showFlag(oppoTeamFlag, TeamRows.opponentField(row, 0));
        if (oppoTeamCountryName is not null) oppoTeamCountryName.Text = TeamRows.opponentField(row, 1);
    }

    private static string logShort(string key)
    {
        Log.Warning($"country row of '{key}' has no name field; showing its key");
        return key;
    }

    protected override void Update()
    {
        if (!Input.GetKeyUp(Key.Escape) || matchIsOver()) return;
        // Escape toggles the panel: when it is open only the hide tween plays here, and the stage
        // is not touched from this method.
        if (pausePanelUI is not null && pausePanelUI.ActiveSelf) pauseHideTween?.PlayForward();
        else openPause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Leaving early when the panel is already up keeps pauseCount from rising and the stage
        // from being paused a second time.
        if (matchIsOver() || (pausePanelUI is not null && pausePanelUI.ActiveSelf)) return;
        openPause();
    }

    /// <summary>
    /// Without a match this answers false, so the pause controls still respond.
    /// </summary>
    private bool matchIsOver() => match is not null && match && match.getMatchState() == Match.MatchState.MatchIsOver;

    private void openPause()
    {
        // The click handler pauses the stage but does not show the panel, so a pause that came
        // from no button must play the tween itself.
        pauseButtonClick(null);
        pauseTweenPlay?.PlayForward();
    }

    // ----- shown values -----------------------------------------------------------------------

    public void updateScore(int scoreLeft, int scoreRight)
    {
        if (myScoreLabel is not null) myScoreLabel.Text = NumberText.of(scoreLeft);
        if (oppoScoreLabel is not null) oppoScoreLabel.Text = NumberText.of(scoreRight);
    }

    public void updateRound(int roundLeft, int roundRight)
    {
        if (myRoundLabel is not null) myRoundLabel.Text = NumberText.of(roundLeft);
        if (oppoRoundLabel is not null) oppoRoundLabel.Text = NumberText.of(roundRight);
    }

    public void vectorShow(int myScoreNum, int oppoScoreNum, string rewardNumberText, bool isCoin)
    {
        if (myVector is null || !myVector) { Log.Warning("no victory panel in the scene; the match end shows nothing"); return; }
        myVector.show(myScoreNum, oppoScoreNum, rewardNumberText, isCoin);
    }

    public void failShow(int myScoreNum, int oppoScoreNum, string rewardNumberText, bool isCoin)
    {
        // Unlike vectorShow, a missing panel does not end the method, so the losing sound is still
        // played.
        if (myFail is null || !myFail) Log.Warning("no defeat panel in the scene; the match end shows nothing");
        else myFail.show(myScoreNum, oppoScoreNum, rewardNumberText, isCoin);
        var audio = Audio.instance;
        if (audio is not null && audio) audio.playSound(Audio.STATE_AUDIO_NAME.LOSE);
    }

    // ----- tips -------------------------------------------------------------------------------

    /// <summary>True while the serve tip or the choice tip holds the match still.</summary>
    public bool isTipShown =>
        (tipToServe is not null && tipToServe && tipToServe.isShown) || (tipToChoose is not null && tipToChoose && tipToChoose.isShown);

    /// <summary>Closes any tip that is up (a restart), leaving no listener of it behind.</summary>
    public void closeTips()
    {
        if (tipToServe is not null && tipToServe) tipToServe.close();
        if (tipToChoose is not null && tipToChoose) tipToChoose.close();
    }

    // ----- buttons ----------------------------------------------------------------------------

    public void pauseButtonClick(GameObject? button)
    {
        // Raised before the stage pauses, so code run by pauseGame already sees the new count. The
        // button argument is unused, which lets openPause pass null.
        pauseCount++;
        stage?.pauseGame();
        GameHooks.platform.ShowFeatureView();
    }

    public void failMenuButtonClick(GameObject? button) => leaveMatch();

    public void vectoryMenuButtonClick(GameObject? button) => leaveMatch();

    public void vectoryContinueButtonClick(GameObject? button)
    {
        // Must come before leaveMatch, which picks and opens the next scene. Beyond the last
        // challenge level the flag keeps its value.
        if (PlayingData.levelNumber <= PlayingData.lastChallengeLevel) PlayingData.isChooseLevel = false;
        leaveMatch();
    }

    private void leaveMatch()
    {
        SceneSwitch.openThroughLoading(SceneSwitch.menuAfterMatch(), sceneSwitch);
        GameHooks.platform.HideFeatureView();
    }

    public void failRetryButtonClick(GameObject? button)
    {
        // A refused payment ends the retry here, with the tips, the stage and the feature view
        // left as they were.
        if (!EnergyCT.useEnergy(energyNumber))
        {
            GameUI.showNoEnergy();
            return;
        }
        // Stored at once: there is no energy bar in the match whose own saving would keep the spend.
        EnergyCT.saveEnergyNum();
        // Tips are closed before the restart, since an open one counts as holding the match still.
        // Both restart steps then run within this same click, begin before end.
        closeTips();
        stage?.restartGameTweenBegin();
        stage?.restartGameTweenEnd();
        GameHooks.platform.HideFeatureView();
    }

    /// <summary>Opens the scene's no-energy panel, or says that there is none.</summary>
    public static void showNoEnergy()
    {
        var panel = GameHooks.live(GameHooks.noEnergyPanel);
        if (panel is not null) panel.showNoEnergyUI();
        else Log.Warning("not enough energy for a retry, and no no-energy panel in this scene to say so");
    }

    public void saveRateShow()
    {
        // Sets the field for this HUD and the stored value for the next one, whose Start reads the
        // same key and falls back to 0.
        isRateShow = 1;
        Prefs.SetInt(isRateKey, 1);
    }

    public void showRate() { }

    public void showAdSmall() { }

    /// <summary>Developer hook: the victory panel with 1, 1 and one coin.</summary>
    public void testShow() => myVector?.show(1, 1, "1", true);
}
