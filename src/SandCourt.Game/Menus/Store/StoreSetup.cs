using SandCourt.Game.Menus.Team;

namespace SandCourt.Game.Menus.Store;

/// <summary>
/// Puts the purchase confirmation and the coin and diamond packs into both menus, and the item
/// store, the property bars, the training and the model preview into the team setup.
/// </summary>
public static class StoreSetup
{
    public static void Register()
    {
        MenuSeams.addMainMenuExtra("store", m =>
        {
            m.myConfirmBuyCT = ConfirmBuyCT.Create(m.Transform);
            PackStore.fill(m.coinStoreUI, m.diamondStoreUI);
        });
        MenuSeams.addTeamSetupExtra("store", m =>
        {
            var root = m.GetComponent<ChooseMenuRoot>() ?? ChooseMenuRoot.live();
            var dialog = ConfirmBuyCT.Create(m.Transform);
            if (root is not null) root.myConfirmBuyCT = dialog; else m.myConfirmBuyCT = dialog;
            PackStore.fill(m.coinStoreUI, m.diamondStoreUI);
            var store = StorePanel.Build(m.Transform);
            if (root is not null)
            {
                root.storePage = store;
                TeamPanel.Build(root, m.Transform);
            }
        });
    }
}
