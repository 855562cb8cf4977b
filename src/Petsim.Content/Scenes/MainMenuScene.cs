/*
 * Builds the main menu scene from code, in one pass run by the scene entry. Build sets up the
 * sound, stage and camera viewpoints, then the menu script and a context that carries the script
 * and the click sounds to the panel builders. It makes one screen per name in Panels and hands
 * each to its builder. Wire then passes the finished screens and viewpoints to the script, and
 * Wallet runs after it, because it copies the coin and bone labels held in the context. The screen
 * names are the shared keys, so each must match wherever it is looked up.
 */
using Petsim.Content.Scenes.MainMenu;
using Petsim.Content.Sounds;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>
/// Build index 1: the garden stage with the pet and its owner, the menu camera and its
/// viewpoints, and the menu's panels over them (the intro shown first), with music and clicks.
/// </summary>
internal static class MainMenuScene
{
    /// <summary>
    /// The lambda holds the build back until the entry is run; creating the entry makes no scene
    /// objects.
    /// </summary>
    public static readonly SceneBuildEntry Entry = new("Main Menu", scene => Build(scene, rewards: true));

    /// <summary>The menu without its rewards and adverts, to measure what they cost.</summary>
    internal static readonly SceneBuildEntry WithoutRewards = new("Main Menu", scene => Build(scene, rewards: false));

    /// <summary>The eleven panels the menu script switches, in drawing order.</summary>
    public static readonly IReadOnlyList<string> Panels =
    [
        "IntroMenu", "MainMenu", "DogLeftRight", "DogAssessories", "CharacterLeftRight", "CharacterAccessories",
        "ModeMenu", "LevelMenu", "FreeRoam", "StoreMenu", "DailyRewardMenu",
    ];

    /// <summary>
    /// Kept out of Panels because Wire does not give it to the menu script. The intro, main and
    /// rewards builders receive its screen directly instead.
    /// </summary>
    public const string SettingsPanel = "Settings";

    private static void Build(Scene scene, bool rewards)
    {
        var audio = SceneAudio.Manager(scene);
        // Made early but left bare: its components are added in Wallet, after the panels are
        // built.
        var wallet = scene.CreateObject("Wallet");
        MenuStage.Build(scene);
        var (camera, points) = MenuViewpoints.Build(scene);
        SceneAudio.Music(scene, MenuAudio.MusicVolume);
        var clicks = new MenuClicks(MenuAudio.Clicks(scene));

        var menu = scene.CreateObject("MainMenuManager").AddComponent<Zel_MainMenuScript>();
        var context = new MenuContext(menu, clicks);

        var canvas = UiKit.Canvas(scene);
        // Screens are created in the order of Panels, with only the intro active. A name missing
        // from the list makes the lookups below throw KeyNotFoundException. Settings and the
        // loading screen are made afterwards on the same canvas.
        var screens = Panels.ToDictionary(name => name, name => UiKit.Screen(canvas, name, active: name == "IntroMenu"));
        var settings = UiKit.Screen(canvas, SettingsPanel);
        var loading = LoadingScreen.Build(canvas, "Tip: bones and food keep your pet full of energy!");

        IntroPanel.Build(screens["IntroMenu"], context, settings);
        MainPanel.Build(screens["MainMenu"], context, settings);
        BrowsePanels.Pets(screens["DogLeftRight"], context);
        BrowsePanels.PetAccessories(screens["DogAssessories"], context);
        BrowsePanels.Owners(screens["CharacterLeftRight"], context);
        BrowsePanels.OwnerAccessories(screens["CharacterAccessories"], context);
        ModePanels.Modes(screens["ModeMenu"], context);
        ModePanels.Levels(screens["LevelMenu"], context);
        // A second builder works on the LevelMenu screen after ModePanels.Levels. This one also
        // takes the loading screen, as the free roam panel does.
        LevelPanel.Build(screens["LevelMenu"], context, loading.SceneObject);
        ModePanels.FreeRoam(screens["FreeRoam"], context, loading.SceneObject);
        OverlayPanels.Store(screens["StoreMenu"], context);
        OverlayPanels.DailyReward(screens["DailyRewardMenu"], context);
        OverlayPanels.Settings(settings, context, audio);
        // Runs before Wallet, so labels the rewards add to the context are still copied there.
        if (rewards)
        {
            MenuRewards.Build(scene, canvas, screens, settings, context);
        }

        Wire(menu, camera, points, screens, loading.SceneObject);
        Wallet(wallet, context);
        SceneAudio.FollowSoundSetting(scene);
    }

    /// <summary>
    /// Copies each viewpoint and screen into the script's field of the same name. The indexers
    /// throw on an unknown key, so a renamed screen or viewpoint stops the build here rather than
    /// leaving a field empty. The spelling "DogAssessories" is part of the key and has to stay the
    /// same in Panels, Build and here.
    /// </summary>
    private static void Wire(Zel_MainMenuScript menu, Transform camera, Dictionary<string, Transform> points, Dictionary<string, SceneObject> screens, SceneObject loading)
    {
        menu.CameraObj = camera;
        menu.IntroMenuPoint = points["IntroMenuPoint"];
        menu.OriginalPointCamera = points["OriginalPointCamera"];
        menu.DogPointCamera = points["DogPointCamera"];
        menu.DogAccessoriesCamera = points["DogAccessoriesCamera"];
        menu.CharacterPointCamera = points["CharacterPointCamera"];
        menu.CharacterAccessoriesCamera = points["CharacterAccessoriesCamera"];
        menu.ModePointCamera = points["ModePointCamera"];
        menu.LevelPointCamera = points["LevelPointCamera"];
        menu.FreeRoamCamera = points["FreeRoamCamera"];

        menu.IntroMenu = screens["IntroMenu"];
        menu.MainMenu = screens["MainMenu"];
        menu.DogLeftRight = screens["DogLeftRight"];
        menu.DogAssessories = screens["DogAssessories"];
        menu.CharacterLeftRight = screens["CharacterLeftRight"];
        menu.CharacterAccessories = screens["CharacterAccessories"];
        menu.ModeMenu = screens["ModeMenu"];
        menu.LevelMenu = screens["LevelMenu"];
        menu.FreeRoam = screens["FreeRoam"];
        menu.StoreMenu = screens["StoreMenu"];
        menu.DailyRewardMenu = screens["DailyRewardMenu"];
        menu.LoadingScreen = loading;

        // The buttons are found by object name under the intro screen, so IntroPanel.Build has to
        // run first and its object names must match these.
        menu.PlayButton = screens["IntroMenu"].Find("PlayButton");
        menu.ExitButton = screens["IntroMenu"].Find("QuitButton");
    }

    /// <summary>The wallet fills every coin and bone counter of the menu and plays its sounds at the sound volume.</summary>
    private static void Wallet(SceneObject obj, MenuContext context)
    {
        obj.AddComponent<AudioSource>();
        var wallet = obj.AddComponent<CoinsManagerScript>();
        // AddRange copies the labels as they stand now. A label put into the context after this
        // call would not be in the wallet's lists.
        wallet.CoinTextObjects.AddRange(context.CoinLabels);
        wallet.BoneTextObjects.AddRange(context.BoneLabels);
        wallet.CoinSound = SoundLibrary.Get(SoundNames.Coin);
        wallet.BoneSound = SoundLibrary.Get(SoundNames.Bone);
        wallet.ButtonSound = SoundLibrary.Get(SoundNames.Click1);
    }
}
