using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;

namespace Petsim.Game.Pet;

/// <summary>
/// The pet's speed boost: for 17 s it walks and runs twice as fast, its animation plays twice as
/// fast and its head attack volume stays open. A boost already running is neither restarted nor
/// extended.
/// </summary>
public sealed class FastPowerupPetHandler : Component
{
    public const float BoostSeconds = 17f;
    public const float BoostFactor = 2f;

    /// <summary>Boost effects, shown while it runs.</summary>
    public List<SceneObject> Particles = new();

    /// <summary>The pet's controller, taken at start.</summary>
    public ThirdPersonController? VTC;

    /// <summary>The pet's head, taken at start from its collision component.</summary>
    public HeadObjectTriggerScript? Head;

    /// <summary>The pet's animator, taken at start from its collision component.</summary>
    public Animator? Anim;

    public float tempwalkSpeed;
    public float tempRunSpeed;

    /// <summary>No boost runs.</summary>
    public bool check = true;

    public void ActivateBoost()
    {
        if (!check)
        {
            return;
        }

        Resolve();
        if (Anim != null)
        {
            Anim.Speed = BoostFactor;
        }

        SetParticles(true);
        Log.Error("Activate Power");
        if (VTC != null)
        {
            tempwalkSpeed = VTC.WalkSpeed;
            tempRunSpeed = VTC.RunningSpeed;
            VTC.WalkSpeed = tempwalkSpeed * BoostFactor;
            VTC.RunningSpeed = tempRunSpeed * BoostFactor;
        }

        StartRoutine(DeActivateIsKinematic());
        check = false;
        if (Head != null)
        {
            Head.ActivatePowerAttack();
        }
    }

    /// <summary>Gives the controller back the speeds it had when the boost began.</summary>
    public void DeActivateBoost()
    {
        if (VTC != null)
        {
            VTC.WalkSpeed = tempwalkSpeed;
            VTC.RunningSpeed = tempRunSpeed;
        }
    }

    protected override void OnStarted() => Resolve();

    private void Resolve()
    {
        if (VTC == null)
        {
            VTC = GetComponent<ThirdPersonController>();
        }

        var collisions = GetComponent<DogCollisionDetectionScript>();
        if (Head == null && collisions != null)
        {
            Head = collisions.HOTS;
        }

        if (Anim == null)
        {
            Anim = collisions != null && collisions.Anim != null ? collisions.Anim : GetComponent<Animator>();
        }
    }

    private void SetParticles(bool on)
    {
        foreach (var particle in Particles)
        {
            GameUi.SetShown(particle, on);
        }
    }

    private IEnumerator<Wait> DeActivateIsKinematic()
    {
        yield return Wait.Seconds(BoostSeconds);
        if (Anim != null)
        {
            Anim.Speed = 1f;
        }

        if (Head != null)
        {
            Head.DeActivatePowerAttack();
        }

        DeActivateBoost();
        check = true;
        SetParticles(false);
    }
}
