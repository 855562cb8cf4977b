namespace Petsim.Game.Pet;

/// <summary>The named messages the tongue sends to what it catches and lets go of.</summary>
public static class TongueMessages
{
    /// <summary>Sent up from a caught ball-like object or animal.</summary>
    public const string Caught = "ActivateRagDollFromOtherScript";

    /// <summary>First of the release messages; its argument is <see cref="InteractionTags.DogHeadAttack"/>.</summary>
    public const string Released = "AttackAfterTongue";

    /// <summary>Second release message: breakables fly apart on it.</summary>
    public const string ReleasedBreak = "AttackAfterTongue1";

    /// <summary>Last release message, also broadcast down: animals come back to life 4 s later.</summary>
    public const string Wake = "DeActivateRagDollFun";
}
