using System.Collections;

namespace Petsim.Platform.Audio;

/// <summary>
/// The last few hundred sounds played, oldest first: enough for a test to see what a scene played,
/// and a fixed amount of memory however long the game runs without a sound device.
/// </summary>
public sealed class RecentSounds : IReadOnlyList<PlayedSound>
{
    /// <summary>Sounds kept; older ones are dropped as new ones come.</summary>
    public const int Capacity = 512;

    private readonly PlayedSound[] ring = new PlayedSound[Capacity];
    private int start;

    public int Count { get; private set; }

    /// <summary>Sounds played in all, the dropped ones included.</summary>
    public long Total { get; private set; }

    public PlayedSound this[int index] =>
        (uint)index < (uint)Count ? ring[(start + index) % Capacity] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(PlayedSound sound)
    {
        Total++;
        if (Count < Capacity)
        {
            ring[(start + Count++) % Capacity] = sound;
            return;
        }

        ring[start] = sound;
        start = (start + 1) % Capacity;
    }

    public void Clear()
    {
        start = 0;
        Count = 0;
    }

    public IEnumerator<PlayedSound> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
