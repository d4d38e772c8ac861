using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>The pause panel's restart: spends the retry's energy (stored at once), resets the match and plays the panel out.</summary>
public sealed class RestartButton : Behaviour
{
    public GameObject? pausePanel;
    public UIPlayTween? myRestartPlayTween;
    public Stage? stage;
    public UILabel? energyCost;
    public float energyNumber;

    private bool endPending;
    private Action? tweenEnded;

    protected override void Start()
    {
        energyNumber = PlayingData.levelFloat(PlayingData.levelNumber, levelTerm.cost);
        if (energyCost is not null) energyCost.Text = NumberText.of(energyNumber);
        tweenEnded ??= onTweenEnded;
        myRestartPlayTween?.OnFinished.Add(tweenEnded);
    }

    public void restartGameTweenBegin()
    {
        // A second press while the panel plays out would spend the energy twice for one restart.
        if (endPending) return;
        if (!EnergyCT.useEnergy(energyNumber))
        {
            GameUI.showNoEnergy();
            return;
        }
        EnergyCT.saveEnergyNum();
        (stage?.gameUI as GameUI)?.closeTips();
        stage?.restartGameTweenBegin();
        if (myRestartPlayTween is null) { restartGameTweenEnd(); return; }
        endPending = true;
        myRestartPlayTween.PlayReverse();
    }

    // The play-out's backward end completes the restart.
    private void onTweenEnded()
    {
        if (!endPending) return;
        endPending = false;
        restartGameTweenEnd();
    }

    public void restartGameTweenEnd()
    {
        GameHooks.platform.HideFeatureView();
        if (pausePanel is not null && pausePanel) pausePanel.SetActive(false);
        stage?.restartGameTweenEnd();
    }
}

/// <summary>The pause panel's resume: hides the panel and lets the match run again 0.4 s of real time later.</summary>
public sealed class ResumeButton : Behaviour
{
    public const float resumeDelay = 0.4f;

    public GameObject? pausePanel;
    public PauseButton? pauseButton;
    public Stage? stage;

    private int resumeForPause = -1;
    private Action<object?>? resume;

    public void playSound()
    {
        var audio = Audio.instance;
        if (audio is not null && audio) audio.playSound(Audio.STATE_AUDIO_NAME.BUTTON);
    }

    public void pauseGroupHide()
    {
        GameHooks.platform.HideFeatureView();
        if (pausePanel is not null && pausePanel) pausePanel.SetActive(false);
        resumeForPause = (stage?.gameUI as GameUI)?.pauseCount ?? -1;
        resume ??= resumeNow;
        // Real clock: the game clock stands still while paused. A UI task: a restart must not drop it.
        Match.addUiDelayTask(resume, null, resumeDelay, true);
    }

    private void resumeNow(object? _)
    {
        var hud = stage?.gameUI as GameUI;
        // Paused again since this resume was asked for: that pause holds.
        if (hud is not null && hud.pauseCount != resumeForPause) return;
        stage?.resumeGame();
        // A tip still up keeps the match still until its own drag.
        if (hud is not null && hud.isTipShown) Time.TimeScale = 0f;
    }
}

/// <summary>The pause control; the serve tip switches it off for a while.</summary>
public sealed class PauseButton : Behaviour
{
    public UICollider? collider;

    private int disableSerial;
    private Action<object?>? reenable;

    protected override void Start() => collider ??= GetComponent<UICollider>();

    public void disableFor(float duration, bool useRealTime)
    {
        collider ??= GetComponent<UICollider>();
        if (collider is null) return;
        collider.Enabled = false;
        reenable ??= enableAgain;
        // Only the latest switch-off's end turns the button back on.
        Match.addUiDelayTask(reenable, ++disableSerial, duration, useRealTime);
    }

    private void enableAgain(object? serial)
    {
        if (serial is int s && s != disableSerial) return;
        if (collider is not null && collider) collider.Enabled = true;
    }
}

/// <summary>Leads straight to the team-setup scene through the fade (no loading scene).</summary>
public sealed class ContinueButton : Behaviour
{
    public SceneSwitch? sceneSwitch;

    public void continuePressed()
    {
        if (sceneSwitch is not null && sceneSwitch) sceneSwitch.switchToScene(SceneSwitch.chooseMenu);
        else World.Current.Scenes.Load(SceneSwitch.chooseMenu);
    }
}

/// <summary>The victory effect: a particle burst, then the win tween once the burst has died.</summary>
public sealed class YouWinCT : Behaviour
{
    public UIPlayTween? winPlayTween;
    public ParticleBurst? myWinParticle;
    public bool isPlay;

    protected override void Start() => myWinParticle ??= GetComponent<ParticleBurst>();

    public void showEffect()
    {
        GameObject.SetActive(true);
        myWinParticle ??= GetComponent<ParticleBurst>();
        myWinParticle?.Emit();
        isPlay = true;
    }

    protected override void Update()
    {
        if (!isPlay || (myWinParticle is not null && myWinParticle.AliveCount > 0)) return;
        winPlayTween?.PlayForward();
        isPlay = false;
    }
}
