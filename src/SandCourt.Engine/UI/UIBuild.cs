using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>Sprite names the engine's own overlays use; the game's atlas provides them.</summary>
public static class UISpriteNames
{
    /// <summary>A plain white square, tinted for backdrops and the fade.</summary>
    public const string White = "white";
    /// <summary>A rounded dark bubble (sliced) behind toasts.</summary>
    public const string Bubble = "bubble";
    /// <summary>A rounded bar (sliced): track and fill of progress bars and sliders.</summary>
    public const string Bar = "bar";
    public const string BarFill = "bar_fill";
    public const string Knob = "knob";
}

/// <summary>Small builders for UI objects in scene code: each makes a named child with the usual parts.</summary>
public static class UIBuild
{
    public static GameObject Child(Transform parent, string name, Vector2 position = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go;
    }

    public static UISprite Sprite(Transform parent, string name, string spriteName, Vector2 size, Vector2 position = default, int depth = 0, SpriteType type = SpriteType.Simple)
    {
        var s = Child(parent, name, position).AddComponent<UISprite>();
        s.SpriteName = spriteName;
        s.Size = size;
        s.Depth = depth;
        s.Type = type;
        return s;
    }

    public static UILabel Label(Transform parent, string name, string text, float fontSize, Vector2 position = default, int depth = 0, Color? color = null, bool bold = false)
    {
        var l = Child(parent, name, position).AddComponent<UILabel>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Depth = depth;
        l.Bold = bold;
        if (color is { } c) l.Color = c;
        return l;
    }

    /// <summary>A sliced-sprite button with an optional caption label child named "Label".</summary>
    public static UIButton Button(Transform parent, string name, string spriteName, Vector2 size, Vector2 position = default, int depth = 0, string? caption = null, float captionSize = 22f)
    {
        var sprite = Sprite(parent, name, spriteName, size, position, depth, SpriteType.Sliced);
        var go = sprite.GameObject;
        go.AddComponent<UICollider>();
        var button = go.AddComponent<UIButton>();
        button.NormalSprite = spriteName;
        if (caption is not null)
        {
            var l = Label(go.Transform, "Label", caption, captionSize, new Vector2(0, 1), depth + 1, Color.White, bold: true);
            l.Effect = LabelEffect.Shadow;
        }
        return button;
    }

    /// <summary>
    /// The dimming under a modal: a black sprite at <paramref name="alpha"/>, stretched over the
    /// whole window, that takes every press under it. <paramref name="size"/> holds only until the
    /// anchor first stretches it.
    /// </summary>
    public static UISprite Dimming(Transform parent, string name, float alpha, Vector2 size)
    {
        var dim = Sprite(parent, name, UISpriteNames.White, size, default, 0);
        dim.Color = Color.Black.WithAlpha(alpha);
        dim.GameObject.AddComponent<UIAnchor>().Stretch = true;
        dim.GameObject.AddComponent<UICollider>();
        return dim;
    }

    /// <summary>A horizontal bar: a sliced track and a fill child named "Foreground".</summary>
    public static UIProgressBar ProgressBar(Transform parent, string name, Vector2 size, Vector2 position = default, int depth = 0, string track = UISpriteNames.Bar, string fill = UISpriteNames.BarFill)
        => MakeBar<UIProgressBar>(parent, name, size, position, depth, track, fill);

    /// <summary>A bar the user drags, with a thumb child named "Thumb".</summary>
    public static UISlider Slider(Transform parent, string name, Vector2 size, Vector2 position = default, int depth = 0, string track = UISpriteNames.Bar, string fill = UISpriteNames.BarFill, string thumb = UISpriteNames.Knob)
    {
        var slider = MakeBar<UISlider>(parent, name, size, position, depth, track, fill);
        float k = size.Y * 1.8f;
        slider.Thumb = Sprite(slider.Transform, "Thumb", thumb, new Vector2(k, k), default, depth + 2);
        slider.GameObject.GetOrAdd<UICollider>().Size = new Vector2(size.X + k, Math.Max(size.Y, k));
        slider.Value = slider.Value;
        return slider;
    }

    private static T MakeBar<T>(Transform parent, string name, Vector2 size, Vector2 position, int depth, string track, string fill) where T : UIProgressBar, new()
    {
        var bg = Sprite(parent, name, track, size, position, depth, SpriteType.Sliced);
        var bar = bg.GameObject.AddComponent<T>();
        bar.Background = bg;
        bar.Foreground = Sprite(bg.Transform, "Foreground", fill, size, default, depth + 1, SpriteType.Sliced);
        bar.Value = 0f;
        return bar;
    }
}
