/*
 * Tests keyframe animation from the bottom up: sampling a clip by itself, playing clips through
 * AnimationController and LegacyAnimation, and the nested transform rotations that poses rely on.
 * The player tests build a small rig in a fresh World and advance it with a HeadlessHost. xUnit
 * makes a new instance of the class for each test, so the constructors serve as setup. The host
 * steps 1/24 s and clips run at 24 frames a second, so one host frame is one clip frame at speed 1
 * unless a test changes the step.
 */
using System.Numerics;
using SandCourt.Engine.Animation;

namespace SandCourt.Engine.Tests.Animation;

public class ClipSamplingTests
{
    /// <summary>
    /// The arm turns 90 degrees over 24 frames, 3.75 degrees a frame. The root's last key is at
    /// frame 12, half way, so later frames show whether its value is held.
    /// </summary>
    private static AnimationClip Turn(WrapMode mode = WrapMode.Once)
    {
        var clip = new AnimationClip("turn", 24) { WrapMode = mode };
        clip.AddRotationKey("arm", 0, Quaternion.Identity);
        clip.AddRotationKey("arm", 24, MathEx.AngleAxis(90, Vector3.UnitZ));
        clip.AddRootKey(0, Vector3.Zero);
        clip.AddRootKey(12, new Vector3(0, 1, 0));
        return clip;
    }

    /// <summary>
    /// Frame 6 is a quarter of the way, 22.5 degrees; -5 and 40 lie outside the keys and must give
    /// the end poses.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(6f, 22.5f)]
    [InlineData(12f, 45f)]
    [InlineData(24f, 90f)]
    [InlineData(40f, 90f)]
    public void RotationKeysAreSlerpedAndClampedAtTheEnds(float frame, float degrees)
    {
        var q = Turn().SampleRotation("arm", frame)!.Value;
        var expected = MathEx.AngleAxis(degrees, Vector3.UnitZ);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // is the cosine of half the angle between them, so this limit allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 0.99999f, $"frame {frame}: {q} vs {expected}");
    }

    [Fact]
    public void RootKeysInterpolateAndUnkeyedBonesSampleNothing()
    {
        var clip = Turn();
        // Frame 6 lies midway between the root keys at 0 and 12, and frame 20 is past the last
        // one. A bone without keys gives null, not identity, so a caller can tell it from a bone
        // keyed at rest.
        Assert.Equal(0.5f, clip.SampleRoot(6)!.Value.Y, 5);
        Assert.Equal(1f, clip.SampleRoot(20)!.Value.Y, 5);
        Assert.Null(clip.SampleRotation("leg", 3));
    }

    [Fact]
    public void KeysAddedOutOfOrderAreSortedAndSameFrameReplaces()
    {
        var clip = new AnimationClip("c", 10);
        clip.AddRotationKey("b", 10, Quaternion.Identity);
        clip.AddRotationKey("b", 0, Quaternion.Identity);
        clip.AddRotationKey("b", 5, MathEx.AngleAxis(10, Vector3.UnitX));
        clip.AddRotationKey("b", 5, MathEx.AngleAxis(20, Vector3.UnitX));
        Assert.Equal(new[] { 0f, 5f, 10f }, clip.Rotations["b"].Select(k => k.frame));
        // The second key at frame 5 must win. Had the 10-degree key stayed, the dot would be cos
        // 5°, about 0.996, and fail.
        Assert.True(Quaternion.Dot(clip.Rotations["b"][1].rotation, MathEx.AngleAxis(20, Vector3.UnitX)) > 0.9999f);
    }

    /// <summary>
    /// Times are in seconds and the clip lasts one. Loop must wrap negative times upward, -0.25 to
    /// 0.75, where a plain C# remainder would stay negative.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1.5f, 1f)]
    [InlineData(WrapMode.ClampForever, 1.5f, 1f)]
    [InlineData(WrapMode.Once, -0.5f, 0f)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, 3.5f, 0.5f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    public void WrapModesMapTimeIntoTheClip(WrapMode mode, float time, float expected)
    {
        var clip = new AnimationClip("c", 24) { WrapMode = mode };
        Assert.Equal(1f, clip.Length, 5);
        Assert.Equal(expected, clip.WrapTime(time), 4);
    }
}

public class AnimationControllerTests
{
    private readonly HeadlessHost host;
    private readonly Transform shoulder, hand;
    private readonly Rig rig;
    private readonly AnimationController anim;

    /// <summary>A one-arm rig: shoulder at (0, 2, 0), hand 1 m below it; "raise" turns the shoulder 0 to 90 degrees about z in one second.</summary>
    public AnimationControllerTests()
    {
        // Must come first: the host is given World.Current, and the objects created below have to
        // belong to the same world.
        World.Create();
        host = new HeadlessHost(World.Current, 1f / 24f);
        var body = new GameObject("body");
        shoulder = new GameObject("shoulder", body.Transform).Transform;
        shoulder.LocalPosition = new Vector3(0, 2, 0);
        hand = new GameObject("hand", shoulder).Transform;
        hand.LocalPosition = new Vector3(0, -1, 0);
        rig = body.AddComponent<Rig>();
        // Clips find bones by name, so the key names below must match these objects' names.
        rig.AddBone(shoulder);
        rig.AddBone(hand);
        // Root keys move this bone, which is why "lift" shows up in the shoulder's local position.
        rig.Root = shoulder;
        anim = body.AddComponent<AnimationController>();

        var idle = new AnimationClip("idle", 24) { WrapMode = WrapMode.Loop };
        idle.AddRotationKey("shoulder", 0, Quaternion.Identity);
        var raise = new AnimationClip("raise", 24);
        raise.AddRotationKey("shoulder", 0, Quaternion.Identity);
        raise.AddRotationKey("shoulder", 24, MathEx.AngleAxis(90, Vector3.UnitZ));
        var lift = new AnimationClip("lift", 24) { Speed = 2f };
        lift.AddRootKey(0, new Vector3(0, 2, 0));
        lift.AddRootKey(24, new Vector3(0, 3, 0));
        // The order matters: tests play by index, with 0 meaning "idle" and 7 lying out of range.
        anim.Clips.AddRange(new[] { idle, raise, lift });
    }

    /// <summary>
    /// Angle of the arm from straight down, in degrees. At rest the offset is (0, -1), giving
    /// atan2(0, 1) = 0; turned 90 degrees about z it is (1, 0), giving 90.
    /// </summary>
    private float HandAngle()
    {
        var d = hand.Position - shoulder.Position;
        return MathF.Atan2(d.X, -d.Y) * MathEx.Rad2Deg;
    }

    // Playing works each key pair's angle out once; the pose must still be the clip's own slerp to the
    // last bit (a seeded match replays the same), also on keys that flip sign, keys a hair apart, and
    // keys added after the clip first played.
    [Fact]
    public void PlayedPoseIsExactlyTheClipsSlerpAndFollowsKeysAddedLater()
    {
        // Long enough not to wrap in these frames: the clip time is then the controller's time.
        var clip = new AnimationClip("wave", 480) { WrapMode = WrapMode.Loop };
        clip.AddRotationKey("shoulder", 0, MathEx.AngleAxis(10, Vector3.UnitZ));
        // Negated, so the sign flips against the key before; the next key has the same axis and
        // differs by only 0.0001 degrees.
        clip.AddRotationKey("shoulder", 30, -MathEx.AngleAxis(80, Vector3.Normalize(new Vector3(1, 2, 0.5f))));
        clip.AddRotationKey("shoulder", 50, -MathEx.AngleAxis(80.0001f, Vector3.Normalize(new Vector3(1, 2, 0.5f))));
        clip.AddRotationKey("shoulder", 75, MathEx.AngleAxis(170, Vector3.UnitX));
        clip.AddRotationKey("hand", 0, Quaternion.Identity);
        clip.AddRotationKey("hand", 160, MathEx.AngleAxis(-60, Vector3.UnitY));
        anim.Clips.Add(clip);
        anim.Play("wave");

        void Check(string when)
        {
            float frame = anim.Time * AnimationClip.FramesPerSecond;
            // Quaternion equality compares components with no tolerance, so a pose computed by a
            // slightly different formula fails here.
            Assert.True(Quaternion.Normalize(clip.SampleRotation("shoulder", frame)!.Value) == shoulder.LocalRotation, $"{when}, frame {frame}");
            Assert.True(Quaternion.Normalize(clip.SampleRotation("hand", frame)!.Value) == hand.LocalRotation, $"{when}, frame {frame}");
        }
        // Steps of 1/60 s move the clip 0.4 frames at a time, so most checks fall between keys.
        host.FrameTime = 1f / 60f;
        for (int i = 0; i < 150; i++) { host.Frame(); Check("first keys"); }
        // The first 150 steps end at 2.5 s, frame 60, inside the stretch from key 50 to key 75.
        // Replacing key 75 therefore changes the segment being played, and key 100 adds one that
        // the second loop, ending at frame 120, passes through.
        clip.AddRotationKey("shoulder", 100, MathEx.AngleAxis(-120, Vector3.UnitY));
        clip.AddRotationKey("shoulder", 75, MathEx.AngleAxis(33, Vector3.UnitX));
        for (int i = 0; i < 150; i++) { host.Frame(); Check("after new keys"); }
    }

    [Fact]
    public void PlayFromNormalizedTimePosesTheBonesAtOnce()
    {
        // No host frame runs in this test, so Play itself must pose the bones.
        anim.Play("raise", 0.5f);
        Assert.Equal(45f, HandAngle(), 1);
        Assert.True(anim.IsPlaying("raise"));
        Assert.Equal(0.5f, anim.NormalizedTime, 4);
        anim.Play(0);
        Assert.Same(anim.Clips[0], anim.Current);
        Assert.Equal(0f, HandAngle(), 2);
    }

    [Fact]
    public void BoneWorldPositionFollowsTheClipFrameByFrame()
    {
        anim.Play("raise");
        host.Run(6); // a quarter second
        Assert.Equal(22.5f, HandAngle(), 1);
        // The hand hangs 1 m from the shoulder at height 2, so 22.5 degrees puts it at about
        // (0.383, 1.076, 0).
        var expected = new Vector3(MathF.Sin(22.5f * MathEx.Deg2Rad), 2 - MathF.Cos(22.5f * MathEx.Deg2Rad), 0);
        Assert.True(Vector3.Distance(expected, hand.Position) < 1e-3f, $"{hand.Position}");
    }

    [Fact]
    public void SpeedsMultiplyAndTimeScaleZeroFreezes()
    {
        anim.Speed = 0.5f;
        anim.Play("lift"); // clip speed 2 x controller 0.5 = real time
        // Half a second at an overall speed of 1 reaches the middle of the one-second clip, so the
        // root is midway between heights 2 and 3.
        host.Run(12);
        Assert.Equal(0.5f, anim.NormalizedTime, 3);
        Assert.Equal(2.5f, shoulder.LocalPosition.Y, 3);
        // The host goes on stepping, but scaled time stands still, so the clip must not move.
        Time.TimeScale = 0;
        host.Run(12);
        Assert.Equal(0.5f, anim.NormalizedTime, 3);
        Time.TimeScale = 1;
        anim.Speed = 1f;
        host.Run(3); // double speed now: 6 frames' worth
        Assert.Equal(0.75f, anim.NormalizedTime, 3);
    }

    [Fact]
    public void OnceClipEndsOnceAndHoldsItsLastPose()
    {
        int ended = 0;
        anim.ClipEnded += c => { Assert.Equal("raise", c.Name); ended++; };
        // A tenth of a second is left, 2.4 frames, so the clip ends on the third. The other seven
        // frames prove that the event is not raised again.
        anim.Play("raise", 0.9f);
        host.Run(10);
        Assert.Equal(1, ended);
        Assert.True(anim.HasEnded);
        Assert.False(anim.IsPlaying("raise"));
        Assert.Equal(1f, anim.NormalizedTime, 4);
        Assert.Equal(90f, HandAngle(), 1);
        // Playing the clip again must clear the ended state.
        anim.Play("raise");
        Assert.True(anim.IsPlaying("raise"));
        Assert.False(anim.HasEnded);
    }

    [Fact]
    public void LoopingClipKeepsPlayingAndItsNormalizedTimeGrows()
    {
        anim.Play("idle", 0.75f);
        host.Run(12);
        // 0.75 plus half a second of a one-second clip. The normalized time counts whole loops and
        // is not wrapped, unlike the result of WrapTime.
        Assert.Equal(1.25f, anim.NormalizedTime, 3);
        Assert.True(anim.IsPlaying("idle"));
        Assert.False(anim.HasEnded);
    }

    [Fact]
    public void UnknownClipIsLoggedAndTheCurrentClipStays()
    {
        anim.Play("raise");
        // Neither an unknown name nor an index out of range may throw or stop "raise".
        anim.Play("nope");
        anim.Play(7);
        Assert.Equal("raise", anim.Current?.Name);
        Assert.Null(anim.GetClip("nope"));
    }

    [Fact]
    public void CopiedFigureAnimatesItsOwnBones()
    {
        // The copy's rig must refer to the copied bones; if it still held the source's, playing on
        // the copy would turn the original shoulder.
        var copy = GameObject.Instantiate(rig.GameObject);
        var copyAnim = copy.GetComponent<AnimationController>()!;
        var copyShoulder = copy.GetComponent<Rig>()!.GetBone("shoulder")!;
        Assert.NotSame(shoulder, copyShoulder);
        copyAnim.Play("raise", 1f);
        Assert.Equal(Quaternion.Identity, shoulder.LocalRotation);
        Assert.True(MathF.Abs(Quaternion.Dot(copyShoulder.LocalRotation, MathEx.AngleAxis(90, Vector3.UnitZ))) > 0.9999f);
        // Emptying the copy's list shows that the two controllers do not share one.
        copyAnim.Clips.Clear();
        Assert.Equal(3, anim.Clips.Count);
    }
}

/// <summary>
/// Covers the player that can run several clips at once, as long as they drive different bones.
/// </summary>
public class LegacyAnimationTests
{
    private readonly HeadlessHost host;
    private readonly Transform head, arm;
    private readonly LegacyAnimation anim;

    public LegacyAnimationTests()
    {
        World.Create();
        host = new HeadlessHost(World.Current, 1f / 24f);
        var body = new GameObject("umpire");
        head = new GameObject("head", body.Transform).Transform;
        arm = new GameObject("arm", body.Transform).Transform;
        var rig = body.AddComponent<Rig>();
        rig.AddBone(head);
        rig.AddBone(arm);
        anim = body.AddComponent<LegacyAnimation>();
        // "raise" and "wave" both drive the arm and so compete for it, while "look" has the head
        // to itself.
        anim.Clips.Add(Clip("raise", "arm", WrapMode.Once));
        anim.Clips.Add(Clip("wave", "arm", WrapMode.Once));
        anim.Clips.Add(Clip("look", "head", WrapMode.ClampForever));
    }

    /// <summary>
    /// Twelve frames are half a second, so the bone turns 5 degrees a frame up to 60.
    /// </summary>
    private static AnimationClip Clip(string name, string bone, WrapMode mode)
    {
        var c = new AnimationClip(name, 12) { WrapMode = mode };
        c.AddRotationKey(bone, 0, Quaternion.Identity);
        c.AddRotationKey(bone, 12, MathEx.AngleAxis(60, Vector3.UnitY));
        return c;
    }

    /// <summary>
    /// W is the cosine of half the angle: 60 degrees gives 0.866, whose arc cosine is 30, doubled
    /// to 60. The absolute value ignores the quaternion's sign, and the clamp keeps rounding just
    /// above 1 from giving NaN.
    /// </summary>
    private static float Angle(Transform t) => 2 * MathF.Acos(Math.Clamp(MathF.Abs(t.LocalRotation.W), 0, 1)) * MathEx.Rad2Deg;

    [Fact]
    public void ClipsOnSeparateBonesPlaySideBySideAndSharedBonesReplace()
    {
        anim.Play("look", 0.5f);
        Assert.Equal(30f, Angle(head), 1);
        anim.Play("raise");
        Assert.True(anim.IsPlaying("look"));
        Assert.True(anim.IsPlaying("raise"));
        // Takes the arm from "raise", which stops; "look" on the head must carry on.
        anim.Play("wave");
        Assert.False(anim.IsPlaying("raise"));
        Assert.True(anim.IsPlaying("wave"));
        Assert.True(anim.IsPlaying("look"));
    }

    [Fact]
    public void OnceStopsAtItsEndAndClampForeverHolds()
    {
        anim.Play("raise");
        anim.Play("look");
        // One frame more than the clips last. Once then counts as stopped while ClampForever still
        // plays, yet both bones keep the 60-degree end pose.
        host.Run(13);
        Assert.False(anim.IsPlaying("raise"));
        Assert.Equal(60f, Angle(arm), 1);
        Assert.True(anim.IsPlaying("look"));
        Assert.Equal(60f, Angle(head), 1);
        // Stop ends playback without putting the bones back to rest.
        anim.Stop();
        Assert.False(anim.IsPlayingAny);
        Assert.Equal(60f, Angle(head), 1);
    }

    [Fact]
    public void TimeScaleZeroFreezesIt()
    {
        anim.Play("raise");
        Time.TimeScale = 0;
        host.Run(6);
        Assert.Equal(0f, Angle(arm), 2);
        Time.TimeScale = 1;
        // Only these six frames count, at 5 degrees each; the six frozen ones must not be caught
        // up.
        host.Run(6);
        Assert.Equal(30f, Angle(arm), 1);
    }
}

public class NestedRotationTests
{
    [Fact]
    public void WorldRotationOfAChildAgreesWithItsMatrix()
    {
        World.Create();
        var parent = new GameObject("p");
        // Turns about different axes do not commute, so a wrong order shows. The child's x turn
        // takes +Z to -Y, which the parent's y turn leaves alone; in the reverse order the result
        // would be +X.
        parent.Transform.LocalRotation = MathEx.AngleAxis(90, Vector3.UnitY);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalRotation = MathEx.AngleAxis(90, Vector3.UnitX);
        var viaMatrix = child.Transform.TransformPoint(Vector3.UnitZ) - child.Transform.Position;
        Assert.True(Vector3.Distance(viaMatrix, child.Transform.Forward) < 1e-4f, $"{child.Transform.Forward} vs {viaMatrix}");
        var want = MathEx.AngleAxis(30, Vector3.UnitZ);
        // Setting a world rotation under a turned parent has to allow for the parent's turn, or
        // the value read back would differ.
        child.Transform.Rotation = want;
        Assert.True(MathF.Abs(Quaternion.Dot(want, child.Transform.Rotation)) > 0.9999f);
    }
}
