using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;

namespace SandCourt.Game.Content.Figures;

/// <summary>
/// Dresses a rig in its smooth skinned surface (one piece per role: skin, top, bottom, shoes) and
/// gives the head a face that reads from across the court: eyes with whites, brows and a mouth on
/// the head bone (the nose and ears are part of the surface).
/// </summary>
internal static class FigureBody
{
    public static void Dress(Rig rig, BodyPlan p, FigureGender gender, Color skin, Color top, Color bottom, bool longTrousers = false)
    {
        var far = BodySurface.For(gender, longTrousers, far: true);
        foreach (var (role, data) in BodySurface.For(gender, longTrousers))
        {
            var go = new GameObject("body_" + role.ToString().ToLowerInvariant(), rig.Transform);
            go.AddComponent(new FigurePart { Role = role });
            var mesh = go.AddComponent(new SkinnedMesh { Data = data, Far = far.GetValueOrDefault(role) });
            mesh.Material.Color = role switch
            {
                PartRole.Skin => skin,
                PartRole.Top => top,
                PartRole.Bottom => bottom,
                _ => FigurePalette.Shoes,
            };
            // Sunlit skin takes a soft sheen; cloth stays matt.
            mesh.Material.Specular = role == PartRole.Skin ? 0.22f : 0.04f;
        }
        Face(rig.GetBone(BodyPlan.Head) ?? throw new ArgumentException($"the rig has no bone '{BodyPlan.Head}'"), p, gender == FigureGender.Female);
    }

    private static void Face(Transform head, BodyPlan p, bool female)
    {
        float r = p.HeadRadius;
        var c = new Vector3(0, r * 0.93f, 0.01f);
        void Part(string name, Vector3 at, Vector3 size, Color color, Vector3? euler = null) =>
            FigureParts.Add(head, name, PartRole.Detail, Primitive.Sphere, c + at * r, size * r, color, euler);
        foreach (var s in new[] { -1f, 1f })
        {
            Part("eye", new Vector3(s * 0.34f, 0.08f, 0.8f), new Vector3(0.38f, 0.27f, 0.22f), FigurePalette.EyeWhite, new Vector3(0, s * 18, 0));
            Part("iris", new Vector3(s * 0.33f, 0.07f, 0.88f), new Vector3(0.2f, 0.22f, 0.1f), FigurePalette.Eyes, new Vector3(0, s * 18, 0));
            Part("brow", new Vector3(s * 0.35f, 0.31f, 0.82f), new Vector3(0.42f, female ? 0.07f : 0.11f, 0.14f), FigurePalette.Brows, new Vector3(0, s * 18, s * -8));
        }
        Part("mouth", new Vector3(0, -0.5f, 0.8f), new Vector3(0.4f, female ? 0.1f : 0.08f, 0.16f), female ? FigurePalette.Lips : FigurePalette.ManLips);
    }
}
