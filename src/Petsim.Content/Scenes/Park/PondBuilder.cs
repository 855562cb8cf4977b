using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// The oval pond: water darkening toward the middle, a ring of rounded stones, reeds, lily pads
/// and a pair of ducks. An invisible wall round the stones keeps the pet on the bank.
/// </summary>
internal static class PondBuilder
{
    private const int EdgeStones = 46;

    /// <summary>A fine unit cylinder, so the oval hugs the stones all the way round.</summary>
    private static readonly Mesh KeepOutShape = MeshFactory.Cylinder(1f, 1f, 48);

    public static SceneObject Build(SceneObject park)
    {
        var pond = new SceneObject("Pond", park);
        pond.Transform.LocalPosition = ParkLayout.Pond;
        var radii = ParkLayout.PondRadii;

        PropPlacer.Draw(new SceneObject("Water", pond), WaterMesh(radii), Color.White, castShadows: false);

        var random = new ParkRandom(404);
        var edge = new PropMesh();
        for (var i = 0; i < EdgeStones; i++)
        {
            var a = (i + random.Range(-0.2f, 0.2f)) * MathF.Tau / EdgeStones;
            var at = new Vector3(MathF.Cos(a) * (radii.X + 0.15f), 0.05f, MathF.Sin(a) * (radii.Y + 0.15f));
            var size = random.Range(0.35f, 0.6f);
            var color = i % 3 == 0 ? ParkPalette.StoneDark : i % 3 == 1 ? ParkPalette.Stone : ParkPalette.StoneLight;
            edge.Blob(at, new Vector3(size, size * 0.55f, size * 0.85f), color, a * 57.3f);
        }

        // Reeds in three clumps, lily pads with a flower or two: all soft.
        edge.Soft();
        foreach (var a in new[] { 0.6f, 2.4f, 4.4f })
        {
            var centre = new Vector3(MathF.Cos(a) * (radii.X - 0.6f), 0f, MathF.Sin(a) * (radii.Y - 0.6f));
            for (var i = 0; i < 9; i++)
            {
                var at = centre + new Vector3(random.Range(-0.6f, 0.6f), 0f, random.Range(-0.6f, 0.6f));
                var height = random.Range(0.9f, 1.5f);
                edge.Cone(at, 0.05f, height, ParkPalette.Reed);
                if (i % 3 == 0)
                {
                    edge.Sphere(at + new Vector3(0f, height * 0.8f, 0f), new Vector3(0.05f, 0.14f, 0.05f), ParkPalette.WoodDark);
                }
            }
        }

        for (var i = 0; i < 8; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            var d = random.Range(0.3f, 0.75f);
            var at = new Vector3(MathF.Cos(a) * radii.X * d, 0.05f, MathF.Sin(a) * radii.Y * d);
            edge.Cylinder(at, random.Range(0.3f, 0.45f), 0.02f, ParkPalette.LilyPad);
            if (i % 3 == 0)
            {
                edge.Sphere(at + new Vector3(0.08f, 0.08f, 0f), new Vector3(0.1f, 0.07f, 0.1f), ParkPalette.Flowers[5]);
            }
        }

        PropPlacer.Draw(new SceneObject("Bank", pond), edge.Build("pond-bank"), Color.White);
        Duck(pond, new Vector3(1.5f, 0.05f, 0.8f), 40f);
        Duck(pond, new Vector3(-2.2f, 0.05f, -1.2f), 200f);

        // Keep-out: an oval block round the water and to the outer edge of the stones, taller than a jump.
        var keepOut = new SceneObject("Keep Out", pond);
        keepOut.Transform.LocalScale = new Vector3(radii.X + 0.65f, 1f, radii.Y + 0.65f);
        var hull = new PropMesh().Add(KeepOutShape, new Vector3(0f, 1.5f, 0f), Quaternion.Identity, new Vector3(1f, 3f, 1f), Color.White);
        PropPlacer.Hull(keepOut, hull.Build("pond-keep-out"));
        return pond;
    }

    private static void Duck(SceneObject pond, Vector3 position, float yaw)
    {
        var duck = new PropMesh()
            .Sphere(new Vector3(0f, 0.16f, 0f), new Vector3(0.2f, 0.15f, 0.3f), ParkPalette.Paint)
            .Sphere(new Vector3(0f, 0.24f, -0.22f), new Vector3(0.1f, 0.12f, 0.12f), ParkPalette.Paint)
            .Sphere(new Vector3(0f, 0.4f, 0.2f), new Vector3(0.11f, 0.11f, 0.11f), ParkPalette.PlayGreen)
            .Box(new Vector3(0f, 0.38f, 0.33f), new Vector3(0.1f, 0.04f, 0.12f), ParkPalette.PlayYellow)
            .Sphere(new Vector3(0.08f, 0.43f, 0.25f), new Vector3(0.02f), ParkPalette.Iron)
            .Sphere(new Vector3(-0.08f, 0.43f, 0.25f), new Vector3(0.02f), ParkPalette.Iron);
        PropPlacer.Place(pond, "Duck", duck.Build("duck"), position, yaw);
    }

    /// <summary>An oval fan of triangles, lighter at the shore and deep blue in the middle.</summary>
    private static Mesh WaterMesh(Vector2 radii)
    {
        const int Segments = 48;
        const float Height = 0.03f;
        var positions = new Vector3[Segments + 1];
        var normals = new Vector3[Segments + 1];
        var colors = new Vector4[Segments + 1];
        var indices = new int[Segments * 3];
        var deep = ParkPalette.WaterDeep;
        var shallow = ParkPalette.Water;
        positions[0] = new Vector3(0f, Height, 0f);
        colors[0] = new Vector4(deep.R * 0.85f, deep.G * 0.85f, deep.B * 0.9f, 1f);
        for (var i = 0; i < Segments; i++)
        {
            var a = i * MathF.Tau / Segments;
            positions[i + 1] = new Vector3(MathF.Cos(a) * radii.X, Height, MathF.Sin(a) * radii.Y);
            colors[i + 1] = new Vector4(shallow.R, shallow.G, shallow.B, 1f);
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = Vector3.UnitY;
        }

        for (var i = 0; i < Segments; i++)
        {
            // Going round clockwise as seen from above keeps the face pointing up.
            indices[i * 3] = 0;
            indices[(i * 3) + 1] = ((i + 1) % Segments) + 1;
            indices[(i * 3) + 2] = i + 1;
        }

        return new Mesh("pond-water", positions, normals, indices, null, colors);
    }
}
