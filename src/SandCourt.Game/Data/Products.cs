using System.Globalization;

namespace SandCourt.Game.Data;

/// <summary>
/// The store's products by number: six coin packs, six diamond packs and the sale pack, each with its
/// product id and what it grants. The platform sells them and the menus show them.
/// </summary>
public static class Products
{
    public static readonly string[] skus =
    {
        "coin_199", "coin_499", "coin_999", "coin_1999", "coin_4999", "coin_9999",
        "gold_199", "gold_499", "gold_999", "gold_1999", "gold_4999", "gold_9999", "limit_sale",
    };
    public static readonly int[] counts = { 5000, 13000, 30000, 65000, 170000, 350000, 50, 130, 300, 650, 1700, 3500, 130 };

    /// <summary>The product's name as the player reads it: "Coin pack", "Diamond pack" or "Limited Sale".</summary>
    public static string name(int index) => index switch
    {
        >= 0 and < 6 => "Coin pack",
        >= 6 and < 12 => "Diamond pack",
        12 => "Limited Sale",
        _ => "Purchase",
    };

    /// <summary>What the sale pack holds, as the sale panel and the checkout write it.</summary>
    public const string saleContents = "13,000 coins, 130 diamonds, an outfit and a haircut";

    /// <summary>The dollar price in a product id's number of cents ("gold_4999" → "$49.99"); "" when it has none (the sale pack's id carries no price).</summary>
    public static string priceOf(string sku)
    {
        int us = sku.LastIndexOf('_');
        if (us < 0 || !int.TryParse(sku.AsSpan(us + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int cents)) return "";
        return "$" + (cents / 100).ToString(CultureInfo.InvariantCulture) + "." + (cents % 100).ToString("00", CultureInfo.InvariantCulture);
    }
}
