using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Pet;

/// <summary>
/// The pet's health: one point drains every second of play, the bar shows it in three colours,
/// damage effects, a heartbeat and food pointers come on as it falls, and at zero the health offer
/// pops up. Accepting it refills to 150 of 150; declining knocks the pet over and loses the level.
/// The drain counts only while play is on (not under a dialog or the pause menu) in scaled time.
/// </summary>
public sealed class DogHealthHandler : Component
{
    public const float TickSeconds = 1f;
    public const float RewardHealth = 150f;
    public const float CriticalShare = 0.2f;
    public const float HeartBeatVolume = 0.5f;
    public const float HealingEffectSeconds = 2f;
    public const float PlayerOutSeconds = 2f;

    public float MaxHealth = 100f;
    public float health = 100f;

    /// <summary>At or below this the pet is damaged.</summary>
    public float ParticleHealth = 50f;

    public SceneObject? HealthParticle;
    public SceneObject? StartDamageParticle;
    public SceneObject? DamageParticles;

    /// <summary>The health bar: fill amount and colour.</summary>
    public Image? healthImage;

    public Color HalfHealth = new(1f, 0.75f, 0.1f);
    public Color FullHealth = new(0.2f, 0.8f, 0.3f);
    public Color AlmostDeadHealth = new(0.9f, 0.15f, 0.1f);

    public GameManagerScript? GMS;

    /// <summary>Shown while damaged, hidden while healthy.</summary>
    public SceneObject? HealthObj;

    /// <summary>The health offer; carries the <see cref="DogHealthReward"/>.</summary>
    public SceneObject? HealthRewardPopou;

    private bool draining;
    private bool cancelled;
    private float sinceTick;

    /// <summary>The state the last tick found.</summary>
    public HealthState State { get; private set; } = HealthState.Healthy;

    /// <summary>True from running out until a reward refills the pet; food does nothing meanwhile.</summary>
    public bool IsOut { get; private set; }

    /// <summary>Adds health up to the maximum (a bone gives 15, eating 30).</summary>
    public void IncrementHealth(float value)
    {
        // Out of health the pet waits on the offer: food neither revives it nor stalls the loss.
        if (IsOut)
        {
            return;
        }

        GameUi.SetShown(HealthParticle, true);
        health = MathF.Min(MaxHealth, health + value);
        ShowFill();
        DelayedCall<DogHealthHandler>.Start(this, this, Wait.Seconds(HealingEffectSeconds), static pet =>
        {
            GameUi.SetShown(pet.HealthParticle, false);
            PetMessages.Big(PetMessages.PowerUp);
        });
    }

    /// <summary>The health offer's video was watched: 150 of 150 and the drain starts again.</summary>
    public void ResetRewardHealth()
    {
        GameUi.SetShown(HealthRewardPopou, false);
        MaxHealth = RewardHealth;
        health = RewardHealth;
        IsOut = false;
        cancelled = false;
        StartDrain();
        ShowFill();
    }

    /// <summary>The health offer was declined: the pet falls and the low-energy loss follows 2 s later.</summary>
    public void CancelReward()
    {
        GameUi.SetShown(HealthRewardPopou, false);
        if (cancelled)
        {
            return;
        }

        cancelled = true;
        FoodPointers(false);
        StartRoutine(PlayerOut());
    }

    protected override void OnStarted() => StartDrain();

    protected override void OnFrame()
    {
        if (!draining || !PlayIsOn())
        {
            return;
        }

        sinceTick += Time.DeltaTime;
        if (sinceTick >= TickSeconds)
        {
            sinceTick -= TickSeconds;
            CheckHealth();
        }
    }

    /// <summary>One drain tick: the state is judged on the value before this tick's point is taken.</summary>
    public void CheckHealth()
    {
        if (health <= 0f)
        {
            RunOut();
        }
        else if (health < MaxHealth * CriticalShare)
        {
            State = HealthState.Critical;
            SetBarColour(AlmostDeadHealth);
            health -= 1f;
            GameUi.SetShown(DamageParticles, true);
            GameUi.Scorer?.PlayHeartBeat(HeartBeatVolume);
            FoodPointers(true);
        }
        else if (health <= ParticleHealth)
        {
            State = HealthState.Damaged;
            GameUi.SetShown(StartDamageParticle, true);
            GameUi.SetShown(DamageParticles, false);
            health -= 1f;
            SetBarColour(HalfHealth);
            GameUi.SetShown(HealthObj, true);
            FoodPointers(true);
        }
        else
        {
            State = HealthState.Healthy;
            SetBarColour(FullHealth);
            health -= 1f;
            GameUi.SetShown(StartDamageParticle, false);
            GameUi.SetShown(HealthObj, false);
            FoodPointers(false);
        }

        ShowFill();
    }

    private void RunOut()
    {
        State = HealthState.Out;
        draining = false;
        IsOut = true;
        ShowFill();
        if (GMS != null && !GMS.wincheck)
        {
            // The level is won already; running out changes nothing.
            return;
        }

        var offer = HealthRewardPopou != null ? HealthRewardPopou.GetComponentInChildren<DogHealthReward>(includeInactive: true) : null;
        if (offer == null)
        {
            Log.Error("The pet ran out of health but no health offer is wired; the level is lost.");
            CancelReward();
            return;
        }

        offer.OOH = this;
        HealthRewardPopou!.SetActive(true);
    }

    private void StartDrain()
    {
        draining = true;
        sinceTick = 0f;
    }

    private bool PlayIsOn() => GMS == null || GMS.IsPlaying;

    private void FoodPointers(bool on)
    {
        if (GMS != null)
        {
            GMS.ActivateFoodPointers(on);
        }
    }

    private void SetBarColour(Color colour)
    {
        if (healthImage != null)
        {
            healthImage.Color = colour;
        }
    }

    private void ShowFill()
    {
        if (healthImage != null)
        {
            healthImage.FillAmount = MaxHealth > 0f ? Math.Clamp(health / MaxHealth, 0f, 1f) : 0f;
        }
    }

    private IEnumerator<Wait> PlayerOut()
    {
        var pet = GetComponent<DogCollisionDetectionScript>();
        if (pet != null)
        {
            pet.ActivateRagDoll();
        }

        yield return Wait.Seconds(PlayerOutSeconds);
        if (GMS != null)
        {
            GMS.GameLooseCallLooseDialogLowEnergy();
        }
    }
}
