using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Content.Scenes.MainMenu;
using Petsim.Content.Showcase;
using Petsim.Game.State;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.TrainingYard;

/// <summary>
/// The yard's performers: the 23 roster pets in the middle of the pitch and the 16 owners beside
/// them, all waiting inactive for their managers, which bring in the selected two. Each is built
/// the first time it is brought in (the selected two as the scene is built, to frame the camera
/// on them), wearing the wardrobe's choices.
/// </summary>
internal static class YardCast
{
    public const string PetsName = "Pets";
    public const string OwnersName = "Owners";

    public static readonly Vector3 PetSpot = Vector3.Zero;
    public static readonly Vector3 OwnerSpot = new(1.8f, 0f, 0.9f);
    public const float PetYaw = 160f;
    public const float OwnerYaw = 210f;

    /// <summary>The two managers, and the box around the selected pet and owner.</summary>
    public static (TrainingDogManager Pets, TrainingCharacterManager Owners, BoundingBox Selected) Build(Scene scene)
    {
        var store = scene.Runtime.Store;
        var pets = Holder(scene, PetsName, PetSpot, PetYaw).AddComponent<TrainingDogManager>();
        for (var i = 0; i < PetRoster.Count; i++)
        {
            pets.CharactersDog.Add(Slot(pets.SceneObject, PetRoster.Get(i).Name, i, Pet));
        }

        var owners = Holder(scene, OwnersName, OwnerSpot, OwnerYaw).AddComponent<TrainingCharacterManager>();
        for (var i = 0; i < PersonRoster.OwnerCount; i++)
        {
            owners.Characters.Add(Slot(owners.SceneObject, PersonRoster.Owner(i).Name, i, Owner));
        }

        // The managers read and report the stored choices as the yard starts; here they only frame the shot.
        var pet = Prepare(pets.CharactersDog[StoredIndex.Peek(store, PersistentKeys.BirdSelect_User, PetRoster.Count)]);
        var owner = Prepare(owners.Characters[StoredIndex.Peek(store, PersistentKeys.CharacterSelect_User, PersonRoster.OwnerCount)]);
        var world = scene.Find(YardPaths.Root)!.Transform;
        var a = StageBounds.InSpaceOf(pet, world);
        var b = StageBounds.InSpaceOf(owner, world);
        return (pets, owners, new BoundingBox(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
    }

    private static SceneObject Holder(Scene scene, string name, Vector3 spot, float yaw)
    {
        var holder = scene.CreateObject(name);
        holder.Transform.LocalPosition = spot;
        holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return holder;
    }

    private static SceneObject Slot(SceneObject holder, string name, int index, Func<StageSlot, SceneObject> builder)
    {
        var obj = new SceneObject(name, holder);
        obj.SetActive(false);
        var slot = obj.AddComponent<StageSlot>();
        slot.Index = index;
        slot.Builder = builder;
        return obj;
    }

    private static SceneObject Prepare(SceneObject slot) => slot.GetComponent<StageSlot>()!.Prepare()!;

    private static SceneObject Pet(StageSlot slot)
    {
        var pet = ShowcasePetSetup.Build(slot.SceneObject, slot.Index, p => PetAccessories.ForPlay(p));
        var rest = StageBounds.InSpaceOf(pet, pet.Transform);
        ShowcasePetSetup.PlaceAt(pet, new Vector3(-rest.Center.X, 0f, -rest.Center.Z));
        return pet;
    }

    private static SceneObject Owner(StageSlot slot) =>
        PersonFactory.BuildOwner(slot.SceneObject, slot.Index, equip: owner =>
        {
            OwnerAccessories.ForLevel(owner, slot.Index + 1);
            owner.AddComponent<TrainingCharacterAnimHandler>();
        });
}
