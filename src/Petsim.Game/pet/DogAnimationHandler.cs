using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;

namespace Petsim.Game.Pet;

/// <summary>
/// Turns the action buttons and the movement axes into the pet's animation parameters and action
/// sounds: the walk blend, run, jump, attack with a bark, the sad pose and the lick. The pet's
/// clips call back through animation events to end actions, play sounds and leave footprints.
/// </summary>
public sealed class DogAnimationHandler : PetVoice
{
    public const float SadSeconds = 2f;
    public const float JumpLockSeconds = 1.5f;

    /// <summary>The pet's input bridge; its movement flag is cleared and restored here.</summary>
    public ThirdPersonInputMobile TPIM = null!;

    public Animator? Anim;

    /// <summary>A jump action may start; false during its lock.</summary>
    public bool Jump = true;

    public bool SadCheck = true;

    /// <summary>An attack may start; false until the attack clip ends it.</summary>
    public bool Attack = true;

    public float tempVer;
    public float tempHori;

    private ThirdPersonController? controller;
    private DogFootStepHandler? footSteps;

    /// <summary>Eating: the munch, every action parameter off, "feed" on and the gameplay HUD hidden.</summary>
    public void setallFeedOn()
    {
        if (Eating.Count > 0)
        {
            PlayOnce(Eating[0]);
        }

        if (Anim != null)
        {
            SetAllOff(Anim);
            Anim.SetBool(PetAnimatorParameters.Feed, true);
        }

        var scorer = ItemInteractManager._instance;
        if (Exists(scorer))
        {
            scorer.DeActivateGameUI();
        }
    }

    /// <summary>Animation event at the end of the attack: the pet may move, attack and jump again.</summary>
    public void ActionSetOff()
    {
        if (TPIM != null)
        {
            TPIM.MoveCheck = true;
        }

        Attack = true;
        SetParameter(PetAnimatorParameters.Attack, false);
        Jump = true;
    }

    /// <summary>Animation event at the end of the jump.</summary>
    public void JumpSetOff()
    {
        setallNimationsOff();
        Attack = true;
    }

    /// <summary>Animation event at the end of an interaction.</summary>
    public void StopInteraction()
    {
        setallNimationsOff();
        SetParameter(PetAnimatorParameters.Interact, false);
    }

    /// <summary>Animation event at the end of eating: the HUD comes back.</summary>
    public void setallFeedOff()
    {
        setallNimationsOff();
        SetParameter(PetAnimatorParameters.Feed, false);
        var scorer = ItemInteractManager._instance;
        if (Exists(scorer))
        {
            scorer.ActivateGameUI();
        }
    }

    public void playAudio(AudioClip clip) => PlayOnce(clip);

    /// <summary>Animation event at each footfall: a step sound and a footprint.</summary>
    public void playWalk()
    {
        PlayNext(Walk, ref walkCount);
        footSteps ??= GetComponent<DogFootStepHandler>();
        if (footSteps != null)
        {
            footSteps.GenerateFootStep();
        }
    }

    public void playHit() => PlayNext(Hit, ref HitCount);

    /// <summary>Turns "run", "walk", "attack" and "jump" off, in that order.</summary>
    public void setallNimationsOff()
    {
        if (Anim != null)
        {
            SetAllOff(Anim);
        }
    }

    protected override void OnStarted()
    {
        StartVoice();
        Anim = GetComponent<Animator>();
        controller = GetComponent<ThirdPersonController>();
        footSteps = GetComponent<DogFootStepHandler>();
    }

    protected override void OnFrame()
    {
        var input = Runtime.FindSystem<InputLayer>();
        if (input is null)
        {
            return;
        }

        SadButtonCheck(input);
        JumpButtonCheck(input);
        AttackButtonCheck(input);
        WalkButtonCheck(input);
        RunButtonCheck(input);
        TongueCheck(input);
    }

    private static void SetAllOff(Animator anim)
    {
        anim.SetBool(PetAnimatorParameters.Run, false);
        anim.SetBool(PetAnimatorParameters.Walk, false);
        anim.SetBool(PetAnimatorParameters.Attack, false);
        anim.SetBool(PetAnimatorParameters.Jump, false);
    }

    private void SadButtonCheck(InputLayer input)
    {
        if (!input.GetButtonDown(InputNames.Sad) || !SadCheck)
        {
            return;
        }

        setallNimationsOff();
        SadCheck = false;
        SetMoveCheck(false);
        SetParameter(PetAnimatorParameters.Sad, true);
        DelayedCall<DogAnimationHandler>.Start(this, this, Wait.Seconds(SadSeconds), static pet =>
        {
            pet.SadCheck = true;
            pet.SetMoveCheck(true);
        });
    }

    private void JumpButtonCheck(InputLayer input)
    {
        if (!input.GetButtonDown(InputNames.Jump) || !Jump || DogCollisionDetectionScript.IsPetLimp(SceneObject))
        {
            return;
        }

        PlayNext(jump, ref JumpCount);
        setallNimationsOff();
        Jump = false;
        var jumper = TPIM != null && TPIM.Controller != null ? TPIM.Controller : controller;
        if (jumper != null)
        {
            jumper.Jump();
        }

        SetParameter(PetAnimatorParameters.Jump, true);
        SetMoveCheck(true);
        DelayedCall<DogAnimationHandler>.Start(this, this, Wait.Seconds(JumpLockSeconds), static pet => pet.Jump = true);
    }

    private void AttackButtonCheck(InputLayer input)
    {
        if (!input.GetButtonDown(InputNames.Attack) || !Attack)
        {
            return;
        }

        // The pet stays rooted until the attack clip's end event.
        PlayNext(Bark, ref barkCount);
        setallNimationsOff();
        Attack = false;
        SetParameter(PetAnimatorParameters.Attack, true);
        SetMoveCheck(false);
    }

    private void WalkButtonCheck(InputLayer input)
    {
        tempVer = input.GetAxis(InputNames.VerticleMove);
        tempHori = input.GetAxis(InputNames.HorizontalMove);
        if (Anim != null)
        {
            Anim.SetFloat(PetAnimatorParameters.InputDog, WalkBlend.Next(tempVer, tempHori, Anim.GetFloat(PetAnimatorParameters.InputDog)));
        }
    }

    private void RunButtonCheck(InputLayer input)
    {
        if (input.GetButtonDown(InputNames.Run))
        {
            setallNimationsOff();
            SetParameter(PetAnimatorParameters.Run, true);
        }
    }

    private void TongueCheck(InputLayer input)
    {
        if (input.GetButtonDown(InputNames.Toungue))
        {
            PlayNext(Lick, ref lickCount);
        }
    }

    private void SetParameter(string name, bool value)
    {
        if (Anim != null)
        {
            Anim.SetBool(name, value);
        }
    }

    private void SetMoveCheck(bool value)
    {
        if (TPIM != null)
        {
            TPIM.MoveCheck = value;
        }
    }
}
