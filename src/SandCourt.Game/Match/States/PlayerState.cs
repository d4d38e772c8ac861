using System.Globalization;
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>The raw run speed to use for a run from <paramref name="fromPos"/> to <paramref name="toPos"/>.</summary>
public delegate float FixRunSpeed(float rawSpeed, Vector3 fromPos, Vector3 toPos);

/// <summary>A yes/no check with no arguments.</summary>
public delegate bool CheckPlay();

/// <summary>Base of the twelve player states: speeds, time estimates, runs, role routing, drag grade and idle variation.</summary>
public abstract partial class PlayerState : UpdatableState
{
    public const string ANI_DAIJIA = "daiji_A";
    public const string ANI_DAIJIB = "daiji_B";
    public const float DefaultMinRunTime = 0.3f;
    public const float ShortRunWarning = 0.2f;

    protected readonly PlayerStates playerStateM;
    protected float rotateBoost;
    protected float moveBoost;
    protected RunTo? runToObj;
    protected FixRunSpeed? fixRunSpeed;
    protected float minRunTime = DefaultMinRunTime;
    protected PlayAcciIdle? playAcciIdle;
    private readonly FixRunSpeed defaultFixer;

    protected PlayerState(PlayerStates m, float rotateBoost, float moveBoost) : base(m)
    {
        playerStateM = m;
        this.rotateBoost = rotateBoost;
        this.moveBoost = moveBoost;
        defaultFixer = defaultFixRunSpeed;
    }

    public Player getPlayer() => playerStateM.getPlayer();
    public PlayerStates getPlayerStates() => playerStateM;
    public float getRotateBoost() => rotateBoost;
    public float getMoveBoost() => moveBoost;
    public float getMinRunTime() => minRunTime;

    public float getMoveSpeed() => getPlayer().getRawRunSpeed() * moveBoost;
    public float getRotateSpeed() => getPlayer().getRawRotateSpeed() * rotateBoost;

    public float timeOfMoveTo(Vector3 dest) => Vector3.Distance(getPlayer().Transform.Position, dest) / getMoveSpeed();

    public float timeOfRotateTo(Quaternion angle) => MathU.getSlerpTime(angleBetween(getPlayer().Transform.Rotation, angle), getRotateSpeed());

    public float maxTimeOfRunRotate(Vector3 dest, Quaternion angle) => MathF.Max(timeOfMoveTo(dest), timeOfRotateTo(angle));

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float angleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    // ----- state hooks -------------------------------------------------------------------

    public override void exitState()
    {
        base.exitState();
        runToObj?.reset();
    }

    public override void update() => runToObj?.updateRunTo();

    // The run planner and the idle-variation chain stay: each plans afresh when next used, and the
    // chain's old steps find their visit over.
    public override void resetToBuilt()
    {
        base.resetToBuilt();
        runToObj?.reset();
        fixRunSpeed = null;
        minRunTime = DefaultMinRunTime;
    }

    public virtual void handleBallFall(BallHitBarrier e) => playerStateM.switchState(PlayerStates.IdleBreathInt);

    public virtual void mainPlayerPreHandleEvent(MatchEvent e) { }
    public virtual void assistPlayerPreHandleEvent(MatchEvent e) { }
    public virtual void toBeDecidedPlayerPreHandleEvent(MatchEvent e) { }

    /// <summary>Floor touches go to <see cref="handleBallFall"/>; everything else to the handler of the player's role now.</summary>
    public void preMatchHandleEvent(MatchEvent e)
    {
        if (e is BallHitBarrier fall)
        {
            handleBallFall(fall);
            return;
        }
        switch (getPlayer().getPlayerRole())
        {
            case Player.PlayerRole.MainPlayer: mainPlayerPreHandleEvent(e); break;
            case Player.PlayerRole.AssistPlayer: assistPlayerPreHandleEvent(e); break;
            case Player.PlayerRole.ToBeDecided: toBeDecidedPlayerPreHandleEvent(e); break;
        }
    }

    // ----- runs --------------------------------------------------------------------------

    public virtual float runTo(Player player, Vector3 dest, Quaternion targetRotate, RunEndCallBack? callBack) =>
        runTo(player, player.getRawRunSpeed(), player.getRawRotateSpeed(), dest, targetRotate, callBack, true, null);

    public float runTo(Player player, float rawRunSpeed, float rawRotateSpeed, Vector3 dest, Quaternion targetRotate,
        RunEndCallBack? callBack, bool playAni, InterFun? fun) =>
        runTo(player, rawRunSpeed, rawRotateSpeed, dest, targetRotate, callBack, playAni, fun, -1f);

    public float runTo(Player player, float rawRunSpeed, float rawRotateSpeed, Vector3 dest, Quaternion targetRotate,
        RunEndCallBack? callBack, bool playAni, InterFun? fun, float delayTime)
    {
        float speedBefore = rawRunSpeed;
        bool fixedSpeed = false;
        if (fixRunSpeed is not null)
        {
            var fixer = fixRunSpeed;
            rawRunSpeed = fixer(rawRunSpeed, player.Transform.Position, dest);
            fixRunSpeed = null;
            minRunTime = DefaultMinRunTime;
            fixedSpeed = true;
        }
        runToObj ??= new RunTo();
        float speed = rawRunSpeed * moveBoost;
        float rSpeed = rawRotateSpeed * rotateBoost;
        float distance = Vector3.Distance(player.Transform.Position, dest);
        float planned = distance / speed;
        if (planned < ShortRunWarning && !MathU.fEqual(planned, 0f))
        {
            Log.Info($"run time too short!!!! speedBeforeFixed:{speedBefore} speedAfterFixed:{rawRunSpeed} fixed:{fixedSpeed} distance:{distance} speed:{speed} runTime:{planned} time:{Time.GameTime} frame:{Time.FrameCount} player:{player.Name} state:{GetType().Name}");
        }
        return runToObj.init(player, speed, rSpeed, dest, targetRotate, callBack, playAni, fun, delayTime);
    }

    public void fixRunSpeedInNextRun(FixRunSpeed fun, float minTime)
    {
        fixRunSpeed = fun;
        minRunTime = minTime;
    }

    public void fixRunSpeedInNextRun(float minTime) => fixRunSpeedInNextRun(defaultFixer, minTime);

    /// <summary>The raw speed at which the boosted run lasts at least <see cref="minRunTime"/>.</summary>
    public float defaultFixRunSpeed(float rawSpeed, Vector3 fromPos, Vector3 toPos)
    {
        float d = Vector3.Distance(toPos, fromPos);
        if (minRunTime > d / getMoveSpeed()) return d / minRunTime / moveBoost;
        return rawSpeed;
    }

    public bool playerIsRunning() => runToObj is not null && runToObj.isRunning();

    public void stopRunningRaw()
    {
        if (!playerIsRunning()) return;
        // Dropped plan, kept object: the next run plans it afresh.
        runToObj!.reset();
        getPlayer().getAnim()?.Play(IdleBreath.ANI_BREATH);
    }

    /// <summary>Where to stand so the body-relative contact offset <paramref name="relPos"/>, turned to <paramref name="r"/>, lands on <paramref name="clickPos"/>.</summary>
    public virtual Vector3 getStandPosition(Vector3 clickPos, Quaternion r, Vector3 relPos) => clickPos - Vector3.Transform(relPos, r);

    // ----- odds and the drag hint --------------------------------------------------------

    /// <summary>Chance this state's player defends the last attack of the side that touched last.</summary>
    public float getDefenseOkPro(float halfRangeRatio, bool isClear)
    {
        var player = getPlayer();
        var attacker = player.getMatch()?.getLastClickTeam()?.getLastHitPlayer();
        if (attacker is null)
        {
            Log.Warning($"defence odds for '{player.Name}' with no last attacker; even odds used");
            return 0.5f;
        }
        return 1f - Player.getAttackPro(attacker, player, halfRangeRatio, isClear);
    }

    public void startDragHint(float halfTime)
    {
        var player = getPlayer();
        if (player.isControlledRole()) player.getMatch()?.stage?.gameUI?.startDragHint(halfTime);
    }

    /// <summary>The hint slider's position for a press at <paramref name="pressTime"/> (0 without a HUD).</summary>
    public float timeDragHint(float pressTime) => getPlayer().getMatch()?.stage?.gameUI?.timeDragHint(pressTime) ?? 0f;

    /// <summary>Grade of a press: 2 green (within 0.22 of the centre), 1 yellow (within 0.44), 0 miss.</summary>
    public int resultDragHint(float pressTime) => gradeOfSliderValue(timeDragHint(pressTime));

    public static int gradeOfSliderValue(float value)
    {
        float off = MathF.Abs(value - 0.5f);
        if (off <= 0.22f) return 2;
        if (off <= 0.44f) return 1;
        return 0;
    }

    // ----- idle variation ----------------------------------------------------------------

    public void playAcciAnimation(CheckPlay? daiji, CheckPlay? idle) => playAcciAnimation(daiji, idle, 0.5f, 3f, false);

    public void playAcciAnimation(CheckPlay? daiji, CheckPlay? idle, float minTime, float maxTime, bool onlyUseA)
    {
        // Every visit asks for the same variation: its chain is reused (the old one's pending steps are
        // cancelled), so a visit allocates nothing.
        if (playAcciIdle is null || !playAcciIdle.isFor(daiji, idle, minTime, maxTime, onlyUseA))
            playAcciIdle = new PlayAcciIdle(this, daiji, idle, minTime, maxTime, onlyUseA);
        playAcciIdle.playAccAni();
    }

    public PlayAcciIdle? getPlayAcciIdle() => playAcciIdle;
}
