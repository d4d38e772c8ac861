/*
 * Skins a small two-bone arm and compares its vertices and normals with values worked out by hand.
 * Arm builds the figure with its rig and mesh data, a test moves the root or turns a bone, and
 * Skin then fetches the surface in world space. No frame has to run in between, because skinning
 * reads the bones as they stand at the call.
 */
using System.Numerics;
using SandCourt.Engine.Animation;

namespace SandCourt.Engine.Tests.Rendering;

public class SkinnedMeshTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts in a new world.
    /// </summary>
    public SkinnedMeshTests() => World.Create();

    /// <summary>An upright two-bone arm ("A" at the origin, "B" 1 m above it) and three vertices: on A, at the joint (half and half), on B.</summary>
    private static (GameObject root, Rig rig, SkinnedMesh mesh) Arm()
    {
        var root = new GameObject("figure");
        var rig = root.AddComponent<Rig>();
        var a = new GameObject("A", root.Transform).Transform;
        var b = new GameObject("B", a).Transform;
        b.LocalPosition = new Vector3(0, 1, 0);
        rig.AddBone(a);
        rig.AddBone(b);
        Matrix4x4.Invert(Matrix4x4.Identity, out var invA);
        // The inverse takes a vertex from the figure's space into the resting bone's space: for B,
        // (0.1, 1.5, 0) becomes (0.1, 0.5, 0).
        Matrix4x4.Invert(Matrix4x4.CreateTranslation(0, 1, 0), out var invB);
        // BoneIndex and Weights hold four slots per vertex. The joint vertex uses slots 4 to 7,
        // with bones 0 and 1 at 0.5 each; unused slots have weight 0, and each vertex's weights
        // add up to 1.
        var data = new SkinData
        {
            BoneNames = new[] { "A", "B" },
            BindInverse = new[] { invA, invB },
            Positions = new[] { new Vector3(0.1f, 0.5f, 0), new Vector3(0.1f, 1f, 0), new Vector3(0.1f, 1.5f, 0) },
            Normals = new[] { Vector3.UnitX, Vector3.UnitX, Vector3.UnitX },
            Uvs = new Vector2[3],
            Indices = new ushort[] { 0, 1, 2 },
            BoneIndex = new byte[] { 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0 },
            Weights = new[] { 1f, 0, 0, 0, 0.5f, 0.5f, 0, 0, 1f, 0, 0, 0 },
        };
        var mesh = new GameObject("body", root.Transform).AddComponent(new SkinnedMesh { Data = data });
        return (root, rig, mesh);
    }

    /// <summary>
    /// Both arrays need one element for each of the arm's three vertices.
    /// </summary>
    private static (Vector3[] p, Vector3[] n) Skin(SkinnedMesh mesh)
    {
        var p = new Vector3[3];
        var n = new Vector3[3];
        mesh.Skin(p, n);
        return (p, n);
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void AtRestTheSurfaceIsItsBindPoseWhereverTheFigureStands()
    {
        var (root, _, mesh) = Arm();
        root.Transform.Position = new Vector3(3, 0, -2);
        var (p, n) = Skin(mesh);
        Near(new Vector3(3.1f, 0.5f, -2), p[0]);
        Near(new Vector3(3.1f, 1f, -2), p[1]);
        Near(new Vector3(3.1f, 1.5f, -2), p[2]);
        Near(Vector3.UnitX, n[2]);
    }

    [Fact]
    public void BendingTheJointMovesTheOuterBoneFullyAndTheJointByHalfWeights()
    {
        var (_, rig, mesh) = Arm();
        // B turns 90 degrees about z: its vertex (0.1, 0.5 above the joint) swings to (-0.5, 0.1) from the joint.
        rig.GetBone("B")!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var (p, n) = Skin(mesh);
        Near(new Vector3(0.1f, 0.5f, 0), p[0]);
        Near(new Vector3(-0.5f, 1.1f, 0), p[2]);
        Near(Vector3.UnitY, n[2]);
        // The joint vertex blends A's (0.1, 1) and B's (0, 1.1): the average, pulled in toward the bend.
        Near(new Vector3(0.05f, 1.05f, 0), p[1]);
        // The average of the normals (1, 0, 0) and (0, 1, 0) is only about 0.71 long, so the blend
        // has to be normalised again.
        Assert.Equal(1f, n[1].Length(), 3);
    }

    [Fact]
    public void ACopiedFigureBendsWithItsOwnBonesNotTheOriginals()
    {
        var (root, _, _) = Arm();
        var copy = GameObject.Instantiate(root);
        copy.Transform.Position = new Vector3(5, 0, 0);
        copy.GetComponent<Rig>()!.GetBone("B")!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var mesh = copy.GetComponentInChildren<SkinnedMesh>()!;
        // The copy must own its material, or recolouring one figure would change the other.
        Assert.NotSame(root.GetComponentInChildren<SkinnedMesh>()!.Material, mesh.Material);
        var (p, _) = Skin(mesh);
        // The bent tip lies at x = -0.5 from the root, and the copy stands at 5, which gives 4.5.
        Near(new Vector3(4.5f, 1.1f, 0), p[2]);
        // The original's tip must still be at its resting place, which shows that bending the copy
        // did not turn the original's bone.
        var (orig, _) = Skin(root.GetComponentInChildren<SkinnedMesh>()!);
        Near(new Vector3(0.1f, 1.5f, 0), orig[2]);
    }
}
