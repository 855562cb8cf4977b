/*
 * Checks which menu buttons and free-roam modes are open for given stored progress. The local
 * Build makes a small menu with its buttons locked, so an open one shows that a handler has opened
 * it. Tests write their keys to the store first and then call StartMenu, since the handlers act on
 * them as the menu starts. IsOpen reads a mode's state from its button and lock together.
 */
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Menus;

/// <summary>The buttons that open with the first Park win, and the free-roam modes.</summary>
public sealed class MenuLocksTests : IDisposable
{
    /// <summary>
    /// Number of mode holders that Build creates; the tests use 0 to 4 as indices into both the
    /// holders and the stored keys.
    /// </summary>
    private const int Modes = 5;

    private readonly TestGame game = new(TestScenes.BuildList(Build, BuildIndices.MainMenu));

    public void Dispose() => game.Dispose();

    private Scene Scene => game.Runtime.ActiveScene!;

    /// <summary>
    /// The stored value must be exactly 1: the row with 2 expects the buttons to stay closed, so
    /// this is not a "1 or more" test.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheModeScreenButtonsOpenOnlyAfterTheFirstParkWin(int playerClearLevel, bool open)
    {
        game.Store.SetInt(PersistentKeys.PlayerClearLevel, playerClearLevel);
        StartMenu();

        Assert.All(Scene.FindFirst<ModeMenuHandler>()!.LevelButton, b => Assert.Equal(open, b.Interactable));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheLockedGroupShowsItsOverlaysUntilTheFirstParkWin(int playerClearLevel, bool open)
    {
        game.Store.SetInt(PersistentKeys.PlayerClearLevel, playerClearLevel);
        StartMenu();
        var group = Scene.FindFirst<CharacterOpenHandler>()!;

        Assert.All(group.LevelButton, b => Assert.Equal(open, b.Interactable));
        // Overlays are the opposite of the buttons: shown while the group is locked and hidden
        // once it opens.
        Assert.All(group.Objects, overlay => Assert.Equal(!open, overlay.ActiveSelf));
    }

    [Fact]
    public void AWinOpensTheLockedGroupAtTheNextStartOfTheMenu()
    {
        StartMenu();
        // Written while the menu is already running, so it is the reload below that must bring the
        // change to the buttons.
        game.Store.SetInt(PersistentKeys.PlayerClearLevel, 1);

        game.Runtime.Scenes.LoadScene(BuildIndices.MainMenu);
        game.Step(2);

        var group = Scene.FindFirst<CharacterOpenHandler>()!;
        Assert.All(group.LevelButton, b => Assert.True(b.Interactable));
        Assert.All(group.Objects, overlay => Assert.False(overlay.ActiveSelf));
    }

    [Fact]
    public void AFreshInstallOpensTheFirstThreeFreeRoamModes()
    {
        StartMenu();

        for (var mode = 0; mode < Modes; mode++)
        {
            Assert.Equal(mode < 3, IsOpen(mode));
            // Opening is also saved: modes 0 to 2 must have 1 in the store, while modes 3 and 4
            // read 0.
            Assert.Equal(mode < 3 ? 1 : 0, game.Store.GetInt(PersistentKeys.Rin_FreeROpen[mode]));
        }
    }

    [Fact]
    public void AnInstallThatWroteTheFirstModeKeyIsNotSeededAgain()
    {
        // Having the first key is what marks the install as seeded. Mode 4 is then open because
        // its key is 1, while mode 2 stays closed because 3 is not 1.
        game.Store.SetInt(PersistentKeys.Rin_FreeROpen[0], 1);
        game.Store.SetInt(PersistentKeys.Rin_FreeROpen[4], 1);
        game.Store.SetInt(PersistentKeys.Rin_FreeROpen[2], 3);

        StartMenu();

        Assert.Equal([true, false, false, false, true], Enumerable.Range(0, Modes).Select(IsOpen));
        // Seeding would have written this key, as it does on a fresh install, so its absence shows
        // that the step was skipped.
        Assert.False(game.Store.HasKey(PersistentKeys.Rin_FreeROpen[1]));
    }

    [Fact]
    public void PlayFreeRoamMarksFreeRoamAndLoadsTheChapterThroughTheLoadingScreen()
    {
        StartMenu();

        Scene.FindFirst<FreeRoamMenuManager>()!.PlayFreeRoam(BuildIndices.FarmHouse);

        Assert.True(Scene.Find("Loading")!.ActiveSelf);
        // The mode is stored before the scene changes, so it is already there when the chapter
        // loads.
        Assert.Equal(1, game.Store.GetInt(PersistentKeys.GameModeSelect));
        game.Step(5);
        Assert.Equal(BuildIndices.FarmHouse, game.ActiveSceneIndex);
    }

    private void StartMenu()
    {
        game.Start(BuildIndices.MainMenu);
        game.Step();
    }

    /// <summary>
    /// Relies on the child order made in Build: the button is child 0 and the lock child 1. It also
    /// asserts that the two agree, so a mode with an enabled button under a visible lock fails in
    /// any test that asks.
    /// </summary>
    private bool IsOpen(int mode)
    {
        var holder = Scene.FindFirst<FreeRoamMenuManager>()!.ModeButtons[mode];
        var button = holder.GetChild(0).GetComponent<Button>()!;
        var locked = holder.GetChild(1).ActiveSelf;
        Assert.Equal(button.Interactable, !locked);
        return button.Interactable;
    }

    private static void Build(Scene scene)
    {
        var modeScreen = scene.CreateObject("ModeMenu").AddComponent<ModeMenuHandler>();
        modeScreen.LevelButton.AddRange([LockedButton(modeScreen.SceneObject, "Missions"), LockedButton(modeScreen.SceneObject, "Training")]);

        var group = scene.CreateObject("MainMenu").AddComponent<CharacterOpenHandler>();
        for (var i = 0; i < 2; i++)
        {
            var button = LockedButton(group.SceneObject, "Button" + i);
            group.LevelButton.Add(button);
            // Overlays are added in the same order as their buttons, so index i in both lists
            // belongs to the same button.
            group.Objects.Add(new SceneObject("Lock", button.SceneObject));
        }

        var freeRoam = scene.CreateObject("FreeRoam").AddComponent<FreeRoamMenuManager>();
        freeRoam.LoadingScreen = TestScenes.LoadingScreen(scene);
        for (var mode = 0; mode < Modes; mode++)
        {
            var holder = new SceneObject("Mode" + mode, freeRoam.SceneObject);
            // The button must be created before the lock, because IsOpen finds them by position
            // and not by name.
            LockedButton(holder, "Button");
            new SceneObject("Lock", holder).SetActive(true);
            freeRoam.ModeButtons.Add(holder);
        }
    }

    private static Button LockedButton(SceneObject parent, string name)
    {
        var button = new SceneObject(name, parent).AddComponent<Button>();
        // Starts closed, so that an open button in a test is the work of the handler.
        button.Interactable = false;
        return button;
    }
}
