using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Platform;

/// <summary>
/// Where the platform's pieces join the menu scenes: the main menu (the first scene) carries the
/// persistent bridge, the rewarded-video button, the more-games badge and the exit dialog's
/// controller; the team setup carries its own rewarded-video button.
/// </summary>
public static class PlatformAttachments
{
    public static void Register()
    {
        MenuSeams.addMainMenuExtra("platform", mainMenu);
        MenuSeams.addTeamSetupExtra("platform", teamSetup);
    }

    public static void mainMenu(MainButtonClick menu)
    {
        PlatformSetup.addBridge();
        videoCorner(menu.Transform, menu.diamondNumber?.GameObject);
        if (menu.moreGameButton?.GetComponent<UIButton>() is { } more) DialogPanels.attachMoreGamesButton(more);
        else Log.Warning("main menu has no more-games button; no badge attached");
        attachExitFace(menu.exitUI, menu.exitHasAd);
        attachExitFace(menu.exitUI, menu.exitNoAd);
    }

    public static void teamSetup(MenuButtonClick menu) => videoCorner(menu.Transform, menu.diamondNumber?.GameObject);

    /// <summary>The rewarded-video button kept at the window's bottom-left corner.</summary>
    private static VideoAdsCT videoCorner(Transform uiRoot, GameObject? diamondUI)
    {
        var corner = UIBuild.Child(uiRoot, "VideoCorner");
        var anchor = corner.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.BottomLeft;
        anchor.Offset = new Vector2(58f, 58f);
        return DialogPanels.addVideoButton(corner.Transform, default, diamondUI);
    }

    private static void attachExitFace(GameObject? exitUI, GameObject? face)
    {
        if (exitUI is null || !exitUI || face is null || !face) { Log.Warning("main menu's exit dialog is missing a face; its buttons keep the menu's handlers"); return; }
        DialogPanels.attachExitDialog(exitUI,
            face.Transform.Find("ExitGameButton")?.GameObject.GetComponent<UIButton>(),
            face.Transform.Find("NoExitGameButton")?.GameObject.GetComponent<UIButton>());
    }
}
