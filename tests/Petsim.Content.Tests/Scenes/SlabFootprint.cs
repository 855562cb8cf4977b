using System.Numerics;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// What a prop fills, slab by slab up from the ground: for each height band, the box (in the prop's
/// own turned frame, across and along) round every triangle clipped to that band. Drawn meshes and
/// colliders go through the same clipping, so their footprints compare like for like.
/// </summary>
internal sealed class SlabFootprint
{
    private readonly Vector2[] min;
    private readonly Vector2[] max;

    public SlabFootprint(float slab, int count)
    {
        Slab = slab;
        min = Enumerable.Repeat(new Vector2(float.MaxValue), count).ToArray();
        max = Enumerable.Repeat(new Vector2(float.MinValue), count).ToArray();
    }

    public float Slab { get; }

    public int Count => min.Length;

    public bool Has(int slab) => min[slab].X <= max[slab].X;

    public (Vector2 Min, Vector2 Max) this[int slab] => (min[slab], max[slab]);

    /// <summary>Adds a mesh carried into the prop's frame by a matrix.</summary>
    public void Add(Mesh mesh, in Matrix4x4 toProp)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        Span<Vector3> triangle = stackalloc Vector3[3];
        for (var t = 0; t < idx.Length; t += 3)
        {
            triangle[0] = Vector3.Transform(p[idx[t]], toProp);
            triangle[1] = Vector3.Transform(p[idx[t + 1]], toProp);
            triangle[2] = Vector3.Transform(p[idx[t + 2]], toProp);
            AddTriangle(triangle);
        }
    }

    /// <summary>Adds a solid collider's shape, as a mesh of it, carried into the prop's frame.</summary>
    public void Add(Collider collider, in Matrix4x4 colliderToProp)
    {
        var (mesh, local) = collider switch
        {
            BoxCollider box => (MeshFactory.Box(box.Size), Matrix4x4.CreateTranslation(box.Center)),
            CapsuleCollider capsule => (MeshFactory.Capsule(capsule.Radius, MathF.Max(capsule.Height, 2f * capsule.Radius), 6, 24), Matrix4x4.CreateTranslation(capsule.Center)),
            SphereCollider sphere => (MeshFactory.Sphere(sphere.Radius, 8, 24), Matrix4x4.CreateTranslation(sphere.Center)),
            ConvexMeshCollider hull => (hull.Mesh!, Matrix4x4.CreateTranslation(hull.Center)),
            MeshCollider surface => (surface.Mesh!, Matrix4x4.CreateTranslation(surface.Center)),
            _ => throw new NotSupportedException(collider.GetType().Name),
        };
        Add(mesh, local * colliderToProp);
    }

    private void AddTriangle(ReadOnlySpan<Vector3> triangle)
    {
        var low = MathF.Min(triangle[0].Y, MathF.Min(triangle[1].Y, triangle[2].Y));
        var high = MathF.Max(triangle[0].Y, MathF.Max(triangle[1].Y, triangle[2].Y));
        // A face lying on a band's edge belongs to neither band: the faces rising to it say where the shape ends.
        var first = Math.Max(0, (int)MathF.Floor((low + 1e-4f) / Slab));
        var last = Math.Min(Count - 1, (int)MathF.Floor((high - 1e-4f) / Slab));
        Span<Vector3> a = stackalloc Vector3[8];
        Span<Vector3> b = stackalloc Vector3[8];
        for (var s = first; s <= last; s++)
        {
            triangle.CopyTo(a);
            var n = Clip(a, 3, b, s * Slab, above: true);
            n = Clip(b, n, a, (s + 1) * Slab, above: false);
            for (var i = 0; i < n; i++)
            {
                var across = new Vector2(a[i].X, a[i].Z);
                min[s] = Vector2.Min(min[s], across);
                max[s] = Vector2.Max(max[s], across);
            }
        }
    }

    /// <summary>Keeps the part of a polygon above (or below) a height.</summary>
    private static int Clip(ReadOnlySpan<Vector3> input, int count, Span<Vector3> output, float height, bool above)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var from = input[i];
            var to = input[(i + 1) % count];
            var fromIn = above ? from.Y >= height : from.Y <= height;
            var toIn = above ? to.Y >= height : to.Y <= height;
            if (fromIn)
            {
                output[n++] = from;
            }

            if (fromIn != toIn)
            {
                var t = (height - from.Y) / (to.Y - from.Y);
                output[n++] = Vector3.Lerp(from, to, t);
            }
        }

        return n;
    }
}
