using System.Numerics;

namespace Petsim.Platform.Navigation;

/// <summary>The corners of a path on the navigation surface, start first; the buffer is kept between searches.</summary>
public sealed class NavPath : ICopyAware
{
    private Vector3[] corners = new Vector3[16];

    public int Count { get; private set; }

    public Vector3 this[int index] => (uint)index < (uint)Count ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Vector3 Last => Count > 0 ? corners[Count - 1] : throw new InvalidOperationException("The path is empty.");

    /// <summary>Length along the corners from <paramref name="from"/> on.</summary>
    public float Length(int from = 0)
    {
        var length = 0f;
        for (var i = Math.Max(from, 0) + 1; i < Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }

    public void Clear() => Count = 0;

    internal void Add(Vector3 corner)
    {
        if (Count == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[Count++] = corner;
    }

    internal void SetLast(Vector3 corner) => corners[Count - 1] = corner;

    /// <summary>A copied agent starts without a path of its own.</summary>
    public object CopyFor(CopyMap map) => new NavPath();
}
