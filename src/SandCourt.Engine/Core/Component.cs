namespace SandCourt.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    /// <summary>What the UI layout pass does with this component, fixed by its kind (read instead of type tests).</summary>
    internal UiRole UiRole { get; init; }

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called by the copy of an object subtree on the copied component; fields are already copied.</summary>
    protected internal virtual void OnCopied() { }

    internal virtual Component CloneFor(GameObject target)
    {
        var c = (Component)MemberwiseClone();
        c.owner = target;
        c.IsAlive = true;
        return c;
    }
}

internal enum UiRole : byte { None, Widget, Collider, Panel }
