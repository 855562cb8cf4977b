using Raylib_cs;

namespace Petsim.Desktop.UI;

/// <summary>
/// The shader the whole UI is drawn with. Ordinary raylib drawing (sprites, glyphs) passes
/// through unchanged; outlined glyphs come with a negative normal carrying the outline's reach and
/// get their ring in the same quad (<see cref="UiFont.DrawOutlined"/>); rounded rectangles come as quads whose normal carries their proportions and
/// whose texture coordinates their local position, and the shader cuts the corners with a
/// distance field, one pixel soft, so every radius is smooth without multisampling. raylib scales
/// normals to unit length, so sizes travel relative to the half width and the pixel size comes
/// from the screen-space derivative.
/// </summary>
internal sealed class UiShapeShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragShape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragShape;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            if (fragShape.x > 0.0)
            {
                vec3 shape = fragShape / fragShape.x;
                vec2 q = abs(fragTexCoord) - shape.xy + vec2(shape.z);
                float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - shape.z;
                float pixel = max(fwidth(fragTexCoord.x), 1e-6);
                finalColor = vec4(fragColor.rgb, fragColor.a * clamp(0.5 - d / pixel, 0.0, 1.0));
            }
            else if (fragShape.x < 0.0)
            {
                // An outlined glyph: the fill over a dark ring made of the glyph seen from eight
                // neighbours at the outline's reach, blended as eight offset copies would be.
                vec2 reach = fragShape.yz / -fragShape.x;
                float fill = texture(texture0, fragTexCoord).a * fragColor.a;
                float ring = 0.0;
                if (fill < 0.999)
                {
                    float k = 0.85 * fragColor.a;
                    float clear = (1.0 - k * texture(texture0, fragTexCoord + vec2(-reach.x, -reach.y)).a)
                        * (1.0 - k * texture(texture0, fragTexCoord + vec2(0.0, -reach.y)).a)
                        * (1.0 - k * texture(texture0, fragTexCoord + vec2(reach.x, -reach.y)).a)
                        * (1.0 - k * texture(texture0, fragTexCoord + vec2(-reach.x, 0.0)).a)
                        * (1.0 - k * texture(texture0, fragTexCoord + vec2(reach.x, 0.0)).a)
                        * (1.0 - k * texture(texture0, fragTexCoord + vec2(-reach.x, reach.y)).a)
                        * (1.0 - k * texture(texture0, fragTexCoord + vec2(0.0, reach.y)).a)
                        * (1.0 - k * texture(texture0, fragTexCoord + vec2(reach.x, reach.y)).a);
                    ring = 1.0 - clear;
                }

                float alpha = fill + ring * (1.0 - fill);
                vec3 dark = vec3(40.0, 28.0, 30.0) / 255.0;
                vec3 rgb = (fragColor.rgb * fill + dark * ring * (1.0 - fill)) / max(alpha, 1e-5);
                finalColor = vec4(rgb, alpha) * colDiffuse;
            }
            else
            {
                finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            }
        }
        """;

    public UiShapeShader() => Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    public Shader Shader { get; }

    /// <summary>Queues a rounded rectangle (screen pixels) while the shader is active.</summary>
    public static void RoundedRect(float x, float y, float width, float height, float radius, Raylib_cs.Color color)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var half = width * 0.5f;
        var aspect = height * 0.5f / half;
        var r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f) / half;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(1f, aspect, r);
        Rlgl.TexCoord2f(-1f, -aspect);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(-1f, aspect);
        Rlgl.Vertex2f(x, y + height);
        Rlgl.TexCoord2f(1f, aspect);
        Rlgl.Vertex2f(x + width, y + height);
        Rlgl.TexCoord2f(1f, -aspect);
        Rlgl.Vertex2f(x + width, y);
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Later plain draws must not inherit the shape normal.
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
