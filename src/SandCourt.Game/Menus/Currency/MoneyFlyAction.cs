using SandCourt.Engine;
using SandCourt.Game.Content.Sprites;

namespace SandCourt.Game.Menus.Currency;

/// <summary>Gold coins flying to the coin counter.</summary>
public sealed class MoneyFlyAction : CurrencyFlyAction<MoneyFlyAction>
{
    /// <summary>Builds the scene's coin burst under <paramref name="root"/>, aimed at <paramref name="target"/>.</summary>
    public static MoneyFlyAction Create(Transform root, GameObject? target, int count = 8) =>
        build(root, target, IconSprites.Coin, count, "MoneyFly");
}
