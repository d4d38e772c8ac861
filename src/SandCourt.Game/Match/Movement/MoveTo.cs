using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>End of a move: the destination, the travel time used and the delay before it.</summary>
public delegate void MoveCallBack(Vector3 dest, float timeUsed, float delayTime);

/// <summary>
/// Moves a player along an eased straight path to a destination in a planned time, after an
/// optional delay, driving the run and breathing clips. Positions only; no physics.
/// </summary>
public sealed class MoveTo
{
    /// <summary>Parameter of the two plain quadratic curves <see cref="funLeft"/> and <see cref="funRight"/>.</summary>
    public static float x0 = -0.3f;
    private static InterFun? defaultFun;

    public Vector3 fromPos;
    public Vector3 dest;
    public float planRunTime;
    public float aniPlaySpeed = 1f;
    public bool arriveDest = true;
    public float startTimeStamp;
    public float runTimeStamp;
    public MoveCallBack? moveCallBack;
    public Player? movePlayer;
    public InterFun? fun;
    public bool playAni = true;
    public bool runStarted;

    /// <summary>The shared default curve: accelerate over the first 4/7 of the time, then brake to rest.</summary>
    public static float runInter(float progress) => (defaultFun ??= Interpolation.getPhasePower2(0.5714286f, 2f))(progress);

    public float init(Player player, float speed, Vector3 dest, MoveCallBack? callBack, bool playRunAni, InterFun? fun) =>
        init(player, speed, dest, callBack, playRunAni, fun, -1f);

    /// <summary>Plans the move; returns delay + travel time. A speed that is not positive and finite is the player's raw run speed.</summary>
    public float init(Player player, float speed, Vector3 dest, MoveCallBack? callBack, bool playRunAni, InterFun? fun, float delayTime)
    {
        // The run checks its speed and says so; a move planned on its own falls back quietly.
        if (!(speed > 0f) || !float.IsFinite(speed)) speed = player.getRawRunSpeed();
        fromPos = player.Transform.Position;
        this.dest = dest;
        float distance = Vector3.Distance(fromPos, dest);
        planRunTime = distance < MathU.Epsilon ? 0f : distance / speed;
        aniPlaySpeed = MathF.Max(speed, Player.MIN_RAW_RUN_SPEED) / Player.ANI_STAND_RUN_SPEED;
        moveCallBack = callBack;
        movePlayer = player;
        arriveDest = false;
        float delay = Math.Clamp(delayTime, 0f, float.MaxValue);
        float now = Time.GameTime;
        startTimeStamp = now;
        runTimeStamp = now + delay;
        this.fun = fun;
        playAni = playRunAni;
        runStarted = false;
        // A breathing player keeps breathing through the delay; anything else turns into the run at once.
        var ani = player.getAnim();
        if (playRunAni && !ani.IsPlaying(IdleBreath.ANI_BREATH) && !ani.IsPlaying(IdleBreath.ANI_STANDBREATH))
            ani.Play(Player.ani_run);
        if (player.allowCameraFollow())
            player.tellCameraPlayerGoto(new Vector3(dest.X, dest.Y, MathF.Max(dest.Z, 3.5f)));
        return delay + planRunTime;
    }

    public void updateMovingTo()
    {
        if (arriveDest || movePlayer is null) return;
        float now = Time.GameTime;
        if (now < runTimeStamp) return;
        if (!runStarted)
        {
            runStarted = true;
            beginRun();
        }
        if (MathU.fEqual(planRunTime, 0f))
        {
            moveToEnd();
            return;
        }
        float progress = Math.Clamp((now - runTimeStamp) / planRunTime, 0f, 1f);
        float y = fun is null ? runInter(progress) : fun(progress);
        movePlayer.setPlayerPosition(fromPos + (dest - fromPos) * y);
        if (progress >= 1f) moveToEnd();
    }

    /// <summary>The run clip at this move's rate; the rate stays on that clip (the animation front resets it for any other).</summary>
    private void beginRun()
    {
        if (!playAni || movePlayer is null) return;
        movePlayer.getAnim().PlayAtRate(Player.ani_run, aniPlaySpeed);
    }

    private void moveToEnd()
    {
        var player = movePlayer!;
        if (playAni) player.getAnim().Play(IdleBreath.ANI_BREATH);
        player.setPlayerPosition(dest);
        arriveDest = true;
        var cb = moveCallBack;
        if (cb is null) return;
        moveCallBack = null;
        float now = Time.GameTime;
        cb(dest, now - runTimeStamp, runTimeStamp - startTimeStamp);
    }

    /// <summary>Seconds until arrival, counting any remaining delay; -1 when not moving.</summary>
    public float getMoveTimeLeft()
    {
        if (arriveDest) return -1f;
        float now = Time.GameTime;
        return planRunTime + (runTimeStamp - startTimeStamp) - (now - startTimeStamp);
    }

    /// <summary>Stops a move in progress without its callback.</summary>
    public void stopMoving()
    {
        if (arriveDest) return;
        var ani = movePlayer?.getAnim();
        if (ani is not null && ani.IsPlaying(Player.ani_run)) ani.Play(IdleBreath.ANI_BREATH);
        else Log.Error("player is not playing running animation when run end:" + (movePlayer?.Name ?? ""));
        arriveDest = true;
        moveCallBack = null;
    }

    public void reset()
    {
        fromPos = Vector3.Zero;
        dest = Vector3.Zero;
        planRunTime = 0f;
        arriveDest = true;
        startTimeStamp = -1f;
        runTimeStamp = -1f;
        moveCallBack = null;
        movePlayer = null;
        fun = null;
        playAni = true;
        runStarted = false;
    }

    /// <summary>a v + (2 − 2a) v² with a = 2 x0 / (2 x0 − 1).</summary>
    public static float funLeft(float value)
    {
        float a = 2f * x0 / (2f * x0 - 1f);
        return a * value + (2f - 2f * a) * value * value;
    }

    public static float funRight(float value) => 1f - funLeft(1f - value);
}
