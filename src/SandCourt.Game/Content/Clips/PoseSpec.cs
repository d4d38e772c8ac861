using System.Numerics;

namespace SandCourt.Game.Content.Clips;

/// <summary>Which point of an arm a goal places: the middle finger, or a point on the forearm (the platform of a pass).</summary>
public enum ArmPoint { Hand, Forearm }

/// <summary>Where an arm should reach (figure space, or relative to the root when <see cref="Relative"/>), with the elbow pointing toward <see cref="Pole"/>.</summary>
public readonly record struct ArmGoal(Vector3 Target, Vector3 Pole, ArmPoint Point = ArmPoint.Hand, bool Relative = false);

/// <summary>Where an ankle should be (figure space, or relative to the root), the knee toward <see cref="Pole"/>, the foot pitched by <see cref="FootPitch"/> degrees.</summary>
public readonly record struct LegGoal(Vector3 Ankle, float FootPitch = 0f, bool Relative = false, Vector3? Pole = null);

/// <summary>
/// A whole-body key pose for authoring: root offset and torso angles (degrees, z then x then y;
/// +x leans forward, +y turns right), arm and leg goals solved by two-bone IK. With
/// <see cref="ReachWithBody"/>, an arm goal out of reach moves the root toward it first.
/// </summary>
public sealed record PoseSpec
{
    public Vector3 Root { get; init; }
    public Vector3 Hips { get; init; }
    public Vector3 Spine { get; init; }
    public Vector3 Chest { get; init; }
    public Vector3 Neck { get; init; }
    public Vector3 Head { get; init; }
    public Vector3 ScapulaL { get; init; }
    public Vector3 ScapulaR { get; init; }
    public ArmGoal? ArmL { get; init; }
    public ArmGoal? ArmR { get; init; }
    public LegGoal? LegL { get; init; }
    public LegGoal? LegR { get; init; }
    public bool ReachWithBody { get; init; }
}
