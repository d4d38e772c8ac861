using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Menus.Currency;

/// <summary>Counts the number on its object's label from <see cref="from"/> to <see cref="to"/>, showing whole numbers (the fraction dropped).</summary>
public class TweenNumberText : UITweener
{
    public float from, to;
    private UILabel? _label;
    private bool reportedNoLabel;

    /// <summary>The label on this object, found on first use and kept.</summary>
    public UILabel? label
    {
        get
        {
            if (_label is null || !_label) _label = GetComponent<UILabel>();
            if (_label is null && !reportedNoLabel)
            {
                reportedNoLabel = true;
                Log.Warning($"number tween on '{Name}': no label on the object; nothing is shown");
            }
            return _label;
        }
    }

    /// <summary>The label's number (0, logged, when its text is not a number); writing shows the value toward zero as a whole number.</summary>
    public float value
    {
        get
        {
            var l = label;
            if (l is null) return 0f;
            if (float.TryParse(l.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
            Log.Warning($"number tween on '{Name}': label text '{l.Text}' is not a number; read as 0");
            return 0f;
        }
        set
        {
            var l = label;
            if (l is null) return;
            l.Text = ((long)MathF.Truncate(value)).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = (1f - factor) * from + factor * to;

    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;
    public void SetCurrentValueToStart() => value = from;
    public void SetCurrentValueToEnd() => value = to;

    /// <summary>A scale tween on <paramref name="go"/> from its scale to <paramref name="scale"/>; a duration of 0 or less jumps to the end and leaves it disabled.</summary>
    public static TweenScale Begin(GameObject go, float duration, Vector3 scale) => TweenScale.Begin(go, duration, scale);
}

/// <summary>A number tween of half a second in tween group 1.</summary>
public sealed class ScoreTweener : TweenNumberText
{
    protected override void Start()
    {
        Duration = 0.5f;
        TweenGroup = 1;
    }
}
