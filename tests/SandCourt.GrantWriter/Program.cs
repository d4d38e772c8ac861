using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Data;
using SandCourt.Game.Platform;

// The child of the grant crash test: grants the sale pack through the game's own purchase path,
// round after round on a real save, until it is killed. Each round first takes the sale's flag and
// items back (one batch), so every grant writes all of its keys; "{n}" is printed once grant n returned.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SandCourt.GrantWriter SAVE.DB");
    return 2;
}
Log.ToStderr = false;
GameRun.Start();
using var store = new SqliteStore(args[0]);
Prefs.Store = store;
// The saved balances are read as the game's first scene reads them.
new GameObject("Data").AddComponent<PlayingData>();
var facade = Platform.Instance;
string sale = Platform.coinSkus[Platform.saleProduct];
string[] taken = [PlayingData.hasSaleDoneKey, nameof(toolTerm.cloth3Tool), nameof(toolTerm.haircut2Tool)];
for (int n = 1; ; n++)
{
    Prefs.Batch(() => { foreach (var key in taken) Prefs.SetInt(key, 0); });
    PurchaseOrders.markPaid(PurchaseOrders.open(Platform.saleProduct, sale));
    facade.OnPurchaseSuccess(sale);
    Console.Out.WriteLine(n);
    Console.Out.Flush();
}
