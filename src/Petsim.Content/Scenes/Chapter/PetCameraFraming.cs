using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Characters;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Frames whichever pet the orbit camera is given: bigger pets are looked at from higher up and
/// further back, and the view starts behind the pet the way it faces once it has been placed.
/// </summary>
internal sealed class PetCameraFraming : Component
{
    private OrbitCamera? orbit;
    private Transform? framed;

    protected override void OnCreated() => orbit = GetComponent<OrbitCamera>();

    // Before the camera's late step, so the first view of a new pet is already framed.
    protected override void OnFrame()
    {
        if (orbit == null || orbit.Target == null || orbit.Target == framed)
        {
            return;
        }

        framed = orbit.Target;
        var height = framed.SceneObject.GetComponent<ThirdPersonController>()?.CapsuleHeight ?? 0.6f;
        orbit.HeightOffset = height * 0.8f;
        orbit.MaxDistance = 9f;
        orbit.Distance = Math.Clamp(2.4f + (2f * height), 3f, 6.5f);
        var forward = framed.Forward;
        if ((forward.X * forward.X) + (forward.Z * forward.Z) > 1e-6f)
        {
            orbit.Yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        }

        orbit.Snap();
    }
}
