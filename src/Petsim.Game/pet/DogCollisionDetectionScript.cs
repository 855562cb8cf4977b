using System.Globalization;
using System.Numerics;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Tweening;

namespace Petsim.Game.Pet;

/// <summary>
/// Everything the playable pet's body touches: coins, bones and power-ups are picked up, fire sets
/// it burning for 6 s, a fast hit knocks it into a limp ragdoll that gets up 4 s later, and food,
/// machines and swings offer their action buttons for as long as the pet touches them. The eat,
/// operate and board buttons act only while they are offered, whatever key or replay presses them.
/// </summary>
public sealed class DogCollisionDetectionScript : Component
{
    public const float FireSeconds = 6f;
    public const float RecoverySeconds = 4f;
    public const float HitParticleSeconds = 1.5f;
    public const float GameUiBackSeconds = 1f;
    public const float FeedHealth = 30f;
    public const float BoneHealth = 15f;
    public const float ExplosionPower = 500f;
    public const float ExplosionRadius = 200f;
    public const float ExplosionUpwards = 5f;

    private const float CoinLifeSeconds = 3f;
    private const float CoinRiseHeight = 2f;
    private const float CoinRiseSeconds = 0.6f;
    private const float CoinShrinkScale = 0.2f;
    private const float CoinShrinkSeconds = 0.5f;
    private const float CoinSparkleBackSeconds = 1f;

    /// <summary>Fire effect on the pet.</summary>
    public SceneObject? FireObjectDog;

    /// <summary>The pet is burning.</summary>
    public bool firecheck;

    public DogHealthHandler? DHHScript;

    /// <summary>The pet's body; its speed decides hard hits. Taken from this object at start.</summary>
    public RigidBody? RB;

    /// <summary>An "ObjectHitBack" contact knocks the pet down only above this speed (keep it above the run speed).</summary>
    public float MaxHitSpeed = 1f;

    public SceneObject? HitParticles;

    /// <summary>The swing touched last.</summary>
    public Transform? swingTempObj;

    public SceneObject? FeedButton;
    public SceneObject? interactionButton;
    public SceneObject? SwingInteraction;

    /// <summary>The board button may be offered; false from boarding until the swing lets the pet go.</summary>
    public bool swinginteractcheck = true;

    public HeadObjectTriggerScript? HOTS;

    /// <summary>The operate button is being offered (stays set after a press until the contact ends).</summary>
    public bool interactionCheck;

    /// <summary>The machine touched last.</summary>
    public Transform? interactionObject;

    /// <summary>Local position given back to <see cref="defaultBody"/> after a ragdoll without the engine ragdoll.</summary>
    public Vector3 defaultPosition;

    public Transform? defaultBody;

    public Animator? Anim;
    public RigidBody? DogRB;
    public DogAnimationHandler? DAH;
    public CapsuleCollider? DogCap;

    /// <summary>Bone colliders and bodies switched by hand when the pet has no engine ragdoll.</summary>
    public List<Collider> BoneColliders = new();
    public List<RigidBody> BoneRigidbody = new();

    /// <summary>The engine ragdoll; the one on this object when not set. With it the bone lists are not used.</summary>
    public Ragdoll? PetRagdoll;

    // Two of the pet's colliders can touch one pickup in the same physics step; it pays once.
    private readonly List<SceneObject> takenThisFrame = new();

    private int foodContacts;
    private int interactionContacts;
    private int swingContacts;
    private bool feedOffered;
    private bool interactionOffered;
    private bool swingOffered;
    private SceneObject? warnedMachine;
    private swingPlayerHandler? ridingSwing;
    private RoutineHandle recovery;
    private RoutineHandle hitEffect;
    private RoutineHandle burning;
    private InputLayer? input;

    /// <summary>True while the pet lies as a ragdoll.</summary>
    public bool IsLimp { get; private set; }

    /// <summary>The swing the pet sits on, if any.</summary>
    public swingPlayerHandler? RidingSwing => Exists(ridingSwing) ? ridingSwing : null;

    /// <summary>True while the pet lies limp (its collision component says so, or else its engine ragdoll).</summary>
    public static bool IsPetLimp(SceneObject pet)
    {
        var collisions = pet.GetComponent<DogCollisionDetectionScript>();
        if (collisions != null)
        {
            return collisions.IsLimp;
        }

        var ragdoll = pet.GetComponent<Ragdoll>();
        return ragdoll != null && ragdoll.IsRagdolled;
    }

    /// <summary>Ragdoll on (animator, capsule and body stand aside) or off.</summary>
    public void RagdollActivate(bool active)
    {
        IsLimp = active;
        if (PetRagdoll != null)
        {
            if (active)
            {
                PetRagdoll.Fall(Vector3.Zero);
            }
            else
            {
                PetRagdoll.StandUp();
            }

            return;
        }

        foreach (var collider in BoneColliders)
        {
            if (collider != null)
            {
                collider.Enabled = active;
            }
        }

        foreach (var body in BoneRigidbody)
        {
            if (body != null)
            {
                body.DetectCollisions = active;
                body.IsKinematic = !active;
                body.UseGravity = active;
            }
        }

        if (Anim != null)
        {
            Anim.Enabled = !active;
        }

        if (DogCap != null)
        {
            DogCap.Enabled = !active;
        }

        if (DogRB != null)
        {
            DogRB.IsKinematic = active;
            DogRB.DetectCollisions = !active;
        }
    }

    /// <summary>Out of health: the pet falls for good (no recovery).</summary>
    public void ActivateRagDoll()
    {
        PrepareFall();
        recovery.Stop();
        PetMessages.Big(PetMessages.EnergyOut);
        RagdollActivate(true);
        GameUi.Scorer?.PlayDogHit();
    }

    /// <summary>A knock-down asked for by another object: the pet falls and gets up 4 s later.</summary>
    public void ActivateRagDollFromOtherScript()
    {
        PrepareFall();
        PetMessages.Big(PetMessages.HitHard);
        RagdollActivate(true);
        StartHitEffects();
    }

    /// <summary>An explosion in front of the pet throws it up and back, burning.</summary>
    public void ActivateRagDollFireFromOtherScript() =>
        ActivateRagDollFireFrom(Transform.Position + Transform.Forward);

    /// <summary>An explosion at <paramref name="centre"/> throws the pet up and away from it, burning, for 4 s.</summary>
    public void ActivateRagDollFireFrom(Vector3 centre)
    {
        PrepareFall();
        PetMessages.Big(PetMessages.Explosion);
        RagdollActivate(true);
        if (PetRagdoll == null)
        {
            // Without the engine ragdoll the whole body flies.
            if (DogCap != null)
            {
                DogCap.IsTrigger = false;
                DogCap.Enabled = true;
            }

            if (DogRB != null)
            {
                DogRB.IsKinematic = false;
            }
        }

        ExplosionPush(ExplosionPower, centre, ExplosionRadius, ExplosionUpwards);
        StartHitEffects();
        firecheck = true;
        GameUi.SetShown(FireObjectDog, true);
        burning.Stop();
        burning = StartBurning();
    }

    /// <summary>Pushes what flies while the pet is down (its ragdoll bones, or its body without one).</summary>
    public void ExplosionPush(float power, Vector3 centre, float radius, float upwards)
    {
        if (PetRagdoll != null && PetRagdoll.IsRagdolled)
        {
            foreach (var body in PetRagdoll.Bodies)
            {
                body.AddExplosionForce(power, centre, radius, upwards, ForceMode.Acceleration);
            }
        }
        else if (DogRB != null && !DogRB.IsKinematic)
        {
            DogRB.AddExplosionForce(power, centre, radius, upwards, ForceMode.Acceleration);
        }
    }

    /// <summary>The swing let the pet go: the board button may be offered again.</summary>
    public void swingCheckReset()
    {
        ridingSwing = null;
        swingOffered = false;
        GameUi.SetShown(SwingInteraction, false);
        swinginteractcheck = true;
    }

    protected override void OnStarted()
    {
        RB = GetComponent<RigidBody>();
        if (PetRagdoll == null)
        {
            PetRagdoll = GetComponent<Ragdoll>();
        }

        input = Runtime.FindSystem<InputLayer>();
        RagdollActivate(false);
    }

    protected override void OnDisabled()
    {
        // A pet taken out of play takes its offers with it; its contacts end unheard.
        foodContacts = 0;
        interactionContacts = 0;
        swingContacts = 0;
        if (feedOffered)
        {
            feedOffered = false;
            GameUi.SetShown(FeedButton, false);
        }

        if (interactionCheck)
        {
            interactionCheck = false;
            interactionOffered = false;
            GameUi.SetShown(interactionButton, false);
        }

        if (swingOffered)
        {
            swingOffered = false;
            GameUi.SetShown(SwingInteraction, false);
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.Other;
        var tag = other.Tag;
        BeginOffer(tag, other);
        switch (tag)
        {
            case InteractionTags.PickObjectsFire:
                if (!firecheck)
                {
                    firecheck = true;
                    GameUi.SetShown(FireObjectDog, true);
                    burning = StartBurning();
                }

                break;
            case InteractionTags.ObjectHitBack:
                HitBack(contact);
                break;
            case InteractionTags.Coin:
                if (Take(other))
                {
                    PickCoin(contact);
                }

                break;
            case InteractionTags.Flash:
                if (Take(other))
                {
                    GetComponent<FastPowerupPetHandler>()?.ActivateBoost();
                    PetMessages.Small(PetMessages.Crazy);
                    Destroy(other);
                }

                break;
            case InteractionTags.Bone:
                if (Take(other))
                {
                    PickBone(other);
                }

                break;
            case InteractionTags.PowerUpSpeed:
                if (Take(other))
                {
                    PetMessages.Small(PetMessages.PowerUp);
                }

                break;
        }
    }

    protected override void OnContactStay(Contact contact) => StayOffer(contact);

    protected override void OnContactEnd(Contact contact) => EndOffer(contact.OtherTag);

    // Food, machines and swings may also wear a trigger volume a little larger than their body:
    // the pet standing next to one then keeps its button even after the push-out parts them.
    protected override void OnTriggerBegin(Contact contact) => BeginOffer(contact.OtherTag, contact.Other);

    protected override void OnTriggerStay(Contact contact) => StayOffer(contact);

    protected override void OnTriggerEnd(Contact contact) => EndOffer(contact.OtherTag);

    private void BeginOffer(string tag, SceneObject other)
    {
        switch (tag)
        {
            case InteractionTags.InteractableObjects:
                interactionContacts++;
                if (!interactionCheck)
                {
                    interactionCheck = true;
                    interactionOffered = true;
                    GameUi.SetShown(interactionButton, true);
                    interactionObject = other.Transform;
                }

                break;
            case InteractionTags.Food:
                if (foodContacts++ == 0)
                {
                    feedOffered = true;
                    GameUi.SetShown(FeedButton, true);
                }

                break;
            case InteractionTags.Swing:
                swingContacts++;
                break;
        }
    }

    private void StayOffer(Contact contact)
    {
        if (contact.OtherTag == InteractionTags.Swing && swinginteractcheck)
        {
            swingOffered = true;
            GameUi.SetShown(SwingInteraction, true);
            swingTempObj = contact.Other.Transform;
        }
    }

    private void EndOffer(string tag)
    {
        if (tag == InteractionTags.Food)
        {
            foodContacts = Math.Max(0, foodContacts - 1);
            if (foodContacts == 0)
            {
                feedOffered = false;
                GameUi.SetShown(FeedButton, false);
            }
        }
        else if (tag == InteractionTags.Swing)
        {
            swingContacts = Math.Max(0, swingContacts - 1);
            if (swingContacts == 0 && swinginteractcheck)
            {
                swingOffered = false;
                GameUi.SetShown(SwingInteraction, false);
            }
        }

        if (tag == InteractionTags.InteractableObjects)
        {
            interactionContacts = Math.Max(0, interactionContacts - 1);
            if (interactionContacts == 0 && interactionCheck)
            {
                interactionCheck = false;
                interactionOffered = false;
                GameUi.SetShown(interactionButton, false);
            }
        }
    }

    protected override void OnFrame()
    {
        // Every physics step of this frame has run: a pickup taken in one can be forgotten now,
        // it is gone (or its collider is) before the next frame's steps.
        takenThisFrame.Clear();

        input ??= Runtime.FindSystem<InputLayer>();
        if (input is null || IsLimp)
        {
            return;
        }

        if (input.GetButtonDown(InputNames.FeedButton) && feedOffered)
        {
            Eat();
        }

        if (input.GetButtonDown(InputNames.InteractionButt) && interactionOffered)
        {
            Operate();
        }

        if (input.GetButtonDown(InputNames.SwingInteract) && swingOffered && swingContacts > 0)
        {
            Board();
        }
    }

    private void Eat()
    {
        feedOffered = false;
        GameUi.SetShown(FeedButton, false);
        if (DAH != null)
        {
            DAH.setallFeedOn();
        }

        if (DHHScript != null)
        {
            DHHScript.IncrementHealth(FeedHealth);
        }

        PetMessages.Small(PetMessages.BonePower);
    }

    private void Operate()
    {
        var machine = interactionObject != null ? interactionObject.SceneObject.GetComponentInParent<DogObjectInteractionScript>() : null;
        if (machine == null)
        {
            // A scene fault: say so once and leave the button up.
            var obj = interactionObject != null ? interactionObject.SceneObject : null;
            if (obj != warnedMachine)
            {
                warnedMachine = obj;
                Log.Error($"{obj?.Path ?? "nothing"} is tagged \"{InteractionTags.InteractableObjects}\" but has no {nameof(DogObjectInteractionScript)}.");
            }

            return;
        }

        interactionOffered = false;
        GameUi.SetShown(interactionButton, false);
        machine.ButtonInteraction();
        if (Anim != null)
        {
            Anim.SetBool(PetAnimatorParameters.Interact, true);
        }
    }

    private void Board()
    {
        var swing = swingTempObj != null ? swingTempObj.SceneObject.GetComponentInParent<swingPlayerHandler>() : null;
        if (swing == null)
        {
            Log.Error($"{swingTempObj?.SceneObject.Path ?? "nothing"} is tagged \"{InteractionTags.Swing}\" but has no {nameof(swingPlayerHandler)}.");
            swingOffered = false;
            return;
        }

        swinginteractcheck = false;
        swingOffered = false;
        GameUi.SetShown(SwingInteraction, false);
        swing.ActivateSwing(Transform);
        if (swing.Rider == Transform)
        {
            ridingSwing = swing;
        }
        else
        {
            // The swing is still busy with its last rider: offer it again later.
            swinginteractcheck = true;
        }
    }

    /// <summary>
    /// The hit's speed is the pet's speed against the other body as the step began: after the
    /// step a lamp has already stopped the pet, and a swinging seesaw end hits a pet standing still.
    /// </summary>
    private void HitBack(Contact contact)
    {
        if (RB == null || IsLimp)
        {
            return;
        }

        var tag = contact.OtherTag;
        var speed = contact.RelativeVelocity.Length();
        if (speed <= MaxHitSpeed)
        {
            return;
        }

        Log.Error(tag);
        Log.Error(speed.ToString(CultureInfo.InvariantCulture));
        PrepareFall();
        PetMessages.Big(PetMessages.HitHard);
        RagdollActivate(true);
        StartHitEffects();
    }

    private void PickCoin(Contact contact)
    {
        var coin = contact.Other;
        GameUi.Scorer?.PlayCoinSound();
        Destroy(coin, CoinLifeSeconds);
        if (coin.ChildCount > 1)
        {
            coin.GetChild(1).SetActive(true);
        }

        StartCoinAnimation(coin);
        var box = coin.GetComponent<BoxCollider>();
        if (box != null)
        {
            box.Enabled = false;
        }
        else
        {
            contact.OtherCollider.Enabled = false;
        }

        var body = coin.GetComponent<RigidBody>() ?? contact.OtherBody;
        if (body != null)
        {
            body.IsKinematic = true;
        }

        var wallet = CoinsManagerScript._instance;
        if (Exists(wallet))
        {
            wallet.CoinValueChange(1);
        }
    }

    private void PickBone(SceneObject bone)
    {
        GameUi.Scorer?.PlayBoneSound();
        if (DHHScript != null)
        {
            DHHScript.IncrementHealth(BoneHealth);
        }

        PetMessages.Small(PetMessages.BonePower);
        Destroy(bone);
        var wallet = CoinsManagerScript._instance;
        if (Exists(wallet))
        {
            wallet.BoneValueChange(1);
        }
    }

    /// <summary>True the first time this frame the pet takes the object.</summary>
    private bool Take(SceneObject pickup)
    {
        if (takenThisFrame.Contains(pickup))
        {
            return false;
        }

        takenThisFrame.Add(pickup);
        return true;
    }

    /// <summary>Before any fall: off the swing first, and the tongue lets go.</summary>
    private void PrepareFall()
    {
        var swing = RidingSwing;
        if (swing != null)
        {
            swing.DeactivateSwing();
        }

        ridingSwing = null;
        if (HOTS != null)
        {
            HOTS.DeactivateTongueFromOtherObjects();
        }
    }

    private void StartHitEffects()
    {
        GameUi.SetShown(HitParticles, true);
        recovery.Stop();
        recovery = DelayedCall<DogCollisionDetectionScript>.Start(this, this, Wait.Seconds(RecoverySeconds), static pet => pet.Recover());
        hitEffect.Stop();

        // The game's buttons hide while the hit shows, and come back a moment after its particles go.
        GameUi.Show(false);
        hitEffect = DelayedCall<DogCollisionDetectionScript>.Start(
            this,
            this,
            Wait.Seconds(HitParticleSeconds),
            static pet => GameUi.SetShown(pet.HitParticles, false),
            Wait.Seconds(GameUiBackSeconds),
            static _ => GameUi.Show(true));
        GameUi.Scorer?.PlayDogHit();
    }

    private RoutineHandle StartBurning() =>
        DelayedCall<DogCollisionDetectionScript>.Start(this, this, Wait.Seconds(FireSeconds), static pet => pet.StopBurning());

    private void StopBurning()
    {
        firecheck = false;
        GameUi.SetShown(FireObjectDog, false);
    }

    private void Recover()
    {
        RagdollActivate(false);
        if (PetRagdoll == null && defaultBody != null)
        {
            defaultBody.LocalPosition = defaultPosition;
            defaultBody.Rotation = Quaternion.Identity;
        }
    }

    // The coin flies up to the pet and shrinks; its sparkle shows again once it has gone small.
    private void StartCoinAnimation(SceneObject coin)
    {
        if (Runtime.FindSystem<Tweener>() is not null)
        {
            Tweener.Move(coin.Transform, Transform.Position + new Vector3(0f, CoinRiseHeight, 0f), CoinRiseSeconds);
            Tweener.Scale(coin.Transform, CoinShrinkScale, CoinShrinkSeconds);
        }

        DelayedCall<SceneObject>.Start(this, coin, Wait.Seconds(CoinSparkleBackSeconds), static coin =>
        {
            if (Exists(coin) && coin.ChildCount > 1)
            {
                coin.GetChild(1).SetActive(true);
            }
        });
    }
}
