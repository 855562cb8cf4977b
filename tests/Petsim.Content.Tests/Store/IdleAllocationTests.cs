using Petsim.Content.Tests.Scenes;
using Petsim.Game.Menus;
using Petsim.Game.State;

namespace Petsim.Content.Tests.Store;

/// <summary>Standing still on a menu screen or in the yard costs no garbage, frame after frame.</summary>
[Collection(ScenesCollection.Name)]
public sealed class IdleAllocationTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(BuildIndices.MainMenu, new string[0])]
    [InlineData(BuildIndices.MainMenu, new[] { "Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton" })]
    [InlineData(BuildIndices.MainMenu, new[] { "Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton", "Canvas/DogLeftRight/AccessoriesButton" })]
    [InlineData(BuildIndices.MainMenu, new[] { "Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/OwnersButton", "Canvas/CharacterLeftRight/AccessoriesButton" })]
    [InlineData(BuildIndices.TrainingYard, new string[0])]
    public void An_idle_screen_allocates_nothing_per_frame(int scene, string[] clicks)
    {
        game.Runtime.Store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        game.Start(scene);
        foreach (var path in clicks)
        {
            Assert.True(game.Ui.ClickPath(path), path);
            game.Step();
        }

        // Past the camera glides, the yard's start lock, the pets built a step ahead and the first waves.
        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 12);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(600);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
    }
}
