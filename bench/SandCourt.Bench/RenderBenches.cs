using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game;
using SandCourt.Game.Scenes;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Bench;

/// <summary>
/// Frame time of the model gallery at 1280 x 720 with 4x anti-aliasing, against a plain raylib loop
/// drawing the same primitives (same meshes, same transforms, raylib's default shader) in the same
/// window. Skipped without a display; run under xvfb-run for the software renderer's numbers.
/// </summary>
internal static class RenderBenches
{
    private static RaylibHost? window;

    public static void Add(List<Bench> all)
    {
        string note = RaylibHost.DisplayAvailable ? "" : "skipped: no display";
        all.Add(new Bench("render gallery 1280x720 AA", GalleryFrame, iterations: 300, warmup: 30, note: note));
        all.Add(new Bench("render plain raylib same meshes", PlainFrame, iterations: 300, warmup: 30, note: note));
    }

    internal static bool OpenWindow()
    {
        if (!RaylibHost.DisplayAvailable) return false;
        window ??= new RaylibHost(1280, 720, "SandCourt bench", antiAlias: true, targetFps: 0);
        return true;
    }

    private static World BuildGallery()
    {
        Log.ToStderr = false;
        var world = World.Create();
        GameSetup.RegisterScenes();
        world.Scenes.LoadNow(ModelGallery.Name);
        return world;
    }

    /// <summary>
    /// Steps the gallery (without drawing) until every figure has played each of its clips once, so
    /// the lazily made clip bindings exist and the timed frames show the warm, steady cost.
    /// </summary>
    private static void WarmClips(World world)
    {
        for (int i = 0; i < WarmFrames; i++) { world.BeginFrame(1f / 60f); world.EndFrame(); }
    }

    // A game minute: the eleven player clips take 2.6 s each after staggered starts; a minute covers them with room to spare.
    private const int WarmFrames = 60 * 60;

    private static Action GalleryFrame()
    {
        if (!OpenWindow()) return static () => { };
        var world = BuildGallery();
        WarmClips(world);
        var drawer = new SceneDrawer();
        return () =>
        {
            world.BeginFrame(1f / 60f);
            RL.BeginDrawing();
            drawer.Draw(world);
            RL.EndDrawing();
            world.EndFrame();
        };
    }

    private static Action PlainFrame()
    {
        if (!OpenWindow()) return static () => { };
        var draw3d = PlainMeshes(BuildGallery());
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
    /// shader, from the main camera: the plain loop the engine's drawing is measured against.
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
        foreach (var root in world.Active.RootObjects)
            foreach (var mr in root.GetComponentsInChildren<MeshRenderer>())
            {
                var c = mr.Material.Color;
                items.Add((meshes[mr.Shape], Matrix4x4.Transpose(mr.Transform.LocalToWorld),
                    new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255))));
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
}
