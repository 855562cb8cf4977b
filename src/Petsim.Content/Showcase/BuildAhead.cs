using Petsim.Platform;

namespace Petsim.Content.Showcase;

/// <summary>
/// Builds the models either side of the one a store shows before the player steps to them, one a
/// frame while the store is open, so a step of the browse arrows only brings on a model that is
/// ready and no frame pays for building one.
/// </summary>
public sealed class BuildAhead : Component
{
    public List<StageSlot> Slots = new();

    /// <summary>The roster index the store shows now.</summary>
    internal Func<int>? Viewed;

    protected override void OnFrame()
    {
        var count = Slots.Count;
        if (count == 0 || Viewed is null)
        {
            return;
        }

        var viewed = Viewed();
        if (viewed < 0 || viewed >= count)
        {
            return;
        }

        if (!Prepare((viewed + 1) % count))
        {
            Prepare((viewed + count - 1) % count);
        }
    }

    /// <summary>Builds the slot's model if it is not built yet; true when it had to.</summary>
    private bool Prepare(int index)
    {
        var slot = Slots[index];
        if (slot == null || slot.IsBuilt)
        {
            return false;
        }

        slot.Prepare();
        return true;
    }
}
