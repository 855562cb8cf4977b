/*
 * Draws meshes into memory as a picture and writes it out as a PNG. The constructor fills the
 * colour buffer with sky; LookAt then sets the camera and light that later drawing relies on, and
 * triangles drawn before it are dropped. Shadow must come before Ground, because shadows are
 * applied while ground samples are shaded. Ground and Draw both end in Triangle, which projects,
 * depth-tests and shades into the shared color and depth arrays. Save, SaveSheet and Rgba average
 * those samples down to the requested size.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Pets;

/// <summary>
/// A small software renderer for looking at models without a window: a perspective camera, a
/// depth buffer, the game's wrapped sun light with sky and ground ambient and a rim, a sky
/// gradient, a grass ground and soft contact shadows. Renders at twice the size and scales down.
/// </summary>
internal sealed class PreviewRenderer
{
    /// <summary>
    /// Samples per output pixel along each axis, so 2 means that four samples are averaged into one
    /// pixel.
    /// </summary>
    private const int Supersample = 2;
    private static readonly Vector3 LightColor = new(1f, 0.96f, 0.88f);
    private static readonly Vector3 SkyAmbient = new(0.52f, 0.56f, 0.66f);
    private static readonly Vector3 GroundAmbient = new(0.36f, 0.34f, 0.3f);

    /// <summary>
    /// Width and height are counted in samples, not output pixels: a 320 by 240 picture has 640 by
    /// 480 here.
    /// </summary>
    private readonly int width;
    private readonly int height;
    private readonly Vector3[] color;
    /// <summary>
    /// Distance along the camera's view direction for the nearest opaque surface so far, indexed
    /// like color as y * width + x. MaxValue marks a sample with nothing drawn on it.
    /// </summary>
    private readonly float[] depth;
    private Vector3 lightDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));
    private readonly List<(Vector3 At, float Radius)> shadows = [];
    private Matrix4x4 view;
    private Vector3 eye;
    private float focal;

    public PreviewRenderer(int width, int height)
    {
        this.width = width * Supersample;
        this.height = height * Supersample;
        color = new Vector3[this.width * this.height];
        depth = new float[this.width * this.height];
        Array.Fill(depth, float.MaxValue);
        var top = new Vector3(0.36f, 0.66f, 0.94f);
        var horizon = new Vector3(0.81f, 0.91f, 0.98f);
        for (var y = 0; y < this.height; y++)
        {
            // Row 0 is the top of the picture, so the sky starts at the top colour and nears the
            // horizon colour towards the last row.
            var c = Vector3.Lerp(top, horizon, (float)y / this.height);
            Array.Fill(color, c, y * this.width, this.width);
        }
    }

    /// <summary>Pixels covered by any model (not sky or ground), for checks.</summary>
    public int ModelPixels { get; private set; }

    /// <summary>Points the camera; the sun comes from above, over the camera's left shoulder.</summary>
    public void LookAt(Vector3 from, Vector3 target, float fieldOfView)
    {
        eye = from;
        var forward = Vector3.Normalize(target - from);
        // The view must not point straight up or down: the cross product would be zero and have no
        // direction to normalize.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        // This is the direction in which the light travels, so Shade negates it. Looking along +Z
        // with right at +X, it is (0.6, -1.4, 1) before scaling, about (0.33, -0.77, 0.55) after:
        // away from the viewer, to the right and down.
        lightDirection = Vector3.Normalize(forward + (right * 0.6f) - (Vector3.UnitY * 1.4f));
        view = Projection.View(from, Transform.LookRotation(target - from, Vector3.UnitY));
        // The field of view is the full vertical angle in degrees; dividing by 360 instead of 180
        // also halves it. At 90 degrees the tangent is 1 and focal is half the height in samples.
        focal = height * 0.5f / MathF.Tan(fieldOfView * MathF.PI / 360f);
    }

    /// <summary>A soft dark disc on the ground under a model.</summary>
    public void Shadow(Vector3 at, float radius) => shadows.Add((at, radius));

    public void Ground(float size)
    {
        var grass = new Vector3(0.47f, 0.68f, 0.36f);
        // Triangle drops a triangle whole when one corner is too near the camera, so the ground is
        // cut into small cells and loses only those close by. With a size of 10 the ground runs
        // from -10 to 10 in cells of 0.5.
        const int cells = 40;
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                var x0 = -size + (2f * size * i / cells);
                var z0 = -size + (2f * size * j / cells);
                var x1 = x0 + (2f * size / cells);
                var z1 = z0 + (2f * size / cells);
                var a = new Vector3(x0, 0f, z0);
                var b = new Vector3(x1, 0f, z0);
                var c = new Vector3(x1, 0f, z1);
                var d = new Vector3(x0, 0f, z1);
                Triangle(a, b, c, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, grass, grass, grass, false, ground: true);
                Triangle(a, c, d, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, grass, grass, grass, false, ground: true);
            }
        }
    }

    /// <summary>Draws every visible renderer under the object (active ones only), see-through ones last.</summary>
    public void Draw(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // False sorts before true, so opaque surfaces fill color and depth first and see-through
        // ones then blend over them. The sort is stable, so within each group the order found is
        // kept.
        foreach (var r in renderers.OrderBy(r => r.Material.IsTransparent))
        {
            if (r.Mesh is not null && r.Visible && r.Enabled)
            {
                Draw(r.Mesh, r.WorldMatrix, r.Material);
            }
        }
    }

    public void Draw(Mesh mesh, Matrix4x4 world, Material material)
    {
        var tint = new Vector3(material.Color.R, material.Color.G, material.Color.B);
        // Normals need the inverse transpose to stay at right angles to a surface scaled unevenly:
        // with a scale of (2, 1, 1), a normal along (1, 1, 0) must turn to (0.5, 1, 0), not (2, 1,
        // 0). A matrix without an inverse is used as it is.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var positions = mesh.Positions.Select(p => Vector3.Transform(p, world)).ToArray();
        var normals = mesh.Normals.Select(n => Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix))).ToArray();
        // Vertex colours are multiplied by the material's colour; a mesh without any gets the
        // material's colour at each vertex.
        var colors = mesh.Colors?.Select(c => new Vector3(c.X, c.Y, c.Z) * tint).ToArray() ?? Enumerable.Repeat(tint, positions.Length).ToArray();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            Triangle(positions[a], positions[b], positions[c], normals[a], normals[b], normals[c], colors[a], colors[b], colors[c], material.Unlit, ground: false, alpha: material.Color.A);
        }
    }

    public void Save(string path) => PngWriter.Write(path, width / Supersample, height / Supersample, Pixels());

    /// <summary>Saves several renders of one size side by side, in rows of the given count.</summary>
    public static void SaveSheet(string path, IReadOnlyList<PreviewRenderer> tiles, int columns)
    {
        // The first tile sets the cell size, so the list must not be empty and the tiles must
        // match in size.
        var w = tiles[0].width / Supersample;
        var h = tiles[0].height / Supersample;
        // Rounds up so that a part-filled row still gets its space: 7 tiles in 3 columns give (7 +
        // 2) / 3 = 3 rows. Cells left over keep zero bytes and are fully transparent.
        var rows = (tiles.Count + columns - 1) / columns;
        var sheet = new byte[w * columns * h * rows * 4];
        for (var t = 0; t < tiles.Count; t++)
        {
            var pixels = tiles[t].Pixels();
            var ox = (t % columns) * w;
            var oy = (t / columns) * h;
            for (var y = 0; y < h; y++)
            {
                // A tile's rows lie apart in the wider sheet, so they are copied one by one. In 3
                // columns, tile 4 lands in column 1 of row 1.
                Array.Copy(pixels, y * w * 4, sheet, (((oy + y) * w * columns) + ox) * 4, w * 4);
            }
        }

        PngWriter.Write(path, w * columns, h * rows, sheet);
    }

    /// <summary>The finished picture as RGBA bytes, row by row.</summary>
    public byte[] Rgba() => Pixels();

    private byte[] Pixels()
    {
        var w = width / Supersample;
        var h = height / Supersample;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var sum = Vector3.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        sum += color[((y * Supersample) + sy) * width + (x * Supersample) + sx];
                    }
                }

                // Shading can go above 1, so the average is clamped before the byte conversion,
                // which cuts off fractions: 0.5 becomes 127.
                var c = Vector3.Clamp(sum / (Supersample * Supersample), Vector3.Zero, Vector3.One);
                var o = ((y * w) + x) * 4;
                rgba[o] = (byte)(c.X * 255f);
                rgba[o + 1] = (byte)(c.Y * 255f);
                rgba[o + 2] = (byte)(c.Z * 255f);
                rgba[o + 3] = 255;
            }
        }

        return rgba;
    }

    private Vector3 Project(Vector3 world)
    {
        var v = Vector3.Transform(world, view);
        // The clamp keeps the division finite for points at or behind the camera. The real depth
        // is still returned, so that Triangle can reject them.
        var z = MathF.Max(v.Z, 1e-3f);
        // Y is subtracted because rows count downwards. With 640 by 480 samples and focal 240, the
        // camera-space point (1, 1, 2) lands at (440, 120).
        return new Vector3((width * 0.5f) + (v.X / z * focal), (height * 0.5f) - (v.Y / z * focal), v.Z);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector3 ca, Vector3 cb, Vector3 cc, bool unlit, bool ground, float alpha = 1f)
    {
        var pa = Project(a);
        var pb = Project(b);
        var pc = Project(c);
        // There is no clipping at the near limit: one corner closer than 0.05 removes the whole
        // triangle.
        if (pa.Z < 0.05f || pb.Z < 0.05f || pc.Z < 0.05f)
        {
            return;
        }

        // Twice the signed area, with a sign that depends on the winding. The weights below are
        // divided by it, so they come out positive inside for either winding and both faces are
        // drawn. A value near zero is an edge-on triangle and would spoil that division.
        var area = Edge(pa, pb, pc);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        // The box is cut to the picture so that the array indices stay valid; for a triangle
        // wholly outside, the start passes the end and the loops don't run.
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        var maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        var maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                // Each weight is the share of the area opposite its corner, and together they make
                // 1. For corners (0,0), (4,0) and (0,4) the area is 16, and the sample centre
                // (0.5, 0.5) gets 0.75, 0.125 and 0.125.
                var wa = Edge(pb, pc, p) / area;
                var wb = Edge(pc, pa, p) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }

                var z = (wa * pa.Z) + (wb * pb.Z) + (wc * pc.Z);
                var index = (y * width) + x;
                // At equal depth the surface drawn first stays.
                if (z >= depth[index])
                {
                    continue;
                }

                var albedo = (wa * ca) + (wb * cb) + (wc * cc);
                var world = (wa * a) + (wb * b) + (wc * c);
                var normal = Vector3.Normalize((wa * na) + (wb * nb) + (wc * nc));
                var shaded = unlit ? albedo : Shade(albedo, normal, world, ground);

                // See-through surfaces blend over what is behind them and leave the depth alone, as the game's glass does.
                if (alpha < 0.999f)
                {
                    color[index] = Vector3.Lerp(color[index], shaded, alpha);
                    continue;
                }

                depth[index] = z;
                color[index] = shaded;
                if (!ground)
                {
                    // Counts opaque writes in samples, so up to four for one output pixel, and
                    // again when a nearer triangle later covers the same sample.
                    ModelPixels++;
                }
            }
        }
    }

    private Vector3 Shade(Vector3 albedo, Vector3 n, Vector3 world, bool ground)
    {
        var toEye = Vector3.Normalize(eye - world);
        // Wrapping lets light reach past the edge: a surface facing the light gets 1, one at right
        // angles 0.4 / 1.4, about 0.29, and it reaches 0 only where the dot product is -0.4.
        var diffuse = Math.Clamp((Vector3.Dot(n, -lightDirection) + 0.4f) / 1.4f, 0f, 1f);
        if (ground)
        {
            foreach (var (at, radius) in shadows)
            {
                var d = Vector2.Distance(new Vector2(world.X, world.Z), new Vector2(at.X, at.Z)) / radius;
                // Darkening is strongest in the centre, where 0.45 of the sunlight remains; at
                // half the radius about 0.59 remains and from the edge outwards all of it.
                // Overlapping discs multiply, and ambient light is left alone.
                diffuse *= 1f - (0.55f * MathF.Max(0f, 1f - (d * d)));
            }
        }

        // Maps the normal's height from -1..1 to 0..1: facing up takes the sky colour, facing down
        // the ground colour, sideways an even mix.
        var ambient = Vector3.Lerp(GroundAmbient, SkyAmbient, (n.Y * 0.5f) + 0.5f);
        // Grows towards the outline: 0 where the surface faces the eye, 0.125 * 0.18 at a dot
        // product of 0.5, and at most 0.18 at the outline or beyond.
        var rim = MathF.Pow(1f - MathF.Max(Vector3.Dot(n, toEye), 0f), 3f) * 0.18f;
        return (albedo * (ambient + (LightColor * diffuse))) + (SkyAmbient * rim);
    }

    /// <summary>
    /// Twice the signed area of a, b and p in the picture plane; Z is ignored, and the sign tells
    /// on which side of the line from a to b the point lies.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
