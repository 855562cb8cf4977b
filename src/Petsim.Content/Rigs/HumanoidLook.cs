using Petsim.Platform;

namespace Petsim.Content.Rigs;

/// <summary>Build, skin, hair and clothes of a person.</summary>
public sealed record HumanoidLook
{
    /// <summary>Overall size (1 is about 1.65 m).</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Width of the body and limbs (1 is average).</summary>
    public float Build { get; init; } = 1f;

    public Color Skin { get; init; } = Color.FromHex("#F1C7A5");

    public Color Hair { get; init; } = Color.FromHex("#4A3222");

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    public Color Shirt { get; init; } = Color.FromHex("#4C8ED9");

    public Color Trousers { get; init; } = Color.FromHex("#3B4A66");

    public Color Shoes { get; init; } = Color.FromHex("#F2F2F2");

    /// <summary>The colour of a cap, for <see cref="HairStyle.Cap"/>.</summary>
    public Color Hat { get; init; } = Color.FromHex("#E0483C");

    public bool LongSleeves { get; init; }

    public bool Shorts { get; init; }

    public bool Skirt { get; init; }
}
