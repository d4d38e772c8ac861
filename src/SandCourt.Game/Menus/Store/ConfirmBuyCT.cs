using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Menus.Store;

/// <summary>What the purchase confirmation runs when the user confirms.</summary>
public delegate void ConfirmBuyListener();

/// <summary>
/// The purchase confirmation dialog of a menu scene, over a dimmed backdrop. It holds one pending
/// purchase: a new registration replaces the one before, and hiding the dialog in any way (cancel,
/// back key, confirm) drops it, so no stale purchase can be charged by a later confirm.
/// </summary>
public sealed class ConfirmBuyCT : Behaviour
{
    public GameObject? confirmButton, cancelButton;
    /// <summary>The purchase waiting for the confirm press, or null.</summary>
    public ConfirmBuyListener? confirmClickFun;

    /// <summary>Builds the dialog, hidden, under the UI root <paramref name="root"/>.</summary>
    public static ConfirmBuyCT Create(Transform root)
    {
        var d = MenuKit.Dialog(root, "ConfirmBuyUI", new Vector2(380f, 210f), 65, "Confirm purchase");
        MenuKit.Body(d.box.Transform, "Message", "Spend your coins or diamonds on this?", new Vector2(0f, 12f), 310f, 17f);
        var ct = d.layer.AddComponent<ConfirmBuyCT>();
        ct.confirmButton = MenuKit.Button(d.box.Transform, "ConfirmButton", "button_green", new Vector2(140f, 50f), new Vector2(-80f, -60f), "Buy").GameObject;
        ct.cancelButton = MenuKit.Button(d.box.Transform, "CancelButton", "button_gray", new Vector2(140f, 50f), new Vector2(80f, -60f), "Cancel").GameObject;
        d.layer.SetActive(false);
        return ct;
    }

    protected override void Start()
    {
        MenuButtons.bind(confirmButton, confirmButtonClick);
        MenuButtons.bind(cancelButton, _ => closeConfirmUI());
    }

    /// <summary>Makes <paramref name="listener"/> the purchase to run on confirm, replacing any earlier one.</summary>
    public void RegisterConfirmBuy(ConfirmBuyListener listener) => confirmClickFun = listener;

    /// <summary>Opens the dialog for <paramref name="onConfirm"/>.</summary>
    public void show(Action onConfirm)
    {
        MenuKit.Show(GameObject);
        RegisterConfirmBuy(new ConfirmBuyListener(onConfirm));
    }

    public bool showing => MenuKit.IsOpen(GameObject);

    public void close() => closeConfirmUI();

    /// <summary>Confirm: the dialog hides, then the pending purchase (if any) runs once.</summary>
    public void confirmButtonClick(GameObject? button)
    {
        var pending = confirmClickFun;
        confirmClickFun = null;
        MenuKit.Hide(GameObject);
        pending?.Invoke();
    }

    /// <summary>Cancel: the dialog hides and the pending purchase is dropped.</summary>
    public void closeConfirmUI()
    {
        confirmClickFun = null;
        MenuKit.Hide(GameObject);
    }

    protected override void OnDisable() => confirmClickFun = null;
}
