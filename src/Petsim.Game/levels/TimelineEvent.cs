namespace Petsim.Game.Levels;

/// <summary>A named operation a <see cref="PopupTimeline"/> calls at a time, with an optional argument.</summary>
public readonly record struct TimelineEvent(float Time, string Operation, string? Argument = null);
