using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// Base of every contact state. A contact runs through phases: run to where the ball comes down to
/// the contact height, wait until the time left equals the clip's lead time, play the clip, touch
/// the ball when it passes the contact height (the user's player also needs a fresh press), let the
/// clip finish, then switch to the next state. Concrete states pick the spot, facing and velocity.
/// </summary>
public abstract class AbstractClickBall : PlayerState
{
    /// <summary>Developer switch: the user's player contacts like a computer player, with no press.</summary>
    public static bool AUTOPLAY;

    /// <summary>Remaining time of the clip at which the breathing idle is started.</summary>
    public const float SwitchToIdleLead = 1f / 17f;

    protected float animationSpeed = 1f;
    protected string animationName = "";
    protected float animationDuration;
    protected float prepareDuration;
    protected Vector3 clickRel;
    protected int clickType;
    protected StatePhase? statePhase;
    protected StatePhaseEnum statePhaseEnum = StatePhaseEnum.Invalid;
    protected bool playSandEffectWhenAniEnd;
    protected bool isWaitingChance;
    protected float waitChanceStartTS;
    protected bool ballOutOfBound;
    protected bool isCheckClick;
    protected float checkClickStartTS;
    /// <summary>The real clock at the start of the contact check: presses are judged on that clock.</summary>
    protected float checkClickStartRealTS;
    protected int checkTimeOutGoto = -1;
    protected bool autoSetDragHint = true;
    protected float userOpLimitDelta = 1f;
    protected int waitEndGoto = -1;
    protected float waitEndStartTS;
    protected bool isWaitEnd;
    protected float waitEndDuration;
    protected bool needCheckSwitchToIdle;

    // Phase routines and the run callback, made once so that no phase step allocates.
    private readonly StatePhase updateWaitChanceFn;
    private readonly StatePhase updateCheckClickFn;
    private readonly StatePhase updateWaitEndFn;
    protected readonly RunEndCallBack runToEndFn;

    protected AbstractClickBall(PlayerStates m) : this(m, 1f, 1f) { }

    protected AbstractClickBall(PlayerStates m, float rotateBoost, float moveBoost) : base(m, rotateBoost, moveBoost)
    {
        updateWaitChanceFn = updateWaitChance;
        updateCheckClickFn = updateCheckClick;
        updateWaitEndFn = updateWaitEnd;
        runToEndFn = runToEnd;
    }

    public override void resetToBuilt()
    {
        base.resetToBuilt();
        animationSpeed = 1f;
        animationName = "";
        animationDuration = 0f;
        prepareDuration = 0f;
        clickRel = Vector3.Zero;
        clickType = 0;
        statePhase = null;
        statePhaseEnum = StatePhaseEnum.Invalid;
        playSandEffectWhenAniEnd = false;
        isWaitingChance = false;
        waitChanceStartTS = 0f;
        ballOutOfBound = false;
        isCheckClick = false;
        checkClickStartTS = 0f;
        checkClickStartRealTS = 0f;
        checkTimeOutGoto = -1;
        autoSetDragHint = true;
        userOpLimitDelta = 1f;
        waitEndGoto = -1;
        waitEndStartTS = 0f;
        isWaitEnd = false;
        waitEndDuration = 0f;
        needCheckSwitchToIdle = false;
    }

    public void init(string aniName, float aniDur, float preDur, Vector3 clickRel, int clickType)
    {
        animationName = aniName;
        animationDuration = aniDur;
        prepareDuration = preDur;
        this.clickRel = clickRel;
        this.clickType = clickType;
        animationSpeed = 1f;
        statePhase = null;
        statePhaseEnum = StatePhaseEnum.Invalid;
    }

    /// <summary>As the five-argument form with the clip played at <paramref name="aniSpeed"/>: both durations shrink by it.</summary>
    public void init(string aniName, float aniDur, float preDur, Vector3 clickRel, int clickType, float aniSpeed)
    {
        init(aniName, aniDur, preDur, clickRel, clickType);
        if (!(aniSpeed > 0f) || !float.IsFinite(aniSpeed))
        {
            Log.Warning($"contact clip '{aniName}' with speed {aniSpeed}: played at speed 1");
            return;
        }
        animationSpeed = aniSpeed;
        animationDuration = aniDur / aniSpeed;
        prepareDuration = preDur / aniSpeed;
    }

    public static ClickData getClickData(ClickData maleData, ClickData femaleData, int gender) =>
        gender == Player.MALE ? maleData : femaleData;

    // ----- accessors -----------------------------------------------------------------------

    public StatePhaseEnum getStatePhaseEnum() => statePhaseEnum;
    public Vector3 getClickRelPos() => clickRel;
    public float getAniPreTime() => prepareDuration;
    public float getAniSpeed() => animationSpeed;
    public float getAnimationDuration() => animationDuration;
    public string getAnimationName() => animationName;
    public int getClickType() => clickType;
    public bool playerIsWaitingChance() => isWaitingChance;
    public bool playerIsCheckClick() => isCheckClick;
    public bool playerIsWaitEnd() => isWaitEnd;
    public float getCheckClickStartTS() => checkClickStartTS;
    public float getWaitEndStartTS() => waitEndStartTS;
    public float getWaitEndDuration() => waitEndDuration;
    public int getWaitEndGoto() => waitEndGoto;
    public void setWaitEndGoto(int state) => waitEndGoto = state;
    public void setCheckTimeOutGoto(int state) => checkTimeOutGoto = state;
    public void setAutoSetDragHint(bool value) => autoSetDragHint = value;
    public bool isAutoSetDragHint() => autoSetDragHint;
    public void setUserOpLimitDelta(float delta) => userOpLimitDelta = delta;
    public void setPlaySandEffectWhenAniEnd(bool value) => playSandEffectWhenAniEnd = value;

    /// <summary>Where to stand, facing <paramref name="rotation"/>, for the forecast contact point.</summary>
    public Vector3 forcastStandPos(Quaternion rotation) => getStandPosition(forCastBallPos(), rotation, clickRel);

    /// <summary>A pooled contact event of this player and contact type in <paramref name="phase"/>.</summary>
    public PlayerClickBall genClickBallEvent(int phase)
    {
        var e = Pools.obtain<PlayerClickBall>();
        var p = getPlayer();
        e.clicker = p;
        e.sender = p;
        e.clickType = clickType;
        e.phase = phase;
        return e;
    }

    /// <summary>The HUD's touch area, or null while there is none.</summary>
    protected ITouchArea? touchArea() => getPlayer().getMatch()?.stage?.gameUI?.getDragDetector();

    // ----- state hooks ---------------------------------------------------------------------

    public override void enterState()
    {
        base.enterState();
        statePhaseEnum = StatePhaseEnum.EnterState;
        statePhase = null;
        runTo();
    }

    public override void exitState()
    {
        base.exitState();
        if (playerIsRunning()) return;
        statePhase = null;
        isWaitingChance = false;
        isCheckClick = false;
        isWaitEnd = false;
    }

    public override void update()
    {
        base.update();
        statePhase?.Invoke();
    }

    /// <summary>A landing during the clip's end lets the clip finish, then goes idle; otherwise idle at once.</summary>
    public override void handleBallFall(BallHitBarrier e)
    {
        if (statePhaseEnum == StatePhaseEnum.WaitEnd)
        {
            waitEndGoto = PlayerStates.IdleBreathInt;
            return;
        }
        base.handleBallFall(e);
        if (isCheckClick) Log.Error("ball hit barrier in checkClickPhase!");
    }

    // ----- the run -------------------------------------------------------------------------

    public virtual Quaternion getPersonRotationAtClick(Vector3 clickPos) => getPlayer().Transform.Rotation;

    /// <summary>Runs to the stand position for the forecast contact; returns the planned run time.</summary>
    public virtual float runTo()
    {
        var player = getPlayer();
        var p = forCastBallPos(out float needTime);
        var r = getPersonRotationAtClick(p);
        var d = getStandPosition(p, r, clickRel);
        d.Y = 0f;
        float runSpeed = player.getRawRunSpeed();
        float turnSpeed = player.getRawRotateSpeed();
        float runT = maxTimeOfRunRotate(d, r);
        float delay = 0f;
        if (allowRunDelay())
        {
            float slack = MathF.Max(0f, needTime - prepareDuration - runT - 5f * Time.DeltaTime);
            if (runT < 0.3f && slack > 0.3f - runT)
            {
                runSpeed = Vector3.Distance(player.Transform.Position, d) / 0.3f / moveBoost;
                slack -= 0.3f - runT;
            }
            delay = getRunDelayTime(slack);
        }
        return runTo(player, runSpeed, turnSpeed, d, r, runToEndFn, true, null, delay);
    }

    public virtual bool allowRunDelay() => false;

    public virtual float getRunDelayTime(float slack) => MathF.Min(0.8f, MathU.randF(0.6f, 0.7f) * slack);

    /// <summary>Where the ball next comes down to the contact height, and in how long.</summary>
    public virtual Vector3 forCastBallPos(out float needTime) => getPlayer().forCastBallPos(clickRel.Y, out needTime);

    public virtual Vector3 forCastBallPos() => forCastBallPos(out _);

    public virtual void runToEnd()
    {
        if (checkChancePassed())
        {
            chanceMissedWhenRunOver();
            getPlayer().getAnim().Play(animationName);
            return;
        }
        waitChanceBegin();
    }

    // ----- waiting for the chance ----------------------------------------------------------

    public virtual bool needCheckOutOfBounds() => true;

    public virtual void chanceMissedWhenRunOver()
    {
        var player = getPlayer();
        player.getAnim().Play(IdleBreath.ANI_STANDBREATH);
        Log.Info(player.Name + " missed click change ! in state:" + PlayerStates.getStateStr(player.getPlayerState()));
    }

    public virtual void waitChanceBegin()
    {
        statePhase = updateWaitChanceFn;
        statePhaseEnum = StatePhaseEnum.WaitChance;
        isWaitingChance = true;
        waitChanceStartTS = Time.GameTime;
        ballOutOfBound = judgeOutOfBounds();
    }

    /// <summary>The side's first touch of a possession lets a ball go that will land outside its half.</summary>
    protected bool judgeOutOfBounds()
    {
        var player = getPlayer();
        var team = player.team;
        if (team is null || team.getClickCount() != 0 || clickType == PlayerClickBall.SERVE) return false;
        return !player.ballWillFallInMyGround();
    }

    private void updateWaitChance()
    {
        if (!waitChanceShouldEnd(Time.GameTime - waitChanceStartTS)) return;
        if (needCheckOutOfBounds() && ballOutOfBound) return;
        getPlayer().getAnim().Play(animationName);
        waitChanceEnd(true);
        var e = genClickBallEvent(PlayerClickBall.BEGIN);
        var match = getPlayer().getMatch();
        if (checkClickBegin(e) && match is not null) match.addMatchEvent(e);
        else Pools.recycle(e);
    }

    public virtual void waitChanceEnd(bool chanceCome)
    {
        statePhase = null;
        isWaitingChance = false;
    }

    /// <summary>Seconds until the ball comes down to the contact height (0 without a ball).</summary>
    protected float timeLeftToContact()
    {
        var ball = getPlayer().getMatch()?.volleyBall;
        return ball is null ? 0f : getPlayer().estimateTimeLeft(ball, clickRel.Y);
    }

    public virtual bool waitChanceShouldEnd(float alreadyWaitTime) => timeLeftToContact() <= prepareDuration;

    public virtual bool checkChancePassed()
    {
        float t = timeLeftToContact();
        float p = prepareDuration;
        if (t < p)
        {
            Log.Info($"time is not enough,  timeLeft:{t} prepareDuration:{p}");
            return true;
        }
        if (t - p < 3f * Time.DeltaTime)
            Log.Info($"{getPlayer().Name} in state: {GetType().Name} no use time:{t - p}");
        return false;
    }

    // ----- the contact check ---------------------------------------------------------------

    public virtual bool checkClickBegin(PlayerClickBall e)
    {
        if (getPlayer().isControlledRole() && autoSetDragHint) startDragHint(prepareDuration);
        isCheckClick = true;
        checkTimeOutGoto = -1;
        checkClickStartTS = Time.GameTime;
        checkClickStartRealTS = Time.RealtimeSinceStartup;
        statePhase = updateCheckClickFn;
        statePhaseEnum = StatePhaseEnum.CheckClick;
        return false;
    }

    public virtual bool isClickShouldHappen(DragLog? userOp, float past) =>
        (userOpCheckPass(userOp) || AUTOPLAY) && ballArrivedClickPos(past);

    /// <summary>
    /// The press test: the computer always passes; the user needs a press record begun or released
    /// within the window. The window is on the real clock (as the press stamps are) and reaches back
    /// <see cref="userOpLimitDelta"/> seconds, or to the start of the contact check when that is longer.
    /// </summary>
    public virtual bool userOpCheckPass(DragLog? userOp)
    {
        if (!getPlayer().isControlledRole()) return true;
        if (userOp is null) return false;
        float windowStart = MathF.Min(Time.RealtimeSinceStartup - userOpLimitDelta, checkClickStartRealTS);
        return (userOp.dragStartTime >= 0f && userOp.dragStartTime >= windowStart)
            || (userOp.dragEndTime >= 0f && userOp.dragEndTime >= windowStart);
    }

    /// <summary>The falling ball is within one physics step above to four steps below the contact height.</summary>
    public virtual bool ballArrivedClickPos(float past)
    {
        var ball = getPlayer().getMatch()?.volleyBall;
        if (ball is null) return false;
        var rb = ball.rigidbody;
        float y = rb.Position.Y, vy = rb.Velocity.Y, dt = Time.FixedDeltaTime;
        if (vy >= 0f) return false;
        float h = clickRel.Y;
        return y + vy * dt <= h && h < y - 4f * vy * dt;
    }

    public virtual void updateCheckClick()
    {
        var player = getPlayer();
        var userOp = player.isControlledRole() && !AUTOPLAY ? touchArea()?.getLatestDragLog() : null;
        float past = Time.GameTime - checkClickStartTS;
        if (isClickShouldHappen(userOp, past))
        {
            var e = genClickBallEvent(PlayerClickBall.CONTACT);
            var velocity = checkClickEnd(e, userOp);
            var match = player.getMatch();
            if (match is not null) match.addMatchEvent(e);
            else Pools.recycle(e);
            match?.volleyBall?.clickOutByHand(velocity);
            waitEndBegin(animationDuration - past);
            return;
        }
        if (Time.GameTime >= checkClickStartTS + animationDuration)
        {
            checkClickTimeOut();
            if (checkTimeOutGoto != -1)
            {
                int next = checkTimeOutGoto;
                checkTimeOutGoto = -1;
                playerStateM.switchState(next);
            }
        }
    }

    public virtual void checkClickTimeOut()
    {
        statePhase = null;
        statePhaseEnum = StatePhaseEnum.CheckTimeOut;
        isCheckClick = false;
        getPlayer().getAnim().Play(IdleBreath.ANI_STANDBREATH);
        if (playSandEffectWhenAniEnd) playSandEffect();
    }

    public virtual void playSandEffect()
    {
        if (GlobalDefine.PhoneLevel > 0 && SandEffect.instance is not null) SandEffect.playSandEffect(getPlayer().Transform.Position);
    }

    /// <summary>The hit: ends the check and answers the ball's new velocity (zero here; every contact answers its own).</summary>
    public virtual Vector3 checkClickEnd(PlayerClickBall e, DragLog? userOp)
    {
        statePhase = null;
        isCheckClick = false;
        return Vector3.Zero;
    }

    // ----- the clip's end ------------------------------------------------------------------

    public virtual void waitEndBegin(float waitEndDuration)
    {
        waitEndStartTS = Time.GameTime;
        this.waitEndDuration = waitEndDuration;
        statePhase = updateWaitEndFn;
        needCheckSwitchToIdle = true;
        statePhaseEnum = StatePhaseEnum.WaitEnd;
        isWaitEnd = true;
    }

    public virtual void updateWaitEnd()
    {
        // The breathing idle first: when the clip's end also switches the state, the next state's clip wins.
        checkSwitchToIdle();
        if (Time.GameTime < waitEndStartTS + waitEndDuration) return;
        var player = getPlayer();
        var match = player.getMatch();
        var e = genClickBallEvent(PlayerClickBall.END);
        if (waitEndEnd(e) && match is not null) match.addMatchEvent(e);
        else Pools.recycle(e);
        if ((match is null || match.getMatchState() != Match.MatchState.IsPlaying) && waitEndGoto != PlayerStates.IdleBreathInt)
        {
            Log.Info("match is over,  but wait end does not go to idle." + PlayerStates.getStateStr(player.getPlayerState()));
            waitEndGoto = PlayerStates.IdleBreathInt;
        }
        int next = waitEndGoto;
        waitEndGoto = -1;
        waitEndStateSwitch(next);
    }

    private void checkSwitchToIdle()
    {
        if (!needCheckSwitchToIdle) return;
        if (waitEndStartTS + waitEndDuration - Time.GameTime >= SwitchToIdleLead) return;
        needCheckSwitchToIdle = false;
        getPlayer().getAnim().Play(IdleBreath.ANI_BREATH);
    }

    public virtual void waitEndStateSwitch(int state)
    {
        if (state != -1) playerStateM.switchState(state);
    }

    public virtual bool waitEndEnd(PlayerClickBall e)
    {
        statePhase = null;
        statePhaseEnum = StatePhaseEnum.AllOver;
        isWaitEnd = false;
        if (playSandEffectWhenAniEnd) playSandEffect();
        return false;
    }
}
