using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Navigation;

namespace Petsim.Game.Pet;

/// <summary>
/// An animal the tongue can catch: while held its wandering, navigation and animation stand aside
/// so it hangs from the tongue; 4 s after it is let go it comes back to life.
/// </summary>
public sealed class GameAnimalsRagDoll : Component
{
    public const float WakeSeconds = 4f;
    public const string CaughtLine = "Collided with Cat  ";

    /// <summary>The animal's wandering behaviour.</summary>
    public Component? AI;

    public Animator? Anim;

    public NavAgent? NavAi;

    private RoutineHandle wake;

    /// <summary>True while the animal hangs limp.</summary>
    public bool IsLimp { get; private set; }

    public void RagdollActivate(bool active)
    {
        IsLimp = active;
        SetEnabled(AI, !active);
        SetEnabled(NavAi, !active);
        SetEnabled(Anim, !active);
    }

    /// <summary>Caught by the tongue.</summary>
    public void ActivateRagDollFromOtherScript()
    {
        // Caught again before it woke up: it stays limp.
        wake.Stop();
        Log.Error(CaughtLine);
        RagdollActivate(true);
        GameUi.Scorer?.PlayDogHit();
    }

    /// <summary>Let go of: awake again after 4 s (the release reaches it both up and down; one wake counts).</summary>
    public void DeActivateRagDollFun()
    {
        wake.Stop();
        wake = DelayedCall<GameAnimalsRagDoll>.Start(this, this, Wait.Seconds(WakeSeconds), static animal => animal.RagdollActivate(false));
    }

    private static void SetEnabled(Component? component, bool on)
    {
        if (component != null)
        {
            component.Enabled = on;
        }
    }
}
