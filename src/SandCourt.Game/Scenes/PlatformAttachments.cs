using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Matches;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Currency;
using SandCourt.Game.Platform;

namespace SandCourt.Game.Scenes;

/// <summary>
/// Where the platform's pieces join the scenes: the main menu (the first scene) carries the
/// persistent bridge, the rewarded-video button, the more-games badge and the exit dialog's
/// controller; the team setup carries its own rewarded-video button; the match's pause panel gets
/// a quit button and the match scene a rate prompt (nothing opens it).
/// </summary>
public static class PlatformAttachments
{
    public static void mainMenu(MainButtonClick menu)
    {
        PlatformSetup.addBridge();
        videoCorner(menu.Transform, menu.diamondNumber, AnchorSide.BottomLeft, new Vector2(58f, 58f));
        if (menu.moreGameButton?.GetComponent<UIButton>() is { } more) DialogPanels.attachMoreGamesButton(more);
        else Log.Warning("main menu has no more-games button; no badge attached");
        attachExitFace(menu.exitUI, menu.exitHasAd);
        attachExitFace(menu.exitUI, menu.exitNoAd);
    }

    /// <summary>The match HUD's pieces, once its scene switch is made.</summary>
    public static void match(GameUI hud)
    {
        if (hud.pausePanelUI?.Transform.Find("Card") is { } card)
        {
            // The card grows downward to make room for a third button below Restart.
            if (card.Find("Background")?.GameObject.GetComponent<UISprite>() is { } back)
            {
                back.Height += 72f;
                back.Transform.LocalPosition += new Vector3(0f, -36f, 0f);
            }
            DialogPanels.addPauseQuitButton(card, new Vector2(0f, -120f), hud.sceneSwitch);
        }
        else Log.Warning("match HUD has no pause card; no quit button attached");
        var root = hud.GameObject.GetComponentInParent<UIRoot>();
        if (root is null) { Log.Warning("match HUD is not under a UI root; no rate prompt attached"); return; }
        DialogPanels.addRatePrompt(root.Transform, hud.vectoryContinueButtonClick);
    }

    // In team setup the bottom-left corner holds Back, so the button sits beside the diamond counter.
    public static void teamSetup(MenuButtonClick menu) => videoCorner(menu.Transform, menu.diamondNumber, AnchorSide.TopLeft, new Vector2(412f, -44f));

    /// <summary>
    /// The rewarded-video button kept at a window corner, with two diamond bursts
    /// that fly from the button to the diamond counter when the reward is credited.
    /// </summary>
    private static VideoAdsCT videoCorner(Transform uiRoot, UILabel? diamondNumber, AnchorSide side, Vector2 offset)
    {
        var corner = UIBuild.Child(uiRoot, "VideoCorner");
        var anchor = corner.AddComponent<UIAnchor>();
        anchor.Side = side;
        anchor.Offset = offset;
        var counter = CurrencyFlies.counterIcon(diamondNumber);
        var flies = new IRewardFly[] { new DiamondFly(DiamondFlyAction.Create(uiRoot, counter)), new DiamondFly(DiamondFlyAction.Create(uiRoot, counter)) };
        var ct = DialogPanels.addVideoButton(corner.Transform, default, null, flies);
        ct.diamondUI = ct.GameObject;
        return ct;
    }

    /// <summary>A menu's diamond burst as the video button's reward fly.</summary>
    private sealed class DiamondFly(DiamondFlyAction burst) : IRewardFly
    {
        public void addAction(Vector3 fromPostion, float radus)
        {
            if (burst) burst.addAction(fromPostion, radus);
        }
    }

    private static void attachExitFace(GameObject? exitUI, GameObject? face)
    {
        if (exitUI is null || !exitUI || face is null || !face) { Log.Warning("main menu's exit dialog is missing a face; its buttons keep the menu's handlers"); return; }
        DialogPanels.attachExitDialog(exitUI,
            face.Transform.Find("ExitGameButton")?.GameObject.GetComponent<UIButton>(),
            face.Transform.Find("NoExitGameButton")?.GameObject.GetComponent<UIButton>());
    }
}
