/*
 * Lays out the living room under the house object: one room object with a furniture branch, filled
 * through Place, and a decor branch, filled mostly through Decor. Positions are floor points in x
 * and z, and the main ones are public so that other code can refer to the same spots. Moving parts
 * and the screen are children of their furniture, so their offsets are local and they follow its
 * position and turn.
 */
using System.Numerics;
using Petsim.Game.Characters;
using Petsim.Platform;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// The living room: the sofa and the coffee table on a big rug facing the television, grandpa's
/// armchair by the west window, a bookcase, a standing fan in the corner, lamps and plants, and
/// the patio door out to the deck. The middle and the back of the room stay open for running.
/// </summary>
internal static class LivingRoomBuilder
{
    public static readonly Vector3 SofaAt = Floor(-4.5f, 4.05f);
    public static readonly Vector3 ArmchairAt = Floor(-7.55f, 2.7f);
    /// <summary>
    /// Yaw is in degrees, with 0 facing +Z and 90 facing +X, so 115 faces east and a little towards
    /// the television's wall.
    /// </summary>
    public const float ArmchairYaw = 115f;
    public static readonly Vector3 TvAt = Floor(-4.5f, 0.84f);
    public static readonly Vector3 FanAt = Floor(0.35f, 6.35f);
    /// <summary>
    /// Turns the fan diagonally out of its corner, towards -X and -Z.
    /// </summary>
    public const float FanYaw = 225f;
    public static readonly Vector3 BookcaseAt = Floor(-8.72f, 5.6f);
    public static readonly Vector3 SideTableAt = Floor(-2.95f, 4.1f);
    public static readonly Vector3 CoffeeTableAt = Floor(-4.5f, 2.55f);

    public static void Build(SceneObject house)
    {
        var room = new SceneObject(nameof(HouseRoom.LivingRoom), house);
        var furniture = new SceneObject(FurnitureName, room);
        // Turned by 180 to face -Z, towards the television, which keeps the default yaw and faces
        // back.
        Place(furniture, "Sofa", LivingRoomModels.Sofa, SofaAt, 180f, AgentTags.TopSurface);
        Place(furniture, "Armchair", LivingRoomModels.Armchair, ArmchairAt, ArmchairYaw);
        Place(furniture, "CoffeeTable", LivingRoomModels.CoffeeTable, CoffeeTableAt);
        Place(furniture, "TvUnit", LivingRoomModels.TvUnit, TvAt);
        // Raised by the unit's height, because the television's origin is at the bottom of its
        // stand.
        var tv = Place(furniture, "Television", LivingRoomModels.Television, TvAt + new Vector3(0f, LivingRoomModels.TvUnitHeight, 0.02f));
        var screen = Decor(tv, "Screen", LivingRoomModels.TvScreen, LivingRoomModels.TvScreenAt, castShadows: false);
        // Needs the MeshRenderer that Decor is expected to add; without one this line throws. The
        // material is new for this screen, and being unlit it keeps its brightness whatever the
        // room's lighting.
        screen.GetComponent<Platform.Rendering.MeshRenderer>()!.Material = new Platform.Rendering.Material(HousePalette.ScreenGlow) { Unlit = true };
        Place(furniture, "Bookcase", LivingRoomModels.Bookcase, BookcaseAt, 90f);
        Place(furniture, "SideTable", LivingRoomModels.SideTable, SideTableAt);
        // Mirrors SideTableAt about the sofa, 1.55 to either side of x -4.5. This position is a
        // literal, so it must be moved by hand if the sofa moves.
        Place(furniture, "SideTableWest", LivingRoomModels.SideTable, Floor(-6.05f, 4.1f));
        Place(furniture, "FloorLamp", LivingRoomModels.FloorLamp, Floor(-8.45f, 1.2f));
        var fan = Place(furniture, "Fan", LivingRoomModels.Fan, FanAt, FanYaw);
        Decor(fan, "Blades", LivingRoomModels.FanBlades, LivingRoomModels.FanBladesAt, castShadows: false);
        Place(furniture, "Plant", DecorModels.TallPottedPlant, Floor(0.45f, 1.1f));
        Place(furniture, "PlantPatio", DecorModels.PottedPlant, Floor(-3.2f, 6.55f));

        var decor = new SceneObject(DecorName, room);
        Decor(decor, "Rug", DecorModels.Rug(3.2f, 2.4f, HousePalette.RugCream, HousePalette.RugRed, HousePalette.RugBlue), Floor(-4.5f, 2.7f), castShadows: false);
        Decor(decor, "DogBed", DecorModels.PetBed, Floor(-1.4f, 6.2f));
        Decor(decor, "PictureOverTv", DecorModels.Picture(1.1f, 0.7f, 0), Floor(-4.5f, 0.6f) + new Vector3(0f, 1.75f, 0f));
        Decor(decor, "PictureEast", DecorModels.Picture(0.6f, 0.8f, 1), Floor(0.9f, 5.6f) + new Vector3(0f, 1.45f, 0f), -90f);
        Decor(decor, "PictureWest", DecorModels.Picture(0.7f, 0.5f, 2), Floor(-8.9f, 1.6f) + new Vector3(0f, 1.5f, 0f), 90f);
        foreach (var x in new[] { -7.15f, -3.45f })
        {
            Decor(decor, "Curtain", DecorModels.CurtainPanel, Floor(x, 6.9f), 180f);
        }
    }
}
