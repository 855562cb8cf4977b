using System.Numerics;
using Petsim.Content.Rigs;

namespace Petsim.Content.Animations;

/// <summary>
/// A walk or run cycle of one rig with planted feet: each foot slides back under the body at
/// exactly the speed the body is meant to move, then swings forward lifted; the legs reach their
/// feet by two-segment solving, so the cycle moves the pet at <see cref="Speed"/> without sliding.
/// </summary>
internal sealed class QuadrupedGait
{
    private const float ReferenceLeg = 0.3f;
    private readonly QuadrupedLayout layout;
    private readonly GaitProfile profile;
    private readonly float leg;

    public QuadrupedGait(QuadrupedLayout layout, GaitProfile profile)
    {
        this.layout = layout;
        this.profile = profile;
        leg = layout.Shape.LegLength;
        Cycle = profile.Cycle * MathF.Sqrt(leg / ReferenceLeg);
    }

    /// <summary>Seconds of one cycle for this rig.</summary>
    public float Cycle { get; }

    /// <summary>Ground speed in metres a second the cycle is made for: stride length over cycle time.</summary>
    public float Speed => profile.Stance * leg / (profile.Duty * Cycle);

    /// <summary>Clip time of each foot touching down, in leg order.</summary>
    public float TouchDown(int legIndex) => profile.Phases[legIndex] * Cycle;

    public Vector3 BodyOffset(float t)
    {
        var phase = (t / Cycle * profile.BobsPerCycle) + profile.BobPhase;
        return new Vector3(0f, leg * (-profile.Drop + (profile.Bob * MathF.Cos(MathF.Tau * phase))), 0f);
    }

    /// <summary>Nose-up pitch in radians.</summary>
    public float BodyPitch(float t) => profile.Pitch * (MathF.PI / 180f) * MathF.Sin(MathF.Tau * ((t / Cycle) + profile.PitchPhase));

    public float BodyRollDegrees(float t) => profile.Roll * MathF.Sin(MathF.Tau * t / Cycle);

    /// <summary>The foot target in pet space (z, y) at a clip time.</summary>
    public Vector2 Foot(int legIndex, float t)
    {
        var stance = profile.Stance * leg;
        var rest = QuadrupedIk.RestFoot(layout, QuadrupedBones.Legs[legIndex]);
        var s = Fraction((t / Cycle) - profile.Phases[legIndex]);
        if (s < profile.Duty)
        {
            return new Vector2(rest.X + (stance * (0.5f - (s / profile.Duty))), 0f);
        }

        var u = (s - profile.Duty) / (1f - profile.Duty);
        var eased = u - (MathF.Sin(MathF.Tau * u) / MathF.Tau);
        return new Vector2(rest.X + (stance * (eased - 0.5f)), profile.Lift * leg * MathF.Sin(MathF.PI * u));
    }

    public (Quaternion Upper, Quaternion Lower) Leg(int legIndex, float t)
    {
        var (upper, lower) = QuadrupedIk.Solve(layout, QuadrupedBones.Legs[legIndex], BodyOffset(t), BodyPitch(t), Foot(legIndex, t));
        return (QuadrupedIk.Swing(upper), QuadrupedIk.Swing(lower));
    }

    public Quaternion Body(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -BodyPitch(t)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, BodyRollDegrees(t) * (MathF.PI / 180f));

    /// <summary>The neck takes back most of the body's rocking so the head rides steady.</summary>
    public Quaternion Neck(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, BodyPitch(t) * 0.7f);

    public Quaternion Head(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.04f * MathF.Sin(MathF.Tau * ((2f * t / Cycle) + 0.25f)));

    public Quaternion Tail(float t, float wagScale) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, profile.TailWag * wagScale * (MathF.PI / 180f) * MathF.Sin(MathF.Tau * t / Cycle));

    public Quaternion TailTip(float t, float wagScale) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, profile.TailWag * wagScale * (MathF.PI / 180f) * MathF.Sin(MathF.Tau * ((t / Cycle) - 0.15f)));

    /// <summary>Ears flop with the bounce; <paramref name="side"/> mirrors the roll.</summary>
    public Quaternion Ear(float t, float side) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, profile.EarFlop * (MathF.PI / 180f) * MathF.Sin(MathF.Tau * ((profile.BobsPerCycle * t / Cycle) + 0.3f)))
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * profile.EarFlop * 0.5f * (MathF.PI / 180f) * MathF.Sin(MathF.Tau * profile.BobsPerCycle * t / Cycle));

    public Quaternion Jaw(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, profile.Jaw * (MathF.PI / 180f) * (0.8f + (0.2f * MathF.Sin(MathF.Tau * 2f * t / Cycle))));

    private static float Fraction(float x) => x - MathF.Floor(x);
}
