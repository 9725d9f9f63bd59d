/*
 * Holds the GLSL for drawing meshes, compiles it through ShaderProgram and keeps the uniform
 * locations for the drawing code to set. The vertex stage takes mesh corners plus per-instance
 * matrices and colour, and passes on world-space positions and normals. The fragment stage then
 * applies texture and tint, the optional alpha test, lighting, fog and premultiplication, in that
 * order. Attribute locations, array sizes and uniform names are written in both the GLSL and the
 * C#, so they have to change together.
 */
namespace Platform.Raylib;

/// <summary>
/// The program every mesh is drawn with. Lit surfaces get one sun (a directional light, with an
/// optional shadow map), up to four point lights, ambient light (flat or sky/equator/ground) and a
/// soft highlight; lit and unlit surfaces alike get the material colour times its texture (with
/// offset and scale) times the vertex colour, alpha testing for cutout, premultiplied alpha for the
/// transparent look, and distance fog. All lighting is worked out in world space. It comes in two builds:
/// with the alpha test (cutout) and without; only the one without lets the rasteriser reject hidden
/// fragments before shading them, which matters most on a software renderer.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The fragment shader spells this number out as the size of its two point light arrays and
    /// loops up to uPointCount without clamping, so the count that is set must not exceed it.
    /// </summary>
    public const int MaxPointLights = 4;

    /// <summary>First vertex attribute of the per-instance data, and its size in floats (model 16, normal matrix 16, colour 4).</summary>
    public const uint InstanceLocation = 4;
    /// <summary>
    /// 36 floats are nine vec4s, so the instance data fills locations 4 to 12. InstanceBuffer.Bind
    /// uses one location per four floats, so the size must stay a multiple of four.
    /// </summary>
    public const int InstanceFloats = 36;

    /// <summary>
    /// A mat4 attribute takes four locations, one per column, hence the steps 4, 8, 12;
    /// InstanceBuffer.WriteColumns writes that layout. The inverse transpose keeps normals
    /// perpendicular to the surface under uneven scaling, but not unit length, so the fragment
    /// stage normalises them. uMainST holds scale in xy and offset in zw: a coordinate of 0.5 with
    /// scale 2 and offset 0.25 becomes 1.25.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec2 aUv;
        layout(location = 3) in vec4 aColor;
        // Per instance: model matrix, normal matrix (inverse transpose of the model), material colour.
        layout(location = 4) in mat4 iModel;
        layout(location = 8) in mat4 iNormalMatrix;
        layout(location = 12) in vec4 iColor;

        uniform mat4 uViewProjection;
        uniform mat4 uShadowMatrix;
        uniform vec4 uMainST;

        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec4 vShadow;
        flat out vec4 vTint;

        void main()
        {
            vec4 world = iModel * vec4(aPosition, 1.0);
            vWorld = world.xyz;
            vNormal = mat3(iNormalMatrix) * aNormal;
            vTint = iColor;
            vUv = aUv * uMainST.xy + uMainST.zw;
            vColor = aColor;
            vShadow = uShadowMatrix * world;
            gl_Position = uViewProjection * world;
        }
        """;

    /// <summary>
    /// uSunDirection points from the surface towards the sun and must be unit length, since it is
    /// used without normalising. Gloss sets both the sharpness and the strength of the highlight:
    /// 0.5 gives exponent 52 and weight 0.15, and 0 gives no highlight. Fog is mixed in before
    /// premultiplying, so that the fog colour is scaled by alpha too.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec4 vShadow;
        flat in vec4 vTint;

        uniform sampler2D uTexture;
        uniform vec3 uEmission;
        uniform float uGloss;
        uniform int uLit;
        uniform float uCutoff;
        uniform int uPremultiply;

        uniform vec3 uCameraPosition;
        uniform vec3 uSunDirection;
        uniform vec3 uSunColor;
        uniform int uAmbientFlat;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientEquator;
        uniform vec3 uAmbientGround;
        uniform int uPointCount;
        uniform vec4 uPointPositions[4];
        uniform vec4 uPointColors[4];

        uniform int uFogMode;
        uniform vec3 uFogParams;
        uniform vec3 uFogColor;

        uniform int uShadowOn;
        uniform sampler2D uShadowMap;
        uniform float uShadowStrength;
        uniform float uShadowTexel;

        out vec4 fragColor;

        float SunVisibility(vec3 n)
        {
            vec3 p = vShadow.xyz / vShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, uSunDirection)), 0.0008);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                {
                    float depth = texture(uShadowMap, p.xy + vec2(x, y) * uShadowTexel).r;
                    lit += p.z - bias > depth ? 0.0 : 1.0;
                }
            return mix(1.0, lit / 9.0, uShadowStrength);
        }

        void main()
        {
            vec4 albedo = texture(uTexture, vUv) * vTint * vColor;
        #ifdef ALPHA_TEST
            if (albedo.a < uCutoff) discard;
        #endif
            vec3 rgb = albedo.rgb;
            if (uLit == 1)
            {
                vec3 n = normalize(vNormal);
                vec3 ambient = uAmbientSky;
                if (uAmbientFlat == 0)
                    ambient = n.y >= 0.0 ? mix(uAmbientEquator, uAmbientSky, n.y) : mix(uAmbientEquator, uAmbientGround, -n.y);
                float ndl = max(dot(n, uSunDirection), 0.0);
                float sun = ndl;
                if (uShadowOn == 1 && ndl > 0.0) sun *= SunVisibility(n);
                vec3 toEye = normalize(uCameraPosition - vWorld);
                vec3 halfway = normalize(uSunDirection + toEye);
                float highlight = pow(max(dot(n, halfway), 0.0), mix(8.0, 96.0, uGloss)) * uGloss * 0.3 * sun;
                vec3 light = ambient + uSunColor * sun;
                vec3 extra = uSunColor * highlight;
                for (int i = 0; i < uPointCount; i++)
                {
                    vec3 d = uPointPositions[i].xyz - vWorld;
                    float dist = length(d);
                    float range = uPointPositions[i].w;
                    float fall = clamp(1.0 - dist / range, 0.0, 1.0);
                    light += uPointColors[i].rgb * max(dot(n, d / max(dist, 1e-4)), 0.0) * fall * fall;
                }
                rgb = rgb * light + extra + uEmission;
            }
            if (uFogMode != 0)
            {
                float dist = length(uCameraPosition - vWorld);
                float f;
                if (uFogMode == 1) f = (uFogParams.y - dist) / max(uFogParams.y - uFogParams.x, 1e-4);
                else if (uFogMode == 2) f = exp(-uFogParams.z * dist);
                else f = exp(-(uFogParams.z * dist) * (uFogParams.z * dist));
                rgb = mix(uFogColor, rgb, clamp(f, 0.0, 1.0));
            }
            if (uPremultiply == 1) rgb *= albedo.a;
            fragColor = vec4(rgb, albedo.a);
        }
        """;

    /// <summary>
    /// Owned by this object and released in Dispose.
    /// </summary>
    private readonly ShaderProgram _program;

    public uint Id => _program.Id;

    /// <summary>The build that discards fragments below the material's cutoff.</summary>
    public bool AlphaTested { get; }

    /// <summary>
    /// Locations belong to this build's program only; the cutout and plain builds each need their
    /// own set.
    /// </summary>
    public readonly int ViewProjection, ShadowMatrix, MainST;
    /// <summary>
    /// Emission is added only when Lit is 1, and is not multiplied by the texture. Cutoff is read
    /// only in the alpha-tested build.
    /// </summary>
    public readonly int Texture, Emission, Gloss, Lit, Cutoff, Premultiply;
    public readonly int CameraPosition, SunDirection, SunColor;
    /// <summary>
    /// With AmbientFlat nonzero only the sky colour is used. Otherwise the normal's y blends from
    /// the equator colour towards sky or ground: y = -0.25 gives three quarters equator and one
    /// quarter ground.
    /// </summary>
    public readonly int AmbientFlat, AmbientSky, AmbientEquator, AmbientGround;
    /// <summary>
    /// Each position's w is the light's range. Brightness falls as the square of 1 - distance /
    /// range, so range 10 at distance 5 leaves 0.25, and nothing remains from 10 on.
    /// </summary>
    public readonly int PointCount, PointPositions, PointColors;
    /// <summary>
    /// FogMode 0 is off, 1 is linear from FogParams.x to y, 2 is exponential with density z, and
    /// other values are exponential squared. In linear fog from 10 to 50, a surface at distance 20
    /// keeps 0.75 of its own colour.
    /// </summary>
    public readonly int FogMode, FogParams, FogColor;
    /// <summary>
    /// Points outside the map's sides or beyond its far end count as lit. Inside it, nine
    /// neighbouring texels are compared: with six of them lit and strength 0.5, the sun keeps about
    /// 0.83. ShadowTexel is the sample spacing in texture coordinates.
    /// </summary>
    public readonly int ShadowOn, ShadowMap, ShadowStrength, ShadowTexel;

    public LitShader(bool alphaTest)
    {
        AlphaTested = alphaTest;
        // GLSL requires #version to come before everything but comments and white space, so the
        // define cannot simply be put in front. The first line of Fragment is cut off and written
        // again ahead of it; a change of version there must be repeated here.
        var fragment = alphaTest ? "#version 330\n#define ALPHA_TEST\n" + Fragment[(Fragment.IndexOf('\n') + 1)..] : Fragment;
        _program = new ShaderProgram(Vertex, fragment, alphaTest ? "lit cutout" : "lit");
        var p = _program;
        ViewProjection = p.Uniform("uViewProjection");
        ShadowMatrix = p.Uniform("uShadowMatrix");
        MainST = p.Uniform("uMainST");
        Texture = p.Uniform("uTexture");
        Emission = p.Uniform("uEmission");
        Gloss = p.Uniform("uGloss");
        Lit = p.Uniform("uLit");
        Cutoff = p.Uniform("uCutoff");
        Premultiply = p.Uniform("uPremultiply");
        CameraPosition = p.Uniform("uCameraPosition");
        SunDirection = p.Uniform("uSunDirection");
        SunColor = p.Uniform("uSunColor");
        AmbientFlat = p.Uniform("uAmbientFlat");
        AmbientSky = p.Uniform("uAmbientSky");
        AmbientEquator = p.Uniform("uAmbientEquator");
        AmbientGround = p.Uniform("uAmbientGround");
        PointCount = p.Uniform("uPointCount");
        PointPositions = p.Uniform("uPointPositions");
        PointColors = p.Uniform("uPointColors");
        FogMode = p.Uniform("uFogMode");
        FogParams = p.Uniform("uFogParams");
        FogColor = p.Uniform("uFogColor");
        ShadowOn = p.Uniform("uShadowOn");
        ShadowMap = p.Uniform("uShadowMap");
        ShadowStrength = p.Uniform("uShadowStrength");
        ShadowTexel = p.Uniform("uShadowTexel");
    }

    public void Dispose() => _program.Dispose();
}
