using Petsim.Content.Animations;
using Petsim.Content.Pets;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;

namespace Petsim.Content.Playable;

/// <summary>
/// Keeps the feet planted: while the pet walks or runs, the animator plays at the pet's ground
/// speed over the speed its gait was made for; every other pose plays at its own pace.
/// </summary>
public sealed class PetGaitSync : Component
{
    public const float SlowestGait = 0.35f;
    public const float FastestGait = 3.6f;

    private const string LocomotionState = "Locomotion";
    private const string RunState = "Run";

    private Animator? animator;
    private ThirdPersonController? controller;
    private PetRig? rig;

    protected override void OnStarted()
    {
        animator = GetComponent<Animator>();
        controller = GetComponent<ThirdPersonController>();
        rig = GetComponent<PetRig>();
    }

    protected override void OnFrame()
    {
        if (animator == null || controller == null || rig == null)
        {
            return;
        }

        var state = animator.CurrentStateName;
        var running = string.Equals(state, RunState, StringComparison.Ordinal);
        if (!running && !string.Equals(state, LocomotionState, StringComparison.Ordinal))
        {
            animator.Speed = 1f;
            return;
        }

        var blend = animator.GetFloat(PetParameters.InputDog);
        var authored = rig.Clips?.AuthoredSpeed(blend, running) ?? 0f;
        animator.Speed = authored <= 0.05f
            ? 1f
            : Math.Clamp(rig.AnimatorSpeedFor(controller.CurrentSpeed, blend, running), SlowestGait, FastestGait);
    }
}
