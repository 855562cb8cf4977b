using Petsim.Platform.Animation;

namespace Petsim.Content.Animations;

/// <summary>
/// The clips of one four-legged rig. The walk and run are authored for a ground speed each
/// (<see cref="WalkSpeed"/>, <see cref="RunSpeed"/>): the character controller sets the animator's
/// speed to its own speed over <see cref="AuthoredSpeed"/> so the feet stay planted.
/// </summary>
public sealed class QuadrupedClipSet
{
    public required AnimationClip Idle { get; init; }

    public required AnimationClip Walk { get; init; }

    public required AnimationClip Run { get; init; }

    public required AnimationClip Jump { get; init; }

    public required AnimationClip Attack { get; init; }

    public required AnimationClip Sad { get; init; }

    /// <summary>One helping of food: raises the end-of-eating event when it is done (play).</summary>
    public required AnimationClip Feed { get; init; }

    /// <summary>Chewing that goes on for as long as the state lasts (showcase).</summary>
    public required AnimationClip Eating { get; init; }

    public required AnimationClip Interact { get; init; }

    public required AnimationClip Hit { get; init; }

    public required AnimationClip PlayDead { get; init; }

    public required AnimationClip RollOver { get; init; }

    public required AnimationClip Sit { get; init; }

    public required AnimationClip Pet { get; init; }

    /// <summary>Metres a second the walk cycle moves the pet at animator speed 1.</summary>
    public required float WalkSpeed { get; init; }

    /// <summary>Metres a second the run cycle moves the pet at animator speed 1.</summary>
    public required float RunSpeed { get; init; }

    /// <summary>
    /// The ground speed the locomotion pose is authored for at a walk blend value ("InputDog",
    /// 0 idle, 0.5 walk, 1 run) or in the run state: divide the pet's real speed by it to get the
    /// animator speed that keeps the feet planted. 0 while standing.
    /// </summary>
    public float AuthoredSpeed(float walkBlend, bool running)
    {
        if (running)
        {
            return RunSpeed;
        }

        var v = Math.Clamp(walkBlend, 0f, 1f);
        return v <= PetAnimatorGraph.WalkAt
            ? WalkSpeed * v / PetAnimatorGraph.WalkAt
            : WalkSpeed + ((RunSpeed - WalkSpeed) * (v - PetAnimatorGraph.WalkAt) / (1f - PetAnimatorGraph.WalkAt));
    }
}
