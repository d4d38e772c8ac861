using SandCourt.Game.Data;
using SandCourt.Game.Scenes;

namespace SandCourt.Game;

/// <summary>Registers the game's scenes and content with the engine; the first step of every run and test.</summary>
public static class GameSetup
{
    public const string FirstScene = "UIScene";

    public static void Configure(LaunchSettings settings)
    {
        LaunchSettings.Current = settings;
        RegisterScenes();
    }

    public static void RegisterScenes()
    {
        // Templates the scenes copy from (hair pieces by resource path).
        Content.Figures.FigureHair.RegisterTemplates();
        Content.Outfits.OutfitTextures.Register();
        UIScene.Register();
        MenuScene.Register();
        LoadingScene.Register();
        FigureGallery.Register();
        BeachScene.Register();
        UIGallery.Register();
        Platform.PlatformSetup.Register();
        PlatformGallery.Register();
        Content.Sprites.GameAtlas.Install();
        ModelGallery.Register();
        XmlTestScene.Register();
        InputDebugScene.Register();
        TrailTestScene.Register();
        MatchTestScene.Register();
    }
}
