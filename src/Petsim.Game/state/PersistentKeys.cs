namespace Petsim.Game.State;

/// <summary>
/// Every key the game keeps in the persistent store, in one place. Each key text is written here
/// and nowhere else; members are named after the text they hold so a key is easy to find. Numbered
/// keys are <see cref="KeySeries"/>: <c>ParkLevelLock[3]</c> is the lock key of Park level 3.
/// </summary>
public static class PersistentKeys
{
    /// <summary>The ending of the companion keys that mark an unlock bought with a rewarded video.</summary>
    public const string Ads = "Ads";

    // Pet and owner selection and rosters (pet and owner numbers are index + 1).
    public const string BirdSelect_User = "BirdSelect_User";
    public const string BirdSelectView_User = "BirdSelectView_User";
    public const string CharacterSelect_User = "CharacterSelect_User";
    public const string CharacterSelectView_User = "CharacterSelectView_User";

    /// <summary>Owner 7's state key has no digit; its saved progress lives there.</summary>
    public const string CharacterState = "CharacterState";

    public const int PetCount = 23;
    public const int OwnerCount = 16;

    private static readonly KeySeries BirdStates = new("Bird", PetCount + 1, "State");
    private static readonly KeySeries CharacterStates = new("Character", OwnerCount + 1, "State");

    /// <summary>1 = pet number n was unlocked by a rewarded video.</summary>
    public static readonly KeySeries DogPurchasedByVideo = new("DogPurchasedByVideo", PetCount + 1);

    // Level flow.
    public const string Rin_levelSelected = "Rin_levelSelected";
    public const string GameModeSelect = "GameModeSelect";
    public const string JumpToLevelScreen = "JumpToLevelScreen";
    public const string PlayerClearLevel = "PlayerClearLevel";

    /// <summary>Level locks of the five chapters; winning the last level writes number 5.</summary>
    public static readonly KeySeries ParkLevelLock = new("ParkLevelLock", 6);
    public static readonly KeySeries OwnerHouseLock = new("OwnerHouseLock", 6);
    public static readonly KeySeries FarmHouseLock = new("FarmHouseLock", 6);
    public static readonly KeySeries NeighBourHouseLevelLock = new("NeighBourHouseLevelLock", 6);
    public static readonly KeySeries DogHouseLevelLock = new("DogHouseLevelLock", 6);

    public static readonly KeySeries ParkLevelLockAds = new(ParkLevelLock.Prefix + Ads, 6);
    public static readonly KeySeries OwnerHouseLockAds = new(OwnerHouseLock.Prefix + Ads, 6);
    public static readonly KeySeries FarmHouseLockAds = new(FarmHouseLock.Prefix + Ads, 6);
    public static readonly KeySeries NeighBourHouseLevelLockAds = new(NeighBourHouseLevelLock.Prefix + Ads, 6);
    public static readonly KeySeries DogHouseLevelLockAds = new(DogHouseLevelLock.Prefix + Ads, 6);

    /// <summary>The lock series by chapter index 0 to 4 (Park, Owner House, Farm House, Neighbour House, Dog House).</summary>
    public static readonly IReadOnlyList<KeySeries> ChapterLocks =
        [ParkLevelLock, OwnerHouseLock, FarmHouseLock, NeighBourHouseLevelLock, DogHouseLevelLock];

    /// <summary>The video-unlock companions of <see cref="ChapterLocks"/>, in the same order.</summary>
    public static readonly IReadOnlyList<KeySeries> ChapterLocksAds =
        [ParkLevelLockAds, OwnerHouseLockAds, FarmHouseLockAds, NeighBourHouseLevelLockAds, DogHouseLevelLockAds];

    public const int ChapterCount = 5;

    public const int FreeRoamModeCount = 5;

    /// <summary>Free-roam modes 0 to 4; the video companion puts its ending after the number.</summary>
    public static readonly KeySeries Rin_FreeROpen = new("Rin_FreeROpen", FreeRoamModeCount);
    public static readonly KeySeries Rin_FreeROpenAds = new(Rin_FreeROpen.Prefix, FreeRoamModeCount, Ads);

    // Balances. The wallet's key names are its own choice; every scene's wallet uses these.
    public const string CoinBalance = "Coins_user";
    public const string BoneBalance = "Bones_user";

    // Counters and flags behind the accessors of the constants picker.
    public const string Stars_user = "Stars_user";
    public const string Trophy_user = "Trophy_user";
    public const string GetStateOfRetry = "GetStateOfRetry";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string PickerSelect_User = "PickerSelect_User";
    public const string PlayerLevelPlay = "PlayerLevelPlay";

    // Pet accessories: owned flags per slot, their video companions, and the worn item of each slot.
    public static readonly KeySeries ChHatPurchase = new("ChHatPurchase", 12);
    public static readonly KeySeries ChGlassesPurchase = new("ChGlassesPurchase", 12);
    public static readonly KeySeries ChShoesPurchase = new("ChShoesPurchase", 12);
    public static readonly KeySeries ChHatPurchaseAds = new(ChHatPurchase.Prefix + Ads, 12);
    public static readonly KeySeries ChGlassesPurchaseAds = new(ChGlassesPurchase.Prefix + Ads, 12);
    public static readonly KeySeries ChShoesPurchaseAds = new(ChShoesPurchase.Prefix + Ads, 12);
    public const string HatSelectedIndex = "HatSelectedIndex";
    public const string GLassesSelectedIndex = "GLassesSelectedIndex";
    public const string ShoesSelectedIndex = "ShoesSelectedIndex";

    /// <summary>Cloth choice of character n; nothing writes it.</summary>
    public static readonly KeySeries ChSelectedClothIndex = new("ChSelectedClothIndex", OwnerCount + 1);

    // Owner accessories.
    public static readonly KeySeries HumanHatPurchase = new("HumanHatPurchase", 12);
    public static readonly KeySeries HumanGlassesPurchase = new("HumanGlassesPurchase", 12);
    public const string HumanHatSelectedIndex = "HumanHatSelectedIndex";
    public const string HumanGLassesSelectedIndex = "HumanGLassesSelectedIndex";

    // Daily reward.
    public const string UserRewardRecord = "UserRewardRecord";
    public static readonly KeySeries UserRewardRecordClaim = new("UserRewardRecordClaim", 7);
    public const string UserMonthlyReward = "UserMonthlyReward";
    public const string UserDayReward = "UserDayReward";

    // Surprise gift: its state (0 to 3) and its start time as a decimal date number.
    public const string SurpriseGiftCheck = "24HRewardCheck";
    public const string sysString = "sysString";

    // Adverts and consent.
    public const string TermsShown = "TermsShown";
    public const string userConsent = "userConsent";
    public const string RemoteConfigCheck = "RemoteConfigCheck";

    // Rewards and reminders: what the daily reward and the settings panel keep beyond the keys above.

    /// <summary>
    /// Full local date (year * 10000 + month * 100 + day) of the last daily-reward check; the day
    /// and month keys alone would take the same month of a later year for a day already seen.
    /// </summary>
    public const string UserRewardDate = "UserRewardDate";

    /// <summary>The player's reminders choice in the settings panel: absent, the settings file decides; 1 on; 0 off.</summary>
    public const string RemindersChoice = "RemindersChoice";

    /// <summary>0 until the first mission has begun.</summary>
    public const string DogPlayerFirstPay = "DogPlayerFirstPay";

    /// <summary>The ending of a quest's reward key, after the quest number.</summary>
    public const string QuestRewardEnding = "rd";

    // Volumes (floats) and the flag that the defaults were stored.
    public const string WexGameSoundStore = "WexGameSoundStore";
    public const string WexGameMusicStore = "WexGameMusicStore";
    public const string FirstTimePlay = "FirstTimePlay";

    /// <summary>State key of pet number 1 to 23.</summary>
    public static string PetState(int petNumber) => BirdStates[petNumber];

    /// <summary>State key of owner number 1 to 16; owner 7 has the one without a digit.</summary>
    public static string OwnerState(int ownerNumber) => ownerNumber == 7 ? CharacterState : CharacterStates[ownerNumber];

    /// <summary>Lock key of level <paramref name="level"/> of chapter 0 to 4.</summary>
    public static string LevelLock(int chapter, int level) => ChapterLocks[chapter][level];

    /// <summary>Video-unlock companion of <see cref="LevelLock"/>.</summary>
    public static string LevelLockAds(int chapter, int level) => ChapterLocksAds[chapter][level];

    /// <summary>Progress keys of the quests of a quest manager whose store text is <paramref name="questStoreString"/>.</summary>
    public static KeySeries QuestProgress(string questStoreString) => new(questStoreString, 16);

    /// <summary>Reward keys (0 open, 1 unclaimed, 2 claimed) of the same quests.</summary>
    public static KeySeries QuestReward(string questStoreString) => new(questStoreString, 16, QuestRewardEnding);
}
