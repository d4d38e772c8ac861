/*
 * Carries a ball contact's type and position through the match's event queue as a pooled object,
 * with recycled returning it to its initial state before reuse.
 */
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>The ball touching the floor (the net kind is defined but never raised).</summary>
public sealed class BallHitBarrier : MatchEvent, Pools.Poolable
{
    public const int INVALID = -1;
    public const int HIT_FLOOR = 0;
    public const int HIT_NET = 1;

    public int hitType = INVALID;
    public Vector3 hitPosition;

    public static string toTypeStr(int type) => type switch
    {
        INVALID => "INVALID",
        HIT_FLOOR => "HIT_FLOOR",
        HIT_NET => "HIT_NET",
        _ => "Invalid String",
    };

    public void init(bool isPooled) { }

    public void recycled()
    {
        // Handling leaves notified true and does not touch handled, so without this a reused event
        // would start out already marked.
        resetBase();
        hitPosition = Vector3.Zero;
        hitType = INVALID;
    }

    public override string ToString() => $"BallHitBarrier[{toTypeStr(hitType)}]{hitPosition} Time.time:{Time.GameTime}";
}
