/*
 * Runs the main menu scene on a real runtime with silent audio and an in-memory store, and checks
 * what the player would see, hear and have saved. Values the menu is to find at its start, such as
 * the first win or the balances, go into the store before Start. The tests then press buttons by
 * scene path, through Click or through a timed replay script, and read the result from scene
 * objects, the store, the played clips or the log. xUnit builds a new instance of the class for
 * each test, so each has its own game and save.
 */
using System.Numerics;
using System.Reflection;
using Petsim.Content.Scenes;
using Petsim.Game.Audio;
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Settings;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// xUnit runs the tests of one collection one after another. Scene tests need that because some
/// settings they touch are static, for example the user consent that MenuRewardsTests saves and
/// restores.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class MainMenuSceneTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheMenuOpensOnTheIntroWithEveryPanelInPlace()
    {
        game.Start(BuildIndices.MainMenu);

        // Exactly one entry of Panels may be active at the start; the comparison demands true for
        // IntroMenu and false for the others, so a panel left open in the scene fails here.
        foreach (var panel in MainMenuScene.Panels)
        {
            Assert.Equal(panel == "IntroMenu", game.Find("Canvas/" + panel).ActiveSelf);
        }

        // The settings panel opens over other panels and is not an entry of Panels, so the loop
        // above does not cover it.
        Assert.False(game.Find("Canvas/" + MainMenuScene.SettingsPanel).ActiveSelf);
        Assert.False(game.Find("Canvas/LoadingScreen").ActiveSelf);
        Assert.Equal("MainCamera", game.Scene.FindFirst<Zel_MainMenuScript>()!.CameraObj.SceneObject.Tag);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void EveryButtonClicksFirstAndCallsOperationsItsTargetsHave()
    {
        game.Start(BuildIndices.MainMenu);
        var buttons = game.Scene.FindAll<Button>();

        // FreeRoam is inactive while the intro shows. Finding its button proves that the search
        // reaches hidden panels; without this the loop could pass after checking the intro's
        // buttons alone.
        Assert.Contains(buttons, b => b.SceneObject.Path == "Canvas/FreeRoam/Mode4/Button");
        foreach (var button in buttons)
        {
            var bindings = button.OnClick.Bindings;
            Assert.True(bindings.Count > 0, button.SceneObject.Path + " has no click");
            // Bindings are held in order, so the sound handler at index 0 comes ahead of the
            // button's real operation. The count below then rules out a second click sound on the
            // same button.
            Assert.IsType<ButtonSoundHandler>(bindings[0].Target);
            Assert.Equal(1, bindings.Count(b => b.Target is ButtonSoundHandler));
            foreach (var binding in bindings)
            {
                // An operation is bound by its name, which the compiler can't check, so a renamed
                // or non-public method shows up only here. GetMethod also throws if the name has
                // several public overloads, so an operation's name must be unique on its target.
                var method = binding.Target.GetType().GetMethod(binding.Operation, BindingFlags.Public | BindingFlags.Instance);
                Assert.True(method is not null, $"{button.SceneObject.Path} calls a missing {binding.Target.GetType().Name}.{binding.Operation}");
            }
        }
    }

    /// <summary>Decorations (icons, gloss, labels) must never take the pointer from the button they sit on.</summary>
    [Fact]
    public void ThePointerAtEachButtonsCentreFindsThatButtonOrItsLock()
    {
        game.Start(BuildIndices.MainMenu);
        var panels = MainMenuScene.Panels.Append(MainMenuScene.SettingsPanel).Select(name => game.Find("Canvas/" + name)).ToList();

        foreach (var panel in panels)
        {
            // One panel is active at a time, so a hit can't come from a neighbouring panel. The
            // layout must be run again after the switch, or the rectangles read below could be out
            // of date.
            panels.ForEach(p => p.SetActive(p == panel));
            game.Ui.LayoutNow();
            var buttons = new List<Button>();
            panel.GetComponentsInChildren(buttons);
            foreach (var button in buttons)
            {
                var hit = game.Ui.HitTest(button.GetComponent<UiRect>()!.ScreenRect.Center);
                Assert.True(hit is not null, button.SceneObject.Path + " cannot be hit");
                // On a fresh save some buttons are locked and their Lock object takes the pointer.
                // That is accepted only while the button is not interactable; a Lock over a usable
                // button fails the test.
                var locked = hit.Name == "Lock" && !button.Interactable;
                // Besides the button itself only its direct children count as a hit, so a graphic
                // nested deeper must not catch the pointer.
                Assert.True(hit == button.SceneObject || hit.Parent == button.SceneObject || locked, $"{hit.Path} covers {button.SceneObject.Path}");
            }
        }
    }

    [Fact]
    public void AReplayClicksThroughThePanelsWithTheCameraFollowing()
    {
        game.Start(BuildIndices.MainMenu);
        ReplayPlayerFor(
            """
            # intro, main, pet close-up, pet style and back, modes, missions and back, the store
            0.5 click Canvas/IntroMenu/PlayButton
            3 click Canvas/MainMenu/PetsButton
            5 click Canvas/DogLeftRight/AccessoriesButton
            7 click Canvas/DogAssessories/BackButton
            9 click Canvas/DogLeftRight/BackButton
            11 click Canvas/MainMenu/ModesButton
            13 click Canvas/ModeMenu/MissionsButton
            15 click Canvas/LevelMenu/BackButton
            17 click Canvas/ModeMenu/BackButton
            19 click Canvas/MainMenu/StoreButton
            20 click Canvas/StoreMenu/Card/CloseButton
            21 click Canvas/MainMenu/BackButton
            """);

        (double At, string Panel, string View)[] expected =
        [
            (2.9, "MainMenu", "OriginalPointCamera"), (4.9, "DogLeftRight", "DogPointCamera"), (6.9, "DogAssessories", "DogAccessoriesCamera"),
            (8.9, "DogLeftRight", "DogPointCamera"), (10.9, "MainMenu", "OriginalPointCamera"), (12.9, "ModeMenu", "ModePointCamera"),
            (14.9, "LevelMenu", "LevelPointCamera"), (16.9, "ModeMenu", "ModePointCamera"), (18.9, "MainMenu", "OriginalPointCamera"),
            (23.9, "IntroMenu", "IntroMenuPoint"),
        ];
        // Each check falls 0.1 s before the next click, which gives the camera the longest time to
        // arrive. PetsButton, for instance, is clicked at 3 s and checked at 4.9 s, just before
        // the click at 5 s. The store's own panel, open from 19 s to 20 s, is not checked.
        foreach (var (at, panel, view) in expected)
        {
            game.RunUntil(at);

            // The daily reward of a fresh save opens by itself, over whatever the player looks at.
            Assert.Equal([panel], MainMenuScene.Panels.Where(p => p != "DailyRewardMenu" && game.Find("Canvas/" + p).ActiveSelf));
            // The camera must have reached the viewpoint, not just be heading there: anything 0.01
            // units away or more fails. A slower camera move therefore needs later click times in
            // the script as well.
            Assert.True(Vector3.Distance(game.Find("Viewpoints/" + view).Transform.Position, game.Find("Main Camera").Transform.Position) < 0.01f, $"camera not at {view} at {at} s");
        }

        // The reminder that appears 10 s after the menu starts says so at error level, as it always does.
        Assert.DoesNotContain(game.Log.Errors, e => e != AndroidNotificationHandler.ReceivedLine);
        // The prefix keeps music and other sounds out of the count. The script has twelve click
        // lines, so twelve clips prove that no click was refused or doubled, and the first four
        // show the three clips being used in turn: 1, 2, 3 and then 1 again.
        var clicks = game.Audio.Played.Where(p => p.Clip.StartsWith("click_", StringComparison.Ordinal)).Select(p => p.Clip).ToList();
        Assert.Equal(12, clicks.Count);
        Assert.Equal(["click_1", "click_2", "click_3", "click_1"], clicks.Take(4));
    }

    [Fact]
    public void AFreshInstallLocksOwnersFreeRoamAndTrainingUntilTheFirstParkWin()
    {
        game.Start(BuildIndices.MainMenu);
        Assert.True(game.Ui.ClickPath("Canvas/IntroMenu/PlayButton"));
        game.Step();

        foreach (var name in new[] { "OwnersButton", "FreeRoamButton", "TrainingButton" })
        {
            Assert.False(game.Find("Canvas/MainMenu/" + name).GetComponent<Button>()!.Interactable);
            Assert.True(game.Find($"Canvas/MainMenu/{name}/Lock").ActiveSelf);
            // ClickPath returns false when the click is not taken, so the lock is tested by
            // pressing the button as well as by its look.
            Assert.False(game.Ui.ClickPath($"Canvas/MainMenu/{name}"));
        }

        Assert.True(game.Find("Canvas/MainMenu/PetsButton").GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData("Canvas/FreeRoam/Mode0/Button", BuildIndices.Park)]
    [InlineData("Canvas/FreeRoam/Mode1/Button", BuildIndices.OwnerHouse)]
    [InlineData("Canvas/FreeRoam/Mode2/Button", BuildIndices.FarmHouse)]
    public void AfterTheFirstWinAnOpenFreeRoamModeLoadsItsChapterInFreeRoam(string mode, int scene)
    {
        // The first win has to be stored before Start, because these tests expect the main panel's
        // FreeRoamButton to be open as soon as the intro is left.
        game.Runtime.Store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        game.Start(BuildIndices.MainMenu);

        Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/FreeRoamButton");
        // The first win opens modes 0 to 2 of this theory, but Mode3 still refuses the click.
        Assert.False(game.Ui.ClickPath("Canvas/FreeRoam/Mode3/Button"));
        Click(mode);

        // Click has run a single frame by now, so the loading screen is up while the chapter is
        // still to come. The five frames below give the scene change time to finish.
        Assert.True(game.Find("Canvas/LoadingScreen").ActiveSelf);
        Assert.Equal(1, game.Runtime.Store.GetInt(PersistentKeys.GameModeSelect));
        game.Step(5);
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [InlineData("Canvas/MainMenu/TrainingButton")]
    [InlineData("Canvas/MainMenu/ModesButton", "Canvas/ModeMenu/TrainingButton")]
    public void AfterTheFirstWinTrainingLoadsTheTrainingYard(params string[] path)
    {
        game.Runtime.Store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        game.Start(BuildIndices.MainMenu);

        // The strings of each InlineData row are gathered into path and follow the intro's button.
        // The first row goes straight from the main panel; the second takes the way round through
        // the mode panel.
        Click(["Canvas/IntroMenu/PlayButton", .. path]);
        game.Step(5);

        Assert.Equal(BuildIndices.TrainingYard, game.Runtime.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void FreeRoamsBackButtonClosesItOnTheWayToTheMainPanel()
    {
        game.Runtime.Store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        game.Start(BuildIndices.MainMenu);

        Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/FreeRoamButton", "Canvas/FreeRoam/BackButton");

        Assert.False(game.Find("Canvas/FreeRoam").ActiveSelf);
        Assert.True(game.Find("Canvas/MainMenu").ActiveSelf);
    }

    [Theory]
    [InlineData("Canvas/IntroMenu/MoreAppsButton", "moreApps")]
    [InlineData("Canvas/IntroMenu/RateUsButton", "rateUs")]
    [InlineData("Canvas/IntroMenu/PrivacyButton", "privacyPolicy")]
    public void TheWebButtonsOpenThePagesOfTheShippedSettings(string button, string setting)
    {
        // The settings file the game ships: its sample pages are what the buttons open.
        var web = SettingsFile.Load(Path.Combine(AppContext.BaseDirectory, SettingsFile.FileName), null, new DebugLog()).Web;
        WebAddresses.Apply(web);
        // The last arm takes every name other than the first two, so a new row in the theory needs
        // its own arm or it would be compared with the privacy page.
        var address = setting switch
        {
            "moreApps" => web.MoreApps,
            "rateUs" => web.RateUs,
            _ => web.PrivacyPolicy,
        };
        game.Start(BuildIndices.MainMenu);

        Click(button);

        // The equality below would accept whatever the settings hold, so this line separately
        // demands a secure web address. The list comparison then requires that exactly one page
        // was opened.
        Assert.StartsWith("https://", address);
        Assert.Equal([address], game.Runtime.App.OpenedUrls);
    }

    [Fact]
    public void QuitQuits()
    {
        game.Start(BuildIndices.MainMenu);

        Click("Canvas/IntroMenu/QuitButton");

        // The quit is recorded as a request on the runtime's App, which is why the test can still
        // look at it afterwards.
        Assert.True(game.Runtime.App.QuitRequested);
    }

    [Fact]
    public void TheSettingsSlidersShowAndStoreTheVolumesAndTheMusicFollows()
    {
        game.Start(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/SettingsButton");
        var music = game.Find("Canvas/Settings/Card/MusicSlider").GetComponent<Slider>()!;
        var sound = game.Find("Canvas/Settings/Card/SoundSlider").GetComponent<Slider>()!;
        // With nothing stored the music slider starts at 0.6 and the sound slider at 1. The loop's
        // volume is 0.8 times the slider, here 0.48, compared to four decimals because float
        // products are not exact.
        Assert.Equal(0.6f, music.Value);
        Assert.Equal(1f, sound.Value);
        Assert.Equal(0.8f * 0.6f, MusicVolume(), 4);

        music.Value = 0.25f;
        sound.Value = 0.5f;
        // Closing the panel also plays the button's click, after the sliders were moved. That
        // click is the last sound played, so its volume below shows the new sound setting: 0.9 ×
        // 0.5 = 0.45.
        Click("Canvas/Settings/Card/CloseButton");

        Assert.False(game.Find("Canvas/Settings").ActiveSelf);
        Assert.Equal(0.25f, game.Runtime.Store.GetFloat(PersistentKeys.WexGameMusicStore));
        Assert.Equal(0.5f, game.Runtime.Store.GetFloat(PersistentKeys.WexGameSoundStore));
        Assert.Equal(0.8f * 0.25f, MusicVolume(), 4);
        Assert.Equal(0.9f * 0.5f, game.Audio.Played.Last().Volume, 4);
    }

    [Fact]
    public void TheWalletCountersShowTheStoredBalances()
    {
        game.Runtime.Store.SetInt(PersistentKeys.CoinBalance, 1250);
        game.Runtime.Store.SetInt(PersistentKeys.BoneBalance, 7);
        game.Start(BuildIndices.MainMenu);

        Click("Canvas/IntroMenu/PlayButton");

        Assert.Equal("1250", game.Find("Canvas/MainMenu/CoinCounter/Value").GetComponent<Text>()!.Value);
        Assert.Equal("7", game.Find("Canvas/MainMenu/BoneCounter/Value").GetComponent<Text>()!.Value);
        // LevelMenu has not been opened at this point, so its counter must be filled without
        // waiting for the panel to be shown.
        Assert.Equal("1250", game.Find("Canvas/LevelMenu/CoinCounter/Value").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Single throws unless exactly one music_loop voice is playing, so each use also checks that
    /// the music is running and was not started twice.
    /// </summary>
    private float MusicVolume() => game.Audio.PlayingVoices.Single(v => v.Clip == "music_loop").Volume;

    /// <summary>
    /// Clicks the paths in order with a frame after each, so that the panel one click opens is in
    /// place for the next. The first refused click ends the test and names its path.
    /// </summary>
    private void Click(params string[] paths)
    {
        foreach (var path in paths)
        {
            Assert.True(game.Ui.ClickPath(path), "refused: " + path);
            game.Step();
        }
    }

    private void ReplayPlayerFor(string script) =>
        Platform.Input.ReplayPlayer.Install(game.Runtime, Platform.Input.ReplayScript.Parse(script));
}
