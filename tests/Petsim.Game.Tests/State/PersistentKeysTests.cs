/*
 * Pairs composed keys with the literal text they must have, and checks that a repeated lookup
 * returns the same string object. The expected texts are written out rather than built from parts,
 * so a changed prefix, suffix or number position fails here.
 */
using Petsim.Game.State;

namespace Petsim.Game.Tests.State;

/// <summary>Saves are read by tools and older versions, so the composed key texts are checked letter by letter.</summary>
public sealed class PersistentKeysTests
{
    /// <summary>
    /// The irregular forms matter most: owner 7 has no digit, free roam puts "Ads" after the number
    /// while levels, hats and the like put it before, and a quest reward adds "rd" to the progress
    /// key.
    /// </summary>
    public static TheoryData<string, string> ComposedKeys => new()
    {
        { PersistentKeys.PetState(1), "Bird1State" },
        { PersistentKeys.PetState(23), "Bird23State" },
        { PersistentKeys.OwnerState(6), "Character6State" },
        { PersistentKeys.OwnerState(7), "CharacterState" },
        { PersistentKeys.OwnerState(16), "Character16State" },
        { PersistentKeys.DogPurchasedByVideo[12], "DogPurchasedByVideo12" },
        { PersistentKeys.LevelLock(0, 3), "ParkLevelLock3" },
        { PersistentKeys.LevelLock(1, 0), "OwnerHouseLock0" },
        { PersistentKeys.LevelLock(2, 4), "FarmHouseLock4" },
        { PersistentKeys.LevelLock(3, 0), "NeighBourHouseLevelLock0" },
        { PersistentKeys.LevelLock(4, 5), "DogHouseLevelLock5" },
        { PersistentKeys.LevelLockAds(0, 1), "ParkLevelLockAds1" },
        { PersistentKeys.LevelLockAds(3, 0), "NeighBourHouseLevelLockAds0" },
        { PersistentKeys.Rin_FreeROpen[4], "Rin_FreeROpen4" },
        { PersistentKeys.Rin_FreeROpenAds[3], "Rin_FreeROpen3Ads" },
        { PersistentKeys.ChHatPurchaseAds[11], "ChHatPurchaseAds11" },
        { PersistentKeys.ChGlassesPurchase[40], "ChGlassesPurchase40" },
        { PersistentKeys.UserRewardRecordClaim[5], "UserRewardRecordClaim5" },
        { PersistentKeys.QuestProgress("ParkQuest")[2], "ParkQuest2" },
        { PersistentKeys.QuestReward("ParkQuest")[2], "ParkQuest2rd" },
    };

    [Theory]
    [MemberData(nameof(ComposedKeys))]
    public void ComposedKeysSpellTheStoredText(string key, string expected) => Assert.Equal(expected, key);

    /// <summary>
    /// Assert.Same compares references, so a key with equal text but composed anew on each call
    /// would fail.
    /// </summary>
    [Fact]
    public void UsualNumbersGiveTheSameKeyObjectEveryTime() =>
        Assert.Same(PersistentKeys.LevelLock(2, 3), PersistentKeys.LevelLock(2, 3));
}
