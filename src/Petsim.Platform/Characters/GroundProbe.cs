using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Characters;

/// <summary>What lies under a character's feet after one probe.</summary>
internal struct GroundInfo
{
    /// <summary>Walkable ground was found within reach.</summary>
    public bool Found;

    /// <summary>Height of the ground under the character's axis.</summary>
    public float Height;

    public Vector3 Normal;

    /// <summary>A surface too steep to stand on touches the probe (a ramp or a wall face).</summary>
    public bool Steep;

    public Vector3 SteepNormal;
}

/// <summary>
/// Looks for the ground under a floating capsule. A sphere swept down from the capsule's lower end
/// finds the nearest surface under its footprint; a ray at that point reads the face's own normal
/// (a sweep that clips an edge reports a tilted one), and a ray on the axis covers the case where the
/// sphere touched a ramp or a ledge before the ground right under the feet.
/// </summary>
internal static class GroundProbe
{
    /// <summary>How far below the sphere's hit the face ray looks for the face it clipped.</summary>
    private const float FaceReach = 0.05f;

    /// <summary>Ground may lie this much above the step height (rounding, a slope under the footprint).</summary>
    private const float StepTolerance = 0.02f;

    public static GroundInfo Probe(SceneObject self, Vector3 feet, float radius, float stepHeight, float reachBelow, float minNormalY, int layerMask)
    {
        var casts = IgnoringCasts.Of(self.Scene);
        var info = default(GroundInfo);
        var lift = stepHeight + radius;
        var origin = feet + new Vector3(0f, lift, 0f);
        var reach = stepHeight + reachBelow;

        // A sweep that starts out inside a collider reports its top even when it is higher than a
        // step (a character let go right beside a raised seat or a table): that is no ground to stand on.
        var highest = feet.Y + stepHeight + StepTolerance;

        // All three casts stay in the column under the probe (the face ray a little wider, a little lower).
        var side = radius + FaceReach + 0.02f;
        var bottom = MathF.Min(origin.Y - reach - radius, feet.Y - reachBelow) - (2f * FaceReach);
        casts.BeginRegion(self, new Vector3(feet.X - side, bottom, feet.Z - side), new Vector3(feet.X + side, origin.Y + radius + FaceReach, feet.Z + side));

        if (casts.SphereCast(self, origin, radius, -Vector3.UnitY, reach, layerMask, out var hit))
        {
            var normal = FaceNormal(casts, self, origin, hit, layerMask);
            var height = PlaneHeight(hit.Point, normal, feet);
            if (normal.Y >= minNormalY && height <= highest)
            {
                info.Found = true;
                info.Normal = normal;
                info.Height = height;
            }
            else if (normal.Y < minNormalY)
            {
                info.Steep = true;
                info.SteepNormal = normal;
            }
        }

        // Straight down on the axis: the ground right under the feet, which wins when the sphere's hit
        // was a ramp ahead or lies lower than a surface the axis stands over.
        if (casts.Raycast(self, origin, -Vector3.UnitY, lift + reachBelow, layerMask, out var down) && down.Normal.Y >= minNormalY && down.Point.Y <= highest)
        {
            if (!info.Found || down.Point.Y > info.Height)
            {
                info.Found = true;
                info.Height = down.Point.Y;
                info.Normal = down.Normal;
            }
        }

        casts.EndRegion();
        return info;
    }

    /// <summary>The normal of the face under the sweep's contact, read by a short ray from above it.</summary>
    private static Vector3 FaceNormal(IgnoringCasts casts, SceneObject self, Vector3 origin, in RaycastHit hit, int layerMask)
    {
        // Nudge away from the axis: where the sweep clipped an edge, the face it stands for lies beyond it.
        var outward = new Vector3(hit.Point.X - origin.X, 0f, hit.Point.Z - origin.Z);
        var length = outward.Length();
        var at = hit.Point + (length > 1e-5f ? outward / length * 0.01f : Vector3.Zero);
        var from = new Vector3(at.X, hit.Point.Y + FaceReach, at.Z);
        if (casts.Raycast(self, from, -Vector3.UnitY, FaceReach * 2f, layerMask, out var face))
        {
            return face.Normal;
        }

        return hit.Normal;
    }

    /// <summary>Height of the plane through the point at the feet's horizontal position.</summary>
    private static float PlaneHeight(Vector3 point, Vector3 normal, Vector3 feet)
    {
        if (normal.Y < 1e-3f)
        {
            return point.Y;
        }

        return point.Y - (((normal.X * (feet.X - point.X)) + (normal.Z * (feet.Z - point.Z))) / normal.Y);
    }
}
