using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Props;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// Sets a swing going while a pet rides it: a push and a pump to a good height as the pet sits
/// down, facing the way the swing swings; when it gets off the pet stands upright again and the
/// swing is left to settle, and once it hangs still its pendulum rests.
/// </summary>
internal sealed class SwingRide : Component
{
    /// <summary>How high a ridden swing swings, degrees.</summary>
    public const float RideAmplitude = 26f;

    public const float BoardPush = 45f;

    /// <summary>Below this the swing counts as hanging still.</summary>
    private const float StillDegrees = 0.2f;

    public SwingPendulum? Pendulum;
    public swingPlayerHandler? Handler;

    private Transform? rider;

    protected override void OnFrame()
    {
        if (Pendulum == null || Handler == null)
        {
            return;
        }

        var now = Handler.Rider;
        if (now != rider)
        {
            if (now != null)
            {
                Pendulum.Enabled = true;
                Pendulum.PumpAmplitude = RideAmplitude;
                Pendulum.Push(BoardPush);
                now.LocalRotation = Quaternion.Identity;
            }
            else
            {
                Pendulum.PumpAmplitude = 0f;
                Upright(rider);
            }

            rider = now;
        }

        // A swing at rest costs nothing: its hanger stops writing the same pose every frame.
        if (rider == null && Pendulum.Enabled && Pendulum.Amplitude < StillDegrees)
        {
            Pendulum.Stop();
            Pendulum.Enabled = false;
        }
    }

    private static void Upright(Transform? pet)
    {
        if (pet == null)
        {
            return;
        }

        var forward = pet.Forward;
        forward.Y = 0f;
        var yaw = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        pet.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
