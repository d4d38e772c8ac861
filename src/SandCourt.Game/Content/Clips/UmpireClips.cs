using System.Numerics;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Content.Clips;

/// <summary>
/// The umpire's clips, in the order the umpire reads them: 0 "juyoushou" (right hand up),
/// 1 "juzuoshou" (left hand up), 2 "youkan" (look right), 3 "zuokan" (look left). The hand clips
/// drive only their arm and the look clips only neck and head, so a gesture and a head turn play
/// together. A look clip is fully turned from frame 11 of 23 on.
/// </summary>
public static class UmpireClips
{
    public const string RaiseRight = "juyoushou", RaiseLeft = "juzuoshou", LookRight = "youkan", LookLeft = "zuokan";
    public const int LookFrames = 23, LookFullFrame = 11, RaiseFrames = 30;

    private static BodyPlan Plan => BodyPlan.Man;

    private static PoseSpec Rest => new()
    {
        Root = new Vector3(0, -0.01f, 0),
        Hips = new Vector3(1, 0, 0), Head = new Vector3(2, 0, 0),
        ArmL = new ArmGoal(new Vector3(-0.27f, 0.84f, 0.08f), new Vector3(-1, 0, -1)),
        ArmR = new ArmGoal(new Vector3(0.27f, 0.84f, 0.08f), new Vector3(1, 0, -1)),
    };

    private static PoseSpec Raised(char side, float sway) => Rest with
    {
        ScapulaL = side == 'L' ? new Vector3(0, 0, -16) : Vector3.Zero,
        ScapulaR = side == 'R' ? new Vector3(0, 0, 16) : Vector3.Zero,
        ArmL = side == 'L' ? new ArmGoal(new Vector3(-0.5f - sway, 2.05f, 0.12f), new Vector3(-0.3f, -1, -0.5f)) : Rest.ArmL,
        ArmR = side == 'R' ? new ArmGoal(new Vector3(0.5f + sway, 2.05f, 0.12f), new Vector3(0.3f, -1, -0.5f)) : Rest.ArmR,
    };

    private static PoseSpec Look(float yaw) => Rest with { Neck = new Vector3(0, yaw * 0.4f, 0), Head = new Vector3(2, yaw * 0.6f, 0) };

    /// <summary>Poses the bones in the umpire's standing rest pose (the clips start and end there).</summary>
    public static void ApplyRestPose(Rig rig)
    {
        var solved = new PoseSolver(Plan).Solve(Rest);
        for (int i = 0; i < Plan.Bones.Count; i++)
            if (rig.GetBone(Plan.Bones[i].Name) is { } bone) bone.LocalRotation = solved.Local[i];
        if (rig.Root is not null) rig.Root.LocalPosition = solved.RootPosition;
    }

    public static List<AnimationClip> Build()
    {
        var a = new ClipAuthor(Plan);
        return new List<AnimationClip> { Raise(a, 'R', RaiseRight), Raise(a, 'L', RaiseLeft), LookClip(a, LookRight, 70), LookClip(a, LookLeft, -70) };
    }

    private static AnimationClip Raise(ClipAuthor a, char side, string name)
    {
        var bones = new[] { BodyPlan.Scapula(side), BodyPlan.Shoulder(side), BodyPlan.Elbow(side), BodyPlan.Wrist(side), BodyPlan.Finger(side) };
        var clip = new AnimationClip(name, RaiseFrames) { WrapMode = WrapMode.Once };
        a.KeyBones(clip, 0, Rest, bones);
        a.KeyBones(clip, 5, Raised(side, 0.04f), bones);
        a.KeyBones(clip, 22, Raised(side, 0f), bones);
        a.KeyBones(clip, RaiseFrames, Rest, bones);
        return clip;
    }

    private static AnimationClip LookClip(ClipAuthor a, string name, float yaw)
    {
        var bones = new[] { BodyPlan.Neck, BodyPlan.Head };
        var clip = new AnimationClip(name, LookFrames) { WrapMode = WrapMode.ClampForever };
        a.KeyBones(clip, 0, Look(0), bones);
        a.KeyBones(clip, LookFullFrame, Look(yaw), bones);
        a.KeyBones(clip, LookFrames, Look(yaw), bones);
        return clip;
    }
}
