using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Characters;

/// <summary>
/// Sits on every bone of a person's ragdoll: while the person lies as a ragdoll only its bones
/// touch anything, so the tongue and blows that reach a fallen person are passed on to its
/// behaviour. Behaviour nodes and floors are not: a body rolling through them plays nothing.
/// </summary>
internal sealed class RagdollTouchRelay : Component
{
    public PersonAgent? Person;

    protected override void OnTriggerBegin(Contact contact)
    {
        if (Person != null)
        {
            Person.TouchedWhileDown(contact, trigger: true);
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (Person != null)
        {
            Person.TouchedWhileDown(contact, trigger: false);
        }
    }
}
