using Petsim.Content.Pets;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;

namespace Petsim.Content.Accessories;

/// <summary>
/// Dresses a pet made by the <see cref="PetFactory"/>: every collar under the collar socket, every
/// pair of glasses under the eye socket and every set of shoes as four boots under the paw
/// sockets, all off. Each is fitted to the pet's proportions the first time it is worn. The
/// wardrobe components then show one item per slot: <see cref="ForStage"/> for the store stage,
/// <see cref="ForPlay"/> for the levels and the training yard.
/// </summary>
public static class PetAccessories
{
    /// <summary>The holder of the shoe items' stand-ins, under the pet object.</summary>
    public const string ShoesHolder = "Shoes";

    /// <summary>
    /// Builds the items on the pet once (a second call gives the same items back), best while the
    /// pet is still inactive, as in the factory's <c>equip</c>.
    /// </summary>
    public static AccessoryItems Build(SceneObject pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        if (pet.GetComponent<AccessoryItems>() is { } built)
        {
            return built;
        }

        var rig = pet.GetComponent<PetRig>() ?? throw new ArgumentException($"{pet.Name} was not made by the pet factory.", nameof(pet));
        var entry = PetRoster.Get(rig.RosterIndex);
        var items = pet.AddComponent<AccessoryItems>();
        foreach (var item in AccessoryCatalogue.PetCollars)
        {
            items.HatObjects.Add(ItemObjects.Make(rig.CollarSocket!.SceneObject, ItemObjects.Name(item, "Collar"), item, entry));
        }

        foreach (var item in AccessoryCatalogue.PetGlasses)
        {
            items.GlassesObjects.Add(ItemObjects.Make(rig.EyesSocket!.SceneObject, ItemObjects.Name(item, "Glasses"), item, entry));
        }

        // A set of shoes is one stand-in for the wardrobe and a boot on each paw that follows it.
        var holder = new SceneObject(ShoesHolder, pet);
        foreach (var item in AccessoryCatalogue.PetShoes)
        {
            var name = ItemObjects.Name(item, "Shoes");
            var standIn = ItemObjects.Empty(holder, name);
            items.ShoeObjects.Add(standIn);
            if (item.Index == 0)
            {
                continue;
            }

            foreach (var paw in rig.PawSockets)
            {
                items.Pieces.Add(ItemObjects.Make(paw.SceneObject, name, item, entry));
                items.PieceOf.Add(standIn);
            }
        }

        return items;
    }

    /// <summary>The store stage's dressing component on the pet, wearing the chosen items whenever the pet is shown.</summary>
    public static StoreCharactorCustomizationScript ForStage(SceneObject pet)
    {
        var items = Build(pet);
        var stage = pet.GetComponent<StoreCharactorCustomizationScript>() ?? pet.AddComponent<StoreCharactorCustomizationScript>();
        stage.WearPetSelection = true;
        stage.HatObjects = [.. items.HatObjects];
        stage.GlassesObject = [.. items.GlassesObjects];
        stage.ClothesObjects = [.. items.ShoeObjects];

        // On a pet already on show the component woke before it had its items: it puts them on now.
        if (pet.ActiveInHierarchy)
        {
            var store = pet.Scene.Runtime.Store;
            stage.ActivateSelectedHat(store.GetInt(PersistentKeys.HatSelectedIndex));
            stage.ActivateSelectedGlasses(store.GetInt(PersistentKeys.GLassesSelectedIndex));
            stage.ActivateSelectedCloth(store.GetInt(PersistentKeys.ShoesSelectedIndex));
        }

        return stage;
    }

    /// <summary>The in-play dressing component on the pet, putting on the chosen items when the pet is created.</summary>
    public static GameplayDogAccessoriesHandler ForPlay(SceneObject pet)
    {
        var items = Build(pet);
        var play = pet.GetComponent<GameplayDogAccessoriesHandler>() ?? pet.AddComponent<GameplayDogAccessoriesHandler>();
        play.HatObjects = [.. items.HatObjects];
        play.GlassesObject = [.. items.GlassesObjects];
        play.ClothesObjects = [.. items.ShoeObjects];

        // On a pet already in play the component was created before it had its items: it puts them on now.
        if (pet.ActiveInHierarchy)
        {
            var store = pet.Scene.Runtime.Store;
            play.ActivateSelectedHat(store.GetInt(PersistentKeys.HatSelectedIndex));
            play.ActivateSelectedGlasses(store.GetInt(PersistentKeys.GLassesSelectedIndex));
            play.ActivateSelectedCloth(store.GetInt(PersistentKeys.ShoesSelectedIndex));
        }

        return play;
    }
}
