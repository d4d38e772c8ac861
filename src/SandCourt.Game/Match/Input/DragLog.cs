using System.Numerics;

namespace SandCourt.Game.Matches;

/// <summary>One press of the touch area: where and when it began, was last dragged and ended. Stamps are on the real-time clock; -1 means not yet.</summary>
public sealed class DragLog
{
    public int touchId;
    public Vector2 dragStartPoint;
    public float dragStartTime = -1f;
    public Vector2 draggingPoint;
    public float draggingTime = -1f;
    public Vector2 dragEndPoint;
    public float dragEndTime = -1f;

    /// <summary>The press has moved (by more than a hair) since it began.</summary>
    public bool hasDragDir() =>
        dragStartTime >= 0f && draggingTime >= 0f && (draggingPoint - dragStartPoint).LengthSquared() > MathU.Epsilon;

    /// <summary>Unit direction of the drag on the screen (x right, y up): to the release once released, else to the latest drag point; (0, 0) for no movement.</summary>
    public Vector2 getDragDir()
    {
        var d = (dragEndTime > 0f ? dragEndPoint : draggingPoint) - dragStartPoint;
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(d);
    }
}
