namespace SandCourt.Engine;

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
