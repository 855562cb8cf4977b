namespace Petsim.Content.Pets;

/// <summary>The kind of animal a roster pet is.</summary>
public enum PetKind
{
    Dog,
    Cat,
    Horse,
}
