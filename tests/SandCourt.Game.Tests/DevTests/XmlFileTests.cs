/*
 * Runs the XML probe's create, update, add, delete and show actions against a file in a temporary
 * folder and compares the saved document or the log. Tests name their actions as a string of
 * words, which Run turns into calls in that order. Some start without a file and some write one by
 * hand first, to cover missing, malformed and unusual input. Dispose removes the folder before the
 * base fixture is torn down.
 */
using System.Xml;
using SandCourt.Engine;
using SandCourt.Game.DevTests;
using SandCourt.Game.Tests.Data;

namespace SandCourt.Game.Tests.DevTests;

public sealed class XmlFileTests : DataFixture
{
    /// <summary>
    /// xUnit builds a new instance per test case, so the GUID gives each its own folder. Nothing
    /// creates it here: CREATE does so itself, and tests that write a file by hand make it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sandcourt-xml-" + Guid.NewGuid().ToString("N"));
    private readonly Test test;

    public XmlFileTests()
    {
        test = new GameObject("XmlTest").AddComponent(new Test());
        test.Folder = folder;
    }

    public override void Dispose()
    {
        // Tests that write nothing leave no folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        base.Dispose();
    }

    private XmlDocument Saved()
    {
        var doc = new XmlDocument();
        doc.Load(test.FilePath);
        return doc;
    }

    /// <summary>
    /// Words run from left to right, separated by spaces. A word without a case is passed over
    /// silently, so the spelling in the test data matters.
    /// </summary>
    private void Run(string actions)
    {
        foreach (var a in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (a)
            {
                case "CREATE": test.createXml(); break;
                case "UPDATE": test.UpdateXml(); break;
                case "ADD": test.AddXml(); break;
                case "DELETE": test.deleteXml(); break;
                case "SHOW": test.showXml(); break;
            }
        }
    }

    /// <summary>
    /// CREATE on an existing file adds no second rotation. UPDATE sets the rotation's id to 1000
    /// and the text of z, but leaves the id on z alone. DELETE keeps the z element and strips its
    /// content, including the id it had in the first rotation, while the id on the second
    /// rotation's x stays.
    /// </summary>
    [Theory]
    // actions, expected document (ids, names and z texts; the sample names are the game's own)
    [InlineData("CREATE", "<transforms><rotation id=\"0\" name=\"Mia Sand\"><x>0</x><y>1</y><z id=\"1\">2</z></rotation></transforms>")]
    [InlineData("CREATE CREATE", "<transforms><rotation id=\"0\" name=\"Mia Sand\"><x>0</x><y>1</y><z id=\"1\">2</z></rotation></transforms>")]
    [InlineData("CREATE UPDATE", "<transforms><rotation id=\"1000\" name=\"Mia Sand\"><x>0</x><y>1</y><z id=\"1\">update00000</z></rotation></transforms>")]
    [InlineData("CREATE ADD DELETE", "<transforms><rotation id=\"0\" name=\"Mia Sand\"><x>0</x><y>1</y><z></z></rotation><rotation name=\"Leo Shore\"><x id=\"1\">0</x><y>1</y><z></z></rotation></transforms>")]
    public void SequencesLeaveTheDocumentTheyDescribe(string actions, string expected)
    {
        Run(actions);
        // The declaration is cut off because the expected texts hold only the root element.
        Assert.Equal(expected, Saved().OuterXml.Replace("<?xml version=\"1.0\"?>", ""));
    }

    [Theory]
    [InlineData("UPDATE")]
    [InlineData("ADD")]
    [InlineData("DELETE")]
    [InlineData("SHOW")]
    public void EveryActionButCreateDoesNothingWithoutTheFile(string action)
    {
        Run(action);
        Assert.False(File.Exists(test.FilePath));
        Assert.DoesNotContain(Logged, e => e.level != LogLevel.Info);
    }

    [Fact]
    public void ShowLogsEachRotationThenTheWholeDocument()
    {
        Run("CREATE ADD");
        // Drops whatever CREATE and ADD logged, so the indexes below count from SHOW's first line.
        Logged.Clear();
        Run("SHOW");
        var lines = Logged.Select(e => e.text).ToList();
        // Three lines per rotation in document order; the value is the text of y, which is 1 in
        // both.
        Assert.Equal(new[] { "Attribute :Mia Sand", "NAME :rotation", "VALUE :1", "Attribute :Leo Shore", "NAME :rotation", "VALUE :1" }, lines.Take(6));
        Assert.StartsWith("all = ", lines[6]);
        Assert.Contains("<transforms>", lines[6]);
    }

    [Fact]
    public void AMalformedFileIsLoggedAndLeftAsItIs()
    {
        Directory.CreateDirectory(folder);
        // Both elements are left open, so the text cannot be parsed. CREATE comes last in the run
        // to show that it does not replace an unreadable file either.
        File.WriteAllText(test.FilePath, "<transforms><rotation id=\"0\">");
        Run("UPDATE ADD DELETE SHOW CREATE");
        Assert.Equal("<transforms><rotation id=\"0\">", File.ReadAllText(test.FilePath));
        Assert.Contains(Logged, e => e.level == LogLevel.Warning && e.text.Contains("my.xml") && e.text.Contains("cannot be read"));
    }

    [Fact]
    public void ADocumentTypeIsRefusedNotExpanded()
    {
        Directory.CreateDirectory(folder);
        const string withEntity = "<?xml version=\"1.0\"?><!DOCTYPE t [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><transforms><rotation id=\"0\"><z>&e;</z></rotation></transforms>";
        File.WriteAllText(test.FilePath, withEntity);
        Run("UPDATE");
        // An accepted document would have come back with id 1000 and a new z text, so unchanged
        // text shows that UPDATE stopped at loading.
        Assert.Equal(withEntity, File.ReadAllText(test.FilePath));
        Assert.True(LoggedContaining("cannot be read"));
    }

    [Fact]
    public void CommentsAndTextBetweenRotationsAreSkipped()
    {
        Directory.CreateDirectory(folder);
        // A comment and loose text stand where an element might be expected, and z comes before y,
        // so picking children by plain position would go wrong.
        File.WriteAllText(test.FilePath, "<transforms><!-- note -->text<rotation id=\"0\" name=\"A\"><!-- c --><z>2</z><y>5</y></rotation></transforms>");
        Run("UPDATE DELETE SHOW");
        // The id 1000 is left from UPDATE and the empty z from DELETE, with the inner comment kept
        // in place.
        Assert.Contains("<rotation id=\"1000\" name=\"A\"><!-- c --><z></z><y>5</y></rotation>", Saved().OuterXml);
        Assert.True(LoggedContaining("VALUE :5"));
    }
}
