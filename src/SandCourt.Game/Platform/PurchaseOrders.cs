using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Platform;

/// <summary>One purchase request: product number, store id, and how far it got.</summary>
public sealed class PurchaseOrder
{
    public int orderId;
    public int number;
    public string productId = "";
    public bool paid, cancelled, granted;
}

/// <summary>
/// The purchases asked for in this run. A success message grants only a paid order of exactly its
/// product id that was not granted yet, and marks it granted before anything is credited, so a
/// repeated or unrequested message grants nothing.
/// </summary>
public static class PurchaseOrders
{
    private static readonly List<PurchaseOrder> orders = new();
    private static int nextId = 1;

    public static IReadOnlyList<PurchaseOrder> all => orders;

    public static PurchaseOrder open(int number, string productId)
    {
        var o = new PurchaseOrder { orderId = nextId++, number = number, productId = productId };
        orders.Add(o);
        return o;
    }

    /// <summary>The store reported payment for <paramref name="order"/>.</summary>
    public static void markPaid(PurchaseOrder order)
    {
        if (order.cancelled) { Log.Warning($"order {idText(order)} was cancelled; payment ignored"); return; }
        order.paid = true;
    }

    public static void cancel(PurchaseOrder order)
    {
        if (!order.paid) order.cancelled = true;
    }

    /// <summary>Takes the oldest paid, ungranted order of exactly <paramref name="productId"/> and marks it granted; null when there is none.</summary>
    public static PurchaseOrder? takeForGrant(string productId)
    {
        foreach (var o in orders)
            if (o.paid && !o.granted && string.Equals(o.productId, productId, StringComparison.Ordinal))
            {
                o.granted = true;
                return o;
            }
        return null;
    }

    public static string idText(PurchaseOrder o) => o.orderId.ToString(CultureInfo.InvariantCulture);

    internal static void reset()
    {
        orders.Clear();
        nextId = 1;
    }
}
