using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Team;

/// <summary>
/// The four property bars of the team view (attack, defence, speed, accuracy), each a bar named
/// "ProgressBar" in its group with its number, and a "+n" pop-up per bar for gains.
/// </summary>
public sealed class FourProperty : Behaviour
{
    public static FourProperty? instance;

    public static int FULLVALUE = 200;
    public static int FULLVALUEACC = 100;

    public const string barName = "ProgressBar";

    public GameObject? attackGroup, defenseGroup, speedGroup, accurateGroup;
    public readonly UIProgressBar?[] barTexture = new UIProgressBar?[4];
    public readonly UIPlayTween?[] barPlayTween = new UIPlayTween?[4];

    public static FourProperty? live() => Instances.Live(instance);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
    }

    private GameObject? group(int bar) => bar switch { 0 => attackGroup, 1 => defenseGroup, 2 => speedGroup, _ => accurateGroup };

    private static int cap(int bar) => bar < 2 ? FULLVALUE : FULLVALUEACC;

    /// <summary>Sets the first active bar below <paramref name="gameObject"/> to value / fullValue, when that bar is named "ProgressBar".</summary>
    public void setValue(GameObject? gameObject, int value, int fullValue)
    {
        if (gameObject is null || !gameObject || fullValue == 0) return;
        var bar = firstActiveBar(gameObject.Transform);
        if (bar is null || bar.Name != barName) return;
        bar.Value = value / (float)fullValue;
    }

    private static UIProgressBar? firstActiveBar(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return null;
        if (t.GameObject.GetComponent<UIProgressBar>() is { } b && b.Enabled) return b;
        foreach (var c in t.Children)
            if (firstActiveBar(c) is { } hit) return hit;
        return null;
    }

    /// <summary>The bars from country row <paramref name="countryNumber"/>: columns 3 and 4 out of 200, 5 and 6 out of 100.</summary>
    public void setAllValue(int countryNumber)
    {
        for (int bar = 0; bar < 4; bar++)
            setValue(group(bar), GamingData.intField(PlayingData.countryList, PlayingData.countryTableName, countryNumber, 3 + bar), cap(bar));
    }

    /// <summary>The bars from the man's (even indices) or the woman's (odd indices) saved properties.</summary>
    public void setMyValue(bool isMan)
    {
        for (int bar = 0; bar < 4; bar++)
            setValue(group(bar), (int)PlayingData.getPropertyNum(2 * bar + (isMan ? 0 : 1)), cap(bar));
    }

    /// <summary>Shows "+<paramref name="addNumber"/>" over bar <paramref name="barNumber"/> and plays its pop-up.</summary>
    public void showEffect(int barNumber, int addNumber)
    {
        if ((uint)barNumber >= 4u) { Log.Warning($"property bars: no bar {barNumber}"); return; }
        var tween = barPlayTween[barNumber];
        if (tween is null || !tween) return;
        var label = tween.GetComponent<UILabel>();
        if (label is not null) label.Text = "+" + addNumber.ToString(CultureInfo.InvariantCulture);
        tween.PlayForward();
    }
}

/// <summary>The number on a property bar: the bar's value times its scale (100 for speed and accuracy, else 200).</summary>
public sealed class PercentSetter : Behaviour
{
    public string acc = "AccurateGroup";
    public string speedGroup = "SpeedGroup";

    /// <summary>Bound to the bar's change: shows the nearest whole number (halves to even).</summary>
    public void percentChanged()
    {
        var text = GetComponent<UILabel>();
        if (text is null) { Log.Error("text is null, can not set value for text."); return; }
        var bar = UIProgressBar.Current;
        if (bar is null) return;
        string grand = Transform.Parent?.Parent?.Name ?? "";
        float scale = grand == acc || grand == speedGroup ? 100f : 200f;
        text.Text = ((int)MathF.Round(bar.Value * scale, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
    }
}
