using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>Leg segments and paws (or hooves) of a four-legged rig.</summary>
internal static class QuadrupedLegParts
{
    /// <summary>Upper leg hanging from its joint, with a round shoulder or thigh on top.</summary>
    public static Mesh? Upper(QuadrupedLayout layout, LegBones leg, PartMeshBuilder parts)
    {
        var s = layout.Shape;
        var a = layout.UpperLength;
        var t = s.LegThickness;
        parts.Add(Primitives.Sphere, new Vector3(0f, -a * 0.45f, 0f), new Vector3(t, (a * 0.55f) + (t * 0.4f), t * 1.05f), CoatRegion.UpperLeg);
        if (!leg.Front)
        {
            // The thigh: a big soft ham that mostly sinks into the body.
            parts.Add(Primitives.Sphere, new Vector3(0f, -a * 0.05f, -t * 0.1f), new Vector3(t * 1.4f, a * 0.55f, t * 1.75f), CoatRegion.UpperLeg);
        }

        return parts.Build("upper-leg");
    }

    /// <summary>Lower leg down to the ground, ending in a round paw or a hoof.</summary>
    public static Mesh? Lower(QuadrupedLayout layout, Coat coat, PartMeshBuilder parts)
    {
        var s = layout.Shape;
        var b = layout.LowerLength;
        var t = s.LegThickness * 0.85f;
        var p = s.PawSize;
        parts.Add(Primitives.Sphere, new Vector3(0f, -b * 0.5f, 0f), new Vector3(t, (b * 0.5f) + (t * 0.3f), t * 1.02f), CoatRegion.LowerLeg);
        if (s.Hooves)
        {
            parts.Add(Primitives.Cylinder, new Vector3(0f, -b + (p * 0.45f), p * 0.1f), new Vector3(t * 1.15f, p * 0.9f, t * 1.25f), coat.Hooves);
            parts.Add(Primitives.Sphere, new Vector3(0f, -b + (p * 1.0f), p * 0.05f), new Vector3(t * 1.2f, p * 0.35f, t * 1.25f), CoatRegion.Paw);
        }
        else
        {
            parts.Add(Primitives.Sphere, new Vector3(0f, -b + (p * 0.55f), p * 0.35f), new Vector3(p, p * 0.62f, p * 1.3f), CoatRegion.Paw);
        }

        return parts.Build("lower-leg");
    }
}
