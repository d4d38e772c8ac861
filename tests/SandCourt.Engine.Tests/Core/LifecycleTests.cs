using System.Collections;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Tag = "";
        protected internal override void Awake() => Calls.Add($"{Tag}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Tag}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Tag}.Start");
        protected internal override void Update() => Calls.Add($"{Tag}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Tag}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Tag}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Tag}.OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"{Tag}.Pause({paused})");
        protected internal override void OnApplicationQuit() => Calls.Add($"{Tag}.Quit");
    }

    /// <summary>Looks up its sibling in Awake: only works if the whole scene exists before any Awake.</summary>
    private sealed class Finder : Behaviour
    {
        public GameObject? Found;
        protected internal override void Awake() => Found = GameObject.Find("/Late/Child");
    }

    public LifecycleTests()
    {
        World.Create();
        Recorder.Calls.Clear();
    }

    [Fact]
    public void NewSceneRunsEveryAwakeThenEveryEnableThenStartBeforeFirstUpdate()
    {
        SceneManager.Register("lifecycle", () =>
        {
            new GameObject("A").AddComponent(new Recorder { Tag = "A" });
            new GameObject("B").AddComponent(new Recorder { Tag = "B" });
        });
        World.Current.Scenes.LoadNow("lifecycle");
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable" }, Recorder.Calls);

        new HeadlessHost(World.Current).Frame();
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void AwakeSeesObjectsCreatedLaterInTheSameBuild()
    {
        Finder? finder = null;
        SceneManager.Register("finder", () =>
        {
            finder = new GameObject("Early").AddComponent<Finder>();
            var late = new GameObject("Late");
            new GameObject("Child", late.Transform);
        });
        World.Current.Scenes.LoadNow("finder");
        Assert.NotNull(finder!.Found);
    }

    [Fact]
    public void UpdateRunsAtTimeScaleZeroAndInactiveObjectsGetNoCalls()
    {
        var host = new HeadlessHost(World.Current);
        var go = new GameObject("A");
        go.AddComponent(new Recorder { Tag = "A" });
        Time.TimeScale = 0;
        host.Frame();
        Assert.Contains("A.Update", Recorder.Calls);

        go.SetActive(false);
        Assert.Contains("A.OnDisable", Recorder.Calls);
        Recorder.Calls.Clear();
        host.Frame();
        Assert.Empty(Recorder.Calls);
        go.SetActive(true);
        Assert.Equal(new[] { "A.OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndKillsLiveness()
    {
        var host = new HeadlessHost(World.Current);
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.Transform);
        var rec = child.AddComponent(new Recorder { Tag = "C" });
        host.Frame();

        GameObject.Destroy(parent);
        Assert.True(rec != null);
        Assert.NotNull(GameObject.Find("/P/C"));
        host.Frame();
        Assert.True(rec == null);
        Assert.True(child == null);
        Assert.False(rec);
        Assert.Null(GameObject.Find("/P"));
        // The frame of the destroy still ran its updates; the teardown calls come last.
        Assert.Equal(new[] { "C.Update", "C.LateUpdate", "C.OnDisable", "C.OnDestroy" }, Recorder.Calls.TakeLast(4));
    }

    [Fact]
    public void DelayedDestroyWaitsForTheGameClock()
    {
        var host = new HeadlessHost(World.Current, 0.1f);
        var go = new GameObject("Doomed");
        GameObject.Destroy(go, 0.35f);
        host.Run(3);
        Assert.True(go != null);
        host.Run(2);
        Assert.True(go == null);
    }

    [Fact]
    public void PauseAndQuitReachAwakeBehaviours()
    {
        new GameObject("A").AddComponent(new Recorder { Tag = "A" });
        World.Current.Pause(true);
        World.Current.Pause(false);
        World.Current.Quit();
        World.Current.Quit();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Pause(True)", "A.Pause(False)", "A.Quit" }, Recorder.Calls);
        Assert.True(World.Current.QuitRequested);
    }

    [Fact]
    public void KeptObjectsSurviveASceneLoad()
    {
        SceneManager.Register("one", () => { new GameObject("Gone"); GameObject.DontDestroyOnLoad(new GameObject("Kept")); });
        SceneManager.Register("two", () => new GameObject("New"));
        World.Current.Scenes.LoadNow("one");
        World.Current.Scenes.LoadNow("two");
        Assert.NotNull(GameObject.Find("Kept"));
        Assert.NotNull(GameObject.Find("New"));
        Assert.Null(GameObject.Find("Gone"));
        Assert.Equal("two", World.Current.Scenes.CurrentName);
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? Part;
        public Holder? Self;
    }

    [Fact]
    public void InstantiateCopiesTheSubtreeAndRemapsReferencesInsideIt()
    {
        var original = new GameObject("Template");
        var part = new GameObject("Part", original.Transform);
        part.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var holder = original.AddComponent<Holder>();
        holder.Part = part;
        holder.Self = holder;

        var copy = GameObject.Instantiate(original);
        var copiedHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copiedHolder);
        Assert.Same(copy.Transform.Find("Part")!.GameObject, copiedHolder.Part);
        Assert.Same(copiedHolder, copiedHolder.Self);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Find("Part")!.LocalPosition);
    }
}
