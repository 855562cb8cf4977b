using Petsim.Content.Scenes;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// The Park started on a save file holding values no screen of the game would write: the level
/// still opens with the first entry of the list, one error line says what was wrong, and a win on
/// a balance near the top of its range stops there instead of wrapping round.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class SavedValueTests
{
    [Theory]
    [InlineData(PersistentKeys.BirdSelect_User, 23)]
    [InlineData(PersistentKeys.BirdSelect_User, 999)]
    [InlineData(PersistentKeys.BirdSelect_User, -1)]
    [InlineData(PersistentKeys.Rin_levelSelected, 5)]
    [InlineData(PersistentKeys.Rin_levelSelected, -1)]
    [InlineData(PersistentKeys.GameModeSelect, 2)]
    [InlineData(PersistentKeys.GameModeSelect, -7)]
    public void An_out_of_range_saved_index_opens_the_level_with_the_first_entry(string key, int saved)
    {
        using var run = new MissionRun(store =>
        {
            store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
            store.SetInt(key, saved);
        });
        run.Runtime.Start(BuildIndices.Park);

        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.ObjectiveDialog), 10), "the level's objective dialog never opened");
        Assert.True(run.IsActive($"{ParkScene.LevelHolderName}/{MissionLevels.RootName(0)}"));
        Assert.Equal([0], ActivePets(run));
        var error = Assert.Single(run.Log.Errors, e => e.Contains('"' + key + '"', StringComparison.Ordinal));
        Assert.Contains($" is {saved}", error);
        Assert.Equal(saved, run.Store.GetInt(key));
    }

    [Fact]
    public void A_win_on_an_edited_save_near_the_largest_balance_stops_at_the_largest()
    {
        using var run = new MissionRun(store =>
        {
            store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
            store.SetInt(PersistentKeys.CoinBalance, 2147483600);
            store.SetInt(PersistentKeys.BoneBalance, int.MaxValue);
        });
        run.Runtime.Start(BuildIndices.Park);
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.ObjectiveDialog), 10));
        Assert.True(Platform.UI.UiSystem.Of(run.Runtime).ClickPath(ReplayAutopilot.StartButton));

        run.Scene.FindFirst<GameManagerScript>()!.GameWinCall();
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.WinDialog), 5));

        Assert.Equal(int.MaxValue, run.Store.GetInt(PersistentKeys.CoinBalance));
        Assert.Equal(int.MaxValue, run.Store.GetInt(PersistentKeys.BoneBalance));
    }

    private static int[] ActivePets(MissionRun run) =>
        [.. run.Scene.Find(ParkScene.PetsName)!.Children.Select((pet, index) => (pet, index)).Where(p => p.pet.ActiveSelf).Select(p => p.index)];
}
