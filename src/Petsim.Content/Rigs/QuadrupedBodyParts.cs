using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>Torso and neck shapes of a four-legged rig.</summary>
internal static class QuadrupedBodyParts
{
    /// <summary>A bean: a long egg with a rounder chest and hips, and a ruff on fluffy coats.</summary>
    public static Mesh? Torso(QuadrupedLayout layout, PartMeshBuilder parts)
    {
        var s = layout.Shape;
        var halfW = s.BodyWidth * 0.5f;
        var halfH = s.BodyHeight * 0.5f;
        var front = s.BodyLength * 0.5f;
        var sphere = Primitives.Sphere;

        // Shapes overlap by clearly different sizes, so their surfaces cross cleanly instead of flickering.
        parts.Add(sphere, Vector3.Zero, new Vector3(halfW, halfH, front + (s.BodyHeight * 0.42f)), CoatRegion.Body);
        var chest = s.ChestScale * 1.12f;
        parts.Add(sphere, new Vector3(0f, halfH * 0.08f, front - (halfH * 0.1f)), new Vector3(halfW * chest, halfH * chest, halfH * chest), CoatRegion.Body);
        if (s.Fluff > 0f)
        {
            var ruff = halfH * (0.55f + (0.35f * s.Fluff));
            parts.Add(sphere, new Vector3(0f, halfH * 0.15f, front + (halfH * 0.45f)), new Vector3(ruff * 1.15f, ruff * 1.1f, ruff * 0.8f), CoatRegion.Body);
        }

        return parts.Build("torso");
    }

    /// <summary>A thick tube along the neck direction; horses carry their mane on it.</summary>
    public static Mesh? Neck(QuadrupedLayout layout, PartMeshBuilder parts)
    {
        var s = layout.Shape;
        var along = RigParts.AlongZ(layout.NeckDirection);
        var middle = layout.NeckDirection * (s.NeckLength * 0.5f);
        var t = s.NeckThickness;
        parts.Add(Primitives.Sphere, middle, along, new Vector3(t, t * 1.05f, (s.NeckLength * 0.5f) + (t * 0.9f)), CoatRegion.Neck);
        if (s.Hooves)
        {
            // The mane: a flat crest along the top of the neck, from the withers to behind the ears.
            var up = Vector3.Normalize(Vector3.Cross(layout.NeckDirection, Vector3.UnitX));
            parts.Add(Primitives.Sphere, middle + (up * t * 0.8f) + (layout.NeckDirection * t * 0.35f), along, new Vector3(t * 0.5f, t * 0.9f, (s.NeckLength * 0.5f) + (t * 1.25f)), CoatRegion.Mane);
        }

        return parts.Build("neck");
    }
}
