using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Matches;

namespace SandCourt.Game.DevTests;

/// <summary>
/// Walks a figure with the arrow keys or WASD ("Horizontal" / "Vertical"), along its own axes,
/// looping the run clip while it moves; asks the camera to follow by the message "updatePosition".
/// </summary>
public sealed class CharactorController : Behaviour
{
    public const string CameraName = "Main Camera";
    public const string FollowMessage = "updatePosition";

    public float moveSpeed = 600f;
    public GameObject? mainCamera;
    private AnimationController? animation;

    protected override void Start()
    {
        mainCamera = GameObject.Find(CameraName);
        if (mainCamera is null) Log.Warning($"CharactorController on '{Name}': no '{CameraName}' to follow");
        animation = GetComponent<AnimationController>() ?? GameObject.GetComponentInChildren<AnimationController>();
    }

    protected override void Update()
    {
        float h = Input.GetAxis("Horizontal") * Time.DeltaTime * moveSpeed;
        float v = Input.GetAxis("Vertical") * Time.DeltaTime * moveSpeed;
        if (h != 0 || v != 0)
        {
            // The move is given in the figure's own axes: turned into world axes once.
            Transform.Position += Vector3.Transform(new Vector3(-h, 0, -v), Transform.Rotation);
            if (animation is not null && animation.Current is null)
            {
                var run = animation.GetClip(Player.ani_run);
                if (run is not null) run.WrapMode = WrapMode.Loop;
                animation.Play(Player.ani_run);
            }
            if (mainCamera is not null) Messages.Send(CameraName, FollowMessage, "");
        }
        else if (animation is not null && animation.Current?.Name == Player.ani_run) animation.Stop();
    }

    public void PrintFloat(float theValue) =>
        Log.Info("PrintFloat is called with a value of " + theValue.ToString(CultureInfo.InvariantCulture));
}
