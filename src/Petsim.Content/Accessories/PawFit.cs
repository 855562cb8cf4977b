using System.Numerics;

namespace Petsim.Content.Accessories;

/// <summary>
/// What a shoe needs to know about the paw it goes on, in the paw socket's space (the ground under
/// the paw, the lower leg's axes): the ball of the paw or the hoof it covers, how thick the leg is
/// above it and how far up a boot may reach before the knee.
/// </summary>
internal sealed record PawFit
{
    /// <summary>Centre of the paw (or hoof) the shoe's toe wraps.</summary>
    public required Vector3 Toe { get; init; }

    /// <summary>Half sizes of the toe to wrap.</summary>
    public required Vector3 ToeRadii { get; init; }

    /// <summary>Radius of the leg just above the paw.</summary>
    public required float Ankle { get; init; }

    /// <summary>Height below which a boot shaft may go (about half the way to the knee).</summary>
    public required float ShaftTop { get; init; }

    /// <summary>A hoof instead of a paw: the shoe is a round boot, not a toe cap.</summary>
    public required bool Hoof { get; init; }

    /// <summary>The paw's size: the unit shoes are drawn in.</summary>
    public required float Unit { get; init; }
}
