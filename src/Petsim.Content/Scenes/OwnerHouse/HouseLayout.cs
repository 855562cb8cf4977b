using System.Numerics;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// The Owner House's floor plan (metres, Y up, +Z north toward the back garden). One storey with
/// the roof cut away: the living room and the kitchen along the back, the bedroom, the bathroom
/// and the laundry along the front. The back garden lies north behind the deck; a lawn runs round
/// the house to the front, so the pet can run a loop out of the patio door, round the side and in
/// through the laundry. Every door is wide enough for the biggest pet and the owner.
/// </summary>
internal static class HouseLayout
{
    public const float WallThickness = 0.2f;
    public const float WallHeight = 2.4f;
    public const float DoorHead = 2.05f;
    public const float PatioHead = 2.15f;
    public const float WindowSill = 0.9f;
    public const float WindowHead = 1.95f;

    /// <summary>The floors sit on a low plinth, a step above the lawn that every pet takes in its stride.</summary>
    public const float FloorY = 0.08f;

    public static readonly Vector2 HouseMin = new(-9f, -6f);
    public static readonly Vector2 HouseMax = new(9f, 7f);

    /// <summary>The fenced plot: the back garden north of the house and a lawn round the rest.</summary>
    public static readonly Vector2 PlotMin = new(-14f, -10f);
    public static readonly Vector2 PlotMax = new(14f, 24f);

    public static readonly RoomArea LivingRoom = new(HouseRoom.LivingRoom, new(-9f, 0.5f), new(1f, 7f), HousePalette.LivingWall);
    public static readonly RoomArea Kitchen = new(HouseRoom.Kitchen, new(1f, 0.5f), new(9f, 7f), HousePalette.KitchenWall);
    public static readonly RoomArea Laundry = new(HouseRoom.Laundry, new(1f, -6f), new(9f, 0.5f), HousePalette.LaundryWall);
    public static readonly RoomArea Bedroom = new(HouseRoom.Bedroom, new(-9f, -6f), new(-3f, 0.5f), HousePalette.BedroomWall);
    public static readonly RoomArea Bathroom = new(HouseRoom.Bathroom, new(-3f, -6f), new(1f, 0.5f), HousePalette.BathroomWall);

    public static IReadOnlyList<RoomArea> Rooms { get; } = [LivingRoom, Kitchen, Laundry, Bedroom, Bathroom];

    /// <summary>The deck behind the living room, level with its floor, reached through the patio door.</summary>
    public static readonly Vector2 DeckMin = new(-9f, 7f);
    public static readonly Vector2 DeckMax = new(-1f, 10f);

    public static readonly Vector3 TreeSwing = new(-6.5f, 0f, 18.5f);
    public static readonly Vector3 SwingTree = new(-9.3f, 0f, 18.8f);
    public static readonly Vector3 PaddlingPool = new(5f, 0f, 15.5f);
    public const float PoolRadius = 1.7f;
    public static readonly Vector3 Barbecue = new(1.2f, 0f, 11.4f);
    public static readonly Vector3 Shed = new(10.4f, 0f, 20.6f);
    public static readonly Vector2 ShedSize = new(3.6f, 2.8f);

    /// <summary>Free roam starts on the deck, looking in through the patio door with the garden behind.</summary>
    public static readonly Vector3 FreeRoamSpawn = new(-5.3f, FloorY, 8.7f);
    public const float FreeRoamYaw = 180f;

    /// <summary>Where the owner comes in: by the kitchen table, in reach of every room.</summary>
    public static readonly Vector3 OwnerSpawn = new(6.9f, FloorY, 1.9f);

    /// <summary>The walls, one renderer and one set of colliders each, all shorter than 8 m, so each can fade on its own.</summary>
    public static IReadOnlyList<WallSide> Walls { get; } =
    [
        // The front, facing the street.
        Along("BedroomSouth", -6f, -9f, -3f, null, HouseRoom.Bedroom, Window(-7.3f, -5.1f)),
        Along("BathroomSouth", -6f, -3f, 1f, null, HouseRoom.Bathroom, Window(-1.7f, -0.5f, sill: 1.2f)),
        Along("LaundrySouthWest", -6f, 1f, 5f, null, HouseRoom.Laundry, Window(2.4f, 4.4f)),
        Along("LaundrySouthEast", -6f, 5f, 9f, null, HouseRoom.Laundry),

        // The back, facing the garden: the patio door opens the living room onto the deck.
        Along("LivingNorthWest", 7f, -9f, -5.3f, HouseRoom.LivingRoom, null, Patio(-6.8f, -3.8f)),
        Along("LivingNorthEast", 7f, -5.3f, 1f, HouseRoom.LivingRoom, null, Patio(-6.8f, -3.8f), Window(-2.6f, -0.6f)),
        Along("KitchenNorthWest", 7f, 1f, 5f, HouseRoom.Kitchen, null, Window(2.6f, 4.6f)),
        Along("KitchenNorthEast", 7f, 5f, 9f, HouseRoom.Kitchen, null, Door(6.8f, 8.2f)),

        Across("BedroomWest", -9f, -6f, 0.5f, null, HouseRoom.Bedroom),
        Across("LivingWest", -9f, 0.5f, 7f, null, HouseRoom.LivingRoom, Window(2.6f, 4.6f)),
        Across("LaundryEast", 9f, -6f, 0.5f, HouseRoom.Laundry, null, Door(-3.4f, -1.9f)),
        Across("KitchenEast", 9f, 0.5f, 7f, HouseRoom.Kitchen, null, Window(2.5f, 4.5f)),

        // Inside.
        Along("BedroomLiving", 0.5f, -9f, -3f, HouseRoom.Bedroom, HouseRoom.LivingRoom, Door(-8.1f, -6.5f)),
        Along("BathroomLiving", 0.5f, -3f, 1f, HouseRoom.Bathroom, HouseRoom.LivingRoom, Door(-2.5f, -0.9f)),
        Along("LaundryKitchenWest", 0.5f, 1f, 4.5f, HouseRoom.Laundry, HouseRoom.Kitchen),
        Along("LaundryKitchenEast", 0.5f, 4.5f, 9f, HouseRoom.Laundry, HouseRoom.Kitchen, Door(6.1f, 7.7f)),
        Across("LivingKitchen", 1f, 0.5f, 7f, HouseRoom.LivingRoom, HouseRoom.Kitchen, Door(2.9f, 4.7f)),
        Across("BathroomLaundry", 1f, -6f, 0.5f, HouseRoom.Bathroom, HouseRoom.Laundry),
        Across("BedroomBathroom", -3f, -6f, 0.5f, HouseRoom.Bedroom, HouseRoom.Bathroom),
    ];

    public static RoomArea Of(HouseRoom room) => Rooms.First(r => r.Room == room);

    /// <summary>The room a point is in, or the garden outside every room.</summary>
    public static HouseRoom RoomAt(Vector3 point) => Rooms.FirstOrDefault(r => r.Contains(point))?.Room ?? HouseRoom.Garden;

    /// <summary>A wall running west to east at <paramref name="z"/>; <paramref name="south"/> and <paramref name="north"/> are the rooms on its sides (null outside).</summary>
    private static WallSide Along(string name, float z, float fromX, float toX, HouseRoom? south, HouseRoom? north, params WallOpening[] openings) =>
        new(name, WallAxis.AlongX, z, fromX, toX, south, north, openings);

    /// <summary>A wall running south to north at <paramref name="x"/>; <paramref name="west"/> and <paramref name="east"/> are the rooms on its sides.</summary>
    private static WallSide Across(string name, float x, float fromZ, float toZ, HouseRoom? west, HouseRoom? east, params WallOpening[] openings) =>
        new(name, WallAxis.AlongZ, x, fromZ, toZ, west, east, openings);

    private static WallOpening Door(float from, float to) => new(from, to, 0f, DoorHead, OpeningKind.Door);

    private static WallOpening Patio(float from, float to) => new(from, to, 0f, PatioHead, OpeningKind.Door);

    private static WallOpening Window(float from, float to, float sill = WindowSill) => new(from, to, sill, WindowHead, OpeningKind.Window);
}
