namespace SandCourt.Game.Matches;

/// <summary>One scheduled callback of the match's delay-task lists.</summary>
public sealed class DelayTask : Pools.Poolable
{
    private static int seqId;

    public readonly int id = seqId++;
    public bool cancelled;
    /// <summary>Due time on the engine's double clock (a float clock would stop after days of running).</summary>
    public double executeTimeStamp;
    public object? para;
    public Action<object?>? action;
    /// <summary>Match generation the task belongs to; <see cref="Match.AnyGeneration"/> for tasks that outlive restarts (UI).</summary>
    public int generation;

    public void init(bool isPooled) { }

    public void recycled()
    {
        cancelled = false;
        executeTimeStamp = 0;
        para = null;
        action = null;
        generation = Match.AnyGeneration;
    }
}
