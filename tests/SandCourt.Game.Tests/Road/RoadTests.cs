using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Menus;
using SandCourt.Game.Tests.Match.Rules;
using SandCourt.Game.Tests.Menus;
using SandCourt.TestSupport;
using Xunit.Abstractions;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Road;

/// <summary>
/// The player's whole road on a new save, by presses on the real widgets only: from the first scene
/// through the menus into a match, the match played to its end by the scripted user, and back to
/// the menus with what the match paid; and the same roads by clicks with the match skipped.
/// </summary>
public sealed class RoadTests : MenuFixture
{
    private readonly ITestOutputHelper output;

    public RoadTests(ITestOutputHelper output)
    {
        this.output = output;
        Host.FrameTime = 1f / 60f;
        GameRandom.SetSeed(7);
    }

    private void Reach(string scene, int maxFrames = 600)
    {
        Assert.True(Host.RunUntil(() => World.Scenes.CurrentName == scene, maxFrames), $"never reached '{scene}' (at '{World.Scenes.CurrentName}')");
        // Let the scene's build steps and first frames run.
        Frames(30);
    }

    /// <summary>What one match showed: its watch (rules, points) and the contacts made, by type.</summary>
    private sealed record Played(M match, MatchWatch watch, Dictionary<int, int> contacts, GameObject panel);

    /// <summary>
    /// Plays the open match through the scripted user, under a rules watch, until the result panel's
    /// buttons are in; returns the panel that shows.
    /// </summary>
    /// <param name="again">The same match's earlier play (a retry): its watch and tally go on.</param>
    private Played PlayMatchToItsPanel(Played? again = null)
    {
        var match = World.FindFirst<M>();
        Assert.NotNull(match);
        var user = new ScriptedUser(Host, Touch, match);
        var watch = again?.watch ?? new MatchWatch(match);
        var contacts = again?.contacts ?? new Dictionary<int, int>();
        if (again is null)
            match.preHandler.add(e =>
            {
                if (e is PlayerClickBall { phase: PlayerClickBall.CONTACT } c)
                    contacts[c.clickType] = contacts.GetValueOrDefault(c.clickType) + 1;
            }, MatchEventHandlerChain.UmpireOrder - 20);
        int limit = (int)(600f / Host.FrameTime);
        try
        {
            for (int i = 0; i < limit && !watch.over && watch.faults.Count == 0; i++)
            {
                user.Frame();
                watch.frame();
            }
        }
        finally { watch.detach(); }
        output.WriteLine($"sets {match.redTeam!.getRound()}:{match.blueTeam!.getRound()}, taps {user.Taps}, presses {user.HintPresses}, tip drags {user.TipDrags}");
        output.WriteLine("contacts: " + string.Join(", ", contacts.Select(kv => $"{PlayerClickBall.toTypeStr(kv.Key)} {kv.Value}")));
        output.WriteLine(string.Join(" | ", watch.points));
        Assert.Empty(watch.faults);
        Assert.True(watch.over, "the match never ended");

        var panel = Shown("VectoryPanel") ? Find("VectoryPanel") : Find("FailPanel");
        Assert.True(panel.ActiveInHierarchy, "no result panel shows at the game over");
        var area = panel.Transform.FindDeep("ButtonArea")!.GameObject;
        Assert.True(Host.RunUntil(() => area.ActiveInHierarchy, (int)(6f / Host.FrameTime)), "the result panel's buttons never came in");
        Frames(30);
        return new Played(match, watch, contacts, panel);
    }

    /// <summary>The road logged no failure: a missing panel, an unwired button or a guarded exception each log an error.</summary>
    private void AssertNoErrors()
    {
        Assert.True(LoggedContaining("scene 'beachScene' is live"), "the log listener heard nothing");
        var errors = Logged.Where(e => e.level == LogLevel.Error).Select(e => e.text).ToList();
        Assert.True(errors.Count == 0, "errors on the road:\n" + string.Join("\n", errors));
        foreach (var (level, text) in Logged)
            if (level == LogLevel.Warning) output.WriteLine($"warning: {text}");
    }

    /// <summary>From the main menu's challenge button to the country choice, country 4 picked and confirmed.</summary>
    private void ChallengeToAConfirmedCountry()
    {
        Click("ChallengeButton");
        Reach("LoadingScene");
        Reach(SceneSwitch.chooseMenu);
        Click("4");
        Click("NextButton");
        Frames(20);
        Click("ConfirmYesButton");
        Assert.Equal(4, Prefs.GetInt(PlayingData.chooseCountryKey, -1));
    }

    private void ClickIn(GameObject panel, string name) =>
        Click(panel.Transform.FindDeep(name)?.GameObject ?? throw new Xunit.Sdk.XunitException($"no '{name}' in '{panel.Name}'"));

    private static string LabelIn(GameObject panel, string name) =>
        panel.Transform.FindDeep(name)!.GameObject.GetComponent<Engine.UI.UILabel>()!.Text;

    [Fact]
    public void A_new_player_plays_challenge_level_zero_and_returns_to_the_level_panel_paid()
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(GameSetup.FirstScene);
        Frames(40);
        // First visit: a country from the list, confirmed, then the level panel and level 0.
        ChallengeToAConfirmedCountry();
        Frames(20);
        Click("NextButton");
        Frames(20);
        Assert.True(Shown("ChooseLevel"), "the level panel did not open");
        Click("Level1");
        Click("StartButton");
        Reach("LoadingScene");
        Reach(SceneSwitch.gameScene);
        Assert.Equal(0, PlayingData.levelNumber);
        float energyAtStart = Prefs.GetFloat(EnergyCT.energyNumKey, -1f);
        Assert.InRange(energyAtStart, 13.99f, 14.05f);

        var played = PlayMatchToItsPanel();
        Assert.Equal("VectoryPanel", played.panel.Name);
        Assert.Equal("x500", LabelIn(played.panel, "RewardNumber"));
        Assert.Equal(("1", "0"), (LabelIn(played.panel, "MyScore"), LabelIn(played.panel, "OppoScore")));
        Assert.Equal(500f, PlayingData.getMyCoin());
        // It was volleyball: a serve a point, and passes, sets and spikes in the rallies.
        Assert.True(played.contacts.GetValueOrDefault(PlayerClickBall.SERVE) >= 3, "fewer serves than points");
        foreach (int kind in new[] { PlayerClickBall.RECEIVE, PlayerClickBall.SETUP, PlayerClickBall.SPIKE })
            Assert.True(played.contacts.GetValueOrDefault(kind) > 0, $"no {PlayerClickBall.toTypeStr(kind)} in the whole match");

        ClickIn(played.panel, "ContinueButton");
        Reach(SceneSwitch.chooseMenu, 900);
        var root = ChooseMenuRoot.instance!;
        Assert.True(root.chooseLevel!.ActiveSelf, "after a won challenge the team setup opens on the level panel");
        Assert.Equal(1, PlayingData.levelNumber);
        Assert.Equal(1, Prefs.GetInt(PlayingData.finishLevelKey, 0));
        Assert.Equal(500f, Prefs.GetFloat(PlayingData.myCoinKey, 0f));
        Assert.Equal("500", MenuButtonClick.instance!.coinNumber!.Text);
        Assert.InRange(Prefs.GetFloat(EnergyCT.energyNumKey, -1f), 13.99f, 14.9f);
        Assert.Equal("14/15", World.FindFirst<EnergyCT>()!.countText);

        // Back closes the level panel, back again leads home, where the balance shows too.
        Click("ReturnButton");
        Frames(20);
        Assert.False(root.chooseLevel.ActiveSelf);
        Click("ReturnButton");
        Reach(SceneSwitch.mainMenu);
        Assert.Equal("500", MainButtonClick.instance!.coinNumber!.Text);

        // The next challenge: the team view at once (the country is kept), the level panel, level 1 unlocked and started.
        Click("ChallengeButton");
        Reach(SceneSwitch.chooseMenu, 900);
        Assert.False(ChooseMenuRoot.instance!.chooseCountryObj!.ActiveSelf);
        Click("NextButton");
        Frames(20);
        Click(Find("Page1").Transform.Find("Level2")!.GameObject);
        Click("StartButton");
        Reach(SceneSwitch.gameScene, 900);
        Assert.Equal(1, PlayingData.levelNumber);
        Assert.Equal("Germany", World.FindFirst<GameUI>()!.myTeamCountryName!.Text);
        AssertNoErrors();
    }

    [Fact]
    public void A_new_players_quick_game_is_lost_retried_and_its_menu_button_leads_home()
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(GameSetup.FirstScene);
        Frames(40);
        Click("QuickGameButton");
        Frames(20);
        Click("QuickButton1");
        Reach("LoadingScene");
        Reach(SceneSwitch.gameScene);
        Assert.Equal(PlayingData.lastChallengeLevel + 1, PlayingData.levelNumber);
        float cost = PlayingData.levelFloat(PlayingData.levelNumber, levelTerm.cost);
        Assert.Equal(EnergyCT.maxEnergy - cost, Prefs.GetFloat(EnergyCT.energyNumKey, -1f), 0.05f);

        // With no country chosen the team has no property points: the easy opponent wins.
        var first = PlayMatchToItsPanel();
        Assert.Equal("FailPanel", first.panel.Name);
        float paid = PlayingData.getMyCoin();
        Assert.True(paid > 0f, "the lost quick game paid nothing");
        Assert.Equal("x" + NumberText.of(paid), LabelIn(first.panel, "RewardNumber"));

        // The retry spends the level's energy again, takes the panel away and plays a new match.
        float energy = Prefs.GetFloat(EnergyCT.energyNumKey, -1f);
        ClickIn(first.panel, "RetryButton");
        Frames(10);
        Assert.False(first.panel.ActiveInHierarchy, "the defeat panel stayed up after the retry");
        Assert.Equal(energy - cost, Prefs.GetFloat(EnergyCT.energyNumKey, -1f), 0.05f);
        Assert.Equal((0, 0, 0, 0), (first.match.redTeam!.getScore(), first.match.blueTeam!.getScore(), first.match.redTeam.getRound(), first.match.blueTeam.getRound()));
        var second = PlayMatchToItsPanel(first);
        Assert.Equal(2 * paid, PlayingData.getMyCoin(), 0.01f);

        ClickIn(second.panel, "MenuButton");
        Reach(SceneSwitch.mainMenu, 900);
        Assert.Equal(NumberText.of(2 * paid), MainButtonClick.instance!.coinNumber!.Text);
        Assert.Equal("11/15", World.FindFirst<EnergyCT>()!.countText);
        Assert.Equal(2 * paid, Prefs.GetFloat(PlayingData.myCoinKey, 0f), 0.01f);
    }

    // The same roads by clicks with the match itself skipped: what a won match writes is set directly.

    [Fact]
    public void ChallengeRoadOutToTheMatchAndBackToTheNextLevel()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(40);
        // First visit: pick a country, confirm it, open the level panel and start level 1.
        ChallengeToAConfirmedCountry();
        Click("NextButton");
        Assert.True(ChooseMenuRoot.instance!.chooseLevel!.ActiveSelf);
        Click("StartButton");
        Reach(SceneSwitch.gameScene);
        Assert.Equal(0, PlayingData.levelNumber);
        Assert.InRange(Prefs.GetFloat(EnergyCT.energyNumKey, -1f), 14f, 14.05f);

        // What the won match writes, then its continue button.
        PlayingData.setFinishLevel(1);
        PlayingData.addMyCoin(120f);
        PlayingData.isChooseLevel = false;
        World.Scenes.Load(SceneSwitch.chooseMenu);
        Reach(SceneSwitch.chooseMenu);
        var root = ChooseMenuRoot.instance!;
        Assert.True(root.chooseLevel!.ActiveSelf);
        Assert.False(root.chooseCountryObj!.ActiveSelf);
        Assert.Equal(1, PlayingData.levelNumber);
        Assert.Equal("120", MenuButtonClick.instance!.coinNumber!.Text);

        // The other way back: the match's menu route after a challenge level, then the team setup's back.
        SceneSwitch.openThroughLoading(SceneSwitch.menuAfterMatch());
        Reach(SceneSwitch.chooseMenu);
        Assert.False(ChooseMenuRoot.instance!.chooseLevel!.ActiveSelf);
        PlayingData.saveTeachState((int)teachKey.serveTeach);
        Click("ReturnButton");
        Reach(SceneSwitch.mainMenu);
        Assert.Equal("120", MainButtonClick.instance!.coinNumber!.Text);
    }

    [Fact]
    public void QuickGameGoesStraightToTheMatchAndItsMenuRouteLeadsHome()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(40);
        Click("QuickGameButton");
        Frames(20);
        Click("QuickButton3");
        Reach(SceneSwitch.gameScene);
        Assert.Equal(27, PlayingData.levelNumber);
        Assert.Equal(SceneSwitch.mainMenu, SceneSwitch.menuAfterMatch());
        SceneSwitch.openThroughLoading(SceneSwitch.menuAfterMatch());
        Reach(SceneSwitch.mainMenu);
        Assert.NotNull(MainButtonClick.instance);
    }
}
