using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Clips;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// The attack. A computer attacker follows the plan it made while running: the hard line or, with the
/// level's hanging-ball chance, a slow placed ball. The user's drag chooses: up a soft ball, down the
/// hard line, bent up to 40°; the press's grade sets the timing grade and narrows the scatter.
/// </summary>
public class SpikeBall : AbstractClickBall, PlayerStates.CandidateClickState
{
    public const string ANI_SPIKE = ContactPoses.Spike;
    /// <summary>Horizontal reach of the standard spike line.</summary>
    public const float shMax_bz = 10.588f;
    public static readonly ClickData maleData = ClickData.of(ContactPoses.SpikeMale);
    public static readonly ClickData femaleData = ClickData.of(ContactPoses.SpikeFemale);
    /// <summary>Speed of a soft (placed) ball.</summary>
    public const float SoftSpeed = 5f;

    protected ClickData spikeData;
    protected float spikeTowardsZ;
    protected Vector3 standSpikeVel;
    protected Vector3 spikeBallPos;
    protected Vector3 spikeBallVel;

    public SpikeBall(PlayerStates m) : base(m, 1f, 1f) => build();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(spikeData))]
    private void build()
    {
        spikeData = getClickData(maleData, femaleData, getPlayer().getGender());
        init(getPlayer().getWhichPartGround() <= 0 ? 18f : 20f);
        setPlaySandEffectWhenAniEnd(true);
    }

    public override void resetToBuilt()
    {
        base.resetToBuilt();
        spikeBallPos = Vector3.Zero;
        spikeBallVel = Vector3.Zero;
        build();
    }

    public static float getSpikeHeight(int gender) => gender == Player.MALE ? maleData.clickPos.Y : femaleData.clickPos.Y;

    public Vector3 getStandSpikeVel() => standSpikeVel;
    public Vector3 getSpikeBallPos() => spikeBallPos;
    public Vector3 getSpikeBallVel() => spikeBallVel;

    /// <summary>The standard line at <paramref name="spikeSpeed"/>: from the contact point down to the ground 10.588 further toward the opponent.</summary>
    public void init(float spikeSpeed)
    {
        int side = getPlayer().getWhichPartGround();
        spikeTowardsZ = -shMax_bz * side;
        standSpikeVel = Vector3.Normalize(new Vector3(0, -spikeData.clickPos.Y, -shMax_bz * side)) * spikeSpeed;
        init(ANI_SPIKE, spikeData.aniDura, spikeData.clickPreTime, spikeData.clickPos, PlayerClickBall.SPIKE, 0.85f);
    }

    protected bool isUserShot() => getPlayer().isControlledRole() && !AUTOPLAY;

    public override Quaternion getPersonRotationAtClick(Vector3 clickPos)
    {
        genSpikePlan(clickPos);
        var player = getPlayer();
        return ContactShot.lookAlong(player, isUserShot() ? standSpikeVel : spikeBallVel, "the spike line");
    }

    public override float runTo()
    {
        fixRunSpeedInNextRun(0.25f);
        float planned = base.runTo();
        var player = getPlayer();
        var ball = player.getMatch()?.volleyBall;
        if (ball is not null)
        {
            float t = player.estimateTimeLeft(ball, clickRel.Y);
            if (t <= planned + prepareDuration)
                Log.Info($"forcastTime:{t} planTime:{planned} preAniTime:{prepareDuration}");
        }
        return planned;
    }

    public override bool allowRunDelay() => !isUserShot();

    public override float getRunDelayTime(float slack) => base.getRunDelayTime(slack) / 2f;

    public override bool checkClickBegin(PlayerClickBall e)
    {
        base.checkClickBegin(e);
        if (getPlayer().isControlledRole() && autoSetDragHint && !ContactShot.teachDone(teachKey.spikeTeach))
            TipToChoose.showTip(TipToChoose.SpikeTip);
        e.clickPos = spikeBallPos;
        e.clickVel = spikeBallVel;
        return true;
    }

    public override void waitEndBegin(float duration)
    {
        base.waitEndBegin(duration);
        waitEndGoto = PlayerStates.TeamPrepare;
    }

    public virtual int getRecommendWeight() => checkCanSpike();

    /// <summary>
    /// The plan for a contact at <paramref name="P"/> (kept while P stays the same): the standard line,
    /// or for a computer attacker with the hanging-ball chance a slow soft ball; once the spike lesson is
    /// done the landing point is re-aimed to a random x across the court plus the accuracy scatter.
    /// </summary>
    public void genSpikePlan(Vector3 P)
    {
        if (Vector3.DistanceSquared(P, spikeBallPos) < MathU.Epsilon) return;
        var player = getPlayer();
        var plan = standSpikeVel;
        if (!isUserShot())
        {
            var soft = softBall(1f);
            if (MathU.randF(0, 1) <= player.getHangingBallProperty()) plan = Vector3.Normalize(soft) * SoftSpeed;
        }
        spikeBallPos = P;
        spikeBallVel = plan;
        var sim = player.getPosVelSim();
        sim.reset(P, plan, 0);
        float tf = sim.setY(0, true) ? sim.getTime() : 0f;
        if (ContactShot.teachDone(teachKey.spikeTeach) && tf > MathU.Epsilon)
        {
            float r = scatterRadius(0);
            float u = MathU.randF(0, 1);
            float half = Consts.GROUND_WIDTH / 2f;
            float landingX = u * -half + (1 - u) * half + MathU.randF(-r, r);
            spikeBallVel.X = (landingX - P.X) / tf;
        }
    }

    /// <summary>
    /// A soft ball toward the opponent: near the net an arc crossing the net plane
    /// <paramref name="heightOverNet"/> above the contact height to twice the distance beyond it (0.4 to
    /// 1 deeper); deeper in the court a 3 m arc 9 to 11 long.
    /// </summary>
    public Vector3 softBall(float heightOverNet)
    {
        var player = getPlayer();
        var own = player.Transform.Position;
        if (MathF.Abs(own.Z) <= 3f)
        {
            float clickZ = player.getMatch()?.volleyBall?.rigidbody.Position.Z ?? own.Z;
            float far = -3f * clickZ;
            float dz = far + ContactShot.sign(far) * MathU.randF(0.4f, 1f);
            return VolleyBall.getFlyVelOverNet(clickZ, heightOverNet, 0, dz);
        }
        float s = MathU.randF(-0.5f, 2f);
        var v = VolleyBall.getFlyVel(3f, -s * ContactShot.sign(own.X), 10f + MathU.randF(-1f, 1f));
        v.Z = -v.Z * player.getWhichPartGround();
        return v;
    }

    /// <summary>
    /// The landing scatter for the player's accuracy at a press grade. A boosted accuracy above 100 gives
    /// no scatter rather than a negative radius (which would scatter as much as it exceeds 100).
    /// </summary>
    public float scatterRadius(int floatLevel)
    {
        var player = getPlayer();
        return MathF.Max(0f, player.getAccurateRadius() * (1f - player.getAccurateProperty(floatLevel) / 100f));
    }

    /// <summary>Moves the landing point sideways by up to the scatter radius.</summary>
    public Vector3 accurateChange(Vector3 finalVel, int floatLevel)
    {
        float g = MathF.Abs(Consts.ACCEL);
        float y0 = getPlayer().getMatch()?.volleyBall?.rigidbody.Position.Y ?? clickRel.Y;
        float vy = finalVel.Y;
        float T = (vy + MathF.Sqrt(vy * vy + 2f * g * MathF.Max(y0, 0f))) / g;
        float r = scatterRadius(floatLevel);
        float dx = MathU.randF(-r, r);
        if (T > MathU.Epsilon) finalVel.X += dx / T;
        return finalVel;
    }

    public override Vector3 checkClickEnd(PlayerClickBall e, DragLog? userOp)
    {
        base.checkClickEnd(e, userOp);
        var player = getPlayer();
        var current = player.getMatch()?.volleyBall?.rigidbody.Velocity ?? Vector3.Zero;
        return ContactShot.finiteOr(hit(userOp, current), current, player, "spike");
    }

    private Vector3 hit(DragLog? userOp, Vector3 current)
    {
        var player = getPlayer();
        if (!isUserShot())
        {
            ContactShot.play(Audio.STATE_AUDIO_NAME.SPIKE_OTHER);
            ContactShot.voice(player);
            return spikeBallVel;
        }
        bool hasDir = ContactShot.dragDirOf(userOp, out var dir);
        if (!ContactShot.teachDone(teachKey.spikeTeach))
        {
            // The lesson spike: straight, whatever the drag's sideways part.
            PlayingData.saveTeachState((int)teachKey.spikeTeach);
            Vector3 v;
            if (hasDir && dir.Y > 0)
            {
                v = MathU.fixVelAlongDrag(Vector3.Normalize(softBall(0.1f)) * SoftSpeed, Vector2.UnitY, 40f, player.getDragScale());
                ContactShot.play(Audio.STATE_AUDIO_NAME.SPIKE_OTHER);
            }
            else
            {
                v = MathU.fixVelAlongDrag(standSpikeVel, Vector2.UnitY, 40f, player.getDragScale());
                ContactShot.play(player.getOperateLevel() == 2 ? Audio.STATE_AUDIO_NAME.SPIKE_OUR : Audio.STATE_AUDIO_NAME.SPIKE_OTHER);
                ContactShot.voice(player);
            }
            return accurateChange(v, 2);
        }

        // No press, no drag or a missed press: the contact is made and the ball flies on unchanged.
        if (userOp is null || !hasDir) return current;
        int grade = resultDragHint(userOp.dragStartTime);
        if (grade == 0) return current;
        player.setOperateLevel(grade);
        if (dir.Y > 0)
        {
            var soft = MathU.fixVelAlongDrag(Vector3.Normalize(softBall(0.1f)) * SoftSpeed, dir, 40f, player.getDragScale());
            ContactShot.play(Audio.STATE_AUDIO_NAME.SPIKE_OTHER);
            PlayingData.setAchievementCount(3);
            return accurateChange(soft, grade);
        }
        var ball = player.getMatch()?.volleyBall;
        if (grade == 2 && GlobalDefine.PhoneLevel >= 0 && ball is not null && SandEffect.instance is not null) SandEffect.playHitEffect(ball.Transform.Position);
        var hard = MathU.fixVelAlongDrag(standSpikeVel, dir, 40f, player.getDragScale());
        ContactShot.play(grade == 2 ? Audio.STATE_AUDIO_NAME.SPIKE_OUR : Audio.STATE_AUDIO_NAME.SPIKE_OTHER);
        ContactShot.voice(player);
        PlayingData.setAchievementCount(2);
        return accurateChange(hard, grade);
    }

    /// <summary>100 when the player can reach the ball's spike point in time, else 0.</summary>
    public int checkCanSpike()
    {
        var P = forCastBallPos(out float t);
        // A ball that never comes down to the spike height: no plan to make.
        if (!(t > 0f)) return 0;
        var R = getPersonRotationAtClick(P);
        var stand = getStandPosition(P, R, clickRel);
        float need = maxTimeOfRunRotate(stand, R);
        return t >= need + prepareDuration ? 100 : 0;
    }
}
