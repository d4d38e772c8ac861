namespace SandCourt.Engine;

/// <summary>
/// Unit primitive shapes, centred on the origin: box 1 x 1 x 1; sphere of diameter 1; cylinder of
/// diameter 1 and height 1 along y; capsule of diameter 1 and total height 2 along y (Unity-like);
/// plane 1 x 1 in x and z, facing +y. Scale the transform to size them.
/// </summary>
public enum Primitive { Box, Sphere, Capsule, Cylinder, Plane }

/// <summary>
/// How a surface is drawn: a colour (its alpha below 1 blends, drawn after the opaque surfaces), an
/// optional texture multiplied in, lighting on or off. Texels with almost no alpha are cut out.
/// </summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Name of a registered texture, or null.</summary>
    public string? Texture { get; set; }
    /// <summary>How often the texture repeats across the surface (needs a repeating texture above 1).</summary>
    public System.Numerics.Vector2 Tiling { get; set; } = System.Numerics.Vector2.One;
    public bool Unlit { get; set; }
    /// <summary>Strength of a soft sun highlight (skin, the ball), 0 for none.</summary>
    public float Specular { get; set; }

    /// <summary>The colour's alpha, as a separate knob.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Blended surfaces are sorted back to front after the opaque ones.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public Material Clone() => (Material)MemberwiseClone();
}

/// <summary>Draws one primitive with the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Primitive Shape { get; set; } = Primitive.Box;
    public Material Material { get; set; } = new();
    public bool Visible { get; set; } = true;
    public bool CastShadow { get; set; }

    internal override Component CloneFor(GameObject target)
    {
        var m = (MeshRenderer)base.CloneFor(target);
        m.Material = Material.Clone();
        return m;
    }
}

/// <summary>A line of screen text drawn over everything (placeholder scenes and debug).</summary>
public sealed class OverlayText : Component
{
    public string Text { get; set; } = "";
    /// <summary>Top-left position in window pixels, y down from the top edge.</summary>
    public System.Numerics.Vector2 Position { get; set; } = new(20, 20);
    public int Size { get; set; } = 28;
    public Color Color { get; set; } = Color.White;
}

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
