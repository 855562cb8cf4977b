namespace Petsim.Content.Pets;

/// <summary>What a pet prefab is built for: the player's pet in the levels, or a pet shown in the menus and the training yard.</summary>
public enum PetUse
{
    /// <summary>One-shot clips raise the events the pet's controls wait for.</summary>
    Play,

    /// <summary>No end events; eating lasts while "feed" stays true.</summary>
    Showcase,
}
