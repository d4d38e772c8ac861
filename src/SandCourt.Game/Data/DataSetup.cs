using SandCourt.Game.Scenes;

namespace SandCourt.Game.Data;

/// <summary>Registers the loading scene and the stand-in scenes.</summary>
public static class DataSetup
{
    public static void Register()
    {
        LoadingScene.Register();
        StandInScenes.Register();
    }
}
