using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Menus.Tutorial;

/// <summary>
/// Keeps each tutorial hint on its page: a hint the tutorial shows is drawn (and takes taps) only
/// while its page is shown and no dialog's dimming is up in the window; it comes back when its page
/// is uncovered. The dimmings of other windows' roots drawn above this one (the desktop stand-ins'
/// modals, kept across scenes) count too. The tutorial's own show and hide are left as they are.
/// </summary>
public sealed class HintCover : Behaviour
{
    private readonly List<(UIPanel look, GameObject page, List<UICollider> taps)> hints = new();
    private readonly List<UISprite> dims = new();
    private bool dimsFound;
    // The roots above this one as last seen, and their dimmings: looked for again only when the roots change.
    private readonly List<UIRoot> rootsAbove = new();
    private readonly List<UISprite> dimsAbove = new();

    /// <summary>Ties <paramref name="hint"/> to <paramref name="page"/>; the hint gets a panel of its own to fade with.</summary>
    public void add(GameObject? hint, GameObject? page)
    {
        if (hint is null || page is null) return;
        var look = hint.GetComponent<UIPanel>();
        if (look is null)
        {
            // Drawn at the depth of the layer it sits in, like the rest of the tutorial.
            int depth = hint.Transform.Parent?.GameObject.GetComponentInParent<UIPanel>()?.Depth ?? 0;
            look = hint.AddComponent<UIPanel>();
            look.Depth = depth;
        }
        hints.Add((look, page, hint.GetComponentsInChildren<UICollider>(includeInactive: true)));
    }

    protected override void LateUpdate()
    {
        if (!dimsFound) findDims();
        bool dimmed = anyDimUp(dims, seenOnly: false) || (followRootsAbove() && anyDimUp(dimsAbove, seenOnly: true));
        foreach (var (look, page, taps) in hints)
        {
            if (!look || !look.GameObject.ActiveInHierarchy) continue;
            bool shown = !dimmed && page && page.ActiveInHierarchy;
            look.Alpha = shown ? 1f : 0f;
            foreach (var c in taps) if (c) c.Enabled = shown;
        }
    }

    // The dialogs' dimmings of this window: full-window sprites that take presses (the fade is no dialog).
    private void findDims()
    {
        dimsFound = true;
        var root = UISystem.RootOf(GameObject);
        if (root is null) return;
        addDims(root, dims);
    }

    private void addDims(UIRoot root, List<UISprite> into)
    {
        foreach (var anchor in root.GameObject.GetComponentsInChildren<UIAnchor>(includeInactive: true))
        {
            var go = anchor.GameObject;
            if (!anchor.Stretch || go.GetComponent<UICollider>() is null || go.GetComponent<FadeOverlay>() is not null) continue;
            if (go.Transform.IsChildOf(Transform)) continue;
            if (go.GetComponent<UISprite>() is { } s) into.Add(s);
        }
    }

    // Rebuilds the dimmings of the roots above this one when a root came or went; true when any root is above.
    private bool followRootsAbove()
    {
        var own = UISystem.RootOf(GameObject);
        if (own is null) return false;
        int n = 0;
        bool same = true;
        foreach (var r in UISystem.Roots)
        {
            if (ReferenceEquals(r, own) || r.SortOrder <= own.SortOrder) continue;
            same &= n < rootsAbove.Count && ReferenceEquals(rootsAbove[n], r);
            n++;
        }
        if (same && n == rootsAbove.Count) return n > 0;
        rootsAbove.Clear();
        dimsAbove.Clear();
        foreach (var r in UISystem.Roots)
        {
            if (ReferenceEquals(r, own) || r.SortOrder <= own.SortOrder) continue;
            rootsAbove.Add(r);
            if (r) addDims(r, dimsAbove);
        }
        return n > 0;
    }

    // Another root's full-window sprite counts only while it is seen (an invisible blocker is no dimming).
    private static bool anyDimUp(List<UISprite> list, bool seenOnly)
    {
        foreach (var d in list)
            if (d && d.Enabled && d.GameObject.ActiveInHierarchy && (!seenOnly || (d.Alpha > 0.01f && d.Color.A > 0.01f))) return true;
        return false;
    }
}
