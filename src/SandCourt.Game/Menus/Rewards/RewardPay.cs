using SandCourt.Engine;
using SandCourt.Game.Menus.Currency;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>The fly-ins of a paid reward from the pressed button, and the goals badge.</summary>
internal static class RewardPay
{
    /// <summary>Scatter of the fly-in around the pressed button, in UI units.</summary>
    public const float flyRadius = 50f;

    // The fly-ins are decoration: the balance has changed before they start.
    public static void flyCoins(GameObject? from) => MoneyFlyAction.fly(from, flyRadius);
    public static void flyDiamonds(GameObject? from) => DiamondFlyAction.fly(from, flyRadius);

    /// <summary>Switches on the goals button's badge of the live main menu: a reward waits to be collected.</summary>
    public static void badgeOn(string what)
    {
        var menu = MainButtonClick.instance;
        var badge = menu is not null && menu ? menu.targetPoint : null;
        if (badge is null || !badge)
        {
            Log.Info($"{what}: no live main menu with a goals badge; the reward waits without it");
            return;
        }
        badge.Enabled = true;
    }
}
