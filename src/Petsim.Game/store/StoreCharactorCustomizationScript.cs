using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Store;

/// <summary>
/// The accessory objects on one stage model, one list per slot, index-aligned with the slot's
/// catalogue: the wardrobes try items on through it. Stage models also put on what is chosen each
/// time they are shown, so whichever model the store brings on wears the current choice.
/// </summary>
public sealed class StoreCharactorCustomizationScript : Component
{
    public List<SceneObject> HatObjects = new();
    public List<SceneObject> GlassesObject = new();
    public List<SceneObject> ClothesObjects = new();

    /// <summary>An owner model: it wears the owner's chosen hat and glasses whenever it is shown.</summary>
    public bool RunAtStart;

    /// <summary>A pet model: it wears the pet's chosen collar, glasses and shoes whenever it is shown.</summary>
    public bool WearPetSelection;

    // A stored choice this model cannot wear is reported the first time the model is shown, not on every showing.
    private bool shownBefore;

    public void ActivateSelectedHat(int a) => ItemSet.Wear(HatObjects, a, Log, SceneObject, "hat");

    public void ActivateSelectedGlasses(int a) => ItemSet.Wear(GlassesObject, a, Log, SceneObject, "glasses");

    public void ActivateSelectedCloth(int a) => ItemSet.Wear(ClothesObjects, a, Log, SceneObject, "shoes");

    /// <summary>Slot 1 hat, 2 glasses, 3 shoes.</summary>
    internal void Wear(int slot, int item)
    {
        switch (slot)
        {
            case 1:
                ActivateSelectedHat(item);
                break;
            case 2:
                ActivateSelectedGlasses(item);
                break;
            case 3:
                ActivateSelectedCloth(item);
                break;
        }
    }

    protected override void OnEnabled()
    {
        var log = shownBefore ? null : Log;
        shownBefore = true;
        if (RunAtStart)
        {
            ItemSet.Wear(HatObjects, Store.GetInt(PersistentKeys.HumanHatSelectedIndex), log, SceneObject, "hat");
            ItemSet.Wear(GlassesObject, Store.GetInt(PersistentKeys.HumanGLassesSelectedIndex), log, SceneObject, "glasses");
        }
        else if (WearPetSelection)
        {
            ItemSet.Wear(HatObjects, Store.GetInt(PersistentKeys.HatSelectedIndex), log, SceneObject, "hat");
            ItemSet.Wear(GlassesObject, Store.GetInt(PersistentKeys.GLassesSelectedIndex), log, SceneObject, "glasses");
            ItemSet.Wear(ClothesObjects, Store.GetInt(PersistentKeys.ShoesSelectedIndex), log, SceneObject, "shoes");
        }
    }
}
