using System.Globalization;
using Petsim.Game.State;

namespace Petsim.Game.Store;

/// <summary>
/// What a wardrobe slot keeps in the store and how its label reads: the owned flag of each item,
/// the video-unlock mark (pet slots only), the worn item, and "NO COLLAR" / "COLLAR 3".
/// </summary>
internal sealed class WardrobeSlot
{
    private WardrobeSlot(string none, string prefix, KeySeries owned, KeySeries? videoMark, string selected)
    {
        NoneLabel = none;
        LabelPrefix = prefix;
        Owned = owned;
        VideoMark = videoMark;
        Selected = selected;
    }

    public static WardrobeSlot PetHat { get; } =
        new("NO COLLAR", "COLLAR ", PersistentKeys.ChHatPurchase, PersistentKeys.ChHatPurchaseAds, PersistentKeys.HatSelectedIndex);

    public static WardrobeSlot PetGlasses { get; } =
        new("NO GLASSES", "GLASSES ", PersistentKeys.ChGlassesPurchase, PersistentKeys.ChGlassesPurchaseAds, PersistentKeys.GLassesSelectedIndex);

    public static WardrobeSlot PetShoes { get; } =
        new("NO SHOES", "SHOES ", PersistentKeys.ChShoesPurchase, PersistentKeys.ChShoesPurchaseAds, PersistentKeys.ShoesSelectedIndex);

    public static WardrobeSlot OwnerHat { get; } =
        new("NO COLLAR", "COLLAR ", PersistentKeys.HumanHatPurchase, null, PersistentKeys.HumanHatSelectedIndex);

    public static WardrobeSlot OwnerGlasses { get; } =
        new("NO GLASSES", "GLASSES ", PersistentKeys.HumanGlassesPurchase, null, PersistentKeys.HumanGLassesSelectedIndex);

    public string NoneLabel { get; }

    public string LabelPrefix { get; }

    public KeySeries Owned { get; }

    public KeySeries? VideoMark { get; }

    public string Selected { get; }

    /// <summary>Item 0 is the empty choice: "NO COLLAR"; others are named by number: "COLLAR 3".</summary>
    public string Label(int item) => item == 0 ? NoneLabel : LabelPrefix + item.ToString(CultureInfo.InvariantCulture);
}
