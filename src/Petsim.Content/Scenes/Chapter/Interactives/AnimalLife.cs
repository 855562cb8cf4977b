using System.Numerics;
using Petsim.Content.Animations;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// The rest of a wandering animal's life: its legs follow its agent's speed, and when it comes to
/// after hanging from the tongue it gets up where it lies, its body kinematic again, and walks on
/// from there.
/// </summary>
internal sealed class AnimalLife : Component
{
    /// <summary>How far from where it fell the animal may find its feet on the walkable ground.</summary>
    private const float FindGround = 3f;

    public float WalkSpeed = 0.9f;

    /// <summary>Padding paws, heard softly: a cat walks quietly.</summary>
    public List<AudioClip> Steps = new();

    public float StepVolume = 0.25f;

    private int step;
    private AudioSource? audio;

    private GameAnimalsRagDoll? limp;
    private NavAgent? agent;
    private Animator? animator;
    private RigidBody? body;
    private bool wasLimp;

    protected override void OnStarted()
    {
        limp = GetComponent<GameAnimalsRagDoll>();
        agent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
        body = GetComponent<RigidBody>();
        audio = GetComponent<AudioSource>();
    }

    /// <summary>A paw touching down in the walk (the clip's event).</summary>
    public void playWalk()
    {
        if (audio != null && Steps.Count > 0)
        {
            audio.PlayOneShot(Steps[step], StepVolume);
            step = (step + 1) % Steps.Count;
        }
    }

    protected override void OnFrame()
    {
        if (limp == null || agent == null)
        {
            return;
        }

        if (limp.IsLimp)
        {
            wasLimp = true;
            return;
        }

        if (wasLimp)
        {
            wasLimp = false;
            GetUp();
        }

        if (animator != null && animator.Enabled)
        {
            var speed = new Vector3(agent.Velocity.X, 0f, agent.Velocity.Z).Length();
            animator.SetFloat(PetParameters.InputDog, Math.Clamp(speed / MathF.Max(0.1f, WalkSpeed) * 0.5f, 0f, 0.5f));
        }
    }

    private void GetUp()
    {
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }

        var forward = Transform.Forward;
        forward.Y = 0f;
        var yaw = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var surface = NavigationSurface.Of(SceneObject.Scene);
        if (surface.SamplePosition(Transform.Position, FindGround, out var ground))
        {
            agent!.Warp(ground);
        }
    }
}
