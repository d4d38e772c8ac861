using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Menus;

/// <summary>The parts of a pop-up made by <see cref="MenuKit.Dialog"/>.</summary>
public readonly record struct DialogParts(GameObject layer, GameObject back, UISprite box);

/// <summary>
/// Builders shared by the menu scenes: pop-up dialogs over a dimmed backdrop, captioned buttons,
/// titles and body text, all in the menus' colours.
/// </summary>
public static class MenuKit
{
    public static readonly Color TitleColor = Color.Hex("#343A40");
    public static readonly Color BodyColor = Color.Hex("#495057");
    public static readonly Color Dim = Color.Black.WithAlpha(0.55f);

    /// <summary>How long a pop-up takes to open (real time, so it also runs while a match is paused).</summary>
    public const float PopTime = 0.25f;

    /// <summary>
    /// A pop-up layer <paramref name="name"/> under <paramref name="parent"/>: its own panel at
    /// <paramref name="depth"/>, a dimmed full-screen backdrop "Back" that swallows clicks, and a
    /// rounded card "Panel" of <paramref name="size"/> with a title, which pops in when shown.
    /// The layer starts active; callers hide it.
    /// </summary>
    public static DialogParts Dialog(Transform parent, string name, Vector2 size, int depth, string? title = null, string card = "panel")
    {
        var layer = UIBuild.Child(parent, name);
        layer.AddComponent<UIPanel>().Depth = depth;
        var back = Backdrop(layer.Transform);
        var box = UIBuild.Sprite(layer.Transform, "Panel", card, size, default, 1, SpriteType.Sliced);
        box.GameObject.AddComponent<UICollider>();
        var pop = box.GameObject.AddComponent<TweenScale>();
        pop.From = new Vector3(0.8f, 0.8f, 1f);
        pop.To = Vector3.One;
        pop.Duration = PopTime;
        pop.Method = TweenMethod.EaseOut;
        pop.IgnoreTimeScale = true;
        pop.Enabled = false;
        if (title is not null) Title(box.Transform, title, new Vector2(0f, size.Y * 0.5f - 36f));
        return new DialogParts(layer, back.GameObject, box);
    }

    /// <summary>A dimmed full-screen sprite "Back" that takes every click under a pop-up and fades in.</summary>
    public static UISprite Backdrop(Transform parent, string name = "Back")
    {
        var dim = UIBuild.Dimming(parent, name, Dim.A, new Vector2(UIRoot.DesignWidth, UIRoot.DesignHeight));
        var fade = dim.GameObject.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = PopTime;
        fade.IgnoreTimeScale = true;
        fade.Enabled = false;
        return dim;
    }

    /// <summary>An empty object <paramref name="name"/> kept at <paramref name="offset"/> from a side or corner of the window.</summary>
    public static Transform Anchored(Transform root, string name, AnchorSide side, Vector2 offset)
    {
        var go = UIBuild.Child(root, name);
        var anchor = go.AddComponent<UIAnchor>();
        anchor.Side = side;
        anchor.Offset = offset;
        return go.Transform;
    }

    public static UILabel Title(Transform parent, string text, Vector2 position, float size = 26f, int depth = 4) =>
        UIBuild.Label(parent, "Title", text, size, position, depth, TitleColor, bold: true);

    /// <summary>Body text wrapped to <paramref name="width"/>.</summary>
    public static UILabel Body(Transform parent, string name, string text, Vector2 position, float width, float size = 18f, int depth = 4)
    {
        var l = UIBuild.Label(parent, name, text, size, position, depth, BodyColor);
        l.Overflow = LabelOverflow.ResizeHeight;
        l.Width = width;
        return l;
    }

    /// <summary>A captioned button; <paramref name="look"/> is one of the atlas button sprites ("button_green", "button_blue", ...).</summary>
    public static UIButton Button(Transform parent, string name, string look, Vector2 size, Vector2 position, string caption, int depth = 4, float captionSize = 22f) =>
        UIBuild.Button(parent, name, look, size, position, depth, caption, captionSize);

    /// <summary>A round close button (the atlas "close" cross) at the card's top-right corner.</summary>
    public static UIButton CloseButton(UISprite box, int depth = 6)
    {
        var pos = new Vector2(box.Width * 0.5f - 14f, box.Height * 0.5f - 14f);
        var s = UIBuild.Sprite(box.Transform, "CloseButton", "close", new Vector2(44f, 44f), pos, depth);
        s.GameObject.AddComponent<UICollider>();
        return s.GameObject.AddComponent<UIButton>();
    }

    /// <summary>Shows a pop-up made by <see cref="Dialog"/>: the layer and its card on, the pop and the dim played from their start.</summary>
    public static void Open(GameObject layer)
    {
        layer.SetActive(true);
        foreach (var child in layer.Transform.Children) if (!child.GameObject.ActiveSelf && child.Name is "Back" or "Panel") child.GameObject.SetActive(true);
        foreach (var tw in layer.GetComponentsInChildren<UITweener>())
            if (tw.GameObject.Name is "Back" or "Panel") { tw.PlayForward(); tw.ResetToBeginning(); }
    }

    /// <summary>Whether <paramref name="go"/> is set, alive and active in the hierarchy.</summary>
    public static bool IsOpen(GameObject? go) => go is not null && go && go.ActiveInHierarchy;

    /// <summary>Hides <paramref name="go"/> when set and alive.</summary>
    public static void Hide(GameObject? go) { if (go is not null && go) go.SetActive(false); }

    /// <summary>Shows <paramref name="go"/> when set and alive; a pop-up made by <see cref="Dialog"/>, or a card with its own pop, pops in.</summary>
    public static void Show(GameObject? go)
    {
        if (go is null || !go) return;
        if (go.GetComponent<UIPanel>() is not null && go.Transform.Find("Panel") is not null) { Open(go); return; }
        go.SetActive(true);
        if (go.GetComponent<TweenScale>() is { } pop) { pop.PlayForward(); pop.ResetToBeginning(); }
    }
}
