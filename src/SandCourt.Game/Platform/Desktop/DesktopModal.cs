using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Platform.Desktop;

/// <summary>
/// A modal dialog of the desktop stand-ins (checkout, ad placeholder): its own UI root above the
/// game's, a dimmed backdrop that swallows presses, a box with a title, a body and a button row.
/// It is kept across scene loads until closed, like the phone's own overlays.
/// </summary>
public sealed class DesktopModal
{
    public GameObject Root { get; }
    public UILabel Title { get; }
    public UILabel Body { get; }
    public UISprite Box { get; }
    private readonly List<UIButton> buttons = new();

    private DesktopModal(string name, string title, string body, int sortOrder)
    {
        var root = UIRoot.Create(name, sortOrder);
        GameObject.DontDestroyOnLoad(root.GameObject);
        Root = root.GameObject;
        UIBuild.Dimming(root.Transform, "Backdrop", 0.6f, new Vector2(900, 520));
        Box = UIBuild.Sprite(root.Transform, "Box", "panel", new Vector2(420, 250), default, 1, SpriteType.Sliced);
        Title = UIBuild.Label(Box.Transform, "Title", title, 26, new Vector2(0, 86), 2, Color.Hex("#343A40"), bold: true);
        Body = UIBuild.Label(Box.Transform, "Body", body, 18, new Vector2(0, 18), 2, Color.Hex("#495057"));
        Body.Overflow = LabelOverflow.ResizeHeight;
        Body.Width = 360;
    }

    /// <summary>Makes a dialog; add its buttons with <see cref="AddButton"/>.</summary>
    public static DesktopModal Create(string name, string title, string body, int sortOrder = 800) => new(name, title, body, sortOrder);

    /// <summary>Adds a button to the row; the row is centred under the body.</summary>
    public UIButton AddButton(string name, string caption, string sprite, Action onClick)
    {
        var b = UIBuild.Button(Box.Transform, name, sprite, new Vector2(150, 52), default, 3, caption, 20);
        b.OnClick.Add(_ => onClick());
        buttons.Add(b);
        float step = 170f, x0 = -(buttons.Count - 1) * step * 0.5f;
        for (int i = 0; i < buttons.Count; i++) buttons[i].Transform.LocalPosition = new Vector3(x0 + i * step, -80, 0);
        return b;
    }

    public bool IsOpen => Root;

    public void Close()
    {
        if (Root) GameObject.Destroy(Root);
    }
}
