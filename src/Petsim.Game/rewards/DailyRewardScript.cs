using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Rewards;

/// <summary>
/// The main menu's daily reward: a cycle of five days, of which the next one can be collected once
/// on each calendar day the game is started; it pays its coins and bones and the cycle moves on.
/// After day five the cycle starts again. The dialog opens by itself 7 s (real time) after the
/// menu starts on a day with something to collect. A day counts as new when the date is later
/// than the last check's, year included; a save without a stored date falls back on the day and
/// month keys, which are kept up as well.
/// </summary>
public sealed class DailyRewardScript : Component
{
    public const int Days = 5;

    private const float OpenDelaySeconds = 7f;
    private const float CloseDelaySeconds = 1f;

    /// <summary>The daily-reward dialog.</summary>
    public SceneObject MainDailyRewardHolder = null!;

    /// <summary>The five days of the cycle, day one first.</summary>
    public List<DailyRewardHandler> DRewardOBj = new();

    /// <summary>Background of a day that can be collected.</summary>
    public Color ToCollectSprite = Color.White;

    /// <summary>Background of a collected day.</summary>
    public Color CollectedSprite = Color.Gray;

    /// <summary>Today's day of the month, local time.</summary>
    public int day;

    /// <summary>Today's month, 1 to 12.</summary>
    public int month;

    private readonly bool[] collectable = new bool[Days];
    private Routine? opening;

    /// <summary>Whether day <paramref name="i"/> can be collected now.</summary>
    public bool IsCollectable(int i) => (uint)i < Days && collectable[i];

    /// <summary>Bound to each day's button: pays that day and moves the cycle on.</summary>
    public void CollectDailyReward(int i)
    {
        if (!IsCollectable(i) || i >= DRewardOBj.Count)
        {
            Log.Error($"Daily reward day {i + 1} cannot be collected now.");
            return;
        }

        ShowCollected(i);
        Pay(DRewardOBj[i]);
        Store.SetInt(PersistentKeys.UserRewardRecordClaim[i], 1);
        Store.SetInt(PersistentKeys.UserRewardRecord, Store.GetInt(PersistentKeys.UserRewardRecord) + 1);
        StartRoutine(DeactiveDialog());
    }

    public IEnumerator<Wait> ActiveDialog()
    {
        yield return Wait.RealSeconds(OpenDelaySeconds);
        opening = null;
        MainDailyRewardHolder.SetActive(true);
    }

    public IEnumerator<Wait> DeactiveDialog()
    {
        yield return Wait.RealSeconds(CloseDelaySeconds);
        MainDailyRewardHolder.SetActive(false);
    }

    protected override void OnStarted()
    {
        if (DRewardOBj.Count != Days)
        {
            Log.Error($"The daily reward on {SceneObject.Path} has {DRewardOBj.Count} days; it needs {Days}.");
        }

        var today = Clock.GetLocalNow();
        day = today.Day;
        month = today.Month;
        var date = (today.Year * 10000) + (month * 100) + day;

        var record = Store.GetInt(PersistentKeys.UserRewardRecord);
        if (record > Days)
        {
            Store.SetInt(PersistentKeys.UserRewardRecord, 1);
            for (var k = 0; k < Days; k++)
            {
                Store.SetInt(PersistentKeys.UserRewardRecordClaim[k], 0);
            }
        }
        else if (record == 0)
        {
            Store.SetInt(PersistentKeys.UserRewardRecord, 1);
        }

        if (Store.GetInt(PersistentKeys.UserMonthlyReward) != month)
        {
            Store.SetInt(PersistentKeys.UserMonthlyReward, month);
            Store.SetInt(PersistentKeys.UserDayReward, 0);
        }

        var r = Store.GetInt(PersistentKeys.UserRewardRecord);
        if (IsNewDay(date))
        {
            Store.SetInt(PersistentKeys.UserDayReward, day);
            Store.SetInt(PersistentKeys.UserRewardDate, date);
            ShowDays(r);
        }
        else
        {
            ShowDays(r - 1);
        }
    }

    /// <summary>Later than the last check's date; a save from before dates were kept uses the day key alone.</summary>
    private bool IsNewDay(int date)
    {
        var lastDate = Store.GetInt(PersistentKeys.UserRewardDate);
        return lastDate > 0 ? date > lastDate : Store.GetInt(PersistentKeys.UserDayReward) < day;
    }

    /// <summary>Days before <paramref name="reached"/> are collected or collectable; the rest are not yet due.</summary>
    private void ShowDays(int reached)
    {
        var count = Math.Min(DRewardOBj.Count, Days);
        for (var k = 0; k < count; k++)
        {
            if (k >= reached)
            {
                ShowNotDue(k);
            }
            else if (Store.GetInt(PersistentKeys.UserRewardRecordClaim[k]) == 0)
            {
                ShowCollectable(k);
            }
            else
            {
                ShowCollected(k);
            }
        }
    }

    private void ShowCollectable(int k)
    {
        var slot = DRewardOBj[k];
        collectable[k] = true;
        slot.BgHolder.Color = ToCollectSprite;
        slot.Holder.Interactable = true;
        opening ??= StartRoutine(ActiveDialog());
    }

    private void ShowCollected(int k)
    {
        var slot = DRewardOBj[k];
        collectable[k] = false;
        slot.BgHolder.Color = CollectedSprite;
        slot.Holder.Interactable = false;
        slot.Tick.SetActive(true);
    }

    private void ShowNotDue(int k)
    {
        var slot = DRewardOBj[k];
        collectable[k] = false;
        slot.Holder.Interactable = false;
        slot.Tick.SetActive(false);
    }

    private void Pay(DailyRewardHandler slot)
    {
        var wallet = CoinsManagerScript._instance;
        if (wallet != null)
        {
            wallet.CoinValueChange(slot.CoinValue);
            wallet.BoneValueChange(slot.BoneValue);
            return;
        }

        // No wallet in this scene to show the balance: the reward still goes where every wallet keeps it.
        Log.Error("The daily reward found no wallet; its coins and bones go straight to the balance.");
        Store.SetInt(PersistentKeys.CoinBalance, Store.GetInt(PersistentKeys.CoinBalance) + slot.CoinValue);
        Store.SetInt(PersistentKeys.BoneBalance, Store.GetInt(PersistentKeys.BoneBalance) + slot.BoneValue);
    }
}
