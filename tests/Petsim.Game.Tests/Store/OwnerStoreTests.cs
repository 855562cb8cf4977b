/*
 * Drives the owner panel through a StoreStage by calling its button methods, then compares what is
 * shown with what is stored. StateOfBirdCounter is the position on show, counted from 0, while
 * state keys and the place label count from 1, so position 6 is owner 7. Buying and selecting are
 * separate steps: a purchase stores the state "1" and offers Select, and only selecting stores the
 * position and shows the Selected marker.
 */
using Petsim.Game.State;

namespace Petsim.Game.Tests.Store;

public sealed class OwnerStoreTests : IDisposable
{
    private const string Buy = "Canvas/OwnerStore/Buy";
    private const string Lock = "Canvas/OwnerStore/Lock";
    private const string Select = "Canvas/OwnerStore/Select";
    private const string Selected = "Canvas/OwnerStore/Selected";
    private const string Accessories = "Canvas/OwnerStore/AccessoriesButton";
    private const string PricePanel = "Canvas/OwnerStore/PricePanel";

    private readonly StoreStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_fresh_install_opens_on_the_first_owner_owned_and_selected()
    {
        stage.Open(stage.OwnerStore);

        // Nothing was seeded, so this "1" was written by opening the panel, which grants the first
        // owner.
        Assert.Equal("1", stage.Store.GetString("Character1State"));
        Assert.Equal("1/16", stage.Label("Canvas/OwnerStore/Place"));
        Assert.Equal("Owner0", stage.Label("Canvas/OwnerStore/Name"));
        Assert.True(stage.Shown(Selected) && stage.Shown(Accessories));
        Assert.False(stage.Shown(Buy) || stage.Shown(Select) || stage.Shown(Lock) || stage.Shown(PricePanel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Browsing_either_way_visits_every_owner_once_and_wraps_round(bool right)
    {
        stage.Open(stage.OwnerStore);
        var seen = new List<int>();
        for (var i = 0; i < 16; i++)
        {
            if (right)
            {
                stage.OwnerStore.RightButtonFun();
            }
            else
            {
                stage.OwnerStore.LeftButtonFun();
            }

            // Comparing whole lists demands exactly one active owner, so a previous owner left
            // visible fails as surely as a wrong one.
            Assert.Equal([stage.OwnerStore.StateOfBirdCounter], Enumerable.Range(0, 16).Where(o => stage.Owner(o).ActiveSelf));
            Assert.Equal($"{stage.OwnerStore.StateOfBirdCounter + 1}/16", stage.Label("Canvas/OwnerStore/Place"));
            seen.Add(stage.OwnerStore.StateOfBirdCounter);
        }

        // Going right from 0 visits 1 to 15 and then 0; going left visits 15 down to 0. The first
        // stop tells the directions apart, and both end where they began.
        Assert.Equal(right ? 1 : 15, seen[0]);
        Assert.Equal(0, seen[^1]);
        Assert.Equal(Enumerable.Range(0, 16), seen.Order());
        Assert.Equal(0, stage.Store.GetInt(PersistentKeys.CharacterSelectView_User));
    }

    [Theory]
    [InlineData(4000, true, 0)]
    [InlineData(3999, false, 3999)]
    public void Owner_7_is_bought_with_exactly_its_price_and_kept_under_its_digitless_key(int coins, bool bought, int left)
    {
        stage.Coins = coins;
        stage.Open(stage.OwnerStore);
        // Six moves right from position 0 reach position 6, which is owner 7.
        for (var i = 0; i < 6; i++)
        {
            stage.OwnerStore.RightButtonFun();
        }

        Assert.Equal("4000", stage.Label("Canvas/OwnerStore/PricePanel/Price"));
        stage.OwnerStore.BuyBird();
        stage.Step();

        Assert.Equal(left, stage.Coins);
        // A refused purchase writes no state, so the key still reads as an empty string rather
        // than "0".
        Assert.Equal(bought ? "1" : string.Empty, stage.Store.GetString(PersistentKeys.CharacterState));
        Assert.False(stage.Store.HasKey("Character7State"));
        Assert.Equal(bought ? 0 : 1, stage.DialogCopies("NotEnoughCoins"));
        Assert.Equal(bought, stage.Shown(Select));
        Assert.False(stage.Shown(Selected) || stage.Shown(Accessories));
    }

    [Fact]
    public void A_bought_owner_is_still_owned_when_the_panel_opens_again_and_can_be_selected()
    {
        stage.Coins = 4000;
        stage.Open(stage.OwnerStore);
        for (var i = 0; i < 6; i++)
        {
            stage.OwnerStore.RightButtonFun();
        }

        stage.OwnerStore.BuyBird();
        stage.Close(stage.OwnerStore);
        // Reopening shows that ownership comes back from the store. The panel starts on the
        // selected owner, still position 0, so the six moves are needed again.
        stage.Open(stage.OwnerStore);
        for (var i = 0; i < 6; i++)
        {
            stage.OwnerStore.RightButtonFun();
        }

        Assert.True(stage.Shown(Select));
        stage.OwnerStore.SelectBird();
        // The selection keeps the position, 6, and not the owner number, 7.
        Assert.Equal(6, stage.Store.GetInt(PersistentKeys.CharacterSelect_User));
        Assert.True(stage.Shown(Selected) && stage.Shown(Accessories));
        Assert.False(stage.Shown(Select) || stage.Shown(Buy));
    }

    [Fact]
    public void Two_failed_buys_leave_two_dialogs()
    {
        stage.Open(stage.OwnerStore);
        // Left from the first owner wraps to the sixteenth, which is locked and costs 5000. The
        // balance is 0, so both purchases fail.
        stage.OwnerStore.LeftButtonFun();

        stage.OwnerStore.BuyBird();
        stage.OwnerStore.BuyBird();
        stage.Step();

        Assert.Equal(2, stage.DialogCopies("NotEnoughCoins"));
    }

    [Fact]
    public void A_stored_owner_outside_the_roster_opens_on_the_first_with_one_error_line()
    {
        // Valid positions are 0 to 15, so 16 is the first one past the end.
        stage.Store.SetInt(PersistentKeys.CharacterSelect_User, 16);

        stage.Open(stage.OwnerStore);

        Assert.Equal(0, stage.OwnerStore.StateOfBirdCounter);
        Assert.True(stage.Owner(0).ActiveSelf && stage.Shown(Selected));
        // Assert.Single fails on zero or several lines and returns the only one, which must name
        // the key that held the bad value.
        Assert.Contains(PersistentKeys.CharacterSelect_User, Assert.Single(stage.Errors));
    }
}
