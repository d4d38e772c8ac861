/*
 * Parses a text of three-line records into parallel title, package id and description lists when
 * the component wakes, and serves them by index together with icons and big pictures. A click on a
 * promoted game checks the package id, opens its store page and, only if that worked, stores a
 * click record in Prefs. ShowLocalAd reads those records back to decide whether the pop-up is
 * still worth showing. The "more games" buttons don't use the lists at all: they go to the
 * bridge's developer page.
 */
using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Platform;

/// <summary>
/// The promotion list (three-line records: title, store package id, description) with its icons and
/// big pictures, and the three cross-promotion panels: the more-games list, the quit panel and the
/// pop-up. Opening a promoted game opens its store page and records the click.
/// </summary>
public sealed class MoreGames : Behaviour
{
    public const string contentsError = "contents has error.";
    public const string urlKeyPrefix = "url_";

    public string gameInfo = "";
    public List<Texture> icon_sprite = new();
    public List<Texture> big_sprite = new();
    public GameObject? moreGameObj, quitGameObj, popAdObj;
    public List<string> moregame_titles = new(), moregame_url = new(), moregame_des = new();

    /// <summary>
    /// Titles found by the latest SetContents call on whichever instance ran it; shared by the
    /// class, unlike the lists.
    /// </summary>
    public static int count;
    private static MoreGames? _instance;
    /// <summary>
    /// Decided in Awake and read in Start, so a second copy neither takes over the instance nor
    /// hides its panels.
    /// </summary>
    private bool duplicate;

    public static MoreGames? Instance
    {
        get
        {
            // A cached object that no longer tests as live fails this check and is searched for
            // again; the last line turns a failed search into a plain null.
            if (_instance) return _instance;
            _instance = World.Current.FindFirst<MoreGames>();
            return _instance ? _instance : null;
        }
    }

    protected override void Awake()
    {
        SetContents();
        duplicate = !Instances.KeepFirst(ref _instance, this);
    }

    protected override void Start()
    {
        if (duplicate) return;
        _instance = this;
        HideAllObjs();
    }

    /// <summary>Reads <see cref="gameInfo"/> into the three lists ("\r" at line ends is dropped).</summary>
    public void SetContents()
    {
        var lines = (gameInfo ?? "").Split('\n');
        var titles = new List<string>();
        var urls = new List<string>();
        var descriptions = new List<string>();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            // With fewer than three lines there is no whole record: "A\nB" logs the error twice
            // and leaves all three lists empty.
            if (lines.Length < 3) { Log.Error(contentsError); continue; }
            switch (i % 3)
            {
                case 0: titles.Add(line); break;
                case 1: if (line.Contains("com.", StringComparison.Ordinal)) urls.Add(line); break;
                default: descriptions.Add(line); break;
            }
        }
        // The lists are replaced, not appended to, so parsing again doesn't duplicate entries, but
        // a reference taken earlier keeps the old contents.
        moregame_titles = titles;
        moregame_url = urls;
        moregame_des = descriptions;
        count = titles.Count;
    }

    // ----- opening pages ----------------------------------------------------------------------

    public void ClickUrl(int idx)
    {
        if (idx < 0 || idx >= moregame_url.Count)
        {
            Log.Warning($"promoted game {idx.ToString(CultureInfo.InvariantCulture)} has no store package id; nothing opened");
            return;
        }
        // A refused id or a browser that failed to open returns false, so that game stays
        // unrecorded and still counts as unopened in ShowLocalAd.
        if (OpenAppPage(moregame_url[idx])) SaveClickUrlIdx(idx);
    }

    public void ClickSpecialUrl(int idx) => ClickUrl(idx);

    /// <summary>Records a click on promoted game 0, 1 or 2 (index + 1); other indices are not recorded.</summary>
    public static void SaveClickUrlIdx(int idx)
    {
        if (idx < 0 || idx > 2) return;
        // Index + 1 keeps the stored value above 0, the default for a missing key: game 0 is saved
        // as url_0 = 1, game 2 as url_2 = 3.
        Prefs.SetInt(urlKeyPrefix + idx.ToString(CultureInfo.InvariantCulture), idx + 1);
    }

    /// <summary>Opens this app's own store page.</summary>
    public static void RateCurApp() => OpenAppPage(PlatformSettings.packageName);

    public void RateApp() => RateCurApp();

    /// <summary>Opens the app-details page of a package; only package-name characters may go into the address.</summary>
    public static bool OpenAppPage(string packageId)
    {
        if (!isPackageName(packageId))
        {
            Log.Warning($"store page refused: '{packageId}' is not a package name (letters, digits, '_' and '.')");
            return false;
        }
        return PageOpener.open(PlatformSettings.appDetailsAddress + packageId);
    }

    public static bool isPackageName(string? id)
    {
        // The empty test must come first, since id[0] and id[^1] would throw on an empty string.
        // "com.a_b" passes; ".com" and "a/b" fail.
        if (string.IsNullOrEmpty(id) || id[0] == '.' || id[^1] == '.') return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '.')) return false;
        return true;
    }

    // ----- lookups (out of range: nothing) -----------------------------------------------------

    public Texture? GetBannerIconTexture(int idx) => at(icon_sprite, idx);
    public Texture? GetNormalIconTexture(int idx) => at(icon_sprite, idx);
    public Texture? GetBannerTexture(int idx) => at(big_sprite, idx);
    public string GetBannerTitle(int idx) => at(moregame_titles, idx) ?? "";
    public string GetMoreGameTitle(int idx) => at(moregame_titles, idx) ?? "";
    public string GetMoreGameDes(int idx) => at(moregame_des, idx) ?? "";

    /// <summary>
    /// The class constraint lets null mean "no entry"; the text lookups above turn it into "".
    /// </summary>
    private static T? at<T>(List<T> list, int idx) where T : class => idx >= 0 && idx < list.Count ? list[idx] : null;

    // ----- panels ------------------------------------------------------------------------------

    public void ShowLocalAd()
    {
        // One missing record among games 0 to 2 is enough to show the pop-up; once all three are
        // recorded, the method returns without touching any panel.
        bool allOpened = true;
        for (int i = 0; i < 3; i++)
            if (Prefs.GetInt(urlKeyPrefix + i.ToString(CultureInfo.InvariantCulture), 0) <= 0) allOpened = false;
        if (allOpened) return;
        show(popAdObj, true);
        show(moreGameObj, false);
        show(quitGameObj, false);
    }

    public void HideAllObjs()
    {
        show(moreGameObj, false);
        show(quitGameObj, false);
        show(popAdObj, false);
    }

    public void OpenMoreGames() => openDeveloperPage();
    public void OpenMoreGamesFromQuit() => openDeveloperPage();
    public void OpenQuitGame() => openDeveloperPage();
    public void CloseQuitGame() => show(quitGameObj, false);
    public void ClosePopAd() => show(popAdObj, false);
    public void CloseMoreGames() { }
    public void CloseApp() => World.Current.RequestQuit();
    public void DownloadForFree() => Log.Info("download for free!");
    public void DownGame() => Log.Info("download game!");

    /// <summary>The store's developer page through the bridge.</summary>
    public static void openDeveloperPage()
    {
        var sdk = MarloSdk.Instance;
        if (sdk is null) { Log.Warning("developer page asked for, but no bridge is live; nothing opened"); return; }
        sdk.OpenMoreGame();
    }

    private static void show(GameObject? panel, bool on)
    {
        if (panel) panel!.SetActive(on);
    }

    /// <summary>
    /// Clears only the class-wide state; click records in Prefs and the lists of existing instances
    /// stay.
    /// </summary>
    internal static void reset()
    {
        _instance = null;
        count = 0;
    }
}
