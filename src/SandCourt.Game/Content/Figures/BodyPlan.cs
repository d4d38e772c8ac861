/*
 * Holds the measures of a man's and a woman's figure and turns them into a list of named bones.
 * BuildBones chains the lengths into parent-relative offsets the first time Bones is read, and the
 * plan keeps that array from then on. A bone's place in the list is its index, used by
 * BoneSpec.Parent, by IndexOf and by callers such as UmpireClips, which pairs solved rotations
 * with bones by position. Code that poses a rig finds its bones through the names given here, so
 * names and order both matter.
 */
using System.Numerics;

namespace SandCourt.Game.Content.Figures;

/// <summary>Gender codes as the match uses them: man 0, woman 1.</summary>
public enum FigureGender { Male = 0, Female = 1 }

/// <summary>One bone of a skeleton: its parent (by index, -1 for the root) and its offset from the parent at rest.</summary>
public readonly record struct BoneSpec(string Name, int Parent, Vector3 Offset);

/// <summary>
/// Proportions of a figure and the skeleton they give. At rest every bone's rotation is identity:
/// the figure stands facing +z, arms hanging, with its feet on y = 0.
/// </summary>
public sealed class BodyPlan
{
    public const string Root = "Root_M", Spine = "Spine1_M", Chest = "Chest_M", Neck = "Neck_M", Head = "Head_M";

    /// <summary>
    /// The side must be 'L' or 'R', as in BuildBones; another letter yields a name that matches no
    /// bone, and IndexOf then returns -1.
    /// </summary>
    public static string Scapula(char side) => "Scapula_" + side;
    public static string Shoulder(char side) => "Shoulder_" + side;
    public static string Elbow(char side) => "Elbow_" + side;
    public static string Wrist(char side) => "Wrist_" + side;
    public static string Finger(char side) => "MiddleFinger1_" + side;
    public static string Hip(char side) => "Hip_" + side;
    public static string Knee(char side) => "Knee_" + side;
    public static string Ankle(char side) => "Ankle_" + side;

    /// <summary>
    /// The measures are init-only, which keeps the cached bone list in step with them. Man and
    /// Woman are shared instances.
    /// </summary>
    public required float RootHeight { get; init; }
    public required float SpineLength { get; init; }
    public required float ChestLength { get; init; }
    /// <summary>
    /// Height of the neck above the chest bone; the scapulae hang from the same measure, 0.05
    /// lower, so raising it lifts the arms as well.
    /// </summary>
    public required float NeckBase { get; init; }
    public required float NeckLength { get; init; }
    public required float HeadRadius { get; init; }
    public required float ScapulaX { get; init; }
    public required float ShoulderWidth { get; init; }
    public required float UpperArm { get; init; }
    public required float LowerArm { get; init; }
    public required float Hand { get; init; }
    public required float HipWidth { get; init; }
    public required float Thigh { get; init; }
    public required float Shin { get; init; }
    /// <summary>Torso widths: chest (across), waist, hips; depth of the chest.</summary>
    public required float ChestWidth { get; init; }
    public required float WaistWidth { get; init; }
    public required float PelvisWidth { get; init; }
    public required float ChestDepth { get; init; }
    /// <summary>
    /// BuildBones does not read this, the torso widths or the head radius, so changing them moves
    /// no bone.
    /// </summary>
    public required float LimbScale { get; init; }

    /// <summary>
    /// What is left of the root height below the leg chain: 1.00 - 0.06 - 0.44 - 0.42 = 0.08 for
    /// the man, 0.07 for the woman. The 0.06 repeats the hip drop in BuildBones; change both
    /// together.
    /// </summary>
    public float AnkleHeight => RootHeight - 0.06f - Thigh - Shin;
    /// <summary>Upper arm plus forearm plus hand: the reach from shoulder to the middle finger.</summary>
    public float ArmReach => UpperArm + LowerArm + Hand;

    public static readonly BodyPlan Man = new()
    {
        RootHeight = 1.00f, SpineLength = 0.10f, ChestLength = 0.20f, NeckBase = 0.24f, NeckLength = 0.10f, HeadRadius = 0.118f,
        ScapulaX = 0.05f, ShoulderWidth = 0.15f, UpperArm = 0.31f, LowerArm = 0.28f, Hand = 0.10f,
        HipWidth = 0.10f, Thigh = 0.44f, Shin = 0.42f,
        ChestWidth = 0.36f, WaistWidth = 0.28f, PelvisWidth = 0.30f, ChestDepth = 0.22f, LimbScale = 1f,
    };

    public static readonly BodyPlan Woman = new()
    {
        RootHeight = 0.94f, SpineLength = 0.09f, ChestLength = 0.18f, NeckBase = 0.22f, NeckLength = 0.09f, HeadRadius = 0.108f,
        ScapulaX = 0.045f, ShoulderWidth = 0.13f, UpperArm = 0.29f, LowerArm = 0.26f, Hand = 0.09f,
        HipWidth = 0.095f, Thigh = 0.41f, Shin = 0.40f,
        ChestWidth = 0.30f, WaistWidth = 0.22f, PelvisWidth = 0.31f, ChestDepth = 0.20f, LimbScale = 0.86f,
    };

    /// <summary>
    /// Any value other than Female gets the man's plan, including undefined codes.
    /// </summary>
    public static BodyPlan For(FigureGender gender) => gender == FigureGender.Female ? Woman : Man;

    /// <summary>
    /// Null until Bones is first read.
    /// </summary>
    private BoneSpec[]? bones;

    /// <summary>Bones in parent-before-child order.</summary>
    public IReadOnlyList<BoneSpec> Bones => bones ??= BuildBones();

    /// <summary>
    /// Scans by exact name and returns -1 when there is no match. The root's Parent is also -1, so
    /// check the result before using it as an index.
    /// </summary>
    public int IndexOf(string name)
    {
        var list = Bones;
        for (int i = 0; i < list.Count; i++) if (list[i].Name == name) return i;
        return -1;
    }

    private BoneSpec[] BuildBones()
    {
        var list = new List<BoneSpec>();
        // Returns the new bone's index for its children to use as parent, which is why a parent
        // has to be added first.
        int Add(string name, int parent, Vector3 offset) { list.Add(new BoneSpec(name, parent, offset)); return list.Count - 1; }
        // The root's offset is its height above the ground. With no rotation at rest, offsets
        // simply add up: the man's head bone is at 1.00 + 0.10 + 0.20 + 0.24 + 0.10 = 1.64.
        int root = Add(Root, -1, new Vector3(0, RootHeight, 0));
        int spine = Add(Spine, root, new Vector3(0, SpineLength, 0));
        int chest = Add(Chest, spine, new Vector3(0, ChestLength, 0));
        int neck = Add(Neck, chest, new Vector3(0, NeckBase, 0));
        Add(Head, neck, new Vector3(0, NeckLength, 0));
        // Left is -x and right is +x. The left arm takes indices 5 to 9, the right arm 10 to 14.
        foreach (var (side, sign) in new[] { ('L', -1f), ('R', 1f) })
        {
            int scap = Add(Scapula(side), chest, new Vector3(sign * ScapulaX, NeckBase - 0.05f, 0));
            int sh = Add(Shoulder(side), scap, new Vector3(sign * ShoulderWidth, 0.01f, 0));
            // Arms hang straight down at rest, so from here each offset is a pure drop; the man's
            // finger ends 0.69 below his shoulder, equal to ArmReach.
            int el = Add(Elbow(side), sh, new Vector3(0, -UpperArm, 0));
            int wr = Add(Wrist(side), el, new Vector3(0, -LowerArm, 0));
            Add(Finger(side), wr, new Vector3(0, -Hand, 0));
        }
        // Legs come last and hang from the root, not the spine, so bending the torso leaves them
        // in place. They take indices 15 to 20.
        foreach (var (side, sign) in new[] { ('L', -1f), ('R', 1f) })
        {
            int hip = Add(Hip(side), root, new Vector3(sign * HipWidth, -0.06f, 0));
            int knee = Add(Knee(side), hip, new Vector3(0, -Thigh, 0));
            Add(Ankle(side), knee, new Vector3(0, -Shin, 0));
        }
        return list.ToArray();
    }
}
