using System.Globalization;
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>Reports the world position of the bone it sits on (the hands that hold and hit the ball).</summary>
public sealed class PositionTracker : Component
{
    public Vector3 getWorldPos() => Transform.Position;

    /// <summary>Writes where a ball held in this hand would sit.</summary>
    public void logPosition()
    {
        var p = getWorldPos() + new Vector3(0f, VolleyBall.BALL_RADIS, 0f);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"log {GameObject.Name} finger position. ({p.X}, {p.Y}, {p.Z})"));
    }
}
