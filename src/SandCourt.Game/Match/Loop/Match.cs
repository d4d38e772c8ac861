using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>
/// The single per-frame driver of the match. Each frame: dispatch the queued events to the
/// pre-handlers (umpire, then R1, R2, B1, B2), the match's own handling and the post-handlers;
/// empty the queue; run the due game-clock tasks, then the due real-clock tasks.
/// </summary>
public sealed partial class Match : MatchBehavior
{
    public const string FloorName = "Floor";
    public const string GroundDividerName = "GroundDivider";
    public const string BlueTeamName = "BlueTeam";
    public const string RedTeamName = "RedTeam";

    /// <summary>Generation tag of tasks that outlive restarts and new sets (UI work such as a button re-enable).</summary>
    public const int AnyGeneration = -1;

    public enum MatchState { IsPlaying = 0, PrepareNextRound = 1, MatchIsOver = 2 }

    public delegate void MatchEventHandler(MatchEvent e);

    /// <summary>Tasks due against the game clock.</summary>
    public static readonly List<DelayTask> delayTasks = new();
    /// <summary>Tasks due against the real-time clock.</summary>
    public static readonly List<DelayTask> delayTasksUseReal = new();

    /// <summary>
    /// The match generation: bumped by the first step of every restart and by every new set
    /// (<see cref="beginNewSet"/>). Match-flow tasks carry the generation they were scheduled in and
    /// are dropped unrun once it has passed, so a rally start or a homing report still pending from
    /// before never lands in the restarted match or the next set.
    /// </summary>
    public static int generation { get; private set; }

    // Scene references.
    public Stage? stage;
    public ITouchArea? dragDetector;
    public Team? blueTeam;
    public Team? redTeam;
    public VolleyBall? volleyBall;
    public IMatchUmpire? referee;
    public IMatchCamera? myCamera;
    public TouchToStart? touchToStart;
    public GameObject? groundDivider;
    public GameObject? floor;
    public float accurateRadius = 1f;
    /// <summary>Skin texture names per gender, indexed by skin number.</summary>
    public string?[] manSkin = new string?[6];
    public string?[] womanSkin = new string?[6];

    public int roundCount;
    public MatchState matchState = MatchState.PrepareNextRound;
    public float matchBeginTimeStamp = -1f;
    public bool isShowTouchStart = true;
    public Team? lastServeTeam;
    public Team? lastClickTeam;
    public int lastClickTeamChangeCount;

    public readonly MatchEventHandlerChain preHandler = new();
    public readonly MatchEventHandlerChain postHandler = new();
    public readonly List<MatchEvent> matchEvents = new();

    private Action<GameObject, bool>? pressHandler;
    private Action<GameObject, Vector2>? dragHandler;

    // ----- scheduling -----------------------------------------------------------------------

    public static void addDelayTask(Action<object?>? action, float delayTime) => addDelayTask(action, null, delayTime, false);

    public static void addDelayTask(Action<object?>? action, float delayTime, bool useReal) => addDelayTask(action, null, delayTime, useReal);

    /// <summary>
    /// Runs <paramref name="action"/>(<paramref name="para"/>) once, in the first frame whose clock is
    /// past now + <paramref name="delayTime"/>, unless the match is restarted or a new set begins first.
    /// A null action or a delay that is not above 0 (NaN included) schedules nothing.
    /// </summary>
    public static void addDelayTask(Action<object?>? action, object? para, float delayTime, bool useReal) =>
        schedule(action, para, delayTime, useReal, generation);

    /// <summary>
    /// As <see cref="addDelayTask(Action{object?}?, object?, float, bool)"/>, for presentation work that
    /// must run even across a restart or a new set (UI, the idle variations, which check their own state).
    /// </summary>
    public static void addUiDelayTask(Action<object?>? action, object? para, float delayTime, bool useReal) =>
        schedule(action, para, delayTime, useReal, AnyGeneration);

    private static void schedule(Action<object?>? action, object? para, float delayTime, bool useReal, int gen)
    {
        if (action is null || !(delayTime > 0f) || float.IsInfinity(delayTime)) return;
        var task = Pools.obtain<DelayTask>();
        task.action = action;
        task.para = para;
        task.generation = gen;
        task.executeTimeStamp = (useReal ? Time.RealtimeAsDouble : Time.GameTimeAsDouble) + delayTime;
        (useReal ? delayTasksUseReal : delayTasks).Add(task);
    }

    /// <summary>Starts a new match generation: pending match-flow tasks will not run.</summary>
    public static void nextGeneration() => generation++;

    // ----- events ---------------------------------------------------------------------------

    /// <summary>Queues an event for the next dispatch; a contact is counted at once.</summary>
    public void addMatchEvent(MatchEvent e)
    {
        matchEvents.Add(e);
        e.addedCallBack(this);
        if (e is PlayerClickBall click && click.phase == PlayerClickBall.CONTACT) clickBallEventAdded(click);
    }

    public MatchState getMatchState() => matchState;

    public void switchMatchState(MatchState state) => matchState = state;

    public void resumeMatch() => Time.TimeScale = 1f;

    public float getMatchDuration() => matchBeginTimeStamp < 0 ? 0 : Time.GameTime - matchBeginTimeStamp;

    /// <summary>Passes where the user's player is heading on to the camera.</summary>
    public void updateCamera(Player? player, Vector3 playerGoto, float moveBoost) => myCamera?.notifyCameraMove(playerGoto, moveBoost);

    // ----- lifecycle ------------------------------------------------------------------------

    protected override void Awake()
    {
        roundCount = 0;
        groundDivider = GameObject.Find(GroundDividerName);
        floor = GameObject.Find(FloorName);
    }

    protected override void Start()
    {
        pressHandler = onPress;
        dragHandler = onDrag;
        dragDetector?.registe(pressHandler, dragHandler);
    }

    protected override void Update()
    {
        dispatchEvents();
        runDueTasks(delayTasks, Time.GameTimeAsDouble);
        runDueTasks(delayTasksUseReal, Time.RealtimeAsDouble);
    }

    protected override void OnDestroy()
    {
        // Leaving the scene drops every pending task unrun.
        delayTasks.Clear();
        delayTasksUseReal.Clear();
    }

    private void dispatchEvents()
    {
        // The length is read before every step: events added during dispatch are reached in this pass.
        for (int i = 0; i < matchEvents.Count; i++)
        {
            var e = matchEvents[i];
            // Each step is guarded on its own: a failing handler must not keep the others, or the
            // match's own handling (the end of a rally), from seeing the event.
            try { e.beforeHandle(); }
            catch (Exception ex) { Log.Error($"match event {e} failed before handling: {ex}"); }
            if (!preHandler.isEmpty) preHandler.call(e);
            try { matchHandleEvent(e); }
            catch (Exception ex) { Log.Error($"match event {e} failed in the match's handling: {ex}"); }
            if (!postHandler.isEmpty) postHandler.call(e);
            try { e.afterHandle(); }
            catch (Exception ex) { Log.Error($"match event {e} failed after handling: {ex}"); }
            if (e is Pools.Poolable) Pools.recycle(e);
        }
        matchEvents.Clear();
    }

    private static void runDueTasks(List<DelayTask> list, double now)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var task = list[i];
            bool stale = task.generation != AnyGeneration && task.generation != generation;
            if (task.cancelled || stale)
            {
                list.RemoveAt(i);
                Pools.recycle(task);
                continue;
            }
            if (!(now > task.executeTimeStamp)) continue;
            // Off the list before it runs, so a callback that throws never runs again.
            list.RemoveAt(i);
            var action = task.action;
            var para = task.para;
            try { action?.Invoke(para); }
            catch (Exception ex) { Log.Error($"delay task {task.id} threw: {ex}"); }
            Pools.recycle(task);
        }
    }
}
