/*
 * Drives the main menu script in the reduced scene from MenuScene and checks its panels, camera
 * glides, overlays, web buttons and exits. StartMenu loads the scene and steps one frame, which
 * already sets the glide to the intro view going. Tests that need a resting camera therefore step
 * SettleFrames first. Durations are turned into frames at 60 a second, and poses are compared with
 * small tolerances by AssertNear and AssertSameTurn.
 */
using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Settings;
using Petsim.Platform.Tweening;

namespace Petsim.Game.Tests.Menus;

public sealed class MainMenuScreensTests : IDisposable
{
    /// <summary>Long enough for the start-up glide to the intro view (2 s at most) to be over.</summary>
    private const int SettleFrames = 130;

    private readonly TestGame game = new(TestScenes.BuildList(MenuScene.Build, BuildIndices.MainMenu));

    public void Dispose() => game.Dispose();

    private Scene Scene => game.Runtime.ActiveScene!;

    private Zel_MainMenuScript Menu => Scene.FindFirst<Zel_MainMenuScript>()!;

    private Transform Camera => Scene.Find("Camera")!.Transform;

    /// <summary>
    /// The columns are the method, its viewpoint, the seconds of movement, the seconds of turning
    /// and the panel left open. Zero turning seconds means the camera must keep its rotation.
    /// </summary>
    [Theory]
    [InlineData(nameof(Zel_MainMenuScript.JumpToIntroMenu), "IntroMenuPoint", 1.5f, 2f, "IntroMenu")]
    [InlineData(nameof(Zel_MainMenuScript.MainMenuFunction), "OriginalPointCamera", 1.5f, 2f, "MainMenu")]
    [InlineData(nameof(Zel_MainMenuScript.OriginalSelect), "OriginalPointCamera", 1f, 1f, "MainMenu")]
    [InlineData(nameof(Zel_MainMenuScript.DogSelect), "DogPointCamera", 1f, 1f, "DogLeftRight")]
    [InlineData(nameof(Zel_MainMenuScript.DogAccessoriesSelect), "DogAccessoriesCamera", 1f, 1f, "DogAssessories")]
    [InlineData(nameof(Zel_MainMenuScript.CharacterSelect), "CharacterPointCamera", 1f, 1f, "CharacterLeftRight")]
    [InlineData(nameof(Zel_MainMenuScript.CharacterAccessoriesSelect), "CharacterAccessoriesCamera", 1f, 1f, "CharacterAccessories")]
    [InlineData(nameof(Zel_MainMenuScript.ModeSelect), "ModePointCamera", 1f, 0f, "ModeMenu")]
    [InlineData(nameof(Zel_MainMenuScript.LevelSelect), "LevelPointCamera", 1f, 0f, "LevelMenu")]
    [InlineData(nameof(Zel_MainMenuScript.FreeRoamSelect), "FreeRoamCamera", 1f, 0f, "FreeRoam")]
    public void EachPanelSwitchShowsOnlyItsPanelAndGlidesTheCameraToItsViewpoint(
        string operation, string viewpoint, float moveSeconds, float turnSeconds, string panel)
    {
        StartMenu();
        game.Step(SettleFrames);
        // Opened beforehand so that a switch which wrongly closed the store would be noticed.
        Scene.Find("StoreMenu")!.SetActive(true);
        // The start-up glide has left the camera at the intro view. Without this reset the
        // JumpToIntroMenu row would begin at its own target, and the check just before arrival
        // would fail.
        Camera.SetPositionAndRotation(MenuScene.CameraStart, Quaternion.Identity);
        var target = Scene.Find("Viewpoints/" + viewpoint)!.Transform;

        game.Runtime.Messages.Invoke(Menu, operation, null);

        // In the FreeRoam row no name here matches, so the eight switched panels must all be off;
        // the free-roam panel gets its own check below.
        foreach (var name in MenuScene.SwitchedPanels)
        {
            Assert.Equal(name == panel, Scene.Find(name)!.ActiveSelf);
        }

        Assert.True(Scene.Find("StoreMenu")!.ActiveSelf, "the store is not one of the switched panels");
        Assert.Equal(panel == "FreeRoam", Scene.Find("FreeRoam")!.ActiveSelf);

        // The arrival is pinned to one frame: 1.5 s is 90 frames, so the camera must still be
        // short of the target after 89 and there after one more.
        var moveFrames = (int)MathF.Round(moveSeconds * 60);
        game.Step(moveFrames - 1);
        Assert.NotEqual(target.Position, Camera.Position);
        game.Step();
        AssertNear(target.Position, Camera.Position);

        if (turnSeconds == 0)
        {
            AssertSameTurn(Quaternion.Identity, Camera.Rotation);
            return;
        }

        // Steps what is left of the turn: 120 - 90 = 30 frames for a 2 s turn, and none when both
        // parts last 1 s.
        game.Step((int)MathF.Round(turnSeconds * 60) - moveFrames);
        AssertSameTurn(target.Rotation, Camera.Rotation);
    }

    [Fact]
    public void AtStartTheCameraGlidesToTheIntroViewAndThePanelsStayAsTheSceneSetThem()
    {
        StartMenu();
        var intro = Scene.Find("Viewpoints/IntroMenuPoint")!.Transform;

        // StartMenu has already stepped once, yet 89 more frames still fall short, so the frame
        // that starts the menu does not count towards the 90 of the movement.
        game.Step(89);
        Assert.NotEqual(intro.Position, Camera.Position);
        game.Step();
        AssertNear(intro.Position, Camera.Position);
        game.Step(30);
        AssertSameTurn(intro.Rotation, Camera.Rotation);

        Assert.True(Scene.Find("IntroMenu")!.ActiveSelf);
        Assert.All(MenuScene.Panels[1..], name => Assert.False(Scene.Find(name)!.ActiveSelf));
    }

    [Fact]
    public void ReturningFromALevelShowsTheLevelPanelOnceAndStillHeadsForTheIntroView()
    {
        // The flag has to be stored before the menu starts, because it is read and set back to 0
        // during the start.
        game.Store.SetInt(PersistentKeys.JumpToLevelScreen, 1);
        StartMenu();

        Assert.Equal(0, game.Store.GetInt(PersistentKeys.JumpToLevelScreen));
        Assert.True(Scene.Find("LevelMenu")!.ActiveSelf);
        Assert.False(Scene.Find("IntroMenu")!.ActiveSelf);
        // Three tweens run: the level view's movement, which has no turn, and the movement and
        // turn of the intro glide.
        Assert.Equal(3, Tweener.Of(game.Runtime).ActiveCount);

        // The intro glide started last, so it has the last word on the camera.
        game.Step(SettleFrames);
        AssertNear(Scene.Find("Viewpoints/IntroMenuPoint")!.Transform.Position, Camera.Position);

        // With the flag cleared, loading the menu again must open the intro panel as usual.
        game.Runtime.Scenes.LoadScene(BuildIndices.MainMenu);
        game.Step(2);
        Assert.True(Scene.Find("IntroMenu")!.ActiveSelf);
        Assert.False(Scene.Find("LevelMenu")!.ActiveSelf);
    }

    [Fact]
    public void ANewGlideRunsBesideTheOneStillRunning()
    {
        StartMenu();
        game.Step(SettleFrames);

        Menu.DogSelect();
        // Half of the pet view's 60 frames have passed when the second glide starts. Both run for
        // the next 30, then the mode view's movement goes on alone until frame 90.
        game.Step(30);
        Menu.ModeSelect();
        game.Step(60);

        // The mode view has no turn of its own, so the pet view's turn carried on to its end.
        AssertNear(Scene.Find("Viewpoints/ModePointCamera")!.Transform.Position, Camera.Position);
        AssertSameTurn(Scene.Find("Viewpoints/DogPointCamera")!.Transform.Rotation, Camera.Rotation);
    }

    [Fact]
    public void ModeSelectLeavesTheFreeRoamPanelShown()
    {
        StartMenu();
        // FreeRoamSelect opens a panel that is not among the switched ones, so a later switch
        // leaves it open beside the new panel.
        Menu.FreeRoamSelect();

        Menu.ModeSelect();

        Assert.True(Scene.Find("FreeRoam")!.ActiveSelf);
        Assert.True(Scene.Find("ModeMenu")!.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(Zel_MainMenuScript.OpenStore), "StoreMenu", true)]
    [InlineData(nameof(Zel_MainMenuScript.CloseStore), "StoreMenu", false)]
    [InlineData(nameof(Zel_MainMenuScript.OpenDailyRewardMenu), "DailyRewardMenu", true)]
    [InlineData(nameof(Zel_MainMenuScript.CloseDailyRewardMenu), "DailyRewardMenu", false)]
    public void OverlaysOpenAndCloseOverThePanelWithoutMovingTheCamera(string operation, string overlay, bool shown)
    {
        StartMenu();
        game.Step(SettleFrames);
        // Put in the opposite state first, so the test cannot pass on a call that does nothing.
        Scene.Find(overlay)!.SetActive(!shown);
        var pose = (Camera.Position, Camera.Rotation);

        game.Runtime.Messages.Invoke(Menu, operation, null);
        // A second is long enough for a wrongly started glide to move the camera, and the pose is
        // compared exactly, without tolerance.
        game.Step(60);

        Assert.Equal(shown, Scene.Find(overlay)!.ActiveSelf);
        Assert.True(Scene.Find("IntroMenu")!.ActiveSelf);
        Assert.Equal(pose, (Camera.Position, Camera.Rotation));
    }

    [Theory]
    [InlineData(nameof(Zel_MainMenuScript.OpenMoreApp), "https://games.petsim.test/more")]
    [InlineData(nameof(Zel_MainMenuScript.OpenRateUs), "https://games.petsim.test/rate")]
    [InlineData(nameof(Zel_MainMenuScript.OpenPrivacyPolicy), "https://games.petsim.test/privacy")]
    public void TheWebButtonsOpenTheirConfiguredPages(string operation, string address)
    {
        WebAddresses.Apply(new WebAddressSettings
        {
            MoreApps = "https://games.petsim.test/more",
            RateUs = "https://games.petsim.test/rate",
            PrivacyPolicy = "https://games.petsim.test/privacy",
        });
        StartMenu();

        game.Runtime.Messages.Invoke(Menu, operation, null);

        Assert.Equal([address], game.Runtime.App.OpenedUrls);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void QuitAsksThePlatformToQuit()
    {
        StartMenu();

        Menu.QuitGame();

        Assert.True(game.Runtime.App.QuitRequested);
    }

    [Fact]
    public void TrainingLoadsTheTrainingYardThroughTheLoadingScreen()
    {
        StartMenu();

        Menu.JumpToTraining();

        // The loading screen must be up as soon as the call returns, before a frame is stepped;
        // the scene itself changes within the next five.
        Assert.True(Scene.Find("Loading")!.ActiveSelf);
        game.Step(5);
        Assert.Equal(BuildIndices.TrainingYard, game.ActiveSceneIndex);
    }

    private void StartMenu()
    {
        game.Start(BuildIndices.MainMenu);
        game.Step();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. For unit
    /// quaternions the limit of 0.99999 lets through a difference of about half a degree.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
