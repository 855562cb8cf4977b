using System.Numerics;
using Petsim.Content.Showcase;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// A roster standing on the menu stage, one member shown at a time: a holder with a slot per
/// member, named after it, in roster order. Only the selected member is built when the menu opens;
/// the others are built the first time they are shown or asked for ahead (<see cref="StageSlot"/>).
/// </summary>
internal abstract class StageRoster
{
    /// <param name="build">Builds a member into its slot, noting its wardrobe component in the dressing list.</param>
    protected StageRoster(
        SceneObject stage,
        string holderName,
        Vector3 spot,
        float yaw,
        int count,
        string selectKey,
        Func<int, string> nameOf,
        Func<StageSlot, List<StoreCharactorCustomizationScript>, SceneObject> build)
    {
        Holder = new SceneObject(holderName, stage);
        Holder.Transform.LocalPosition = spot;
        Holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var dressing = new List<StoreCharactorCustomizationScript>(new StoreCharactorCustomizationScript[count]);
        Dressing = dressing;
        var slots = new List<StageSlot>(count);
        var selected = StoredIndex.Read(stage.Scene.Runtime.Store, stage.Scene.Runtime.Log, selectKey, count);
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject(nameOf(i), Holder);
            obj.SetActive(i == selected);
            var slot = obj.AddComponent<StageSlot>();
            slot.Index = i;
            slot.Builder = s => build(s, dressing);
            slots.Add(slot);
        }

        Slots = slots;

        // The selected member is on show from the start, and the close-ups are framed on it.
        slots[selected].Prepare();
    }

    public SceneObject Holder { get; }

    /// <summary>The members' places in roster order.</summary>
    public IReadOnlyList<StageSlot> Slots { get; }

    /// <summary>
    /// The wardrobe component of each member in roster order, filled in as they are built: the
    /// wardrobe's <c>CHI</c> list.
    /// </summary>
    public List<StoreCharactorCustomizationScript> Dressing { get; }
}
