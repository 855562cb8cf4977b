using System.Numerics;
using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>Spins its object about the vertical axis at 100 degrees per second of game time.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The object's Euler angles, its heading advancing each frame.</summary>
    public Vector3 angle;

    protected override void OnStarted() => angle = Transform.EulerAnglesDegrees;

    protected override void OnFrame()
    {
        angle.Y += Time.DeltaTime * DegreesPerSecond;
        if (angle.Y >= 360f)
        {
            angle.Y -= 360f;
        }

        Transform.EulerAnglesDegrees = angle;
    }
}
