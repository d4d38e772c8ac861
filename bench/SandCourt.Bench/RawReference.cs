/*
 * Builds a draw list once from a world and returns a delegate that replays it, so a timed frame
 * holds draw calls and no walk through the scene. Frame takes world-space meshes from MergeMeshes
 * and window rectangles and texts from UiShapes, and the delegate captures them with the camera
 * and the material. All of it is copied when Frame runs, so later changes in the world do not
 * show. A raylib window must be open before Frame is called, because the meshes and the material
 * go to the graphics context there.
 */
using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Bench;

/// <summary>
/// The frame a plain raylib loop would draw for a scene as it stands: every mesh (figures in their
/// bind pose, in the coarse cut a match's view draws) merged once into a few world-space meshes with vertex colours, drawn with raylib's
/// default shader straight into the window without smoothing, then the UI's rectangles as rounded
/// rectangles and its texts in raylib's own font. The cheapest honest picture of the same content:
/// the window rows are printed as a ratio to it.
/// </summary>
internal static unsafe class RawReference
{
    private static readonly Raylib_cs.Color Clear = new(200, 226, 242, 255);

    public static Action Frame(World world)
    {
        var chunks = MergeMeshes(world);
        var (quads, labels) = UiShapes(world);
        var cam = Camera.Main!;
        // Raylib takes a point to look at, not a direction, hence position plus forward. Up is the
        // world's Y axis, so any roll of the scene's camera is dropped.
        var rlCam = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
        var material = RL.LoadMaterialDefault();
        return () =>
        {
            RL.BeginDrawing();
            RL.ClearBackground(Clear);
            RL.BeginMode3D(rlCam);
            for (int i = 0; i < chunks.Length; i++) RL.DrawMesh(chunks[i], material, Matrix4x4.Identity);
            RL.EndMode3D();
            // The UI comes after EndMode3D because its coordinates are window pixels. All
            // rectangles go before all texts, so a text is never hidden by a rectangle, whatever
            // the widgets' depths.
            for (int i = 0; i < quads.Length; i++) RL.DrawRectangleRounded(quads[i].r, 0.2f, 6, quads[i].color);
            for (int i = 0; i < labels.Length; i++) RL.DrawText(labels[i].text, labels[i].x, labels[i].y, labels[i].size, Raylib_cs.Color.White);
            RL.EndDrawing();
        };
    }

    private readonly record struct Part(Vector3[] Positions, ushort[] Indices, Matrix4x4 World, SandCourt.Engine.Color Color);

    private static Mesh[] MergeMeshes(World world)
    {
        var parts = new List<Part>();
        foreach (var root in world.Active.RootObjects)
        {
            foreach (var mr in root.GetComponentsInChildren<MeshRenderer>())
            {
                if (!mr.Visible || !mr.GameObject.ActiveInHierarchy) continue;
                var world4 = mr.Transform.LocalToWorld;
                var g = PrimitiveGeometry.Of(mr.Shape, PrimitiveGeometry.DetailFor(mr.Shape, world4));
                parts.Add(new Part(g.Positions, g.Indices, world4, mr.Material.Color));
            }
            // The "is var d" part matches any value and only names it: the far cut where the
            // figure has one, else its full data.
            foreach (var sm in root.GetComponentsInChildren<SkinnedMesh>())
                if (sm.Visible && sm.GameObject.ActiveInHierarchy && (sm.Far ?? sm.Data) is var d)
                    parts.Add(new Part(d.Positions, d.Indices, sm.Transform.LocalToWorld, sm.Material.Color));
        }
        var meshes = new List<Mesh>();
        int first = 0;
        // Packs parts greedily in list order until the next one would take the mesh past 65535
        // vertices, because the indices are 16 bits wide. Parts of 40000, 20000 and 10000 vertices
        // give one mesh of 60000 and a second of 10000.
        while (first < parts.Count)
        {
            int vertices = 0, indices = 0, end = first;
            while (end < parts.Count && vertices + parts[end].Positions.Length <= ushort.MaxValue)
            {
                vertices += parts[end].Positions.Length;
                indices += parts[end].Indices.Length;
                end++;
            }
            if (end == first) { first++; continue; } // a single part too large for one mesh: left out
            meshes.Add(Upload(parts, first, end, vertices, indices));
            first = end;
        }
        return meshes.ToArray();
    }

    private static Mesh Upload(List<Part> parts, int first, int end, int vertexCount, int indexCount)
    {
        var mesh = new Mesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
        // The buffers come from raylib's allocator, since a raylib mesh owns its arrays and raylib
        // frees them itself when a mesh is unloaded. The spans below are views over this native
        // memory.
        mesh.Vertices = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(vertexCount * 4));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(indexCount * sizeof(ushort)));
        var pos = new Span<Vector3>(mesh.Vertices, vertexCount);
        var col = new Span<Raylib_cs.Color>(mesh.Colors, vertexCount);
        var idx = new Span<ushort>(mesh.Indices, indexCount);
        int v = 0, k = 0;
        for (int p = first; p < end; p++)
        {
            var part = parts[p];
            var c = SceneDrawer.ToRl(part.Color);
            for (int i = 0; i < part.Positions.Length; i++)
            {
                // The part's world matrix is applied here, which is why Frame can draw every mesh
                // with the identity matrix.
                pos[v + i] = Vector3.Transform(part.Positions[i], part.World);
                col[v + i] = c;
            }
            // A part's indices count from its own first vertex, so they are shifted by the
            // vertices already written: after a part of 24 vertices, index 0 becomes 24. The cast
            // loses nothing because the caller caps the total at 65535.
            for (int i = 0; i < part.Indices.Length; i++) idx[k + i] = (ushort)(part.Indices[i] + v);
            v += part.Positions.Length;
            k += part.Indices.Length;
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static ((Rectangle r, Raylib_cs.Color color)[], (string text, int x, int y, int size)[]) UiShapes(World world)
    {
        var rects = new List<(Rectangle r, Raylib_cs.Color color)>();
        var texts = new List<(string text, int x, int y, int size)>();
        foreach (var root in world.Active.RootObjects)
            foreach (var w in root.GetComponentsInChildren<UIWidget>())
            {
                if (!w.GameObject.ActiveInHierarchy) continue;
                var c = w.ScreenCenter; var s = w.ScreenSize;
                // Widget centres count Y upwards from the bottom and raylib counts it downwards
                // from the top. At screen height 720, a widget centred at Y 700 and 40 high gets a
                // top of 720 - 700 - 20 = 0.
                var rect = new Rectangle(c.X - s.X / 2, Screen.Height - c.Y - s.Y / 2, s.X, s.Y);
                if (w is UILabel l) texts.Add((l.Text, (int)rect.X, (int)rect.Y, Math.Max(10, (int)s.Y)));
                else rects.Add((rect, SceneDrawer.ToRl(w.DrawColor)));
            }
        return (rects.ToArray(), texts.ToArray());
    }
}
