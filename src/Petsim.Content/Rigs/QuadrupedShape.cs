namespace Petsim.Content.Rigs;

/// <summary>
/// Proportions of a four-legged rig in metres. The defaults are a medium dog; a corgi shortens
/// the legs, a horse lengthens everything and thins the legs, a cat shrinks the snout. Heads are
/// drawn big on purpose: the pets are seen from a few metres behind.
/// </summary>
public sealed record QuadrupedShape
{
    /// <summary>Height of the shoulder and hip joints above the ground with the legs straight.</summary>
    public float LegLength { get; init; } = 0.3f;

    /// <summary>Distance between the shoulder joints and the hip joints.</summary>
    public float BodyLength { get; init; } = 0.4f;

    public float BodyWidth { get; init; } = 0.26f;

    public float BodyHeight { get; init; } = 0.26f;

    /// <summary>How much rounder the chest is than the hips (1 = same).</summary>
    public float ChestScale { get; init; } = 1.08f;

    /// <summary>Radius of the upper legs.</summary>
    public float LegThickness { get; init; } = 0.055f;

    public float PawSize { get; init; } = 0.055f;

    public float NeckLength { get; init; } = 0.12f;

    public float NeckThickness { get; init; } = 0.085f;

    /// <summary>Degrees the neck rises from horizontal.</summary>
    public float NeckAngle { get; init; } = 50f;

    /// <summary>Radius of the cranium.</summary>
    public float HeadSize { get; init; } = 0.15f;

    public float SnoutLength { get; init; } = 0.1f;

    public float SnoutWidth { get; init; } = 0.11f;

    /// <summary>How far (0..1) the snout drops below the eyes: 0 for a straight nose line.</summary>
    public float SnoutDrop { get; init; } = 0.35f;

    public float EyeSize { get; init; } = 1f;

    public EarStyle Ears { get; init; } = EarStyle.Floppy;

    /// <summary>Ear length as a fraction of the head size.</summary>
    public float EarSize { get; init; } = 0.9f;

    public TailStyle Tail { get; init; } = TailStyle.Straight;

    /// <summary>Tail length as a fraction of the body length.</summary>
    public float TailLength { get; init; } = 0.55f;

    /// <summary>0..1: cheek ruff and chest fluff (huskies, collies, long-haired cats).</summary>
    public float Fluff { get; init; }

    /// <summary>Hooves instead of paws and a mane along the neck.</summary>
    public bool Hooves { get; init; }

    /// <summary>Whiskers and a small triangle nose.</summary>
    public bool Whiskers { get; init; }

    /// <summary>The same proportions at another size (every length times the factor).</summary>
    public QuadrupedShape Scaled(float factor) => this with
    {
        LegLength = LegLength * factor,
        BodyLength = BodyLength * factor,
        BodyWidth = BodyWidth * factor,
        BodyHeight = BodyHeight * factor,
        LegThickness = LegThickness * factor,
        PawSize = PawSize * factor,
        NeckLength = NeckLength * factor,
        NeckThickness = NeckThickness * factor,
        HeadSize = HeadSize * factor,
        SnoutLength = SnoutLength * factor,
        SnoutWidth = SnoutWidth * factor,
    };
}
