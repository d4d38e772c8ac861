using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The one shader every mesh is drawn with: a directional sun (diffuse, and a soft highlight on
/// surfaces that ask for one) plus a two-tone ambient, cool from the sky above and warm from the
/// sand below, so lit and shaded sides read apart; material colour times vertex colour (merged
/// meshes carry each part's colour) times texture, alpha (near-zero texels cut out), an unlit
/// switch and distance haze.
/// </summary>
internal sealed unsafe class LitShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 groundAmbient;
        uniform float unlit;
        uniform float specular;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < 0.02) discard;
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPosition - fragPosition;
            float dist = length(toEye);
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 fill = mix(groundAmbient, ambient, 0.5 + 0.5 * n.y);
            vec3 lit = base.rgb * (fill + sunColor * sun);
            if (specular > 0.0)
            {
                vec3 h = normalize(toEye / max(dist, 1e-4) - sunDirection);
                lit += sunColor * (specular * pow(max(dot(n, h), 0.0), 24.0) * step(0.0, sun));
            }
            vec3 rgb = mix(lit, base.rgb, unlit);
            float d = dist * fogDensity;
            rgb = mix(rgb, fogColor, clamp(1.0 - exp(-d * d), 0.0, 1.0));
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int tilingLoc, sunDirLoc, sunColorLoc, ambientLoc, groundAmbientLoc, unlitLoc, specularLoc, viewPosLoc, fogColorLoc, fogDensityLoc;
    private float lastUnlit = -1, lastSpecular = -1;
    private Vector2 lastTiling = new(-1, -1);

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            SandCourt.Engine.Log.Error("the lit shader did not compile; meshes fall back to raylib's default shader");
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
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    /// <summary>The one material: its diffuse colour and texture are set before each draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Per-view values: the sun, the sky's and the ground's ambient, the eye and the haze.</summary>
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

    /// <summary>Per-draw values; unchanged ones are not sent again.</summary>
    public void SetSurface(bool unlit, Vector2 tiling, float specular = 0f)
    {
        if (specular != lastSpecular) { RL.SetShaderValue(Shader, specularLoc, &specular, ShaderUniformDataType.Float); lastSpecular = specular; }
        float u = unlit ? 1f : 0f;
        if (u != lastUnlit) { RL.SetShaderValue(Shader, unlitLoc, &u, ShaderUniformDataType.Float); lastUnlit = u; }
        if (tiling != lastTiling) { RL.SetShaderValue(Shader, tilingLoc, &tiling, ShaderUniformDataType.Vec2); lastTiling = tiling; }
    }

    private void Set3(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
}
