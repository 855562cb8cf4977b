namespace Petsim.Game.Audio;

/// <summary>Which volume factor an audio source follows.</summary>
public enum GameSound
{
    /// <summary>The sound-effect factor.</summary>
    SoundManager = 0,

    /// <summary>The music factor.</summary>
    MusicManage = 1,
}
