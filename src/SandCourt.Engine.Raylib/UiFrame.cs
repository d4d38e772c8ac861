using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>Draws one frame of only the UI into the open window (benchmarks and UI tools).</summary>
public static class UiFrame
{
    private static readonly UiDrawer Drawer = new();

    public static void Draw(World world)
    {
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(120, 180, 235, 255));
        Drawer.Draw(world);
        RL.EndDrawing();
    }
}
