using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Store;

/// <summary>
/// The costume of a person in the levels: when created it puts on the owner's chosen hat and
/// glasses, and a character with cloth slots its cloth item (which nothing chooses yet, so item 0).
/// </summary>
public sealed class GamePlayCostumeSetterScript : Component
{
    public List<SceneObject> HatObjects = new();
    public List<SceneObject> GlassesObject = new();
    public List<SceneObject> ClothesObjects = new();
    public List<SceneObject> LeftLeg = new();
    public List<SceneObject> RightLeg = new();

    /// <summary>The character's number in its cloth key.</summary>
    public int CharactorIndex;

    /// <summary>Whether the character has the three cloth slots.</summary>
    public bool ClothCheck;

    public void ActivateSelectedHat(int a) => ItemSet.Wear(HatObjects, a, Log, SceneObject, "hat");

    public void ActivateSelectedGlasses(int a) => ItemSet.Wear(GlassesObject, a, Log, SceneObject, "glasses");

    public void ActivateSelectedCloth(int a) => ItemSet.Wear(ClothesObjects, a, Log, SceneObject, "cloth");

    public void ActivateSelectedClothLeftLeg(int a) => ItemSet.Wear(LeftLeg, a, Log, SceneObject, "left leg");

    public void ActivateSelectedClothRightLeg(int a) => ItemSet.Wear(RightLeg, a, Log, SceneObject, "right leg");

    protected override void OnCreated()
    {
        // The owner's own choice; the pet's choice is for the pets.
        ActivateSelectedHat(Store.GetInt(PersistentKeys.HumanHatSelectedIndex));
        ActivateSelectedGlasses(Store.GetInt(PersistentKeys.HumanGLassesSelectedIndex));
        if (ClothCheck)
        {
            var cloth = PersistentKeys.ChSelectedClothIndex[CharactorIndex];
            ActivateSelectedCloth(Store.GetInt(cloth));
            ActivateSelectedClothLeftLeg(Store.GetInt(cloth));
            ActivateSelectedClothRightLeg(Store.GetInt(cloth));
        }
    }
}
