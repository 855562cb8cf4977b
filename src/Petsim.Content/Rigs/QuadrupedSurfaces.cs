namespace Petsim.Content.Rigs;

/// <summary>The outside of a four-legged rig's parts, each in the space of the bone that carries it.</summary>
internal sealed record QuadrupedSurfaces(BodySurface Body, BodySurface Neck, BodySurface Head, BodySurface LowerLeg);
