namespace SandCourt.Game.Matches;

// Stand-in for the touch area and hint slider pieces until they land; replaced by theirs on merge.
public sealed partial class GameUI
{
    public ITouchArea? dragDetector;

    public ITouchArea? getDragDetector() => dragDetector;

    public void startDragHint(float halfTime) { }

    public float timeDragHint(float pressTime) => 0f;
}
