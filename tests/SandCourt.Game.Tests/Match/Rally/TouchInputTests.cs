/*
 * Tests how raw touches become drag records and how the timing hint runs, fades and freezes.
 * Setup() loads the match scene, takes its detector and hint, silences the players and marks the
 * match as started, so that presses reach only the objects under test. Touch steps are followed by
 * Host.Frame(), because the world polls the scripted device once a frame and a record changes only
 * then. The hint tests start a run with a half time and read the slider after a known delay;
 * several depend on whether the spike lesson is saved as done.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Rally;

public sealed class TouchInputTests : RallyFixture
{
    private DragDetector detector = null!;
    private DragHint hint = null!;

    private void Setup()
    {
        var match = LoadBeach();
        var ui = (GameUI)match.stage!.gameUI!;
        detector = ui.dragDetector!;
        hint = ui.dragHint!;
        Assert.Same(detector, match.dragDetector);
        // The players stay out of it: a press here would otherwise start a serve and its own hint.
        foreach (var p in World.FindAll<Player>()) Quiet(p);
        // As if the match had started: its first press would otherwise forget the records under test.
        match.roundCount = 1;
        match.isShowTouchStart = false;
        Host.Frame();
    }

    [Fact]
    public void A_second_finger_replaces_the_first_and_the_first_fingers_release_is_ignored()
    {
        Setup();
        Touch.Press(Px(0, 0), 0); Host.Frame();
        Touch.Press(Px(50, 0), 1); Host.Frame();
        // Assert.Single shows that the second press did not add to the list but took the first
        // record's place.
        var second = Assert.Single(detector.dragLogs!);
        Assert.Equal(1, second.touchId);
        Assert.Equal(Px(50, 0), second.dragStartPoint);
        Touch.Release(0); Host.Frame();
        // -1 marks a time not yet set: finger 0 no longer owns a record, so lifting it must leave
        // the drag of finger 1 open.
        Assert.Equal(-1f, second.dragEndTime);
        Touch.Release(1); Host.Frame();
        Assert.Equal(Time.RealtimeSinceStartup, second.dragEndTime);
        Assert.Same(second, detector.getLatestDragLog());
        Assert.False(detector.pressed);
    }

    [Fact]
    public void A_tap_has_no_direction_and_a_quick_click_within_one_frame_still_makes_a_record()
    {
        Setup();
        // Press and release arrive in the same frame, so start and end carry one timestamp, and
        // with no movement the dragging time keeps its unset value of -1.
        Touch.Tap(Px(20, 20)); Host.Frame();
        var tap = detector.getLatestDragLog()!;
        Assert.Equal(Time.RealtimeSinceStartup, tap.dragStartTime);
        Assert.Equal(tap.dragStartTime, tap.dragEndTime);
        Assert.Equal(-1f, tap.draggingTime);
        Assert.False(tap.hasDragDir());
        Assert.Equal(Vector2.Zero, tap.getDragDir());
    }

    [Fact]
    public void A_drag_up_has_its_direction_and_one_back_to_its_start_has_none()
    {
        Setup();
        Stroke(Px(0, 0), Px(0, 60));
        var up = detector.getLatestDragLog()!;
        Assert.True(up.hasDragDir());
        Assert.Equal(new Vector2(0, 1), up.getDragDir());

        // Here the last move is back at the start point, so the final dragging point shows no
        // offset. The hand-made log below keeps its dragging point 30 away, and that is why the
        // two differ on hasDragDir().
        Stroke(Px(0, 0), Px(40, 40), Px(0, 0));
        Assert.False(detector.getLatestDragLog()!.hasDragDir());

        // Released where it began after a drag away: a direction is claimed but the vector is zero.
        var back = new DragLog { dragStartTime = 1, draggingTime = 1.1f, draggingPoint = new Vector2(30, 0), dragEndTime = 1.2f };
        Assert.True(back.hasDragDir());
        Assert.Equal(Vector2.Zero, back.getDragDir());
    }

    [Fact]
    public void Delete_drag_forgets_every_record_and_later_releases_find_nothing()
    {
        Setup();
        Touch.Press(Px(0, 0)); Host.Frame();
        // Called with the finger still down; the move and release that follow must not bring the
        // forgotten record back or create a new one.
        detector.deleteDrag();
        Assert.Null(detector.getLatestDragLog());
        Touch.Move(Px(0, 80)); Host.Frame();
        Touch.Release(); Host.Frame();
        Assert.Null(detector.getLatestDragLog());
    }

    [Theory]
    [InlineData(0.65f, 2)]
    [InlineData(0.05f, 0)]
    [InlineData(1.0f, 1)]
    [InlineData(0.4f, 2)]
    [InlineData(0.2f, 1)]
    [InlineData(1.3f, 0)]
    [InlineData(-0.1f, 0)]
    public void A_press_is_graded_by_where_it_falls_in_the_hints_run(float atHalfTimes, int grade)
    {
        Setup();
        const float half = 0.8f;
        hint.startHint(half);
        // For the first row the time is 0.65 × 0.8 = 0.52 s after the start. Together the rows
        // show grade 2 around the middle of the run, 1 on either side of it, and 0 close to the
        // start, before it or too late.
        float v = hint.getSliderValue(hint.startTimeStamp + atHalfTimes * half);
        Assert.Equal(grade, PlayerState.gradeOfSliderValue(v));
    }

    [Fact]
    public void During_the_spike_tutorial_the_slider_halts_below_its_middle_and_a_press_does_not_freeze_it()
    {
        Setup();
        hint.startHint(0.5f);
        Host.RunSeconds(0.2f);
        Touch.Press(Px(0, 0)); Host.Frame();
        Assert.True(hint.canMove);
        Host.RunSeconds(0.6f);
        // 0.8 s have passed on a half time of 0.5 s, so a free slider would be well beyond its
        // middle; it is held just short of it until the lesson is done.
        Assert.InRange(hint.uiSlider!.Value, 0.45f, 0.4999f);

        // From here the lesson counts as done. The finger is lifted before the new run so that the
        // next press is a fresh one, and that press must now stop the slider.
        PlayingData.saveTeachState((int)teachKey.spikeTeach);
        Touch.Release(); Host.Frame();
        hint.startHint(0.5f);
        Host.RunSeconds(0.55f);
        Touch.Press(Px(0, 0)); Host.Frame();
        float frozen = hint.uiSlider.Value;
        Assert.False(hint.canMove);
        Assert.InRange(frozen, 0.8f, 0.9f);
        Host.RunSeconds(0.3f);
        Assert.Equal(frozen, hint.uiSlider.Value);
    }

    [Fact]
    public void The_slider_rests_faint_and_fades_at_both_ends()
    {
        Setup();
        Assert.Equal(0.2f, hint.getAlpha(), 4);
        // 0.6 is halfway between the resting 0.2 and full opacity, so at 0.03 the slider is still
        // fading in.
        Assert.Equal(0.6f, hint.alphaFor(0.03f), 3);
        Assert.Equal(1f, hint.alphaFor(0.5f), 4);
        Assert.Equal(0.2f, hint.alphaFor(1f), 4);
        PlayingData.saveTeachState((int)teachKey.spikeTeach);
        hint.setValue(-0.5f);
        Assert.Equal(1f, hint.getAlpha(), 4);
    }

    [Fact]
    public void A_negative_half_time_leaves_the_running_hint_alone()
    {
        Setup();
        hint.startHint(0.6f);
        float start = hint.startTimeStamp;
        Host.Frame();
        // The frame in between moves the clock on, so a restart would show as a new timestamp. NaN
        // needs its own call because it fails every ordered comparison, so a plain test for values
        // below zero would let it through.
        hint.startHint(-1f);
        hint.startHint(float.NaN);
        Assert.Equal(start, hint.startTimeStamp);
        Assert.Equal(0.6f, hint.halfTime);
    }
}
