using System.Numerics;
using Petsim.Content.Rigs;

namespace Petsim.Content.Animations;

/// <summary>
/// Leg solving for a four-legged rig: given where the body is and how it is pitched, the local
/// angles that put the end of a leg at a target. Front knees bend forward and hind hocks
/// backward, the way the animals' legs fold. Angles are radians from straight down, positive toward +z.
/// </summary>
internal static class QuadrupedIk
{
    /// <summary>The leg joint in pet space for a body offset from rest and a nose-up pitch.</summary>
    public static Vector2 Joint(QuadrupedLayout layout, LegBones leg, Vector3 bodyOffset, float pitch)
    {
        var j = layout.LegJoint(leg);
        var (sin, cos) = MathF.SinCos(pitch);
        var body = layout.Body + bodyOffset;

        // Nose-up pitch turns +z toward +y.
        var z = body.Z + (j.Z * cos) - (j.Y * sin);
        var y = body.Y + (j.Y * cos) + (j.Z * sin);
        return new Vector2(z, y);
    }

    /// <summary>Upper and lower local angles that reach the target (z, y) in pet space; out-of-reach targets are reached toward.</summary>
    public static (float Upper, float Lower) Solve(QuadrupedLayout layout, LegBones leg, Vector3 bodyOffset, float pitch, Vector2 target)
    {
        var joint = Joint(layout, leg, bodyOffset, pitch);
        var (upper, lower) = TwoBoneIk.Solve(joint, target, layout.UpperLength, layout.LowerLength, bendForward: leg.Front);
        return (upper - pitch, lower - upper);
    }

    /// <summary>Where the foot of a leg rests on the ground in pet space (z, y).</summary>
    public static Vector2 RestFoot(QuadrupedLayout layout, LegBones leg) => new(layout.LegJoint(leg).Z + layout.Body.Z, 0f);

    public static Quaternion Swing(float angle) => TwoBoneIk.Swing(angle);
}
