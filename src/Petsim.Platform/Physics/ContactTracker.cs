namespace Petsim.Platform.Physics;

/// <summary>
/// Keeps the pairs of colliders that touch from step to step and calls the contact and trigger
/// hooks: first every end, then every begin, then every stay, each in the order of the pairs'
/// collider ids. Each pair calls the lower id's side first; each side calls the components of the
/// collider's object, then those of its body's object when that is another object, and of those
/// only the components whose type overrides the hook. A pair that nobody on either side listens
/// to for stays costs one check a step.
/// <para>
/// The work of a step is one table lookup per touching shape pair and a walk over the touching
/// pairs; only pairs that began are sorted into place, so a step in which nothing began or ended
/// sorts nothing.
/// </para>
/// </summary>
internal sealed class ContactTracker
{
    private const int BeginBit = 0;
    private const int StayBit = 1;
    private const int EndBit = 2;
    private const int TriggerShift = 3;

    /// <summary>
    /// Room for the touching pairs of a busy scene (the Park holds about a hundred), made with the
    /// world, so that the first crowded moment of play does not grow the tables mid-frame.
    /// </summary>
    private const int ExpectedPairs = 512;

    private readonly Runtime runtime;
    private readonly Dictionary<ulong, int> slots = new(ExpectedPairs);
    private readonly List<int> touching = new(ExpectedPairs);
    private readonly List<int> begun = new(ExpectedPairs / 4);
    private readonly List<int> free = new(ExpectedPairs / 4);
    private readonly List<ContactPair> ended = new(ExpectedPairs / 4);
    private readonly Comparison<int> byKey;
    private Entry[] entries = new Entry[ExpectedPairs];
    private int used;
    private int stamp;

    public ContactTracker(Runtime runtime)
    {
        this.runtime = runtime;
        byKey = (x, y) => entries[x].Pair.Key.CompareTo(entries[y].Pair.Key);
    }

    /// <summary>Pairs touching or overlapping after the last step.</summary>
    public int Count => touching.Count;

    /// <summary>Starts a new step's list of touching pairs.</summary>
    public void BeginStep() => stamp++;

    /// <summary>
    /// Notes a touching pair. Several shapes of one pair (mesh triangles) touching count once: the
    /// pair of lowest shape ids stands for them, whatever order Jitter lists them in.
    /// </summary>
    public void Add(in ContactPair pair)
    {
        if (slots.TryGetValue(pair.Key, out var slot))
        {
            ref var entry = ref entries[slot];
            if (entry.Seen != stamp || Before(pair, entry.Pair))
            {
                entry.Pair = pair;
                entry.Seen = stamp;
            }

            return;
        }

        slot = Allocate();
        entries[slot] = new Entry { Pair = pair, Seen = stamp, Began = stamp };
        slots.Add(pair.Key, slot);
        begun.Add(slot);
    }

    /// <summary>Delivers the changes since the last step.</summary>
    public void Dispatch()
    {
        // Pairs not seen this step ended; the rest keep their order.
        ended.Clear();
        var kept = 0;
        for (var i = 0; i < touching.Count; i++)
        {
            var slot = touching[i];
            ref var entry = ref entries[slot];
            if (entry.Seen == stamp)
            {
                touching[kept++] = slot;
                continue;
            }

            ended.Add(entry.Pair);
            slots.Remove(entry.Pair.Key);
            entry = default;
            free.Add(slot);
        }

        touching.RemoveRange(kept, touching.Count - kept);
        if (begun.Count > 1)
        {
            begun.Sort(byKey);
        }

        MergeBegun();

        for (var i = 0; i < ended.Count; i++)
        {
            Deliver(ended[i], EndBit);
        }

        for (var i = 0; i < begun.Count; i++)
        {
            Deliver(entries[begun[i]].Pair, BeginBit);
        }

        for (var i = 0; i < touching.Count; i++)
        {
            ref var entry = ref entries[touching[i]];
            if (entry.Began != stamp)
            {
                Deliver(entry.Pair, StayBit);
            }
        }

        begun.Clear();
    }

    public void Clear()
    {
        slots.Clear();
        touching.Clear();
        begun.Clear();
        free.Clear();
        ended.Clear();
        Array.Clear(entries);
        used = 0;
    }

    private static bool Before(in ContactPair x, in ContactPair y) =>
        x.ShapeA != y.ShapeA ? x.ShapeA < y.ShapeA : x.ShapeB < y.ShapeB;

    private int Allocate()
    {
        if (free.Count > 0)
        {
            var slot = free[^1];
            free.RemoveAt(free.Count - 1);
            return slot;
        }

        if (used == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        return used++;
    }

    /// <summary>Merges the sorted new pairs into the sorted touching ones, from the back, in place.</summary>
    private void MergeBegun()
    {
        if (begun.Count == 0)
        {
            return;
        }

        var old = touching.Count;
        for (var i = 0; i < begun.Count; i++)
        {
            touching.Add(0);
        }

        var read = old - 1;
        var incoming = begun.Count - 1;
        for (var write = touching.Count - 1; incoming >= 0; write--)
        {
            if (read >= 0 && entries[touching[read]].Pair.Key > entries[begun[incoming]].Pair.Key)
            {
                touching[write] = touching[read--];
            }
            else
            {
                touching[write] = begun[incoming--];
            }
        }
    }

    private void Deliver(ContactPair pair, int phase)
    {
        var bit = 1 << (phase + (pair.IsTrigger ? TriggerShift : 0));
        var bodyA = pair.BodyA?.owner;
        var bodyB = pair.BodyB?.owner;
        var listeners = (pair.A.owner?.ContactHooks ?? 0) | (bodyA?.ContactHooks ?? 0) | (pair.B.owner?.ContactHooks ?? 0) | (bodyB?.ContactHooks ?? 0);
        if ((listeners & bit) == 0)
        {
            return;
        }

        Send(pair.A, bodyA, new Contact(pair.B.owner!, pair.B, pair.BodyB, pair.Point, -pair.Normal, pair.RelativeVelocity), bit, phase, pair.IsTrigger);
        Send(pair.B, bodyB, new Contact(pair.A.owner!, pair.A, pair.BodyA, pair.Point, pair.Normal, -pair.RelativeVelocity), bit, phase, pair.IsTrigger);
    }

    private void Send(Collider self, SceneObject? bodyObject, in Contact contact, int bit, int phase, bool trigger)
    {
        var own = self.owner;
        SendTo(own, contact, bit, phase, trigger);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own))
        {
            SendTo(bodyObject, contact, bit, phase, trigger);
        }
    }

    /// <summary>Every component of a living, active object that overrides the hook hears it, enabled or not.</summary>
    private void SendTo(SceneObject? obj, in Contact contact, int bit, int phase, bool trigger)
    {
        if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy || (obj.ContactHooks & bit) == 0)
        {
            return;
        }

        var components = obj.components;
        for (var k = 0; k < components.Count; k++)
        {
            var component = components[k];
            if (component.IsDestroyed || (component.contactHooks & bit) == 0)
            {
                continue;
            }

            if (runtime.RethrowExceptions)
            {
                Call(component, contact, bit);
                continue;
            }

            try
            {
                Call(component, contact, bit);
            }
            catch (Exception e)
            {
                runtime.Log.Error($"{component.GetType().Name} on {obj.Path} failed in {HookName(trigger, phase)}: {e}");
            }
        }
    }

    private static void Call(Component component, in Contact contact, int bit)
    {
        switch (bit)
        {
            case 1 << BeginBit: component.OnContactBegin(contact); break;
            case 1 << StayBit: component.OnContactStay(contact); break;
            case 1 << EndBit: component.OnContactEnd(contact); break;
            case 1 << (BeginBit + TriggerShift): component.OnTriggerBegin(contact); break;
            case 1 << (StayBit + TriggerShift): component.OnTriggerStay(contact); break;
            case 1 << (EndBit + TriggerShift): component.OnTriggerEnd(contact); break;
        }
    }

    private static string HookName(bool trigger, int phase) =>
        (trigger ? "Trigger" : "Contact") + phase switch { BeginBit => "Begin", StayBit => "Stay", _ => "End" };

    /// <summary>A touching pair: its latest data, the step it was last seen in and the step it began in.</summary>
    private struct Entry
    {
        public ContactPair Pair;
        public int Seen;
        public int Began;
    }
}
