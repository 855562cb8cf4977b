namespace Petsim.Content.Accessories;

/// <summary>
/// One entry of a wardrobe catalogue: its number in the slot (0 is the empty choice), a name for
/// people reading the code and the tests, its price in coins and the label the wardrobe shows.
/// </summary>
public sealed record AccessoryItem(AccessorySlot Slot, int Index, string Name, int Cost)
{
    /// <summary>"NO COLLAR" for the empty choice, "COLLAR 3" for item 3, and so on per slot.</summary>
    public string Label => Index == 0 ? "NO " + Word : Word + " " + Index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Both hat slots read "COLLAR" on screen, the owners' too.
    private string Word => Slot switch
    {
        AccessorySlot.PetCollar or AccessorySlot.OwnerHat => "COLLAR",
        AccessorySlot.PetGlasses or AccessorySlot.OwnerGlasses => "GLASSES",
        _ => "SHOES",
    };
}
