using System.Numerics;

namespace Petsim.Platform.Physics;

/// <summary>
/// When bodies fall asleep and what wakes them. A body whose speed and turn stay under the
/// thresholds for <see cref="Delay"/> seconds (with everything it touches or is jointed to) is put
/// to sleep by Jitter, which then neither integrates it nor tests it against other sleeping or
/// static shapes. Contacts with a moving body, game code setting its velocity, forces, teleports
/// and kinematic moves wake it again (see docs/physics.md).
/// </summary>
internal static class BodySleep
{
    /// <summary>Seconds a body must be slow before it sleeps.</summary>
    public const float Delay = 1f;

    /// <summary>Metres per second under which a body counts as slow.</summary>
    public const float Speed = 0.1f;

    /// <summary>Radians per second under which a body counts as slow.</summary>
    public const float Turn = 0.1f;

    /// <summary>
    /// Least change of speed in one step (m/s, or rad/s for turning) that wakes a sleeping body.
    /// Below it a push is lost: a balanced spring holding a body up does not keep it awake.
    /// </summary>
    public const float WakeSpeed = 0.02f;

    public static bool StaysAsleep(Vector3 linear, Vector3 angular) =>
        linear.LengthSquared() <= WakeSpeed * WakeSpeed && angular.LengthSquared() <= WakeSpeed * WakeSpeed;
}
