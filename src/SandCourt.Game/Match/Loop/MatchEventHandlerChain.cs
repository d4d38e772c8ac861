using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>
/// An ordered chain of event handlers. Members are kept sorted by their order key (ties in the
/// order of adding), so the chain's order does not depend on which object the engine activates
/// first: the umpire (<see cref="UmpireOrder"/>) comes before the players R1, R2, B1, B2.
/// </summary>
public sealed class MatchEventHandlerChain
{
    public const int UmpireOrder = 0;
    public const int DefaultOrder = 100;

    private readonly List<(int order, Action<MatchEvent> handler)> members = new();

    public int Count => members.Count;
    public bool isEmpty => members.Count == 0;

    public void add(Action<MatchEvent> handler) => add(handler, DefaultOrder);

    public void add(Action<MatchEvent> handler, int order)
    {
        int at = members.Count;
        while (at > 0 && members[at - 1].order > order) at--;
        members.Insert(at, (order, handler));
    }

    public void remove(Action<MatchEvent> handler)
    {
        for (int i = 0; i < members.Count; i++)
            if (members[i].handler == handler) { members.RemoveAt(i); return; }
    }

    /// <summary>Calls every member in order; a member that throws is logged and the rest still run.</summary>
    public void call(MatchEvent e)
    {
        for (int i = 0; i < members.Count; i++)
        {
            try { members[i].handler(e); }
            catch (Exception ex) { Log.Error($"match event handler failed on {e}: {ex}"); }
        }
    }
}
