namespace Petsim.Game.Pet;

/// <summary>The parameter names the playable pet's animation controller has to offer.</summary>
public static class PetAnimatorParameters
{
    /// <summary>Float: the walk blend, 0 standing to 1 at full stick.</summary>
    public const string InputDog = "InputDog";
    public const string Run = "run";
    public const string Walk = "walk";
    public const string Attack = "attack";
    public const string Jump = "jump";
    public const string Sad = "sad";
    public const string Feed = "feed";
    public const string Interact = "interact";

    /// <summary>Every boolean parameter, in the order above.</summary>
    public static IReadOnlyList<string> Bools { get; } = [Run, Walk, Attack, Jump, Sad, Feed, Interact];
}
