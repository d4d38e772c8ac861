using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// The top of a UI tree: a design area of <see cref="DesignWidth"/> x <see cref="DesignHeight"/> units,
/// origin at its centre and y up, scaled uniformly to fit the window and kept centred; at another
/// aspect ratio more units show on the longer side (<see cref="VisibleSize"/>). It is also the
/// outermost panel. Roots draw in ascending <see cref="SortOrder"/>, after every 3D camera.
/// Put the root object at the world origin with no rotation or scale; its children are in UI units.
/// </summary>
public sealed class UIRoot : UIPanel
{
    public const float DesignWidth = 854f;
    public const float DesignHeight = 480f;

    /// <summary>Roots with a higher order draw over lower ones (the toast overlay uses a high one).</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per UI unit.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Math.Max(1e-4f, Math.Min(screenWidth / DesignWidth, screenHeight / DesignHeight));

    public float Scale => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>The window's size in UI units (at least the design size on each axis).</summary>
    public Vector2 VisibleSize => new(Screen.Width / Scale, Screen.Height / Scale);

    /// <summary>A point in root units to window pixels (y up).</summary>
    public Vector2 RootToScreen(Vector2 p) => new(Screen.Width * 0.5f + p.X * Scale, Screen.Height * 0.5f + p.Y * Scale);

    /// <summary>Window pixels (y up) to a point in root units.</summary>
    public Vector2 ScreenToRoot(Vector2 px) => new((px.X - Screen.Width * 0.5f) / Scale, (px.Y - Screen.Height * 0.5f) / Scale);

    /// <summary>A world point of the UI tree to window pixels (y up); z is 0.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var s = RootToScreen(new Vector2(local.X, local.Y));
        return new Vector3(s, 0f);
    }

    /// <summary>Window pixels (y up) to a world point of the UI tree; z is the root's plane plus <c>screen.Z</c>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = ScreenToRoot(new Vector2(screen.X, screen.Y));
        return Transform.TransformPoint(new Vector3(p, screen.Z));
    }

    protected internal override void OnEnable() => UISystem.AddRoot(this);

    protected internal override void OnDisable() => UISystem.RemoveRoot(this);

    /// <summary>Makes a root object (with its UI camera) in the scene being built.</summary>
    public static UIRoot Create(string name = "UI Root", int sortOrder = 0)
    {
        var go = new GameObject(name);
        var root = go.AddComponent<UIRoot>();
        root.SortOrder = sortOrder;
        go.AddComponent<UICamera>();
        return root;
    }
}

/// <summary>
/// The UI tree's camera: converts between its world points and window pixels, so a UI point can
/// place a 3D model through a 3D <see cref="Camera"/> (and back).
/// </summary>
public sealed class UICamera : Behaviour
{
    public UIRoot? Root => GameObject.GetComponent<UIRoot>() ?? GameObject.GetComponentInParent<UIRoot>();

    public Vector3 WorldToScreenPoint(Vector3 world) => Root?.WorldToScreenPoint(world) ?? Vector3.Zero;

    public Vector3 ScreenToWorldPoint(Vector3 screen) => Root?.ScreenToWorldPoint(screen) ?? Vector3.Zero;

    /// <summary>Where a 3D camera shows a UI point: the world point at <paramref name="depth"/> along that camera's view.</summary>
    public Vector3 UIToWorld(Vector3 uiWorld, Camera camera3D, float depth)
    {
        var s = WorldToScreenPoint(uiWorld);
        return camera3D.ScreenToWorldPoint(new Vector3(s.X, s.Y, depth));
    }

    /// <summary>The UI point over a 3D world point as a 3D camera sees it.</summary>
    public Vector3 WorldToUI(Vector3 world, Camera camera3D)
    {
        var s = camera3D.WorldToScreenPoint(world);
        return ScreenToWorldPoint(new Vector3(s.X, s.Y, 0f));
    }
}
