/*
 * Holds the GLSL text for two shader programs: the lit pass that colours meshes and the depth-only
 * pass that fills the shadow map. In the lit pair the vertex stage works out world position,
 * normal and light-space position, and the fragment stage turns them into shaded, shadowed and
 * fogged colour, so the out and in names of the two stages must stay the same. Matrices multiply
 * column vectors from the left, which is why engine matrices go through RaylibSpace first.
 * SceneRenderer sets the light, fog and shadow values once per frame before drawing, while the
 * unlit switch, colour and texture change per item.
 */
namespace Petsim.Desktop.Rendering;

/// <summary>GLSL 330 sources of the scene shaders.</summary>
internal static class ShaderSources
{
    /// <summary>Lit pass: world-space normals and position, and the position in the shadow map.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLightPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            fragPosition = world.xyz;
            fragNormal = normal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // Looking the shadow up a little off the surface keeps lit faces free of shadow acne.
            fragLightPos = lightVP * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Soft wrapped diffuse from one sun, a sky/ground ambient, a faint rim from the sky, a 3x3
    /// filtered shadow map and linear distance fog toward the horizon colour.
    /// </summary>
    public static string LitFragment(bool hardwareCompare) =>
        hardwareCompare ? LitFragmentBody.Replace("#version 330", "#version 330\n#define HARDWARE_COMPARE") : LitFragmentBody;

    /// <summary>
    /// LitFragment finds the exact text "#version 330" here to add its define, which must come
    /// after that directive; if the text differs, the manual depth comparison is silently used.
    /// Wrapped diffuse gives 0.4 / 1.4, about 0.29, where the surface is edge-on to the sun, and
    /// reaches zero at ndl = -0.4. In shadowArea, xy is the centre, z the half-side where shadows
    /// start fading and w where they end, so w must exceed z. The shoulder maps 1.0 to about 0.93
    /// and stays below 1. Unlit surfaces skip all of this but still get fog: with a range of 30 to
    /// 140, distance 85 is half fogged.
    /// </summary>
    private const string LitFragmentBody = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightPos;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform float shadowStrength;
        uniform vec2 shadowTexel;
        uniform vec4 shadowArea;
        uniform float shadowBias;
        out vec4 finalColor;

        #ifdef HARDWARE_COMPARE
        uniform sampler2DShadow shadowMap;
        float shadowTap(vec3 p, vec2 offset) { return texture(shadowMap, vec3(p.xy + offset * shadowTexel, p.z - shadowBias)); }
        #else
        uniform sampler2D shadowMap;
        float shadowTap(vec3 p, vec2 offset) { return (p.z - shadowBias > texture(shadowMap, p.xy + offset * shadowTexel).r) ? 0.0 : 1.0; }
        #endif

        float shadowAt(vec3 p)
        {
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            #ifdef HARDWARE_COMPARE
            // Four filtered taps cover a 4x4 texel footprint.
            return 0.25 * (shadowTap(p, vec2(-0.75, -0.75)) + shadowTap(p, vec2(0.75, -0.75))
                + shadowTap(p, vec2(-0.75, 0.75)) + shadowTap(p, vec2(0.75, 0.75)));
            #else
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            {
                for (int y = -1; y <= 1; y++)
                {
                    lit += shadowTap(p, vec2(x, y) * 1.2);
                }
            }
            return lit / 9.0;
            #endif
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = texel * colDiffuse * fragColor;
            if (base.a < 0.01) discard;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float ndl = dot(n, -lightDir);
                // Wrapped light: the terminator slides round the back, so shapes stay soft and round.
                float diffuse = clamp((ndl + 0.4) / 1.4, 0.0, 1.0);
                // The shadow map holds back faces only, so objects shade others but never themselves
                // and the wrapped light keeps its soft edge.
                // Shadows fade out just past the square round the camera's view, which is always
                // in the map, so the map's edge never shows when it steps along with the camera.
                vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
                vec2 away = abs(p.xy - shadowArea.xy);
                float strength = shadowStrength * clamp((shadowArea.w - max(away.x, away.y)) / (shadowArea.w - shadowArea.z), 0.0, 1.0);
                if (strength > 0.0)
                {
                    diffuse *= mix(1.0, shadowAt(p), strength);
                }
                vec3 ambient = mix(groundColor, ambientColor, n.y * 0.5 + 0.5);
                vec3 toEye = normalize(viewPos - fragPosition);
                float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.18;
                color = base.rgb * (ambient + lightColor * diffuse) + ambientColor * rim;

                // A soft shoulder instead of a hard clip keeps sunlit bright colours from going flat.
                vec3 over = max(color - 0.8, 0.0);
                color = min(color, vec3(0.8)) + 0.2 * (1.0 - exp(-over / 0.2));
            }
            float distance = length(viewPos - fragPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    /// <summary>Shadow pass: depth only.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The constant white carries nothing the lit pass reads: shadows come from the depth the
    /// rasteriser derives from gl_Position. That depth has to match what the lit shader computes by
    /// scaling its light-space z by 0.5 and adding 0.5, so ShadowFit's near plane is stored as 0
    /// and its far plane as 1. No texture is sampled and nothing is discarded, so a caster shades
    /// with its whole mesh outline, even where its texture has clear texels.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
