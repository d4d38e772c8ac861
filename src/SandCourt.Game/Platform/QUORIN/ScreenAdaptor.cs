using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace QUORIN;

/// <summary>
/// Applies the horizontal aspect factor to its UI object's scale, optionally to its position and to
/// its widget's top anchor. No shipped object carries one.
/// </summary>
public sealed class ScreenAdaptor : Behaviour
{
    public bool openAdptor, adjustPos, adjustAnchors;

    protected override void Start()
    {
        if (openAdptor) Adjust();
    }

    public void Adjust()
    {
        if (!openAdptor) return;
        float f = DeviceUtil.adjustScaleX;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(f, f, s.Z);
        if (adjustPos)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X * f, p.Y * f, p.Z);
        }
        if (adjustAnchors && GetComponent<UIWidget>() is not null && GetComponent<UITopAnchor>() is { } top)
        {
            top.Relative *= 2 - f;
            top.UpdateAnchors();
        }
    }
}
