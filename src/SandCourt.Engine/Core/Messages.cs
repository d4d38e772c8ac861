namespace SandCourt.Engine;

/// <summary>
/// Messages to an object by name and method name (how the device side talks to the game). They are
/// queued and delivered on the main thread at the start of the next frame; only methods that a
/// behaviour registered as message handlers can be reached.
/// </summary>
public static class Messages
{
    private static readonly object Gate = new();
    private static readonly Queue<(string obj, string method, string text)> Pending = new();

    /// <summary>Queues a message; safe to call from any thread.</summary>
    public static void Send(string objectName, string methodName, string text)
    {
        lock (Gate) Pending.Enqueue((objectName, methodName, text));
    }

    internal static void Clear()
    {
        lock (Gate) Pending.Clear();
    }

    internal static void Deliver(World world)
    {
        // Only what was queued before this frame: a message sent by a handler waits for the next
        // frame, so two handlers answering each other cannot hold the frame forever.
        int due;
        lock (Gate) due = Pending.Count;
        for (; due > 0; due--)
        {
            (string obj, string method, string text) m;
            lock (Gate) m = Pending.Dequeue();
            var go = world.Find(m.obj);
            if (go is null)
            {
                Log.Warning($"message {m.method} to '{m.obj}' dropped: no such live object");
                continue;
            }
            bool handled = false;
            // A handler may add or remove components of its object: walk a copy.
            foreach (var c in go.ComponentList.ToArray())
            {
                if (c is Behaviour b && b.IsAlive && b.MessageHandlers is not null && b.MessageHandlers.TryGetValue(m.method, out var handler))
                {
                    handled = true;
                    try { handler(m.text); }
                    catch (Exception e) { Log.Error($"message {m.method} to '{m.obj}' failed: {e}"); }
                }
            }
            if (!handled) Log.Warning($"message {m.method} to '{m.obj}' refused: no handler registered for it");
        }
    }
}
