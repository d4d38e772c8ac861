using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Menus.Currency;

/// <summary>Puts a coin and a diamond burst, aimed at the counters' icons, into the main menu and the team setup.</summary>
public static class CurrencyFlySetup
{
    public static void Register()
    {
        MenuSeams.addMainMenuExtra("currencyFly", m => build(m.Transform, m.coinNumber, m.diamondNumber));
        MenuSeams.addTeamSetupExtra("currencyFly", m => build(m.Transform, m.coinNumber, m.diamondNumber));
    }

    private static void build(Transform root, UILabel? coinNumber, UILabel? diamondNumber)
    {
        MoneyFlyAction.Create(root, counterIcon(coinNumber));
        DiamondFlyAction.Create(root, counterIcon(diamondNumber));
    }

    // The icon beside a balance label, else the label itself.
    private static GameObject? counterIcon(UILabel? number)
    {
        if (number is null || !number) return null;
        return number.Transform.Parent?.Find("Icon")?.GameObject ?? number.GameObject;
    }
}
