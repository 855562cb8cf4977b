using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Physics;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// The laundry, the house's back way in: the washing machine and the dryer on the south wall, the
/// laundry basket in the middle of the floor, shelves of towels and bottles, a drying rack, an
/// ironing board, and boots by the side door to the garden path.
/// </summary>
internal static class LaundryBuilder
{
    /// <summary>The inside of the laundry basket: what is dropped in enters this trigger.</summary>
    public const string BasketTag = "LaundryBasket";

    public const string GoalZoneName = "GoalZone";

    public static readonly Vector3 WashingMachineAt = Floor(5.0f, -5.9f + 0.31f);
    public static readonly Vector3 BasketAt = Floor(4.4f, -2.7f);

    public static void Build(SceneObject house)
    {
        var room = new SceneObject(nameof(HouseRoom.Laundry), house);
        var furniture = new SceneObject(FurnitureName, room);
        var washer = Place(furniture, "WashingMachine", LaundryModels.WashingMachine, WashingMachineAt);
        Decor(washer, "Drum", LaundryModels.MachineDrum, LaundryModels.DrumAt, castShadows: false);
        var dryer = Place(furniture, "Dryer", LaundryModels.Dryer, WashingMachineAt + new Vector3(0.66f, 0f, 0f));
        Decor(dryer, "Drum", LaundryModels.MachineDrum, LaundryModels.DrumAt, castShadows: false);
        var basket = Place(furniture, "LaundryBasket", LaundryModels.LaundryBasket, BasketAt, 10f);
        var zone = new SceneObject(GoalZoneName, basket) { Tag = BasketTag };
        var inside = zone.AddComponent<BoxCollider>();
        inside.IsTrigger = true;
        inside.Size = new Vector3(LaundryModels.BasketSize.X - 0.12f, LaundryModels.BasketHeight - 0.1f, LaundryModels.BasketSize.Y - 0.12f);
        inside.Center = new Vector3(0f, (LaundryModels.BasketHeight * 0.5f) + 0.05f, 0f);
        Place(furniture, "Shelves", LaundryModels.Shelving, Floor(1.3f, -3.2f), 90f);
        Place(furniture, "Airer", LaundryModels.ClothesAirer, Floor(2.9f, -0.7f));
        Place(furniture, "IroningBoard", LaundryModels.Ironing, Floor(7.6f, -5.4f), 180f);
        Place(furniture, "Plant", DecorModels.PottedPlant, Floor(8.5f, -0.1f));

        var decor = new SceneObject(DecorName, room);
        Decor(decor, "Boots", LaundryModels.WellyBoots, Floor(8.55f, -4.1f), -90f);
        Decor(decor, "Doormat", DecorModels.Rug(0.6f, 1.2f, HousePalette.WoodPale, HousePalette.WoodDark), Floor(8.45f, -2.65f), castShadows: false);
        Decor(decor, "Rug", DecorModels.RoundRug(0.9f, HousePalette.RugLilac, HousePalette.Sheet), Floor(4.4f, -2.7f), castShadows: false);
        Decor(decor, "Picture", DecorModels.Picture(0.6f, 0.45f, 2), Floor(5f, 0.4f) + new Vector3(0f, 1.5f, 0f), 180f);
    }
}
