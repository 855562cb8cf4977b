namespace Petsim.Content.Animations;

/// <summary>Parameter names of the person animator, as the owner and bystander behaviours write them.</summary>
public static class PersonParameters
{
    /// <summary>0 stands, 0.8 walks, 1.6 runs.</summary>
    public const string Forward = "Forward";

    /// <summary>An emote is playing.</summary>
    public const string BehaviourCheck = "BehaviourCheck";

    /// <summary>The emotes a behaviour node or an owner reaction turns on, each a bool of that name.</summary>
    public static readonly IReadOnlyList<string> Emotes =
    [
        "Sitting", "Excited", "Clapping", "Yelling", "Cheering", "Idle2Pushup", "SittingIdle", "CheeringSitting",
        "Surprised", "Pointing Forward", "Waving", "Throw", "Petting1", "Petting2", "Sad",
    ];
}
