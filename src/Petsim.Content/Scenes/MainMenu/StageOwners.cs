using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Content.Showcase;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The 16 owners on the lawn beside the pedestal, one shown at a time: the selected one when the
/// menu opens, whichever the owner store brings on while it is open. Each is built the first
/// time it is shown or asked for ahead, wearing the owner's chosen hat and glasses, idling and
/// waving at the player now and then.
/// </summary>
internal sealed class StageOwners
{
    /// <summary>The holder the owners stand in, under the stage; each owner's slot inside is named after them.</summary>
    public const string HolderName = "Owner";

    private StageOwners(SceneObject holder, IReadOnlyList<StageSlot> slots, List<StoreCharactorCustomizationScript> dressing)
    {
        Holder = holder;
        Slots = slots;
        Dressing = dressing;
    }

    public SceneObject Holder { get; }

    public IReadOnlyList<StageSlot> Slots { get; }

    /// <summary>The wardrobe component of each owner in roster order, filled in as they are built: the owner wardrobe's <c>CHI</c>.</summary>
    public List<StoreCharactorCustomizationScript> Dressing { get; }

    public static StageOwners Build(SceneObject stage, Vector3 spot, float yaw)
    {
        var holder = new SceneObject(HolderName, stage);
        holder.Transform.LocalPosition = spot;
        holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var dressing = new List<StoreCharactorCustomizationScript>(new StoreCharactorCustomizationScript[PersonRoster.OwnerCount]);
        var slots = new List<StageSlot>(PersonRoster.OwnerCount);
        var selected = StoredIndex.Read(stage.Scene.Runtime.Store, stage.Scene.Runtime.Log, PersistentKeys.CharacterSelect_User, PersonRoster.OwnerCount);
        for (var i = 0; i < PersonRoster.OwnerCount; i++)
        {
            var obj = new SceneObject(PersonRoster.Owner(i).Name, holder);
            obj.SetActive(i == selected);
            var slot = obj.AddComponent<StageSlot>();
            slot.Index = i;
            slot.Builder = s => PersonFactory.BuildOwner(s.SceneObject, s.Index, equip: owner =>
            {
                dressing[s.Index] = OwnerAccessories.ForStage(owner);
                owner.AddComponent<OwnerGreeting>();
            });
            slots.Add(slot);
        }

        slots[selected].Prepare();
        return new StageOwners(holder, slots, dressing);
    }
}
