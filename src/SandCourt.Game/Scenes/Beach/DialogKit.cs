using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Scenes;

/// <summary>
/// Builders for the match HUD's pop-up pieces, in the menus' title style and pop time: a rounded
/// card in its own panel, and the short scale-and-fade tweens that bring a card in and out on the
/// real clock (they also run while the match is paused).
/// </summary>
public static class DialogKit
{
    public const float PopTime = MenuKit.PopTime;
    public static readonly Color Ink = MenuKit.TitleColor;

    /// <summary>An object with its own panel at <paramref name="panelDepth"/> (so its alpha fades everything below it).</summary>
    public static GameObject Layer(Transform parent, string name, int panelDepth, Vector2 position = default)
    {
        var go = UIBuild.Child(parent, name, position);
        go.AddComponent<UIPanel>().Depth = panelDepth;
        return go;
    }

    /// <summary>A rounded card: an object (scaled by its tweens) holding a sliced background sprite.</summary>
    public static GameObject Card(Transform parent, string name, Vector2 size, Vector2 position = default, string sprite = "panel")
    {
        var go = UIBuild.Child(parent, name, position);
        UIBuild.Sprite(go.Transform, "Background", sprite, size, default, 0, SpriteType.Sliced);
        return go;
    }

    /// <summary>
    /// Tweens in group <paramref name="group"/> that bring <paramref name="card"/> in (forward) or
    /// out (backward): scale 0.85 to 1 and the fade of <paramref name="fade"/>'s panel 0 to 1.
    /// </summary>
    public static void PopIn(GameObject card, GameObject fade, int group = 0, float duration = PopTime) =>
        Pop(card, fade, group, duration, 0.85f, 1f, 0f, 1f, TweenMethod.EaseOut);

    /// <summary>Tweens in group <paramref name="group"/> that take the card out when played forward.</summary>
    public static void PopOut(GameObject card, GameObject fade, int group, float duration = PopTime) =>
        Pop(card, fade, group, duration, 1f, 0.9f, 1f, 0f, TweenMethod.EaseIn);

    private static void Pop(GameObject card, GameObject fade, int group, float duration, float scaleFrom, float scaleTo, float alphaFrom, float alphaTo, TweenMethod method)
    {
        var scale = card.AddComponent<TweenScale>();
        scale.From = new Vector3(scaleFrom, scaleFrom, 1f);
        scale.To = new Vector3(scaleTo, scaleTo, 1f);
        Setup(scale, group, duration, method);
        var alpha = fade.AddComponent<TweenAlpha>();
        alpha.From = alphaFrom;
        alpha.To = alphaTo;
        Setup(alpha, group, duration, TweenMethod.Linear);
    }

    /// <summary>A play-tween on <paramref name="host"/> driving group <paramref name="group"/> of <paramref name="target"/> and its children.</summary>
    public static UIPlayTween Player(GameObject host, GameObject target, int group = 0, PlayTrigger trigger = PlayTrigger.Manual)
    {
        var p = host.AddComponent<UIPlayTween>();
        p.TweenTarget = target;
        p.TweenGroup = group;
        p.IncludeChildren = true;
        p.ResetOnPlay = true;
        p.Trigger = trigger;
        return p;
    }

    /// <summary>A once-tween on the real clock, waiting for its play-tween.</summary>
    public static T Setup<T>(T tween, int group, float duration, TweenMethod method) where T : UITweener
    {
        tween.TweenGroup = group;
        tween.Duration = duration;
        tween.Method = method;
        tween.IgnoreTimeScale = true;
        tween.Enabled = false;
        return tween;
    }

    /// <summary>A bold dark title label centred at height <paramref name="y"/>.</summary>
    public static UILabel Title(Transform parent, string text, float y, float size = 30f) =>
        MenuKit.Title(parent, text, new Vector2(0f, y), size);
}
