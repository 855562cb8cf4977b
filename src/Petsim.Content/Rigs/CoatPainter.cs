/*
 * Blends a coat's markings over its base colour, one vertex at a time. Paint takes a region, a
 * position and a normal, and applies the markings in a fixed order, each one over the result of
 * those before it. The private helpers return weights from 0 to 1, shaped by Smooth, and Mix
 * applies them. Positions must be in the same pet space as the CoatFrame, in the rest pose, or the
 * landmarks won't line up. The painter holds only the coat and the frame and changes neither.
 */
using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Rigs;

/// <summary>
/// Paints a <see cref="Coat"/> onto the vertices of a rig: every marking is a soft-edged mask
/// worked out from the vertex's place on the body and its normal, so markings run across the
/// seams between bones (spots over a shoulder, a saddle from neck to tail).
/// </summary>
internal sealed class CoatPainter
{
    private readonly Coat coat;
    private readonly CoatFrame frame;

    public CoatPainter(Coat coat, CoatFrame frame)
    {
        this.coat = coat;
        this.frame = frame;
    }

    /// <summary>
    /// The order of the steps matters: ears and muzzle replace the colour outright, so markings
    /// meant to show on them must come later.
    /// </summary>
    public Color Paint(CoatRegion region, Vector3 p, Vector3 n)
    {
        var c = coat.Base;
        if (region == CoatRegion.Mane)
        {
            return coat.Mane ?? coat.Back ?? coat.Base;
        }

        // Worked out even when the coat has no belly colour, because it also holds the saddle and
        // the stripes back from the underside.
        var belly = Bellyness(region, p, n);
        if (coat.Back is { } back)
        {
            c = Mix(c, back, Backness(region, p, n) * (1f - belly));
        }

        if (coat.Belly is { } under)
        {
            c = Mix(c, under, belly);
        }

        if (coat.Socks is { } socks && region is CoatRegion.LowerLeg or CoatRegion.Paw or CoatRegion.UpperLeg)
        {
            // Height is a fraction of the leg, measured from the ground. With SockHeight 0.3 the
            // sock is full up to 0.25 and gone from 0.35.
            var height = p.Y / frame.LegLength;
            c = Mix(c, socks, Smooth(coat.SockHeight + 0.05f, coat.SockHeight - 0.05f, height));
        }

        if (coat.Stripes is { } stripes && region is not (CoatRegion.Muzzle or CoatRegion.Paw or CoatRegion.Ear))
        {
            c = Mix(c, stripes, Stripeness(region, p) * (1f - belly));
        }

        if (coat.Patches is { } patches && region is not CoatRegion.Muzzle)
        {
            // Patches and spots aren't weakened by the belly weight, so they can run over the
            // underside.
            c = Mix(c, patches, Blobs(frame.Patches, frame.PatchRadius, p, wobble: 0.25f));
        }

        if (coat.Spots is { } spots && region is not (CoatRegion.Muzzle or CoatRegion.Paw))
        {
            c = Mix(c, spots, Blobs(frame.Spots, frame.SpotRadius, p, wobble: 0.1f));
        }

        if (region == CoatRegion.Ear && coat.Ears is { } ears)
        {
            c = ears;
        }

        if (region is CoatRegion.Head or CoatRegion.Ear && coat.EyePatch is { } patch)
        {
            // Measured from a point just beside the eye in the frame and not mirrored, so only one
            // eye gets the patch.
            var d = Vector3.Distance(p, frame.Eye + new Vector3(0.1f * frame.HeadRadius, 0.05f * frame.HeadRadius, -0.1f * frame.HeadRadius));
            c = Mix(c, patch, Smooth(frame.HeadRadius * 0.5f, frame.HeadRadius * 0.4f, d));
        }

        if (region == CoatRegion.Muzzle)
        {
            // Without a muzzle or belly colour this is still the base colour, since none of the
            // steps above tint the muzzle.
            c = coat.Muzzle ?? coat.Belly ?? c;
        }

        if (coat.Mask is { } mask && region is CoatRegion.Head or CoatRegion.Muzzle)
        {
            c = Mix(c, mask, Maskness(region, p));
        }

        if (coat.Blaze is { } blaze && region is CoatRegion.Head or CoatRegion.Muzzle)
        {
            c = Mix(c, blaze, Blazeness(region, p, n));
        }

        if (coat.Brows is { } brows && region == CoatRegion.Head)
        {
            // Sits 0.42 head radii above the eye; the mirrored copy serves the other side, and the
            // nearer of the two counts.
            var dot = frame.Eye + new Vector3(-0.05f, 0.42f, -0.15f) * frame.HeadRadius;
            var d = MathF.Min(Vector3.Distance(p, dot), Vector3.Distance(p, dot with { X = -dot.X }));
            c = Mix(c, brows, Smooth(frame.HeadRadius * 0.2f, frame.HeadRadius * 0.14f, d));
        }

        if (coat.TailTip is { } tip && region == CoatRegion.Tail)
        {
            // Straight-line distance from the root as a share of the tail length. The lower bound
            // avoids dividing by zero on a rig without a tail.
            var along = Vector3.Distance(p, frame.TailRoot) / MathF.Max(frame.TailLength, 1e-3f);
            c = Mix(c, tip, Smooth(0.62f, 0.75f, along));
        }

        return c;
    }

    /// <summary>Up-facing fur of the back, neck, back of the head and top of the tail.</summary>
    private float Backness(CoatRegion region, Vector3 p, Vector3 n)
    {
        var reach = coat.BackReach;
        // A larger reach lowers the slope needed. At 0.5 the saddle starts at n.Y 0.15 and is full
        // at 0.35; at 1 it is full from -0.15, so fur facing sideways is covered too.
        var up = Smooth(0.65f - reach, 0.85f - reach, n.Y);
        switch (region)
        {
            case CoatRegion.Body or CoatRegion.Neck or CoatRegion.Tail:
                return up;
            case CoatRegion.Ear:
                return 1f;
            case CoatRegion.Head:
                // Only behind the eyes: the face keeps the base colour.
                var behind = Smooth(frame.Eye.Z, frame.Eye.Z - (0.35f * frame.HeadRadius), p.Z);
                // The second term adds up-facing fur that doesn't face forward, wherever it lies
                // on the head.
                return MathF.Max(Smooth(0.3f, 0.7f, n.Y) * behind, Smooth(0.5f, 0.1f, n.Z) * Smooth(0.2f, 0.5f, n.Y));
            case CoatRegion.UpperLeg:
                // Only the top 15% of the leg height takes the saddle, so it fades out below the
                // body.
                return up * Smooth(frame.LegLength * 0.85f, frame.LegLength, p.Y);
            default:
                return 0f;
        }
    }

    /// <summary>Underside of the body, the chest and throat, the underside of the head.</summary>
    private float Bellyness(CoatRegion region, Vector3 p, Vector3 n)
    {
        switch (region)
        {
            case CoatRegion.Body:
                var under = Smooth(-0.15f, -0.55f, n.Y);
                var chestZ = frame.BodyCentre.Z + (frame.BodyRadii.Z * 0.45f);
                // All three factors must hold: far enough forward on the body, not facing up, and
                // facing ahead. The chest starts 0.45 of the body's z radius ahead of the centre
                // and is full at 0.7.
                var chest = Smooth(chestZ, chestZ + (frame.BodyRadii.Z * 0.25f), p.Z) * Smooth(0.35f, 0.05f, n.Y) * Smooth(0.1f, 0.5f, n.Z);
                return MathF.Max(under, chest);
            case CoatRegion.Neck:
                // Normals facing forward or down score 1 and straight up scores -1, so the throat
                // is covered and the nape is not.
                return Smooth(0.0f, 0.45f, n.Z - n.Y);
            case CoatRegion.Head:
                return Smooth(-0.25f, -0.6f, n.Y) * Smooth(frame.HeadCentre.Z - (0.3f * frame.HeadRadius), frame.HeadCentre.Z + (0.2f * frame.HeadRadius), p.Z);
            case CoatRegion.UpperLeg:
                // Capped at 0.6, so the front of the upper leg is only partly tinted.
                return Smooth(frame.LegLength * 0.75f, frame.LegLength * 0.55f, p.Y) * Smooth(0.2f, 0.7f, n.Z) * 0.6f;
            default:
                return 0f;
        }
    }

    private float Stripeness(CoatRegion region, Vector3 p)
    {
        var r = frame.HeadRadius;
        // Each region has its own sine wave, and -1 means no stripe. On legs the crests fall at
        // 0.1, 0.5 and 0.9 of the leg length. On the body, the x term bends the bands alike on
        // both sides.
        var wave = region switch
        {
            CoatRegion.Body or CoatRegion.Neck => MathF.Sin((p.Z / (frame.BodyRadii.Y * 0.55f)) * MathF.PI + (MathF.Abs(p.X) * 6f)),
            CoatRegion.Tail => MathF.Sin(Vector3.Distance(p, frame.TailRoot) / (frame.TailLength * 0.12f) * MathF.PI),
            CoatRegion.UpperLeg or CoatRegion.LowerLeg => MathF.Sin((p.Y / (frame.LegLength * 0.2f)) * MathF.PI),
            CoatRegion.Head => p.Y > frame.Eye.Y + (0.15f * r) ? MathF.Sin((p.X / (r * 0.2f)) * MathF.PI) : -1f,
            _ => -1f,
        };
        // Only the crests above 0.45 show, so stripes are narrower than the gaps between them.
        return Smooth(0.45f, 0.75f, wave);
    }

    private float Maskness(CoatRegion region, Vector3 p)
    {
        if (region == CoatRegion.Muzzle)
        {
            // A full mask covers the muzzle colour chosen earlier in Paint.
            return 1f;
        }

        var r = frame.HeadRadius;
        var eye = frame.Eye;
        var d = MathF.Min(Vector3.Distance(p, eye), Vector3.Distance(p, eye with { X = -eye.X }));
        var aroundEyes = Smooth(r * 0.42f, r * 0.32f, d);
        // The part of the face that is both in front of the eyes and below them; it fades out just
        // above eye height.
        var face = Smooth(eye.Z - (0.05f * r), eye.Z + (0.1f * r), p.Z) * Smooth(eye.Y + (0.05f * r), eye.Y - (0.1f * r), p.Y);
        return MathF.Max(aroundEyes, face);
    }

    private float Blazeness(CoatRegion region, Vector3 p, Vector3 n)
    {
        var r = frame.HeadRadius;
        if (region == CoatRegion.Muzzle)
        {
            return Smooth(0.1f, 0.4f, n.Y) * Smooth(r * 0.3f, r * 0.2f, MathF.Abs(p.X));
        }

        var centre = frame.HeadCentre;
        // Half the stripe's width: 0.16 head radii at the crown, widening to 0.36 at the head
        // centre and below.
        var width = r * (0.16f + (0.2f * Smooth(centre.Y + r, centre.Y, p.Y)));
        return Smooth(width, width * 0.7f, MathF.Abs(p.X)) * Smooth(-0.2f, 0.3f, n.Z) * Smooth(centre.Y + (0.9f * r), centre.Y + (0.6f * r), p.Y);
    }

    /// <summary>
    /// Takes the strongest blob rather than a sum, so overlapping blobs merge without a seam. With
    /// no centres the result is 0.
    /// </summary>
    private static float Blobs(Vector3[] centres, float radius, Vector3 p, float wobble)
    {
        var best = 0f;
        for (var i = 0; i < centres.Length; i++)
        {
            var d = Vector3.Distance(p, centres[i]);

            // A gentle wobble of the edge keeps spots from looking like stickers.
            var edge = radius * (1f + (wobble * MathF.Sin((p.X * 37f) + (p.Y * 23f) + (p.Z * 31f) + i)));
            // Full colour inside 82% of the wobbled edge. With a wobble of 0.25 that edge lies
            // between 0.75 and 1.25 times the radius.
            best = MathF.Max(best, Smooth(edge, edge * 0.82f, d));
        }

        return best;
    }

    /// <summary>
    /// A weight of zero or less returns the first colour untouched, and one above 1 counts as 1.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => t <= 0f ? a : Color.Lerp(a, b, MathF.Min(t, 1f));

    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/>, smooth between; either order.</summary>
    internal static float Smooth(float from, float to, float x)
    {
        // The two ends must differ, as their difference is the divisor. When they run downwards
        // both signs flip: from 0.35 to 0.25, x = 0.275 gives t = 0.75 and a result of about 0.84.
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
