using System.Numerics;
using Petsim.Content.Rigs;

namespace Petsim.Content.Animations;

/// <summary>
/// A person's walk or run with planted feet: each foot slides back at the body's speed while on
/// the ground and swings forward lifted, the knees solved to reach it; arms swing against the legs.
/// </summary>
internal sealed class HumanoidGait
{
    private const float ReferenceLeg = 0.72f;
    private readonly HumanoidLayout layout;
    private readonly float legLength;
    private readonly float duty;
    private readonly float stance;
    private readonly float lift;
    private readonly float drop;
    private readonly float bob;
    private readonly float armSwing;
    private readonly float elbow;

    private HumanoidGait(HumanoidLayout layout, float cycle, float duty, float stance, float lift, float drop, float bob, float armSwing, float elbow)
    {
        this.layout = layout;
        legLength = layout.UpperLeg + layout.LowerLeg;
        Cycle = cycle * MathF.Sqrt(legLength / ReferenceLeg);
        this.duty = duty;
        this.stance = stance * legLength;
        this.lift = lift * legLength;
        this.drop = drop * legLength;
        this.bob = bob * legLength;
        this.armSwing = armSwing * (MathF.PI / 180f);
        this.elbow = elbow * (MathF.PI / 180f);
    }

    public float Cycle { get; }

    /// <summary>Ground speed in metres a second the cycle is made for.</summary>
    public float Speed => stance / (duty * Cycle);

    public static HumanoidGait Walk(HumanoidLayout layout) => new(layout, 1.05f, 0.62f, 0.72f, 0.12f, 0.08f, 0.015f, 22f, 18f);

    public static HumanoidGait Run(HumanoidLayout layout) => new(layout, 0.68f, 0.38f, 0.92f, 0.32f, 0.11f, 0.03f, 40f, 80f);

    public Vector3 HipsOffset(float t) => new(0f, -drop + (bob * MathF.Cos(MathF.Tau * 2f * t / Cycle)), 0f);

    public Quaternion Hips(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.08f * MathF.Sin(MathF.Tau * t / Cycle));

    /// <summary>The chest turns against the hips.</summary>
    public Quaternion Chest(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.14f * MathF.Sin(MathF.Tau * t / Cycle));

    public Quaternion Head(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.06f * MathF.Sin(MathF.Tau * t / Cycle));

    /// <summary>Foot target (z, y) in person space; the left leg leads at time 0.</summary>
    public Vector2 Foot(int leg, float t)
    {
        var s = Fraction((t / Cycle) - (leg == 0 ? 0f : 0.5f));
        if (s < duty)
        {
            return new Vector2(stance * (0.5f - (s / duty)), layout.FootHeight);
        }

        var u = (s - duty) / (1f - duty);
        var eased = u - (MathF.Sin(MathF.Tau * u) / MathF.Tau);
        return new Vector2(stance * (eased - 0.5f), layout.FootHeight + (lift * MathF.Sin(MathF.PI * u)));
    }

    public (Quaternion Upper, Quaternion Lower, Quaternion Foot) Leg(int leg, float t)
    {
        var hip = layout.Hips + HipsOffset(t) + layout.Hip;
        var (upper, lower) = TwoBoneIk.Solve(new Vector2(hip.Z, hip.Y), Foot(leg, t), layout.UpperLeg, layout.LowerLeg, bendForward: true);
        return (TwoBoneIk.Swing(upper), TwoBoneIk.Swing(lower - upper), TwoBoneIk.Swing(-lower));
    }

    /// <summary>Arms swing opposite to the leg on their side, elbows bent more on the run.</summary>
    public (Quaternion Upper, Quaternion Lower) Arm(int arm, float t)
    {
        var reach = Foot(arm, t).X / (stance * 0.5f);
        var side = arm == 0 ? -1f : 1f;
        var upper = TwoBoneIk.Swing(-armSwing * reach) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.1f);
        return (upper, TwoBoneIk.Swing(elbow));
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
