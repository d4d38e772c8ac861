using System.Numerics;

namespace SandCourt.Game.Matches;

/// <summary>An easing curve: progress 0..1 to path fraction.</summary>
public delegate float InterFun(float progress);

/// <summary>The parabola y = a x² + b x + c.</summary>
public sealed class Power2
{
    public float a, b, c;

    /// <summary>The parabola through both points with slope <paramref name="point2Tan"/> at <paramref name="point2"/>; the x values must differ.</summary>
    public void init(Vector2 point1, Vector2 point2, float point2Tan) =>
        Interpolation.getPower2ABC(point1, point2, point2Tan, out a, out b, out c);

    public float interFun(float progress) => c + (a * progress * progress + b * progress);

    /// <summary>Slope at <paramref name="x"/>.</summary>
    public float slopeAt(float x) => 2f * a * x + b;
}

/// <summary>Two parabolas meeting at (x, x) with a common slope: accelerate, then brake.</summary>
public sealed class TwoPhasePower2
{
    public readonly Power2 run1 = new(), run2 = new();
    public float xRun1Run2;

    public void init(float xRun1Run2, float joinTan)
    {
        this.xRun1Run2 = xRun1Run2;
        var joint = new Vector2(xRun1Run2, xRun1Run2);
        run1.init(Vector2.Zero, joint, joinTan);
        run2.init(Vector2.One, joint, joinTan);
    }

    public float interFun(float progress) => progress < xRun1Run2 ? run1.interFun(progress) : run2.interFun(progress);
}

/// <summary>Three parabolas: a start phase up to a first joint, then two phases joined smoothly on to (1, 1).</summary>
public sealed class TriPhasePower2
{
    public readonly Power2 start = new(), run1 = new(), run2 = new();
    public float xStartRun1, xRun1Run2;

    /// <summary><paramref name="startEnd"/>.x must lie strictly inside 0..1; <paramref name="xRun1Run2"/> must differ from it and from 1.</summary>
    public void init(Vector2 startEnd, float xRun1Run2)
    {
        float sx = startEnd.X, sy = startEnd.Y;
        xStartRun1 = sx;
        this.xRun1Run2 = xRun1Run2;
        // The joint's slope: the mean direction of the chords into and out of the first joint.
        float t = MathF.Tan((MathF.Atan2(sy, sx) + MathF.Atan2(1f - sy, 1f - sx)) / 2f);
        start.init(Vector2.Zero, startEnd, t);
        var p = new Vector2(xRun1Run2, sy + (xRun1Run2 - sx) * (1f - sy) / (1f - sx));
        run1.init(p, startEnd, t);
        run2.init(Vector2.One, p, run1.slopeAt(p.X));
    }

    public float interFun(float progress)
    {
        if (progress < xStartRun1) return start.interFun(progress);
        return progress < xRun1Run2 ? run1.interFun(progress) : run2.interFun(progress);
    }
}

/// <summary>Factory of the easing curves used by runs.</summary>
public sealed class Interpolation
{
    /// <summary>
    /// Two parabolas from (0, 0) to (1, 1) meeting at (x, x) with slope <paramref name="joinTan"/>;
    /// with x at 0 or 1 (after clamping) the single parabola through both ends with that slope at (1, 1).
    /// </summary>
    public static InterFun getPhasePower2(float xRun1Run2, float joinTan)
    {
        float x = Math.Clamp(xRun1Run2, 0f, 1f);
        if (MathU.fEqual(x, 0f) || MathU.fEqual(x, 1f))
        {
            var single = new Power2();
            single.init(Vector2.Zero, Vector2.One, joinTan);
            return single.interFun;
        }
        var two = new TwoPhasePower2();
        two.init(x, joinTan);
        return two.interFun;
    }

    public static InterFun getPhasePower2(float run1Time, float run2Time, float joinTan) =>
        getPhasePower2(run1Time / (run1Time + run2Time), joinTan);

    public static InterFun getPhasePower2(float idleTime, float run1Time, float run2Time, float idleMovePercent)
    {
        float total = idleTime + run1Time + run2Time;
        var tri = new TriPhasePower2();
        tri.init(new Vector2(idleTime / total, idleMovePercent), (idleTime + run1Time) / total);
        return tri.interFun;
    }

    public static float power2(float progress) => progress * progress;

    /// <summary>Coefficients of the parabola through <paramref name="p1"/> and <paramref name="p2"/> with slope <paramref name="point2Tan"/> at <paramref name="p2"/>.</summary>
    public static void getPower2ABC(Vector2 p1, Vector2 p2, float point2Tan, out float a, out float b, out float c)
    {
        float dx = p1.X - p2.X;
        a = (p1.Y - p2.Y) / (dx * dx) - point2Tan / dx;
        b = point2Tan - 2f * a * p2.X;
        c = p1.Y - a * p1.X * p1.X - b * p1.X;
    }
}
