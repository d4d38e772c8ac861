/*
 * Maps touches to trail children on a plane in front of the camera. Start places and sizes the
 * plane, registers two handlers with the drag detector and wraps each child in a DragTrack.
 * Presses, releases and drags are offered to the tracks in child order until one accepts; the
 * touch's id and position come from UIEvents, not from the handler arguments. A track accepts a
 * press when free and rested, then reacts only to that touch until its release, which schedules
 * the trail's switch-off.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Matches;

/// <summary>
/// Finger trails on the screen: a plane just in front of the match camera whose trail children
/// follow the touches of the touch area, one touch per child. A child that was just let go rests
/// 0.5 s before another touch may take it.
/// </summary>
public sealed class ScreenTrails : Behaviour
{
    public static readonly string path = "/Stage/Main Camera";
    public const float reuseDelay = 0.5f;
    public const float fadeDelay = 0.3f;

    /// <summary>A rectangle of the view plane: left, top, width and height in metres.</summary>
    public readonly record struct ViewRect(float x, float y, float width, float height);

    public float disFromCamera;
    public ViewRect viewPortRec;
    public ITouchArea? dragDetector;
    public DragTrack[] tracks = Array.Empty<DragTrack>();

    private Camera? view;
    private int shownWidth, shownHeight;
    /// <summary>
    /// Kept in fields so that OnDestroy hands back the same delegates Start registered; both stay
    /// null when no detector was found.
    /// </summary>
    private Action<GameObject, bool>? pressHandler;
    private Action<GameObject, Vector2>? dragHandler;

    protected override void Start()
    {
        var camGo = GameObject.Find(path);
        view = camGo?.GetComponent<Camera>();
        if (view is null) Log.Error("can not find main camera by path:" + path);
        else
        {
            // Must be set before fitView, which multiplies by it.
            disFromCamera = view.NearClip + 6f;
            fitView();
            Transform.LocalPosition = new Vector3(0f, 0f, disFromCamera);
        }
        // A detector assigned before Start is kept; the scene lookup only fills a null.
        dragDetector ??= GameObject.Find("/Stage")?.GetComponent<Stage>()?.gameUI?.getDragDetector();
        if (dragDetector is not null)
        {
            pressHandler = onPressed;
            dragHandler = onDrag;
            dragDetector.registe(pressHandler, dragHandler);
        }
        else Log.Error("dragDetector is null.....");
        tracks = new DragTrack[Transform.ChildCount];
        for (int i = 0; i < tracks.Length; i++) tracks[i] = new DragTrack(this, i);
    }

    protected override void OnDestroy()
    {
        if (dragDetector is not null && pressHandler is not null) dragDetector.unRegiste(pressHandler, dragHandler);
    }

    // The view plane's size follows the window.
    protected override void Update()
    {
        if (view is not null && (Screen.Width != shownWidth || Screen.Height != shownHeight)) fitView();
    }

    private void fitView()
    {
        shownWidth = Screen.Width;
        shownHeight = Screen.Height;
        // Half the plane's height at this distance. With a 60 degree view and a distance of 6.3, h
        // is 6.3 * tan(30°), about 3.64, so the plane is about 7.27 high. Callers check view for
        // null first.
        float h = disFromCamera * MathF.Tan(view!.ViewFieldOfView * MathEx.Deg2Rad / 2f);
        float aspect = Screen.Width / (float)Screen.Height;
        viewPortRec = new ViewRect(-(h * aspect), h, 2f * h * aspect, 2f * h);
    }

    public void onPressed(GameObject go, bool isPressed)
    {
        // A press that every track declines is dropped, and its later drags and release then match
        // no track.
        for (int i = 0; i < tracks.Length; i++) if (tracks[i].onPressed(isPressed)) return;
    }

    public void onDrag(GameObject go, Vector2 delta)
    {
        for (int i = 0; i < tracks.Length; i++) if (tracks[i].onDrag()) return;
    }

    /// <summary>A window point (pixels, y up) on the view plane, in this object's local units.</summary>
    public Vector3 toPlane(Vector2 screen) => new(
        (screen.X - Screen.Width / 2f) * viewPortRec.width / Screen.Width,
        (screen.Y - Screen.Height / 2f) * viewPortRec.height / Screen.Height,
        0f);

    /// <summary>One trail child following one touch.</summary>
    public sealed class DragTrack
    {
        /// <summary>
        /// Keeps its old value after release, so it counts only while pressed is true.
        /// </summary>
        public int caredTouchId = -1;
        public bool pressed;
        public Vector2 dragStartPoint;
        public float lastUseTime;
        public readonly ScreenTrails trails;
        public readonly int index;
        public float trailRenderTime;

        private readonly Trail? trail;
        private readonly Action<object?> switchOff;

        public DragTrack(ScreenTrails owner, int childIndex)
        {
            trails = owner;
            index = childIndex;
            trail = owner.Transform.GetChild(childIndex).GameObject.GetComponent<Trail>();
            // The delayed task may run after the child was pressed again or its trail destroyed,
            // so both are checked when it fires.
            switchOff = _ => { if (!pressed && trail is not null && trail) trail.Enabled = false; };
        }

        public bool onPressed(bool isPressed)
        {
            int touch = UIEvents.CurrentTouchId;
            var at = UIEvents.CurrentTouchPosition;
            if (isPressed && !pressed)
            {
                // A child released at 10.0 declines a press at 10.3 and takes one at 10.6. A
                // lastUseTime of 0 means never used, so a first press within the opening 0.5 s is
                // not refused.
                if (Time.GameTime - lastUseTime < reuseDelay && lastUseTime > 0f) return false;
                pressed = true;
                caredTouchId = touch;
                dragStartPoint = at;
                moveTo(at);
                if (trail is not null)
                {
                    trailRenderTime = trail.Lifetime;
                    trail.Enabled = true;
                    // Stays 0 until this touch's first drag writes trailRenderTime back.
                    trail.Lifetime = 0f;
                }
                return true;
            }
            if (!isPressed && pressed && caredTouchId == touch)
            {
                pressed = false;
                // Also stamps lastUseTime, so the rest period counts from the release.
                moveTo(at);
                // A UI task: a restart or a new set must not leave the trail on.
                Match.addUiDelayTask(switchOff, null, fadeDelay, false);
                return true;
            }
            return false;
        }

        public bool onDrag()
        {
            if (!pressed || caredTouchId != UIEvents.CurrentTouchId) return false;
            moveTo(UIEvents.CurrentTouchPosition);
            if (trail is not null) trail.Lifetime = trailRenderTime;
            return true;
        }

        private void moveTo(Vector2 screen)
        {
            // The child is looked up by index on each move while its trail was fetched once, so
            // the children must keep their order after Start.
            trails.Transform.GetChild(index).LocalPosition = trails.toPlane(screen);
            lastUseTime = Time.GameTime;
        }
    }
}
