using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Menus.Currency;

/// <summary>A menu's coin and diamond bursts, aimed at the counters' icons.</summary>
public static class CurrencyFlies
{
    public static void Build(Transform root, UILabel? coinNumber, UILabel? diamondNumber)
    {
        MoneyFlyAction.Create(root, counterIcon(coinNumber));
        DiamondFlyAction.Create(root, counterIcon(diamondNumber));
    }

    // The icon beside a balance label, else the label itself.
    public static GameObject? counterIcon(UILabel? number)
    {
        if (number is null || !number) return null;
        return number.Transform.Parent?.Find("Icon")?.GameObject ?? number.GameObject;
    }
}
