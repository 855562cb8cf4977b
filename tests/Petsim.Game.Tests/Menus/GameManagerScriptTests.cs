/*
 * Exercises the controller of the playable scenes: payouts and level locks after a win or loss,
 * pausing, pet placement, objective dialogs, food pointers and the exits to other scenes. A test
 * first writes the keys it needs to the store, then Play adds the selected level, starts the scene
 * and runs one frame. Results are read back from the store and from the active scene. The store
 * outlives a scene change, so balances add up over restarts while the controller is replaced.
 */
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Services;

namespace Petsim.Game.Tests.Menus;

public sealed class GameManagerScriptTests : IDisposable
{
    private readonly TestGame game = new(TestScenes.BuildList(PlayScene.Build,
        BuildIndices.Park, BuildIndices.OwnerHouse, BuildIndices.FarmHouse, BuildIndices.NeighbourHouse, BuildIndices.DogHouse));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each access, as are the members built on it, because a restart or an exit
    /// replaces the scene and a kept reference would point into the old one.
    /// </summary>
    private Scene Scene => game.Runtime.ActiveScene!;

    private GameManagerScript Controller => Scene.FindFirst<GameManagerScript>()!;

    private bool HudShown => Scene.Find("HUD")!.ActiveSelf;

    private int Coins => game.Store.GetInt(PersistentKeys.CoinBalance);

    private int Bones => game.Store.GetInt(PersistentKeys.BoneBalance);

    [Fact]
    public void AWinShowsTheDialogAfterTwoAndAHalfRealSecondsWithThePayoutAlreadyInTheWallet()
    {
        Play(BuildIndices.Park, level: 0);
        // Stops scaled time, so the dialog can only appear if its delay runs on real time.
        game.Runtime.Time.TimeScale = 0;

        Controller.GameWinCall();
        Assert.False(HudShown);
        Assert.True(Scene.Find("Scorer/WinParticles")!.ActiveSelf);
        // 2.4 s and then 0.2 s more bracket the 2.5 s delay. The balance is still 0 at the first
        // check, so the payout is made with the dialog and not in the win call.
        Seconds(2.4f);
        Assert.False(Controller.WinDialog.ActiveSelf);
        Assert.Equal(0, Coins);

        Seconds(0.2f);
        var screen = Controller.WinDialog.GetComponent<WinMenuScreen>()!;
        Assert.True(Controller.WinDialog.ActiveSelf);
        Assert.InRange(Coins, 140, 169);
        Assert.InRange(Bones, 0, 1);
        // The wallet began empty, so its balance is the payout itself and must match the totals on
        // the dialog.
        Assert.Equal(Coins, screen.cointTotal);
        Assert.Equal(Bones, screen.biscutTotal);
        Assert.Equal(PlayScene.Score.ToString(), screen.ScoreText.Value);
    }

    [Fact]
    public void ASecondWinCallPaysNothingMore()
    {
        Play(BuildIndices.Park, level: 0);

        Controller.GameWinCall();
        Seconds(3f);
        // Taken after 3 s, when the 2.5 s delay is over and the first payout is complete; the same
        // wait after the second call would reveal a late second payout.
        var paid = (Coins, Bones);
        Controller.GameWinCall();
        Seconds(3f);

        // A win leaves this flag false, while a loss leaves it true.
        Assert.False(Controller.wincheck);
        Assert.Equal(paid, (Coins, Bones));
    }

    [Fact]
    public void EveryWinPaysBetween140And169CoinsAndZeroOrOneBone()
    {
        // Collects the bone payouts that occurred, so the end of the test can require that both 0
        // and 1 came up within the 30 rounds.
        var seenBones = new HashSet<int>();
        Play(BuildIndices.Park, level: 0);
        for (var round = 0; round < 30; round++)
        {
            // The wallet keeps growing from round to round, so each payout is measured as the
            // difference from these balances.
            var (coins, bones) = (Coins, Bones);
            Controller.GameWinCall();
            Seconds(2.6f);

            Assert.InRange(Coins - coins, 140, 169);
            Assert.InRange(Bones - bones, 0, 1);
            seenBones.Add(Bones - bones);

            // A controller pays for one win only, so each round needs a freshly loaded scene; the
            // six frames let the load finish before the next lookup.
            Controller.RestartLevl();
            game.Step(6);
        }

        Assert.Equal([0, 1], seenBones.Order());
    }

    /// <summary>
    /// The chapter follows from the scene, and the level opened is the selected one plus one:
    /// FarmHouse at level 2 writes the lock (2, 3). Level 4 still writes a lock, for 5. Only the
    /// Park cases write the clear-level key.
    /// </summary>
    [Theory]
    [InlineData(BuildIndices.Park, 2, 0, 3, true)]
    [InlineData(BuildIndices.FarmHouse, 2, 2, 3, false)]
    [InlineData(BuildIndices.OwnerHouse, 0, 1, 1, false)]
    [InlineData(BuildIndices.NeighbourHouse, 1, 3, 2, false)]
    [InlineData(BuildIndices.DogHouse, 4, 4, 5, false)]
    [InlineData(BuildIndices.Park, 4, 0, 5, true)]
    public void AWinOpensTheNextLevelOfTheScenesChapterOnly(int sceneIndex, int level, int chapter, int opened, bool clears)
    {
        Play(sceneIndex, level);

        // No time is advanced after the call, so the locks must be written at once, unlike the
        // payout, which waits for the dialog.
        Controller.GameWinCall();

        // WrittenLocks scans the chapters' locks, so the one-element list also proves that no
        // other scanned lock was touched.
        Assert.Equal([(chapter, opened)], WrittenLocks());
        Assert.Equal(clears, game.Store.HasKey(PersistentKeys.PlayerClearLevel));
        // The line goes to the error log and names the level that was won, not the one that was
        // opened.
        Assert.Contains($"{sceneIndex}Level Open {level}", game.Log.Errors);
    }

    [Theory]
    [InlineData(BuildIndices.FarmHouse, 2, 1)]
    [InlineData(BuildIndices.NeighbourHouse, 3, 0)]
    public void AWinClearsTheVideoMarkOfTheLevelItOpensOnly(int sceneIndex, int chapter, int level)
    {
        // Marks three levels in a row, so that clearing too much shows as well as clearing too
        // little. For FarmHouse at level 1 the marks are on 1, 2 and 3, and only 2 may drop to 0.
        game.Store.SetInt(PersistentKeys.LevelLockAds(chapter, level), 1);
        game.Store.SetInt(PersistentKeys.LevelLockAds(chapter, level + 1), 1);
        game.Store.SetInt(PersistentKeys.LevelLockAds(chapter, level + 2), 1);
        Play(sceneIndex, level);

        Controller.GameWinCall();

        Assert.Equal(1, game.Store.GetInt(PersistentKeys.LevelLock(chapter, level + 1)));
        Assert.Equal([1, 0, 1], Enumerable.Range(level, 3).Select(l => game.Store.GetInt(PersistentKeys.LevelLockAds(chapter, l))));
    }

    /// <summary>
    /// Clearing a mark must not create its key: HasKey would tell a stored 0 from no entry, which
    /// reading the value may not.
    /// </summary>
    [Fact]
    public void AWinOverAnUnmarkedLevelWritesNoMark()
    {
        Play(BuildIndices.Park, level: 0);

        Controller.GameWinCall();

        Assert.False(game.Store.HasKey(PersistentKeys.LevelLockAds(0, 1)));
    }

    /// <summary>
    /// 4 is the last selected level that opens another. The payout does not depend on that limit,
    /// so a win at level 5 still pays.
    /// </summary>
    [Fact]
    public void ASelectedLevelAbove4OpensNothingButStillPays()
    {
        Play(BuildIndices.Park, level: 5);

        Controller.GameWinCall();
        Seconds(3f);

        Assert.Empty(WrittenLocks());
        Assert.False(game.Store.HasKey(PersistentKeys.PlayerClearLevel));
        Assert.InRange(Coins, 140, 169);
    }

    /// <summary>
    /// The two kinds of loss differ only in the dialog they show, so the method is passed by name
    /// and called through the message system.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameManagerScript.GameLooseCall), "Lose")]
    [InlineData(nameof(GameManagerScript.GameLooseCallLooseDialogLowEnergy), "LoseLowEnergy")]
    public void ALossPaysExactlyTenCoinsAndNoBonesAndShowsItsDialog(string operation, string dialog)
    {
        game.Store.SetInt(PersistentKeys.CoinBalance, 100);
        Play(BuildIndices.FarmHouse, level: 1);

        game.Runtime.Messages.Invoke(Controller, operation);

        // 100 + 10 = 110 with no time advanced, so a loss pays inside the call.
        Assert.Equal(110, Coins);
        Assert.False(game.Store.HasKey(PersistentKeys.BoneBalance));
        var screen = Scene.Find(dialog)!.GetComponent<LooseMenuScreen>()!;
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal((10, 0, 12), (screen.cointTotal, screen.biscutTotal, screen.PointTotal));
        Assert.False(HudShown);
        Assert.True(Controller.wincheck);
        Assert.Empty(WrittenLocks());
    }

    /// <summary>
    /// The second press is the risky one: a pause that saved the time scale again would store 0 and
    /// leave the game stopped after UnPause.
    /// </summary>
    [Fact]
    public void PressingPauseTwiceKeepsThePauseMenuShownTheHudHiddenAndTimeStoppedUntilUnPause()
    {
        var pause = PauseService.Install(game.Runtime);
        Play(BuildIndices.Park, level: 0);
        // A value other than 1 shows that UnPause brings back the earlier scale and does not
        // simply set normal speed.
        game.Runtime.Time.TimeScale = 0.5f;
        var input = InputLayer.Of(game.Runtime);

        for (var press = 0; press < 2; press++)
        {
            // Each press takes one frame down and one frame up, so the second round counts as a
            // new press and not as a held button.
            input.SetDeviceButton(InputNames.PauseButton, true);
            game.Step();
            input.SetDeviceButton(InputNames.PauseButton, false);
            game.Step();
        }

        Assert.True(Controller.PauseMenu.ActiveSelf);
        Assert.False(HudShown);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        Controller.UnPause();
        Assert.False(Controller.PauseMenu.ActiveSelf);
        Assert.True(HudShown);
        Assert.False(pause.IsPaused);
        Assert.Equal(0.5f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void FreeRoamPlacesTheSelectedPetAtTheSpawnPointAndNeverShowsTheLevels()
    {
        // 1 selects free roam. A mission is what the scene plays when this key is not set, as in
        // the tests that only call Play.
        game.Store.SetInt(PersistentKeys.GameModeSelect, 1);
        game.Store.SetInt(PersistentKeys.BirdSelect_User, 5);
        game.Start(BuildIndices.OwnerHouse);
        game.Step(10);

        var pet = Controller.Dogs[5];
        Assert.True(pet.ActiveSelf);
        Assert.Equal(PlayScene.SpawnPosition, pet.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1, to five decimals.
        Assert.Equal(1f, MathF.Abs(System.Numerics.Quaternion.Dot(PlayScene.SpawnRotation, pet.Transform.Rotation)), 5);
        Assert.Single(Controller.Dogs, d => d.ActiveSelf);
        Assert.Same(pet.Transform, Controller.Cam!.Target);
        Assert.False(Controller.LevelHolder.ActiveSelf);
        Assert.True(Controller.ModeObjectiveDialog.ActiveSelf);
        Assert.True(Controller.ObjectiveButton.ActiveSelf);
        Assert.True(HudShown);
    }

    [Theory]
    [InlineData(23)]
    [InlineData(-1)]
    public void AStoredPetOutsideTheScenesPetsPlaysTheFirstWithOneErrorLine(int stored)
    {
        game.Store.SetInt(PersistentKeys.GameModeSelect, 1);
        game.Store.SetInt(PersistentKeys.BirdSelect_User, stored);
        game.Start(BuildIndices.Park);
        game.Step(2);

        Assert.Same(Controller.Dogs[0], Controller.GetPlayerDogSelected());
        Assert.True(Controller.Dogs[0].ActiveSelf);
        // The pet was also asked for just above, so a single line in the whole log shows that
        // repeated lookups do not report the bad number again.
        Assert.Contains(PersistentKeys.BirdSelect_User, Assert.Single(game.Log.Errors));
    }

    /// <summary>
    /// In a mission the controller shows no pet at all; placing one is left to the level content.
    /// </summary>
    [Fact]
    public void AMissionShowsTheLevelsAndLeavesThePetToThem()
    {
        Play(BuildIndices.Park, level: 0);

        Assert.True(Controller.LevelHolder.ActiveSelf);
        Assert.DoesNotContain(Controller.Dogs, d => d.ActiveSelf);
        Assert.False(Controller.ModeObjectiveDialog.ActiveSelf);
    }

    [Fact]
    public void TheIntroSequenceIsSkippedWhenTheControllerIsEnabled()
    {
        Play(BuildIndices.Park, level: 0);

        Assert.False(Scene.Find("Timeline")!.ActiveSelf);
        Assert.True(Scene.Find("AfterIntro")!.ActiveSelf);
        Assert.False(Scene.Find("IntroCamera")!.ActiveSelf);
    }

    [Fact]
    public void TheObjectiveDialogsCarryTheTextAndCancellingStartsNothing()
    {
        Play(BuildIndices.Park, level: 0);
        var holder = Scene.CreateObject("Objectives");
        // Switched off before the manager is added, as the test needs it only as an object to hand
        // over and compare later.
        holder.SetActive(false);
        var objectives = holder.AddComponent<LevelObjectiveManager>();

        Controller.SetLevelObjectiveDialogs("Hit 3 bins");
        Controller.ActivateObjectiveDialog("Hit 3 bins", objectives);

        var handler = Controller.ObjectiveMenu.GetComponent<ObjectiveMenuHandler>()!;
        Assert.True(Controller.ObjectiveMenu.ActiveSelf);
        Assert.False(HudShown);
        Assert.Equal("Hit 3 bins", handler.ObjectiveText.Value);
        Assert.Equal("Hit 3 bins", Controller.PauseObjectiveDialog.GetComponent<ObjectiveMenuHandler>()!.ObjectiveText.Value);
        Assert.Same(objectives, Controller.temp);

        // Putting the card off closes it and brings the HUD back, but the text and the way to
        // reopen it remain.
        handler.ObjectiveCancel();

        Assert.False(Controller.ObjectiveMenu.ActiveSelf);
        Assert.True(HudShown);

        // The objective button is the way back to the card that was put off.
        Assert.True(Controller.ObjectiveButton.ActiveSelf);
        Controller.ReopenObjectiveDialog();
        Assert.True(Controller.ObjectiveMenu.ActiveSelf);
        // The same button serves both modes; in a mission it must bring back the objective card
        // and leave the free-roam dialog closed.
        Assert.False(Controller.ModeObjectiveDialog.ActiveSelf);
        Assert.False(HudShown);
    }

    /// <summary>
    /// The count check catches foods that share markers: with two per food, the total must be twice
    /// the number of foods.
    /// </summary>
    [Fact]
    public void EachFoodGetsItsOwnPairOfHiddenPointersAtFullScale()
    {
        game.Store.SetInt(PersistentKeys.BirdSelect_User, 3);
        Play(BuildIndices.Park, level: 0);

        var markers = Scene.Find("Pointers")!.Children;
        Assert.Equal(2 * PlayScene.FoodCount, markers.Count);
        Assert.All(markers, m => Assert.False(m.ActiveSelf));
        Assert.All(markers, m => Assert.Equal(System.Numerics.Vector3.One, m.Transform.LocalScale));
        foreach (var food in Controller.FoodObjects)
        {
            var pointer = food.GetComponent<FoodIndecatorsScript>()!;
            Assert.True(pointer.Enabled);
            Assert.False(pointer.checkIndicatorActivate);
            // The pointers aim at the selected pet, here index 3, although the controller itself
            // does not show a pet in a mission.
            Assert.Same(Controller.Dogs[3].Transform, pointer.target);
        }

        Assert.False(Controller.indecatorcheck);
    }

    [Fact]
    public void TheFoodPointersAreSwitchedOnlyWhenTheWishChanges()
    {
        Play(BuildIndices.Park, level: 0);
        var first = Controller.FoodObjects[0].GetComponent<FoodIndecatorsScript>()!;
        var second = Controller.FoodObjects[1].GetComponent<FoodIndecatorsScript>()!;

        Controller.ActivateFoodPointers(true);
        Assert.True(first.checkIndicatorActivate && second.checkIndicatorActivate);

        // Turns one pointer off behind the controller's back. Asking for true again must leave it
        // off, which proves that a repeated request is ignored and not applied anew.
        first.ActivateIndicators(false);
        Controller.ActivateFoodPointers(true);
        Assert.False(first.checkIndicatorActivate);

        Controller.ActivateFoodPointers(false);
        Assert.False(second.checkIndicatorActivate);
    }

    [Theory]
    [InlineData(nameof(GameManagerScript.RestartLevl), BuildIndices.FarmHouse, 0)]
    [InlineData(nameof(GameManagerScript.JumpToMainMenu), BuildIndices.MainMenu, 0)]
    [InlineData(nameof(GameManagerScript.JumpToMainLevlSelection), BuildIndices.MainMenu, 1)]
    public void TheExitsLoadThroughTheLoadingScreen(string operation, int expectedScene, int jumpToLevelScreen)
    {
        Play(BuildIndices.FarmHouse, level: 0);
        // Kept before the exit, because afterwards the property would look in the newly loaded
        // scene.
        var loading = Controller.LoadingScreen;

        game.Runtime.Messages.Invoke(Controller, operation);

        Assert.True(loading.ActiveSelf);
        game.Step(6);
        Assert.Equal(expectedScene, game.ActiveSceneIndex);
        // RestartLevl ends in the scene it started from, so the index alone proves nothing there;
        // the destroyed loading screen shows that a load really took place.
        Assert.True(loading.IsDestroyed);
        Assert.Equal(jumpToLevelScreen, game.Store.GetInt(PersistentKeys.JumpToLevelScreen));
    }

    /// <summary>
    /// The level and any other keys must be stored before the start, since the scene reads them
    /// while starting; the single frame then lets its first updates run.
    /// </summary>
    private void Play(int sceneIndex, int level)
    {
        game.Store.SetInt(PersistentKeys.Rin_levelSelected, level);
        game.Start(sceneIndex);
        game.Step();
    }

    /// <summary>Every level lock key that holds a value, as (chapter, level).</summary>
    private List<(int Chapter, int Level)> WrittenLocks()
    {
        var written = new List<(int, int)>();
        for (var chapter = 0; chapter < PersistentKeys.ChapterCount; chapter++)
        {
            // Goes up to 6, past the highest lock a win may write, so that a win at level 5 that
            // wrongly opened 6 would be found.
            for (var level = 0; level <= 6; level++)
            {
                if (game.Store.HasKey(PersistentKeys.LevelLock(chapter, level)))
                {
                    written.Add((chapter, level));
                }
            }
        }

        return written;
    }

    private void Seconds(float seconds) => game.Seconds(seconds);
}
