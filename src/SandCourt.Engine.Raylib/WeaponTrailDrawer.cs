/*
 * Emits one quad through rlgl for each pair of neighbouring samples, from the oldest to the
 * newest. Vertex colours carry the fade, and the texture set at the start is released at the end.
 */
using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;

namespace SandCourt.Engine.Raylib;

/// <summary>Weapon trails as ribbons between their two edge points, fading toward the oldest sample.</summary>
internal static class WeaponTrailDrawer
{
    private const int Quads = 0x0007;

    public static void Draw(WeaponTrail trail, uint whiteTexture)
    {
        int n = trail.SampleCount;
        // Also keeps the divisor n - 1 below from being zero.
        if (n < 2) return;
        Rlgl.SetTexture(whiteTexture);
        var col = trail.Color;
        var prev = trail.GetSample(0);
        for (int i = 1; i < n; i++)
        {
            var next = trail.GetSample(i);
            // With five samples the alpha factors run 0, 0.25, 0.5, 0.75, 1, and neighbouring
            // quads match where they meet.
            var c0 = SceneDrawer.ToRl(col.WithAlpha(col.A * (i - 1) / (n - 1)));
            var c1 = SceneDrawer.ToRl(col.WithAlpha(col.A * i / (n - 1)));
            // Must come before Begin, so a full batch is flushed between quads and not inside one.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(Quads);
            // Corners go around the perimeter; another order would twist the quad.
            Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Vertex(prev.Base);
            Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Vertex(next.Base);
            Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Vertex(next.Tip);
            Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Vertex(prev.Tip);
            Rlgl.End();
            prev = next;
        }
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p)
    {
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
