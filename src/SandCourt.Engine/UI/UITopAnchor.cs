using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// Keeps the top edge of the widget on its object at a fraction of the window's height
/// (<see cref="Relative"/>: 0 bottom, 1 top) plus <see cref="Absolute"/> UI units, by moving the
/// object vertically. Runs after Update each frame, and at once through <see cref="UpdateAnchors"/>.
/// </summary>
public sealed class UITopAnchor : Behaviour
{
    public float Relative { get; set; } = 1f;
    public float Absolute { get; set; }

    protected internal override void Start() => UpdateAnchors();
    protected internal override void LateUpdate() => UpdateAnchors();

    public void UpdateAnchors()
    {
        var root = UISystem.RootOf(GameObject);
        var widget = GameObject.GetComponent<UIWidget>();
        if (root is null || widget is null) return;
        float half = root.VisibleSize.Y * 0.5f;
        float top = -half + Relative * 2f * half + Absolute;
        float centreToTop = (1f - widget.Pivot.Y) * widget.Height * Transform.LocalScale.Y;
        var local = root.Transform.InverseTransformPoint(Transform.Position);
        var wanted = root.Transform.TransformPoint(new Vector3(local.X, top - centreToTop, local.Z));
        if (Transform.Position != wanted) Transform.Position = wanted;
    }
}
