/*
 * Builds the garden's props in code from coloured primitives, as meshes and, for things that stand
 * in the way, collision boxes. Private factories chain shapes onto a HouseModelBuilder, whose
 * Build gives a HouseModel: one mesh plus its list of Solids. Each result sits in a Lazy behind a
 * static property, so the first read builds it and later reads share the same instance.
 * GardenBuilder hands the models to Furnishing.Place, which makes one collider per solid. Coals,
 * water, plank and rope are bare meshes with no solids, positioned and coloured by whoever draws
 * them.
 */
using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>The back garden's things, each facing +Z with its origin on the ground.</summary>
internal static class GardenModels
{
    /// <summary>
    /// Height of the pool's collider boxes, which are centred at half of it so that they stand on
    /// the ground.
    /// </summary>
    public const float PoolWall = 0.36f;
    /// <summary>
    /// Reference height for the swing's bough, which climbs from 0.3 below this at the trunk to 0.1
    /// above it at x = 3.4. It passes through exactly 3.1 three quarters of the way along, at x =
    /// 2.55.
    /// </summary>
    public const float SwingBranch = 3.1f;
    public const float SeatHeight = 0.45f;
    public const float ShedWallHeight = 2.1f;

    private static readonly Lazy<HouseModel> BarbecueModel = new(Barbecue);
    /// <summary>
    /// White, because GardenBuilder gives the colour when it draws the mesh. The slab spans y 0.815
    /// to 0.845, between the hearth's plate (top 0.82) and the grill bars at 0.87. These heights
    /// are written out rather than taken from Barbecue's H, so a change to H must be repeated here.
    /// </summary>
    private static readonly Lazy<Mesh> CoalsMesh = new(() => new PropMesh().Box(new Vector3(0f, 0.83f, 0.02f), new Vector3(0.8f, 0.03f, 0.4f), Color.White).Build("house-coals"));
    private static readonly Lazy<HouseModel> PoolModel = new(Pool);
    /// <summary>
    /// A thin disc at y 0.19 to 0.21, below the 0.36 wall. Its radius stops 0.06 short of the
    /// circle on which the ring's lumps are centred (r - 0.12), so its edge tucks in against them.
    /// </summary>
    private static readonly Lazy<Mesh> PoolWaterMesh = new(() => new PropMesh().Cylinder(new Vector3(0f, 0.2f, 0f), HouseLayout.PoolRadius - 0.18f, 0.02f, Color.White).Build("house-pool-water"));
    private static readonly Lazy<HouseModel> SwingTreeModel = new(MakeSwingTree);
    private static readonly Lazy<Mesh> PlankMesh = new(() => new PropMesh().Box(Vector3.Zero, SwingPlankSize, HousePalette.RugRed).Build("house-swing-plank"));
    /// <summary>
    /// The origin is at the top of the rope. The post is centred half a length down and is 0.02
    /// longer than SwingRopeLength, so it runs from 0.01 to -0.46 and lengths hung end to end
    /// overlap instead of showing a gap.
    /// </summary>
    private static readonly Lazy<Mesh> RopeMesh = new(() => new PropMesh().Post(new Vector3(0f, -SwingRopeLength * 0.5f, 0f), 0.015f, SwingRopeLength + 0.02f, HousePalette.Rope).Build("house-swing-rope"));
    private static readonly Lazy<HouseModel> ShedModel = new(Shed);
    private static readonly Lazy<HouseModel> PatioTableModel = new(MakePatioTable);
    private static readonly Lazy<HouseModel> DeckChairModel = new(MakeDeckChair);
    private static readonly Lazy<HouseModel> LinePostModel = new(() => new HouseModelBuilder().Solid(new Vector3(0f, 1.1f, 0f), new Vector3(0.08f, 2.2f, 0.08f), HousePalette.Steel).Build("line-post"));

    public static HouseModel BarbecueGrill => BarbecueModel.Value;

    /// <summary>The glowing coals under the grill, drawn unlit.</summary>
    public static Mesh Coals => CoalsMesh.Value;

    /// <summary>An inflatable paddling pool: its ring is solid all round, so the pet jumps in.</summary>
    public static HouseModel PaddlingPool => PoolModel.Value;

    public static Mesh PoolWater => PoolWaterMesh.Value;

    /// <summary>The old tree of the swing: its trunk and its long bough reaching east to the swing.</summary>
    public static HouseModel SwingTree => SwingTreeModel.Value;

    /// <summary>The ropes and the seat, hanging down from the pivot at the bough.</summary>
    /// <summary>The swing's plank, centred on itself, and one length of its rope hanging down from its top: the rideable swing's look.</summary>
    public static Mesh SwingPlank => PlankMesh.Value;

    /// <summary>
    /// PlankMesh, declared earlier, reads this inside its factory, which runs only when the plank
    /// is first asked for. Static fields initialise in textual order, so building that mesh
    /// directly in its field would see a zero size.
    /// </summary>
    public static readonly Vector3 SwingPlankSize = new(0.7f, 0.05f, 0.28f);

    public static Mesh SwingRope => RopeMesh.Value;

    public const float SwingRopeLength = 0.45f;

    public static HouseModel GardenShed => ShedModel.Value;

    public static HouseModel PatioTable => PatioTableModel.Value;

    public static HouseModel DeckChair => DeckChairModel.Value;

    public static HouseModel LinePost => LinePostModel.Value;

    public static HouseModel WheelieBin => BinModel.Value;

    public static HouseModel CompostBin => CompostModel.Value;

    public static HouseModel Wheelbarrow => BarrowModel.Value;

    /// <summary>A round garden shrub, solid as the block it fills.</summary>
    public static HouseModel Shrub(int variant) => Shrubs.Value[variant % Shrubs.Value.Length];

    private static readonly Lazy<HouseModel> BinModel = new(MakeWheelieBin);
    private static readonly Lazy<HouseModel> CompostModel = new(MakeCompostBin);
    private static readonly Lazy<HouseModel> BarrowModel = new(MakeWheelbarrow);
    /// <summary>
    /// Makes all the variants together on first use, each with its mesh's bounding box as its one
    /// collider.
    /// </summary>
    private static readonly Lazy<HouseModel[]> Shrubs = new(() =>
        [.. FloraMeshes.BushShapes.Select(static m => new HouseModel(m, [new Solid(m.Bounds.Center, m.Bounds.Size)]))]);

    /// <summary>
    /// The body spans y 0.04 to 1.00 and the lid 1.00 to 1.06, so they meet without a gap. Handle
    /// and wheels are on the -Z side, leaving +Z as the front.
    /// </summary>
    private static HouseModel MakeWheelieBin()
    {
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.52f, 0f), new Vector3(0.6f, 0.96f, 0.7f), HousePalette.KitchenDark)
            .Solid(new Vector3(0f, 1.03f, 0.02f), new Vector3(0.64f, 0.06f, 0.76f), HousePalette.Kitchen)
            .Box(new Vector3(0f, 0.9f, -0.38f), new Vector3(0.5f, 0.05f, 0.06f), HousePalette.Grill);
        foreach (var x in new[] { -0.24f, 0.24f })
        {
            // The 90 degree roll lays the upright cylinder on its side as a wheel. Its centre
            // height equals its radius, 0.09, so it just touches the ground.
            m.Cylinder(new Vector3(x, 0.09f, -0.3f), 0.09f, 0.06f, HousePalette.Grill, roll: 90f);
        }

        return m.Build("wheelie-bin");
    }

    private static HouseModel MakeCompostBin()
    {
        var m = new HouseModelBuilder().Solid(new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), HousePalette.Wood);
        for (var i = 0; i < 4; i++)
        {
            // Grooves at heights 0.12, 0.34, 0.56 and 0.78. They are centred 0.001 beyond the
            // front face at z = 0.45 so that they show on it instead of being buried or flickering
            // against it.
            m.Box(new Vector3(0f, 0.12f + (i * 0.22f), 0.451f), new Vector3(0.86f, 0.03f, 0.01f), HousePalette.WoodDark);
        }

        m.Box(new Vector3(0f, 0.86f, 0f), new Vector3(0.8f, 0.05f, 0.8f), HousePalette.Soil);
        return m.Build("compost-bin");
    }

    private static HouseModel MakeWheelbarrow()
    {
        // The wheel end faces +Z and the handles trail towards -Z. Rods and cylinders are paired
        // with separate Collider boxes: one for the wheel, one across both handles and one across
        // both legs, so the gaps between the handles and between the legs are solid too.
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.45f, 0.1f), new Vector3(0.6f, 0.3f, 0.8f), HousePalette.RugRed)
            .Box(new Vector3(0f, 0.58f, 0.1f), new Vector3(0.5f, 0.04f, 0.7f), HousePalette.Soil)
            .Cylinder(new Vector3(0f, 0.18f, 0.6f), 0.18f, 0.08f, HousePalette.Grill, roll: 90f)
            .Collider(new Vector3(0f, 0.18f, 0.6f), new Vector3(0.1f, 0.36f, 0.36f))
            .Rod(new Vector3(-0.22f, 0.42f, -0.25f), new Vector3(-0.28f, 0.55f, -0.75f), 0.02f, HousePalette.Wood)
            .Rod(new Vector3(0.22f, 0.42f, -0.25f), new Vector3(0.28f, 0.55f, -0.75f), 0.02f, HousePalette.Wood)
            .Collider(new Vector3(0f, 0.48f, -0.5f), new Vector3(0.6f, 0.16f, 0.5f))
            .Rod(new Vector3(-0.2f, 0.3f, -0.1f), new Vector3(-0.2f, 0f, -0.2f), 0.02f, HousePalette.Grill)
            .Rod(new Vector3(0.2f, 0.3f, -0.1f), new Vector3(0.2f, 0f, -0.2f), 0.02f, HousePalette.Grill)
            .Collider(new Vector3(0f, 0.15f, -0.15f), new Vector3(0.44f, 0.3f, 0.14f));
        return m.Build("wheelbarrow");
    }

    /// <summary>A brick barbecue: a hearth of glowing coals under a grill with sausages on, a chimney at the back and a shelf at the side.</summary>
    private static HouseModel Barbecue()
    {
        // Height of the hearth's top; plate, bars and sausages are stacked from it. The chimney,
        // shelf and mortar lines use fixed heights that suit 0.8, such as the chimney's base at
        // 1.15 - 0.35 = 0.8.
        const float H = 0.8f;
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, H * 0.5f, 0f), new Vector3(1.1f, H, 0.6f), HousePalette.Brick)
            .Solid(new Vector3(0f, 1.15f, -0.24f), new Vector3(0.4f, 0.7f, 0.12f), HousePalette.Brick)
            .Box(new Vector3(0f, H + 0.01f, 0.02f), new Vector3(0.84f, 0.02f, 0.44f), HousePalette.Grill)
            .Solid(new Vector3(0.78f, 0.7f, 0f), new Vector3(0.46f, 0.04f, 0.5f), HousePalette.Wood)
            .Box(new Vector3(0.78f, 0.35f, 0f), new Vector3(0.04f, 0.7f, 0.44f), HousePalette.Wood)
            .Collider(new Vector3(0.78f, 0.35f, 0f), new Vector3(0.04f, 0.7f, 0.44f));

        // Mortar lines round the hearth.
        for (var i = 1; i < 4; i++)
        {
            // Lines at 0.2, 0.4 and 0.6, stopping before the rim at 0.8 and standing slightly
            // proud of the front face at z = 0.3.
            m.Box(new Vector3(0f, i * 0.2f, 0.302f), new Vector3(1.1f, 0.015f, 0.01f), HousePalette.Stone);
        }

        for (var i = 0; i < 7; i++)
        {
            // Seven bars from x = -0.42 to 0.42, running from z = -0.2 to 0.24, which matches the
            // 0.84 by 0.44 plate beneath them.
            m.Rod(new Vector3(-0.42f + (i * 0.14f), H + 0.07f, -0.2f), new Vector3(-0.42f + (i * 0.14f), H + 0.07f, 0.24f), 0.008f, HousePalette.SteelDark);
        }

        for (var i = 0; i < 4; i++)
        {
            // Pitch 90 lays each cylinder along Z. With the centre 0.03 above the bars' axis and a
            // radius of 0.03, the sausages rest on the bars.
            m.Cylinder(new Vector3(-0.2f + (i * 0.13f), H + 0.1f, 0.03f), 0.03f, 0.24f, HousePalette.Sausage, pitch: 90f);
        }

        return m.Build("barbecue");
    }

    private static HouseModel Pool()
    {
        var m = new HouseModelBuilder();
        var r = HouseLayout.PoolRadius;
        const int Lumps = 20;
        for (var i = 0; i < Lumps; i++)
        {
            // Angles start at +Z and turn towards +X, hence sine for X and cosine for Z. Lumps
            // must stay even, or the striped upper lumps would meet two alike where the circle
            // closes.
            var a = i * MathF.Tau / Lumps;
            var at = new Vector3(MathF.Sin(a) * (r - 0.12f), 0f, MathF.Cos(a) * (r - 0.12f));
            m.Sphere(at + new Vector3(0f, 0.09f, 0f), new Vector3(0.2f, 0.1f, 0.2f), HousePalette.PoolRing)
                .Sphere(at + new Vector3(0f, 0.27f, 0f), new Vector3(0.18f, 0.1f, 0.18f), i % 2 == 0 ? HousePalette.PoolStripe : HousePalette.PoolRing);
        }

        m.Cylinder(new Vector3(0f, 0.01f, 0f), r - 0.15f, 0.02f, HousePalette.PoolRing);
        var model = m.Build("paddling-pool");

        // The ring's solid as boxes round the circle, each turned to its place.
        const int Segments = 12;
        // Side length of a regular twelve-sided figure of radius r. The boxes sit 0.12 further in,
        // so they overlap: for r = 1 each is 0.518 long while neighbouring centres are 0.456
        // apart.
        var chord = 2f * r * MathF.Sin(MathF.PI / Segments);
        var solids = new List<Solid>();
        for (var i = 0; i < Segments; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / Segments;
            // Box centres fall at 15, 45, 75 degrees and so on. Using the same angle as yaw, in
            // degrees, sets the long side along the ring and the 0.3 side across it.
            solids.Add(new Solid(new Vector3(MathF.Sin(a) * (r - 0.12f), PoolWall * 0.5f, MathF.Cos(a) * (r - 0.12f)), new Vector3(chord, PoolWall, 0.3f), a * 180f / MathF.PI));
        }

        // Replaces the whole list, so a Solid or Collider added to the builder above would lose
        // its collision box here.
        return model with { Solids = solids };
    }

    private static HouseModel MakeSwingTree()
    {
        // Fixed seed for the canopy. The draws are taken in sequence, so adding or reordering one
        // reshapes the blobs after it.
        var random = new ParkRandom(41);
        var m = new HouseModelBuilder()
            .Cylinder(new Vector3(0f, 1.6f, 0f), 0.34f, 3.2f, HousePalette.Trunk)
            .Collider(new Vector3(0f, 1.6f, 0f), new Vector3(0.68f, 3.2f, 0.68f))
            .Cylinder(new Vector3(0f, 0.1f, 0f), 0.5f, 0.2f, HousePalette.Trunk)
            .Rod(new Vector3(0f, SwingBranch - 0.3f, 0f), new Vector3(3.4f, SwingBranch + 0.1f, -0.3f), 0.14f, HousePalette.Trunk)
            .Rod(new Vector3(0f, 2.6f, 0f), new Vector3(-0.9f, 3.6f, 0.6f), 0.12f, HousePalette.Trunk);
        m.Blob(new Vector3(0.6f, 4.6f, 0f), new Vector3(2.4f, 1.8f, 2.3f), HousePalette.Leaves, 10f);
        for (var i = 0; i < 7; i++)
        {
            // Seven steps of about 0.9 radians, each shifted by at most 0.3, so neighbouring blobs
            // stay at least 0.29 apart in angle and the ring keeps its order.
            var a = (i * MathF.Tau / 7f) + random.Range(-0.3f, 0.3f);
            var reach = random.Range(1.4f, 2f);
            var at = new Vector3(0.8f + (MathF.Sin(a) * reach), random.Range(4f, 5.2f), MathF.Cos(a) * reach * 0.85f);
            var size = random.Range(1.1f, 1.5f);
            var colour = (i % 3) switch { 0 => HousePalette.LeavesLight, 1 => HousePalette.Leaves, _ => HousePalette.LeavesDark };
            m.Blob(at, new Vector3(size, size * 0.85f, size), colour, random.Range(0f, 360f));
        }

        // Covers the far end of the swing's bough, which stops at x = 3.4, z = -0.3.
        m.Blob(new Vector3(3.2f, 4.1f, -0.3f), new Vector3(1.2f, 0.9f, 1.1f), HousePalette.LeavesLight, 40f);
        return m.Build("swing-tree");
    }

    private static HouseModel Shed()
    {
        // ShedSize is a plan size: its Y is the depth along Z. The front's details follow the
        // depth but have fixed x positions, and the window reaches x = 1.25, so a width under 2.5
        // would leave it hanging past the wall.
        var (w, d) = (HouseLayout.ShedSize.X, HouseLayout.ShedSize.Y);
        var h = ShedWallHeight;
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), HousePalette.Shed)
            .Box(new Vector3(0f, 0.06f, 0f), new Vector3(w + 0.06f, 0.12f, d + 0.06f), HousePalette.WoodDark);

        // Weatherboards, the door with its handle and a window with a box of flowers.
        for (var i = 1; i < 9; i++)
        {
            m.Box(new Vector3(0f, i * 0.24f, (d * 0.5f) + 0.005f), new Vector3(w, 0.02f, 0.01f), HousePalette.Shed * new Color(0.86f, 0.88f, 0.9f));
        }

        // Layers step outwards to avoid sharing a plane: boards end 0.01 from the wall, the frames
        // 0.035 and the panels 0.045. The door panel is 0.16 smaller than its frame each way,
        // leaving a 0.08 border.
        m.Box(new Vector3(-0.7f, 0.95f, (d * 0.5f) + 0.02f), new Vector3(0.9f, 1.8f, 0.03f), HousePalette.Paint)
            .Box(new Vector3(-0.7f, 0.95f, (d * 0.5f) + 0.04f), new Vector3(0.74f, 1.64f, 0.01f), HousePalette.Wood)
            .Sphere(new Vector3(-0.4f, 0.95f, (d * 0.5f) + 0.06f), new Vector3(0.04f), HousePalette.Brass)
            .Box(new Vector3(0.8f, 1.3f, (d * 0.5f) + 0.02f), new Vector3(0.9f, 0.7f, 0.03f), HousePalette.Paint)
            .Box(new Vector3(0.8f, 1.3f, (d * 0.5f) + 0.04f), new Vector3(0.76f, 0.56f, 0.01f), HousePalette.SkyHorizon)
            .Box(new Vector3(0.8f, 0.88f, (d * 0.5f) + 0.12f), new Vector3(0.9f, 0.16f, 0.2f), HousePalette.Wood);
        for (var i = 0; i < 5; i++)
        {
            m.Sphere(new Vector3(0.45f + (i * 0.18f), 1.0f, (d * 0.5f) + 0.12f), new Vector3(0.07f), HousePalette.Flowers[i % HousePalette.Flowers.Length]);
        }

        // The roof: two boards meeting at the ridge, overhanging the walls.
        const float Pitch = 24f;
        // Horizontal run of one roof board, from ridge to eave, including a 0.25 overhang. For a
        // width of 3 this is 1.75, giving a sloping length of 1.75 / cos 24 = 1.92 and a rise of
        // 1.75 * tan 24 = 0.78.
        var half = (w * 0.5f) + 0.25f;
        var slope = half / MathF.Cos(Pitch * MathF.PI / 180f);
        var rise = half * MathF.Tan(Pitch * MathF.PI / 180f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each board is centred midway along its run and rise, then rolled in opposite
            // directions so that the two meet over x = 0.
            m.Box(new Vector3(side * half * 0.5f, h + (rise * 0.5f) + 0.05f, 0f), new Vector3(slope, 0.08f, d + 0.4f), HousePalette.ShedRoof, 0f, 0f, side * -Pitch);
        }

        // A single upright box serves as collider for both slopes. It spans from 0.05 below the
        // wall top, overlapping the walls, to 0.15 above the rise, so the roof is flat to anything
        // that lands on it.
        m.Box(new Vector3(0f, h + (rise * 0.5f), (d * 0.5f) + 0.005f), new Vector3(w * 0.9f, rise, 0.01f), HousePalette.Shed)
            .Collider(new Vector3(0f, h + (rise * 0.5f) + 0.05f, 0f), new Vector3((2f * half) + 0.05f, rise + 0.2f, d + 0.4f));
        return m.Build("shed");
    }

    /// <summary>A round garden table under a striped parasol.</summary>
    private static HouseModel MakePatioTable()
    {
        var m = new HouseModelBuilder()
            .Cylinder(new Vector3(0f, 0.72f, 0f), 0.5f, 0.04f, HousePalette.Paint)
            .Collider(new Vector3(0f, 0.72f, 0f), new Vector3(1f, 0.04f, 1f))
            .Rod(new Vector3(0f, 0f, 0f), new Vector3(0f, 2.2f, 0f), 0.025f, HousePalette.Paint)
            .Collider(new Vector3(0f, 1.1f, 0f), new Vector3(0.06f, 2.2f, 0.06f))
            .Cylinder(new Vector3(0f, 0.02f, 0f), 0.3f, 0.04f, HousePalette.Paint);
        for (var i = 0; i < 8; i++)
        {
            // Panel centres fall at 22.5, 67.5 degrees and so on; Box takes the angle in degrees,
            // sine and cosine need radians. Eight panels, an even count, let the two colours
            // alternate all the way round.
            var a = (i + 0.5f) * 45f;
            var r = a * MathF.PI / 180f;
            m.Box(new Vector3(MathF.Sin(r) * 0.4f, 2.05f, MathF.Cos(r) * 0.4f), new Vector3(0.62f, 0.02f, 0.8f), i % 2 == 0 ? HousePalette.CushionPink : HousePalette.Paint, a, 20f, 0f);
        }

        // Sized to the tilted panels: at 20 degrees they reach 0.4 + 0.4 * cos 20 = 0.776 from the
        // pole, and about 0.15 above and below 2.05.
        m.Collider(new Vector3(0f, 2.05f, 0f), new Vector3(1.55f, 0.32f, 1.55f));
        return m.Build("patio-table");
    }

    private static HouseModel MakeDeckChair()
    {
        // One box stands for the whole chair, so the space above and below the sling is solid as
        // well.
        var m = new HouseModelBuilder()
            .Collider(new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.8f))
            .Rod(new Vector3(-0.28f, 0f, 0.35f), new Vector3(-0.28f, 0.85f, -0.35f), 0.02f, HousePalette.Wood)
            .Rod(new Vector3(0.28f, 0f, 0.35f), new Vector3(0.28f, 0.85f, -0.35f), 0.02f, HousePalette.Wood)
            .Rod(new Vector3(-0.28f, 0f, -0.3f), new Vector3(-0.28f, 0.4f, 0.3f), 0.02f, HousePalette.Wood)
            .Rod(new Vector3(0.28f, 0f, -0.3f), new Vector3(0.28f, 0.4f, 0.3f), 0.02f, HousePalette.Wood);
        for (var i = 0; i < 4; i++)
        {
            // Runs 0, 0.25, 0.5, 0.75 and does not reach 1, so the slats climb from y = 0.38 at z
            // = 0.3 to y = 0.7175 at z = -0.165, below the frame's top at 0.85.
            var t = i / 4f;
            var z = 0.3f - (t * 0.62f);
            var y = 0.38f + (t * 0.45f);
            m.Box(new Vector3(0f, y, z), new Vector3(0.56f, 0.02f, 0.18f), i % 2 == 0 ? HousePalette.RugBlue : HousePalette.Paint, 0f, -36f, 0f);
        }

        return m.Build("deck-chair");
    }
}
