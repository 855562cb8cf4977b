using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Game.Characters;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// The floors: honey floorboards in the living room and the bedroom, a chequered tile in the
/// kitchen, small aqua and white tiles in the bathroom and big lino squares in the laundry, with
/// oak thresholds in the doorways and a stone plinth round the house. One solid slab under the
/// whole house (tagged "GroundSurface") carries them, so there are no seams between rooms.
/// </summary>
internal static class FloorBuilder
{
    public const string HolderName = "Floors";
    public const string SlabName = "FloorSlab";

    private const float T = HouseLayout.WallThickness;
    private const float Thickness = 0.03f;
    private const float Plinth = 0.12f;

    /// <summary>Every room's floor and the thresholds with the plinth, made once for every load of the scene.</summary>
    private static readonly Lazy<Mesh[]> RoomFloors = new(() => [.. HouseLayout.Rooms.Select(MakeFloor)]);
    private static readonly Lazy<Mesh> Trim = new(() =>
    {
        var trim = new PropMesh();
        Thresholds(trim);
        PlinthRing(trim);
        return trim.Build("house-thresholds");
    });

    public static void Build(SceneObject house)
    {
        var holder = new SceneObject(HolderName, house);
        for (var i = 0; i < HouseLayout.Rooms.Count; i++)
        {
            PropPlacer.Place(holder, HouseLayout.Rooms[i].Room.ToString(), RoomFloors.Value[i], Vector3.Zero, castShadows: false);
        }

        PropPlacer.Place(holder, "Thresholds", Trim.Value, Vector3.Zero, castShadows: false);

        var slab = new SceneObject(SlabName, holder) { Tag = AgentTags.GroundSurface };
        var box = slab.AddComponent<BoxCollider>();
        var size = HouseLayout.HouseMax - HouseLayout.HouseMin + new Vector2(2f * Plinth);
        var centre = (HouseLayout.HouseMin + HouseLayout.HouseMax) * 0.5f;
        box.Size = new Vector3(size.X, 0.5f, size.Y);
        box.Center = new Vector3(centre.X, HouseLayout.FloorY - 0.25f, centre.Y);
    }

    private static Mesh MakeFloor(RoomArea room)
    {
        var mesh = new PropMesh();
        var min = room.Min + new Vector2(T * 0.5f);
        var max = room.Max - new Vector2(T * 0.5f);
        switch (room.Room)
        {
            case HouseRoom.LivingRoom:
                Boards(mesh, min, max, HousePalette.Oak, HousePalette.OakLight, HousePalette.OakDark);
                break;
            case HouseRoom.Bedroom:
                Boards(mesh, min, max, HousePalette.OakLight, HousePalette.WoodPale, HousePalette.Oak);
                break;
            case HouseRoom.Kitchen:
                Tiles(mesh, min, max, 0.5f, HousePalette.TileCream, HousePalette.TileTerracotta);
                break;
            case HouseRoom.Bathroom:
                Tiles(mesh, min, max, 0.33f, HousePalette.TileWhite, HousePalette.TileAqua);
                break;
            case HouseRoom.Laundry:
                Tiles(mesh, min, max, 1f, HousePalette.Lino, HousePalette.LinoLight);
                break;
        }

        return mesh.Build("house-floor-" + room.Room);
    }

    /// <summary>Floorboards running north to south in three shades, their ends staggered, over a darker base that shows in the joints.</summary>
    private static void Boards(PropMesh mesh, Vector2 min, Vector2 max, Color a, Color b, Color joint)
    {
        const float Width = 0.22f;
        const float Gap = 0.012f;
        Base(mesh, min, max, joint);
        var random = new ParkRandom(11);
        var row = 0;
        for (var x = min.X; x < max.X - 1e-3f; x += Width, row++)
        {
            var right = MathF.Min(x + Width, max.X);
            var z = min.Y;
            var first = true;
            while (z < max.Y - 1e-3f)
            {
                var length = first ? random.Range(0.4f, 1.6f) : random.Range(1.3f, 2.1f);
                first = false;
                var end = MathF.Min(z + length, max.Y);
                var shade = random.Next() < 0.5f ? a : b;
                Top(mesh, new Vector2(x + (Gap * 0.5f), z + (Gap * 0.5f)), new Vector2(right - (Gap * 0.5f), end - (Gap * 0.5f)), shade);
                z = end;
            }
        }
    }

    /// <summary>Square tiles in a chequer, over grout.</summary>
    private static void Tiles(PropMesh mesh, Vector2 min, Vector2 max, float size, Color a, Color b)
    {
        var gap = size > 0.9f ? 0.015f : 0.02f;
        Base(mesh, min, max, Color.Lerp(a, b, 0.5f) * new Color(0.85f, 0.85f, 0.85f));
        var i = 0;
        for (var x = min.X; x < max.X - 1e-3f; x += size, i++)
        {
            var j = 0;
            for (var z = min.Y; z < max.Y - 1e-3f; z += size, j++)
            {
                var to = new Vector2(MathF.Min(x + size, max.X), MathF.Min(z + size, max.Y));
                Top(mesh, new Vector2(x + (gap * 0.5f), z + (gap * 0.5f)), to - new Vector2(gap * 0.5f), ((i + j) & 1) == 0 ? a : b);
            }
        }
    }

    /// <summary>Oak strips under every door, where the wall's foot would be.</summary>
    private static void Thresholds(PropMesh mesh)
    {
        foreach (var side in HouseLayout.Walls)
        {
            foreach (var door in side.OpeningsWithin().Where(o => o.Kind == OpeningKind.Door))
            {
                var centre = side.Point(door.Middle, 0f, HouseLayout.FloorY - (Thickness * 0.5f));
                mesh.Box(centre, side.Size(door.Width, Thickness, T + 0.04f), HousePalette.OakDark);
            }
        }
    }

    /// <summary>A band of stone round the house from the lawn up to the floor.</summary>
    private static void PlinthRing(PropMesh mesh)
    {
        var min = HouseLayout.HouseMin - new Vector2(Plinth);
        var max = HouseLayout.HouseMax + new Vector2(Plinth);
        var h = HouseLayout.FloorY;
        var width = max.X - min.X;
        var depth = max.Y - min.Y;
        var band = Plinth - (T * 0.5f);
        mesh.Box(new Vector3((min.X + max.X) * 0.5f, h * 0.5f, min.Y + (band * 0.5f)), new Vector3(width, h, band), HousePalette.Plinth);
        mesh.Box(new Vector3((min.X + max.X) * 0.5f, h * 0.5f, max.Y - (band * 0.5f)), new Vector3(width, h, band), HousePalette.Plinth);
        mesh.Box(new Vector3(min.X + (band * 0.5f), h * 0.5f, (min.Y + max.Y) * 0.5f), new Vector3(band, h, depth), HousePalette.Plinth);
        mesh.Box(new Vector3(max.X - (band * 0.5f), h * 0.5f, (min.Y + max.Y) * 0.5f), new Vector3(band, h, depth), HousePalette.Plinth);
    }

    private static void Base(PropMesh mesh, Vector2 min, Vector2 max, Color color) =>
        mesh.Box(new Vector3((min.X + max.X) * 0.5f, HouseLayout.FloorY - Thickness - 0.005f, (min.Y + max.Y) * 0.5f), new Vector3(max.X - min.X, 0.01f, max.Y - min.Y), color);

    private static void Top(PropMesh mesh, Vector2 min, Vector2 max, Color color) =>
        mesh.Box(new Vector3((min.X + max.X) * 0.5f, HouseLayout.FloorY - (Thickness * 0.5f), (min.Y + max.Y) * 0.5f), new Vector3(max.X - min.X, Thickness, max.Y - min.Y), color);
}
