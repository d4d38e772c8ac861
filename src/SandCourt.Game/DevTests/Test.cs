/*
 * Draws a column of debug buttons and runs the clicked one against a single small XML file. No
 * document is kept between clicks: each edit loads the file, changes the tree in memory and saves
 * it whole, and a missing or unreadable file ends the action early. Creating comes first, since
 * the other actions need a file to load. It writes a child with id 0, which updating searches for;
 * adding appends one with id 1, which deleting searches for.
 */
using System.Xml;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.DevTests;

/// <summary>
/// Developer buttons that create, change, extend, prune and print a small XML file ("my.xml" in the
/// data folder). The file is read with DTDs refused and no external resolver; a file that cannot be
/// read is logged and left as it is.
/// </summary>
public sealed class Test : Behaviour
{
    public const string FileName = "my.xml";
    public const float ButtonX = 10, ButtonWidth = 200, ButtonHeight = 30, FirstTop = 10, Step = 40;

    /// <summary>
    /// A label's position here is its case number in OnGUI, so reordering this array means
    /// reordering that switch too.
    /// </summary>
    public static readonly string[] Labels =
        { "CREATE XML", "UPDATE XML", "ADD XML", "DELETE XML", "SHOW XML", "Resolve JSON", "Merger JSON" };

    private const string FirstName = "Mia Sand";
    private const string SecondName = "Leo Shore";

    /// <summary>The folder holding the file; the game's data folder unless a scene or test sets one.</summary>
    public string Folder { get; set; } = DataFolder.Resolve(string.IsNullOrEmpty(LaunchSettings.Current.DataDir) ? null : LaunchSettings.Current.DataDir);

    public string FilePath => Path.Combine(Folder, FileName);

    protected override void OnGUI()
    {
        for (int i = 0; i < Labels.Length; i++)
        {
            // The top edge comes from the index: the third button (i = 2) starts at 10 + 40 × 2 =
            // 90, and a height of 30 leaves a gap of 10 before the next.
            if (!DebugGui.Button(ButtonX, FirstTop + Step * i, ButtonWidth, ButtonHeight, Labels[i])) continue;
            switch (i)
            {
                case 0: createXml(); break;
                case 1: UpdateXml(); break;
                case 2: AddXml(); break;
                case 3: deleteXml(); break;
                case 4: showXml(); break;
                default: break; // "Resolve JSON" and "Merger JSON" do nothing.
            }
        }
    }

    public void createXml()
    {
        var path = FilePath;
        // An existing file is never overwritten here, so edits made by the other buttons survive
        // another click.
        if (File.Exists(path)) return;
        var doc = new XmlDocument();
        var root = doc.CreateElement("transforms");
        doc.AppendChild(root);
        var rotation = doc.CreateElement("rotation");
        rotation.SetAttribute("id", "0");
        rotation.SetAttribute("name", FirstName);
        rotation.AppendChild(Text(doc, "x", "0"));
        rotation.AppendChild(Text(doc, "y", "1"));
        var z = Text(doc, "z", "2");
        // This id sits on a grandchild of the root, so the id searches in the other methods, which
        // test only the root's direct children, do not see it.
        z.SetAttribute("id", "1");
        rotation.AppendChild(z);
        root.AppendChild(rotation);
        if (Save(doc, path)) Log.Info("createXml OK!");
    }

    public void UpdateXml()
    {
        var path = FilePath;
        if (Load(path) is not { } doc) return;
        foreach (var child in Children(doc.DocumentElement))
        {
            // Only the first match is changed, and it then carries id 1000. On a file from
            // createXml a second click finds no match, but still saves and logs.
            if (child.GetAttribute("id") != "0") continue;
            child.SetAttribute("id", "1000");
            foreach (var z in Children(child)) if (z.Name == "z") z.InnerText = "update00000";
            break;
        }
        if (Save(doc, path)) Log.Info("UpdateXml OK!");
    }

    public void AddXml()
    {
        var path = FilePath;
        if (Load(path) is not { } doc || doc.DocumentElement is null) return;
        var rotation = doc.CreateElement("rotation");
        rotation.SetAttribute("id", "1");
        rotation.SetAttribute("name", SecondName);
        var x = Text(doc, "x", "0");
        x.SetAttribute("id", "1");
        rotation.AppendChild(x);
        rotation.AppendChild(Text(doc, "y", "1"));
        rotation.AppendChild(Text(doc, "z", "2"));
        // Nothing checks for an earlier addition, so each click appends one more child with id 1.
        doc.DocumentElement.AppendChild(rotation);
        if (Save(doc, path)) Log.Info("AddXml OK!");
    }

    public void deleteXml()
    {
        var path = FilePath;
        if (Load(path) is not { } doc) return;
        foreach (var child in Children(doc.DocumentElement))
        {
            if (child.GetAttribute("id") == "1") child.RemoveAttribute("id");
            // Runs for every child, whatever its id. RemoveAll strips the text and attributes of z
            // but keeps the element, so the tree still has an empty z.
            foreach (var z in Children(child)) if (z.Name == "z") z.RemoveAll();
        }
        if (Save(doc, path)) Log.Info("deleteXml OK!");
    }

    public void showXml()
    {
        if (Load(FilePath) is not { } doc) return;
        foreach (var child in Children(doc.DocumentElement))
        {
            Log.Info("Attribute :" + child.GetAttribute("name"));
            Log.Info("NAME :" + child.Name);
            foreach (var y in Children(child)) if (y.Name == "y") Log.Info("VALUE :" + y.InnerText);
        }
        Log.Info("all = " + doc.OuterXml);
    }

    private static XmlElement Text(XmlDocument doc, string name, string text)
    {
        var e = doc.CreateElement(name);
        e.InnerText = text;
        return e;
    }

    // Element children only: comments and text between elements are skipped. A copy, so the
    // caller may change the tree while walking.
    private static List<XmlElement> Children(XmlNode? parent)
    {
        var list = new List<XmlElement>();
        if (parent is null) return list;
        foreach (XmlNode n in parent.ChildNodes) if (n is XmlElement e) list.Add(e);
        return list;
    }

    private static XmlDocument? Load(string path)
    {
        // A missing file gives null without a log line, unlike an unreadable one, which is logged
        // below.
        if (!File.Exists(path)) return null;
        // With Prohibit, a document type declaration makes the reader throw XmlException, which
        // the catch below turns into a warning and null.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(path, settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            return doc;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read as XML, left as it is: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Returns false once a failure is logged, so callers print their OK line only after a
    /// completed write.
    /// </summary>
    private static bool Save(XmlDocument doc, string path)
    {
        try
        {
            // XmlDocument.Save creates the file but not its folder; CreateDirectory does nothing
            // when the folder exists.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            doc.Save(path);
            return true;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be written: {e.Message}");
            return false;
        }
    }
}
