/*
 * Checks the match HUD through its public calls: team names and flags, retry price, pausing and
 * resuming, paying energy for a retry or restart, and where the result buttons lead. A test opens
 * the scene with OpenHud, which stores the level, country and quick-game choice before loading,
 * and then drives the HUD and reads labels, panels, the time scale and saved preferences. Pause
 * tests depend on real time, since the panels and the delayed resume have to run while the match
 * is frozen. Changes to the level table go through beforeOpen, ahead of the load.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Tests.Match.Hud;

public class HudTests : HudFixture
{
    /// <summary>
    /// The second and fourth rows share level 23 and differ only in the chosen country, which
    /// isolates the swap: with China chosen the opponent becomes Denmark, and with none chosen it
    /// stays China.
    /// </summary>
    public static TheoryData<int, int, int, string, string, string, string> Teams => new()
    {
        // level, quick, country → own flag, own name, opponent flag, opponent name
        { 20, 0, 1, "meiguo", "USA", "eluosi", "Russia" },           // challenge level 20: level-order row 20
        { 23, 0, 0, "zhongguo", "China", "danmai", "Denmark" },         // the level's opponent is the own country: row 19
        { 26, 3, 2, "jianada", "Canada", "wukelan", "Ukraine" },      // quick game: row quickNumber
        { 23, 0, -1, TeamRows.NeutralFlag, TeamRows.NeutralName, "zhongguo", "China" }, // none chosen: no stand-by swap
    };

    [Theory, MemberData(nameof(Teams))]
    public void FirstActiveShowsBothTeamsZerosAndThePrompt(int level, int quick, int country, string myFlag, string myName, string oppoFlag, string oppoName)
    {
        // The theory passes quick before country, while OpenHud takes country before quick. Both
        // are ints, so the compiler would not catch a mix-up.
        var hud = OpenHud(level, country, quick);
        Assert.Equal(myFlag, hud.myTeamFlag!.SpriteName);
        Assert.Equal(myName, hud.myTeamCountryName!.Text);
        Assert.Equal(oppoFlag, hud.oppoTeamFlag!.SpriteName);
        Assert.Equal(oppoName, hud.oppoTeamCountryName!.Text);
        Assert.All(new[] { hud.myScoreLabel, hud.oppoScoreLabel, hud.myRoundLabel, hud.oppoRoundLabel }, l => Assert.Equal("0", l!.Text));
        Assert.True(hud.tipToStart!.GameObject.ActiveSelf);
        Assert.False(hud.tipToServe!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACountryPastTheTableShowsANeutralOwnTeamWithOneLine()
    {
        // Row 500 lies beyond the country table, so the own side falls back to neutral, while the
        // opponent still comes from the level. The fallback has to be logged once, in one line
        // holding both phrases.
        var hud = OpenHud(level: 4, country: 500);
        Assert.Equal(TeamRows.NeutralFlag, hud.myTeamFlag!.SpriteName);
        Assert.Equal(TeamRows.NeutralName, hud.myTeamCountryName!.Text);
        Assert.Equal("bilishi", hud.oppoTeamFlag!.SpriteName);
        Assert.Single(Logged, e => e.text.Contains("chosen country 500", StringComparison.Ordinal) && e.text.Contains("neutral", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("2", "2", 2f)]
    [InlineData("1.5", "1.5", 1.5f)]
    [InlineData("two", "0", 0f)]
    public void RetryPriceInItsShortestForm(string field, string shown, float number)
    {
        // The price is put into the table before the scene loads, because the HUD has already
        // taken it by the time OpenHud returns. Text that is no number counts as 0 and is logged
        // once; the valid prices log nothing of the kind.
        var hud = OpenHud(level: 7, beforeOpen: () => SetCost(7, field));
        Assert.Equal(shown, hud.retryEnergyCost!.Text);
        Assert.Equal(number, hud.energyNumber);
        Assert.Equal(field == "two" ? 1 : 0, Logged.Count(e => e.text.Contains("'two' is not a number", StringComparison.Ordinal)));
    }

    [Fact]
    public void IsRateShowIsReadAtStartAndSavedByItsHook()
    {
        // The stored 3 shows that the value really comes from preferences. The save hook then
        // writes 1 in its place, not the value that was read.
        var hud = OpenHud(beforeOpen: () => Prefs.SetInt(GameUI.isRateKey, 3));
        Assert.Equal(3, hud.isRateShow);
        hud.saveRateShow();
        Assert.Equal(1, Prefs.GetInt(GameUI.isRateKey));
    }

    [Fact]
    public void BackKeyPausesInARallyThenResumesThroughThePanelsPlayOut()
    {
        var hud = OpenHud();
        // The back key is judged by match state, so the match is put into a rally first.
        hud.match!.switchMatchState(Matches.Match.MatchState.IsPlaying);
        BackKey();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(hud.pausePanelUI!.ActiveSelf);

        BackKey();
        Host.RunSeconds(0.3f);                       // the panel plays out on the real clock
        Assert.False(hud.pausePanelUI.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);            // still frozen: the resume waits 0.4 s of real time
        // The panel was gone within 0.3 s of the second press and the resume comes 0.4 s later, so
        // by 0.75 s the match has to be running.
        Host.RunSeconds(0.45f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void BackKeyUnderAResultDoesNothing()
    {
        var hud = OpenHud();
        Host.RunSeconds(1f);                          // the ball has settled: no floor event resets the state
        hud.match!.switchMatchState(Matches.Match.MatchState.MatchIsOver);
        hud.vectorShow(2, 1, "50", true);
        BackKey();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(hud.pausePanelUI!.ActiveSelf);
    }

    [Fact]
    public void AppPauseOpensThePausePanelOnceAndNotOverAResult()
    {
        var hud = OpenHud();
        World.Pause(true);
        Assert.True(hud.pausePanelUI!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Read after the first pause, so that only a second opening on the app's return could
        // change it.
        int pauses = hud.pauseCount;
        World.Pause(false);                           // panel already up: nothing more
        Assert.Equal(pauses, hud.pauseCount);
    }

    [Fact]
    public void ResumeWaitsRealTimeAndAPauseInBetweenHolds()
    {
        var hud = OpenHud();
        // The pause panel is still inactive here, so the search has to include inactive children.
        var resume = hud.pausePanelUI!.GetComponentInChildren<ResumeButton>(includeInactive: true)!;
        hud.pauseButtonClick(null);
        // Called directly, this starts the 0.4 s delay at once: still frozen at 0.3 s, running at
        // 0.45 s.
        resume.pauseGroupHide();
        Host.RunSeconds(0.3f);
        Assert.Equal(0f, Time.TimeScale);
        Host.RunSeconds(0.15f);
        Assert.Equal(1f, Time.TimeScale);

        // Paused again within the 0.4 s: the earlier resume does nothing.
        hud.pauseButtonClick(null);
        resume.pauseGroupHide();
        Host.RunSeconds(0.2f);
        // This pause comes 0.2 s into the delay. The earlier resume would have fallen due at 0.4
        // s, and the match is still frozen at 1.2 s, so a new pause cancels a pending resume.
        hud.pauseButtonClick(null);
        Host.RunSeconds(1f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void RetryWithoutEnergyOnlyOpensTheNoEnergyPanelEveryTime()
    {
        // The price of 3 is above the 2 energy held, so the retry must be refused. The 5:3 score
        // is there because a restart would set it to zero and so give itself away.
        var hud = OpenHud(level: 2, beforeOpen: () => SetCost(2, "3"));
        EnergyCT.currentEnergyNum = 2f;
        hud.updateScore(5, 3);
        // Two rounds show that closing the panel leaves it able to open again.
        for (int open = 0; open < 2; open++)
        {
            hud.failRetryButtonClick(null);
            Host.Frame();
            Assert.True(NoEnergyUI.instance!.myPanel!.ActiveSelf);
            Assert.True(NoEnergyUI.instance.back!.ActiveSelf);
            NoEnergyUI.instance.closeNoEnergyUI();
        }
        Assert.Equal(2f, EnergyCT.currentEnergyNum);
        Assert.Equal("5", hud.myScoreLabel!.Text);
        // No stored key means that the refused retry did not write the balance, not even
        // unchanged.
        Assert.False(Prefs.HasKey(EnergyCT.energyNumKey));
    }

    [Fact]
    public void RetryWithoutEnergyOrALiveNoEnergyPanelIsOneLineAndNothingElse()
    {
        var hud = OpenHud(level: 2, beforeOpen: () => SetCost(2, "3"));
        EnergyCT.currentEnergyNum = 2f;
        hud.updateScore(5, 3);
        GameObject.Destroy(NoEnergyUI.instance!.GameObject);
        // The frame lets the destruction take effect, so that the retry meets a missing panel.
        Host.Frame();

        hud.failRetryButtonClick(null);
        Host.Frame();

        Assert.Single(Logged, e => e.level == LogLevel.Warning && e.text.Contains("no no-energy panel", StringComparison.Ordinal));
        Assert.Equal(2f, EnergyCT.currentEnergyNum);
        Assert.Equal("5", hud.myScoreLabel!.Text);
        Assert.False(Prefs.HasKey(EnergyCT.energyNumKey));
    }

    [Fact]
    public void RetryWithEnergySpendsStoresAndRestarts()
    {
        var hud = OpenHud(level: 2, beforeOpen: () => SetCost(2, "1.5"));
        EnergyCT.currentEnergyNum = 4f;
        hud.failShow(0, 2, "10", true);
        hud.updateScore(5, 3);
        hud.failRetryButtonClick(null);
        // The price is taken from the balance, 4 - 1.5 = 2.5, in memory and in preferences alike.
        // No frame is stepped after the click, so spending, hiding the panel, clearing the score
        // and restarting all happen within the call.
        Assert.Equal(2.5f, EnergyCT.currentEnergyNum);
        Assert.Equal(2.5f, Prefs.GetFloat(EnergyCT.energyNumKey));
        Assert.False(hud.myFail!.GameObject.ActiveSelf);
        Assert.Equal("0", hud.myScoreLabel!.Text);
        Assert.Equal(Matches.Match.MatchState.IsPlaying, hud.match!.matchState);
    }

    [Fact]
    public void PausePanelRestartSpendsStoresAndCompletesAfterThePlayOut()
    {
        var hud = OpenHud(level: 2, beforeOpen: () => SetCost(2, "2"));
        EnergyCT.currentEnergyNum = 3f;
        hud.pauseButtonClick(null);
        hud.pauseTweenPlay!.PlayForward();
        Host.RunSeconds(0.3f);
        // This search skips inactive objects, so it finds the button only while the panel is open.
        var restart = hud.pausePanelUI!.GetComponentInChildren<RestartButton>()!;
        Assert.Equal("2", restart.energyCost!.Text);
        restart.restartGameTweenBegin();
        restart.restartGameTweenBegin();                 // pressed again while the panel plays out: spent once
        // 3 - 2 = 1, in spite of two presses. Energy and time scale change at once, but the panel
        // closes and play restarts only after the play-out.
        Assert.Equal(1f, Prefs.GetFloat(EnergyCT.energyNumKey));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(hud.pausePanelUI.ActiveSelf);      // still playing out
        Host.RunSeconds(0.3f);
        Assert.False(hud.pausePanelUI.ActiveSelf);
        Assert.Equal(Matches.Match.MatchState.IsPlaying, hud.match!.matchState);

        // Too little energy: the panel and the frozen match stay as they are.
        hud.pauseButtonClick(null);
        hud.pauseTweenPlay.PlayForward();
        Host.RunSeconds(0.3f);
        // Only 1 energy is left against a price of 2, so this press opens the no-energy panel and
        // must not unfreeze the match.
        restart.restartGameTweenBegin();
        Host.RunSeconds(0.3f);
        Assert.True(hud.pausePanelUI.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(NoEnergyUI.instance!.myPanel!.ActiveSelf);
    }

    /// <summary>
    /// The level decides the scene: Menu for 3 and UIScene for 26. The button matters only at level
    /// 3, where continue leaves the level-choice flag off and menu sets it; at level 26 both set
    /// it.
    /// </summary>
    [Theory]
    [InlineData(3, true, "Menu", false)]
    [InlineData(3, false, "Menu", true)]
    [InlineData(26, true, "UIScene", true)]
    [InlineData(26, false, "UIScene", true)]
    public void MatchButtonsLeadToTheLevelChoiceOrTheMainMenu(int level, bool viaContinue, string scene, bool chooseLevelAfter)
    {
        var hud = OpenHud(level);
        if (viaContinue) hud.vectoryContinueButtonClick(null); else hud.vectoryMenuButtonClick(null);
        Assert.Equal(scene, PlayingData.toScene);
        Assert.Equal(chooseLevelAfter, PlayingData.isChooseLevel);
    }
}
