using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Content.Showcase;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The 23 roster pets on the pedestal, one shown at a time: the selected one when the menu opens,
/// whichever the pet store brings on while it is open. Each pet is built the first time it is
/// shown or asked for ahead (<see cref="StageSlot"/>), so the menu starts with only the selected
/// one. The roster runs from cats to horses, so on the pedestal each is brought part of the way to
/// one show size (a horse shrinks, a cat grows a little): all of them fit the pedestal's top and
/// the close-ups, and a horse still looks bigger.
/// </summary>
internal sealed class StagePets : StageRoster
{
    /// <summary>The holder the pets stand in, under the stage; each pet's slot inside is named after it.</summary>
    public const string HolderName = "Pet";

    /// <summary>The height every pet is drawn towards: about a retriever's.</summary>
    private const float ShowHeight = 1.05f;

    /// <summary>How far any part may reach from the pedestal's middle, keeping clear of its rim.</summary>
    private const float MaxReach = 1.05f;

    private StagePets(SceneObject stage, Vector3 spot, float yaw)
        : base(stage, HolderName, spot, yaw, PetRoster.Count, PersistentKeys.BirdSelect_User, i => PetRoster.Get(i).Name, Pet)
    {
    }

    public static StagePets Build(SceneObject stage, Vector3 spot, float yaw) => new(stage, spot, yaw);

    private static SceneObject Pet(StageSlot slot, List<StoreCharactorCustomizationScript> dressing)
    {
        var pet = ShowcasePetSetup.Build(slot.SceneObject, slot.Index, p => dressing[slot.Index] = PetAccessories.ForStage(p));
        var rest = StageBounds.InSpaceOf(pet, pet.Transform);
        var scale = MathF.Sqrt(ShowHeight / MathF.Max(rest.Size.Y, 0.1f));
        var reach = MathF.Max(rest.Size.X, rest.Size.Z) * 0.5f * scale;
        if (reach > MaxReach)
        {
            scale *= MaxReach / reach;
        }

        slot.Transform.LocalScale = new Vector3(scale);
        ShowcasePetSetup.PlaceAt(pet, new Vector3(-rest.Center.X, 0f, -rest.Center.Z));
        return pet;
    }
}
