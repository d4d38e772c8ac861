/*
 * Steps the particle burst, trail and blob shadow through a HeadlessHost, without a window, and
 * reads their state back after chosen numbers of frames. Each test creates its own world, sets up
 * the component and then runs the host. The particle and trail tests use frames of 0.02 s, so ages
 * and positions can be worked out from the frame count.
 */
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    /// <summary>
    /// The burst is configured before it is added to its object, so its settings are in place by
    /// the time it is enabled. Tests expect particles to start at (1, 2, 3), where the object
    /// stands.
    /// </summary>
    private static (HeadlessHost host, ParticleBurst burst) Scene(Action<ParticleBurst> configure)
    {
        var world = World.Create();
        var go = new GameObject("Burst");
        go.Transform.Position = new Vector3(1, 2, 3);
        var burst = new ParticleBurst();
        configure(burst);
        go.AddComponent(burst);
        return (new HeadlessHost(world, 0.02f), burst);
    }

    [Fact]
    public void FiresOnceOnTheFirstFrameThenFallsFadesAndDies()
    {
        var (host, burst) = Scene(b =>
        {
            // Equal minimum and maximum values and no spread take the chance out of the burst, so
            // one particle's path and age can be calculated.
            b.Count = 12; b.MinSpeed = b.MaxSpeed = 2f; b.Spread = 0f; b.MinLifetime = b.MaxLifetime = 0.5f;
            b.Color = new Color(1, 1, 1, 0.8f);
        });
        host.Frame();
        Assert.Equal(12, burst.AliveCount);
        var p = burst.GetParticle(0);
        // The frame that emits a particle does not move it yet, so it is still exactly at the
        // object's position.
        Assert.Equal(new Vector3(1, 2, 3), p.Position);

        host.Run(10); // 0.2 s straight up at 2 m/s under gravity
        p = burst.GetParticle(0);
        // From height 2 the particle gains 0.4 and loses 0.196 to gravity, which gives 2.204.
        Assert.Equal(2f + 2f * 0.2f - 0.5f * 9.8f * 0.04f, p.Position.Y, 3);
        // Opacity falls in a straight line over the lifetime: after 0.2 of 0.5 s, 60 % of 0.8 is
        // left, or 0.48.
        Assert.Equal(0.8f * (1f - 0.2f / 0.5f), burst.ColorOf(p).A, 3);

        // That makes 26 frames or 0.52 s since the emission, just past the lifetime of 0.5 s.
        host.Run(16);
        Assert.Equal(0, burst.AliveCount);
    }

    [Fact]
    public void StandsStillWhileTheGameClockIsStopped()
    {
        var (host, burst) = Scene(b => { b.Count = 3; b.MinLifetime = b.MaxLifetime = 0.3f; });
        host.Frame();
        var before = burst.GetParticle(0).Position;
        // The 60 frames would last 1.2 s, four times the lifetime, so particles aged by unscaled
        // time would be gone.
        Time.TimeScale = 0;
        host.Run(60);
        Assert.Equal(3, burst.AliveCount);
        Assert.Equal(before, burst.GetParticle(0).Position);
    }

    [Fact]
    public void EmitsAtTheCurrentPositionAndKeepsEarlierParticlesWhereTheyWere()
    {
        // With no speed and no gravity each particle stays where it was born, and a lifetime of 5
        // s keeps both batches alive for the count.
        var (host, burst) = Scene(b => { b.EmitOnEnable = false; b.Count = 40; b.MinSpeed = b.MaxSpeed = 0; b.Gravity = Vector3.Zero; b.MaxLifetime = 5; b.MinLifetime = 5; });
        host.Frame();
        Assert.Equal(0, burst.AliveCount);
        // Without an argument Emit uses Count, here 40; the 50 that follow bring the total to 90,
        // with the newest at index 89.
        burst.Emit();
        burst.Transform.Position = new Vector3(-5, 0, 0);
        burst.Emit(50); // grows past its first capacity
        host.Frame();
        Assert.Equal(90, burst.AliveCount);
        Assert.Equal(new Vector3(1, 2, 3), burst.GetParticle(0).Position);
        Assert.Equal(new Vector3(-5, 0, 0), burst.GetParticle(89).Position);
    }

    [Fact]
    public void CopiesOfOneTemplateKeepTheirOwnParticles()
    {
        var (host, template) = Scene(b => { b.Count = 4; b.MinSpeed = b.MaxSpeed = 0f; b.Gravity = Vector3.Zero; b.MinLifetime = b.MaxLifetime = 5f; });
        // The template is switched off before any frame runs, so it emits nothing. Its copies
        // start inactive as well and are placed before they are switched on, so each burst fires
        // at its own position.
        template.GameObject.SetActive(false);
        var a = GameObject.Instantiate(template.GameObject);
        var b = GameObject.Instantiate(template.GameObject);
        a.Transform.Position = new Vector3(-1, 0, 0);
        b.Transform.Position = new Vector3(4, 0, 0);
        a.SetActive(true);
        b.SetActive(true);
        host.Frame();
        var pa = a.GetComponent<ParticleBurst>()!;
        var pb = b.GetComponent<ParticleBurst>()!;
        Assert.Equal((4, 4, 0), (pa.AliveCount, pb.AliveCount, template.AliveCount));
        Assert.Equal(new Vector3(-1, 0, 0), pa.GetParticle(0).Position);
        Assert.Equal(new Vector3(4, 0, 0), pb.GetParticle(0).Position);
    }

    [Fact]
    public void SettlesOnTheGroundInsteadOfSinkingThroughIt()
    {
        // Even a particle sent straight up from height 2 at 1 m/s reaches 1.5 after about 0.44 s.
        // The 1.2 s run leaves time to land, and the 3 s lifetime keeps all five alive.
        var (host, burst) = Scene(b => { b.Count = 5; b.MinSpeed = b.MaxSpeed = 1f; b.MinLifetime = b.MaxLifetime = 3f; b.GroundHeight = 1.5f; });
        host.Run(60);
        Assert.Equal(5, burst.AliveCount);
        for (int i = 0; i < 5; i++) Assert.Equal(1.5f, burst.GetParticle(i).Position.Y);
    }
}

public class TrailTests
{
    [Fact]
    public void RecordsTheMovingObjectAndDropsPointsOlderThanItsLifetime()
    {
        var world = World.Create();
        var go = new GameObject("Ball");
        var trail = go.AddComponent(new Trail { Lifetime = 0.1f, MinVertexDistance = 0.05f });
        var host = new HeadlessHost(world, 0.02f);
        for (int i = 0; i < 20; i++)
        {
            // Each step of 0.1 is longer than the minimum distance of 0.05, so every frame adds a
            // point.
            go.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            host.Frame();
        }
        // Points younger than 0.1 s: this frame's and the five before it.
        Assert.InRange(trail.PointCount, 5, 6);
        Assert.Equal(1.9f, trail.GetPoint(trail.PointCount - 1).Position.X, 4);
        for (int i = 1; i < trail.PointCount; i++)
            Assert.True(trail.GetPoint(i).Position.X > trail.GetPoint(i - 1).Position.X, "points run oldest to newest");

        int before = trail.PointCount;
        host.Frame(); // standing still: no new point closer than the minimum distance, and one aged out
        Assert.Equal(before - 1, trail.PointCount);
    }

    [Fact]
    public void LifetimeZeroLeavesNothingAndClearForgetsThePath()
    {
        var world = World.Create();
        var go = new GameObject("Ball");
        var trail = go.AddComponent(new Trail { Lifetime = 1f });
        var host = new HeadlessHost(world, 0.02f);
        // Five frames last 0.1 s, far less than the lifetime of 1 s, so no point has expired.
        for (int i = 0; i < 5; i++) { go.Transform.Position = new Vector3(0, i, 0); host.Frame(); }
        Assert.Equal(5, trail.PointCount);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);

        trail.Lifetime = 0f;
        for (int i = 0; i < 5; i++) { go.Transform.Position = new Vector3(i, 0, 0); host.Frame(); }
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void GrowsPastItsFirstCapacityKeepingTheOrder()
    {
        var world = World.Create();
        var go = new GameObject("Ball");
        var trail = go.AddComponent(new Trail { Lifetime = 100f, MinVertexDistance = 0f });
        var host = new HeadlessHost(world, 0.02f);
        // The run lasts 3 s against a lifetime of 100 s, so nothing expires, and x equals the
        // frame number, which makes any lost or reordered point visible.
        for (int i = 0; i < 150; i++) { go.Transform.Position = new Vector3(i, 0, 0); host.Frame(); }
        Assert.Equal(150, trail.PointCount);
        for (int i = 0; i < 150; i++) Assert.Equal(i, trail.GetPoint(i).Position.X);
    }
}

public class BlobShadowTests
{
    [Fact]
    public void StaysUnderItsTargetAtItsOwnHeight()
    {
        var world = World.Create();
        var ball = new GameObject("Ball");
        var shadowGo = new GameObject("Shadow");
        shadowGo.Transform.Position = new Vector3(0, 0.02f, 0);
        // An Alpha of 3 is above full opacity and must read back as 1.
        var shadow = shadowGo.AddComponent(new BlobShadow { Target = ball.Transform, Alpha = 3f });
        var host = new HeadlessHost(world);
        ball.Transform.Position = new Vector3(2, 5, -3);
        host.Frame();
        Assert.Equal(new Vector3(2, 0.02f, -3), shadowGo.Transform.Position);
        Assert.Equal(1f, shadow.Alpha);

        // Once its target is destroyed, the shadow must get through the next frame and stay at its
        // last place.
        GameObject.DestroyImmediate(ball);
        host.Frame();
        Assert.Equal(new Vector3(2, 0.02f, -3), shadowGo.Transform.Position);
    }
}
