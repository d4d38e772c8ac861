using System.Globalization;
using SandCourt.Engine;

// The child of the store's crash test: writes keys through the store one by one and prints the
// number of each write once the store has returned from it, until it is killed.
if (args.Length != 1) { Console.Error.WriteLine("usage: SandCourt.StoreWriter SAVE.DB"); return 2; }
Log.ToStderr = false;
using var store = new SqliteStore(args[0]);
var padding = new string('p', 200);
for (int i = 0; ; i++)
{
    store.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i);
    store.SetString("t" + i.ToString(CultureInfo.InvariantCulture), padding);
    if (i % 7 == 0) store.DeleteKey("t" + (i / 2).ToString(CultureInfo.InvariantCulture));
    Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
