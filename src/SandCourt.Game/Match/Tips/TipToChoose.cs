using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Matches;

/// <summary>
/// The operation-choice tip at the user's first dig (1), spike (2) and receive (3): freezes the
/// match with the defence or the spike hint until one drag after 2 s of real time.
/// </summary>
public sealed class TipToChoose : Behaviour
{
    public const int DigTip = 1, SpikeTip = 2, DefenceTip = 3;

    /// <summary>The live tip, registered as the scene wakes, or null.</summary>
    public static TipToChoose? instance;

    public ITouchArea? dragDetector;
    public GameObject? defenceShow;
    public GameObject? spikeShow;
    public GameObject? downHand;
    public UIPlayTween? upHandShow;

    public bool isShown { get; private set; }

    private readonly TipListener listener = new();

    public TipToChoose() => listener.dragged = onDrag;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
        listener.disarm();
    }

    /// <summary>Shows the live tip; without one in the scene nothing happens.</summary>
    public static void showTip(int tipCount) => instance?.show(tipCount);

    public void show(int tipCount)
    {
        listener.freezeUntilDrag(dragDetector ?? GameObject.GetComponentInParent<GameUI>()?.getDragDetector());
        isShown = true;
        if (tipCount is 1 or 3) defenceShow?.SetActive(true);
        else if (tipCount == 2)
        {
            spikeShow?.SetActive(true);
            downHand?.SetActive(false);
            upHandShow?.PlayForward();
        }
    }

    public void onDrag(GameObject go, Vector2 delta)
    {
        listener.disarm();
        hide();
    }

    public void hide()
    {
        Time.TimeScale = 1f;
        hideHints();
    }

    /// <summary>Hides the tip and drops its listener without touching the time scale (a restart sets it).</summary>
    public void close()
    {
        listener.disarm();
        hideHints();
    }

    private void hideHints()
    {
        isShown = false;
        defenceShow?.SetActive(false);
        spikeShow?.SetActive(false);
    }
}
