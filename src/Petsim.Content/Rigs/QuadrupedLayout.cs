using System.Numerics;

namespace Petsim.Content.Rigs;

/// <summary>
/// Where the joints of a four-legged rig sit for a <see cref="QuadrupedShape"/>. Each bone's rest
/// rotation is the identity, so clips turn bones from straight: legs hang straight down, the
/// neck and tail directions are baked into where their children sit.
/// </summary>
public sealed class QuadrupedLayout
{
    public QuadrupedLayout(QuadrupedShape shape)
    {
        Shape = shape;
        var h = shape.LegLength;
        var bh = shape.BodyHeight;
        var hs = shape.HeadSize;
        Body = new Vector3(0f, h + (0.3f * bh), 0f);
        UpperLength = h * 0.5f;
        LowerLength = h * 0.5f;
        var angle = shape.NeckAngle * MathF.PI / 180f;
        NeckDirection = new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle));
        Neck = new Vector3(0f, 0.2f * bh, (shape.BodyLength * 0.5f) + (0.12f * bh));
        Head = NeckDirection * shape.NeckLength;
        Cranium = new Vector3(0f, hs * 0.5f, hs * 0.2f);
        Snout = Cranium + new Vector3(0f, -hs * (0.12f + (0.38f * shape.SnoutDrop)), (hs * 0.72f) + (shape.SnoutLength * 0.45f));
        var eye = Vector3.Normalize(new Vector3(0.42f, 0.16f + (0.1f * shape.SnoutDrop), 0.9f));
        EyeRadius = hs * 0.2f * shape.EyeSize;
        Eye = Cranium + (eye * (hs - (EyeRadius * 0.45f)));
        Jaw = new Vector3(0f, Snout.Y - (shape.SnoutWidth * 0.28f), Cranium.Z + (hs * 0.45f));
        Ear = Cranium + (shape.Ears switch
        {
            EarStyle.Floppy or EarStyle.Long => new Vector3(0.74f, 0.52f, -0.06f),
            EarStyle.Fluffy => new Vector3(0.8f, 0.35f, 0f),
            EarStyle.Horse => new Vector3(0.36f, 0.86f, -0.1f),
            EarStyle.Folded => new Vector3(0.58f, 0.7f, 0f),
            _ => new Vector3(0.5f, 0.74f, -0.08f),
        } * hs);
        Tail = new Vector3(0f, 0.3f * bh, -((shape.BodyLength * 0.5f) + (0.36f * bh)));
        TailLength = shape.TailLength * shape.BodyLength;
    }

    public QuadrupedShape Shape { get; }

    /// <summary>Body bone in pet space (the skeleton root sits at the ground).</summary>
    public Vector3 Body { get; }

    /// <summary>Upper leg length, joint to knee.</summary>
    public float UpperLength { get; }

    /// <summary>Lower leg length, knee to the ground.</summary>
    public float LowerLength { get; }

    /// <summary>Neck base in body space.</summary>
    public Vector3 Neck { get; }

    public Vector3 NeckDirection { get; }

    /// <summary>Head pivot in neck space.</summary>
    public Vector3 Head { get; }

    /// <summary>Cranium centre in head space.</summary>
    public Vector3 Cranium { get; }

    /// <summary>Snout centre in head space.</summary>
    public Vector3 Snout { get; }

    /// <summary>Centre of the eye on the +x side in head space; the other mirrors x.</summary>
    public Vector3 Eye { get; }

    public float EyeRadius { get; }

    /// <summary>Jaw pivot in head space.</summary>
    public Vector3 Jaw { get; }

    /// <summary>Pivot of the ear on the +x side in head space; the other mirrors x.</summary>
    public Vector3 Ear { get; }

    /// <summary>Tail root in body space.</summary>
    public Vector3 Tail { get; }

    public float TailLength { get; }

    /// <summary>Shoulder or hip joint of a leg in body space.</summary>
    public Vector3 LegJoint(LegBones leg)
    {
        var x = (Shape.BodyWidth * 0.5f) - (Shape.LegThickness * 1.1f);
        var z = Shape.BodyLength * 0.5f * (leg.Front ? 1f : -1f);
        return new Vector3(leg.Left ? -x : x, -0.3f * Shape.BodyHeight, z);
    }

    /// <summary>Head pivot in pet space at rest.</summary>
    public Vector3 HeadInPet => Body + Neck + Head;
}
