namespace Petsim.Platform.Animation;

/// <summary>
/// A call made when playback passes a time of a clip: the public operation <see cref="Function"/>
/// of every component on the animator's object, with an optional argument.
/// </summary>
public sealed record AnimationEvent(float Time, string Function, object? Argument = null);
