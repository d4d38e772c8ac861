using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Menus;

/// <summary>Binding handlers to button objects of a menu scene.</summary>
public static class MenuButtons
{
    /// <summary>Makes <paramref name="button"/>'s click call <paramref name="handler"/> (its only handler); an unset button is skipped.</summary>
    public static void bind(GameObject? button, Action<GameObject> handler)
    {
        if (button is null || !button) return;
        var b = button.GetComponent<UIButton>();
        if (b is not null) b.OnClick.Set(handler);
        else UIEventListener.Get(button).onClick = handler;
    }

    /// <summary>The digit that ends <paramref name="name"/> (0..9), or -1 with a log line naming the object and what it is for.</summary>
    public static int lastDigit(string name, string what)
    {
        if (name.Length > 0 && char.IsAsciiDigit(name[^1])) return name[^1] - '0';
        Log.Warning($"{what}: object '{name}' does not end in a digit; ignored");
        return -1;
    }
}
