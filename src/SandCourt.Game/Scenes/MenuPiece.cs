using SandCourt.Engine;

namespace SandCourt.Game.Scenes;

/// <summary>Builds one of a menu scene's pieces; a piece that fails is a log line and the rest of the scene still builds.</summary>
internal static class MenuPiece
{
    internal static void Build(string key, Action build)
    {
        try { build(); }
        catch (Exception e) { Log.Error($"menu piece '{key}' failed to build: {e.Message}"); }
    }
}
