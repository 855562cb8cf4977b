/*
 * Builds the kitchen's furniture as models put together from boxes, rods, cylinders and colliders,
 * with sizes in metres. The fixed pieces sit behind Lazy fields, so a piece is built when its
 * property is first read and the same instance is handed out after that. Counter and WallCabinet
 * depend on a name and a length, so they build a new model on every call and the caller should
 * keep the result. Both kinds gather their parts in a HouseModelBuilder and finish with a named
 * Build. Thin details such as doors and handles stand a few millimetres in front of the face
 * behind them, because surfaces at the same depth would flicker.
 */
using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>The kitchen's furniture, each facing +Z with its origin on the floor.</summary>
internal static class KitchenModels
{
    /// <summary>
    /// The stove uses this depth too, so its front lines up with a counter placed beside it.
    /// </summary>
    public const float CounterDepth = 0.62f;
    /// <summary>
    /// Changing this means revisiting literals that assume 0.9: the counter's body and doors
    /// centred at 0.48, and the stove's body centred at 0.45.
    /// </summary>
    public const float CounterHeight = 0.9f;
    public const float TableHeight = 0.75f;

    /// <summary>
    /// Lazy runs its factory once even if several threads ask together, and a factory that throws
    /// has its exception kept and thrown again on later reads. As the model is shared, changing it
    /// in one place changes it for every user.
    /// </summary>
    private static readonly Lazy<HouseModel> StoveModel = new(MakeStove);
    private static readonly Lazy<HouseModel> FridgeModel = new(MakeFridge);
    private static readonly Lazy<HouseModel> TableModel = new(MakeTable);
    private static readonly Lazy<HouseModel> ChairModel = new(MakeChair);
    private static readonly Lazy<HouseModel> ChinaCabinetModel = new(MakeChinaCabinet);
    /// <summary>
    /// Modelled in the cabinet's own space, centred at the same 1.45 height as the upper section
    /// and just in front of its face at z 0.125, so it belongs at the cabinet's origin with no
    /// offset.
    /// </summary>
    private static readonly Lazy<Mesh> CabinetGlassMesh = new(() => new PropMesh().Box(new Vector3(0f, 1.45f, 0.13f), new Vector3(1.12f, 1.08f, 0.01f), Color.White).Build("house-china-glass"));
    private static readonly Lazy<HouseModel> BinModel = new(MakeBin);

    public static HouseModel Stove => StoveModel.Value;

    public static HouseModel Fridge => FridgeModel.Value;

    public static HouseModel Table => TableModel.Value;

    public static HouseModel Chair => ChairModel.Value;

    public static HouseModel ChinaCabinet => ChinaCabinetModel.Value;

    /// <summary>The china cabinet's glass doors, see-through.</summary>
    public static Mesh ChinaCabinetGlass => CabinetGlassMesh.Value;

    public static HouseModel Bin => BinModel.Value;

    /// <summary>A run of base units under a worktop, <paramref name="length"/> long, with a sink centred at <paramref name="sinkAt"/> along it when given.</summary>
    public static HouseModel Counter(string name, float length, float? sinkAt = null)
    {
        var d = CounterDepth;
        // One collider covers the whole run from the floor to the worktop. The plinth, body and
        // worktop share a back at z -0.31, while their fronts step out from 0.25 to 0.29 to 0.31,
        // which leaves a toe recess below and a lip above.
        var m = new HouseModelBuilder()
            .Collider(new Vector3(0f, CounterHeight * 0.5f, 0f), new Vector3(length, CounterHeight, d))
            .Box(new Vector3(0f, 0.05f, -0.03f), new Vector3(length, 0.1f, d - 0.06f), HousePalette.KitchenDark)
            .Box(new Vector3(0f, 0.48f, -0.01f), new Vector3(length, 0.76f, d - 0.02f), HousePalette.Kitchen)
            .Box(new Vector3(0f, CounterHeight - 0.02f, 0f), new Vector3(length, 0.04f, d), HousePalette.Worktop);
        // Picks the door count that brings the width nearest 0.6, then shares the length out
        // evenly. A 2 m run gives 3.33, so 3 doors of about 0.667; a 0.2 m run rounds to 0, and
        // Max lifts that to 1 so the division below stays valid.
        var doors = Math.Max(1, (int)MathF.Round(length / 0.6f));
        var each = length / doors;
        for (var i = 0; i < doors; i++)
        {
            // The centre of door i, counted from the left end. With 2 m and 3 doors the centres
            // are -0.667, 0 and 0.667.
            var x = -(length * 0.5f) + ((i + 0.5f) * each);
            m.Box(new Vector3(x, 0.48f, (d * 0.5f) - 0.005f), new Vector3(each - 0.04f, 0.7f, 0.012f), HousePalette.KitchenDark)
                .Box(new Vector3(x, 0.48f, (d * 0.5f) + 0.002f), new Vector3(each - 0.12f, 0.6f, 0.01f), HousePalette.Kitchen)
                .Box(new Vector3(x, 0.74f, (d * 0.5f) + 0.015f), new Vector3(0.14f, 0.02f, 0.02f), HousePalette.Brass);
        }

        // The test is for null, not zero: 0 is a valid position and puts the sink in the middle,
        // since the value is an x measured from the centre of the run.
        if (sinkAt is { } s)
        {
            // The basin's top is at 0.908, 2 mm above the rim's at 0.906, so the smaller dark
            // panel shows inside the steel one. The tap rises 0.3, then reaches forward and dips
            // slightly; its collider is a narrow box around both rods.
            m.Box(new Vector3(s, CounterHeight + 0.001f, 0.02f), new Vector3(0.62f, 0.01f, 0.44f), HousePalette.Steel)
                .Box(new Vector3(s, CounterHeight + 0.004f, 0.02f), new Vector3(0.5f, 0.008f, 0.34f), HousePalette.SteelDark)
                .Rod(new Vector3(s, CounterHeight, -0.22f), new Vector3(s, CounterHeight + 0.3f, -0.22f), 0.02f, HousePalette.Steel)
                .Rod(new Vector3(s, CounterHeight + 0.3f, -0.22f), new Vector3(s, CounterHeight + 0.28f, -0.06f), 0.018f, HousePalette.Steel)
                .Collider(new Vector3(s, CounterHeight + 0.15f, -0.15f), new Vector3(0.05f, 0.3f, 0.2f));
        }

        return m.Build(name);
    }

    /// <summary>Cupboards on the wall over a counter, from 1.45 m to 2.1 m up; solid, as a pet on the worktop would find.</summary>
    public static HouseModel WallCabinet(string name, float length)
    {
        var m = new HouseModelBuilder().Solid(new Vector3(0f, 1.775f, 0f), new Vector3(length, 0.65f, 0.35f), HousePalette.Paint);
        // The same sharing as in Counter, but aiming at 0.5 wide doors: a 1.2 m cabinet gives 2.4,
        // so 2 doors of 0.6.
        var doors = Math.Max(1, (int)MathF.Round(length / 0.5f));
        var each = length / doors;
        for (var i = 0; i < doors; i++)
        {
            var x = -(length * 0.5f) + ((i + 0.5f) * each);
            m.Box(new Vector3(x, 1.775f, 0.176f), new Vector3(each - 0.05f, 0.58f, 0.01f), HousePalette.CushionMint)
                .Box(new Vector3(x, 1.55f, 0.19f), new Vector3(0.1f, 0.02f, 0.02f), HousePalette.Brass);
        }

        return m.Build(name);
    }

    private static HouseModel MakeStove()
    {
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, CounterHeight, CounterDepth), HousePalette.Paint)
            .Box(new Vector3(0f, CounterHeight - 0.01f, 0f), new Vector3(0.6f, 0.02f, CounterDepth), HousePalette.Hob)
            .Box(new Vector3(0f, 0.42f, 0.312f), new Vector3(0.5f, 0.38f, 0.01f), HousePalette.Black)
            .Box(new Vector3(0f, 0.66f, 0.315f), new Vector3(0.4f, 0.03f, 0.02f), HousePalette.Steel)
            .Box(new Vector3(0f, 0.8f, 0.312f), new Vector3(0.56f, 0.1f, 0.01f), HousePalette.Steel);
        // Four knobs at x -0.2, -0.07, 0.06 and 0.19. The 90 degree pitch lays the cylinder's axis
        // along Z, so its round face points out of the front.
        for (var i = 0; i < 4; i++)
        {
            m.Cylinder(new Vector3(-0.2f + (i * 0.13f), 0.8f, 0.322f), 0.025f, 0.02f, HousePalette.Black, pitch: 90f);
        }

        foreach (var (x, z) in new[] { (-0.14f, -0.14f), (0.14f, -0.14f), (-0.14f, 0.14f), (0.14f, 0.14f) })
        {
            // The inner disc tops out at 0.909 against 0.906 for the outer one, so the wider disc
            // is left showing as a ring around it.
            m.Cylinder(new Vector3(x, CounterHeight + 0.002f, z), 0.09f, 0.008f, HousePalette.SteelDark)
                .Cylinder(new Vector3(x, CounterHeight + 0.005f, z), 0.05f, 0.008f, HousePalette.Hob);
        }

        return m.Build("stove");
    }

    private static HouseModel MakeFridge()
    {
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.925f, 0f), new Vector3(0.66f, 1.85f, 0.66f), HousePalette.Fridge)
            .Box(new Vector3(0f, 1.2f, 0.332f), new Vector3(0.64f, 0.012f, 0.01f), HousePalette.Steel)
            .Box(new Vector3(-0.26f, 1.5f, 0.345f), new Vector3(0.03f, 0.4f, 0.03f), HousePalette.Steel)
            .Box(new Vector3(-0.26f, 0.85f, 0.345f), new Vector3(0.03f, 0.3f, 0.03f), HousePalette.Steel);
        Color[] magnets = [HousePalette.CushionPink, HousePalette.CushionYellow, HousePalette.RugBlue, HousePalette.CushionMint];
        for (var i = 0; i < magnets.Length; i++)
        {
            // Magnets step 0.06 to the right and alternate between heights 1.45 and 1.57, because
            // i % 2 adds 0.12 to the odd ones.
            m.Box(new Vector3(0.05f + (i * 0.06f), 1.45f + ((i % 2) * 0.12f), 0.335f), new Vector3(0.05f, 0.05f, 0.012f), magnets[i]);
        }

        // This sheet ends at z 0.337 and the magnets at 0.341, so where they overlap the magnets
        // are in front and seem to hold it up.
        m.Box(new Vector3(0.12f, 1.6f, 0.334f), new Vector3(0.2f, 0.26f, 0.006f), HousePalette.Paint);
        return m.Build("fridge");
    }

    private static HouseModel MakeTable()
    {
        // The top is 0.05 thick and ends at TableHeight, so the legs stop at its underside, 0.70.
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, TableHeight - 0.025f, 0f), new Vector3(1.4f, 0.05f, 0.9f), HousePalette.WoodPale)
            .Legs(1.4f, 0.9f, TableHeight - 0.05f, 0.035f, HousePalette.Wood);
        return m.Build("kitchen-table");
    }

    private static HouseModel MakeChair()
    {
        // The seat spans 0.425 to 0.475. The legs, at 0.43, run slightly into it and the cushion
        // sinks 1 cm into its top, so no gap shows at either joint.
        var m = new HouseModelBuilder()
            .Solid(new Vector3(0f, 0.45f, 0f), new Vector3(0.44f, 0.05f, 0.42f), HousePalette.Wood)
            .Legs(0.44f, 0.42f, 0.43f, 0.02f, HousePalette.WoodDark, 0.02f)
            .Solid(new Vector3(0f, 0.72f, -0.19f), new Vector3(0.44f, 0.5f, 0.04f), HousePalette.Wood)
            .Soft(new Vector3(0f, 0.485f, 0.01f), new Vector3(0.38f, 0.04f, 0.36f), HousePalette.CushionYellow);
        return m.Build("kitchen-chair");
    }

    /// <summary>A tall dresser of best china: cupboards below, plates on show behind glass above.</summary>
    private static HouseModel MakeChinaCabinet()
    {
        var m = new HouseModelBuilder()
            .Collider(new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 0.45f))
            .Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 0.45f), HousePalette.WoodDark)
            .Box(new Vector3(0f, 1.45f, -0.05f), new Vector3(1.14f, 1.1f, 0.35f), HousePalette.WoodDark)
            .Box(new Vector3(0f, 1.45f, -0.21f), new Vector3(1.06f, 1.04f, 0.02f), HousePalette.CushionMint)
            .Box(new Vector3(0f, 1.98f, 0f), new Vector3(1.24f, 0.04f, 0.47f), HousePalette.Wood)
            .Box(new Vector3(0f, 0.91f, 0.02f), new Vector3(1.24f, 0.03f, 0.45f), HousePalette.Wood);
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            // The handle shifts towards the middle of the dresser: the door at -0.3 gets it at
            // -0.1 and the door at 0.3 gets it at 0.1.
            m.Box(new Vector3(x, 0.47f, 0.226f), new Vector3(0.54f, 0.76f, 0.01f), HousePalette.Wood)
                .Box(new Vector3(x + (x < 0 ? 0.2f : -0.2f), 0.6f, 0.235f), new Vector3(0.02f, 0.12f, 0.02f), HousePalette.Brass);
        }

        for (var shelf = 0; shelf < 3; shelf++)
        {
            var y = 1.0f + (shelf * 0.32f);
            m.Box(new Vector3(0f, y, -0.05f), new Vector3(1.06f, 0.02f, 0.3f), HousePalette.Wood);
            for (var p = 0; p < 4; p++)
            {
                // Adding the shelf number shifts the pattern by one on alternate shelves, so
                // colours alternate both along a shelf and from one shelf to the next.
                var colour = (p + shelf) % 2 == 0 ? HousePalette.Porcelain : HousePalette.RugBlue;
                // Plates are 0.22 across and 0.26 apart, leaving 4 cm between them. A pitch of 80
                // rather than 90 leaves them tilted slightly off upright.
                m.Cylinder(new Vector3(-0.39f + (p * 0.26f), y + 0.13f, -0.12f), 0.11f, 0.015f, colour, pitch: 80f);
            }
        }

        return m.Build("china-cabinet");
    }

    private static HouseModel MakeBin()
    {
        // A square collider stands in for the round bin, up to the lid's top at 0.66; the lid
        // overhangs it by 5 mm.
        var m = new HouseModelBuilder()
            .Collider(new Vector3(0f, 0.33f, 0f), new Vector3(0.36f, 0.66f, 0.36f))
            .Cylinder(new Vector3(0f, 0.3f, 0f), 0.18f, 0.6f, HousePalette.Steel)
            .Cylinder(new Vector3(0f, 0.63f, 0f), 0.185f, 0.06f, HousePalette.SteelDark);
        return m.Build("kitchen-bin");
    }
}
