/*
 * Pins down the order and timing of the engine's callbacks and the lifetime of objects across
 * frames, scene loads, copies and destruction. Most tests put Recorder behaviours on objects,
 * drive the world through LoadNow, Step or a HeadlessHost, and compare the shared static call list
 * with the expected order. Other nested behaviours act from inside their own callbacks, so that
 * changes made while the engine is in the middle of a pass are covered too. The constructor makes
 * a new world and empties the call list, and both must happen before a test adds its first
 * behaviour.
 */
using System.Collections;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Writes its callbacks into one static list shared by its instances, which is what makes the
    /// order between objects visible. The list outlives a test, so it has to be cleared before the
    /// next one. Tag is read at the time of the call: a tag set after AddComponent comes too late
    /// for Awake and OnEnable, which are then logged as \".Awake\" and \".OnEnable\".
    /// </summary>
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
        // Register only stores the build; LoadNow runs it and holds the Awake calls back until it
        // has returned.
        SceneManager.Register("lifecycle", () =>
        {
            new GameObject("A").AddComponent(new Recorder { Tag = "A" });
            new GameObject("B").AddComponent(new Recorder { Tag = "B" });
        });
        World.Current.Scenes.LoadNow("lifecycle");
        // Loading alone brings no Start. It waits for the first frame, where both Starts come
        // before either Update.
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
        // Early is built before Late, so an Awake run straight from AddComponent would find
        // nothing. Outside a scene build AddComponent does wake the component at once, as the
        // pause test below relies on.
        World.Current.Scenes.LoadNow("finder");
        Assert.NotNull(finder!.Found);
    }

    [Fact]
    public void UpdateRunsAtTimeScaleZeroAndInactiveObjectsGetNoCalls()
    {
        var host = new HeadlessHost(World.Current);
        var go = new GameObject("A");
        go.AddComponent(new Recorder { Tag = "A" });
        // Scale 0 stops game time, not the frames: Update is still called.
        Time.TimeScale = 0;
        host.Frame();
        Assert.Contains("A.Update", Recorder.Calls);

        go.SetActive(false);
        // OnDisable comes within SetActive itself, so it is in the list before another frame runs.
        // The list is then cleared to show that a frame makes no calls on an inactive object.
        Assert.Contains("A.OnDisable", Recorder.Calls);
        Recorder.Calls.Clear();
        host.Frame();
        Assert.Empty(Recorder.Calls);
        go.SetActive(true);
        // Switching on again calls OnEnable at once and doesn't repeat Awake, which an object gets
        // once.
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

        // Destroy only queues the object. Until the frame ends, it and its child can still be
        // found and still compare unequal to null.
        GameObject.Destroy(parent);
        Assert.True(rec != null);
        Assert.NotNull(GameObject.Find("/P/C"));
        host.Frame();
        // These variables still hold the same references. The comparison turns true because the
        // engine's types overload == and the conversion to bool, so that a destroyed object counts
        // as null; \"is null\" tests the bare reference and would stay false. The child dies with
        // its parent although only the parent was passed to Destroy.
        Assert.True(rec == null);
        Assert.True(child == null);
        Assert.False(rec);
        Assert.Null(GameObject.Find("/P"));
        // The frame of the destroy still ran its updates; the teardown calls come last.
        Assert.Equal(new[] { "C.Update", "C.LateUpdate", "C.OnDisable", "C.OnDestroy" }, Recorder.Calls.TakeLast(4));
    }

    /// <summary>
    /// Asks for another destroy while the engine is already tearing objects down.
    /// </summary>
    private sealed class TakesPartnerAlong : Behaviour
    {
        public GameObject? Partner;
        protected internal override void OnDestroy() => GameObject.Destroy(Partner);
    }

    [Fact]
    public void ADestroyAskedForByOnDestroyHappensInTheSameFrame()
    {
        var host = new HeadlessHost(World.Current);
        var partner = new GameObject("Partner");
        partner.AddComponent(new Recorder { Tag = "P" });
        var first = new GameObject("First");
        first.AddComponent(new TakesPartnerAlong { Partner = partner });
        host.Frame();

        // The teardown at the end of the frame runs OnDestroy, which queues the partner. The queue
        // must be worked until it is empty: taking only what was in it at the start would leave
        // the partner alive for one more frame.
        GameObject.Destroy(first);
        host.Frame();
        Assert.True(partner == null);
        // Cleared so that the next frame proves that the partner's recorder gets no late Update.
        Recorder.Calls.Clear();
        host.Frame();
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void DelayedDestroyWaitsForTheGameClock()
    {
        var host = new HeadlessHost(World.Current, 0.1f);
        var go = new GameObject("Doomed");
        // Due at 0.35 s of game time: three frames of 0.1 s reach 0.3 s, so the object is still
        // alive, and two more reach 0.5 s.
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
        // Pause and Quit call the behaviours directly, with no frame in between, which is why no
        // Start appears in the expected list.
        World.Current.Pause(true);
        World.Current.Pause(false);
        World.Current.Quit();
        // The second Quit must add nothing: OnApplicationQuit is called once however often
        // quitting is asked for.
        World.Current.Quit();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Pause(True)", "A.Pause(False)", "A.Quit" }, Recorder.Calls);
        Assert.True(World.Current.QuitRequested);
    }

    [Fact]
    public void KeptObjectsSurviveASceneLoad()
    {
        // Both objects are made in the same build; only DontDestroyOnLoad separates Kept from the
        // scene, so it stays when loading \"two\" takes Gone away.
        SceneManager.Register("one", () => { new GameObject("Gone"); GameObject.DontDestroyOnLoad(new GameObject("Kept")); });
        SceneManager.Register("two", () => new GameObject("New"));
        World.Current.Scenes.LoadNow("one");
        World.Current.Scenes.LoadNow("two");
        Assert.NotNull(GameObject.Find("Kept"));
        Assert.NotNull(GameObject.Find("New"));
        Assert.Null(GameObject.Find("Gone"));
        Assert.Equal("two", World.Current.Scenes.CurrentName);
    }

    /// <summary>
    /// Holds two references into its own subtree, one to a child object and one to itself, for the
    /// copy to translate.
    /// </summary>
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

        // Copying the fields as they are would leave the new holder pointing at the template's
        // child and at the template's holder. Instantiate must replace references to things inside
        // the copied subtree with their copies.
        var copy = GameObject.Instantiate(original);
        var copiedHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copiedHolder);
        Assert.Same(copy.Transform.Find("Part")!.GameObject, copiedHolder.Part);
        Assert.Same(copiedHolder, copiedHolder.Self);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Find("Part")!.LocalPosition);
    }

    private sealed class Plain : Behaviour { }

    /// <summary>Changes its own object from inside a callback, as game code does with GetOrAdd or a self-destroy.</summary>
    private sealed class Meddler : Behaviour
    {
        public string When = "";
        protected internal override void Awake() { if (When == "awake-adds") GameObject.AddComponent<Plain>(); }
        protected internal override void OnEnable() { if (When == "enable-destroys") GameObject.DestroyImmediate(GameObject.GetComponent<Plain>()); }
        protected internal override void OnDisable() { if (When == "disable-adds") GameObject.AddComponent<Plain>(); }
        protected internal override void OnDestroy() { if (When == "destroy-adds") GameObject.AddComponent<Plain>(); }
    }

    [Theory]
    [InlineData("awake-adds")]
    [InlineData("enable-destroys")]
    [InlineData("disable-adds")]
    [InlineData("destroy-adds")]
    public void CallbacksMayChangeTheComponentsOfTheirOwnObject(string when)
    {
        var go = new GameObject("Busy");
        // Switched off first, so that Awake and OnEnable wait until SetActive(true) below. By then
        // the components and the child are in place, and the engine is going through them while
        // Meddler adds or removes one.
        go.SetActive(false);
        var meddler = go.AddComponent(new Meddler { When = when });
        go.AddComponent<Plain>();
        var rec = go.AddComponent(new Recorder { Tag = "R" });
        var child = new GameObject("Child", go.Transform).AddComponent(new Recorder { Tag = "C" });

        go.SetActive(true);
        // Switching on goes object by object: R gets both its calls before the child gets its
        // first. A scene load differs, running the Awake calls of both its objects before either
        // OnEnable. Each call must also appear just once, even when the component list changes
        // underway.
        Assert.Equal(new[] { "R.Awake", "R.OnEnable", "C.Awake", "C.OnEnable" }, Recorder.Calls);
        go.SetActive(false);
        GameObject.DestroyImmediate(go);
        Assert.True(meddler == null && rec == null && child == null);
        // Components still listed on the dead object must be dead as well, including a Plain that
        // Meddler added in OnDisable or during the destroy itself.
        Assert.All(go.Components, c => Assert.False(c.IsAlive));
        Assert.Contains("R.OnDestroy", Recorder.Calls);
        Assert.Contains("C.OnDestroy", Recorder.Calls);
    }

    /// <summary>Reads its reference in Awake: a copy must already point into its own subtree.</summary>
    private sealed class PartReader : Behaviour
    {
        public GameObject? Part;
        public bool AwakeSawOwnPart;
        protected internal override void Awake() => AwakeSawOwnPart = Part is not null && Part.Transform.Parent == Transform;
    }

    [Fact]
    public void ACopyWakesUpWithItsOwnReferences()
    {
        var original = new GameObject("Template");
        var part = new GameObject("Part", original.Transform);
        // Part is set in the initializer because AddComponent runs Awake before it returns; a
        // later assignment would come after the reader has looked.
        original.AddComponent(new PartReader { Part = part });
        new GameObject("Deep", part.Transform).AddComponent(new Recorder { Tag = "D" });
        Recorder.Calls.Clear();

        // The call list was cleared just before, so what follows in it comes from the copy alone:
        // the recorder two levels down wakes once. The reader's flag shows that references were
        // translated before Awake ran.
        var copy = GameObject.Instantiate(original);
        var reader = copy.GetComponent<PartReader>()!;
        Assert.True(reader.AwakeSawOwnPart);
        Assert.Equal(new[] { "D.Awake", "D.OnEnable" }, Recorder.Calls);

        // A copy placed under its own original copies the original's subtree once, not itself.
        var nested = GameObject.Instantiate(original, original.Transform);
        // The original now has Part and the copy as children, while the copy has only Part.
        Assert.Equal(2, original.Transform.ChildCount);
        Assert.Equal(new[] { "Part" }, nested.Transform.Children.Select(c => c.Name));
    }

    /// <summary>
    /// Makes a new, active object from OnDestroy, at a moment when its own scene is going away.
    /// </summary>
    private sealed class LeavesSomethingBehind : Behaviour
    {
        protected internal override void OnDestroy() => new GameObject("Leftover").AddComponent(new Recorder { Tag = "L" });
    }

    [Fact]
    public void ObjectsMadeWhileASceneIsTornDownBelongToTheNextScene()
    {
        SceneManager.Register("leaving", () => new GameObject("Old").AddComponent<LeavesSomethingBehind>());
        SceneManager.Register("arriving", () => new GameObject("New"));
        World.Current.Scenes.LoadNow("leaving");
        // Loading tears \"leaving\" down first, and that teardown creates Leftover. It must not be
        // lost or stay without a scene: it is counted to \"arriving\" and gets its Awake and
        // OnEnable once.
        World.Current.Scenes.LoadNow("arriving");

        var leftover = GameObject.Find("Leftover");
        Assert.NotNull(leftover);
        Assert.Equal("arriving", leftover!.Scene!.Name);
        Assert.Equal(new[] { "L.Awake", "L.OnEnable" }, Recorder.Calls);
        // It goes with that scene like any of its objects.
        SceneManager.Register("third", () => new GameObject("Other"));
        World.Current.Scenes.LoadNow("third");
        Assert.True(leftover == null);
    }

    /// <summary>
    /// Overrides LateUpdate alone, so it must show up in that pass at its place in creation order
    /// and nowhere else.
    /// </summary>
    private sealed class OnlyLate : Behaviour
    {
        protected internal override void LateUpdate() => Recorder.Calls.Add("Late.LateUpdate");
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void EachPassCallsOnlyItsOverridersInOrderAndAThrowIsLoggedNotFatal()
    {
        var errors = new List<string>();
        Action<LogLevel, string> onLog = (l, m) => { if (l == LogLevel.Error) errors.Add(m); };
        // Keeps the expected errors off stderr. The listener is taken off again in the finally
        // because Log is static and would go on feeding this list from other tests.
        Log.ToStderr = false;
        Log.Written += onLog;
        try
        {
            // The thrower comes first, so a throw that ended the pass would keep A and B from
            // getting their Update.
            new GameObject("T").AddComponent<Thrower>();
            new GameObject("A").AddComponent<Recorder>().Tag = "A";
            new GameObject("L").AddComponent<OnlyLate>();
            new GameObject("B").AddComponent<Recorder>().Tag = "B";
            World.Current.Step(0.1f);
            World.Current.Step(0.1f);
        }
        finally { Log.Written -= onLog; }
        // The suffix \"Update\" matches LateUpdate too, so both passes are kept, while Awake,
        // OnEnable and Start fall away.
        var frames = Recorder.Calls.Where(c => c.EndsWith("Update")).ToList();
        Assert.Equal(new[] { "A.Update", "B.Update", "A.LateUpdate", "Late.LateUpdate", "B.LateUpdate",
                             "A.Update", "B.Update", "A.LateUpdate", "Late.LateUpdate", "B.LateUpdate" }, frames);
        // Two steps give two errors: after its throw the behaviour stays in the pass and is called
        // again in the next frame.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("Thrower on 'T' threw: System.InvalidOperationException: boom", e));
    }

    [Fact]
    public void ABehaviourSwitchedOnAndOffBeforeItsStartWaitsOnceAndStartsOnce()
    {
        var go = new GameObject("Blinker");
        go.AddComponent<Recorder>().Tag = "R";
        for (int frame = 0; frame < 50; frame++)
        {
            // On and off again within each frame: never active when the frame looks for Starts.
            go.SetActive(true);
            go.SetActive(false);
            World.Current.Step(0.1f);
        }
        // One entry, not fifty: switching on again while a Start is still owed must not queue it a
        // second time, or the list would grow with each blink.
        Assert.Equal(1, World.Current.PendingStartCount);
        go.SetActive(true);
        World.Current.Step(0.1f);
        Assert.Equal(0, World.Current.PendingStartCount);
        Assert.Single(Recorder.Calls, "R.Start");
        // AddComponent on the active object enables it once. The loop's first SetActive(true)
        // changes nothing, the other 49 enable it again, and the last call after the loop makes 1
        // + 49 + 1 = 51.
        Assert.Equal(51, Recorder.Calls.Count(c => c.EndsWith(".OnEnable")));
    }

    // The hierarchy flag is cached: every way an object or an ancestor changes must show in it.
    [Fact]
    public void ActiveInHierarchyFollowsSetActiveReparentingCopiesAndDestroy()
    {
        var root = new GameObject("Root");
        var mid = new GameObject("Mid", root.Transform);
        var leaf = new GameObject("Leaf", mid.Transform);
        var other = new GameObject("Other");
        // The slow but plain answer: an object is active if its own flag and those of its
        // ancestors are on. Check compares the cached flag with it after each change.
        static bool Walk(GameObject g) => g.ActiveSelf && (g.Transform.Parent is null || Walk(g.Transform.Parent.GameObject));
        void Check()
        {
            foreach (var g in new[] { root, mid, leaf, other }) Assert.Equal(Walk(g), g.ActiveInHierarchy);
        }

        Check();
        root.SetActive(false); Check();
        Assert.False(leaf.ActiveInHierarchy);
        // The leaf's own flag goes off before the root comes back on, so the root's return must
        // not switch the leaf on.
        leaf.SetActive(false); root.SetActive(true); Check();
        Assert.False(leaf.ActiveInHierarchy);
        leaf.SetActive(true); other.SetActive(false); Check();
        // No flag on mid or leaf changes here; only the new, inactive ancestor makes them
        // inactive.
        mid.Transform.SetParent(other.Transform); Check();
        Assert.False(leaf.ActiveInHierarchy);
        other.SetActive(true); Check();
        Assert.True(leaf.ActiveInHierarchy);
        // Detached first, so switching off the former parent must no longer reach mid and leaf.
        mid.Transform.SetParent(null); other.SetActive(false); Check();
        Assert.True(leaf.ActiveInHierarchy);

        // A copy of an inactive subtree placed under an active parent keeps its own flags.
        mid.SetActive(false);
        var copy = GameObject.Instantiate(mid, root.Transform);
        var copyLeaf = copy.Transform.GetChild(0).GameObject;
        Assert.False(copy.ActiveInHierarchy);
        Assert.False(copyLeaf.ActiveInHierarchy);
        // The leaf's own flag was copied as on and the root is active, so switching on the copy's
        // top is enough to make the leaf active.
        copy.SetActive(true);
        Assert.True(copyLeaf.ActiveInHierarchy);

        // Destroying detaches: the dead subtree answers from its own flags, as a walk up would.
        root.SetActive(false);
        Assert.False(copyLeaf.ActiveInHierarchy);
        GameObject.DestroyImmediate(copy);
        // The copy is dead here and still answers true, so this flag says nothing about whether an
        // object is alive.
        Assert.True(copy.ActiveInHierarchy);
        Assert.True(copyLeaf.ActiveInHierarchy);
    }
}
