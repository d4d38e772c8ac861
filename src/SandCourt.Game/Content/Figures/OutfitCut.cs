using System.Numerics;

namespace SandCourt.Game.Content.Figures;

/// <summary>
/// Where the outfit covers the body, by bind-pose height and by the bone a point mostly follows.
/// Men: a tank top from the waist up to the neck with bare shoulders, shorts to mid-thigh. Women: a
/// cropped sports top over the bust with a bare midriff, short briefs. Dressed (the umpire): long
/// sleeves, trousers and shoes.
/// </summary>
internal sealed class OutfitCut
{
    private readonly bool woman, dressed;
    private readonly int neck, head;
    private readonly float waistY, topHemY, necklineY, strapX, shoulderY, shortsY;
    private readonly BodyPlan plan;

    public OutfitCut(BodyPlan p, FigureGender gender, bool dressed, Matrix4x4[] bind)
    {
        plan = p;
        woman = gender == FigureGender.Female;
        this.dressed = dressed;
        int root = p.IndexOf(BodyPlan.Root), chest = p.IndexOf(BodyPlan.Chest);
        neck = p.IndexOf(BodyPlan.Neck); head = p.IndexOf(BodyPlan.Head);
        float rootY = bind[root].Translation.Y, chestY = bind[chest].Translation.Y, neckY = bind[neck].Translation.Y;
        waistY = rootY + (woman ? -0.02f : 0.035f);
        topHemY = woman ? chestY + 0.005f : waistY;
        necklineY = neckY - (woman ? 0.085f : 0.06f);
        strapX = woman ? 0.085f : 0.11f;
        shoulderY = chestY + p.NeckBase * (woman ? 0.42f : 0.5f);
        shortsY = bind[p.IndexOf(BodyPlan.Hip('L'))].Translation.Y - p.Thigh * (dressed ? 2f : woman ? 0.1f : 0.5f);
    }

    public PartRole RoleOf(Vector3 at, int bone)
    {
        if (bone == head || bone == neck) return PartRole.Skin;
        string name = plan.Bones[bone].Name;
        bool arm = name.StartsWith("Shoulder") || name.StartsWith("Elbow") || name.StartsWith("Wrist") || name.StartsWith("Middle");
        bool leg = name.StartsWith("Hip") || name.StartsWith("Knee") || name.StartsWith("Ankle");
        if (arm) return dressed && !name.StartsWith("Wrist") && !name.StartsWith("Middle") ? PartRole.Top : PartRole.Skin;
        if (leg)
        {
            if (name.StartsWith("Ankle")) return dressed ? PartRole.Detail : PartRole.Skin;
            // Briefs are cut high over the hip; shorts run level round the thigh.
            float cut = woman ? shortsY + (MathF.Abs(at.X) - 0.06f) * 0.55f : shortsY;
            return dressed || (at.Y > cut && at.Y < waistY) ? PartRole.Bottom : PartRole.Skin;
        }
        // Torso.
        float x = MathF.Abs(at.X);
        if (at.Y < waistY) return PartRole.Bottom;
        if (at.Y < topHemY) return PartRole.Skin;
        if (dressed) return at.Y > necklineY && x < 0.07f ? PartRole.Skin : PartRole.Top;
        // Over the shoulders only the straps are left.
        if (at.Y > shoulderY) return x > strapX - 0.04f && x < strapX + 0.02f ? PartRole.Top : PartRole.Skin;
        return PartRole.Top;
    }
}
