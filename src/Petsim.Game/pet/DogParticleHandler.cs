using Petsim.Game.Levels;
using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>The pet's celebration when a level objective is complete: a small badge and a burst for 1.2 s of real time.</summary>
public sealed class DogParticleHandler : Component
{
    public const float PartySeconds = 1.2f;

    public SceneObject? PartyParticles;

    public void SpwanLevelObjectParticle() => StartRoutine(StartLevelObjectParticle());

    private IEnumerator<Wait> StartLevelObjectParticle()
    {
        var messages = NotificationManager._instance;
        if (Exists(messages))
        {
            messages.GiveLevelObjectiveToUserMini();
        }

        GameUi.SetShown(PartyParticles, true);
        yield return Wait.RealSeconds(PartySeconds);
        GameUi.SetShown(PartyParticles, false);
    }
}
