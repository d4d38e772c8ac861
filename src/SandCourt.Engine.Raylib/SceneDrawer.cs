using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// Draws every camera's view of the live scenes: sky, opaque meshes, blob shadows, blended meshes
/// back to front, trails and particles. Meshes go through one lit shader with uploaded primitive
/// meshes. Draw calls are what the software renderer pays for, so opaque meshes under a
/// <see cref="StaticBatch"/> are merged into a few meshes shared by all static subtrees, and those
/// under a <see cref="DynamicBatch"/> into a few per marked model, rewritten as it moves. GPU
/// objects are made on the first draw, so one drawer belongs to one window. The draw lists are
/// reused: nothing is allocated per frame once warm.
/// </summary>
public sealed class SceneDrawer
{
    private struct Blended
    {
        public MeshRenderer Renderer;
        public float Depth;
    }

    private static readonly Comparison<SandCourt.Engine.Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<Blended> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly List<SandCourt.Engine.Camera> cameras = new();
    private readonly List<MeshRenderer> opaque = new();
    private readonly List<Blended> blended = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<ParticleBurst> bursts = new();
    private readonly List<Trail> trails = new();
    private readonly List<SkinnedMesh> skinned = new();
    private readonly SkinnedMeshes skinnedMeshes = new();
    private readonly List<WeaponTrail> weaponTrails = new();
    private readonly SandCourt.Engine.Texture softDot = MakeSoftDot();
    private readonly BatchSet staticBatches = new(dynamicUsage: false);
    private readonly Dictionary<DynamicBatch, BatchSet> modelBatches = new(ReferenceEqualityComparer.Instance);
    private readonly List<BatchSet> liveBatches = new();
    private readonly List<DynamicBatch> deadModels = new();
    private int frame;
    private LitShader? shader;
    private PrimitiveMeshes? meshes;
    private Texture2D white;

    /// <summary>The share of the window's resolution the 3D layer is drawn at (it picks the figures' coarse cut).</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>How many draw calls the last frame's meshes took (tests and benchmarks).</summary>
    public int LastMeshCount { get; private set; }

    public void Draw(World world)
    {
        EnsureGpu();
        Gather(world);
        if (cameras.Count == 0) { RL.ClearBackground(Raylib_cs.Color.Black); return; }
        cameras.Sort(ByDepth);
        LastMeshCount = 0;
        for (int i = 0; i < cameras.Count; i++) DrawView(cameras[i], first: i == 0);
    }

    private void EnsureGpu()
    {
        if (shader is not null) return;
        // A new window has a new GPU context: textures and fonts made for an earlier window are gone.
        TextureCache.Reset();
        UiFonts.Reset();
        shader = new LitShader();
        meshes = new PrimitiveMeshes();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    // ----- gathering -----------------------------------------------------------------------

    private void Gather(World world)
    {
        cameras.Clear(); opaque.Clear(); blended.Clear(); shadows.Clear(); bursts.Clear(); trails.Clear(); weaponTrails.Clear(); skinned.Clear();
        frame++;
        liveBatches.Clear();
        // The static set is begun every frame, so static subtrees that went away empty it.
        Touch(staticBatches);
        GatherScene(world.Active);
        GatherScene(world.Persistent);
        for (int i = 0; i < liveBatches.Count; i++) liveBatches[i].Commit();
        ForgetDeadModels();
        if ((frame & 63) == 0) skinnedMeshes.ForgetDead();
    }

    private void GatherScene(Scene scene)
    {
        if (!scene.IsLive) return;
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) GatherTree(roots[i], null);
    }

    private void GatherTree(GameObject go, BatchSet? batch)
    {
        if (!go.IsAlive || !go.ActiveSelf) return;
        var comps = go.Components;
        batch = BatchFor(comps, batch);
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer { IsAlive: true, Visible: true } mr:
                    if (mr.Material.IsTransparent) blended.Add(new Blended { Renderer = mr });
                    else if (batch is not null) batch.Add(mr);
                    else opaque.Add(mr);
                    break;
                case SkinnedMesh { IsAlive: true, Visible: true } sm: skinned.Add(sm); break;
                case SandCourt.Engine.Camera { IsAlive: true, Enabled: true } cam: cameras.Add(cam); break;
                case BlobShadow { IsAlive: true, Enabled: true } s when s.Alpha > 0: shadows.Add(s); break;
                case ParticleBurst { IsAlive: true, Enabled: true } p when p.AliveCount > 0: bursts.Add(p); break;
                case Trail { IsAlive: true, Enabled: true } t when t.PointCount > 0: trails.Add(t); break;
                case WeaponTrail { IsAlive: true } w when w.SampleCount > 1: weaponTrails.Add(w); break;
            }
        }
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) GatherTree(kids[i].GameObject, batch);
    }

    /// <summary>The batch an object's meshes join: a model marker takes over its subtree; a static marker applies outside models.</summary>
    private BatchSet? BatchFor(IReadOnlyList<Component> comps, BatchSet? inherited)
    {
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is DynamicBatch { IsAlive: true } model)
            {
                if (!modelBatches.TryGetValue(model, out var set)) modelBatches[model] = set = new BatchSet(dynamicUsage: true);
                Touch(set);
                return set;
            }
        }
        if (inherited is not null) return inherited;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is StaticBatch { IsAlive: true }) return staticBatches;
        return null;
    }

    private void Touch(BatchSet set)
    {
        if (set.Frame == frame) return;
        set.Frame = frame;
        set.Begin();
        liveBatches.Add(set);
    }

    /// <summary>Frees the merged meshes of destroyed models.</summary>
    private void ForgetDeadModels()
    {
        if (modelBatches.Count < liveBatches.Count) return;
        deadModels.Clear();
        foreach (var pair in modelBatches)
            if (!pair.Key.IsAlive) deadModels.Add(pair.Key);
        for (int i = 0; i < deadModels.Count; i++)
        {
            modelBatches[deadModels[i]].Release();
            modelBatches.Remove(deadModels[i]);
        }
    }

    // ----- one view --------------------------------------------------------------------------

    private void DrawView(SandCourt.Engine.Camera cam, bool first)
    {
        var sh = shader!;
        if (first)
        {
            RL.ClearBackground(ToRl(cam.ClearColor));
            if (cam.SkyGradient is { } sky) DrawSky(cam, sky.top, sky.horizon);
        }
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(ViewMatrices.Projection(cam));
        Rlgl.SetMatrixModelView(ViewMatrices.View(cam));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // the z flip of the view mirrors winding: the faces that now wind clockwise face us

        var eye = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        var sun = Light.Sun;
        var sunDir = sun is not null && sun.IsActiveAndEnabled ? Vector3.Normalize(sun.Direction) : Vector3.Normalize(new Vector3(0.4f, -0.8f, -0.45f));
        var sunColor = sun is not null && sun.IsActiveAndEnabled ? Rgb(sun.Color) * sun.Intensity : new Vector3(0.9f);
        var ambient = sun is not null && sun.IsActiveAndEnabled ? Rgb(sun.Ambient) : new Vector3(0.5f);
        var groundAmbient = sun is not null && sun.IsActiveAndEnabled ? Rgb(sun.GroundAmbient ?? sun.Ambient) : new Vector3(0.5f);
        sh.SetFrame(sunDir, sunColor, ambient, groundAmbient, eye, Rgb(cam.HorizonColor), cam.FogDensity);

        var frustum = new Frustum(cam);
        // Near things first: the figures and single meshes, then the merged scenery with the sand that
        // fills most of the view, so its pixels behind them fail the depth test before being shaded.
        for (int i = 0; i < skinned.Count; i++) DrawSkinned(skinned[i], frustum, cam);
        for (int i = 0; i < opaque.Count; i++)
        {
            var r = opaque[i];
            if (frustum.Sees(r)) DrawMesh(r.Shape, r.Material, r.Transform.LocalToWorld);
        }
        for (int i = 0; i < liveBatches.Count; i++) DrawBatches(liveBatches[i]);

        Rlgl.DisableDepthMask();
        DrawShadows();
        for (int i = 0; i < blended.Count; i++)
        {
            var b = blended[i];
            b.Depth = Vector3.Dot(b.Renderer.Transform.Position - eye, forward);
            blended[i] = b;
        }
        blended.Sort(FarFirst);
        for (int i = 0; i < blended.Count; i++)
        {
            var r = blended[i].Renderer;
            if (frustum.Sees(r)) DrawMesh(r.Shape, r.Material, r.Transform.LocalToWorld);
        }

        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < trails.Count; i++) EffectDrawer.DrawTrail(trails[i], white.Id, eye);
        for (int i = 0; i < weaponTrails.Count; i++) WeaponTrailDrawer.Draw(weaponTrails[i], white.Id);
        uint dot = TextureCache.Get(softDot).Id;
        for (int i = 0; i < bursts.Count; i++) EffectDrawer.DrawParticles(bursts[i], dot, cam.Transform.Right, cam.Transform.Up);
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private void DrawMesh(Primitive shape, SandCourt.Engine.Material m, in Matrix4x4 localToWorld)
    {
        var sh = shader!;
        UseMaterial(m);
        RL.DrawMesh(meshes!.Get(shape), sh.Material, ViewMatrices.Model(localToWorld));
        LastMeshCount++;
    }

    /// <summary>Points the lit shader at a material: texture, colour, program and per-draw values.</summary>
    private void UseMaterial(SandCourt.Engine.Material m)
    {
        var sh = shader!;
        var texture = TextureFor(m.Texture, out bool seeThrough);
        unsafe
        {
            sh.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            sh.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(m.Color);
        }
        sh.SetSurface(m.Unlit, m.Tiling, m.Specular, cutout: seeThrough || m.IsTransparent);
    }

    /// <summary>Skinned surfaces reach about a metre and a half from their root bone, arms up.</summary>
    private const float SkinnedReach = 1.6f;
    /// <summary>Below this many pixels for a figure's height, its coarse cut is drawn: the finer one shows nothing more.</summary>
    private const float FarBelowPixels = 260f;

    private void DrawSkinned(SkinnedMesh surface, in Frustum frustum, SandCourt.Engine.Camera cam)
    {
        var centre = surface.Centre;
        if (!frustum.Sees(centre, SkinnedReach)) return;
        float distance = Vector3.Distance(centre, cam.Transform.Position);
        float pixels = 1.8f * Screen.Height * PixelScale / (2f * MathF.Max(distance, 0.01f) * MathF.Tan(cam.ViewFieldOfView * MathEx.Deg2Rad / 2f));
        var sh = shader!;
        UseMaterial(surface.Material);
        RL.DrawMesh(skinnedMeshes.Posed(surface, frame, far: pixels < FarBelowPixels), sh.Material, Matrix4x4.Identity);
        LastMeshCount++;
    }

    private void DrawBatches(BatchSet set)
    {
        var sh = shader!;
        for (int g = 0; g < set.Groups.Count; g++)
        {
            var group = set.Groups[g];
            if (group.ChunkCount == 0) continue;
            var texture = TextureFor(group.Texture, out bool seeThrough);
            unsafe
            {
                sh.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
                sh.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            }
            sh.SetSurface(group.Unlit, Vector2.One, cutout: seeThrough);
            for (int c = 0; c < group.ChunkCount; c++)
            {
                RL.DrawMesh(group.ChunkMesh(c), sh.Material, Matrix4x4.Identity);
                LastMeshCount++;
            }
        }
    }

    private readonly SandCourt.Engine.Material shadowMaterial = new() { Unlit = true, Color = new SandCourt.Engine.Color(0.12f, 0.1f, 0.08f) };

    private void DrawShadows()
    {
        if (shadows.Count == 0) return;
        shadowMaterial.Texture = softDot.Name;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            var world = s.Transform.LocalToWorld;
            // Lie on the ground, lifted a hair so the sand never shows through.
            var m = Matrix4x4.CreateScale(s.Size, 1, s.Size) * world * Matrix4x4.CreateTranslation(0, 0.012f, 0);
            shadowMaterial.Alpha = s.DrawnAlpha;
            DrawMesh(Primitive.Plane, shadowMaterial, m);
        }
    }

    private Texture2D TextureFor(string? name, out bool seeThrough)
    {
        seeThrough = false;
        var tex = name is null ? null : name == softDot.Name ? softDot : SandCourt.Engine.Texture.Find(name);
        if (tex is null) return white;
        return TextureCache.Get(tex, out seeThrough);
    }

    /// <summary>Deep colour above, pale at the horizon, the horizon colour below it; follows the camera's pitch.</summary>
    private static void DrawSky(SandCourt.Engine.Camera cam, SandCourt.Engine.Color top, SandCourt.Engine.Color horizon)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        var fwd = cam.Transform.Forward;
        var flat = new Vector3(fwd.X, 0, fwd.Z);
        if (flat.LengthSquared() < 1e-6f) { RL.DrawRectangle(0, 0, w, h, ToRl(top)); return; }
        flat = Vector3.Normalize(flat);
        var eye = cam.Transform.Position;
        float horizonY = h - cam.WorldToScreenPoint(eye + flat * 1000f).Y;
        const float skyTop = 40f * MathEx.Deg2Rad;
        var upDir = flat * MathF.Cos(skyTop) + Vector3.UnitY * MathF.Sin(skyTop);
        var topScreen = cam.WorldToScreenPoint(eye + upDir * 1000f);
        // Looking level, the deep colour sits at the window's top so the sky still deepens overhead.
        float topY = topScreen.Z > 0 ? MathF.Max(h - topScreen.Y, 0f) : 0f;
        int hy = (int)Math.Clamp(horizonY, -1, h + 1);
        int ty = (int)Math.Min(topY, hy - 1);
        if (ty > 0) RL.DrawRectangle(0, 0, w, ty, ToRl(top));
        if (hy > ty) RL.DrawRectangleGradientV(0, ty, w, hy - ty, ToRl(top), ToRl(horizon));
        // Below the horizon the clear colour (the horizon colour for a beach sky) already shows.
    }

    private static SandCourt.Engine.Texture MakeSoftDot()
    {
        const int n = 64;
        var t = new SandCourt.Engine.Texture("sandcourt/soft-dot", n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float r2 = Math.Min(1f, dx * dx + dy * dy);
                float a = MathF.Pow(1f - r2, 1.6f);
                t.SetPixel(x, y, new SandCourt.Engine.Color(1, 1, 1, a));
            }
        return t;
    }

    private static Vector3 Rgb(SandCourt.Engine.Color c) => new(c.R, c.G, c.B);

    internal static Raylib_cs.Color ToRl(SandCourt.Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));
}
