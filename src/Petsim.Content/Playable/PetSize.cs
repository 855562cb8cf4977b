using Petsim.Content.Animations;
using Petsim.Content.Rigs;

namespace Petsim.Content.Playable;

/// <summary>The capsule and the speeds that suit a pet of some proportions.</summary>
internal readonly record struct PetSize(float Radius, float Height, float StepHeight, float WalkSpeed, float RunSpeed, float SprintSpeed)
{
    /// <summary>Ground speeds are this many times the speed the gait clips were made for; the cadence rises to match.</summary>
    private const float GaitTempo = 2.4f;

    public static PetSize Of(QuadrupedShape shape, QuadrupedClipSet clips)
    {
        var neckRise = shape.NeckLength * MathF.Sin(shape.NeckAngle * MathF.PI / 180f);
        var height = shape.LegLength + (shape.BodyHeight * 0.8f) + neckRise + shape.HeadSize;
        var radius = Math.Clamp(0.36f * (shape.BodyLength + shape.BodyWidth), 0.15f, 0.5f);
        var step = Math.Clamp(shape.LegLength * 0.9f, 0.14f, 0.35f);

        // Short legs scurry: small pets keep a quicker step instead of falling behind.
        var walk = Math.Clamp(clips.WalkSpeed * GaitTempo, 1.1f, 2.4f);
        var run = Math.Clamp(clips.RunSpeed * GaitTempo, 3f, 6.5f);
        return new PetSize(radius, MathF.Max(height, (2f * radius) + step + 0.05f), step, walk, run, run * 1.4f);
    }
}
