using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// Matrices for raylib, in its layout (the transpose of System.Numerics' row-vector matrices).
/// The engine's view space has screen-right on the camera's +x and looks along +z; OpenGL's eye
/// space looks along -z, so the view flips z. That flip mirrors triangle winding, which the drawer
/// answers by culling the other face.
/// </summary>
internal static class ViewMatrices
{
    public static Matrix4x4 View(SandCourt.Engine.Camera cam) =>
        Matrix4x4.Transpose(cam.Transform.WorldToLocal * Matrix4x4.CreateScale(1, 1, -1));

    public static Matrix4x4 Projection(SandCourt.Engine.Camera cam)
    {
        float n = Math.Max(1e-3f, cam.NearClip);
        float f = Math.Max(n + 1e-3f, cam.FarClip);
        float t = 1f / MathF.Tan(Math.Clamp(cam.ViewFieldOfView, 1f, 179f) * MathEx.Deg2Rad / 2f);
        float aspect = Math.Max(1e-3f, cam.Aspect);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (f + n) / (n - f), 2f * f * n / (n - f),
            0, 0, -1, 0);
    }

    /// <summary>A world matrix for raylib.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);
}
