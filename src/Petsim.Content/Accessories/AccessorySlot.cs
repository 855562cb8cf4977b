namespace Petsim.Content.Accessories;

/// <summary>The wardrobe slots: three for pets (the hat slot holds neckwear), two for owners.</summary>
public enum AccessorySlot
{
    PetCollar,
    PetGlasses,
    PetShoes,
    OwnerHat,
    OwnerGlasses,
}
