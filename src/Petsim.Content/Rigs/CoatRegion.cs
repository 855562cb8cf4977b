namespace Petsim.Content.Rigs;

/// <summary>Which part of a body a vertex belongs to, so a coat knows how to colour it.</summary>
public enum CoatRegion
{
    Body,
    Neck,
    Head,
    Muzzle,
    Ear,
    UpperLeg,
    LowerLeg,
    Paw,
    Tail,
    Mane,
}
