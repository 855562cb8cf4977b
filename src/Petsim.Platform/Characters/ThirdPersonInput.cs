using Petsim.Platform.Input;
using Petsim.Platform.Rendering;

namespace Petsim.Platform.Characters;

/// <summary>
/// Feeds a <see cref="ThirdPersonController"/> and an <see cref="OrbitCamera"/> from the input layer.
/// Every frame it calls, in this order, <see cref="MoveInput"/>, <see cref="CameraInput"/>,
/// <see cref="SprintInput"/>, its own strafe handling, then <see cref="JumpInput"/>. A game subclass
/// overrides the four handlers; the defaults read the layer's movement and touch axes, sprint while
/// <see cref="SprintButton"/> is held and jump on <see cref="JumpButton"/>.
/// </summary>
public class ThirdPersonInput : Component
{
    // Systems are never taken out of a runtime, so the layer once found stays the one.
    [NotCopied]
    private InputLayer? input;

    /// <summary>The controller this drives; the one on the same object when not set.</summary>
    public ThirdPersonController? Controller { get; set; }

    /// <summary>The camera that orbits the character; may be empty (camera input is then skipped).</summary>
    public OrbitCamera? OrbitCamera { get; set; }

    /// <summary>The scene's main camera once found (see <see cref="RememberMainCamera"/>).</summary>
    public Camera? MainCamera { get; protected set; }

    public string HorizontalMoveAxis { get; set; } = InputNames.HorizontalMove;

    public string VerticalMoveAxis { get; set; } = InputNames.VerticleMove;

    public string HorizontalCameraAxis { get; set; } = InputNames.HorizontalTouch;

    public string VerticalCameraAxis { get; set; } = InputNames.VerticleTouch;

    public string SprintButton { get; set; } = InputNames.Run;

    public string JumpButton { get; set; } = InputNames.Jump;

    /// <summary>A button that toggles strafing (facing the camera's heading); empty for none.</summary>
    public string StrafeButton { get; set; } = string.Empty;

    public float CameraSensitivityX { get; set; } = 1f;

    public float CameraSensitivityY { get; set; } = 1f;

    /// <summary>The runtime's input layer; null when none is installed.</summary>
    protected InputLayer? Input => input ??= Runtime.FindSystem<InputLayer>();

    protected internal override void OnStarted()
    {
        Controller ??= GetComponent<ThirdPersonController>();
    }

    protected internal override void OnDisabled()
    {
        // Let go of the controller, or it keeps walking with the last input (a swing ride turns this off).
        if (Controller != null)
        {
            Controller.MoveInputX = 0f;
            Controller.MoveInputZ = 0f;
            Controller.Sprint(false);
        }
    }

    protected internal override void OnFrame()
    {
        MoveInput();
        CameraInput();
        if (Controller != null && Controller.IsSuspended)
        {
            // Limp: the camera still turns, but nothing steers, sprints or jumps.
            return;
        }

        SprintInput();
        StrafeInput();
        JumpInput();
    }

    /// <summary>Sets the controller's sideways and forward input.</summary>
    protected virtual void MoveInput()
    {
        var input = Input;
        if (Controller == null || input is null)
        {
            return;
        }

        Controller.MoveInputX = input.GetAxis(HorizontalMoveAxis);
        Controller.MoveInputZ = input.GetAxis(VerticalMoveAxis);
    }

    /// <summary>Steers movement relative to the main camera and turns the orbit camera.</summary>
    protected virtual void CameraInput()
    {
        if (RememberMainCamera() && Controller != null)
        {
            Controller.UpdateMoveDirection(MainCamera!.Transform);
        }

        var input = Input;
        if (OrbitCamera == null || input is null)
        {
            return;
        }

        OrbitCamera.Rotate(input.GetAxis(HorizontalCameraAxis) * CameraSensitivityX, input.GetAxis(VerticalCameraAxis) * CameraSensitivityY);
    }

    /// <summary>Sprints while the sprint button is held.</summary>
    protected virtual void SprintInput()
    {
        var input = Input;
        if (Controller == null || input is null)
        {
            return;
        }

        if (input.GetButtonDown(SprintButton))
        {
            Controller.Sprint(true);
        }
        else if (input.GetButtonUp(SprintButton))
        {
            Controller.Sprint(false);
        }
    }

    /// <summary>Jumps when the jump button goes down.</summary>
    protected virtual void JumpInput()
    {
        var input = Input;
        if (Controller != null && input is not null && input.GetButtonDown(JumpButton))
        {
            Controller.Jump();
        }
    }

    /// <summary>
    /// Looks the main camera up when none is remembered yet and makes it the controller's rotation
    /// reference; true while one is remembered.
    /// </summary>
    protected bool RememberMainCamera()
    {
        if (MainCamera == null)
        {
            MainCamera = null;
            var found = Camera.Main(SceneObject.Scene);
            if (found is null)
            {
                return false;
            }

            MainCamera = found;
            if (Controller != null)
            {
                Controller.RotationReference = found.Transform;
            }
        }

        return true;
    }

    private void StrafeInput()
    {
        var input = Input;
        if (Controller == null || input is null || StrafeButton.Length == 0)
        {
            return;
        }

        if (input.GetButtonDown(StrafeButton))
        {
            Controller.IsStrafing = !Controller.IsStrafing;
        }
    }
}
