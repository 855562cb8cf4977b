/*
 * Makes the small furnishings that rooms share, in two ways. Plants, the pet's bed and the curtain
 * have one fixed look and sit in Lazy fields, built on first use. Rugs and pictures vary by size,
 * colour or motif, so they go through Once, which keeps each finished mesh in a dictionary under a
 * key spelling out its arguments. Callers with the same arguments therefore share one mesh. Flat
 * details are stacked in thin layers, each reaching slightly further out than the one below, so
 * that surfaces do not flicker.
 */
using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// Things every room has a few of: rugs flat on the floor, pictures and curtains on the walls,
/// potted plants and the pet's own bed. Pictures and curtains face +Z, their backs at z = 0.
/// </summary>
internal static class DecorModels
{
    /// <summary>
    /// Thickness of a rug's border slab, which rests on the floor at y = 0. The inner layers are
    /// set from this height, so they rise with it.
    /// </summary>
    public const float RugTop = 0.012f;

    /// <summary>
    /// The seed is fixed, so the plant's uneven clumps come from the same number sequence each
    /// time.
    /// </summary>
    private static readonly Lazy<HouseModel> PlantModel = new(() => Plant(3));
    private static readonly Lazy<HouseModel> TallPlantModel = new(TallPlant);
    private static readonly Lazy<Mesh> DogBedMesh = new(DogBed);
    private static readonly Lazy<Mesh> CurtainMesh = new(Curtain);
    /// <summary>
    /// Finished rugs and pictures by key. It is read and written only inside the lock in Once, and
    /// entries are not removed, so each new look adds a mesh that stays.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Made = new();

    public static HouseModel PottedPlant => PlantModel.Value;

    public static HouseModel TallPottedPlant => TallPlantModel.Value;

    public static Mesh PetBed => DogBedMesh.Value;

    public static Mesh CurtainPanel => CurtainMesh.Value;

    /// <summary>A rectangular rug with a border, made once for each look.</summary>
    public static Mesh Rug(float width, float depth, Color field, Color border, Color? stripe = null) =>
        Once($"rug-{width}-{depth}-{field}-{border}-{stripe}", () =>
        {
            // The field is 0.2 smaller than the border slab both ways, which leaves a 0.1 edge
            // showing. Its top is at 0.016 against the border's 0.012.
            var mesh = new PropMesh()
                .Box(new Vector3(0f, RugTop * 0.5f, 0f), new Vector3(width, RugTop, depth), border)
                .Box(new Vector3(0f, RugTop + 0.002f, 0f), new Vector3(width - 0.2f, 0.004f, depth - 0.2f), field);
            if (stripe is { } s)
            {
                // Three bars across the rug, at the middle and 0.22 of the depth to either side:
                // -0.484, 0 and 0.484 for a depth of 2.2. Their tops reach 0.019, just above the
                // field.
                for (var i = -1; i <= 1; i++)
                {
                    mesh.Box(new Vector3(0f, RugTop + 0.005f, i * depth * 0.22f), new Vector3(width - 0.45f, 0.004f, 0.07f), s);
                }
            }

            return mesh.Build("house-rug");
        });

    /// <summary>A round rug of rings.</summary>
    public static Mesh RoundRug(float radius, Color outer, Color inner) =>
        Once($"round-rug-{radius}-{outer}-{inner}", () => new PropMesh()
            .Cylinder(new Vector3(0f, RugTop * 0.5f, 0f), radius, RugTop, outer)
            .Cylinder(new Vector3(0f, RugTop + 0.002f, 0f), radius * 0.72f, 0.004f, inner)
            .Cylinder(new Vector3(0f, RugTop + 0.005f, 0f), radius * 0.35f, 0.004f, outer)
            .Build("house-round-rug"));

    /// <summary>A framed picture: a sunny landscape, a flower or a sea, by <paramref name="motif"/>.</summary>
    public static Mesh Picture(float width, float height, int motif) =>
        Once($"picture-{width}-{height}-{motif}", () =>
        {
            var mesh = new PropMesh()
                .Box(new Vector3(0f, 0f, 0.015f), new Vector3(width, height, 0.03f), HousePalette.WoodDark)
                .Box(new Vector3(0f, 0f, 0.032f), new Vector3(width - 0.08f, height - 0.08f, 0.005f), HousePalette.Paint);
            // The motif's area is 0.08 in from each edge: 0.04 of frame, then 0.04 of pale mount.
            // A 1.0 by 0.6 picture leaves 0.84 by 0.44. Both sides must be over 0.16, or the
            // shapes get zero or negative sizes.
            var w = width - 0.16f;
            var h = height - 0.16f;
            // Motifs repeat every three, so 5 looks like 2 but is cached under its own key. The
            // default also takes negative remainders, since -1 % 3 is -1 in C#.
            switch (motif % 3)
            {
                case 0:
                    // Sky fills the upper 60 per cent and grass the lower 40, and they meet at
                    // -0.1 of the height. The sun is a disc pitched to face the viewer.
                    mesh.Box(new Vector3(0f, h * 0.2f, 0.036f), new Vector3(w, h * 0.6f, 0.004f), HousePalette.SkyTop)
                        .Box(new Vector3(0f, -h * 0.3f, 0.037f), new Vector3(w, h * 0.4f, 0.004f), HousePalette.Grass)
                        .Cylinder(new Vector3(w * 0.25f, h * 0.3f, 0.039f), h * 0.1f, 0.004f, HousePalette.Brass, pitch: 90f);
                    break;
                case 1:
                    // The stem ends at 0.05 of the height, behind the blossom, whose lower edge is
                    // at -0.04, so no gap shows between them.
                    mesh.Box(new Vector3(0f, 0f, 0.036f), new Vector3(w, h, 0.004f), HousePalette.CushionMint)
                        .Box(new Vector3(0f, -h * 0.2f, 0.038f), new Vector3(0.02f, h * 0.5f, 0.004f), HousePalette.Plant)
                        .Cylinder(new Vector3(0f, h * 0.12f, 0.04f), h * 0.16f, 0.004f, HousePalette.CushionPink, pitch: 90f)
                        .Cylinder(new Vector3(0f, h * 0.12f, 0.042f), h * 0.06f, 0.004f, HousePalette.CushionYellow, pitch: 90f);
                    break;
                default:
                    // Sky and sea meet at the middle, and the small pale bar runs from -0.06 to
                    // 0.02 of the height, so it crosses the horizon.
                    mesh.Box(new Vector3(0f, h * 0.25f, 0.036f), new Vector3(w, h * 0.5f, 0.004f), HousePalette.SkyHorizon)
                        .Box(new Vector3(0f, -h * 0.25f, 0.037f), new Vector3(w, h * 0.5f, 0.004f), HousePalette.RugBlue)
                        .Box(new Vector3(-w * 0.1f, -h * 0.02f, 0.039f), new Vector3(w * 0.3f, h * 0.08f, 0.004f), HousePalette.Paint);
                    break;
            }

            return mesh.Build("house-picture");
        });

    /// <summary>A potted plant of a few leafy clumps; solid as a block as big as it looks.</summary>
    private static HouseModel Plant(uint seed)
    {
        var random = new ParkRandom(seed);
        var m = new HouseModelBuilder()
            .Cylinder(new Vector3(0f, 0.18f, 0f), 0.2f, 0.36f, HousePalette.Pot)
            .Cylinder(new Vector3(0f, 0.37f, 0f), 0.22f, 0.04f, HousePalette.Pot);
        // Five clumps stand 72 degrees apart on a circle of radius 0.14. Each takes two random
        // numbers, height first and then turn, so adding or reordering draws changes the look of
        // the whole plant.
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Sin(a) * 0.14f, random.Range(0.55f, 0.85f), MathF.Cos(a) * 0.14f);
            m.Blob(at, new Vector3(0.2f, 0.24f, 0.2f), i % 2 == 0 ? HousePalette.Plant : HousePalette.PlantLight, random.Range(0f, 360f));
        }

        // Fills the middle, which the ring of clumps leaves open, and forms the top of the plant.
        m.Blob(new Vector3(0f, 0.95f, 0f), new Vector3(0.18f, 0.22f, 0.18f), HousePalette.PlantLight);
        return m.BuildBlock("plant");
    }

    /// <summary>A tall leafy plant with long leaves fanning out of a big pot.</summary>
    private static HouseModel TallPlant()
    {
        var m = new HouseModelBuilder()
            .Cylinder(new Vector3(0f, 0.22f, 0f), 0.24f, 0.44f, HousePalette.Paint)
            .Cylinder(new Vector3(0f, 0.45f, 0f), 0.26f, 0.03f, HousePalette.Paint);
        for (var i = 0; i < 7; i++)
        {
            // Kept in degrees because the same value is passed to Box as the leaf's turn; only the
            // sine and cosine need radians. Each leaf thus turns with its place on the circle
            // before the 28 degree tilt, and the centres step through 0.9, 1.02 and 1.14.
            var a = i * 360f / 7f;
            m.Box(new Vector3(MathF.Sin(a * MathF.PI / 180f) * 0.18f, 0.9f + ((i % 3) * 0.12f), MathF.Cos(a * MathF.PI / 180f) * 0.18f), new Vector3(0.14f, 0.7f, 0.03f), i % 2 == 0 ? HousePalette.Plant : HousePalette.PlantLight, a, 28f, 0f);
        }

        return m.BuildBlock("tall-plant");
    }

    /// <summary>A round padded basket with a cushion: low enough to trot onto.</summary>
    private static Mesh DogBed()
    {
        var mesh = new PropMesh();
        // Fourteen overlapping balls form the padded rim. The ring is an oval, 0.42 across X and
        // 0.34 along Z, measured from the centre to the balls' centres.
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14f;
            mesh.Sphere(new Vector3(MathF.Sin(a) * 0.42f, 0.1f, MathF.Cos(a) * 0.34f), new Vector3(0.14f, 0.1f, 0.14f), HousePalette.RugRed);
        }

        mesh.Cylinder(new Vector3(0f, 0.05f, 0f), 0.42f, 0.06f, HousePalette.CushionYellow);
        return mesh.Build("house-dog-bed");
    }

    /// <summary>A gathered curtain panel, 0.5 m wide and 2.1 m long.</summary>
    private static Mesh Curtain()
    {
        var mesh = new PropMesh();
        // The folds are five upright cylinders 0.1 apart with a radius of 0.055, so neighbours
        // overlap by 0.01 and no slit shows. Centred at half their length, they reach from the
        // floor at y = 0 to 2.1.
        for (var i = 0; i < 5; i++)
        {
            mesh.Cylinder(new Vector3(-0.2f + (i * 0.1f), 1.05f, 0.05f), 0.055f, 2.1f, i % 2 == 0 ? HousePalette.CushionYellow : HousePalette.LampShade);
        }

        return mesh.Build("house-curtain");
    }

    /// <summary>
    /// Returns the mesh stored under the key, or makes and stores it. The key must name the kind of
    /// thing and every argument that changes its look; leave one out and a caller gets the mesh
    /// first made for another look.
    /// </summary>
    private static Mesh Once(string key, Func<Mesh> make)
    {
        // Held while the mesh is made, so two threads asking for the same look cannot both build
        // it. If make throws, nothing is stored and the next call tries again.
        lock (Made)
        {
            if (!Made.TryGetValue(key, out var mesh))
            {
                mesh = make();
                Made[key] = mesh;
            }

            return mesh;
        }
    }
}
