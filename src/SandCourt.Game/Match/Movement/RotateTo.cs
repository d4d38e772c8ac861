/*
 * Turns a player from its current rotation to a target on the game clock. init records both
 * rotations and the start time, updateRotateTo then has to be called repeatedly to write each
 * interpolated pose, and rotatedToEnd closes the turn and reports it. RunTo plans two turns per
 * run on one instance, so a new init replaces the unfinished turn together with its callback.
 */
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>End of a turn: the target, the turning time used and the delay before it.</summary>
public delegate void RotateCallBack(Quaternion target, float timeUsed, float delayTime);

/// <summary>Turns a player to a target rotation by spherical interpolation, after an optional delay.</summary>
public sealed class RotateTo
{
    public Player? rotatePlayer;
    public float rotateSpeed;
    public Quaternion toRotation;
    public Quaternion fromRotation;
    public RotateCallBack? rotateCallBack;
    public bool arriveDestAngle = true;
    public float startTimeStamp;
    public float rotateTimeStamp;

    public float init(Player player, Quaternion target, RotateCallBack? callBack, float rSpeed) =>
        init(player, target, callBack, rSpeed, -1f);

    /// <summary>Plans the turn; returns delay + its slerp time.</summary>
    public float init(Player player, Quaternion target, RotateCallBack? callBack, float rSpeed, float delayTime)
    {
        // The shorter overload's -1 clamps to 0 here, so that turn starts at once.
        float delay = Math.Clamp(delayTime, 0f, float.MaxValue);
        rotatePlayer = player;
        fromRotation = player.Transform.Rotation;
        toRotation = target;
        rotateSpeed = rSpeed < 0 ? player.getRawRotateSpeed() : rSpeed;
        rotateCallBack = callBack;
        arriveDestAngle = false;
        float now = Time.GameTime;
        startTimeStamp = now;
        rotateTimeStamp = now + delay;
        return delay + MathU.getSlerpTime(PlayerState.angleBetween(fromRotation, toRotation), rotateSpeed);
    }

    /// <summary>Every turn sweeps its whole angle in 180 / speed seconds, whatever the angle.</summary>
    public void updateRotateTo()
    {
        if (arriveDestAngle || rotatePlayer is null) return;
        float now = Time.GameTime;
        if (now < rotateTimeStamp) return;
        float e = now - rotateTimeStamp;
        // At speed 360, t reaches 1 after 0.5 s, for a 10 degree turn as for a 170 degree one.
        float t = MathF.Min(e * rotateSpeed / 180f, 1f);
        var r = Quaternion.Slerp(fromRotation, toRotation, t);
        rotatePlayer.Transform.Rotation = r;
        // A quaternion and its negative are the same rotation, so a dot product of -1 counts as
        // arrived too.
        if (MathU.fEqual(MathF.Abs(Quaternion.Dot(r, toRotation)), 1f)) rotatedToEnd();
    }

    public void rotatedToEnd()
    {
        arriveDestAngle = true;
        var cb = rotateCallBack;
        if (cb is null || rotatePlayer is null) return;
        rotatePlayer.Transform.Rotation = toRotation;
        // Cleared before the call, so a callback that plans the next turn through init keeps the
        // new callback.
        rotateCallBack = null;
        float now = Time.GameTime;
        cb(toRotation, now - rotateTimeStamp, rotateTimeStamp - startTimeStamp);
    }

    public void reset()
    {
        rotatePlayer = null;
        rotateSpeed = 1f;
        toRotation = Quaternion.Identity;
        fromRotation = Quaternion.Identity;
        rotateCallBack = null;
        arriveDestAngle = true;
        startTimeStamp = -1f;
        rotateTimeStamp = -1f;
    }
}
