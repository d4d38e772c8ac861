namespace SandCourt.Engine;

/// <summary>Unit primitive shapes, centred on the origin (plane: 1 x 1 in x and z, facing +y).</summary>
public enum Primitive { Box, Sphere, Capsule, Cylinder, Plane }

/// <summary>How a surface is drawn: a colour (alpha below 1 blends), an optional texture, lighting on or off.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Name of a registered texture, or null.</summary>
    public string? Texture { get; set; }
    public bool Unlit { get; set; }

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

/// <summary>The scene's sun: a direction light shines along, and ambient fill.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.58f);
    public static Light? Sun { get; private set; }

    protected internal override void OnEnable() => Sun = this;
    protected internal override void OnDisable() { if (ReferenceEquals(Sun, this)) Sun = null; }
}
