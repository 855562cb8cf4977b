/*
 * Drives the main menu through its buttons and checks the stage models, labels and stored keys
 * that result. A test seeds the store before starting the game, because the menu picks its models
 * from the stored selections, and then Click walks through the buttons with a step after each. The
 * stage holds a slot per roster entry, with the model as the slot's first child once it is built.
 * Models are built ahead over a few frames, so browsing tests step before moving on, and timed
 * effects are awaited on the runtime's own clock.
 */
using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Content.Scenes.MainMenu;
using Petsim.Content.Showcase;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Store;

/// <summary>
/// The real main menu's stores and wardrobes on its garden stage: which stage models exist when,
/// browsing the whole rosters, the selected pet's tricks and what the wardrobes put on.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class MenuStoreSceneTests : IDisposable
{
    private const string Pets = "Stage/Pet";
    private const string Owners = "Stage/Owner";
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first entry, one from the middle and the last of each roster.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 6)]
    [InlineData(22, 15)]
    public void TheMenuStartsWithOnlyTheSelectedPetAndOwnerBuiltAndShown(int pet, int owner)
    {
        game.Runtime.Store.SetInt(PersistentKeys.BirdSelect_User, pet);
        game.Runtime.Store.SetInt(PersistentKeys.CharacterSelect_User, owner);
        game.Start(BuildIndices.MainMenu);

        // Built and shown are checked apart, because a model can be ready while its slot is still
        // hidden.
        Assert.Equal([pet], Built(Pets));
        Assert.Equal([pet], Shown(Pets));
        Assert.Equal([owner], Built(Owners));
        Assert.Equal([owner], Shown(Owners));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// One past the end, and below zero.
    /// </summary>
    [Theory]
    [InlineData(23, 16)]
    [InlineData(-1, -4)]
    public void StoredSelectionsOutOfTheRostersShowTheFirstPetAndOwnerWithOneErrorLineEach(int pet, int owner)
    {
        game.Runtime.Store.SetInt(PersistentKeys.BirdSelect_User, pet);
        game.Runtime.Store.SetInt(PersistentKeys.CharacterSelect_User, owner);
        game.Start(BuildIndices.MainMenu);

        Assert.Equal([0], Shown(Pets));
        Assert.Equal([0], Shown(Owners));
        // Single with a filter demands exactly one matching line, so an error repeated for the
        // same key fails too.
        Assert.Single(game.Log.Errors, e => e.Contains(PersistentKeys.BirdSelect_User, StringComparison.Ordinal));
        Assert.Single(game.Log.Errors, e => e.Contains(PersistentKeys.CharacterSelect_User, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Canvas/MainMenu/PetsButton", "DogLeftRight", Pets, PetRoster.Count)]
    [InlineData("Canvas/MainMenu/OwnersButton", "CharacterLeftRight", Owners, PersonRoster.OwnerCount)]
    public void BrowsingTheWholeRosterWrapsAroundAndEveryModelIsBuiltBeforeItIsShown(string open, string screen, string stage, int count)
    {
        game.Runtime.Store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        game.Start(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton", open);
        // Taken before browsing starts; the label must later contain the name of the slot that is
        // on show.
        var names = Slots(stage).Select(s => s.SceneObject.Name).ToList();

        for (var step = 1; step <= count; step++)
        {
            // Gives the stage time to build the neighbour before it is needed.
            game.Step(3);
            // Browsing starts at 0, so the last round gives count % count = 0 and tests the wrap
            // back to the first model.
            var next = step % count;
            Assert.True(Slots(stage)[next].IsBuilt, $"model {next} was not ready before it was shown");
            Click($"Canvas/{screen}/RightButton");
            Assert.Equal([next], Shown(stage));
            Assert.Contains(names[next], Label($"Canvas/{screen}/NameText/Text"), StringComparison.Ordinal);
        }

        game.Step(3);
        // The loop ended on model 0, so one press to the left has to wrap to the last.
        Click($"Canvas/{screen}/LeftButton");
        Assert.Equal([count - 1], Shown(stage));
        var place = $"{count}/{count}";
        // The pet store puts the place, such as "23/23", at the end of the name label, while the
        // owner store has a text of its own for it.
        Assert.EndsWith(place, screen == "DogLeftRight" ? Label($"Canvas/{screen}/NameText/Text") : Label($"Canvas/{screen}/CharacterIndexText/Text"), StringComparison.Ordinal);
    }

    [Fact]
    public void TheCloseUpsFrameEachPetTheStoreBringsOnAndTheCameraFollows()
    {
        game.Start(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton");
        // Lets the camera finish its glide, so the position kept below is where it came to rest.
        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 1.5);
        var camera = game.Find("Main Camera").Transform;
        var onCorgi = camera.Position;

        // Five presses lead from pet 0 to pet 5; the loop variable itself is not used.
        foreach (var step in Enumerable.Range(0, 5))
        {
            game.Step(3);
            Click("Canvas/DogLeftRight/RightButton");
        }

        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 1.5);
        // The first index picks the slot, the second the model inside it.
        var horse = game.Find(Pets).GetChild(5).GetChild(0);
        foreach (var (name, _, shot) in MenuViewpoints.CloseUps.Take(2))
        {
            // The expected position is worked out again from the model's present bounds, so a
            // viewpoint still set for the corgi would lie too far off.
            var (framed, _) = shot.Frame(StageBounds.Of(horse));
            Assert.True(Vector3.Distance(framed, game.Find("Viewpoints/" + name).Transform.Position) < 0.2f, name);
        }

        Assert.True(Vector3.Distance(camera.Position, game.Find("Viewpoints/DogPointCamera").Transform.Position) < 0.01f);
        // Checked as well as the arrival above, so a viewpoint and a camera that both stayed put
        // cannot pass.
        Assert.True(Vector3.Distance(camera.Position, onCorgi) > 0.3f, "the camera stayed where it framed the corgi");
    }

    [Fact]
    public void LeavingThePetStoreOnAnotherPetPutsTheSelectedOneBackOnThePedestal()
    {
        game.Start(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton", "Canvas/DogLeftRight/RightButton", "Canvas/DogLeftRight/RightButton");
        Assert.Equal([2], Shown(Pets));

        Click("Canvas/DogLeftRight/BackButton");

        Assert.Equal([0], Shown(Pets));
        // The viewed index has to go back along with the model, or the store would disagree with
        // the pedestal.
        Assert.Equal(0, game.Runtime.Store.GetInt(PersistentKeys.BirdSelectView_User));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void FeedingTheSelectedPetCostsABonePutsABoneDownAndTheBoneIsGoneAfterEating(int index)
    {
        // Two bones, so that one left over shows that a feed costs a single bone.
        var pet = OpenOnSelected(index, bones: 2);
        var spot = pet.Find(FeedingSpot)!;

        Click("Canvas/DogLeftRight/FeedButton");
        // Two seconds in, the pet is still eating: the bone lies there and the flag is set.
        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 2);

        Assert.Equal(1, game.Runtime.Store.GetInt(PersistentKeys.BoneBalance));
        // Inactive children are left out, so a bone that is merely hidden does not count as put
        // down.
        Assert.Single(spot.Children, c => c.Name == ShowcasePetSetup.BoneName && c.ActiveSelf);
        Assert.True(Handler(pet).Anim!.GetBool(ShowcasePetParameters.Feed));

        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 4);
        Assert.DoesNotContain(spot.Children, c => c.Name == ShowcasePetSetup.BoneName && c.ActiveSelf);
        // Two animators carry a feed flag of their own, and both must be cleared, or one would go
        // on eating.
        Assert.False(Handler(pet).Anim!.GetBool(ShowcasePetParameters.Feed));
        Assert.False(Handler(pet).AnimMain!.GetBool(ShowcasePetParameters.Main.Feed));
    }

    /// <summary>
    /// The exact price and one coin less, the two sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(3000, true)]
    [InlineData(2999, false)]
    public void BuyingPetTwoTakesExactlyItsPriceOrOpensANotEnoughCoinsDialogPerTry(int coins, bool bought)
    {
        game.Runtime.Store.SetInt(PersistentKeys.CoinBalance, coins);
        game.Start(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton", "Canvas/DogLeftRight/RightButton");
        Assert.Equal("3000", Label("Canvas/DogLeftRight/PricePanel/Price"));

        Click("Canvas/DogLeftRight/BuyButton");
        // Pressed again only when the purchase was refused, to show that a second dialog opens
        // beside the first.
        if (!bought)
        {
            Click("Canvas/DogLeftRight/BuyButton");
        }

        Assert.Equal(bought ? 0 : coins, game.Runtime.Store.GetInt(PersistentKeys.CoinBalance));
        // The key counts pets from one: pet index 1, reached with one press to the right, is
        // stored as Bird2State.
        Assert.Equal(bought ? "1" : "", game.Runtime.Store.GetString("Bird2State"));
        Assert.Equal(bought ? 0 : 2, Copies("Canvas/DogLeftRight", "NotEnoughCoins"));
        // Buying does not select: the pet now offers the select button, and the "selected" one
        // stays hidden.
        Assert.Equal(bought, game.Find("Canvas/DogLeftRight/SelectButton").ActiveSelf);
        Assert.False(game.Find("Canvas/DogLeftRight/SelectedButton").ActiveSelf);
    }

    [Fact]
    public void FeedingWithoutABoneOpensANewDialogEachTimeAndEachClosesItself()
    {
        OpenOnSelected(0, bones: 0);

        Click("Canvas/DogLeftRight/FeedButton", "Canvas/DogLeftRight/FeedButton");
        Assert.Equal(2, Copies("Canvas/DogLeftRight", "NotEnoughBones"));

        // Both dialogs share this path and the click reaches one of them, so exactly one must
        // remain.
        Click("Canvas/DogLeftRight/NotEnoughBones/Card/OkButton");
        game.Step();
        Assert.Equal(1, Copies("Canvas/DogLeftRight", "NotEnoughBones"));
        Assert.Equal(0, game.Runtime.Store.GetInt(PersistentKeys.BoneBalance));
        Assert.False(Handler(game.Find(Pets).GetChild(0).GetChild(0)).AnimMain!.GetBool(ShowcasePetParameters.Main.Feed));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(18)]
    public void AHitKnocksThePetDownWithStarsAndItGetsUpWhereItStood(int index)
    {
        var pet = OpenOnSelected(index, bones: 0);
        var ragdoll = pet.GetComponent<Ragdoll>()!;
        // Kept before the hit and compared exactly afterwards, so a pet that gets up where the
        // ragdoll slid to would fail.
        var stood = pet.Transform.LocalPosition;

        Click("Canvas/DogLeftRight/HitButton");
        // Half a second in, the pet is down; the later wait of three seconds covers getting up.
        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 0.5);
        Assert.True(ragdoll.IsRagdolled);
        Assert.True(pet.Find(ShowcasePetSetup.StarsName)!.GetChild(0).ActiveSelf);

        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 3);
        Assert.False(ragdoll.IsRagdolled);
        Assert.False(Handler(pet).AnimMain!.GetBool(ShowcasePetParameters.Main.Hit));
        Assert.Equal(stood, pet.Transform.LocalPosition);
    }

    [Fact]
    public void PettingMakesThePetGrinForAWhile()
    {
        var pet = OpenOnSelected(0, bones: 0);

        Click("Canvas/DogLeftRight/PetButton");
        game.Step(30);
        Assert.True(Handler(pet).Anim!.GetBool(ShowcasePetParameters.Pet));

        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 4);
        Assert.False(Handler(pet).Anim!.GetBool(ShowcasePetParameters.Pet));
        Assert.False(Handler(pet).AnimMain!.GetBool(ShowcasePetParameters.Main.Pet));
    }

    [Fact]
    public void ACollarChosenOnOnePetIsWornByEveryPetTheStoreShowsAfterwards()
    {
        // Enough for the collar with 100 to spare, as checked below, so the price taken is 500.
        game.Runtime.Store.SetInt(PersistentKeys.CoinBalance, 600);
        game.Start(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton", "Canvas/DogLeftRight/AccessoriesButton");
        const string Card = "Canvas/DogAssessories/Wardrobe/Content";
        Assert.Equal("NO COLLAR", Label(Card + "/NameText/Text"));

        // Entry 0 is "no collar", so three presses reach collar 3.
        Click(Card + "/RightButton", Card + "/RightButton", Card + "/RightButton");
        Assert.Equal("COLLAR 3", Label(Card + "/NameText/Text"));
        Assert.Equal("Sweetheart collar", Label(Card + "/ItemName"));
        // The collar is worn while it is merely on view, before it is bought.
        Assert.Equal([3], Worn(game.Find(Pets).GetChild(0)));
        // The collar is bought and also selected, because an item that was only tried on does not
        // stay on the pet.
        Click(Card + "/BuyButton", Card + "/SelectButton", "Canvas/DogAssessories/BackButton");
        Assert.Equal(100, game.Runtime.Store.GetInt(PersistentKeys.CoinBalance));

        // Pet 0 is on show, so rounds 1 to 4 bring on the pets with those indices.
        foreach (var step in Enumerable.Range(1, 4))
        {
            game.Step(3);
            Click("Canvas/DogLeftRight/RightButton");
            Assert.Equal([3], Worn(game.Find(Pets).GetChild(step)));
        }
    }

    [Fact]
    public void TheWardrobesFreeVideoUnlocksTheCollarOnViewAtTheTapAndMarksIt()
    {
        game.Start(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton", "Canvas/DogLeftRight/AccessoriesButton");
        const string Card = "Canvas/DogAssessories/Wardrobe/Content";
        Click(Card + "/RightButton");
        var video = game.Find(Card + "/UnlockSession/VideoButton").GetComponent<Button>()!;
        Assert.True(game.Harness.RunUntil(() => video.Interactable, 5), "the advert never loaded");

        // Moves on to collar 2 while the advert runs. An unlock that looked up the item on view
        // when the advert ended would land on the wrong collar.
        Click(Card + "/UnlockSession/VideoButton", Card + "/RightButton");
        game.RunUntil(game.Runtime.Time.RealTimeSinceStartPrecise + 7);

        Assert.Equal(1, game.Runtime.Store.GetInt("ChHatPurchase1"));
        // The twin key marks the unlock as won by a video.
        Assert.Equal(1, game.Runtime.Store.GetInt("ChHatPurchaseAds1"));
        Assert.Equal(0, game.Runtime.Store.GetInt("ChHatPurchase2"));
        Assert.Equal("COLLAR 2", Label(Card + "/NameText/Text"));
        Assert.True(game.Find(Card + "/BuyButton").ActiveSelf);
    }

    [Fact]
    public void TryingAnItemOnWithoutChoosingItLeavesThePetInWhatItWore()
    {
        game.Start(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton", "Canvas/DogLeftRight/AccessoriesButton");
        const string Card = "Canvas/DogAssessories/Wardrobe/Content";

        // Opens the glasses tab and tries on the second pair, without buying or selecting it.
        Click(Card + "/GLASSESTab", Card + "/RightButton", Card + "/RightButton");
        Assert.Equal("GLASSES 2", Label(Card + "/NameText/Text"));
        Click("Canvas/DogAssessories/BackButton");

        // Item 0 is what the pet wore before, so leaving the wardrobe has to undo the try-on.
        Assert.Equal([0], Worn(game.Find(Pets).GetChild(0), glasses: true));
    }

    [Fact]
    public void AfterATabSwitchTheOwnerWardrobeShowsAndBuysTheOpenSlotsItem()
    {
        game.Runtime.Store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        game.Runtime.Store.SetInt(PersistentKeys.CoinBalance, 5000);
        game.Start(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/OwnersButton", "Canvas/CharacterLeftRight/AccessoriesButton");
        const string Card = "Canvas/CharacterAccessories/Wardrobe/Content";
        // Leaves the collar slot at 2 before the tab changes, so buying from the wrong slot would
        // set HumanHatPurchase2 below.
        Click(Card + "/RightButton", Card + "/RightButton");
        Assert.Equal("COLLAR 2", Label(Card + "/NameText/Text"));

        Click(Card + "/GLASSESTab", Card + "/RightButton");
        Assert.Equal("GLASSES 1", Label(Card + "/NameText/Text"));
        Assert.Equal("Round glasses", Label(Card + "/ItemName"));
        Click(Card + "/BuyButton");

        Assert.Equal(1, game.Runtime.Store.GetInt("HumanGlassesPurchase1"));
        Assert.Equal(0, game.Runtime.Store.GetInt("HumanHatPurchase2"));
        // The price comes from the catalogue, so the test holds when prices change, as long as
        // 5000 coins are enough.
        Assert.Equal(5000 - AccessoryCatalogue.OwnerGlasses[1].Cost, game.Runtime.Store.GetInt(PersistentKeys.CoinBalance));
        Assert.True(game.Find(Card + "/SelectButton").ActiveSelf);
    }

    private const string FeedingSpot = "FeedingSpot";

    /// <summary>Opens the pet store on a selected pet (owned) with a bone balance; the pet model.</summary>
    private SceneObject OpenOnSelected(int index, int bones)
    {
        // The state key counts from one and the selection from zero: index 5 is owned through
        // Bird6State.
        game.Runtime.Store.SetString($"Bird{index + 1}State", "1");
        game.Runtime.Store.SetInt(PersistentKeys.BirdSelect_User, index);
        game.Runtime.Store.SetInt(PersistentKeys.BoneBalance, bones);
        game.Start(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton");
        game.Step();
        // The selected pet is built at the start of the menu, so its slot already has a first
        // child.
        return game.Find(Pets).GetChild(index).GetChild(0);
    }

    private static MainMenuDogAnimationHandler Handler(SceneObject pet) => pet.GetComponent<MainMenuDogAnimationHandler>()!;

    private List<StageSlot> Slots(string stage) => game.Find(stage).Children.Select(c => c.GetComponent<StageSlot>()!).ToList();

    private int[] Built(string stage) => Slots(stage).Where(s => s.IsBuilt).Select(s => s.Index).ToArray();

    private int[] Shown(string stage) => Slots(stage).Where(s => s.SceneObject.ActiveSelf).Select(s => s.Index).ToArray();

    /// <summary>
    /// Counts direct children that are active and share the name, which is how dialogs opened more
    /// than once appear.
    /// </summary>
    private int Copies(string screen, string name) => game.Find(screen).Children.Count(c => c.Name == name && c.ActiveSelf);

    private string Label(string path) => game.Find(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Lists the indices of the active items, so two worn at once would show. Inactive objects are
    /// searched too, so the dress script is found on a hidden model as well.
    /// </summary>
    private static int[] Worn(SceneObject slot, bool glasses = false)
    {
        var dress = slot.GetComponentInChildren<StoreCharactorCustomizationScript>(includeInactive: true)!;
        var items = glasses ? dress.GlassesObject : dress.HatObjects;
        return Enumerable.Range(0, items.Count).Where(i => items[i].ActiveSelf).ToArray();
    }

    /// <summary>
    /// Steps after each click, because the next button may be on a screen that this click opens. A
    /// failed click stops the test and names its path.
    /// </summary>
    private void Click(params string[] paths)
    {
        foreach (var path in paths)
        {
            Assert.True(game.Ui.ClickPath(path), path);
            game.Step();
        }
    }
}
