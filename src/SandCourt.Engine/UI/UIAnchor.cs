using System.Numerics;

namespace SandCourt.Engine.UI;

public enum AnchorSide { Center, Left, Right, Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight }

/// <summary>
/// Keeps its object at an edge or corner of the window (in its root's units, so a HUD button stays
/// in the corner at any aspect ratio), plus <see cref="Offset"/>. With <see cref="Stretch"/> the
/// widget on the object is also sized to cover the whole window (backdrops, the fade). Runs after
/// Update each frame, before the layout pass.
/// </summary>
public sealed class UIAnchor : Behaviour
{
    public AnchorSide Side { get; set; } = AnchorSide.Center;
    /// <summary>Offset from the anchor point, UI units (positive x right, positive y up).</summary>
    public Vector2 Offset { get; set; }
    public bool Stretch { get; set; }
    /// <summary>Extra size added when stretching (covers rounding at the window's edges).</summary>
    public float StretchMargin { get; set; } = 2f;

    protected internal override void Start() => Apply();
    protected internal override void LateUpdate() => Apply();

    public void Apply()
    {
        var root = UISystem.RootOf(GameObject);
        if (root is null) return;
        var half = root.VisibleSize * 0.5f;
        var p = Side switch
        {
            AnchorSide.Left => new Vector2(-half.X, 0),
            AnchorSide.Right => new Vector2(half.X, 0),
            AnchorSide.Top => new Vector2(0, half.Y),
            AnchorSide.Bottom => new Vector2(0, -half.Y),
            AnchorSide.TopLeft => new Vector2(-half.X, half.Y),
            AnchorSide.TopRight => new Vector2(half.X, half.Y),
            AnchorSide.BottomLeft => new Vector2(-half.X, -half.Y),
            AnchorSide.BottomRight => new Vector2(half.X, -half.Y),
            _ => Vector2.Zero,
        } + Offset;
        var z = Transform.Position.Z;
        var world = root.Transform.TransformPoint(new Vector3(p, 0f));
        var target = new Vector3(world.X, world.Y, z);
        if (Transform.Position != target) Transform.Position = target;
        if (Stretch && GameObject.GetComponent<UIWidget>() is { } w)
        {
            var size = root.VisibleSize + new Vector2(StretchMargin * 2f);
            if (w.Size != size) w.Size = size;
        }
    }
}
