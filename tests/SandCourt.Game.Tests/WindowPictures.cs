namespace SandCourt.Game.Tests;

/// <summary>Where window tests write their pictures: a folder under the test output, never the checkout.</summary>
internal static class WindowPictures
{
    public static string PathFor(string file)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, file);
    }
}
