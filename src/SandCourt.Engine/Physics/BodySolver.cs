using System.Numerics;

namespace SandCourt.Engine.Physics;

/// <summary>
/// Moves one sphere body through one fixed step among the static shapes. The flight is the exact parabola
/// p + v·t + ½·a·t². Contact is continuous: the earliest time of impact along that parabola is found
/// (in closed form for planes, by conservative advancement for boxes and spheres), the body stops there
/// for the rest of the step and its velocity is resolved, so a fast ball cannot tunnel through a thin box.
/// A shape within <see cref="Skin"/> of the body counts as still touching.
/// </summary>
internal static class BodySolver
{
    /// <summary>Gap under which a contact persists (a resting or rolling ball keeps one contact).</summary>
    public const float Skin = 0.01f;
    /// <summary>Gap treated as touching when searching for an impact.</summary>
    private const float Tolerance = 1e-4f;
    /// <summary>Normal speed below which a body pressed onto a surface by gravity comes to rest on it.</summary>
    private const float RestSpeed = 0.4f;
    private const float ApproachSpeed = 1e-4f;
    private const int MaxAdvances = 64;

    public static void Step(Rigidbody body, SphereCollider? sphere, float dt, ReadOnlySpan<WorldShape> shapes)
    {
        var t = body.Transform;
        var pos = t.Position;
        var v = body.Velocity;
        var a = body.UseGravity ? Rigidbody.Gravity : Vector3.Zero;

        if (sphere is null || shapes.Length == 0)
        {
            Integrate(ref pos, ref v, a, dt);
        }
        else
        {
            var centre = t.TransformPoint(sphere.Center);
            var offset = centre - pos;
            float r = sphere.WorldRadius;
            Settle(body, sphere, ref centre, ref v, ref a, r, dt, shapes);
            Sweep(body, sphere, ref centre, ref v, a, r, dt, shapes);
            pos = centre - offset;
        }

        t.Position = pos;
        body.Velocity = v;
        Spin(t, body.AngularVelocity, dt);
    }

    /// <summary>
    /// Touches within the skin: pushes the body out of any overlap, rests it on surfaces gravity presses it
    /// onto (normal speed removed, gravity's push into the surface cancelled, sliding braked by friction).
    /// </summary>
    private static void Settle(Rigidbody body, SphereCollider sphere, ref Vector3 centre, ref Vector3 v, ref Vector3 a,
        float r, float dt, ReadOnlySpan<WorldShape> shapes)
    {
        for (int i = 0; i < shapes.Length; i++)
        {
            float gap = shapes[i].Distance(centre, out var n) - r;
            if (gap > Skin) continue;
            var incoming = v;
            float vn = Vector3.Dot(v, n);
            float an = Vector3.Dot(a, n);
            if (vn <= 0 && vn >= -RestSpeed && an < 0)
            {
                centre -= n * gap;
                v -= n * vn;
                a -= n * an;
                Brake(ref v, -an * Combine(sphere.Friction, shapes[i].Collider.Friction) * dt);
            }
            else if (gap < 0)
            {
                centre -= n * gap;
            }
            Touch(body, shapes[i].Collider, centre - n * r, n, incoming);
        }
    }

    /// <summary>Flies to the earliest impact of the step (or the whole step) and bounces there.</summary>
    private static void Sweep(Rigidbody body, SphereCollider sphere, ref Vector3 centre, ref Vector3 v, Vector3 a,
        float r, float dt, ReadOnlySpan<WorldShape> shapes)
    {
        int hit = -1;
        float hitTime = dt;
        for (int i = 0; i < shapes.Length; i++)
        {
            if (TimeOfImpact(in shapes[i], centre, v, a, r, hitTime, out float ti) && ti <= hitTime)
            {
                hit = i;
                hitTime = ti;
            }
        }
        Integrate(ref centre, ref v, a, hitTime);
        if (hit < 0) return;

        ref readonly var shape = ref shapes[hit];
        shape.Distance(centre, out var n);
        var incoming = v;
        float vn = Vector3.Dot(v, n);
        if (vn < 0)
        {
            var tangent = (v - n * vn) * (1 - Combine(sphere.Friction, shape.Collider.Friction));
            float bounce = -vn * Combine(sphere.Bounciness, shape.Collider.Bounciness);
            if (bounce < RestSpeed && Vector3.Dot(a, n) < 0) bounce = 0;
            v = tangent + n * bounce;
        }
        Touch(body, shape.Collider, centre - n * r, n, incoming);
    }

    /// <summary>Earliest time in [0, <paramref name="limit"/>] at which the sphere reaches the shape while approaching it.</summary>
    private static bool TimeOfImpact(in WorldShape shape, Vector3 c, Vector3 v, Vector3 a, float r, float limit, out float time)
    {
        time = 0;
        float gap = shape.Distance(c, out var n) - r;
        if (gap <= Tolerance) return Vector3.Dot(v, n) < -ApproachSpeed;
        if (shape.Kind == ShapeKind.Plane) return PlaneTime(gap, Vector3.Dot(v, n), Vector3.Dot(a, n), limit, out time);

        // Conservative advancement: the centre moves at most vmax per second, so advancing by gap / vmax
        // never passes the surface.
        float vmax = MathF.Max(v.Length(), (v + a * limit).Length());
        if (gap > vmax * limit + Tolerance) return false;
        for (int i = 0; i < MaxAdvances; i++)
        {
            time += gap / vmax;
            if (time > limit) return false;
            gap = shape.Distance(c + v * time + a * (0.5f * time * time), out _) - r;
            if (gap <= Tolerance) return true;
        }
        return false;
    }

    /// <summary>First root in [0, limit] of gap + vn·t + ½·an·t² = 0.</summary>
    private static bool PlaneTime(float gap, float vn, float an, float limit, out float time)
    {
        time = 0;
        double g = gap, b = vn, h = 0.5 * an, t;
        if (Math.Abs(h) < 1e-12)
        {
            if (b >= 0) return false;
            t = -g / b;
        }
        else
        {
            double disc = b * b - 4 * h * g;
            if (disc < 0) return false;
            double sq = Math.Sqrt(disc);
            double t1 = (-b - sq) / (2 * h), t2 = (-b + sq) / (2 * h);
            double lo = Math.Min(t1, t2), hi = Math.Max(t1, t2);
            t = lo >= 0 ? lo : hi;
        }
        if (t < 0 || t > limit) return false;
        time = (float)t;
        return true;
    }

    private static void Integrate(ref Vector3 p, ref Vector3 v, Vector3 a, float t)
    {
        p += v * t + a * (0.5f * t * t);
        v += a * t;
    }

    /// <summary>Takes up to <paramref name="amount"/> off the speed (used with the surface normal already removed).</summary>
    private static void Brake(ref Vector3 v, float amount)
    {
        float speed = v.Length();
        v = speed <= amount ? Vector3.Zero : v * (1 - amount / speed);
    }

    /// <summary>Materials of the two touching colliders are averaged.</summary>
    private static float Combine(float a, float b) => Math.Clamp((a + b) * 0.5f, 0f, 1f);

    private static void Spin(Transform t, Vector3 w, float dt)
    {
        float rate = w.Length();
        if (rate < 1e-9f) return;
        var turn = Quaternion.CreateFromAxisAngle(w / rate, rate * dt);
        t.Rotation = Quaternion.Concatenate(t.Rotation, turn);
    }

    private static void Touch(Rigidbody body, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var list = body.Contacts;
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i].Collider, other)) continue;
            var c = list[i];
            c.Touched = true;
            c.Point = point; c.Normal = normal; c.RelativeVelocity = relativeVelocity;
            list[i] = c;
            return;
        }
        list.Add(new Contact { Collider = other, Touched = true, Point = point, Normal = normal, RelativeVelocity = relativeVelocity });
    }
}
