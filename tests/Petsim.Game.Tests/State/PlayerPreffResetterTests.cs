/*
 * Seeds the store, starts a scene that holds a PlayerPreffResetter, and reads the store back. A
 * video unlock is kept as two values, the owned or open key and a separate mark that a video gave
 * it. The reset is expected to clear both for a marked unlock and to leave an unmarked one alone,
 * except that pets above number 17 and free roam modes 1 and 2 stay as they are even when marked.
 * Seeds must be in place before Reset is called, because the component does its work when its
 * scene runs.
 */
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Game.Tests.Menus;

namespace Petsim.Game.Tests.State;

/// <summary>The start of the scene holding the reset tool: video unlocks go back, nothing else moves.</summary>
public sealed class PlayerPreffResetterTests : IDisposable
{
    private const int ResetScene = 0;

    private readonly TestGame game;

    public PlayerPreffResetterTests()
    {
        // Park is built as a play scene because one test wins a level there before resetting.
        // Entry 0 is then replaced by a scene whose one object carries the resetter.
        var builders = TestScenes.BuildList(PlayScene.Build, BuildIndices.Park);
        builders[ResetScene] = scene => scene.CreateObject("Reset").AddComponent<PlayerPreffResetter>();
        game = new TestGame(builders);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("ChHatPurchase", "HatSelectedIndex")]
    [InlineData("ChGlassesPurchase", "GLassesSelectedIndex")]
    [InlineData("ChShoesPurchase", "ShoesSelectedIndex")]
    public void AWornVideoItemIsLockedAgainAndTheSlotFallsBackToNothingWhileABoughtItemStays(string owned, string selected)
    {
        // Item 3 is marked and worn, so its slot index must drop to 0 as well. Item 5 has no mark
        // and stays, and item 11 is marked but not worn.
        Set((owned + "3", 1), (owned + "Ads3", 1), (selected, 3));
        Set((owned + "5", 1), (owned + "11", 1), (owned + "Ads11", 1));

        Reset();

        Assert.Equal([0, 0, 0], Ints(owned + "3", owned + "Ads3", selected));
        Assert.Equal([0, 0], Ints(owned + "11", owned + "Ads11"));
        Assert.Equal(1, game.Store.GetInt(owned + "5"));
    }

    [Fact]
    public void AWornBoughtItemStaysWornWhenAnotherItemOfItsSlotGoesBack()
    {
        // Hat 2 is worn and unmarked while hat 4 is marked, so taking hat 4 back must not clear
        // the index. Glasses 4 share the number of the marked hat, which would expose a mix-up
        // between slots.
        Set(("ChHatPurchase2", 1), ("HatSelectedIndex", 2), ("ChHatPurchase4", 1), ("ChHatPurchaseAds4", 1));
        Set(("ChGlassesPurchase4", 1), ("GLassesSelectedIndex", 4));

        Reset();

        Assert.Equal([1, 2, 1, 4], Ints("ChHatPurchase2", "HatSelectedIndex", "ChGlassesPurchase4", "GLassesSelectedIndex"));
        Assert.Equal(0, game.Store.GetInt("ChHatPurchase4"));
    }

    [Fact]
    public void TheNeighbourHouseOpenedByVideoIsLockedAgain()
    {
        Set(("NeighBourHouseLevelLock0", 1), ("NeighBourHouseLevelLockAds0", 1));

        Reset();

        Assert.Equal([0, 0], Ints("NeighBourHouseLevelLock0", "NeighBourHouseLevelLockAds0"));
    }

    [Fact]
    public void EveryMarkedLevelOfEveryChapterGoesBackAndUnmarkedOnesStay()
    {
        for (var chapter = 0; chapter < PersistentKeys.ChapterCount; chapter++)
        {
            for (var level = 0; level < 5; level++)
            {
                game.Store.SetInt(PersistentKeys.LevelLock(chapter, level), 1);
                // Marks alternate over the grid: chapter 1 level 2 adds up to 3 and is marked, so
                // it locks again, while chapter 1 level 1 adds up to 2 and stays open.
                game.Store.SetInt(PersistentKeys.LevelLockAds(chapter, level), (chapter + level) % 2);
            }
        }

        Reset();

        for (var chapter = 0; chapter < PersistentKeys.ChapterCount; chapter++)
        {
            for (var level = 0; level < 5; level++)
            {
                Assert.Equal((chapter + level) % 2 == 0 ? 1 : 0, game.Store.GetInt(PersistentKeys.LevelLock(chapter, level)));
                Assert.Equal(0, game.Store.GetInt(PersistentKeys.LevelLockAds(chapter, level)));
            }
        }
    }

    [Theory]
    [InlineData(11, "0", 0)]
    [InlineData(19, "1", 1)]
    [InlineData(17, "1", 1)]
    public void ASelectedVideoPetFallsBackToTheFirstPetAndOnlyPetNumbersUpTo17AreTakenBack(int index, string state, int mark)
    {
        // The selection is stored from 0 but pet keys count from 1. Index 11 is pet 12, which is
        // taken back; index 17 is pet 18, which keeps its state and mark although the selection
        // still falls back to 0.
        var number = index + 1;
        Set(("BirdSelect_User", index), ("DogPurchasedByVideo" + number, 1));
        game.Store.SetString("Bird" + number + "State", "1");

        Reset();

        Assert.Equal(0, game.Store.GetInt("BirdSelect_User"));
        Assert.Equal(state, game.Store.GetString("Bird" + number + "State"));
        Assert.Equal(mark, game.Store.GetInt("DogPurchasedByVideo" + number));
    }

    [Fact]
    public void ABoughtPetStaysSelectedWhileAnotherVideoPetGoesBack()
    {
        // Index 4 is pet 5, which has no video mark, so only pet 3 goes back and the selection
        // holds.
        Set(("BirdSelect_User", 4), ("DogPurchasedByVideo3", 1));
        game.Store.SetString("Bird5State", "1");
        game.Store.SetString("Bird3State", "1");

        Reset();

        Assert.Equal(4, game.Store.GetInt("BirdSelect_User"));
        Assert.Equal("1", game.Store.GetString("Bird5State"));
        Assert.Equal("0", game.Store.GetString("Bird3State"));
    }

    [Theory]
    [InlineData(3, 1, 0)]
    [InlineData(4, 1, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(4, 0, 1)]
    public void FreeRoamModes3And4GoBackOnlyWhenAVideoOpenedThem(int mode, int mark, int open)
    {
        Set(("Rin_FreeROpen" + mode, 1), ("Rin_FreeROpen" + mode + "Ads", mark));

        Reset();

        Assert.Equal([open, 0], Ints("Rin_FreeROpen" + mode, "Rin_FreeROpen" + mode + "Ads"));
    }

    [Fact]
    public void WhatWasBoughtOrEarnedIsNeverTouched()
    {
        Set(("Rin_FreeROpen0", 1), ("Rin_FreeROpen1", 1), ("Rin_FreeROpen2", 1));
        // Modes 1 and 2 carry a video mark here and must still stay open.
        Set(("Rin_FreeROpen1Ads", 1), ("Rin_FreeROpen2Ads", 1), ("ParkLevelLock3", 1));
        Set((PersistentKeys.CoinBalance, 777), (PersistentKeys.BoneBalance, 5), ("BirdSelect_User", 6));
        Set(("HumanHatPurchase2", 1), ("HumanHatSelectedIndex", 2), ("CharacterSelect_User", 3));
        game.Store.SetString("Bird7State", "1");

        Reset();

        Assert.Equal([1, 1, 1, 1], Ints("Rin_FreeROpen0", "Rin_FreeROpen1", "Rin_FreeROpen2", "ParkLevelLock3"));
        Assert.Equal([777, 5, 6], Ints(PersistentKeys.CoinBalance, PersistentKeys.BoneBalance, "BirdSelect_User"));
        Assert.Equal([1, 2, 3], Ints("HumanHatPurchase2", "HumanHatSelectedIndex", "CharacterSelect_User"));
        Assert.Equal("1", game.Store.GetString("Bird7State"));
    }

    [Fact]
    public void AFreshInstallGetsNoKeyFromTheReset()
    {
        Reset();

        // GetInt reads 0 for a missing key and for a written 0 alike, so only HasKey can show that
        // the reset wrote nothing.
        foreach (var key in new[] { "HatSelectedIndex", "BirdSelect_User", "Rin_FreeROpen3", "ParkLevelLock0", "Bird1State", "ChHatPurchase0", "DogPurchasedByVideo1" })
        {
            Assert.False(game.Store.HasKey(key), key);
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ALevelOpenedByVideoStaysOpenOnceThePreviousLevelIsWon(bool wonByPlay, int open)
    {
        // A video opened Park level 2; the player then plays level 1.
        Set(("ParkLevelLock2", 1), ("ParkLevelLockAds2", 1), (PersistentKeys.Rin_levelSelected, 1));
        game.Start(BuildIndices.Park);
        game.Step();
        if (wonByPlay)
        {
            // Winning level 1 earns level 2 by play, so its lock value survives the reset at 1.
            // Without the win it returns to 0, and the mark ends at 0 in both cases.
            game.Runtime.ActiveScene!.FindFirst<GameManagerScript>()!.GameWinCall();
            game.Step();
        }

        Reset();

        Assert.Equal([open, 0], Ints("ParkLevelLock2", "ParkLevelLockAds2"));
    }

    private void Reset()
    {
        // Starting the scene and stepping once is what runs the resetter; no test calls the
        // component itself. This also works after another scene was started, as in the Park test.
        game.Start(ResetScene);
        game.Step();
    }

    private void Set(params (string Key, int Value)[] values)
    {
        foreach (var (key, value) in values)
        {
            game.Store.SetInt(key, value);
        }
    }

    /// <summary>
    /// Results follow the order of the keys. A missing key reads as 0, so a 0 here does not show
    /// that the key exists.
    /// </summary>
    private int[] Ints(params string[] keys) => keys.Select(k => game.Store.GetInt(k)).ToArray();
}
