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

    /// <summary>How high the target stands above the shadow when it rests on the ground (a figure's hips).</summary>
    public float RestHeight { get; set; }

    /// <summary>Rising this far above its rest height fades the shadow to a fifth of its darkness; 0 never fades.</summary>
    public float FadeHeight { get; set; }

    /// <summary>The darkness drawn now: <see cref="Alpha"/>, faded by the target's rise above its rest height.</summary>
    public float DrawnAlpha
    {
        get
        {
            if (FadeHeight <= 0f || Target is null || !Target.GameObject.IsAlive) return alpha;
            float rise = Target.Position.Y - Transform.Position.Y - RestHeight;
            return alpha * Math.Clamp(1f - 0.8f * rise / FadeHeight, 0.2f, 1f);
        }
    }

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
