using System.Reflection;

namespace SandCourt.Engine;

/// <summary>A named node of a scene: an active flag, a <see cref="Transform"/> and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    // activeSelf of this object and all its ancestors, kept current on SetActive and parent changes
    // (the frame loop asks it of every behaviour each pass).
    private bool activeInHierarchy = true;

    /// <summary>Creates an object at the root of the scene being built (or the current scene).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World.Current.Register(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Kept alive across scene loads (a root object of the persistent set).</summary>
    public bool KeepAcrossLoads { get; private set; }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        World.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && c.IsAlive) return t;
        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components) if (c is T t && c.IsAlive) yield return t;
    }

    /// <summary>This object's and its descendants' components of a kind, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed, not foreach: the children list is an interface, and its enumerator would be boxed.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var hit = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    private static void Collect<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeSelf) return;
        foreach (var c in go.components) if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, list, includeInactive);
    }

    /// <summary>Activates or deactivates this object and, through it, its subtree.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        RefreshActiveInHierarchy();
        if (was != ActiveInHierarchy) World.Current.OnActiveChanged(this);
    }

    internal void OnParentChanged()
    {
        RefreshActiveInHierarchy();
        World.Current.OnParentChanged(this);
    }

    /// <summary>Recomputes the cached hierarchy flag here and, where it changed, below.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (Transform.Parent?.GameObject.activeInHierarchy ?? true);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Destroys the object and its subtree at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || !target.IsAlive) return;
        World.Current.QueueDestroy(target, delay);
    }

    /// <summary>Destroys at once (tests and scene teardown).</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || !target.IsAlive) return;
        World.Current.DestroyNow(target);
    }

    /// <summary>Keeps a root object (and its subtree) alive when a new scene replaces the current one.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.GameObject;
        root.KeepAcrossLoads = true;
        World.Current.KeepAcrossLoads(root);
    }

    /// <summary>Finds an object by absolute path ("/Stage/Match") or, without a leading '/', by name or relative path from any root.</summary>
    public static GameObject? Find(string pathOrName) => World.Current.Find(pathOrName);

    /// <summary>Copies this object, its subtree and components; references inside the subtree are remapped to the copies.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var added = new List<Component>();
        var copy = CopyTree(original, parent, map, added);
        foreach (var c in added) RemapFields(c, map);
        foreach (var c in added) c.OnCopied();
        // Only the finished copy wakes up, so its Awake sees the copied references, not the original's.
        World.Current.OnCopyAdded(added);
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<Component> added)
    {
        // Counted first: a copy placed under its own original must not be copied into itself.
        int childCount = src.Transform.ChildCount;
        var dst = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        dst.activeSelf = src.activeSelf;
        dst.RefreshActiveInHierarchy();
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        if (parent is not null) dst.Transform.SetParent(parent, false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.components)
        {
            if (!c.IsAlive) continue;
            var cc = c.CloneFor(dst);
            map[c] = cc;
            dst.components.Add(cc);
            added.Add(cc);
        }
        for (int i = 0; i < childCount; i++)
            CopyTree(src.Transform.GetChild(i).GameObject, dst.Transform, map, added);
        return dst;
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in ReferenceFieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value is null) continue;
            if (map.TryGetValue(value, out var repl)) f.SetValue(c, repl);
            else if (value is ICopiedWithOwner owned) f.SetValue(c, owned.CopyForClone());
        }
    }

    // Per component type, the fields a copy may have to point at the copied subtree (effects are copied during play).
    private static readonly Dictionary<Type, FieldInfo[]> referenceFields = new();

    private static FieldInfo[] ReferenceFieldsOf(Type componentType)
    {
        if (referenceFields.TryGetValue(componentType, out var known)) return known;
        var list = new List<FieldInfo>();
        for (var type = componentType; type is not null && type != typeof(Component); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!(f.FieldType.IsValueType || f.IsInitOnly && f.FieldType == typeof(string))) list.Add(f);
        return referenceFields[componentType] = list.ToArray();
    }

    public override string ToString() => $"GameObject({Name})";

    internal List<Component> ComponentList => components;
}

/// <summary>State a component owns by reference (a handler list) that its copy must not share.</summary>
internal interface ICopiedWithOwner
{
    object CopyForClone();
}
