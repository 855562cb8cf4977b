using Petsim.Platform.Effects;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// The white pictures particles and strips are drawn with, painted once at start-up (their colour
/// comes from each vertex): soft spot, star, spark streak, smoke puff, chip, the tube profile a
/// strip is shaded with, and the round cap at its end.
/// </summary>
internal sealed unsafe class EffectSprites : IDisposable
{
    private const int Size = 64;

    private readonly Texture2D[] sprites;

    public EffectSprites()
    {
        sprites = new Texture2D[Enum.GetValues<ParticleSprite>().Length];
        sprites[(int)ParticleSprite.Soft] = Paint(Size, Size, (x, y) => Soft(Radius(x, y)));
        sprites[(int)ParticleSprite.Star] = Paint(Size, Size, Star);
        sprites[(int)ParticleSprite.Spark] = Paint(Size, Size / 4, Spark);
        sprites[(int)ParticleSprite.Smoke] = Paint(Size, Size, Smoke);
        sprites[(int)ParticleSprite.Chip] = Paint(16, 16, Chip);
        Tube = Paint(4, Size, TubeProfile);
        Cap = Paint(Size, Size, CapDisc);
    }

    /// <summary>Across a strip (v from one edge to the other): shaded like a lit round tube.</summary>
    public Texture2D Tube { get; }

    /// <summary>A round end shaded like the tube's tip.</summary>
    public Texture2D Cap { get; }

    public Texture2D this[ParticleSprite sprite] => sprites[(int)sprite];

    public void Dispose()
    {
        foreach (var texture in sprites)
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.UnloadTexture(Tube);
        Raylib.UnloadTexture(Cap);
    }

    /// <summary>Distance from the picture's centre, 0 there and 1 at the edge's middle.</summary>
    private static float Radius(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static (float Light, float Alpha) Soft(float r)
    {
        var t = Math.Clamp(1f - (r * r), 0f, 1f);
        return (1f, t * t);
    }

    private static (float Light, float Alpha) Star(float x, float y)
    {
        var r = Radius(x, y);
        var angle = MathF.Atan2(x, -y);
        var point = MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 3f);
        var edge = 0.32f + (0.58f * point);
        var body = Math.Clamp((edge - r) / 0.08f, 0f, 1f);
        var glow = MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 3f) * 0.45f;
        return (1f, MathF.Min(1f, body + glow));
    }

    private static (float Light, float Alpha) Spark(float x, float y)
    {
        var along = Math.Clamp(1f - MathF.Abs(x), 0f, 1f);
        var across = MathF.Exp(-(y * y) * 6f);
        return (1f, MathF.Pow(along, 1.2f) * across);
    }

    private static (float Light, float Alpha) Smoke(float x, float y)
    {
        var r = Radius(x, y);
        var lumps = 0.7f + (0.3f * MathF.Sin((x * 7.1f) + MathF.Sin(y * 5.3f)) * MathF.Cos((y * 6.7f) - (x * 2.9f)));
        var (_, soft) = Soft(r * (0.9f + (0.2f * lumps)));

        // Lighter on top, as a puff lit from above.
        return (0.82f + (0.18f * (-y * 0.5f + 0.5f)), soft * lumps);
    }

    private static (float Light, float Alpha) Chip(float x, float y)
    {
        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return (1f - (0.15f * edge), Math.Clamp((1f - edge) / 0.15f, 0f, 1f));
    }

    private static (float Light, float Alpha) TubeProfile(float x, float y)
    {
        // y runs across the strip; the light sits a little above the middle.
        var across = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
        var light = 0.55f + (0.35f * across) + (0.25f * MathF.Pow(MathF.Max(0f, 1f - MathF.Abs(y + 0.3f) * 2.5f), 2f));
        var alpha = Math.Clamp((1f - MathF.Abs(y)) / 0.12f, 0f, 1f);
        return (light, alpha);
    }

    private static (float Light, float Alpha) CapDisc(float x, float y)
    {
        var r = Radius(x, y);
        var dome = MathF.Sqrt(MathF.Max(0f, 1f - (r * r)));
        var light = 0.55f + (0.35f * dome) + (0.25f * MathF.Pow(MathF.Max(0f, 1f - (Radius(x, y + 0.3f) * 2.5f)), 2f));
        return (light, Math.Clamp((1f - r) / 0.06f, 0f, 1f));
    }

    /// <summary>Paints a grey-to-white picture (light 1 is white) and uploads it with mipmaps.</summary>
    private static Texture2D Paint(int width, int height, Func<float, float, (float Light, float Alpha)> paint)
    {
        var pixels = new byte[width * height * 4];
        for (var j = 0; j < height; j++)
        {
            for (var i = 0; i < width; i++)
            {
                var x = (((i + 0.5f) / width) * 2f) - 1f;
                var y = (((j + 0.5f) / height) * 2f) - 1f;
                var (light, alpha) = paint(x, y);
                var grey = (byte)Math.Clamp((int)MathF.Round(MathF.Min(1f, light) * 255f), 0, 255);
                var k = ((j * width) + i) * 4;
                pixels[k] = grey;
                pixels[k + 1] = grey;
                pixels[k + 2] = grey;
                pixels[k + 3] = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
            }
        }

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
