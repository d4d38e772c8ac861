using System.Numerics;

namespace SandCourt.Engine;

/// <summary>What a device reports for one frame: the pointers held down and the keys held down.</summary>
public sealed class InputSnapshot
{
    public readonly List<(int id, Vector2 position)> Pointers = new();
    /// <summary>Pointers pressed and released again within this frame (a quick click), not held now.</summary>
    public readonly List<(int id, Vector2 position)> Taps = new();
    public readonly HashSet<Key> KeysDown = new();
    /// <summary>Last known mouse position (y up), also while no button is held.</summary>
    public Vector2 MousePosition;
    /// <summary>Mouse-wheel notches turned this frame (positive: away from the user).</summary>
    public float ScrollDelta;

    public void Clear()
    {
        Pointers.Clear();
        Taps.Clear();
        KeysDown.Clear();
        ScrollDelta = 0;
    }
}

/// <summary>A device: the window's mouse and keyboard, or a script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="into"/> (already cleared) with this frame's state.</summary>
    void Poll(InputSnapshot into);
}

/// <summary>
/// Input fed by a test or benchmark: set what is held now, or queue per-frame states.
/// A queued state is consumed one per frame; with none queued the held state repeats.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, Vector2> held = new();
    private readonly HashSet<Key> keys = new();
    private readonly Queue<Action<ScriptedInput>> perFrame = new();
    private readonly List<(int id, Vector2 position)> taps = new();
    private Vector2 mouse;
    private float wheel;

    public void Press(Vector2 position, int finger = 0) { held[finger] = position; if (finger == 0) mouse = position; }
    public void Move(Vector2 position, int finger = 0) => Press(position, finger);
    public void Release(int finger = 0) => held.Remove(finger);
    /// <summary>A press and release that both fall within the next frame.</summary>
    public void Tap(Vector2 position, int finger = 0) { taps.Add((finger, position)); if (finger == 0) mouse = position; }
    public void HoverMouse(Vector2 position) => mouse = position;
    /// <summary>Turns the mouse wheel by <paramref name="notches"/> within the next frame (positive: away from the user).</summary>
    public void Wheel(float notches) => wheel += notches;
    public void KeyDown(Key key) => keys.Add(key);
    public void KeyUp(Key key) => keys.Remove(key);

    /// <summary>Runs <paramref name="change"/> at the start of a later frame, one queued change per frame.</summary>
    public void Queue(Action<ScriptedInput> change) => perFrame.Enqueue(change);

    public void Poll(InputSnapshot into)
    {
        if (perFrame.Count > 0) perFrame.Dequeue()(this);
        foreach (var (id, p) in held) into.Pointers.Add((id, p));
        into.Taps.AddRange(taps);
        taps.Clear();
        foreach (var k in keys) into.KeysDown.Add(k);
        into.MousePosition = mouse;
        into.ScrollDelta = wheel;
        wheel = 0f;
    }
}
