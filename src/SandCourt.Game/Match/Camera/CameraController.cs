using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// The match camera behind the red half: when the user's main player is sent somewhere, it glides
/// to keep its start offset from that spot (never above <see cref="maxHeight"/>), turns to keep the
/// start look-at point near the middle, and widens its view as it comes nearer the net. Game clock:
/// it stands still while the match is paused.
/// </summary>
public sealed class CameraController : MatchBehavior, IMatchCamera
{
    /// <summary>The plane the start look-at point lies on: 4 m into the blue half.</summary>
    public const float lookPlaneZ = -4f;

    public Vector3 initCameraOffet;
    public Vector3 initLookAt;
    public Vector3 initPosition;
    public Vector3 positionAtZ0 = new(0f, 14f, 0f);
    public float initFieldOfView = 27f;
    public float fieldOfViewAtZ0 = 75f;
    public bool initCompleted;
    public Quaternion fromRotation = Quaternion.Identity, goalRotation = Quaternion.Identity;
    public float startRotateTime = -1f;
    public float rotateSpeed = 0.9f;
    public Vector3 goalPos, fromPos;
    public float startMoveTime = -1f;
    public float moveSpeed = 0.6f;
    public float moveBoost = 1f;
    public float maxHeight = 6.5f;

    private Camera? view;

    /// <summary>The start values are taken when the scene is created, before any player's first placement asks for a glide.</summary>
    protected override void Awake()
    {
        base.Awake();
        takeStartValues();
    }

    public void takeStartValues()
    {
        view = GetComponent<Camera>();
        initPosition = Transform.Position;
        initCameraOffet = initPosition - ServeBall.SERVE_POS;
        var d = Transform.Forward;
        if (MathF.Abs(d.Z) < 1e-5f)
        {
            Log.Warning($"match camera's start view {d} runs parallel to the plane z = {lookPlaneZ}; looking straight ahead instead");
            initLookAt = new Vector3(initPosition.X, initPosition.Y, lookPlaneZ);
        }
        else initLookAt = initPosition + d * (-(initPosition.Z - lookPlaneZ) / d.Z);
        if (view is not null) initFieldOfView = view.FieldOfView;
        initCompleted = true;
    }

    public void notifyCameraMove(Vector3 playerPosition, float moveBoost)
    {
        const float edge = 2.2f;
        float x = Math.Clamp(playerPosition.X, edge - Consts.GROUND_WIDTH / 2f, Consts.GROUND_WIDTH / 2f - edge);
        float z = Math.Clamp(playerPosition.Z, 1f, Consts.GROUND_HEIGHT / 2f + 3f);
        this.moveBoost = moveBoost;
        updateMoveTask(new Vector3(x, playerPosition.Y, z) + initCameraOffet);
    }

    public void updateMoveTask(Vector3 newCameraPosition)
    {
        if (!initCompleted)
        {
            Log.Error("updateCamera when init not completed!!!");
            return;
        }
        float z = MathF.Max(newCameraPosition.Z, 5f);
        float y = heightAt(z);
        goalPos = new Vector3(newCameraPosition.X, y, z);
        fromPos = Transform.Position;
        startMoveTime = Time.GameTime;
        var target = new Vector3(Math.Clamp(initLookAt.X, newCameraPosition.X - 0.5f, newCameraPosition.X + 0.5f), initLookAt.Y, initLookAt.Z);
        goalRotation = MathEx.LookRotation(target - goalPos, Vector3.UnitY);
        fromRotation = Transform.Rotation;
        startRotateTime = Time.GameTime;
    }

    /// <summary>The height the rule gives at camera distance z: 14 m at the net, the start height at the start distance.</summary>
    public float heightAt(float z) => along(positionAtZ0.Y, initPosition.Y, z);

    /// <summary>The field of view the rule gives at camera distance z.</summary>
    public float fieldOfViewAt(float z) => along(fieldOfViewAtZ0, initFieldOfView, z);

    private float along(float atNet, float atStart, float z)
    {
        float k = MathF.Abs(initPosition.Z) < 1e-5f ? 1f : z / initPosition.Z;
        return atNet * (1f - k) + k * atStart;
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (startRotateTime > 0f)
            Transform.Rotation = Quaternion.Slerp(fromRotation, goalRotation, Math.Clamp((now - startRotateTime) * rotateSpeed, 0f, 1f));
        if (startMoveTime > 0f)
        {
            var p = Vector3.Lerp(fromPos, goalPos, Math.Clamp((now - startMoveTime) * moveSpeed * moveBoost, 0f, 1f));
            if (p.Y > maxHeight) p.Y = maxHeight;
            Transform.Position = p;
        }
        if (view is null) return;
        float f = fieldOfViewAt(Transform.Position.Z);
        if (!MathU.fEqual(view.FieldOfView, f)) view.FieldOfView = f;
    }

    /// <summary>True when a world point lies inside the view pyramid (points behind the camera are outside).</summary>
    public bool isInCamera(Vector3 p)
    {
        if (view is null) return false;
        var q = Transform.InverseTransformPoint(p);
        float h = q.Z * MathF.Tan(view.ViewFieldOfView * MathEx.Deg2Rad / 2f);
        return MathF.Abs(q.Y) <= h && MathF.Abs(q.X) <= h * view.Aspect;
    }
}
