using System.Numerics;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>Closed-form ball predictor under constant gravity, no drag; one per player, reused.</summary>
public sealed class PosVelSim
{
    public Vector3 pos;
    public Vector3 vel;
    public float time;
    public readonly Player? player;

    public PosVelSim(Player? player = null) => this.player = player;

    public void reset(Vector3 position, Vector3 velocity, float initTime)
    {
        pos = position;
        vel = velocity;
        time = initTime;
    }

    /// <summary>Moves the state along the exact ballistic path by <paramref name="duration"/> (may be negative).</summary>
    public void pushTime(float duration)
    {
        pos.X += vel.X * duration;
        pos.Z += vel.Z * duration;
        float vy = vel.Y + Consts.ACCEL * duration;
        pos.Y += (vel.Y + vy) * 0.5f * duration;
        vel.Y = vy;
        time += duration;
    }

    /// <summary>Advances to the plane z = <paramref name="z"/> when the ball moves toward it; else no change.</summary>
    public void pushZ(float z)
    {
        if ((z - pos.Z) * vel.Z <= 0) return;
        pushTime((z - pos.Z) / vel.Z);
    }

    public void pushX(float x)
    {
        if ((x - pos.X) * vel.X <= 0) return;
        pushTime((x - pos.X) / vel.X);
    }

    /// <summary>
    /// Advances to the moment the path is at height <paramref name="y"/>: the later crossing when
    /// <paramref name="needMaxTimeStamp"/>, else the earlier. False, and no change, when never reached.
    /// </summary>
    public bool setY(float y, bool needMaxTimeStamp)
    {
        float g = Consts.ACCEL;
        float D = (2 * vel.Y) * (2 * vel.Y) + 8 * g * (y - pos.Y);
        if (D < 0)
        {
            // A height at the apex itself may come out a rounding error below zero: one root then.
            if (D < -1e-5f * ((2 * vel.Y) * (2 * vel.Y) + 1)) return false;
            D = 0;
        }
        float s = needMaxTimeStamp ? 1f : -1f;
        float t = (2 * vel.Y + s * MathF.Sqrt(D)) / (-2 * g);
        pushTime(t);
        return true;
    }

    public bool setY(float y) => setY(y, true);

    public Vector3 getPos() => pos;
    public Vector3 getVel() => vel;
    public float getTime() => time;
    public Player? getPlayer() => player;
}
