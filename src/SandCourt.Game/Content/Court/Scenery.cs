/*
 * Builds the backdrop around the court from primitive shapes under one "Scenery" group. Build lays
 * the water first, then places each palm, parasol and flag at a ground position, with the parts
 * set relative to that point. The shapes get renderers and no colliders. ShoreZ ties the water to
 * the sand, since CourtBuilder ends its floor sheet at the same z.
 */
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Content.Court;

/// <summary>What stands around the court: the sea band with its shore line beyond the blue side, and palms, parasols and flags at the edges.</summary>
public static class Scenery
{
    /// <summary>Where the sand meets the water (z).</summary>
    public const float ShoreZ = -34f;

    public static Transform Build(Transform parent)
    {
        var root = Shapes.Group("Scenery", parent);
        root.GameObject.AddComponent<StaticBatch>();
        BuildSea(root);
        Palm(root, new Vector3(-13.5f, 0, -9f), 5.6f, 12f);
        Palm(root, new Vector3(-15f, 0, -3f), 4.8f, -18f);
        Palm(root, new Vector3(13.8f, 0, -10f), 6.0f, -10f);
        Palm(root, new Vector3(16f, 0, 2f), 5.0f, 20f);
        Palm(root, new Vector3(-11f, 0, -24f), 6.4f, 5f);
        Palm(root, new Vector3(12f, 0, -26f), 5.8f, -8f);
        Parasol(root, new Vector3(-11.5f, 0, 5f), Color.Rgb(226, 64, 60));
        Parasol(root, new Vector3(11.8f, 0, -4f), Color.Rgb(30, 150, 160));
        Parasol(root, new Vector3(-10.5f, 0, -16f), Color.Rgb(245, 160, 40));
        Parasol(root, new Vector3(10.6f, 0, 9f), Color.Rgb(60, 110, 210));
        Flag(root, new Vector3(-8.5f, 0, -13f), Color.Rgb(220, 50, 50));
        Flag(root, new Vector3(8.5f, 0, -13f), Color.Rgb(40, 90, 200));
        Flag(root, new Vector3(-9.5f, 0, 11f), Color.Rgb(250, 200, 40));
        Flag(root, new Vector3(9.5f, 0, 11f), Color.Rgb(40, 170, 120));
        return root;
    }

    private static void BuildSea(Transform root)
    {
        // The sea is 600 deep and centred 300 beyond the shore, so its near edge falls on ShoreZ.
        // The bands sit at slightly different heights (sea -0.05, shallows -0.03, sand sheet 0,
        // wet sand 0.002, foam 0.004) so that overlapping planes do not flicker.
        var sea = Shapes.Add("Sea", root, Primitive.Plane, new Vector3(0, -0.05f, ShoreZ - 300f), new Vector3(1200, 1, 600), Color.Rgb(38, 150, 190));
        sea.Material.Unlit = true;
        var shallow = Shapes.Add("Shallows", root, Primitive.Plane, new Vector3(0, -0.03f, ShoreZ - 4f), new Vector3(1200, 1, 8), Color.Rgb(90, 196, 205));
        shallow.Material.Unlit = true;
        // Spans z = -34.3 to -33.1, covering the seam where the sand sheet ends.
        var foam = Shapes.Add("ShoreLine", root, Primitive.Plane, new Vector3(0, 0.004f, ShoreZ + 0.3f), new Vector3(1200, 1, 1.2f), Color.Rgb(246, 244, 232));
        foam.Material.Unlit = true;
        // Spans z = -33.5 to -30.5, so its seaward edge is hidden under the foam.
        Shapes.Add("WetSand", root, Primitive.Plane, new Vector3(0, 0.002f, ShoreZ + 2f), new Vector3(1200, 1, 3f), Color.Rgb(205, 178, 132));
    }

    /// <summary>
    /// Bends the trunk by stacking straight segments, each tilted a further share of the lean
    /// (degrees), with p carrying the end of one segment to the start of the next.
    /// </summary>
    private static void Palm(Transform root, Vector3 at, float height, float lean)
    {
        var palm = Shapes.Group("Palm", root, at);
        var trunk = Color.Rgb(140, 104, 70);
        const int segments = 3;
        var p = Vector3.Zero;
        float tilt = 0;
        for (int i = 0; i < segments; i++)
        {
            // A lean of 12 gives tilts of 4, 8 and 12 degrees.
            tilt += lean / segments;
            float seg = height / segments;
            // The cylinder below gets the same tilt as its euler angle; the two must agree or the
            // segments no longer join.
            var dir = Vector3.Transform(Vector3.UnitY, MathEx.Euler(0, 0, tilt));
            var mid = p + dir * (seg / 2);
            float thick = 0.34f - 0.05f * i;
            // Placed by its middle, and 4% longer than its step to close the gaps at the bends.
            Shapes.Add("Trunk", palm, Primitive.Cylinder, mid, new Vector3(thick, seg * 1.04f, thick), i % 2 == 0 ? trunk : trunk * new Color(0.9f, 0.9f, 0.9f), new Vector3(0, 0, tilt));
            p += dir * seg;
        }
        // After the loop p is the tip of the trunk, so the crown follows any height or lean.
        var crown = Shapes.Group("Crown", palm, p);
        var leaf = Color.Rgb(58, 140, 66);
        for (int i = 0; i < 6; i++)
        {
            // Six fronds 60 degrees apart; the lean term turns the crown so that palms with
            // different leans do not look alike.
            float yaw = i * 60f + lean * 3;
            var frond = Shapes.Group("Frond", crown);
            frond.LocalEulerAngles = new Vector3(0, yaw, 0);
            // The leaf is pushed out along z inside its own group, so the group's yaw swings it
            // around the trunk.
            Shapes.Add("Leaf", frond, Primitive.Sphere, new Vector3(0, -0.15f, 1.2f), new Vector3(0.55f, 0.09f, 2.6f), i % 2 == 0 ? leaf : leaf * new Color(0.85f, 0.95f, 0.85f), new Vector3(22, 0, 0));
        }
        Shapes.Add("Coconuts", crown, Primitive.Sphere, new Vector3(0, -0.2f, 0), new Vector3(0.45f, 0.4f, 0.45f), Color.Rgb(110, 80, 40));
    }

    private static void Parasol(Transform root, Vector3 at, Color colour)
    {
        var parasol = Shapes.Group("Parasol", root, at);
        Shapes.Add("Pole", parasol, Primitive.Cylinder, new Vector3(0, 1.15f, 0), new Vector3(0.06f, 2.3f, 0.06f), Color.Rgb(240, 240, 236), new Vector3(0, 0, 6));
        // White, so the striped texture keeps its own colours; the tilt matches the pole's 6
        // degrees.
        var canopy = Shapes.Add("Canopy", parasol, Primitive.Sphere, new Vector3(0.2f, 2.25f, 0), new Vector3(2.6f, 0.55f, 2.6f), Color.White, new Vector3(0, 0, 6));
        canopy.Material.Texture = CourtTextures.Parasol(colour);
        Shapes.Add("Towel", parasol, Primitive.Box, new Vector3(1.1f, 0.01f, 0.4f), new Vector3(0.9f, 0.02f, 1.8f), colour, new Vector3(0, 20, 0));
    }

    private static void Flag(Transform root, Vector3 at, Color colour)
    {
        var flag = Shapes.Group("Flag", root, at);
        Shapes.Add("Pole", flag, Primitive.Cylinder, new Vector3(0, 1.8f, 0), new Vector3(0.05f, 3.6f, 0.05f), Color.Rgb(235, 235, 230));
        // Half its width equals its x offset, so the inner edge meets the pole's axis; the top, at
        // 3.55, stays just below the pole's 3.6.
        Shapes.Add("Cloth", flag, Primitive.Box, new Vector3(0.45f, 3.25f, 0), new Vector3(0.9f, 0.6f, 0.02f), colour);
    }
}
