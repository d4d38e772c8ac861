/*
 * Checks the event objects that report a player's contact with the ball and the ball's contact
 * with a barrier. The text tests pin the exact strings, including the fallback for numbers without
 * a name. The rest follow a contact through its life: its raiser fills it in, intentForPartner
 * classifies it, afterHandle clears it, and recycled leaves it as it stands.
 */
using System.Numerics;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match;

public sealed class EventTests
{
    [Theory]
    [InlineData(PlayerClickBall.SERVE, "SERVE")]
    [InlineData(PlayerClickBall.RECEIVE, "RECEIVE")]
    [InlineData(PlayerClickBall.SPIKE, "SPIKE")]
    [InlineData(PlayerClickBall.BLOCK, "BLOCK")]
    [InlineData(PlayerClickBall.SETUP, "SETUP")]
    [InlineData(PlayerClickBall.DIG, "DIG")]
    [InlineData(5, "Unkown Type")]
    [InlineData(PlayerClickBall.INVALID_TYPE, "Unkown Type")]
    public void Contact_type_texts(int type, string text) => Assert.Equal(text, PlayerClickBall.toTypeStr(type));

    [Theory]
    [InlineData(0, "BEGIN")]
    [InlineData(1, "CONTACT")]
    [InlineData(2, "END")]
    [InlineData(3, "Unkown Phase")]
    public void Phase_texts(int phase, string text) => Assert.Equal(text, PlayerClickBall.toPhaseStr(phase));

    [Theory]
    [InlineData(-1, "INVALID")]
    [InlineData(0, "HIT_FLOOR")]
    [InlineData(1, "HIT_NET")]
    [InlineData(2, "Invalid String")]
    public void Barrier_texts(int type, string text) => Assert.Equal(text, BallHitBarrier.toTypeStr(type));

    /// <summary>
    /// The flag decides only for RECEIVE. SETUP and DIG count as passes even with the flag off,
    /// while SERVE, SPIKE, BLOCK and the unnamed 7 do not count even with it on.
    /// </summary>
    [Theory]
    [InlineData(PlayerClickBall.SERVE, true, false)]
    [InlineData(PlayerClickBall.RECEIVE, true, true)]
    [InlineData(PlayerClickBall.RECEIVE, false, false)]
    [InlineData(PlayerClickBall.SPIKE, true, false)]
    [InlineData(PlayerClickBall.BLOCK, true, false)]
    [InlineData(PlayerClickBall.SETUP, false, true)]
    [InlineData(PlayerClickBall.DIG, false, true)]
    [InlineData(7, true, false)]
    public void A_pass_to_the_partner_is_told_from_a_ball_sent_over(int type, bool forPartner, bool expected)
    {
        var e = new PlayerClickBall { clickType = type };
        e.setForPartner(forPartner);
        Assert.Equal(expected, e.intentForPartner());
    }

    [Fact]
    public void Recycling_a_contact_changes_nothing_so_a_handled_one_keeps_its_invalid_type()
    {
        // SPIKE and BEGIN both differ from the cleared values, so the check shows that afterHandle
        // replaced them and that recycled did not put them back.
        var handled = new PlayerClickBall { clickType = PlayerClickBall.SPIKE, phase = PlayerClickBall.BEGIN };
        handled.afterHandle();
        handled.recycled();
        Assert.Equal((PlayerClickBall.INVALID_TYPE, PlayerClickBall.CONTACT, true), (handled.clickType, handled.phase, handled.notified));

        // Turned down by its state and recycled unadded: it keeps what its raiser filled in.
        var unadded = new PlayerClickBall { clickType = PlayerClickBall.DIG, phase = PlayerClickBall.END };
        unadded.recycled();
        Assert.Equal((PlayerClickBall.DIG, PlayerClickBall.END), (unadded.clickType, unadded.phase));
    }

    [Fact]
    public void A_handled_contact_is_cleared_and_marked_notified()
    {
        // Every field set here differs from its cleared value, so a reset that missed one would
        // show. The phase goes back to CONTACT, not BEGIN, and notified ends true, so a handled
        // event is not the same as a blank one.
        var e = new PlayerClickBall { clickType = PlayerClickBall.RECEIVE, phase = PlayerClickBall.END, forPartner = true, clickPos = Vector3.One };
        e.setIsBonus(true);
        e.afterHandle();
        Assert.Equal(PlayerClickBall.INVALID_TYPE, e.clickType);
        Assert.Equal(PlayerClickBall.CONTACT, e.phase);
        Assert.False(e.forPartner || e.getIsBonus());
        Assert.Equal(Vector3.Zero, e.clickPos);
        Assert.True(e.notified);
    }
}
