/*
 * Checks the match scene's visual extras: sand and hit bursts, the breathing shadow, static
 * scenery, cloth textures and finger trails. The tests build small objects on a bare match, step
 * the host by frames or seconds, and then read component state, child counts or the log. Two
 * helpers do the shared setup: Effects builds a sand effect for a device tier, and Trails builds a
 * camera, a touch area and trail children. Global values such as the tier have to be set before
 * the component that reads them gets its first frame.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Hud;

public class EffectTests : HudFixture
{
    /// <summary>
    /// Builds the effect object for one tier. The tier is written before the component is added and
    /// a frame is stepped, so whatever the component loads is chosen by that tier and is in place
    /// on return.
    /// </summary>
    private SandEffect Effects(int tier)
    {
        BareMatch();
        GlobalDefine.PhoneLevel = tier;
        var fx = new GameObject("SandEffect").AddComponent<SandEffect>();
        Host.Frame();
        return fx;
    }

    /// <summary>
    /// The two templates have separate thresholds: hit bursts need tier 0 or more, sand bursts tier
    /// 1 or more. Tier 0 is the case that tells them apart.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    public void TemplatesLoadByTier(int tier, bool hit, bool sand)
    {
        var fx = Effects(tier);
        Assert.Same(fx, SandEffect.instance);
        Assert.Equal(hit, fx.hitObj is not null);
        Assert.Equal(sand, fx.sandObj is not null);
        SandEffect.playHitEffect(Vector3.One);
        SandEffect.playSandEffect(Vector3.One);
        Host.Frame();
        // A played burst becomes a child of the effect object, so the child count equals the
        // number of templates loaded: 0 for tier -1, 1 for tier 0 and 2 for tiers 1 and 2. Asking
        // for a burst without a template must add nothing and must not throw.
        Assert.Equal((hit ? 1 : 0) + (sand ? 1 : 0), fx.Transform.ChildCount);
    }

    [Fact]
    public void ABurstPlaysWhereAskedAndIsGoneAfterOneAndAHalfRealSecondsEvenWhilePaused()
    {
        var fx = Effects(2);
        SandEffect.playSandEffect(new Vector3(1f, 0f, 3f));
        Host.Frame();
        var burst = fx.Transform.GetChild(0).GameObject.GetComponent<ParticleBurst>()!;
        Assert.True(burst.AliveCount > 0);
        Assert.Equal(new Vector3(1f, 0f, 3f), burst.Transform.Position);
        // Scaled time stops here, so only a real-time clock can still remove the burst. The two
        // waits straddle the 1.5 s limit: it is still there after 1.4 s and gone after 1.6 s.
        Time.TimeScale = 0f;
        Host.RunSeconds(1.4f);
        Assert.Equal(1, fx.Transform.ChildCount);
        Host.RunSeconds(0.2f);
        Assert.Equal(0, fx.Transform.ChildCount);
    }

    [Fact]
    public void ALaterBurstReusesAPlayedCopyAndStartsClean()
    {
        var fx = Effects(2);
        SandEffect.playSandEffect(Vector3.Zero);
        Host.Frame();
        var first = fx.Transform.GetChild(0).GameObject;
        Time.TimeScale = 0f; // frozen particles are still alive when the copy is taken away
        Host.RunSeconds(1.6f);
        Time.TimeScale = 1f;
        Assert.Equal(0, fx.Transform.ChildCount);
        // The played copy is detached and switched off but not destroyed, which is what lets the
        // next play take it again.
        Assert.False(first.ActiveSelf);

        SandEffect.playSandEffect(new Vector3(2f, 0f, 1f));
        SandEffect.playSandEffect(new Vector3(-2f, 0f, 1f));
        // Read before any frame is stepped: taking the copy back must already have cleared its
        // frozen particles, and new ones come only with the next frame.
        Assert.Equal(0, first.GetComponent<ParticleBurst>()!.AliveCount);
        Host.Frame();
        // The first request took the spare copy and the second, with no spare left, needed
        // another, hence two children with the old object at index 0.
        Assert.Same(first, fx.Transform.GetChild(0).GameObject);
        Assert.Equal(2, fx.Transform.ChildCount);
        var burst = first.GetComponent<ParticleBurst>()!;
        // An alive count equal to the burst's full count shows that no particle of the earlier
        // play was carried over. Particle 0 sits at the new position, not at the old zero point.
        Assert.Equal(burst.Count, burst.AliveCount);
        Assert.Equal(new Vector3(2f, 0f, 1f), burst.GetParticle(0).Position);
    }

    [Fact]
    public void NoLiveEffectObjectMeansOneLineAndNoBurst()
    {
        // A bare match has no sand effect object, so the static call finds no instance. It must
        // log exactly one line and return without throwing.
        BareMatch();
        SandEffect.playHitEffect(Vector3.Zero);
        Assert.Single(Logged, e => e.text.Contains("no live sand effect", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void ShadowTurnsAndBreathesWithinItsRangeOnlyOnCapableTiers(int tier)
    {
        GlobalDefine.PhoneLevel = tier;
        var go = new GameObject("shadow");
        go.Transform.LocalScale = new Vector3(0.9f, 0.01f, 0.9f);
        go.AddComponent<ShadowRotate>();
        // Both start outside the expected scales, so the first frame replaces them with a real
        // reading.
        float min = 9f, max = 0f;
        for (int i = 0; i < 64 * 20; i++)
        {
            Host.Frame();
            min = MathF.Min(min, go.Transform.LocalScale.X);
            max = MathF.Max(max, go.Transform.LocalScale.X);
        }
        // On tier -1 the scale is never written, so exact equality with 0.9 holds. On tier 1 it
        // swings by 0.1 around the starting 0.9, and X and Z stay equal so that the shadow remains
        // round.
        if (tier < 0) Assert.Equal((0.9f, 0.9f), (min, max));
        else
        {
            Assert.InRange(min, 0.79f, 0.81f);
            Assert.InRange(max, 0.99f, 1.01f);
            Assert.Equal(go.Transform.LocalScale.X, go.Transform.LocalScale.Z, 4);
        }
        // These two hold for both tiers: the thickness is left alone, and the turning goes on even
        // where the breathing is off.
        Assert.Equal(0.01f, go.Transform.LocalScale.Y);
        Assert.NotEqual(Quaternion.Identity, go.Transform.LocalRotation);
    }

    [Fact]
    public void CombineStaticMarksItsSceneryAndTheClothsTakeTheirTextures()
    {
        var root = new GameObject("Scenery");
        root.AddComponent<CombineStatic>();
        // The renderer is added before the cloth component, which puts its texture on that
        // renderer's material once the frame runs.
        var a = new GameObject("A").AddComponent(new MeshRenderer());
        a.GameObject.AddComponent<AustraliaWomanCloth>();
        var e = new GameObject("E").AddComponent(new MeshRenderer());
        e.GameObject.AddComponent<EnglishWomanCloth>();
        Host.Frame();
        Assert.NotNull(root.GetComponent<StaticBatch>());
        Assert.Equal(ClothTextures.australia, a.Material.Texture);
        Assert.Equal(ClothTextures.england, e.Material.Texture);
        Assert.NotNull(Texture.Find(ClothTextures.australia));
    }

    // ----- finger trails ------------------------------------------------------------------------

    private (ScreenTrails trails, ScriptedInput touch) Trails(int children = 2)
    {
        Screen.SetSize(854, 480);
        BareMatch();
        var cam = new GameObject("Main Camera", GameObject.Find("/Stage")!.Transform).AddComponent<Engine.Camera>();
        cam.FieldOfView = 45f;
        var area = new ListenerTouchArea(UIRoot.Create().Transform);
        var go = new GameObject("ScreenTrails", cam.Transform);
        // The trails start disabled and exist before ScreenTrails is added, so a test that finds
        // one enabled knows that a touch did it.
        for (int i = 0; i < children; i++)
            new GameObject("Trail" + i, go.Transform).AddComponent(new Trail { Lifetime = 0.3f }).Enabled = false;
        var trails = go.AddComponent(new ScreenTrails { dragDetector = area });
        Host.Frame();
        return (trails, Keys);
    }

    private static Trail TrailOf(ScreenTrails t, int i) => t.Transform.GetChild(i).GameObject.GetComponent<Trail>()!;

    [Fact]
    public void TwoFingersDrawTwoTrailsAndAThirdNothing()
    {
        var (trails, touch) = Trails();
        Assert.Equal(6.3f, trails.disFromCamera, 3);
        // A frame after each press fixes the order in which fingers claim tracks: finger 0 gets
        // track 0, finger 1 gets track 1, and finger 2 finds both taken.
        touch.Press(new Vector2(200, 200), 0); Host.Frame();
        touch.Press(new Vector2(600, 300), 1); Host.Frame();
        touch.Press(new Vector2(400, 100), 2); Host.Frame();
        Assert.True(trails.tracks[0].pressed && trails.tracks[1].pressed);
        Assert.Equal((0, 1), (trails.tracks[0].caredTouchId, trails.tracks[1].caredTouchId));
        touch.Move(new Vector2(250, 240), 0); touch.Move(new Vector2(640, 330), 1); touch.Move(new Vector2(450, 150), 2); Host.Frame();
        Assert.Equal(0.3f, TrailOf(trails, 0).Lifetime);
        Assert.Equal(0.3f, TrailOf(trails, 1).Lifetime);
        Assert.True(TrailOf(trails, 0).Enabled && TrailOf(trails, 1).Enabled);
        // The first trail sits where finger 0 is on the view plane.
        var expected = trails.toPlane(new Vector2(250, 240));
        Assert.Equal(expected, trails.Transform.GetChild(0).LocalPosition);

        touch.Release(0); Host.Frame();
        Assert.False(trails.tracks[0].pressed);
        // Waiting 0.35 s outlasts the 0.3 s lifetime, so the released trail has faded and is
        // switched off, while the finger still held keeps its own trail on.
        Host.RunSeconds(0.35f);
        Assert.False(TrailOf(trails, 0).Enabled);
        Assert.True(TrailOf(trails, 1).Enabled);
    }

    [Fact]
    public void APressRightAfterAReleaseTakesTheNextTrail()
    {
        var (trails, touch) = Trails();
        Host.RunSeconds(1f);
        touch.Press(new Vector2(200, 200)); Host.Frame();
        touch.Release(); Host.Frame();
        touch.Press(new Vector2(300, 200)); Host.Frame();
        // A track released a moment ago is passed over, so the second press lands on track 1.
        // After a further 0.6 s track 0 can be taken again, and the third press gets it.
        Assert.False(trails.tracks[0].pressed);
        Assert.True(trails.tracks[1].pressed);
        touch.Release(); Host.Frame();
        Host.RunSeconds(0.6f);
        touch.Press(new Vector2(300, 200)); Host.Frame();
        Assert.True(trails.tracks[0].pressed);
    }

    [Fact]
    public void ViewPlaneFollowsAWindowResize()
    {
        var (trails, _) = Trails();
        float wide = trails.viewPortRec.width;
        Screen.SetSize(480, 480);
        Host.Frame();
        // In a square window the view plane is square too. It was 854 to 480 before, about 1.78
        // times as wide as high, so the width has to shrink.
        Assert.Equal(trails.viewPortRec.height, trails.viewPortRec.width, 3);
        Assert.True(trails.viewPortRec.width < wide);
    }

    [Fact]
    public void TrailsWithoutCameraOrDetectorSayWhatIsMissing()
    {
        BareMatch();
        new GameObject("ScreenTrails").AddComponent<ScreenTrails>();
        Host.Frame();
        Assert.True(LoggedContaining("can not find main camera by path:/Stage/Main Camera"));
        Assert.True(LoggedContaining("dragDetector is null....."));
    }
}
