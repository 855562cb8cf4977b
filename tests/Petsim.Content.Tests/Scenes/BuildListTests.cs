/*
 * Pins the names and order of the build list, then starts its scenes in a composed game runtime
 * and checks that they run without logged errors. xUnit creates a new instance of the class for
 * each case, so every case gets its own runtime and log from the constructor, and Dispose ends
 * that runtime.
 */
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

[Collection(ScenesCollection.Name)]
public sealed class BuildListTests : IDisposable
{
    private readonly CapturedLog log = new();
    private readonly Runtime runtime;

    public BuildListTests()
    {
        runtime = GameRuntime.Create(RuntimeHarness.TestOptions);
        // Attached before any scene starts, so errors logged while a scene is being built are
        // caught too.
        runtime.Log.AddSink(log);
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void TheListHoldsTheEightScenesInBuildIndexOrder() =>
        Assert.Equal(
            new[] { "Start", "Main Menu", "Park", "Owner House", "Farm House", "Neighbour House", "Dog House", "Training Yard" },
            BuildList.Scenes.Select(s => s.Name));

    [Theory]
    [InlineData(BuildIndices.Start)]
    [InlineData(BuildIndices.MainMenu)]
    [InlineData(BuildIndices.Park)]
    [InlineData(BuildIndices.OwnerHouse)]
    [InlineData(BuildIndices.FarmHouse)]
    [InlineData(BuildIndices.NeighbourHouse)]
    [InlineData(BuildIndices.DogHouse)]
    [InlineData(BuildIndices.TrainingYard)]
    public void EverySceneBuildsAndRunsWithoutErrors(int buildIndex)
    {
        var scene = runtime.Start(buildIndex);

        // The start scene waits on the consent question of a fresh save; every scene stays.
        Step(10);

        // The same instance, not just the same index: a scene that reloaded itself within the ten
        // frames would fail here.
        Assert.Same(scene, runtime.ActiveScene);
        Assert.Equal(buildIndex, scene.BuildIndex);
        Assert.NotNull(scene.FindWithTag("MainCamera"));
        // Every scene holds a loading screen for its way out; none shows while the scene plays.
        var loading = scene.FindFirst<LoadingScreenAsyncScript>(includeInactive: true);
        Assert.NotNull(loading);
        // The search above includes inactive objects because the screen is expected to be switched
        // off at this point.
        Assert.False(loading.SceneObject.ActiveInHierarchy);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(BuildIndices.TrainingYard, "Canvas/BackButton", BuildIndices.MainMenu)]
    public void ButtonsLoadTheirSceneThroughTheLoadingScreen(int from, string buttonPath, int to)
    {
        var scene = runtime.Start(from);
        Step(1);

        Assert.True(scene.Find(buttonPath)!.GetComponent<Button>()!.Click());

        // Checked before another frame runs, so the click itself must bring the loading screen up;
        // the change of scene then has five frames to finish.
        Assert.True(scene.Find("Canvas/LoadingScreen")!.ActiveSelf);
        Step(5);
        Assert.Equal(to, runtime.Scenes.ActiveSceneIndex);
        Assert.Empty(log.Errors);
    }

    private void Step(int frames) => runtime.Frames(frames);
}
