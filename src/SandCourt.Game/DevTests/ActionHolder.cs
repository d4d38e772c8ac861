using SandCourt.Game.Matches;

namespace SandCourt.Game.DevTests;

/// <summary>A timed action: updated by its holder until <see cref="update"/> answers true (finished).</summary>
public class _Action : Pools.Poolable
{
    public string name = "defaultName";
    public ActionHolder? holder;

    public virtual void actionAdded(ActionHolder holder) => this.holder = holder;

    /// <summary>True when finished; a plain action finishes on its first update.</summary>
    public virtual bool update() => true;

    public virtual void actionRemoved(bool completed) { }
    public virtual void init(bool isPooled) { }
    public virtual void recycled() { }
}

/// <summary>
/// A list of running actions. Each pass walks a copy of the list, so actions added during a pass
/// start in the next one and actions removed during a pass are skipped and told only once.
/// </summary>
public sealed class ActionHolder
{
    public readonly List<_Action> actions = new();
    public readonly List<_Action> tempActions = new();
    private readonly List<_Action> walking = new();
    private readonly HashSet<_Action> members = new(ReferenceEqualityComparer.Instance);

    public void addAction(_Action? action)
    {
        if (action is null || !members.Add(action)) return;
        actions.Add(action);
        action.actionAdded(this);
    }

    /// <summary>Removes the first action named <paramref name="name"/>, as not completed.</summary>
    public void removeAction(string name)
    {
        foreach (var a in actions)
        {
            if (a.name != name) continue;
            removeAction(a, false);
            return;
        }
    }

    public void removeAction(_Action? action, bool completed)
    {
        if (action is null || !members.Remove(action)) return;
        actions.Remove(action);
        action.actionRemoved(completed);
    }

    public void update()
    {
        tempActions.Clear();
        walking.Clear();
        walking.AddRange(actions);
        foreach (var a in walking)
        {
            if (!members.Contains(a)) continue;  // removed earlier in this pass
            if (a.update()) tempActions.Add(a);
        }
        foreach (var a in tempActions) removeAction(a, true);
        walking.Clear();
    }
}
