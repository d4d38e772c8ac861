using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>Observer of state switches.</summary>
public delegate void StateSwitchCallBack(int oldIndex, int newIndex);

/// <summary>An indexed state machine with immediate switching: exit the old state, then enter the new one.</summary>
public abstract class StateManager
{
    private StateSwitchCallBack? stateSwitchCallBack;
    private AbstractState[]? states;
    private int currentIndex = -1;
    private int lastIndex = -1;
    private int stateSwitchTask = -1;

    public abstract void init();

    protected void init(AbstractState[] table, int initState)
    {
        clearAllState();
        states = table;
        if (initState >= 0) switchState(initState);
    }

    /// <summary>As <see cref="init(AbstractState[], int)"/> for a table used again: no switch is left pending and no observer kept.</summary>
    protected void restartWith(AbstractState[] table, int initState)
    {
        stateSwitchTask = -1;
        stateSwitchCallBack = null;
        init(table, initState);
    }

    /// <summary>True while <paramref name="table"/> is the machine's table.</summary>
    protected bool holds(AbstractState[] table) => ReferenceEquals(states, table);

    public virtual void clearAllState()
    {
        states = null;
        currentIndex = -1;
        lastIndex = -1;
    }

    /// <summary>Switches at once. The current index does nothing; an index outside the table is logged and ignored.</summary>
    public virtual void switchState(int stateIndex)
    {
        if (stateIndex == currentIndex) return;
        if (states is null || stateIndex < 0 || stateIndex >= states.Length)
        {
            Log.Error("attemp to enter invalid state, stateIndex:" + stateIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        stateSwitchCallBack?.Invoke(currentIndex, stateIndex);
        var old = getState(currentIndex);
        lastIndex = currentIndex;
        currentIndex = stateIndex;
        old?.exitState();
        states[stateIndex].enterState();
    }

    /// <summary>With <paramref name="byManager"/>, only records the switch for the next <see cref="update"/>.</summary>
    public void switchState(int stateIndex, bool byManager)
    {
        if (byManager) stateSwitchTask = stateIndex;
        else switchState(stateIndex);
    }

    public void update()
    {
        if (getCurrentState() is UpdatableState u) u.update();
        if (stateSwitchTask >= 0)
        {
            int pending = stateSwitchTask;
            stateSwitchTask = -1;
            switchState(pending);
        }
    }

    /// <summary>Leaves the current state without entering another (the machine is being dropped).</summary>
    public void exitCurrentState()
    {
        var current = getCurrentState();
        if (current is not null && current.isStateEntered()) current.exitState();
    }

    protected AbstractState? getState(int stateIndex) =>
        states is not null && stateIndex >= 0 && stateIndex < states.Length ? states[stateIndex] : null;

    public AbstractState? getCurrentState() => getState(currentIndex);
    public AbstractState? getLastState() => getState(lastIndex);
    public int getCurrentStateIndex() => currentIndex;
    public int getLastStateIndex() => lastIndex;

    public int indexOf(AbstractState state) => states is null ? -1 : Array.IndexOf(states, state);

    public int getStateNum() => states?.Length ?? 0;

    public void setStateSwitchCallBack(StateSwitchCallBack? callBack) => stateSwitchCallBack = callBack;
}
