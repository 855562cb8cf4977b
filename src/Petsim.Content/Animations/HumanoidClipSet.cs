using Petsim.Platform.Animation;

namespace Petsim.Content.Animations;

/// <summary>The clips of one person rig; the walk and run are authored for the speeds given.</summary>
public sealed class HumanoidClipSet
{
    public required AnimationClip Idle { get; init; }

    public required AnimationClip Walk { get; init; }

    public required AnimationClip Run { get; init; }

    public required AnimationClip Wave { get; init; }

    public required AnimationClip Cheer { get; init; }

    public required AnimationClip Sad { get; init; }

    public required AnimationClip Clap { get; init; }

    public required AnimationClip Talk { get; init; }

    public required AnimationClip Point { get; init; }

    public required AnimationClip Surprised { get; init; }

    public required AnimationClip Petting { get; init; }

    /// <summary>Sitting on a seat behind the feet, as on a bench.</summary>
    public required AnimationClip Sit { get; init; }

    public required AnimationClip SitCheer { get; init; }

    public required AnimationClip Pushup { get; init; }

    public required float WalkSpeed { get; init; }

    public required float RunSpeed { get; init; }
}
