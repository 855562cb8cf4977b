using System.Numerics;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>The kinds of interactive thing in the Owner House.</summary>
internal enum HouseProp
{
    Vase,
    Lamp,
    Plate,
    ChinaCabinet,
    BookStack,

    /// <summary>On the hob; it explodes.</summary>
    PressureCooker,
    WashingMachine,
    Television,
    Fan,
    Sock,
    Cushion,
    ToyBall,
    DogBowl,
    FruitBowl,
    Coin,
    Bone,

    /// <summary>A hazard: the hob burns.</summary>
    Stove,

    /// <summary>A hazard: it trundles about the floors and knocks the pet over.</summary>
    RobotVacuum,
}

/// <summary>
/// Where one interactive thing goes: its kind, a name, the point it stands on (heights are the
/// surface it stands on: a floor, a table top, the hob) and the way it faces. <see cref="Furniture"/>
/// names the piece of the world it belongs to, for things that are furniture already (the
/// machines, the stove): their behaviour goes on that object rather than on a
/// new one.
/// </summary>
internal sealed record PropPlacement(HouseProp Kind, string Name, Vector3 At, float Yaw = 0f, string? Furniture = null);

/// <summary>
/// The Owner House's interactive things as data, for the chapter's props hook. <see cref="Always"/>
/// are there in every mode (the machines, the food, the hazards and the china cabinet, which
/// missions rely on); <see cref="FreeRoam"/> are the breakables, grabbables and pickups of free
/// roam, kept under the free-roam holder so that they never stand in a mission's way (each mission
/// brings its own targets).
/// </summary>
internal static class OwnerHouseProps
{
    public const string LivingFurniture = HouseWorld.WorldName + "/" + HouseWorld.HouseName + "/" + nameof(HouseRoom.LivingRoom) + "/" + FurnitureName + "/";
    public const string KitchenFurniture = HouseWorld.WorldName + "/" + HouseWorld.HouseName + "/" + nameof(HouseRoom.Kitchen) + "/" + FurnitureName + "/";
    public const string LaundryFurniture = HouseWorld.WorldName + "/" + HouseWorld.HouseName + "/" + nameof(HouseRoom.Laundry) + "/" + FurnitureName + "/";

    /// <summary>Heights of the surfaces things stand on.</summary>
    private const float SideTableTop = HouseLayout.FloorY + 0.56f;
    private const float BedsideTop = HouseLayout.FloorY + 0.5f;
    private const float Worktop = HouseLayout.FloorY + KitchenModels.CounterHeight;
    private const float TableTop = HouseLayout.FloorY + KitchenModels.TableHeight;
    private const float SofaSeat = HouseLayout.FloorY + LivingRoomModels.SeatHeight;

    public static IReadOnlyList<PropPlacement> Always { get; } =
    [
        new(HouseProp.WashingMachine, "WashingMachine", LaundryBuilder.WashingMachineAt, 0f, LaundryFurniture + "WashingMachine"),
        new(HouseProp.Television, "Television", LivingRoomBuilder.TvAt, 0f, LivingFurniture + "Television"),
        new(HouseProp.Fan, "Fan", LivingRoomBuilder.FanAt, LivingRoomBuilder.FanYaw, LivingFurniture + "Fan"),
        new(HouseProp.ChinaCabinet, "ChinaCabinet", KitchenBuilder.ChinaCabinetAt),
        new(HouseProp.Stove, "Stove", KitchenBuilder.StoveAt, -90f, KitchenFurniture + "Stove"),
        new(HouseProp.PressureCooker, "PressureCooker", (KitchenBuilder.StoveAt with { Y = Worktop }) + new Vector3(0.14f, 0f, -0.14f)),
        new(HouseProp.DogBowl, "DogBowl", Floor(1.75f, 1.3f)),
        new(HouseProp.FruitBowl, "FruitBowl", KitchenBuilder.TableAt with { Y = TableTop }),
        new(HouseProp.RobotVacuum, "RobotVacuum", Floor(8.3f, -4.6f), -90f),
    ];

    public static IReadOnlyList<PropPlacement> FreeRoam { get; } =
    [
        new(HouseProp.Vase, "VaseLiving", Floor(-1.3f, 6.5f)),
        new(HouseProp.Vase, "VaseTv", Floor(-3.15f, 0.9f)),
        new(HouseProp.Vase, "VaseBookcase", Floor(-7.7f, 6.55f)),
        new(HouseProp.Vase, "VaseBedroom", Floor(-5.0f, -5.45f)),
        new(HouseProp.Vase, "VaseKitchen", Floor(1.5f, 6.0f)),
        new(HouseProp.Vase, "VaseDeck", Floor(-8.5f, 9.6f)),
        new(HouseProp.Lamp, "LampSofaEast", LivingRoomBuilder.SideTableAt with { Y = SideTableTop }),
        new(HouseProp.Lamp, "LampSofaWest", Floor(-6.05f, 4.1f) with { Y = SideTableTop }),
        new(HouseProp.Lamp, "LampBedside", Floor(-8.66f, -1.2f) with { Y = BedsideTop }),
        new(HouseProp.Plate, "PlateTable", Floor(4.25f, 3.2f) with { Y = TableTop }),
        new(HouseProp.Plate, "PlateTable2", Floor(4.95f, 3.6f) with { Y = TableTop }),
        new(HouseProp.Plate, "PlateWorktop", Floor(2.1f, 6.62f) with { Y = Worktop }),
        new(HouseProp.BookStack, "BooksCoffeeTable", LivingRoomBuilder.CoffeeTableAt with { Y = HouseLayout.FloorY + 0.45f }),
        new(HouseProp.BookStack, "BooksBedroom", Floor(-8.66f, -4.0f) with { Y = BedsideTop }),
        new(HouseProp.Sock, "SockBedroom", Floor(-6.4f, -0.7f), 30f),
        new(HouseProp.Sock, "SockBedroom2", Floor(-4.4f, -4.8f), -60f),
        new(HouseProp.Sock, "SockBathroom", Floor(-0.5f, -1.1f), 100f),
        new(HouseProp.Sock, "SockLaundry", Floor(7.2f, -1.3f), 10f),
        new(HouseProp.Cushion, "CushionSofa", LivingRoomBuilder.SofaAt + new Vector3(-0.6f, SofaSeat - HouseLayout.FloorY, 0f)),
        new(HouseProp.Cushion, "CushionSofa2", LivingRoomBuilder.SofaAt + new Vector3(0.6f, SofaSeat - HouseLayout.FloorY, 0f)),
        new(HouseProp.Cushion, "CushionBed", BedroomBuilder.BedAt + new Vector3(-0.4f, BedroomModels.BedTop, 0.4f)),
        new(HouseProp.ToyBall, "BallBedroom", Floor(-5.4f, -3.9f)),
        new(HouseProp.ToyBall, "BallGarden", new Vector3(2.5f, 0f, 14.5f)),
        new(HouseProp.ToyBall, "BallGarden2", new Vector3(-3.5f, 0f, 16.5f)),
        new(HouseProp.ToyBall, "BallSide", new Vector3(11.6f, 0f, -4f)),
        new(HouseProp.Coin, "CoinDeck", Floor(-2f, 9.6f)),
        new(HouseProp.Coin, "CoinSwing", new Vector3(-6.5f, 0f, 17f)),
        new(HouseProp.Coin, "CoinShed", new Vector3(8f, 0f, 18.5f)),
        new(HouseProp.Coin, "CoinFront", new Vector3(1.6f, 0f, -8.2f)),
        new(HouseProp.Coin, "CoinSideEast", new Vector3(11.5f, 0f, 2f)),
        new(HouseProp.Coin, "CoinSideWest", new Vector3(-11.5f, 0f, 8f)),
        new(HouseProp.Bone, "BoneGarden", new Vector3(-12f, 0f, 19.5f)),
        new(HouseProp.Bone, "BoneLaundry", Floor(6.5f, -3.5f)),
    ];
}
