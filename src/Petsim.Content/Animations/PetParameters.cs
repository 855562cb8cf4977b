using Petsim.Game.Pet;

namespace Petsim.Content.Animations;

/// <summary>Parameter names of the pet animator: those the pet's controls write, and the tricks of the showcase pets.</summary>
public static class PetParameters
{
    /// <summary>Walk blend: 0 stands, 0.5 walks, 1 runs.</summary>
    public const string InputDog = PetAnimatorParameters.InputDog;

    public const string Run = PetAnimatorParameters.Run;

    /// <summary>Declared for the controls that clear it; walking follows <see cref="InputDog"/> alone.</summary>
    public const string Walk = PetAnimatorParameters.Walk;

    public const string Attack = PetAnimatorParameters.Attack;
    public const string Jump = PetAnimatorParameters.Jump;

    /// <summary>Written true for each sad action and never cleared: each write plays the sad pose once.</summary>
    public const string Sad = PetAnimatorParameters.Sad;

    public const string Feed = PetAnimatorParameters.Feed;
    public const string Interact = PetAnimatorParameters.Interact;

    // The tricks of the pets shown in the menus and the training yard.
    public const string Hit = "hit";
    public const string PlayDead = "playdead";
    public const string RollOver = "RollOver";
    public const string Sit = "Sit";
    public const string Pet = "pet";
}
