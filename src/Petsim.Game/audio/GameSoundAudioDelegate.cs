namespace Petsim.Game.Audio;

/// <summary>A listener of the sound-effect factor: receives the new factor (0 to 1).</summary>
public delegate void GameSoundAudioDelegate(float a);
