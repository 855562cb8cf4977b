using System.Numerics;

namespace Petsim.Content.Rigs;

/// <summary>Where the joints of a person rig sit; rest rotations are the identity with arms and legs hanging straight.</summary>
public sealed class HumanoidLayout
{
    public HumanoidLayout(HumanoidLook look)
    {
        Look = look;
        var s = look.Scale;
        var w = look.Build;
        FootHeight = 0.07f * s;
        LowerLeg = 0.36f * s;
        UpperLeg = 0.36f * s;
        Hips = new Vector3(0f, FootHeight + LowerLeg + UpperLeg, 0f);
        Spine = new Vector3(0f, 0.1f * s, 0f);
        Chest = new Vector3(0f, 0.2f * s, 0f);
        Neck = new Vector3(0f, 0.22f * s, 0f);
        Head = new Vector3(0f, 0.05f * s, 0f);
        HeadCentre = new Vector3(0f, 0.17f * s, 0.01f * s);
        HeadRadius = 0.18f * s;
        Shoulder = new Vector3((0.17f * w * s) + (0.045f * s), 0.16f * s, 0f);
        UpperArm = 0.25f * s;
        LowerArm = 0.23f * s;
        Hip = new Vector3(0.085f * w * s, -0.03f * s, 0f);
    }

    public HumanoidLook Look { get; }

    public float FootHeight { get; }

    public float LowerLeg { get; }

    public float UpperLeg { get; }

    /// <summary>Hips bone in person space (the skeleton root sits at the ground).</summary>
    public Vector3 Hips { get; }

    public Vector3 Spine { get; }

    public Vector3 Chest { get; }

    public Vector3 Neck { get; }

    public Vector3 Head { get; }

    /// <summary>Head centre in head space.</summary>
    public Vector3 HeadCentre { get; }

    public float HeadRadius { get; }

    /// <summary>Centre of the eye on the +x side in head space; the other mirrors x.</summary>
    public Vector3 Eye => HeadCentre + (new Vector3(0.36f, 0.05f, 0.86f) * HeadRadius);

    /// <summary>Centre of the ear on the +x side in head space; the other mirrors x.</summary>
    public Vector3 Ear => HeadCentre + (new Vector3(0.95f, 0f, -0.05f) * HeadRadius);

    /// <summary>The shoulder on the +x side in chest space; the other mirrors x.</summary>
    public Vector3 Shoulder { get; }

    public float UpperArm { get; }

    public float LowerArm { get; }

    /// <summary>The hip joint on the +x side in hips space; the other mirrors x.</summary>
    public Vector3 Hip { get; }

    public Vector3 ShoulderOf(LimbBones arm) => Shoulder with { X = arm.Left ? -Shoulder.X : Shoulder.X };

    public Vector3 HipOf(LimbBones leg) => Hip with { X = leg.Left ? -Hip.X : Hip.X };

    /// <summary>Height of the top of the head, for cameras and name tags.</summary>
    public float Height => Hips.Y + Spine.Y + Chest.Y + Neck.Y + Head.Y + HeadCentre.Y + HeadRadius;
}
