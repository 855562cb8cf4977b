using Petsim.Platform.UI;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// GPU textures of sprites, uploaded once each (keyed by sprite id) with their edges bled and
/// mipmaps made, so icons shrink smoothly without dark rims. Textures stay across scene changes
/// while their sprite lives (icons are painted once per process); <see cref="Sweep"/> frees the rest.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<int, Texture2D> textures = new();
    private readonly Dictionary<int, WeakReference<Sprite>> owners = new();
    private readonly List<int> gone = new();

    public int Count => textures.Count;

    /// <summary>raylib's 1x1 white texture, for untextured surfaces.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite.Id, out var texture))
        {
            return texture;
        }

        fixed (byte* pixels = AlphaBleed.Apply(sprite.Rgba, sprite.Width, sprite.Height))
        {
            var id = Rlgl.LoadTexture(pixels, sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D
            {
                Id = id,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(sprite.Id, texture);
        owners.Add(sprite.Id, new WeakReference<Sprite>(sprite));
        return texture;
    }

    /// <summary>Frees the textures of sprites nobody holds any more.</summary>
    public void Sweep()
    {
        foreach (var (id, owner) in owners)
        {
            if (!owner.TryGetTarget(out _))
            {
                gone.Add(id);
            }
        }

        foreach (var id in gone)
        {
            Raylib.UnloadTexture(textures[id]);
            textures.Remove(id);
            owners.Remove(id);
        }

        gone.Clear();
    }

    public void Clear()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
        owners.Clear();
    }

    public void Dispose() => Clear();
}
