namespace SandCourt.Engine.UI;

/// <summary>One sprite of an atlas: its pixel rectangle (top-left origin) and 9-slice borders in pixels.</summary>
public sealed record SpriteData(string Name, int X, int Y, int Width, int Height, int BorderLeft = 0, int BorderRight = 0, int BorderTop = 0, int BorderBottom = 0)
{
    public bool HasBorder => BorderLeft > 0 || BorderRight > 0 || BorderTop > 0 || BorderBottom > 0;
}

/// <summary>
/// A texture holding many sprites, looked up by name. The game generates its atlas in code at
/// start-up and makes it <see cref="Default"/> (through <see cref="DefaultFactory"/>, built on first use).
/// A missing name finds nothing and is logged once per name.
/// </summary>
public sealed class UIAtlas
{
    private static UIAtlas? defaultAtlas;
    private readonly Dictionary<string, SpriteData> sprites = new();
    private readonly HashSet<string> reported = new();

    public UIAtlas(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public IReadOnlyCollection<string> SpriteNames => sprites.Keys;

    /// <summary>Builds the default atlas the first time it is asked for.</summary>
    public static Func<UIAtlas>? DefaultFactory { get; set; }

    /// <summary>True when a default atlas is set or will be built on first use (asking builds nothing).</summary>
    public static bool DefaultInstalled => defaultAtlas is not null || DefaultFactory is not null;

    /// <summary>The atlas sprites use unless they name another.</summary>
    public static UIAtlas? Default
    {
        get
        {
            if (defaultAtlas is null && DefaultFactory is not null)
            {
                var make = DefaultFactory;
                DefaultFactory = null;
                try { defaultAtlas = make(); }
                catch (Exception e) { Log.Error($"building the sprite atlas failed: {e}"); }
            }
            return defaultAtlas;
        }
        set => defaultAtlas = value;
    }

    public void Add(SpriteData sprite) => sprites[sprite.Name] = sprite;

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>The sprite called <paramref name="name"/>, or null (logged once per name).</summary>
    public SpriteData? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (sprites.TryGetValue(name, out var s)) return s;
        if (reported.Add(name)) Log.Warning($"sprite '{name}' is not in atlas '{Name}'; it draws nothing");
        return null;
    }
}
