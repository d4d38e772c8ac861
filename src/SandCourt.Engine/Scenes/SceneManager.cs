namespace SandCourt.Engine;

/// <summary>
/// Scenes are code: each name maps to a builder that creates the scene's objects. A plain load
/// builds and swaps at the end of the frame; an asynchronous load runs one builder step per frame,
/// reporting the builder's own progress, then swaps.
/// </summary>
public sealed class SceneManager
{
    private static readonly Dictionary<string, Func<IEnumerable<float>>> Builders = new();
    private readonly World world;
    private string? pendingPlain;
    private SceneLoad? pendingAsync;

    internal SceneManager(World world) => this.world = world;

    /// <summary>Registers a builder that creates the whole scene in one go.</summary>
    public static void Register(string name, Action build) => Builders[name] = () => Once(build);

    /// <summary>Registers a stepped builder: each step yields the progress reached (0..1).</summary>
    public static void Register(string name, Func<IEnumerable<float>> steps) => Builders[name] = steps;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);
    public static IEnumerable<string> RegisteredNames => Builders.Keys;

    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }

    /// <summary>The live scene's name.</summary>
    public string CurrentName => world.Active.Name;

    /// <summary>Raised after a new scene became live.</summary>
    public event Action<string>? Loaded;

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!Builders.ContainsKey(name)) { Log.Error($"scene '{name}' is not registered; load ignored"); return; }
        pendingPlain = name;
    }

    /// <summary>Builds a scene over several frames, then replaces the current one.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var op = new SceneLoad(name);
        if (!Builders.TryGetValue(name, out var steps))
        {
            Log.Error($"scene '{name}' is not registered; load ignored");
            op.Fail();
            return op;
        }
        Abandon(pendingAsync);
        op.Begin(new Scene(name), steps().GetEnumerator());
        pendingAsync = op;
        return op;
    }

    /// <summary>Builds and activates a scene at once (first scene of a run, tests).</summary>
    public void LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var steps)) { Log.Error($"scene '{name}' is not registered; load ignored"); return; }
        var scene = new Scene(name);
        BuildAll(scene, steps().GetEnumerator());
        Swap(scene);
    }

    internal void EndOfFrame()
    {
        if (pendingPlain is not null)
        {
            var name = pendingPlain;
            pendingPlain = null;
            Abandon(pendingAsync);
            pendingAsync = null;
            LoadNow(name);
            return;
        }
        if (pendingAsync is null) return;
        var op = pendingAsync;
        bool more = StepBuild(op.Target!, op.Steps!, out float progress);
        if (more) { op.Report(progress); return; }
        pendingAsync = null;
        op.Report(1f);
        Swap(op.Target!);
        op.Complete();
    }

    /// <summary>A load replaced by another: it fails, and what it had built so far is destroyed.</summary>
    private void Abandon(SceneLoad? op)
    {
        if (op is null) return;
        op.Fail();
        if (op.Target is not null)
        {
            world.DestroyScene(op.Target);
            op.Target.PendingAwake.Clear();
        }
    }

    private void BuildAll(Scene scene, IEnumerator<float> steps)
    {
        while (StepBuild(scene, steps, out _)) { }
    }

    private bool StepBuild(Scene scene, IEnumerator<float> steps, out float progress)
    {
        var previous = world.BuildTarget;
        world.BuildTarget = scene;
        try
        {
            bool more = steps.MoveNext();
            progress = more ? Math.Clamp(steps.Current, 0f, 1f) : 1f;
            return more;
        }
        catch (Exception e)
        {
            Log.Error($"building scene '{scene.Name}' failed: {e}");
            progress = 1f;
            return false;
        }
        finally { world.BuildTarget = previous; }
    }

    private void Swap(Scene scene)
    {
        var old = world.Active;
        // Objects made while the old scene is torn down (by an OnDestroy, say) belong to the new one.
        world.BuildTarget = scene;
        world.DestroyScene(old);
        world.Active = scene;
        world.Activate(scene);
        Log.Info($"scene '{scene.Name}' is live");
        Loaded?.Invoke(scene.Name);
    }
}

/// <summary>An asynchronous scene load: progress 0..1 from the builder's own steps; done once the scene is live.</summary>
public sealed class SceneLoad : IYieldCondition
{
    internal SceneLoad(string name) => SceneName = name;

    public string SceneName { get; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }
    public bool Failed { get; private set; }
    public bool KeepWaiting => !IsDone;

    internal Scene? Target { get; private set; }
    internal IEnumerator<float>? Steps { get; private set; }

    internal void Begin(Scene target, IEnumerator<float> steps) { Target = target; Steps = steps; }
    internal void Report(float p) => Progress = Math.Max(Progress, p);
    internal void Complete() { Progress = 1f; IsDone = true; }
    internal void Fail() { Failed = true; IsDone = true; }
}
