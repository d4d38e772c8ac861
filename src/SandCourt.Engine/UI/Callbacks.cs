namespace SandCourt.Engine.UI;

/// <summary>
/// An ordered list of handlers that can be set (replacing all), added, removed and cleared, also
/// from inside a handler. A handler added with <c>AddOnce</c> is taken out before it runs. A handler
/// removed by an earlier one during the same invoke is skipped. Invoking allocates nothing (unless
/// a handler invokes the same list again); a handler that throws is logged and the others still run.
/// </summary>
public abstract class CallbackList<TDelegate> : ICopiedWithOwner where TDelegate : Delegate
{
    private List<(TDelegate handler, bool once)> items = new();
    private (TDelegate handler, bool once)[] scratch = new (TDelegate, bool)[4];
    private int depth;

    /// <summary>A copied component gets its own list with the same handlers, so adding to one leaves the other alone.</summary>
    object ICopiedWithOwner.CopyForClone()
    {
        var copy = (CallbackList<TDelegate>)MemberwiseClone();
        copy.items = new List<(TDelegate handler, bool once)>(items);
        copy.scratch = new (TDelegate, bool)[4];
        copy.depth = 0;
        return copy;
    }

    public int Count => items.Count;

    /// <summary>Makes <paramref name="handler"/> the only handler.</summary>
    public void Set(TDelegate handler) { items.Clear(); items.Add((handler, false)); }

    /// <summary>Appends a handler unless the same one (same target and method) is already there.</summary>
    public void Add(TDelegate handler)
    {
        if (IndexOf(handler) < 0) items.Add((handler, false));
    }

    /// <summary>Appends a handler that runs at the next invoke only.</summary>
    public void AddOnce(TDelegate handler)
    {
        int i = IndexOf(handler);
        if (i >= 0) items[i] = (handler, true);
        else items.Add((handler, true));
    }

    public bool Remove(TDelegate handler)
    {
        int i = IndexOf(handler);
        if (i < 0) return false;
        items.RemoveAt(i);
        return true;
    }

    public bool Contains(TDelegate handler) => IndexOf(handler) >= 0;

    public void Clear() => items.Clear();

    /// <summary>Copies the current handlers; returns how many were copied.</summary>
    protected int Begin(out (TDelegate handler, bool once)[] buffer)
    {
        int n = items.Count;
        if (depth == 0)
        {
            if (scratch.Length < n) scratch = new (TDelegate, bool)[Math.Max(n, scratch.Length * 2)];
            buffer = scratch;
        }
        else buffer = new (TDelegate, bool)[n];
        for (int i = 0; i < n; i++) buffer[i] = items[i];
        depth++;
        return n;
    }

    /// <summary>True when the handler is still listed (not removed by an earlier one); a one-shot is taken out here.</summary>
    protected bool ShouldRun(in (TDelegate handler, bool once) entry)
    {
        int i = IndexOf(entry.handler);
        if (i < 0) return false;
        if (items[i].once) items.RemoveAt(i);
        return true;
    }

    protected void End((TDelegate handler, bool once)[] buffer, int n)
    {
        Array.Clear(buffer, 0, n);
        depth--;
    }

    protected static void Report(Delegate handler, Exception e) =>
        Log.Error($"UI callback {handler.Method.DeclaringType?.Name}.{handler.Method.Name} threw: {e}");

    private int IndexOf(TDelegate handler)
    {
        for (int i = 0; i < items.Count; i++) if (items[i].handler.Equals(handler)) return i;
        return -1;
    }
}

/// <summary>Handlers without arguments (tween finished, value changed).</summary>
public sealed class Callbacks : CallbackList<Action>
{
    public void Invoke()
    {
        int n = Begin(out var buffer);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var e = buffer[i];
                if (!ShouldRun(e)) continue;
                try { e.handler(); }
                catch (Exception ex) { Report(e.handler, ex); }
            }
        }
        finally { End(buffer, n); }
    }
}

/// <summary>Handlers taking one argument (a clicked button's object).</summary>
public sealed class Callbacks<T> : CallbackList<Action<T>>
{
    public void Invoke(T arg)
    {
        int n = Begin(out var buffer);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var e = buffer[i];
                if (!ShouldRun(e)) continue;
                try { e.handler(arg); }
                catch (Exception ex) { Report(e.handler, ex); }
            }
        }
        finally { End(buffer, n); }
    }
}
