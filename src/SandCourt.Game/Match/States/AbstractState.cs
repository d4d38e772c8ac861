using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>Base of every state: knows its machine, whether it is entered and since when.</summary>
public abstract class AbstractState
{
    protected readonly StateManager stateM;
    protected float enterTimeStamp;
    protected bool stateEntered;
    private int visit;

    protected AbstractState(StateManager stateM) => this.stateM = stateM;

    public virtual void enterState()
    {
        stateEntered = true;
        enterTimeStamp = Time.GameTime;
        visit++;
    }

    public virtual void exitState() => stateEntered = false;

    /// <summary>
    /// Back to how the state was built, for a restarted match. The visit count goes on growing, so
    /// steps scheduled in a visit of the old match still find their visit over.
    /// </summary>
    public virtual void resetToBuilt()
    {
        enterTimeStamp = 0f;
        stateEntered = false;
    }

    public virtual bool enableLog() => false;

    public bool isStateEntered() => stateEntered;
    public float getEnterTimeStamp() => enterTimeStamp;
    /// <summary>Counts entries; tells two visits apart even when they begin in the same frame.</summary>
    public int getVisit() => visit;
    public StateManager getStateManager() => stateM;

    public float getStatusDuration() => stateEntered ? Time.GameTime - enterTimeStamp : -1f;
}

/// <summary>A state that receives per-frame updates from its machine.</summary>
public abstract class UpdatableState(StateManager stateM) : AbstractState(stateM)
{
    public virtual void update() { }
}
