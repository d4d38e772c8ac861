namespace SandCourt.Engine;

/// <summary>A set of root objects under one name.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();
    internal readonly List<Component> PendingAwake = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    /// <summary>True once the scene has replaced the previous one and its behaviours run.</summary>
    public bool IsLive { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => Roots;

    internal int IndexOfRoot(GameObject go) => Roots.IndexOf(go);

    /// <summary>A root object by name, or null.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (var r in Roots) if (r.IsAlive && r.Name == name) return r;
        return null;
    }
}
