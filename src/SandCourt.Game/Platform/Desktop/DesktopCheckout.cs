using System.Globalization;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Platform.Desktop;

/// <summary>
/// The desktop's store: an order opens a modal panel naming the product, its grant and its price; no payment
/// is taken. Confirm marks the order paid and answers with the purchase message to "Platform", as
/// the phone's store would; Cancel drops the order.
/// </summary>
public sealed class DesktopCheckout : ICheckout
{
    private DesktopModal? modal;
    private PurchaseOrder? order;

    public bool IsOpen => modal is not null;

    /// <summary>The order shown now, if any.</summary>
    public PurchaseOrder? current => order;

    public void Open(int id, string productId)
    {
        order = PurchaseOrders.open(id, productId);
        string n = id.ToString(CultureInfo.InvariantCulture);
        // The player reads the product; its number and id go to the log only.
        string price = Products.priceOf(productId);
        modal = DesktopModal.Create("Checkout", Products.name(id),
            "You get " + Platform.grantText(id) + (price.Length > 0 ? " for " + price : "") + ".\nDesktop checkout: no payment is taken.");
        modal.AddButton("Confirm", "Confirm", "button_green", confirm);
        modal.AddButton("Cancel", "Cancel", "button_gray", cancel);
        modal.Root.AddComponent(new BackKeyOverlay { close = cancel });
        Log.Info($"checkout open: order {PurchaseOrders.idText(order)}, product {n} '{productId}'");
    }

    public void confirm()
    {
        if (order is null) return;
        var o = order;
        closeModal();
        PurchaseOrders.markPaid(o);
        Log.Info($"checkout confirmed: order {PurchaseOrders.idText(o)} '{o.productId}' (no payment taken)");
        Messages.Send(Platform.objectName, "OnPurchaseSuccess", o.productId);
    }

    public void cancel()
    {
        if (order is null) return;
        var o = order;
        closeModal();
        PurchaseOrders.cancel(o);
        Log.Info($"checkout cancelled: order {PurchaseOrders.idText(o)} '{o.productId}'");
    }

    private void closeModal()
    {
        modal?.Close();
        modal = null;
        order = null;
    }
}
