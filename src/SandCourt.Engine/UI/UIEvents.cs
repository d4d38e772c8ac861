using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// Routes the pointers (touches; the mouse is finger 0) to UI objects once per frame, right after
/// input is polled (see <see cref="UISystem"/>). A press goes to the topmost object with an enabled
/// collider under the pointer: higher root order first, then higher panel depth, then higher widget
/// depth, then later in the tree. That object captures the pointer until release: it gets the
/// drags (once the pointer moved more than <see cref="DragThreshold"/> pixels) and the release
/// wherever the pointer is; the release is a click when the pointer stayed within
/// <see cref="ClickThreshold"/> pixels and is still over the object. Press and drag events also
/// reach the scroll views above the object, so lists scroll from any item. Inside a scroll view a
/// drag past <see cref="DragThreshold"/> is a scroll, never a press or a click of the item: the
/// item hears of its press only once the pointer has held still for <see cref="ScrollPressDelay"/>
/// seconds, or at a release that did not drag (a click). The mouse wheel scrolls the list under
/// the mouse. Handlers read the pointer through <see cref="CurrentTouchId"/> and
/// <see cref="CurrentTouchPosition"/>.
/// </summary>
public static class UIEvents
{
    public const float DragThreshold = 4f;
    public const float ClickThreshold = 12f;
    /// <summary>Real seconds a pointer must hold still on an item of a scroll view before the item hears the press.</summary>
    public const float ScrollPressDelay = 0.15f;
    private const int MaxPointers = 10;

    private struct Pointer
    {
        public bool InUse;
        public int Id;
        public GameObject? Target;
        public Vector2 Start, Last;
        public bool Dragging, Clickable;
        // Pressed on an item of a scroll view; the item's own press not delivered yet, since when (real time).
        public bool InScroll, PressHeld, ItemPressed;
        public float PressTime;
    }

    private static readonly Pointer[] pointers = new Pointer[MaxPointers];
    private static GameObject? hovered;

    /// <summary>Finger id of the pointer whose event is being handled (-1 outside a handler).</summary>
    public static int CurrentTouchId { get; private set; } = -1;
    /// <summary>Window position (pixels, y up) of that pointer.</summary>
    public static Vector2 CurrentTouchPosition { get; private set; }
    /// <summary>The object under the idle mouse (hover), or null.</summary>
    public static GameObject? HoveredObject => hovered;

    /// <summary>The object that pointer <paramref name="fingerId"/> pressed and still holds, or null.</summary>
    public static GameObject? PressedObject(int fingerId)
    {
        for (int i = 0; i < MaxPointers; i++)
            if (pointers[i].InUse && pointers[i].Id == fingerId) return pointers[i].Target;
        return null;
    }

    /// <summary>True when any pointer holds a UI object.</summary>
    public static bool AnyPressed
    {
        get
        {
            for (int i = 0; i < MaxPointers; i++) if (pointers[i].InUse && pointers[i].Target is not null) return true;
            return false;
        }
    }

    internal static void Reset()
    {
        Array.Clear(pointers);
        hovered = null;
        CurrentTouchId = -1;
    }

    /// <summary>One routing pass over this frame's touches (the world calls it each frame).</summary>
    public static void Route()
    {
        if (!UISystem.IsInstalled) return;
        if (!UISystem.LaidOut) UISystem.Layout();
        bool mouseHeld = false;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId == 0 && t.Phase != TouchPhase.Ended && t.Phase != TouchPhase.Canceled) mouseHeld = true;
            switch (t.Phase)
            {
                case TouchPhase.Began: Press(t.FingerId, t.Position); break;
                case TouchPhase.Moved: Move(t.FingerId, t.Position); break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled: Release(t.FingerId, t.Position); break;
            }
        }
        DeliverHeldPresses();
        if (Input.ScrollDelta != 0f) Wheel(Input.MousePosition, Input.ScrollDelta);
        Hover(mouseHeld);
        CurrentTouchId = -1;
    }

    // An item of a scroll view held still long enough hears its press now.
    private static void DeliverHeldPresses()
    {
        float now = Time.RealtimeSinceStartup;
        for (int i = 0; i < MaxPointers; i++)
        {
            ref var p = ref pointers[i];
            if (!p.InUse || !p.PressHeld || now - p.PressTime < ScrollPressDelay) continue;
            p.PressHeld = false;
            if (p.Target is null || !p.Target.IsAlive) continue;
            p.ItemPressed = true;
            Current(p.Id, p.Last);
            Send(p.Target, Event.Press, true, default, Reach.Target);
        }
    }

    // The wheel goes to the innermost scroll view under the mouse that nothing else covers there.
    private static void Wheel(Vector2 mouse, float notches)
    {
        var hit = UISystem.Raycast(mouse);
        if (hit is null) return;
        UIScrollView.Under(hit, mouse)?.Scroll(notches);
    }

    private static void Press(int id, Vector2 pos)
    {
        int slot = Slot(id, create: true);
        if (slot < 0) return;
        ref var p = ref pointers[slot];
        p.InUse = true;
        p.Id = id;
        p.Start = p.Last = pos;
        p.Dragging = false;
        p.Clickable = true;
        p.Target = UISystem.Raycast(pos);
        p.InScroll = p.Target is not null && HasScrollViewAbove(p.Target);
        p.PressHeld = p.InScroll;
        p.ItemPressed = !p.InScroll;
        p.PressTime = Time.RealtimeSinceStartup;
        if (p.Target is null) return;
        if (id == 0) SetHover(null);
        Current(id, pos);
        // The list stops at once; the item waits to see whether this is a scroll.
        Send(p.Target, Event.Press, true, default, p.InScroll ? Reach.ScrollViews : Reach.All);
    }

    private static bool HasScrollViewAbove(GameObject target)
    {
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UIScrollView>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private static void Move(int id, Vector2 pos)
    {
        int slot = Slot(id, create: false);
        if (slot < 0) return;
        ref var p = ref pointers[slot];
        if (p.Target is null || !p.Target.IsAlive) return;
        float travelled = Vector2.Distance(pos, p.Start);
        if (travelled > ClickThreshold) p.Clickable = false;
        Current(id, pos);
        if (!p.Dragging)
        {
            if (travelled <= DragThreshold) return;
            p.Dragging = true;
            if (p.InScroll) { p.Clickable = false; p.PressHeld = false; }
            Send(p.Target, Event.DragStart, false, default);
            if (p.Target is null || !p.Target.IsAlive) return;
        }
        var delta = pos - p.Last;
        p.Last = pos;
        if (delta != Vector2.Zero) Send(p.Target, Event.Drag, false, delta);
    }

    private static void Release(int id, Vector2 pos)
    {
        int slot = Slot(id, create: false);
        if (slot < 0) return;
        var p = pointers[slot];
        pointers[slot] = default;
        var target = p.Target;
        if (target is null || !target.IsAlive) return;
        Current(id, pos);
        if (p.Dragging) Send(target, Event.DragEnd, false, default);
        // A click on an item of a scroll view: its press, held back until now, comes first.
        if (p.PressHeld && target.IsAlive) { Send(target, Event.Press, true, default, Reach.Target); p.ItemPressed = true; }
        // An item of a scroll that never heard its press hears no release either.
        if (target.IsAlive) Send(target, Event.Press, false, default, p.ItemPressed ? Reach.All : Reach.ScrollViews);
        if (p.Clickable && target.IsAlive && target.ActiveInHierarchy && UISystem.Raycast(pos) == target)
            Send(target, Event.Click, false, default);
    }

    // Looked up every idle frame, not only when the mouse moves: a list scrolling under a still
    // mouse brings another item under it.
    private static void Hover(bool mouseHeld)
    {
        if (mouseHeld) return;
        SetHover(UISystem.Raycast(Input.MousePosition));
    }

    private static void SetHover(GameObject? target)
    {
        if (ReferenceEquals(target, hovered)) return;
        var old = hovered;
        hovered = target;
        Current(0, Input.MousePosition);
        if (old is not null && old.IsAlive) Send(old, Event.Hover, false, default);
        if (target is not null) Send(target, Event.Hover, true, default);
    }

    private static void Current(int id, Vector2 pos)
    {
        CurrentTouchId = id;
        CurrentTouchPosition = pos;
    }

    private enum Event { Press, Click, DragStart, Drag, DragEnd, Hover }

    /// <summary>Who hears an event: the object and the scroll views above it, or only one of the two.</summary>
    private enum Reach { All, Target, ScrollViews }

    private static void Send(GameObject target, Event e, bool flag, Vector2 delta, Reach reach = Reach.All)
    {
        if (reach != Reach.ScrollViews) Deliver(target, e, flag, delta, bubbled: false);
        if (reach == Reach.Target || e is Event.Click or Event.Hover) return;
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            var sv = t.GameObject.GetComponent<UIScrollView>();
            if (sv is not null && sv.IsActiveAndEnabled) Deliver(t.GameObject, e, flag, delta, bubbled: true);
        }
    }

    private static void Deliver(GameObject target, Event e, bool flag, Vector2 delta, bool bubbled)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not IPointerHandler h || !c.IsAlive) continue;
            if (c is Behaviour b && !b.Enabled) continue;
            if (bubbled && c is not UIScrollView) continue;
            try
            {
                switch (e)
                {
                    case Event.Press: h.OnPointerPress(flag); break;
                    case Event.Click: h.OnPointerClick(); break;
                    case Event.DragStart: h.OnPointerDragStart(); break;
                    case Event.Drag: h.OnPointerDrag(delta); break;
                    case Event.DragEnd: h.OnPointerDragEnd(); break;
                    case Event.Hover: h.OnPointerHover(flag); break;
                }
            }
            catch (Exception ex) { Log.Error($"{c.GetType().Name} on '{target.Name}' failed on {e}: {ex}"); }
        }
    }

    private static int Slot(int id, bool create)
    {
        int free = -1;
        for (int i = 0; i < MaxPointers; i++)
        {
            if (pointers[i].InUse && pointers[i].Id == id) return i;
            if (!pointers[i].InUse && free < 0) free = i;
        }
        return create ? free : -1;
    }
}
