namespace Petsim.Game.Characters;

/// <summary>The object tags people react to, as the pet's colliders, the behaviour nodes and the floors carry them.</summary>
public static class AgentTags
{
    /// <summary>The pet's head trigger while the tongue reaches out: a full grab.</summary>
    public const string DogHead = "DogHead";

    /// <summary>The pet's head trigger while it attacks: a full grab too.</summary>
    public const string DogHeadAttack = "DogHeadAttack";

    /// <summary>The tongue's tip touching a person: a short grab.</summary>
    public const string TongueAttack = "TongueAttack";

    /// <summary>A knock-down blow (the pet's body during a boost).</summary>
    public const string HitAttack = "HitAttack";

    /// <summary>A place where an arriving person plays an emote.</summary>
    public const string BehaviourNode = "BehaviourNode";

    /// <summary>Raised furniture the owner walks over (a sofa, a bed, a deck).</summary>
    public const string TopSurface = "TopSurface";

    /// <summary>Floors and lawns.</summary>
    public const string GroundSurface = "GroundSurface";
}
