/*
 * Tests the reading of the game's data tables from text files, and then the content of the shipped
 * tables. TableReaderTests points Resources at a temporary folder, writes small or damaged tables
 * there and checks the rows returned and the errors logged. ShippedTableTests leaves the folder
 * alone, loads the real tables and checks counts, ranges and the keys that link one table to
 * another. Row numbers are zero-based line numbers throughout, so an empty line still takes up a
 * number.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Data;

public sealed class TableReaderTests : DataFixture
{
    /// <summary>
    /// The random part keeps test instances from sharing a folder, since each one deletes its own
    /// at the end.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sandcourt-tables-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read in a field initializer, so it holds the folder in use before the constructor body
    /// redirects Resources.
    /// </summary>
    private readonly string shipped = Resources.AssetsFolder;

    public TableReaderTests()
    {
        Directory.CreateDirectory(folder);
        Resources.Clear();
        Resources.AssetsFolder = folder;
    }

    /// <summary>
    /// Puts the shipped folder back before deleting the temporary one, so Resources is not left
    /// pointing at a folder that is gone. The base clean-up comes last.
    /// </summary>
    public override void Dispose()
    {
        Resources.AssetsFolder = shipped;
        Resources.Clear();
        Directory.Delete(folder, true);
        base.Dispose();
    }

    /// <summary>
    /// Writes the table into the temporary folder and reads it back through FileCSV. Several tests
    /// ignore the result and call it only to put a file in place for loadTables.
    /// </summary>
    private List<string> Read(string name, string text)
    {
        File.WriteAllText(Path.Combine(folder, name + ".txt"), text);
        return GamingData.FileCSV(name);
    }

    [Fact]
    public void LineEndsOfEitherKindGiveTheSameRowsAndAFinalOneAddsAnEmptyRow()
    {
        var unix = Read("a", "x,1\ny,2");
        var windows = Read("b", "x,1\r\ny,2");
        var trailing = Read("c", "x,1\r\ny,2\r\n");
        Assert.Equal(new[] { "x,1", "y,2" }, unix);
        Assert.Equal(unix, windows);
        Assert.Equal(new[] { "x,1", "y,2", "" }, trailing);
        // The empty row after the last line end stays in the list; filledRows is what leaves it
        // out, giving the indices 0 and 1 here.
        Assert.Equal(new[] { 0, 1 }, GamingData.filledRows(trailing));
    }

    [Fact]
    public void EmptyLinesKeepTheirRowSoRowIndexIsLineIndex()
    {
        var rows = Read("gaps", "a\n\nc");
        Assert.Equal(3, rows.Count);
        Assert.Equal("c", rows[2]);
        Assert.Equal(new[] { 0, 2 }, GamingData.filledRows(rows));
    }

    [Fact]
    public void MissingTableIsEmptyAndLogged()
    {
        Assert.Empty(GamingData.FileCSV("nothere"));
        Assert.True(LoggedContaining("'nothere'"));
    }

    [Fact]
    public void MalformedNumbersLogTableRowAndFieldAndReadAsZero()
    {
        // Row 0 has three fields and row 1 only one, so the calls below reach a good number, a bad
        // number, a missing field and a missing row in turn. Each failure returns zero instead of
        // throwing.
        var rows = Read("lv", "1,2.5,x\n3");
        Assert.Equal(2.5f, GamingData.floatField(rows, "lv", 0, 1));
        Assert.Equal(0, GamingData.intField(rows, "lv", 0, 2));
        Assert.True(LoggedContaining("'lv' row 0 field 2: 'x'"));
        Assert.Equal(0, GamingData.intField(rows, "lv", 1, 4));
        Assert.True(LoggedContaining("'lv' row 1 has no field 4"));
        Assert.Equal(0f, GamingData.floatField(rows, "lv", 7, 0));
        Assert.True(LoggedContaining("'lv' has no row 7"));
    }

    [Fact]
    public void TablesLoadOncePerRun()
    {
        Read("PropertyData", "1,1");
        foreach (var name in new[] { "item", "CountryList", "LevelOrder", "dailyTask", "achievement" }) Read(name, name);
        PlayingData.loadTables();
        // The file now differs and Resources has been cleared, so a second real load would show
        // two rows. Still seeing "1,1" proves that loadTables kept its first result.
        Read("PropertyData", "2,2\n3,3");
        Resources.Clear();
        PlayingData.loadTables();
        Assert.Equal(new[] { "1,1" }, PlayingData.playerPropertyData);
        Assert.Equal(new[] { "achievement" }, PlayingData.achievementData);
    }

    [Fact]
    public void AMissingTableIsReportedOnceHoweverOftenItIsAskedFor()
    {
        // The folder is empty, so all six tables are missing; seven calls must still log one line
        // for each.
        for (int i = 0; i < 7; i++) PlayingData.loadTables();
        foreach (var name in new[] { "PropertyData", "item", "CountryList", "LevelOrder", "dailyTask", "achievement" })
            Assert.Single(Logged, e => e.text == $"data table '{name}' could not be loaded; it stays empty");
    }

    [Fact]
    public void ARowWithAFieldLeftOutOrAddedIsNamed()
    {
        // Fifteen fields, "0,1,...,14", the right width for PropertyData. Its row 2 gets only 14,
        // and the final line end adds an empty row that must not be reported as having too few
        // fields.
        string level = string.Join(",", Enumerable.Range(0, 15));
        Read("PropertyData", $"{level}\n{level}\n{string.Join(",", Enumerable.Range(0, 14))}\n{level}\n");
        Read("CountryList", "zhongguo,a,b,60,60,50,50,China\nmeiguo,a,b,60,60,50,50,USA,extra\n");
        Read("LevelOrder", "zhongguo,China\nmeiguo\nriben,Japan");
        PlayingData.loadTables();
        // These short tables can also log wrong row counts, so only the field-count errors are
        // picked out. Their order follows the order in which the tables are checked: PropertyData,
        // CountryList, LevelOrder.
        var errors = Logged.Where(e => e.level == LogLevel.Error && e.text.Contains("fields, the table has")).Select(e => e.text).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("data table 'PropertyData' row 2 has 14 fields, the table has 15", errors[0]);
        Assert.Contains("data table 'CountryList' row 1 has 9 fields, the table has 8", errors[1]);
        Assert.Contains("data table 'LevelOrder' row 1 has 1 fields, the table has 2", errors[2]);
    }

    // A shipped table with one line replaced (or the whole text, without a line number).
    private string Damaged(string table, int? line, string text)
    {
        // Splits with the game's own splitRows, so the line number given here is the row number
        // named in the error. A line past the end is reached by adding empty rows, which is how
        // the item table, with rows 0 to 20, gets an extra row 21.
        var rows = GamingData.splitRows(File.ReadAllText(Path.Combine(shipped, table + ".txt")));
        if (line is not { } n) return text;
        while (rows.Count <= n) rows.Add("");
        rows[n] = text;
        return string.Join("\n", rows);
    }

    /// <summary>
    /// Each case does one kind of damage: an empty file, missing rows at the end, a gap, a surplus
    /// row or a wrong field count. A gap keeps its number, so blanking row 5 of PropertyData leaves
    /// 28 filled rows and names row 5. In item row 0 the comma inside the description splits it in
    /// two, giving 13 fields instead of 12.
    /// </summary>
    public static TheoryData<string, int?, string, string?> DamagedTables => new()
    {
        // table, line replaced (none: the whole file), its new text, the one error logged
        { "none", null, "", null },   // the shipped tables say nothing
        { "CountryList", null, "", "data table 'CountryList' is empty; it needs at least one row" },
        { "LevelOrder", null, "", "data table 'LevelOrder' is empty; it needs 25 rows" },
        { "PropertyData", null, "\n\n", "data table 'PropertyData' is empty; it needs 29 rows" },
        { "LevelOrder", null, "fenlan,Finland\naierlan,Ireland\nruishi,Switzerland\n", "data table 'LevelOrder' has 3 rows, not 25: rows 3-24 missing" },
        { "PropertyData", 5, "", "data table 'PropertyData' has 28 rows, not 29: row 5 missing" },
        { "CountryList", 2, "", "data table 'CountryList' has 19 rows, not 20: row 2 missing" },
        { "item", 21, "21,x,boost,0,0,0,0,0,0,200,0,Extra", "data table 'item' has 22 rows, not 21: the rows after row 20 are ignored" },
        { "item", 0, "0,attack,boost,0,0,0,0,0,0,200,0,Adds 1, attack to the shown player", "data table 'item' row 0 has 13 fields, the table has 12" },
        { "dailyTask", 1, "Win 2 challenge matches,2,1", "data table 'dailyTask' row 1 has 3 fields, the table has 4" },
        { "achievement", 7, "A,b,c,d,e,f", "data table 'achievement' row 7 has 6 fields, the table has 5" },
        { "CountryList", 4, "riben,JPN,asia,50,48,40,38", "data table 'CountryList' row 4 has 7 fields, the table has 8" },
        // The goals lists check their tables' rows as they are built.
        { "achievement", null, "", "data table 'achievement' is empty; it needs 30 rows" },
        { "dailyTask", null, "A,1,1,10\nB,1,1,10", "data table 'dailyTask' has 2 rows, not 6: rows 2-5 missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void EachDamagedTableGetsOneLineNamingTheTableAndTheRow(string table, int? line, string text, string? error)
    {
        // All shipped tables are copied first, so the damaged one is the only possible source of
        // an error. A case without an expected error overwrites nothing and must log nothing.
        foreach (var file in Directory.GetFiles(shipped, "*.txt")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        if (error is not null) File.WriteAllText(Path.Combine(folder, table + ".txt"), Damaged(table, line, text));
        PlayingData.loadTables();
        // loadTables does not check the row counts of these two tables; walk does. Both are
        // therefore walked in every case, and achievements take three rows each.
        SandCourt.Game.Menus.Rewards.RewardTable.walk(PlayingData.dailyTaskData, PlayingData.dailyTaskTableName, PlayingData.dailyTaskNumber);
        SandCourt.Game.Menus.Rewards.RewardTable.walk(PlayingData.achievementData, PlayingData.achievementTableName, 3 * PlayingData.achievementNumber);
        var errors = Logged.Where(e => e.level == LogLevel.Error).Select(e => e.text).ToList();
        // Assert.Single also fails on a second error, so one damaged table may not set off a chain
        // of messages.
        if (error is null) Assert.Empty(errors);
        else Assert.StartsWith(error, Assert.Single(errors));
    }

    [Fact]
    public void AnEmptyFlagTableIsReportedAndBadFlagLinesOnceEachAcrossAtlasBuilds()
    {
        Read("CountryFlags", "");
        Assert.Empty(SandCourt.Game.Content.Sprites.FlagSprites.FromAsset());
        Assert.True(LoggedContaining("flag table 'CountryFlags' holds no flags"));

        // Without this the text already loaded for CountryFlags could be used again in place of
        // the new file.
        Resources.Clear();
        // One good line and one with two fields instead of seven. The good flag must come back
        // from both builds, while the bad line is logged only in the first.
        Read("CountryFlags", "zhongguo,solid,#DE2910,#DE2910,,star,#FFDE00\nbroken,line\n");
        Assert.Single(SandCourt.Game.Content.Sprites.FlagSprites.FromAsset());
        Assert.Single(SandCourt.Game.Content.Sprites.FlagSprites.FromAsset());
        Assert.Single(Logged, e => e.text.Contains("expected 7 fields"));
    }
}

/// <summary>The shipped tables against what their readers need.</summary>
public sealed class ShippedTableTests : DataFixture
{
    public ShippedTableTests() => PlayingData.loadTables();

    private static string[] Fields(string row) => row.Split(',');

    /// <summary>
    /// The row count must match exactly but the field count is only a minimum; the messages name
    /// the table and row so that a data mistake can be found.
    /// </summary>
    private static void AllRows(List<string> rows, int count, int minFields, string name)
    {
        Assert.True(rows.Count == count, $"{name}: {rows.Count} rows, want {count}");
        for (int i = 0; i < rows.Count; i++)
            Assert.True(Fields(rows[i]).Length >= minFields, $"{name} row {i} has {Fields(rows[i]).Length} fields");
    }

    /// <summary>
    /// Parses strictly: a bad number throws and fails the test, where the game's own readers would
    /// log it and return zero. The invariant culture keeps "2.5" readable on machines that use a
    /// decimal comma.
    /// </summary>
    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    [Fact]
    public void LevelTableHas29SensibleRows()
    {
        var rows = PlayingData.playerPropertyData;
        AllRows(rows, 29, 15, "PropertyData");
        // Starts below the lowest allowed attack, so a first row with attack 0 still counts as
        // rising.
        int lastAttack = -1;
        for (int i = 0; i < 29; i++)
        {
            var f = Fields(rows[i]);
            int[] ints = [0, 2, 3, 4, 5, 6, 7, 9, 11, 12, 13, 14];
            // The results are dropped on purpose; the check is that Int does not throw. Field 1 is
            // missing from the list because it holds a fraction and is parsed as a float below.
            foreach (var k in ints) Int(f[k]);
            Assert.InRange(Float(f[1]), 1f, 15f);
            Assert.InRange(Int(f[2]), 0, 200);
            Assert.InRange(Int(f[3]), 0, 200);
            Assert.InRange(Int(f[4]), 0, 100);
            Assert.InRange(Int(f[5]), 0, 100);
            Assert.InRange(Int(f[6]), 0, 1);
            Assert.True(Int(f[7]) > 0);
            Assert.InRange(Int(f[11]), 1, 6);
            Assert.InRange(Int(f[12]), 1, 6);
            Assert.InRange(Int(f[13]), 1, 15);
            Assert.InRange(Int(f[14]), 1, 3);
            // Only rows 0 to 24 must rise strictly in attack; rows 25 to 28 are compared
            // separately after the loop.
            if (i < 25)
            {
                Assert.True(Int(f[2]) > lastAttack, $"challenge level {i} is not harder than the one before");
                lastAttack = Int(f[2]);
            }
        }
        Assert.True(PlayingData.levelInt(0, levelTerm.attack) < PlayingData.levelInt(25, levelTerm.attack));
        Assert.True(PlayingData.levelInt(28, levelTerm.attack) > PlayingData.levelInt(27, levelTerm.attack));
    }

    [Fact]
    public void CountriesLevelOrderAndFlagsFitTogether()
    {
        var countries = PlayingData.countryList;
        Assert.InRange(countries.Count, 16, 100);
        var keys = new HashSet<string>();
        foreach (var row in countries)
        {
            var f = Fields(row);
            Assert.True(f.Length >= 8, row);
            Assert.Matches("^[a-z]+$", f[0]);
            // Add returns false for a key already in the set, which is how a duplicate is caught.
            Assert.True(keys.Add(f[0]), $"country key {f[0]} twice");
            Assert.InRange(Int(f[3]), 0, 200);
            Assert.InRange(Int(f[4]), 0, 200);
            Assert.InRange(Int(f[5]), 0, 100);
            Assert.InRange(Int(f[6]), 0, 100);
            Assert.False(string.IsNullOrWhiteSpace(f[7]));
        }

        var order = PlayingData.levelOrder;
        Assert.True(order.Count >= 25);
        Assert.All(order, row => Assert.True(Fields(row).Length >= 2 && Fields(row)[1].Length > 0, row));
        var standBy = Fields(order[PlayingData.standByOpponentRow])[0];
        Assert.DoesNotContain(standBy, keys); // the stand-by opponent can never be the user's own country

        // Read straight from disk instead of through the flag loader, so a line that the loader
        // would skip with a log entry fails here.
        var flags = File.ReadAllLines(Path.Combine(Resources.AssetsFolder, "CountryFlags.txt"));
        var flagKeys = new HashSet<string>();
        var colour = new Regex("^#[0-9A-F]{6}$");
        string[] emblems = ["none", "circle", "star", "cross", "nordic", "maple", "triangle", "crescent", "sun", "stars5"];
        foreach (var line in flags)
        {
            var f = Fields(line);
            Assert.True(f.Length == 7, line);
            Assert.True(flagKeys.Add(f[0]), $"flag {f[0]} twice");
            Assert.Contains(f[1], new[] { "h", "v", "solid" });
            Assert.Matches(colour, f[2]);
            Assert.Matches(colour, f[3]);
            // Of the four colour fields only this one may be left empty.
            Assert.True(f[4].Length == 0 || colour.IsMatch(f[4]), line);
            Assert.Contains(f[5], emblems);
            Assert.Matches(colour, f[6]);
        }
        // The first argument is the set that must be contained: every country, and on the next
        // line every level-order key, needs a flag. Flags that nobody uses are allowed.
        Assert.Superset(keys, flagKeys);
        Assert.Superset(order.Select(r => Fields(r)[0]).ToHashSet(), flagKeys);
    }

    [Fact]
    public void StoreItemsAreSoldForOneCurrencyEach()
    {
        AllRows(PlayingData.storeList, 21, 12, "item");
        foreach (var row in PlayingData.storeList)
        {
            var f = Fields(row);
            float coin = Float(f[9]), diamond = Float(f[10]);
            // Exclusive or: a price of 200 and 0 passes, while two prices or none at all fail.
            Assert.True(coin > 0 ^ diamond > 0, row);
            Assert.False(string.IsNullOrWhiteSpace(f[11]));
        }
    }

    [Fact]
    public void TaskAndAchievementTablesHaveExactRowsAndRisingTiers()
    {
        AllRows(PlayingData.dailyTaskData, 6, 4, "dailyTask");
        foreach (var row in PlayingData.dailyTaskData)
        {
            var f = Fields(row);
            Assert.True(Int(f[1]) >= 1);
            Assert.True(Float(f[3]) > 0);
        }
        AllRows(PlayingData.achievementData, 30, 5, "achievement");
        for (int a = 0; a < 10; a++)
        {
            // Each achievement owns three rows in a run, so achievement 2 reads rows 6, 7 and 8.
            // Field 2 must rise strictly from row to row.
            var t = Enumerable.Range(0, 3).Select(k => Int(Fields(PlayingData.achievementData[a * 3 + k])[2])).ToArray();
            Assert.True(t[0] >= 1 && t[0] < t[1] && t[1] < t[2], $"achievement {a} tiers {string.Join(" ", t)}");
            // Only the first of the three rows is checked for a positive value in field 4.
            Assert.True(Float(Fields(PlayingData.achievementData[a * 3])[4]) > 0);
        }
    }
}
