using Petsim.Platform;

namespace Petsim.Game.Characters;

/// <summary>
/// A place where a person who walks into its trigger volume plays one emote (the object is tagged
/// "BehaviourNode"). The emote's name is also the name of the animation parameter it turns on.
/// </summary>
public sealed class Tor_BehaviourNode : Component
{
    /// <summary>The emotes, each the name of a boolean of the people's animation controller.</summary>
    public enum Behaviours
    {
        Sitting = 0,
        Excited = 1,
        Clapping = 2,
        Yelling = 3,
        Cheering = 4,
        Idle2Pushup = 5,
        SittingIdle = 6,
        CheeringSitting = 7,
    }

    /// <summary>Parameter names by emote value, made once so turning an emote on never allocates.</summary>
    public static readonly IReadOnlyList<string> BehaviourNames = Enum.GetNames<Behaviours>();

    public Behaviours Behav;

    /// <summary>Something to look at while emoting; no one reads it yet.</summary>
    public SceneObject? StareObject;

    public Behaviours GetBehaviour() => Behav;

    public SceneObject? GetBehaviourObject() => StareObject;
}
