/*
 * Plays one timed level in a small chapter composed by Start: a flat ground, three ring triggers,
 * a quota of two and a clock of four seconds. The test opens the level through its objective
 * dialog, puts the pet in one ring and lets the clock run out one ring short. There the two cases
 * part: declining leads to the lose dialog, while the video restarts the clock.
 */
using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// A chapter built with the kit from a plan with one timed level: the level builder gives it the
/// timed objective with its "n / m" counter and the clock's popup with the video offer, and the
/// tour and the owner's spawn like every level.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class TimedLevelKitTests
{
    private const string Canvas = ChapterManagers.CanvasName + "/";
    /// <summary>
    /// Goes into the plan as the time limit and also bounds the wait for the popup, so the two stay
    /// in step.
    /// </summary>
    private const int Seconds = 4;
    /// <summary>
    /// Three places for a quota of two, so the "/ 2" in the counter has to come from the quota and
    /// not from the number of rings.
    /// </summary>
    private static readonly Vector3[] Spots = [new(4f, 0f, 4f), new(-4f, 0f, 4f), new(0f, 0f, 8f)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clock_s_popup_loses_the_level_when_declined_or_puts_a_minute_back_after_the_video(bool watch)
    {
        using var game = Start();
        var level = game.Scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(0)}")!;
        var timed = level.GetComponent<ObjectiveObjectHandler>()!;
        Assert.NotNull(level.GetComponent<LevelObjectiveTutorialLevel>());
        Assert.Equal(level.Find(MissionLevels.OwnerStartName), timed.CharacterSpawnPoint);

        // The dialog does not come at once, so the test allows it ten seconds before pressing
        // start.
        Assert.True(game.RunUntil(() => game.Scene.Find(Canvas + MissionDialogs.ObjectiveDialogName)!.ActiveInHierarchy, 10));
        Assert.True(Click(game, Canvas + MissionDialogs.ObjectiveDialogName + "/Card/StartButton"));
        var counter = game.Scene.Find(Canvas + "Clock" + MissionLevels.RootName(0))!;
        Assert.True(counter.ActiveInHierarchy);
        Assert.Equal("0 / 2", timed.CounterText!.Value);

        // The pet runs through one target: one of two.
        var pet = game.Scene.FindFirst<GameManagerScript>()!.GetPlayerDogSelected();
        // The ring's trigger reaches from the ground to a height of 2 and 0.75 to either side of
        // the spot, so this position is well inside it.
        pet.Transform.Position = Spots[0] + new Vector3(0f, 0.05f, 0f);
        game.Frames(5);
        Assert.Equal("1 / 2", timed.CounterText.Value);

        var popup = game.Scene.Find(Canvas + MissionClock.PopupName)!;
        // Read before the level is lost, so the ten coins checked below are what losing pays.
        var coins = game.Runtime.Store.GetInt(PersistentKeys.CoinBalance);
        Assert.True(game.RunUntil(() => popup.ActiveInHierarchy, Seconds + 2), "the clock never ran out");
        if (!watch)
        {
            Assert.True(Click(game, Canvas + MissionClock.PopupName + "/Card/" + MissionClock.DeclineButtonName));
            Assert.False(popup.ActiveInHierarchy);
            Assert.True(game.Scene.Find(Canvas + MissionDialogs.LoseDialogName)!.ActiveInHierarchy);
            Assert.Equal(coins + 10, game.Runtime.Store.GetInt(PersistentKeys.CoinBalance));
            return;
        }

        var video = Canvas + MissionClock.PopupName + "/Card/" + MissionClock.VideoButtonName;
        // The button stays disabled until an advert has loaded, so clicking earlier would prove
        // nothing.
        Assert.True(game.RunUntil(() => game.Scene.Find(video)!.GetComponent<Button>()!.Interactable, 3), "the video never loaded");
        Assert.True(Click(game, video));
        Assert.True(game.RunUntil(() => !popup.ActiveInHierarchy, RewardedVideoService.Of(game.Runtime).AdvertSeconds + 2), "the video never paid");
        Assert.True(timed.ClockRunning);
        // The clock had run out, so the time left is the video's grant alone, less up to two
        // seconds that may already have ticked away.
        Assert.InRange(timed.tempCounter, ObjectiveObjectHandler.VideoSeconds - 2, ObjectiveObjectHandler.VideoSeconds);
        Assert.False(game.Scene.Find(Canvas + MissionDialogs.LoseDialogName)!.ActiveInHierarchy);
    }

    private static RuntimeHarness Start()
    {
        var plan = new ChapterPlan
        {
            Name = "Timed test chapter",
            BuildWorld = c =>
            {
                var ground = c.Scene.CreateObject("Ground");
                var box = ground.AddComponent<BoxCollider>();
                box.Size = new Vector3(60f, 2f, 60f);
                // Half the height of 2 below zero, which puts the top face at y = 0, where the
                // spots lie.
                box.Center = new Vector3(0f, -1f, 0f);
            },
            PlayArea = (new Vector3(-30f, -1f, -30f), new Vector3(30f, 3f, 30f)),
            Missions =
            [
                new MissionPlan("Against the clock", "Run through 2 of the 3 rings in time!", Vector3.Zero, 0f, [new ObjectivePlan("Rings", "Rings", Ring, 2, Spots)], Seconds),
            ],
        };
        var game = new RuntimeHarness(Platform.Composition.RuntimeComposer.Compose([new SceneBuildEntry(plan.Name, scene => ChapterScene.Build(scene, plan))], RuntimeHarness.TestOptions));
        // Both keys are written before Start, so the scene finds them when it is built.
        game.Runtime.Store.SetInt(PersistentKeys.GameModeSelect, 0);
        game.Runtime.Store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        game.Start();
        game.Frames(2);
        return game;
    }

    /// <summary>A trigger the pet runs through.</summary>
    private static SceneObject Ring(SceneObject group, Vector3 spot, int index)
    {
        var ring = new SceneObject("Ring" + index, group);
        ring.Transform.Position = spot;
        var box = ring.AddComponent<BoxCollider>();
        // As a trigger the box reports the pet without blocking it.
        box.IsTrigger = true;
        box.Size = new Vector3(1.5f, 2f, 1.5f);
        box.Center = new Vector3(0f, 1f, 0f);
        return ring;
    }

    /// <summary>
    /// Lets the game run on after the click, so callers can check its effects at once; the result
    /// tells whether the click landed.
    /// </summary>
    private static bool Click(RuntimeHarness game, string path)
    {
        var clicked = UiSystem.Of(game.Runtime).ClickPath(path);
        game.Frames();
        return clicked;
    }
}
