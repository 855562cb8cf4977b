/*
 * Exercises the static GameConstantsPicker and reads its effects back from the store of a
 * TestGame. Pet and owner numbers count from 1, and a query answers with a list of two strings,
 * price then state, or with an empty list for a number outside the roster. Queries reuse their
 * list, so several tests hold a result across a later call and check what became of it. The game
 * is a field, so it is built before the test body runs, and xUnit gives each test case a fresh
 * instance.
 */
using Petsim.Game.State;

namespace Petsim.Game.Tests.State;

public sealed class GameConstantsPickerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void FreshInstallPetOneIsFreeAndLockedUntilTheStoreMarksItOwned()
    {
        // A state that was never written reads as an empty string, not as "0", so a locked pet
        // answers with its price and "".
        Assert.Equal(new[] { "0", "" }, GameConstantsPicker.getBirdsStats(1));

        GameConstantsPicker.setBirdsStats(1, "1");

        Assert.Equal(new[] { "0", "1" }, GameConstantsPicker.getBirdsStats(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    [InlineData(-1)]
    public void PetQueryOutsideTheRosterIsEmpty(int petNumber)
    {
        // Fills the shared list with pet 2 first, so the empty result below shows that a query
        // outside the roster clears old content instead of leaving it there.
        GameConstantsPicker.getBirdsStats(2);

        Assert.Empty(GameConstantsPicker.getBirdsStats(petNumber));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    public void OwnerQueryOutsideTheRosterIsEmpty(int ownerNumber) =>
        Assert.Empty(GameConstantsPicker.getCharactersStats(ownerNumber));

    [Fact]
    public void OwnerSevenKeepsItsStateUnderTheKeyWithoutADigit()
    {
        // Owner 7 breaks the pattern of "Character", number, "State". The key is spelled as a
        // literal below, so a changed constant cannot slip through.
        GameConstantsPicker.setCharactersStats(7, "1");

        Assert.Equal("1", game.Store.GetString("CharacterState"));
        Assert.False(game.Store.HasKey("Character7State"));
        Assert.Equal(new[] { "4000", "1" }, GameConstantsPicker.getCharactersStats(7));
    }

    [Fact]
    public void QueriesShareOneListHoldingOnlyTheLastPet()
    {
        GameConstantsPicker.setBirdsStats(10, "1");

        var first = GameConstantsPicker.getBirdsStats(4);
        var second = GameConstantsPicker.getBirdsStats(10);

        Assert.Same(first, second);
        // The list was filled for pet 4, with "5500" and an empty state, but the second query
        // refilled the same object with pet 10. A caller must copy what it needs before it queries
        // again.
        Assert.Equal(new[] { "9000", "1" }, first);
    }

    [Fact]
    public void StateWriteEmptiesTheListACallerStillHolds()
    {
        // Both references hold a price and a state at this point. After the writes they are empty,
        // so a caller has to query again after a write.
        var held = GameConstantsPicker.getBirdsStats(3);
        var heldOwner = GameConstantsPicker.getCharactersStats(3);

        GameConstantsPicker.setBirdsStats(3, "1");
        GameConstantsPicker.setCharactersStats(3, "1");

        Assert.Empty(held);
        Assert.Empty(heldOwner);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    public void StateWriteOutsideTheRosterWritesNothing(int petNumber)
    {
        // Fills the list first, to show that a refused write still empties it although no key is
        // stored.
        var held = GameConstantsPicker.getBirdsStats(1);

        GameConstantsPicker.setBirdsStats(petNumber, "1");

        Assert.Empty(held);
        Assert.False(game.Store.HasKey(PersistentKeys.PetState(petNumber)));
    }

    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "3000")]
    [InlineData(4, "5500")]
    [InlineData(7, "6000")]
    [InlineData(10, "9000")]
    [InlineData(11, "9000")]
    [InlineData(12, "5000")]
    [InlineData(23, "5000")]
    public void PetPrices(int petNumber, string price) =>
        Assert.Equal(price, GameConstantsPicker.getBirdsStats(petNumber)[0]);

    [Theory]
    [InlineData(1, "0")]
    [InlineData(4, "4500")]
    [InlineData(5, "3000")]
    [InlineData(7, "4000")]
    [InlineData(8, "5000")]
    [InlineData(16, "5000")]
    public void OwnerPrices(int ownerNumber, string price) =>
        Assert.Equal(price, GameConstantsPicker.getCharactersStats(ownerNumber)[0]);

    [Fact]
    public void IncrementTrophyAddsToTheStoredValueAndLeavesStarsAlone()
    {
        game.Store.SetInt(PersistentKeys.Trophy_user, 4);

        GameConstantsPicker.incrementTrophy(3);

        Assert.Equal(7, game.Store.GetInt(PersistentKeys.Trophy_user));
        // GetInt would give 0 for a missing key too, so HasKey is what proves that stars were not
        // written at all.
        Assert.False(game.Store.HasKey(PersistentKeys.Stars_user));
    }

    [Fact]
    public void ResetPlayerPreffLeavesExactlyTwentyThousandStars()
    {
        // A balance of 35 makes the difference visible: the reset sets 20000 and does not add to
        // reach 20035.
        GameConstantsPicker.setStars(35);

        GameConstantsPicker.ResetPlayerPreff();

        Assert.Equal(20000, game.Store.GetInt(PersistentKeys.Stars_user));
    }

    /// <summary>
    /// The expected values assume a stored 10. Taking 15 stars gives -5, so the balance is not held
    /// at zero.
    /// </summary>
    public static TheoryData<string, Action, string, int> CounterUpdates => new()
    {
        { "incrementStars", () => GameConstantsPicker.incrementStars(5), PersistentKeys.Stars_user, 15 },
        { "DecrementStars", () => GameConstantsPicker.DecrementStars(15), PersistentKeys.Stars_user, -5 },
        { "DecrementTrophy", () => GameConstantsPicker.DecrementTrophy(4), PersistentKeys.Trophy_user, 6 },
        { "IncrementPlayerLevel", GameConstantsPicker.IncrementPlayerLevel, PersistentKeys.PlayerLevelPlay, 11 },
    };

    [Theory]
    [MemberData(nameof(CounterUpdates))]
    public void CounterUpdatesStartFromTheStoredValue(string name, Action update, string key, int expected)
    {
        game.Store.SetInt(key, 10);

        update();

        // The name is the failure message, because a delegate in the row says little about which
        // update failed.
        Assert.True(expected == game.Store.GetInt(key), name);
    }

    public static TheoryData<string, Action<int>, Func<int>, string> Accessors => new()
    {
        { "BirdSelect", GameConstantsPicker.setBirdSelect, GameConstantsPicker.getBirdSelect, PersistentKeys.BirdSelect_User },
        { "BirdView", GameConstantsPicker.setBirdView, GameConstantsPicker.getBirdView, PersistentKeys.BirdSelectView_User },
        { "CharacterSelect", GameConstantsPicker.setCharacterSelect, GameConstantsPicker.getCharacterSelect, PersistentKeys.CharacterSelect_User },
        { "CharacterView", GameConstantsPicker.setCharacterViewSelect, GameConstantsPicker.getCharacterViewSelect, PersistentKeys.CharacterSelectView_User },
        { "Stars", GameConstantsPicker.setStars, GameConstantsPicker.getStars, PersistentKeys.Stars_user },
        { "Trophy", GameConstantsPicker.setTrophy, GameConstantsPicker.getTrophy, PersistentKeys.Trophy_user },
        { "Retry", GameConstantsPicker.SetStateOfRetry, GameConstantsPicker.GetStateOfRetry, PersistentKeys.GetStateOfRetry },
        { "Sound", GameConstantsPicker.setSound, GameConstantsPicker.getSound, PersistentKeys.Sound },
        { "Music", GameConstantsPicker.setMusic, GameConstantsPicker.getMusic, PersistentKeys.Music },
        { "Picker", GameConstantsPicker.setPickerSelect, GameConstantsPicker.getPickerSelect, PersistentKeys.PickerSelect_User },
        { "PlayerLevel", GameConstantsPicker.SetPlayerLevel, GameConstantsPicker.getPlayerLevel, PersistentKeys.PlayerLevelPlay },
    };

    [Theory]
    [MemberData(nameof(Accessors))]
    public void AccessorsReadAndWriteTheirOwnKey(string name, Action<int> set, Func<int> get, string key)
    {
        Assert.True(get() == 0, name);

        set(9);

        Assert.True(get() == 9, name);
        // Reads the store directly, since a getter and setter sharing the same wrong key would
        // still pass the round trip above.
        Assert.True(game.Store.GetInt(key) == 9, name);
    }
}
