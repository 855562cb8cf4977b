using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>Tail shapes by style: the root segment on the tail bone, the rest on the tail tip bone.</summary>
internal static class QuadrupedTails
{
    /// <summary>The root segment's mesh and where the tip bone sits in tail space.</summary>
    public static (Mesh? Root, Vector3 TipAt) Build(QuadrupedLayout layout, PartMeshBuilder parts)
    {
        var s = layout.Shape;
        var length = layout.TailLength;
        var t = s.BodyHeight * 0.09f;
        var (direction, share, thickness) = s.Tail switch
        {
            TailStyle.Straight => (Direction(40f), 0.5f, t),
            TailStyle.Plume => (Direction(15f), 0.5f, t * 1.5f),
            TailStyle.Curled => (Direction(75f), 0.45f, t * 1.4f),
            TailStyle.Stub => (Direction(35f), 1f, t * 1.6f),
            TailStyle.Pompom => (Direction(55f), 0.55f, t * 0.7f),
            TailStyle.Cat => (Direction(35f), 0.45f, t * 1.05f),
            TailStyle.Horse => (Direction(-35f), 0.2f, t * 1.4f),
            _ => (Direction(40f), 0.5f, t),
        };

        var rootLength = length * share;
        var middle = direction * rootLength * 0.5f;
        parts.Add(Primitives.Sphere, middle, RigParts.AlongY(direction), new Vector3(thickness, (rootLength * 0.5f) + (thickness * 0.5f), thickness), CoatRegion.Tail);
        return (parts.Build("tail"), direction * rootLength);
    }

    /// <summary>The rest of the tail from the tip bone.</summary>
    public static Mesh? Tip(QuadrupedLayout layout, Vector3 tipAt, PartMeshBuilder parts)
    {
        var s = layout.Shape;
        var length = layout.TailLength;
        var t = s.BodyHeight * 0.09f;
        var rest = length - tipAt.Length();
        switch (s.Tail)
        {
            case TailStyle.Straight:
                Segment(parts, Direction(55f), rest, t * 0.75f);
                break;
            case TailStyle.Plume:
                Segment(parts, Direction(5f), rest, t * 1.55f);
                break;
            case TailStyle.Cat:
                // Up like a question mark: rising, then tipping forward at the end.
                Segment(parts, Direction(80f), rest * 0.7f, t * 1f);
                var hook = Direction(80f) * rest * 0.7f;
                parts.Add(Primitives.Sphere, hook + new Vector3(0f, rest * 0.08f, rest * 0.1f), RigParts.AlongY(new Vector3(0f, 0.4f, 1f)), new Vector3(t * 0.95f, rest * 0.17f, t * 0.95f), CoatRegion.Tail);
                break;
            case TailStyle.Curled:
                // The curl rolls forward over the back in a ring of puffs.
                for (var i = 0; i < 5; i++)
                {
                    var a = (150f - (i * 48f)) * MathF.PI / 180f;
                    var r = rest * 0.3f;
                    var at = new Vector3(0f, r * MathF.Sin(a), r + (r * MathF.Cos(a)));
                    parts.Add(Primitives.Sphere, at, new Vector3(t * (1.45f - (0.12f * i))), CoatRegion.Tail);
                }

                break;
            case TailStyle.Pompom:
                Segment(parts, Direction(60f), rest * 0.6f, t * 0.6f);
                parts.Add(Primitives.Sphere, Direction(60f) * rest * 0.7f, new Vector3(t * 2.3f), CoatRegion.Tail);
                break;
            case TailStyle.Horse:
                // A fall of hair: a long egg hanging from the dock, wider at the bottom.
                var fall = Vector3.Normalize(new Vector3(0f, -1f, -0.2f));
                parts.Add(Primitives.Sphere, fall * rest * 0.42f, RigParts.AlongY(fall), new Vector3(t * 1.3f, rest * 0.45f, t * 1.15f), CoatRegion.Mane);
                parts.Add(Primitives.Sphere, fall * rest * 0.72f, RigParts.AlongY(fall), new Vector3(t * 2f, rest * 0.32f, t * 1.6f), CoatRegion.Mane);
                break;
            case TailStyle.Stub:
                break;
        }

        return parts.Build("tail-tip");
    }

    /// <summary>Backward (-Z), raised by the given degrees above horizontal.</summary>
    private static Vector3 Direction(float degreesUp)
    {
        var a = degreesUp * MathF.PI / 180f;
        return new Vector3(0f, MathF.Sin(a), -MathF.Cos(a));
    }

    private static void Segment(PartMeshBuilder parts, Vector3 direction, float length, float thickness)
    {
        parts.Add(Primitives.Sphere, direction * length * 0.5f, RigParts.AlongY(direction), new Vector3(thickness, (length * 0.5f) + (thickness * 0.4f), thickness), CoatRegion.Tail);
    }
}
