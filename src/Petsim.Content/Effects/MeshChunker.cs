using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Effects;

/// <summary>
/// Cuts a mesh into chunky pieces that together look like it: the surface is split into finer
/// triangles, the triangles are shared out among points spread evenly over it, and each share
/// becomes a closed slab (its bit of the surface, the same bit set in toward the middle, and
/// walls between them, the broken faces a shade darker). Each piece is centred on its own
/// middle, so a body on it turns about it. No randomness: the same mesh always cuts the same.
/// </summary>
public static class MeshChunker
{
    private const int MaxTriangles = 12000;
    private const float Broken = 0.78f;

    /// <summary>A piece's mesh, and where its middle sits in the mesh it was cut from.</summary>
    public readonly record struct Chunk(Mesh Mesh, Vector3 Center);

    /// <param name="thickness">How deep each slab reaches in; 0 picks a depth from the piece size.</param>
    public static IReadOnlyList<Chunk> Cut(Mesh mesh, int pieces, float thickness = 0f)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfLessThan(pieces, 1);
        var extent = mesh.Bounds.Size;
        var middle = mesh.Bounds.Center;
        var pieceSize = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) / MathF.Cbrt(pieces);
        var depth = thickness > 0f ? thickness : pieceSize * 0.35f;

        var triangles = Subdivide(mesh, pieceSize / 4f);
        var seeds = Seeds(triangles, middle, pieces);
        var shares = new List<Corner[]>[seeds.Length];
        for (var s = 0; s < seeds.Length; s++)
        {
            shares[s] = [];
        }

        foreach (var triangle in triangles)
        {
            shares[Nearest(seeds, Centroid(triangle))].Add(triangle);
        }

        var chunks = new List<Chunk>(seeds.Length);
        for (var s = 0; s < shares.Length; s++)
        {
            if (shares[s].Count > 0)
            {
                chunks.Add(Slab($"{mesh.Name}-piece{chunks.Count}", shares[s], middle, depth));
            }
        }

        return chunks;
    }

    /// <summary>One corner of a triangle with everything a vertex carries.</summary>
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Color)
    {
        public static Corner Mid(in Corner a, in Corner b) => new(
            (a.Position + b.Position) * 0.5f,
            SafeNormal(a.Normal + b.Normal),
            (a.Uv + b.Uv) * 0.5f,
            (a.Color + b.Color) * 0.5f);
    }

    private static List<Corner[]> Subdivide(Mesh mesh, float longest)
    {
        var result = new List<Corner[]>();
        var pending = new Stack<(Corner[] Triangle, int Depth)>();
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            pending.Push(([CornerOf(mesh, indices[i]), CornerOf(mesh, indices[i + 1]), CornerOf(mesh, indices[i + 2])], 0));
        }

        while (pending.Count > 0)
        {
            var (t, depth) = pending.Pop();
            var edge = MathF.Max(Vector3.Distance(t[0].Position, t[1].Position), MathF.Max(Vector3.Distance(t[1].Position, t[2].Position), Vector3.Distance(t[2].Position, t[0].Position)));
            if (edge <= longest || depth >= 5 || result.Count + pending.Count > MaxTriangles)
            {
                result.Add(t);
                continue;
            }

            var ab = Corner.Mid(t[0], t[1]);
            var bc = Corner.Mid(t[1], t[2]);
            var ca = Corner.Mid(t[2], t[0]);
            pending.Push(([t[0], ab, ca], depth + 1));
            pending.Push(([ab, t[1], bc], depth + 1));
            pending.Push(([ca, bc, t[2]], depth + 1));
            pending.Push(([ab, bc, ca], depth + 1));
        }

        return result;
    }

    /// <summary>Points spread over the surface: each next one is the triangle middle farthest from all chosen so far.</summary>
    private static Vector3[] Seeds(List<Corner[]> triangles, Vector3 middle, int count)
    {
        var centres = triangles.Select(Centroid).ToArray();
        var nearest = new float[centres.Length];
        var seeds = new List<Vector3>(count);
        var first = 0;
        for (var i = 0; i < centres.Length; i++)
        {
            if (Vector3.DistanceSquared(centres[i], middle) > Vector3.DistanceSquared(centres[first], middle))
            {
                first = i;
            }
        }

        seeds.Add(centres[first]);
        Array.Fill(nearest, float.MaxValue);
        while (seeds.Count < Math.Min(count, centres.Length))
        {
            var last = seeds[^1];
            var far = 0;
            for (var i = 0; i < centres.Length; i++)
            {
                nearest[i] = MathF.Min(nearest[i], Vector3.DistanceSquared(centres[i], last));
                if (nearest[i] > nearest[far])
                {
                    far = i;
                }
            }

            seeds.Add(centres[far]);
        }

        return [.. seeds];
    }

    private static Chunk Slab(string name, List<Corner[]> outer, Vector3 middle, float depth)
    {
        var centre = Vector3.Zero;
        var area = 0f;
        foreach (var t in outer)
        {
            var a = Vector3.Cross(t[1].Position - t[0].Position, t[2].Position - t[0].Position).Length();
            centre += Centroid(t) * a;
            area += a;
        }

        centre = area > 0f ? centre / area : Centroid(outer[0]);

        // Edges used by one triangle of the share are where it was broken off.
        var uses = new Dictionary<(Key, Key), int>();
        foreach (var t in outer)
        {
            for (var e = 0; e < 3; e++)
            {
                var edge = Undirected(Key.Of(t[e].Position), Key.Of(t[(e + 1) % 3].Position));
                uses[edge] = uses.GetValueOrDefault(edge) + 1;
            }
        }

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Vector4>();
        void Add(Vector3 p, Vector3 n, Vector2 uv, Vector4 c)
        {
            positions.Add(p - centre);
            normals.Add(n);
            uvs.Add(uv);
            colors.Add(c);
        }

        foreach (var t in outer)
        {
            // The face as it was, and the same face set in and turned inside out.
            for (var k = 0; k < 3; k++)
            {
                Add(t[k].Position, t[k].Normal, t[k].Uv, t[k].Color);
            }

            for (var k = 2; k >= 0; k--)
            {
                Add(Inset(t[k].Position, middle, depth), -t[k].Normal, t[k].Uv, Darker(t[k].Color));
            }

            for (var e = 0; e < 3; e++)
            {
                var a = t[e];
                var b = t[(e + 1) % 3];
                var c = t[(e + 2) % 3];
                if (uses[Undirected(Key.Of(a.Position), Key.Of(b.Position))] != 1)
                {
                    continue;
                }

                Wall(a, b, c.Position, middle, depth, Add);
            }
        }

        var indices = Enumerable.Range(0, positions.Count).ToArray();
        return new Chunk(new Mesh(name, [.. positions], [.. normals], indices, [.. uvs], [.. colors]), centre);
    }

    /// <summary>The broken side along edge a-b: a quad down to the inset edge, facing away from the triangle's third corner.</summary>
    private static void Wall(in Corner a, in Corner b, Vector3 third, Vector3 middle, float depth, Action<Vector3, Vector3, Vector2, Vector4> add)
    {
        var ai = Inset(a.Position, middle, depth);
        var bi = Inset(b.Position, middle, depth);
        var along = b.Position - a.Position;
        var toThird = third - a.Position;
        var away = -(toThird - (along * (Vector3.Dot(toThird, along) / MathF.Max(along.LengthSquared(), 1e-12f))));
        var facing = Vector3.Cross(along, bi - a.Position);
        var flip = Vector3.Dot(facing, away) < 0f;
        var normal = SafeNormal(flip ? -facing : facing);
        var ca = Darker(a.Color);
        var cb = Darker(b.Color);
        if (!flip)
        {
            add(a.Position, normal, a.Uv, ca);
            add(b.Position, normal, b.Uv, cb);
            add(bi, normal, b.Uv, cb);
            add(a.Position, normal, a.Uv, ca);
            add(bi, normal, b.Uv, cb);
            add(ai, normal, a.Uv, ca);
        }
        else
        {
            add(a.Position, normal, a.Uv, ca);
            add(bi, normal, b.Uv, cb);
            add(b.Position, normal, b.Uv, cb);
            add(a.Position, normal, a.Uv, ca);
            add(ai, normal, a.Uv, ca);
            add(bi, normal, b.Uv, cb);
        }
    }

    /// <summary>A surface point moved toward the mesh's middle, never past it.</summary>
    private static Vector3 Inset(Vector3 p, Vector3 middle, float depth)
    {
        var towards = middle - p;
        var distance = towards.Length();
        return distance < 1e-6f ? p : p + (towards / distance * MathF.Min(depth, distance * 0.9f));
    }

    private static Corner CornerOf(Mesh mesh, int i) => new(
        mesh.Positions[i],
        i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY,
        i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero,
        mesh.Colors is { } colors ? colors[i] : Vector4.One);

    private static Vector3 Centroid(Corner[] t) => (t[0].Position + t[1].Position + t[2].Position) / 3f;

    private static int Nearest(Vector3[] seeds, Vector3 p)
    {
        var best = 0;
        for (var s = 1; s < seeds.Length; s++)
        {
            if (Vector3.DistanceSquared(seeds[s], p) < Vector3.DistanceSquared(seeds[best], p))
            {
                best = s;
            }
        }

        return best;
    }

    private static Vector4 Darker(Vector4 c) => new(c.X * Broken, c.Y * Broken, c.Z * Broken, c.W);

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    private static (Key, Key) Undirected(Key a, Key b) => a.CompareTo(b) <= 0 ? (a, b) : (b, a);

    /// <summary>A position rounded to a tenth of a millimetre, so corners shared by two triangles match.</summary>
    private readonly record struct Key(long X, long Y, long Z) : IComparable<Key>
    {
        public static Key Of(Vector3 p) => new((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));

        public int CompareTo(Key other) => X != other.X ? X.CompareTo(other.X) : Y != other.Y ? Y.CompareTo(other.Y) : Z.CompareTo(other.Z);
    }
}
