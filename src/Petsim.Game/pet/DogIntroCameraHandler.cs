using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Tweening;

namespace Petsim.Game.Pet;

/// <summary>
/// The fly-in at a level's start: the intro rig starts at <see cref="Origin"/>, keeps looking at
/// the pet and glides past three way points, then hands over to the orbit cameras 4.4 s of game
/// time after it began (its last glide is still finishing then).
/// </summary>
public sealed class DogIntroCameraHandler : Component
{
    public const float FirstGlideSeconds = 2f;
    public const float FirstHoldSeconds = 3f;
    public const float SecondGlideSeconds = 1f;
    public const float SecondHoldSeconds = 0.9f;
    public const float LastGlideSeconds = 1f;
    public const float LastHoldSeconds = 0.5f;

    /// <summary>The intro camera rig.</summary>
    public Transform CameraHolder = null!;

    /// <summary>The pet, taken from the play controller at start.</summary>
    public Transform? Dog;

    /// <summary>Orbit cameras kept off during the intro.</summary>
    public List<OrbitCamera> GameCamera = new();

    public Transform Origin = null!;
    public Transform Point1 = null!;
    public Transform Point2 = null!;
    public Transform Point3 = null!;

    public GameManagerScript? GMS;

    protected override void OnStarted()
    {
        if (GMS != null)
        {
            Dog = GMS.GetPlayerDogSelected().Transform;
        }

        SetGameCameras(false);
        CameraHolder.Position = Origin.Position;
        StartRoutine(DeactivateAttack());
    }

    protected override void OnFrame()
    {
        if (Dog != null)
        {
            CameraHolder.LookAt(Dog.Position);
        }
    }

    private void SetGameCameras(bool on)
    {
        foreach (var camera in GameCamera)
        {
            if (camera != null)
            {
                camera.Enabled = on;
            }
        }
    }

    private void Glide(Transform to, float seconds)
    {
        if (Runtime.FindSystem<Tweener>() is not null)
        {
            Tweener.Move(CameraHolder, to.Position, seconds);
        }
        else
        {
            CameraHolder.Position = to.Position;
        }
    }

    private IEnumerator<Wait> DeactivateAttack()
    {
        Glide(Point1, FirstGlideSeconds);
        yield return Wait.Seconds(FirstHoldSeconds);
        Glide(Point2, SecondGlideSeconds);
        yield return Wait.Seconds(SecondHoldSeconds);
        Glide(Point3, LastGlideSeconds);
        yield return Wait.Seconds(LastHoldSeconds);
        SetGameCameras(true);
        Enabled = false;
    }
}
