using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Ball;
using SandCourt.Game.Content.Court;

namespace SandCourt.Game.Tests.Content;

public class CourtTests
{
    private const float G = 9.8f;
    private const float R = BallBuilder.Radius;

    private sealed record Net(float Top, float HalfThickness, float HalfWidth, Vector3 Centre, Vector3 HalfSize);

    private static (CourtParts court, Net net) BuildCourt()
    {
        GameRun.Start();
        var court = CourtBuilder.Build(new GameObject("Stage").Transform);
        var box = court.GroundDivider.GetComponent<BoxCollider>()!;
        var scale = court.GroundDivider.Transform.LossyScale;
        var centre = court.GroundDivider.Transform.TransformPoint(box.Center);
        var half = box.Size * scale / 2;
        return (court, new Net(centre.Y + half.Y, half.Z, half.X, centre, half));
    }

    /// <summary>Lowest height of the ball's bottom while the ball overlaps the net's slab (|z| within the half thickness plus the radius).</summary>
    private static float LowestOverNet(Vector3 p0, Vector3 v, Net net)
    {
        float reach = net.HalfThickness + R;
        float t0 = (-reach - p0.Z) / v.Z, t1 = (reach - p0.Z) / v.Z;
        if (t0 > t1) (t0, t1) = (t1, t0);
        float lowest = float.MaxValue;
        for (int i = 0; i <= 200; i++)
        {
            float t = t0 + (t1 - t0) * i / 200f;
            lowest = MathF.Min(lowest, p0.Y + v.Y * t - 0.5f * G * t * t - R);
        }
        return lowest;
    }

    // The launch formulas the match uses, in closed form.
    private static Vector3 FlyVel(float height, float dx, float dz)
    {
        float t = MathF.Sqrt(8 * height / G);
        return new Vector3(dx / t, 0.5f * t * G, dz / t);
    }

    private static Vector3 FlyVelOverNet(float clickZ, float heightOverNet, float dx, float dz)
    {
        float t = MathF.Sqrt(MathF.Abs(heightOverNet * dz * dz / (2 * G * clickZ * (clickZ + dz))));
        return new Vector3(dx / (2 * t), G * t, dz / (2 * t));
    }

    [Theory]
    // contact height (male 3.4513, female 3.05), side sign (+1 red at 20 m/s, -1 blue at 18 m/s), distance from the net
    [InlineData(3.4513f, 1, 0.3f)]
    [InlineData(3.4513f, 1, 3f)]
    [InlineData(3.4513f, -1, 3f)]
    [InlineData(3.05f, 1, 1f)]
    [InlineData(3.05f, 1, 3f)]
    [InlineData(3.05f, -1, 2f)]
    [InlineData(3.05f, -1, 3f)]
    public void TheStandardSpikeLineClearsTheNetFromAnywhereNearIt(float height, int side, float distance)
    {
        var (_, net) = BuildCourt();
        float speed = side > 0 ? 20f : 18f;
        var v = Vector3.Normalize(new Vector3(0, -height, -10.588f * side)) * speed;
        var p0 = new Vector3(0.5f, height, distance * side);
        float clearance = LowestOverNet(p0, v, net) - net.Top;
        Assert.True(clearance > 0, $"the spike from {distance} m passes {clearance:0.000} m over the net top at {net.Top}");
    }

    [Fact]
    public void OverTheNetArcsClearTheNet()
    {
        var (_, net) = BuildCourt();
        // (launch height, launch z, height over the net at the net plane, landing displacement z)
        var arcs = new (float y, float z, float over, float dz)[]
        {
            (3.05f, 0.5f, 0.1f, -3 * 0.5f - 0.4f),   // soft spike, lowest crossing, right at the net
            (3.05f, 3f, 0.1f, -3 * 3f - 1f),         // soft spike from the edge of the near zone
            (3.4513f, -2f, 1f, 3 * 2f + 0.7f),       // computer's soft spike from the blue side
            (0.6f, 2.5f, 3f, -2 * 2.5f - 0.7f),      // a pass over the net from a low contact
            (0.6f, -1f, 3f, 2 * 1f + 1f),
        };
        foreach (var (y, z, over, dz) in arcs)
        {
            var v = FlyVelOverNet(z, over, 0, dz);
            float clearance = LowestOverNet(new Vector3(0, y, z), v, net) - net.Top;
            Assert.True(clearance > 0, $"the arc from z {z} at {y} m ({over} m over) passes {clearance:0.000} m over the net");
        }
        // Serves from behind the baseline: male rise 1.1 from 2.943 m over 11 m, female 2.5 from 2.265 m over 13 m.
        foreach (var (y, rise, dz) in new[] { (2.943f, 1.1f, -11f), (2.265f, 2.5f, -13f) })
        {
            float clearance = LowestOverNet(new Vector3(0, y, 9f), FlyVel(rise, 0, dz), net) - net.Top;
            Assert.True(clearance > 0, $"the serve rising {rise} m passes {clearance:0.000} m over the net");
        }
    }

    [Fact]
    public void TheNetSpansItsMeshOpenBelowSoABallLetDownToHalfAMetreFallsFree()
    {
        var (_, net) = BuildCourt();
        Assert.Equal(CourtSize.NetHeight, net.Top, 4);
        Assert.True(net.HalfWidth >= CourtSize.HalfWidth, "the net is narrower than the court");
        foreach (float x in new[] { 0f, 3.9f })
        {
            // A ball stuck on top of the net touches it; let down to 0.5 m in the net's plane, or lying on the sand there, it does not.
            Assert.True(SphereTouchesBox(new Vector3(x, net.Top + R - 0.001f, 0), R, net.Centre, net.HalfSize), "a ball on the net's top does not touch it");
            foreach (float y in new[] { R, 0.5f })
                Assert.False(SphereTouchesBox(new Vector3(x, y, 0), R + 0.01f, net.Centre, net.HalfSize), $"a ball at height {y} under the net touches it");
        }
    }

    private static bool SphereTouchesBox(Vector3 c, float r, Vector3 boxCentre, Vector3 half)
    {
        var d = Vector3.Abs(c - boxCentre) - half;
        return Vector3.Max(d, Vector3.Zero).Length() <= r;
    }

    [Fact]
    public void TheFloorIsNamedSandWithAPlaneColliderCoveringTheCourtAndMore()
    {
        var (court, _) = BuildCourt();
        Assert.Equal("Floor", court.Floor.Name);
        Assert.Equal("GroundDivider", court.GroundDivider.Name);
        Assert.NotNull(court.Floor.GetComponent<PlaneCollider>());
        Assert.Equal(0f, court.Floor.Transform.Position.Y);
        var sand = court.Floor.GetComponent<MeshRenderer>()!;
        Assert.Equal(Primitive.Plane, sand.Shape);
        Assert.NotNull(Texture.Find(sand.Material.Texture!));
        var p = court.Floor.Transform.Position;
        var half = court.Floor.Transform.LossyScale / 2;
        Assert.True(p.X - half.X <= -8 && p.X + half.X >= 8 && p.Z - half.Z <= -12 && p.Z + half.Z >= 12, $"the sand spans {p - half} .. {p + half}");
        Assert.Same(court.Floor, GameObject.Find("Floor"));
        Assert.Same(court.GroundDivider, GameObject.Find("GroundDivider"));
    }

    [Fact]
    public void TheBallHasItsBodyColliderTrailModelFirstAndAShadowOnTheSand()
    {
        GameRun.Start();
        var stage = new GameObject("Stage").Transform;
        var ball = BallBuilder.Build(stage, new Vector3(1, 3, 2));
        Assert.NotNull(ball.Ball.GetComponent<Rigidbody>());
        Assert.Equal(R, ball.Ball.GetComponent<SphereCollider>()!.Radius);
        Assert.Same(ball.Model, ball.Ball.Transform.GetChild(0).GameObject);
        Assert.NotNull(ball.Model.GetComponent<MeshRenderer>());
        Assert.Same(ball.Trail, ball.Ball.GetComponent<Trail>());

        var host = new HeadlessHost(World.Current);
        ball.Ball.Transform.Position = new Vector3(-2, 4, 5);
        host.Frame();
        Assert.Equal(new Vector3(-2, 0, 5), ball.Shadow.Transform.Position);
    }
}
