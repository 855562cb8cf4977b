using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Game.Characters;
using Petsim.Platform;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// The bedroom and the bathroom. The bedroom: a big double bed with its head to the west wall
/// (a fine thing to bounce on), bedside tables, the wardrobe and a dresser on the east wall, a
/// toy box under the window and the pet's basket. The bathroom: a tub on brass feet under the
/// south window, the toilet, a basin with its mirror and a towel rail.
/// </summary>
internal static class BedroomBuilder
{
    public static readonly Vector3 BedAt = Floor(-8.9f + (BedroomModels.BedLength * 0.5f), -2.6f);
    public static readonly Vector3 ToyBoxAt = Floor(-6.2f, -5.62f);
    public static readonly Vector3 BathAt = Floor(-2.9f + (BedroomModels.BathLength * 0.5f) + 0.02f, -5.9f + (BedroomModels.BathWidth * 0.5f) + 0.02f);

    public static void Build(SceneObject house)
    {
        BuildBedroom(house);
        BuildBathroom(house);
    }

    private static void BuildBedroom(SceneObject house)
    {
        var room = new SceneObject(nameof(HouseRoom.Bedroom), house);
        var furniture = new SceneObject(FurnitureName, room);
        Place(furniture, "Bed", BedroomModels.DoubleBed, BedAt, 90f, AgentTags.TopSurface);
        Place(furniture, "BedsideNorth", BedroomModels.BedsideTable, Floor(-8.66f, -1.2f), 90f);
        Place(furniture, "BedsideSouth", BedroomModels.BedsideTable, Floor(-8.66f, -4.0f), 90f);
        Place(furniture, "Wardrobe", BedroomModels.Wardrobe, Floor(-3.42f, -4.6f), -90f);
        Place(furniture, "Dresser", BedroomModels.Dresser, Floor(-3.36f, -1.9f), -90f);
        Place(furniture, "ToyBox", BedroomModels.ToyBox, ToyBoxAt);
        Place(furniture, "Plant", DecorModels.PottedPlant, Floor(-4.0f, -5.55f));

        var decor = new SceneObject(DecorName, room);
        Decor(decor, "Rug", DecorModels.Rug(1.5f, 2.2f, HousePalette.RugLilac, HousePalette.Sheet, HousePalette.CushionPink), Floor(-6.1f, -2.6f), 90f, castShadows: false);
        Decor(decor, "DogBed", DecorModels.PetBed, Floor(-4.3f, -0.3f));
        Decor(decor, "PictureOverBed", DecorModels.Picture(1.0f, 0.6f, 2), Floor(-8.9f, -2.6f) + new Vector3(0f, 1.55f, 0f), 90f);
        Decor(decor, "Mirror", BedroomModels.WallMirror, Floor(-3.1f, -1.9f) + new Vector3(0f, 1.35f, 0f), -90f);
        foreach (var x in new[] { -7.6f, -4.8f })
        {
            Decor(decor, "Curtain", DecorModels.CurtainPanel, Floor(x, -5.9f));
        }
    }

    private static void BuildBathroom(SceneObject house)
    {
        var room = new SceneObject(nameof(HouseRoom.Bathroom), house);
        var furniture = new SceneObject(FurnitureName, room);
        var bath = Place(furniture, "Bath", BedroomModels.Bathtub, BathAt);
        PropPlacer.Draw(new SceneObject("Water", bath), BedroomModels.BathWater, HousePalette.Water, castShadows: false);
        Place(furniture, "Toilet", BedroomModels.Toilet, Floor(0.58f, -4.4f), -90f);
        Place(furniture, "Vanity", BedroomModels.Vanity, Floor(0.67f, -2.5f), -90f);
        Place(furniture, "Plant", DecorModels.TallPottedPlant, Floor(-2.6f, -0.15f));

        var decor = new SceneObject(DecorName, room);
        Decor(decor, "BathMat", DecorModels.Rug(1.0f, 0.6f, HousePalette.TileAqua, HousePalette.Sheet), Floor(-2.0f, -4.75f), castShadows: false);
        Decor(decor, "Mirror", BedroomModels.WallMirror, Floor(0.9f, -2.5f) + new Vector3(0f, 1.45f, 0f), -90f);
        Decor(decor, "Towels", BedroomModels.Towels, Floor(0.9f, -1.1f) + new Vector3(0f, 1.2f, 0f), -90f);
        Decor(decor, "Rug", DecorModels.RoundRug(0.6f, HousePalette.TileAqua, HousePalette.TileWhite), Floor(-1.0f, -2.2f), castShadows: false);
    }
}
