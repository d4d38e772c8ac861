using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// A clickable widget: its target sprite shows the normal, hover, pressed or disabled look (sprite
/// name and tint), eased over <see cref="TransitionTime"/> on the real clock, and it dips in scale
/// while pressed. The collider on its object is the button's on/off switch: switched off, the
/// button shows its disabled look and takes no events. Click handlers get the button's object.
/// </summary>
public sealed class UIButton : Behaviour, IPointerHandler
{
    private enum State { Normal, Hover, Pressed, Disabled }

    private State state = State.Normal;
    private bool hovered, pressed;
    private Color shownColor;
    private bool colorStarted;
    private Vector3 baseScale = Vector3.One;
    private float shownScale = 1f;

    /// <summary>The widget whose look changes; the sprite on the same object when unset.</summary>
    public UIWidget? Target { get; set; }
    public string? NormalSprite { get; set; }
    public string? HoverSprite { get; set; }
    public string? PressedSprite { get; set; }
    public string? DisabledSprite { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f);
    public float TransitionTime { get; set; } = 0.12f;
    /// <summary>Scale while pressed and while hovered, relative to the button's own scale.</summary>
    public float PressedScale { get; set; } = 0.93f;
    public float HoverScale { get; set; } = 1.05f;

    public Callbacks<GameObject> OnClick { get; } = new();

    /// <summary>The collider on the button's object (added when missing).</summary>
    public UICollider Collider => GameObject.GetOrAdd<UICollider>();

    /// <summary>Whether the button can be pressed: its collider's switch.</summary>
    public bool IsEnabled
    {
        get => Collider.Enabled;
        set => Collider.Enabled = value;
    }

    protected internal override void Awake()
    {
        _ = Collider;
        baseScale = Transform.LocalScale;
        var sprite = (Target ?? GameObject.GetComponent<UIWidget>()) as UISprite;
        if (NormalSprite is null && sprite is not null) NormalSprite = sprite.SpriteName;
    }

    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        if (shownScale != 1f) Transform.LocalScale = baseScale;
        shownScale = 1f;
    }

    protected internal override void Update()
    {
        var next = !IsEnabled ? State.Disabled : pressed ? State.Pressed : hovered ? State.Hover : State.Normal;
        var widget = Target ?? GameObject.GetComponent<UIWidget>();
        if (widget is null) return;
        if (next != state || !colorStarted)
        {
            state = next;
            if (widget is UISprite s)
            {
                string? name = state switch
                {
                    State.Hover => HoverSprite,
                    State.Pressed => PressedSprite,
                    State.Disabled => DisabledSprite,
                    _ => null,
                } ?? NormalSprite;
                if (name is not null) s.SpriteName = name;
            }
        }
        var goal = state switch { State.Hover => HoverColor, State.Pressed => PressedColor, State.Disabled => DisabledColor, _ => NormalColor };
        float dt = Time.UnscaledDeltaTime;
        float k = TransitionTime <= 0f ? 1f : 1f - MathF.Exp(-5f * dt / TransitionTime);
        if (!colorStarted || shownColor != goal)
        {
            shownColor = colorStarted ? Lerp(shownColor, goal, k) : goal;
            if (Distance(shownColor, goal) < 0.004f) shownColor = goal;
            colorStarted = true;
            widget.Color = shownColor;
        }
        // A scale tween on the same object owns the scale.
        if (GameObject.GetComponent<TweenScale>() is not null) return;
        float goalScale = state switch { State.Pressed => PressedScale, State.Hover => HoverScale, _ => 1f };
        if (goalScale == shownScale) return;
        shownScale += (goalScale - shownScale) * k;
        if (MathF.Abs(goalScale - shownScale) < 1e-3f) shownScale = goalScale;
        Transform.LocalScale = baseScale * shownScale;
    }

    private static float Distance(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A);

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    void IPointerHandler.OnPointerPress(bool isPressed) => pressed = isPressed;
    void IPointerHandler.OnPointerHover(bool over) => hovered = over;
    void IPointerHandler.OnPointerClick() { if (IsEnabled) OnClick.Invoke(GameObject); }
}
