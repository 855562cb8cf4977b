/*
 * Builds the meshes of a person rig, one method per kind of bone, each in that bone's own space
 * with the joint at the origin. Sizes come from HumanoidLayout and its look: Scale stretches
 * everything, while Build widens the trunk and, more gently, the limbs. Most methods start a fresh
 * builder with Parts, add coloured primitives and build at once. Head instead fills two builders
 * given by the caller, so that a cap stays apart from the hair. Limb shapes all four arm and leg
 * segments.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>Shapes of a person rig: a big round head with a friendly face and hair, a soft body, clothes by colour.</summary>
internal static class HumanoidParts
{
    /// <summary>
    /// Face colours shared by all people; the look has no setting for them.
    /// </summary>
    private static readonly Color Eye = Color.FromHex("#2B2220");
    private static readonly Color Mouth = Color.FromHex("#8A3B3B");
    private static readonly Color Blush = Color.FromHex("#F29A9A");

    public static Mesh Hips(HumanoidLayout l)
    {
        var look = l.Look;
        var s = look.Scale;
        var w = look.Build;
        // With a skirt the hips take the shirt colour, and the skirt below them takes the trousers
        // colour.
        var b = Parts();
        // Upright capsules: hips and chest overlap a slimmer waist, so the trunk reads as one soft shape.
        b.Add(Primitives.Capsule, new Vector3(0f, -0.01f * s, 0f), new Vector3(0.165f * w * s, 0.06f * s, 0.118f * w * s), look.Skirt ? look.Shirt : look.Trousers);
        if (look.Skirt)
        {
            b.Add(Primitives.Cone, new Vector3(0f, -0.26f * s, 0f), new Vector3(0.23f * w * s, 0.42f * s, 0.19f * w * s), look.Trousers);
        }

        return b.Build("hips")!;
    }

    public static Mesh Spine(HumanoidLayout l)
    {
        var look = l.Look;
        var s = look.Scale;
        // Centred halfway along the 0.2 * s from the spine joint to the chest joint. Its 0.14
        // width is the slimmer waist between hips at 0.165 and chest at 0.175.
        return Parts().Add(Primitives.Capsule, new Vector3(0f, 0.1f * s, 0f), new Vector3(0.14f * look.Build * s, 0.09f * s, 0.1f * look.Build * s), look.Shirt).Build("spine")!;
    }

    public static Mesh Chest(HumanoidLayout l)
    {
        var look = l.Look;
        var s = look.Scale;
        var w = look.Build;
        var b = Parts();
        b.Add(Primitives.Capsule, new Vector3(0f, 0.08f * s, 0f), new Vector3(0.175f * w * s, 0.085f * s, 0.12f * w * s), look.Shirt);
        foreach (var side in new[] { -1f, 1f })
        {
            // Pulled in to 85% of the joint's x so the ball blends into the trunk. At scale and
            // build 1 the joint is at 0.215 and the ball at about 0.183.
            b.Add(Primitives.Sphere, l.Shoulder with { X = l.Shoulder.X * side * 0.85f }, new Vector3(0.065f * s), look.Shirt);
        }

        return b.Build("chest")!;
    }

    public static Mesh Neck(HumanoidLayout l)
    {
        var s = l.Look.Scale;
        // Centred at the height of the head joint, 0.05 * s up, so it runs into the head and
        // leaves no gap. Build doesn't thicken it.
        return Parts().Add(Primitives.Cylinder, new Vector3(0f, 0.05f * s, 0f), new Vector3(0.045f * s, 0.12f * s, 0.045f * s), l.Look.Skin).Build("neck")!;
    }

    /// <summary>
    /// The head with its face and hair into <paramref name="b"/>; a cap goes into <paramref name="cap"/>
    /// instead, as a part of its own that a hat can take the place of.
    /// </summary>
    public static Mesh Head(HumanoidLayout l, PartMeshBuilder b, PartMeshBuilder cap)
    {
        // The builder for the cap is only filled here, never built; that is left to the caller,
        // and it gets shapes only for the Cap hair style.
        var look = l.Look;
        var r = l.HeadRadius;
        var c = l.HeadCentre;
        b.Add(Primitives.Sphere, c, new Vector3(r * 0.98f, r, r * 0.95f), look.Skin);
        foreach (var side in new[] { -1f, 1f })
        {
            // The layout gives ears and eyes on the +x side only, so the sign of x makes the other
            // one.
            b.Add(Primitives.SmallSphere, l.Ear with { X = l.Ear.X * side }, new Vector3(r * 0.14f, r * 0.22f, r * 0.12f), look.Skin);
            b.Add(Primitives.SmallSphere, l.Eye with { X = l.Eye.X * side }, new Vector3(r * 0.12f, r * 0.16f, r * 0.08f), Eye);
            b.Add(Primitives.SmallSphere, c + new Vector3(side * r * 0.56f, -r * 0.22f, r * 0.72f), new Vector3(r * 0.16f, r * 0.09f, r * 0.06f), Blush);
        }

        b.Add(Primitives.SmallSphere, c + new Vector3(0f, -r * 0.12f, r * 0.96f), new Vector3(r * 0.1f, r * 0.08f, r * 0.08f), look.Skin);
        b.Add(Primitives.SmallSphere, c + new Vector3(0f, -r * 0.4f, r * 0.84f), new Vector3(r * 0.22f, r * 0.06f, r * 0.06f), Mouth);
        // Must come before the build, since hair goes into the same mesh as the face.
        Hair(b, cap, l);
        return b.Build("head")!;
    }

    /// <summary>
    /// Glints for both eyes as a mesh of their own, made with the plain MeshBuilder and given no
    /// colour here.
    /// </summary>
    public static Mesh EyeShine(HumanoidLayout l)
    {
        var r = l.HeadRadius;
        var c = l.HeadCentre;
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            // The 0.04 shift isn't mirrored, so both glints sit towards +x, as if lit from one
            // side. The 0.36 repeats the x of HumanoidLayout.Eye, so the two must change together.
            b.Add(Primitives.SmallSphere, c + new Vector3((side * r * 0.36f) + (r * 0.04f), r * 0.12f, r * 0.93f), Quaternion.Identity, new Vector3(r * 0.045f));
        }

        return b.Build("eye-shine");
    }

    public static Mesh UpperArm(HumanoidLayout l) => Limb(l, l.UpperArm, 0.048f, l.Look.Shirt, "upper-arm");

    /// <summary>
    /// Only the forearm depends on LongSleeves; the upper arm wears the shirt either way.
    /// </summary>
    public static Mesh LowerArm(HumanoidLayout l) => Limb(l, l.LowerArm, 0.04f, l.Look.LongSleeves ? l.Look.Shirt : l.Look.Skin, "lower-arm");

    public static Mesh Hand(HumanoidLayout l) =>
        Parts().Add(Primitives.SmallSphere, new Vector3(0f, -0.035f * l.Look.Scale, 0f), new Vector3(0.045f * l.Look.Scale), l.Look.Skin).Build("hand")!;

    /// <summary>
    /// Shorts still cover the upper leg, while a skirt leaves the whole leg in skin colour and wins
    /// when both are set.
    /// </summary>
    public static Mesh UpperLeg(HumanoidLayout l) =>
        Limb(l, l.UpperLeg, 0.068f, l.Look.Skirt ? l.Look.Skin : l.Look.Trousers, "upper-leg");

    public static Mesh LowerLeg(HumanoidLayout l) =>
        Limb(l, l.LowerLeg, 0.052f, l.Look.Skirt || l.Look.Shorts ? l.Look.Skin : l.Look.Trousers, "lower-leg");

    public static Mesh Foot(HumanoidLayout l)
    {
        var s = l.Look.Scale;
        // The centre lies half of the 0.07 * s foot height below the ankle, and forward of it so
        // the toes point along +z.
        return Parts().Add(Primitives.Sphere, new Vector3(0f, -0.035f * s, 0.04f * s), new Vector3(0.055f * s, 0.04f * s, 0.1f * s), l.Look.Shoes).Build("foot")!;
    }

    /// <summary>
    /// Hangs a stretched ball down from the joint. The length is already scaled by the layout, but
    /// the radius is not, so it is scaled here.
    /// </summary>
    private static Mesh Limb(HumanoidLayout l, float length, float radius, Color color, string name)
    {
        var s = l.Look.Scale;
        // The square root softens Build: at 1.44 the limb is 1.2 times as thick, while the trunk
        // is 1.44 times as wide.
        var r = radius * s * MathF.Sqrt(l.Look.Build);
        // Half a radius is added to the half-length so the ends overlap the neighbouring parts and
        // a bent joint shows no gap.
        return Parts().Add(Primitives.Sphere, new Vector3(0f, -length * 0.5f, 0f), new Vector3(r, (length * 0.5f) + (r * 0.5f), r), color).Build(name)!;
    }

    /// <summary>
    /// Bald and Curly return early; the other styles share a base of hair and add to it. Short has
    /// no case below, as the base is all it needs.
    /// </summary>
    private static void Hair(PartMeshBuilder b, PartMeshBuilder cap, HumanoidLayout l)
    {
        var look = l.Look;
        var r = l.HeadRadius;
        var c = l.HeadCentre;
        var hair = look.Hair;
        if (look.HairStyle == HairStyle.Bald)
        {
            return;
        }

        if (look.HairStyle == HairStyle.Curly)
        {
            for (var i = 0; i < 9; i++)
            {
                var a = i * MathF.Tau / 9f;
                // Nine curls in a ring, 40 degrees apart and set back from the face. The sine
                // lifts and lowers them between 0.33 and 0.57 head radii, so the ring looks
                // uneven.
                b.Add(Primitives.Sphere, c + new Vector3(MathF.Cos(a) * r * 0.62f, r * (0.45f + (0.12f * MathF.Sin(a * 2f))), (MathF.Sin(a) * r * 0.55f) - (r * 0.15f)), new Vector3(r * 0.48f), hair);
            }

            // Fills the open middle of the ring on top of the head.
            b.Add(Primitives.Sphere, c + new Vector3(0f, r * 0.62f, -r * 0.1f), new Vector3(r * 0.7f), hair);
            return;
        }

        // A cap of hair over the top and back, and a fringe over the forehead.
        b.Add(Primitives.Sphere, c + new Vector3(0f, r * 0.18f, -r * 0.12f), new Vector3(r * 1.04f, r * 0.92f, r * 0.98f), hair);
        b.Add(Primitives.Sphere, c + new Vector3(0f, r * 0.58f, r * 0.5f), new Vector3(r * 0.78f, r * 0.3f, r * 0.42f), hair);
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                b.Add(Primitives.Sphere, c + new Vector3(0f, -r * 0.45f, -r * 0.38f), new Vector3(r * 0.95f, r * 0.95f, r * 0.6f), hair);
                break;
            case HairStyle.Bun:
                b.Add(Primitives.Sphere, c + new Vector3(0f, r * 1.05f, -r * 0.3f), new Vector3(r * 0.38f), hair);
                break;
            case HairStyle.Ponytail:
                b.Add(Primitives.Sphere, c + new Vector3(0f, r * 0.2f, -r * 1.05f), RigParts.Euler(-30f, 0f, 0f), new Vector3(r * 0.24f, r * 0.55f, r * 0.24f), hair);
                break;
            case HairStyle.Spiky:
                for (var i = 0; i < 5; i++)
                {
                    var x = (i - 2) * r * 0.32f;
                    // Spikes fan out from the middle one, which has no sideways lean, to 25.6
                    // degrees at the outer ones (x = 0.64 r). Dividing by r keeps the angles the
                    // same at any scale.
                    b.Add(Primitives.Cone, c + new Vector3(x, r * 0.8f, r * 0.1f), RigParts.Euler(-20f, 0f, -x / r * 40f), new Vector3(r * 0.22f, r * 0.45f, r * 0.22f), hair);
                }

                break;
            case HairStyle.Cap:
                // Slightly wider than the hair base (1.07 against 1.04) and higher, so the hair
                // doesn't poke through the crown. The flat ball after it is the brim.
                cap.Add(Primitives.Sphere, c + new Vector3(0f, r * 0.5f, -r * 0.08f), new Vector3(r * 1.07f, r * 0.7f, r * 1.05f), look.Hat);
                cap.Add(Primitives.Sphere, c + new Vector3(0f, r * 0.56f, r * 0.92f), RigParts.Euler(-8f, 0f, 0f), new Vector3(r * 0.7f, r * 0.07f, r * 0.45f), look.Hat);
                break;
        }
    }

    /// <summary>
    /// A new builder on each call, so no part picks up another's shapes.
    /// </summary>
    public static PartMeshBuilder Parts() => new(Matrix4x4.Identity, null);
}
