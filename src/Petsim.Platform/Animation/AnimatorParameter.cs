namespace Petsim.Platform.Animation;

/// <summary>A named controller parameter with the value every animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat, int DefaultInt, bool DefaultBool);
