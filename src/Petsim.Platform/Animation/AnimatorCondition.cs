namespace Petsim.Platform.Animation;

/// <summary>One test of a transition: a parameter (by index into the controller's list), a mode and a threshold.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
