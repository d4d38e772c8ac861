using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Tests.Data;

namespace SandCourt.Game.Tests.Menus;

/// <summary>The data fixture with scripted input on the design-size window, and clicks and key releases on built scenes.</summary>
public abstract class MenuFixture : DataFixture
{
    protected readonly ScriptedInput Touch = new();

    protected MenuFixture()
    {
        Input.SetSource(Touch);
        Screen.SetSize((int)UIRoot.DesignWidth, (int)UIRoot.DesignHeight);
        GameSetup.Configure(new LaunchSettings { Headless = true });
    }

    protected void Frames(int n = 1) => Host.Run(n);

    /// <summary>Stores every menu-tutorial step as done, so no hint waits on the back key (a returning user).</summary>
    protected static void TutorialDone()
    {
        foreach (var key in Enum.GetNames<SandCourt.Game.Menus.Tutorial.teachItem>()) Prefs.SetInt(key, 1);
    }

    /// <summary>Presses and releases the pointer over <paramref name="button"/>'s object, as a user click does.</summary>
    protected void Click(GameObject button)
    {
        Assert.True(button.ActiveInHierarchy, $"'{button.Name}' is not on screen");
        var root = button.GetComponentInParent<UIRoot>()!;
        var at = root.WorldToScreenPoint(button.Transform.Position);
        var px = new System.Numerics.Vector2(at.X, at.Y);
        Touch.Press(px); Frames();
        Touch.Release(); Frames();
    }

    protected void Click(string name) => Click(Find(name));

    /// <summary>One press and release of the back key.</summary>
    protected void Back()
    {
        Touch.KeyDown(Key.Escape); Frames();
        Touch.KeyUp(Key.Escape); Frames();
    }

    /// <summary>The object called <paramref name="name"/> in the live scene, shown or hidden; fails the test when missing.</summary>
    protected static GameObject Find(string name) =>
        FindAny(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    private static GameObject? FindAny(string name)
    {
        foreach (var root in World.Current.Active.RootObjects)
        {
            if (!root.IsAlive) continue;
            if (root.Name == name) return root;
            var hit = root.Transform.FindDeep(name);
            if (hit is not null) return hit.GameObject;
        }
        return null;
    }

    protected static bool Shown(string name) => FindAny(name) is { } go && go.ActiveInHierarchy;
}
