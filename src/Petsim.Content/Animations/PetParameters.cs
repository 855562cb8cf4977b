namespace Petsim.Content.Animations;

/// <summary>Parameter names of the pet animator, exactly as the pet's controls write them.</summary>
public static class PetParameters
{
    /// <summary>Walk blend: 0 stands, 0.5 walks, 1 runs.</summary>
    public const string InputDog = "InputDog";

    public const string Run = "run";

    /// <summary>Declared for the controls that clear it; walking follows <see cref="InputDog"/> alone.</summary>
    public const string Walk = "walk";

    public const string Attack = "attack";
    public const string Jump = "jump";

    /// <summary>Written true for each sad action and never cleared: each write plays the sad pose once.</summary>
    public const string Sad = "sad";

    public const string Feed = "feed";
    public const string Interact = "interact";

    // The tricks of the pets shown in the menus and the training yard.
    public const string Hit = "hit";
    public const string PlayDead = "playdead";
    public const string RollOver = "RollOver";
    public const string Sit = "Sit";
    public const string Pet = "pet";
}
