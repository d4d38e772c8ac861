using SandCourt.Engine;
using SandCourt.Game.Content.Sprites;

namespace SandCourt.Game.Menus.Currency;

/// <summary>Cyan diamonds flying to the diamond counter.</summary>
public sealed class DiamondFlyAction : CurrencyFlyAction<DiamondFlyAction>
{
    /// <summary>Builds the scene's diamond burst under <paramref name="root"/>, aimed at <paramref name="target"/>.</summary>
    public static DiamondFlyAction Create(Transform root, GameObject? target, int count = 8) =>
        build(root, target, IconSprites.Diamond, count, "DiamondFly");
}
