using System.Text.RegularExpressions;

namespace SandCourt.Game.Tests;

/// <summary>
/// The game's folders depend one way: Data at the bottom, then Content, then Match, Menus and
/// Platform side by side (meeting only through Data), DevTests on Match, and Scenes on top.
/// A file naming a namespace it may not reach, by a using or by a qualified name, is listed.
/// </summary>
public class FolderLayerTests
{
    // The game namespaces each folder may name besides its own.
    private static readonly (string folder, string own, string[] allowed)[] Layers =
    [
        ("Data", "Data", []),
        ("Content", "Content", ["Data"]),
        ("Match", "Matches", ["Data", "Content"]),
        ("Menus", "Menus", ["Data", "Content"]),
        ("Platform", "Platform", ["Data", "Content", "QUORIN"]),
        ("DevTests", "DevTests", ["Data", "Content", "Matches"]),
    ];

    // QUORIN is the platform's device helpers' own namespace (Platform/QUORIN): only Platform reaches it.
    private static readonly string[] GameNamespaces = ["Data", "Content", "Matches", "Menus", "Platform", "DevTests", "Scenes", "QUORIN"];

    [Fact]
    public void NoFolderNamesALayerAboveOrBesideIt()
    {
        string game = Path.Combine(RepoRoot(), "src", "SandCourt.Game");
        var wrong = new List<string>();
        foreach (var (folder, own, allowed) in Layers)
        {
            var forbidden = GameNamespaces.Where(n => n != own && !allowed.Contains(n)).ToArray();
            // "using SandCourt.Game.Menus", "SandCourt.Game.Menus.X", and inside the game's namespace the short "Menus.X".
            var names = new Regex(@"(?<![\w.])(?:SandCourt\.Game\.)?(" + string.Join("|", forbidden) + @")(?=\.[A-Z]|\s*;)");
            foreach (var file in Directory.EnumerateFiles(Path.Combine(game, folder), "*.cs", SearchOption.AllDirectories))
            {
                string code = Regex.Replace(File.ReadAllText(file), @"//.*|""(?:[^""\\]|\\.)*""", "");
                foreach (System.Text.RegularExpressions.Match m in names.Matches(code)) wrong.Add($"{Path.GetRelativePath(game, file)}: {m.Groups[1].Value}");
                if (Regex.IsMatch(code, @"\bGameSetup\b")) wrong.Add($"{Path.GetRelativePath(game, file)}: GameSetup");
            }
        }
        Assert.Empty(wrong);
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "SandCourt.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no SandCourt.slnx above the test binaries");
    }
}
