using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>How the 3D picture's edges are smoothed.</summary>
public enum AntiAliasing
{
    /// <summary>Straight to the window: stair-stepped edges.</summary>
    None,
    /// <summary>A post pass that blends along edges it finds in the finished picture.</summary>
    Fxaa,
    /// <summary>Four samples per pixel in an off-screen target, resolved into the window.</summary>
    Multisample,
    /// <summary>
    /// Multisampling on a graphics card; the FXAA pass on a software rasterizer, where four samples
    /// per pixel cost about as much again as the whole picture.
    /// </summary>
    Auto,
}

/// <summary>
/// Where the 3D scene is drawn before the UI goes on top. A window's own multisampling is not
/// offered everywhere (not under Xvfb with Mesa), so the scene goes into an off-screen target of
/// the window's size: a 4-sample one where the driver makes one, resolved into the window, else a
/// plain one passed through an FXAA-style shader. Made again when the window's size changes.
/// On a software rasterizer the FXAA path draws the 3D layer into the lower-left part of its
/// target at the share <see cref="SceneResolution"/> picks; the edge pass smooths it at that size
/// into a second target, which the driver's filtered copy scales up to the whole window. Only the viewport shrinks: the projections stay in window pixels, so
/// the sky, the screen-space effects and picking map to the window exactly as at full size.
/// </summary>
internal sealed unsafe class SceneTarget : IDisposable
{
    private const int GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlRenderbuffer = 0x8D41;
    private const int GlColorAttachment0 = 0x8CE0, GlDepthAttachment = 0x8D00, GlDepthComponent24 = 0x81A6, GlRgba8 = 0x8058;
    private const int GlFramebufferComplete = 0x8CD5, GlColorBufferBit = 0x4000, GlNearest = 0x2600, GlLinear = 0x2601, GlMaxSamples = 0x8D57;
    private const int Samples = 4;

    private AntiAliasing wanted;
    private int width, height;
    private uint msFramebuffer, msColor, msDepth;
    private RenderTexture2D plain, smoothed;
    private Shader fxaa;
    private int texelLoc = -1, lastLoc = -1;
    private bool glLoaded, glMissing, software;
    private int drawnWidth, drawnHeight;
    private readonly SceneResolution resolution = new();
    private float toldScale = 1f;

    private delegate* unmanaged<int, uint*, void> genFramebuffers, genRenderbuffers, deleteFramebuffers, deleteRenderbuffers;
    private delegate* unmanaged<int, uint, void> bindFramebuffer, bindRenderbuffer;
    private delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    private delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private delegate* unmanaged<int, int> checkFramebufferStatus;
    private delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private delegate* unmanaged<int, int*, void> getIntegerv;
    private delegate* unmanaged<int, byte*> getString;
    private delegate* unmanaged<void> finish;

    public SceneTarget(AntiAliasing wanted) => this.wanted = wanted;

    /// <summary>Asks for another smoothing from the next frame on (benchmarks compare them in one window).</summary>
    public void Want(AntiAliasing mode)
    {
        if (mode == wanted) return;
        wanted = mode;
        width = height = 0;
    }

    /// <summary>What the last frame used.</summary>
    public AntiAliasing Active { get; private set; } = AntiAliasing.None;

    /// <summary>A share of the window to draw the 3D layer at, in place of the measured one (tests, benchmarks); null measures.</summary>
    public float? PinnedScale { get; set; }

    /// <summary>True when the 3D layer's resolution follows the frames' cost (the FXAA path on a software rasterizer).</summary>
    public bool Scales => Active == AntiAliasing.Fxaa && software;

    /// <summary>The share of the window's resolution the last frame's 3D layer was drawn at.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Counts a finished frame's work against the budget, on the path whose resolution follows it.</summary>
    public void Measured(double workSeconds, double budgetSeconds)
    {
        if (Scales && PinnedScale is null) resolution.Frame(workSeconds, budgetSeconds);
    }

    /// <summary>Waits until the driver has drawn everything asked of it, so the frame's work can be timed; only where the resolution follows it.</summary>
    public void Finish()
    {
        if (Scales && PinnedScale is null && finish != null) finish();
    }

    /// <summary>Points drawing at the target (made or remade for the window's size first).</summary>
    public void Begin()
    {
        var (w, h) = FrameSize.Current();
        if (w != width || h != height) Remake(w, h);
        Rlgl.DrawRenderBatchActive();
        Scale = 1f;
        if (Active == AntiAliasing.Multisample) Rlgl.EnableFramebuffer(msFramebuffer);
        else if (Active == AntiAliasing.Fxaa)
        {
            Rlgl.EnableFramebuffer(plain.Id);
            if (Scales) Scale = Math.Clamp(PinnedScale ?? resolution.Scale, SceneResolution.Lowest, 1f);
            if (Scale != toldScale) Log.Info($"3D layer drawn at {Scale * 100:0}% of the window's resolution");
            toldScale = Scale;
            (drawnWidth, drawnHeight) = SceneResolution.Size(width, height, Scale);
            if (Scale < 1f) Rlgl.Viewport(0, 0, drawnWidth, drawnHeight);
        }
    }

    /// <summary>Puts the scene into the window: resolves the samples, or draws the picture through the edge pass.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (Active == AntiAliasing.Multisample)
        {
            bindFramebuffer(GlReadFramebuffer, msFramebuffer);
            bindFramebuffer(GlDrawFramebuffer, 0);
            blitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit, GlNearest);
            Rlgl.DisableFramebuffer();
        }
        else if (Active == AntiAliasing.Fxaa)
        {
            Rlgl.DisableFramebuffer();
            bool scaled = Scale < 1f;
            // Scaled down, the edge pass runs at the drawn size into a second target, and the
            // driver's filtered copy scales that up to the window: the pass reads for fewer pixels.
            if (scaled)
            {
                if (smoothed.Id == 0 || smoothed.Texture.Width != drawnWidth || smoothed.Texture.Height != drawnHeight)
                {
                    if (smoothed.Id != 0) RL.UnloadRenderTexture(smoothed);
                    smoothed = RL.LoadRenderTexture(drawnWidth, drawnHeight);
                }
                Rlgl.EnableFramebuffer(smoothed.Id);
            }
            else Rlgl.Viewport(0, 0, width, height);
            // Every pixel is written: blending would only add a read of the window per pixel.
            Rlgl.DisableColorBlend();
            RL.BeginShaderMode(fxaa);
            var texel = new Vector2(1f / width, 1f / height);
            var last = new Vector2(drawnWidth - 1, drawnHeight - 1);
            RL.SetShaderValue(fxaa, texelLoc, &texel, ShaderUniformDataType.Vec2);
            RL.SetShaderValue(fxaa, lastLoc, &last, ShaderUniformDataType.Vec2);
            // Render textures are stored bottom-up: flip while drawing. The picture fills the lower-left drawn part.
            RL.DrawTexturePro(plain.Texture, new Rectangle(0, 0, drawnWidth, -drawnHeight), new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
            RL.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            if (scaled)
            {
                Rlgl.DisableFramebuffer();
                Rlgl.Viewport(0, 0, width, height);
                bindFramebuffer(GlReadFramebuffer, smoothed.Id);
                bindFramebuffer(GlDrawFramebuffer, 0);
                blitFramebuffer(0, 0, drawnWidth, drawnHeight, 0, 0, width, height, GlColorBufferBit, GlLinear);
                bindFramebuffer(GlFramebuffer, 0);
            }
        }
    }

    private void Remake(int w, int h)
    {
        Release();
        width = w;
        height = h;
        Active = AntiAliasing.None;
        resolution.Reset();
        if (w <= 0 || h <= 0 || wanted == AntiAliasing.None) return;
        software = SoftwareRenderer();
        bool multisample = wanted == AntiAliasing.Multisample || wanted == AntiAliasing.Auto && !software;
        if (multisample && MakeMultisample()) Active = AntiAliasing.Multisample;
        else if (MakePlain()) Active = AntiAliasing.Fxaa;
        if (Active != told) Log.Info($"3D edges at {w}x{h}: {(Active == AntiAliasing.Multisample ? "4x multisampled" : Active == AntiAliasing.Fxaa ? "FXAA pass" : "not smoothed")}");
        told = Active;
    }

    private AntiAliasing told = AntiAliasing.None;

    /// <summary>True when GL is drawn by the CPU (Mesa's llvmpipe or softpipe, or a similar rasterizer).</summary>
    private bool SoftwareRenderer()
    {
        if (!LoadGl()) return true;
        const int GlRenderer = 0x1F01;
        var text = Marshal.PtrToStringUTF8((nint)getString(GlRenderer)) ?? "";
        return text.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || text.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || text.Contains("software", StringComparison.OrdinalIgnoreCase) || text.Contains("swrast", StringComparison.OrdinalIgnoreCase);
    }

    private bool MakeMultisample()
    {
        if (!LoadGl()) return false;
        int max = 0;
        getIntegerv(GlMaxSamples, &max);
        if (max < Samples) { Log.Info($"the driver offers {max} samples per pixel; edges are smoothed by the FXAA pass"); return false; }
        uint fb, color, depth;
        genFramebuffers(1, &fb);
        genRenderbuffers(1, &color);
        genRenderbuffers(1, &depth);
        bindRenderbuffer(GlRenderbuffer, color);
        renderbufferStorageMultisample(GlRenderbuffer, Samples, GlRgba8, width, height);
        bindRenderbuffer(GlRenderbuffer, depth);
        renderbufferStorageMultisample(GlRenderbuffer, Samples, GlDepthComponent24, width, height);
        bindRenderbuffer(GlRenderbuffer, 0);
        bindFramebuffer(GlFramebuffer, fb);
        framebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, color);
        framebufferRenderbuffer(GlFramebuffer, GlDepthAttachment, GlRenderbuffer, depth);
        bool complete = checkFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        bindFramebuffer(GlFramebuffer, 0);
        msFramebuffer = fb; msColor = color; msDepth = depth;
        if (!complete) { Log.Info("no multisampled target could be made; edges are smoothed by the FXAA pass"); ReleaseMultisample(); }
        return complete;
    }

    private bool MakePlain()
    {
        plain = RL.LoadRenderTexture(width, height);
        if (plain.Id == 0) { Log.Warning("no off-screen target could be made; edges are drawn unsmoothed"); return false; }
        RL.SetTextureFilter(plain.Texture, TextureFilter.Bilinear);
        if (fxaa.Id == 0)
        {
            fxaa = RL.LoadShaderFromMemory(null, FxaaHeader + FxaaFragment);
            texelLoc = RL.GetShaderLocation(fxaa, "texel");
            lastLoc = RL.GetShaderLocation(fxaa, "last");
        }
        return true;
    }

    /// <summary>raylib carries its own GL loader; the entry points it loaded are read from its exported pointers.</summary>
    private bool LoadGl()
    {
        if (glLoaded) return true;
        if (glMissing) return false;
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
            nint F(string name)
            {
                if (!NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot)) throw new EntryPointNotFoundException(name);
                var fn = *(nint*)slot;
                if (fn == 0) throw new EntryPointNotFoundException(name);
                return fn;
            }
            genFramebuffers = (delegate* unmanaged<int, uint*, void>)F("glGenFramebuffers");
            genRenderbuffers = (delegate* unmanaged<int, uint*, void>)F("glGenRenderbuffers");
            deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)F("glDeleteFramebuffers");
            deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)F("glDeleteRenderbuffers");
            bindFramebuffer = (delegate* unmanaged<int, uint, void>)F("glBindFramebuffer");
            bindRenderbuffer = (delegate* unmanaged<int, uint, void>)F("glBindRenderbuffer");
            renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)F("glRenderbufferStorageMultisample");
            framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)F("glFramebufferRenderbuffer");
            checkFramebufferStatus = (delegate* unmanaged<int, int>)F("glCheckFramebufferStatus");
            blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)F("glBlitFramebuffer");
            getIntegerv = (delegate* unmanaged<int, int*, void>)F("glGetIntegerv");
            getString = (delegate* unmanaged<int, byte*>)F("glGetString");
            finish = (delegate* unmanaged<void>)F("glFinish");
            return glLoaded = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            glMissing = true;
            Log.Info($"multisampled targets are not reachable ({e.Message}); edges are smoothed by the FXAA pass");
            return false;
        }
    }

    private void ReleaseMultisample()
    {
        if (msFramebuffer == 0) return;
        uint fb = msFramebuffer, color = msColor, depth = msDepth;
        deleteFramebuffers(1, &fb);
        deleteRenderbuffers(1, &color);
        deleteRenderbuffers(1, &depth);
        msFramebuffer = msColor = msDepth = 0;
    }

    private void Release()
    {
        ReleaseMultisample();
        if (plain.Id != 0) { RL.UnloadRenderTexture(plain); plain = default; }
        if (smoothed.Id != 0) { RL.UnloadRenderTexture(smoothed); smoothed = default; }
    }

    public void Dispose()
    {
        Release();
        if (fxaa.Id != 0) { RL.UnloadShader(fxaa); fxaa = default; }
    }

    // Edge blend after the well-known fast approximate method, trimmed to seven reads (each read
    // costs on a software rasterizer): the edge's direction from the brightness of the four diagonal
    // neighbours, then an average of two filtered reads along it, kept where it stays within the
    // local range. Green stands for brightness (it carries most of it): no weighted sum per read.
    private const string FxaaHeader = "#version 330\n";

    // Every read stays inside the drawn part of the target.
    private const string FxaaFragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec2 last;
        out vec4 finalColor;
        void main()
        {
            ivec2 lastAt = ivec2(last);
            vec2 uv = fragTexCoord;
            // Unfiltered reads for the neighbours: cheaper on a software rasterizer.
            ivec2 at = ivec2(uv / texel);
            vec3 m = texelFetch(texture0, at, 0).rgb;
            float lNW = texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), lastAt), 0).g;
            float lNE = texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), lastAt), 0).g;
            float lSW = texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), lastAt), 0).g;
            float lSE = texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), lastAt), 0).g;
            float lM = m.g;
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.0625, lMax * 0.166)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            // Two filtered taps a third of the way out along the edge: each already blends two texels.
            vec3 a = 0.5 * (texture(texture0, uv - dir / 3.0).rgb + texture(texture0, uv + dir / 3.0).rgb);
            finalColor = vec4((a.g < lMin || a.g > lMax) ? m : a, 1.0);
        }
        """;
}
