using System.Numerics;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Content.Clips;

/// <summary>Writes solved key poses into a clip: every bone gets a rotation key, the root a position key.</summary>
public sealed class ClipAuthor
{
    private readonly BodyPlan plan;
    private readonly PoseSolver solver;

    public ClipAuthor(BodyPlan plan)
    {
        this.plan = plan;
        solver = new PoseSolver(plan);
    }

    public BodyPlan Plan => plan;

    public AnimationClip Clip(string name, int frames, WrapMode mode, params (float frame, PoseSpec pose)[] keys) =>
        Clip(name, frames, mode, 1f, keys);

    public AnimationClip Clip(string name, int frames, WrapMode mode, float speed, params (float frame, PoseSpec pose)[] keys)
    {
        var clip = new AnimationClip(name, frames) { WrapMode = mode, Speed = speed };
        foreach (var (frame, pose) in keys) Key(clip, frame, pose);
        return clip;
    }

    public void Key(AnimationClip clip, float frame, PoseSpec pose) => Write(clip, frame, solver.Solve(pose), null);

    /// <summary>Keys only the named bones (and the root position only when asked): for clips that share a figure with others.</summary>
    public void KeyBones(AnimationClip clip, float frame, PoseSpec pose, IReadOnlyCollection<string> only) => Write(clip, frame, solver.Solve(pose), only);

    private void Write(AnimationClip clip, float frame, SolvedPose solved, IReadOnlyCollection<string>? only)
    {
        var bones = plan.Bones;
        for (int i = 0; i < bones.Count; i++)
            if (only is null || only.Contains(bones[i].Name)) clip.AddRotationKey(bones[i].Name, frame, solved.Local[i]);
        if (only is null || only.Contains(BodyPlan.Root)) clip.AddRootKey(frame, solved.RootPosition);
    }

    /// <summary>Figure-space point of a bone for a pose (authoring checks).</summary>
    public Vector3 PositionOf(PoseSpec pose, string bone)
    {
        solver.Solve(pose);
        return solver.PositionOf(bone);
    }
}
