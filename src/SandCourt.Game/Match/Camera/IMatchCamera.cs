using System.Numerics;

namespace SandCourt.Game.Matches;

// The match sends the camera its follow input through this; tests record where it was sent.

/// <summary>The match camera's follow input.</summary>
public interface IMatchCamera
{
    void notifyCameraMove(Vector3 playerPosition, float moveBoost);
}
