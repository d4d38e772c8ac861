/*
 * Joins a contact clip's timing to the limits BlockBall tests a block against: when in the jump,
 * and how far from the hands.
 */
using SandCourt.Game.Content.Clips;

namespace SandCourt.Game.Matches;

/// <summary>The block's contact record with its window (frames of the jump) and its area around the hands' point.</summary>
public sealed class BlockData : ClickData
{
    public static readonly BlockData maleData = new(ContactPoses.BlockMale, ContactPoses.BlockWindowMale);
    public static readonly BlockData femaleData = new(ContactPoses.BlockFemale, ContactPoses.BlockWindowFemale);

    /// <summary>
    /// Both end frames still count as inside the window.
    /// </summary>
    public readonly int minBlockFid;
    public readonly int maxBlockFid;
    /// <summary>
    /// Offsets of the ball from the hands along world axes; a ball exactly on an edge is outside.
    /// </summary>
    public readonly float blockAreaMinX, blockAreaMaxX;
    public readonly float blockAreaMinY, blockAreaMaxY;

    public BlockData(ContactPose pose, BlockWindow window) : base(pose.ClickPos, pose.FrameNum, pose.ClickFid, pose.SampleRate)
    {
        minBlockFid = window.MinBlockFid;
        maxBlockFid = window.MaxBlockFid;
        blockAreaMinX = window.AreaMinX;
        blockAreaMaxX = window.AreaMaxX;
        blockAreaMinY = window.AreaMinY;
        blockAreaMaxY = window.AreaMaxY;
    }

    /// <summary>
    /// The cast keeps the fraction: frame 12 at 24 per second gives 0.5, not 0.
    /// </summary>
    public float minBlockTime() => (float)minBlockFid / sampleRate;
    public float maxBlockTime() => (float)maxBlockFid / sampleRate;
}
