using System.Collections;

namespace SandCourt.Engine;

/// <summary>
/// A component with engine callbacks. Order for a newly built scene: every <see cref="Awake"/> of the
/// scene, then every <see cref="OnEnable"/>, then <see cref="Start"/> before the behaviour's first
/// <see cref="Update"/>. Each frame: messages, <see cref="FixedUpdate"/> and physics per fixed step,
/// <see cref="Update"/> (also at time scale 0), routines, <see cref="LateUpdate"/>, drawing, end of
/// frame routines, then deferred destroys and scene swaps.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartPending;
    internal Dictionary<string, Action<string>>? MessageHandlers;

    /// <summary>Whether callbacks run; switching it calls <see cref="OnEnable"/> / <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.Current.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && enabled && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    /// <summary>Once per frame after the UI: the place for <see cref="DebugGui"/> calls.</summary>
    protected internal virtual void OnGUI() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Lets <see cref="Messages.Send"/> reach <paramref name="method"/> on this object.</summary>
    protected void RegisterMessage(string method, Action<string> handler)
    {
        MessageHandlers ??= new Dictionary<string, Action<string>>();
        MessageHandlers[method] = handler;
    }

    /// <summary>Starts a routine that resumes each frame; it stops when this behaviour is destroyed or deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> on the game clock, unless this behaviour is gone by then.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(InvokeAfter(action, seconds));

    private static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    internal override Component CloneFor(GameObject target)
    {
        var b = (Behaviour)base.CloneFor(target);
        b.Awoken = b.Started = b.EnabledCalled = b.StartPending = false;
        b.MessageHandlers = null;
        return b;
    }
}
