/*
 * Covers the promotion of other games: reading the game list from text, opening store pages,
 * counting clicks in Prefs, and the widgets that show it all (pop-up, list page, two carousels,
 * red-dot badge). Opened addresses go to a list instead of a browser, so tests compare exactly
 * what would have been launched. The carousels share the static page number _index, and the game
 * count is static as well, so tests that change such state put it back or start from a fresh
 * setup.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Platform;

namespace SandCourt.Game.Tests.Platform;

public sealed class PromotionTests : PlatformFixture
{
    private readonly List<string> opened = new();

    /// <summary>
    /// Launcher is static; replacing it keeps a browser from starting and preserves the order of
    /// the opened addresses.
    /// </summary>
    public PromotionTests() => UrlOpener.Launcher = opened.Add;

    private MoreGames Games(string text)
    {
        var go = new GameObject("Promo");
        // The text is set before the component is added, and the callers read the parsed records
        // without running a frame.
        return go.AddComponent(new MoreGames { gameInfo = text });
    }

    [Fact]
    public void RecordsAreReadWithWindowsLineEndsStripped()
    {
        // A record is three lines: title, package id, description. A carriage return left on the
        // id would end up in the store address.
        var g = Games("One\r\ncom.a.one\r\nFirst\r\nTwo\r\ncom.a.two\r\nSecond\r\n");
        Assert.Equal(new[] { "One", "Two" }, g.moregame_titles);
        Assert.Equal(new[] { "com.a.one", "com.a.two" }, g.moregame_url);
        Assert.Equal(new[] { "First", "Second" }, g.moregame_des);
        Assert.Equal(2, MoreGames.count);
    }

    [Fact]
    public void ATwoLineTextIsAnErrorPerLineAndFillsNothing()
    {
        var g = Games("One\ncom.a.one");
        // The error is logged once for each of the two lines, not once for the text.
        Assert.Equal(2, Logged.Count(e => e.level == LogLevel.Error && e.text == MoreGames.contentsError));
        Assert.Empty(g.moregame_titles);
        Assert.Empty(g.moregame_url);
        Assert.Equal(0, MoreGames.count);
    }

    [Fact]
    public void ABlankLineShiftsTheRecordsAndATitleWithoutComDropsOut()
    {
        // Lines are assigned by position in groups of three. The blank line takes the second
        // record's title place and is dropped, "Two" lands in the id place, "com.a.two" becomes a
        // description, and "Second" starts a third record as its title.
        var g = Games("One\ncom.a.one\nFirst\n\nTwo\ncom.a.two\nSecond");
        Assert.Equal(new[] { "One", "Second" }, g.moregame_titles);
        Assert.Equal(new[] { "com.a.one" }, g.moregame_url); // "Two" is read as a package id and dropped
        Assert.Equal(new[] { "First", "com.a.two" }, g.moregame_des);
    }

    [Fact]
    public void WithNoBrowserOnTheMachineAPromotedGameTellsThePlayerAndRecordsNoClick()
    {
        // Win32Exception is what starting a missing program raises; the click has to turn it into
        // a toast and an error line and must not let it escape.
        UrlOpener.Launcher = _ => throw new System.ComponentModel.Win32Exception("xdg-open: not found");
        var g = Games("One\ncom.a.one\nFirst\n");
        g.ClickUrl(0);
        Assert.Equal(PageOpener.failedToast, Toast.CurrentText);
        // The count is written only after a successful open, so a failed click does not use up the
        // promotion.
        Assert.False(Prefs.HasKey("url_0"));
        Assert.Contains(Logged, e => e.level == LogLevel.Error && e.text.Contains("url open failed", StringComparison.Ordinal));

        UrlOpener.Launcher = opened.Add;      // a browser again: the same entry opens and counts
        g.ClickUrl(0);
        Assert.Single(opened);
        Assert.Equal(1, Prefs.GetInt("url_0"));
    }

    [Fact]
    public void OpeningAGameOpensItsPageAndRecordsOnlyTheFirstThree()
    {
        // Six games make index 5 a valid entry that lies outside the first three, whose clicks are
        // counted.
        var lines = string.Concat(Enumerable.Range(0, 6).Select(i => $"G{i}\ncom.g.game{i}\nD{i}\n"));
        var g = Games(lines);
        g.ClickUrl(1);
        g.ClickUrl(1);
        g.ClickUrl(5);
        Assert.Equal(new[] { PlatformSettings.appDetailsAddress + "com.g.game1", PlatformSettings.appDetailsAddress + "com.g.game1", PlatformSettings.appDetailsAddress + "com.g.game5" }, opened);
        // The value is a click count, not a flag: two clicks on game 1 store 2.
        Assert.Equal(2, Prefs.GetInt("url_1"));
        Assert.False(Prefs.HasKey("url_5"));
        // An index past the end or below zero opens nothing and logs a warning instead of
        // throwing.
        g.ClickUrl(9);
        g.ClickUrl(-1);
        Assert.Equal(3, opened.Count);
        Assert.True(LoggedWarning("has no store package id"));
    }

    /// <summary>
    /// The id is appended to a query address, so "&amp;" would start another parameter and "%20"
    /// would be read as an escape. "com." fails for having nothing after its dot.
    /// </summary>
    [Theory]
    [InlineData("com.evil&x=1")]
    [InlineData("com.a/../b")]
    [InlineData("com.a%20b")]
    [InlineData("com.")]
    public void APackageIdWithOtherCharactersIsRefused(string id)
    {
        var g = Games($"Bad\n{id}\nDesc\n");
        g.ClickUrl(0);
        Assert.Empty(opened);
        Assert.True(LoggedWarning("is not a package name"));
        Assert.False(Prefs.HasKey("url_0"));
    }

    [Fact]
    public void ThePopUpShowsUntilTheFirstThreeGamesWereAllOpened()
    {
        var pop = new GameObject("Pop");
        var list = new GameObject("List");
        var g = Games(PromotionAsset.gameInfo);
        g.popAdObj = pop;
        g.moreGameObj = list;
        pop.SetActive(false);
        g.ShowLocalAd();
        Assert.True(pop.ActiveSelf);
        Assert.False(list.ActiveSelf);
        // Clicking indexes 0 to 2 counts each of the first three games; only with all of them
        // counted does ShowLocalAd leave the pop-up hidden.
        for (int i = 0; i < 3; i++) g.ClickUrl(i);
        // Hidden by hand, so that the next call would have to show it again to fail the check.
        pop.SetActive(false);
        g.ShowLocalAd();
        Assert.False(pop.ActiveSelf);
    }

    [Fact]
    public void OurPromotionHasThreeGamesWithArtAndTheListPageFillsOrHidesItsSlots()
    {
        // The bridge builds the promotion objects, and the frame after it lets them start before
        // they are looked up.
        PlatformSetup.addBridge();
        Host.Frame();
        var g = MoreGames.Instance!;
        Assert.Equal(3, MoreGames.count);
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotNull(g.GetBannerTexture(i)));
        var page = World.FindAll<UISdkMoreGame>().Single();
        Assert.Equal("Tide Pool Tales", page.allIconObj[1].Transform.Find("Title")!.GameObject.GetComponent<UILabel>()!.Text);

        // With a count of 1, slot 2 has no game and InitPage must hide it; the real count goes
        // back before the click below.
        MoreGames.count = 1;
        page.InitPage();
        Assert.False(page.allIconObj[2].ActiveSelf);
        MoreGames.count = 3;

        page.ClickIconURL(page.allIconObj[2]);
        Assert.Equal(PlatformSettings.appDetailsAddress + "com.sandcourt.dunerally", opened.Single());
        // A new object was never given a game index, so the click ends in a warning.
        page.ClickIconURL(new GameObject("Slot"));
        Assert.True(LoggedWarning("carries no index"));
    }

    [Fact]
    public void TheDeveloperAndOwnPagesUseTheSettings()
    {
        var sdk = PlatformSetup.addBridge();
        Host.Frame();
        sdk.OpenMoreGame();
        sdk.RateApp();
        // The developer name contains a space, which must arrive escaped as %20.
        Assert.Equal(new[] { "https://store.example/developer?id=SandCourt%20Games", "https://store.example/details?id=com.sandcourt.beach" }, opened);
    }

    // ----- carousel ----------------------------------------------------------------------------

    private (UISdkInterstitial carousel, Transform strip) Carousel()
    {
        PlatformSetup.addBridge();
        Host.Frame();
        var c = World.FindAll<UISdkInterstitial>().Single();
        // The quit panel is shown last, so the seconds in the carousel tests count from this
        // point.
        MoreGames.Instance!.quitGameObj!.SetActive(true);
        return (c, c.content!);
    }

    [Fact]
    public void TheCarouselHoldsEachPageThreeSecondsAndStartsOver()
    {
        var (c, strip) = Carousel();
        // Samples fall at 2.5, 3.5, 6.5 and 9.5 seconds in total, half a second away from the
        // three-second page changes, when no slide should be moving.
        Host.RunSeconds(2.5f);
        Assert.Equal(0, UISdkInterstitial._index);
        // Pages are 892 units apart with the middle one at zero, so page i rests at 892 - 892 * i:
        // 892, 0, then -892.
        Assert.Equal(892f, strip.LocalPosition.X);
        Assert.Equal("Harbour Kites", c.pop_name!.Text);

        Host.RunSeconds(1.0f);
        Assert.Equal(1, UISdkInterstitial._index);
        Assert.Equal(0f, strip.LocalPosition.X);
        Assert.Equal("Tide Pool Tales", c.pop_name.Text);

        Host.RunSeconds(3.0f);
        Assert.Equal(2, UISdkInterstitial._index);
        Assert.Equal(-892f, strip.LocalPosition.X);
        Assert.Equal(c.pinglunNum[2], c.pop_pinglun!.Text);

        Host.RunSeconds(3.0f);
        Assert.Equal(0, UISdkInterstitial._index);
        Assert.Equal(892f, strip.LocalPosition.X);
        Assert.NotNull(c.pop_image[0].Texture);
    }

    [Fact]
    public void WithTheGameClockStoppedTheCarouselStaysButASlideUnderWayCompletes()
    {
        var (_, strip) = Carousel();
        // Just past the first page change, the strip is between 892 and 0, which the range check
        // confirms before the clock is stopped.
        Host.RunSeconds(3.05f);
        float midway = strip.LocalPosition.X;
        Assert.InRange(midway, 1f, 891f);
        Time.TimeScale = 0;
        try
        {
            // The strip still arrives at 0 with the time scale at zero, so the slide does not
            // depend on the scaled clock.
            Host.RunSeconds(10f);
            Assert.Equal(0f, strip.LocalPosition.X);
            Assert.Equal(1, UISdkInterstitial._index);
        }
        finally { Time.TimeScale = 1; }
    }

    [Fact]
    public void HidingTheCarouselResetsItsPage()
    {
        var (c, _) = Carousel();
        Host.RunSeconds(4f);
        // After four seconds the carousel is past its first page, so zeros here come from the
        // reset on hiding.
        MoreGames.Instance!.HideAllObjs();
        Assert.Equal(0, UISdkInterstitial._index);
        Assert.Equal(0f, c.time);
    }

    /// <summary>
    /// The remainder is padded to three digits: 1005 splits into 1 and 5 and must read "(1,005)",
    /// not "(1,5)".
    /// </summary>
    [Theory]
    [InlineData(1005, "(1,005)")]
    [InlineData(4999, "(4,999)")]
    [InlineData(2050, "(2,050)")]
    [InlineData(3000, "(3,000)")]
    public void ReviewCountsKeepThreeDigitsAfterTheComma(int n, string text) =>
        Assert.Equal(text, UISdkInterstitial.reviewCount(n));

    [Fact]
    public void TheSecondDriverSmoothsToEachPage()
    {
        var strip = new GameObject("Strip").Transform;
        // This driver takes its strip from outside and moves the same static page number as the
        // other carousel.
        var s = new GameObject("Scroll").AddComponent(new ScrollViewController { content = strip });
        Host.Frame();
        Assert.Equal(892f, strip.LocalPosition.X);
        Host.RunSeconds(3f);
        Assert.Equal(1, UISdkInterstitial._index);
        Assert.InRange(strip.LocalPosition.X, -1f, 1f);
        Host.RunSeconds(4f);
        Assert.Equal(2, UISdkInterstitial._index);
        // Smoothing approaches the page position without landing on it exactly, so a band is
        // checked: at most 12 units short of -892.
        Assert.InRange(strip.LocalPosition.X, -893f, -880f);
        Host.RunSeconds(3.5f);
        Assert.Equal(0, UISdkInterstitial._index);
        _ = s;
    }

    // ----- badge ---------------------------------------------------------------------------------

    [Fact]
    public void TheBadgeNeverShowsOnTheFirstRunThenShowsUntilClickedWhileReachable()
    {
        MoreGameCT Badge()
        {
            // Each call builds a new button over the same stored preferences, as a later visit to
            // the menu would, and runs a frame so that it starts.
            var button = new GameObject("MoreGameButton");
            var point = new GameObject("RedPoint", button.Transform);
            var b = button.AddComponent(new MoreGameCT { redPoint = point });
            Host.Frame();
            return b;
        }

        var first = Badge();
        Assert.False(first.redPoint!.ActiveSelf);
        // The default of -1 tells a missing key from a stored 0: the first badge stays hidden but
        // writes 0, which allows later ones to show.
        Assert.Equal(0, Prefs.GetInt("moregameKey", -1));

        Assert.True(Badge().redPoint!.ActiveSelf);
        // Being reachable is a second condition: the stored 0 is unchanged, yet the badge stays
        // hidden. The hook is static and is set back for the badges that follow.
        GameHooks.networkReachable = static () => false;
        Assert.False(Badge().redPoint!.ActiveSelf);
        GameHooks.networkReachable = static () => true;

        var third = Badge();
        third.saveClickMoreGame();
        Assert.False(third.redPoint!.ActiveSelf);
        // A stored 1 marks the button as clicked, which hides this badge and keeps later ones
        // hidden.
        Assert.Equal(1, Prefs.GetInt("moregameKey"));
        Assert.False(Badge().redPoint!.ActiveSelf);
    }

    [Fact]
    public void TheMoreGamesButtonSwapsTheMenuRoots()
    {
        var choose = new GameObject("Choose");
        var main = new GameObject("Main");
        choose.SetActive(false);
        new GameObject("B").AddComponent(new MoreGameButton { chooseMenu = choose, mainMenu = main }).moreGamePressed();
        Assert.True(choose.ActiveSelf);
        Assert.False(main.ActiveSelf);
    }
}
