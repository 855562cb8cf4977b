namespace Petsim.Platform.Animation;

/// <summary>What kind of value a controller parameter holds.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition reading it sets back to false when it fires.</summary>
    Trigger,
}
