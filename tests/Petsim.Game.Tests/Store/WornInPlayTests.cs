/*
 * Checks that choices made in the menu, or written straight to the store, are what characters wear
 * once a level loads. StoreStage takes BuildLevel as its second scene; Play loads it, runs two
 * frames and returns it for Worn to inspect. Tests pass a choice to the level only through saved
 * keys, so it must be saved before Play is called.
 */
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;

namespace Petsim.Game.Tests.Store;

/// <summary>What the wardrobes' choices do in a level: three play pets and two people with costumes.</summary>
public sealed class WornInPlayTests : IDisposable
{
    private readonly StoreStage stage = new(play: BuildLevel);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_collar_chosen_while_trying_it_on_one_pet_is_worn_by_every_pet_in_play()
    {
        stage.Coins = 1000;
        stage.Store.SetString("Bird6State", "1");
        stage.Open(stage.PetStore);
        for (var i = 0; i < 5; i++)
        {
            stage.PetStore.RightButtonFun();
        }

        stage.Open(stage.PetWardrobe);
        // Steps left from item 0 to hat 3, at 300 coins; the shoes below are item 1, at 150. The
        // 1000 coins cover both.
        stage.PetWardrobe.LeftFun();
        stage.PetWardrobe.BuyButtonGeneric();
        stage.PetWardrobe.SelectButtonGeneric();
        stage.PetWardrobe.SetSceneIndex(3);
        stage.PetWardrobe.RIghtFun();
        stage.PetWardrobe.BuyButtonGeneric();
        stage.PetWardrobe.SelectButtonGeneric();
        // Confirms the items were tried on pet 5, so the level's pets wear them because of the
        // save and not because they were the preview.
        Assert.Equal(5, stage.PetWardrobe.charactorIndex);

        var level = Play();

        foreach (var pet in new[] { "Pet0", "Pet1", "Pet2" })
        {
            Assert.Equal([3], StoreStage.Worn(level.Find(pet)!, "Hat"));
            Assert.Equal([0], StoreStage.Worn(level.Find(pet)!, "Glasses"));
            Assert.Equal([1], StoreStage.Worn(level.Find(pet)!, "Shoes"));
        }
    }

    [Fact]
    public void People_in_play_wear_the_owners_choice_not_the_pets()
    {
        // Pet and owner choices differ in both slots, so a person reading the pets' keys would
        // show hat 1 or glasses 2.
        stage.Store.SetInt(PersistentKeys.HatSelectedIndex, 1);
        stage.Store.SetInt(PersistentKeys.GLassesSelectedIndex, 2);
        stage.Store.SetInt(PersistentKeys.HumanHatSelectedIndex, 2);
        stage.Store.SetInt(PersistentKeys.HumanGLassesSelectedIndex, 3);

        var level = Play();

        foreach (var person in new[] { "Owner", "Bystander" })
        {
            Assert.Equal([2], StoreStage.Worn(level.Find(person)!, "Hat"));
            Assert.Equal([3], StoreStage.Worn(level.Find(person)!, "Glasses"));
        }

        // The cloth slots are for characters with cloth: nothing chooses one, so item 0.
        Assert.All(new[] { "Cloth", "LeftLeg", "RightLeg" }, s => Assert.Equal([0], StoreStage.Worn(level.Find("Owner")!, s)));
        // The bystander is built with ClothCheck off and no cloth items, so there is nothing to
        // show.
        Assert.All(new[] { "Cloth", "LeftLeg", "RightLeg" }, s => Assert.Empty(StoreStage.Worn(level.Find("Bystander")!, s)));
    }

    [Theory]
    [InlineData(PersistentKeys.HatSelectedIndex, 4, "Pet0", "Hat")]
    [InlineData(PersistentKeys.ShoesSelectedIndex, -1, "Pet0", "Shoes")]
    [InlineData(PersistentKeys.HumanGLassesSelectedIndex, 9, "Owner", "Glasses")]
    public void A_stored_item_a_model_does_not_have_shows_item_0_with_one_error_line_per_model(string key, int stored, string model, string slot)
    {
        stage.Store.SetInt(key, stored);

        var level = Play();

        Assert.Equal([0], StoreStage.Worn(level.Find(model)!, slot));
        // All models of a kind read the same key, so each of the three pets or two people reports
        // it once. The last check rules out any further errors.
        var models = model == "Owner" ? 2 : 3;
        Assert.Equal(models, stage.Errors.Count(e => e.Contains($"{slot.ToLowerInvariant()} item to show", StringComparison.Ordinal)));
        Assert.Equal(models, stage.Errors.Count);
    }

    private Scene Play()
    {
        stage.Game.Runtime.Scenes.LoadScene(1);
        stage.Step(2);
        // Returns the active scene because stage.Scene still refers to the menu.
        return stage.Game.Runtime.ActiveScene!;
    }

    private static void BuildLevel(Scene scene)
    {
        for (var i = 0; i < 3; i++)
        {
            var pet = scene.CreateObject($"Pet{i}");
            // Kept inactive while its lists are filled, so the handler first becomes active with
            // all its items in place.
            pet.SetActive(false);
            var dress = pet.AddComponent<GameplayDogAccessoriesHandler>();
            // These counts match the menu's catalogues (4, 3 and 5 here, 3 and 4 for people), so
            // any item sold there exists on the level's models.
            dress.HatObjects = Items(pet, "Hat", 4);
            dress.GlassesObject = Items(pet, "Glasses", 3);
            dress.ClothesObjects = Items(pet, "Shoes", 5);
            pet.SetActive(true);
        }

        foreach (var (name, cloth) in new[] { ("Owner", true), ("Bystander", false) })
        {
            var person = scene.CreateObject(name);
            // People stay active while being wired, so their lists are filled only after
            // AddComponent has returned.
            var costume = person.AddComponent<GamePlayCostumeSetterScript>();
            costume.HatObjects = Items(person, "Hat", 3);
            costume.GlassesObject = Items(person, "Glasses", 4);
            costume.ClothCheck = cloth;
            costume.CharactorIndex = 3;
            if (cloth)
            {
                costume.ClothesObjects = Items(person, "Cloth", 2);
                costume.LeftLeg = Items(person, "LeftLeg", 2);
                costume.RightLeg = Items(person, "RightLeg", 2);
            }
        }
    }

    /// <summary>
    /// Named slot plus number, as Worn expects, and all inactive, so only what the level's scripts
    /// put on is reported.
    /// </summary>
    private static List<SceneObject> Items(SceneObject model, string slot, int count) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var item = new SceneObject(slot + i, model);
            item.SetActive(false);
            return item;
        }).ToList();
}
