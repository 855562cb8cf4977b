using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Props;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// Sets a swing going while a pet rides it: a push and a pump to a good height as the pet sits
/// down, facing the way the swing swings. When it gets off, the pet stands upright again where it
/// boarded, which may lie in the seat's arc: the seat lets nothing bump into it while it settles
/// (quickly), and once it hangs still its pendulum rests.
/// </summary>
internal sealed class SwingRide : Component
{
    /// <summary>How high a ridden swing swings, degrees.</summary>
    public const float RideAmplitude = 26f;

    public const float BoardPush = 45f;

    /// <summary>How quickly an empty swing settles, per second.</summary>
    public const float SettleDamping = 2f;

    /// <summary>Below this the swing counts as hanging still.</summary>
    private const float StillDegrees = 0.2f;

    public SwingPendulum? Pendulum;
    public swingPlayerHandler? Handler;

    /// <summary>The seat's solid box, off while the empty seat settles.</summary>
    public Collider? Solid;

    /// <summary>The chains' elastic effects: a swing at rest has nothing to bend them.</summary>
    public List<ElasticEffect> Chains = new();

    private Transform? rider;
    private float ridingDamping;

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
                SetChains(true);
                ridingDamping = Pendulum.Damping;
                Pendulum.PumpAmplitude = RideAmplitude;
                Pendulum.Push(BoardPush);
                now.LocalRotation = Quaternion.Identity;
            }
            else
            {
                Pendulum.PumpAmplitude = 0f;
                Pendulum.Damping = SettleDamping;
                SetSolid(false);
                Upright(rider);
            }

            rider = now;
        }

        // A swing at rest costs nothing: its hanger stops writing the same pose every frame.
        if (rider == null && Pendulum.Enabled && Pendulum.Amplitude < StillDegrees)
        {
            Pendulum.Stop();
            Pendulum.Enabled = false;
            SetChains(false);
            if (ridingDamping > 0f)
            {
                Pendulum.Damping = ridingDamping;
            }

            SetSolid(true);
        }
    }

    private void SetChains(bool on)
    {
        foreach (var chain in Chains)
        {
            if (chain != null)
            {
                chain.Enabled = on;
            }
        }
    }

    private void SetSolid(bool on)
    {
        if (Solid != null)
        {
            Solid.Enabled = on;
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
