namespace SandCourt.Engine;

/// <summary>The scene's sun: it shines along its transform's forward; ambient fills the shaded sides.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 1f;
    /// <summary>The fill from the sky, on faces turned up.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.58f);
    /// <summary>The fill bounced off the ground, on faces turned down; null is the sky's fill.</summary>
    public Color? GroundAmbient { get; set; }
    public static Light? Sun { get; private set; }

    /// <summary>World direction the light travels in.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Sun = this;
    protected internal override void OnDisable() { if (ReferenceEquals(Sun, this)) Sun = null; }
}
