using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Services;

namespace Petsim.Game.Pet;

/// <summary>
/// The playable pet's bridge from the on-screen controls to its third-person controller and the
/// orbit camera: movement axes, camera drag (the joystick also turns the camera while the drag
/// area is idle), "Jump" as sprint-while-held plus a jump with a 3 s cooldown, and the slow-motion
/// toggle. Actions that root the pet clear <see cref="MoveCheck"/>; a limp pet is neither steered
/// nor jumped.
/// </summary>
public class ThirdPersonInputMobile : ThirdPersonInput
{
    public const string MissingCameraMessage = "Missing a Camera with the tag MainCamera, please add one.";
    public const float JumpCooldownSeconds = 3f;
    public const float SlowMotionScale = 0.5f;

    /// <summary>The joystick turns the camera this many times faster than a drag of the same size.</summary>
    public const float StickCameraFactor = 2.5f;

    /// <summary>Movement input reaches the controller; cleared while an action roots the pet.</summary>
    public bool MoveCheck = true;

    public float SensitivityVerticleCamera;
    public float SensitivityHorizontalCamera;
    public float SensitivityHorizontalMove;
    public float SensitivityVerticleMove;

    /// <summary>Camera turn input of this frame.</summary>
    public float camX;
    public float CamY;

    /// <summary>A jump may be issued; false during the cooldown.</summary>
    public bool jumpcheck = true;

    /// <summary>Slow motion is on.</summary>
    public bool Timecheck;

    [NotCopied]
    private PauseService? pause;

    protected override void MoveInput()
    {
        var input = Input;
        if (Controller != null)
        {
            if (MoveCheck && input is not null && !DogCollisionDetectionScript.IsPetLimp(SceneObject))
            {
                Controller.MoveInputX = input.GetAxis(InputNames.HorizontalMove) * SensitivityHorizontalMove;
                Controller.MoveInputZ = input.GetAxis(InputNames.VerticleMove) * SensitivityVerticleMove;
            }
            else
            {
                Controller.MoveInputX = 0f;
                Controller.MoveInputZ = 0f;
            }
        }

        Timecontrol();
    }

    protected override void CameraInput()
    {
        // The lookup repeats every frame until a main camera appears.
        if (!RememberMainCamera())
        {
            Log.Error(MissingCameraMessage);
        }

        if (MainCamera != null && Controller != null)
        {
            Controller.UpdateMoveDirection(MainCamera.Transform);
        }

        var input = Input;
        if (OrbitCamera == null || input is null)
        {
            return;
        }

        CamY = input.GetAxis(InputNames.VerticleTouch) * SensitivityVerticleCamera;
        camX = input.GetAxis(InputNames.HorizontalTouch) * SensitivityHorizontalCamera;
        var stick = input.GetAxis(InputNames.HorizontalMove);
        if (stick != 0f && input.GetAxis(InputNames.HorizontalTouch) == 0f)
        {
            camX = stick * (SensitivityHorizontalCamera * StickCameraFactor);
        }

        OrbitCamera.Rotate(camX, CamY);
    }

    protected override void SprintInput()
    {
        var input = Input;
        if (Controller == null || input is null)
        {
            return;
        }

        if (input.GetButtonDown(InputNames.Jump))
        {
            Controller.Sprint(true);
        }
        else if (input.GetButtonUp(InputNames.Jump))
        {
            Controller.Sprint(false);
        }
    }

    protected override void JumpInput()
    {
        var input = Input;
        if (input is null || !input.GetButtonDown(InputNames.Jump) || !jumpcheck || DogCollisionDetectionScript.IsPetLimp(SceneObject))
        {
            return;
        }

        Log.Error("Jumpppp");
        if (Controller != null)
        {
            Controller.Jump();
        }

        jumpcheck = false;
        DelayedCall<ThirdPersonInputMobile>.Start(this, this, Wait.Seconds(JumpCooldownSeconds), static steering => steering.jumpcheck = true);
    }

    /// <summary>Flips slow motion on a press of the time button; it writes the time scale outright.</summary>
    private void Timecontrol()
    {
        var input = Input;
        if (input is null || !input.GetButtonDown(InputNames.TimeButton) || IsPaused)
        {
            return;
        }

        if (Timecheck)
        {
            Timecheck = false;
            Time.TimeScale = 1f;
        }
        else
        {
            Timecheck = true;
            Time.TimeScale = SlowMotionScale;
        }
    }

    /// <summary>A pause owns the time scale until it ends; the toggle must not write over it.</summary>
    private bool IsPaused => (pause ??= Runtime.FindSystem<PauseService>()) is { IsPaused: true };
}
