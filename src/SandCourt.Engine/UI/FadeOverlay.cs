using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// A full-window colour sheet with an alpha tween: the tween's forward direction uncovers the
/// screen (alpha 1 to 0) and its reverse covers it. It plays forward once when its scene starts.
/// While it covers the screen it swallows presses, so nothing is clicked through a fade.
/// </summary>
public sealed class FadeOverlay : Behaviour
{
    public UISprite Sprite { get; private set; } = null!;
    public TweenAlpha Tween { get; private set; } = null!;
    private UICollider blocker = null!;

    /// <summary>Makes the overlay under <paramref name="parent"/> (a UI root or a panel) in its own top panel.</summary>
    public static FadeOverlay Create(Transform parent, float duration = 0.5f, Color? color = null, int panelDepth = 1000, string name = "Fade")
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIPanel>().Depth = panelDepth;
        var sprite = go.AddComponent<UISprite>();
        sprite.SpriteName = UISpriteNames.White;
        sprite.Color = color ?? Color.Black;
        var anchor = go.AddComponent<UIAnchor>();
        anchor.Stretch = true;
        var root = parent.GameObject.GetComponentInParent<UIRoot>();
        if (root is not null) sprite.Size = root.VisibleSize + new Vector2(4f);
        var tween = go.AddComponent<TweenAlpha>();
        tween.From = 1f;
        tween.To = 0f;
        tween.Duration = duration;
        tween.IgnoreTimeScale = true;
        tween.Sample(0f, false);
        var blocker = go.AddComponent<UICollider>();
        var fade = go.AddComponent<FadeOverlay>();
        fade.Sprite = sprite;
        fade.Tween = tween;
        fade.blocker = blocker;
        return fade;
    }

    /// <summary>True while the sheet shows at all.</summary>
    public bool IsCovering => Sprite.Enabled && Sprite.Alpha > 0.01f;

    /// <summary>Covers the screen; <paramref name="done"/> becomes the tween's only finish callback.</summary>
    public void FadeOut(Action? done = null) => Run(false, done);

    /// <summary>Uncovers the screen; <paramref name="done"/> becomes the tween's only finish callback.</summary>
    public void FadeIn(Action? done = null) => Run(true, done);

    private void Run(bool forward, Action? done)
    {
        Tween.OnFinished.Clear();
        if (done is not null) Tween.OnFinished.Add(done);
        Sprite.Enabled = true;
        Tween.Play(forward);
    }

    protected internal override void LateUpdate() => blocker.Enabled = IsCovering;
}
