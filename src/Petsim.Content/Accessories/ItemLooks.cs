using System.Collections.Concurrent;
using Petsim.Content.Pets;
using Petsim.Content.Rigs;

namespace Petsim.Content.Accessories;

/// <summary>
/// Every fitted accessory mesh, made the first time an item is worn by a model of some proportions
/// and shared by every model of those proportions in every scene.
/// </summary>
internal static class ItemLooks
{
    private static readonly ConcurrentDictionary<(AccessorySlot Slot, int Item, object Fit), Lazy<ItemLook>> Cache = new();

    /// <summary>Item <paramref name="item"/> (1 or more) of a slot fitted to a pet (a <see cref="PetEntry"/>) or a person (a <see cref="HumanoidLook"/>).</summary>
    public static ItemLook For(AccessorySlot slot, int item, object model) => model switch
    {
        PetEntry pet => Cache.GetOrAdd((slot, item, pet.Shape), _ => new Lazy<ItemLook>(() => MakePet(slot, item, PetFit.For(pet.Shape, pet.Coat)))).Value,
        HumanoidLook look => Cache.GetOrAdd((slot, item, look), _ => new Lazy<ItemLook>(() => MakeOwner(slot, item, PersonFit.For(look)))).Value,
        _ => throw new ArgumentException($"accessories fit pets and people, not {model.GetType().Name}", nameof(model)),
    };

    private static ItemLook MakePet(AccessorySlot slot, int item, PetFit fit) => slot switch
    {
        AccessorySlot.PetCollar => CollarDesigns.All[item - 1](fit.Collar),
        AccessorySlot.PetGlasses => GlassesDesigns.All[item - 1](fit.Glasses),
        AccessorySlot.PetShoes => ShoeDesigns.All[item - 1](fit.Paw),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a pet slot"),
    };

    private static ItemLook MakeOwner(AccessorySlot slot, int item, PersonFit fit) => slot switch
    {
        AccessorySlot.OwnerHat => HatDesigns.All[item - 1](fit.Hat),
        AccessorySlot.OwnerGlasses => GlassesDesigns.All[OwnerGlassesDesigns[item - 1] - 1](fit.Glasses),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not an owner slot"),
    };

    /// <summary>Which of the glasses designs the owners' catalogue offers, in its order from item 1.</summary>
    private static readonly int[] OwnerGlassesDesigns = [1, 2, 3, 4, 5, 8, 11];
}
