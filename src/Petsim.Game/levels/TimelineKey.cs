namespace Petsim.Game.Levels;

/// <summary>A value (a scale or an opacity) a <see cref="PopupTimeline"/> reaches at a time; values between keys are linear.</summary>
public readonly record struct TimelineKey(float Time, float Value);
