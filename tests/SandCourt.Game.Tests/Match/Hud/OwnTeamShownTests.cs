using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Tests.Match.Rules;
using SandCourt.Game.Tests.Menus;
using SandCourt.Game.Tests.UI;
using SandCourt.TestSupport;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Hud;

/// <summary>
/// The own team a new player chose, as every HUD piece, banner and panel shows it through the first
/// challenge: chosen through the menus, then watched on every frame from the level panel's start
/// to the result panel, and on through a retry, a restart or a second start from the team setup.
/// </summary>
public sealed class OwnTeamShownTests : MenuFixture
{
    private string[] own = Array.Empty<string>();
    private readonly List<string> faults = new();
    private int frame, namedFrames;
    private MatchWatch? watch;
    private M? watched;

    public OwnTeamShownTests() => Host.FrameTime = 1f / 60f;

    [Theory]
    [InlineData("won")]
    [InlineData("lost, retried")]
    [InlineData("paused, restarted")]
    [InlineData("left by the menu, started again")]
    public void The_chosen_country_shows_on_every_frame_of_the_first_challenge(string road)
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(GameSetup.FirstScene);
        Frames(40);
        Click("ChallengeButton");
        Assert.True(Host.RunUntil(() => World.Scenes.CurrentName == SceneSwitch.chooseMenu, 600), "no team setup");
        Frames(30);
        Click("4");
        Click("NextButton");
        Frames(20);
        Click("ConfirmYesButton");
        Frames(20);
        own = PlayingData.countryList[4].Split(GlobalDefine.Data_Little_Symbol);
        Click("NextButton");
        Frames(20);
        Click("Level1");
        Click("StartButton");

        var match = ReachMatch();
        switch (road)
        {
            case "won":
                Play(match, hints: true);
                break;
            case "lost, retried":
                Play(match, hints: false);
                Click(Find("FailPanel").Transform.FindDeep("RetryButton")!.GameObject);
                Play(match, hints: true);
                break;
            case "paused, restarted":
                Play(match, hints: true, frames: 600);
                Back();
                Run(() => false, 30);
                Click("RestartButton");
                Play(match, hints: true);
                break;
            default:
                Play(match, hints: false);
                Click(Find("FailPanel").Transform.FindDeep("MenuButton")!.GameObject);
                Assert.True(Run(() => World.Scenes.CurrentName == SceneSwitch.chooseMenu, 900), "no team setup after the match");
                Run(() => false, 30);
                Click("NextButton");
                Run(() => false, 20);
                Click("StartButton");
                Play(ReachMatch(), hints: true);
                break;
        }
        Assert.True(namedFrames > 60 * 30, $"the own team's name showed on {namedFrames} of {frame} frames");
        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct().Take(40)));
    }

    public override void Dispose()
    {
        watch?.detach();
        base.Dispose();
    }

    private M ReachMatch()
    {
        Assert.True(Run(() => World.Scenes.CurrentName == SceneSwitch.gameScene && World.FindFirst<M>() is not null, 900), "no match");
        return World.FindFirst<M>()!;
    }

    /// <summary>Plays until the match ends and the result panel's buttons are in (or for <paramref name="frames"/> frames), watching each frame.</summary>
    private void Play(M match, bool hints, int frames = 600 * 60)
    {
        var user = new ScriptedUser(Host, Touch, match) { PressHints = hints };
        // The watch stands in for the match's umpire: one per match, kept through a retry or restart.
        if (!ReferenceEquals(watched, match)) { watch?.detach(); watch = new MatchWatch(match); watched = match; }
        for (int i = 0; i < frames && !watch!.over; i++) { user.Frame(); watch.frame(); Watch(); }
        if (frames < 600 * 60) return;
        Assert.True(watch!.over, "the match never ended");
        var panel = Shown("VectoryPanel") ? Find("VectoryPanel") : Find("FailPanel");
        var buttons = panel.Transform.FindDeep("ButtonArea")!.GameObject;
        Assert.True(Run(() => buttons.ActiveInHierarchy, 600), "the result panel's buttons never came in");
        Run(() => false, 30);
    }

    private bool Run(Func<bool> until, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (until()) return true;
            Frames();
            Watch();
        }
        return until();
    }

    /// <summary>Notes every shown widget that names or flags the own team as anything but the chosen country.</summary>
    private void Watch()
    {
        frame++;
        foreach (var w in LayoutFaults.Visible())
        {
            if (w is UILabel { Name: "MyTeamCountryName" } named && named.Text == own[7]) namedFrames++;
            string? seen = w switch
            {
                UILabel l when l.Text == TeamRows.NeutralName => l.Text,
                UILabel l when l.Name == "MyTeamCountryName" && l.Text != own[7] => l.Text,
                UISprite s when s.Name == "MyTeamFlag" && s.SpriteName != own[0] => s.SpriteName ?? "(none)",
                _ => null,
            };
            if (seen is not null) faults.Add($"frame {frame} in '{World.Scenes.CurrentName}': {LayoutFaults.PathOf(w)} shows '{seen}'");
        }
    }
}
