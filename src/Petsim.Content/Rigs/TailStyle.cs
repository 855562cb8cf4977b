namespace Petsim.Content.Rigs;

/// <summary>The shape and carriage of a pet's tail.</summary>
public enum TailStyle
{
    /// <summary>A tapering tail carried up (beagle, dalmatian, labrador).</summary>
    Straight,

    /// <summary>Curled over the back (shiba, husky, pug).</summary>
    Curled,

    /// <summary>A little stub (corgi, bulldog).</summary>
    Stub,

    /// <summary>A long feathered plume (golden retriever, collie).</summary>
    Plume,

    /// <summary>Thin with a pompom at the end (poodle).</summary>
    Pompom,

    /// <summary>Long, thin and raised (cats).</summary>
    Cat,

    /// <summary>A long fall of hair (horses).</summary>
    Horse,
}
