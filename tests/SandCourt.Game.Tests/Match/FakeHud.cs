using SandCourt.Engine;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match;

/// <summary>
/// A HUD whose hint slider answers <see cref="slider"/> for every press, which records the hint
/// half-times asked for, and whose touch area holds one press record that tests set directly.
/// </summary>
public sealed class FakeHud : IMatchHud, ITouchArea
{
    public float slider = 0.5f;
    public DragLog? latest;
    public readonly List<float> hints = new();

    /// <summary>The last hint half-time asked for, or -1 before any.</summary>
    public float hintHalfTime => hints.Count > 0 ? hints[^1] : -1f;

    public void startDragHint(float halfTime) => hints.Add(halfTime);
    public float timeDragHint(float pressTime) => slider;
    public void updateScore(int red, int blue) { }
    public void updateRound(int red, int blue) { }
    public GameObject? failPanel => null;
    public ITouchArea? getDragDetector() => this;
    public void registe(Action<GameObject, bool>? pressHandler, Action<GameObject, System.Numerics.Vector2>? dragHandler) { }
    public DragLog? getLatestDragLog() => latest;
    public void deleteDrag() => latest = null;

    /// <summary>A press made now on the real clock.</summary>
    public void pressNow() => latest = new DragLog { dragStartTime = Time.RealtimeSinceStartup };
}
