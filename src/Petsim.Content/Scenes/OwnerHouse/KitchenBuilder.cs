/*
 * Furnishes the kitchen by placing shared models at fixed floor points under a room object,
 * furniture in one group and decoration in another. HouseWorld calls Build with the house object.
 * The positions are worked out by hand from the walls, doors and windows in HouseLayout and do not
 * follow it, so a change there means checking the numbers here.
 */
using System.Numerics;
using Petsim.Platform;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// The kitchen: mint units round the north and east walls with the sink under the window and the
/// stove by the laundry door, the fridge, a table with four chairs in the middle, and room for the
/// china cabinet on the south wall (a breakable, built with the house's interactive things). The
/// back door opens onto the garden.
/// </summary>
internal static class KitchenBuilder
{
    /// <summary>
    /// The inner faces of the back and east walls: centre lines at 7 and 9, less half the 0.2 wall
    /// thickness.
    /// </summary>
    private const float Back = 6.9f;
    private const float East = 8.9f;
    private const float D = KitchenModels.CounterDepth;

    public static readonly Vector3 TableAt = Floor(4.6f, 3.4f);
    /// <summary>
    /// Fills the 0.6 gap between the east counters, which span z 0.6 to 1.75 and 2.35 to 5.5.
    /// </summary>
    public static readonly Vector3 StoveAt = Floor(East - (D * 0.5f), 2.05f);
    /// <summary>
    /// The x is the middle of the window, which runs from 2.6 to 4.6.
    /// </summary>
    public static readonly Vector3 SinkAt = Floor(3.6f, Back - (D * 0.5f));
    public static readonly Vector3 ChinaCabinetAt = Floor(2.6f, 0.825f);

    /// <summary>
    /// Built on first use and then reused. The last argument is the sink's offset from the run's
    /// centre, 3.6 - 3.85 = -0.25, negated to 0.25 because the run is placed turned by 180 degrees,
    /// which flips its x axis.
    /// </summary>
    private static readonly Lazy<HouseModel> NorthRun = new(() => KitchenModels.Counter("counter-north", 5.5f, -(3.6f - 3.85f)));
    private static readonly Lazy<HouseModel> EastRunSouth = new(() => KitchenModels.Counter("counter-east-south", 1.15f));
    private static readonly Lazy<HouseModel> EastRunNorth = new(() => KitchenModels.Counter("counter-east-north", 3.15f));
    private static readonly Lazy<HouseModel> WallWest = new(() => KitchenModels.WallCabinet("wall-cabinet-west", 1.4f));
    private static readonly Lazy<HouseModel> WallEast = new(() => KitchenModels.WallCabinet("wall-cabinet-east", 1.9f));
    private static readonly Lazy<HouseModel> WallSide = new(() => KitchenModels.WallCabinet("wall-cabinet-side", 0.9f));

    public static void Build(SceneObject house)
    {
        var room = new SceneObject(nameof(HouseRoom.Kitchen), house);
        var furniture = new SceneObject(FurnitureName, room);
        // Spans x 1.1 to 6.6, from the west wall's face to just short of the back door at 6.8.
        Place(furniture, "CounterNorth", NorthRun.Value, Floor(3.85f, Back - (D * 0.5f)), 180f);
        Place(furniture, "CounterEastSouth", EastRunSouth.Value, Floor(East - (D * 0.5f), 1.175f), -90f);
        Place(furniture, "CounterEastNorth", EastRunNorth.Value, Floor(East - (D * 0.5f), 3.925f), -90f);
        Place(furniture, "Stove", KitchenModels.Stove, StoveAt, -90f);
        Place(furniture, "Fridge", KitchenModels.Fridge, Floor(East - 0.33f, 5.9f), -90f);
        // The wall cabinets keep clear of the windows: this one ends at x 2.5, the next starts at
        // 4.7, and the side one starts at z 4.6, past the east window's end at 4.5.
        Place(furniture, "WallCabinetWest", WallWest.Value, Floor(1.8f, Back - 0.175f), 180f);
        Place(furniture, "WallCabinetEast", WallEast.Value, Floor(5.65f, Back - 0.175f), 180f);
        Place(furniture, "WallCabinetSide", WallSide.Value, Floor(East - 0.175f, 5.05f), -90f);
        Place(furniture, "Table", KitchenModels.Table, TableAt);
        // Two chairs each side, 0.68 from the table's centre line; the northern pair is turned by
        // 180 degrees to face it.
        foreach (var (x, z, yaw) in new[] { (4.25f, 2.72f, 0f), (4.95f, 2.72f, 0f), (4.25f, 4.08f, 180f), (4.95f, 4.08f, 180f) })
        {
            Place(furniture, "Chair", KitchenModels.Chair, Floor(x, z), yaw);
        }

        Place(furniture, "Bin", KitchenModels.Bin, Floor(8.6f, 6.6f));

        var decor = new SceneObject(DecorName, room);
        Decor(decor, "SinkMat", DecorModels.Rug(1.3f, 0.6f, HousePalette.CushionMint, HousePalette.KitchenDark), Floor(3.6f, 5.95f), castShadows: false);
        // Floor gives a point at floor level, so the height of 1.5 is added on top.
        Decor(decor, "Picture", DecorModels.Picture(0.5f, 0.6f, 1), Floor(1.1f, 5.7f) + new Vector3(0f, 1.5f, 0f), 90f);
        // Centred on the back door, which runs from 6.8 to 8.2.
        Decor(decor, "Doormat", DecorModels.Rug(1.2f, 0.6f, HousePalette.WoodPale, HousePalette.WoodDark), Floor(7.5f, 6.45f), castShadows: false);
    }
}
