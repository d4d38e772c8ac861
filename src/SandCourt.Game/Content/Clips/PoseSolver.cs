/*
 * Solves an authored pose in dependency order: torso angles first, then an optional root shift
 * that brings the hands within reach, then two-bone IK for each limb. Solve drives everything,
 * while Forward turns the local rotations into world rotations and positions, which the limb steps
 * read, so it has to run again whenever a parent rotation or the root has moved. The working
 * arrays belong to the solver instance and are overwritten by each Solve, so one instance handles
 * one pose at a time.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Content.Clips;

/// <summary>A solved pose: the root bone's position and every bone's local rotation (indexed as the plan's bones).</summary>
public sealed class SolvedPose
{
    public required Vector3 RootPosition { get; init; }
    public required Quaternion[] Local { get; init; }
}

/// <summary>
/// Turns a <see cref="PoseSpec"/> into bone rotations for a <see cref="BodyPlan"/> at authoring
/// time: forward kinematics for the torso, then two-bone IK for arms and legs.
/// </summary>
public sealed class PoseSolver
{
    /// <summary>Share of the forearm, from the elbow, where the pass platform lies.</summary>
    public const float ForearmPoint = 0.65f;

    private readonly BodyPlan plan;
    private readonly IReadOnlyList<BoneSpec> bones;
    private readonly Quaternion[] local;
    private readonly Quaternion[] worldRot;
    /// <summary>
    /// Figure-space joint positions, valid only as of the last Forward; changing local or rootPos
    /// leaves them stale.
    /// </summary>
    private readonly Vector3[] worldPos;
    private Vector3 rootPos;

    public PoseSolver(BodyPlan plan)
    {
        this.plan = plan;
        bones = plan.Bones;
        local = new Quaternion[bones.Count];
        worldRot = new Quaternion[bones.Count];
        worldPos = new Vector3[bones.Count];
    }

    public SolvedPose Solve(PoseSpec spec)
    {
        // The buffer still holds the previous pose, so bones that this spec does not drive, such
        // as an arm with no goal, must go back to identity.
        for (int i = 0; i < local.Length; i++) local[i] = Quaternion.Identity;
        rootPos = bones[0].Offset + spec.Root;
        Set(BodyPlan.Root, spec.Hips);
        Set(BodyPlan.Spine, spec.Spine);
        Set(BodyPlan.Chest, spec.Chest);
        Set(BodyPlan.Neck, spec.Neck);
        Set(BodyPlan.Head, spec.Head);
        Set(BodyPlan.Scapula('L'), spec.ScapulaL);
        Set(BodyPlan.Scapula('R'), spec.ScapulaR);
        Forward();

        if (spec.ReachWithBody)
        {
            // Each pass moves the root by the larger of the two arms' shortfalls, and repeats
            // because serving one arm can leave the other short. With 0.6 of arm, reach is 0.591,
            // so a target 0.7 away moves the body 0.109 toward it. The 0.985 keeps a slight bend
            // in the elbow.
            for (int pass = 0; pass < 6; pass++)
            {
                var push = Vector3.Zero;
                foreach (var (side, goal) in new[] { ('L', spec.ArmL), ('R', spec.ArmR) })
                {
                    if (goal is not { } g) continue;
                    var s = worldPos[Index(BodyPlan.Shoulder(side))];
                    var t = ArmTarget(g);
                    float reach = (plan.UpperArm + EffectiveLower(g)) * 0.985f;
                    var d = t - s;
                    float excess = d.Length() - reach;
                    if (excess > 1e-4f)
                    {
                        var p = Vector3.Normalize(d) * excess;
                        if (p.LengthSquared() > push.LengthSquared()) push = p;
                    }
                }
                if (push.LengthSquared() < 1e-10f) break;
                rootPos += push;
                Forward();
            }
        }

        if (spec.ArmL is { } al) SolveArm('L', al);
        if (spec.ArmR is { } ar) SolveArm('R', ar);
        // Legs are solved after the body shift, so a foot with an absolute goal stays planted
        // while the root moves. Without a goal the ankle rests just outside the hip.
        SolveLeg('L', spec.LegL ?? new LegGoal(new Vector3(-plan.HipWidth - 0.02f, plan.AnkleHeight, 0)));
        SolveLeg('R', spec.LegR ?? new LegGoal(new Vector3(plan.HipWidth + 0.02f, plan.AnkleHeight, 0)));
        Forward();
        // Local is cloned because the next Solve reuses the buffer.
        return new SolvedPose { RootPosition = rootPos, Local = (Quaternion[])local.Clone() };
    }

    /// <summary>Figure-space position of a bone in the pose last solved.</summary>
    public Vector3 PositionOf(string bone) => worldPos[Index(bone)];

    /// <summary>
    /// Length from the elbow to the point that must meet the target: 65% of the forearm for a
    /// forearm goal, otherwise forearm plus hand as one stiff piece.
    /// </summary>
    private float EffectiveLower(ArmGoal g) => g.Point == ArmPoint.Forearm ? plan.LowerArm * ForearmPoint : plan.LowerArm + plan.Hand;

    private Vector3 ArmTarget(ArmGoal g) => g.Relative ? rootPos + g.Target : g.Target;

    private void SolveArm(char side, ArmGoal goal)
    {
        int sh = Index(BodyPlan.Shoulder(side)), el = Index(BodyPlan.Elbow(side));
        Forward();
        var s = worldPos[sh];
        var (elbow, end) = TwoBone(s, ArmTarget(goal), plan.UpperArm, EffectiveLower(goal), goal.Pole);
        // At rest the arm hangs along -y and the elbow folds toward +z; the knee's frame in
        // SolveLeg folds toward -z instead.
        var rest = Frame(new Vector3(0, -1, 0), Vector3.UnitZ);
        AimPair(sh, el, s, elbow, end, rest, goal.Pole);
    }

    private void SolveLeg(char side, LegGoal goal)
    {
        int hip = Index(BodyPlan.Hip(side)), knee = Index(BodyPlan.Knee(side)), ankle = Index(BodyPlan.Ankle(side));
        Forward();
        var h = worldPos[hip];
        var target = goal.Relative ? rootPos + goal.Ankle : goal.Ankle;
        var pole = goal.Pole ?? new Vector3(side == 'L' ? -0.15f : 0.15f, 0, 1);
        var (kneePos, end) = TwoBone(h, target, plan.Thigh, plan.Shin, pole);
        var rest = Frame(new Vector3(0, -1, 0), -Vector3.UnitZ);
        AimPair(hip, knee, h, kneePos, end, rest, pole);
        Forward();
        var footWorld = MathEx.Euler(goal.FootPitch, 0, 0);
        // Cancelling the shin's world rotation makes FootPitch an angle in figure space, however
        // the leg is bent. This needs the Forward just above, since AimPair changed only local
        // rotations.
        local[ankle] = Quaternion.Normalize(Quaternion.Inverse(worldRot[knee]) * footWorld);
    }

    /// <summary>Rotates a two-bone chain so its joints land on <paramref name="mid"/> and <paramref name="end"/>, bending in one plane.</summary>
    private void AimPair(int upper, int lower, Vector3 start, Vector3 mid, Vector3 end, Quaternion rest, Vector3 pole)
    {
        var d1 = Vector3.Normalize(mid - start);
        var toEnd = end - mid;
        var bend = toEnd - d1 * Vector3.Dot(toEnd, d1);
        if (bend.LengthSquared() < 1e-8f)
        {
            // A straight limb shows no bend direction, so it comes from the pole: the middle joint
            // sits on the pole's side, hence the lower bone folds away from it.
            bend = -(pole - d1 * Vector3.Dot(pole, d1));
            if (bend.LengthSquared() < 1e-8f) bend = AnyPerpendicular(d1);
        }
        var d2 = Vector3.Normalize(bend);
        var d3 = Vector3.Cross(d1, d2);
        var upperWorld = Quaternion.Normalize(FromBasis(d1, d2, d3) * Quaternion.Inverse(rest));
        int parent = bones[upper].Parent;
        local[upper] = Quaternion.Normalize(Quaternion.Inverse(worldRot[parent]) * upperWorld);

        var e1 = toEnd.LengthSquared() > 1e-10f ? Vector3.Normalize(toEnd) : d1;
        // Both bones share the hinge axis d3, so the lower one only flexes and does not twist.
        var e2 = Vector3.Cross(d3, e1);
        var lowerWorld = Quaternion.Normalize(FromBasis(e1, e2, d3) * Quaternion.Inverse(rest));
        local[lower] = Quaternion.Normalize(Quaternion.Inverse(upperWorld) * lowerWorld);
    }

    /// <summary>
    /// Places the middle joint by the law of cosines, on the pole's side of the line from s to t.
    /// For a = 3, b = 4 and distance 5, along is 1.8 and h is 2.4. The returned end is t only when
    /// t is within reach.
    /// </summary>
    private static (Vector3 mid, Vector3 end) TwoBone(Vector3 s, Vector3 t, float a, float b, Vector3 pole)
    {
        var d = t - s;
        float dist = d.Length();
        var dir = dist > 1e-6f ? d / dist : -Vector3.UnitY;
        // Keeps the triangle solvable and the divisor above zero. Both lengths must exceed 0.0001,
        // or Clamp gets a minimum above its maximum and throws.
        dist = Math.Clamp(dist, MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);
        float along = (a * a - b * b + dist * dist) / (2 * dist);
        float h = MathF.Sqrt(MathF.Max(0, a * a - along * along));
        var perp = pole - dir * Vector3.Dot(pole, dir);
        perp = perp.LengthSquared() < 1e-8f ? AnyPerpendicular(dir) : Vector3.Normalize(perp);
        return (s + dir * along + perp * h, s + dir * dist);
    }

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        // Crossing with y fails for a nearly vertical unit vector, so x is used there.
        var c = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(c);
    }

    /// <summary>The rotation taking x to <paramref name="x"/>, y to <paramref name="y"/> and z to <paramref name="z"/> (an orthonormal, right-handed set).</summary>
    private static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z) =>
        Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)));

    private static Quaternion Frame(Vector3 boneDir, Vector3 bendDir) => FromBasis(boneDir, bendDir, Vector3.Cross(boneDir, bendDir));

    private void Set(string bone, Vector3 euler) => local[Index(bone)] = MathEx.Euler(euler);

    private int Index(string bone)
    {
        int i = plan.IndexOf(bone);
        if (i < 0) throw new ArgumentException($"unknown bone '{bone}'");
        return i;
    }

    /// <summary>
    /// Relies on parents preceding their children in the bone list, since each bone reads its
    /// parent's finished world values.
    /// </summary>
    private void Forward()
    {
        for (int i = 0; i < bones.Count; i++)
        {
            int p = bones[i].Parent;
            if (p < 0) { worldRot[i] = local[i]; worldPos[i] = rootPos; continue; }
            worldRot[i] = Quaternion.Normalize(worldRot[p] * local[i]);
            worldPos[i] = worldPos[p] + Vector3.Transform(bones[i].Offset, worldRot[p]);
        }
    }
}
