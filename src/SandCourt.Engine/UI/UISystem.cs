using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// The per-frame UI pass. Installed into the world by the first <see cref="UIRoot"/> that becomes
/// active; from then on, each frame:
/// 1. right after input is polled and messages are delivered (before fixed steps and Update),
///    <see cref="UIEvents"/> routes the pointers against last frame's layout (what was on screen);
/// 2. after LateUpdate, the layout pass walks every active root: it places each enabled widget and
///    collider on the screen, applies panel alpha and clip regions, and sorts the draw list by root
///    order, panel depth, widget depth and tree order. The window host draws that list afterwards.
/// Nothing here allocates once the lists have grown.
/// </summary>
public static class UISystem
{
    private static World? world;
    private static readonly List<UIRoot> roots = new();
    private static readonly WidgetList drawList = new();
    private static readonly List<UICollider> colliders = new();
    private static int walkIndex;
    private static int laidOutFrame = -1;
    private static Matrix4x4 rootInverse;
    private static float rootScale;
    private static Vector2 screenHalf;

    /// <summary>Widgets to draw this frame, back to front (valid after the layout pass).</summary>
    public static IReadOnlyList<UIWidget> DrawList => IsInstalled ? drawList : Array.Empty<UIWidget>();

    /// <summary>
    /// The draw list's store: widgets held in struct slots, so adding and sorting them needs none of
    /// the type checks that storing into a widget array costs.
    /// </summary>
    private sealed class WidgetList : IReadOnlyList<UIWidget>
    {
        private struct Slot { public UIWidget Widget; }
        private Slot[] slots = new Slot[64];

        public int Count { get; private set; }
        public UIWidget this[int index] => (uint)index < (uint)Count ? slots[index].Widget : throw new ArgumentOutOfRangeException(nameof(index));

        public void Add(UIWidget w)
        {
            if (Count == slots.Length) Array.Resize(ref slots, slots.Length * 2);
            slots[Count++].Widget = w;
        }

        public void Clear()
        {
            Array.Clear(slots, 0, Count);
            Count = 0;
        }

        // Insertion sort by sort key: the list is nearly in order from frame to frame.
        public void Sort()
        {
            var s = slots;
            for (int i = 1; i < Count; i++)
            {
                var item = s[i];
                long key = item.Widget.SortKey;
                int j = i - 1;
                while (j >= 0 && s[j].Widget.SortKey > key) { s[j + 1] = s[j]; j--; }
                s[j + 1] = item;
            }
        }

        public IEnumerator<UIWidget> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return slots[i].Widget;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public static IReadOnlyList<UIRoot> Roots => roots;

    /// <summary>True when the UI pass belongs to the current world.</summary>
    public static bool IsInstalled => world is not null && World.Exists && ReferenceEquals(world, World.Current);

    internal static IReadOnlyList<UICollider> Colliders => colliders;
    internal static bool LaidOut => laidOutFrame >= 0;

    internal static void AddRoot(UIRoot root)
    {
        Install();
        if (!roots.Contains(root)) roots.Add(root);
    }

    internal static void RemoveRoot(UIRoot root) => roots.Remove(root);

    /// <summary>Drops the old run's roots and lists; the next root installs the pass in the new world.</summary>
    internal static void Reset()
    {
        world = null;
        roots.Clear();
        drawList.Clear();
        colliders.Clear();
        laidOutFrame = -1;
        UIEvents.Reset();
    }

    private static void Install()
    {
        var w = World.Current;
        if (ReferenceEquals(w, world)) return;
        world = w;
        roots.Clear();
        drawList.Clear();
        colliders.Clear();
        laidOutFrame = -1;
        UIEvents.Reset();
        w.AddEarlyHook(UIEvents.Route);
        w.AddLateHook(Layout);
    }

    /// <summary>Runs the layout pass now (the world runs it after LateUpdate; tests may call it directly).</summary>
    public static void Layout()
    {
        if (!IsInstalled) return;
        laidOutFrame = Time.FrameCount;
        drawList.Clear();
        colliders.Clear();
        walkIndex = 0;
        SortRoots();
        screenHalf = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.IsActiveAndEnabled) continue;
            rootScale = root.Scale;
            rootInverse = root.Transform.WorldToLocal;
            root.RootOrder = Math.Clamp(root.SortOrder, -1000, 1000) + 1024;
            root.ParentPanel = null;
            root.FinalAlpha = root.Alpha;
            SetupClip(root, Matrix4x4.Identity, null);
            Walk(root.Transform, root, true);
        }
        SortDrawList();
    }

    private static void Walk(Transform t, UIPanel panel, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var comps = go.ComponentList;
        // One look at the components' roles: the first live enabled panel, and whether widgets or colliders follow.
        UIPanel? ownPanel = null;
        bool hasWidget = false, hasCollider = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            switch (c.UiRole)
            {
                case UiRole.Widget: hasWidget = true; break;
                case UiRole.Collider: hasCollider = true; break;
                case UiRole.Panel:
                    if (ownPanel is null && c.IsAlive && ((UIPanel)c).Enabled) ownPanel = (UIPanel)c;
                    break;
            }
        }
        // (A panel that is off or gone does nothing here, as on an object with no UI.)
        if (hasWidget || hasCollider || ownPanel is not null)
        {
            var m = t.LocalToWorld * rootInverse;
            if (!isRoot && ownPanel is not null)
            {
                var p = ownPanel;
                p.ParentPanel = panel;
                p.RootOrder = panel.RootOrder;
                p.FinalAlpha = panel.FinalAlpha * p.Alpha;
                SetupClip(p, m, panel);
                panel = p;
            }
            UIWidget? widget = null;
            if (hasWidget)
            {
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i].UiRole == UiRole.Widget && comps[i].IsAlive && ((UIWidget)comps[i]).Enabled)
                    {
                        var w = (UIWidget)comps[i];
                        widget ??= w;
                        Place(w, m, panel);
                    }
                }
            }
            if (hasCollider)
            {
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i].UiRole == UiRole.Collider && comps[i].IsAlive) Place((UICollider)comps[i], widget, m, panel);
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), panel, false);
    }

    private static void Place(UIWidget w, in Matrix4x4 m, UIPanel panel)
    {
        var lc = w.LocalCenter;
        var p = Vector3.Transform(new Vector3(lc, 0f), m);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        w.ScreenCenter = screenHalf + new Vector2(p.X, p.Y) * rootScale;
        w.ScreenSize = new Vector2(w.Width * sx, w.Height * sy) * rootScale;
        w.ScreenAngle = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        w.PixelScale = sy * rootScale;
        var c = w.Color;
        w.DrawColor = c with { A = c.A * w.Alpha * panel.FinalAlpha };
        w.Panel = panel;
        w.WalkIndex = walkIndex++;
        w.SortKey = Key(panel, w.Depth, w.WalkIndex);
        drawList.Add(w);
    }

    private static void Place(UICollider c, UIWidget? widget, in Matrix4x4 m, UIPanel panel)
    {
        bool own = c.Size != Vector2.Zero || widget is null;
        var size = own ? c.Size : widget!.Size;
        var centre = own ? c.Center : widget!.LocalCenter + c.Center;
        var p = Vector3.Transform(new Vector3(centre, 0f), m);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float angle = MathF.Atan2(m.M12, m.M11);
        c.ScreenCenter = screenHalf + new Vector2(p.X, p.Y) * rootScale;
        c.HalfExtents = new Vector2(size.X * sx, size.Y * sy) * (0.5f * rootScale);
        c.Cos = MathF.Cos(angle);
        c.Sin = MathF.Sin(angle);
        c.Panel = panel;
        c.SortKey = Key(panel, widget?.Depth ?? c.Depth, walkIndex++);
        colliders.Add(c);
    }

    private static void SetupClip(UIPanel p, in Matrix4x4 m, UIPanel? outer)
    {
        bool hasOuter = outer is not null && outer.HasScreenClip;
        if (!p.Clipping)
        {
            p.HasScreenClip = hasOuter;
            if (hasOuter) p.ScreenClip = outer!.ScreenClip;
            return;
        }
        var r = p.FinalClipRegion;
        float hx = r.Z * 0.5f, hy = r.W * 0.5f;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(r.X + ((i & 1) == 0 ? -hx : hx), r.Y + ((i & 2) == 0 ? -hy : hy), 0f);
            var q = Vector3.Transform(corner, m);
            var s = screenHalf + new Vector2(q.X, q.Y) * rootScale;
            xMin = Math.Min(xMin, s.X); xMax = Math.Max(xMax, s.X);
            yMin = Math.Min(yMin, s.Y); yMax = Math.Max(yMax, s.Y);
        }
        var rect = new ScreenRect(xMin, yMin, xMax, yMax);
        p.ScreenClip = hasOuter ? rect.Intersect(outer!.ScreenClip) : rect;
        p.HasScreenClip = true;
    }

    private static long Key(UIPanel panel, int depth, int index) =>
        ((long)panel.RootOrder << 52)
        | ((long)(Math.Clamp(panel.Depth, -32768, 32767) + 32768) << 36)
        | ((long)(Math.Clamp(depth, -32768, 32767) + 32768) << 20)
        | (long)(index & 0xFFFFF);

    // Insertion sorts: the lists are nearly in order from frame to frame, and these allocate nothing.
    private static void SortDrawList() => drawList.Sort();

    private static void SortRoots()
    {
        for (int i = 1; i < roots.Count; i++)
        {
            var item = roots[i];
            int j = i - 1;
            while (j >= 0 && roots[j].SortOrder > item.SortOrder) { roots[j + 1] = roots[j]; j--; }
            roots[j + 1] = item;
        }
    }

    /// <summary>The topmost object with an enabled collider under a window point (pixels, y up), or null.</summary>
    public static GameObject? Raycast(Vector2 screen)
    {
        if (!IsInstalled) return null;
        if (!LaidOut) Layout();
        UICollider? best = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || !c.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
            if (best is not null && c.SortKey < best.SortKey) continue;
            if (c.Contains(screen)) best = c;
        }
        return best?.GameObject;
    }

    /// <summary>The root a UI object belongs to (nearest above it), or null.</summary>
    public static UIRoot? RootOf(GameObject go) => go.GetComponentInParent<UIRoot>();
}
