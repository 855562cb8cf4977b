using Petsim.Platform;

namespace Petsim.Game.State;

/// <summary>
/// Takes back, when its scene starts, everything a rewarded video unlocked: free-roam modes 3 and
/// 4, pet accessories, pets and levels that carry a video mark. A worn accessory or the selected
/// pet that goes back falls back to item 0 or pet 0, which are always owned. What was bought with
/// coins or earned by play carries no mark and is never touched.
/// </summary>
public sealed class PlayerPreffResetter : Component
{
    private const int AccessoriesPerSlot = 12;

    /// <summary>
    /// The pet numbers whose video mark is looked at: 0 to 17. Pets 18 to 23 keep a video unlock,
    /// though the selection still falls back from one of them.
    /// </summary>
    private const int PetNumbersExamined = 18;

    private const int LevelsPerChapter = 5;

    protected override void OnStarted() => SetRewardedPurchaseReset();

    public void SetRewardedPurchaseReset()
    {
        var glasses = Store.GetInt(PersistentKeys.GLassesSelectedIndex);
        var hat = Store.GetInt(PersistentKeys.HatSelectedIndex);
        var shoes = Store.GetInt(PersistentKeys.ShoesSelectedIndex);

        WithdrawMode(3);
        WithdrawMode(4);

        for (var i = 0; i < AccessoriesPerSlot; i++)
        {
            WithdrawItem(PersistentKeys.ChHatPurchase, PersistentKeys.ChHatPurchaseAds, PersistentKeys.HatSelectedIndex, hat, i);
            WithdrawItem(PersistentKeys.ChGlassesPurchase, PersistentKeys.ChGlassesPurchaseAds, PersistentKeys.GLassesSelectedIndex, glasses, i);
            WithdrawItem(PersistentKeys.ChShoesPurchase, PersistentKeys.ChShoesPurchaseAds, PersistentKeys.ShoesSelectedIndex, shoes, i);
        }

        if (Store.GetInt(PersistentKeys.DogPurchasedByVideo[GameConstantsPicker.getBirdSelect() + 1]) == 1)
        {
            GameConstantsPicker.setBirdSelect(0);
        }

        for (var n = 0; n < PetNumbersExamined; n++)
        {
            if (Store.GetInt(PersistentKeys.DogPurchasedByVideo[n]) == 1)
            {
                Store.SetInt(PersistentKeys.DogPurchasedByVideo[n], 0);
                GameConstantsPicker.setBirdsStats(n, "0");
            }
        }

        for (var level = 0; level < LevelsPerChapter; level++)
        {
            for (var chapter = 0; chapter < PersistentKeys.ChapterCount; chapter++)
            {
                var mark = PersistentKeys.LevelLockAds(chapter, level);
                if (Store.GetInt(mark) == 1)
                {
                    Store.SetInt(PersistentKeys.LevelLock(chapter, level), 0);
                    Store.SetInt(mark, 0);
                }
            }
        }
    }

    private void WithdrawMode(int mode)
    {
        var mark = PersistentKeys.Rin_FreeROpenAds[mode];
        if (Store.GetInt(mark) == 1)
        {
            Store.SetInt(PersistentKeys.Rin_FreeROpen[mode], 0);
            Store.SetInt(mark, 0);
        }
    }

    private void WithdrawItem(KeySeries owned, KeySeries marks, string selectedKey, int selected, int item)
    {
        if (Store.GetInt(marks[item]) != 1)
        {
            return;
        }

        if (item == selected)
        {
            Store.SetInt(selectedKey, 0);
        }

        Store.SetInt(owned[item], 0);
        Store.SetInt(marks[item], 0);
    }
}
