using System.Numerics;
using SandCourt.Game.Matches;
using Decision = SandCourt.Game.Matches.TeamPrepare.TeamPrepareDecision;

namespace SandCourt.Game.Tests.Match.Contacts;

public sealed class TeamPrepareTests : ContactFixture
{
    private TeamPrepare Prep(Player p) => State<TeamPrepare>(p, PlayerStates.TeamPrepare);

    /// <summary>Both red players enter preparation, R1 first, from the given spots.</summary>
    private void BothPrepare(float x1, float x2)
    {
        Beach();
        Place(R1, x1, 5);
        Place(R2, x2, 5);
        Enter(R1, PlayerStates.TeamPrepare);
        Enter(R2, PlayerStates.TeamPrepare);
    }

    [Theory]
    [InlineData(1f, 3f, 1f)] // same side of the centre line: the name ending in "1" takes the left half
    [InlineData(-1f, 3f, -1f)] // opposite sides: the one at +x takes the left half whatever the names
    [InlineData(3f, -1f, 1f)]
    public void The_halves_come_from_positions_or_names_and_the_second_player_takes_the_other(float x1, float x2, float r1Duty)
    {
        BothPrepare(x1, x2);
        Assert.Equal(r1Duty, Prep(R1).getWhichPartOnDuty());
        Assert.Equal(-r1Duty, Prep(R2).getWhichPartOnDuty());
        var record = (Decision)R1.team!.getCacheValue(TeamPrepare.DECISION_KEY)!;
        Assert.Equal(R1.Name, record.putterName);
        Assert.Equal(PlayerStates.TeamPrepare, record.stateWhenPut);
        Assert.Equal(Player.PlayerRole.ToBeDecided, R1.getPlayerRole());

        Host.RunSeconds(2f);
        Assert.Equal(2f * r1Duty, R1.Transform.Position.X, 3);
        Assert.Equal(-2f * r1Duty, R2.Transform.Position.X, 3);
        Assert.InRange(R1.Transform.Position.Z, 3f, 4f);
    }

    [Fact]
    public void A_record_of_an_earlier_possession_is_replaced()
    {
        Beach();
        var team = R1.team!;
        var stale = new Decision { leftPlayerName = R2.Name, rightPlayerName = R1.Name, atWhichRA = team.getRACount() - 1 };
        team.addCacheValue(TeamPrepare.DECISION_KEY, stale);
        Place(R1, 1, 5);
        Place(R2, 3, 5);
        Enter(R1, PlayerStates.TeamPrepare);
        Assert.Equal(1f, Prep(R1).getWhichPartOnDuty());
        Assert.NotSame(stale, team.getCacheValue(TeamPrepare.DECISION_KEY));

        // The setter's record of this possession is used as it stands.
        var setters = new Decision { leftPlayerName = R2.Name, rightPlayerName = R1.Name, atWhichRA = team.getRACount(), stateWhenPut = PlayerStates.SetUpBall };
        team.addCacheValue(TeamPrepare.DECISION_KEY, setters);
        Enter(R2, PlayerStates.TeamPrepare);
        Assert.Equal(1f, Prep(R2).getWhichPartOnDuty());
    }

    [Theory]
    [InlineData(2.5f, false)] // the left-half player assists, the right-half one receives
    [InlineData(-2.5f, true)]
    [InlineData(0f, false)] // on the centre line: still one receiver and one assist
    public void A_ball_sent_straight_back_gives_the_receiver_and_the_assist_by_halves(float forecastX, bool r1Receives)
    {
        BothPrepare(1, 3); // R1 left, R2 right
        BallAt(new Vector3(forecastX, 5, -2), Vector3.Zero);
        Contact(B1, PlayerClickBall.RECEIVE);
        Host.Frame();
        Assert.Equal(r1Receives ? PlayerStates.RecevieBall : PlayerStates.AssistReceiveBall, R1.getPlayerState());
        Assert.Equal(r1Receives ? PlayerStates.AssistReceiveBall : PlayerStates.RecevieBall, R2.getPlayerState());
        Assert.False(LoggedContaining("player role has be setted"));
    }

    [Fact]
    public void A_ball_sent_straight_back_while_the_partner_already_receives_makes_this_player_the_assist()
    {
        // R2 sent the third ball over and waits for the return as the main player; R1, the setter, prepares.
        Beach();
        Place(R1, 1, 5);
        Place(R2, 3, 5);
        Enter(R1, PlayerStates.TeamPrepare);
        Enter(R2, PlayerStates.WaitReturn);
        SetRole(R2, Player.PlayerRole.MainPlayer);
        BallAt(new Vector3(-2.5f, 5, -2), Vector3.Zero); // in the half R1 does not cover: by halves R1 would receive
        Contact(B1, PlayerClickBall.RECEIVE);
        Host.Frame();
        Assert.Equal((PlayerStates.AssistReceiveBall, Player.PlayerRole.AssistPlayer), (R1.getPlayerState(), R1.getPlayerRole()));
        Assert.Equal(Player.PlayerRole.MainPlayer, R2.getPlayerRole());
    }

    [Fact]
    public void A_pass_over_there_sends_the_player_on_the_touchers_side_to_block()
    {
        BothPrepare(-1, 3);
        Place(B1, 1.5f, -4);
        BallAt(new Vector3(1.5f, 5, -3), Vector3.Zero);
        Contact(B1, PlayerClickBall.DIG);
        Host.Frame();
        Assert.Equal(PlayerStates.BlockBall, R2.getPlayerState());
        Assert.Equal(Player.PlayerRole.AssistPlayer, R2.getPlayerRole());
        Assert.Equal(PlayerStates.WaitReturn, R1.getPlayerState());
        Assert.Equal(Player.PlayerRole.MainPlayer, R1.getPlayerRole());
        Assert.True(LoggedContaining("team prepare PlayerR2 go to state BlockBall"));
        Assert.True(LoggedContaining("team prepare PlayerR1 go to state waitReturn"));
    }

    [Fact]
    public void Only_the_other_teams_first_touch_counts()
    {
        BothPrepare(1, 3);
        BallAt(new Vector3(2, 5, -2), Vector3.Zero);
        Contact(R1, PlayerClickBall.SPIKE);
        Host.Frame();
        Assert.Equal(PlayerStates.TeamPrepare, R1.getPlayerState());
        B1.team!.clickCount = 1;
        Contact(B2, PlayerClickBall.SETUP); // their second touch: the first one would have decided
        Host.Frame();
        Assert.Equal(PlayerStates.TeamPrepare, R1.getPlayerState());
        Contact(B1, PlayerClickBall.DIG, PlayerClickBall.BEGIN); // not counted: the count stays 0
        Host.Frame();
        Assert.Equal(PlayerStates.TeamPrepare, R1.getPlayerState());
    }

    [Fact]
    public void A_late_arrival_takes_the_role_the_partner_does_not_hold()
    {
        BothPrepare(1, 3);
        // R2 has already taken the assist role in the other team's possession; R1 is still running.
        R2.playerStates!.switchState(PlayerStates.IdleBreathInt);
        SetRole(R2, Player.PlayerRole.AssistPlayer);
        Contact(B1, PlayerClickBall.RECEIVE, forPartner: true);
        R1.playerStates!.switchState(PlayerStates.TeamPrepare); // already there: no re-entry
        Prep(R1).runToEnd();
        Assert.Equal(PlayerStates.WaitReturn, R1.getPlayerState());
        Assert.Equal(Player.PlayerRole.MainPlayer, R1.getPlayerRole());
    }

    [Fact]
    public void The_landing_sends_the_player_to_idle_and_removes_the_record()
    {
        BothPrepare(1, 3);
        Floor();
        Host.Frame();
        Assert.Equal(PlayerStates.IdleBreathInt, R1.getPlayerState());
        Assert.Null(R1.team!.getCacheValue(TeamPrepare.DECISION_KEY));
        Assert.True(LoggedContaining("PlayerR1 leave state teamPrepare."));
    }
}
