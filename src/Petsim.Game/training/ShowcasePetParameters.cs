using Petsim.Game.Pet;

namespace Petsim.Game.Training;

/// <summary>
/// The parameters a showcase pet's two animators offer: the model's own animator (the bone poses
/// of each trick) and the whole-pet animator that carries the pet through the trick's moves.
/// </summary>
public static class ShowcasePetParameters
{
    // The model's animator: the pet's usual parameters and the tricks on top.
    public const string InputDog = PetAnimatorParameters.InputDog;
    public const string Run = PetAnimatorParameters.Run;
    public const string Walk = PetAnimatorParameters.Walk;
    public const string Attack = PetAnimatorParameters.Attack;
    public const string Jump = PetAnimatorParameters.Jump;
    public const string PlayDead = "playdead";
    public const string RollOver = "RollOver";
    public const string Feed = PetAnimatorParameters.Feed;
    public const string Pet = "pet";
    public const string Sit = "Sit";

    /// <summary>The whole-pet animator's bools, one per command sequence.</summary>
    public static class Main
    {
        public const string Jump = "Jump";
        public const string PlayDead = "PlayDead";
        public const string RollOver = "RollOver";
        public const string Hit = "hit";
        public const string Feed = "feed";
        public const string Pet = "pet";

        public static IReadOnlyList<string> All { get; } = [Jump, PlayDead, RollOver, Hit, Feed, Pet];
    }

    /// <summary>Every bool of the model's animator that a showcase pet writes.</summary>
    public static IReadOnlyList<string> ModelBools { get; } = [Run, Walk, Attack, Jump, PlayDead, RollOver, Feed, Pet, Sit];
}
