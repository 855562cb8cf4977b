using System.Numerics;

namespace Petsim.Platform.Rendering;

/// <summary>
/// Where the camera is and what of its target it must keep in sight in one frame, and the test
/// that picks what hides it: anything rising above the target's feet that crosses the lines from
/// the eye to points up the target's height (widened sideways to its width); anything on screen near
/// the lens that rises toward the eye (a post or a tree sweeping past the screen's edge, while a
/// flower bed looked down on there is left alone); and anything on screen right at the lens,
/// however low (a bench filling a corner). Pure geometry on world-space boxes, so it is tested
/// without a scene.
/// </summary>
public readonly struct FadeView
{
    /// <summary>Something near the lens counts only if its top comes this close below the eye: lower things are looked down on.</summary>
    private const float NearRise = 1.2f;

    /// <summary>Within this distance of the lens anything counts, however low: it fills the screen.</summary>
    private const float CloseDistance = 1.5f;

    /// <summary>The lines end this much short of the target, so something just behind it is not taken for something in front.</summary>
    private const float ShortOfTarget = 0.1f;

    /// <summary>Fractions of the target height the lines of sight aim at: its lower body, its middle and the point looked at.</summary>
    private static readonly float[] SightHeights = [0.35f, 0.65f, 1f];

    private readonly Frustum frustum;
    private readonly bool hasFrustum;

    /// <param name="nearDistance">Distance from the lens within which anything on screen that rises toward the eye counts as in the way.</param>
    /// <param name="view">The camera's clip volume: the near tests count only what may be on screen. Without one, anything beside the lens counts too.</param>
    public FadeView(Vector3 eye, Vector3 targetFeet, float targetHeight, float margin, float nearDistance, float groundClearance, Frustum? view = null)
    {
        hasFrustum = view.HasValue;
        frustum = view.GetValueOrDefault();
        Eye = eye;
        TargetFeet = targetFeet;
        TargetHeight = MathF.Max(0f, targetHeight);
        Margin = MathF.Max(0f, margin);
        NearDistance = MathF.Max(0f, nearDistance);
        LowestTop = targetFeet.Y + MathF.Max(0f, groundClearance);
    }

    public Vector3 Eye { get; }

    public Vector3 TargetFeet { get; }

    public float TargetHeight { get; }

    /// <summary>How far from a line of sight a box still counts as in the way, metres.</summary>
    public float Margin { get; }

    /// <summary>Anything on screen nearer the lens than this that rises toward the eye counts as in the way.</summary>
    public float NearDistance { get; }

    /// <summary>A box whose top is lower than this lies under the target (ground, paths, a rug) and never counts.</summary>
    public float LowestTop { get; }

    /// <summary>The highest point the lines of sight end at: the target's feet raised by its height.</summary>
    public Vector3 LookPoint => TargetFeet + new Vector3(0f, TargetHeight, 0f);

    /// <summary>Whether a world-space box hides the target; <paramref name="slack"/> widens every test (metres), so something already fading does not flicker at the edge.</summary>
    public bool Hides(in BoundingBox box, float slack = 0f)
    {
        if (box.Max.Y < LowestTop)
        {
            return false;
        }

        var distance = DistanceSquared(Eye, box);
        var close = MathF.Min(CloseDistance, NearDistance) + slack;
        var near = NearDistance + slack;
        if ((distance < close * close || (distance < near * near && box.Max.Y > Eye.Y - NearRise - slack))
            && (!hasFrustum || frustum.MayContain(box.Center, box.Size.Length() * 0.5f)))
        {
            return true;
        }

        // The margin widens the lines to the target's width; up and down the three heights already span it.
        var grow = new Vector3(Margin + slack, 0f, Margin + slack);
        var min = box.Min - grow;
        var max = box.Max + grow;

        // Most boxes lie nowhere near the lines: one overlap test with the box round all of them turns them away.
        var top = LookPoint;
        var reachMin = Vector3.Min(Eye, TargetFeet);
        var reachMax = Vector3.Max(Eye, top);
        if (max.X < reachMin.X || min.X > reachMax.X || max.Y < reachMin.Y || min.Y > reachMax.Y || max.Z < reachMin.Z || min.Z > reachMax.Z)
        {
            return false;
        }
        foreach (var height in SightHeights)
        {
            var to = TargetFeet + new Vector3(0f, TargetHeight * height, 0f);
            var sight = to - Eye;
            var length = sight.Length();
            if (length <= ShortOfTarget + Margin)
            {
                continue;
            }

            var end = Eye + (sight * ((length - ShortOfTarget - Margin) / length));
            if (SegmentHitsBox(Eye, end, min, max))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Squared distance from a point to the nearest point of a box (0 inside it).</summary>
    public static float DistanceSquared(Vector3 point, in BoundingBox box) => Vector3.DistanceSquared(point, Vector3.Clamp(point, box.Min, box.Max));

    /// <summary>Slab test: whether the segment from a to b passes through the box.</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        var enter = 0f;
        var leave = 1f;
        return Slab(a.X, d.X, min.X, max.X, ref enter, ref leave)
            && Slab(a.Y, d.Y, min.Y, max.Y, ref enter, ref leave)
            && Slab(a.Z, d.Z, min.Z, max.Z, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-9f)
        {
            return start >= min && start <= max;
        }

        var t0 = (min - start) / delta;
        var t1 = (max - start) / delta;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
