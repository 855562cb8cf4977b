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
    private readonly GaitSpec spec;
    private readonly float leg;

    public QuadrupedGait(QuadrupedLayout layout, GaitSpec spec)
    {
        this.layout = layout;
        this.spec = spec;
        leg = layout.Shape.LegLength;
        Cycle = spec.Cycle * MathF.Sqrt(leg / ReferenceLeg);
    }

    /// <summary>Seconds of one cycle for this rig.</summary>
    public float Cycle { get; }

    /// <summary>Ground speed in metres a second the cycle is made for: stride length over cycle time.</summary>
    public float Speed => spec.Stance * leg / (spec.Duty * Cycle);

    /// <summary>Clip time of each foot touching down, in leg order.</summary>
    public float TouchDown(int legIndex) => spec.Phases[legIndex] * Cycle;

    public Vector3 BodyOffset(float t)
    {
        var phase = (t / Cycle * spec.BobsPerCycle) + spec.BobPhase;
        return new Vector3(0f, leg * (-spec.Drop + (spec.Bob * MathF.Cos(MathF.Tau * phase))), 0f);
    }

    /// <summary>Nose-up pitch in radians.</summary>
    public float BodyPitch(float t) => spec.Pitch * (MathF.PI / 180f) * MathF.Sin(MathF.Tau * ((t / Cycle) + spec.PitchPhase));

    public float BodyRollDegrees(float t) => spec.Roll * MathF.Sin(MathF.Tau * t / Cycle);

    /// <summary>The foot target in pet space (z, y) at a clip time.</summary>
    public Vector2 Foot(int legIndex, float t)
    {
        var stance = spec.Stance * leg;
        var rest = QuadrupedIk.RestFoot(layout, QuadrupedBones.Legs[legIndex]);
        var s = Fraction((t / Cycle) - spec.Phases[legIndex]);
        if (s < spec.Duty)
        {
            return new Vector2(rest.X + (stance * (0.5f - (s / spec.Duty))), 0f);
        }

        var u = (s - spec.Duty) / (1f - spec.Duty);
        var eased = u - (MathF.Sin(MathF.Tau * u) / MathF.Tau);
        return new Vector2(rest.X + (stance * (eased - 0.5f)), spec.Lift * leg * MathF.Sin(MathF.PI * u));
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

    public Quaternion Tail(float t, float wagScale) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, spec.TailWag * wagScale * (MathF.PI / 180f) * MathF.Sin(MathF.Tau * t / Cycle));

    public Quaternion TailTip(float t, float wagScale) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, spec.TailWag * wagScale * (MathF.PI / 180f) * MathF.Sin(MathF.Tau * ((t / Cycle) - 0.15f)));

    /// <summary>Ears flop with the bounce; <paramref name="side"/> mirrors the roll.</summary>
    public Quaternion Ear(float t, float side) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, spec.EarFlop * (MathF.PI / 180f) * MathF.Sin(MathF.Tau * ((spec.BobsPerCycle * t / Cycle) + 0.3f)))
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * spec.EarFlop * 0.5f * (MathF.PI / 180f) * MathF.Sin(MathF.Tau * spec.BobsPerCycle * t / Cycle));

    public Quaternion Jaw(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, spec.Jaw * (MathF.PI / 180f) * (0.8f + (0.2f * MathF.Sin(MathF.Tau * 2f * t / Cycle))));

    private static float Fraction(float x) => x - MathF.Floor(x);
}
