using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The selected pet on the pedestal, idling. The roster runs from cats to horses, so on the
/// pedestal each is brought part of the way to one show size (a horse shrinks, a cat grows a
/// little): all of them fit the pedestal's top and the close-ups, and a horse still looks bigger.
/// </summary>
internal static class ShowcasePet
{
    /// <summary>The holder the pet stands in, under the stage; the pet inside it is named after itself.</summary>
    public const string HolderName = "Pet";

    /// <summary>The height every pet is drawn towards: about a retriever's.</summary>
    private const float ShowHeight = 1.05f;

    /// <summary>How far any part may reach from the pedestal's middle, keeping clear of its rim.</summary>
    private const float MaxReach = 1.05f;

    public static SceneObject Build(SceneObject stage, Vector3 spot, float yaw)
    {
        var holder = new SceneObject(HolderName, stage);
        var pet = PetFactory.Build(holder, SelectedIndex(stage.Scene.Runtime), active: true, PetUse.Showcase);

        // Measured while the holder still sits at the world's origin, so the box is in the pet's own space.
        var rest = StageBounds.Of(pet);
        var scale = MathF.Sqrt(ShowHeight / MathF.Max(rest.Size.Y, 0.1f));
        var reach = MathF.Max(rest.Size.X, rest.Size.Z) * 0.5f * scale;
        if (reach > MaxReach)
        {
            scale *= MaxReach / reach;
        }

        pet.Transform.LocalPosition = new Vector3(-rest.Center.X, 0f, -rest.Center.Z);
        holder.Transform.LocalPosition = spot;
        holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        holder.Transform.LocalScale = new Vector3(scale);
        return holder;
    }

    private static int SelectedIndex(Runtime runtime)
    {
        var index = GameConstantsPicker.getBirdSelect();
        if (index is >= 0 and < PetRoster.Count)
        {
            return index;
        }

        runtime.Log.Error($"The selected pet {index} is not in the roster of {PetRoster.Count}; the menu shows the first one.");
        return 0;
    }
}
