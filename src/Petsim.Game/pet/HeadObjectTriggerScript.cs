using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;

namespace Petsim.Game.Pet;

/// <summary>
/// The pet's head: shoots the tongue on "Toungue", grabs the first pushable object or animal its
/// reach touches and drags it on the head's spring, and lets go on the next press, telling the
/// released object by name so breakables and objectives react. "Attack" opens the head attack
/// volume for 1.5 s. A held body weighs 5 while dragged and gets its own mass back on release.
/// </summary>
public sealed class HeadObjectTriggerScript : Component, IGrabHolder
{
    public const float HeldMass = 5f;
    public const float SecondShotSeconds = 0.3f;
    public const float ReachSeconds = 1f;
    public const float AttackSeconds = 1.5f;
    public const float GrabSettleSeconds = 0.25f;
    public const float ReleaseCooldownSeconds = 1f;

    /// <summary>The grab point: a copy of <see cref="Point"/> parented to the held object.</summary>
    public SceneObject? temp;

    /// <summary>The tongue tip.</summary>
    public AttachToObjectScript? ATO;

    /// <summary>0 free; 1 holding, and for 1 s after a button release.</summary>
    public int GrabCheck;

    int IGrabHolder.GrabCheck => GrabCheck;

    /// <summary>Template of the grab point.</summary>
    public SceneObject? Point;

    public SceneObject? StickButton;
    public SceneObject? UnstickButton;
    public SceneObject? AttackButton;

    /// <summary>The tongue's reach, on for 1 s per shot.</summary>
    public CapsuleCollider? TrigerCapsuleCollider;

    /// <summary>The head attack volume (its object is tagged "DogHeadAttack").</summary>
    public CapsuleCollider? AttackcapsuleCollider;

    /// <summary>A head attack may start; grabbing is refused while it is false.</summary>
    public bool AttackCheck = true;

    /// <summary>The head's contact collider, on for 1 s per shot; the one on this object at start.</summary>
    public CapsuleCollider? CC;

    /// <summary>The body found on the spring at the last release.</summary>
    public RigidBody? Tempp;

    /// <summary>The body held, or last held.</summary>
    public RigidBody? tempBody;

    /// <summary>Mass of <see cref="tempBody"/> before it was grabbed.</summary>
    public float tempMass;

    private SpringJoint? spring;
    private InputLayer? input;
    private RoutineHandle cooldown;
    private bool holdingMass;
    private bool powerAttack;
    private SceneObject? warnedBodiless;
    private DogCollisionDetectionScript? pet;

    /// <summary>The spring the held body hangs on.</summary>
    public SpringJoint? Spring => spring != null ? spring : spring = GetComponent<SpringJoint>();

    /// <summary>Forced release (the pet was knocked down): at once free to grab again.</summary>
    public void DeactivateTongueFromOtherObjects()
    {
        if (GrabCheck != 1)
        {
            return;
        }

        Release();
        cooldown.Stop();
        GrabCheck = 0;
    }

    /// <summary>The speed boost keeps the attack volume open and the attack button hidden.</summary>
    public void ActivatePowerAttack()
    {
        powerAttack = true;
        GameUi.SetShown(AttackButton, false);
        SetEnabled(AttackcapsuleCollider, true);
    }

    public void DeActivatePowerAttack()
    {
        powerAttack = false;

        // An attack still running keeps its volume and its hidden button until it ends.
        if (AttackCheck)
        {
            GameUi.SetShown(AttackButton, true);
            SetEnabled(AttackcapsuleCollider, false);
        }
    }

    protected override void OnStarted()
    {
        CC = GetComponent<CapsuleCollider>();
        spring = GetComponent<SpringJoint>();

        // A spring with no body at its other end would tie the pet to a point of the world.
        if (spring != null && spring.ConnectedBody == null)
        {
            spring.Enabled = false;
        }

        input = Runtime.FindSystem<InputLayer>();
        pet = GetComponentInParent<DogCollisionDetectionScript>();
    }

    protected override void OnFrame()
    {
        input ??= Runtime.FindSystem<InputLayer>();
        if (input is null || PetIsLimp())
        {
            return;
        }

        if (input.GetButtonDown(InputNames.Toungue))
        {
            if (ATO != null)
            {
                ATO.ActivateDummyTongue();
            }

            if (GrabCheck == 1)
            {
                ButtonRelease();
            }
            else if (GrabCheck == 0)
            {
                OpenReach();
            }
        }

        if (input.GetButtonDown(InputNames.Attack) && AttackCheck)
        {
            AttackCheck = false;
            GameUi.SetShown(AttackButton, false);
            OpenAttack();
        }
    }

    protected override void OnContactBegin(Contact contact) => TryGrab(contact);

    // The reach may be a trigger volume; it catches the same way.
    protected override void OnTriggerBegin(Contact contact) => TryGrab(contact);

    protected override void OnContactEnd(Contact contact) => SettleHeld(contact);

    protected override void OnTriggerEnd(Contact contact) => SettleHeld(contact);

    protected override void OnDestroyed()
    {
        // The head going away must not leave a crate weighing 5.
        GiveMassBack();
    }

    private void TryGrab(Contact contact)
    {
        if (GrabCheck != 0 || !AttackCheck)
        {
            return;
        }

        var other = contact.Other;
        var tag = other.Tag;
        var centred = tag == InteractionTags.PushObjectsCircle || tag == InteractionTags.AnimalTonguePoint;
        if (!centred && tag != InteractionTags.PushObjects)
        {
            return;
        }

        var body = contact.OtherBody;
        if (body == null)
        {
            if (other != warnedBodiless)
            {
                warnedBodiless = other;
                Log.Error($"{other.Path} is tagged \"{tag}\" but has no rigid body; the tongue cannot hold it.");
            }

            return;
        }

        GiveMassBack();
        cooldown.Stop();

        tempBody = body;
        body.IsKinematic = true;
        var at = centred ? other.Transform.Position : contact.Point;
        temp = Point != null
            ? SceneObject.Instantiate(Point, at, System.Numerics.Quaternion.Identity, other)
            : NewGrabPoint(other, at);
        if (ATO != null)
        {
            ATO.target = temp.Transform;
        }

        tempMass = body.Mass;
        body.Mass = HeldMass;
        holdingMass = true;
        if (centred)
        {
            other.SendUpwards(TongueMessages.Caught);
        }

        var joint = Spring;
        if (joint != null)
        {
            joint.ConnectedBody = body;
            joint.Enabled = true;
        }

        GrabCheck = 1;
        if (ATO != null)
        {
            ATO.ActivateStick();
        }

        GameUi.SetShown(StickButton, false);
        GameUi.SetShown(UnstickButton, true);
        DelayedCall<HeadObjectTriggerScript, RigidBody>.Start(this, this, body, Wait.Seconds(GrabSettleSeconds), static (head, body) =>
        {
            if (Exists(body) && body == head.tempBody)
            {
                body.IsKinematic = false;
            }
        });
        SetEnabled(TrigerCapsuleCollider, false);
        SetEnabled(CC, false);
    }

    private void SettleHeld(Contact contact)
    {
        if (tempBody != null && contact.Other == tempBody.SceneObject && GrabCheck == 1)
        {
            tempBody.IsKinematic = false;
        }
    }

    /// <summary>The tongue lets go because the player pressed it again; 1 s later it may grab again.</summary>
    private void ButtonRelease()
    {
        Release();

        // A press during the cooldown lets go of nothing more and does not lengthen it.
        if (!cooldown.IsRunning)
        {
            cooldown = DelayedCall<HeadObjectTriggerScript>.Start(this, this, Wait.Seconds(ReleaseCooldownSeconds), static head => head.GrabCheck = 0);
        }
    }

    private void Release()
    {
        if (ATO != null)
        {
            ATO.DeActivateStick();
        }

        var joint = Spring;
        Tempp = joint != null ? joint.ConnectedBody : null;
        if (joint != null)
        {
            joint.ConnectedBody = null;
            joint.Enabled = false;
        }

        // Mass and kinematic state go back before the messages, which may break the object apart.
        GiveMassBack();
        if (Exists(Tempp))
        {
            if (Tempp.IsKinematic && Tempp == tempBody)
            {
                Tempp.IsKinematic = false;
            }

            var released = Tempp.SceneObject;
            released.SendUpwards(TongueMessages.Released, InteractionTags.DogHeadAttack);
            released.SendUpwards(TongueMessages.ReleasedBreak);
            released.SendUpwards(TongueMessages.Wake);
            released.Broadcast(TongueMessages.Wake);
        }

        tempBody = null;
        if (temp != null)
        {
            Destroy(temp);
        }

        temp = null;
        GameUi.SetShown(StickButton, true);
        GameUi.SetShown(UnstickButton, false);
    }

    private void GiveMassBack()
    {
        if (holdingMass && Exists(tempBody))
        {
            tempBody.Mass = tempMass;
        }

        holdingMass = false;
    }

    // A limp pet neither shoots nor attacks.
    private bool PetIsLimp() => pet != null && pet.IsLimp;

    private static SceneObject NewGrabPoint(SceneObject holder, System.Numerics.Vector3 at)
    {
        var point = new SceneObject("TonguePoint", holder);
        point.Transform.Position = at;
        return point;
    }

    private static void SetEnabled(Collider? collider, bool on)
    {
        if (collider != null)
        {
            collider.Enabled = on;
        }
    }

    // The reach is open for a moment; halfway the tongue shoots a second time if it caught nothing.
    private void OpenReach()
    {
        SetEnabled(CC, true);
        SetEnabled(TrigerCapsuleCollider, true);
        DelayedCall<HeadObjectTriggerScript>.Start(
            this,
            this,
            Wait.Seconds(SecondShotSeconds),
            static head =>
            {
                if (head.GrabCheck == 0 && head.ATO != null)
                {
                    head.ATO.ActivateDummyTongue();
                }
            },
            Wait.Seconds(ReachSeconds - SecondShotSeconds),
            static head =>
            {
                SetEnabled(head.TrigerCapsuleCollider, false);
                SetEnabled(head.CC, false);
            });
    }

    private void OpenAttack()
    {
        SetEnabled(AttackcapsuleCollider, true);
        DelayedCall<HeadObjectTriggerScript>.Start(this, this, Wait.Seconds(AttackSeconds), static head =>
        {
            head.AttackCheck = true;
            if (!head.powerAttack)
            {
                SetEnabled(head.AttackcapsuleCollider, false);
                GameUi.SetShown(head.AttackButton, true);
            }
        });
    }
}
