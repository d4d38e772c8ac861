using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// Press, release, click, drag and hover notifications of one object as delegates that can be
/// added and removed (a handler equal by target object and method is removed by <c>-=</c>).
/// </summary>
public sealed class UIEventListener : Component, IPointerHandler
{
    public Action<GameObject, bool>? onPress;
    public Action<GameObject>? onRelease;
    public Action<GameObject>? onClick;
    public Action<GameObject>? onDragStart;
    public Action<GameObject, Vector2>? onDrag;
    public Action<GameObject>? onDragEnd;
    public Action<GameObject, bool>? onHover;

    /// <summary>The object's listener, added (with a collider if it has none) on first use.</summary>
    public static UIEventListener Get(GameObject go)
    {
        go.GetOrAdd<UICollider>();
        return go.GetOrAdd<UIEventListener>();
    }

    void IPointerHandler.OnPointerPress(bool pressed)
    {
        Safe(onPress, pressed);
        if (!pressed && onRelease is not null) Run(onRelease);
    }

    void IPointerHandler.OnPointerClick() { if (onClick is not null) Run(onClick); }
    void IPointerHandler.OnPointerDragStart() { if (onDragStart is not null) Run(onDragStart); }
    void IPointerHandler.OnPointerDragEnd() { if (onDragEnd is not null) Run(onDragEnd); }

    void IPointerHandler.OnPointerDrag(Vector2 delta)
    {
        var d = onDrag;
        if (d is null) return;
        if (d.HasSingleTarget) { Guard(d, GameObject, delta); return; }
        foreach (var h in dragList.Of(d)) Guard((Action<GameObject, Vector2>)h, GameObject, delta);
    }

    void IPointerHandler.OnPointerHover(bool over) => Safe(onHover, over);

    // Each handler runs on its own so that one failing handler does not silence the others.
    private void Safe(Action<GameObject, bool>? handlers, bool value)
    {
        if (handlers is null) return;
        if (handlers.HasSingleTarget) { Guard(handlers, GameObject, value); return; }
        foreach (var h in boolList.Of(handlers)) Guard((Action<GameObject, bool>)h, GameObject, value);
    }

    private void Run(Action<GameObject> handlers)
    {
        if (handlers.HasSingleTarget) { Guard(handlers, GameObject); return; }
        foreach (var h in plainList.Of(handlers)) Guard((Action<GameObject>)h, GameObject);
    }

    // Drags arrive every frame on the match's touch area, which several parts listen to: the handler
    // arrays are kept until the delegate changes (every += or -= makes a new one), so a drag allocates nothing.
    private InvocationCache dragList, boolList, plainList;

    private struct InvocationCache
    {
        private Delegate? source;
        private Delegate[] list;

        public Delegate[] Of(Delegate d)
        {
            if (!ReferenceEquals(d, source)) { source = d; list = d.GetInvocationList(); }
            return list;
        }
    }

    private static void Guard(Action<GameObject, bool> h, GameObject go, bool v)
    {
        try { h(go, v); } catch (Exception e) { Report(h, e); }
    }

    private static void Guard(Action<GameObject> h, GameObject go)
    {
        try { h(go); } catch (Exception e) { Report(h, e); }
    }

    private static void Guard(Action<GameObject, Vector2> h, GameObject go, Vector2 v)
    {
        try { h(go, v); } catch (Exception e) { Report(h, e); }
    }

    private static void Report(Delegate h, Exception e) => Log.Error($"UI handler {h.Method.DeclaringType?.Name}.{h.Method.Name} threw: {e}");
}
