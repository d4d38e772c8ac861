using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Matches;

/// <summary>
/// The match's touch area: turns presses, drags and releases into press records, keeping only the
/// newest, and lets other parts add their own press and drag handlers to the area's listener.
/// Sits after the listener on its object, so a press is recorded after the handlers heard of it:
/// a handler that forgets the records (the match hiding its prompt) keeps the press that made it.
/// </summary>
public sealed class DragDetector : MatchBehavior, ITouchArea, IPointerHandler
{
    public Stage? stage;
    public UIEventListener? l;
    public UICollider? boxCollider;
    public List<DragLog>? dragLogs;
    public int careTouchId;
    public bool pressed;

    // Records dropped from the list are reused by the next press, so presses allocate nothing once warm.
    private readonly Stack<DragLog> spare = new();

    protected override void Start()
    {
        dragLogs ??= new List<DragLog>(2);
        fetchListener();
    }

    private UIEventListener fetchListener() => l ??= UIEventListener.Get(GameObject);

    public void registe(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler)
    {
        var listener = fetchListener();
        if (pressHandler is not null) listener.onPress += pressHandler;
        if (dragHandler is not null) listener.onDrag += dragHandler;
    }

    public void unRegiste(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler)
    {
        var listener = fetchListener();
        if (pressHandler is not null) listener.onPress -= pressHandler;
        if (dragHandler is not null) listener.onDrag -= dragHandler;
    }

    void IPointerHandler.OnPointerPress(bool isPressed) => onPressed(GameObject, isPressed);

    void IPointerHandler.OnPointerDrag(Vector2 delta) => onDrag(GameObject, delta);

    public void onPressed(GameObject go, bool isPressed)
    {
        int id = UIEvents.CurrentTouchId;
        var position = UIEvents.CurrentTouchPosition;
        if (!pressed && isPressed)
        {
            pressed = true;
            careTouchId = id;
        }
        if (pressed && !isPressed && id == careTouchId) pressed = false;
        var logs = dragLogs ??= new List<DragLog>(2);
        if (isPressed)
        {
            var log = spare.Count > 0 ? spare.Pop() : new DragLog();
            log.touchId = id;
            log.dragStartPoint = position;
            log.dragStartTime = Time.RealtimeSinceStartup;
            log.draggingPoint = log.dragEndPoint = Vector2.Zero;
            log.draggingTime = log.dragEndTime = -1f;
            logs.Add(log);
            (stage?.gameUI as GameUI)?.dragHint?.stopSlider();
            if (logs.Count >= 2)
            {
                spare.Push(logs[0]);
                logs.RemoveAt(0);
            }
            return;
        }
        var open = getDragLog(id);
        if (open is null) return;
        open.dragEndTime = Time.RealtimeSinceStartup;
        open.dragEndPoint = position;
    }

    public void onDrag(GameObject go, Vector2 delta)
    {
        var open = getDragLog(UIEvents.CurrentTouchId);
        if (open is null) return;
        open.draggingPoint = UIEvents.CurrentTouchPosition;
        open.draggingTime = Time.RealtimeSinceStartup;
    }

    public DragLog? getLatestDragLog() => dragLogs is { Count: > 0 } logs ? logs[^1] : null;

    public void deleteDrag()
    {
        if (dragLogs is null) return;
        foreach (var log in dragLogs) spare.Push(log);
        dragLogs.Clear();
    }

    /// <summary>The first record of <paramref name="touchId"/> still held down, or null.</summary>
    public DragLog? getDragLog(int touchId)
    {
        if (dragLogs is null) return null;
        foreach (var log in dragLogs)
            if (log.touchId == touchId && log.dragEndTime < 0f) return log;
        return null;
    }

    public void debugDragLogs()
    {
        if (dragLogs is null) return;
        var c = CultureInfo.InvariantCulture;
        for (int i = 0; i < dragLogs.Count; i++)
        {
            var d = dragLogs[i];
            Log.Info(string.Create(c, $"dragLogs[{i}]-----------"));
            Log.Info(string.Create(c, $"startPoint:{d.dragStartPoint} startTime:{d.dragStartTime}"));
            Log.Info(string.Create(c, $"ingPoint:{d.draggingPoint} ingTime:{d.draggingTime}"));
            Log.Info(string.Create(c, $"endPoint:{d.dragEndPoint} endTime:{d.dragEndTime}"));
        }
    }
}
