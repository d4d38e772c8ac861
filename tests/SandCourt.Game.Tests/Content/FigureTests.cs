/*
 * Tests player and umpire figures by posing them and reading bones, skinned surface, materials and
 * hair. Each test class calls GameRun.Start() in its constructor, since figures are built in the
 * process-wide world. Many tests start a clip at a fraction of its length (frame / frame count)
 * and read the pose at once, with no time run. Where passing time matters, a HeadlessHost made on
 * World.Current after that start steps the frames. The expected contact frames, points and timings
 * come from the ContactPoses records, so a changed clip and its record have to move together.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Clips;
using SandCourt.Game.Content.Figures;

namespace SandCourt.Game.Tests.Content;

/// <summary>
/// Ties the contact records to the clips: a clip posed at its recorded frame must bring the hands
/// to the recorded point, in the figure's own space.
/// </summary>
public class FigureContactPoseTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees figures left by another.
    /// </summary>
    public FigureContactPoseTests() => GameRun.Start();

    /// <summary>
    /// Pairs five contact kinds with both genders, giving ten cases. Serve is left out because its
    /// record comes from ServeOf and has two moments to check, release and hit.
    /// AniProxyPlaybackTests runs on the same cases.
    /// </summary>
    public static TheoryData<ContactKind, FigureGender> Contacts()
    {
        var data = new TheoryData<ContactKind, FigureGender>();
        foreach (var kind in new[] { ContactKind.Receive, ContactKind.Set, ContactKind.Spike, ContactKind.Dig, ContactKind.Block })
            foreach (var g in new[] { FigureGender.Male, FigureGender.Female })
                data.Add(kind, g);
        return data;
    }

    private static (GameObject figure, AnimationController anim) Player(FigureGender g)
    {
        var figure = Figures.CreatePlayer(g);
        return (figure, figure.GetComponent<AnimationController>()!);
    }

    [Theory]
    [MemberData(nameof(Contacts))]
    public void ContactClipMeetsTheBallAtItsRecordedPointAndFrame(ContactKind kind, FigureGender g)
    {
        var rec = ContactPoses.Of(kind, g);
        var (figure, anim) = Player(g);
        var clip = anim.GetClip(rec.Clip)!;
        // Checked before posing, because the fraction below divides by the record's frame count:
        // with a clip of another length it would land on a different frame.
        Assert.Equal(rec.FrameNum, clip.FrameCount);
        Assert.Equal(rec.AnimationSpeed, clip.Speed);
        // Play takes its start as a fraction of the clip, so frame 12 of 24 becomes 0.5. The cast
        // keeps the division from dropping the fraction, which would start the clip at 0.
        anim.Play(rec.Clip, (float)rec.ClickFid / rec.FrameNum);
        // ContactPoint answers in the figure's own space, as the record does, so the two compare
        // directly, within 3 cm.
        var at = Figures.ContactPoint(figure, kind, g);
        Assert.True(Vector3.Distance(at, rec.ClickPos) < 0.03f, $"{kind} {g}: contact point {at}, record {rec.ClickPos}");
    }

    [Theory]
    [InlineData(FigureGender.Male, 1.403f)]
    [InlineData(FigureGender.Female, 1.719f)]
    public void ServeReleasesAtTheRecordedHeightAndHitsAtTheContactHeight(FigureGender g, float releaseHeight)
    {
        // A serve has two recorded frames: FreeFid, when the ball leaves the tossing hand, and
        // ClickFid, when the other hand hits it. The clip is posed at each in turn and only the
        // height is compared.
        var rec = ContactPoses.ServeOf(g);
        Assert.Equal(releaseHeight, rec.FreePos.Y, 2);
        var (figure, anim) = Player(g);
        Assert.Equal(rec.FrameNum, anim.GetClip(ContactPoses.Serve)!.FrameCount);
        anim.Play(ContactPoses.Serve, (float)rec.FreeFid / rec.FrameNum);
        float toss = Figures.ContactPoint(figure, ContactKind.Serve, g).Y;
        Assert.True(MathF.Abs(toss - rec.FreePos.Y) < 0.03f, $"{g}: tossing hand at {toss} m at the release, record {rec.FreePos.Y}");
        anim.Play(ContactPoses.Serve, (float)rec.ClickFid / rec.FrameNum);
        // Asks for the Spike point although the clip is the serve: the Spike point is on the
        // hitting hand, while the Serve point above is on the tossing hand.
        float hit = Figures.ContactPoint(figure, ContactKind.Spike, g).Y;
        Assert.True(MathF.Abs(hit - rec.ClickPos.Y) < 0.03f, $"{g}: hitting hand at {hit} m at the hit, record {rec.ClickPos.Y}");
    }

    [Theory]
    [InlineData(FigureGender.Male)]
    [InlineData(FigureGender.Female)]
    public void BlockClipHoldsTheHandsInTheBlockAreaThroughoutTheBlockWindow(FigureGender g)
    {
        var rec = ContactPoses.Of(ContactKind.Block, g);
        var w = ContactPoses.BlockWindowOf(g);
        var (figure, anim) = Player(g);
        // Both ends of the window count, so the hands must already be in the area on its first
        // frame and still be there on its last.
        for (int f = w.MinBlockFid; f <= w.MaxBlockFid; f++)
        {
            anim.Play(rec.Clip, (float)f / rec.FrameNum);
            // The area's limits are offsets from the recorded hands' point, not heights above the
            // sand, so that point is subtracted first. Depth (z) is not checked.
            var o = Figures.ContactPoint(figure, ContactKind.Block, g) - rec.ClickPos;
            Assert.True(w.AreaMinX < o.X && o.X < w.AreaMaxX && w.AreaMinY < o.Y && o.Y < w.AreaMaxY,
                $"{g} frame {f}: hands {o} off the hands' point, block area x {w.AreaMinX}..{w.AreaMaxX}, y {w.AreaMinY}..{w.AreaMaxY}");
        }
    }

    [Fact]
    public void ContactPointFollowsTheFigureWhereverItStands()
    {
        var holder = new GameObject("R1");
        holder.Transform.Position = new Vector3(2, 0, 6);
        holder.Transform.EulerAngles = new Vector3(0, 180, 0);
        var figure = Figures.CreatePlayer(FigureGender.Male, holder.Transform);
        var rec = ContactPoses.Of(ContactKind.Set, FigureGender.Male);
        figure.GetComponent<AnimationController>()!.Play(rec.Clip, (float)rec.ClickFid / rec.FrameNum);
        var world = figure.Transform.TransformPoint(Figures.ContactPoint(figure, ContactKind.Set, FigureGender.Male));
        // A half turn about y sends a local (x, y, z) to (-x, y, -z), and the holder then adds (2,
        // 0, 6). A local point (0.1, 2, 0.3) therefore ends at (1.9, 2, 5.7).
        var expected = new Vector3(2 - rec.ClickPos.X, rec.ClickPos.Y, 6 - rec.ClickPos.Z);
        Assert.True(Vector3.Distance(world, expected) < 0.03f, $"{world} vs {expected}");
        var finger = figure.GetComponent<Rig>()!.GetBone(BodyPlan.Finger('R'))!.Position;
        Assert.True(finger.Z < 6, "facing -z, the hands are toward the net");
    }
}

/// <summary>
/// Checks how a figure is put together and how its surface holds up in motion: skeleton, clip list,
/// vertex weights, proportions, shadow and contact with the sand. The helpers here skin the meshes
/// on demand, so they measure whatever pose the figure is in when called.
/// </summary>
public class FigureBuildTests
{
    public FigureBuildTests() => GameRun.Start();

    [Theory]
    [InlineData(FigureGender.Male, "nanren")]
    [InlineData(FigureGender.Female, "nvren")]
    public void PlayerHasItsBonesAndClipsInTheGamesOrder(FigureGender g, string name)
    {
        var figure = Figures.CreatePlayer(g);
        Assert.Equal(name, figure.Name);
        var rig = figure.GetComponent<Rig>()!;
        // Each bone must be found both by the rig and by a search of the transform tree, and be
        // the same object, so that things hung under it by either route move together.
        foreach (var bone in new[] { "Head_M", "MiddleFinger1_L", "MiddleFinger1_R", "Root_M", "Chest_M", "Neck_M", "Shoulder_L", "Elbow_R", "Wrist_L", "Hip_R", "Knee_L", "Ankle_R" })
        {
            Assert.NotNull(rig.GetBone(bone));
            Assert.Same(rig.GetBone(bone), figure.Transform.FindDeep(bone));
        }
        var anim = figure.GetComponent<AnimationController>()!;
        // The order is part of the check: the wrap modes below are tested by position, the first
        // three looping and the other eight playing once.
        Assert.Equal(new[] { "huxi", "zhanlihuxi", "paobu", "faqiu", "jieqiu", "tuoqiu", "kouqiu", "jiuqiu", "lanqiu", "daiji_A", "daiji_B" },
            anim.Clips.Select(c => c.Name));
        Assert.All(anim.Clips.Take(3), c => Assert.Equal(WrapMode.Loop, c.WrapMode));
        Assert.All(anim.Clips.Skip(3), c => Assert.Equal(WrapMode.Once, c.WrapMode));
        // No Play call comes before this, so a new figure has to start breathing by itself.
        Assert.True(anim.IsPlaying("huxi"));
    }

    [Fact]
    public void TheManIsTallerAndBroaderThanTheWoman()
    {
        // Measures to the head's joint, not the crown, so the 8 cm margin is between joints.
        float Top(GameObject f) => f.GetComponent<Rig>()!.GetBone("Head_M")!.Position.Y;
        float Span(GameObject f) => Vector3.Distance(f.GetComponent<Rig>()!.GetBone("Shoulder_L")!.Position, f.GetComponent<Rig>()!.GetBone("Shoulder_R")!.Position);
        var man = Figures.CreatePlayer(FigureGender.Male);
        var woman = Figures.CreatePlayer(FigureGender.Female);
        // Both take the first frame of the same clip, so the comparison is of bodies and not of
        // poses.
        foreach (var f in new[] { man, woman }) f.GetComponent<AnimationController>()!.Play("zhanlihuxi");
        Assert.True(Top(man) > Top(woman) + 0.08f);
        Assert.True(Span(man) > Span(woman));
    }

    /// <summary>World positions of every vertex of the figure's skinned surface (its fine or its coarse cut) in its current pose.</summary>
    internal static Vector3[] SurfacePoints(GameObject figure, bool far = false)
    {
        var all = new List<Vector3>();
        foreach (var mesh in figure.GetComponentsInChildren<SkinnedMesh>())
        {
            // The buffer must fit the chosen cut, as the fine and coarse meshes have their own
            // vertex counts. Asking for the far cut needs a mesh that has one.
            var p = new Vector3[(far ? mesh.Far! : mesh.Data).VertexCount];
            mesh.Skin(p, new Vector3[p.Length], far);
            all.AddRange(p);
        }
        return all.ToArray();
    }

    /// <summary>Lowest and highest world y of the figure's drawn surface, hair left out.</summary>
    private static (float low, float high) HeightRange(GameObject figure)
    {
        var points = SurfacePoints(figure);
        return (points.Min(p => p.Y), points.Max(p => p.Y));
    }

    /// <summary>The farthest any surface vertex (of the fine and the coarse cut) lies from its nearest bone (a bone is the segment from its parent's joint to its own).</summary>
    private static float FarthestFromBones(GameObject figure, BodyPlan plan, bool withFarCut = true)
    {
        var rig = figure.GetComponent<Rig>()!;
        // The root has no parent (Parent is below 0), so its segment runs from its own joint to
        // itself and is just a point.
        var segments = plan.Bones.Select(b => (a: rig.GetBone(b.Parent < 0 ? b.Name : plan.Bones[b.Parent].Name)!.Position, b: rig.GetBone(b.Name)!.Position)).ToArray();
        float worst = 0;
        foreach (var p in withFarCut ? SurfacePoints(figure).Concat(SurfacePoints(figure, far: true)) : SurfacePoints(figure))
        {
            float best = float.MaxValue;
            foreach (var (a, b) in segments)
            {
                var ab = b - a;
                // Projects the vertex on the bone and clamps to its ends. With a = (0,0,0), b =
                // (0,2,0) and p = (1,3,0), 6 / 4 = 1.5 is clamped to 1, so the nearest point is b.
                // The length test keeps the root's zero-length segment from dividing by zero.
                float t = ab.LengthSquared() < 1e-9f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
                best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
            }
            // Nearest bone for a vertex, then the worst vertex: one torn vertex is enough to raise
            // the result.
            worst = MathF.Max(worst, best);
        }
        return worst;
    }

    [Fact]
    public void NoSurfaceVertexStraysFromTheBonesInAnyClipFrame()
    {
        foreach (var g in new[] { FigureGender.Male, FigureGender.Female })
        {
            var figure = Figures.CreatePlayer(g);
            var anim = figure.GetComponent<AnimationController>()!;
            foreach (var clip in anim.Clips)
                // Every third frame (the coarse cut every sixth): broken weights tear most frames of a clip.
                for (int f = 0; f <= clip.FrameCount; f += 3)
                {
                    // Math.Max keeps a clip with no frames from dividing zero by zero; it is then
                    // tested at its start only.
                    anim.Play(clip.Name, (float)f / Math.Max(1, clip.FrameCount));
                    float worst = FarthestFromBones(figure, BodyPlan.For(g), withFarCut: f % 6 == 0);
                    Assert.True(worst < 0.3f, $"{g} {clip.Name} frame {f}: a vertex {worst:0.00} m from its nearest bone");
                }
            // Takes the man out of the world at once, before the woman is built and tested.
            GameObject.DestroyImmediate(figure);
        }
        // The umpire's rig, meshes and LegacyAnimation sit on a child model, not on the object
        // CreateUmpire returns.
        var umpire = Figures.CreateUmpire().Transform.Find(Figures.UmpireModel)!.GameObject;
        var legacy = umpire.GetComponent<LegacyAnimation>()!;
        foreach (var clip in legacy.Clips)
        {
            legacy.Play(clip.Name);
            // Each umpire clip is sampled once, half a second in (12 frames of 1/24 s), rather
            // than frame by frame.
            new HeadlessHost(World.Current, 1f / 24f).Run(12);
            Assert.True(FarthestFromBones(umpire, BodyPlan.Man) < 0.3f, $"umpire {clip.Name}: a vertex strays from the bones");
        }
    }

    [Theory]
    [InlineData(FigureGender.Male)]
    [InlineData(FigureGender.Female)]
    public void TheSurfaceIsOnePieceOfSkinTopAndBottomWithWeightsThatAddUp(FigureGender g)
    {
        var figure = Figures.CreatePlayer(g);
        var pieces = figure.GetComponentsInChildren<SkinnedMesh>();
        // Sequences are compared in order, so this fixes the number of pieces, their roles and
        // their order among the children.
        Assert.Equal(new[] { PartRole.Skin, PartRole.Top, PartRole.Bottom }, pieces.Select(p => p.GetComponent<FigurePart>()!.Role));
        foreach (var piece in pieces)
        {
            var d = piece.Data;
            Assert.InRange(d.VertexCount, 300, 20000);
            for (int v = 0; v < d.VertexCount; v++)
            {
                float sum = 0;
                // Weights lie in one flat array, Influences entries to a vertex, so vertex v
                // starts at v * Influences. A sum other than 1 would scale the skinned vertex
                // toward or away from the origin.
                for (int j = 0; j < SkinData.Influences; j++) sum += d.Weights[v * SkinData.Influences + j];
                Assert.True(MathF.Abs(sum - 1f) < 1e-4f, $"vertex {v} weights add to {sum}");
            }
        }
        // Compares chest-to-hip ratios, so overall body size cancels out. If the woman's ratio
        // were 1.1, the man's would have to exceed 1.3.
        Assert.True(TorsoWidth(FigureGender.Male, true) / TorsoWidth(FigureGender.Male, false) > TorsoWidth(FigureGender.Female, true) / TorsoWidth(FigureGender.Female, false) + 0.2f,
            "the man's chest to hips should be broader than the woman's");
    }

    /// <summary>Width of the torso's surface (vertices led by the hips', belly's or chest's bone) across the chest or the hips, at rest.</summary>
    private static float TorsoWidth(FigureGender g, bool chest)
    {
        var plan = BodyPlan.For(g);
        var torso = new[] { plan.IndexOf(BodyPlan.Root), plan.IndexOf(BodyPlan.Spine), plan.IndexOf(BodyPlan.Chest) };
        float y = chest ? plan.RootHeight + plan.SpineLength + plan.ChestLength + 0.1f : plan.RootHeight - 0.05f;
        var xs = new List<float>();
        // Keeps vertices within 2 cm of the chosen height whose first listed bone is in the torso,
        // so arms hanging at the same height don't widen the result. Positions are the unskinned
        // rest positions, so the playing clip has no effect.
        foreach (var piece in Figures.CreatePlayer(g).GetComponentsInChildren<SkinnedMesh>())
            for (int v = 0; v < piece.Data.VertexCount; v++)
                if (torso.Contains(piece.Data.BoneIndex[v * SkinData.Influences]) && MathF.Abs(piece.Data.Positions[v].Y - y) < 0.02f) xs.Add(piece.Data.Positions[v].X);
        // Max and Min throw on an empty list, so a body plan that leaves no torso vertex in the
        // band fails the test here.
        return xs.Max() - xs.Min();
    }

    [Fact]
    public void EveryPlayerCarriesOneShadowUnderItsHipsThatPalesAsItJumps()
    {
        var figure = Figures.CreatePlayer(FigureGender.Female);
        figure.Transform.Position = new Vector3(2, 0, -3);
        var shadow = Assert.Single(figure.GetComponentsInChildren<BlobShadow>());
        var rig = figure.GetComponent<Rig>()!;
        Assert.Same(rig.Root, shadow.Target);
        float standing = shadow.DrawnAlpha;
        Assert.Equal(shadow.Alpha, standing, 2);
        // Moves only the hips, as a jump clip would, while the figure's own transform stays put.
        // No frame is run, so Follow has to be called by hand.
        rig.Root!.LocalPosition += new Vector3(0.3f, 0.8f, 0);
        shadow.Follow();
        // The shadow takes the sideways 0.3 (2 + 0.3 = 2.3) but none of the 0.8 rise: it stays on
        // the sand.
        Assert.Equal(new Vector3(2.3f, 0, -3), shadow.Transform.Position);
        Assert.True(shadow.DrawnAlpha < standing * 0.6f, $"shadow {shadow.DrawnAlpha} with the hips 0.8 m up, {standing} standing");
    }

    [Theory]
    [InlineData(FigureGender.Male, 1.87f)]
    [InlineData(FigureGender.Female, 1.73f)]
    public void StandingFigureIsItsHeightWithItsSolesOnTheSand(FigureGender g, float height)
    {
        var figure = Figures.CreatePlayer(g);
        figure.GetComponent<AnimationController>()!.Play("zhanlihuxi");
        var (low, high) = HeightRange(figure);
        // The soles may sink 1 cm or float 3 cm. The crown may be 5 cm under or 2 cm over the
        // stated height, so the man's must lie between 1.82 and 1.89 m.
        Assert.InRange(low, -0.01f, 0.03f);
        Assert.InRange(high, height - 0.05f, height + 0.02f);
    }

    [Fact]
    public void EveryClipKeepsTheFeetAboveTheSandAndTheHeadAboveTheHips()
    {
        var host = new HeadlessHost(World.Current, 1f / 24f);
        foreach (var g in new[] { FigureGender.Male, FigureGender.Female })
        {
            var figure = Figures.CreatePlayer(g);
            var rig = figure.GetComponent<Rig>()!;
            var anim = figure.GetComponent<AnimationController>()!;
            // Walks every frame, the last included. It reads joints and not the surface, which is
            // why the ankle has to stay 2 cm clear of the sand and not merely above it.
            foreach (var clip in anim.Clips)
                for (int f = 0; f <= clip.FrameCount; f++)
                {
                    anim.Play(clip.Name, (float)f / clip.FrameCount);
                    foreach (var ankle in new[] { "Ankle_L", "Ankle_R" })
                        Assert.True(rig.GetBone(ankle)!.Position.Y > 0.02f, $"{g} {clip.Name} frame {f}: {ankle} at {rig.GetBone(ankle)!.Position.Y}");
                    Assert.True(rig.GetBone("Head_M")!.Position.Y > rig.GetBone("Root_M")!.Position.Y + 0.3f, $"{g} {clip.Name} frame {f}: head below hips");
                }
            GameObject.DestroyImmediate(figure);
        }
    }
}

/// <summary>
/// Covers changing a figure's look after it is built: FigureLook recolours materials by part role
/// and swaps the hair under the head bone, while FigureHair supplies the hair templates through
/// Resources.
/// </summary>
public class FigureLookTests
{
    public FigureLookTests() => GameRun.Start();

    private static Color SkinOf(GameObject figure) => figure.GetComponent<FigureLook>()!.MaterialsOf(PartRole.Skin).First().Color;

    [Fact]
    public void SkinAndOutfitSwapAtRunTimeAndABadSkinIndexChangesNothing()
    {
        var figure = Figures.CreatePlayer(FigureGender.Female);
        var look = figure.GetComponent<FigureLook>()!;
        // A skin other than the first is set before the bad indices, so that keeping it can be
        // told apart from falling back to index 0.
        look.SetSkin(4);
        Assert.Equal(FigurePalette.WomanSkins[4], SkinOf(figure));
        look.SetSkin(6);
        look.SetSkin(-1);
        Assert.Equal(4, look.SkinIndex);
        Assert.Equal(FigurePalette.WomanSkins[4], SkinOf(figure));
        look.SetOutfit(FigurePalette.BlueTop, FigurePalette.BlueShorts);
        Assert.All(look.MaterialsOf(PartRole.Top), m => Assert.Equal(FigurePalette.BlueTop, m.Color));
        Assert.All(look.MaterialsOf(PartRole.Bottom), m => Assert.Equal(FigurePalette.BlueShorts, m.Color));
        look.SetOutfitTexture("WomanCloth/3");
        Assert.All(look.MaterialsOf(PartRole.Top), m => Assert.Equal("WomanCloth/3", m.Texture));
        // The outfit's texture must stay off the skin, which is coloured by its palette entry
        // alone.
        Assert.All(look.MaterialsOf(PartRole.Skin), m => Assert.Null(m.Texture));
    }

    [Theory]
    [InlineData(FigureGender.Male, 0, "manHair/nan_toufa_1")]
    [InlineData(FigureGender.Male, 5, "manHair/nan_toufa_6")]
    [InlineData(FigureGender.Female, 2, "womenHair/nvren_toufa_3")]
    public void HairSwapsUnderTheHeadBone(FigureGender g, int style, string path)
    {
        var figure = Figures.CreatePlayer(g);
        var look = figure.GetComponent<FigureLook>()!;
        var head = figure.GetComponent<Rig>()!.GetBone("Head_M")!;
        // Styles count from 0 but the hair names count from 1, so style 0 is nan_toufa_1 and style
        // 5 is nan_toufa_6.
        look.SetHair(style);
        Assert.NotNull(head.Find(path));
        // Exactly one child means a new style replaces the old one instead of being added to it.
        Assert.Equal(1, head.Find(FigureHair.GroupOf(g))!.ChildCount);
        // For hair, -1 means none: the hair goes but its group stays under the head, empty.
        // SetSkin differs, as it ignores -1.
        look.SetHair(-1);
        Assert.Equal(0, head.Find(FigureHair.GroupOf(g))!.ChildCount);
    }

    [Fact]
    public void HairTemplatesLoadFromResourcesAndAreRemadeInANewWorld()
    {
        Resources.Clear();
        FigureHair.RegisterTemplates();
        var first = Resources.Load<GameObject>("womenHair/nvren_toufa_2");
        Assert.NotNull(first);
        Assert.Equal("nvren_toufa_2", first!.Name);
        // A template stays inactive in the world, yet the copy made from it below must come out
        // active without being switched on.
        Assert.False(first.ActiveInHierarchy);
        var figure = Figures.CreatePlayer(FigureGender.Female);
        var copy = GameObject.Instantiate(first, figure.GetComponent<Rig>()!.GetBone("Head_M"));
        Assert.True(copy.ActiveInHierarchy);

        // Starting again replaces the world the first template belonged to. The load below must
        // give a living object, not the old one, with no call here to register the templates
        // again.
        GameRun.Start();
        var again = Resources.Load<GameObject>("womenHair/nvren_toufa_2");
        Assert.NotNull(again);
        Assert.True(again!.IsAlive);
        // Resources is static and outlasts this test, so it is emptied for the tests that follow.
        Resources.Clear();
    }
}

/// <summary>
/// Checks that the umpire's arm gestures and head turns can play at the same time, and that the arm
/// comes back down by itself.
/// </summary>
public class UmpireFigureTests
{
    public UmpireFigureTests() => GameRun.Start();

    [Fact]
    public void UmpireCarriesFourClipsOnItsCaipanChildAndGesturesWhileLooking()
    {
        var umpire = Figures.CreateUmpire();
        var model = umpire.Transform.Find("caipan")!.GameObject;
        var anim = model.GetComponent<LegacyAnimation>()!;
        Assert.Equal(new[] { "juyoushou", "juzuoshou", "youkan", "zuokan" }, anim.Clips.Select(c => c.Name));
        Assert.Equal(new[] { WrapMode.Once, WrapMode.Once, WrapMode.ClampForever, WrapMode.ClampForever }, anim.Clips.Select(c => c.WrapMode));
        Assert.All(anim.Clips.Skip(2), c => Assert.Equal(23, c.FrameCount));
        var rig = model.GetComponent<Rig>()!;
        var head = rig.GetBone("Head_M")!;
        var hand = rig.GetBone("MiddleFinger1_R")!;
        // Read before any clip is played, so the last check can tell that the hand has returned.
        float restHand = hand.Position.Y;

        // Frame 11 of 23 is about the middle of the look, where the head should be turned well
        // aside.
        anim.Play("youkan", 11f / 23f);
        var lookRight = head.TransformDirection(Vector3.UnitZ);
        anim.Play("zuokan", 11f / 23f);
        var lookLeft = head.TransformDirection(Vector3.UnitZ);
        // Turns the head's forward axis into world space. For a level head, an x beyond 0.6 is a
        // turn of more than about 37 degrees.
        Assert.True(lookRight.X > 0.6f && lookLeft.X < -0.6f, $"right {lookRight}, left {lookLeft}");

        var host = new HeadlessHost(World.Current, 1f / 24f);
        // Started while the head turn is still held. The turn is ClampForever and the gesture must
        // not stop it, so both count as playing.
        anim.Play("juyoushou");
        host.Run(10);
        Assert.True(hand.Position.Y > rig.GetBone("Head_M")!.Position.Y, "the right hand is raised above the head");
        Assert.True(anim.IsPlaying("zuokan"), "the head turn holds while the hand is up");
        // With the 10 frames before, this makes 35 frames, about 1.46 s: enough for the Once
        // gesture to end and let the arm go back to rest.
        host.Run(25);
        Assert.False(anim.IsPlaying("juyoushou"));
        Assert.Equal(restHand, hand.Position.Y, 2);
    }
}

/// <summary>
/// Checks the timing of clips started through AniProxy, and that the proxy remembers its own last
/// Play call instead of asking the controller.
/// </summary>
public class AniProxyPlaybackTests
{
    /// <summary>
    /// A fine step, so that rounding a time to whole steps is off by at most 1/240 s, well inside
    /// the frame tolerance below.
    /// </summary>
    private const float Step = 1f / 120f;
    private readonly HeadlessHost host;

    public AniProxyPlaybackTests()
    {
        GameRun.Start();
        // Has to follow GameRun.Start(), so that the host drives the world the figures will be
        // built in.
        host = new HeadlessHost(World.Current, Step);
    }

    public static TheoryData<ContactKind, FigureGender> Contacts() => FigureContactPoseTests.Contacts();

    /// <summary>
    /// Started through the proxy on a figure's controller at speed 1, a contact clip reaches its
    /// contact frame after clickPreTime / speed and ends after aniDura / speed of game time: its
    /// own speed counts once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contacts))]
    public void ContactClipReachesItsContactFrameAtTheLeadTimeOfItsRecord(ContactKind kind, FigureGender g)
    {
        var rec = ContactPoses.Of(kind, g);
        var anim = Figures.CreatePlayer(g).GetComponent<AnimationController>()!;
        anim.Speed = 1f;
        var proxy = new SandCourt.Game.Matches.AniProxy(anim);
        proxy.Play(rec.Clip);
        // Game time is clip time divided by the clip's speed. A lead of 0.5 s at speed 1.25 takes
        // 0.4 s, or 48 steps. Were the speed applied twice, the clip would already be at 0.625 s.
        host.Run((int)MathF.Round(rec.ClickPreTime / rec.AnimationSpeed / Step));
        // Time is in the clip's own seconds, so the sample rate alone turns it into a frame
        // number.
        float frame = anim.Time * rec.SampleRate;
        Assert.True(MathF.Abs(frame - rec.ClickFid) < 0.15f, $"{kind} {g}: frame {frame} at the lead time, contact frame {rec.ClickFid}");
        // Stops about two steps short of the end, where the clip must still be running. The three
        // steps after it cross the end, so the finish is pinned to within a few steps.
        host.RunSeconds(rec.AniDura / rec.AnimationSpeed - rec.ClickPreTime / rec.AnimationSpeed - 2 * Step);
        Assert.False(anim.HasEnded, $"{kind} {g} ended before {rec.AniDura / rec.AnimationSpeed} s");
        host.Run(3);
        Assert.True(anim.HasEnded, $"{kind} {g} still running after {rec.AniDura / rec.AnimationSpeed} s");
    }

    [Fact]
    public void ProxyReportsTheLastClipItStartedNotTheControllersState()
    {
        var anim = Figures.CreatePlayer(FigureGender.Male).GetComponent<AnimationController>()!;
        var proxy = new SandCourt.Game.Matches.AniProxy(anim);
        // Before the first Play the time is -1, which no real start time can equal, and a null
        // name must not match the clip not yet started.
        Assert.Equal(-1f, proxy.getLastPlayTime());
        Assert.False(proxy.IsPlaying(null));
        host.Run(6);
        proxy.Play(ContactPoses.Spike);
        Assert.Equal(Time.GameTime, proxy.getLastPlayTime());
        host.RunSeconds(2f);
        Assert.True(anim.HasEnded);
        Assert.True(proxy.IsPlaying(ContactPoses.Spike), "an ended clip is still the last one started");

        // The last argument is the start as a fraction of the clip, which the proxy has to hand on
        // to the controller.
        proxy.Play(PlayerClips.Run, 0, 0.5f);
        Assert.Equal(0.5f, anim.NormalizedTime, 4);
        Assert.False(proxy.IsPlaying(ContactPoses.Spike));
        anim.Play(PlayerClips.Breath);
        Assert.True(proxy.IsPlaying(PlayerClips.Run), "a clip started on the controller itself goes unseen");

        // With no controller there is nothing to animate, but Play must not throw and the name
        // must still be remembered.
        var bare = new SandCourt.Game.Matches.AniProxy(null);
        bare.Play(PlayerClips.StandBreath);
        Assert.True(bare.IsPlaying(PlayerClips.StandBreath));
    }
}
