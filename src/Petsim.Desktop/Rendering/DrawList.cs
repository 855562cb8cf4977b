using System.Numerics;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// This frame's meshes, refilled every frame into arrays that only ever grow, with a drawing
/// order for the camera: opaque items near to far (the depth test then skips hidden pixels),
/// see-through ones far to near after them.
/// </summary>
internal sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];
    private float[] keys = new float[256];
    private int[] order = new int[256];

    public int Count { get; private set; }

    /// <summary>Items of <see cref="Order"/> before this index are opaque, the rest see-through.</summary>
    public int OpaqueCount { get; private set; }

    public ref readonly DrawItem this[int index] => ref items[index];

    /// <summary>Indices of the items the camera sees, in drawing order; valid after <see cref="Sort"/>.</summary>
    public ReadOnlySpan<int> Order => order.AsSpan(0, VisibleCount);

    public int VisibleCount { get; private set; }

    public void Clear()
    {
        Count = 0;
        VisibleCount = 0;
        OpaqueCount = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, items.Length);
            Array.Resize(ref order, items.Length);
        }

        return ref items[Count++];
    }

    public void Sort(Vector3 eye)
    {
        var opaque = 0;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var item = ref items[i];
            if (item.InView && !item.Transparent)
            {
                keys[opaque] = Vector3.Distance(eye, item.Center) - item.Radius;
                order[opaque++] = i;
            }
        }

        var visible = opaque;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var item = ref items[i];
            if (item.InView && item.Transparent)
            {
                keys[visible] = -Vector3.DistanceSquared(eye, item.Center);
                order[visible++] = i;
            }
        }

        Array.Sort(keys, order, 0, opaque);
        Array.Sort(keys, order, opaque, visible - opaque);
        OpaqueCount = opaque;
        VisibleCount = visible;
    }
}
