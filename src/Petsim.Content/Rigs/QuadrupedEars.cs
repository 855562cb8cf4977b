/*
 * Turns an ear style and the head size into one mesh around the ear's pivot. Build picks
 * proportions by style, sends the standing styles through Upright and gathers the shapes in the
 * caller's PartMeshBuilder, which paints fur by region and gives the inner ear one flat colour.
 * The side sign mirrors x offsets and rolls, so one set of numbers serves both ears.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>Ear shapes by style, modelled at the ear's pivot on the top of the head.</summary>
internal static class QuadrupedEars
{
    /// <param name="side">-1 for the ear on the -x side, 1 for the other.</param>
    public static Mesh? Build(QuadrupedLayout layout, Coat coat, float side, PartMeshBuilder parts)
    {
        var s = layout.Shape;
        var hs = s.HeadSize;
        var size = s.EarSize;
        switch (s.Ears)
        {
            case EarStyle.Pointed:
                Upright(parts, coat, side, hs * 0.36f * size, hs * 0.95f * size, tilt: 14f, depth: 0.42f);
                break;
            case EarStyle.Cat:
                Upright(parts, coat, side, hs * 0.4f * size, hs * 0.72f * size, tilt: 22f, depth: 0.4f);
                break;
            case EarStyle.Horse:
                Upright(parts, coat, side, hs * 0.2f * size, hs * 0.85f * size, tilt: 12f, depth: 0.55f);
                break;
            case EarStyle.Bat:
                Upright(parts, coat, side, hs * 0.42f * size, hs * 0.62f * size, tilt: 26f, depth: 0.38f);
                break;
            case EarStyle.Folded:
                var fold = RigParts.Euler(55f, 0f, -side * 20f);
                parts.Add(Primitives.Cone, Vector3.Zero, fold, new Vector3(hs * 0.3f * size, hs * 0.55f * size, hs * 0.12f), CoatRegion.Ear);
                break;
            case EarStyle.Floppy:
            case EarStyle.Long:
                var length = hs * (s.Ears == EarStyle.Long ? 1.45f : 0.95f) * size;
                var flap = RigParts.Euler(8f, 0f, side * 14f);
                // Add turns a shape about its own centre, so the offset is turned by the same flap
                // to swing the ear about its pivot. Along its length the flap runs from 0.12 above
                // the pivot to 0.92 below, which keeps its root in the head.
                var centre = new Vector3(side * hs * 0.2f, -length * 0.4f, -hs * 0.02f);
                parts.Add(Primitives.Sphere, Vector3.Transform(centre, flap), flap, new Vector3(hs * 0.1f, length * 0.52f, hs * 0.3f * MathF.Sqrt(size)), CoatRegion.Ear);
                break;
            case EarStyle.Fluffy:
                for (var i = 0; i < 3; i++)
                {
                    // At size 1 the puffs sit 0.3 head sizes apart with radii 0.24, 0.22 and 0.20,
                    // so neighbours overlap and read as one ear.
                    var puff = new Vector3(side * hs * (0.12f + (0.04f * i)), -hs * (0.12f + (0.3f * i)) * size, 0f);
                    parts.Add(Primitives.Sphere, puff, new Vector3(hs * (0.24f - (0.02f * i)) * size), CoatRegion.Ear);
                }

                break;
        }

        return parts.Build("ear");
    }

    /// <summary>A flattened cone standing up, tipped outward, with a pink inner ear in front.</summary>
    private static void Upright(PartMeshBuilder parts, Coat coat, float side, float width, float height, float tilt, float depth)
    {
        var lean = RigParts.Euler(-8f, 0f, -side * tilt);
        parts.Add(Primitives.Cone, new Vector3(0f, -height * 0.1f, 0f), lean, new Vector3(width, height, width * depth), CoatRegion.Ear);
        // Moved forward in the leaned frame so the inner cone breaks through the fur: halfway up,
        // its front is at about 0.62 of the base depth, the outer cone's at 0.4.
        var inner = Vector3.Transform(new Vector3(0f, -height * 0.02f, width * depth * 0.45f), lean);
        parts.Add(Primitives.Cone, inner, lean, new Vector3(width * 0.62f, height * 0.78f, width * depth * 0.5f), coat.InnerEar);
    }
}
