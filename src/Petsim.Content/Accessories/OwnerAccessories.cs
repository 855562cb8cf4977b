using Petsim.Content.Pets;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;

namespace Petsim.Content.Accessories;

/// <summary>
/// Dresses a person made by the <see cref="PersonFactory"/>: every hat under the head-top socket
/// and every pair of glasses under the eye socket, all off; each is fitted to the head and hair the
/// first time it is worn. A hat takes the place of a cap worn as the hair style. The wardrobe components then show one item
/// per slot: <see cref="ForStage"/> for the store stage, <see cref="ForLevel"/> in the levels and
/// the training yard.
/// </summary>
public static class OwnerAccessories
{
    /// <summary>Builds the items on the person once (a second call gives the same items back).</summary>
    public static AccessoryItems Build(SceneObject person)
    {
        ArgumentNullException.ThrowIfNull(person);
        if (person.GetComponent<AccessoryItems>() is { } built)
        {
            return built;
        }

        var rig = person.GetComponent<PersonRig>() ?? throw new ArgumentException($"{person.Name} was not made by the person factory.", nameof(person));
        var look = rig.Look ?? throw new ArgumentException($"{person.Name} has no look to fit accessories to.", nameof(person));
        var items = person.AddComponent<AccessoryItems>();
        foreach (var item in AccessoryCatalogue.OwnerHats)
        {
            var obj = ItemObjects.Make(rig.HeadTopSocket!.SceneObject, ItemObjects.Name(item, "Hat"), item, look);
            items.HatObjects.Add(obj);
            if (item.Index > 0 && rig.Cap is not null)
            {
                items.CoveredBy.Add(obj);
            }
        }

        if (rig.Cap is not null)
        {
            items.Covered.Add(rig.Cap);
        }

        foreach (var item in AccessoryCatalogue.OwnerGlasses)
        {
            items.GlassesObjects.Add(ItemObjects.Make(rig.EyesSocket!.SceneObject, ItemObjects.Name(item, "Glasses"), item, look));
        }

        return items;
    }

    private static void Wear(SceneObject person, Action<int> hat, Action<int> glasses)
    {
        var store = person.Scene.Runtime.Store;
        hat(store.GetInt(PersistentKeys.HumanHatSelectedIndex));
        glasses(store.GetInt(PersistentKeys.HumanGLassesSelectedIndex));
    }

    /// <summary>The store stage's dressing component on an owner, wearing the owner's chosen items whenever shown.</summary>
    public static StoreCharactorCustomizationScript ForStage(SceneObject person)
    {
        var items = Build(person);
        var stage = person.GetComponent<StoreCharactorCustomizationScript>() ?? person.AddComponent<StoreCharactorCustomizationScript>();
        stage.RunAtStart = true;
        stage.HatObjects = [.. items.HatObjects];
        stage.GlassesObject = [.. items.GlassesObjects];
        stage.ClothesObjects = [];

        // On an owner already on show the component woke before it had its items: it puts them on now.
        if (person.ActiveInHierarchy)
        {
            Wear(person, stage.ActivateSelectedHat, stage.ActivateSelectedGlasses);
        }

        return stage;
    }

    /// <summary>
    /// The costume component of a person in a level or the training yard, putting on the owner's
    /// chosen items when the person is created. <paramref name="number"/> is the person's number in
    /// the cloth key; people have no cloth slots, so that key is never read.
    /// </summary>
    public static GamePlayCostumeSetterScript ForLevel(SceneObject person, int number = 0)
    {
        var items = Build(person);
        var costume = person.GetComponent<GamePlayCostumeSetterScript>() ?? person.AddComponent<GamePlayCostumeSetterScript>();
        costume.HatObjects = [.. items.HatObjects];
        costume.GlassesObject = [.. items.GlassesObjects];
        costume.CharactorIndex = number;
        costume.ClothCheck = false;
        if (person.ActiveInHierarchy)
        {
            Wear(person, costume.ActivateSelectedHat, costume.ActivateSelectedGlasses);
        }

        return costume;
    }
}
