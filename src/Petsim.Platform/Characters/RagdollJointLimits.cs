using System.Numerics;

namespace Petsim.Platform.Characters;

/// <summary>
/// How far a ragdoll bone turns against its parent: it swings inside a cone of
/// <see cref="SwingDegrees"/> around its rest direction and twists about that direction by at most
/// <see cref="TwistDegrees"/> either way. <see cref="Axis"/> is the direction in the bone's local
/// space (usually toward its child); zero takes it from the bone's shape.
/// </summary>
public readonly record struct RagdollJointLimits(float SwingDegrees, float TwistDegrees, Vector3 Axis = default)
{
    public static RagdollJointLimits Loose => new(60f, 30f);
}
