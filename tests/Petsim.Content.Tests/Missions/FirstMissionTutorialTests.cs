/*
 * Plays the first mission end to end and inspects how the tour of the controls is wired into the
 * Park levels. The first test installs the tutorial replay on a fresh save, starts at the main
 * menu and lets the replay do the input while the test only steps frames and reads the scene, the
 * store and the log. Its checks follow the order of play (tour, objective dialog, play, win),
 * because frames cannot be stepped back. The second test needs no replay: it opens the Park scene
 * and walks the level table.
 */
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.Tour;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// The first mission of a fresh save played from its kept replay: Park level 0 opens with the tour
/// of the controls (each control with its ring and tip, in order, the game's own controls hidden
/// meanwhile), then the objective dialog, and the level is won; the save then says the first
/// mission has been played, so the other Park replays play on it.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class FirstMissionTutorialTests
{
    /// <summary>
    /// Each RunUntil picks up where the last one stopped, so the checks between two waits describe
    /// one exact moment of the run; moving a check past a wait changes what it proves.
    /// </summary>
    [Fact]
    public void A_fresh_save_tours_the_controls_with_full_health_then_opens_the_objective_and_wins_level_zero()
    {
        // The replay must be installed before the run starts, since its input begins at the main
        // menu.
        var replay = ParkReplays.LoadTutorial();
        using var run = new MissionRun();
        run.Play(replay);
        run.Start();
        // The lookups below use the Park's objects, so they have to wait until the Park is the
        // active scene and the pet's name is showing.
        Assert.True(run.RunUntil(() => run.InPark && run.IsActive(ChapterScene.PetsName), 40), "the Park never opened");

        var level = run.Scene.Find(ChapterScene.LevelHolderName + "/" + MissionLevels.RootName(0))!;
        var tour = level.GetComponent<LevelObjectiveTutorialLevel>()!;
        var tip = run.Scene.Find(ReplayAutopilot.Tour + TourControls.TipName)!;
        var hud = run.Scene.Find("Canvas/" + PlayHud.HudName)!;
        var controller = run.Scene.FindFirst<GameManagerScript>()!;
        var pet = controller.GetPlayerDogSelected();

        // The pet's health as the play pets carry it; it drains only while play is on.
        var health = pet.GetComponent<DogHealthHandler>() ?? pet.AddComponent<DogHealthHandler>();
        // The handler may have been added by the line above, so it is given the controller here
        // before any more frames run.
        health.GMS = controller;

        // Filled by the condition below while it is polled, so the list holds the tips in the
        // order they came up.
        var tips = new List<string>();
        var hudShownDuringTour = false;
        Assert.True(run.RunUntil(
            () =>
            {
                // A tip stays up for many frames and is listed once, because its text is compared
                // with the last entry only. The sequence A, A, B, B gives A, B, while A, B, A
                // would give three entries and fail the comparison.
                if (tip.ActiveInHierarchy && (tips.Count == 0 || tips[^1] != tour.TipText!.Value))
                {
                    tips.Add(tour.TipText!.Value);
                }

                // Latches: a single polled frame with both the tour and the play controls on is
                // enough to fail. Frames before the tour is enabled or after it ends do not count.
                hudShownDuringTour |= tour.Enabled && hud.ActiveInHierarchy;
                return run.IsActive(ReplayAutopilot.ObjectiveDialog);
            },
            90),
            "the objective dialog never opened after the tour");

        Assert.Equal(
        [
            "TOUCH SCREEN TO ROTATE CAMERA",
            "USE JOYSTIC TO MOVE THE PET",
            "USE JUMP BUTTON FOR JUMP",
            "USE ATTACK BUTTON TO ATTACK OBJECTS",
            "USE TONGUE BUTTON TO GRAP OBJECTS",
            "KEEPING SEEING HEALTH, IF HEALTH IS LOW EAT FOOD",
        ],
            tips);
        Assert.False(hudShownDuringTour, "the play controls showed while the tour ran");
        Assert.False(tour.Enabled);
        // The same key that MissionRun.LevelOpened sets to 1 to stand for a first mission already
        // played.
        Assert.Equal(1, run.Store.GetInt(PersistentKeys.DogPlayerFirstPay));
        Assert.Contains("TUTORIAL ENDED", run.Log.Errors);

        // The tour leaves its own controls hidden and shrunk; the game's come back with the start.
        foreach (var control in new[] { tour.JumpButton, tour.AttackButton, tour.TongueButton, tour.HealthBar, tour.JoystickButton, tour.TouchPadButton })
        {
            // Both the active flag and the scale are checked, so switching a control on again
            // without restoring its scale would still leave it invisible.
            Assert.False(control!.ActiveSelf, control.Name + " is still shown");
            Assert.Equal(System.Numerics.Vector3.Zero, control.Transform.LocalScale);
        }

        Assert.True(run.RunUntil(() => !run.IsActive(ReplayAutopilot.ObjectiveDialog), 20), "start was never pressed");
        // Has to be read as soon as the dialog closes, before the drain of play takes its first
        // point; full health here shows that neither the tour nor the dialog cost any.
        Assert.Equal(health.MaxHealth, health.health);
        Assert.True(hud.ActiveInHierarchy);

        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.WinDialog), 180), "the first mission was not won");
        // Winning level 0 writes 1 under the key of level 1, which is how the next level becomes
        // unlocked.
        Assert.Equal(1, run.Store.GetInt(PersistentKeys.ParkLevelLock[1]));
        Assert.True(health.health < health.MaxHealth, "health never drained in play, so it proves nothing about the tour");
    }

    [Fact]
    public void Every_Park_level_carries_a_disabled_tour_on_the_shared_tour_controls_beside_its_objectives_and_an_owner_spawn()
    {
        using var park = new PeopleGame(mode: 0);
        var holder = park.Scene.Find(ChapterScene.LevelHolderName)!;
        var tours = new List<LevelObjectiveTutorialLevel>();
        for (var i = 0; i < Content.Scenes.Park.Missions.ParkMissionTable.Levels.Count; i++)
        {
            var root = holder.Find(MissionLevels.RootName(i))!;
            var manager = root.GetComponent<LevelObjectiveManager>()!;
            var tour = root.GetComponent<LevelObjectiveTutorialLevel>()!;
            Assert.False(tour.Enabled, $"level {i}'s tour is on from the start");
            // Compares by reference: the spawn point must be the object under this level's own
            // root, not one of the same name in another level.
            Assert.Same(root.Find(MissionLevels.OwnerStartName), manager.CharacterSpawnPoint);
            tours.Add(tour);
        }

        var controls = park.Scene.Find("Canvas/" + TourControls.RootName)!;
        foreach (var tour in tours)
        {
            SceneObject?[] fields =
            [
                tour.TipDialog, tour.AttackButton, tour.AttackCircle, tour.JumpButton, tour.JumpButtonCircle, tour.TongueButton, tour.TongueButtonCircle,
                tour.DeTongueButton, tour.DeTongueCircle, tour.HealthBar, tour.HealthBarCircle, tour.JoystickButton, tour.JoystickCircle, tour.TouchPadButton, tour.TouchPadHand,
            ];
            // ActiveSelf is the object's own flag, so a control that is merely hidden by an
            // inactive parent does not pass. The parent check demands a direct child of the shared
            // root.
            Assert.All(fields, f => Assert.True(f is not null && f.Parent == controls && !f.ActiveSelf, $"{f?.Name} is not one of the tour's own hidden controls"));
            // Comparing each tour with the first is enough to show that they all write to one text
            // object.
            Assert.Same(tours[0].TipText, tour.TipText);
        }
    }
}
