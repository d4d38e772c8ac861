/*
 * Checks the ball's launch velocities, the flight predictor and the turning of a shot by a drag
 * against values worked out by hand. A velocity from VolleyBall is fed to a PosVelSim, which is
 * moved to a height or to a plane along z, and its time and position are then read. The predictor
 * keeps its state between calls, so a later step starts from where the earlier one left it.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match;

/// <summary>Launch formulas, the predictor and the drag shaping: closed-form values.</summary>
public sealed class FlightTests
{
    private const float Tol = 1e-3f;

    private static void Near(Vector3 expected, Vector3 actual, float tol = Tol) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    private static PosVelSim Launch(Vector3 vel, Vector3? from = null)
    {
        var sim = new PosVelSim();
        sim.reset(from ?? Vector3.Zero, vel, 0);
        return sim;
    }

    [Fact]
    public void Arc_with_a_given_apex_lands_at_the_requested_displacement()
    {
        // Gravity is 9.8: the upward speed is sqrt(2 × 9.8 × 5.5) = 10.3827, the flight lasts 2 ×
        // 10.3827 / 9.8 = 2.119 s, and 1.5 / 2.119 gives 0.7079 along x.
        Near(new Vector3(0.7079f, 10.3827f, 0.2360f), VolleyBall.getFlyVel(5.5f, 1.5f, 0.5f));

        var up = Launch(VolleyBall.getFlyVel(2f, 0, 0));
        Assert.True(up.setY(2f, true));
        Assert.Equal(MathF.Sqrt(8 * 2 / 9.8f) / 2, up.getTime(), 3);
        Near(new Vector3(0, 2, 0), up.getPos());
    }

    [Fact]
    public void Arc_over_the_net_crosses_the_net_plane_at_the_asked_height_and_lands_where_asked()
    {
        // The height 1 is a rise above the launch point: from y 2 the ball passes z 0 at y 3. It
        // covers 3 of 10 m by then, so it takes 0.3 of the 0.9858 s flight, which is 0.2957 s.
        var v = VolleyBall.getFlyVelOverNet(3, 1, 0, -10);
        Near(new Vector3(0, 4.8305f, -10.1440f), v);

        var sim = Launch(v, new Vector3(0, 2, 3));
        sim.pushZ(0);
        Assert.Equal(0.2957f, sim.getTime(), 3);
        Assert.Equal(3f, sim.getPos().Y, 3);
        Assert.True(sim.setY(2f, true));
        Assert.Equal(0.9858f, sim.getTime(), 3);
        Assert.Equal(-7f, sim.getPos().Z, 3);
    }

    /// <summary>
    /// With s = c / |dz|, the rise at the net is 4.9·T²·s·(1 − s). These rows give s = 1.5, 0 and
    /// 1, where no finite flight time T yields a positive rise, so the plain formula cannot serve
    /// them.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 1f, -2f)]       // lands on the launch side
    [InlineData(0f, 1.5f, 0.5f, -6f)]   // launched from the net plane
    [InlineData(3f, 1.5f, 0f, -3f)]     // aimed at the net plane
    public void Arc_over_the_net_is_finite_and_lands_at_the_displacement_for_any_launch(float c, float h, float dx, float dz)
    {
        var v = VolleyBall.getFlyVelOverNet(c, h, dx, dz);
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), v.ToString());
        var sim = Launch(v, new Vector3(0, 1, c));
        Assert.True(sim.setY(1f, true));
        Near(new Vector3(dx, 1, c + dz), sim.getPos(), 1e-2f);
    }

    [Fact]
    public void Height_crossing_picks_the_later_root_and_refuses_heights_above_the_apex()
    {
        // Solving 3 + 2t − 4.9t² = 0.5 gives t = −0.539 and 0.947; true asks for the later one.
        var sim = Launch(new Vector3(0, 2, -5), new Vector3(0, 3, 0));
        Assert.True(sim.setY(0.5f, true));
        Assert.Equal(0.9469f, sim.getTime(), 3);
        Assert.Equal(-4.7347f, sim.getPos().Z, 3);

        // The apex is 3 + 2² / 19.6 = 3.2, so 10 is never reached, and a refused call must leave
        // position and time untouched.
        var high = Launch(new Vector3(0, 2, -5), new Vector3(0, 3, 0));
        Assert.False(high.setY(10f, true));
        Assert.Equal((Vector3.Zero with { Y = 3 }, 0f), (high.getPos(), high.getTime()));

        // At the apex both roots fall together at 9.8 / 9.8 = 1 s, so the flag makes no
        // difference.
        var apex = Launch(new Vector3(0, 9.8f, 0));
        Assert.True(apex.setY(4.9f, false));
        Assert.Equal(1f, apex.getTime(), 3);

        // A true result does not promise a crossing still to come: both roots lie before the
        // launch here, so a caller must look at the sign of the time.
        var falling = Launch(new Vector3(0, -5, 0), new Vector3(0, 1, 0));
        Assert.True(falling.setY(2f, true));
        Assert.True(falling.getTime() < 0);
    }

    [Theory]
    [InlineData(5f, 1f)]    // moving away from the plane
    [InlineData(5f, 0f)]    // no motion along z
    public void Plane_crossing_behind_the_ball_changes_nothing(float plane, float vz)
    {
        // The ball starts at z 2 with speed −vz. For vz 1 the plane at 5 was crossed 3 s before
        // launch; for vz 0 the division has no finite answer.
        var sim = Launch(new Vector3(1, 2, -vz), new Vector3(0, 1, 2));
        sim.pushZ(plane);
        Assert.Equal((new Vector3(0, 1, 2), 0f), (sim.getPos(), sim.getTime()));
    }

    /// <summary>
    /// The result is not plain angle over speed: 90 / 720 is 0.125, yet 0.25 is expected. Angles of
    /// zero or less take no time, and 1 degree still takes 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(400f, 0.25f)]
    [InlineData(1f, 0.1f)]
    [InlineData(90f, 0.25f)]
    public void Turn_time(float angle, float seconds) => Assert.Equal(seconds, MathU.getSlerpTime(angle, 720f), 5);

    [Fact]
    public void Random_draws_respect_bounds_given_in_either_order()
    {
        GameRandom.SetSeed(7);
        for (int i = 0; i < 200; i++)
        {
            float v = MathU.randF(2, 1);
            Assert.InRange(v, 1f, 2f);
        }
        Assert.Equal(5.5f, MathU.randF(5.5f, 5.5f));
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(0.3f, 1f, 0f)]
    [InlineData(-2f, 1f, 0f)]
    public void Drags_that_end_straight_up_stay_straight_up(float x, float y, float scale)
    {
        var d = MathU.scaleDragDir(new Vector2(x, y), scale);
        Assert.Equal(90f, MathU.angle(d), 3);
    }

    [Fact]
    public void A_downward_drag_shapes_like_its_mirror_upward()
    {
        // Only directions are compared, so both results are normalised and their lengths may
        // differ.
        var down = Vector2.Normalize(MathU.scaleDragDir(new Vector2(1, -2), 0.6f));
        var up = Vector2.Normalize(MathU.scaleDragDir(new Vector2(1, 2), 0.6f));
        Assert.True(Vector2.Distance(up, down) < 1e-5f);
        Assert.True(up.X > 0 && up.Y > 0);
    }

    [Fact]
    public void Re_aimed_shot_keeps_its_speeds_and_turns_at_most_delta_angle()
    {
        // The drag leans 45 degrees from straight up but the limit is 30, so the horizontal speed
        // of 10 splits into 10·sin 30° = 5 and 10·cos 30° = 8.66. The upward 5 is kept.
        Near(new Vector3(-5, 5, -8.660f), MathU.fixVelAlongDrag(new Vector3(0, 5, -10), new Vector2(1, 1), 30, 1));
        Near(new Vector3(5, 5, -8.660f), MathU.fixVelAlongDrag(new Vector3(0, 5, -10), new Vector2(-1, 1), 30, 1));   // the mirror, to the left
        // The turn is measured from straight ahead, not from the incoming heading: (6, −8) has
        // length 10 and lies about 37 degrees off, yet a straight drag brings it fully to −z.
        Near(new Vector3(0, 5, -10), MathU.fixVelAlongDrag(new Vector3(6, 5, -8), new Vector2(0, 1), 30, 1));
        Assert.Equal(Vector3.Zero, MathU.fixVelAlongDrag(Vector3.Zero, new Vector2(1, 1), 30, 1));
        // A drag back to its start has no direction: the shot is not turned.
        Assert.Equal(new Vector3(6, 5, -8), MathU.fixVelAlongDrag(new Vector3(6, 5, -8), Vector2.Zero, 40, 0.7f));

        // This drag leans about 79 degrees from up, under the limit of 90, so the shot follows it
        // exactly. Negating x and z turns court axes into drag axes.
        var free = MathU.fixVelAlongDrag(new Vector3(0, 5, -10), new Vector2(1, 0.2f), 90, 1);
        Assert.Equal(MathU.angle(new Vector2(1, 0.2f)), MathU.angle(new Vector2(-free.X, -free.Z)), 2);
    }
}
