namespace Petsim.Game.Store;

/// <summary>One accessory of a wardrobe catalogue: its price, and whether the player owns it.</summary>
public sealed class ItemsObejct
{
    /// <summary>Price in coins.</summary>
    public int Cost;

    /// <summary>1 = owned; loaded from the store when the wardrobe opens.</summary>
    public int Purchased;
}
