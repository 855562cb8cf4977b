using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Tests.Pet;

/// <summary>
/// Hears a hard-hit contact just before the pet's collision component does (it sits earlier on
/// the pet) and sets the knock-down threshold to the speed of that hit plus an offset.
/// </summary>
internal sealed class HitSpeedProbe : Component
{
    public float Offset;
    public float SpeedAtHit = -1f;

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherTag != InteractionTags.ObjectHitBack)
        {
            return;
        }

        SpeedAtHit = contact.RelativeVelocity.Length();
        GetComponent<DogCollisionDetectionScript>()!.MaxHitSpeed = SpeedAtHit + Offset;
    }
}
