/*
 * Turns a polled device snapshot into the frame's touch list and key sets, which the static
 * queries then read. BeginFrame does the work: it compares the new snapshot with the keys and
 * finger positions remembered from the frame before, so it has to run once per frame ahead of any
 * query. Button and axis names are resolved on top of the key and finger 0 queries and keep no
 * state of their own. Everything is shared static state without locking.
 */
using System.Numerics;

namespace SandCourt.Engine;

/// <summary>
/// This frame's input, derived from the device's snapshot: touches with phases, keys pressed and
/// released this frame, and named axes ("Horizontal", "Vertical") and buttons ("Fire1", "Cancel").
/// </summary>
public static class Input
{
    private static IInputSource source = new ScriptedInput();
    private static readonly InputSnapshot Snapshot = new();
    private static readonly List<Touch> touches = new();
    /// <summary>
    /// Fingers held at the end of the last BeginFrame; an id found here is a continuing touch, not
    /// a new one.
    /// </summary>
    private static readonly Dictionary<int, Vector2> lastPositions = new();
    private static readonly List<int> gone = new();
    private static readonly HashSet<Key> down = new(), previous = new();

    public static IInputSource Source => source;
    public static int TouchCount => touches.Count;
    /// <summary>
    /// This is the live list, refilled by the next BeginFrame, so copy entries that must outlast
    /// the frame.
    /// </summary>
    public static IReadOnlyList<Touch> Touches => touches;
    /// <summary>
    /// Takes a position in the list, not a finger id, and throws when out of range; TryGetTouch
    /// looks up by finger.
    /// </summary>
    public static Touch GetTouch(int index) => touches[index];
    public static Vector2 MousePosition => Snapshot.MousePosition;
    public static float ScrollDelta => Snapshot.ScrollDelta;

    /// <summary>
    /// With the history emptied, a key or finger already held at the next BeginFrame counts as
    /// newly pressed.
    /// </summary>
    internal static void Reset(IInputSource src)
    {
        source = src;
        Snapshot.Clear();
        touches.Clear();
        lastPositions.Clear();
        down.Clear();
        previous.Clear();
    }

    /// <summary>Replaces the device (the window host installs its own).</summary>
    public static void SetSource(IInputSource src) => source = src;

    internal static void BeginFrame()
    {
        // Last frame's keys must be saved before the poll refills the set, or no press or release
        // would show.
        previous.Clear();
        foreach (var k in down) previous.Add(k);
        Snapshot.Clear();
        source.Poll(Snapshot);
        down.Clear();
        foreach (var k in Snapshot.KeysDown) down.Add(k);

        touches.Clear();
        foreach (var (id, pos) in Snapshot.Pointers)
        {
            if (lastPositions.TryGetValue(id, out var last))
            {
                // From (10, 20) to (13, 20) gives a delta of (3, 0) and Moved; an exactly zero
                // delta gives Stationary.
                var delta = pos - last;
                touches.Add(new Touch { FingerId = id, Position = pos, DeltaPosition = delta, Phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved });
            }
            else touches.Add(new Touch { FingerId = id, Position = pos, Phase = TouchPhase.Began });
        }
        gone.Clear();
        foreach (var (id, pos) in lastPositions)
        {
            bool still = false;
            foreach (var p in Snapshot.Pointers) if (p.id == id) { still = true; break; }
            // A lifted finger has no position in the snapshot, so its Ended touch reuses the last
            // known one.
            if (!still) { gone.Add(id); touches.Add(new Touch { FingerId = id, Position = pos, Phase = TouchPhase.Ended }); }
        }
        // A quick click: its press and its release both reach this frame, press first.
        foreach (var (id, pos) in Snapshot.Taps)
        {
            // Skips a finger that was held last frame or is held now, since it already has a touch
            // in this frame's list.
            if (lastPositions.ContainsKey(id) || Held(id)) continue;
            touches.Add(new Touch { FingerId = id, Position = pos, Phase = TouchPhase.Began });
            touches.Add(new Touch { FingerId = id, Position = pos, Phase = TouchPhase.Ended });
        }
        // History changes only here, because the phase and tap checks above need last frame's
        // fingers.
        foreach (var id in gone) lastPositions.Remove(id);
        foreach (var (id, pos) in Snapshot.Pointers) lastPositions[id] = pos;
    }

    private static bool Held(int id)
    {
        foreach (var p in Snapshot.Pointers) if (p.id == id) return true;
        return false;
    }

    public static bool GetKey(Key key) => down.Contains(key);
    /// <summary>
    /// True for one frame per press: a key held over frames 5 to 7 answers on 5, and GetKeyUp on 8.
    /// </summary>
    public static bool GetKeyDown(Key key) => down.Contains(key) && !previous.Contains(key);
    public static bool GetKeyUp(Key key) => !down.Contains(key) && previous.Contains(key);

    /// <summary>Mouse button 0 is finger 0.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Find(0, out var t) && t.Phase != TouchPhase.Ended;
    public static bool GetMouseButtonDown(int button) => button == 0 && Find(0, out var t) && t.Phase == TouchPhase.Began;
    public static bool GetMouseButtonUp(int button) => button == 0 && Find(0, out var t) && t.Phase == TouchPhase.Ended;

    public static bool TryGetTouch(int fingerId, out Touch touch) => Find(fingerId, out touch);

    private static bool Find(int id, out Touch touch)
    {
        foreach (var t in touches) if (t.FingerId == id) { touch = t; return true; }
        // The default value reads as finger 0 in phase Began, so callers must test the result
        // before using the touch.
        touch = default;
        return false;
    }

    /// <summary>-1..1 from the arrow keys or WASD.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => (GetKey(Key.Right) || GetKey(Key.D) ? 1 : 0) - (GetKey(Key.Left) || GetKey(Key.A) ? 1 : 0),
        "Vertical" => (GetKey(Key.Up) || GetKey(Key.W) ? 1 : 0) - (GetKey(Key.Down) || GetKey(Key.S) ? 1 : 0),
        _ => 0f,
    };

    public static bool GetButton(string name) => name switch
    {
        "Fire1" => GetMouseButton(0) || GetKey(Key.Space),
        "Cancel" => GetKey(Key.Escape),
        "Submit" => GetKey(Key.Enter),
        _ => false,
    };

    /// <summary>
    /// Either source triggers Fire1 by itself, so pressing Space while the mouse is held counts as
    /// another press.
    /// </summary>
    public static bool GetButtonDown(string name) => name switch
    {
        "Fire1" => GetMouseButtonDown(0) || GetKeyDown(Key.Space),
        "Cancel" => GetKeyDown(Key.Escape),
        "Submit" => GetKeyDown(Key.Enter),
        _ => false,
    };

    public static bool GetButtonUp(string name) => name switch
    {
        "Fire1" => GetMouseButtonUp(0) || GetKeyUp(Key.Space),
        "Cancel" => GetKeyUp(Key.Escape),
        "Submit" => GetKeyUp(Key.Enter),
        _ => false,
    };
}
