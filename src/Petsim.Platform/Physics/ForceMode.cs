namespace Petsim.Platform.Physics;

/// <summary>How a force given to a rigid body is turned into motion at the next physics step.</summary>
public enum ForceMode
{
    /// <summary>Newtons: the change of velocity scales with the step length and the inverse mass.</summary>
    Force,

    /// <summary>Metres per second squared: like a force, but the mass is ignored.</summary>
    Acceleration,

    /// <summary>Newton seconds: an instant change of momentum, divided by the mass.</summary>
    Impulse,

    /// <summary>Metres per second: an instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
