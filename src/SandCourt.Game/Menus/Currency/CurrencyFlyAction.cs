using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Menus.Currency;

/// <summary>
/// A burst of currency icons flying from a pressed button to a balance counter. Decoration only:
/// the reward is credited and the counter rewritten before the burst starts. Each icon pops in at a
/// random size, grows, flies to the target, and every icon fades out when the first icon's growth ends.
/// </summary>
public abstract class CurrencyFlyAction<TSelf> : Behaviour where TSelf : CurrencyFlyAction<TSelf>, new()
{
    /// <summary>The live object of this kind, found on first use.</summary>
    public static TSelf? _instance;

    /// <summary>How long each icon takes to grow; the fade starts when the first icon's growth ends.</summary>
    public const float GrowTime = 0.75f;

    /// <summary>The live object; when none is known, the first one in the scene (a destroyed one counts as none).</summary>
    public static TSelf? Instance
    {
        get
        {
            if (_instance is not null && _instance) return _instance;
            _instance = World.Exists ? World.Current.FindFirst<TSelf>() : null;
            return _instance;
        }
    }

    public List<UISprite> moneys = new();
    /// <summary>The UI root; tween positions are in its local space.</summary>
    public Transform? UIRoot;
    /// <summary>Where the icons fly to (the balance display).</summary>
    public GameObject? targetPosition;
    public Action? eventDelegate;
    public float animationDuration = 0.2f;
    public readonly List<TweenPosition> positionAction = new();
    public readonly List<TweenAlpha> colorAction = new();
    public readonly List<TweenScale> ScaleAction = new();

    protected override void Awake() => setUp();

    protected override void Start() => eventDelegate ??= EndShow;

    /// <summary>Collects the icons' tweens: every alpha tween icon by icon, then the scale tweens, then the position tweens.</summary>
    public void setUp()
    {
        colorAction.Clear(); ScaleAction.Clear(); positionAction.Clear();
        foreach (var icon in moneys) colorAction.AddRange(icon.GameObject.GetComponents<TweenAlpha>());
        foreach (var icon in moneys) if (icon.GetComponent<TweenScale>() is { } s) ScaleAction.Add(s);
        foreach (var icon in moneys) if (icon.GetComponent<TweenPosition>() is { } p) positionAction.Add(p);
    }

    /// <summary>Starts one burst from the world point <paramref name="fromPostion"/>, scattered by up to <paramref name="radus"/> root units.</summary>
    public void addAction(Vector3 fromPostion, float radus)
    {
        if (UIRoot is null || targetPosition is null || !targetPosition)
        {
            Log.Warning($"{GetType().Name}: no UI root or target; no icons fly");
            return;
        }
        eventDelegate ??= EndShow;
        int n = moneys.Count;
        foreach (var icon in moneys) icon.GameObject.SetActive(true);
        for (int i = 0; i < n && i < colorAction.Count; i++)
        {
            var a = colorAction[i];
            a.From = 0f; a.To = 1f; a.Duration = 0.2f;
            restart(a);
        }
        foreach (var s in ScaleAction)
        {
            float r = GameRandom.Range(0.15f, 0.5f);
            float m = MathF.Min(1f, 3f * r);
            s.From = new Vector3(r, r, r);
            s.To = new Vector3(m, m, m);
            restart(s);
        }
        var start = UIRoot.InverseTransformPoint(fromPostion);
        var end = UIRoot.InverseTransformPoint(targetPosition.Transform.Position);
        foreach (var p in positionAction)
        {
            p.From = start + new Vector3(GameRandom.Range(-radus, radus), GameRandom.Range(-radus, radus), GameRandom.Range(-radus, radus));
            p.To = end;
            p.Duration = GameRandom.Range(0.65f, 0.85f);
            restart(p);
        }
        if (ScaleAction.Count > 0)
        {
            ScaleAction[0].OnFinished.Clear();
            ScaleAction[0].OnFinished.Add(eventDelegate);
        }
    }

    /// <summary>Fades every icon out over 0.1 s.</summary>
    public void EndShow()
    {
        foreach (var a in colorAction)
        {
            a.From = 1f; a.To = 0f; a.Duration = 0.1f;
            restart(a);
        }
    }

    private static void restart(UITweener tw)
    {
        tw.Enabled = true;
        tw.PlayForward();
        tw.ResetToBeginning();
    }

    /// <summary>
    /// Plays a burst from <paramref name="from"/>'s world position on the scene's fly object of this
    /// kind; with none in the scene the reward stands and a line is logged.
    /// </summary>
    public static bool fly(GameObject? from, float radus = 50f)
    {
        var fly = Instance;
        if (fly is null || from is null || !from)
        {
            Log.Info($"{typeof(TSelf).Name}: {(fly is null ? "no fly object in the scene" : "no source object")}; the reward stands without icons");
            return false;
        }
        fly.addAction(from.Transform.Position, radus);
        return true;
    }

    /// <summary>
    /// Builds a fly object with <paramref name="count"/> icons of <paramref name="icon"/> on its own
    /// top-most panel under <paramref name="root"/>, flying to <paramref name="target"/>.
    /// </summary>
    protected static TSelf build(Transform root, GameObject? target, string icon, int count, string name)
    {
        var layer = UIBuild.Child(root, name);
        layer.AddComponent<UIPanel>().Depth = 90;
        var fly = layer.AddComponent<TSelf>();
        fly.UIRoot = root;
        fly.targetPosition = target;
        for (int i = 0; i < count; i++)
        {
            var s = UIBuild.Sprite(layer.Transform, "Icon" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), icon, new Vector2(40f, 40f), default, i);
            var a = s.GameObject.AddComponent<TweenAlpha>();
            var sc = s.GameObject.AddComponent<TweenScale>();
            sc.Duration = GrowTime;
            sc.Method = TweenMethod.EaseOut;
            var p = s.GameObject.AddComponent<TweenPosition>();
            p.Method = TweenMethod.EaseIn;
            foreach (UITweener tw in new UITweener[] { a, sc, p }) { tw.IgnoreTimeScale = true; tw.Enabled = false; }
            s.GameObject.SetActive(false);
            fly.moneys.Add(s);
        }
        fly.setUp();
        return fly;
    }
}
