using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Accessories;

/// <summary>Generators for the shapes accessories need beyond balls and rods.</summary>
internal static class Shapes
{
    /// <summary>
    /// A band swept along a path. The cross-section is a rounded rectangle (a circle when both
    /// half sizes match and <paramref name="squareness"/> is 2) with half size X along the path's
    /// side and Y along <paramref name="up"/>. Open paths get flat end caps.
    /// </summary>
    public static Mesh Tube(IReadOnlyList<Vector3> path, bool closed, Vector2 halfSize, Vector3 up, int sides = 8, float squareness = 2f)
    {
        var s = new SurfaceMesh();
        var count = path.Count;
        var rows = new int[count][];
        var section = Section(halfSize, sides, squareness);
        var frames = new (Vector3 Side, Vector3 Up, Vector3 Along)[count];
        for (var i = 0; i < count; i++)
        {
            var before = closed ? path[(i - 1 + count) % count] : path[Math.Max(i - 1, 0)];
            var after = closed ? path[(i + 1) % count] : path[Math.Min(i + 1, count - 1)];
            var along = Vector3.Normalize(after - before);
            var u = up - (along * Vector3.Dot(up, along));
            u = u.LengthSquared() < 1e-8f ? Perpendicular(along) : Vector3.Normalize(u);
            frames[i] = (Vector3.Cross(u, along), u, along);
            rows[i] = new int[sides];
            for (var k = 0; k < sides; k++)
            {
                var (p, n) = section[k];
                rows[i][k] = s.Vertex(path[i] + (frames[i].Side * p.X) + (u * p.Y), Vector3.Normalize((frames[i].Side * n.X) + (u * n.Y)));
            }
        }

        var spans = closed ? count : count - 1;
        for (var i = 0; i < spans; i++)
        {
            var a = rows[i];
            var b = rows[(i + 1) % count];
            for (var k = 0; k < sides; k++)
            {
                var k1 = (k + 1) % sides;
                s.Quad(a[k], a[k1], b[k1], b[k]);
            }
        }

        if (!closed)
        {
            Cap(s, path[0], frames[0], section, -1f);
            Cap(s, path[^1], frames[^1], section, 1f);
        }

        return s.ToMesh("tube");
    }

    /// <summary>
    /// A flat plate cut to an outline (given in the plane of <paramref name="right"/> and
    /// <paramref name="up"/>, star-shaped around its centroid), <paramref name="thickness"/> deep
    /// along their cross product, closed on every side.
    /// </summary>
    public static Mesh Plate(IReadOnlyList<Vector2> outline, Vector3 centre, Vector3 right, Vector3 up, float thickness, float bulge = 0f)
    {
        var s = new SurfaceMesh();
        var normal = Vector3.Normalize(Vector3.Cross(right, up));
        var middle = Vector2.Zero;
        foreach (var p in outline)
        {
            middle += p;
        }

        middle /= outline.Count;
        Vector3 At(Vector2 p, float depth) => centre + (right * p.X) + (up * p.Y) + (normal * depth);
        var half = thickness * 0.5f;
        foreach (var side in new[] { 1f, -1f })
        {
            var face = normal * side;
            var hub = s.Vertex(At(middle, side * (half + bulge)), face);
            var ring = outline.Select(p => s.Vertex(At(p, side * half), face)).ToArray();
            for (var i = 0; i < ring.Length; i++)
            {
                s.Triangle(hub, ring[i], ring[(i + 1) % ring.Length]);
            }
        }

        for (var i = 0; i < outline.Count; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % outline.Count];
            var edge = p1 - p0;
            var outward2 = new Vector2(edge.Y, -edge.X);
            if (Vector2.Dot(outward2, ((p0 + p1) * 0.5f) - middle) < 0f)
            {
                outward2 = -outward2;
            }

            if (outward2.LengthSquared() < 1e-12f)
            {
                continue;
            }

            outward2 = Vector2.Normalize(outward2);
            var n = (right * outward2.X) + (up * outward2.Y);
            s.Quad(s.Vertex(At(p0, half), n), s.Vertex(At(p1, half), n), s.Vertex(At(p1, -half), n), s.Vertex(At(p0, -half), n));
        }

        return s.ToMesh("plate");
    }

    /// <summary>
    /// A profile of (distance from the axis, height) points turned round the Y axis. Trace it
    /// with the outside on the left of the direction of travel (down the outside of a hat, then in
    /// along the underside); a repeated point makes a crisp edge.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 20)
    {
        var s = new SurfaceMesh();
        var rows = new int[profile.Count][];
        for (var i = 0; i < profile.Count; i++)
        {
            var n2 = ProfileNormal(profile, i);
            rows[i] = new int[segments];
            for (var j = 0; j < segments; j++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * j / segments);
                rows[i][j] = s.Vertex(new Vector3(profile[i].X * cos, profile[i].Y, profile[i].X * sin), Vector3.Normalize(new Vector3(n2.X * cos, n2.Y, n2.X * sin)));
            }
        }

        for (var i = 0; i + 1 < profile.Count; i++)
        {
            if (profile[i] == profile[i + 1])
            {
                continue;
            }

            for (var j = 0; j < segments; j++)
            {
                var j1 = (j + 1) % segments;
                s.Quad(rows[i][j], rows[i][j1], rows[i + 1][j1], rows[i + 1][j]);
            }
        }

        return s.ToMesh("lathe");
    }

    /// <summary>
    /// A thin slab over a grid of points (rows by columns) with their outward normals, closed at
    /// its edges: cloth lying on fur. A row that shrinks to one point ends in a tip.
    /// </summary>
    public static Mesh Sheet(Vector3[,] points, Vector3[,] normals, float thickness)
    {
        var s = new SurfaceMesh();
        var rows = points.GetLength(0);
        var columns = points.GetLength(1);
        var half = thickness * 0.5f;
        var faces = new int[2][,];
        for (var side = 0; side < 2; side++)
        {
            var sign = side == 0 ? 1f : -1f;
            faces[side] = new int[rows, columns];
            for (var i = 0; i < rows; i++)
            {
                for (var j = 0; j < columns; j++)
                {
                    var n = Vector3.Normalize(normals[i, j]);
                    faces[side][i, j] = s.Vertex(points[i, j] + (n * half * sign), n * sign);
                }
            }

            for (var i = 0; i + 1 < rows; i++)
            {
                for (var j = 0; j + 1 < columns; j++)
                {
                    s.Quad(faces[side][i, j], faces[side][i, j + 1], faces[side][i + 1, j + 1], faces[side][i + 1, j]);
                }
            }
        }

        // The rim: each border edge gets a strip from the front face to the back one, facing out of the sheet.
        void Edge(int i0, int j0, int i1, int j1, Vector3 away)
        {
            var a = points[i0, j0];
            var b = points[i1, j1];
            if (away.LengthSquared() < 1e-14f || Vector3.DistanceSquared(a, b) < 1e-14f)
            {
                return;
            }

            var n = Vector3.Normalize(away);
            var na = Vector3.Normalize(normals[i0, j0]) * half;
            var nb = Vector3.Normalize(normals[i1, j1]) * half;
            s.Quad(s.Vertex(a + na, n), s.Vertex(b + nb, n), s.Vertex(b - nb, n), s.Vertex(a - na, n));
        }

        for (var j = 0; j + 1 < columns; j++)
        {
            Edge(0, j, 0, j + 1, points[0, j] - points[1, j]);
            Edge(rows - 1, j, rows - 1, j + 1, points[rows - 1, j] - points[rows - 2, Math.Min(j, columns - 1)]);
        }

        for (var i = 0; i + 1 < rows; i++)
        {
            Edge(i, 0, i + 1, 0, points[i, 0] - points[i, 1]);
            Edge(i, columns - 1, i + 1, columns - 1, points[i, columns - 1] - points[i, columns - 2]);
        }

        return s.ToMesh("sheet");
    }

    /// <summary>A regular star of <paramref name="points"/> points, tip up.</summary>
    public static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = (MathF.PI / 2f) + (MathF.PI * i / points);
            var r = i % 2 == 0 ? outer : inner;
            outline[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return outline;
    }

    /// <summary>A heart about <paramref name="size"/> wide, point down, centred on its middle.</summary>
    public static Vector2[] Heart(float size, int steps = 28)
    {
        var outline = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            // The classic heart curve, scaled from its 32-unit width.
            var t = MathF.Tau * i / steps;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            outline[i] = new Vector2(x, y + 2f) * (size / 32f);
        }

        return outline;
    }

    /// <summary>An ellipse of half sizes <paramref name="radii"/>.</summary>
    public static Vector2[] Oval(Vector2 radii, int steps = 20)
    {
        var outline = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / steps);
            outline[i] = new Vector2(cos * radii.X, sin * radii.Y);
        }

        return outline;
    }

    /// <summary>A rectangle with rounded corners (a superellipse: 2 is an ellipse, higher is squarer).</summary>
    public static Vector2[] Rounded(Vector2 half, float squareness, int steps = 24) =>
        Section(half, steps, squareness).Select(p => p.Point).ToArray();

    private static void Cap(SurfaceMesh s, Vector3 at, (Vector3 Side, Vector3 Up, Vector3 Along) frame, (Vector2 Point, Vector2 Normal)[] section, float direction)
    {
        var n = frame.Along * direction;
        var hub = s.Vertex(at, n);
        var ring = section.Select(p => s.Vertex(at + (frame.Side * p.Point.X) + (frame.Up * p.Point.Y), n)).ToArray();
        for (var k = 0; k < ring.Length; k++)
        {
            s.Triangle(hub, ring[k], ring[(k + 1) % ring.Length]);
        }
    }

    /// <summary>Points round a superellipse with their outward normals.</summary>
    private static (Vector2 Point, Vector2 Normal)[] Section(Vector2 half, int sides, float squareness)
    {
        var e = 2f / squareness;
        var result = new (Vector2, Vector2)[sides];
        for (var k = 0; k < sides; k++)
        {
            var (sin, cos) = MathF.SinCos((MathF.Tau * k / sides) + (MathF.PI / sides));
            var x = MathF.CopySign(MathF.Pow(MathF.Abs(cos), e), cos) * half.X;
            var y = MathF.CopySign(MathF.Pow(MathF.Abs(sin), e), sin) * half.Y;
            var nx = MathF.CopySign(MathF.Pow(MathF.Abs(x / half.X), squareness - 1f), x) / half.X;
            var ny = MathF.CopySign(MathF.Pow(MathF.Abs(y / half.Y), squareness - 1f), y) / half.Y;
            var normal = new Vector2(nx, ny);
            result[k] = (new Vector2(x, y), normal.LengthSquared() < 1e-12f ? new Vector2(cos, sin) : Vector2.Normalize(normal));
        }

        return result;
    }

    /// <summary>The outward normal of a turned profile at point i: left of the way it runs, averaged over its two sides.</summary>
    private static Vector2 ProfileNormal(IReadOnlyList<Vector2> profile, int i)
    {
        static Vector2 Left(Vector2 from, Vector2 to)
        {
            var d = to - from;
            return d.LengthSquared() < 1e-14f ? Vector2.Zero : Vector2.Normalize(new Vector2(-d.Y, d.X));
        }

        // A repeated point takes only the side it starts or ends, so the edge stays crisp.
        var before = i > 0 && profile[i - 1] != profile[i] ? Left(profile[i - 1], profile[i]) : Vector2.Zero;
        var after = i + 1 < profile.Count && profile[i + 1] != profile[i] ? Left(profile[i], profile[i + 1]) : Vector2.Zero;
        if (i > 0 && profile[i - 1] == profile[i])
        {
            before = Vector2.Zero;
        }

        if (i + 1 < profile.Count && profile[i + 1] == profile[i])
        {
            after = Vector2.Zero;
        }

        var sum = before + after;
        return sum.LengthSquared() < 1e-12f ? Vector2.UnitY : Vector2.Normalize(sum);
    }

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.X) < 0.9f ? Vector3.Cross(v, Vector3.UnitX) : Vector3.Cross(v, Vector3.UnitY));
}
