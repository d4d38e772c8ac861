namespace SandCourt.Engine;

/// <summary>
/// Game resources by path: text assets read from the Assets folder next to the binaries, and
/// anything else (textures, clips, object templates) registered by code at start-up. A missing
/// path returns null and logs once per path.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Registered = new();
    private static readonly Dictionary<string, Func<object?>> Factories = new();
    private static readonly Dictionary<string, string> TextCache = new();
    private static readonly HashSet<string> Reported = new();

    /// <summary>Folder holding the text assets; defaults to "Assets" beside the binaries.</summary>
    public static string AssetsFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    public static void Register(string path, object resource) => Registered[path] = resource;

    /// <summary>Registers a resource made on first use.</summary>
    public static void RegisterLazy(string path, Func<object?> factory) => Factories[path] = factory;

    public static bool Exists(string path) => Registered.ContainsKey(path) || Factories.ContainsKey(path);

    public static T? Load<T>(string path) where T : class
    {
        // A template made by a factory dies with its scene (or world); the factory makes it anew.
        if (Registered.TryGetValue(path, out var r) && r is EngineObject { IsAlive: false } && Factories.ContainsKey(path))
            Registered.Remove(path);
        else if (r is not null)
        {
            if (r is T t) return t;
            Missing(path, $"is a {r.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        if (Factories.TryGetValue(path, out var f))
        {
            var made = f();
            if (made is not null) Registered[path] = made;
            if (made is T mt) return mt;
        }
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        Missing(path, "is not registered");
        return null;
    }

    /// <summary>The whole text of an asset "name" (file Assets/name.txt, or Assets/name as given), or null.</summary>
    public static string? LoadText(string name)
    {
        if (TextCache.TryGetValue(name, out var cached)) return cached;
        foreach (var candidate in new[] { name + ".txt", name })
        {
            if (candidate.Contains("..")) break;
            var full = Path.Combine(AssetsFolder, candidate);
            if (!File.Exists(full)) continue;
            try
            {
                var text = File.ReadAllText(full);
                TextCache[name] = text;
                return text;
            }
            catch (Exception e)
            {
                Missing(name, $"cannot be read: {e.Message}");
                return null;
            }
        }
        Missing(name, $"has no text asset in {AssetsFolder}");
        return null;
    }

    /// <summary>Path of a binary asset file in the Assets folder (fonts, say), or null when missing.</summary>
    public static string? AssetFile(string relative)
    {
        var full = Path.Combine(AssetsFolder, relative);
        if (!relative.Contains("..") && File.Exists(full)) return full;
        Missing(relative, $"has no file in {AssetsFolder}");
        return null;
    }

    /// <summary>Forgets registered and cached resources (tests).</summary>
    public static void Clear()
    {
        Registered.Clear();
        Factories.Clear();
        TextCache.Clear();
        Reported.Clear();
    }

    private static void Missing(string path, string why)
    {
        if (Reported.Add(path)) Log.Warning($"resource '{path}' {why}");
    }
}
