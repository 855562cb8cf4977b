using System.Numerics;

namespace Petsim.Content.Rigs;

/// <summary>Landmarks of a rig in pet space (rest pose, ground at y = 0, +Z forward) that markings are placed by.</summary>
internal sealed record CoatFrame
{
    public float LegLength { get; init; }

    public Vector3 BodyCentre { get; init; }

    public Vector3 BodyRadii { get; init; }

    public Vector3 HeadCentre { get; init; }

    public float HeadRadius { get; init; }

    /// <summary>Centre of the left eye; the right one mirrors it in x.</summary>
    public Vector3 Eye { get; init; }

    public Vector3 TailRoot { get; init; }

    public float TailLength { get; init; }

    public Vector3[] Spots { get; init; } = [];

    public float SpotRadius { get; init; }

    public Vector3[] Patches { get; init; } = [];

    public float PatchRadius { get; init; }
}
