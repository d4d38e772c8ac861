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
    /// <summary>The first product number of the diamond packs.</summary>
    public const int firstDiamondProduct = 6;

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
        if (card(coinStoreUI) is { } c) packs<CoinCT>(c, IconSprites.Coin, 0);
        if (card(diamondStoreUI) is { } d) packs<DiamondCT>(d, IconSprites.Diamond, firstDiamondProduct);
    }

    private static Transform? card(GameObject? storeUI)
    {
        if (storeUI is null || !storeUI) return null;
        var panel = storeUI.Transform.Find("Panel");
        if (panel is null) Log.Warning($"store pop-up '{storeUI.Name}' has no card; no packs shown");
        return panel;
    }

    // Each pack shows what its product grants and the price its product id carries ("coin_199" is $1.99).
    private static void packs<T>(Transform card, string icon, int firstProduct) where T : Behaviour, new()
    {
        for (int i = 0; i < packCount; i++)
        {
            var at = new Vector2((i % 3 - 1) * 172f, i < 3 ? 50f : -90f);
            var cell = UIBuild.Sprite(card, (i + 1).ToString(CultureInfo.InvariantCulture), "panel_sand", new Vector2(160f, 128f), at, 2, SpriteType.Sliced);
            var c = cell.Transform;
            var glow = UIBuild.Sprite(c, "Glow", "circle", new Vector2(58f, 58f), new Vector2(0f, 30f), 3);
            glow.Color = Color.White.WithAlpha(0.7f);
            UIBuild.Sprite(c, "Icon", icon, new Vector2(48f, 48f), new Vector2(0f, 30f), 4);
            int product = firstProduct + i;
            UIBuild.Label(c, "Amount", Products.counts[product].ToString("N0", CultureInfo.InvariantCulture), 20f, new Vector2(0f, -8f), 4, MenuKit.TitleColor, bold: true);
            string price = Products.priceOf(Products.skus[product]);
            var buy = MenuKit.Button(c, "BuyButton", "button_orange", new Vector2(124f, 38f), new Vector2(0f, -42f), price, 5, 18f);
            buy.GameObject.AddComponent<T>();
        }
    }
}

/// <summary>A pack button: its parent's name is the pack number n, and a press asks the platform for product <see cref="firstProduct"/> + n - 1.</summary>
public abstract class PackButton : Behaviour
{
    protected int number;

    protected abstract int firstProduct { get; }
    protected abstract string what { get; }

    protected override void Start()
    {
        number = PackStore.packNumber(this, what);
        MenuButtons.bind(GameObject, _ => buy());
    }

    protected void buy()
    {
        if (number < 1) return;
        GameHooks.platform.Billing(firstProduct + number - 1);
    }
}

/// <summary>A coin-pack button: pack n asks for product n - 1.</summary>
public sealed class CoinCT : PackButton
{
    public int coinNumber => number;
    protected override int firstProduct => 0;
    protected override string what => "coin pack";
    public void myCoinButtonClick(GameObject? button) => buy();
}

/// <summary>A diamond-pack button: pack n asks for product n + 5.</summary>
public sealed class DiamondCT : PackButton
{
    public int diamondNumber => number;
    protected override int firstProduct => PackStore.firstDiamondProduct;
    protected override string what => "diamond pack";
    public void myDiamondButtonClick(GameObject? button) => buy();
}
