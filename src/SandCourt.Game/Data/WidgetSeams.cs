namespace SandCourt.Game.Data;

// Small views the data layer drives; the widget toolkit's progress bars, labels, buttons and fade
// overlay are adapted to them.

/// <summary>A fill bar or slider showing 0..1.</summary>
public interface IFillView
{
    void setFill(float value);
}

/// <summary>A text label.</summary>
public interface ITextView
{
    void setText(string text);
}

/// <summary>A button that calls one handler when clicked.</summary>
public interface IClickView
{
    void setClick(Action onClick);
}

/// <summary>A full-screen cover at 0 (clear) .. 1 (covered).</summary>
public interface ICoverView
{
    void setCover(float amount);
}
