/*
 * Tests the kit that turns a ChapterPlan into a playable scene. The houses are played through the
 * real build list from spawn to main menu, a made-up plan records when each of its hooks is
 * called, and a runtime composed without physics shows how a chapter refuses to build. Each test
 * stores the game mode before it starts the scene.
 */
using System.Numerics;
using Petsim.Content.Scenes;
using Petsim.Content.Scenes.Chapter;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Composition;
using Petsim.Platform.Scenes;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

[Collection(ScenesCollection.Name)]
public sealed class ChapterSceneTests
{
    private const string Canvas = ChapterManagers.CanvasName + "/";

    /// <summary>The houses stand on the kit's temporary plan: in free roam and, until their missions come, from the level panel too.</summary>
    [Theory]
    [InlineData(BuildIndices.FarmHouse, 1)]
    [InlineData(BuildIndices.NeighbourHouse, 1)]
    [InlineData(BuildIndices.DogHouse, 1)]
    [InlineData(BuildIndices.FarmHouse, 0)]
    [InlineData(BuildIndices.DogHouse, 0)]
    public void A_house_is_played_from_its_spawn_and_left_through_the_pause_menu(int buildIndex, int mode)
    {
        using var game = new RuntimeHarness(GameRuntime.Create(RuntimeHarness.TestOptions));
        game.Runtime.Store.SetInt(PersistentKeys.GameModeSelect, mode);
        // The stored index selects the pet, so the active one must be child 5 of the pets' holder.
        game.Runtime.Store.SetInt(PersistentKeys.BirdSelect_User, 5);
        var scene = game.Start(buildIndex);
        game.Frames(2);

        var pet = scene.Find(ChapterScene.PetsName)!.GetChild(5);
        Assert.True(pet.ActiveSelf);
        Assert.True(Vector3.Distance(scene.Find(ChapterScene.FreeRoamSpawnPath)!.Transform.Position, pet.Transform.Position) < 0.5f);
        Assert.True(Click(game, Canvas + MissionDialogs.ModeObjectiveDialogName + "/Card/OkButton"));
        game.Seconds(1);
        // The sign with the chapter's name stands in front of the pet: its label is on screen.
        Assert.Equal(1f, scene.Find("Canvas/SignText")!.GetComponent<UiFade>()!.Alpha);

        Assert.True(Click(game, Canvas + MissionHud.HudName + "/" + MissionHud.PauseButtonName));
        Assert.True(scene.Find(Canvas + MissionDialogs.PauseMenuName)!.ActiveInHierarchy);
        Assert.True(Click(game, Canvas + MissionDialogs.PauseMenuName + "/Card/MenuButton"));

        // The menu button loads its scene over several frames, so the test polls with a limit
        // instead of counting frames.
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveSceneIndex == BuildIndices.MainMenu, 5));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_plan_hooks_run_in_their_order_each_seeing_what_the_kit_built_before_it()
    {
        // Each hook notes its name, or a "too late" or "too early" text if the context is not in
        // the state it expects. The single comparison at the end therefore checks the order and
        // what each hook could see: a world hook called once the camera exists would add "world
        // too late".
        var calls = new List<string>();
        // A correct gear call adds 1, and one for an active pet or before the camera exists adds
        // 1000. With 23 pets the right total is 23; a single bad call among them would make it
        // 1022.
        var gear = 0;
        var plan = new ChapterPlan
        {
            Name = "Test chapter",
            BuildWorld = c => calls.Add(c.Pets.Count == 0 && c.Camera is null ? "world" : "world too late"),
            Props = [c => calls.Add(c.FreeRoamSpawn is null ? "props" : "props too late")],
            PetGear = [(pet, c) => gear += pet.ActiveSelf || c.Camera is null ? 1000 : 1],
            Overlays = [c => calls.Add(c.Canvas is not null && c.Hud is not null && c.Pets.Count == 23 ? "overlays" : "overlays too early")],
            People = [c => calls.Add(c.Controller is null ? "people" : "people too late")],
            Quests = [c => calls.Add(c.Controller is not null && c.Dialogs is not null ? "quests" : "quests too early")],
            IntroCamera = c => calls.Add("intro"),
        };
        // This is the only scene in the build list, so Start needs no index.
        using var game = new RuntimeHarness(RuntimeComposer.Compose([new SceneBuildEntry(plan.Name, scene => ChapterScene.Build(scene, plan))], RuntimeHarness.TestOptions));
        game.Runtime.Store.SetInt(PersistentKeys.GameModeSelect, 1);

        var scene = game.Start();
        game.Frames();

        Assert.Equal(["world", "props", "overlays", "people", "quests", "intro"], calls);
        Assert.Equal(23, gear);
        Assert.NotNull(scene.FindFirst<GameManagerScript>());
    }

    [Fact]
    public void A_chapter_on_a_runtime_without_physics_says_so_instead_of_installing_it()
    {
        // Clears the physics flag and leaves the other engine systems in.
        using var game = new RuntimeHarness(GameRuntime.Create(new CompositionOptions { Systems = EngineSystems.All & ~EngineSystems.Physics }));
        game.Runtime.Store.SetInt(PersistentKeys.GameModeSelect, 1);

        game.Start(BuildIndices.FarmHouse);

        Assert.Null(game.Runtime.FindSystem<Platform.Physics.PhysicsSystem>());
        // The whole log is compared, so the missing system must give this one line and no errors
        // that follow from it.
        Assert.Equal(["The chapter scene Farm House needs the PhysicsSystem, but this runtime was composed without it."], game.Log.Errors);
    }

    /// <summary>
    /// Runs a frame after the click so that its effects can be seen, and returns whether the click
    /// was taken.
    /// </summary>
    private static bool Click(RuntimeHarness game, string path)
    {
        var clicked = UiSystem.Of(game.Runtime).ClickPath(path);
        game.Frames();
        return clicked;
    }
}
