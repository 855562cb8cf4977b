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
internal sealed class StageOwners : StageRoster
{
    /// <summary>The holder the owners stand in, under the stage; each owner's slot inside is named after them.</summary>
    public const string HolderName = "Owner";

    private StageOwners(SceneObject stage, Vector3 spot, float yaw)
        : base(stage, HolderName, spot, yaw, PersonRoster.OwnerCount, PersistentKeys.CharacterSelect_User, i => PersonRoster.Owner(i).Name, Owner)
    {
    }

    public static StageOwners Build(SceneObject stage, Vector3 spot, float yaw) => new(stage, spot, yaw);

    /// <summary>An owner in the chosen hat and glasses, idling and waving at the player now and then.</summary>
    private static SceneObject Owner(StageSlot slot, List<StoreCharactorCustomizationScript> dressing) =>
        PersonFactory.BuildOwner(slot.SceneObject, slot.Index, equip: owner =>
        {
            dressing[slot.Index] = OwnerAccessories.ForStage(owner);
            owner.AddComponent<OwnerGreeting>();
        });
}
