using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Court;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Scenes;

/// <summary>
/// The main menu "UIScene": the beach court behind the title, the coin and diamond counters, the
/// energy bar, the main page (challenge, quick game, sale, goals, more games, settings) and its
/// pop-ups, the goals page beneath it, the no-energy pop-up and the fade. Built in steps.
/// </summary>
public static class UIScene
{
    public const string Name = SceneSwitch.mainMenu;

    public static void Register() => SceneManager.Register(Name, Build);

    private static IEnumerable<float> Build()
    {
        new GameObject("UISceneInit").AddComponent<UISceneInit>();
        new GameObject("PlayingData").AddComponent<PlayingData>();
        Data.Audio.create(Content.Sounds.SoundBank.clip);
        yield return 0.1f;

        var stage = new GameObject("Stage").Transform;
        var cam = new GameObject("Main Camera", stage).AddComponent<Camera>();
        cam.FieldOfView = 42f;
        cam.Transform.Position = new Vector3(0, 7.2f, 17.5f);
        cam.Transform.LookAt(new Vector3(0, 0.8f, -5f));
        CourtBuilder.ApplySky(cam);
        CourtBuilder.AddSun(stage);
        CourtBuilder.Build(stage);
        yield return 0.5f;

        var root = UIRoot.Create();
        var t = root.Transform;
        var menu = MainButtonClick.Create(root.GameObject);
        menu.sceneswitch = SceneSwitch.Create(t, 0.3f);
        (menu.coinNumber, menu.diamondNumber, menu.coinPlusButton, menu.diamondPlusButton) = CurrencyBar.Create(t).parts;
        var top = MenuKit.Anchored(t, "TopRight", AnchorSide.TopRight, new Vector2(-66f, -32f));
        EnergyBar.Create(top, new Vector2(-206f, 0f));
        menu.optionButton = MenuKit.Button(top, "OptionButton", "button_gray", new Vector2(108f, 44f), default, "Settings", 10, 18f).GameObject;
        yield return 0.7f;

        MainMenuPages.Build(menu, t);
        yield return 0.85f;

        MainMenuPopups.Build(menu, t);
        NoEnergyUI.Create(t);
        MenuSeams.runMainMenuExtras(menu);
        yield return 1f;
    }
}
