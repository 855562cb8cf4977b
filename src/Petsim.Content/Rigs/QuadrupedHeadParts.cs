/*
 * Models the head, the jaw and the eye glints from the joints and radii in QuadrupedLayout. Head
 * and Jaw fill a caller's PartMeshBuilder, where region shapes go through the coat painter and
 * Color shapes stay flat; EyeShine uses a plain MeshBuilder, so its glints never enter the outline
 * that accessories are fitted to. Head and EyeShine both take the eye's place and radius from the
 * layout and must keep doing so, or the glints drift off the eyes.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>Head, jaw and eye shapes of a four-legged rig: a big round cranium, a soft snout, glossy eyes.</summary>
internal static class QuadrupedHeadParts
{
    private static readonly Color Tongue = Color.FromHex("#F07A8A");
    private static readonly Color Mouth = Color.FromHex("#7A3440");
    private static readonly Color Whisker = Color.FromHex("#F4F1EA");

    /// <summary>
    /// Shapes are added to whatever the builder already holds, so pass one meant for this head
    /// alone. Afterwards its Surface gives the outline of the same shapes.
    /// </summary>
    public static Mesh? Head(QuadrupedLayout layout, Coat coat, PartMeshBuilder parts)
    {
        var s = layout.Shape;
        var hs = s.HeadSize;
        var sphere = Primitives.Sphere;
        parts.Add(sphere, layout.Cranium, s.Hooves ? new Vector3(hs * 0.95f, hs * 0.95f, hs * 1.1f) : new Vector3(hs * 1.04f, hs * 0.96f, hs), CoatRegion.Head);

        // Cheeks fill out the face where the snout meets it; fluffy coats get a ruff.
        var cheekSize = hs * (0.42f + (0.3f * s.Fluff));
        // Hooved heads loop over an empty array and get no cheeks. For others, fluff widens and
        // enlarges them: from 0 to 1 the base size goes from 0.42 to 0.72 of the head size.
        foreach (var side in s.Hooves ? Array.Empty<float>() : new[] { -1f, 1f })
        {
            var cheek = layout.Cranium + new Vector3(side * hs * (0.45f + (0.25f * s.Fluff)), -hs * 0.45f, hs * 0.35f);
            parts.Add(sphere, cheek, new Vector3(cheekSize * 1.1f, cheekSize * 0.8f, cheekSize), CoatRegion.Head);
        }

        if (s.Hooves)
        {
            // A forelock falling between the ears.
            parts.Add(sphere, layout.Cranium + new Vector3(0f, hs * 0.78f, hs * 0.25f), new Vector3(hs * 0.32f, hs * 0.3f, hs * 0.34f), CoatRegion.Mane);
        }

        if (s.Ears == EarStyle.Fluffy)
        {
            // A topknot of curls.
            parts.Add(sphere, layout.Cranium + new Vector3(0f, hs * 0.72f, -hs * 0.05f), new Vector3(hs * 0.62f, hs * 0.5f, hs * 0.62f), CoatRegion.Head);
        }

        var sw = s.SnoutWidth * 0.5f;
        // The share of head size added to the length pushes the back of the snout into the
        // cranium. With head size 1 and snout length 0.6 the centre lies 0.99 ahead of the
        // cranium's and the radius is 0.58, so the back ends at 0.41, well inside.
        var snoutRadii = s.Hooves
            ? new Vector3(sw, sw * 0.92f, (s.SnoutLength * 0.5f) + (hs * 0.45f))
            : new Vector3(sw, sw * 0.82f, (s.SnoutLength * 0.5f) + (hs * 0.28f));
        parts.Add(sphere, layout.Snout, snoutRadii, CoatRegion.Muzzle);

        if (s.Hooves)
        {
            // Two nostrils on the soft front of the muzzle instead of a nose button.
            foreach (var side in new[] { -1f, 1f })
            {
                // The factors 0.45, 0.25 and 0.86 of the snout's radii give a length of about 1,
                // which puts each nostril's centre on the skin, half sunk. Changing one alone
                // buries it or lifts it off.
                var nostril = layout.Snout + new Vector3(side * sw * 0.45f, snoutRadii.Y * 0.25f, snoutRadii.Z * 0.86f);
                parts.Add(Primitives.SmallSphere, nostril, new Vector3(sw * 0.16f, sw * 0.24f, sw * 0.14f), coat.Nose);
            }
        }
        else
        {
            // Same rule as the nostrils: 0.45 up and 0.9 forward land on the snout's surface.
            var noseAt = layout.Snout + new Vector3(0f, snoutRadii.Y * 0.45f, snoutRadii.Z * 0.9f);
            var nose = s.Whiskers ? new Vector3(sw * 0.32f, sw * 0.22f, sw * 0.2f) : new Vector3(sw * 0.5f, sw * 0.36f, sw * 0.34f);
            parts.Add(Primitives.SmallSphere, noseAt, nose, coat.Nose);
        }

        // Part of the head mesh, so it stays in place when the jaw bone turns.
        var mouthAt = layout.Snout + new Vector3(0f, -snoutRadii.Y * 0.55f, snoutRadii.Z * 0.55f);
        parts.Add(Primitives.SmallSphere, mouthAt, new Vector3(sw * 0.55f, sw * 0.12f, sw * 0.3f), Mouth);

        foreach (var side in new[] { -1f, 1f })
        {
            var eye = layout.Eye with { X = layout.Eye.X * side };
            var r = layout.EyeRadius;
            // The extra forward push turns the flattened eye more to the front than the skull's
            // curve would. At head size 1 and eye size 1 it faces about 15 degrees sideways
            // instead of 25.
            var facing = RigParts.AlongZ(Vector3.Normalize(eye - layout.Cranium + new Vector3(0f, 0f, hs * 0.6f)));
            parts.Add(Primitives.SmallSphere, eye, facing, new Vector3(r, r * 1.12f, r * 0.75f), coat.Eyes);
            if (s.Whiskers)
            {
                for (var i = -1; i <= 1; i++)
                {
                    var root = layout.Snout + new Vector3(side * sw * 0.75f, (i * sw * 0.12f) + (sw * 0.05f), snoutRadii.Z * 0.35f);
                    var direction = Vector3.Normalize(new Vector3(side, i * 0.25f, 0.15f));
                    // The capsule is 4 long before scaling, so this one is 0.6 head sizes long,
                    // and moving it out by half of that starts it at the root. Its thickness is
                    // 0.04 of its length, under the builder's 0.1 limit, so whiskers stay out of
                    // the outline.
                    parts.Add(Primitives.Capsule, root + (direction * hs * 0.3f), RigParts.AlongY(direction), new Vector3(hs * 0.012f, hs * 0.3f / 2f, hs * 0.012f), Whisker);
                }
            }
        }

        return parts.Build("head");
    }

    /// <summary>The lower jaw with the tongue lying in it; opening the jaw shows the tongue.</summary>
    public static Mesh? Jaw(QuadrupedLayout layout, PartMeshBuilder parts)
    {
        var s = layout.Shape;
        var sw = s.SnoutWidth * 0.5f;
        var length = (s.SnoutLength * 0.5f) + (s.HeadSize * 0.2f);
        // Measured from the jaw's pivot, not the head's, so that the mesh turns about the hinge.
        var centre = new Vector3(0f, -sw * 0.2f, (layout.Snout.Z - layout.Jaw.Z) * 0.85f);
        parts.Add(Primitives.Sphere, centre, new Vector3(sw * 0.82f, sw * 0.42f, length), CoatRegion.Muzzle);
        // The tongue's top reaches 0.48 of the half width, just above the jaw's 0.42, and its
        // front ends at 0.95 of the jaw's length, short of the tip.
        parts.Add(Primitives.SmallSphere, centre + new Vector3(0f, sw * 0.28f, length * 0.2f), new Vector3(sw * 0.55f, sw * 0.2f, length * 0.75f), Tongue);
        return parts.Build("jaw");
    }

    /// <summary>Two white glints per eye, up and out, the way a cartoon eye catches the sky.</summary>
    public static Mesh EyeShine(QuadrupedLayout layout)
    {
        var builder = new MeshBuilder();
        var r = layout.EyeRadius;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = layout.Eye with { X = layout.Eye.X * side };
            var outward = Vector3.Normalize(eye - layout.Cranium);
            var front = eye + (outward * r * 0.62f);
            // The larger glint sits up and outward, the smaller one below it and inward; side
            // mirrors both.
            builder.Add(Primitives.SmallSphere, front + new Vector3(side * r * 0.22f, r * 0.38f, 0f), Quaternion.Identity, new Vector3(r * 0.3f));
            builder.Add(Primitives.SmallSphere, front + new Vector3(-side * r * 0.18f, -r * 0.3f, 0f), Quaternion.Identity, new Vector3(r * 0.13f));
        }

        return builder.Build("eye-shine");
    }
}
