namespace Petsim.Platform.Audio;

/// <summary>One sound the silent backend was asked to play: the clip's name, the volume and the real time in seconds.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, double Time, bool OneShot, bool Loop);
