/*
 * Holds the colours of the Owner House scene in one place, as values the layout, the models and
 * the lighting read by name. Most are parsed from hex strings and a few are given as float
 * components. All of them are set once, when the class is first used, and no method changes them
 * afterwards. HouseLayout copies the room walls into its RoomArea records while its own fields are
 * being set, so nothing here may depend on HouseLayout, or the two initialisers would form a
 * circle. Many colours serve objects far from their name, so look up the uses before changing one.
 */
using Petsim.Platform;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// The Owner House's colours: soft painted walls a shade apart room by room, honey floorboards,
/// cream and terracotta tiles, cushiony fabrics and a sunny back garden.
/// </summary>
internal static class HousePalette
{
    /// <summary>
    /// The five room walls go into the RoomArea records of HouseLayout, one for each room. The hex
    /// pairs are red, green and blue: F6, E3, C6 is 246, 227, 198.
    /// </summary>
    public static readonly Color LivingWall = Color.FromHex("#F6E3C6");
    public static readonly Color KitchenWall = Color.FromHex("#D8EEDC");
    public static readonly Color LaundryWall = Color.FromHex("#F3ECB8");
    public static readonly Color BedroomWall = Color.FromHex("#E3DAF2");
    public static readonly Color BathroomWall = Color.FromHex("#CDEAF2");
    /// <summary>
    /// No RoomArea carries this colour, because a wall's outer side has no room: WallSide gets null
    /// there.
    /// </summary>
    public static readonly Color OutsideWall = Color.FromHex("#FFE4BC");
    public static readonly Color WallCap = Color.FromHex("#A8694A");
    public static readonly Color Trim = Color.FromHex("#FFFDF7");
    public static readonly Color Plinth = Color.FromHex("#B7AA98");

    public static readonly Color Oak = Color.FromHex("#D9A66B");
    public static readonly Color OakLight = Color.FromHex("#E4B57C");
    /// <summary>
    /// Also colours the seven biscuits in the dog bowl, which lie on a WoodDark disc and need to
    /// stand out from it.
    /// </summary>
    public static readonly Color OakDark = Color.FromHex("#C8935A");
    public static readonly Color TileCream = Color.FromHex("#F4EBDD");
    public static readonly Color TileTerracotta = Color.FromHex("#D98C68");
    public static readonly Color TileWhite = Color.FromHex("#F7FAFC");
    public static readonly Color TileAqua = Color.FromHex("#9FD3E0");
    public static readonly Color Lino = Color.FromHex("#B9C7D1");
    public static readonly Color LinoLight = Color.FromHex("#C9D5DD");

    public static readonly Color Wood = Color.FromHex("#B97A48");
    public static readonly Color WoodDark = Color.FromHex("#8A5734");
    public static readonly Color WoodPale = Color.FromHex("#E2C296");
    public static readonly Color Paint = Color.FromHex("#FBF8F1");
    /// <summary>
    /// Steel and SteelDark work as a pair on the pressure cooker and the robot vacuum, so keep a
    /// clear step of brightness between them or the lid rim and the bumper blend in.
    /// </summary>
    public static readonly Color Steel = Color.FromHex("#C9D0D6");
    public static readonly Color SteelDark = Color.FromHex("#7D8891");
    public static readonly Color Black = Color.FromHex("#2B2F36");
    public static readonly Color Screen = Color.FromHex("#22303C");
    public static readonly Color ScreenGlow = Color.FromHex("#6FC3FF");
    /// <summary>
    /// Has the same value as PoolStripe and the fifth flower, but each has its own entry, so one
    /// can be tinted without touching the others.
    /// </summary>
    public static readonly Color Porcelain = Color.FromHex("#FFFFFF");
    public static readonly Color Brass = Color.FromHex("#E0B54F");
    public static readonly Color LampShade = Color.FromHex("#FFE7A8");
    public static readonly Color LampGlow = Color.FromHex("#FFF4CC");

    public static readonly Color Sofa = Color.FromHex("#5E8FD1");
    public static readonly Color SofaDark = Color.FromHex("#4A78B8");
    public static readonly Color Armchair = Color.FromHex("#D4704E");
    public static readonly Color ArmchairDark = Color.FromHex("#B85C3E");
    /// <summary>
    /// Beyond cushions, this colours the top book of the stack and the bananas in the fruit bowl.
    /// </summary>
    public static readonly Color CushionYellow = Color.FromHex("#FFD15C");
    public static readonly Color CushionPink = Color.FromHex("#F58FB0");
    public static readonly Color CushionMint = Color.FromHex("#8FDCC0");
    public static readonly Color Duvet = Color.FromHex("#FFB8A6");
    public static readonly Color DuvetStripe = Color.FromHex("#FFE1D6");
    /// <summary>
    /// Also the page block of each book in the stack, drawn slightly proud of the cover's sides.
    /// </summary>
    public static readonly Color Sheet = Color.FromHex("#FFFDF8");
    /// <summary>
    /// Shared by the bottom book, the dog bowl and two of the five round fruits, so a change meant
    /// for a rug shows on those too.
    /// </summary>
    public static readonly Color RugRed = Color.FromHex("#D9534F");
    public static readonly Color RugCream = Color.FromHex("#F3E2C0");
    public static readonly Color RugBlue = Color.FromHex("#6C9BD8");
    public static readonly Color RugLilac = Color.FromHex("#B79BE0");
    public static readonly Color Towel = Color.FromHex("#FF9F80");
    /// <summary>
    /// Given as floats because it needs a fourth component, the alpha: 0.8 lets a little of what
    /// lies beneath show through, while Glass at 0.32 is mostly clear.
    /// </summary>
    public static readonly Color Water = new(0.42f, 0.74f, 0.93f, 0.8f);
    public static readonly Color Glass = new(0.78f, 0.9f, 0.98f, 0.32f);

    /// <summary>
    /// A colour, not the room: HouseRoom.Kitchen is the place and KitchenWall its paint.
    /// </summary>
    public static readonly Color Kitchen = Color.FromHex("#7CC7A6");
    public static readonly Color KitchenDark = Color.FromHex("#5FAE8C");
    public static readonly Color Worktop = Color.FromHex("#EFE6D8");
    public static readonly Color Fridge = Color.FromHex("#F1F4F7");
    public static readonly Color Hob = Color.FromHex("#3A3E45");
    /// <summary>
    /// Also the cooker's valve and two of the fruits.
    /// </summary>
    public static readonly Color Ember = Color.FromHex("#FF6B3D");
    public static readonly Color Book1 = Color.FromHex("#E15A4F");
    public static readonly Color Book2 = Color.FromHex("#4F8FE1");
    public static readonly Color Book3 = Color.FromHex("#F2C14E");
    public static readonly Color Book4 = Color.FromHex("#5FBF7A");
    public static readonly Color Book5 = Color.FromHex("#A36CD9");
    public static readonly Color Plant = Color.FromHex("#4FA35A");
    /// <summary>
    /// Also one of the fruits and the eye of the robot vacuum.
    /// </summary>
    public static readonly Color PlantLight = Color.FromHex("#73C16E");
    public static readonly Color Pot = Color.FromHex("#D97B4F");

    public static readonly Color Grass = Color.FromHex("#86CF5C");
    public static readonly Color GrassDark = Color.FromHex("#6DBB4A");
    /// <summary>
    /// Lies between GrassDark and Grass in each channel: red 121 between 109 and 134, green 192
    /// between 187 and 207, blue 85 between 74 and 92.
    /// </summary>
    public static readonly Color GrassFar = Color.FromHex("#79C055");
    public static readonly Color Deck = Color.FromHex("#C98E5A");
    public static readonly Color DeckLight = Color.FromHex("#D8A06A");
    public static readonly Color Fence = Color.FromHex("#FBF6EC");
    public static readonly Color FenceShade = Color.FromHex("#E6DCCB");
    public static readonly Color Stone = Color.FromHex("#CFC6B8");
    public static readonly Color Shed = Color.FromHex("#7FAFC9");
    public static readonly Color ShedRoof = Color.FromHex("#8B5A44");
    public static readonly Color PoolRing = Color.FromHex("#4FA8F0");
    public static readonly Color PoolStripe = Color.FromHex("#FFFFFF");
    public static readonly Color PoolWater = new(0.55f, 0.85f, 0.97f, 0.78f);
    public static readonly Color Grill = Color.FromHex("#3B4047");
    public static readonly Color Coal = Color.FromHex("#FF7A3D");
    public static readonly Color Brick = Color.FromHex("#C8694E");
    public static readonly Color Sausage = Color.FromHex("#B5654A");
    public static readonly Color Trunk = Color.FromHex("#7B5234");
    public static readonly Color Leaves = Color.FromHex("#4FA63F");
    public static readonly Color LeavesLight = Color.FromHex("#76C24F");
    public static readonly Color LeavesDark = Color.FromHex("#3A8A3A");
    public static readonly Color Rope = Color.FromHex("#9C8160");
    public static readonly Color Soil = Color.FromHex("#7A5237");

    /// <summary>
    /// Readonly fixes the array but not its entries, so callers must only read them: a write would
    /// recolour the flowers for every later reader.
    /// </summary>
    public static readonly Color[] Flowers =
    [
        Color.FromHex("#F25C78"), Color.FromHex("#FFD23F"), Color.FromHex("#FF8C42"),
        Color.FromHex("#B084F5"), Color.FromHex("#FFFFFF"), Color.FromHex("#FF6FB5"),
    ];

    public static readonly Color SkyTop = Color.FromHex("#5AA8EE");
    public static readonly Color SkyHorizon = Color.FromHex("#DDF0FB");
    /// <summary>
    /// Kept within seven steps of SkyHorizon in each channel, so distant things fade into the sky
    /// without a visible edge. HouseWorld starts the fog at 40 and the plot's diagonal is about 44,
    /// so it hardly touches the garden.
    /// </summary>
    public static readonly Color Fog = Color.FromHex("#D6EAF5");
    /// <summary>
    /// Warm, with blue lowest at 218, against an Ambient whose blue is highest at 205; lit faces
    /// and shaded ones therefore differ in hue as well as brightness. HouseWorld scales this one by
    /// an intensity of 0.85.
    /// </summary>
    public static readonly Color Sun = Color.FromHex("#FFF1DA");
    public static readonly Color Ambient = Color.FromHex("#B6BDCD");
}
