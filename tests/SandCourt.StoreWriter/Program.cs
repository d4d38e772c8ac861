using System.Globalization;
using SandCourt.Engine;

// The child of the store's crash and folder-lock tests: writes through the store until it is killed.
//   SAVE.DB          one key at a time; prints the number of each write once the store returned from it.
//   SAVE.DB batch    batches of 40 keys "b{n}-{j}"; prints "in {n}" halfway through batch n (then
//                    waits a little, so a kill lands inside it) and "{n}" once the batch returned.
if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "batch"))
{
    Console.Error.WriteLine("usage: SandCourt.StoreWriter SAVE.DB [batch]");
    return 2;
}
Log.ToStderr = false;
// Owns the save's folder like the game does; a second writer on it ends with the game's code.
string folder = Path.GetDirectoryName(Path.GetFullPath(args[0]))!;
var claim = DataFolder.Claim(folder, out var folderLock, out var problem);
if (claim != DataFolder.ClaimResult.Owned)
{
    Console.Error.WriteLine($"StoreWriter: cannot use {folder}: {problem}");
    return claim == DataFolder.ClaimResult.Busy ? 3 : 2;
}
using var owned = folderLock;
using var store = new SqliteStore(args[0]);
var padding = new string('p', 200);
for (int i = 0; ; i++)
{
    string n = i.ToString(CultureInfo.InvariantCulture);
    if (args.Length == 2)
    {
        store.Batch(() =>
        {
            for (int j = 0; j < 40; j++)
            {
                store.SetString($"b{n}-{j.ToString(CultureInfo.InvariantCulture)}", padding);
                if (j == 20)
                {
                    Console.Out.WriteLine("in " + n);
                    Console.Out.Flush();
                    Thread.Sleep(2);
                }
            }
        });
    }
    else
    {
        store.SetInt("k" + n, i);
        store.SetString("t" + n, padding);
        if (i % 7 == 0) store.DeleteKey("t" + (i / 2).ToString(CultureInfo.InvariantCulture));
    }
    Console.Out.WriteLine(n);
    Console.Out.Flush();
}
