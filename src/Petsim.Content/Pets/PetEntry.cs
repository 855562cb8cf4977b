using Petsim.Content.Rigs;

namespace Petsim.Content.Pets;

/// <summary>One pet of the roster: its name, breed, kind, proportions and coat.</summary>
public sealed record PetEntry(int Index, string Name, string Breed, PetKind Kind, QuadrupedShape Shape, Coat Coat);
