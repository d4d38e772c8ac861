/*
 * Covers finding objects by path or name, and composing and splitting transforms through the
 * parent chain. Each test case gets a new world from the constructor, so lookups by name can't hit
 * objects of another test. Positions and rotations are compared within a small tolerance, as they
 * pass through float rotation arithmetic.
 */
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Core;

public class LookupTests
{
    public LookupTests() => World.Create();

    [Fact]
    public void FindsByAbsolutePathRelativePathAndName()
    {
        var stage = new GameObject("Stage");
        var match = new GameObject("Match", stage.Transform);
        var hair = new GameObject("womenHair", match.Transform);
        var piece = new GameObject("nvren_toufa_1", hair.Transform);

        // A leading slash starts at the top level, so \"/Match\" below finds nothing, as Match
        // sits under Stage. Transform.Find starts at its own children, and a bare name is searched
        // for at any depth.
        Assert.Same(match, GameObject.Find("/Stage/Match"));
        Assert.Same(piece.Transform, match.Transform.Find("womenHair/nvren_toufa_1"));
        Assert.Same(piece, GameObject.Find("nvren_toufa_1"));
        Assert.Null(GameObject.Find("/Match"));
        Assert.Null(match.Transform.Find("womenHair/missing"));
        Assert.Equal("/Stage/Match/womenHair", hair.Transform.Path);
    }

    [Fact]
    public void DepthFirstSearchSkipsInactiveSubtrees()
    {
        var root = new GameObject("Root");
        var off = new GameObject("Off", root.Transform);
        new GameObject("Target", off.Transform);
        off.SetActive(false);
        // Target's own flag is on; it is skipped because its parent is off. FindDeep looks into
        // inactive subtrees unless told otherwise, GameObject.Find doesn't.
        Assert.Null(root.Transform.FindDeep("Target", activeOnly: true));
        Assert.NotNull(root.Transform.FindDeep("Target"));
        Assert.Null(GameObject.Find("Target"));
    }

    [Fact]
    public void WorldTransformsComposeThroughParents()
    {
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // Turning 90 degrees about y takes +z to +x.
        AssertNear(new Vector3(3, 0, 0), child.Transform.Position);
        // Detaching keeps the world position: the local position changes from (0, 0, 2) to (3, 0,
        // 0).
        child.Transform.SetParent(null);
        AssertNear(new Vector3(3, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void MovingAnAncestorMovesEveryDescendantEachTime()
    {
        var a = new GameObject("A");
        var b = new GameObject("B", a.Transform);
        var c = new GameObject("C", b.Transform);
        c.Transform.LocalPosition = new Vector3(0, 1, 0);
        AssertNear(new Vector3(0, 1, 0), c.Transform.Position);
        a.Transform.Position = new Vector3(5, 0, 0);
        b.Transform.LocalPosition = new Vector3(0, 0, 2);
        AssertNear(new Vector3(5, 1, 2), c.Transform.Position);
        // Reads b but not c before a moves again. If world values are cached, b's is then fresh
        // while its child's may not be, and the next move must still reach c: (-1, 0, 0) + (0, 0,
        // 2) + (0, 1, 0).
        _ = b.Transform.Position;
        a.Transform.Position = new Vector3(-1, 0, 0);
        AssertNear(new Vector3(-1, 1, 2), c.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 120, 200)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var back = MathEx.Euler(MathEx.ToEuler(q));
        // Compares rotations, not angles, since several sets of angles can mean the same turn. q
        // and -q are the same rotation too, hence the absolute value of the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{MathEx.ToEuler(q)}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
