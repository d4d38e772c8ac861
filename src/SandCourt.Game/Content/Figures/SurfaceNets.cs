using System.Numerics;

namespace SandCourt.Game.Content.Figures;

/// <summary>
/// Turns a distance field into a closed triangle mesh: one vertex per grid cell the surface
/// crosses (the mean of its edge crossings, then pulled onto the surface), two triangles for every
/// grid edge the surface cuts. Triangles wind counter-clockwise seen from outside; normals come
/// from the field's gradient, so the surface shades smoothly.
/// </summary>
internal static class SurfaceNets
{
    public sealed record Mesh(Vector3[] Positions, Vector3[] Normals, int[] Indices);

    public static Mesh Build(SurfaceField field, Vector3 min, Vector3 max, float step)
    {
        int nx = (int)MathF.Ceiling((max.X - min.X) / step) + 1;
        int ny = (int)MathF.Ceiling((max.Y - min.Y) / step) + 1;
        int nz = (int)MathF.Ceiling((max.Z - min.Z) / step) + 1;
        var f = field.Sample(min, nx, ny, nz, step);
        int At(int x, int y, int z) => (z * ny + y) * nx + x;

        var cellVertex = new int[nx * ny * nz];
        Array.Fill(cellVertex, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        Span<float> corner = stackalloc float[8];
        var near = new List<int>();
        for (int z = 0; z < nz - 1; z++)
            for (int y = 0; y < ny - 1; y++)
                for (int x = 0; x < nx - 1; x++)
                {
                    int inside = 0;
                    for (int c = 0; c < 8; c++)
                    {
                        corner[c] = f[At(x + (c & 1), y + ((c >> 1) & 1), z + ((c >> 2) & 1))];
                        if (corner[c] < 0) inside++;
                    }
                    if (inside == 0 || inside == 8) continue;
                    var sum = Vector3.Zero;
                    int crossings = 0;
                    for (int a = 0; a < 8; a++)
                        for (int bit = 1; bit < 8; bit <<= 1)
                        {
                            int b = a | bit;
                            if (b == a || (corner[a] < 0) == (corner[b] < 0)) continue;
                            float t = corner[a] / (corner[a] - corner[b]);
                            var pa = new Vector3(a & 1, (a >> 1) & 1, (a >> 2) & 1);
                            var pb = new Vector3(b & 1, (b >> 1) & 1, (b >> 2) & 1);
                            sum += pa + (pb - pa) * t;
                            crossings++;
                        }
                    var p = min + (new Vector3(x, y, z) + sum / crossings) * step;
                    field.Near(p, 2 * step, near);
                    p = OntoSurface(field, p, step, near);
                    cellVertex[At(x, y, z)] = positions.Count;
                    positions.Add(p);
                    var g = field.Gradient(p, near);
                    normals.Add(g.LengthSquared() > 1e-12f ? Vector3.Normalize(g) : Vector3.UnitY);
                }

        var indices = new List<int>();
        for (int z = 1; z < nz - 1; z++)
            for (int y = 1; y < ny - 1; y++)
                for (int x = 1; x < nx - 1; x++)
                {
                    float here = f[At(x, y, z)];
                    // Edges along +x, +y and +z from this grid point; the four cells around each make a quad.
                    for (int axis = 0; axis < 3; axis++)
                    {
                        int ex = x + (axis == 0 ? 1 : 0), ey = y + (axis == 1 ? 1 : 0), ez = z + (axis == 2 ? 1 : 0);
                        if (ex >= nx || ey >= ny || ez >= nz) continue;
                        float there = f[At(ex, ey, ez)];
                        if ((here < 0) == (there < 0)) continue;
                        // Cells around the edge, stepping back along the two other axes in turn (cyclic order).
                        int Cell(int db, int dc)
                        {
                            int cx = x, cy = y, cz = z;
                            switch (axis)
                            {
                                case 0: cy -= db; cz -= dc; break;
                                case 1: cz -= db; cx -= dc; break;
                                default: cx -= db; cy -= dc; break;
                            }
                            return cellVertex[At(cx, cy, cz)];
                        }
                        int q0 = Cell(1, 1), q1 = Cell(0, 1), q2 = Cell(0, 0), q3 = Cell(1, 0);
                        if (q0 < 0 || q1 < 0 || q2 < 0 || q3 < 0) continue;
                        if (here < 0) Quad(indices, q0, q1, q2, q3);
                        else Quad(indices, q3, q2, q1, q0);
                    }
                }
        return new Mesh(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    private static void Quad(List<int> indices, int a, int b, int c, int d)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
        indices.Add(a); indices.Add(c); indices.Add(d);
    }

    /// <summary>A few Newton steps along the gradient, kept within the cell's reach.</summary>
    private static Vector3 OntoSurface(SurfaceField field, Vector3 p, float step, List<int> near)
    {
        var start = p;
        for (int i = 0; i < 2; i++)
        {
            float d = field.Distance(p, near);
            var g = field.Gradient(p, near);
            float gg = g.LengthSquared();
            if (gg < 1e-10f) break;
            p -= g * (d / gg);
        }
        return Vector3.Distance(p, start) < step ? p : start;
    }
}
