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
    private const int LawnCells = 104;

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

    /// <summary>A flat lawn whose colour drifts between lighter and darker patches of grass.</summary>
    private static Mesh LawnMesh()
    {
        var plane = MeshFactory.Plane(LawnSize, LawnSize, LawnCells);
        var colors = new Vector4[plane.Positions.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var p = plane.Positions[i];
            var patch = (MathF.Sin(p.X * 0.11f) * MathF.Cos(p.Z * 0.13f)) + (0.5f * MathF.Sin((p.X + p.Z) * 0.31f));
            var speckle = Hash(i) - 0.5f;
            var t = Math.Clamp(0.5f + (patch * 0.32f) + (speckle * 0.22f), 0f, 1f);
            var c = t < 0.5f
                ? Color.Lerp(ParkPalette.GrassDark, ParkPalette.Grass, t * 2f)
                : Color.Lerp(ParkPalette.Grass, ParkPalette.GrassLight, (t - 0.5f) * 2f);
            colors[i] = new Vector4(c.R, c.G, c.B, 1f);
        }

        return new Mesh("park-lawn", plane.Positions, plane.Normals, plane.Indices, plane.Uvs, colors);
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
