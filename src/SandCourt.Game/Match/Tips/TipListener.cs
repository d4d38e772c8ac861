using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>
/// A tip's one drag listener on the touch area, registered after a real-time delay. A later show
/// or a close makes a pending registration stale, and it is never registered twice.
/// </summary>
public sealed class TipListener
{
    public Action<GameObject, Vector2>? dragged;

    private ITouchArea? area;
    private ITouchArea? registeredOn;
    private int serial;
    private Action<GameObject, Vector2>? handler;
    private Action<object?>? armNow;

    /// <summary>Freezes the match and arms the one drag that dismisses the tip, after the tips' real-time delay.</summary>
    public void freezeUntilDrag(ITouchArea? touchArea)
    {
        arm(touchArea, TipToServe.armDelay);
        Time.TimeScale = 0f;
    }

    public void arm(ITouchArea? touchArea, float delay)
    {
        area = touchArea;
        if (area is null) Log.Warning("tip shown without a touch area; no drag can dismiss it");
        armNow ??= register;
        // A UI task, so a restart's new generation does not drop it; a close or a later show makes it stale.
        Match.addUiDelayTask(armNow, ++serial, delay, true);
    }

    public void disarm()
    {
        serial++;
        if (registeredOn is not null && handler is not null) registeredOn.unRegiste(null, handler);
        registeredOn = null;
    }

    private void register(object? forSerial)
    {
        if (forSerial is not int s || s != serial || registeredOn is not null || area is null) return;
        handler ??= (go, d) => dragged?.Invoke(go, d);
        area.registe(null, handler);
        registeredOn = area;
    }
}
