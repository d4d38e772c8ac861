using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The size the picture is drawn at: the window's size in pixels (times the display's scale). raylib
/// learns a new size only when the window system reports it; without a window manager a full-screen
/// switch is never reported, and the old viewport left a black strip. So the viewport and the 2D
/// projection are set to the real size whenever raylib's own idea of it is out of date.
/// </summary>
internal static class FrameSize
{
    public static (int width, int height) Current()
    {
        var scale = RL.GetWindowScaleDPI();
        return ((int)(RL.GetScreenWidth() * scale.X), (int)(RL.GetScreenHeight() * scale.Y));
    }

    /// <summary>Right after BeginDrawing: points the viewport and the 2D projection at the real size if raylib's is stale.</summary>
    public static void Fix()
    {
        var (w, h) = Current();
        if (w == RL.GetRenderWidth() && h == RL.GetRenderHeight()) return;
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, RL.GetScreenWidth(), RL.GetScreenHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
