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
internal sealed class StagePets
{
    /// <summary>The holder the pets stand in, under the stage; each pet's slot inside is named after it.</summary>
    public const string HolderName = "Pet";

    /// <summary>The height every pet is drawn towards: about a retriever's.</summary>
    private const float ShowHeight = 1.05f;

    /// <summary>How far any part may reach from the pedestal's middle, keeping clear of its rim.</summary>
    private const float MaxReach = 1.05f;

    private StagePets(SceneObject holder, IReadOnlyList<StageSlot> slots, List<StoreCharactorCustomizationScript> dressing)
    {
        Holder = holder;
        Slots = slots;
        Dressing = dressing;
    }

    public SceneObject Holder { get; }

    /// <summary>The pets' places in roster order.</summary>
    public IReadOnlyList<StageSlot> Slots { get; }

    /// <summary>
    /// The wardrobe component of each pet in roster order, filled in as the pets are built: the
    /// pet wardrobe's <c>CHI</c> list.
    /// </summary>
    public List<StoreCharactorCustomizationScript> Dressing { get; }

    public static StagePets Build(SceneObject stage, Vector3 spot, float yaw)
    {
        var holder = new SceneObject(HolderName, stage);
        holder.Transform.LocalPosition = spot;
        holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var dressing = new List<StoreCharactorCustomizationScript>(new StoreCharactorCustomizationScript[PetRoster.Count]);
        var slots = new List<StageSlot>(PetRoster.Count);
        var selected = StoredIndex.Read(stage.Scene.Runtime.Store, stage.Scene.Runtime.Log, PersistentKeys.BirdSelect_User, PetRoster.Count);
        for (var i = 0; i < PetRoster.Count; i++)
        {
            var obj = new SceneObject(PetRoster.Get(i).Name, holder);
            obj.SetActive(i == selected);
            var slot = obj.AddComponent<StageSlot>();
            slot.Index = i;
            slot.Builder = s => Pet(s, dressing);
            slots.Add(slot);
        }

        // The selected pet is on show from the start, and the close-ups are framed on it.
        slots[selected].Prepare();
        return new StagePets(holder, slots, dressing);
    }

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
