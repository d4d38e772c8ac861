using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Store;

/// <summary>
/// The six coin packs and six diamond packs of the two currency pop-ups: what each grants, its price,
/// and the parents "1" to "6" whose names give the pack number.
/// </summary>
public static class PackStore
{
    public const int packCount = 6;
    public static readonly int[] coinGrants = { 5000, 13000, 30000, 65000, 170000, 350000 };
    public static readonly int[] diamondGrants = { 50, 130, 300, 650, 1700, 3500 };
    /// <summary>The packs' prices in cents, the same for coins and diamonds.</summary>
    public static readonly int[] priceCents = { 199, 499, 999, 1999, 4999, 9999 };

    /// <summary>The pack number (1 to 6) from <paramref name="button"/>'s parent's name, or 0 with a log line.</summary>
    public static int packNumber(Component button, string what)
    {
        var parent = button.Transform.Parent;
        string name = parent?.Name ?? "";
        if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= packCount) return n;
        Log.Warning($"{what} '{button.Name}': parent '{name}' is not a pack number 1..{packCount}; the button buys nothing");
        return 0;
    }

    /// <summary>Fills the card of the coin pop-up <paramref name="coinStoreUI"/> and of the diamond pop-up <paramref name="diamondStoreUI"/>.</summary>
    public static void fill(GameObject? coinStoreUI, GameObject? diamondStoreUI)
    {
        if (card(coinStoreUI) is { } c) packs<CoinCT>(c, IconSprites.Coin, coinGrants);
        if (card(diamondStoreUI) is { } d) packs<DiamondCT>(d, IconSprites.Diamond, diamondGrants);
    }

    private static Transform? card(GameObject? storeUI)
    {
        if (storeUI is null || !storeUI) return null;
        var panel = storeUI.Transform.Find("Panel");
        if (panel is null) Log.Warning($"store pop-up '{storeUI.Name}' has no card; no packs shown");
        return panel;
    }

    private static void packs<T>(Transform card, string icon, int[] grants) where T : Behaviour, new()
    {
        for (int i = 0; i < packCount; i++)
        {
            var at = new Vector2((i % 3 - 1) * 172f, i < 3 ? 40f : -100f);
            var cell = UIBuild.Sprite(card, (i + 1).ToString(CultureInfo.InvariantCulture), "panel_sand", new Vector2(160f, 128f), at, 2, SpriteType.Sliced);
            var c = cell.Transform;
            var glow = UIBuild.Sprite(c, "Glow", "circle", new Vector2(58f, 58f), new Vector2(0f, 30f), 3);
            glow.Color = Color.White.WithAlpha(0.7f);
            UIBuild.Sprite(c, "Icon", icon, new Vector2(48f, 48f), new Vector2(0f, 30f), 4);
            UIBuild.Label(c, "Amount", grants[i].ToString("N0", CultureInfo.InvariantCulture), 20f, new Vector2(0f, -8f), 4, MenuKit.TitleColor, bold: true);
            var price = "$" + (priceCents[i] / 100).ToString(CultureInfo.InvariantCulture) + "." + (priceCents[i] % 100).ToString("00", CultureInfo.InvariantCulture);
            var buy = MenuKit.Button(c, "BuyButton", "button_orange", new Vector2(124f, 38f), new Vector2(0f, -42f), price, 5, 18f);
            buy.GameObject.AddComponent<T>();
        }
    }
}

/// <summary>A coin-pack button: pack n asks the platform for product n - 1.</summary>
public sealed class CoinCT : Behaviour
{
    public int coinNumber;

    protected override void Start()
    {
        coinNumber = PackStore.packNumber(this, "coin pack");
        MenuButtons.bind(GameObject, myCoinButtonClick);
    }

    public void myCoinButtonClick(GameObject? button)
    {
        if (coinNumber < 1) return;
        GameHooks.platform.Billing(coinNumber - 1);
    }
}

/// <summary>A diamond-pack button: pack n asks the platform for product n + 5.</summary>
public sealed class DiamondCT : Behaviour
{
    public int diamondNumber;

    protected override void Start()
    {
        diamondNumber = PackStore.packNumber(this, "diamond pack");
        MenuButtons.bind(GameObject, myDiamondButtonClick);
    }

    public void myDiamondButtonClick(GameObject? button)
    {
        if (diamondNumber < 1) return;
        GameHooks.platform.Billing(diamondNumber + 5);
    }
}
