namespace Petsim.Game.Audio;

/// <summary>A listener of the music factor: receives the new factor (0 to 1).</summary>
public delegate void GameMusicAudioDelegate(float a);
