using System.Numerics;
using Petsim.Content.Rigs;

namespace Petsim.Content.Accessories;

/// <summary>Moves accessory parts off the fur or the skin they would otherwise sink into.</summary>
internal static class Fitting
{
    /// <summary>
    /// How far a set of points must move along <paramref name="direction"/> before none is inside
    /// the outline (with a margin); gives up at <paramref name="limit"/>.
    /// </summary>
    public static float Clearance(BodySurface outline, IReadOnlyList<Vector3> points, Vector3 direction, float margin, float limit)
    {
        var step = limit / 40f;
        for (var d = 0f; d < limit; d += step)
        {
            var clear = true;
            foreach (var p in points)
            {
                if (outline.Inside(p + (direction * d), margin))
                {
                    clear = false;
                    break;
                }
            }

            if (clear)
            {
                return d;
            }
        }

        return limit;
    }

    /// <summary>A path from one point to another that runs over the outline instead of through it.</summary>
    public static Vector3[] Over(BodySurface outline, Vector3 from, Vector3 to, int count, float margin, Vector3? bow = null)
    {
        var path = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / (count - 1);
            var p = Vector3.Lerp(from, to, t) + ((bow ?? Vector3.Zero) * (4f * t * (1f - t)));
            path[i] = i == 0 || i == count - 1 ? p : outline.PushOut(p, margin);
        }

        return path;
    }

    /// <summary>Points round a disc (for clearance checks).</summary>
    public static Vector3[] Rim(Vector3 centre, Vector3 right, Vector3 up, float radius, int count = 16)
    {
        var points = new Vector3[count + 1];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / count);
            points[i] = centre + (right * cos * radius) + (up * sin * radius);
        }

        points[count] = centre;
        return points;
    }
}
