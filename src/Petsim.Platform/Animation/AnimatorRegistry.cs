namespace Petsim.Platform.Animation;

/// <summary>
/// The running animators of one scene: they join when enabled on an active object and leave when
/// disabled. Removal swaps the last one into the gap, so nothing allocates once the list has grown.
/// </summary>
public sealed class AnimatorRegistry
{
    private static readonly Func<Scene, AnimatorRegistry> Create = static _ => new AnimatorRegistry();
    private Animator[] items = new Animator[16];

    public int Count { get; private set; }

    public Animator this[int index] => index < Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public static AnimatorRegistry Of(Scene scene) => scene.GetService(Create);

    public static AnimatorRegistry? Find(Scene? scene) => scene?.FindService<AnimatorRegistry>();

    internal void Add(Animator animator)
    {
        if (IsMember(animator))
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        animator.RegistrySlot = Count;
        items[Count++] = animator;
    }

    internal void Remove(Animator animator)
    {
        if (!IsMember(animator))
        {
            return;
        }

        var slot = animator.RegistrySlot;
        var last = items[--Count];
        items[slot] = last;
        last.RegistrySlot = slot;
        items[Count] = null!;
        animator.RegistrySlot = -1;
    }

    // A copy carries its original's slot number, so membership is checked by reference.
    private bool IsMember(Animator animator)
    {
        var slot = animator.RegistrySlot;
        return slot >= 0 && slot < Count && ReferenceEquals(items[slot], animator);
    }
}
