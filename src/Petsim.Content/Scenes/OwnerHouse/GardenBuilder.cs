using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Game.Characters;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// The back garden: the deck outside the patio door set for a party, the barbecue, the paddling
/// pool, the old tree with its swing, the shed in the far corner, a washing line, stepping stones
/// and flower beds along the fence. Solid things keep their colliders as drawn.
/// </summary>
internal static class GardenBuilder
{
    public const string DeckName = "Deck";
    public const string SwingName = "TreeSwing";

    /// <summary>Trees are solid at the trunk only, under canopies drawn high over everyone.</summary>
    public const string TreesName = "Trees";

    public static void Build(SceneObject world)
    {
        var garden = new SceneObject(nameof(HouseRoom.Garden), world);
        var furniture = new SceneObject(FurnitureName, garden);
        Deck(garden, furniture);
        var grill = Place(furniture, "Barbecue", GardenModels.BarbecueGrill, HouseLayout.Barbecue, 160f);
        var coals = PropPlacer.Draw(new SceneObject("Coals", grill), GardenModels.Coals, HousePalette.Coal, castShadows: false);
        coals.Material.Unlit = true;
        var pool = Place(furniture, "PaddlingPool", GardenModels.PaddlingPool, HouseLayout.PaddlingPool);
        PropPlacer.Draw(new SceneObject("Water", pool), GardenModels.PoolWater, HousePalette.PoolWater, castShadows: false);
        var trees = new SceneObject(TreesName, garden);
        Place(trees, "SwingTree", GardenModels.SwingTree, HouseLayout.SwingTree, -6f);
        Swing(garden);
        Place(furniture, "Shed", GardenModels.GardenShed, HouseLayout.Shed, -90f);
        Place(furniture, "Bench", BenchModel.Value, new Vector3(7.9f, 0f, 22.9f), 180f);
        Place(furniture, "LinePostWest", GardenModels.LinePost, new Vector3(-1.5f, 0f, 20.5f));
        Place(furniture, "LinePostEast", GardenModels.LinePost, new Vector3(4.5f, 0f, 21.5f));
        Decor(garden, "WashingLine", WashingLine.Value, Vector3.Zero);
        Decor(garden, "SteppingStones", Stones.Value, Vector3.Zero, castShadows: false);
        Decor(garden, "FlowerBeds", Beds.Value, Vector3.Zero);
        SideYards(furniture);
        Place(trees, "TreeEast", TreeModel.Value, new Vector3(12.2f, 0f, 9.5f), 30f);
        Place(trees, "TreeWest", TreeModel.Value, new Vector3(-12.1f, 0f, -3.5f), 150f);
    }

    /// <summary>The same slatted bench as the park's, solid as the block it makes.</summary>
    private static readonly Lazy<HouseModel> BenchModel = new(() =>
    {
        var mesh = FurnitureMeshes.ParkBench;
        return new HouseModel(mesh, [new Solid(mesh.Bounds.Center, mesh.Bounds.Size)]);
    });

    /// <summary>The lawns round the sides and the front: the bins by the laundry door, the compost heap, a barrow and shrubs.</summary>
    private static void SideYards(SceneObject furniture)
    {
        Place(furniture, "BinGreen", GardenModels.WheelieBin, new Vector3(13.3f, 0f, -5.2f), -90f);
        Place(furniture, "BinGreen2", GardenModels.WheelieBin, new Vector3(13.3f, 0f, -4.3f), -90f);
        Place(furniture, "Compost", GardenModels.CompostBin, new Vector3(13f, 0f, 14.5f), -90f);
        Place(furniture, "Wheelbarrow", GardenModels.Wheelbarrow, new Vector3(-12.6f, 0f, 5.5f), 150f);
        var shrubs = new (float X, float Z)[] { (-12.8f, -8.6f), (12.8f, -8.6f), (-12.8f, -1f), (12.9f, 3f), (-9.8f, -8.9f), (9.8f, -8.9f) };
        for (var i = 0; i < shrubs.Length; i++)
        {
            Place(furniture, "Shrub", GardenModels.Shrub(i), new Vector3(shrubs[i].X, 0f, shrubs[i].Z), i * 70f);
        }
    }

    /// <summary>A leafy garden tree, solid at its trunk only: the canopy is high over the pet.</summary>
    private static readonly Lazy<HouseModel> TreeModel = new(() =>
        new HouseModel(FloraMeshes.BroadleafTrees[1], [new Solid(new Vector3(0f, 1.3f, 0f), new Vector3(0.48f, 2.6f, 0.48f))]));

    /// <summary>The deck: boards level with the living-room floor, a low edge, a party table and chairs, pots and bunting.</summary>
    private static void Deck(SceneObject garden, SceneObject furniture)
    {
        var deck = new SceneObject(DeckName, garden) { Tag = AgentTags.TopSurface };
        var min = HouseLayout.DeckMin;
        var max = HouseLayout.DeckMax;
        var y = HouseLayout.FloorY;
        PropPlacer.Draw(deck, DeckMesh.Value, Color.White, castShadows: false);
        var box = deck.AddComponent<BoxCollider>();
        box.Size = new Vector3(max.X - min.X, 0.5f, max.Y - min.Y);
        box.Center = new Vector3((min.X + max.X) * 0.5f, y - 0.25f, (min.Y + max.Y) * 0.5f);

        Place(furniture, "PatioTable", GardenModels.PatioTable, Floor(-2.1f, 9.1f));
        Place(furniture, "DeckChairWest", GardenModels.DeckChair, Floor(-8.2f, 8.7f), 120f);
        Place(furniture, "DeckChairEast", GardenModels.DeckChair, Floor(-7.4f, 9.4f), 150f);
        Place(furniture, "PotWest", DecorModels.PottedPlant, Floor(-8.6f, 7.5f));
        Place(furniture, "PotEast", DecorModels.PottedPlant, Floor(-1.45f, 7.5f));
        Decor(garden, "Balloons", Balloons.Value, Vector3.Zero);
    }

    private static readonly Lazy<Mesh> DeckMesh = new(() =>
    {
        var min = HouseLayout.DeckMin;
        var max = HouseLayout.DeckMax;
        var y = HouseLayout.FloorY;
        var mesh = new PropMesh();
        mesh.Box(new Vector3((min.X + max.X) * 0.5f, y * 0.5f, (min.Y + max.Y) * 0.5f), new Vector3(max.X - min.X, y, max.Y - min.Y), HousePalette.WoodDark);
        var i = 0;
        for (var z = min.Y + 0.1f; z < max.Y - 0.05f; z += 0.2f, i++)
        {
            mesh.Box(new Vector3((min.X + max.X) * 0.5f, y - 0.01f, z + 0.09f), new Vector3(max.X - min.X, 0.02f, 0.18f), i % 3 == 0 ? HousePalette.DeckLight : HousePalette.Deck);
        }

        return mesh.Build("house-deck");
    });

    /// <summary>Where the swing hangs from the bough; the house's interactive things hang the rideable swing there.</summary>
    private static void Swing(SceneObject garden)
    {
        var swing = new SceneObject(SwingName, garden);
        swing.Transform.LocalPosition = HouseLayout.TreeSwing;
    }

    /// <summary>Bunches of party balloons tied at the deck's outer corners, up out of the way of the camera's view into the house.</summary>
    private static readonly Lazy<Mesh> Balloons = new(() =>
    {
        var mesh = new PropMesh();
        var random = new ParkRandom(23);
        foreach (var corner in new[] { new Vector3(-8.8f, HouseLayout.FloorY, 9.8f), new Vector3(-1.2f, HouseLayout.FloorY, 9.8f) })
        {
            mesh.Post(corner + new Vector3(0f, 0.45f, 0f), 0.04f, 0.9f, HousePalette.Wood);
            for (var i = 0; i < 4; i++)
            {
                var a = (i * MathF.Tau / 4f) + random.Range(-0.3f, 0.3f);
                var top = corner + new Vector3(MathF.Sin(a) * 0.3f, random.Range(1.5f, 1.8f), MathF.Cos(a) * 0.3f);
                mesh.Rod(corner + new Vector3(0f, 0.9f, 0f), top, 0.006f, HousePalette.Paint)
                    .Sphere(top + new Vector3(0f, 0.18f, 0f), new Vector3(0.16f, 0.2f, 0.16f), HousePalette.Flowers[(i + (int)(corner.X * -1f)) % HousePalette.Flowers.Length]);
            }
        }

        return mesh.Build("house-balloons");
    });

    private static readonly Lazy<Mesh> WashingLine = new(() =>
    {
        var from = new Vector3(-1.5f, 2.05f, 20.5f);
        var to = new Vector3(4.5f, 2.05f, 21.5f);
        var mesh = new PropMesh().Rod(from, to, 0.008f, HousePalette.Paint);
        Color[] clothes = [HousePalette.CushionPink, HousePalette.Sheet, HousePalette.RugBlue, HousePalette.CushionYellow, HousePalette.Towel];
        var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI - 90f;
        for (var i = 0; i < clothes.Length; i++)
        {
            var at = Vector3.Lerp(from, to, (i + 0.7f) / (clothes.Length + 0.4f));
            var tall = i % 2 == 0 ? 0.55f : 0.4f;
            mesh.Box(at - new Vector3(0f, tall * 0.5f, 0f), new Vector3(0.5f, tall, 0.02f), clothes[i], yaw);
        }

        return mesh.Build("house-washing-line");
    });

    private static readonly Lazy<Mesh> Stones = new(() =>
    {
        // From the deck's corner across the lawn, wide of the pool, to the shed door.
        var mesh = new PropMesh();
        var from = new Vector2(-1.2f, 10.4f);
        var bend = new Vector2(1f, 18.5f);
        var to = new Vector2(8.5f, 19.9f);
        const int Count = 12;
        for (var i = 0; i < Count; i++)
        {
            var t = i / (Count - 1f);
            var at = ((1f - t) * (1f - t) * from) + (2f * t * (1f - t) * bend) + (t * t * to);
            mesh.Cylinder(new Vector3(at.X, 0.01f, at.Y), 0.32f, 0.02f, HousePalette.Stone, i * 37f);
        }

        return mesh.Build("house-stepping-stones");
    });

    private static readonly Lazy<Mesh> Beds = new(() =>
    {
        var mesh = new PropMesh();
        var random = new ParkRandom(19);
        var plot = HouseLayout.PlotMax;

        // Along the back fence (leaving the corner to the shed), and along the west fence behind the swing.
        Bed(mesh, random, new Vector2(-13f, plot.Y - 1.1f), new Vector2(6.5f, plot.Y - 0.35f));
        Bed(mesh, random, new Vector2(-13.65f, 10f), new Vector2(-12.9f, 16.5f));
        Bed(mesh, random, new Vector2(-8f, -9.6f), new Vector2(8f, -8.9f));
        return mesh.Build("house-flower-beds");
    });

    private static void Bed(PropMesh mesh, ParkRandom random, Vector2 min, Vector2 max)
    {
        mesh.Box(new Vector3((min.X + max.X) * 0.5f, 0.02f, (min.Y + max.Y) * 0.5f), new Vector3(max.X - min.X, 0.04f, max.Y - min.Y), HousePalette.Soil);
        var count = (int)((max.X - min.X) * (max.Y - min.Y) * 9f);
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3(random.Range(min.X + 0.1f, max.X - 0.1f), 0f, random.Range(min.Y + 0.1f, max.Y - 0.1f));
            var height = random.Range(0.18f, 0.38f);
            mesh.Post(at + new Vector3(0f, height * 0.5f, 0f), 0.015f, height, HousePalette.Plant)
                .Bead(at + new Vector3(0f, height, 0f), new Vector3(0.07f, 0.05f, 0.07f), random.Pick(HousePalette.Flowers));
        }
    }
}
