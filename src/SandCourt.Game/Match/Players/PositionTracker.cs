using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>Reports the world position of the bone it sits on (the hands that hold and hit the ball).</summary>
public sealed class PositionTracker : Component
{
    public Vector3 getWorldPos() => Transform.Position;
}
