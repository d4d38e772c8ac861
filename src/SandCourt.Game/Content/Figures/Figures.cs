using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Clips;

namespace SandCourt.Game.Content.Figures;

/// <summary>Builds the player figures ("nanren", "nvren") and the umpire, with rigs, clips and looks.</summary>
public static class Figures
{
    public const string ManName = "nanren", WomanName = "nvren", UmpireModel = "caipan";

    public static string ModelName(FigureGender gender) => gender == FigureGender.Female ? WomanName : ManName;

    /// <summary>
    /// A player figure standing at its parent's origin facing +z: <see cref="Rig"/>,
    /// <see cref="AnimationController"/> with the clips in the game's order (breathing at once),
    /// and <see cref="FigureLook"/> (skin 0, red outfit, hair style 0).
    /// </summary>
    public static GameObject CreatePlayer(FigureGender gender, Transform? parent = null)
    {
        var plan = BodyPlan.For(gender);
        var root = new GameObject(ModelName(gender), parent);
        var rig = BuildRig(root, plan);
        FigureBody.Dress(rig, plan, gender, FigurePalette.SkinsOf(gender)[0], FigurePalette.RedTop, FigurePalette.RedShorts);
        var look = root.AddComponent(new FigureLook { Gender = gender });
        look.SetHair(0);
        var anim = root.AddComponent<AnimationController>();
        anim.Rig = rig;
        anim.Clips.AddRange(PlayerClips.For(gender));
        anim.Play(PlayerClips.Breath);
        AddShadow(root, rig, plan);
        return root;
    }

    /// <summary>
    /// The umpire: an object named "Umpire" with the child "caipan", which carries the rig and a
    /// <see cref="LegacyAnimation"/> with "juyoushou", "juzuoshou", "youkan", "zuokan" in that order.
    /// </summary>
    public static GameObject CreateUmpire(Transform? parent = null)
    {
        var plan = BodyPlan.Man;
        var holder = new GameObject("Umpire", parent);
        var model = new GameObject(UmpireModel, holder.Transform);
        var rig = BuildRig(model, plan);
        FigureBody.Dress(rig, plan, FigureGender.Male, FigurePalette.ManSkins[2], FigurePalette.UmpireTop, FigurePalette.UmpireBottom, longTrousers: true);
        var look = model.AddComponent(new FigureLook { Gender = FigureGender.Male });
        look.SetHair(1);
        UmpireClips.ApplyRestPose(rig);
        var anim = model.AddComponent<LegacyAnimation>();
        anim.Rig = rig;
        anim.Clips.AddRange(UmpireClips.Build());
        return holder;
    }

    /// <summary>A soft shadow on the sand under the hips, paler as the figure leaves the ground.</summary>
    private static void AddShadow(GameObject figure, Rig rig, BodyPlan plan)
    {
        var go = new GameObject("Shadow", figure.Transform);
        go.AddComponent(new BlobShadow { Size = 0.95f, Alpha = 0.42f, Target = rig.Root, RestHeight = plan.RootHeight, FadeHeight = 1.2f });
    }

    /// <summary>Creates the bone objects of a plan under <paramref name="root"/> and a rig naming them.</summary>
    public static Rig BuildRig(GameObject root, BodyPlan plan)
    {
        var rig = root.AddComponent<Rig>();
        root.AddComponent<DynamicBatch>();
        var made = new Transform[plan.Bones.Count];
        for (int i = 0; i < plan.Bones.Count; i++)
        {
            var spec = plan.Bones[i];
            var parent = spec.Parent < 0 ? root.Transform : made[spec.Parent];
            var bone = new GameObject(spec.Name, parent).Transform;
            bone.LocalPosition = spec.Offset;
            made[i] = bone;
            rig.AddBone(bone);
        }
        rig.Root = made[0];
        return rig;
    }

    /// <summary>
    /// Where a contact clip meets the ball, in the figure's own space: the tossing or hitting hand's
    /// middle finger, the middle of both hands (set, block) or of both forearms' platform points
    /// (receive, dig).
    /// </summary>
    public static Vector3 ContactPoint(GameObject figure, ContactKind kind, FigureGender gender)
    {
        var rig = figure.GetComponent<Rig>() ?? throw new ArgumentException($"'{figure.Name}' has no rig");
        Vector3 P(string bone) => figure.Transform.InverseTransformPoint(rig.GetBone(bone)!.Position);
        Vector3 Platform(char side) => Vector3.Lerp(P(BodyPlan.Elbow(side)), P(BodyPlan.Wrist(side)), PoseSolver.ForearmPoint);
        return kind switch
        {
            ContactKind.Serve => P(ContactPoses.ServeOf(gender).TossBone),
            ContactKind.Spike => P(BodyPlan.Finger('R')),
            ContactKind.Set or ContactKind.Block => (P(BodyPlan.Finger('L')) + P(BodyPlan.Finger('R'))) * 0.5f,
            _ => (Platform('L') + Platform('R')) * 0.5f,
        };
    }
}
