using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Scenes;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Bench;

/// <summary>
/// Frame time of the model gallery and of "beachScene" at 1280 x 720, uncapped, through the game's
/// drawing (lit shader, skinned figures, anti-aliasing, UI), each against a plain raylib loop that
/// draws the same meshes in the same window (raylib's default shader, figures in their bind pose,
/// no smoothing). Wall and processor time (every thread) per frame are both printed, with the ratio
/// to the reference. Skipped without a display; run under xvfb-run for the software renderer.
/// Also the CPU cost of skinning one figure, which only a window pays.
/// </summary>
internal static class RenderBenches
{
    private static RaylibHost? window;

    public static void Add(List<Bench> all)
    {
        string note = RaylibHost.DisplayAvailable ? "" : "skipped: no display";
        const string galleryRef = "render gallery, raylib reference", beachRef = "render beach, raylib reference";
        all.Add(new Bench(galleryRef, () => PlainFrame(BuildGallery()), iterations: 300, warmup: 30, note: note));
        all.Add(new Bench("render gallery 1280x720 MSAA", () => GameFrame(BuildGallery(), AntiAliasing.Multisample), iterations: 300, warmup: 30, note: note, reference: galleryRef));
        all.Add(new Bench("render gallery 1280x720 FXAA", () => GameFrame(BuildGallery(), AntiAliasing.Fxaa), iterations: 300, warmup: 30, note: note, reference: galleryRef));
        all.Add(new Bench("render gallery 1280x720 no AA", () => GameFrame(BuildGallery(), AntiAliasing.None), iterations: 300, warmup: 30, note: note, reference: galleryRef));
        all.Add(new Bench(beachRef, () => PlainFrame(BuildBeach()), iterations: 300, warmup: 30, note: note));
        all.Add(new Bench("render beachScene 1280x720 MSAA", () => GameFrame(BuildBeach(), AntiAliasing.Multisample), iterations: 300, warmup: 30, note: note, reference: beachRef));
        all.Add(new Bench("render beachScene 1280x720 FXAA", () => GameFrame(BuildBeach(), AntiAliasing.Fxaa), iterations: 300, warmup: 30, note: note, reference: beachRef));
        all.Add(new Bench("skin one figure (CPU)", () => SkinFigure(far: false), iterations: 2000, warmup: 200, note: "close up; per figure per drawn frame; headless runs never skin"));
        all.Add(new Bench("skin one figure far (CPU)", () => SkinFigure(far: true), iterations: 2000, warmup: 200, note: "the coarse cut a match's view draws"));
    }

    /// <summary>The benches' one window (opened on first need), or null without a display.</summary>
    internal static RaylibHost? Window => OpenWindow() ? window : null;

    internal static bool OpenWindow()
    {
        if (!RaylibHost.DisplayAvailable) return false;
        window ??= new RaylibHost(1280, 720, "SandCourt bench", targetFps: 0);
        return true;
    }

    private static World? BuildGallery()
    {
        if (!OpenWindow()) return null;
        Log.ToStderr = false;
        var world = GameRun.Start();
        GameSetup.RegisterScenes();
        world.Scenes.LoadNow(ModelGallery.Name);
        WarmClips(world);
        return world;
    }

    private static World? BuildBeach()
    {
        if (!OpenWindow()) return null;
        var world = BenchScenes.OpenBeach();
        WarmClips(world);
        return world;
    }

    /// <summary>
    /// Steps the scene (without drawing) until every figure has played each of its clips once, so
    /// the lazily made clip bindings exist and the timed frames show the warm, steady cost.
    /// </summary>
    private static void WarmClips(World world)
    {
        for (int i = 0; i < WarmFrames; i++) { world.BeginFrame(1f / 60f); world.EndFrame(); }
    }

    // A game minute: the eleven player clips take 2.6 s each after staggered starts; a minute covers them with room to spare.
    private const int WarmFrames = 60 * 60;

    private static Action GameFrame(World? world, AntiAliasing aa)
    {
        if (world is null) return static () => { };
        window!.UseAntiAliasing(aa);
        return () =>
        {
            world.BeginFrame(1f / 60f);
            window.DrawFrame(world);
            world.EndFrame();
        };
    }

    private static Action PlainFrame(World? world)
    {
        if (world is null) return static () => { };
        var draw3d = PlainMeshes(world);
        return () =>
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(200, 226, 242, 255));
            draw3d();
            RL.EndDrawing();
        };
    }

    /// <summary>
    /// Draws every mesh of the world's scene as it stands now through raylib's own meshes and default
    /// shader, from the main camera (figures in their bind pose): the plain loop the engine's drawing is
    /// measured against.
    /// </summary>
    internal static unsafe Action PlainMeshes(World world)
    {
        var meshes = new Dictionary<Primitive, Mesh>
        {
            [Primitive.Box] = RL.GenMeshCube(1, 1, 1),
            [Primitive.Sphere] = RL.GenMeshSphere(0.5f, 16, 32),
            [Primitive.Capsule] = RL.GenMeshSphere(0.5f, 16, 28),
            [Primitive.Cylinder] = RL.GenMeshCylinder(0.5f, 1f, 28),
            [Primitive.Plane] = RL.GenMeshPlane(1, 1, 1, 1),
        };
        var items = new List<(Mesh mesh, Matrix4x4 model, Raylib_cs.Color color)>();
        static Raylib_cs.Color Rl(SandCourt.Engine.Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
        foreach (var root in world.Active.RootObjects)
        {
            foreach (var mr in root.GetComponentsInChildren<MeshRenderer>())
                items.Add((meshes[mr.Shape], Matrix4x4.Transpose(mr.Transform.LocalToWorld), Rl(mr.Material.Color)));
            // The figures' surfaces as still meshes in their bind pose, where each figure stands.
            foreach (var sm in root.GetComponentsInChildren<SkinnedMesh>())
                items.Add((BindMesh(sm.Data), Matrix4x4.Transpose(sm.Transform.LocalToWorld), Rl(sm.Material.Color)));
        }
        var cam = Camera.Main!;
        var rlCam = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
        var material = RL.LoadMaterialDefault();
        var array = items.ToArray();
        return () =>
        {
            RL.BeginMode3D(rlCam);
            for (int i = 0; i < array.Length; i++)
            {
                material.Maps[0].Color = array[i].color;
                RL.DrawMesh(array[i].mesh, material, array[i].model);
            }
            RL.EndMode3D();
        };
    }

    private static readonly Dictionary<SkinData, Mesh> BindMeshes = new();

    private static unsafe Mesh BindMesh(SkinData d)
    {
        if (BindMeshes.TryGetValue(d, out var made)) return made;
        int n = d.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = d.Indices.Length / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(d.Indices.Length * sizeof(ushort)));
        d.Positions.AsSpan().CopyTo(new Span<Vector3>(mesh.Vertices, n));
        d.Normals.AsSpan().CopyTo(new Span<Vector3>(mesh.Normals, n));
        d.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, d.Indices.Length));
        RL.UploadMesh(ref mesh, false);
        return BindMeshes[d] = mesh;
    }

    private static Action SkinFigure(bool far)
    {
        Log.ToStderr = false;
        GameRun.Start();
        var figure = Figures.CreatePlayer(FigureGender.Male);
        var pieces = figure.GetComponentsInChildren<SkinnedMesh>().ToArray();
        var buffers = pieces.Select(p => (pos: new Vector3[p.Data.VertexCount], nrm: new Vector3[p.Data.VertexCount])).ToArray();
        return () =>
        {
            for (int i = 0; i < pieces.Length; i++) pieces[i].Skin(buffers[i].pos, buffers[i].nrm, far);
        };
    }
}
