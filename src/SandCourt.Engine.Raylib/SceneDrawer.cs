using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>Draws every camera's view of the live scenes.</summary>
internal sealed class SceneDrawer
{
    public void Draw(World world)
    {
        var cameras = world.FindAll<SandCourt.Engine.Camera>();
        cameras.RemoveAll(c => !c.IsActiveAndEnabled);
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        if (cameras.Count == 0) { RL.ClearBackground(Raylib_cs.Color.Black); return; }
        foreach (var cam in cameras)
        {
            RL.ClearBackground(ToRl(cam.ClearColor));
            // The engine's view space has screen-right on the camera's +x; raylib's is mirrored, so draw the mirror image of a mirrored world.
            var pos = cam.Transform.Position;
            var fwd = cam.Transform.Forward;
            var up = cam.Transform.Up;
            var rlCam = new Camera3D(Mirror(pos), Mirror(pos + fwd), Mirror(up), cam.FieldOfView, CameraProjection.Perspective);
            RL.BeginMode3D(rlCam);
            Rlgl.DisableBackfaceCulling();
            Rlgl.PushMatrix();
            Rlgl.Scalef(-1, 1, 1);
            foreach (var mr in Collect(world))
            {
                var t = mr.Transform;
                var p = t.Position;
                var s = t.LossyScale;
                var color = ToRl(mr.Material.Color);
                switch (mr.Shape)
                {
                    case Primitive.Plane: RL.DrawPlane(p, new Vector2(s.X, s.Z), color); break;
                    case Primitive.Sphere: RL.DrawSphere(p, s.X * 0.5f, color); break;
                    default: RL.DrawCubeV(p, s, color); break;
                }
            }
            Rlgl.PopMatrix();
            RL.EndMode3D();
        }
    }

    private static List<MeshRenderer> Collect(World world)
    {
        var list = new List<MeshRenderer>();
        foreach (var scene in new[] { world.Active, world.Persistent })
            foreach (var root in scene.RootObjects)
                list.AddRange(root.GetComponentsInChildren<MeshRenderer>());
        list.RemoveAll(m => !m.Visible);
        return list;
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    internal static Raylib_cs.Color ToRl(SandCourt.Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));
}
