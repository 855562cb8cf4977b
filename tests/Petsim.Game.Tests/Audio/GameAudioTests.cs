/*
 * Checks how the sound and music factors reach the sources: from the store at start, through the
 * manager's operations and through its notifications. The constructor subscribes to the manager's
 * static events before a scene runs, so the heard list also holds what is announced during
 * start-up. Tests that need saved values write them to the store first and then call StartScene,
 * which loads the scene and steps once so that the handlers have applied their factors. Volumes
 * are read back from the sources as scene volume times factor.
 */
using Petsim.Game.Audio;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Audio;

public sealed class GameAudioTests : IDisposable
{
    private readonly TestGame game = new(AudioScene.Build);
    private readonly List<string> heard = new();
    /// <summary>
    /// Kept in fields because Dispose has to pass the same delegates to remove them; the events are
    /// static and would otherwise go on filling this list during later tests.
    /// </summary>
    private readonly GameSoundAudioDelegate soundListener;
    private readonly GameMusicAudioDelegate musicListener;

    public GameAudioTests()
    {
        soundListener = a => heard.Add("sound " + a);
        musicListener = a => heard.Add("music " + a);
        Wex_GameAudioManager.GameSoundAudioUpdate += soundListener;
        Wex_GameAudioManager.GameMusicAudioUpdate += musicListener;
    }

    public void Dispose()
    {
        Wex_GameAudioManager.GameSoundAudioUpdate -= soundListener;
        Wex_GameAudioManager.GameMusicAudioUpdate -= musicListener;
        game.Dispose();
    }

    private Scene Scene => game.Runtime.ActiveScene!;

    private Wex_GameAudioManager Manager => Wex_GameAudioManager._instance!;

    [Fact]
    public void AFreshInstallStoresTheSceneDefaultsWithoutNotifyingAnyone()
    {
        StartScene();

        Assert.Equal(AudioScene.DefaultSound, game.Store.GetFloat(PersistentKeys.WexGameSoundStore));
        Assert.Equal(AudioScene.DefaultMusic, game.Store.GetFloat(PersistentKeys.WexGameMusicStore));
        Assert.Equal(1, game.Store.GetInt(PersistentKeys.FirstTimePlay));
        Assert.Empty(heard);
        Assert.Equal(AudioScene.MusicVolume * AudioScene.DefaultMusic, Volume("Music"), 5);
        Assert.Equal(AudioScene.EffectVolume * AudioScene.DefaultSound, Volume("Effects"), 5);
    }

    /// <summary>
    /// A stored 0 is a real setting once FirstTimePlay is 1, so silence is kept; with FirstTimePlay
    /// at 0 the same zeros give way to the scene defaults. Stored values are announced, sound
    /// before music, while the defaults are taken without a notification.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.7f, 1, 0.3f, 0.7f)]
    [InlineData(0f, 0f, 1, 0f, 0f)]
    [InlineData(0f, 0.7f, 1, 0f, 0.7f)]
    [InlineData(0f, 0f, 0, AudioScene.DefaultSound, AudioScene.DefaultMusic)]
    public void StoredFactorsWinOverTheDefaultsOnceTheFirstRunIsBehind(
        float storedSound, float storedMusic, int firstTimePlay, float sound, float music)
    {
        game.Store.SetFloat(PersistentKeys.WexGameSoundStore, storedSound);
        game.Store.SetFloat(PersistentKeys.WexGameMusicStore, storedMusic);
        game.Store.SetInt(PersistentKeys.FirstTimePlay, firstTimePlay);

        StartScene();

        Assert.Equal(sound, Manager.GetSoundVolume());
        Assert.Equal(music, Manager.GetMusicVolume());
        Assert.Equal(AudioScene.MusicVolume * music, Volume("Music"), 5);
        Assert.Equal(firstTimePlay == 1 ? ["sound " + sound, "music " + music] : [], heard);
        Assert.Equal(firstTimePlay == 1, game.Log.Infos.Contains("Music " + music));
    }

    [Fact]
    public void MusicTurnedDownToZeroStaysAtZeroOnTheNextRun()
    {
        StartScene();
        Manager.ChangeMusic(SliderAt(0f));

        // Loading the scene again over the same store plays the part of the next run.
        game.Runtime.Scenes.LoadScene(0);
        game.Step(2);

        Assert.Equal(0f, Manager.GetMusicVolume());
        Assert.Equal(0f, Volume("Music"));
        Assert.Equal(AudioScene.EffectVolume, Volume("Effects"), 5);
    }

    [Fact]
    public void TheMusicSliderScalesOnlyTheMusicSources()
    {
        StartScene();
        Assert.Equal(0.4f, Volume("Music"), 5);

        Manager.ChangeMusic(SliderAt(1f));

        Assert.Equal(0.8f, Volume("Music"), 5);
        Assert.Equal(AudioScene.EffectVolume, Volume("Effects"), 5);
        Assert.Equal(1f, game.Store.GetFloat(PersistentKeys.WexGameMusicStore));
        Assert.Equal(["music 1"], heard);
    }

    [Fact]
    public void TheSoundOperationsScaleOnlyTheEffectSources()
    {
        StartScene();

        Manager.SetSoundVolume(0.25f);

        Assert.Equal(AudioScene.EffectVolume * 0.25f, Volume("Effects"), 5);
        Assert.Equal(0.4f, Volume("Music"), 5);
        Assert.Equal(0.25f, game.Store.GetFloat(PersistentKeys.WexGameSoundStore));
        Assert.Contains("Sound 0.25", game.Log.Infos);
    }

    [Fact]
    public void AFactorHeardBeforeTheHandlerStartedIsLeftToItsStart()
    {
        StartScene();
        var late = AudioScene.Source(Scene, "Late", 0.5f, GameSound.MusicManage);

        Manager.SetMusicVolume(0.2f);
        // The handler has not started, so it must leave the source alone: its start then takes 0.5
        // as the base and sets 0.5 x 0.2 = 0.1. Had the source been scaled already here, the base
        // would be 0.1 and the result 0.02.
        Assert.Equal(0.5f, late.Volume);
        game.Step();

        Assert.Equal(0.1f, late.Volume, 5);
        Assert.Equal(0.5f, late.GetComponent<Wex_GameAudioHandler>()!.InitialValue);
    }

    [Fact]
    public void ADisabledHandlerIgnoresChangesAndKeepsItsSceneVolumeWhenEnabledAgain()
    {
        StartScene();
        var handler = Scene.Find("Music")!.GetComponent<Wex_GameAudioHandler>()!;

        handler.Enabled = false;
        Manager.SetMusicVolume(1f);
        Assert.Equal(0.4f, Volume("Music"), 5);

        handler.Enabled = true;
        Manager.SetMusicVolume(0.25f);
        // The base is still the scene's 0.8, which gives 0.8 x 0.25 = 0.2; a base read again from
        // the current 0.4 would give 0.1.
        Assert.Equal(AudioScene.MusicVolume, handler.InitialValue);
        Assert.Equal(0.2f, Volume("Music"), 5);
    }

    private void StartScene()
    {
        game.Start(0);
        game.Step();
    }

    private float Volume(string source) => Scene.Find(source)!.GetComponent<AudioSource>()!.Volume;

    private Slider SliderAt(float value)
    {
        // This slider is wired to nothing, so setting its value changes no volume; it only carries
        // the value into ChangeMusic.
        var slider = Scene.CreateObject("Slider").AddComponent<Slider>();
        slider.Value = value;
        return slider;
    }
}
