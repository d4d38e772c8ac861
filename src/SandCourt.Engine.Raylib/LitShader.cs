using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The lighting every mesh is drawn with: a directional sun (diffuse, and a soft highlight on
/// surfaces that ask for one) plus a two-tone ambient, cool from the sky above and warm from the
/// sand below, so lit and shaded sides read apart; material colour times vertex colour (merged
/// meshes carry each part's colour) times texture, alpha, an unlit switch and distance haze.
/// Surfaces with a highlight are lit per pixel; the rest (the scenery: flat sand, sea, posts,
/// palms) per vertex, which a software rasterizer draws far faster and which looks the same on flat
/// and finely cut surfaces. Each comes in two forms: a solid one, and one that cuts out near-zero
/// texels; a program that may cut out keeps the rasterizer from rejecting hidden pixels before
/// shading them, so only surfaces that need it take that form.
/// </summary>
internal sealed unsafe class LitShader
{
    // What both programs' stages read: one header, so the two cannot drift apart.
    private const string VertexHeader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        uniform vec3 viewPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 groundAmbient;
        uniform float unlit;
        uniform float fogDensity;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        """ + SkyFill;

    // The two-tone ambient for a unit normal: the sky's from above, the sand's from below.
    private const string SkyFill = """
        vec3 skyFill(vec3 n) { return mix(groundAmbient, ambient, 0.5 + 0.5 * n.y); }

        """;

    private const string FragmentHeader = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        vec4 surface()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #ifdef CUTOUT
            if (base.a < 0.02) discard;
        #endif
            return base;
        }

        """;

    // Small surfaces (skin, ball): the haze is taken per vertex, as they are never large enough to
    // span a change in it; the eye-to-sun half vector too.
    private const string PixelLitVertex = VertexHeader + """
        out vec3 fragNormal;
        out vec3 fragHalf;
        out float fragFog;
        void main()
        {
            fragColor = vertexColor;
            vec3 toEye = viewPosition - vec3(matModel * vec4(vertexPosition, 1.0));
            fragHalf = normalize(toEye) - sunDirection;
            fragFog = 1.0 - exp(-dot(toEye, toEye) * fogDensity * fogDensity);
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PixelLitFragment = """
        in vec3 fragNormal;
        in vec3 fragHalf;
        in float fragFog;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 groundAmbient;
        uniform float specular;
        """ + SkyFill + """
        void main()
        {
            vec4 base = surface();
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 fill = skyFill(n);
            // x^24 by squaring: a software rasterizer runs both sides of a branch, so the highlight is cheap instead.
            float s = max(dot(n, normalize(fragHalf)), 0.0);
            float s2 = s * s; float s4 = s2 * s2; float s8 = s4 * s4;
            vec3 lit = base.rgb * (fill + sunColor * sun) + sunColor * (specular * s8 * s8 * s8);
            finalColor = vec4(mix(lit, fogColor, fragFog), base.a);
        }
        """;

    // Diffuse and ambient per vertex (exact on flat faces); the haze stays per pixel, as one quad of
    // sand reaches from the feet to the horizon: the eye offset interpolates exactly, its square does not.
    private const string VertexLitVertex = VertexHeader + """
        out vec3 fragToEye;
        out vec3 fragLight;
        void main()
        {
            fragColor = vertexColor;
            fragToEye = viewPosition - vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * tiling;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -sunDirection), 0.0);
            fragLight = mix(skyFill(n) + sunColor * sun, vec3(1.0), unlit);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexLitFragment = """
        in vec3 fragToEye;
        in vec3 fragLight;
        void main()
        {
            vec4 base = surface();
            vec3 rgb = mix(base.rgb * fragLight, fogColor, 1.0 - exp(-dot(fragToEye, fragToEye) * fogDensity * fogDensity));
            finalColor = vec4(rgb, base.a);
        }
        """;

    private static string Fragment(string body, bool cutout) =>
        "#version 330\n" + (cutout ? "#define CUTOUT\n" : "") + FragmentHeader + body;

    /// <summary>One compiled program, its uniform locations and the per-draw values it last got.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        private readonly int tilingLoc, sunDirLoc, sunColorLoc, ambientLoc, groundAmbientLoc, unlitLoc, specularLoc, viewPosLoc, fogColorLoc, fogDensityLoc;
        private float lastUnlit = -1, lastSpecular = -1;
        private Vector2 lastTiling = new(-1, -1);

        public Program(string vertex, string fragment, string what)
        {
            Shader = RL.LoadShaderFromMemory(vertex, fragment);
            if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
                SandCourt.Engine.Log.Error($"the {what} shader did not compile; its meshes fall back to raylib's default shader");
            tilingLoc = RL.GetShaderLocation(Shader, "tiling");
            sunDirLoc = RL.GetShaderLocation(Shader, "sunDirection");
            sunColorLoc = RL.GetShaderLocation(Shader, "sunColor");
            ambientLoc = RL.GetShaderLocation(Shader, "ambient");
            groundAmbientLoc = RL.GetShaderLocation(Shader, "groundAmbient");
            specularLoc = RL.GetShaderLocation(Shader, "specular");
            unlitLoc = RL.GetShaderLocation(Shader, "unlit");
            viewPosLoc = RL.GetShaderLocation(Shader, "viewPosition");
            fogColorLoc = RL.GetShaderLocation(Shader, "fogColor");
            fogDensityLoc = RL.GetShaderLocation(Shader, "fogDensity");
        }

        public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 groundAmbient, Vector3 eye, Vector3 fogColor, float fogDensity)
        {
            Set3(sunDirLoc, sunDirection);
            Set3(sunColorLoc, sunColor);
            Set3(ambientLoc, ambient);
            Set3(groundAmbientLoc, groundAmbient);
            Set3(viewPosLoc, eye);
            Set3(fogColorLoc, fogColor);
            RL.SetShaderValue(Shader, fogDensityLoc, &fogDensity, ShaderUniformDataType.Float);
            lastUnlit = -1;
            lastSpecular = -1;
            lastTiling = new Vector2(-1, -1);
        }

        public void SetSurface(bool unlit, Vector2 tiling, float specular)
        {
            if (specularLoc >= 0 && specular != lastSpecular) { RL.SetShaderValue(Shader, specularLoc, &specular, ShaderUniformDataType.Float); lastSpecular = specular; }
            float u = unlit ? 1f : 0f;
            if (u != lastUnlit) { RL.SetShaderValue(Shader, unlitLoc, &u, ShaderUniformDataType.Float); lastUnlit = u; }
            if (tiling != lastTiling) { RL.SetShaderValue(Shader, tilingLoc, &tiling, ShaderUniformDataType.Vec2); lastTiling = tiling; }
        }

        private void Set3(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    private readonly Program pixelLit = new(PixelLitVertex, Fragment(PixelLitFragment, cutout: false), "per-pixel lit");
    private readonly Program pixelLitCutout = new(PixelLitVertex, Fragment(PixelLitFragment, cutout: true), "per-pixel lit cut-out");
    private readonly Program vertexLit = new(VertexLitVertex, Fragment(VertexLitFragment, cutout: false), "per-vertex lit");
    private readonly Program vertexLitCutout = new(VertexLitVertex, Fragment(VertexLitFragment, cutout: true), "per-vertex lit cut-out");

    public LitShader()
    {
        Material = RL.LoadMaterialDefault();
        Material.Shader = vertexLit.Shader;
    }

    /// <summary>The one material: its diffuse colour and texture are set before each draw, its program by <see cref="SetSurface"/>.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Per-view values: the sun, the sky's and the ground's ambient, the eye and the haze.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 groundAmbient, Vector3 eye, Vector3 fogColor, float fogDensity)
    {
        pixelLit.SetFrame(sunDirection, sunColor, ambient, groundAmbient, eye, fogColor, fogDensity);
        pixelLitCutout.SetFrame(sunDirection, sunColor, ambient, groundAmbient, eye, fogColor, fogDensity);
        vertexLit.SetFrame(sunDirection, sunColor, ambient, groundAmbient, eye, fogColor, fogDensity);
        vertexLitCutout.SetFrame(sunDirection, sunColor, ambient, groundAmbient, eye, fogColor, fogDensity);
    }

    /// <summary>
    /// Per-draw values (unchanged ones are not sent again); a surface with a highlight takes the
    /// per-pixel program, one that is blended or whose texture has see-through texels the cut-out form.
    /// </summary>
    public void SetSurface(bool unlit, Vector2 tiling, float specular = 0f, bool cutout = true)
    {
        var program = specular > 0f && !unlit ? (cutout ? pixelLitCutout : pixelLit) : (cutout ? vertexLitCutout : vertexLit);
        Material.Shader = program.Shader;
        program.SetSurface(unlit, tiling, specular);
    }
}
