using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Currency;
using SandCourt.Game.Menus.Rewards;
using SandCourt.Game.Menus.Store;
using SandCourt.Game.Menus.Tutorial;

namespace SandCourt.Game.Scenes;

/// <summary>
/// The main menu "UIScene": the beach court behind the title, the coin and diamond counters, the
/// energy bar, the main page (challenge, quick game, sale, goals, more games, settings) and its
/// pop-ups, the goals page beneath it, the no-energy pop-up and the fade; then the coin and diamond
/// bursts, the purchase confirmation and packs, the goals, the sale countdown, the tutorial hints and
/// the platform's pieces, in that order. Built in steps.
/// </summary>
public static class UIScene
{
    public const string Name = SceneSwitch.mainMenu;

    public static void Register() => SceneManager.Register(Name, Build);

    private static IEnumerable<float> Build()
    {
        new GameObject("UISceneInit").AddComponent<UISceneInit>();
        new GameObject("PlayingData").AddComponent<PlayingData>();
        Audio.create(Content.Sounds.SoundBank.clip);
        yield return 0.1f;

        var stage = new GameObject("Stage").Transform;
        MenuBackdrop.Build(stage, 42f, new Vector3(0, 7.2f, 17.5f), new Vector3(0, 0.8f, -5f));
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
        MenuPiece.Build("currencyFly", () => CurrencyFlies.Build(t, menu.coinNumber, menu.diamondNumber));
        MenuPiece.Build("store", () =>
        {
            menu.myConfirmBuyCT = ConfirmBuyCT.Create(t);
            PackStore.fill(menu.coinStoreUI, menu.diamondStoreUI);
        });
        MenuPiece.Build("goals", () => GoalsPage.Build(menu));
        MenuPiece.Build("saleTimer", () => SaleTimer.Build(menu));
        MenuPiece.Build("menuTutorial", () => TutorialHints.BuildMainMenu(menu));
        MenuPiece.Build("platform", () => PlatformAttachments.mainMenu(menu));
        yield return 1f;
    }
}
