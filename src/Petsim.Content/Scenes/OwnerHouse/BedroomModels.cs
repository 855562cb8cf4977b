/*
 * Models the furniture of the bedroom and the bathroom out of boxes, rods, cylinders and soft
 * shapes, with sizes in code rather than in asset files. Each public property reads a Lazy field,
 * which runs its private maker on first use and then returns the same object to every caller.
 * Pieces with collision are made as HouseModel through HouseModelBuilder, while the water, mirror
 * and towels are plain meshes from PropMesh. BedroomBuilder places the results and uses the length
 * and width constants here to set the bed and bath against the walls.
 */
using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>The bedroom's and the bathroom's furniture, each facing +Z with its origin on the floor.</summary>
internal static class BedroomModels
{
    /// <summary>
    /// Sizes in metres, read by the makers below. BedroomBuilder also uses the bed's length and the
    /// bath's length and width: the bed's centre is at x = -8.9 + 2.1 / 2 = -7.85, which puts its
    /// head end at -8.9. Changing a size therefore moves the piece as well.
    /// </summary>
    public const float BedWidth = 1.6f;
    public const float BedLength = 2.1f;
    /// <summary>
    /// Height of the bed's one collider, level with the top of the duvet stripes (0.655 + 0.005).
    /// Raise the bedding and this together, or a pet will stand inside or above the covers.
    /// </summary>
    public const float BedTop = 0.66f;
    public const float BathLength = 1.7f;
    public const float BathWidth = 0.76f;
    public const float BathHeight = 0.56f;

    /// <summary>
    /// Lazy runs a maker once even when several threads ask together. It also keeps an exception
    /// thrown by the maker and throws it again on later reads, so a failed model is not retried.
    /// </summary>
    private static readonly Lazy<HouseModel> BedModel = new(Bed);
    private static readonly Lazy<HouseModel> BedsideModel = new(Bedside);
    private static readonly Lazy<HouseModel> WardrobeModel = new(MakeWardrobe);
    private static readonly Lazy<HouseModel> DresserModel = new(MakeDresser);
    private static readonly Lazy<HouseModel> ToyBoxModel = new(MakeToyBox);
    private static readonly Lazy<HouseModel> BathModel = new(Bath);
    /// <summary>
    /// The sheet is 0.16 smaller than the tub both ways, 1.54 by 0.6, so it ends at the inner faces
    /// of walls 0.08 thick. That figure repeats Rim in Bath, so the two must change together.
    /// </summary>
    private static readonly Lazy<Mesh> BathWaterMesh = new(() => new PropMesh().Box(new Vector3(0f, 0.42f, 0f), new Vector3(BathLength - 0.16f, 0.02f, BathWidth - 0.16f), Color.White).Build("house-bath-water"));
    private static readonly Lazy<HouseModel> ToiletModel = new(MakeToilet);
    private static readonly Lazy<HouseModel> VanityModel = new(MakeVanity);
    private static readonly Lazy<Mesh> MirrorMesh = new(Mirror);
    private static readonly Lazy<Mesh> TowelRailMesh = new(TowelRail);

    /// <summary>The double bed, its head at -Z.</summary>
    public static HouseModel DoubleBed => BedModel.Value;

    public static HouseModel BedsideTable => BedsideModel.Value;

    public static HouseModel Wardrobe => WardrobeModel.Value;

    public static HouseModel Dresser => DresserModel.Value;

    public static HouseModel ToyBox => ToyBoxModel.Value;

    /// <summary>A deep tub on brass feet, long along X; its rim is solid, so a pet can hop in.</summary>
    public static HouseModel Bathtub => BathModel.Value;

    /// <summary>
    /// Separate from the tub so that it can be drawn with a colour of its own and without shadows.
    /// BedroomBuilder hangs it on a child of the bath, in the tub's own coordinates.
    /// </summary>
    public static Mesh BathWater => BathWaterMesh.Value;

    public static HouseModel Toilet => ToiletModel.Value;

    public static HouseModel Vanity => VanityModel.Value;

    /// <summary>A round mirror for a wall, facing +Z.</summary>
    public static Mesh WallMirror => MirrorMesh.Value;

    public static Mesh Towels => TowelRailMesh.Value;

    /// <summary>
    /// One plain collider covers frame, mattress and duvet, which gives a flat top to bounce on.
    /// The duvet is 0.56 shorter than the bed and shifted 0.28 towards the foot, so it runs from z
    /// = -0.49 to the foot at 1.05 and leaves the head end free for the pillows.
    /// </summary>
    private static HouseModel Bed()
    {
        var (w, l) = (BedWidth, BedLength);
        var m = new HouseModelBuilder()
            .Collider(new Vector3(0f, BedTop * 0.5f, 0f), new Vector3(w, BedTop, l))
            .Box(new Vector3(0f, 0.25f, 0f), new Vector3(w, 0.3f, l), HousePalette.Wood)
            .Legs(w, l, 0.1f, 0.04f, HousePalette.WoodDark, 0f)
            .Soft(new Vector3(0f, 0.5f, 0f), new Vector3(w - 0.1f, 0.22f, l - 0.08f), HousePalette.Sheet)
            .Soft(new Vector3(0f, 0.6f, 0.28f), new Vector3(w + 0.02f, 0.1f, l - 0.56f), HousePalette.Duvet)
            .Box(new Vector3(0f, 0.655f, 0.28f), new Vector3(w - 0.3f, 0.01f, 0.12f), HousePalette.DuvetStripe)
            .Box(new Vector3(0f, 0.655f, 0.62f), new Vector3(w - 0.3f, 0.01f, 0.12f), HousePalette.DuvetStripe);
        // Two pillows, each 0.62 wide, leave a gap of 0.14 in the middle. In depth they run from z
        // = -0.93 to -0.57, between the headboard and the edge of the duvet.
        foreach (var x in new[] { -0.38f, 0.38f })
        {
            m.Soft(new Vector3(x, 0.67f, -(l * 0.5f) + 0.3f), new Vector3(0.62f, 0.13f, 0.36f), HousePalette.Sheet);
        }

        // The headboard's back is flush with the end of the bed: its centre is 0.04 in and it is
        // 0.08 thick. The padding starts 0.01 inside its front face, so no gap shows between them.
        m.Solid(new Vector3(0f, 0.55f, -(l * 0.5f) + 0.04f), new Vector3(w + 0.1f, 1.1f, 0.08f), HousePalette.WoodDark)
            .Soft(new Vector3(0f, 0.82f, -(l * 0.5f) + 0.09f), new Vector3(w - 0.2f, 0.4f, 0.04f), HousePalette.RugLilac);
        return m.Build("double-bed");
    }

    /// <summary>
    /// The drawer front is centred at z = 0.211 while the cabinet's face is at 0.21. It sinks in a
    /// little and stands 0.006 proud, which keeps two faces from sharing a plane and flickering;
    /// the other cabinets here use the same offset.
    /// </summary>
    private static HouseModel Bedside()
    {
        return new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.25f, 0f), new Vector3(0.45f, 0.5f, 0.42f), HousePalette.Paint)
            .Box(new Vector3(0f, 0.33f, 0.211f), new Vector3(0.37f, 0.16f, 0.01f), HousePalette.RugLilac)
            .Box(new Vector3(0f, 0.33f, 0.22f), new Vector3(0.08f, 0.025f, 0.02f), HousePalette.Brass)
            .Build("bedside");
    }

    private static HouseModel MakeWardrobe()
    {
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 1f, 0f), new Vector3(1.4f, 2f, 0.6f), HousePalette.WoodPale)
            .Box(new Vector3(0f, 1.98f, 0f), new Vector3(1.46f, 0.04f, 0.64f), HousePalette.Wood);
        foreach (var x in new[] { -0.35f, 0.35f })
        {
            // Door, inset panel and handle each reach further forward than the last: 0.307, 0.313
            // and 0.3325. Scaling x by 0.18 puts the handles at -0.063 and 0.063, on either side
            // of the line where the doors meet.
            m.Box(new Vector3(x, 1.02f, 0.302f), new Vector3(0.66f, 1.84f, 0.01f), HousePalette.Paint)
                .Box(new Vector3(x, 1.02f, 0.309f), new Vector3(0.5f, 1.5f, 0.008f), HousePalette.BedroomWall)
                .Box(new Vector3(x * 0.18f, 1.05f, 0.32f), new Vector3(0.025f, 0.22f, 0.025f), HousePalette.Brass);
        }

        return m.Build("wardrobe");
    }

    private static HouseModel MakeDresser()
    {
        var m = new HouseModelBuilder().Solid(new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.8f, 0.48f), HousePalette.Paint);
        for (var i = 0; i < 3; i++)
        {
            // Drawer centres come out at 0.16, 0.40 and 0.64. With fronts 0.2 high that leaves
            // 0.04 between drawers, and the highest ends at 0.74, under the 0.8 top.
            var y = 0.16f + (i * 0.24f);
            m.Box(new Vector3(0f, y, 0.241f), new Vector3(1.0f, 0.2f, 0.01f), HousePalette.CushionPink)
                .Box(new Vector3(0f, y, 0.25f), new Vector3(0.16f, 0.025f, 0.02f), HousePalette.Brass);
        }

        return m.Build("dresser");
    }

    private static HouseModel MakeToyBox()
    {
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.24f, 0f), new Vector3(0.8f, 0.48f, 0.46f), HousePalette.RugBlue)
            .Box(new Vector3(0f, 0.49f, 0f), new Vector3(0.84f, 0.04f, 0.5f), HousePalette.CushionYellow);
        Color[] stars = [HousePalette.CushionYellow, HousePalette.CushionPink, HousePalette.Paint];
        for (var i = 0; i < 3; i++)
        {
            // The last angle turns each square by 45 degrees, so it shows as a diamond. The loop
            // count must not exceed the number of colours in the array.
            m.Box(new Vector3(-0.24f + (i * 0.24f), 0.26f, 0.232f), new Vector3(0.12f, 0.12f, 0.006f), stars[i], 0f, 0f, 45f);
        }

        return m.Build("toy-box");
    }

    /// <summary>
    /// Built as a floor slab and four separate walls rather than one block, so that collision
    /// leaves the inside open. The tap has a narrow collider of its own, which matches the rod's
    /// place and its height of 0.25 above the rim.
    /// </summary>
    private static HouseModel Bath()
    {
        var (l, w, h) = (BathLength, BathWidth, BathHeight);
        // Wall thickness. Each wall's centre is moved in by half of it so the outer face stays on
        // the tub's stated size: (0.76 - 0.08) / 2 = 0.34, plus 0.04 gives 0.38, half the width.
        const float Rim = 0.08f;
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.05f, 0f), new Vector3(l, 0.1f, w), HousePalette.Porcelain)
            .SoftSolid(new Vector3(0f, h * 0.5f, (w - Rim) * 0.5f), new Vector3(l, h, Rim), HousePalette.Porcelain)
            .SoftSolid(new Vector3(0f, h * 0.5f, -(w - Rim) * 0.5f), new Vector3(l, h, Rim), HousePalette.Porcelain)
            .SoftSolid(new Vector3((l - Rim) * 0.5f, h * 0.5f, 0f), new Vector3(Rim, h, w), HousePalette.Porcelain)
            .SoftSolid(new Vector3(-(l - Rim) * 0.5f, h * 0.5f, 0f), new Vector3(Rim, h, w), HousePalette.Porcelain)
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(l - 0.14f, 0.4f, w - 0.14f), HousePalette.TileAqua)
            .Rod(new Vector3(-(l * 0.5f) + 0.12f, h, -(w * 0.5f) + 0.04f), new Vector3(-(l * 0.5f) + 0.12f, h + 0.25f, -(w * 0.5f) + 0.04f), 0.02f, HousePalette.Steel)
            .Collider(new Vector3(-(l * 0.5f) + 0.12f, h + 0.125f, -(w * 0.5f) + 0.04f), new Vector3(0.05f, 0.25f, 0.05f));

        // A rubber duck on the far rim.
        m.Sphere(new Vector3((l * 0.5f) - 0.05f, h + 0.05f, 0.1f), new Vector3(0.05f), HousePalette.CushionYellow)
            .Sphere(new Vector3((l * 0.5f) - 0.05f, h + 0.11f, 0.12f), new Vector3(0.032f), HousePalette.CushionYellow)
            .Box(new Vector3((l * 0.5f) - 0.05f, h + 0.1f, 0.16f), new Vector3(0.02f, 0.015f, 0.03f), HousePalette.Ember);
        return m.Build("bathtub");
    }

    /// <summary>
    /// Made only of drawn shapes and finished with BuildBlock, which makes the whole piece solid as
    /// one block instead of following the bowl and cistern.
    /// </summary>
    private static HouseModel MakeToilet()
    {
        return new HouseModelBuilder()
            .Cylinder(new Vector3(0f, 0.18f, 0.05f), 0.16f, 0.36f, HousePalette.Porcelain)
            .Soft(new Vector3(0f, 0.38f, 0.08f), new Vector3(0.38f, 0.06f, 0.5f), HousePalette.Porcelain)
            .Soft(new Vector3(0f, 0.42f, 0.08f), new Vector3(0.36f, 0.03f, 0.46f), HousePalette.TileAqua)
            .Box(new Vector3(0f, 0.6f, -0.2f), new Vector3(0.42f, 0.42f, 0.18f), HousePalette.Porcelain)
            .Box(new Vector3(0f, 0.83f, -0.2f), new Vector3(0.44f, 0.04f, 0.2f), HousePalette.Porcelain)
            .BuildBlock("toilet");
    }

    /// <summary>
    /// The cabinet is solid by itself, and two more colliders cover what stands above it. One
    /// encloses the tap from 0.82 to 1.0 and out to the end of the spout; the other starts at the
    /// cabinet's top, 0.8, and overhangs it as the counter does.
    /// </summary>
    private static HouseModel MakeVanity()
    {
        return new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.45f), HousePalette.TileAqua)
            .Box(new Vector3(0f, 0.4f, 0.226f), new Vector3(0.72f, 0.66f, 0.01f), HousePalette.Paint)
            .Box(new Vector3(0f, 0.81f, 0f), new Vector3(0.84f, 0.03f, 0.48f), HousePalette.Porcelain)
            .Cylinder(new Vector3(0f, 0.82f, 0.03f), 0.18f, 0.01f, HousePalette.Steel)
            .Rod(new Vector3(0f, 0.82f, -0.17f), new Vector3(0f, 1.0f, -0.17f), 0.018f, HousePalette.Steel)
            .Rod(new Vector3(0f, 1.0f, -0.17f), new Vector3(0f, 0.98f, -0.05f), 0.015f, HousePalette.Steel)
            .Collider(new Vector3(0f, 0.91f, -0.12f), new Vector3(0.05f, 0.18f, 0.14f))
            .Collider(new Vector3(0f, 0.815f, 0f), new Vector3(0.84f, 0.03f, 0.48f))
            .Build("vanity");
    }

    /// <summary>
    /// The origin is the mirror's centre on the wall, so the caller adds the height. A pitch of 90
    /// degrees turns the discs to face the room, and the glass reaches z = 0.027 against the
    /// frame's 0.02, which leaves a brass ring 0.04 wide.
    /// </summary>
    private static Mesh Mirror()
    {
        return new PropMesh()
            .Cylinder(new Vector3(0f, 0f, 0.01f), 0.34f, 0.02f, HousePalette.Brass, pitch: 90f)
            .Cylinder(new Vector3(0f, 0f, 0.022f), 0.3f, 0.01f, HousePalette.SkyHorizon, pitch: 90f)
            .Build("house-mirror");
    }

    /// <summary>
    /// The origin is at the height of the rail, 0.06 out from the wall. The towels start 0.01 above
    /// it and hang to -0.45 and -0.37, so the caller must place it high enough to clear the floor.
    /// </summary>
    private static Mesh TowelRail()
    {
        return new PropMesh()
            .Rod(new Vector3(-0.3f, 0f, 0.06f), new Vector3(0.3f, 0f, 0.06f), 0.012f, HousePalette.Steel)
            .Box(new Vector3(-0.14f, -0.22f, 0.07f), new Vector3(0.26f, 0.46f, 0.04f), HousePalette.Towel)
            .Box(new Vector3(0.15f, -0.18f, 0.07f), new Vector3(0.24f, 0.38f, 0.04f), HousePalette.TileWhite)
            .Build("house-towels");
    }
}
