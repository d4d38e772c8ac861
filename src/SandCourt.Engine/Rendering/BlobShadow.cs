using System.Numerics;

namespace SandCourt.Engine;

/// <summary>
/// A soft round shadow lying flat at its own object's position: <see cref="Size"/> metres across,
/// times the object's x and z scale (a scale of 0 hides it). With a <see cref="Target"/> it keeps
/// itself under that object every frame, at its own height.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    private float alpha = 0.35f;

    /// <summary>Diameter in metres at scale 1.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The object to stay under, or null to stay where the transform puts it.</summary>
    public Transform? Target { get; set; }

    protected internal override void LateUpdate() => Follow();

    /// <summary>Moves under the target now (x and z; the height stays).</summary>
    public void Follow()
    {
        if (Target is null || !Target.GameObject.IsAlive) return;
        var t = Target.Position;
        var p = Transform.Position;
        Transform.Position = new Vector3(t.X, p.Y, t.Z);
    }
}
