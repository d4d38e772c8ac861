using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;

namespace SandCourt.Game.Content.Figures;

/// <summary>
/// Hangs the body's meshes on a rig's bones. Limbs are a cylinder core with a spindle of muscle over
/// it and a sphere at every joint, so they stay joined however the joints bend. Men are broader with
/// a sleeveless jersey and shorts; women slimmer with a cropped sports top, bare midriff and short briefs.
/// </summary>
internal static class FigureBody
{
    public static void Dress(Rig rig, BodyPlan p, FigureGender gender, Color skin, Color top, Color bottom, bool longTrousers = false)
    {
        var body = new Painter(rig, skin, top, bottom);
        bool female = gender == FigureGender.Female;
        Torso(body, p, female);
        Head(body, p, female);
        foreach (var side in new[] { 'L', 'R' })
        {
            Arm(body, p, side, sleeves: longTrousers);
            Leg(body, p, side, female, longTrousers);
        }
    }

    private static void Torso(Painter b, BodyPlan p, bool female)
    {
        float shoulderY = p.NeckBase - 0.04f, shoulderX = p.ScapulaX + p.ShoulderWidth;
        b.Shape(BodyPlan.Root, "pelvis", PartRole.Bottom, Primitive.Sphere, new Vector3(0, -0.045f, -0.01f), new Vector3(p.PelvisWidth + 0.03f, 0.24f, p.ChestDepth * 0.95f));
        b.Shape(BodyPlan.Spine, "waist", female ? PartRole.Skin : PartRole.Top, Primitive.Sphere,
            new Vector3(0, 0.06f, 0), new Vector3(p.WaistWidth + 0.01f, p.ChestLength + 0.16f, p.ChestDepth * (female ? 0.78f : 0.86f)));
        // The chest is in the top: the man's jersey, the woman's cropped sports top.
        var chest = new Vector3(p.ChestWidth + (female ? 0f : 0.03f), p.NeckBase + (female ? 0.12f : 0.14f), p.ChestDepth);
        b.Shape(BodyPlan.Chest, "chest", PartRole.Top, Primitive.Sphere, new Vector3(0, p.NeckBase * 0.3f, 0.005f), chest);
        // The shoulder line: a spindle from shoulder to shoulder over the top of the chest.
        b.Between(BodyPlan.Chest, "yoke", PartRole.Skin, Primitive.Sphere,
            new Vector3(-shoulderX - 0.02f, shoulderY, -0.015f), new Vector3(shoulderX + 0.02f, shoulderY, -0.015f), female ? 0.1f : 0.13f, depth: female ? 0.12f : 0.15f);
        if (female)
            b.Shape(BodyPlan.Chest, "bust", PartRole.Top, Primitive.Sphere, new Vector3(0, 0.07f, 0.038f), new Vector3(0.23f, 0.125f, 0.13f));
        else
            // Sleeveless jersey hanging straight from the chest over the shorts' waistband.
            b.Between(BodyPlan.Spine, "jersey", PartRole.Top, Primitive.Cylinder, new Vector3(0, -0.065f, 0), new Vector3(0, p.ChestLength + 0.08f, 0.004f),
                p.WaistWidth + 0.035f, depth: p.ChestDepth * 0.92f);

        b.Between(BodyPlan.Neck, "neck", PartRole.Skin, Primitive.Cylinder, new Vector3(0, -0.06f, -0.005f), new Vector3(0, p.NeckLength + 0.04f, 0.005f), female ? 0.095f : 0.118f);
    }

    private static void Head(Painter b, BodyPlan p, bool female)
    {
        float r = p.HeadRadius;
        var c = new Vector3(0, r * 0.93f, 0.01f);
        b.Shape(BodyPlan.Head, "head", PartRole.Skin, Primitive.Sphere, c, new Vector3(r * 1.72f, r * 2f, r * 1.86f));
        b.Shape(BodyPlan.Head, "jaw", PartRole.Skin, Primitive.Sphere, c + new Vector3(0, -r * 0.42f, r * 0.18f), new Vector3(r * (female ? 1.05f : 1.18f), r * 0.92f, r * 1.16f));
        b.Shape(BodyPlan.Head, "nose", PartRole.Skin, Primitive.Sphere, c + new Vector3(0, -r * 0.12f, r * 0.9f), new Vector3(r * 0.22f, r * 0.34f, r * 0.3f));
        b.Shape(BodyPlan.Head, "mouth", PartRole.Detail, Primitive.Sphere, c + new Vector3(0, -r * 0.5f, r * 0.86f), new Vector3(r * 0.42f, r * 0.09f, r * 0.12f), FigurePalette.Lips);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Shape(BodyPlan.Head, "eye", PartRole.Detail, Primitive.Sphere, c + new Vector3(s * r * 0.33f, r * 0.1f, r * 0.83f), new Vector3(r * 0.2f, r * 0.26f, r * 0.14f), FigurePalette.Eyes);
            b.Shape(BodyPlan.Head, "brow", PartRole.Detail, Primitive.Sphere, c + new Vector3(s * r * 0.34f, r * 0.34f, r * 0.8f), new Vector3(r * 0.36f, r * (female ? 0.06f : 0.09f), r * 0.12f), FigurePalette.Eyes, new Vector3(0, 0, s * -8));
            b.Shape(BodyPlan.Head, "ear", PartRole.Skin, Primitive.Sphere, c + new Vector3(s * r * 0.86f, -r * 0.05f, -r * 0.02f), new Vector3(r * 0.22f, r * 0.42f, r * 0.32f));
        }
    }

    private static void Arm(Painter b, BodyPlan p, char side, bool sleeves)
    {
        float s = p.LimbScale, upper = p.UpperArm, lower = p.LowerArm, hand = p.Hand;
        var down = -Vector3.UnitY;
        string shoulder = BodyPlan.Shoulder(side), elbow = BodyPlan.Elbow(side), wrist = BodyPlan.Wrist(side);
        var upperRole = sleeves ? PartRole.Top : PartRole.Skin;
        b.Shape(shoulder, "shoulder", upperRole, Primitive.Sphere, new Vector3(0, -0.012f, -0.005f), new Vector3(0.12f, 0.118f, 0.118f) * s);
        b.Between(shoulder, "upperarm", PartRole.Skin, Primitive.Cylinder, Vector3.Zero, down * upper, 0.078f * s);
        b.Between(shoulder, "biceps", upperRole, Primitive.Sphere, down * -0.03f, down * (upper + 0.01f), 0.107f * s, depth: 0.102f * s);
        b.Shape(elbow, "elbow", PartRole.Skin, Primitive.Sphere, Vector3.Zero, Vector3.One * 0.076f * s);
        b.Between(elbow, "forearm", PartRole.Skin, Primitive.Cylinder, Vector3.Zero, down * lower, 0.06f * s);
        b.Between(elbow, "forearm muscle", PartRole.Skin, Primitive.Sphere, down * -0.02f, down * (lower * 0.78f), 0.09f * s, depth: 0.08f * s);
        b.Shape(wrist, "wrist", PartRole.Skin, Primitive.Sphere, Vector3.Zero, Vector3.One * 0.058f * s);
        // A mitten of a hand, flat across the palm (the palm faces the thigh at rest), with a thumb.
        float hs = 0.55f + 0.45f * s;
        b.Shape(wrist, "hand", PartRole.Skin, Primitive.Sphere, new Vector3(0, -hand * 0.55f, 0.004f), new Vector3(0.042f * hs, hand * 1.2f, 0.085f * hs));
        b.Shape(wrist, "thumb", PartRole.Skin, Primitive.Sphere, new Vector3(side == 'L' ? 0.012f : -0.012f, -hand * 0.38f, 0.04f * hs), new Vector3(0.026f, 0.06f, 0.026f) * hs, euler: new Vector3(-25, 0, 0));
    }

    private static void Leg(Painter b, BodyPlan p, char side, bool female, bool trousers)
    {
        float s = female ? 0.92f : 1f, thigh = p.Thigh, shin = p.Shin;
        var down = -Vector3.UnitY;
        string hip = BodyPlan.Hip(side), knee = BodyPlan.Knee(side), ankle = BodyPlan.Ankle(side);
        var lowerRole = trousers ? PartRole.Bottom : PartRole.Skin;
        b.Between(hip, "thigh", lowerRole, Primitive.Cylinder, Vector3.Zero, down * thigh, 0.12f * s);
        b.Between(hip, "thigh muscle", lowerRole, Primitive.Sphere, down * -0.06f, down * (thigh + 0.02f), 0.172f * s, depth: 0.168f * s);
        float cover = trousers ? 1f : female ? 0.2f : 0.52f;
        b.Between(hip, "shorts", PartRole.Bottom, Primitive.Cylinder, down * -0.05f, down * (thigh * cover), (trousers ? 0.17f : 0.188f) * s);
        b.Shape(knee, "knee", lowerRole, Primitive.Sphere, Vector3.Zero, Vector3.One * 0.112f * s);
        b.Between(knee, "shin", lowerRole, Primitive.Cylinder, Vector3.Zero, down * shin, 0.08f * s);
        b.Between(knee, "calf", lowerRole, Primitive.Sphere, new Vector3(0, 0.01f, -0.012f), new Vector3(0, -shin * 0.8f, -0.012f), 0.12f * s, depth: 0.122f * s);
        b.Shape(ankle, "ankle", lowerRole, Primitive.Sphere, Vector3.Zero, Vector3.One * 0.074f * s);
        float foot = female ? 0.23f : 0.25f;
        b.Shape(ankle, "foot", trousers ? PartRole.Detail : PartRole.Skin, Primitive.Sphere,
            new Vector3(0, -p.AnkleHeight * 0.42f, foot * 0.3f), new Vector3(0.088f * s, p.AnkleHeight * 1.05f, foot), trousers ? FigurePalette.Shoes : null);
    }

    /// <summary>Adds parts under named bones in the figure's colours by role.</summary>
    private sealed class Painter
    {
        private readonly Rig rig;
        private readonly Color skin, top, bottom;

        public Painter(Rig rig, Color skin, Color top, Color bottom)
        {
            this.rig = rig;
            this.skin = skin;
            this.top = top;
            this.bottom = bottom;
        }

        public void Shape(string bone, string name, PartRole role, Primitive shape, Vector3 at, Vector3 size, Color? color = null, Vector3? euler = null) =>
            FigureParts.Add(Bone(bone), name, role, shape, at, size, color ?? ColorOf(role), euler);

        public void Between(string bone, string name, PartRole role, Primitive shape, Vector3 from, Vector3 to, float width, float depth = 0f) =>
            FigureParts.Between(Bone(bone), name, role, shape, from, to, width, ColorOf(role), depth);

        private Transform Bone(string name) => rig.GetBone(name) ?? throw new ArgumentException($"the rig has no bone '{name}'");

        private Color ColorOf(PartRole role) => role switch
        {
            PartRole.Skin => skin,
            PartRole.Top => top,
            PartRole.Bottom => bottom,
            _ => FigurePalette.Eyes,
        };
    }
}
