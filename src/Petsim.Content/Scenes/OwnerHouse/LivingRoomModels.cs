/*
 * Builds the living room's furniture, and separate meshes for the parts that change while the game
 * runs: the television's picture and the fan's blades. Each is made on the first read of its
 * property and shared afterwards. The sofa and the armchair come from one method, given a width
 * and a number of seats. The offsets TvScreenAt and FanBladesAt are in the space of the parent
 * model, and LivingRoomBuilder uses them to attach the loose meshes, so they have to agree with
 * the shapes built here.
 */
using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>The living room's furniture, each facing +Z with its origin on the floor.</summary>
internal static class LivingRoomModels
{
    public const float SofaWidth = 2.2f;
    public const float SofaDepth = 0.92f;
    /// <summary>
    /// The height of the seat's collider. The cushions are placed by literals and top out at 0.465,
    /// so a change here needs the same change there.
    /// </summary>
    public const float SeatHeight = 0.46f;
    /// <summary>
    /// LivingRoomBuilder stands the television at this height, so it must stay the top of the unit.
    /// </summary>
    public const float TvUnitHeight = 0.5f;
    public const float FanHeadHeight = 1.12f;

    private static readonly Lazy<HouseModel> SofaModel = new(() => Couch("sofa", SofaWidth, 3, HousePalette.Sofa, HousePalette.SofaDark));
    private static readonly Lazy<HouseModel> ArmchairModel = new(() => Couch("armchair", 0.98f, 1, HousePalette.Armchair, HousePalette.ArmchairDark));
    private static readonly Lazy<HouseModel> CoffeeTableModel = new(MakeCoffeeTable);
    private static readonly Lazy<HouseModel> TvUnitModel = new(MakeTvUnit);
    private static readonly Lazy<HouseModel> TelevisionModel = new(MakeTelevision);
    private static readonly Lazy<HouseModel> BookcaseModel = new(MakeBookcase);
    private static readonly Lazy<HouseModel> SideTableModel = new(MakeSideTable);
    private static readonly Lazy<HouseModel> FloorLampModel = new(MakeFloorLamp);
    private static readonly Lazy<HouseModel> FanModel = new(MakeFan);
    private static readonly Lazy<Mesh> FanBladesMesh = new(MakeFanBlades);
    /// <summary>
    /// Built in white, leaving the colour to the material LivingRoomBuilder sets. At 1.2 by 0.66 it
    /// leaves a 5 cm border inside the 1.3 by 0.76 set.
    /// </summary>
    private static readonly Lazy<Mesh> TvScreenMesh = new(() => new PropMesh().Box(Vector3.Zero, new Vector3(1.2f, 0.66f, 0.01f), Color.White).Build("house-tv-screen"));

    public static HouseModel Sofa => SofaModel.Value;

    public static HouseModel Armchair => ArmchairModel.Value;

    public static HouseModel CoffeeTable => CoffeeTableModel.Value;

    public static HouseModel TvUnit => TvUnitModel.Value;

    /// <summary>The set on its stand; its origin is on the unit's top.</summary>
    public static HouseModel Television => TelevisionModel.Value;

    /// <summary>The picture, in front of the set's face: its own renderer, so it can flicker.</summary>
    public static Mesh TvScreen => TvScreenMesh.Value;

    /// <summary>
    /// The height is the centre of the set's panel, and the z puts the 1 cm thick screen with its
    /// back on the panel's face at 0.04.
    /// </summary>
    public static Vector3 TvScreenAt => new(0f, 0.49f, 0.045f);

    public static HouseModel Bookcase => BookcaseModel.Value;

    public static HouseModel SideTable => SideTableModel.Value;

    public static HouseModel FloorLamp => FloorLampModel.Value;

    public static HouseModel Fan => FanModel.Value;

    /// <summary>The fan's blades, turning about +Z in front of the motor: their own object, so they can spin.</summary>
    public static Mesh FanBlades => FanBladesMesh.Value;

    /// <summary>
    /// The z matches the fan's grille and hub in MakeFan, so the blades turn about the hub's
    /// centre.
    /// </summary>
    public static Vector3 FanBladesAt => new(0f, FanHeadHeight, 0.1f);

    /// <summary>A sofa or an armchair: wooden feet, a plump base, seat and back cushions between soft arms.</summary>
    private static HouseModel Couch(string name, float width, int seats, Color fabric, Color dark)
    {
        var d = SofaDepth;
        var m = new HouseModelBuilder();
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                // The signs of x and z pick the corner, and each foot is set in 0.08 from both
                // edges. Feet end at 0.08, where the base begins.
                m.Cylinder(new Vector3(x * ((width * 0.5f) - 0.08f), 0.04f, z * ((d * 0.5f) - 0.08f)), 0.035f, 0.08f, HousePalette.WoodDark);
            }
        }

        m.Box(new Vector3(0f, 0.19f, 0f), new Vector3(width, 0.22f, d), dark);
        // Reaches down to the floor although the base starts at 0.08, so nothing can get in under
        // the seat.
        m.Collider(new Vector3(0f, SeatHeight * 0.5f, 0f), new Vector3(width, SeatHeight, d));
        m.Solid(new Vector3(0f, 0.6f, -(d * 0.5f) + 0.1f), new Vector3(width, 0.6f, 0.2f), dark);
        // Takes off two arms of 0.22 each. The sofa is left with 1.76 for three seats and the
        // armchair with 0.54 for one.
        var inner = width - 0.44f;
        for (var i = 0; i < seats; i++)
        {
            // The centre of seat i between the arms: -0.587, 0 and 0.587 for the sofa. The
            // cushions are cut 2 cm and 4 cm narrower than their share so that seams show between
            // them.
            var x = -(inner * 0.5f) + ((i + 0.5f) * inner / seats);
            m.Soft(new Vector3(x, 0.38f, 0.1f), new Vector3((inner / seats) - 0.02f, 0.17f, d - 0.24f), fabric);
            m.Soft(new Vector3(x, 0.66f, -(d * 0.5f) + 0.27f), new Vector3((inner / seats) - 0.04f, 0.4f, 0.16f), fabric, pitch: -8f);
        }

        foreach (var x in new[] { -1f, 1f })
        {
            // Half the arm's width is taken off the offset, so its outer face is flush with the
            // side of the couch.
            m.SoftSolid(new Vector3(x * ((width * 0.5f) - 0.11f), 0.32f, 0f), new Vector3(0.22f, 0.64f, d), fabric);
        }

        return m.Build(name);
    }

    private static HouseModel MakeCoffeeTable()
    {
        // The top spans 0.395 to 0.445, and the legs, at 0.4, end just inside it so that no gap
        // shows.
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.42f, 0f), new Vector3(1.1f, 0.05f, 0.6f), HousePalette.Wood)
            .Legs(1.1f, 0.6f, 0.4f, 0.03f, HousePalette.WoodDark, 0.04f)
            .Box(new Vector3(0f, 0.14f, 0f), new Vector3(0.96f, 0.03f, 0.48f), HousePalette.WoodPale);
        return m.Build("coffee-table");
    }

    private static HouseModel MakeTvUnit()
    {
        var m = new HouseModelBuilder().Solid(new Vector3(0f, TvUnitHeight * 0.5f, 0f), new Vector3(1.8f, TvUnitHeight, 0.45f), HousePalette.Paint);
        // Three fronts, 0.56 wide and 0.6 apart, divide the 1.8 width evenly with 4 cm between
        // them.
        foreach (var x in new[] { -0.6f, 0f, 0.6f })
        {
            m.Box(new Vector3(x, 0.26f, 0.226f), new Vector3(0.56f, 0.38f, 0.01f), HousePalette.WoodPale);
            m.Box(new Vector3(x, 0.4f, 0.235f), new Vector3(0.16f, 0.025f, 0.02f), HousePalette.Brass);
        }

        return m.Build("tv-unit");
    }

    private static HouseModel MakeTelevision()
    {
        // The neck runs from 0.02 to 0.18, overlapping both the foot and the panel, so the three
        // parts join without a gap.
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.015f, 0f), new Vector3(0.5f, 0.03f, 0.26f), HousePalette.Black)
            .Solid(new Vector3(0f, 0.1f, -0.02f), new Vector3(0.08f, 0.16f, 0.06f), HousePalette.Black)
            .Solid(new Vector3(0f, 0.49f, 0f), new Vector3(1.3f, 0.76f, 0.08f), HousePalette.Black);
        return m.Build("television");
    }

    private static HouseModel MakeBookcase()
    {
        const float W = 1.6f;
        const float D = 0.35f;
        const float H = 1.9f;
        var m = new HouseModelBuilder()
            .Box(new Vector3(0f, H * 0.5f, -(D * 0.5f) + 0.01f), new Vector3(W, H, 0.02f), HousePalette.WoodPale)
            .Box(new Vector3(-(W * 0.5f) + 0.02f, H * 0.5f, 0f), new Vector3(0.04f, H, D), HousePalette.Wood)
            .Box(new Vector3((W * 0.5f) - 0.02f, H * 0.5f, 0f), new Vector3(0.04f, H, D), HousePalette.Wood);
        Color[] books = [HousePalette.Book1, HousePalette.Book2, HousePalette.Book3, HousePalette.Book4, HousePalette.Book5];
        // The seed is fixed, and every book takes its draws in the same order: width, height,
        // lean, colour, gap. Adding or moving a draw changes all the books that follow.
        var random = new ParkRandom(5);
        for (var shelf = 0; shelf < 5; shelf++)
        {
            var y = 0.04f + (shelf * 0.46f);
            m.Box(new Vector3(0f, y, 0f), new Vector3(W - 0.08f, 0.035f, D), HousePalette.Wood);
            // Board 4, at height 1.88, closes the top of the case, so it gets no books.
            if (shelf == 4)
            {
                break;
            }

            // Rows of books with a gap here and there, some leaning.
            var x = -(W * 0.5f) + 0.08f;
            // The last book starts before 0.6 and is about 0.08 wide at most, so even when leaning
            // it stays clear of the side panel at 0.76. The loop ends because each pass moves x on
            // by the book's width and a gap.
            while (x < (W * 0.5f) - 0.2f)
            {
                var width = random.Range(0.04f, 0.08f);
                var height = random.Range(0.26f, 0.38f);
                var lean = random.Next() < 0.12f ? 12f : 0f;
                // The index relies on Next staying below 1; a value of exactly 1 would give 5,
                // past the end of the list.
                m.Box(new Vector3(x + (width * 0.5f), y + 0.02f + (height * 0.5f), 0.02f), new Vector3(width, height, 0.24f), books[(int)(random.Next() * books.Length)], roll: lean);
                // A draw below 0.15 leaves a 12 cm gap, and otherwise books stand 6 mm apart.
                x += width + (random.Next() < 0.15f ? 0.12f : 0.006f);
            }
        }

        return m.BuildBlock("bookcase");
    }

    private static HouseModel MakeSideTable()
    {
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.28f, 0f), new Vector3(0.46f, 0.56f, 0.46f), HousePalette.WoodPale)
            .Box(new Vector3(0f, 0.42f, 0.232f), new Vector3(0.38f, 0.14f, 0.01f), HousePalette.Paint)
            .Box(new Vector3(0f, 0.42f, 0.24f), new Vector3(0.08f, 0.025f, 0.02f), HousePalette.Brass);
        return m.Build("side-table");
    }

    private static HouseModel MakeFloorLamp()
    {
        // The pole and the shade have colliders of their own, so the space beside the thin pole
        // and under the shade stays open. They meet at 1.45, where the shade begins.
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.04f, 0.34f), HousePalette.Brass)
            .Collider(new Vector3(0f, 0.75f, 0f), new Vector3(0.05f, 1.4f, 0.05f))
            .Rod(new Vector3(0f, 0.04f, 0f), new Vector3(0f, 1.45f, 0f), 0.02f, HousePalette.Brass)
            .Cylinder(new Vector3(0f, 1.6f, 0f), 0.22f, 0.3f, HousePalette.LampShade)
            .Collider(new Vector3(0f, 1.6f, 0f), new Vector3(0.44f, 0.3f, 0.44f));
        return m.Build("floor-lamp");
    }

    private static HouseModel MakeFan()
    {
        var h = FanHeadHeight;
        // Three colliders follow the outline: a flat base, a thin pole and a box around the head.
        // The head's box runs from z -0.17 to 0.15, taking in the motor, the grille and the
        // blades, which sit at about 0.12.
        var m = new HouseModelBuilder()
            .Cylinder(new Vector3(0f, 0.025f, 0f), 0.22f, 0.05f, HousePalette.Paint)
            .Collider(new Vector3(0f, 0.025f, 0f), new Vector3(0.44f, 0.05f, 0.44f))
            .Rod(new Vector3(0f, 0.05f, 0f), new Vector3(0f, h - 0.12f, 0f), 0.025f, HousePalette.Steel)
            .Collider(new Vector3(0f, h * 0.5f, 0f), new Vector3(0.06f, h, 0.06f))
            .Box(new Vector3(0f, h, -0.08f), new Vector3(0.16f, 0.16f, 0.18f), HousePalette.Paint)
            .Cylinder(new Vector3(0f, h, 0.1f), 0.3f, 0.03f, HousePalette.Steel, pitch: 90f)
            .Cylinder(new Vector3(0f, h, 0.1f), 0.05f, 0.09f, HousePalette.Paint, pitch: 90f)
            .Collider(new Vector3(0f, h, -0.01f), new Vector3(0.6f, 0.6f, 0.32f));
        return m.Build("fan");
    }

    private static Mesh MakeFanBlades()
    {
        var mesh = new PropMesh();
        for (var i = 0; i < 3; i++)
        {
            var a = i * 120f;
            var r = a * MathF.PI / 180f;
            // Each blade's centre is 0.15 from the axis, and rolling it by -a turns its long side
            // outwards. Blade 1, at 120 degrees, is centred at about (0.13, -0.075). The tips
            // reach 0.27, inside the grille's 0.3, and the inner ends lie within the 0.05 hub.
            mesh.Box(new Vector3(MathF.Sin(r) * 0.15f, MathF.Cos(r) * 0.15f, 0.02f), new Vector3(0.1f, 0.24f, 0.01f), HousePalette.ScreenGlow, 0f, 0f, -a);
        }

        return mesh.Build("house-fan-blades");
    }
}
