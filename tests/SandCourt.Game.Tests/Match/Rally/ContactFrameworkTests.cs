/*
 * Drives AbstractClickBall through its phases, from the wait for the ball over the click check to
 * the end of the clip or a time-out. A probe subclass records when the check and the contact came
 * and which press each contact was given. Setup must run before the probe is used: it loads the
 * beach, quiets the players, puts the probe in the receive slot and hangs the ball over the
 * contact point. The tests then step Host until a phase is reached and compare the times with
 * those of the receive clip.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Clips;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Matches;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rally;

public sealed class ContactFrameworkTests : RallyFixture
{
    /// <summary>A contact driven by a clip record: sends the ball up and back, then goes to <see cref="PlayerStates.WaitReturn"/>.</summary>
    private sealed class Probe : AbstractClickBall
    {
        public readonly List<DragLog?> pressesSeen = new();
        public float checkBeganAt = -1f, contactAt = -1f, forecastAtCheck = -1f;
        public int timeOuts;

        public Probe(PlayerStates m, ContactPose pose) : base(m) =>
            init(pose.Clip, pose.AniDura, pose.ClickPreTime, pose.ClickPos, PlayerClickBall.RECEIVE, pose.AnimationSpeed);

        public override bool checkClickBegin(PlayerClickBall e)
        {
            // Both values are taken before the base call, so they show the forecast and the time
            // on entry to the check.
            forecastAtCheck = timeLeftToContact();
            checkBeganAt = Time.GameTime;
            return base.checkClickBegin(e);
        }

        public override Vector3 checkClickEnd(PlayerClickBall e, DragLog? userOp)
        {
            base.checkClickEnd(e, userOp);
            pressesSeen.Add(userOp);
            contactAt = Time.GameTime;
            // The next state is asked for at the contact but entered only when the clip ends.
            // Until then the player still reports RecevieBall.
            setWaitEndGoto(PlayerStates.WaitReturn);
            return new Vector3(0, 6, 2 * getPlayer().getWhichPartGround());
        }

        public override void checkClickTimeOut()
        {
            base.checkClickTimeOut();
            timeOuts++;
        }

        /// <summary>
        /// Lets a test enter the wait end with a duration of its own, without a contact before it.
        /// </summary>
        public void beginWaitEnd(float duration) => waitEndBegin(duration);
        public float forecastLeft() => timeLeftToContact();
    }

    private M match = null!;
    private Player p = null!;
    private Probe probe = null!;
    private FakeHud hud = null!;

    private static readonly ContactPose Receive = ContactPoses.Of(ContactKind.Receive, FigureGender.Male);

    /// <summary>A male player (the user's for R1) with the probe at slot 4 and the ball held above its contact point.</summary>
    private void Setup(string who, float dropHeight = 6f)
    {
        AllMale();
        match = LoadBeach();
        p = PlayerNamed(who);
        foreach (var other in World.FindAll<Player>()) Quiet(other);
        probe = Quiet(p, PlayerStates.RecevieBall, m => new Probe(m, Receive))!;
        hud = new FakeHud();
        match.stage!.gameUI = hud;
        match.switchMatchState(M.MatchState.IsPlaying);
        // ClickPos is an offset in the player's own frame, so it is rotated before it is added.
        // Without that, a player facing the other way would get the ball on the wrong side.
        var contact = p.Transform.Position + Vector3.Transform(Receive.ClickPos, p.Transform.Rotation);
        var rb = match.volleyBall!.rigidbody;
        rb.Position = new Vector3(contact.X, dropHeight, contact.Z);
        rb.Velocity = Vector3.Zero;
        // Switched last, so that the state starts with the ball, the HUD and the match state
        // already in place.
        p.playerStates!.switchState(PlayerStates.RecevieBall);
    }

    /// <summary>The players stop hearing events, so a ball left alone lands without sending anyone idle.</summary>
    private void IgnoreTheLanding() => match.switchMatchState(M.MatchState.PrepareNextRound);

    private bool RunUntilPhase(StatePhaseEnum phase, int maxFrames = 400) => Host.RunUntil(() => probe.getStatePhaseEnum() == phase, maxFrames);

    [Fact]
    public void A_male_receive_follows_its_timeline_from_wait_to_the_next_state()
    {
        Setup("B1");
        // 8 / 24 / 1.2 = 0.278 s from the start of the clip to its contact, the figure the ranges
        // below are built on.
        Assert.Equal(8f / 24f / 1.2f, probe.getAniPreTime(), 4);
        Assert.True(RunUntilPhase(StatePhaseEnum.WaitChance));
        Assert.True(RunUntilPhase(StatePhaseEnum.CheckClick));
        Assert.True(p.getAnim().IsPlaying("jieqiu"));
        // The check opens in the first frame whose forecast has dropped to the lead time, so the
        // forecast may be a little under 0.278 s but not over it.
        Assert.InRange(probe.forecastAtCheck, 0.278f - 0.04f, 0.278f);
        Assert.True(RunUntilPhase(StatePhaseEnum.WaitEnd));
        Assert.InRange(probe.contactAt - probe.checkBeganAt, 0.278f - 0.04f, 0.278f + 0.04f);
        // The wait end lasts for what is left of the clip: 22 / 24 / 1.2 = 0.764 s less the time
        // already played, so about 0.486 s for a contact at 0.278 s.
        Assert.Equal(22f / 24f / 1.2f - (probe.contactAt - probe.checkBeganAt), probe.getWaitEndDuration(), 4);
        float end = probe.getWaitEndStartTS() + probe.getWaitEndDuration();
        Assert.True(Host.RunUntil(() => p.getAnim().IsPlaying(IdleBreath.ANI_BREATH)));
        // Breathing starts shortly before the wait end runs out, at most 1/17 s (0.059 s) early,
        // while the state is still the receive.
        Assert.InRange(end - Time.GameTime, 0f, 1f / 17f);
        Assert.Equal(PlayerStates.RecevieBall, p.getPlayerState());
        Assert.True(Host.RunUntil(() => p.getPlayerState() == PlayerStates.WaitReturn, 10));
        Assert.True(Time.GameTime >= end);
        Assert.True(match.volleyBall!.rigidbody.Velocity.Y > 0);
    }

    /// <summary>
    /// The first number is the ball's height over the contact point. At a fall of 10 the upper edge
    /// lies between 0.19 and 0.21, which fits a step of 0.02 s (10 × 0.02 = 0.2); the lower edge is
    /// four times as far, and 0.8 itself is already out. A rising or resting ball is refused even
    /// at the exact height.
    /// </summary>
    [Theory]
    [InlineData(0.19f, -10f, true)]
    [InlineData(0.21f, -10f, false)]
    [InlineData(-0.79f, -10f, true)]
    [InlineData(-0.8f, -10f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, 0f, false)]
    public void The_contact_band_runs_from_a_step_above_to_four_below_for_a_falling_ball(float above, float vy, bool hit)
    {
        Setup("B1");
        var rb = match.volleyBall!.rigidbody;
        rb.Position = new Vector3(0, Receive.ClickPos.Y + above, -4);
        rb.Velocity = new Vector3(0, vy, 0);
        Assert.Equal(hit, probe.ballArrivedClickPos(0f));
    }

    [Fact]
    public void The_user_without_a_press_times_out_after_the_clip_and_the_ball_is_untouched()
    {
        Setup("R1");
        Assert.True(RunUntilPhase(StatePhaseEnum.CheckClick));
        Assert.Equal(probe.getAniPreTime(), hud.hintHalfTime);
        IgnoreTheLanding();
        float began = probe.checkBeganAt;
        probe.setCheckTimeOutGoto(PlayerStates.DigBall);
        Assert.True(RunUntilPhase(StatePhaseEnum.CheckTimeOut));
        // The time-out comes when the whole clip has played, 0.764 s after the check began, and
        // not at the missed contact at 0.278 s.
        Assert.InRange(Time.GameTime - began, 22f / 24f / 1.2f, 22f / 24f / 1.2f + 0.02f);
        Assert.Empty(probe.pressesSeen);
        Assert.True(p.getAnim().IsPlaying(IdleBreath.ANI_STANDBREATH));
        // Unlike the wait end, the time-out has already changed the state by the time its phase is
        // seen.
        Assert.Equal(PlayerStates.DigBall, p.getPlayerState());
    }

    [Fact]
    public void With_autoplay_the_user_contacts_like_the_computer_and_sees_no_press()
    {
        AbstractClickBall.AUTOPLAY = true;
        Setup("R1");
        hud.pressNow();
        Assert.True(RunUntilPhase(StatePhaseEnum.WaitEnd));
        // One entry that is null: the contact did take place, but the press made above was not
        // handed to it.
        Assert.Equal(new DragLog?[] { null }, probe.pressesSeen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_half_a_second_before_the_check_counts_unless_a_pause_came_between(bool paused)
    {
        Setup("R1", dropHeight: 8f);
        // Stops half a second before the check is due, with the forecast at about 0.278 + 0.5 =
        // 0.778 s.
        Assert.True(Host.RunUntil(() => probe.playerIsWaitingChance() && probe.forecastLeft() <= probe.getAniPreTime() + 0.5f));
        hud.pressNow();
        if (paused)
        {
            // On the real clock the press is 2 s older by the time the ball comes.
            Time.TimeScale = 0f;
            Host.RunSeconds(2f);
            Time.TimeScale = 1f;
        }
        Assert.True(RunUntilPhase(StatePhaseEnum.CheckClick));
        IgnoreTheLanding();
        Assert.True(Host.RunUntil(() => probe.getStatePhaseEnum() is StatePhaseEnum.CheckTimeOut or StatePhaseEnum.WaitEnd));
        // Without the pause the press is about 0.5 s old when the check opens and leads to one
        // contact. With it the press is about 2.5 s old on the real clock, and no contact follows.
        Assert.Equal(paused ? 0 : 1, probe.pressesSeen.Count);
    }

    [Fact]
    public void A_press_at_the_start_of_the_check_counts_for_a_contact_further_off_than_the_window()
    {
        Setup("R1", dropHeight: 8f);
        // The limit of 0.1 s is shorter than the 0.278 s between the check's start and the
        // contact. The press would be too old if its age were taken at the contact.
        probe.setUserOpLimitDelta(0.1f);
        Assert.True(RunUntilPhase(StatePhaseEnum.CheckClick));
        hud.pressNow();
        Assert.True(RunUntilPhase(StatePhaseEnum.WaitEnd));
        Assert.Single(probe.pressesSeen);
    }

    [Fact]
    public void A_wait_end_shorter_than_the_idle_lead_starts_breathing_in_its_first_frame()
    {
        Setup("B1");
        Assert.True(RunUntilPhase(StatePhaseEnum.WaitChance));
        p.getAnim().Play("jieqiu");
        // 0.04 s is less than the 1/17 s lead, so breathing is due at once, while the state itself
        // stays. The receive clip was started above so that a change to breathing can be told from
        // breathing that was already there.
        probe.beginWaitEnd(0.04f);
        Host.Frame();
        Assert.True(p.getAnim().IsPlaying(IdleBreath.ANI_BREATH));
        Assert.Equal(PlayerStates.RecevieBall, p.getPlayerState());
    }

    [Fact]
    public void When_the_match_is_over_at_the_clips_end_the_player_goes_idle_whatever_was_asked()
    {
        Setup("B1");
        Assert.True(RunUntilPhase(StatePhaseEnum.WaitChance));
        probe.setWaitEndGoto(PlayerStates.WaitReturn);
        probe.beginWaitEnd(0.05f);
        match.switchMatchState(M.MatchState.MatchIsOver);
        Host.RunSeconds(0.1f);
        Assert.Equal(PlayerStates.IdleBreathInt, p.getPlayerState());
        Assert.True(LoggedContaining("match is over,  but wait end does not go to idle.RecevieBall"));
    }

    [Theory]
    [InlineData(StatePhaseEnum.EnterState)]
    [InlineData(StatePhaseEnum.WaitChance)]
    [InlineData(StatePhaseEnum.CheckClick)]
    [InlineData(StatePhaseEnum.WaitEnd)]
    public void A_landing_sends_the_player_idle_at_once_or_after_the_clip(StatePhaseEnum phase)
    {
        Setup("B1");
        if (phase != StatePhaseEnum.EnterState) Assert.True(RunUntilPhase(phase));
        var fall = new BallHitBarrier { hitType = BallHitBarrier.HIT_FLOOR };
        // Handed straight to the handler and not queued as a match event, so the outcome can be
        // read without a frame in between.
        probe.handleBallFall(fall);
        if (phase != StatePhaseEnum.WaitEnd)
        {
            Assert.Equal(PlayerStates.IdleBreathInt, p.getPlayerState());
            Assert.False(probe.playerIsCheckClick());
            return;
        }
        Assert.Equal(PlayerStates.RecevieBall, p.getPlayerState());
        Assert.Equal(PlayerStates.IdleBreathInt, probe.getWaitEndGoto());
        // The landing has already made idle the next state. Asking for it once more must not
        // hinder the change at the end of the clip.
        probe.setWaitEndGoto(PlayerStates.IdleBreathInt);
        Assert.True(Host.RunUntil(() => p.getPlayerState() == PlayerStates.IdleBreathInt, 60));
    }

    [Fact]
    public void A_player_arriving_too_late_plays_the_clip_without_a_contact()
    {
        Setup("B1", dropHeight: 1.1f);
        Host.RunSeconds(0.5f);
        // Half a second on, the state has moved neither to the wait nor to the check, although the
        // clip is playing.
        Assert.Equal(StatePhaseEnum.EnterState, probe.getStatePhaseEnum());
        Assert.True(LoggedContaining(" missed click change ! in state:RecevieBall"));
        Assert.True(p.getAnim().IsPlaying("jieqiu"));
        Assert.Empty(probe.pressesSeen);
    }
}
