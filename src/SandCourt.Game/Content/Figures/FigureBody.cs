using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;

namespace SandCourt.Game.Content.Figures;

/// <summary>Hangs the body's meshes on a rig's bones: stylised capsules and spheres, men broader, women slimmer with a sports top.</summary>
internal static class FigureBody
{
    public static void Dress(Rig rig, BodyPlan p, FigureGender gender, Color skin, Color top, Color bottom, bool longTrousers = false)
    {
        bool female = gender == FigureGender.Female;
        float ls = p.LimbScale;
        Transform B(string name) => rig.GetBone(name)!;
        MeshRenderer Part(string bone, string name, PartRole role, Primitive shape, Vector3 at, Vector3 size, Vector3? euler = null) =>
            FigureParts.Add(B(bone), name, role, shape, at, size, role switch { PartRole.Skin => skin, PartRole.Top => top, PartRole.Bottom => bottom, _ => FigurePalette.Eyes }, euler);

        // Torso: pelvis in the shorts, waist (bare for the woman), chest in the top.
        Part(BodyPlan.Root, "pelvis", PartRole.Bottom, Primitive.Sphere, new Vector3(0, -0.03f, -0.005f), new Vector3(p.PelvisWidth, 0.22f, p.ChestDepth * 0.95f));
        Part(BodyPlan.Spine, "waist", female ? PartRole.Skin : PartRole.Top, Primitive.Capsule, new Vector3(0, 0.06f, 0), new Vector3(p.WaistWidth, p.ChestLength + 0.1f, p.ChestDepth * 0.82f));
        Part(BodyPlan.Chest, "chest", PartRole.Top, Primitive.Capsule, new Vector3(0, female ? 0.09f : 0.1f, 0), new Vector3(p.ChestWidth, p.NeckBase + (female ? 0.02f : 0.06f), p.ChestDepth));
        if (female)
            foreach (var x in new[] { -0.055f, 0.055f })
                Part(BodyPlan.Chest, "bust", PartRole.Top, Primitive.Sphere, new Vector3(x, 0.1f, 0.065f), new Vector3(0.11f, 0.1f, 0.1f));
        else
            Part(BodyPlan.Chest, "shoulders", PartRole.Skin, Primitive.Capsule, new Vector3(0, p.NeckBase - 0.05f, -0.01f), new Vector3(0.11f, p.ChestWidth + 0.08f, 0.12f), new Vector3(0, 0, 90));

        Part(BodyPlan.Neck, "neck", PartRole.Skin, Primitive.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.1f * ls + 0.01f, p.NeckLength + 0.06f, 0.1f * ls + 0.01f));
        float r = p.HeadRadius;
        Part(BodyPlan.Head, "head", PartRole.Skin, Primitive.Sphere, new Vector3(0, r * 0.93f, 0.01f), new Vector3(r * 1.84f, r * 2.1f, r * 1.96f));
        Part(BodyPlan.Head, "nose", PartRole.Skin, Primitive.Sphere, new Vector3(0, r * 0.8f, r * 1.0f), new Vector3(r * 0.25f, r * 0.3f, r * 0.3f));
        foreach (var x in new[] { -0.36f, 0.36f })
        {
            Part(BodyPlan.Head, "eye", PartRole.Detail, Primitive.Sphere, new Vector3(x * r, r * 1.0f, r * 0.88f), new Vector3(r * 0.2f, r * 0.24f, r * 0.14f));
            Part(BodyPlan.Head, "ear", PartRole.Skin, Primitive.Sphere, new Vector3(x * r * 2.5f, r * 0.85f, 0), new Vector3(r * 0.25f, r * 0.45f, r * 0.35f));
        }

        foreach (var side in new[] { 'L', 'R' })
        {
            float upper = p.UpperArm, lower = p.LowerArm;
            Part(BodyPlan.Shoulder(side), "shoulder", female ? PartRole.Skin : PartRole.Top, Primitive.Sphere, Vector3.Zero, new Vector3(0.115f, 0.115f, 0.115f) * ls);
            Part(BodyPlan.Shoulder(side), "upperarm", PartRole.Skin, Primitive.Capsule, new Vector3(0, -upper * 0.5f, 0), new Vector3(0.09f * ls, upper + 0.07f, 0.09f * ls));
            Part(BodyPlan.Elbow(side), "forearm", PartRole.Skin, Primitive.Capsule, new Vector3(0, -lower * 0.5f, 0), new Vector3(0.075f * ls, lower + 0.05f, 0.075f * ls));
            Part(BodyPlan.Wrist(side), "hand", PartRole.Skin, Primitive.Sphere, new Vector3(0, -p.Hand * 0.55f, 0), new Vector3(0.07f, p.Hand * 1.15f, 0.045f) * (0.6f + 0.4f * ls));

            float thigh = p.Thigh, shin = p.Shin;
            Part(BodyPlan.Hip(side), "thigh", PartRole.Skin, Primitive.Capsule, new Vector3(0, -thigh * 0.5f, 0), new Vector3(0.145f * ls, thigh + 0.08f, 0.145f * ls));
            float shorts = longTrousers ? 1f : female ? 0.3f : 0.5f;
            Part(BodyPlan.Hip(side), "shorts", PartRole.Bottom, Primitive.Capsule, new Vector3(0, -thigh * shorts * 0.5f + 0.02f, 0), new Vector3(0.17f * ls, thigh * shorts + 0.1f, 0.17f * ls));
            Part(BodyPlan.Knee(side), "shin", longTrousers ? PartRole.Bottom : PartRole.Skin, Primitive.Capsule, new Vector3(0, -shin * 0.5f, 0), new Vector3(0.105f * ls, shin + 0.06f, 0.105f * ls));
            Part(BodyPlan.Ankle(side), "foot", PartRole.Skin, Primitive.Capsule, new Vector3(0, -p.AnkleHeight * 0.45f, 0.06f), new Vector3(0.09f * ls, 0.25f * ls + 0.02f, 0.07f), new Vector3(90, 0, 0));
        }
    }
}
