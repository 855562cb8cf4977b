using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Content.Playable;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>The 23 roster pets of a chapter scene, each made playable and waiting inactive under "Pets" for the play controller.</summary>
internal static class ChapterPets
{
    public const string HolderName = "Pets";

    public static IReadOnlyList<SceneObject> Build(ChapterContext chapter)
    {
        var holder = chapter.Scene.CreateObject(HolderName);
        var pets = new List<SceneObject>(PetRoster.Count);
        for (var i = 0; i < PetRoster.Count; i++)
        {
            var pet = PlayablePetSetup.Build(holder, i, chapter.Camera);
            Equip(pet, chapter);
            foreach (var gear in chapter.Plan.PetGear)
            {
                gear(pet, chapter);
            }

            pets.Add(pet);
        }

        return pets;
    }

    /// <summary>
    /// What every play pet of every chapter carries beyond moving and its animations: the place for
    /// the pet's interactions (pickups, the tongue, health and food, ragdoll, particles), added to the
    /// inactive pet so their fields are wired before any of its hooks run.
    /// </summary>
    public static void Equip(SceneObject pet, ChapterContext chapter)
    {
        PetGear.Add(pet);

        // Wardrobe: every play pet wears the collar, glasses and shoes chosen in the menu.
        PetAccessories.ForPlay(pet);
    }
}
