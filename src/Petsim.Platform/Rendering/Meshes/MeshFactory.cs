using System.Numerics;

namespace Petsim.Platform.Rendering;

/// <summary>
/// Builds primitive meshes in engine space, centred on the origin unless a shape says otherwise.
/// Boxes get flat normals, round shapes smooth ones. Every call makes a new mesh; callers that
/// reuse a shape keep their own copy.
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size, nameof(size));
        return BoxSurface.Build("box", size, 0f, 0);
    }

    /// <param name="segments">Steps across each rounded edge (a quarter circle); at least 2 looks round.</param>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments)
    {
        RequirePositive(size, nameof(size));
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 1);
        var limit = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(radius, limit);
        return radius == 0f
            ? BoxSurface.Build("rounded-box", size, 0f, 0)
            : BoxSurface.Build("rounded-box", size, radius, (segments + 1) / 2);
    }

    /// <param name="rings">Latitude bands from pole to pole.</param>
    /// <param name="segments">Longitude steps around the Y axis.</param>
    public static Mesh Sphere(float radius, int rings, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var profile = new List<ProfilePoint>(rings + 1);
        AddArc(profile, radius, 0f, 0f, MathF.PI, rings);
        return RevolvedSurface.Build("sphere", profile, segments);
    }

    /// <param name="height">Full length from tip to tip, at least twice the radius.</param>
    /// <param name="rings">Latitude bands in each rounded end.</param>
    public static Mesh Capsule(float radius, float height, int rings, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 2f * radius);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var shaft = (height * 0.5f) - radius;
        var profile = new List<ProfilePoint>((2 * rings) + 2);
        AddArc(profile, radius, shaft, 0f, MathF.PI / 2f, rings);
        AddArc(profile, radius, -shaft, MathF.PI / 2f, MathF.PI, rings);
        return RevolvedSurface.Build("capsule", profile, segments);
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var top = height * 0.5f;
        var up = Vector2.UnitY;
        var side = Vector2.UnitX;

        // Rim points repeat with the cap and side normals so the edges stay sharp.
        ProfilePoint[] profile =
        [
            new(0f, top, up), new(radius, top, up),
            new(radius, top, side), new(radius, -top, side),
            new(radius, -top, -up), new(0f, -top, -up),
        ];
        return RevolvedSurface.Build("cylinder", profile, segments);
    }

    /// <summary>A cone standing on its base at y = 0 with the tip at y = height.</summary>
    public static Mesh Cone(float radius, float height, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var slope = new Vector2(height, radius);
        ProfilePoint[] profile =
        [
            new(0f, height, slope), new(radius, 0f, slope),
            new(radius, 0f, -Vector2.UnitY), new(0f, 0f, -Vector2.UnitY),
        ];
        return RevolvedSurface.Build("cone", profile, segments);
    }

    /// <summary>A flat grid in the XZ plane facing +Y.</summary>
    /// <param name="subdivisions">Cells along each side.</param>
    public static Mesh Plane(float width, float depth, int subdivisions)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisions, 1);
        var lists = new MeshLists();
        var n = subdivisions;
        for (var row = 0; row <= n; row++)
        {
            for (var col = 0; col <= n; col++)
            {
                var u = (float)col / n;
                var v = (float)row / n;

                // Seen from above, right is +X and down the image is -Z.
                var position = new Vector3((u - 0.5f) * width, 0f, (0.5f - v) * depth);
                lists.AddVertex(position, Vector3.UnitY, new Vector2(u, v));
            }
        }

        for (var row = 0; row < n; row++)
        {
            for (var col = 0; col < n; col++)
            {
                var v00 = (row * (n + 1)) + col;
                var v01 = v00 + n + 1;
                lists.AddCell(v00, v00 + 1, v01 + 1, v01);
            }
        }

        return lists.ToMesh("plane");
    }

    /// <summary>Appends a circular arc of the profile, angles measured from straight up.</summary>
    private static void AddArc(List<ProfilePoint> profile, float radius, float centreY, float from, float to, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var angle = from + ((to - from) * i / steps);
            var (sin, cos) = MathF.SinCos(angle);

            // Snap the poles and the equator so bounds come out exact and poles sit on the axis.
            sin = MathF.Abs(sin) < 1e-6f ? 0f : sin;
            cos = MathF.Abs(cos) < 1e-6f ? 0f : cos;
            var normal = new Vector2(sin, cos);
            profile.Add(new ProfilePoint(radius * sin, centreY + (radius * cos), normal));
        }
    }

    private static void RequirePositive(Vector3 size, string name)
    {
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw new ArgumentOutOfRangeException(name, size, "every side must be longer than zero");
        }
    }
}
