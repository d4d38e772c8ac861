using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>Draws the UI and the screen overlays over the 3D views.</summary>
internal sealed class UiDrawer
{
    public void Draw(World world)
    {
        foreach (var scene in new[] { world.Active, world.Persistent })
            foreach (var root in scene.RootObjects)
                foreach (var t in root.GetComponentsInChildren<OverlayText>())
                    RL.DrawText(t.Text, (int)t.Position.X, (int)t.Position.Y, t.Size, SceneDrawer.ToRl(t.Color));
    }
}
