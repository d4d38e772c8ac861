using System.Globalization;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Data;

// Small views the data layer drives, so its logic runs the same over the real widgets and over
// test doubles. The adapters below put the widget toolkit behind them.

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

/// <summary>A progress bar, optionally with a label that shows its value as a whole percentage ("42%").</summary>
public sealed class ProgressBarView(UIProgressBar bar, UILabel? percentLabel = null) : IFillView
{
    private static readonly string[] Percents = MakePercents();

    public UIProgressBar Bar => bar;

    public void setFill(float value)
    {
        bar.Value = value;
        if (percentLabel is not null) percentLabel.Text = Percents[(int)(bar.Value * 100f + 1e-3f)];
    }

    private static string[] MakePercents()
    {
        var s = new string[101];
        for (int p = 0; p <= 100; p++) s[p] = p.ToString(CultureInfo.InvariantCulture) + "%";
        return s;
    }
}

/// <summary>A label's text.</summary>
public sealed class LabelView(UILabel label) : ITextView
{
    public void setText(string text) => label.Text = text;
}

/// <summary>A button whose only click handler is the one given.</summary>
public sealed class ButtonView(UIButton button) : IClickView
{
    public void setClick(Action onClick) => button.OnClick.Set(_ => onClick());
}
