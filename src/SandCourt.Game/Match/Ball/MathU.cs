using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>The match's float tolerance, turn-time rule, random draws and drag shaping.</summary>
public static class MathU
{
    public const float Epsilon = 1e-5f;
    private const float RadToDeg = 57.29578f;

    public static bool fEqual(float value1, float value2) => MathF.Abs(value1 - value2) < Epsilon;

    public static bool qEqual(Quaternion value1, Quaternion value2) => MathF.Abs(MathF.Abs(Quaternion.Dot(value1, value2)) - 1f) < Epsilon;

    /// <summary>Seconds a turn of <paramref name="angle"/> degrees takes at <paramref name="angleSpeed"/> degrees per second.</summary>
    public static float getSlerpTime(float angle, float angleSpeed)
    {
        float a = Math.Clamp(angle, 0f, 180f);
        if (MathF.Abs(a) < Epsilon) return 0f;
        return MathF.Min(a / 10f, 180f / angleSpeed);
    }

    public static float getAvgSlerpTime(float angleSpeed) => 180f / angleSpeed;

    /// <summary>A uniform value between the two bounds, given in either order (one draw of the shared generator).</summary>
    public static float randF(float min, float max)
    {
        double lo = Math.Min(min, max), hi = Math.Max(min, max);
        return (float)(lo + (hi - lo) * GameRandom.NextDouble());
    }

    public static bool randProbability(float probability) => GameRandom.NextDouble() < probability;

    public static bool randBoolean() => randProbability(0.5f);

    /// <summary>Direction of <paramref name="v"/> in degrees, -180..180.</summary>
    public static float angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * RadToDeg;

    /// <summary><paramref name="v"/> turned <paramref name="angle"/> degrees about the up axis (+z toward +x for positive angles).</summary>
    public static Vector3 rotateARoundY(Vector3 v, float angle) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle / RadToDeg));

    /// <summary>
    /// Bends a screen drag toward or away from straight up the screen: the deviation from straight up
    /// is scaled by <paramref name="angleScale"/>. Not normalised. A result at straight up is (0, 1):
    /// the tangent there is unbounded and its sign is not reliable.
    /// </summary>
    public static Vector2 scaleDragDir(Vector2 dragDir, float angleScale)
    {
        var folded = new Vector2(dragDir.X, MathF.Abs(dragDir.Y));
        float theta = angle(folded);
        float d = (theta - 90f) * angleScale;
        float phi = Math.Clamp(d + 90f, 0f, 180f);
        if (fEqual(phi, 90f)) return new Vector2(0f, 1f);
        float tan = (float)Math.Tan(phi * (Math.PI / 180.0));
        return d < 0 ? new Vector2(1f, tan) : new Vector2(-1f, -tan);
    }

    /// <summary>
    /// Re-aims a shot along the user's drag: keeps the vertical and the horizontal speed of
    /// <paramref name="defaultVel"/>, takes the direction from the drag, at most
    /// <paramref name="deltaAngle"/> degrees to either side of straight toward the net.
    /// </summary>
    public static Vector3 fixVelAlongDrag(Vector3 defaultVel, Vector2 dragDir, float deltaAngle, float angleScale)
    {
        // A drag back to its start has no direction to turn toward: the shot stays as it is.
        if (dragDir.LengthSquared() < Epsilon) return defaultVel;
        var D = scaleDragDir(dragDir, angleScale);
        if (defaultVel.LengthSquared() < Epsilon || D.LengthSquared() < Epsilon) return defaultVel;
        if (D.Y < 0) D = -D;
        float h = new Vector2(-defaultVel.X, -defaultVel.Z).Length();
        D = Vector2.Normalize(D) * h;
        float theta = angle(D);
        float hi = 90f + deltaAngle, lo = 90f - deltaAngle;
        float s = D.X >= 0 ? 1f : -1f;
        Vector2 R;
        if (theta > hi) R = Vector2.Normalize(new Vector2(1f, Tan(hi))) * (D.Length() * s);
        else if (theta < lo) R = Vector2.Normalize(new Vector2(1f, Tan(lo))) * (D.Length() * s);
        else R = D;
        return new Vector3(-R.X, defaultVel.Y, -R.Y);
    }

    private static float Tan(float degrees) => (float)Math.Tan(degrees * (Math.PI / 180.0));
}
