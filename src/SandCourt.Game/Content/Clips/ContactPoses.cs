using System.Numerics;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Content.Clips;

/// <summary>The six kinds of ball contact, each with its own clip.</summary>
public enum ContactKind { Serve, Receive, Set, Spike, Dig, Block }

/// <summary>
/// Timing and hand position of one contact clip for one gender: the clip is <see cref="FrameNum"/>
/// frames long at <see cref="SampleRate"/> frames per second and touches the ball at frame
/// <see cref="ClickFid"/> with the hand (forearms for receive and dig) at <see cref="ClickPos"/>,
/// relative to the player (x right, y up, z forward). The clip itself plays at <see cref="AnimationSpeed"/>.
/// </summary>
public readonly record struct ContactPose(string Clip, Vector3 ClickPos, int FrameNum, int ClickFid, float AnimationSpeed, int SampleRate = 24)
{
    public float FrameTime => 1f / SampleRate;
    /// <summary>Seconds from the clip's start to the contact at normal speed.</summary>
    public float ClickPreTime => (float)ClickFid / SampleRate;
    /// <summary>Seconds of the whole clip at normal speed.</summary>
    public float AniDura => (float)FrameNum / SampleRate;
}

/// <summary>
/// The serve's toss and hit: the ball leaves the tossing hand at <see cref="FreePos"/> at frame
/// <see cref="FreeFid"/> and is hit at <see cref="ClickPos"/> at frame <see cref="ClickFid"/>. Only
/// <c>ClickPos - FreePos</c> and the heights are meaningful; the two genders' records use different origins.
/// </summary>
public readonly record struct ServePose(Vector3 FreePos, int FreeFid, Vector3 ClickPos, int ClickFid, int FrameNum, string TossBone, int SampleRate = 24)
{
    public float AniDuration => (float)FrameNum / SampleRate;
    public float TimeToClick => (float)ClickFid / SampleRate;
    public float TimeToFree => (float)FreeFid / SampleRate;
    public float FrameTime => 1f / SampleRate;
}

/// <summary>The block's window and area around the hands' point, beyond its contact pose.</summary>
public readonly record struct BlockWindow(int MinBlockFid, int MaxBlockFid, float AreaMinX, float AreaMaxX, float AreaMinY, float AreaMaxY);

/// <summary>The contact records of both genders: the one place the clips and the match read them from.</summary>
public static class ContactPoses
{
    public const string Serve = "faqiu", Receive = "jieqiu", Set = "tuoqiu", Spike = "kouqiu", Dig = "jiuqiu", Block = "lanqiu";

    public static readonly ServePose ServeMale = new(new Vector3(-0.29f, 1.403f, 8.26f), 12, new Vector3(-0.17f, 2.943f, 8.625f), 37, 52, BodyPlan.Finger('R'));
    public static readonly ServePose ServeFemale = new(new Vector3(4.199997f, 137.5f, -28.5f) / 80f, 13, new Vector3(-9.5f, 181.2f, 4.200012f) / 80f, 30, 44, BodyPlan.Finger('L'));

    public static readonly ContactPose ReceiveMale = new(Receive, new Vector3(0, 0.9599638f, 0.4546f), 22, 8, 1.2f);
    public static readonly ContactPose ReceiveFemale = new(Receive, new Vector3(-0.005489f, 0.835015f, 0.4389f), 21, 12, 1.3f);
    public static readonly ContactPose SetMale = new(Set, new Vector3(0, 2.08312f, 0.1801f), 23, 14, 1f);
    public static readonly ContactPose SetFemale = new(Set, new Vector3(0, 2.160555f, 0.117486f), 21, 12, 1f);
    public static readonly ContactPose SpikeMale = new(Spike, new Vector3(0.14f, 3.4513f, 0.2591f), 29, 18, 0.85f);
    public static readonly ContactPose SpikeFemale = new(Spike, new Vector3(0.0999f, 3.05f, 0.34621f), 27, 18, 0.85f);
    public static readonly ContactPose DigMale = new(Dig, new Vector3(0, 0.309f, 0.9502f), 26, 7, 1f);
    public static readonly ContactPose DigFemale = new(Dig, new Vector3(0.011f, 0.3016f, 0.9258f), 24, 7, 1f);
    public static readonly ContactPose BlockMale = new(Block, new Vector3(0, 2.596179f, 0.31889f), 23, 16, 1f);
    public static readonly ContactPose BlockFemale = new(Block, new Vector3(0, 2.616822f, 0.41299f), 23, 16, 1f);

    public static readonly BlockWindow BlockWindowMale = new(14, 18, -0.3f, 0.3f, -0.381f, 0.381f);
    public static readonly BlockWindow BlockWindowFemale = new(9, 18, -0.3f, 0.3f, -0.33f, 0.33f);

    public static ServePose ServeOf(FigureGender gender) => gender == FigureGender.Female ? ServeFemale : ServeMale;

    public static BlockWindow BlockWindowOf(FigureGender gender) => gender == FigureGender.Female ? BlockWindowFemale : BlockWindowMale;

    /// <summary>The record of a contact kind other than the serve (see <see cref="ServeOf"/>).</summary>
    public static ContactPose Of(ContactKind kind, FigureGender gender)
    {
        bool f = gender == FigureGender.Female;
        return kind switch
        {
            ContactKind.Receive => f ? ReceiveFemale : ReceiveMale,
            ContactKind.Set => f ? SetFemale : SetMale,
            ContactKind.Spike => f ? SpikeFemale : SpikeMale,
            ContactKind.Dig => f ? DigFemale : DigMale,
            ContactKind.Block => f ? BlockFemale : BlockMale,
            _ => throw new ArgumentException("the serve has its own record: use ServeOf", nameof(kind)),
        };
    }
}
