using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Pet;

/// <summary>A diagnostic on food objects: names whatever touches it in the log.</summary>
public sealed class DogFoodBehaviour : Component
{
    protected override void OnContactBegin(Contact contact) => Log.Error(contact.Other.Name);
}
