using Petsim.Game.Store;

namespace Petsim.Content.Accessories;

/// <summary>
/// The wardrobe catalogues, in the order the wardrobes browse them and the models hold their item
/// objects: item i of a slot is object i of that slot on every model. Prices climb through each
/// slot so the first items are in reach after a few levels (a level pays about 150 coins).
/// </summary>
public static class AccessoryCatalogue
{
    public static IReadOnlyList<AccessoryItem> PetCollars { get; } = Slot(
        AccessorySlot.PetCollar,
        ("No collar", 0),
        ("Red buckle collar", 300),
        ("Jingle bell collar", 400),
        ("Sweetheart collar", 500),
        ("Spiked collar", 600),
        ("Polka-dot bandana", 700),
        ("Purple bow tie", 800),
        ("Pearl necklace", 1000),
        ("Daisy chain", 1200),
        ("Rainbow collar", 1500),
        ("Flower lei", 1800),
        ("Gold medal", 2500));

    public static IReadOnlyList<AccessoryItem> PetGlasses { get; } = Slot(
        AccessorySlot.PetGlasses,
        ("No glasses", 0),
        ("Round glasses", 400),
        ("Aviators", 500),
        ("Heart shades", 600),
        ("Star party glasses", 700),
        ("Red nerd frames", 800),
        ("Ski goggles", 900),
        ("Monocle", 1100),
        ("3D glasses", 1300),
        ("Cat-eye glasses", 1600),
        ("Shutter shades", 2000),
        ("Pixel shades", 2500));

    public static IReadOnlyList<AccessoryItem> PetShoes { get; } = Slot(
        AccessorySlot.PetShoes,
        ("No shoes", 0),
        ("Red sneakers", 500),
        ("Yellow rain boots", 600),
        ("Blue runners", 700),
        ("Pink pompom booties", 800),
        ("Cowboy boots", 900),
        ("Frog wellies", 1000),
        ("Snow boots", 1200),
        ("Gold party shoes", 1400),
        ("Striped socks", 1700),
        ("Purple high-tops", 2000),
        ("Light-up sneakers", 3000));

    public static IReadOnlyList<AccessoryItem> OwnerHats { get; } = Slot(
        AccessorySlot.OwnerHat,
        ("No hat", 0),
        ("Baseball cap", 500),
        ("Top hat", 700),
        ("Cowboy hat", 900),
        ("Bobble beanie", 1100),
        ("Party hat", 1400),
        ("Crown", 1800),
        ("Straw sun hat", 2500));

    public static IReadOnlyList<AccessoryItem> OwnerGlasses { get; } = Slot(
        AccessorySlot.OwnerGlasses,
        ("No glasses", 0),
        ("Round glasses", 400),
        ("Aviators", 600),
        ("Heart shades", 800),
        ("Star party glasses", 1000),
        ("Nerd frames", 1300),
        ("3D glasses", 1600),
        ("Pixel shades", 2000));

    public static IReadOnlyList<AccessoryItem> Items(AccessorySlot slot) => slot switch
    {
        AccessorySlot.PetCollar => PetCollars,
        AccessorySlot.PetGlasses => PetGlasses,
        AccessorySlot.PetShoes => PetShoes,
        AccessorySlot.OwnerHat => OwnerHats,
        AccessorySlot.OwnerGlasses => OwnerGlasses,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a wardrobe slot"),
    };

    /// <summary>
    /// Fresh catalogue records of a slot with their prices, for a wardrobe panel's list
    /// (<c>HatObjects</c>, <c>GlassesObjects</c>, <c>ShoesObjects</c>); ownership is read when the panel opens.
    /// </summary>
    public static List<ItemsObejct> NewCatalogue(AccessorySlot slot) =>
        Items(slot).Select(item => new ItemsObejct { Cost = item.Cost }).ToList();

    private static AccessoryItem[] Slot(AccessorySlot slot, params (string Name, int Cost)[] items) =>
        items.Select((item, i) => new AccessoryItem(slot, i, item.Name, item.Cost)).ToArray();
}
