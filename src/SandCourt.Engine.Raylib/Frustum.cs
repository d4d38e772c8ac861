using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Engine.Raylib;

/// <summary>A camera's view pyramid, to skip meshes wholly outside it (tested by a bounding sphere).</summary>
internal readonly struct Frustum
{
    private readonly Matrix4x4 worldToView;
    private readonly float near, far, cosH, sinH, cosV, sinV;

    public Frustum(SandCourt.Engine.Camera cam)
    {
        worldToView = cam.Transform.WorldToLocal;
        near = cam.NearClip;
        far = cam.FarClip;
        float halfV = cam.ViewFieldOfView * MathEx.Deg2Rad / 2f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * cam.Aspect);
        cosH = MathF.Cos(halfH); sinH = MathF.Sin(halfH);
        cosV = MathF.Cos(halfV); sinV = MathF.Sin(halfV);
    }

    public bool Sees(MeshRenderer r)
    {
        var t = r.Transform;
        var s = Vector3.Abs(t.LossyScale);
        return Sees(t.Position, MathF.Max(s.X, MathF.Max(s.Y, s.Z)) * Reach(r.Shape));
    }

    /// <summary>True unless the sphere at <paramref name="centre"/> lies wholly outside the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var c = Vector3.Transform(centre, worldToView);
        if (c.Z < near - radius || c.Z > far + radius) return false;
        if (MathF.Abs(c.X) * cosH - c.Z * sinH > radius) return false;
        if (MathF.Abs(c.Y) * cosV - c.Z * sinV > radius) return false;
        return true;
    }

    /// <summary>Radius of the unit primitive's bounding sphere.</summary>
    private static float Reach(Primitive shape) => shape switch
    {
        Primitive.Sphere => 0.5f,
        Primitive.Capsule => 1f,
        Primitive.Box => 0.87f,
        _ => 0.71f,
    };
}
