using Petsim.Platform;

namespace Petsim.Content.Rigs;

/// <summary>
/// Colours and markings of a pet's fur. Every marking is optional; the painter blends them with
/// soft edges in this order: base, back, belly, socks, stripes, patches, spots, eye patch, mask,
/// blaze, muzzle, tail tip.
/// </summary>
public sealed record Coat
{
    public Color Base { get; init; } = Color.FromHex("#C98B4F");

    /// <summary>Underside, chest and throat.</summary>
    public Color? Belly { get; init; }

    /// <summary>A darker saddle over the back, neck, top of the head and tail.</summary>
    public Color? Back { get; init; }

    /// <summary>0..1: how far down the sides the saddle reaches.</summary>
    public float BackReach { get; init; } = 0.5f;

    public Color? Muzzle { get; init; }

    /// <summary>A stripe from the nose up over the forehead.</summary>
    public Color? Blaze { get; init; }

    /// <summary>Around the eyes and over the muzzle (pugs, huskies' dark caps).</summary>
    public Color? Mask { get; init; }

    public Color? Ears { get; init; }

    /// <summary>Lower legs and paws.</summary>
    public Color? Socks { get; init; }

    /// <summary>0..1 of the leg height the socks reach.</summary>
    public float SockHeight { get; init; } = 0.3f;

    public Color? TailTip { get; init; }

    public Color? Spots { get; init; }

    public int SpotCount { get; init; } = 14;

    /// <summary>Spot radius as a fraction of the body height.</summary>
    public float SpotSize { get; init; } = 0.16f;

    public int SpotSeed { get; init; } = 1;

    /// <summary>A patch round the left eye (seen from the pet).</summary>
    public Color? EyePatch { get; init; }

    /// <summary>Tabby stripes across the back and legs.</summary>
    public Color? Stripes { get; init; }

    /// <summary>Large soft patches of a second colour (calico, pinto).</summary>
    public Color? Patches { get; init; }

    /// <summary>Little dots above the eyes (tan points).</summary>
    public Color? Brows { get; init; }

    /// <summary>Mane and tail hair of horses.</summary>
    public Color? Mane { get; init; }

    public Color Nose { get; init; } = Color.FromHex("#2B211E");

    public Color Eyes { get; init; } = Color.FromHex("#2A1A12");

    public Color InnerEar { get; init; } = Color.FromHex("#F2A7A0");

    public Color Hooves { get; init; } = Color.FromHex("#4A3A30");
}
