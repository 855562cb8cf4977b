/*
 * Drives the Park's play controller through the buttons of its dialogs and HUD, and checks which
 * panels are active, which scene is loaded and what the store holds. Park starts the scene
 * straight away, without the main menu, on a store prepared by the caller; Mission prepares it for
 * a given level. Win and Click carry the common steps, and Click runs one step so that its effects
 * can be read at once. Wins and losses are called on the controller directly, so no level is
 * actually played here.
 */
using System.Numerics;
using Petsim.Content.Scenes;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Park.Missions;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Missions;

/// <summary>The Park's play controller as the scene wires it: free roam, pause, the result dialogs' buttons and the double reward.</summary>
[Collection(ScenesCollection.Name)]
public sealed class ParkPlayControllerTests
{
    /// <summary>
    /// Ends in a slash and is joined directly to a dialog's name, whereas Hud below is a whole path
    /// of its own.
    /// </summary>
    private const string Canvas = ChapterManagers.CanvasName + "/";
    private const string Hud = "Canvas/HUD";

    [Fact]
    public void FreeRoamBringsThePetInAtTheSpawnWithTheModeObjectiveAndNoMission()
    {
        using var run = Park(store => store.SetInt(PersistentKeys.GameModeSelect, 1));

        var pet = ActivePet(run);
        // Half a unit of slack covers what the pet moves in the two steps since the scene started.
        Assert.True(Vector3.Distance(run.Scene.Find(ParkScene.FreeRoamSpawnPath)!.Transform.Position, pet.Transform.Position) < 0.5f);
        Assert.Same(pet.Transform, run.Scene.FindFirst<Petsim.Platform.Characters.OrbitCamera>()!.Target);
        Assert.False(run.Scene.Find(ParkScene.LevelHolderName)!.ActiveSelf);
        // Open without any click: free roam shows its objective on arrival, and the HUD button
        // below brings it back.
        Assert.True(run.IsActive(Canvas + MissionDialogs.ModeObjectiveDialogName));

        Assert.True(Click(run, Canvas + MissionDialogs.ModeObjectiveDialogName + "/Card/OkButton"));
        Assert.False(run.IsActive(Canvas + MissionDialogs.ModeObjectiveDialogName));
        Assert.True(Click(run, Canvas + MissionHud.HudName + "/ObjectiveButton"));
        Assert.True(run.IsActive(Canvas + MissionDialogs.ModeObjectiveDialogName));
    }

    [Fact]
    public void AfterLaterTheObjectiveButtonBringsTheMissionCardBackAndItsStartStartsTheMission()
    {
        using var run = Park(Mission(1));
        const string button = Canvas + MissionHud.HudName + "/ObjectiveButton";
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.ObjectiveDialog), 10));
        // The button is only offered once the card has been put off with CancelButton.
        Assert.False(run.IsActive(button));

        Assert.True(Click(run, ReplayAutopilot.ObjectiveDialog + "/Card/CancelButton"));
        Assert.False(run.IsActive(ReplayAutopilot.ObjectiveDialog));
        Assert.True(run.IsActive(Hud));
        Assert.True(run.IsActive(button));

        Assert.True(Click(run, button));
        Assert.True(run.IsActive(ReplayAutopilot.ObjectiveDialog));
        // The same button opens the mode dialog in free roam, so here that one must stay shut.
        Assert.False(run.IsActive(Canvas + MissionDialogs.ModeObjectiveDialogName));
        Assert.False(run.IsActive(Hud));

        Assert.True(Click(run, ReplayAutopilot.StartButton));
        Assert.True(run.IsActive(Canvas + MissionHud.ObjectivePanelName));
        Assert.False(run.IsActive(button), "a started mission has no card to go back to");
        var controller = run.Scene.FindFirst<GameManagerScript>()!;
        Assert.True(controller.IsPlaying);
        // Starting the mission is what is checked here: the targets of the level's objectives must
        // carry the handler by now.
        Assert.All(controller.temp!.Items.SelectMany(o => o.InteractItems), t => Assert.NotNull(t!.GetComponent<LevelObjectiveItemsHandler>()));
    }

    [Fact]
    public void ThePauseButtonShowsThePauseMenuWithTheObjectiveAndResumeBringsTheControlsBack()
    {
        using var run = Park(Mission(2));
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.ObjectiveDialog), 10));
        Assert.True(Click(run, ReplayAutopilot.StartButton));

        Assert.True(Click(run, Canvas + MissionHud.HudName + "/" + MissionHud.PauseButtonName));
        run.Step();
        Assert.True(run.IsActive(Canvas + MissionDialogs.PauseMenuName));
        Assert.False(run.IsActive(Hud));
        var objective = run.Scene.Find(Canvas + MissionDialogs.PauseMenuName + "/Card/Objective/ObjectiveText")!.GetComponent<Text>()!;
        // Levels count from 0 in the store and the table but from 1 on screen, so level 2 reads
        // "Level 3: ". Only the first line is compared; more text may follow the line break.
        Assert.StartsWith("Level 3: " + ParkMissionTable.Levels[2].Title + "\n", objective.Value, StringComparison.Ordinal);

        Assert.True(Click(run, Canvas + MissionDialogs.PauseMenuName + "/Card/ResumeButton"));
        Assert.False(run.IsActive(Canvas + MissionDialogs.PauseMenuName));
        Assert.True(run.IsActive(Hud));
    }

    [Fact]
    public void MenuInThePauseMenuLeavesForTheMainMenu()
    {
        using var run = Park(store => store.SetInt(PersistentKeys.GameModeSelect, 1));
        Assert.True(Click(run, Canvas + MissionHud.HudName + "/" + MissionHud.PauseButtonName));
        run.Step();

        Assert.True(Click(run, Canvas + MissionDialogs.PauseMenuName + "/Card/MenuButton"));
        Assert.True(run.RunUntil(() => run.Runtime.Scenes.ActiveSceneIndex == BuildIndices.MainMenu, 10));
        // Pausing stops the clock by setting the time scale to 0, so leaving from the pause menu
        // has to set it back or the main menu would stand still.
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void NextOnTheWinDialogPlaysTheNextLevelInThePark(int level, int next)
    {
        using var run = Park(Mission(level));
        Win(run);

        Assert.True(Click(run, Canvas + MissionDialogs.WinDialogName + "/Card/NextButton"));
        // Waits for the next level's root and not for the scene index, which is the Park's before
        // the click as well.
        Assert.True(run.RunUntil(() => run.IsActive($"{ParkScene.LevelHolderName}/{MissionLevels.RootName(next)}"), 10));
        Assert.Equal(BuildIndices.Park, run.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(next, run.Store.GetInt(PersistentKeys.Rin_levelSelected));
        Assert.Equal(1, run.Store.GetInt(PersistentKeys.ParkLevelLock[next]));
    }

    [Fact]
    public void NextAfterTheLastLevelReturnsToTheLevelPanel()
    {
        // Level 4 is the last one, so there is no next level to load and the main menu opens on
        // its level panel.
        using var run = Park(Mission(4));
        Win(run);

        Assert.True(Click(run, Canvas + MissionDialogs.WinDialogName + "/Card/NextButton"));
        Assert.True(run.RunUntil(() => run.Runtime.Scenes.ActiveSceneIndex == BuildIndices.MainMenu, 10));
        run.Step(2);
        Assert.True(run.IsActive("Canvas/LevelMenu"));
    }

    [Fact]
    public void TheDoubleRewardVideoOnTheWinDialogPaysTwiceTheWinAgain()
    {
        using var run = Park(Mission(0));
        Win(run);
        var screen = run.Scene.FindFirst<WinMenuScreen>()!;
        var coins = run.Store.GetInt(PersistentKeys.CoinBalance);
        // Mission stores no coins, so the balance after the win is the win's payment alone.
        Assert.Equal(screen.cointTotal, coins);

        // The button may not be clickable as soon as the dialog opens, so the test gives it up to
        // 5 s.
        Assert.True(run.RunUntil(() => screen.rewardButton.Interactable, 5));
        Assert.True(Click(run, Canvas + MissionDialogs.WinDialogName + "/Card/DoubleRewardButton"));
        run.Step();
        Assert.True(RewardedVideoService.For(run.Runtime).WatchToEnd());
        run.Step(2);

        // The video adds twice the win to the coins already paid: a win of 150 leaves 150 + 300 =
        // 450.
        Assert.Equal(3 * screen.cointTotal, run.Store.GetInt(PersistentKeys.CoinBalance));
    }

    [Theory]
    [InlineData(MissionDialogs.LoseDialogName, "RestartButton", BuildIndices.Park)]
    [InlineData(MissionDialogs.LoseLowEnergyDialogName, "LevelsButton", BuildIndices.MainMenu)]
    [InlineData(MissionDialogs.LoseDialogName, "MenuButton", BuildIndices.MainMenu)]
    public void TheLoseDialogsPayTenCoinsAndLeaveByTheirButtons(string dialog, string button, int scene)
    {
        // The mission's start button is not pressed here; the loss is called on the controller as
        // the scene stands after loading.
        using var run = Park(Mission(1));
        var controller = run.Scene.FindFirst<GameManagerScript>()!;
        if (dialog == MissionDialogs.LoseDialogName)
        {
            controller.GameLooseCall();
        }
        else
        {
            controller.GameLooseCallLooseDialogLowEnergy();
        }

        // Read before any step runs, so the ten coins must be paid within the call itself.
        Assert.Equal(10, run.Store.GetInt(PersistentKeys.CoinBalance));
        Assert.True(run.IsActive(Canvas + dialog));
        // Thirty steps are half a second of game time at sixty steps a second.
        run.Step(30);
        Assert.True(Click(run, $"{Canvas}{dialog}/Card/{button}"));
        // For RestartButton the active scene is the Park all along, so the index alone would be
        // true at once; the dialog being gone shows that the restart happened.
        Assert.True(run.RunUntil(() => run.Runtime.Scenes.ActiveSceneIndex == scene && !run.IsActive(Canvas + dialog), 10));
        // Only LevelsButton asks the main menu to open on the level panel; the other two must
        // leave the flag at 0.
        Assert.Equal(button == "LevelsButton" ? 1 : 0, run.Store.GetInt(PersistentKeys.JumpToLevelScreen));
    }

    /// <summary>
    /// Writes nothing of its own to the store, so each test sets the game mode it needs. The caller
    /// owns the run and disposes it.
    /// </summary>
    private static MissionRun Park(Action<Petsim.Platform.Storage.IKeyValueStore> before)
    {
        var run = new MissionRun(before);
        run.Runtime.Start(BuildIndices.Park);
        run.Step(2);
        return run;
    }

    /// <summary>
    /// Mode 0 is mission play, and the level counts from 0. DogPlayerFirstPay at 1 marks the tour
    /// of the controls as played, so the objective dialog comes up without it.
    /// </summary>
    private static Action<Petsim.Platform.Storage.IKeyValueStore> Mission(int level) => store =>
    {
        store.SetInt(PersistentKeys.GameModeSelect, 0);
        store.SetInt(PersistentKeys.Rin_levelSelected, level);
        store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
    };

    /// <summary>Wins the level as its last objective would, and waits for the win dialog.</summary>
    private static void Win(MissionRun run)
    {
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.ObjectiveDialog), 10));
        Assert.True(Click(run, ReplayAutopilot.StartButton));
        // The mission is started first, as in real play, and then won by this call without any
        // target being reached.
        run.Scene.FindFirst<GameManagerScript>()!.GameWinCall();
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.WinDialog), 5));
        run.Step();
    }

    /// <summary>
    /// Returns whether the click was accepted, which callers assert. The step runs either way, so a
    /// caller that steps again is two steps past the click.
    /// </summary>
    private static bool Click(MissionRun run, string path)
    {
        var clicked = UiSystem.Of(run.Runtime).ClickPath(path);
        run.Step();
        return clicked;
    }

    /// <summary>
    /// Throws unless exactly one pet under the pets' root is active, so a scene showing two pets or
    /// none fails the test here.
    /// </summary>
    private static SceneObject ActivePet(MissionRun run) =>
        run.Scene.Find(ParkScene.PetsName)!.Children.Single(p => p.ActiveSelf);
}
