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
}
