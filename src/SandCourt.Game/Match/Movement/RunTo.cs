using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>An easing curve: progress 0..1 to path fraction.</summary>
public delegate float InterFun(float progress);

/// <summary>End of a run.</summary>
public delegate void RunEndCallBack();

/// <summary>
/// A player's run to a spot, ending in a facing. This is the plain form: a straight move at the
/// given speed after an optional delay, facing the final rotation on arrival; the eased move with
/// its two turns replaces it.
/// </summary>
public class RunTo
{
    private Player? player;
    private Vector3 fromPos, dest;
    private Quaternion targetRotation = Quaternion.Identity;
    private RunEndCallBack? runCallBack;
    private InterFun? fun;
    private bool playAni;
    private float startTime, planTime;
    private bool runToIsExecuting;
    private bool runStarted;

    /// <summary>Plans and starts the run; returns its duration from now, delay included.</summary>
    public float init(Player player, float speed, float rSpeed, Vector3 dest, Quaternion targetRotate,
        RunEndCallBack? callBack, bool playAni, InterFun? fun, float delayTime)
    {
        this.player = player;
        fromPos = player.Transform.Position;
        this.dest = dest;
        targetRotation = targetRotate;
        runCallBack = callBack;
        this.playAni = playAni;
        this.fun = fun;
        float delay = delayTime > 0 ? delayTime : 0;
        float distance = Vector3.Distance(fromPos, dest);
        planTime = speed > 0 ? distance / speed : 0;
        startTime = Time.GameTime + delay;
        runToIsExecuting = true;
        runStarted = false;
        return delay + planTime;
    }

    public bool isRunning() => runToIsExecuting;

    /// <summary>Advances the run by the game clock; calls the callback once on arrival.</summary>
    public void updateRunTo()
    {
        if (!runToIsExecuting || player is null) return;
        float now = Time.GameTime;
        if (now < startTime) return;
        if (!runStarted)
        {
            runStarted = true;
            fromPos = player.Transform.Position;
            if (playAni && planTime > 0) player.getAnim()?.Play(Player.ani_run);
        }
        float t = planTime <= 0 ? 1f : Math.Clamp((now - startTime) / planTime, 0f, 1f);
        float f = fun is null ? t : fun(t);
        player.setPlayerPosition(Vector3.Lerp(fromPos, dest, f));
        if (t < 1f) return;
        player.Transform.Rotation = targetRotation;
        runToIsExecuting = false;
        if (playAni) player.getAnim()?.Play(IdleBreath.ANI_BREATH);
        runCallBack?.Invoke();
    }

    public void reset()
    {
        runToIsExecuting = false;
        runStarted = false;
        runCallBack = null;
        player = null;
        fun = null;
    }
}
