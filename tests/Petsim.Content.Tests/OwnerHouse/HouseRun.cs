using Petsim.Content.Scenes.Chapter;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>
/// The Owner House as the game starts it from the level panel or the free-roam screen: the runtime
/// composed as the game composes it (errors rethrown), a level or free roam chosen in the store, the
/// installation's first mission already played and one pet selected.
/// </summary>
internal sealed class HouseRun : IDisposable
{
    public const string Canvas = ChapterManagers.CanvasName + "/";
    public const string ObjectiveDialog = Canvas + MissionDialogs.ObjectiveDialogName;
    public const string StartButton = ObjectiveDialog + "/Card/StartButton";
    public const string WinDialog = Canvas + MissionDialogs.WinDialogName;

    /// <summary>A run on a store of its own, or on <paramref name="saved"/> to go on from a visit before.</summary>
    public HouseRun(int? level, int pet = 0, Petsim.Platform.Storage.IKeyValueStore? saved = null)
    {
        Harness = new RuntimeHarness(GameRuntime.Create(saved is null ? RuntimeHarness.TestOptions : RuntimeHarness.TestOptions with { Store = saved }));
        var store = Harness.Runtime.Store;
        store.SetInt(PersistentKeys.GameModeSelect, level is null ? 1 : 0);
        store.SetInt(PersistentKeys.Rin_levelSelected, level ?? 0);
        store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        store.SetInt(PersistentKeys.BirdSelect_User, pet);
        Scene = Harness.Start(BuildIndices.OwnerHouse);
        Harness.Frames(2);
        Pet = Scene.Find(ChapterScene.PetsName)!.GetChild(pet);
    }

    public RuntimeHarness Harness { get; }

    public Scene Scene { get; }

    public SceneObject Pet { get; }

    public bool IsActive(string path) => Scene.Find(path) is { ActiveInHierarchy: true };

    public bool Click(string path)
    {
        var clicked = UiSystem.Of(Harness.Runtime).ClickPath(path);
        Harness.Frames();
        return clicked;
    }

    /// <summary>Waits for the level's objective dialog and presses Start.</summary>
    public void StartObjectives()
    {
        Assert.True(Harness.RunUntil(() => IsActive(ObjectiveDialog), 10), "the objective dialog never opened");
        Assert.True(Click(StartButton));
    }

    public void Dispose() => Harness.Dispose();
}
