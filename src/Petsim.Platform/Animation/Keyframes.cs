using System.Numerics;

namespace Petsim.Platform.Animation;

/// <summary>A local rotation at a clip time, in seconds.</summary>
public readonly record struct RotationKey(float Time, Quaternion Value);

/// <summary>A local position offset at a clip time, in seconds.</summary>
public readonly record struct PositionKey(float Time, Vector3 Value);
