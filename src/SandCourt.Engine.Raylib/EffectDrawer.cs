/*
 * Builds camera-dependent quads on the CPU and feeds them to rlgl's immediate-mode batch.
 * Particles become squares spanned by the camera's right and up vectors; a trail becomes one quad
 * per pair of neighbouring points, turned towards the eye. Both paths bind their texture first,
 * send corners through the same vertex helper and reset the texture to 0 at the end, so later
 * drawing doesn't inherit it.
 */
using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;

namespace SandCourt.Engine.Raylib;

/// <summary>Particles as camera-facing soft dots and trails as fading ribbons, through raylib's batch.</summary>
internal static class EffectDrawer
{
    private const int Quads = 0x0007;

    public static void DrawParticles(ParticleBurst burst, uint dotTexture, Vector3 camRight, Vector3 camUp)
    {
        Rlgl.SetTexture(dotTexture);
        for (int i = 0; i < burst.AliveCount; i++)
        {
            ref readonly var p = ref burst.GetParticle(i);
            var c = SceneDrawer.ToRl(burst.ColorOf(p));
            float h = burst.SizeOf(p) * 0.5f;
            var r = camRight * h;
            var u = camUp * h;
            // Asked before Begin, so a nearly full batch is flushed between quads and not in the
            // middle of one.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(p.Position - r - u, 0, 1);
            Vertex(p.Position + r - u, 1, 1);
            Vertex(p.Position + r + u, 1, 0);
            Vertex(p.Position - r + u, 0, 0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public static void DrawTrail(Trail trail, uint whiteTexture, Vector3 eye)
    {
        int n = trail.PointCount;
        // Lifetime divides the ages below, so zero or less must stop here.
        if (n == 0 || trail.Lifetime <= 0f) return;
        float now = Time.GameTime;
        var headPos = trail.Transform.Position;
        Rlgl.SetTexture(whiteTexture);
        var prev = trail.GetPoint(0);
        // Runs one step past the stored points: the last segment joins the newest one to the
        // object's current position, so even a single point gives a ribbon.
        for (int i = 1; i <= n; i++)
        {
            var next = i < n ? trail.GetPoint(i) : new TrailPoint(headPos, now);
            var dir = next.Position - prev.Position;
            if (dir.LengthSquared() > 1e-10f)
            {
                var side0 = Side(dir, prev.Position, eye);
                var side1 = Side(dir, next.Position, eye);
                // Fades from 1 when new to 0 at Lifetime, scaling both width and alpha: with a
                // Lifetime of 2, a point 0.5 old gives 0.75.
                float a0 = 1f - Math.Clamp((now - prev.Time) / trail.Lifetime, 0f, 1f);
                float a1 = 1f - Math.Clamp((now - next.Time) / trail.Lifetime, 0f, 1f);
                var w0 = side0 * (trail.Width * 0.5f * a0);
                var w1 = side1 * (trail.Width * 0.5f * a1);
                var c0 = SceneDrawer.ToRl(trail.Color.WithAlpha(trail.Color.A * a0));
                var c1 = SceneDrawer.ToRl(trail.Color.WithAlpha(trail.Color.A * a1));
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(Quads);
                Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Vertex(prev.Position - w0, 0, 0);
                Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Vertex(next.Position - w1, 1, 0);
                Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Vertex(next.Position + w1, 1, 1);
                Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Vertex(prev.Position + w0, 0, 1);
                Rlgl.End();
            }
            prev = next;
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>Unit vector across the ribbon, facing the eye.</summary>
    private static Vector3 Side(Vector3 dir, Vector3 at, Vector3 eye)
    {
        // The cross product vanishes when the segment points straight at the eye, hence the
        // fallback to up instead of a division by nearly zero.
        var s = Vector3.Cross(dir, eye - at);
        float len = s.Length();
        return len > 1e-8f ? s / len : Vector3.UnitY;
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The coordinate must be set first, as Vertex3f stores the current one with the vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
