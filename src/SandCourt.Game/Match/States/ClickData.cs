using System.Numerics;
using SandCourt.Game.Content.Clips;

namespace SandCourt.Game.Matches;

/// <summary>Timing and contact point of one contact clip for one gender, counted in frames.</summary>
public class ClickData
{
    /// <summary>Contact point relative to the body (x right, y up, z forward); its y is the contact height.</summary>
    public Vector3 clickPos;
    public int frameNum;
    public int clickFid;
    public int sampleRate = 24;

    public ClickData(Vector3 clickPos, int frameNum, int clickFid, int sampleRate = 24)
    {
        this.clickPos = clickPos;
        this.frameNum = frameNum;
        this.clickFid = clickFid;
        this.sampleRate = sampleRate;
    }

    /// <summary>The record of a contact clip as the clips were built from it.</summary>
    public static ClickData of(ContactPose pose) => new(pose.ClickPos, pose.FrameNum, pose.ClickFid, pose.SampleRate);

    public float frameTime => 1f / sampleRate;
    /// <summary>Seconds from the clip's start to the contact.</summary>
    public float clickPreTime => (float)clickFid / sampleRate;
    /// <summary>Seconds of the whole clip.</summary>
    public float aniDura => (float)frameNum / sampleRate;
}

/// <summary>The phases of a contact state.</summary>
public enum StatePhaseEnum { Invalid = 0, EnterState = 1, WaitChance = 2, CheckClick = 3, CheckTimeOut = 4, WaitEnd = 5, AllOver = 6 }

/// <summary>The per-frame work of the current phase.</summary>
public delegate void StatePhase();
