namespace Petsim.Content.Rigs;

/// <summary>The shape of a pet's ears.</summary>
public enum EarStyle
{
    /// <summary>Upright triangles (husky, shiba, corgi).</summary>
    Pointed,

    /// <summary>Soft flaps hanging beside the cheeks (labrador, beagle).</summary>
    Floppy,

    /// <summary>Long flaps reaching below the jaw (dachshund, basset).</summary>
    Long,

    /// <summary>Small triangles folded forward at the tip (pug, collie, terrier).</summary>
    Folded,

    /// <summary>Big upright rounded ears (french bulldog, corgi puppy).</summary>
    Bat,

    /// <summary>Round pompom ears of curls (poodle).</summary>
    Fluffy,

    /// <summary>Small upright triangles set wide (cats).</summary>
    Cat,

    /// <summary>Narrow upright leaves (horses).</summary>
    Horse,
}
