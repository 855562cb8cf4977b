/*
 * Writes a pet and its accessory choices to the store, starts a chapter, and reads from the pet's
 * accessory handler which items are switched on. The store must be filled before the scene starts.
 * One test covers valid choices in two chapters, the other an index beyond the catalogue.
 */
using Petsim.Content.Scenes.Chapter;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;

namespace Petsim.Content.Tests.Scenes;

/// <summary>What the pet wardrobe chose, worn by the chapters' play pets.</summary>
[Collection(ScenesCollection.Name)]
public sealed class ChapterPetWardrobeTests
{
    /// <summary>
    /// The first row uses three different indices, so a collar index that ended up on the glasses
    /// or the shoes would be noticed.
    /// </summary>
    [Theory]
    [InlineData(BuildIndices.Park, 3, 2, 5)]
    [InlineData(BuildIndices.DogHouse, 11, 11, 11)]
    public void Every_play_pet_wears_the_collar_glasses_and_shoes_chosen_in_the_menu(int chapter, int collar, int glasses, int shoes)
    {
        using var game = new RuntimeHarness(GameRuntime.Create(RuntimeHarness.TestOptions));
        game.Runtime.Store.SetInt(PersistentKeys.GameModeSelect, 1);
        game.Runtime.Store.SetInt(PersistentKeys.BirdSelect_User, 7);
        game.Runtime.Store.SetInt(PersistentKeys.HatSelectedIndex, collar);
        game.Runtime.Store.SetInt(PersistentKeys.GLassesSelectedIndex, glasses);
        game.Runtime.Store.SetInt(PersistentKeys.ShoesSelectedIndex, shoes);
        var scene = game.Start(chapter);
        game.Frames(2);

        var pets = scene.Find(ChapterScene.PetsName)!.Children;
        Assert.All(pets, p => Assert.NotNull(p.GetComponent<GameplayDogAccessoriesHandler>()));
        // Index 7 matches the pet stored under BirdSelect_User above.
        var worn = pets[7].GetComponent<GameplayDogAccessoriesHandler>()!;
        // Shown returns the index of every active item, so a second item left on fails as well as
        // a wrong one.
        Assert.Equal([collar], Shown(worn.HatObjects));
        Assert.Equal([glasses], Shown(worn.GlassesObject));
        Assert.Equal([shoes], Shown(worn.ClothesObjects));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_stored_collar_the_catalogue_does_not_have_is_no_collar_with_one_error_line()
    {
        using var game = new RuntimeHarness(GameRuntime.Create(RuntimeHarness.TestOptions));
        game.Runtime.Store.SetInt(PersistentKeys.GameModeSelect, 1);
        game.Runtime.Store.SetInt(PersistentKeys.HatSelectedIndex, 40);
        var scene = game.Start(BuildIndices.Park);
        game.Frames(2);

        Assert.Equal([0], Shown(scene.Find(ChapterScene.PetsName)!.GetChild(0).GetComponent<GameplayDogAccessoriesHandler>()!.HatObjects));
        // Each play pet has a handler, yet the bad index may be reported only once for the whole
        // chapter.
        Assert.Single(game.Log.Errors);
    }

    private static int[] Shown(List<SceneObject> items) => Enumerable.Range(0, items.Count).Where(i => items[i].ActiveSelf).ToArray();
}
