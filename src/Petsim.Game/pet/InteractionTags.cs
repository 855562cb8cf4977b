namespace Petsim.Game.Pet;

/// <summary>
/// The object tags the pet's contacts, its head and the interactive objects test, spelled exactly
/// as the scenes give them (spaces and capitals included).
/// </summary>
public static class InteractionTags
{
    /// <summary>The playable pet's own body.</summary>
    public const string Player = "Player";

    /// <summary>The pet's head, which shoots the tongue.</summary>
    public const string DogHead = "DogHead";

    /// <summary>The head attack volume; also the word a tongue release passes so it counts like a head hit.</summary>
    public const string DogHeadAttack = "DogHeadAttack";

    public const string InteractableObjects = "Interactable Objects";
    public const string PickObjectsFire = "PickObjectsFire";
    public const string ObjectHitBack = "ObjectHitBack";
    public const string Coin = "Coin";
    public const string Flash = "flash";
    public const string Food = "Food";
    public const string Bone = "Bone";
    public const string PowerUpSpeed = "powerupspeed";
    public const string Swing = "swing";

    /// <summary>Grabbed at the first contact point.</summary>
    public const string PushObjects = "PushObjects";

    /// <summary>Grabbed at its centre and told it was caught.</summary>
    public const string PushObjectsCircle = "PushObjectsCircle";

    /// <summary>An animal, grabbed at its centre and made limp.</summary>
    public const string AnimalTonguePoint = "AnimalTonguePoint";
}
