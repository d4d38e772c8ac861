using SandCourt.Engine;
using SandCourt.Game.Scenes;

namespace SandCourt.Game;

/// <summary>What the executable tells the game about this run.</summary>
public sealed class LaunchSettings
{
    /// <summary>Device tier override (-1..2), or null to measure the machine.</summary>
    public int? Tier { get; init; }
    public bool Headless { get; init; }
    public string DataDir { get; init; } = "";
}

/// <summary>Registers the game's scenes and content with the engine; the first step of every run and test.</summary>
public static class GameSetup
{
    public const string FirstScene = "UIScene";

    public static LaunchSettings Settings { get; private set; } = new();

    public static void Configure(LaunchSettings settings)
    {
        Settings = settings;
        RegisterScenes();
    }

    public static void RegisterScenes()
    {
        // Templates the scenes copy from (hair pieces by resource path).
        Content.Figures.FigureHair.RegisterTemplates();
        Content.Outfits.OutfitTextures.Register();
        UIScene.Register();
        MenuScene.Register();
        Menus.Currency.CurrencyFlySetup.Register();
        Menus.Store.StoreSetup.Register();
        Menus.Rewards.RewardsSetup.Register();
        Data.DataSetup.Register();
        FigureGallery.Register();
        BeachScene.Register();
        UIGallery.Register();
        Platform.PlatformSetup.Register();
        Content.Sprites.GameAtlas.Install();
        ModelGallery.Register();
        XmlTestScene.Register();
        InputDebugScene.Register();
        TrailTestScene.Register();
        MatchTestScene.Register();
    }
}
