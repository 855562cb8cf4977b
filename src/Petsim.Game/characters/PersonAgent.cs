using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Characters;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;

namespace Petsim.Game.Characters;

/// <summary>
/// What the owner and the bystanders share: walking to a target on the navigation surface, the
/// emote of a behaviour node they walk into, falling as a ragdoll when the pet's tongue grabs
/// them or a blow knocks them down, and getting up and walking on after fixed delays.
/// </summary>
/// <remarks>
/// A person that stops for any reason (an emote, a grab, a knock-down, a reaction) holds its
/// place on its path with <see cref="NavAgent.IsStopped"/> and stands with "Forward" at 0, so it
/// never drifts on along the old path while it stands, lies or gets up; walking again releases it.
/// </remarks>
public abstract class PersonAgent : Component
{
    private const float ReleaseWatchSeconds = 2f;
    private const float HitRecoverySeconds = 5f;
    private const float ResumeSeconds = 10f;

    /// <summary>What the person walks to.</summary>
    public SceneObject? ObjectPosition;

    public Animator? Anim;

    public NavAgent? Nav;

    public Ragdoll? RagDollScript;

    /// <summary>While true the person steers toward <see cref="ObjectPosition"/> every frame.</summary>
    public bool StartWalk = true;

    /// <summary>Played when the pet's tongue grabs the person.</summary>
    public AudioClip? TongueSound;

    /// <summary>True while the person can be grabbed; false from a grab until its release is seen.</summary>
    public bool TongueCheck = true;

    /// <summary>True while a blow can knock the person down; people meant to be knocked over start with it.</summary>
    public bool HitCheck;

    /// <summary>The pet's head trigger that grabbed the person last.</summary>
    public SceneObject? tempObject;

    /// <summary>Steers one step toward the target.</summary>
    public abstract void MoveToTarget();

    /// <summary>Turns every emote of the behaviour nodes off.</summary>
    public void ClearBehaviour()
    {
        var names = Tor_BehaviourNode.BehaviourNames;
        for (var i = 0; i < names.Count; i++)
        {
            SetBool(names[i], false);
        }
    }

    public void DeactivateTongueFunctionality() => TongueCheck = true;

    /// <summary>The release watch: every 2 s, while the pet's head still holds something, look again.</summary>
    public IEnumerator<Wait> ActivateTongue()
    {
        yield return Wait.Seconds(ReleaseWatchSeconds);
        if (HeadStillHolds())
        {
            StartRoutine(ActivateTongue());
            yield break;
        }

        TongueCheck = true;
        StandUpIfDown();
        StartRoutine(ActivateMove());
    }

    /// <summary>Hit recovery: 5 s after a knock-down the person gets up, unless the tongue took it meanwhile.</summary>
    public IEnumerator<Wait> ActivateHit()
    {
        yield return Wait.Seconds(HitRecoverySeconds);
        HitCheck = true;
        if (TongueCheck)
        {
            StartRoutine(ActivateMove());
            StandUpIfDown();
        }
        else
        {
            StartRoutine(ActivateTongue());
        }
    }

    /// <summary>Walking resumes 10 s after the person got up.</summary>
    public IEnumerator<Wait> ActivateMove()
    {
        yield return Wait.Seconds(ResumeSeconds);
        StartWalk = true;
        if (Nav != null)
        {
            Nav.Enabled = true;
            Nav.IsStopped = false;
        }
    }

    protected override void OnStarted()
    {
        // The scene's own wiring stands when the object carries none of these itself.
        Anim = GetComponent<Animator>() ?? Anim;
        Nav = GetComponent<NavAgent>() ?? Nav;
        RagDollScript = GetComponent<Ragdoll>() ?? RagDollScript;
        RelayBoneTouches();
    }

    protected override void OnFrame()
    {
        if (StartWalk)
        {
            MoveToTarget();
        }
    }

    protected override void OnTriggerBegin(Contact contact)
    {
        var tag = contact.OtherTag;
        if (tag == AgentTags.DogHead || tag == AgentTags.DogHeadAttack)
        {
            FullGrab(contact.Other);
        }
        else if (tag == AgentTags.BehaviourNode)
        {
            Emote(contact.Other);
        }
        else if (tag == AgentTags.HitAttack)
        {
            KnockDown();
        }
        else
        {
            OnOtherTrigger(tag);
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        var tag = contact.OtherTag;
        if (tag == AgentTags.TongueAttack)
        {
            ShortGrab();
        }
        else if (tag == AgentTags.HitAttack)
        {
            KnockDown();
        }
    }

    /// <summary>A bone of the fallen ragdoll was touched: only the tongue and blows reach a person lying there.</summary>
    internal void TouchedWhileDown(Contact contact, bool trigger)
    {
        var tag = contact.OtherTag;
        if (trigger && (tag == AgentTags.DogHead || tag == AgentTags.DogHeadAttack))
        {
            FullGrab(contact.Other);
        }
        else if (!trigger && tag == AgentTags.TongueAttack)
        {
            ShortGrab();
        }
        else if (tag == AgentTags.HitAttack)
        {
            KnockDown();
        }
    }

    /// <summary>A trigger entry none of the shared reactions took (the owner reads floors here).</summary>
    protected virtual void OnOtherTrigger(string tag)
    {
    }

    /// <summary>Called after the emote of a node has been turned on.</summary>
    protected virtual void OnEmoteStarted()
    {
    }

    protected void SetBool(string name, bool value)
    {
        if (Anim != null)
        {
            Anim.SetBool(name, value);
        }
    }

    protected void SetForward(float value)
    {
        if (Anim != null)
        {
            Anim.SetFloat(AgentParameters.Forward, value);
        }
    }

    /// <summary>Stands where it is: the path is kept for when walking resumes.</summary>
    protected void HoldPlace()
    {
        SetForward(0f);
        if (Nav != null)
        {
            Nav.IsStopped = true;
        }
    }

    /// <summary>The head holds on while the component on the head trigger (or one of its parents) says so.</summary>
    private bool HeadStillHolds()
    {
        // A short grab comes from the tongue's tip and names no head: nothing holds the person then.
        if (tempObject == null)
        {
            return false;
        }

        var head = tempObject.GetComponentInParent<IGrabHolder>();
        return head is not null && head.GrabCheck != 0;
    }

    private void FullGrab(SceneObject head)
    {
        if (!TongueCheck)
        {
            return;
        }

        StartWalk = false;
        TongueCheck = false;
        HoldPlace();
        if (Nav != null)
        {
            Nav.Enabled = false;
        }

        FallDown();
        tempObject = head;
        SetBool(AgentParameters.BehaviourCheck, false);
        ClearBehaviour();
        var scorer = ItemInteractManager._instance;
        if (Exists(scorer) && TongueSound is not null)
        {
            scorer.PlayAudio(TongueSound);
        }

        StartRoutine(ActivateTongue());
    }

    private void ShortGrab()
    {
        if (!TongueCheck)
        {
            return;
        }

        StartWalk = false;
        TongueCheck = false;
        HoldPlace();
        FallDown();
        StartRoutine(ActivateTongue());
    }

    private void Emote(SceneObject nodeObject)
    {
        var node = nodeObject.GetComponent<Tor_BehaviourNode>();
        if (node is null)
        {
            Log.Error($"{nodeObject.Name} is tagged {AgentTags.BehaviourNode} but has no behaviour node; {Name} walks on.");
            return;
        }

        var index = (int)node.Behav;
        var names = Tor_BehaviourNode.BehaviourNames;
        if ((uint)index >= (uint)names.Count)
        {
            Log.Error($"The behaviour node {nodeObject.Name} holds no known emote ({index}); {Name} walks on.");
            return;
        }

        StartWalk = false;
        HoldPlace();
        SetBool(AgentParameters.BehaviourCheck, true);
        SetBool(names[index], true);
        OnEmoteStarted();
    }

    private void KnockDown()
    {
        if (!TongueCheck || !HitCheck)
        {
            return;
        }

        StartWalk = false;
        HoldPlace();
        StartRoutine(ActivateHit());
        HitCheck = false;
        FallDown();
    }

    private void FallDown()
    {
        if (RagDollScript != null)
        {
            RagDollScript.SetRagdolled(true);
        }
    }

    private void RelayBoneTouches()
    {
        if (RagDollScript == null)
        {
            return;
        }

        foreach (var bone in RagDollScript.Bones)
        {
            var obj = bone.Bone.SceneObject;
            var relay = obj.GetComponent<RagdollTouchRelay>() ?? obj.AddComponent<RagdollTouchRelay>();
            relay.Person = this;
        }
    }

    private void StandUpIfDown()
    {
        if (RagDollScript != null && RagDollScript.IsRagdolled)
        {
            RagDollScript.SetRagdolled(false);
        }
    }
}
