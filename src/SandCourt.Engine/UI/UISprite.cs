namespace SandCourt.Engine.UI;

public enum SpriteType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>9-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
}

/// <summary>
/// A sprite from an atlas, by name. <see cref="FillAmount"/> below 1 shows only the left share of
/// the rectangle (progress bars). A name the atlas lacks draws nothing (logged once).
/// </summary>
public sealed class UISprite : UIWidget
{
    private string? spriteName;
    private SpriteData? cached;
    private UIAtlas? cachedAtlas;
    private float fill = 1f;

    public UIAtlas? Atlas { get; set; }
    public SpriteType Type { get; set; }

    /// <summary>On-screen size of the 9-slice borders relative to their pixel size in the atlas.</summary>
    public float BorderScale { get; set; } = 0.5f;

    public float FillAmount { get => fill; set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fill; }

    public string? SpriteName
    {
        get => spriteName;
        set { if (value != spriteName) { spriteName = value; cached = null; } }
    }

    /// <summary>The atlas in use: the sprite's own, else the default one.</summary>
    public UIAtlas? ActiveAtlas => Atlas ?? UIAtlas.Default;

    /// <summary>The sprite's data, or null when the name is empty or not in the atlas.</summary>
    public SpriteData? Data
    {
        get
        {
            var atlas = ActiveAtlas;
            if (atlas is null || spriteName is null) return null;
            if (cached is null || !ReferenceEquals(cachedAtlas, atlas))
            {
                cachedAtlas = atlas;
                cached = atlas.Find(spriteName);
            }
            return cached;
        }
    }

    /// <summary>Sets the size to the sprite's size in pixels (times <paramref name="scale"/>).</summary>
    public void MakePixelPerfect(float scale = 1f)
    {
        var d = Data;
        if (d is null) return;
        Width = d.Width * scale;
        Height = d.Height * scale;
    }
}

/// <summary>A whole engine texture drawn over the rectangle (promotion pictures, previews).</summary>
public sealed class UITexture : UIWidget
{
    public Texture? Texture { get; set; }
}
