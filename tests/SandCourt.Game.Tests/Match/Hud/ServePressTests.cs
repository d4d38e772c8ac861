/*
 * Checks that a single press on the touch-to-start prompt makes the waiting server serve, for a
 * click and a longer hold, in the first rally and a later one. The test starts the match with one
 * press, uses WaitForServe to step until a red player awaits his serve, then presses again through
 * Hold.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Hud;

public class ServePressTests : HudFixture
{
    /// <summary>
    /// Being in the ServeBall state is not enough: the state object must also report that it is
    /// waiting for its chance. Null means neither red player is there yet.
    /// </summary>
    private static AbstractClickBall? WaitingServe(Matches.Match m)
    {
        foreach (var p in new[] { m.redTeam?.player1, m.redTeam?.player2 })
            if (p?.getPlayerState() == PlayerStates.ServeBall && p.playerStates?.getCurrentState() is AbstractClickBall s && s.playerIsWaitingChance()) return s;
        return null;
    }

    /// <summary>
    /// The extra frame after the release lets the game process it before the caller goes on.
    /// </summary>
    private void Hold(int frames)
    {
        var at = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        Keys.Press(at);
        Host.Run(frames);
        Keys.Release();
        Host.Frame();
    }

    private AbstractClickBall WaitForServe(Matches.Match match)
    {
        for (int i = 0; i < 64 * 10 && WaitingServe(match) is null; i++) Host.Frame();
        // Asked again because the loop also ends when its 640 frames run out, in which case this
        // is null and the assert fails.
        var serve = WaitingServe(match);
        Assert.NotNull(serve);
        Assert.True(match.touchToStart!.GameObject.ActiveSelf);
        return serve!;
    }

    // The first rally's serve, and a later one (its rally begun with the prompt up, as after every point).
    [Theory]
    [InlineData(1, false)]    // a click
    [InlineData(8, false)]    // held for 0.12 s
    [InlineData(1, true)]
    [InlineData(8, true)]
    public void OnePressOnTheTouchToStartPromptServes(int heldFrames, bool laterRally)
    {
        var hud = OpenHud(level: 0, country: 0, beforeOpen: () =>
        {
            foreach (var key in Enum.GetNames<teachKey>()) Prefs.SetInt(key, 1);
        });
        var match = hud.match!;
        Host.RunSeconds(0.5f);
        Hold(2);                                            // the first press starts the match
        Assert.Equal(Matches.Match.MatchState.IsPlaying, match.getMatchState());
        var serve = WaitForServe(match);
        if (laterRally)
        {
            match.restartMatchTweenBegin();
            Host.Frame();
            match.restartMatchTweenEnd();
            // Fetched anew because the serve alternates between the two red players, so the
            // earlier state object may belong to the wrong one.
            serve = WaitForServe(match);
        }

        Hold(heldFrames);
        Host.Frame();
        Assert.False(serve!.playerIsWaitingChance(), "the server still waits after one press on the prompt");
        Assert.False(match.touchToStart!.GameObject.ActiveSelf);
    }
}
