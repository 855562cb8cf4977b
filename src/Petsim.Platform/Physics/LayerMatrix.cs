namespace Petsim.Platform.Physics;

/// <summary>Which of the 32 collision layers touch each other; all of them do at first.</summary>
internal sealed class LayerMatrix
{
    public const int Count = 32;

    private readonly uint[] rows = new uint[Count];

    public LayerMatrix() => Array.Fill(rows, uint.MaxValue);

    /// <summary>Counts the changes, so that overlaps carried from step to step are looked at again after one.</summary>
    public int Version { get; private set; }

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        Version++;
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    public bool Collide(int a, int b) => (rows[a] & (1u << b)) != 0;

    /// <summary>The object's layer; a value outside 0..31 counts as layer 0.</summary>
    public static int LayerOf(SceneObject obj) => (uint)obj.Layer < Count ? obj.Layer : 0;

    public static bool InMask(int layerMask, SceneObject obj) => (layerMask & (1 << LayerOf(obj))) != 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Collision layers are 0 to 31.");
        }
    }
}
