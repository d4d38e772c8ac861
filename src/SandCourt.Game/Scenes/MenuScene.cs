using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Currency;
using SandCourt.Game.Menus.Store;
using SandCourt.Game.Menus.Team;
using SandCourt.Game.Menus.Tutorial;

namespace SandCourt.Game.Scenes;

/// <summary>
/// The team setup "Menu": the two preview models on the sand of the beach court, the counters and the energy bar, the
/// country list with its confirmation, the team view and the level panel, the store pop-ups, the
/// no-energy pop-up and the fade; then the coin and diamond bursts, the purchase confirmation, packs,
/// item store and team view, the tutorial hints and the platform's pieces, in that order. Built in steps.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneSwitch.chooseMenu;

    /// <summary>Where the preview models stand (screen right of the panels).</summary>
    public static readonly Vector3 ModelSpot = new(-1.45f, 0f, 0f);
    /// <summary>Where the beach court's net stands, behind the models.</summary>
    public const float BackdropNetZ = -11f;

    public static void Register() => SceneManager.Register(Name, Build);

    private static IEnumerable<float> Build()
    {
        new GameObject("PlayingData").AddComponent<PlayingData>();
        Audio.create(Content.Sounds.SoundBank.clip);
        yield return 0.1f;

        var stage = new GameObject("Stage").Transform;
        // The models stand on the sand in front of the court, its net some way behind them.
        MenuBackdrop.Build(stage, 36f, new Vector3(0f, 1.35f, 5.2f), new Vector3(0f, 0.95f, 0f), netZ: BackdropNetZ);
        yield return 0.3f;

        var p1 = Model(FigureGender.Male, stage, "P1");
        var p2 = Model(FigureGender.Female, stage, "P2");
        yield return 0.6f;

        var ui = UIRoot.Create();
        var t = ui.Transform;
        var menu = MenuButtonClick.Create(ui.GameObject);
        var root = ChooseMenuRoot.Create(ui.GameObject);
        root.chooseCountry = ui.GameObject.AddComponent<ChooseCountry>();
        (root.P1, root.manClothObj) = (p1.GameObject, p1);
        (root.P2, root.womanClothObj) = (p2.GameObject, p2);
        SceneSwitch.Create(t, 0.3f);
        (menu.coinNumber, menu.diamondNumber, menu.coinPlusButton, menu.diamondPlusButton) = CurrencyBar.Create(t).parts;
        EnergyBar.Create(MenuKit.Anchored(t, "TopRight", AnchorSide.TopRight, new Vector2(-150f, -32f)), default);
        yield return 0.75f;

        TeamSetupPanels.Build(menu, root, t);
        yield return 0.9f;

        menu.coinStoreUI = MainMenuPopups.Store(t, "CoinStoreUI", "Coins", menu.coinStoreClose);
        menu.diamondStoreUI = MainMenuPopups.Store(t, "DiamondStoreUI", "Diamonds", menu.diamondStoreClose);
        menu.coinStoreUI.SetActive(false);
        menu.diamondStoreUI.SetActive(false);
        NoEnergyUI.Create(t);
        MenuPiece.Build("currencyFly", () => CurrencyFlies.Build(t, menu.coinNumber, menu.diamondNumber));
        MenuPiece.Build("store", () =>
        {
            root.myConfirmBuyCT = ConfirmBuyCT.Create(t);
            PackStore.fill(menu.coinStoreUI, menu.diamondStoreUI);
            root.storePage = StorePanel.Build(t);
            TeamPanel.Build(root, t);
        });
        MenuPiece.Build("menuTutorial", () => TutorialHints.BuildTeamSetup(menu));
        MenuPiece.Build("platform", () => PlatformAttachments.teamSetup(menu));
        yield return 1f;
    }

    // A preview model facing the camera, without hair (the scene puts the saved haircut on) and in
    // plain white, so the outfit texture shows its own colours.
    private static FigureLook Model(FigureGender gender, Transform stage, string name)
    {
        var holder = new GameObject(name, stage);
        holder.Transform.LocalPosition = ModelSpot;
        holder.Transform.LocalEulerAngles = new Vector3(0f, -12f, 0f);
        var look = Figures.CreatePlayer(gender, holder.Transform).GetComponent<FigureLook>()!;
        look.SetHair(-1);
        look.SetOutfit(Color.White, Color.White);
        return look;
    }
}
