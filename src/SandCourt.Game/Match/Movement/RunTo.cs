using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>End of a run.</summary>
public delegate void RunEndCallBack();

/// <summary>
/// A player's run: one eased move to the destination, a turn toward it alongside, and a final turn
/// to the wanted facing timed to end with the move. Reports the end of both through one callback.
/// The object may be planned again for the next run: a new plan drops everything of the old one.
/// </summary>
public class RunTo
{
    public bool runToIsExecuting;
    public RunEndCallBack? runCallBack;
    public Player? player;
    public bool moveEnded;
    public bool rotateEnded;
    public bool secondRotateStarted;
    public float timeOfSecondRotate;
    public float rSpeed = -1f;
    public Quaternion secondTargetRotation;
    public MoveTo? moveToObj;
    public RotateTo? rotateToObj;

    private readonly MoveCallBack moveEndHandler;
    private readonly RotateCallBack rotateEndHandler;

    public RunTo()
    {
        moveEndHandler = runToMoveEnd;
        rotateEndHandler = runToRotateEnd;
    }

    /// <summary>Plans and starts a run; returns its planned duration from now, delay included.</summary>
    public float init(Player player, float speed, float rSpeed, Vector3 dest, Quaternion targetRotate,
        RunEndCallBack? callBack, bool playAni, InterFun? fun, float delayTime)
    {
        // Bad plans never write a non-finite pose: fall back to the player's own speeds and stay put.
        var from = player.Transform.Position;
        if (!float.IsFinite(dest.X) || !float.IsFinite(dest.Y) || !float.IsFinite(dest.Z))
        {
            Log.Warning($"run of '{player.Name}' to {dest}: the player stays where it is");
            dest = from;
        }
        if (!(speed > 0f) || !float.IsFinite(speed))
        {
            // A run to where the player already stands needs no speed (a minimum-time fix gives it 0).
            if (Vector3.Distance(from, dest) >= MathU.Epsilon)
                Log.Warning($"run of '{player.Name}' with speed {speed}: the player's raw run speed is used");
            speed = player.getRawRunSpeed();
        }
        if (!(rSpeed > 0f) || !float.IsFinite(rSpeed))
        {
            Log.Warning($"run of '{player.Name}' with turn speed {rSpeed}: the player's raw turn speed is used");
            rSpeed = player.getRawRotateSpeed();
        }
        if (!float.IsFinite(targetRotate.X) || !float.IsFinite(targetRotate.Y) || !float.IsFinite(targetRotate.Z)
            || !float.IsFinite(targetRotate.W) || targetRotate.LengthSquared() < MathU.Epsilon)
        {
            Log.Warning($"run of '{player.Name}' with final facing {targetRotate}: the current facing is kept");
            targetRotate = player.Transform.Rotation;
        }

        float delay = Math.Clamp(delayTime, 0f, float.MaxValue);
        this.rSpeed = rSpeed;
        runCallBack = callBack;
        this.player = player;
        moveEnded = rotateEnded = false;
        runToIsExecuting = true;
        secondRotateStarted = false;

        var travelFacing = travelFacingOf(player, from, dest);
        timeOfSecondRotate = MathU.getSlerpTime(PlayerState.angleBetween(travelFacing, targetRotate), rSpeed);
        secondTargetRotation = targetRotate;

        moveToObj ??= new MoveTo();
        float d = moveToObj.init(player, speed, dest, moveEndHandler, playAni, fun, delay);
        rotateToObj ??= new RotateTo();
        float f = rotateToObj.init(player, travelFacing, null, rSpeed, delay);
        if (f > d) timeOfSecondRotate = MathU.getSlerpTime(180f, rSpeed);
        return MathF.Max(delay + timeOfSecondRotate, d);
    }

    /// <summary>Facing along the way: toward the destination; the current one for no move or a destination straight above or below.</summary>
    private static Quaternion travelFacingOf(Player player, Vector3 from, Vector3 dest)
    {
        var dir = dest - from;
        if (MathU.fEqual(dir.LengthSquared(), 0f)) return player.Transform.Rotation;
        if (dir.X * dir.X + dir.Z * dir.Z < 1e-10f)
        {
            Log.Warning($"run of '{player.Name}' straight up or down to {dest}: the facing is kept");
            return player.Transform.Rotation;
        }
        return MathEx.LookRotation(dir, Vector3.UnitY);
    }

    public void updateRunTo()
    {
        moveToObj?.updateMovingTo();
        rotateToObj?.updateRotateTo();
        if (!runToIsExecuting || moveToObj is null || rotateToObj is null || player is null) return;
        if (!secondRotateStarted && moveToObj.getMoveTimeLeft() <= timeOfSecondRotate + Time.DeltaTime)
        {
            secondRotateStarted = true;
            rotateToObj.init(player, secondTargetRotation, rotateEndHandler, rSpeed, -1f);
        }
    }

    public bool isRunning() => runToIsExecuting;

    public void reset()
    {
        runToIsExecuting = false;
        runCallBack = null;
        player = null;
        moveEnded = true;
        rotateEnded = true;
        secondRotateStarted = false;
        timeOfSecondRotate = -1f;
        moveToObj?.reset();
        rotateToObj?.reset();
    }

    public virtual void runToMoveEnd(Vector3 dest, float timeUsed, float delayTime)
    {
        moveEnded = true;
        checkRunToEnded();
    }

    public virtual void runToRotateEnd(Quaternion target, float timeUsed, float delayTime)
    {
        rotateEnded = true;
        checkRunToEnded();
    }

    public void checkRunToEnded()
    {
        if (runCallBack is null || !moveEnded || !rotateEnded) return;
        runToIsExecuting = false;
        runCallBack();
    }
}
