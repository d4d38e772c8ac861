/*
 * Holds a serve clip's release and hit as frame numbers with ball positions, and derives seconds
 * by dividing frames by the sample rate. ServeBall times the release and computes the toss from
 * them.
 */
using System.Numerics;
using SandCourt.Game.Content.Clips;

namespace SandCourt.Game.Matches;

/// <summary>The serve clip's toss and hit for one gender: release and hit frames and the ball's place at each.</summary>
public sealed class ServeData
{
    public Vector3 freePos;
    public int freeFid;
    public Vector3 clickPos;
    public int clickFid;
    public int frameNum;
    public int sampleRate = 24;

    public ServeData(Vector3 freePos, int freeFid, Vector3 clickPos, int clickFid, int frameNum, int sampleRate = 24)
    {
        this.freePos = freePos;
        this.freeFid = freeFid;
        this.clickPos = clickPos;
        this.clickFid = clickFid;
        this.frameNum = frameNum;
        this.sampleRate = sampleRate;
    }

    public static ServeData of(ServePose p) => new(p.FreePos, p.FreeFid, p.ClickPos, p.ClickFid, p.FrameNum, p.SampleRate);

    /// <summary>
    /// The cast keeps the fraction: 30 frames at 24 give 1.25, not 1.
    /// </summary>
    public float aniDuration => (float)frameNum / sampleRate;
    public float timeToClick => (float)clickFid / sampleRate;
    /// <summary>
    /// Must differ from timeToClick, since ServeBall divides by the gap.
    /// </summary>
    public float timeToFree => (float)freeFid / sampleRate;
    public float frameTime => 1f / sampleRate;
}
