/*
 * Drives the pet panel through a StoreStage, covering browsing, coin purchases, video unlocks,
 * selection, feeding and the dialogs for a short balance. Positions run from 0 to 22 while pet
 * keys count from 1, so position 1 is stored under "Bird2State". A pet goes from locked to owned
 * to selected: a purchase or video reward sets its state to "1", and selecting stores its position
 * in BirdSelect_User. Feeding, petting and hitting act on the selected pet, and the tests see that
 * through its animator. Dialog copies are counted after a step.
 */
using Petsim.Game.State;
using Petsim.Game.Training;
using Petsim.Platform.Animation;

namespace Petsim.Game.Tests.Store;

public sealed class PetStoreTests : IDisposable
{
    private const string Buy = "Canvas/PetStore/Buy";
    private const string Unlock = "Canvas/PetStore/Unlock";
    private const string Lock = "Canvas/PetStore/Lock";
    private const string Select = "Canvas/PetStore/Select";
    private const string Selected = "Canvas/PetStore/Selected";
    private const string PricePanel = "Canvas/PetStore/PricePanel";
    private const string Price = "Canvas/PetStore/PricePanel/Price";
    /// <summary>
    /// These four act on a pet and are expected only together with the Selected marker; a pet that
    /// is locked, or owned but not selected, shows none of them.
    /// </summary>
    private static readonly string[] FourButtons =
        ["Canvas/PetStore/PetButton", "Canvas/PetStore/HitButton", "Canvas/PetStore/FeedButton", "Canvas/PetStore/AccessoriesButton"];

    private readonly StoreStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_fresh_install_opens_on_the_first_pet_owned_and_selected()
    {
        stage.Open(stage.PetStore);

        // The state was not seeded, so opening the panel is what grants pet 1.
        Assert.Equal("1", stage.Store.GetString("Bird1State"));
        Assert.Equal("Pet0   1/23", stage.Label("Canvas/PetStore/Name"));
        Assert.Equal(
            ["attack0", "jump0", "run0", "feed0"],
            new[] { "Attack", "Jump", "Run", "Feed" }.Select(l => stage.Label("Canvas/PetStore/" + l)));
        Assert.True(stage.Shown(Selected));
        Assert.All(FourButtons, b => Assert.True(stage.Shown(b)));
        Assert.False(stage.Shown(PricePanel) || stage.Shown(Buy) || stage.Shown(Unlock) || stage.Shown(Lock) || stage.Shown(Select));
        Assert.True(stage.Pet(0).ActiveSelf);
        Assert.Equal(0, stage.Store.GetInt(PersistentKeys.BirdSelectView_User));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Browsing_either_way_visits_every_pet_once_and_wraps_round(bool right)
    {
        stage.Open(stage.PetStore);
        var seen = new List<int>();
        for (var i = 0; i < 23; i++)
        {
            if (right)
            {
                stage.PetStore.RightButtonFun();
            }
            else
            {
                stage.PetStore.LeftButtonFun();
            }

            var shown = Enumerable.Range(0, 23).Where(p => stage.Pet(p).ActiveSelf).ToArray();
            // The array must hold exactly one position, so a pet left on stage after a move fails
            // the test too.
            Assert.Equal([stage.PetStore.StateOfBirdCounter], shown);
            // The viewed position is stored on each move, separately from the selection in
            // BirdSelect_User.
            Assert.Equal(stage.PetStore.StateOfBirdCounter, stage.Store.GetInt(PersistentKeys.BirdSelectView_User));
            seen.Add(stage.PetStore.StateOfBirdCounter);
        }

        Assert.Equal(right ? 1 : 22, seen[0]);
        Assert.Equal(0, seen[^1]);
        Assert.Equal(Enumerable.Range(0, 23), seen.Order());
    }

    [Fact]
    public void A_locked_pet_shows_its_price_name_line_and_traits()
    {
        stage.Open(stage.PetStore);
        for (var i = 0; i < 3; i++)
        {
            stage.PetStore.RightButtonFun();
        }

        // Three moves reach position 3, shown as 4 of 23 and priced as pet 4 at 5500.
        Assert.Equal("Pet3   4/23", stage.Label("Canvas/PetStore/Name"));
        Assert.Equal("jump3", stage.Label("Canvas/PetStore/Jump"));
        Assert.Equal("5500", stage.Label(Price));
        Assert.True(stage.Shown(Buy) && stage.Shown(Unlock) && stage.Shown(Lock) && stage.Shown(PricePanel));
        Assert.False(stage.Shown(Select) || stage.Shown(Selected));
        Assert.All(FourButtons, b => Assert.False(stage.Shown(b)));
    }

    /// <summary>
    /// The rows sit around pet 2's price of 3000: an equal balance is enough and leaves 0, 3001
    /// leaves 1, and 2999 is refused and kept whole.
    /// </summary>
    [Theory]
    [InlineData(3000, true, 0)]
    [InlineData(3001, true, 1)]
    [InlineData(2999, false, 2999)]
    [InlineData(0, false, 0)]
    public void Buying_takes_the_price_when_the_balance_covers_it_and_changes_nothing_otherwise(int coins, bool bought, int left)
    {
        stage.Coins = coins;
        stage.Open(stage.PetStore);
        stage.PetStore.RightButtonFun();

        stage.PetStore.BuyBird();
        stage.Step();

        Assert.Equal(left, stage.Coins);
        // After a refusal the state key is still unwritten and reads as an empty string.
        Assert.Equal(bought ? "1" : string.Empty, stage.Store.GetString("Bird2State"));
        Assert.Equal(bought ? 0 : 1, stage.DialogCopies("NotEnoughCoins"));
        Assert.Equal(bought, stage.Shown(Select));
        Assert.Equal(!bought, stage.Shown(Buy) && stage.Shown(Unlock) && stage.Shown(Lock) && stage.Shown(PricePanel));

        // Bought is not selected: only selecting shows the marker and the pet's buttons.
        Assert.False(stage.Shown(Selected));
        Assert.All(FourButtons, b => Assert.False(stage.Shown(b)));
        Assert.Equal(0, stage.Store.GetInt(PersistentKeys.BirdSelect_User));
    }

    [Fact]
    public void Selecting_a_bought_pet_makes_it_the_pet_to_play()
    {
        stage.Coins = 3000;
        stage.Open(stage.PetStore);
        stage.PetStore.RightButtonFun();
        stage.PetStore.BuyBird();

        stage.PetStore.SelectBird();

        Assert.Equal(1, stage.Store.GetInt(PersistentKeys.BirdSelect_User));
        Assert.True(stage.Shown(Selected));
        Assert.All(FourButtons, b => Assert.True(stage.Shown(b)));
        Assert.False(stage.Shown(Select) || stage.Shown(Buy) || stage.Shown(Unlock));
    }

    [Fact]
    public void A_locked_pet_cannot_be_selected_nor_an_owned_one_bought_again()
    {
        stage.Coins = 10000;
        stage.Open(stage.PetStore);
        stage.PetStore.RightButtonFun();
        // Pet 2 is still locked here, so selecting it must leave the stored selection at 0.
        stage.PetStore.SelectBird();
        Assert.Equal(0, stage.Store.GetInt(PersistentKeys.BirdSelect_User));

        stage.PetStore.BuyBird();
        stage.PetStore.BuyBird();

        // One purchase takes 3000 from 10000. The second call finds the pet owned and takes
        // nothing; a double charge would leave 4000.
        Assert.Equal(7000, stage.Coins);
    }

    [Fact]
    public void Two_failed_buys_leave_two_dialogs_each_closed_by_its_own_control()
    {
        stage.Open(stage.PetStore);
        stage.PetStore.RightButtonFun();

        stage.PetStore.BuyBird();
        stage.PetStore.BuyBird();
        stage.Step();
        Assert.Equal(2, stage.DialogCopies("NotEnoughCoins"));
        // The scene keeps a hidden dialog with the same name as its copies, which is why the
        // lookup below also asks for ActiveSelf.
        Assert.False(stage.Scene.Find("Canvas/Dialogs/NotEnoughCoins")!.ActiveSelf);

        var first = stage.Scene.Find("Canvas/Dialogs")!.Children.First(c => c.Name == "NotEnoughCoins" && c.ActiveSelf);
        // The copy to close is passed in, so only that one goes and the other stays open.
        stage.PetStore.DestroyObject(first);
        stage.Step();

        Assert.Equal(1, stage.DialogCopies("NotEnoughCoins"));
    }

    [Fact]
    public void A_video_reward_unlocks_the_pet_on_show_at_the_tap_even_after_browsing_on()
    {
        stage.Open(stage.PetStore);
        stage.PetStore.RightButtonFun();
        stage.PetStore.RightButtonFun();
        // The position is taken at the tap and handed back with the reward. Had the panel used its
        // current position, pet 4 would be unlocked instead of pet 3.
        var tapped = stage.PetStore.StateOfBirdCounter;
        stage.PetStore.RightButtonFun();

        stage.PetStore.BuyAfterVideoReward(tapped);

        Assert.Equal("1", stage.Store.GetString("Bird3State"));
        // This mark is what PlayerPreffResetter looks for when it takes video pets back, so it
        // must be written together with the state.
        Assert.Equal(1, stage.Store.GetInt("DogPurchasedByVideo3"));
        Assert.Equal(string.Empty, stage.Store.GetString("Bird4State"));
        Assert.Equal(0, stage.Store.GetInt("DogPurchasedByVideo4"));
        Assert.Equal(0, stage.Coins);

        // The pet on screen is still the locked one; browsing back shows the unlocked pet owned.
        Assert.True(stage.Shown(Buy) && stage.Shown(Lock));
        // Moving back to position 2 redraws the buttons from the stored state, and the pet now
        // counts as owned.
        stage.PetStore.LeftButtonFun();
        Assert.True(stage.Shown(Select));
        Assert.False(stage.Shown(Buy) || stage.Shown(Lock));
    }

    [Fact]
    public void A_video_reward_on_the_pet_on_show_opens_it_at_once()
    {
        stage.Open(stage.PetStore);
        stage.PetStore.RightButtonFun();

        // The rewarded position equals the one on show, so the buttons must change at once,
        // without any browsing.
        stage.PetStore.BuyAfterVideoReward(stage.PetStore.StateOfBirdCounter);

        Assert.True(stage.Shown(Select));
        Assert.False(stage.Shown(Buy) || stage.Shown(Unlock) || stage.Shown(Lock) || stage.Shown(PricePanel));
    }

    [Fact]
    public void A_video_reward_for_a_pet_bought_with_coins_never_marks_it_as_a_video_pet()
    {
        stage.Coins = 3000;
        stage.Open(stage.PetStore);
        stage.PetStore.RightButtonFun();
        stage.PetStore.BuyBird();

        // Position 1 is the pet just bought and position 0 the one granted on opening. A mark on
        // either would let PlayerPreffResetter lock a pet the player already owned.
        stage.PetStore.BuyAfterVideoReward(1);
        stage.PetStore.BuyAfterVideoReward(0);

        Assert.Equal(0, stage.Store.GetInt("DogPurchasedByVideo2"));
        Assert.Equal(0, stage.Store.GetInt("DogPurchasedByVideo1"));
        Assert.Equal("1", stage.Store.GetString("Bird2State"));
    }

    /// <summary>
    /// -1 and 23 lie just outside the valid positions 0 to 22, and 400 lies far beyond them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(23)]
    [InlineData(400)]
    public void A_stored_selection_outside_the_roster_opens_on_the_first_pet_with_one_error_line(int stored)
    {
        stage.Store.SetInt(PersistentKeys.BirdSelect_User, stored);

        stage.Open(stage.PetStore);
        // HitDog has to reach pet 0, the fallback, rather than use the bad stored number, and it
        // must not add a second error line.
        stage.PetStore.HitDog();

        Assert.Equal(0, stage.PetStore.StateOfBirdCounter);
        Assert.True(stage.Pet(0).ActiveSelf);
        Assert.True(stage.Shown(Selected));
        var error = Assert.Single(stage.Errors);
        Assert.Contains(PersistentKeys.BirdSelect_User, error);
        Assert.True(Main(0).GetBool(ShowcasePetParameters.Main.Hit));
    }

    [Fact]
    public void Opening_on_a_locked_selection_shows_it_locked_and_leaves_the_price_panel_alone()
    {
        // Position 5 is pet 6, whose state was never written, so the stored selection points at a
        // locked pet.
        stage.Store.SetInt(PersistentKeys.BirdSelect_User, 5);

        stage.Open(stage.PetStore);

        Assert.True(stage.Shown(Buy) && stage.Shown(Lock));
        Assert.False(stage.Shown(Selected));
        Assert.True(stage.Shown(PricePanel));
        // Opening does not fill in the price, so the label still reads "-". Browsing to a locked
        // pet does, as with "5500" for pet 4.
        Assert.Equal("-", stage.Label(Price));
    }

    /// <summary>
    /// Each feeding takes one bone, so 3 leaves 2 and the last bone can still be spent. With 0 the
    /// balance stays at 0, the dialog opens and the feed animation is not set.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 0)]
    [InlineData(3, false, 2)]
    public void Feeding_costs_a_bone_and_without_one_opens_the_not_enough_bones_dialog(int bones, bool dialog, int left)
    {
        stage.Bones = bones;
        stage.Open(stage.PetStore);

        stage.PetStore.FeedDog();
        stage.Step();

        Assert.Equal(left, stage.Bones);
        Assert.Equal(dialog ? 1 : 0, stage.DialogCopies("NotEnoughBones"));
        Assert.Equal(!dialog, Main(0).GetBool(ShowcasePetParameters.Main.Feed));
    }

    [Fact]
    public void Petting_and_hitting_reach_the_selected_pet()
    {
        // Ownership is seeded under number 3 and the selection under position 2; both name the
        // same pet, and both must be stored before the panel opens.
        stage.Store.SetString("Bird3State", "1");
        stage.Store.SetInt(PersistentKeys.BirdSelect_User, 2);
        stage.Open(stage.PetStore);

        stage.PetStore.PetDog();
        stage.PetStore.HitDog();

        Assert.True(Main(2).GetBool(ShowcasePetParameters.Main.Pet));
        Assert.True(Main(2).GetBool(ShowcasePetParameters.Main.Hit));
        Assert.False(Main(0).GetBool(ShowcasePetParameters.Main.Hit));
    }

    [Fact]
    public void Leaving_the_panel_puts_the_selected_pet_back_on_the_stage()
    {
        stage.Open(stage.PetStore);
        // Two moves put position 2 on stage without selecting it, so closing must hide it, show
        // pet 0 again and set the stored view back to 0.
        stage.PetStore.RightButtonFun();
        stage.PetStore.RightButtonFun();

        stage.Close(stage.PetStore);

        Assert.True(stage.Pet(0).ActiveSelf);
        Assert.False(stage.Pet(2).ActiveSelf);
        Assert.Equal(0, stage.Store.GetInt(PersistentKeys.BirdSelectView_User));
    }

    [Fact]
    public void Reloading_the_scene_with_the_panel_open_is_quiet()
    {
        stage.Open(stage.PetStore);
        stage.PetStore.RightButtonFun();

        // The scene is replaced while the panel is still open, so its teardown runs without a
        // normal close and must log no error.
        stage.Game.Runtime.Scenes.LoadScene(0);
        stage.Step(2);

        Assert.Empty(stage.Errors);
    }

    /// <summary>
    /// The null-forgiving marks only quiet the compiler: a pet without the handler or its animator
    /// makes the test fail with a null reference.
    /// </summary>
    private Animator Main(int pet) => stage.Pet(pet).GetComponent<MainMenuDogAnimationHandler>()!.AnimMain!;
}
