using System.Numerics;

namespace Petsim.Content.Animations;

/// <summary>
/// Solves a two-segment limb in a side plane (z forward, y up): the world angles of both
/// segments, measured from straight down and positive toward +z, that put the limb's end on a
/// target. Targets out of reach are reached toward.
/// </summary>
internal static class TwoBoneIk
{
    /// <param name="bendForward">True when the middle joint points forward (knees, the front legs of animals).</param>
    public static (float Upper, float Lower) Solve(Vector2 joint, Vector2 target, float upperLength, float lowerLength, bool bendForward)
    {
        var a = upperLength;
        var b = lowerLength;
        var d = target - joint;
        var reach = Math.Clamp(d.Length(), MathF.Abs(a - b) + 1e-4f, (a + b) * 0.99999f);
        var toTarget = MathF.Atan2(d.X, -d.Y);
        var bend = MathF.Acos(Math.Clamp(((a * a) + (reach * reach) - (b * b)) / (2f * a * reach), -1f, 1f));
        var upper = bendForward ? toTarget + bend : toTarget - bend;
        var knee = joint + (a * new Vector2(MathF.Sin(upper), -MathF.Cos(upper)));
        var direction = d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : -Vector2.UnitY;
        var towardEnd = joint + (direction * reach) - knee;
        return (upper, MathF.Atan2(towardEnd.X, -towardEnd.Y));
    }

    /// <summary>The bone rotation for a side-plane angle (positive swings the lower end toward +z).</summary>
    public static Quaternion Swing(float angle) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
}
