using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Store;

/// <summary>
/// The accessory objects on a pet in play; when the pet is created it puts on the collar, glasses
/// and shoes chosen in the wardrobe, whichever pet it is.
/// </summary>
public sealed class GameplayDogAccessoriesHandler : Component
{
    public List<SceneObject> HatObjects = new();
    public List<SceneObject> GlassesObject = new();
    public List<SceneObject> ClothesObjects = new();

    public void ActivateSelectedHat(int a) => ItemSet.Wear(HatObjects, a, Log, SceneObject, "hat");

    public void ActivateSelectedGlasses(int a) => ItemSet.Wear(GlassesObject, a, Log, SceneObject, "glasses");

    public void ActivateSelectedCloth(int a) => ItemSet.Wear(ClothesObjects, a, Log, SceneObject, "shoes");

    protected override void OnCreated()
    {
        ActivateSelectedHat(Store.GetInt(PersistentKeys.HatSelectedIndex));
        ActivateSelectedGlasses(Store.GetInt(PersistentKeys.GLassesSelectedIndex));
        ActivateSelectedCloth(Store.GetInt(PersistentKeys.ShoesSelectedIndex));
    }
}
