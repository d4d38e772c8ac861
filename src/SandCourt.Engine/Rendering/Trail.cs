using System.Numerics;

namespace SandCourt.Engine;

/// <summary>One recorded point of a <see cref="Trail"/>: where the object was and when (game time, in double).</summary>
public readonly record struct TrailPoint(Vector3 Position, double Stamp) : IStamped
{
    /// <summary>The stamp as a float, for drawing.</summary>
    public float Time => (float)Stamp;
}

/// <summary>
/// A ribbon behind its object: points are recorded each frame as the object moves (at least
/// <see cref="MinVertexDistance"/> apart) and dropped once older than <see cref="Lifetime"/> seconds
/// of game time; the ribbon narrows and fades toward its tail. Setting the lifetime to 0 leaves no
/// trail; <see cref="Clear"/> forgets the recorded points (no streak after a teleport).
/// </summary>
public sealed class Trail : Behaviour
{
    private readonly StampedRing<TrailPoint> points = new();
    private float lifetime = 0.4f;

    /// <summary>Seconds a point stays; the trail's length in time.</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = float.IsFinite(value) ? Math.Max(0f, value) : lifetime;
    }

    /// <summary>Width in metres at the object; it narrows to 0 at the tail.</summary>
    public float Width { get; set; } = 0.2f;
    /// <summary>Colour at the object; its alpha fades to 0 at the tail.</summary>
    public Color Color { get; set; } = Color.White.WithAlpha(0.6f);
    public float MinVertexDistance { get; set; } = 0.05f;
    /// <summary>False: no new points are recorded (the existing ones age out).</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => points.Count;

    /// <summary>Recorded point <paramref name="index"/>, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index) => points[index];

    public void Clear() => points.Clear();

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        // The double clock: a float one stops advancing after days, and then nothing would expire.
        double now = SandCourt.Engine.Time.GameTimeAsDouble;
        if (lifetime <= 0f) points.Clear(); else points.DropOlderThan(now - lifetime);
        if (!Emitting || lifetime <= 0f) return;
        var pos = Transform.Position;
        if (PointCount > 0)
        {
            var last = GetPoint(PointCount - 1);
            if (Vector3.DistanceSquared(last.Position, pos) < MinVertexDistance * MinVertexDistance) return;
        }
        points.Add(new TrailPoint(pos, now));
    }
}
