using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Tests.UI;

/// <summary>
/// Reads the last layout pass and lists what a player would see as broken: a label's text outside
/// its widget, a widget outside the window, anything but the modal above a modal's dimming, a hint
/// shown over a covered page. Widgets that are invisible (no alpha, no size, clipped away) are not judged.
/// </summary>
public static class LayoutFaults
{
    private const float Slack = 1.5f;

    public static List<string> Find()
    {
        UISystem.Layout();
        var faults = new List<string>();
        var shown = Visible();
        var window = new ScreenRect(0f, 0f, Screen.Width, Screen.Height);
        foreach (var w in shown)
        {
            if (IsStretched(w)) continue;
            var r = Seen(w);
            if (r is null) continue;
            if (!Inside(r.Value, window)) faults.Add($"outside the window: {PathOf(w)} at {Show(r.Value)}");
            if (w is UILabel l && l.Text.Length > 0) LabelFits(l, shown, faults);
            else if (w.GetComponent<UIButton>() is not null && w.Name != "CloseButton" && Container(w, shown) is { } card
                && !Inside(r.Value, Inner(card, IsPanel(card) && w is UISprite { Type: SpriteType.Sliced } ? ButtonMargin : 1f), 0.25f))
                faults.Add($"button out of its card or against its edge: {PathOf(w)} {Show(r.Value)} in {PathOf(card)}");
            else if (IsInnerCard(w) && Container(w, shown) is { } outer && IsCard(outer) && Smaller(w, outer)
                && !Inside(r.Value, Shrink(Bounds(outer.ScreenCenter, outer.ScreenSize, outer.ScreenAngle), CardMargin * outer.PixelScale), 0.25f))
                faults.Add($"card against its panel's edge: {PathOf(w)} {Show(r.Value)} in {PathOf(outer)}");
        }
        InRoundFrames(shown, faults);
        LabelsApart(shown, faults);
        Modals(shown, faults);
        return faults;
    }

    /// <summary>Widgets drawn this frame that show at all, in draw order.</summary>
    public static List<UIWidget> Visible()
    {
        var list = new List<UIWidget>();
        foreach (var w in UISystem.DrawList)
        {
            if (!w.IsAlive || !w.GameObject.ActiveInHierarchy) continue;
            if (w.DrawColor.A <= 0.01f || w.ScreenSize.X < 0.5f || w.ScreenSize.Y < 0.5f) continue;
            if (w is UILabel { Text.Length: 0 }) continue;
            if (w is UISprite { SpriteName: null or "" }) continue;
            list.Add(w);
        }
        return list;
    }

    /// <summary>The widget's rectangle on the screen (its turned corners' bounds), cut to its panels' clip; null when clipped away.</summary>
    public static ScreenRect? Seen(UIWidget w)
    {
        var r = Bounds(w.ScreenCenter, w.ScreenSize, w.ScreenAngle);
        if (w.Panel is { HasScreenClip: true } p)
        {
            if (!p.ScreenClip.Overlaps(r)) return null;
            r = r.Intersect(p.ScreenClip);
            if (r.Width < 0.5f || r.Height < 0.5f) return null;
        }
        return r;
    }

    public static ScreenRect Bounds(Vector2 centre, Vector2 size, float angleDegrees)
    {
        float a = angleDegrees * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        float hx = (size.X * c + size.Y * s) * 0.5f, hy = (size.X * s + size.Y * c) * 0.5f;
        return new ScreenRect(centre.X - hx, centre.Y - hy, centre.X + hx, centre.Y + hy);
    }

    private static bool Inside(ScreenRect r, ScreenRect outer, float slack = Slack) =>
        r.XMin >= outer.XMin - slack && r.YMin >= outer.YMin - slack && r.XMax <= outer.XMax + slack && r.YMax <= outer.YMax + slack;

    /// <summary>A widget's inside: a rounded (sliced) sprite keeps a small margin clear of its round ends (on a panel, of its border too).</summary>
    private static ScreenRect Inner(UIWidget box, float margin = Margin)
    {
        var r = Bounds(box.ScreenCenter, box.ScreenSize, box.ScreenAngle);
        if (box is not UISprite { Type: SpriteType.Sliced }) return r;
        float pad = MathF.Min(margin * box.PixelScale, r.Width * 0.2f);
        return new ScreenRect(r.XMin + pad, r.YMin, r.XMax - pad, r.YMax);
    }

    /// <summary>The clear margin inside a rounded widget, UI units: for text, for a button and for a card on a panel.</summary>
    private const float Margin = 4f, ButtonMargin = 6f, CardMargin = 8f;

    /// <summary>A card drawn with a panel sprite (a border around its face), as opposed to a pill or a highlight that hugs its button.</summary>
    private static bool IsPanel(UIWidget w) => w is UISprite { Type: SpriteType.Sliced, SpriteName: { } n } && n.StartsWith("panel", StringComparison.Ordinal);

    /// <summary>A rounded card that takes no presses of its own as a button: a pack or row on a panel.</summary>
    private static bool IsInnerCard(UIWidget w) =>
        w is UISprite { Type: SpriteType.Sliced } && w.GetComponent<UIButton>() is null && !IsStretched(w) && !IsBarFill(w);

    /// <summary>Whether <paramref name="w"/> is clearly smaller than <paramref name="outer"/> (not a cover laid over all of it).</summary>
    private static bool Smaller(UIWidget w, UIWidget outer) =>
        w.ScreenSize.X < outer.ScreenSize.X * 0.9f || w.ScreenSize.Y < outer.ScreenSize.Y * 0.9f;

    private static ScreenRect Shrink(ScreenRect r, float by) => new(r.XMin + by, r.YMin + by, r.XMax - by, r.YMax - by);

    private static bool IsStretched(UIWidget w) => w.GetComponent<UIAnchor>() is { Stretch: true };

    /// <summary>The printed text's block on the screen: its lines from the top of the label, placed by the alignment.</summary>
    public static ScreenRect TextRect(UILabel l)
    {
        var rect = Bounds(l.ScreenCenter, l.ScreenSize, 0f);
        float scale = l.PixelScale;
        float pw = l.PrintedSize.X * scale, ph = l.PrintedSize.Y * scale;
        float x0 = l.Alignment switch
        {
            TextAlignment.Left => rect.XMin,
            TextAlignment.Right => rect.XMax - pw,
            _ => (rect.XMin + rect.XMax - pw) * 0.5f,
        };
        return new ScreenRect(x0, rect.YMax - ph, x0 + pw, rect.YMax);
    }

    private static void LabelFits(UILabel l, List<UIWidget> shown, List<string> faults)
    {
        if (Seen(l) is null) return;
        var text = TextRect(l);
        var own = Bounds(l.ScreenCenter, l.ScreenSize, 0f);
        if (!Inside(text, own)) faults.Add($"text taller or wider than its label: {PathOf(l)} \"{l.Text}\"");
        var box = Container(l, shown);
        if (box is null) return;
        var boxRect = Inner(box);
        var ink = Ink(l);
        if (!Inside(Grow(new ScreenRect(text.XMin, ink.YMin, text.XMax, ink.YMax), Reach(l)), boxRect, 0.25f)) faults.Add($"text out of its widget: {PathOf(l)} \"{l.Text}\" {Show(text)} in {PathOf(box)} {Show(boxRect)}");
    }

    /// <summary>
    /// The widget a label or button is written on: the smallest shown sprite beside it (same parent,
    /// drawn below it) under its centre, else the nearest shown sprite above it in its tree.
    /// </summary>
    private static UIWidget? Container(UIWidget w, List<UIWidget> shown)
    {
        UIWidget? best = null;
        var parent = w.Transform.Parent;
        if (parent is not null)
            foreach (var s in shown)
            {
                if (s is not UISprite { Type: SpriteType.Sliced } || ReferenceEquals(s, w) || !ReferenceEquals(s.Transform.Parent, parent) || IsStretched(s)) continue;
                if (s.Depth >= w.Depth || s.GetComponent<UIButton>() is not null || IsBarFill(s)) continue;
                var r = Bounds(s.ScreenCenter, s.ScreenSize, s.ScreenAngle);
                if (!r.Contains(w.ScreenCenter)) continue;
                if (best is null || r.Width * r.Height < best.ScreenSize.X * best.ScreenSize.Y) best = s;
            }
        if (best is not null) return best;
        for (var t = parent; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<UISprite>();
            if (s is not null && s.Enabled && !IsStretched(s) && shown.Contains(s)) return s;
            if (t.GameObject.GetComponent<UIRoot>() is not null) return null;
        }
        return null;
    }

    private static bool IsBarFill(UIWidget s) => s.Transform.Parent?.GameObject.GetComponent<UIProgressBar>() is { } bar && ReferenceEquals(bar.Foreground, s);

    /// <summary>A square picture on a round frame stays inside the drawn disc (31/32 of the frame's half size), corners and all.</summary>
    private static void InRoundFrames(List<UIWidget> shown, List<string> faults)
    {
        foreach (var w in shown)
        {
            if (w is not UITexture || w.Transform.Parent?.GameObject.GetComponent<UISprite>() is not { SpriteName: "circle" } frame || !shown.Contains(frame)) continue;
            if (Seen(w) is not { } r) continue;
            var f = Bounds(frame.ScreenCenter, frame.ScreenSize, 0f);
            float radius = MathF.Min(f.Width, f.Height) * 0.5f * 31f / 32f;
            float cx = (f.XMin + f.XMax) * 0.5f, cy = (f.YMin + f.YMax) * 0.5f;
            float dx = MathF.Max(MathF.Abs(r.XMin - cx), MathF.Abs(r.XMax - cx)), dy = MathF.Max(MathF.Abs(r.YMin - cy), MathF.Abs(r.YMax - cy));
            if (dx * dx + dy * dy > radius * radius) faults.Add($"picture out of its round frame: {PathOf(w)} {Show(r)} in {PathOf(frame)} {Show(f)}");
        }
    }

    /// <summary>Texts side by side keep a little air between them (their outlines included).</summary>
    private static void LabelsApart(List<UIWidget> shown, List<string> faults)
    {
        const float Air = 3f;
        var labels = shown.OfType<UILabel>().Where(l => l.Text.Length > 0 && Seen(l) is not null).ToList();
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
            {
                var a = labels[i];
                var b = labels[j];
                if (!ReferenceEquals(a.Transform.Parent, b.Transform.Parent)) continue;
                var ra = Grow(Ink(a), Reach(a) + Air * a.PixelScale);
                var rb = Grow(Ink(b), Reach(b));
                var cut = ra.Intersect(rb);
                if (cut.Width > 0.5f && cut.Height > 0.5f) faults.Add($"texts too close: {PathOf(a)} \"{a.Text}\" and {PathOf(b)} \"{b.Text}\"");
            }
    }

    /// <summary>The text's block from its first line's cap height to its last line's baseline (where the ink of most glyphs is).</summary>
    private static ScreenRect Ink(UILabel l)
    {
        var r = TextRect(l);
        float size = l.FontSize * l.PixelScale, line = l.LineHeight * l.PixelScale;
        float baselineFromTop = UIFont.BaselineShare(l.Bold) * size;
        float top = r.YMax - baselineFromTop + 0.73f * size;
        float bottom = r.YMax - baselineFromTop - (l.Lines.Count - 1) * line;
        return new ScreenRect(r.XMin, bottom, r.XMax, MathF.Min(r.YMax, top));
    }

    private static float Reach(UILabel l) => l.Effect == LabelEffect.None ? 0f : l.EffectDistance * l.PixelScale;

    private static ScreenRect Grow(ScreenRect r, float by) => new(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);

    /// <summary>A modal's dimming: a translucent full-window sprite that takes the presses under its dialog.</summary>
    public static bool IsDimming(UIWidget w) =>
        IsStretched(w) && w.GetComponent<UICollider>() is { Enabled: true } && w.GetComponent<FadeOverlay>() is null && w.DrawColor.A < 0.99f;

    private static void Modals(List<UIWidget> shown, List<string> faults)
    {
        Transform? modal = null;
        UIWidget? dim = null;
        foreach (var w in shown)
        {
            if (IsDimming(w)) { dim = w; modal = w.Transform.Parent; continue; }
            if (modal is null || dim is null) continue;
            if (RootOrder(w) >= OverlayOrder) continue;
            if (!w.Transform.IsChildOf(modal)) faults.Add($"above {PathOf(dim)}'s dimming but not in its dialog: {PathOf(w)}");
        }
        // A hint belongs to its page: it shows only on its page, under no dimming and over no other card.
        foreach (var w in shown)
        {
            var page = PageOfHint(w);
            if (page is null) continue;
            var pageGo = FindShown(page);
            if (pageGo is null) { faults.Add($"hint without its page: {PathOf(w)} while {page} is hidden"); continue; }
            if (dim is not null) { faults.Add($"hint over a covered page: {PathOf(w)} while {PathOf(dim)} is up"); continue; }
            // A bubble on its page's card lies wholly on it, not across its edge.
            if (w is UISprite { Type: SpriteType.Sliced } && Seen(w) is { } bubble)
                foreach (var card in shown)
                    if (IsCard(card) && card.Transform.IsChildOf(pageGo.Transform) && Covers(card, w) && !Inside(bubble, Seen(card)!.Value, 0.25f))
                        faults.Add($"hint across its page's edge: {PathOf(w)} {Show(bubble)} on {PathOf(card)} {Show(Seen(card)!.Value)}");
            foreach (var o in shown)
            {
                if (PageOfHint(o) is not null || !IsCard(o) || o.Transform.IsChildOf(pageGo.Transform) || !Covers(o, w)) continue;
                faults.Add($"hint over a covered page: {PathOf(w)} over {PathOf(o)}");
                break;
            }
        }
    }

    /// <summary>Each tutorial hint by name, and the page it belongs to.</summary>
    public static readonly Dictionary<string, string> HintPages = new()
    {
        ["ChallengeCT"] = "MainUI", ["FirstComeCT"] = "MainUI", ["QuickGameCT"] = "MainUI",
        ["ChooseCountryCT"] = "ChooseCountry", ["ChooseCountryHand"] = "WorldCup",
        ["LevelChooseCT"] = "ChooseLevel", ["LevelChooseHand"] = "ChooseLevel",
    };

    private static string? PageOfHint(UIWidget w)
    {
        for (var t = w.Transform; t is not null; t = t.Parent)
            if (HintPages.TryGetValue(t.Name, out var page)) return page;
        return null;
    }

    private static GameObject? FindShown(string name)
    {
        foreach (var root in UISystem.Roots)
            if (root.Transform.FindDeep(name) is { } t && t.GameObject.ActiveInHierarchy) return t.GameObject;
        return null;
    }

    /// <summary>A card: a sliced sprite that takes presses and is no button (a page's or a pop-up's surface).</summary>
    private static bool IsCard(UIWidget w) =>
        w is UISprite { Type: SpriteType.Sliced } && w.GetComponent<UICollider>() is not null && w.GetComponent<UIButton>() is null && !IsStretched(w);

    /// <summary>Whether the hint piece <paramref name="hint"/> lies over <paramref name="card"/> on screen.</summary>
    private static bool Covers(UIWidget card, UIWidget hint)
    {
        var a = Seen(card);
        var b = Seen(hint);
        if (a is null || b is null) return false;
        var cut = a.Value.Intersect(b.Value);
        return cut.Width > 4f && cut.Height > 4f;
    }

    /// <summary>Roots from this sort order up are passing overlays (toasts), drawn over any modal.</summary>
    private const int OverlayOrder = 900;

    private static int RootOrder(UIWidget w) => UISystem.RootOf(w.GameObject)?.SortOrder ?? 0;

    public static string PathOf(Behaviour b)
    {
        var names = new List<string>();
        for (var t = b.Transform; t is not null; t = t.Parent) names.Add(t.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Show(ScreenRect r) => FormattableString.Invariant($"[{r.XMin:0},{r.YMin:0} .. {r.XMax:0},{r.YMax:0}]");
}
