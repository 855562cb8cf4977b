using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Tests.Pet;

/// <summary>Counts the contact begins the pet's object hears, by tag, so a test can show two colliders touched at once.</summary>
internal sealed class ContactProbe : Component
{
    public readonly List<(string Tag, long Step)> Begins = new();

    protected override void OnContactBegin(Contact contact) =>
        Begins.Add((contact.OtherTag, PhysicsWorld.Of(SceneObject.Scene).StepCount));
}
