/*
 * Checks how a supporting player moves and changes state around a partner's contact, and how the
 * user's operation wait leads into a spike. Tests load the beach, place players or the ball, enter
 * a state by hand and then run time or a single frame. The state a player came from matters for
 * the assist run, and contacts take effect on the frame after they are raised. The last test
 * covers geometry without a usable direction.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Contacts;

public sealed class AssistAndOperationTests : ContactFixture
{
    [Fact]
    public void From_idle_the_assist_runs_toward_the_net_and_faces_the_partner()
    {
        Beach();
        Place(R1, -2, 6);
        Place(R2, 2, 6);
        Enter(R2, PlayerStates.AssistReceiveBall); // from idle
        Host.RunSeconds(3f);
        Assert.Equal(2f, R2.Transform.Position.X, 3);
        // From z = 6 the player has come close to the net at z = 0, while x has not changed: a
        // straight run that ignores the partner.
        Assert.InRange(R2.Transform.Position.Z, 1f, 2f);
        // Forward is +z turned by the rotation. A dot product above 0.99 allows about 8 degrees of
        // error.
        var look = Vector3.Transform(Vector3.UnitZ, R2.Transform.Rotation);
        var toPartner = Vector3.Normalize(new Vector3(R1.Transform.Position.X - 2, 0, R1.Transform.Position.Z - R2.Transform.Position.Z));
        Assert.True(Vector3.Dot(look, toPartner) > 0.99f);
    }

    [Fact]
    public void After_another_state_the_assist_runs_toward_the_partner_and_stops_short()
    {
        Beach();
        Place(R1, -2, 4);
        Place(R2, 2, 4);
        // Entered only to be the previous state, which is what sends the assist to the partner
        // instead of the net.
        Enter(R2, PlayerStates.WaitReturn);
        Enter(R2, PlayerStates.AssistReceiveBall);
        Host.RunSeconds(3f);
        // The players started 4 apart, so the run covers 3.6 and ends just short of the partner.
        Assert.Equal(0.4f, Vector3.Distance(R1.Transform.Position, R2.Transform.Position), 2);
    }

    [Theory]
    [InlineData(PlayerClickBall.RECEIVE, false, false, PlayerStates.BlockBall)] // sent over
    [InlineData(PlayerClickBall.RECEIVE, true, true, PlayerStates.SpikeBall)] // bonus pass
    [InlineData(PlayerClickBall.RECEIVE, true, false, PlayerStates.SetUpBall)]
    [InlineData(PlayerClickBall.DIG, true, false, PlayerStates.SetUpBall)]
    public void The_assist_moves_on_by_the_partners_contact(int type, bool forPartner, bool bonus, int next)
    {
        Beach();
        SetRole(R2, Player.PlayerRole.AssistPlayer);
        Enter(R2, PlayerStates.AssistReceiveBall);
        BallAt(new Vector3(2, 5, 3), Vector3.Zero);
        var e = Contact(R1, type, forPartner: forPartner);
        // The contact is raised but not yet handled, so the bonus flag still counts when the next
        // frame delivers it.
        e.isBonus = bonus;
        Host.Frame();
        Assert.Equal(next, R2.getPlayerState());
    }

    [Fact]
    public void An_opponents_contact_leaves_the_assist_where_it_is()
    {
        Beach();
        SetRole(R2, Player.PlayerRole.AssistPlayer);
        Enter(R2, PlayerStates.AssistReceiveBall);
        // Role and state match the cases above, so only the team of the hitter explains why
        // nothing changes.
        Contact(B1, PlayerClickBall.SPIKE);
        Host.Frame();
        Assert.Equal(PlayerStates.AssistReceiveBall, R2.getPlayerState());
    }

    [Fact]
    public void A_computer_player_entering_the_operation_wait_goes_back_to_idle_with_the_error()
    {
        Beach();
        Enter(B1, PlayerStates.WaitOperation);
        // No frame is run, so the fall back to idle happens while the state is being entered.
        Assert.Equal(PlayerStates.IdleBreathInt, B1.getPlayerState());
        Assert.True(LoggedContaining("PlayerB1 is not controled player, can not enter waitOp state!"));
    }

    [Fact]
    public void The_users_operation_wait_runs_to_the_spike_spot_shows_the_time_left_and_spikes()
    {
        Beach();
        var hud = Hud();
        SetRole(R1, Player.PlayerRole.MainPlayer);
        BallAt(new Vector3(0, 4, 2), new Vector3(0, 8, 0)); // a high ball: time to spare
        Enter(R1, PlayerStates.WaitOperation);
        Assert.True(State<WaitOperation>(R1, PlayerStates.WaitOperation).playerIsRunning());
        // The user gives no input, so the spike has to follow from the wait itself, within 200
        // frames.
        Assert.True(Host.RunUntil(() => R1.getPlayerState() == PlayerStates.SpikeBall, 200));
        Assert.True(LoggedContaining("timeLeft for user operation:"));
        Assert.NotEmpty(hud.hints);
        // Time must run at normal speed once the spike state is reached.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Two_players_on_one_spot_or_a_ball_straight_above_give_finite_shots_and_facings()
    {
        Beach();
        Place(R1, 1, 3);
        Place(R2, 1, 3);
        // Both players stand on the same spot, so the direction between them has length zero, and
        // normalising that would give NaN.
        var v = SetUpBall.setVelocity(R2.Transform.Position, R1.Transform.Position, 1, false, R2.Name);
        Assert.True(ContactShot.isFinite(v));
        var before = R2.Transform.Rotation;
        // The point is straight above the player, so nothing horizontal is left to face and the
        // present rotation has to come back.
        var facing = State<SetUpBall>(R2, PlayerStates.SetUpBall).getPersonRotationAtClick(R2.Transform.Position + new Vector3(0, 2, 0));
        Assert.Equal(before, facing);
        Assert.True(LoggedContaining("PlayerR2 facing the set point: no direction to look along"));

        var current = new Vector3(1, -2, 3);
        // One NaN component is enough to reject the whole velocity; the current one is returned
        // and the event logged under the player's name.
        Assert.Equal(current, ContactShot.finiteOr(new Vector3(float.NaN, 0, 0), current, R2, "set"));
        Assert.True(LoggedContaining("PlayerR2 set: shot velocity"));
    }
}
