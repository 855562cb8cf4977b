using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The selected owner on the lawn beside the pedestal, idling and waving at the player now and then.</summary>
internal static class ShowcaseOwner
{
    /// <summary>The holder the owner stands in, under the stage; the owner inside it is named after themself.</summary>
    public const string HolderName = "Owner";

    public static SceneObject Build(SceneObject stage, Vector3 spot, float yaw)
    {
        var holder = new SceneObject(HolderName, stage);
        holder.Transform.LocalPosition = spot;
        holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        PersonFactory.BuildOwner(holder, SelectedIndex(stage.Scene.Runtime), active: true, equip: owner => owner.AddComponent<OwnerGreeting>());
        return holder;
    }

    private static int SelectedIndex(Runtime runtime)
    {
        var index = GameConstantsPicker.getCharacterSelect();
        if (index is >= 0 and < PersonRoster.OwnerCount)
        {
            return index;
        }

        runtime.Log.Error($"The selected owner {index} is not one of the {PersonRoster.OwnerCount}; the menu shows the first one.");
        return 0;
    }
}
