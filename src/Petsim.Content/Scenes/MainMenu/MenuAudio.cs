using Petsim.Content.Sounds;
using Petsim.Game.Audio;
using Petsim.Platform;
using Petsim.Platform.Audio;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The menu's own sounds: its music is louder than in play, and its buttons click in turn.</summary>
internal static class MenuAudio
{
    public const float MusicVolume = 0.8f;

    private const float ClickVolume = 0.9f;

    /// <summary>The click source; it follows the sound setting like every effect source of the scene.</summary>
    public static ButtonSoundHandler Clicks(Scene scene)
    {
        var obj = scene.CreateObject("ButtonSounds");
        obj.AddComponent<AudioSource>().Volume = ClickVolume;
        var clicks = obj.AddComponent<ButtonSoundHandler>();
        clicks.ButtonSounds.AddRange([SoundLibrary.Get(SoundNames.Click1), SoundLibrary.Get(SoundNames.Click2), SoundLibrary.Get(SoundNames.Click3)]);
        return clicks;
    }
}
