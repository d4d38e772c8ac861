using System.Numerics;

namespace SandCourt.Engine.Physics;

internal enum ShapeKind { Plane, Box, Sphere }

/// <summary>A static collider's shape in world space, captured once per physics step.</summary>
internal struct WorldShape
{
    public Collider Collider;
    public ShapeKind Kind;
    /// <summary>Plane point, box centre or sphere centre.</summary>
    public Vector3 Origin;
    /// <summary>Box axes (unit length); for a plane <see cref="AxisY"/> is its normal.</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public float Radius;

    public static WorldShape Plane(Collider c, Vector3 point, Vector3 normal) =>
        new() { Collider = c, Kind = ShapeKind.Plane, Origin = point, AxisY = normal };

    public static WorldShape Sphere(Collider c, Vector3 centre, float radius) =>
        new() { Collider = c, Kind = ShapeKind.Sphere, Origin = centre, Radius = radius };

    public static WorldShape Box(Collider c, Vector3 centre, Quaternion rotation, Vector3 half) => new()
    {
        Collider = c, Kind = ShapeKind.Box, Origin = centre, Half = half,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
    };

    /// <summary>
    /// Signed distance from <paramref name="p"/> to the surface (negative inside), with the surface normal
    /// pointing out of the shape toward <paramref name="p"/>.
    /// </summary>
    public readonly float Distance(Vector3 p, out Vector3 normal)
    {
        switch (Kind)
        {
            case ShapeKind.Plane:
                normal = AxisY;
                return Vector3.Dot(p - Origin, AxisY);
            case ShapeKind.Sphere:
            {
                var d = p - Origin;
                float len = d.Length();
                normal = len > 1e-9f ? d / len : Vector3.UnitY;
                return len - Radius;
            }
            default:
                return BoxDistance(p, out normal);
        }
    }

    private readonly float BoxDistance(Vector3 p, out Vector3 normal)
    {
        var d = p - Origin;
        var q = new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
        var outside = Vector3.Max(Vector3.Abs(q) - Half, Vector3.Zero);
        if (outside != Vector3.Zero)
        {
            // Outside: the offset from the nearest point of the box, back in world space.
            var local = new Vector3(MathF.CopySign(outside.X, q.X), MathF.CopySign(outside.Y, q.Y), MathF.CopySign(outside.Z, q.Z));
            float len = local.Length();
            normal = (AxisX * local.X + AxisY * local.Y + AxisZ * local.Z) / len;
            return len;
        }
        // Inside: out through the nearest face.
        var depth = Half - Vector3.Abs(q);
        if (depth.X <= depth.Y && depth.X <= depth.Z) { normal = AxisX * Sign(q.X); return -depth.X; }
        if (depth.Y <= depth.Z) { normal = AxisY * Sign(q.Y); return -depth.Y; }
        normal = AxisZ * Sign(q.Z);
        return -depth.Z;
    }

    private static float Sign(float v) => v < 0 ? -1f : 1f;
}
