namespace Petsim.Game.Pet;

/// <summary>
/// What a grabbed person asks the pet's head while it lies in the tongue's hold: the head's
/// component (on the head trigger object or one of its parents) reports a non-zero
/// <see cref="GrabCheck"/> for as long as the tongue holds something.
/// </summary>
public interface IGrabHolder
{
    int GrabCheck { get; }
}
