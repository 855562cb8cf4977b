namespace Petsim.Game.Characters;

/// <summary>Parameters of the people's animation controller that their behaviours write.</summary>
public static class AgentParameters
{
    /// <summary>Float: 0 standing, <see cref="Walking"/> walking.</summary>
    public const string Forward = "Forward";

    public const float Walking = 0.8f;

    /// <summary>Bool: an emote is playing.</summary>
    public const string BehaviourCheck = "BehaviourCheck";

    /// <summary>Bool: the owner's surprised reaction to an achieved objective.</summary>
    public const string Surprised = "Surprised";

    /// <summary>Bool: the owner's pointing reaction to an achieved objective.</summary>
    public const string PointingForward = "Pointing Forward";
}
