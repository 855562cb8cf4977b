/*
 * Checks that the pet and owner wardrobes browse, price, sell, unlock and wear items slot by slot,
 * with most theories run against both panels. A test seeds coins or saved choices, opens a panel,
 * calls its button methods, then compares labels, shown controls, saved keys and the items on the
 * preview model. Slots are numbered 1 for hats, 2 for glasses and 3 for shoes, the last on the pet
 * panel only. The private helpers at the end map a Panel value to the right component, path and
 * model. Saved choices are seeded before opening, because opening is what rebuilds the panel.
 */
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;

namespace Petsim.Game.Tests.Store;

public sealed class WardrobeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with its own
    /// stage and an untouched store.
    /// </summary>
    private readonly StoreStage stage = new();

    /// <summary>
    /// Public because the public test methods take it as a parameter; a narrower type would not
    /// compile there.
    /// </summary>
    public enum Panel
    {
        Pet,
        Owner,
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(Panel.Pet)]
    [InlineData(Panel.Owner)]
    public void A_fresh_install_owns_and_wears_nothing_in_every_slot(Panel panel)
    {
        Open(panel);

        // Opening the panel is expected to record item 0 of each slot as purchased. The owner list
        // is shorter because owners have no shoes slot.
        var keys = panel == Panel.Pet
            ? new[] { "ChHatPurchase0", "ChGlassesPurchase0", "ChShoesPurchase0" }
            : new[] { "HumanHatPurchase0", "HumanGlassesPurchase0" };
        Assert.All(keys, k => Assert.Equal(1, stage.Store.GetInt(k)));
        // The panel opens on the hat slot, and both panels label hats as collars.
        Assert.Equal("NO COLLAR", Label(panel, "Name"));
        Assert.True(Shown(panel, "Selected"));
        Assert.False(Shown(panel, "Buy") || Shown(panel, "Select"));
    }

    /// <summary>
    /// The lengths repeat the catalogue sizes in StoreStage: 4, 3 and 5 for pets, 3 and 4 for
    /// owners.
    /// </summary>
    [Theory]
    [InlineData(Panel.Pet, 1, 4)]
    [InlineData(Panel.Pet, 2, 3)]
    [InlineData(Panel.Pet, 3, 5)]
    [InlineData(Panel.Owner, 1, 3)]
    [InlineData(Panel.Owner, 2, 4)]
    public void Browsing_a_slot_either_way_reaches_every_item_and_wraps_round(Panel panel, int slot, int length)
    {
        var wardrobe = Open(panel);
        wardrobe.SetSceneIndex(slot);
        var slotName = SlotName(slot);
        // A full round of steps to the right ends on item 0, so the round to the left starts from
        // there without a reset. For pet hats the items seen are 1, 2, 3, 0 and then 3, 2, 1, 0.
        foreach (var right in new[] { true, false })
        {
            var seen = new List<int>();
            for (var i = 0; i < length; i++)
            {
                if (right)
                {
                    wardrobe.RIghtFun();
                }
                else
                {
                    wardrobe.LeftFun();
                }

                var item = View(wardrobe, slot);
                // Worn must return exactly one item, so this also fails if the item from the
                // previous step was left on.
                Assert.Equal([item], StoreStage.Worn(Preview(panel), slotName));
                seen.Add(item);
            }

            Assert.Equal(right ? 1 : length - 1, seen[0]);
            Assert.Equal(0, seen[^1]);
            // As many steps as there are items, giving the full range once sorted, means no item
            // was skipped or seen twice.
            Assert.Equal(Enumerable.Range(0, length), seen.Order());
        }
    }

    /// <summary>
    /// Item 0 reads "NO" plus the slot's word; the others read the word plus the item number.
    /// </summary>
    [Theory]
    [InlineData(Panel.Pet, 1, 0, "NO COLLAR")]
    [InlineData(Panel.Pet, 1, 3, "COLLAR 3")]
    [InlineData(Panel.Pet, 2, 2, "GLASSES 2")]
    [InlineData(Panel.Pet, 3, 0, "NO SHOES")]
    [InlineData(Panel.Pet, 3, 4, "SHOES 4")]
    [InlineData(Panel.Owner, 1, 2, "COLLAR 2")]
    [InlineData(Panel.Owner, 2, 0, "NO GLASSES")]
    [InlineData(Panel.Owner, 2, 3, "GLASSES 3")]
    public void The_label_names_the_item_on_view(Panel panel, int slot, int item, string label)
    {
        OnItem(panel, slot, item);

        Assert.Equal(label, Label(panel, "Name"));
    }

    /// <summary>
    /// Costs differ between slots at the same position, so a price taken from the wrong slot shows:
    /// pet item 1 is 100 as a hat, 250 as glasses and 150 as shoes.
    /// </summary>
    [Theory]
    [InlineData(Panel.Pet, 1, 2, "200")]
    [InlineData(Panel.Pet, 2, 1, "250")]
    [InlineData(Panel.Pet, 2, 2, "400")]
    [InlineData(Panel.Pet, 3, 1, "150")]
    [InlineData(Panel.Pet, 3, 4, "180")]
    [InlineData(Panel.Owner, 1, 1, "500")]
    [InlineData(Panel.Owner, 2, 3, "900")]
    public void Each_locked_item_shows_its_own_slots_cost(Panel panel, int slot, int item, string cost)
    {
        OnItem(panel, slot, item);

        Assert.Equal(cost, Label(panel, "PricePanel/Price"));
        Assert.True(Shown(panel, "PricePanel") && Shown(panel, "Buy"));
        Assert.False(Shown(panel, "Select") || Shown(panel, "Selected"));
        // The stage wires Lock and Unlock for the pet wardrobe only.
        if (panel == Panel.Pet)
        {
            Assert.True(Shown(panel, "Lock") && Shown(panel, "Unlock"));
        }
    }

    [Theory]
    [InlineData(Panel.Pet, 300, true, 0)]
    [InlineData(Panel.Pet, 299, false, 299)]
    [InlineData(Panel.Owner, 600, true, 0)]
    [InlineData(Panel.Owner, 599, false, 599)]
    public void Buying_the_dearest_hat_with_exactly_its_cost_leaves_nothing(Panel panel, int coins, bool bought, int left)
    {
        stage.Coins = coins;
        var wardrobe = Open(panel);
        // One step left from item 0 wraps to the last hat, the dearest: item 3 at 300 for pets,
        // item 2 at 600 for owners. The rows sit on both sides of that price, so 300 buys and
        // leaves 0, while 299 is refused and stays 299.
        wardrobe.LeftFun();
        var item = View(wardrobe, 1);

        wardrobe.BuyButtonGeneric();
        stage.Step();

        Assert.Equal(left, stage.Coins);
        Assert.Equal(bought ? 1 : 0, stage.Store.GetInt((panel == Panel.Pet ? "ChHatPurchase" : "HumanHatPurchase") + item));
        Assert.Equal(bought ? 0 : 1, stage.DialogCopies("NotEnoughCoins"));
        Assert.Equal(bought, Shown(panel, "Select"));
        Assert.Equal(!bought, Shown(panel, "Buy"));
        Assert.Equal($"COLLAR {item}", Label(panel, "Name"));
        // Buying does not wear the item: the saved selection stays at 0 until Select is pressed.
        Assert.Equal(0, stage.Store.GetInt(panel == Panel.Pet ? PersistentKeys.HatSelectedIndex : PersistentKeys.HumanHatSelectedIndex));
    }

    /// <summary>
    /// The keys are written out rather than taken from PersistentKeys, so the choice has to be
    /// saved under exactly these names.
    /// </summary>
    [Theory]
    [InlineData(Panel.Pet, "HatSelectedIndex")]
    [InlineData(Panel.Owner, "HumanHatSelectedIndex")]
    public void Selecting_a_bought_item_wears_it_and_shows_the_marker(Panel panel, string selectedKey)
    {
        // Enough for item 2 on either panel, which costs 200 for pets and 600 for owners.
        stage.Coins = 1000;
        var wardrobe = Open(panel);
        wardrobe.RIghtFun();
        wardrobe.RIghtFun();
        wardrobe.BuyButtonGeneric();

        wardrobe.SelectButtonGeneric();

        Assert.Equal(2, stage.Store.GetInt(selectedKey));
        Assert.True(Shown(panel, "Selected"));
        Assert.False(Shown(panel, "Select") || Shown(panel, "Buy"));
        Assert.Equal([2], StoreStage.Worn(Preview(panel), "Hat"));
    }

    [Theory]
    [InlineData(Panel.Pet)]
    [InlineData(Panel.Owner)]
    public void An_owned_item_is_never_bought_again_and_a_locked_one_never_worn(Panel panel)
    {
        stage.Coins = 1000;
        var wardrobe = Open(panel);
        wardrobe.RIghtFun();
        // Item 1 is still locked here, so Select must leave the saved choice at 0.
        wardrobe.SelectButtonGeneric();
        Assert.Equal(0, stage.Store.GetInt(panel == Panel.Pet ? PersistentKeys.HatSelectedIndex : PersistentKeys.HumanHatSelectedIndex));

        wardrobe.BuyButtonGeneric();
        // The item is owned by now, so this second press must not charge again. Of the 1000 coins,
        // 900 remain for pets and 500 for owners.
        wardrobe.BuyButtonGeneric();
        wardrobe.LeftFun();
        wardrobe.BuyButtonGeneric();

        Assert.Equal(1000 - (panel == Panel.Pet ? 100 : 500), stage.Coins);
    }

    [Theory]
    [InlineData(Panel.Pet)]
    [InlineData(Panel.Owner)]
    public void After_a_tab_switch_the_panel_shows_the_slot_that_buy_acts_on(Panel panel)
    {
        stage.Coins = 5000;
        var wardrobe = Open(panel);
        wardrobe.LeftFun();
        Assert.Equal(panel == Panel.Pet ? "300" : "600", Label(panel, "PricePanel/Price"));

        // A locked hat with a price is on view at this point. The switch has to redraw everything
        // for glasses item 0, which is owned, or the old hat price would stay beside a Buy button
        // that now acts on glasses.
        wardrobe.SetSceneIndex(2);

        Assert.Equal("NO GLASSES", Label(panel, "Name"));
        Assert.True(Shown(panel, "Selected"));
        Assert.False(Shown(panel, "Buy") || Shown(panel, "PricePanel"));

        wardrobe.RIghtFun();
        Assert.Equal(panel == Panel.Pet ? "250" : "700", Label(panel, "PricePanel/Price"));
        wardrobe.BuyButtonGeneric();

        Assert.Equal(5000 - (panel == Panel.Pet ? 250 : 700), stage.Coins);
        var prefix = panel == Panel.Pet ? "Ch" : "Human";
        Assert.Equal(1, stage.Store.GetInt(prefix + "GlassesPurchase1"));
        // The hat that was on view before the switch must stay unbought; only glasses item 1 is
        // paid for, leaving 4750 or 4300 coins.
        Assert.Equal(0, stage.Store.GetInt(prefix + "HatPurchase" + (panel == Panel.Pet ? 3 : 2)));
        Assert.Equal("GLASSES 1", Label(panel, "Name"));
    }

    [Fact]
    public void A_slot_number_that_is_no_slot_leaves_the_panel_as_it_is()
    {
        stage.Coins = 5000;
        var wardrobe = OpenPet();
        wardrobe.RIghtFun();

        // Slot 4 does not exist. After this call, stepping, buying and a reward for that slot must
        // all do nothing: a step still acting on hats would show "COLLAR 2", and a purchase would
        // take coins.
        wardrobe.SetSceneIndex(4);
        wardrobe.RIghtFun();
        wardrobe.BuyButtonGeneric();
        wardrobe.SetRewardedPurchase(4, 1);

        Assert.Equal(5000, stage.Coins);
        Assert.Equal("COLLAR 1", Label(Panel.Pet, "Name"));
    }

    [Fact]
    public void The_preview_is_the_pet_last_viewed_in_the_pet_store()
    {
        stage.Store.SetString("Bird6State", "1");
        stage.Open(stage.PetStore);
        // Five steps right from pet 0 bring pet 5 on view, and the wardrobe opened afterwards must
        // preview that pet.
        for (var i = 0; i < 5; i++)
        {
            stage.PetStore.RightButtonFun();
        }

        var wardrobe = OpenPet();
        wardrobe.RIghtFun();

        Assert.Equal(5, wardrobe.charactorIndex);
        Assert.Equal([1], StoreStage.Worn(stage.Pet(5), "Hat"));
        // The pet wardrobe writes this line to the error log in normal use, which is why other
        // tests filter out lines starting with "Character Select".
        Assert.Contains("Character Select == 5", stage.Errors);
    }

    [Fact]
    public void Leaving_the_wardrobe_takes_off_what_was_only_tried_on()
    {
        stage.Store.SetInt(PersistentKeys.GLassesSelectedIndex, 0);
        var wardrobe = OpenPet();
        wardrobe.LeftFun();
        wardrobe.SetSceneIndex(2);
        wardrobe.RIghtFun();
        // The hat tried on stays on after the switch to glasses, so closing has items in two slots
        // to take off. Neither was bought, and both slots fall back to the saved item 0.
        Assert.Equal([3], StoreStage.Worn(stage.Pet(0), "Hat"));

        stage.Close(wardrobe);

        Assert.Equal([0], StoreStage.Worn(stage.Pet(0), "Hat"));
        Assert.Equal([0], StoreStage.Worn(stage.Pet(0), "Glasses"));
    }

    [Fact]
    public void A_video_unlock_marks_the_item_it_names_and_opens_it_when_it_is_on_view()
    {
        var wardrobe = OpenPet();
        wardrobe.SetSceneIndex(3);
        wardrobe.RIghtFun();
        wardrobe.RIghtFun();
        // Keeps item 2 and then moves on to item 3, as when the player browses while a video is
        // pending. The first reward must unlock item 2, so Buy stays up for item 3; only the
        // second reward, for the item on view, changes the controls.
        var tapped = wardrobe.ViewShoesIndex;
        wardrobe.RIghtFun();

        wardrobe.SetRewardedPurchase(3, tapped);
        Assert.True(Shown(Panel.Pet, "Buy"));
        wardrobe.SetRewardedPurchase(3, wardrobe.ViewShoesIndex);

        // A video unlock sets two keys per item: the ordinary purchase key and a second one with
        // "Ads" before the number.
        Assert.Equal((1, 1), (stage.Store.GetInt("ChShoesPurchase2"), stage.Store.GetInt("ChShoesPurchaseAds2")));
        Assert.Equal((1, 1), (stage.Store.GetInt("ChShoesPurchase3"), stage.Store.GetInt("ChShoesPurchaseAds3")));
        Assert.True(Shown(Panel.Pet, "Select"));
        Assert.False(Shown(Panel.Pet, "Buy") || Shown(Panel.Pet, "Lock") || Shown(Panel.Pet, "Unlock") || Shown(Panel.Pet, "PricePanel"));
        Assert.Equal(0, stage.Coins);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void A_video_unlock_of_an_owned_item_never_marks_it_as_a_video_item(int slot, int item)
    {
        var prefix = slot == 1 ? "ChHatPurchase" : "ChGlassesPurchase";
        // Marks the item as owned before the reward arrives. The purchase key must keep its 1 and
        // the "Ads" key must stay unset; the row with item 0 covers the free item.
        stage.Store.SetInt(prefix + item, 1);
        var wardrobe = OpenPet();

        wardrobe.SetRewardedPurchase(slot, item);

        Assert.Equal(1, stage.Store.GetInt(prefix + item));
        Assert.Equal(0, stage.Store.GetInt(prefix + "Ads" + item));
    }

    [Fact]
    public void A_video_unlock_naming_an_item_outside_the_catalogue_unlocks_nothing()
    {
        var wardrobe = OpenPet();

        // The pet hats are items 0 to 3, so 4 is the first number outside the catalogue.
        wardrobe.SetRewardedPurchase(1, 4);

        // HasKey rather than GetInt, because a key written with the value 0 would also be wrong.
        Assert.False(stage.Store.HasKey("ChHatPurchase4"));
        Assert.Single(stage.Errors, e => e.Contains("item 4"));
    }

    /// <summary>
    /// 23 is one past the last pet and 4 one past the last hat, the tightest cases above the range;
    /// -2 covers negative values. Whichever key is bad, all the indices must read 0 and the single
    /// error line must name that key.
    /// </summary>
    [Theory]
    [InlineData(PersistentKeys.BirdSelectView_User, 23)]
    [InlineData(PersistentKeys.HatSelectedIndex, 4)]
    [InlineData(PersistentKeys.GLassesSelectedIndex, -2)]
    [InlineData(PersistentKeys.ShoesSelectedIndex, 99)]
    public void A_stored_index_outside_its_list_reads_as_0_with_one_error_line(string key, int stored)
    {
        stage.Store.SetInt(key, stored);

        var wardrobe = OpenPet();

        Assert.Equal(0, wardrobe.charactorIndex);
        Assert.Equal((0, 0, 0), (wardrobe.ViewHatIndex, wardrobe.ViewGlassesIndex, wardrobe.ViewShoesIndex));
        Assert.All(new[] { "Hat", "Glasses", "Shoes" }, s => Assert.Equal([0], StoreStage.Worn(stage.Pet(0), s)));
        Assert.Contains(key, Assert.Single(stage.Errors, e => !e.StartsWith("Character Select", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(PersistentKeys.CharacterSelectView_User, 16)]
    [InlineData(PersistentKeys.HumanHatSelectedIndex, 3)]
    [InlineData(PersistentKeys.HumanGLassesSelectedIndex, 7)]
    public void A_stored_owner_index_outside_its_list_reads_as_0_with_one_error_line(string key, int stored)
    {
        stage.Store.SetInt(key, stored);

        var wardrobe = Open(Panel.Owner);

        Assert.Equal((0, 0, 0), (wardrobe.charactorIndex, wardrobe.ViewHatIndex, wardrobe.ViewGlassesIndex));
        // No "Character Select" filter is needed here: the owner wardrobe is expected to log the
        // one error line and nothing else.
        Assert.Contains(key, Assert.Single(stage.Errors));
    }

    [Fact]
    public void Stage_owners_wear_the_owners_choice_whenever_they_are_shown()
    {
        stage.Coins = 5000;
        stage.Open(stage.OwnerStore);
        var wardrobe = Open(Panel.Owner);
        wardrobe.RIghtFun();
        wardrobe.BuyButtonGeneric();
        wardrobe.SelectButtonGeneric();
        stage.Close(wardrobe);

        // Brings up owner 1, who was never the preview, so the hat it wears must come from the
        // saved choice.
        stage.OwnerStore.RightButtonFun();

        Assert.Equal([1], StoreStage.Worn(stage.Owner(1), "Hat"));
        Assert.Equal([0], StoreStage.Worn(stage.Owner(1), "Glasses"));
    }

    [Fact]
    public void A_stage_model_reports_a_choice_it_cannot_wear_once_however_often_it_is_shown()
    {
        // Owners have three hats, so 5 cannot be worn. The steps show owners 0, 1, 0 and then 15
        // by wrapping: four showings of three models, hence three errors, with only one for owner
        // 0.
        stage.Store.SetInt(PersistentKeys.HumanHatSelectedIndex, 5);
        stage.Open(stage.OwnerStore);

        stage.OwnerStore.RightButtonFun();
        stage.OwnerStore.LeftButtonFun();
        stage.OwnerStore.LeftButtonFun();

        Assert.Equal([0], StoreStage.Worn(stage.Owner(15), "Hat"));
        Assert.Single(stage.Errors, e => e.Contains("Owners/Owner0", StringComparison.Ordinal));
        Assert.Equal(3, stage.Errors.Count);
    }

    [Theory]
    [InlineData(Panel.Pet)]
    [InlineData(Panel.Owner)]
    public void Reloading_the_scene_with_a_wardrobe_open_is_quiet(Panel panel)
    {
        var wardrobe = Open(panel);
        wardrobe.RIghtFun();

        // Replaces the scene while the panel is open and an unbought hat is on the preview, so
        // tearing the old scene down must not log errors.
        stage.Game.Runtime.Scenes.LoadScene(0);
        stage.Step(2);

        Assert.DoesNotContain(stage.Errors, e => !e.StartsWith("Character Select", StringComparison.Ordinal));
    }

    /// <summary>Opens the wardrobe on the slot and steps right to the item.</summary>
    private AccessoryPanel OnItem(Panel panel, int slot, int item)
    {
        var wardrobe = Open(panel);
        // Assumes the slot starts on item 0, which holds as long as no other choice was saved
        // beforehand; otherwise the steps end on a different item.
        wardrobe.SetSceneIndex(slot);
        for (var i = 0; i < item; i++)
        {
            wardrobe.RIghtFun();
        }

        return wardrobe;
    }

    private AccessoryPanel Open(Panel panel)
    {
        AccessoryPanel wardrobe = panel == Panel.Pet ? stage.PetWardrobe : stage.OwnerWardrobe;
        stage.Open(wardrobe);
        return wardrobe;
    }

    /// <summary>
    /// Returns the concrete type because ViewShoesIndex is not on the shared base class.
    /// </summary>
    private DogAccessoriesManagerMenuScript OpenPet()
    {
        stage.Open(stage.PetWardrobe);
        return stage.PetWardrobe;
    }

    /// <summary>
    /// Valid only while model 0 is the chosen one; tests that choose another pet or owner ask the
    /// stage for it by index.
    /// </summary>
    private SceneObject Preview(Panel panel) => panel == Panel.Pet ? stage.Pet(0) : stage.Owner(0);

    private bool Shown(Panel panel, string control) => stage.Shown(PanelPath(panel) + control);

    private string Label(Panel panel, string label) => stage.Label(PanelPath(panel) + label);

    private static string PanelPath(Panel panel) => panel == Panel.Pet ? "Canvas/PetWardrobe/" : "Canvas/OwnerWardrobe/";

    private static string SlotName(int slot) => slot switch { 1 => "Hat", 2 => "Glasses", _ => "Shoes" };

    /// <summary>
    /// Slot 3 needs the pet panel: the cast throws for the owner wardrobe.
    /// </summary>
    private static int View(AccessoryPanel wardrobe, int slot) => slot switch
    {
        1 => wardrobe.ViewHatIndex,
        2 => wardrobe.ViewGlassesIndex,
        _ => ((DogAccessoriesManagerMenuScript)wardrobe).ViewShoesIndex,
    };
}
