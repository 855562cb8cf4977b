namespace Petsim.Content.Rigs;

/// <summary>
/// Object names of the points where accessories hang on a rig. They are plain children of the
/// bones, so whatever hangs there follows the animation and a ragdoll; no clip moves them.
/// </summary>
public static class SocketNames
{
    /// <summary>On the head bone, on top of the head (of the hair, for people).</summary>
    public const string HeadTop = "HeadTopSocket";

    /// <summary>On the head bone, between the eyes.</summary>
    public const string Eyes = "EyesSocket";

    /// <summary>On a pet's neck bone, in the middle of the collar ring.</summary>
    public const string Collar = "CollarSocket";

    /// <summary>On a pet's lower leg, at the ground under the paw.</summary>
    public static string Paw(LegBones leg) => leg.Prefix + "PawSocket";
}
