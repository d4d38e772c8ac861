using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Matches;

/// <summary>
/// The serve tip: freezes the match and waits for one drag on the screen, which it only listens for
/// after 2 s of real time; the drag dismisses it and lets the match run again.
/// </summary>
public sealed class TipToServe : Behaviour
{
    public static readonly string tipPrefKey = "TipToServeKey";
    public static int lessonCompleted = -1;
    public const float armDelay = 2f;
    public const float pauseButtonOff = 5f;

    /// <summary>The live tip, registered as the scene wakes, or null.</summary>
    public static TipToServe? instance;

    public ITouchArea? dragDetector;
    public GameUI? gameUI;
    public GameObject? handRight;
    public UIPlayTween? handLeftTween;

    public bool isShown { get; private set; }

    private readonly TipListener listener = new();

    public TipToServe() => listener.dragged = onDrag;

    // Registered as the scene wakes: the serve finds it although its object is hidden.
    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
        listener.disarm();
    }

    public bool showIfNeed()
    {
        listener.freezeUntilDrag(dragDetector ?? gameUI?.getDragDetector());
        gameUI?.pauseButton?.disableFor(pauseButtonOff, false);
        isShown = true;
        GameObject.SetActive(true);
        handRight?.SetActive(true);
        handLeftTween?.PlayForward();
        return true;
    }

    public void onDrag(GameObject go, Vector2 delta)
    {
        Prefs.SetInt(tipPrefKey, lessonCompleted);
        close();
        Time.TimeScale = 1f;
    }

    /// <summary>Hides the tip and drops its listener (a drag, or a restart while it is up).</summary>
    public void close()
    {
        isShown = false;
        listener.disarm();
        GameObject.SetActive(false);
        handRight?.SetActive(false);
    }
}
