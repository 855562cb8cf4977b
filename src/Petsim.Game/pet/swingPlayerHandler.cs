using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Game.Pet;

/// <summary>
/// A swing seat: boarding seats the pet on it (steering, capsule and body off) with the main
/// camera riding behind it; "swinginteractOut" puts the pet back exactly where it boarded and the
/// camera back on its orbit. The swing takes a new rider 1.5 s after the last one left.
/// </summary>
public sealed class swingPlayerHandler : Component
{
    public const float FreeAgainSeconds = 1.5f;
    public static readonly Vector3 CameraSeatOffset = new(-0.2f, 1f, -0.7f);

    /// <summary>The seat.</summary>
    public Transform PlayerSwingLocation = null!;

    /// <summary>Where the pet boarded.</summary>
    public Vector3 PreviousPosition;

    /// <summary>The pet's parent before boarding.</summary>
    public Transform? Tempparent;

    /// <summary>The main camera's parent before boarding.</summary>
    public Transform? TempParentCamera;

    /// <summary>The seated pet.</summary>
    public Transform? Cat;

    /// <summary>A pet sits on the swing or has just left it.</summary>
    public bool check;

    /// <summary>The leave button.</summary>
    public SceneObject? SwingInteractOut;

    private bool seated;
    private Camera? ridingCamera;
    private OrbitCamera? orbit;
    private InputLayer? input;

    /// <summary>The pet sitting on the swing now, if any.</summary>
    public Transform? Rider => seated && Cat != null ? Cat : null;

    /// <summary>Seats the pet, unless the swing is taken.</summary>
    public void ActivateSwing(Transform pet)
    {
        if (check)
        {
            return;
        }

        Cat = pet;
        PreviousPosition = pet.Position;
        Tempparent = pet.Parent;
        SetRiding(pet.SceneObject, false);
        check = true;
        seated = true;

        var seatParent = PlayerSwingLocation.Parent;
        pet.SceneObject.SetParent(seatParent != null ? seatParent.SceneObject : null);
        pet.Position = PlayerSwingLocation.Position;

        GameUi.SetShown(SwingInteractOut, true);
        GameUi.Show(false);

        ridingCamera = Camera.Main(SceneObject.Scene);
        if (ridingCamera != null)
        {
            TempParentCamera = ridingCamera.Transform.Parent;
            orbit = ridingCamera.GetComponent<OrbitCamera>();
            if (orbit != null)
            {
                orbit.Enabled = false;
            }

            ridingCamera.SceneObject.SetParent(pet.SceneObject);
            ridingCamera.Transform.LocalPosition = CameraSeatOffset;

            // Looking the way the pet faces, over its shoulder.
            ridingCamera.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Puts the pet back where it boarded and gives the camera back to its orbit.</summary>
    public void DeactivateSwing()
    {
        if (!seated || Cat == null)
        {
            return;
        }

        seated = false;
        var pet = Cat;
        pet.SceneObject.SetParent(Tempparent != null ? Tempparent.SceneObject : null);
        pet.Position = PreviousPosition;
        SetRiding(pet.SceneObject, true);
        var collisions = pet.SceneObject.GetComponent<DogCollisionDetectionScript>();
        if (collisions != null)
        {
            collisions.swingCheckReset();
        }

        GameUi.SetShown(SwingInteractOut, false);
        GameUi.Show(true);

        if (orbit != null)
        {
            orbit.Enabled = true;
        }

        if (ridingCamera != null)
        {
            ridingCamera.SceneObject.SetParent(TempParentCamera != null ? TempParentCamera.SceneObject : null);
        }

        ridingCamera = null;
        orbit = null;
        StartRoutine(DeactivateHitParticle());
    }

    protected override void OnStarted() => input = Runtime.FindSystem<InputLayer>();

    protected override void OnFrame()
    {
        input ??= Runtime.FindSystem<InputLayer>();
        if (seated && input is not null && input.GetButtonDown(InputNames.SwingInteractOut))
        {
            Log.Error("swinginteract");
            DeactivateSwing();
        }
    }

    /// <summary>Steering, the capsule and a dynamic body are off while seated.</summary>
    private static void SetRiding(SceneObject pet, bool free)
    {
        var steering = pet.GetComponent<ThirdPersonInputMobile>();
        if (steering != null)
        {
            steering.Enabled = free;
        }

        var capsule = pet.GetComponent<CapsuleCollider>();
        if (capsule != null)
        {
            capsule.Enabled = free;
        }

        var body = pet.GetComponent<RigidBody>();
        if (body != null)
        {
            body.IsKinematic = !free;
        }
    }

    private IEnumerator<Wait> DeactivateHitParticle()
    {
        yield return Wait.Seconds(FreeAgainSeconds);
        check = false;
    }
}
