namespace SandCourt.Game.Matches;

/// <summary>Base of the pooled records queued on the match and dispatched in its next update.</summary>
public abstract class MatchEvent
{
    public Match? match;
    public MatchBehavior? sender;
    public bool notified;
    public bool handled;
    /// <summary>Scratch value a handler may attach while it runs.</summary>
    public object? tag;

    public virtual void addedCallBack(Match m) => match = m;

    public virtual void beforeHandle() { }

    public virtual void afterHandle()
    {
        tag = null;
        match = null;
        sender = null;
        notified = true;
    }

    /// <summary>Brings the common fields back to a new event's values.</summary>
    protected void resetBase()
    {
        match = null;
        sender = null;
        notified = false;
        handled = false;
        tag = null;
    }
}
