using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// The timing slider: from a contact's start it runs from empty, past the expected contact at
/// 1/1.3 of the bar, to full after 1.3 half times, on the real clock. Where a press falls on it
/// grades the press. Its fading alpha is its only visual state.
/// </summary>
public sealed class DragHint : Behaviour
{
    public static readonly float minValue = -1f;
    public static readonly float maxValue = 0.3f;
    public static readonly float rangeLen = maxValue - minValue;

    public GameUI? myGameUI;
    public UIProgressBar? uiSlider;
    /// <summary>Carries the slider's alpha to all its parts.</summary>
    public UIPanel? alphaPanel;
    public float minAlpha = 0.2f;
    public float startTimeStamp;
    public float halfTime;
    public bool canMove;
    public float timeAgain = 1.3f;

    private Action? valueChangedHandler;

    protected override void Start()
    {
        uiSlider ??= GameObject.GetComponent<UIProgressBar>();
        alphaPanel ??= GameObject.GetComponent<UIPanel>();
        if (uiSlider is not null && valueChangedHandler is null)
        {
            valueChangedHandler = valueChanged;
            uiSlider.OnChange.Add(valueChangedHandler);
        }
        setAlpha(minAlpha);
    }

    protected override void Update()
    {
        float e = Time.RealtimeSinceStartup - startTimeStamp;
        if (e < timeAgain * halfTime && canMove) setValue((e - halfTime) / halfTime);
    }

    /// <summary>Starts a run whose expected contact lies <paramref name="halfTime"/> seconds ahead; a negative or non-finite time is ignored.</summary>
    public void startHint(float halfTime)
    {
        if (!(halfTime >= 0f) || !float.IsFinite(halfTime)) return;
        startTimeStamp = Time.RealtimeSinceStartup;
        this.halfTime = halfTime;
        canMove = true;
    }

    /// <summary>The slider position (0..1) a press at real time <paramref name="pressTime"/> stands for; 0 outside the run.</summary>
    public float getSliderValue(float pressTime)
    {
        float d = pressTime - startTimeStamp;
        if (d < 0f || d >= timeAgain * halfTime) return 0f;
        return ((d - halfTime) / halfTime - minValue) / rangeLen;
    }

    /// <summary>A press freezes the slider, but only once the spike tutorial is done.</summary>
    public void stopSlider()
    {
        if (PlayingData.getTeachState((int)teachKey.spikeTeach) == 1) canMove = false;
    }

    /// <summary>Shows a raw value (-1 start, 0 expected contact, 0.3 end); during the spike tutorial it halts below the middle.</summary>
    public void setValue(float raw)
    {
        float c = Math.Clamp(raw, minValue, maxValue);
        float v = (c - minValue) / rangeLen;
        if (PlayingData.getTeachState((int)teachKey.spikeTeach) == 0 && v >= 0.5f) return;
        if (uiSlider is not null) uiSlider.Value = v;
    }

    /// <summary>Fades the slider in over its first 5 % and out over its last 5 %, never below <see cref="minAlpha"/>.</summary>
    public void valueChanged()
    {
        if (uiSlider is null) return;
        setAlpha(alphaFor(uiSlider.Value));
    }

    public float alphaFor(float sliderValue)
    {
        float raw = minValue + sliderValue * (maxValue - minValue);
        float a = rangeLen * 0.5f * 0.1f;
        float fade = 1f;
        if (raw - minValue < a) fade = (raw - minValue) / a;
        else if (maxValue - raw < a) fade = (maxValue - raw) / a;
        return MathF.Max(minAlpha, fade);
    }

    public float getAlpha() => alphaPanel?.Alpha ?? minAlpha;

    private void setAlpha(float alpha)
    {
        if (alphaPanel is not null) alphaPanel.Alpha = alpha;
    }
}
