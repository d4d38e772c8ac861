using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// The back key (Escape) as the menus read it: a release acts once. Whoever takes the release first
/// in a frame handles it; later readers in the same frame see nothing, so a pop-up's closer and a
/// screen's rules never both act on one press. An open overlay (<see cref="BackKeyOverlay"/>) takes
/// the release before any screen: it closes, and nothing opens behind it.
/// </summary>
public static class BackKey
{
    private static int takenFrame = -1;
    private static World? takenIn;

    /// <summary>True when the back key was released this frame and nobody has taken the release yet.</summary>
    public static bool released => Input.GetKeyUp(Key.Escape) && !(takenFrame == Time.FrameCount && ReferenceEquals(takenIn, World.Current));

    /// <summary>Takes this frame's release; true when there was one to take and no overlay closed on it.</summary>
    public static bool take()
    {
        if (!released) return false;
        takenFrame = Time.FrameCount;
        takenIn = World.Current;
        return !BackKeyOverlay.closeTop();
    }
}
