using System.Buffers;

namespace SandCourt.Engine;

/// <summary>
/// Owns the scene graph, the behaviour lists and the frame loop. One world runs at a time
/// (<see cref="Current"/>); hosts and tests create it with <see cref="Create"/>.
/// </summary>
public sealed class World
{
    private static World? current;
    // What the static entry points see before the first world exists (start-up, tools).
    private static readonly RunServices beforeFirstRun = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> pendingStart = new();
    // Per callback, the behaviours whose type overrides it, in the order they were added: a frame
    // visits only behaviours that do something in that pass.
    private readonly List<Behaviour> fixedBehaviours = new();
    private readonly List<Behaviour> updateBehaviours = new();
    private readonly List<Behaviour> lateBehaviours = new();
    private readonly List<Behaviour> guiBehaviours = new();
    private static readonly Dictionary<Type, FrameCallbacks> callbacksOf = new();
    private readonly List<(EngineObject target, double at)> destroyQueue = new();
    private readonly List<EngineObject> dueDestroys = new();
    private readonly List<Action> frameHooks = new();
    private readonly List<Action> earlyHooks = new();
    private float fixedAccumulator;
    private double realNow;
    private bool deadBehaviours;

    private World()
    {
        Persistent = new Scene("DontDestroyOnLoad") { IsLive = true };
        Active = new Scene("") { IsLive = true };
        BuildTarget = Active;
        Scenes = new SceneManager(this);
    }

    public static World Current => current ?? throw new InvalidOperationException("no World has been created");
    public static bool Exists => current is not null;

    /// <summary>The current run's services (before the first world, the start-up set).</summary>
    public static RunServices CurrentServices => current?.Services ?? beforeFirstRun;

    /// <summary>
    /// Starts a fresh run: the old world's objects are destroyed, and every piece of engine run
    /// state starts over (clocks, input, screen, messages, the UI pass, the debug controls, the
    /// toast, pending screenshots, the URL opener) with a fresh set of <see cref="Services"/>
    /// (store, sound device, wall clock, random generator). Registered scenes are kept.
    /// </summary>
    public static World Create(IInputSource? input = null)
    {
        current?.Teardown();
        Time.Reset();
        Messages.Clear();
        Input.Reset(input ?? new ScriptedInput());
        Screen.Reset();
        UI.UISystem.Reset();
        DebugGui.Reset();
        UI.Toast.Reset();
        ScreenCapture.DropPending();
        UrlOpener.Launcher = null;
        current = new World();
        return current;
    }

    /// <summary>This run's store, sound device, wall clock and random generator.</summary>
    public RunServices Services { get; } = new();

    /// <summary>The live scene.</summary>
    public Scene Active { get; internal set; }
    /// <summary>Objects kept across scene loads.</summary>
    public Scene Persistent { get; }
    /// <summary>Where new root objects go: the live scene, or the scene being built.</summary>
    internal Scene BuildTarget { get; set; }
    public SceneManager Scenes { get; }
    public Physics.PhysicsWorld Physics { get; } = new();
    internal RoutineRunner Routines { get; } = new();

    /// <summary>True after the host asked the game to end (window closed, quit called).</summary>
    public bool QuitRequested { get; private set; }

    public int BehaviourCount => behaviours.Count;

    /// <summary>Behaviours enabled and waiting for their Start (tests).</summary>
    internal int PendingStartCount => pendingStart.Count;

    /// <summary>Runs after LateUpdate each frame (systems such as UI input routing and animation sampling register here).</summary>
    public void AddLateHook(Action hook) => frameHooks.Add(hook);

    /// <summary>Runs each frame after input is polled, messages delivered and pending Starts ran, before the fixed steps and Update (UI pointer routing registers here).</summary>
    public void AddEarlyHook(Action hook) => earlyHooks.Add(hook);

    // ----- frame loop -------------------------------------------------------------------

    /// <summary>One whole frame without drawing.</summary>
    public void Step(float rawDelta)
    {
        BeginFrame(rawDelta);
        EndFrame();
    }

    /// <summary>Everything up to and including LateUpdate; the host draws after it and then calls <see cref="EndFrame"/>.</summary>
    public void BeginFrame(float rawDelta, double? realTime = null)
    {
        realNow = realTime ?? realNow + (float.IsFinite(rawDelta) ? Math.Max(0, rawDelta) : 0);
        Time.BeginFrame(rawDelta, realNow);
        Input.BeginFrame();
        Messages.Deliver(this);
        RunPendingStarts();
        for (int i = 0; i < earlyHooks.Count; i++) earlyHooks[i]();

        fixedAccumulator += Time.DeltaTime;
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            Time.InFixedStep = true;
            int n = fixedBehaviours.Count;
            for (int i = 0; i < n; i++)
            {
                var b = fixedBehaviours[i];
                if (!b.Started || !b.IsActiveAndEnabled) continue;
                try { b.FixedUpdate(); }
                catch (Exception e) { LogThrow(b, e); }
            }
            Physics.Step(Time.FixedDeltaTime);
            Time.InFixedStep = false;
            Routines.ResumeFixed();
        }

        RunPendingStarts();
        int count = updateBehaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = updateBehaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { LogThrow(b, e); }
        }
        Routines.ResumeFrame();
        count = lateBehaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = lateBehaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { LogThrow(b, e); }
        }
        for (int i = 0; i < frameHooks.Count; i++) frameHooks[i]();
        DebugGui.BeginPass();
        count = guiBehaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = guiBehaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.OnGUI(); }
            catch (Exception e) { LogThrow(b, e); }
        }
    }

    /// <summary>End-of-frame routines, deferred destroys, then a pending scene swap or build step.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
        Scenes.EndOfFrame();
        if (deadBehaviours)
        {
            behaviours.RemoveAll(static b => !b.IsAlive);
            fixedBehaviours.RemoveAll(static b => !b.IsAlive);
            updateBehaviours.RemoveAll(static b => !b.IsAlive);
            lateBehaviours.RemoveAll(static b => !b.IsAlive);
            guiBehaviours.RemoveAll(static b => !b.IsAlive);
            deadBehaviours = false;
        }
    }

    /// <summary>Window minimised / focus lost (true) or back (false).</summary>
    public void Pause(bool paused) => ForEachAwake(b => b.OnApplicationPause(paused));

    /// <summary>Moves the clocks on without running frames (tests of long runs).</summary>
    internal void SkipAhead(double seconds)
    {
        Time.SkipAhead(seconds);
        realNow = Time.RealtimeAsDouble;
    }

    /// <summary>The app is closing: every behaviour hears it once.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ForEachAwake(static b => b.OnApplicationQuit());
    }

    /// <summary>Asks the host to close at the end of this frame (as closing the window does).</summary>
    public void RequestQuit() => Quit();

    private void ForEachAwake(Action<Behaviour> call)
    {
        foreach (var b in behaviours.ToArray())
            if (b.IsAlive && b.Awoken) Call(b, call);
    }

    private void AddBehaviour(Behaviour b)
    {
        behaviours.Add(b);
        var type = b.GetType();
        if (!callbacksOf.TryGetValue(type, out var callbacks)) callbacksOf[type] = callbacks = FrameCallbacksOf(type);
        if ((callbacks & FrameCallbacks.FixedUpdate) != 0) fixedBehaviours.Add(b);
        if ((callbacks & FrameCallbacks.Update) != 0) updateBehaviours.Add(b);
        if ((callbacks & FrameCallbacks.LateUpdate) != 0) lateBehaviours.Add(b);
        if ((callbacks & FrameCallbacks.OnGUI) != 0) guiBehaviours.Add(b);
    }

    [Flags]
    private enum FrameCallbacks { None = 0, FixedUpdate = 1, Update = 2, LateUpdate = 4, OnGUI = 8 }

    private static FrameCallbacks FrameCallbacksOf(Type type)
    {
        var found = FrameCallbacks.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) found |= FrameCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) found |= FrameCallbacks.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) found |= FrameCallbacks.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnGUI))) found |= FrameCallbacks.OnGUI;
        return found;
    }

    // The most derived parameterless method of that name; Behaviour's own empty one means no override.
    private static bool Overrides(Type type, string method)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        var m = type.GetMethod(method, flags, null, Type.EmptyTypes, null);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }

    private static void Call(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { LogThrow(b, e); }
    }

    private static void LogThrow(Behaviour b, Exception e) =>
        Log.Error($"{b.GetType().Name} on '{(b.IsAlive ? b.Name : "?")}' threw: {e}");

    private void RunPendingStarts()
    {
        // Most frames nothing waits, or only behaviours whose object went inactive before their Start.
        bool done = false;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (!b.IsAlive || b.Started) { done = true; continue; }
            if (!b.IsActiveAndEnabled) continue;
            b.Started = true;
            done = true;
            Call(b, static x => x.Start());
        }
        if (!done) return;
        pendingStart.RemoveAll(static b =>
        {
            if (b.IsAlive && !b.Started) return false;
            b.StartPending = false;
            return true;
        });
    }

    // ----- registration and activation ---------------------------------------------------

    internal void Register(GameObject go)
    {
        go.Scene = BuildTarget;
        BuildTarget.Roots.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        var scene = c.GameObject.Scene;
        if (c is Behaviour b) AddBehaviour(b);
        if (scene is not null && !scene.IsLive) { scene.PendingAwake.Add(c); return; }
        if (c is Behaviour beh) Sync(beh);
        else if (c is IActivationAware a && c.GameObject.ActiveInHierarchy) a.OnActivated();
    }

    internal void OnActiveChanged(GameObject go) => SyncTree(go);

    internal void OnParentChanged(GameObject go)
    {
        var parent = go.Transform.Parent;
        var oldScene = go.Scene;
        if (parent is null)
        {
            if (oldScene is not null && !oldScene.Roots.Contains(go)) oldScene.Roots.Add(go);
        }
        else
        {
            oldScene?.Roots.Remove(go);
            var newScene = parent.GameObject.Scene;
            if (newScene != oldScene) SetScene(go, newScene);
        }
        if (go.Scene?.IsLive ?? false) SyncTree(go);
    }

    private static void SetScene(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform.Children) SetScene(c.GameObject, scene);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (b.GameObject.Scene?.IsLive ?? false) Sync(b);
    }

    // Callbacks may add or destroy components and children while the tree is walked, so the walk
    // runs over copies of the lists (pooled arrays: activation allocates nothing once warm).
    private void SyncTree(GameObject go)
    {
        var comps = ArrayPool<Component>.Shared.Rent(Math.Max(1, go.ComponentList.Count));
        int nc = go.ComponentList.Count;
        go.ComponentList.CopyTo(comps);
        try
        {
            for (int i = 0; i < nc; i++)
            {
                var c = comps[i];
                if (c is Behaviour b && b.IsAlive) Sync(b);
                else if (c is IActivationAware a && c.IsAlive && go.ActiveInHierarchy) a.OnActivated();
            }
        }
        finally { ArrayPool<Component>.Shared.Return(comps, clearArray: true); }

        var kids = go.Transform.Children;
        int nk = kids.Count;
        if (nk == 0) return;
        var copy = ArrayPool<Transform>.Shared.Rent(nk);
        for (int i = 0; i < nk; i++) copy[i] = kids[i];
        try
        {
            for (int i = 0; i < nk; i++)
                if (copy[i].GameObject.IsAlive && copy[i].Parent == go.Transform) SyncTree(copy[i].GameObject);
        }
        finally { ArrayPool<Transform>.Shared.Return(copy, clearArray: true); }
    }

    /// <summary>Brings a behaviour's Awake / OnEnable / OnDisable state in line with its active and enabled flags.</summary>
    private void Sync(Behaviour b)
    {
        if (!b.IsAlive) return;
        bool active = b.GameObject.ActiveInHierarchy;
        if (active && !b.Awoken)
        {
            b.Awoken = true;
            Call(b, static x => x.Awake());
            if (!b.IsAlive) return;
        }
        bool shouldEnable = active && b.Enabled && b.IsAlive && b.GameObject.ActiveInHierarchy;
        if (shouldEnable && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Call(b, static x => x.OnEnable());
            // Once in the list: a behaviour switched on and off again before its Start would
            // otherwise be added on every switch, and the list would grow for as long as the game runs.
            if (!b.Started && !b.StartPending) { b.StartPending = true; pendingStart.Add(b); }
        }
        else if (!shouldEnable && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Call(b, static x => x.OnDisable());
        }
    }

    /// <summary>Makes a freshly built scene live: all Awake calls first, then all OnEnable calls.</summary>
    internal void Activate(Scene scene)
    {
        scene.IsLive = true;
        var pending = scene.PendingAwake.ToArray();
        scene.PendingAwake.Clear();
        AwakeThenEnable(pending);
    }

    /// <summary>Registers the components of a finished copy: in a live scene every Awake of the copy runs before any OnEnable.</summary>
    internal void OnCopyAdded(List<Component> added)
    {
        var scene = added.Count > 0 ? added[0].GameObject.Scene : null;
        foreach (var c in added)
        {
            if (c is Behaviour b) AddBehaviour(b);
            if (scene is not null && !scene.IsLive) scene.PendingAwake.Add(c);
        }
        // The list is the copy's own (made by Instantiate for this copy), so it is walked as it is.
        if (scene is null || scene.IsLive) AwakeThenEnable(added);
    }

    private void AwakeThenEnable(IReadOnlyList<Component> pending)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c is Behaviour b && b.IsAlive && b.GameObject.ActiveInHierarchy && !b.Awoken)
            {
                b.Awoken = true;
                Call(b, static x => x.Awake());
            }
        }
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c is Behaviour b) Sync(b);
            else if (c is IActivationAware a && c.IsAlive && c.GameObject.ActiveInHierarchy) a.OnActivated();
        }
    }

    internal void KeepAcrossLoads(GameObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene?.Roots.Remove(root);
        SetScene(root, Persistent);
        Persistent.Roots.Add(root);
    }

    // ----- lookup -----------------------------------------------------------------------

    internal GameObject? Find(string pathOrName)
    {
        if (pathOrName.StartsWith('/'))
        {
            var parts = pathOrName.Substring(1);
            int slash = parts.IndexOf('/');
            string rootName = slash < 0 ? parts : parts[..slash];
            string rest = slash < 0 ? "" : parts[(slash + 1)..];
            foreach (var scene in LiveScenes())
                foreach (var root in scene.Roots)
                {
                    if (!root.IsAlive || root.Name != rootName) continue;
                    var hit = rest.Length == 0 ? root.Transform : root.Transform.Find(rest);
                    if (hit is not null && hit.GameObject.ActiveInHierarchy) return hit.GameObject;
                }
            return null;
        }
        if (pathOrName.Contains('/')) return Find("/" + pathOrName);
        foreach (var scene in LiveScenes())
            foreach (var root in scene.Roots)
            {
                if (!root.IsAlive || !root.ActiveSelf) continue;
                if (root.Name == pathOrName) return root;
                var hit = root.Transform.FindDeep(pathOrName, activeOnly: true);
                if (hit is not null) return hit.GameObject;
            }
        return null;
    }

    private IEnumerable<Scene> LiveScenes()
    {
        yield return Active;
        yield return Persistent;
    }

    /// <summary>Every live behaviour of a kind in the live scenes (for tests and tools; allocates).</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var b in behaviours)
            if (b is T t && b.IsAlive && (b.GameObject.Scene?.IsLive ?? false)) list.Add(t);
        return list;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var b in behaviours)
            if (b is T t && b.IsAlive && b.GameObject.ActiveInHierarchy && (b.GameObject.Scene?.IsLive ?? false)) return t;
        return null;
    }

    // ----- destroy ----------------------------------------------------------------------

    internal void QueueDestroy(EngineObject target, float delay)
    {
        double at = float.IsFinite(delay) && delay > 0 ? Time.GameTimeAsDouble + delay : double.NegativeInfinity;
        destroyQueue.Add((target, at));
    }

    private void ProcessDestroys()
    {
        // An OnDestroy may destroy more objects; those go in this same frame too (a few rounds at most).
        for (int round = 0; round < 8 && destroyQueue.Count > 0; round++)
        {
            dueDestroys.Clear();
            for (int i = destroyQueue.Count - 1; i >= 0; i--)
            {
                var (target, at) = destroyQueue[i];
                if (at <= Time.GameTimeAsDouble) { dueDestroys.Add(target); destroyQueue.RemoveAt(i); }
            }
            if (dueDestroys.Count == 0) return;
            for (int i = dueDestroys.Count - 1; i >= 0; i--) DestroyNow(dueDestroys[i]);
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        if (!target.IsAlive) return;
        switch (target)
        {
            case GameObject go:
                go.Transform.DetachForDestroy();
                go.Scene?.Roots.Remove(go);
                DestroyTree(go);
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.ComponentList.Remove(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        // Over pooled copies of the lists: OnDestroy may change them, and effects die during play.
        int nk = go.Transform.ChildCount;
        if (nk > 0)
        {
            var kids = ArrayPool<Transform>.Shared.Rent(nk);
            for (int i = 0; i < nk; i++) kids[i] = go.Transform.GetChild(i);
            try { for (int i = 0; i < nk; i++) DestroyTree(kids[i].GameObject); }
            finally { ArrayPool<Transform>.Shared.Return(kids, clearArray: true); }
        }
        // OnDisable / OnDestroy may add components to the dying object: walk copies of the list
        // until no live component is left (a few passes at most).
        for (int pass = 0; pass < 8 && DestroyLiveComponents(go); pass++) { }
        go.IsAlive = false;
    }

    private bool DestroyLiveComponents(GameObject go)
    {
        bool any = false;
        int n = go.ComponentList.Count;
        var comps = ArrayPool<Component>.Shared.Rent(Math.Max(1, n));
        go.ComponentList.CopyTo(comps);
        try
        {
            for (int i = 0; i < n; i++)
                if (comps[i].IsAlive) { any = true; DestroyComponent(comps[i]); }
        }
        finally { ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        return any;
    }

    private void DestroyComponent(Component c)
    {
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled) { b.EnabledCalled = false; Call(b, static x => x.OnDisable()); }
            if (b.Awoken) Call(b, static x => x.OnDestroy());
            Routines.StopAll(b);
            deadBehaviours = true;
        }
        if (c is IDisposableComponent d) d.OnRemoved();
        c.IsAlive = false;
    }

    /// <summary>Destroys every object of a scene (used when a new scene replaces it).</summary>
    internal void DestroyScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) if (root.IsAlive) DestroyTree(root);
        scene.Roots.Clear();
        scene.IsLive = false;
    }

    private void Teardown()
    {
        foreach (var root in Active.Roots.ToArray()) if (root.IsAlive) DestroyTree(root);
        foreach (var root in Persistent.Roots.ToArray()) if (root.IsAlive) DestroyTree(root);
    }
}

/// <summary>A non-behaviour component that wants to hear when its object becomes active.</summary>
public interface IActivationAware
{
    void OnActivated();
}

/// <summary>A non-behaviour component that releases something when destroyed (a physics body, say).</summary>
public interface IDisposableComponent
{
    void OnRemoved();
}
