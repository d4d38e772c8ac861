using System.Numerics;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Content.Clips;

/// <summary>The key poses of the player clips, scaled to a body plan (angles in degrees, +x leans forward).</summary>
internal sealed class PlayerPoses
{
    private readonly BodyPlan p;
    private readonly float k, ankle, feet, sx, sy;

    public PlayerPoses(BodyPlan plan, FigureGender gender)
    {
        p = plan;
        k = plan.RootHeight;
        ankle = plan.AnkleHeight;
        feet = plan.HipWidth + 0.07f;
        sx = plan.ScapulaX + plan.ShoulderWidth;
        sy = plan.RootHeight + plan.SpineLength + plan.ChestLength + plan.NeckBase - 0.04f;
    }

    private static Vector3 PoleOut(char side, float down = 0.3f, float back = 0.5f) => new(side == 'L' ? -1 : 1, -down, -back);
    private static float Sign(char side) => side == 'L' ? -1 : 1;
    private LegGoal Foot(char side, float z = 0, float spread = 0, float lift = 0, float pitch = 0) =>
        new(new Vector3(Sign(side) * (feet + spread), ankle + lift, z), pitch);
    private LegGoal Tuck(char side, float down, float z, float pitch = 25) =>
        new(new Vector3(Sign(side) * (feet - 0.03f), -down, z), pitch, Relative: true);

    /// <summary>
    /// The ready stance between actions: knees a little bent, leaning in, arms hanging loose in front
    /// of the thighs. Phase 1 is the in-breath: chest and shoulders lift.
    /// </summary>
    public PoseSpec Ready(int phase) => new()
    {
        Root = new Vector3(0, -0.05f * k + phase * 0.01f, 0),
        Hips = new Vector3(8, 0, 0), Spine = new Vector3(3 - phase * 2f, 0, 0), Chest = new Vector3(3 - phase * 2.5f, 0, 0),
        Neck = new Vector3(-8, 0, 0), Head = new Vector3(-9 + phase * 2f, 0, 0),
        ScapulaL = new Vector3(0, 0, -2.5f * phase), ScapulaR = new Vector3(0, 0, 2.5f * phase),
        ArmL = new ArmGoal(new Vector3(-0.23f * k, 0.8f * k + phase * 0.02f, 0.15f), new Vector3(-0.35f, 0, -1)),
        ArmR = new ArmGoal(new Vector3(0.23f * k, 0.8f * k + phase * 0.02f, 0.15f), new Vector3(0.35f, 0, -1)),
        LegL = Foot('L', 0.05f, 0.05f), LegR = Foot('R', -0.02f, 0.05f),
    };

    /// <summary>Standing upright, arms loose at the sides.</summary>
    public PoseSpec Stand(int phase) => new()
    {
        Root = new Vector3(0, -0.015f * k + phase * 0.008f, 0),
        Hips = new Vector3(2, 0, 0), Spine = new Vector3(0, 0, 0), Chest = new Vector3(-phase * 2.5f, 0, 0), Head = new Vector3(phase * 1.5f, 0, 0),
        ArmL = new ArmGoal(new Vector3(-sx - 0.07f, sy - p.ArmReach + 0.04f + phase * 0.01f, 0.04f), PoleOut('L', 0, 1)),
        ArmR = new ArmGoal(new Vector3(sx + 0.07f, sy - p.ArmReach + 0.04f + phase * 0.01f, 0.04f), PoleOut('R', 0, 1)),
        LegL = Foot('L', 0.01f), LegR = Foot('R', -0.01f),
    };

    /// <summary>
    /// Four run keys: 0 the left foot strikes ahead, 1 the left foot under the body with the right
    /// leg swinging through tucked, 2 and 3 the same on the right. Arms pump opposite the legs,
    /// elbows bent; the body is highest at the strike and lowest over the planted foot.
    /// </summary>
    public PoseSpec Run(int i)
    {
        char stance = i < 2 ? 'L' : 'R', swing = stance == 'L' ? 'R' : 'L';
        bool strike = i % 2 == 0;
        var planted = strike ? Foot(stance, 0.3f * k, -0.04f, 0, -12) : Foot(stance, -0.02f, -0.04f);
        var swinging = strike ? Foot(swing, -0.34f * k, -0.04f, 0.15f, 55) : Foot(swing, -0.1f, -0.04f, 0.34f * k, 40);
        float bob = strike ? -0.02f * k : -0.08f * k;
        float arms = sy + bob;
        // The arm opposite the striking leg is forward; both pass the hips with the leg under the body.
        var forward = new Vector3(0.13f, arms - 0.2f, 0.3f);
        var back = new Vector3(0.22f, arms - 0.5f, -0.1f);
        var passing = new Vector3(0.2f, arms - 0.42f, 0.1f);
        Vector3 Hand(char side)
        {
            var h = !strike ? passing : side == swing ? forward : back;
            return new Vector3(Sign(side) * h.X, h.Y, h.Z);
        }
        float twist = strike ? (stance == 'L' ? 7 : -7) : 0;
        return new PoseSpec
        {
            Root = new Vector3(0, bob, 0),
            Hips = new Vector3(12, twist, 0), Spine = new Vector3(3, 0, 0), Chest = new Vector3(2, -1.8f * twist, 0),
            Neck = new Vector3(-8, 0.4f * twist, 0), Head = new Vector3(-6, 0.4f * twist, 0),
            ArmL = new ArmGoal(Hand('L'), new Vector3(-0.3f, -0.2f, -1)),
            ArmR = new ArmGoal(Hand('R'), new Vector3(0.3f, -0.2f, -1)),
            LegL = stance == 'L' ? planted : swinging,
            LegR = stance == 'R' ? planted : swinging,
        };
    }

    /// <summary>
    /// Forearm pass: both straight arms join at <paramref name="platform"/>; <paramref name="rise"/>
    /// lifts the body and <paramref name="lean"/> (1 at the contact) bends it over the ball.
    /// </summary>
    public PoseSpec Pass(Vector3 platform, float rise, float lean = 1f) => new()
    {
        Root = new Vector3(0, platform.Y - 0.96f * k - 0.2f * k * lean + rise, 0.04f),
        Hips = new Vector3(10 + 14 * lean, 0, 0), Spine = new Vector3(6 * lean, 0, 0), Chest = new Vector3(4 * lean, 0, 0),
        Neck = new Vector3(-8 - 12 * lean, 0, 0), Head = new Vector3(-10, 0, 0),
        ScapulaL = new Vector3(0, 8, 0), ScapulaR = new Vector3(0, -8, 0),
        ArmL = new ArmGoal(platform + new Vector3(-0.045f, 0, 0), new Vector3(-1, -0.2f, 0), ArmPoint.Forearm),
        ArmR = new ArmGoal(platform + new Vector3(0.045f, 0, 0), new Vector3(1, -0.2f, 0), ArmPoint.Forearm),
        LegL = Foot('L', 0.08f, 0.1f), LegR = Foot('R', -0.04f, 0.1f),
        ReachWithBody = true, StraightArms = true,
    };

    /// <summary>Sinking under the ball with the hands at the forehead before a set.</summary>
    public PoseSpec SetLoad(Vector3 click) => new()
    {
        Root = new Vector3(0, -0.16f * k, 0),
        Hips = new Vector3(6, 0, 0), Chest = new Vector3(-4, 0, 0), Neck = new Vector3(-10, 0, 0), Head = new Vector3(-18, 0, 0),
        ArmL = new ArmGoal(new Vector3(-0.09f, click.Y - 0.5f * k, click.Z), new Vector3(-1, -0.8f, 0.2f)),
        ArmR = new ArmGoal(new Vector3(0.09f, click.Y - 0.5f * k, click.Z), new Vector3(1, -0.8f, 0.2f)),
        LegL = Foot('L', 0.05f, 0.05f), LegR = Foot('R', -0.05f, 0.05f),
    };

    /// <summary>
    /// Both hands up, their midpoint at <paramref name="target"/>, <paramref name="half"/> apart from
    /// it across; <paramref name="air"/> above 0 tucks the legs as in a jump.
    /// </summary>
    public PoseSpec Overhead(Vector3 target, float half, float elbowsForward, float air = 0f) => new()
    {
        Root = new Vector3(0, air > 0 ? 0.2f * air : -0.04f * k, 0.02f),
        Hips = new Vector3(2, 0, 0), Chest = new Vector3(-5, 0, 0), Neck = new Vector3(-10, 0, 0), Head = new Vector3(-22, 0, 0),
        ScapulaL = new Vector3(0, 0, -12), ScapulaR = new Vector3(0, 0, 12),
        ArmL = new ArmGoal(target + new Vector3(-half, 0, 0), new Vector3(-1, -0.5f, elbowsForward)),
        ArmR = new ArmGoal(target + new Vector3(half, 0, 0), new Vector3(1, -0.5f, elbowsForward)),
        LegL = air > 0 ? Tuck('L', p.Thigh + p.Shin - 0.06f * air, -0.05f * air, 30 * air) : Foot('L', 0.03f, 0, 0.05f, 20),
        LegR = air > 0 ? Tuck('R', p.Thigh + p.Shin - 0.06f * air, -0.05f * air, 30 * air) : Foot('R', -0.03f, 0, 0.05f, 20),
        ReachWithBody = true,
    };

    /// <summary>Dig lunge toward <paramref name="platform"/>; <paramref name="depth"/> 1 is the full stretch.</summary>
    public PoseSpec Lunge(Vector3 platform, float depth) => new()
    {
        Root = new Vector3(0, -0.42f * k * depth, 0.32f * depth),
        Hips = new Vector3(38 * depth + 8, 0, 0), Spine = new Vector3(8 * depth, 0, 0), Chest = new Vector3(6 * depth, 0, 0),
        Neck = new Vector3(-26 * depth, 0, 0), Head = new Vector3(-22 * depth, 0, 0),
        ScapulaL = new Vector3(0, 8, 0), ScapulaR = new Vector3(0, -8, 0),
        ArmL = new ArmGoal(platform + new Vector3(-0.045f, 0, 0), new Vector3(-1, -0.1f, 0), ArmPoint.Forearm),
        ArmR = new ArmGoal(platform + new Vector3(0.045f, 0, 0), new Vector3(1, -0.1f, 0), ArmPoint.Forearm),
        LegL = Foot('L', -0.3f * depth, 0.04f, 0.06f * depth, 30 * depth),
        LegR = Foot('R', 0.78f * depth * k, 0.06f),
        ReachWithBody = true, StraightArms = true,
    };

    public PoseSpec BlockLoad() => new()
    {
        Root = new Vector3(0, -0.24f * k, 0),
        Hips = new Vector3(16, 0, 0), Chest = new Vector3(-4, 0, 0), Neck = new Vector3(-12, 0, 0), Head = new Vector3(-8, 0, 0),
        ArmL = new ArmGoal(new Vector3(-0.2f, sy - 0.05f, 0.22f), new Vector3(-1, -1, 0)),
        ArmR = new ArmGoal(new Vector3(0.2f, sy - 0.05f, 0.22f), new Vector3(1, -1, 0)),
        LegL = Foot('L', 0.02f, 0.08f), LegR = Foot('R', -0.02f, 0.08f),
    };

    /// <summary>Touching down from a jump: knees absorbing, arms coming down in front.</summary>
    public PoseSpec Landing(float depth) => new()
    {
        Root = new Vector3(0, -0.2f * k * depth, 0.05f),
        Hips = new Vector3(10 + 14 * depth, 0, 0), Chest = new Vector3(4, 0, 0), Neck = new Vector3(-12, 0, 0), Head = new Vector3(-8, 0, 0),
        ArmL = new ArmGoal(new Vector3(-0.25f, 0.95f * k, 0.3f), PoleOut('L')),
        ArmR = new ArmGoal(new Vector3(0.25f, 0.95f * k, 0.3f), PoleOut('R')),
        LegL = Foot('L', 0.05f, 0.06f), LegR = Foot('R', -0.05f, 0.06f),
    };

    /// <summary>After a hit: still in the air (<paramref name="height"/> metres of lift), the hitting arm swept down in front.</summary>
    public PoseSpec FollowThrough(float height) => new()
    {
        Root = new Vector3(0, height * 0.55f, 0.08f),
        Hips = new Vector3(18, -10, 0), Chest = new Vector3(12, -14, 0), Neck = new Vector3(-16, 8, 0), Head = new Vector3(-10, 6, 0),
        ArmL = new ArmGoal(new Vector3(-0.3f, 0.05f, 0.2f), PoleOut('L'), Relative: true),
        ArmR = new ArmGoal(new Vector3(-0.05f, -0.1f, 0.42f), PoleOut('R', 0.3f, 0.8f), Relative: true),
        LegL = height > 0.3f ? Tuck('L', p.Thigh + p.Shin - 0.1f, 0.05f) : Foot('L', 0.05f),
        LegR = height > 0.3f ? Tuck('R', p.Thigh + p.Shin - 0.04f, -0.02f) : Foot('R', -0.05f),
    };

    /// <summary>Arms reaching up for a stretch; <paramref name="t"/> 1 at full reach.</summary>
    public PoseSpec Stretch(float t) => new()
    {
        Root = new Vector3(0, -0.02f * k + 0.02f * t, 0),
        Hips = new Vector3(4 - 6 * t, 0, 0), Chest = new Vector3(-8 * t, 0, 0), Head = new Vector3(-14 * t, 0, 0),
        ScapulaL = new Vector3(0, 0, -14 * t), ScapulaR = new Vector3(0, 0, 14 * t),
        ArmL = new ArmGoal(new Vector3(-0.22f - 0.05f * t, sy + (p.ArmReach - 0.08f) * t - (1 - t) * 0.45f, 0.12f), new Vector3(-1, 0.2f, -0.5f)),
        ArmR = new ArmGoal(new Vector3(0.22f + 0.05f * t, sy + (p.ArmReach - 0.08f) * t - (1 - t) * 0.45f, 0.12f), new Vector3(1, 0.2f, -0.5f)),
        LegL = Foot('L', 0.01f, 0, 0.05f * t, 15 * t), LegR = Foot('R', -0.01f, 0, 0.05f * t, 15 * t),
    };

    /// <summary>A bounce on the toes (<paramref name="updown"/> 1 up, -1 down), looking <paramref name="look"/> degrees aside.</summary>
    public PoseSpec Bounce(int updown, float look) => Ready(0) with
    {
        Root = new Vector3(0, updown > 0 ? 0.015f : -0.13f * k, 0),
        Neck = new Vector3(-10, look * 0.4f, 0),
        Head = new Vector3(-8, look * 0.6f, 0),
        LegL = Foot('L', 0.06f, 0.06f, updown > 0 ? 0.06f : 0, updown > 0 ? 28 : 0),
        LegR = Foot('R', -0.02f, 0.06f, updown > 0 ? 0.06f : 0, updown > 0 ? 28 : 0),
    };

    // ----- serve ------------------------------------------------------------------------

    private Vector3 HoldHand(char side, int phase) => new(Sign(side) * 0.14f, (phase == 0 ? 1.0f : 0.88f) * k, 0.36f * k);

    /// <summary>Ball held low in front in the tossing hand, the other hand beside it.</summary>
    public PoseSpec ServeHold(char tossSide, int phase)
    {
        return new PoseSpec
        {
            Root = new Vector3(0, -0.03f * k - phase * 0.07f, 0),
            Hips = new Vector3(8 + phase * 6, 0, 0), Neck = new Vector3(-6, 0, 0), Head = new Vector3(-6, 0, 0),
            ArmL = new ArmGoal(tossSide == 'L' ? HoldHand('L', phase) : HoldHand('L', phase) + new Vector3(0.06f, 0.06f, -0.05f), PoleOut('L', 0.5f, 0.8f)),
            ArmR = new ArmGoal(tossSide == 'R' ? HoldHand('R', phase) : HoldHand('R', phase) + new Vector3(-0.06f, 0.06f, -0.05f), PoleOut('R', 0.5f, 0.8f)),
            LegL = Foot('L', 0.12f), LegR = Foot('R', -0.12f),
        };
    }

    /// <summary>The release: the tossing hand at <paramref name="toss"/>, the other arm drawing back.</summary>
    public PoseSpec ServeToss(char tossSide, Vector3 toss)
    {
        char hitSide = 'R';
        var tossArm = new ArmGoal(toss, PoleOut(tossSide, 0.6f, 0.2f));
        var hitArm = tossSide == hitSide
            ? (ArmGoal?)null
            : new ArmGoal(new Vector3(0.3f, sy + 0.05f, -0.2f), new Vector3(1, -0.6f, -0.6f));
        return new PoseSpec
        {
            Root = new Vector3(0, -0.04f * k, 0.02f),
            Hips = new Vector3(6, tossSide == 'R' ? 0 : 12, 0), Chest = new Vector3(-4, 0, 0), Neck = new Vector3(-12, 0, 0), Head = new Vector3(-16, 0, 0),
            ArmL = tossSide == 'L' ? tossArm : new ArmGoal(new Vector3(-0.22f, 0.95f * k, 0.2f), PoleOut('L')),
            ArmR = tossSide == 'R' ? tossArm : hitArm,
            LegL = Foot('L', 0.14f), LegR = Foot('R', -0.12f),
            ReachWithBody = true,
        };
    }

    /// <summary>Winding up: the hitting arm cocked back and up; <paramref name="air"/> metres of jump (the man's jump serve).</summary>
    public PoseSpec ServeCock(char tossSide, Vector3 toss, float air, float t)
    {
        var up = new Vector3(tossSide == 'L' ? -0.12f : -0.2f, sy + 0.45f * t + air * 0.6f, 0.35f);
        return new PoseSpec
        {
            Root = new Vector3(0, air > 0 ? air * 0.6f : -0.06f * k * t, 0.05f * t),
            Hips = new Vector3(-4 * t, 14 * t, 0), Chest = new Vector3(-10 * t, 10 * t, 0), Neck = new Vector3(-14, -14 * t, 0), Head = new Vector3(-22, -8 * t, 0),
            ArmL = new ArmGoal(up, PoleOut('L', 0.3f, -0.2f)),
            ArmR = new ArmGoal(new Vector3(0.32f, sy + 0.25f + 0.15f * t + air * 0.6f, -0.3f), new Vector3(1, 0.6f, -0.6f)),
            LegL = air > 0 ? Tuck('L', p.Thigh + p.Shin - 0.1f * t, 0.05f, 35 * t) : Foot('L', 0.14f, 0, 0.04f * t, 20 * t),
            LegR = air > 0 ? Tuck('R', p.Thigh + p.Shin - 0.25f * t, -0.15f, 35 * t) : Foot('R', -0.12f, 0, 0.06f * t, 30 * t),
        };
    }

    /// <summary>The hit: the right hand at <paramref name="hit"/> (the body rises to reach it), the other arm pulled down.</summary>
    public PoseSpec ServeHit(char tossSide, Vector3 hit) => new()
    {
        Root = new Vector3(0, hit.Y - sy - p.ArmReach * 0.9f, 0.05f),
        Hips = new Vector3(4, 4, 0), Chest = new Vector3(2, -6, 0), Neck = new Vector3(-18, 4, 0), Head = new Vector3(-20, 2, 0),
        ScapulaR = new Vector3(0, 0, 14),
        ArmL = new ArmGoal(new Vector3(-0.25f, -0.02f, 0.22f), PoleOut('L'), Relative: true),
        ArmR = new ArmGoal(hit, new Vector3(1, 0, -0.2f)),
        LegL = Tuck('L', p.Thigh + p.Shin - 0.02f, 0.04f, 40),
        LegR = Tuck('R', p.Thigh + p.Shin - 0.12f, -0.12f, 40),
        ReachWithBody = true,
    };

    // ----- spike ------------------------------------------------------------------------

    public PoseSpec SpikeLoad() => new()
    {
        Root = new Vector3(0, -0.3f * k, 0.1f),
        Hips = new Vector3(34, 0, 0), Spine = new Vector3(6, 0, 0), Neck = new Vector3(-30, 0, 0), Head = new Vector3(-16, 0, 0),
        ArmL = new ArmGoal(new Vector3(-0.24f, 0.95f * k, -0.35f), new Vector3(-1, 0, -1)),
        ArmR = new ArmGoal(new Vector3(0.24f, 0.95f * k, -0.35f), new Vector3(1, 0, -1)),
        LegL = Foot('L', 0.2f, 0, 0, 0), LegR = Foot('R', 0.02f, 0, 0.03f, 20),
    };

    public PoseSpec SpikeTakeoff() => new()
    {
        Root = new Vector3(0, 0.3f, 0.12f),
        Hips = new Vector3(6, 0, 0), Chest = new Vector3(-4, 0, 0), Neck = new Vector3(-12, 0, 0), Head = new Vector3(-14, 0, 0),
        ArmL = new ArmGoal(new Vector3(-0.2f, sy + 0.3f + 0.45f, 0.3f), new Vector3(-1, -0.3f, 0.2f)),
        ArmR = new ArmGoal(new Vector3(0.2f, sy + 0.3f + 0.45f, 0.3f), new Vector3(1, -0.3f, 0.2f)),
        LegL = Tuck('L', p.Thigh + p.Shin + 0.02f, 0.02f, 45), LegR = Tuck('R', p.Thigh + p.Shin + 0.02f, -0.02f, 45),
    };

    /// <summary>High in the air with the hitting arm drawn back, the other arm pointing at the ball.</summary>
    public PoseSpec SpikeCock(Vector3 click)
    {
        float lift = click.Y - sy - p.ArmReach * 0.93f - 0.1f;
        return new PoseSpec
        {
            Root = new Vector3(0, lift, 0.04f),
            Hips = new Vector3(-8, 18, 0), Chest = new Vector3(-12, 14, 0), Neck = new Vector3(-14, -18, 0), Head = new Vector3(-18, -10, 0),
            ArmL = new ArmGoal(new Vector3(-0.1f, sy - p.RootHeight + 0.5f, 0.35f), new Vector3(-1, -0.4f, 0), Relative: true),
            ArmR = new ArmGoal(new Vector3(0.3f, sy - p.RootHeight + 0.35f, -0.32f), new Vector3(1, 0.7f, -0.6f), Relative: true),
            LegL = Tuck('L', p.Thigh + p.Shin - 0.18f, -0.05f, 40), LegR = Tuck('R', p.Thigh + p.Shin - 0.3f, -0.25f, 40),
        };
    }

    /// <summary>The spike contact: the right hand at the ball, the body stretched up to it.</summary>
    public PoseSpec SpikeHit(Vector3 click) => new()
    {
        Root = new Vector3(0, click.Y - sy - p.ArmReach * 0.95f, 0.05f),
        Hips = new Vector3(6, 0, 0), Chest = new Vector3(4, -8, 0), Neck = new Vector3(-20, 6, 0), Head = new Vector3(-18, 4, 0),
        ScapulaR = new Vector3(0, 0, 14),
        ArmL = new ArmGoal(new Vector3(-0.28f, sy - p.RootHeight - 0.25f, 0.15f), PoleOut('L'), Relative: true),
        ArmR = new ArmGoal(click, new Vector3(1, 0.1f, -0.3f)),
        LegL = Tuck('L', p.Thigh + p.Shin - 0.08f, 0.06f, 40), LegR = Tuck('R', p.Thigh + p.Shin - 0.2f, -0.12f, 40),
        ReachWithBody = true,
    };
}
