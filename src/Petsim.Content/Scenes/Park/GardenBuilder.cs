/*
 * Lays out the flower garden as one parent object with five child beds placed in its local space.
 * Build makes the round bed first and then the four long ones, handing the same seeded random
 * generator through all of them, so a change to the number of draws in one bed alters the flowers
 * in the beds after it. Each bed puts its stone, soil and flowers into a single mesh, which is
 * both drawn and passed to PropPlacer.Solid. The stone and soil are added before the Soft call and
 * the flowers after it.
 */
using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// The flower garden: a round bed with a birdbath in the middle and four long beds around it,
/// each a low stone-edged box of soil full of flowers. Pets can hop up onto the beds; the flowers
/// are soft.
/// </summary>
internal static class GardenBuilder
{
    private const float BedHeight = 0.32f;

    public static SceneObject Build(SceneObject park)
    {
        var garden = new SceneObject("Garden", park);
        garden.Transform.LocalPosition = ParkLayout.Garden;
        var random = new ParkRandom(909);

        RoundBed(garden, random);
        // A yaw of 90 turns the long side along Z for the two side beds. The stone edges start
        // 4.25 m from the centre and the round bed ends at 2.5 m, which leaves a walkway 1.75 m
        // wide.
        var beds = new (Vector3 At, float Yaw)[] { (new(0f, 0f, 5.2f), 0f), (new(0f, 0f, -5.2f), 0f), (new(5.2f, 0f, 0f), 90f), (new(-5.2f, 0f, 0f), 90f) };
        for (var i = 0; i < beds.Length; i++)
        {
            LongBed(garden, $"FlowerBed{i + 1}", beds[i].At, beds[i].Yaw, random);
        }

        return garden;
    }

    private static void RoundBed(SceneObject garden, ParkRandom random)
    {
        var radius = 2.3f;
        var mesh = new PropMesh()
            .Cylinder(new Vector3(0f, BedHeight * 0.5f, 0f), radius + 0.2f, BedHeight, ParkPalette.Stone)
            .Cylinder(new Vector3(0f, BedHeight + 0.01f, 0f), radius, 0.04f, ParkPalette.Soil);

        // The birdbath.
        mesh.Cylinder(new Vector3(0f, 0.75f, 0f), 0.14f, 1f, ParkPalette.StoneLight)
            .Sphere(new Vector3(0f, 1.25f, 0f), new Vector3(0.5f, 0.12f, 0.5f), ParkPalette.StoneLight)
            .Cylinder(new Vector3(0f, 1.33f, 0f), 0.4f, 0.03f, ParkPalette.WaterDeep)
            .Soft();
        for (var i = 0; i < 70; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            // The square root spreads flowers evenly over the area instead of crowding the middle.
            // The lower bound 0.12 gives about 0.73 m, clear of the birdbath's 0.5 m bowl, and 1
            // gives 2.1 m, inside the soil's edge.
            var d = MathF.Sqrt(random.Range(0.12f, 1f)) * (radius - 0.2f);
            Flower(mesh, new Vector3(MathF.Sin(a) * d, BedHeight, MathF.Cos(a) * d), random);
        }

        var built = mesh.Build("garden-round-bed");
        var bed = PropPlacer.Place(garden, "RoundBed", built, Vector3.Zero);
        PropPlacer.Solid(bed, built);
    }

    private static void LongBed(SceneObject garden, string name, Vector3 position, float yaw, ParkRandom random)
    {
        // This is the soil's size. The stone box adds 0.3 m in X and Z, so a 15 cm rim shows on
        // each side.
        var size = new Vector3(5f, BedHeight, 1.6f);
        var mesh = new PropMesh()
            .Box(new Vector3(0f, BedHeight * 0.5f, 0f), size + new Vector3(0.3f, 0f, 0.3f), ParkPalette.Stone)
            .Box(new Vector3(0f, BedHeight + 0.01f, 0f), new Vector3(size.X, 0.04f, size.Z), ParkPalette.Soil)
            .Soft();
        for (var i = 0; i < 60; i++)
        {
            var at = new Vector3(random.Range(-2.3f, 2.3f), BedHeight, random.Range(-0.6f, 0.6f));
            Flower(mesh, at, random);
        }

        // The flowers differ from bed to bed, so each bed has its own mesh, with the bed's name
        // keeping the mesh names apart.
        var built = mesh.Build($"garden-{name}");
        var bed = PropPlacer.Place(garden, name, built, position, yaw);
        PropPlacer.Solid(bed, built);
    }

    /// <summary>A stem, two leaves and a round bloom of one of the garden's colours.</summary>
    private static void Flower(PropMesh mesh, Vector3 at, ParkRandom random)
    {
        // Adds to the caller's mesh, which must already be switched to Soft. The stem starts at
        // BedHeight, 3 cm below the soil's surface, so it never appears to float.
        var height = random.Range(0.18f, 0.42f);
        var bloom = random.Pick(ParkPalette.Flowers);
        mesh.Post(at + new Vector3(0f, height * 0.5f, 0f), 0.015f, height, ParkPalette.Reed)
            .Box(at + new Vector3(0.04f, height * 0.35f, 0f), new Vector3(0.1f, 0.02f, 0.05f), ParkPalette.Leaves, random.Range(0f, 180f), 0f, 25f)
            .Bead(at + new Vector3(0f, height, 0f), new Vector3(random.Range(0.07f, 0.11f), 0.05f, random.Range(0.07f, 0.11f)), bloom)
            .Bead(at + new Vector3(0f, height + 0.04f, 0f), new Vector3(0.03f), ParkPalette.PlayYellow);
    }
}
