using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Menus;

/// <summary>The main menu's two pages: the main page "MainUI" and, beneath it, the goals page "TargetUI".</summary>
public static class MainMenuPages
{
    public static void Build(MainButtonClick menu, Transform root)
    {
        // The goals page lies beneath the main page and shows while the main page is hidden. It is
        // live from the start (the page swap hides it after the first frame), so the daily-task day
        // turns over and the goals badge lights as soon as the main menu opens.
        var target = UIBuild.Child(root, "TargetUI");
        target.AddComponent<UIPanel>().Depth = 5;
        var card = UIBuild.Sprite(target.Transform, "Panel", "panel", new Vector2(800f, 410f), new Vector2(0f, -26f), 1, SpriteType.Sliced);
        MenuKit.Title(card.Transform, "Goals", new Vector2(0f, 180f), 24f);
        menu.targetReturnButton = MenuKit.Button(card.Transform, "TargetReturnButton", "button_blue", new Vector2(140f, 40f), new Vector2(0f, -178f), "Back", 4, 20f).GameObject;

        var main = UIBuild.Child(root, "MainUI");
        main.AddComponent<UIPanel>().Depth = 10;
        var title = UIBuild.Label(main.Transform, "Title", "SandCourt", 64f, new Vector2(0f, 128f), 5, Color.White, bold: true);
        title.Effect = LabelEffect.Shadow;
        title.EffectDistance = 3f;
        menu.challengeButton = MenuKit.Button(main.Transform, "ChallengeButton", "button_orange", new Vector2(280f, 78f), new Vector2(0f, 20f), "Challenge", 4, 30f).GameObject;
        menu.quickGameButton = MenuKit.Button(main.Transform, "QuickGameButton", "button_blue", new Vector2(280f, 64f), new Vector2(0f, -66f), "Quick Game", 4, 26f).GameObject;
        menu.saleButton = MenuKit.Button(main.Transform, "SaleButton", "button_red", new Vector2(130f, 50f), new Vector2(-150f, -160f), "Sale", 4, 20f).GameObject;
        var goals = MenuKit.Button(main.Transform, "TargetButton", "button_green", new Vector2(130f, 50f), new Vector2(0f, -160f), "Goals", 4, 20f);
        menu.targetButton = goals.GameObject;
        var badge = UIBuild.Sprite(goals.Transform, "TargetPoint", "dot", new Vector2(18f, 18f), new Vector2(58f, 20f), 8);
        badge.Color = Color.Hex("#FF4D4F");
        badge.Enabled = false;
        menu.targetPoint = badge;
        menu.moreGameButton = MenuKit.Button(main.Transform, "MoreGameButton", "button_gray", new Vector2(130f, 50f), new Vector2(150f, -160f), "More", 4, 20f).GameObject;
        menu.mainUI = main;
        menu.targetUI = target;
        root.GameObject.AddComponent(new PageSwap { over = main, under = target });
    }
}
