/*
 * Checks the merging of mesh parts in plain arrays, without opening a window. Parts are collected
 * into a BatchContents between Begin and End, BatchWriter.PlanChunks splits them into runs under a
 * vertex limit, and the Write methods fill the position, normal, texture, colour and index arrays
 * of one run. A BatchContents that is gathered again reports through End how it differs from the
 * gather before, so the change test keeps one instance across its gathers.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Raylib;

namespace SandCourt.Engine.Tests.Rendering;

/// <summary>Building merged meshes: where the parts' vertices land, and noticing what changed.</summary>
public class BatchTests
{
    private static MeshRenderer Part(string name, Primitive shape, Vector3 position, Vector3 scale, Color color, Vector3? euler = null, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        return go.AddComponent(new MeshRenderer { Shape = shape, Material = new Material { Color = color } });
    }

    /// <summary>
    /// Gathers once into a new BatchContents and drops the change that End returns. The test that
    /// needs that value calls Begin, Add and End itself.
    /// </summary>
    private static BatchContents Gather(params MeshRenderer[] parts)
    {
        var c = new BatchContents();
        c.Begin();
        foreach (var p in parts) c.Add(p);
        c.End();
        return c;
    }

    /// <summary>
    /// Vectors are packed as three floats in a row, so vertex 2 is read from elements 6, 7 and 8.
    /// </summary>
    private static Vector3 At(float[] a, int vertex) => new(a[vertex * 3], a[vertex * 3 + 1], a[vertex * 3 + 2]);

    [Fact]
    public void MergedVerticesAreEachPartsUnitVerticesTakenToWorldOneAfterAnother()
    {
        World.Create();
        var root = new GameObject("Root").Transform;
        // The shifted and turned parent makes the box's world matrix differ from its local one, so
        // a merge that ignored parents would put the vertices elsewhere.
        root.LocalPosition = new Vector3(2, 0, -1);
        root.LocalEulerAngles = new Vector3(0, 30, 0);
        var box = Part("Box", Primitive.Box, new Vector3(1, 2, 3), new Vector3(2, 0.5f, 1), Color.Rgb(200, 100, 50), new Vector3(10, 20, 30), root);
        box.Material.Tiling = new Vector2(3, 2);
        // An axis-aligned ellipsoid, so its true normals have a closed form.
        var egg = Part("Egg", Primitive.Sphere, new Vector3(-4, 1, 0), new Vector3(4, 1, 2), Color.Rgb(10, 20, 250));
        var parts = Gather(box, egg);

        var plans = new List<BatchWriter.ChunkPlan>();
        BatchWriter.PlanChunks(parts, MeshBatch.MaxChunkVertices, plans);
        // Both parts fit under the limit together, so one run covers them and the array sizes
        // below come from that run alone.
        var run = Assert.Single(plans);
        var gb = parts[0].Geometry;
        var ge = parts[1].Geometry;
        Assert.Equal(gb.VertexCount + ge.VertexCount, run.VertexCount);
        Assert.Equal(gb.Indices.Length + ge.Indices.Length, run.IndexCount);

        var pos = new float[run.VertexCount * 3];
        var nrm = new float[run.VertexCount * 3];
        var uv = new float[run.VertexCount * 2];
        var col = new byte[run.VertexCount * 4];
        var idx = new ushort[run.IndexCount];
        BatchWriter.WritePlace(parts, run, pos, nrm);
        BatchWriter.WriteSurface(parts, run, uv, col);
        BatchWriter.WriteIndices(parts, run, idx);

        var boxWorld = box.Transform.LocalToWorld;
        for (int i = 0; i < gb.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(gb.Positions[i], boxWorld), At(pos, i)) < 1e-4f, $"box vertex {i}");
            // Tiling is multiplied into the stored coordinates: with a tiling of (3, 2), a corner
            // at (1, 1) is written as (3, 2).
            Assert.Equal(gb.Uvs[i] * new Vector2(3, 2), new Vector2(uv[i * 2], uv[i * 2 + 1]));
            Assert.Equal(new byte[] { 200, 100, 50, 255 }, col[(i * 4)..(i * 4 + 4)]);
        }
        // A box face's normal stays square to the face after rotation and uneven scale.
        for (int t = 0; t < gb.Indices.Length; t += 3)
        {
            // A normal at right angles to two edges that leave the same corner is at right angles
            // to the whole triangle.
            var a = At(pos, idx[t]); var b = At(pos, idx[t + 1]); var c = At(pos, idx[t + 2]);
            var n = At(nrm, idx[t]);
            Assert.True(MathF.Abs(Vector3.Dot(n, Vector3.Normalize(b - a))) < 1e-4f && MathF.Abs(Vector3.Dot(n, Vector3.Normalize(c - a))) < 1e-4f, $"box triangle {t / 3}");
        }

        var centre = new Vector3(-4, 1, 0);
        for (int i = 0; i < ge.VertexCount; i++)
        {
            // The egg was added second, so its vertices start where the box's end.
            int v = gb.VertexCount + i;
            var p = At(pos, v);
            Assert.True(Vector3.Distance(Vector3.Transform(ge.Positions[i], egg.Transform.LocalToWorld), p) < 1e-4f, $"egg vertex {i}");
            var d = p - centre;
            // An ellipsoid's normal follows the offset from its centre divided by the square of
            // each semi-axis. The scale (4, 1, 2) gives the divisors 16, 1 and 4, and normalising
            // cancels the factor that the sphere's own radius would add.
            var expected = Vector3.Normalize(new Vector3(d.X / 16f, d.Y / 1f, d.Z / 4f));
            Assert.True(Vector3.Distance(expected, At(nrm, v)) < 1e-3f, $"egg normal {i}: {At(nrm, v)} vs {expected}");
            Assert.Equal(new byte[] { 10, 20, 250, 255 }, col[(v * 4)..(v * 4 + 4)]);
        }
        // The second part's triangles point at its own vertices.
        for (int k = 0; k < ge.Indices.Length; k++)
            Assert.Equal(ge.Indices[k] + gb.VertexCount, idx[gb.Indices.Length + k]);
    }

    [Fact]
    public void PartsBeyondTheVertexLimitGoToFurtherChunksWholeAndInOrder()
    {
        World.Create();
        var parts = new List<MeshRenderer>();
        for (int i = 0; i < 7; i++) parts.Add(Part($"P{i}", Primitive.Sphere, new Vector3(i, 0, 0), Vector3.One * 2, Color.White));
        var contents = Gather(parts.ToArray());
        // The spheres share one shape and scale, so the first one's vertex count stands for each
        // of them.
        int each = contents[0].Geometry.VertexCount;
        var plans = new List<BatchWriter.ChunkPlan>();
        // The limit holds three spheres with one vertex to spare. The fourth must move whole to
        // the next chunk instead of filling that gap, so seven parts split into 3, 3 and 1.
        BatchWriter.PlanChunks(contents, each * 3 + 1, plans);
        Assert.Equal(new[] { (0, 3), (3, 3), (6, 1) }, plans.Select(p => (p.FirstPart, p.PartCount)));
        Assert.All(plans, p => Assert.Equal(p.PartCount * each, p.VertexCount));
    }

    // Expected changes by name: the change flags are internal to the drawer.
    public static TheoryData<string, string> Changes => new()
    {
        { "nothing", "None" },
        { "move", "Place" },
        { "move parent", "Place" },
        { "recolour", "Surface" },
        { "retile", "Surface" },
        { "hide", "Structure" },
        { "destroy", "Structure" },
        { "add", "Structure" },
        { "reshape", "Structure" },
        { "grow past a detail step", "Structure" },
    };

    /// <summary>
    /// Gathers three times with one BatchContents. The first reports Structure because everything
    /// is new, the second must name the change just made, and the third must report None, which
    /// holds only if the second gather became the new basis for comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void TheNextGatherNoticesWhatChanged(string change, string expected)
    {
        World.Create();
        var root = new GameObject("Root").Transform;
        var a = Part("A", Primitive.Box, Vector3.Zero, Vector3.One, Color.Red, parent: root);
        var b = Part("B", Primitive.Sphere, new Vector3(2, 0, 0), Vector3.One * 0.2f, Color.Blue, parent: root);
        var contents = new BatchContents();
        void GatherLive()
        {
            // The list is built afresh from the live, visible children. Hiding or destroying a
            // part therefore shortens it and adding one lengthens it, and each of these counts as
            // Structure.
            contents.Begin();
            foreach (var r in root.GameObject.GetComponentsInChildren<MeshRenderer>())
                if (r.IsAlive && r.Visible) contents.Add(r);
        }
        GatherLive();
        Assert.Equal(BatchChange.Structure, contents.End());

        // The name "nothing" matches no case, so that row gathers the same parts unchanged.
        switch (change)
        {
            case "move": b.Transform.LocalPosition += Vector3.UnitY; break;
            // The parts' own local transforms stay as they were; only their world matrices change,
            // and that must be noticed too.
            case "move parent": root.LocalEulerAngles = new Vector3(0, 45, 0); break;
            case "recolour": b.Material.Color = Color.Green; break;
            case "retile": a.Material.Tiling = new Vector2(2, 2); break;
            case "hide": a.Visible = false; break;
            case "destroy": GameObject.DestroyImmediate(a.GameObject); break;
            case "add": Part("C", Primitive.Box, Vector3.One, Vector3.One, Color.White, parent: root); break;
            case "reshape": a.Shape = Primitive.Cylinder; break;
            // Growing the sphere from 0.2 to 3 is expected to give it a mesh of another detail
            // level. The vertex count then no longer fits the old layout, so this is Structure,
            // not Place as for a plain move.
            case "grow past a detail step": b.Transform.LocalScale = Vector3.One * 3; break;
        }
        GatherLive();
        Assert.Equal(Enum.Parse<BatchChange>(expected), contents.End());
        GatherLive();
        Assert.Equal(BatchChange.None, contents.End());
    }
}
