using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Characters;
using Petsim.Platform.Physics;
using P = Petsim.Game.Training.ShowcasePetParameters;

namespace Petsim.Game.Training;

/// <summary>
/// A pet that performs on command in the menus and the training yard. Two animators drive it: the
/// model's own (<see cref="Anim"/>) poses the bones of each trick, and the whole-pet one
/// (<see cref="AnimMain"/>) carries the pet through the trick's moves. Sound sets play in
/// rotation, feeding puts a bone in front of the pet, and playing dead hands the body to a ragdoll.
/// Many operations are called by animation events and buttons of the scenes.
/// </summary>
public sealed class MainMenuDogAnimationHandler : PetVoice
{
    public const float JumpSeconds = 1f;
    public const float PlayDeadSeconds = 4.3f;
    public const float RollOverSeconds = 2f;
    public const float AttackSeconds = 2f;

    /// <summary>Seconds from the bone's arrival to the first bite, and from there to the end of the crumbs.</summary>
    public const float BiteSeconds = 1f;
    public const float CrumbSeconds = 1f;

    /// <summary>A bone copy that no end of eating removes goes by itself after this long.</summary>
    public const float BoneSeconds = 5f;

    /// <summary>The model's animator.</summary>
    public Animator? Anim;

    /// <summary>The whole-pet animator.</summary>
    public Animator? AnimMain;

    public List<AudioClip> TongueOut = new();

    public int TongueCount;
    public int EatingCount;

    /// <summary>The bone put in front of the pet when it is fed: the template and the spot.</summary>
    public SceneObject? DogBone;

    /// <summary>The last bone copy made.</summary>
    public SceneObject? Boneee;

    public SceneObject? FoodParticles;
    public SceneObject? HitParticles;

    /// <summary>The ragdoll skeleton's colliders and bodies.</summary>
    public List<Collider> BoneColliders = new();
    public List<RigidBody> BoneRigidbody = new();

    /// <summary>
    /// A jointed ragdoll of the skeleton (optional). With one, playing dead falls through it and
    /// getting up blends back to the animation; the two lists above may then stay empty.
    /// </summary>
    public Ragdoll? PetRagdoll;

    /// <summary>The body put back after the ragdoll (optional), at its local rest position.</summary>
    public Transform? defaultBody;
    public Vector3 defaultPosition;

    public bool Jump = true;

    /// <summary>False while an attack trick runs.</summary>
    public bool Attack = true;

    public bool SadCheck = true;

    // The body's local rotation when the pet started, restored with its rest position after a ragdoll.
    private Quaternion defaultRotation = Quaternion.Identity;

    public void PlayJump()
    {
        PlayNext(jump, ref JumpCount);
        setallNimationsOff();
        SetMain(P.Main.Jump, true);
        SetModel(P.Jump, true);
        StartRoutine(JumpEnd());
    }

    public void PlayDead()
    {
        setallNimationsOff();
        SetMain(P.Main.PlayDead, true);
        SetModel(P.PlayDead, true);
        StartRoutine(PlayDeadEnd());
    }

    public void PlayRollOver()
    {
        SetMain(P.Main.RollOver, true);
        setallNimationsOff();
        SetModel(P.RollOver, true);
        StartRoutine(RollOverEnd());
    }

    /// <summary>A bark with the attack pose.</summary>
    public void AttackButtonCheck()
    {
        PlayNext(Bark, ref barkCount);
        setallNimationsOff();
        Attack = false;
        SetModel(P.Attack, true);
        StartRoutine(AttackEnd());
    }

    public void RunButtonCheck()
    {
        setallNimationsOff();
        SetModel(P.Run, true);
    }

    public void PlayWalk(float speed)
    {
        if (Anim != null)
        {
            Anim.SetFloat(P.InputDog, speed);
        }
    }

    /// <summary>A bone appears in front of the pet; a moment later it eats, with crumbs flying.</summary>
    public void setallFeedOn()
    {
        if (DogBone != null)
        {
            // Made under the template's parent with its local pose: the template's spot, at the pet's scale.
            var bone = SceneObject.Instantiate(DogBone, DogBone.Parent);
            bone.SetActive(true);
            Boneee = bone;
            Destroy(bone, BoneSeconds);
        }

        ClearBase();
        StartRoutine(Feeding());
    }

    /// <summary>The end of eating: the bone is gone.</summary>
    public void setallFeedOff()
    {
        ClearBase();
        SetModel(P.Feed, false);
        SetMain(P.Main.Feed, false);
        if (Boneee != null)
        {
            Destroy(Boneee);
        }
    }

    public void setallPetOn()
    {
        ClearBase();
        SetModel(P.Feed, false);
        SetModel(P.Pet, true);
    }

    public void setallPetOff()
    {
        ClearBase();
        SetModel(P.Feed, false);
        SetModel(P.Pet, false);
        SetMain(P.Main.Pet, false);
    }

    public void setallSitOn()
    {
        ClearBase();
        SetModel(P.Feed, false);
        SetModel(P.Pet, false);
        SetModel(P.Sit, true);
    }

    public void setallSitOff()
    {
        ClearBase();
        SetModel(P.Feed, false);
        SetModel(P.Pet, false);
        SetModel(P.Sit, false);
        SetMain(P.Main.Pet, false);
    }

    public void CommandHitDog()
    {
        PlayNext(Hit, ref HitCount);
        SetMain(P.Main.Hit, true);
    }

    public void CommandFeedDog() => SetMain(P.Main.Feed, true);

    public void CommandPetDog() => SetMain(P.Main.Pet, true);

    public void CommandHitDogOff() => SetMain(P.Main.Hit, false);

    public void CommandFeedDogOff() => SetMain(P.Main.Feed, false);

    public void CommandPetDogOff() => SetMain(P.Main.Pet, false);

    /// <summary>The pet drops: sparks fly and the ragdoll takes the body.</summary>
    public void playDeadOn()
    {
        // The model's object goes off here and on again as the ragdoll takes over. When the model's
        // animator sits on the pet's own object (or above it), switching it off would end the
        // trick's routines with it, so then it stays on.
        if (Anim != null && !SceneObject.IsSelfOrDescendantOf(Anim.SceneObject))
        {
            Anim.SceneObject.SetActive(false);
        }

        Switch(HitParticles, true);
        RagdollActivate(true);
    }

    /// <summary>The pet gets up: the ragdoll lets go and the body is put back where it rests.</summary>
    public void playDeadOff()
    {
        Switch(HitParticles, false);
        RagdollActivate(false);
        if (defaultBody != null)
        {
            defaultBody.LocalPosition = defaultPosition;
            defaultBody.LocalRotation = defaultRotation;
        }

        CommandHitDogOff();
    }

    public void RagdollActivate(bool Active)
    {
        foreach (var collider in BoneColliders)
        {
            if (collider != null)
            {
                collider.Enabled = Active;
            }
        }

        foreach (var body in BoneRigidbody)
        {
            if (body != null)
            {
                body.DetectCollisions = Active;
                body.IsKinematic = !Active;
                body.UseGravity = Active;
            }
        }

        if (PetRagdoll != null)
        {
            if (Anim != null)
            {
                PetRagdoll.Animator = Anim;
            }

            if (Active)
            {
                PetRagdoll.Fall(Vector3.Zero);
            }
            else
            {
                PetRagdoll.StandUp();
            }
        }

        if (Anim != null)
        {
            Anim.Enabled = !Active;
            Anim.SceneObject.SetActive(true);
        }
    }

    /// <summary>Clears "run", "walk", "attack", "jump", "playdead" and "RollOver".</summary>
    public void setallNimationsOff()
    {
        ClearBase();
        SetModel(P.PlayDead, false);
        SetModel(P.RollOver, false);
    }

    public void playAudio(AudioClip aa) => PlayOnce(aa);

    public void playWalk() => PlayNext(Walk, ref walkCount);

    public void playBark() => PlayNext(Bark, ref barkCount);

    public void playJump() => PlayNext(jump, ref JumpCount);

    public void playHit() => PlayNext(Hit, ref HitCount);

    public void playLick() => PlayNext(Lick, ref lickCount);

    public void playTongueOut() => PlayNext(TongueOut, ref TongueCount);

    public void playEating() => PlayNext(Eating, ref EatingCount);

    protected override void OnStarted()
    {
        StartVoice();
        if (defaultBody != null)
        {
            defaultRotation = defaultBody.LocalRotation;
        }
    }

    private static void Switch(SceneObject? obj, bool shown)
    {
        if (obj != null)
        {
            obj.SetActive(shown);
        }
    }

    /// <summary>Clears "run", "walk", "attack" and "jump".</summary>
    private void ClearBase()
    {
        SetModel(P.Run, false);
        SetModel(P.Walk, false);
        SetModel(P.Attack, false);
        SetModel(P.Jump, false);
    }

    private void SetModel(string name, bool value)
    {
        if (Anim != null)
        {
            Anim.SetBool(name, value);
        }
    }

    private void SetMain(string name, bool value)
    {
        if (AnimMain != null)
        {
            AnimMain.SetBool(name, value);
        }
    }

    private IEnumerator<Wait> JumpEnd()
    {
        yield return Wait.Seconds(JumpSeconds);
        SetMain(P.Main.Jump, false);
        setallNimationsOff();
    }

    private IEnumerator<Wait> PlayDeadEnd()
    {
        yield return Wait.Seconds(PlayDeadSeconds);
        setallNimationsOff();
        SetMain(P.Main.PlayDead, false);
    }

    private IEnumerator<Wait> RollOverEnd()
    {
        yield return Wait.Seconds(RollOverSeconds);
        setallNimationsOff();
        SetMain(P.Main.RollOver, false);
    }

    private IEnumerator<Wait> AttackEnd()
    {
        yield return Wait.Seconds(AttackSeconds);
        Attack = true;
        SetModel(P.Attack, false);
        Jump = true;
    }

    private IEnumerator<Wait> Feeding()
    {
        yield return Wait.Seconds(BiteSeconds);
        SetModel(P.Feed, true);
        PlayNext(Eating, ref EatingCount);
        Switch(FoodParticles, true);
        yield return Wait.Seconds(CrumbSeconds);
        Switch(FoodParticles, false);
    }
}
