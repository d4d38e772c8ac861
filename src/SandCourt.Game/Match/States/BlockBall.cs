using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// The assist player's net play: stands at the net away from its partner, shifts along the net under
/// the opponents' set, jumps a quarter second after their spike begins and, when the spiked ball
/// passes its hands inside the block area, sends it back into the attacker's court.
/// </summary>
public class BlockBall : AbstractClickBall
{
    public static readonly Vector3 FIXED_BLOCK_POS = new(2f, 0f, 0.4f);
    public const string ANI_BLOCK = Content.Clips.ContactPoses.Block;
    /// <summary>Largest turn away from the team's facing at which a block still counts.</summary>
    public const float MaxFacingOff = 10f;

    protected BlockData blockData;
    protected float jumpTimeStamp = float.MaxValue;
    protected bool blockBallChecked;
    /// <summary>The ball landed during the jump: the time-out leads to idle whatever else comes.</summary>
    private bool landedInJump;
    /// <summary>A team-mate passed to this player during the jump: the time-out leads to the set, not the assist receive.</summary>
    private bool passedInJump;
    private readonly CheckPlay stillWaiting;

    public BlockBall(PlayerStates m) : base(m, 1f, 1f)
    {
        blockData = build();
        stillWaiting = playerIsWaitingChance;
    }

    private BlockData build()
    {
        var data = getPlayer().getGender() == Player.MALE ? BlockData.maleData : BlockData.femaleData;
        init(ANI_BLOCK, data.aniDura, data.clickPreTime, data.clickPos, PlayerClickBall.BLOCK, 1f);
        setPlaySandEffectWhenAniEnd(true);
        return data;
    }

    public override void resetToBuilt()
    {
        base.resetToBuilt();
        blockData = build();
        jumpTimeStamp = float.MaxValue;
        blockBallChecked = false;
        landedInJump = false;
        passedInJump = false;
    }

    public BlockData getBlockData() => blockData;
    public float getJumpTimeStamp() => jumpTimeStamp;

    public override void enterState()
    {
        jumpTimeStamp = float.MaxValue;
        blockBallChecked = false;
        landedInJump = false;
        passedInJump = false;
        base.enterState();
    }

    /// <summary>
    /// The time-out target, unless a landing during the jump already made it idle; a team-mate's pass
    /// during the jump keeps it on the set (the passed ball rising through the window would otherwise
    /// turn it back to the assist receive, and nobody would set).
    /// </summary>
    private void setTimeOutTarget(int state)
    {
        if (landedInJump) return;
        if (passedInJump && state == PlayerStates.AssistReceiveBall) return;
        checkTimeOutGoto = state;
    }

    public override float runTo()
    {
        fixRunSpeedInNextRun(0.3f);
        return base.runTo();
    }

    /// <summary>Facing the net whatever the ball.</summary>
    public override Quaternion getPersonRotationAtClick(Vector3 clickPos) =>
        getPlayer().getWhichPartGround() > 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;

    /// <summary>The block spot: 2 to the side away from the partner, 0.4 from the net.</summary>
    public override Vector3 getStandPosition(Vector3 clickPos, Quaternion r, Vector3 relPos)
    {
        var player = getPlayer();
        int s = player.getWhichPartGround();
        var p = FIXED_BLOCK_POS * s;
        float partnerX = player.getFriendPlayer()?.Transform.Position.X ?? 0f;
        if (p.X * partnerX > 0) p.X = -p.X;
        var spot = new Vector3(p.X, 0f, 0.4f * s);
        if (playerStateM.getLastStateIndex() == PlayerStates.TeamPrepare)
            Log.Info($"from team prepare, player will go to {spot} playerName:{player.Name}");
        return spot;
    }

    public override void runToEnd()
    {
        jumpTimeStamp = float.MaxValue;
        setTimeOutTarget(PlayerStates.AssistReceiveBall);
        getPlayer().getAnim().Play(IdleBreath.ANI_BREATH);
        base.runToEnd();
    }

    public override void waitChanceBegin()
    {
        base.waitChanceBegin();
        playAcciAnimation(stillWaiting, stillWaiting, 0.2f, 4f, true);
    }

    public override bool checkChancePassed() => false;

    public override bool needCheckOutOfBounds() => false;

    public override bool waitChanceShouldEnd(float alreadyWaitTime)
    {
        if (!(Time.GameTime > jumpTimeStamp)) return false;
        jumpTimeStamp = float.MaxValue;
        stopRunningRaw();
        return true;
    }

    /// <summary>The jump: the window opens; whatever comes, its time-out leads to the assist receive unless a pass or a landing says otherwise.</summary>
    public override bool checkClickBegin(PlayerClickBall e)
    {
        base.checkClickBegin(e);
        blockBallChecked = false;
        passedInJump = false;
        setTimeOutTarget(PlayerStates.AssistReceiveBall);
        return false;
    }

    /// <summary>The block decision, once per jump, when the ball passes the hands' plane inside the window.</summary>
    public override bool ballArrivedClickPos(float phaseTimePast)
    {
        float g = 1f / blockData.sampleRate;
        if (phaseTimePast < blockData.minBlockFid * g || phaseTimePast > blockData.maxBlockFid * g || blockBallChecked) return false;
        var player = getPlayer();
        var ball = player.getMatch()?.volleyBall;
        if (ball is null) return false;
        int s = player.getWhichPartGround();
        var bp = ball.rigidbody.Position;
        var bv = ball.rigidbody.Velocity;
        float zHands = player.Transform.Position.Z - s * clickRel.Z;
        float zBall = bp.Z + 0.5f * Time.DeltaTime * bv.Z;
        if (s > 0 ? zBall > zHands : zBall < zHands) blockBallChecked = true;
        if (bv.Y > 0)
        {
            setTimeOutTarget(PlayerStates.AssistReceiveBall);
            return false;
        }
        if (!blockBallChecked) return false;

        var hands = player.Transform.Position + Vector3.Transform(clickRel, player.Transform.Rotation);
        var o = bp - hands;
        bool inArea = blockData.blockAreaMinX < o.X && o.X < blockData.blockAreaMaxX
            && blockData.blockAreaMinY < o.Y && o.Y < blockData.blockAreaMaxY;
        if (!inArea) Log.Info("block failed.......not in block area!!!!");
        bool blocked = inArea
            && angleBetween(player.Transform.Rotation, player.getTeamFaceTo()) <= MaxFacingOff
            && MathU.randProbability(getBlockPro())
            && ContactShot.teachDone(teachKey.spikeTeach);
        if (blocked) return true;
        setTimeOutTarget(PlayerStates.AssistReceiveBall);
        return false;
    }

    /// <summary>The rebound: the speed along the court reversed and cut to 45-60%.</summary>
    public override Vector3 checkClickEnd(PlayerClickBall e, DragLog? userOp)
    {
        base.checkClickEnd(e, userOp);
        var player = getPlayer();
        var v = player.getMatch()?.volleyBall?.rigidbody.Velocity ?? Vector3.Zero;
        var rebound = new Vector3(v.X, v.Y, v.Z * MathU.randF(-0.6f, -0.45f));
        return ContactShot.finiteOr(rebound, v, player, "block");
    }

    public float getBlockPro() => getDefenseOkPro(0.2f, false);

    public override void waitEndBegin(float duration) => base.waitEndBegin(duration);

    public override bool waitEndEnd(PlayerClickBall e)
    {
        base.waitEndEnd(e);
        if (waitEndGoto == -1) runTo();
        return false;
    }

    public override void handleBallFall(BallHitBarrier e)
    {
        if (playerIsRunning() || playerIsWaitingChance())
        {
            base.handleBallFall(e);
            return;
        }
        if (playerIsCheckClick())
        {
            Log.Info("!!!!!!!!!!!!playerIsCheckClick when ball hit wall or net.........");
            checkTimeOutGoto = PlayerStates.IdleBreathInt;
            landedInJump = true;
            return;
        }
        if (playerIsWaitEnd())
        {
            Log.Info("###########playerIsWaitEnd when ball hit wall or net.........");
            waitEndGoto = PlayerStates.IdleBreathInt;
            return;
        }
        var phase = getStatePhaseEnum();
        if (phase is StatePhaseEnum.CheckTimeOut or StatePhaseEnum.AllOver)
        {
            playerStateM.switchState(PlayerStates.IdleBreathInt);
            return;
        }
        // A phase the rules above do not name: still idle, so the player reports home.
        Log.Info($"$$$$$$$$$$$$$$$$$$$$$$->{phase}");
        playerStateM.switchState(PlayerStates.IdleBreathInt);
    }

    /// <summary>The blocker's reactions to the rally's contacts.</summary>
    public override void assistPlayerPreHandleEvent(MatchEvent e)
    {
        if (e is not PlayerClickBall c || c.clicker is null) return;
        var player = getPlayer();
        bool waiting = playerIsWaitingChance();
        bool running = playerIsRunning();
        if (c.clicker.team == player.team)
        {
            if (!c.intentForPartner()) return;
            if (waiting || running) playerStateM.switchState(PlayerStates.SetUpBall);
            else if (c.clicker != player)
            {
                setTimeOutTarget(PlayerStates.SetUpBall);
                passedInJump = isCheckClick;
            }
            return;
        }
        if (c.clickType == PlayerClickBall.SETUP && c.phase == PlayerClickBall.CONTACT)
        {
            if (waiting && !running) shiftUnderSet(c.clicker);
            return;
        }
        if (c.clickType == PlayerClickBall.SPIKE)
        {
            if (c.phase != PlayerClickBall.BEGIN) return;
            if (waiting)
            {
                jumpTimeStamp = Time.GameTime + 0.25f;
                setTimeOutTarget(PlayerStates.AssistReceiveBall);
            }
            else if (running) playerStateM.switchState(PlayerStates.AssistReceiveBall);
            return;
        }
        if (c.phase == PlayerClickBall.CONTACT && !c.intentForPartner() && (waiting || running))
            playerStateM.switchState(PlayerStates.AssistReceiveBall);
    }

    /// <summary>Along the net to where the set comes down to the setter's spike height, at least 0.4 s, started in time for the spike.</summary>
    public void shiftUnderSet(Player setter)
    {
        var player = getPlayer();
        float x = player.forCastBallPos(SpikeBall.getSpikeHeight(setter.getGender()), out float T).X;
        var target = new Vector3(x, 0f, player.Transform.Position.Z);
        float distance = Vector3.Distance(player.Transform.Position, target);
        float speed = getMoveSpeed();
        float d = distance / speed;
        if (d < 0.4f)
        {
            speed = distance / 0.4f;
            d = 0.4f;
        }
        float delay = MathF.Max(0.1f, (T - d - 0.9f) * MathU.randF(0.2f, 0.8f));
        runTo(player, speed, player.getRawRotateSpeed(), target, player.getTeamFaceTo(), null, true, null, delay);
    }
}
