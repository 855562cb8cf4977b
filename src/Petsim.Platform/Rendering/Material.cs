using Petsim.Platform.UI;

namespace Petsim.Platform.Rendering;

/// <summary>
/// How a mesh's surface looks: a colour (alpha below 1 draws it see-through), an optional
/// texture and whether the light shades it. A copied renderer gets its own material, so tinting
/// one copy leaves the others alone.
/// </summary>
public sealed class Material : ICopyAware
{
    public Material()
    {
    }

    public Material(Color color) => Color = color;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied with the colour through the mesh's texture coordinates.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>Drawn with its plain colour: no light, no shadow on it (fog still applies).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public Material Clone() => new() { Color = Color, Texture = Texture, Unlit = Unlit };

    public object CopyFor(CopyMap map) => Clone();

    public object CopyInto(object? earlier, CopyMap map)
    {
        if (earlier is not Material copy || ReferenceEquals(copy, this))
        {
            return Clone();
        }

        copy.Color = Color;
        copy.Texture = Texture;
        copy.Unlit = Unlit;
        return copy;
    }
}
