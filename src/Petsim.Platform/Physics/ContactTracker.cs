namespace Petsim.Platform.Physics;

/// <summary>
/// Compares the pairs that touch after a step with those of the step before and calls the contact
/// and trigger hooks: first every end, then every begin, then every stay, each in the order of the
/// pairs' collider ids. Each pair calls the lower id's side first; each side calls the components of
/// the collider's object, then those of its body's object when that is another object.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Runtime runtime;
    private List<ContactPair> previous = new();
    private List<ContactPair> current = new();

    public ContactTracker(Runtime runtime) => this.runtime = runtime;

    private enum Phase
    {
        Begin,
        Stay,
        End,
    }

    public int Count => previous.Count;

    /// <summary>Starts a new step's list of touching pairs.</summary>
    public void BeginStep() => current.Clear();

    public void Add(in ContactPair pair) => current.Add(pair);

    /// <summary>Delivers the changes since the last step; the new list becomes the one to compare with next time.</summary>
    public void Dispatch()
    {
        current.Sort(ContactPairOrder.Compare);
        RemoveRepeats(current);

        Walk(Phase.End);
        Walk(Phase.Begin);
        Walk(Phase.Stay);
        (previous, current) = (current, previous);
        current.Clear();
    }

    public void Clear()
    {
        previous.Clear();
        current.Clear();
    }

    /// <summary>Several shapes of one pair (mesh triangles) touching count once; the first in order stands for them.</summary>
    private static void RemoveRepeats(List<ContactPair> pairs)
    {
        var write = 0;
        for (var read = 0; read < pairs.Count; read++)
        {
            if (write > 0 && pairs[write - 1].Key == pairs[read].Key)
            {
                continue;
            }

            pairs[write++] = pairs[read];
        }

        pairs.RemoveRange(write, pairs.Count - write);
    }

    /// <summary>Merges the two sorted lists and delivers the pairs of one phase.</summary>
    private void Walk(Phase phase)
    {
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            var order = i == previous.Count ? 1 : j == current.Count ? -1 : previous[i].Key.CompareTo(current[j].Key);
            if (order < 0)
            {
                if (phase == Phase.End)
                {
                    Deliver(previous[i], phase);
                }

                i++;
            }
            else if (order > 0)
            {
                if (phase == Phase.Begin)
                {
                    Deliver(current[j], phase);
                }

                j++;
            }
            else
            {
                if (phase == Phase.Stay)
                {
                    Deliver(current[j], phase);
                }

                i++;
                j++;
            }
        }
    }

    private void Deliver(in ContactPair pair, Phase phase)
    {
        Send(pair.A, pair.BodyA, new Contact(pair.B.owner!, pair.B, pair.BodyB, pair.Point, -pair.Normal, pair.RelativeVelocity), pair.IsTrigger, phase);
        Send(pair.B, pair.BodyB, new Contact(pair.A.owner!, pair.A, pair.BodyA, pair.Point, pair.Normal, -pair.RelativeVelocity), pair.IsTrigger, phase);
    }

    private void Send(Collider self, RigidBody? body, in Contact contact, bool trigger, Phase phase)
    {
        var own = self.owner;
        SendTo(own, contact, trigger, phase);
        var bodyObject = body?.owner;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own))
        {
            SendTo(bodyObject, contact, trigger, phase);
        }
    }

    /// <summary>Every component of a living, active object hears it, enabled or not.</summary>
    private void SendTo(SceneObject? obj, in Contact contact, bool trigger, Phase phase)
    {
        if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.components;
        for (var k = 0; k < components.Count; k++)
        {
            var component = components[k];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (runtime.RethrowExceptions)
            {
                Call(component, contact, trigger, phase);
                continue;
            }

            try
            {
                Call(component, contact, trigger, phase);
            }
            catch (Exception e)
            {
                runtime.Log.Error($"{component.GetType().Name} on {obj.Path} failed in {HookName(trigger, phase)}: {e}");
            }
        }
    }

    private static void Call(Component component, in Contact contact, bool trigger, Phase phase)
    {
        switch (phase)
        {
            case Phase.Begin when trigger: component.OnTriggerBegin(contact); break;
            case Phase.Stay when trigger: component.OnTriggerStay(contact); break;
            case Phase.End when trigger: component.OnTriggerEnd(contact); break;
            case Phase.Begin: component.OnContactBegin(contact); break;
            case Phase.Stay: component.OnContactStay(contact); break;
            case Phase.End: component.OnContactEnd(contact); break;
        }
    }

    private static string HookName(bool trigger, Phase phase) => (trigger ? "Trigger" : "Contact") + phase;
}
