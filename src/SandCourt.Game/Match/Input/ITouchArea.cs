using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

// The match, the tips and the trails listen to presses through this; tests feed scripted areas.

/// <summary>The touch area the match listens to.</summary>
public interface ITouchArea
{
    void registe(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler);
    /// <summary>Forgets every press record (the match calls it when a match begins or restarts).</summary>
    void deleteDrag() { }
    /// <summary>The newest press record, or null when there is none.</summary>
    DragLog? getLatestDragLog() => null;
    /// <summary>Removes handlers added by <see cref="registe"/> (equal by target and method); null is skipped.</summary>
    void unRegiste(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler) { }
}
