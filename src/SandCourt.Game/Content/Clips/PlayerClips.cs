using System.Numerics;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Figures;
using static SandCourt.Game.Content.Clips.ContactPoses;

namespace SandCourt.Game.Content.Clips;

/// <summary>
/// The player clips, in the order the game indexes them: 0 "huxi", 1 "zhanlihuxi", 2 "paobu",
/// 3 "faqiu", 4 "jieqiu", 5 "tuoqiu", 6 "kouqiu", 7 "jiuqiu", 8 "lanqiu", 9 "daiji_A", 10 "daiji_B".
/// Each contact clip shows its contact pose exactly at its record's contact frame; idles loop.
/// </summary>
public static class PlayerClips
{
    public const string Breath = "huxi", StandBreath = "zhanlihuxi", Run = "paobu", IdleA = "daiji_A", IdleB = "daiji_B";

    public static readonly string[] Order = { Breath, StandBreath, Run, Serve, Receive, Set, Spike, Dig, Block, IdleA, IdleB };

    private static readonly Dictionary<FigureGender, List<AnimationClip>> Cache = new();

    /// <summary>The clips of a gender, built once and shared by every figure of that gender.</summary>
    public static IReadOnlyList<AnimationClip> For(FigureGender gender)
    {
        if (!Cache.TryGetValue(gender, out var list)) Cache[gender] = list = Build(gender);
        return list;
    }

    private static List<AnimationClip> Build(FigureGender gender)
    {
        var a = new ClipAuthor(BodyPlan.For(gender));
        var poses = new PlayerPoses(a.Plan, gender);
        bool f = gender == FigureGender.Female;
        var serve = ServeOf(gender);
        var rec = Of(ContactKind.Receive, gender);
        var set = Of(ContactKind.Set, gender);
        var spike = Of(ContactKind.Spike, gender);
        var dig = Of(ContactKind.Dig, gender);
        var block = Of(ContactKind.Block, gender);

        return new List<AnimationClip>
        {
            a.Clip(Breath, 48, WrapMode.Loop, (0, poses.Ready(0)), (24, poses.Ready(1)), (48, poses.Ready(0))),
            a.Clip(StandBreath, 48, WrapMode.Loop, (0, poses.Stand(0)), (24, poses.Stand(1)), (48, poses.Stand(0))),
            a.Clip(Run, 16, WrapMode.Loop, (0, poses.Run(0)), (4, poses.Run(1)), (8, poses.Run(2)), (12, poses.Run(3)), (16, poses.Run(0))),
            ServeClip(a, poses, serve, f),
            a.Clip(Receive, rec.FrameNum, WrapMode.Once, rec.AnimationSpeed,
                (0, poses.Ready(0)),
                (rec.ClickFid * 0.5f, poses.Pass(rec.ClickPos + new Vector3(0, -0.12f, -0.03f), -0.06f)),
                (rec.ClickFid, poses.Pass(rec.ClickPos, 0f)),
                (rec.ClickFid + (rec.FrameNum - rec.ClickFid) * 0.45f, poses.Pass(rec.ClickPos + new Vector3(0, 0.26f, 0.04f), 0.04f, 0.4f)),
                (rec.FrameNum, poses.Ready(0))),
            a.Clip(Set, set.FrameNum, WrapMode.Once, set.AnimationSpeed,
                (0, poses.Ready(0)),
                (set.ClickFid * 0.45f, poses.SetLoad(set.ClickPos)),
                (set.ClickFid, poses.Overhead(set.ClickPos, 0.08f, 0.17f)),
                (set.ClickFid + 4, poses.Overhead(set.ClickPos + new Vector3(0, 0.16f, 0.08f), 0.09f, 0.12f)),
                (set.FrameNum, poses.Ready(0))),
            SpikeClip(a, poses, spike),
            a.Clip(Dig, dig.FrameNum, WrapMode.Once, dig.AnimationSpeed,
                (0, poses.Ready(0)),
                (dig.ClickFid * 0.5f, poses.Lunge(dig.ClickPos + new Vector3(0, 0.18f, -0.25f), 0.5f)),
                (dig.ClickFid, poses.Lunge(dig.ClickPos, 1f)),
                (dig.ClickFid + 6, poses.Lunge(dig.ClickPos + new Vector3(0, 0.2f, -0.1f), 1f)),
                (dig.ClickFid + (dig.FrameNum - dig.ClickFid) * 0.65f, poses.Lunge(dig.ClickPos + new Vector3(0, 0.45f, -0.35f), 0.4f)),
                (dig.FrameNum, poses.Ready(0))),
            BlockClip(a, poses, block, BlockWindowOf(gender)),
            a.Clip(IdleA, 36, WrapMode.Once,
                (0, poses.Ready(0)), (8, poses.Stretch(0.6f)), (16, poses.Stretch(1f)), (24, poses.Stretch(0.4f)), (36, poses.Ready(0))),
            a.Clip(IdleB, 40, WrapMode.Once,
                (0, poses.Ready(0)), (6, poses.Bounce(-1, 0)), (12, poses.Bounce(1, 25)), (20, poses.Bounce(-1, 25)),
                (28, poses.Bounce(1, -20)), (34, poses.Bounce(-1, 0)), (40, poses.Ready(0))),
        };
    }

    /// <summary>
    /// The serve. The tossing hand's place at the release and the hitting hand's at the hit take
    /// the records' heights exactly; across and along they follow the records read in the server's
    /// own frame (the records look along -z from behind the red baseline).
    /// </summary>
    private static AnimationClip ServeClip(ClipAuthor a, PlayerPoses poses, ServePose s, bool female)
    {
        Vector3 toss, hit;
        if (female)
        {
            toss = new Vector3(-s.FreePos.X, s.FreePos.Y, -s.FreePos.Z);
            hit = new Vector3(-s.ClickPos.X, s.ClickPos.Y, -s.ClickPos.Z);
        }
        else
        {
            toss = new Vector3(-s.FreePos.X, s.FreePos.Y, 9f - s.FreePos.Z);
            hit = new Vector3(-s.ClickPos.X, s.ClickPos.Y, 9f - s.ClickPos.Z);
        }
        char tossSide = female ? 'L' : 'R';
        int free = s.FreeFid, click = s.ClickFid, end = s.FrameNum;
        return a.Clip(Serve, end, WrapMode.Once,
            (0, poses.ServeHold(tossSide, 0)),
            (free * 0.5f, poses.ServeHold(tossSide, 1)),
            (free, poses.ServeToss(tossSide, toss)),
            (free + (click - free) * 0.3f, poses.ServeCock(tossSide, toss, female ? 0f : 0.45f, 0.4f)),
            (free + (click - free) * 0.7f, poses.ServeCock(tossSide, toss, female ? 0f : 1f, 1f)),
            (click, poses.ServeHit(tossSide, hit)),
            (click + (end - click) * 0.35f, poses.FollowThrough(female ? 0.25f : 0.6f)),
            (click + (end - click) * 0.65f, poses.Landing(female ? 0.3f : 1f)),
            (end, poses.Ready(0)));
    }

    /// <summary>
    /// The block jump: the hands reach the hands' point by the window's first frame and stay up
    /// there until its last one, so a block can be seen wherever in the window it happens.
    /// </summary>
    private static AnimationClip BlockClip(ClipAuthor a, PlayerPoses poses, ContactPose b, BlockWindow w)
    {
        int up = w.MinBlockFid, down = w.MaxBlockFid, n = b.FrameNum;
        var hands = b.ClickPos;
        return a.Clip(Block, n, WrapMode.Once, b.AnimationSpeed,
            (0, poses.Ready(0)),
            (up * 0.4f, poses.BlockLoad()),
            (up * 0.75f, poses.Overhead(hands + new Vector3(0, -0.45f, -0.05f), 0.13f, 0.2f, air: 0.15f)),
            (up, poses.Overhead(hands + new Vector3(0, -0.06f, 0), 0.13f, 0.2f, air: 0.8f)),
            (b.ClickFid, poses.Overhead(hands, 0.13f, 0.2f, air: 1f)),
            (down, poses.Overhead(hands + new Vector3(0, -0.06f, 0), 0.13f, 0.2f, air: 0.8f)),
            (down + (n - down) * 0.55f, poses.Landing(0.6f)),
            (n, poses.Ready(0)));
    }

    private static AnimationClip SpikeClip(ClipAuthor a, PlayerPoses poses, ContactPose s)
    {
        int c = s.ClickFid, n = s.FrameNum;
        return a.Clip(Spike, n, WrapMode.Once, s.AnimationSpeed,
            (0, poses.Ready(0)),
            (c * 0.3f, poses.SpikeLoad()),
            (c * 0.55f, poses.SpikeTakeoff()),
            (c * 0.8f, poses.SpikeCock(s.ClickPos)),
            (c, poses.SpikeHit(s.ClickPos)),
            (c + (n - c) * 0.4f, poses.FollowThrough(1.4f)),
            (c + (n - c) * 0.7f, poses.Landing(1f)),
            (n, poses.Ready(0)));
    }
}
