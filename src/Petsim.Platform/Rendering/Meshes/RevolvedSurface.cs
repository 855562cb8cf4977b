using System.Numerics;

namespace Petsim.Platform.Rendering;

/// <summary>
/// One point of a profile swept around the Y axis: distance from the axis, height, and the
/// outward normal in that (radial, up) plane.
/// </summary>
internal readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

/// <summary>
/// Sweeps a profile around the Y axis. The profile runs from the top down the outside (top cap
/// centre first, bottom cap centre last), which makes every cell clockwise seen from outside.
/// Points on the axis get one triangle per cell and repeated points none, so no slivers reach the GPU.
/// </summary>
internal static class RevolvedSurface
{
    public static Mesh Build(string name, IReadOnlyList<ProfilePoint> profile, int segments)
    {
        var lists = new MeshLists();
        var rowLength = segments + 1;
        var arcLength = new float[profile.Count];
        for (var i = 1; i < profile.Count; i++)
        {
            var step = new Vector2(profile[i].Radius - profile[i - 1].Radius, profile[i].Y - profile[i - 1].Y);
            arcLength[i] = arcLength[i - 1] + step.Length();
        }

        var total = MathF.Max(arcLength[^1], 1e-6f);
        for (var i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            var n = Vector2.Normalize(p.Normal);
            for (var j = 0; j <= segments; j++)
            {
                // The seam column repeats the first one so the texture wraps cleanly.
                var angle = j == segments ? 0f : MathF.Tau * j / segments;
                var (sin, cos) = MathF.SinCos(angle);
                lists.AddVertex(
                    new Vector3(p.Radius * cos, p.Y, p.Radius * sin),
                    Vector3.Normalize(new Vector3(n.X * cos, n.Y, n.X * sin)),
                    new Vector2((float)j / segments, arcLength[i] / total));
            }
        }

        for (var i = 0; i + 1 < profile.Count; i++)
        {
            var onAxisAbove = profile[i].Radius <= 0f;
            var onAxisBelow = profile[i + 1].Radius <= 0f;
            var sameSpot = profile[i].Radius == profile[i + 1].Radius && profile[i].Y == profile[i + 1].Y;
            if ((onAxisAbove && onAxisBelow) || sameSpot)
            {
                // A repeated point only splits the normals for a hard edge; it spans no surface.
                continue;
            }

            for (var j = 0; j < segments; j++)
            {
                var v00 = (i * rowLength) + j;
                var v01 = v00 + rowLength;
                lists.AddCell(v00, v00 + 1, v01 + 1, v01, keepFirst: !onAxisAbove, keepSecond: !onAxisBelow);
            }
        }

        return lists.ToMesh(name);
    }
}
