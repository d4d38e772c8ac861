using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus;

/// <summary>The coin and diamond counters of a menu: icon, balance and plus button each.</summary>
public sealed record CurrencyBar(UILabel coinNumber, UILabel diamondNumber, UIButton coinPlusButton, UIButton diamondPlusButton)
{
    public static readonly Color CoinText = Color.Hex("#FFE066");
    public static readonly Color DiamondText = Color.Hex("#99F6FF");

    /// <summary>Builds both counters, anchored to the top-left corner of <paramref name="root"/>.</summary>
    public static CurrencyBar Create(Transform root)
    {
        var bar = MenuKit.Anchored(root, "Currency", AnchorSide.TopLeft, new Vector2(24f, -32f));
        var (coin, coinPlus) = Pill(bar, "Coin", IconSprites.Coin, 0f, CoinText);
        var (diamond, diamondPlus) = Pill(bar, "Diamond", IconSprites.Diamond, 182f, DiamondText);
        return new CurrencyBar(coin, diamond, coinPlus, diamondPlus);
    }

    /// <summary>The labels and the plus buttons' objects, in the order the controllers' fields take them.</summary>
    public (UILabel, UILabel, GameObject, GameObject) parts => (coinNumber, diamondNumber, coinPlusButton.GameObject, diamondPlusButton.GameObject);

    private static (UILabel value, UIButton plus) Pill(Transform parent, string name, string icon, float x, Color textColor)
    {
        var bg = UIBuild.Sprite(parent, name, UISpriteNames.Bubble, new Vector2(160f, 40f), new Vector2(x + 80f, 0f), 10, SpriteType.Sliced);
        bg.Color = new Color(0.08f, 0.1f, 0.16f, 0.6f);
        UIBuild.Sprite(bg.Transform, "Icon", icon, new Vector2(44f, 44f), new Vector2(-70f, 0f), 12);
        var value = UIBuild.Label(bg.Transform, name + "Number", "0", 22f, new Vector2(-4f, 0f), 12, textColor, bold: true);
        value.Effect = LabelEffect.Shadow;
        var plus = UIBuild.Button(bg.Transform, name + "PlusButton", DataSprites.PlusButton, new Vector2(34f, 34f), new Vector2(58f, 0f), 12, "+", 24f);
        return (value, plus);
    }

    /// <summary>Shows the current balances in their default text form.</summary>
    public static void write(UILabel? coinNumber, UILabel? diamondNumber)
    {
        if (coinNumber is not null && coinNumber) coinNumber.Text = PlayingData.getMyCoin().ToString(CultureInfo.InvariantCulture);
        if (diamondNumber is not null && diamondNumber) diamondNumber.Text = PlayingData.getMyDiamond().ToString(CultureInfo.InvariantCulture);
    }
}
