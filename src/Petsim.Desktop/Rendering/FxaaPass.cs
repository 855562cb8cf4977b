using System.Numerics;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// The 3D picture is drawn into an offscreen target and copied to the window through a fast
/// approximate anti-aliasing filter, which smooths every edge whatever the window system offers
/// (software GL under a virtual display renders a multisampled window without any smoothing).
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec3 rgbM = texture(texture0, fragTexCoord).rgb;
            vec3 rgbNW = texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb;
            vec3 rgbNE = texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb;
            vec3 rgbSW = texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb;
            vec3 rgbSE = texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb;
            float lM = luma(rgbM);
            float lNW = luma(rgbNW);
            float lNE = luma(rgbNE);
            float lSW = luma(rgbSW);
            float lSE = luma(rgbSE);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.0312, lMax * 0.125))
            {
                finalColor = vec4(rgbM, 1.0);
                return;
            }

            // Blur along the edge, not across it: the direction follows the luma gradient's normal.
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb
                + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb
                + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texelLocation;
    private RenderTexture2D target;

    public FxaaPass()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>The offscreen target of the current window size, made again when the size changes.</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }

        return target;
    }

    /// <summary>Copies the target to the current framebuffer, through the filter unless it is turned off.</summary>
    public void Present(bool filter)
    {
        var texture = target.Texture;
        if (filter)
        {
            Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(shader);
        }

        // Render targets are stored bottom-up; the negative height turns them the right way round.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        if (filter)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        Raylib.UnloadShader(shader);
    }
}
