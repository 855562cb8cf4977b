using Petsim.Game.Levels;
using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>The pet's celebration when a level objective is complete: a small badge and a burst for 1.2 s of real time.</summary>
public sealed class DogParticleHandler : Component
{
    public const float PartySeconds = 1.2f;

    public SceneObject? PartyParticles;

    public void SpwanLevelObjectParticle()
    {
        var messages = NotificationManager._instance;
        if (Exists(messages))
        {
            messages.GiveLevelObjectiveToUserMini();
        }

        GameUi.SetShown(PartyParticles, true);
        DelayedCall<DogParticleHandler>.Start(this, this, Wait.RealSeconds(PartySeconds), static party => GameUi.SetShown(party.PartyParticles, false));
    }
}
