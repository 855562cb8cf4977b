namespace Petsim.Content.Animations;

/// <summary>Operations the pet clips call on the pet's components at given moments.</summary>
public static class PetEvents
{
    /// <summary>Each paw touching down in the walk and run: step sound and footprint.</summary>
    public const string Footfall = "playWalk";

    /// <summary>End of the attack: the pet may move and attack again.</summary>
    public const string AttackEnded = "ActionSetOff";

    /// <summary>The jump's landing.</summary>
    public const string Landed = "JumpSetOff";

    /// <summary>End of the eating pose.</summary>
    public const string FeedEnded = "setallFeedOff";

    /// <summary>End of the interaction pose.</summary>
    public const string InteractionEnded = "StopInteraction";

    /// <summary>The moment a hit lands: the hit sound.</summary>
    public const string Hurt = "playHit";
}
