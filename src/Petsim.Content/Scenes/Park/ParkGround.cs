using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// The lawn (drawn far past the fence so the world does not end at it), the solid ground under
/// everything, and the invisible walls that keep the pet inside the fence.
/// </summary>
internal static class ParkGround
{
    private const float LawnSize = 260f;

    // Grass cells of 2.5 m where the pet plays and the camera looks down, 10 m out in the fog
    // past the fence, where the lawn is only seen edge-on: 6.3k triangles instead of 21.6k.
    private const float FineCell = 2.5f;
    private const float CoarseCell = 10f;
    private const float FineHalf = 50f;

    public static void Build(SceneObject park)
    {
        var ground = new SceneObject("Ground", park);
        PropPlacer.Draw(ground, LawnMesh(), Color.White, castShadows: false);
        var solid = ground.AddComponent<BoxCollider>();
        solid.Size = new Vector3(LawnSize, 2f, LawnSize);
        solid.Center = new Vector3(0f, -1f, 0f);

        var bounds = new SceneObject("Bounds", park);
        var half = ParkLayout.WallHalf;
        var length = (2f * half) + 2f;
        Wall(bounds, "North", new Vector3(0f, 0f, half + 0.5f), new Vector3(length, ParkLayout.WallHeight, 1f));
        Wall(bounds, "South", new Vector3(0f, 0f, -half - 0.5f), new Vector3(length, ParkLayout.WallHeight, 1f));
        Wall(bounds, "East", new Vector3(half + 0.5f, 0f, 0f), new Vector3(1f, ParkLayout.WallHeight, length));
        Wall(bounds, "West", new Vector3(-half - 0.5f, 0f, 0f), new Vector3(1f, ParkLayout.WallHeight, length));
    }

    private static void Wall(SceneObject bounds, string name, Vector3 position, Vector3 size)
    {
        var wall = new SceneObject(name, bounds);
        wall.Transform.LocalPosition = position;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
    }

    /// <summary>
    /// A flat lawn whose colour drifts between lighter and darker patches of grass: a grid fine in
    /// the middle and coarse at the rim. Each vertex takes the colour it has on the fine lattice
    /// (its speckle keyed by its place on it), so the park's own grass looks as it always did.
    /// </summary>
    private static Mesh LawnMesh()
    {
        var lines = GridLines();
        var n = lines.Length;
        var positions = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        var colors = new Vector4[n * n];
        var fineRow = (int)MathF.Round(LawnSize / FineCell) + 1;
        for (var row = 0; row < n; row++)
        {
            for (var col = 0; col < n; col++)
            {
                var i = (row * n) + col;
                var p = new Vector3(lines[col], 0f, -lines[row]);
                positions[i] = p;
                normals[i] = Vector3.UnitY;
                uvs[i] = new Vector2((p.X / LawnSize) + 0.5f, 0.5f - (p.Z / LawnSize));
                var onFine = ((int)MathF.Round(((LawnSize * 0.5f) - p.Z) / FineCell) * fineRow) + (int)MathF.Round((p.X + (LawnSize * 0.5f)) / FineCell);
                colors[i] = GrassAt(p, onFine);
            }
        }

        var indices = new int[(n - 1) * (n - 1) * 6];
        var k = 0;
        for (var row = 0; row < n - 1; row++)
        {
            for (var col = 0; col < n - 1; col++)
            {
                var v00 = (row * n) + col;
                var v01 = v00 + n;
                (indices[k], indices[k + 1], indices[k + 2]) = (v00, v00 + 1, v01 + 1);
                (indices[k + 3], indices[k + 4], indices[k + 5]) = (v00, v01 + 1, v01);
                k += 6;
            }
        }

        return new Mesh("park-lawn", positions, normals, indices, uvs, colors);
    }

    /// <summary>Where the grid's lines cross either axis, from one edge of the lawn to the other.</summary>
    private static float[] GridLines()
    {
        var lines = new List<float>();
        var half = LawnSize * 0.5f;
        for (var x = -half; x < -FineHalf; x += CoarseCell)
        {
            lines.Add(x);
        }

        for (var x = -FineHalf; x < FineHalf; x += FineCell)
        {
            lines.Add(x);
        }

        for (var x = FineHalf; x <= half + 0.01f; x += CoarseCell)
        {
            lines.Add(x);
        }

        return [.. lines];
    }

    private static Vector4 GrassAt(Vector3 p, int fineIndex)
    {
        var patch = (MathF.Sin(p.X * 0.11f) * MathF.Cos(p.Z * 0.13f)) + (0.5f * MathF.Sin((p.X + p.Z) * 0.31f));
        var speckle = Hash(fineIndex) - 0.5f;
        var t = Math.Clamp(0.5f + (patch * 0.32f) + (speckle * 0.22f), 0f, 1f);
        var c = t < 0.5f
            ? Color.Lerp(ParkPalette.GrassDark, ParkPalette.Grass, t * 2f)
            : Color.Lerp(ParkPalette.Grass, ParkPalette.GrassLight, (t - 0.5f) * 2f);
        return new Vector4(c.R, c.G, c.B, 1f);
    }

    private static float Hash(int i)
    {
        var x = (uint)i * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFF) / 65535f;
    }
}
