using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Content.Court;

/// <summary>The objects a built court hands back.</summary>
public sealed record CourtParts(GameObject Floor, GameObject GroundDivider, GameObject UmpireStand, Transform UmpireSpot, Transform Scenery);

/// <summary>
/// Builds the beach court under a parent: the sand "Floor" with its court lines, the net
/// "GroundDivider" in the plane z = 0, the umpire's stand beside it and the scenery around (sea,
/// shore, palms, parasols, flags). Colliders: an infinite plane for the floor and a thin box over the
/// height of the net's mesh, open below, so a ball on the sand never leans on the net.
/// </summary>
public static class CourtBuilder
{
    public static readonly Color SkyTop = Color.Rgb(52, 120, 205);
    public static readonly Color SkyHorizon = Color.Rgb(200, 226, 242);
    public static readonly Color LineWhite = Color.Rgb(250, 250, 246);

    public static CourtParts Build(Transform parent)
    {
        CourtTextures.Register();
        var floor = BuildFloor(parent);
        BuildLines(parent);
        var net = BuildNet(parent);
        var (stand, spot) = BuildUmpireStand(parent);
        var scenery = Scenery.Build(parent);
        return new CourtParts(floor, net, stand, spot, scenery);
    }

    /// <summary>The beach sky for a camera: gradient, matching clear colour and a light haze.</summary>
    public static void ApplySky(Camera camera)
    {
        camera.SkyGradient = (SkyTop, SkyHorizon);
        camera.ClearColor = SkyHorizon;
        camera.FogDensity = 0.0035f;
        camera.FarClip = 600f;
    }

    /// <summary>A high afternoon sun from the side, a cool fill from the sky and a warm one off the sand, so shaded sides never go black.</summary>
    public static Light AddSun(Transform parent)
    {
        var go = new GameObject("Sun", parent);
        go.Transform.LocalEulerAngles = new Vector3(52, 122, 0);
        var sun = go.AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 0.9f;
        sun.Ambient = new Color(0.38f, 0.45f, 0.6f);
        sun.GroundAmbient = new Color(0.52f, 0.43f, 0.32f);
        return sun;
    }

    private static GameObject BuildFloor(Transform parent)
    {
        // One sheet of sand from the shore to well behind the camera and far out to the sides.
        const float back = 60f, width = 600f;
        float length = back - Scenery.ShoreZ;
        var sand = Shapes.Add("Floor", parent, Primitive.Plane, new Vector3(0, 0, (back + Scenery.ShoreZ) / 2), new Vector3(width, 1, length), Color.White);
        sand.Material.Texture = CourtTextures.Sand;
        sand.Material.Tiling = new Vector2(width / 4f, length / 4f);
        sand.GameObject.AddComponent<StaticBatch>();
        var plane = sand.GameObject.AddComponent<PlaneCollider>();
        plane.Bounciness = 0.45f;
        plane.Friction = 0.4f;
        return sand.GameObject;
    }

    private static void BuildLines(Transform parent)
    {
        var lines = Shapes.Group("CourtLines", parent);
        lines.GameObject.AddComponent<StaticBatch>();
        float w = CourtSize.LineWidth, hx = CourtSize.HalfWidth, hz = CourtSize.HalfLength;
        const float y = 0.006f;
        Shapes.Add("SideLineLeft", lines, Primitive.Plane, new Vector3(-hx, y, 0), new Vector3(w, 1, 2 * hz + w), LineWhite);
        Shapes.Add("SideLineRight", lines, Primitive.Plane, new Vector3(hx, y, 0), new Vector3(w, 1, 2 * hz + w), LineWhite);
        Shapes.Add("BaseLineRed", lines, Primitive.Plane, new Vector3(0, y, hz), new Vector3(2 * hx + w, 1, w), LineWhite);
        Shapes.Add("BaseLineBlue", lines, Primitive.Plane, new Vector3(0, y, -hz), new Vector3(2 * hx + w, 1, w), LineWhite);
    }

    private static GameObject BuildNet(Transform parent)
    {
        var net = new GameObject("GroundDivider", parent);
        net.AddComponent<StaticBatch>();
        float h = CourtSize.NetHeight;
        var box = net.AddComponent(new BoxCollider
        {
            Size = new Vector3(CourtSize.NetColliderWidth, h - CourtSize.NetBottom, CourtSize.NetThickness),
            Center = new Vector3(0, (h + CourtSize.NetBottom) / 2, 0),
            Bounciness = 0.15f,
            Friction = 0.6f,
        });
        _ = box;
        var t = net.Transform;
        float width = 2 * CourtSize.PostX - 0.1f;
        float meshCentre = h - 0.07f - CourtSize.NetMeshHeight / 2;
        var mesh = Shapes.Add("NetMesh", t, Primitive.Box, new Vector3(0, meshCentre, 0), new Vector3(width, CourtSize.NetMeshHeight, 0.012f), new Color(0.08f, 0.09f, 0.12f, 0.85f));
        mesh.Material.Texture = CourtTextures.Net;
        mesh.Material.Tiling = new Vector2(width / 0.1f, CourtSize.NetMeshHeight / 0.1f);
        mesh.Material.Unlit = true;
        Shapes.Add("TopBand", t, Primitive.Box, new Vector3(0, h - 0.035f, 0), new Vector3(width, 0.07f, 0.025f), LineWhite);
        Shapes.Add("BottomBand", t, Primitive.Box, new Vector3(0, h - 0.07f - CourtSize.NetMeshHeight, 0), new Vector3(width, 0.04f, 0.02f), Color.Rgb(30, 44, 90));
        foreach (float x in new[] { -CourtSize.HalfWidth, CourtSize.HalfWidth })
            Shapes.Add(x < 0 ? "SideTapeLeft" : "SideTapeRight", t, Primitive.Box, new Vector3(x, h - 0.07f - CourtSize.NetMeshHeight / 2, 0), new Vector3(0.05f, CourtSize.NetMeshHeight + 0.07f, 0.022f), LineWhite);
        float postH = h + 0.12f;
        foreach (float x in new[] { -CourtSize.PostX, CourtSize.PostX })
        {
            Shapes.Add(x < 0 ? "PostLeft" : "PostRight", t, Primitive.Cylinder, new Vector3(x, postH / 2, 0), new Vector3(0.11f, postH, 0.11f), Color.Rgb(228, 232, 238));
            Shapes.Add(x < 0 ? "PostPadLeft" : "PostPadRight", t, Primitive.Cylinder, new Vector3(x, 0.9f, 0), new Vector3(0.17f, 1.8f, 0.17f), Color.Rgb(28, 76, 160));
        }
        return net;
    }

    private static (GameObject stand, Transform spot) BuildUmpireStand(Transform parent)
    {
        var s = CourtSize.UmpireSpot;
        var stand = Shapes.Group("UmpireStand", parent, new Vector3(s.X, 0, s.Z));
        // The umpire who later stands on it is a batched model of its own. No part is named
        // "Platform": messages to the platform facade go by that name.
        stand.GameObject.AddComponent<StaticBatch>();
        var frame = Color.Rgb(236, 238, 242);
        var deck = Color.Rgb(40, 84, 168);
        float top = s.Y;
        Shapes.Add("Deck", stand, Primitive.Box, new Vector3(0, top - 0.04f, 0), new Vector3(0.8f, 0.08f, 0.8f), deck);
        foreach (var (x, z) in new[] { (-0.35f, -0.35f), (0.35f, -0.35f), (-0.35f, 0.35f), (0.35f, 0.35f) })
            Shapes.Add("Leg", stand, Primitive.Box, new Vector3(x, (top - 0.08f) / 2, z), new Vector3(0.05f, top - 0.08f, 0.05f), frame);
        for (int i = 1; i <= 4; i++)
            Shapes.Add("Rung", stand, Primitive.Box, new Vector3(-0.35f, i * top / 5, 0), new Vector3(0.05f, 0.04f, 0.7f), frame);
        // Railing on three sides, open toward the ladder.
        Shapes.Add("RailFront", stand, Primitive.Box, new Vector3(0.38f, top + 0.5f, 0), new Vector3(0.04f, 0.04f, 0.8f), frame);
        Shapes.Add("RailSideA", stand, Primitive.Box, new Vector3(0, top + 0.5f, 0.38f), new Vector3(0.8f, 0.04f, 0.04f), frame);
        Shapes.Add("RailSideB", stand, Primitive.Box, new Vector3(0, top + 0.5f, -0.38f), new Vector3(0.8f, 0.04f, 0.04f), frame);
        foreach (var (x, z) in new[] { (0.38f, 0.38f), (0.38f, -0.38f), (-0.38f, 0.38f), (-0.38f, -0.38f) })
            Shapes.Add("RailPost", stand, Primitive.Box, new Vector3(x, top + 0.25f, z), new Vector3(0.04f, 0.5f, 0.04f), frame);
        var spot = Shapes.Group("UmpireSpot", stand, new Vector3(0, top, 0));
        spot.LocalEulerAngles = new Vector3(0, 90, 0);
        return (stand.GameObject, spot);
    }
}
