namespace Petsim.Platform.Rendering;

/// <summary>
/// An unordered list of components that know their own index, so removal swaps in the last one.
/// Walk it with a for loop over <see cref="Count"/>; nothing here allocates after growing.
/// </summary>
public sealed class SlotList<T>
    where T : Component
{
    private T[] items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => index < Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(T item)
    {
        var slotted = (ISlotted)item;
        if (IsMember(item, slotted.Slot))
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        slotted.Slot = Count;
        items[Count++] = item;
    }

    internal void Remove(T item)
    {
        var slotted = (ISlotted)item;
        var slot = slotted.Slot;
        if (!IsMember(item, slot))
        {
            return;
        }

        var last = items[--Count];
        items[slot] = last;
        ((ISlotted)last).Slot = slot;
        items[Count] = null!;
        slotted.Slot = -1;
    }

    // A copied component carries its original's slot number, so membership is checked by reference.
    private bool IsMember(T item, int slot) => slot >= 0 && slot < Count && ReferenceEquals(items[slot], item);
}

/// <summary>A member of a <see cref="SlotList{T}"/>: the list keeps the member's index in it.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}
