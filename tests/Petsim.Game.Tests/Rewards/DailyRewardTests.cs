/*
 * Checks the login reward by preparing a save, moving the calendar and reading back the day
 * states, balances and stored keys. Each test has its own DailyRewardMenu, whose Visit loads the
 * menu scene again on the same store, so progress carries over through the saved keys. The theory
 * replays whole histories of visits, while the facts look at timing, payment, refusal and unusual
 * saves. Keys written by hand must be in the store before the first Visit, because that starts the
 * menu.
 */
using Petsim.Game.State;

namespace Petsim.Game.Tests.Rewards;

/// <summary>The five-day login reward across calendar days: what each start of the menu offers.</summary>
public sealed class DailyRewardTests : IDisposable
{
    private readonly DailyRewardMenu menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Starts of the menu in order ("+" after a date: the offered day is collected on that start)
    /// and how the five days show on the last one: c collectable, x collected, - not yet due.
    /// </summary>
    public static TheoryData<string, string[], string> Starts => new()
    {
        { "fresh install", ["2027-03-01T10:00"], "c----" },
        { "same day, collected", ["2027-03-01T10:00+", "2027-03-01T18:00"], "x----" },
        { "same day, not collected", ["2027-03-01T10:00", "2027-03-01T18:00"], "-----" },
        { "the day left uncollected comes back the next day", ["2027-03-01T10:00", "2027-03-01T18:00", "2027-03-02T09:00"], "c----" },
        { "next day", ["2027-03-01T10:00+", "2027-03-02T09:00"], "xc---" },
        { "day five", ["2027-03-01T10:00+", "2027-03-02T09:00+", "2027-03-03T09:00+", "2027-03-04T09:00+", "2027-03-05T09:00"], "xxxxc" },
        {
            "the wrap after day five, same day",
            ["2027-03-01T10:00+", "2027-03-02T09:00+", "2027-03-03T09:00+", "2027-03-04T09:00+", "2027-03-05T09:00+", "2027-03-05T20:00"],
            "-----"
        },
        {
            "the wrap after day five, next day",
            ["2027-03-01T10:00+", "2027-03-02T09:00+", "2027-03-03T09:00+", "2027-03-04T09:00+", "2027-03-05T09:00+", "2027-03-05T20:00", "2027-03-06T08:00"],
            "c----"
        },
        { "31 March to 1 April", ["2027-03-31T22:00+", "2027-04-01T07:00"], "xc---" },
        { "the same month of a later year, on an earlier day", ["2027-03-20T10:00+", "2028-03-10T10:00"], "xc---" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void EachStartOffersWhatTheCalendarAllows(string story, string[] starts, string shown)
    {
        foreach (var start in starts)
        {
            // The plus sign is the table's own mark and must go before Visit, which appends Z and
            // parses the rest as a date.
            menu.Visit(start.TrimEnd('+'));
            if (start.EndsWith('+'))
            {
                // Collecting fails the test when no day is collectable, so a plus in the table
                // also checks that this start made an offer.
                menu.CollectWhenOffered();
            }
        }

        // Assert.True is used so that the story of the failing row appears in the message.
        Assert.True(shown == menu.Days(), $"{story}: expected {shown}, shown {menu.Days()}");
        // 7.5 seconds is past the seven-second opening delay, so a closed dialog here means no
        // offer rather than one still to come.
        menu.Seconds(7.5f);
        Assert.Equal(shown.Contains('c'), menu.Reward.MainDailyRewardHolder.ActiveSelf);
    }

    [Fact]
    public void AFreshInstallStartsTheCycleAndOpensTheDialogSevenSecondsIn()
    {
        menu.Visit("2027-03-01T10:00");

        Assert.Equal(1, menu.Game.Store.GetInt(PersistentKeys.UserRewardRecord));
        Assert.Equal(3, menu.Game.Store.GetInt(PersistentKeys.UserMonthlyReward));
        Assert.Equal(1, menu.Game.Store.GetInt(PersistentKeys.UserDayReward));
        // The date is one number, year times 10000 plus month times 100 plus day, so later dates
        // compare as larger.
        Assert.Equal(20270301, menu.Game.Store.GetInt(PersistentKeys.UserRewardDate));
        // The two waits put the checks on either side of the seven-second mark, at 6.9 and 7.05.
        menu.Seconds(6.9f);
        Assert.False(menu.Dialog.ActiveSelf);
        menu.Seconds(0.15f);
        Assert.True(menu.Dialog.ActiveSelf);
    }

    [Fact]
    public void CollectingPaysTheDayTicksItMovesTheCycleOnAndClosesTheDialogASecondLater()
    {
        menu.Visit("2027-03-01T10:00");
        menu.Seconds(7.05f);

        Assert.True(menu.Reward.DRewardOBj[0].Holder.Click());
        Assert.Equal("x----", menu.Days());
        Assert.Equal((10, 0), (menu.Coins, menu.Bones));
        // Claim flags are indexed from 0 while the cycle record counts days from 1, so collecting
        // day one sets flag 0 and moves the record from 1 to 2.
        Assert.Equal(1, menu.Game.Store.GetInt(PersistentKeys.UserRewardRecordClaim[0]));
        Assert.Equal(2, menu.Game.Store.GetInt(PersistentKeys.UserRewardRecord));
        Assert.False(menu.Reward.DRewardOBj[0].Holder.Click());
        menu.Seconds(0.9f);
        Assert.True(menu.Dialog.ActiveSelf);
        menu.Seconds(0.15f);
        Assert.False(menu.Dialog.ActiveSelf);

        menu.Visit("2027-03-02T09:00");
        menu.CollectWhenOffered();
        // Day two adds 20 coins and 1 bone to the 10 and 0 of day one.
        Assert.Equal((30, 1), (menu.Coins, menu.Bones));
    }

    [Fact]
    public void ADayThatIsNotDueCannotBeCollectedThroughTheOperation()
    {
        menu.Visit("2027-03-01T10:00");

        // The argument counts from 0, so 3 is day 4 in the log. The direct call bypasses the
        // button, so the refusal has to come from the method itself.
        menu.Reward.CollectDailyReward(3);

        Assert.Equal(0, menu.Coins);
        Assert.Equal(1, menu.Game.Store.GetInt(PersistentKeys.UserRewardRecord));
        Assert.Contains("Daily reward day 4 cannot be collected now.", menu.Game.Log.Errors);
    }

    [Fact]
    public void AClockSetBackBeforeTheLastCheckOffersNothingUntilThatDayHasPassed()
    {
        // Day one was collected on 5 March 2027; the calendar now reads a day earlier.
        menu.Game.Store.SetInt(PersistentKeys.UserRewardRecord, 2);
        menu.Game.Store.SetInt(PersistentKeys.UserRewardRecordClaim[0], 1);
        menu.Game.Store.SetInt(PersistentKeys.UserMonthlyReward, 3);
        menu.Game.Store.SetInt(PersistentKeys.UserDayReward, 5);
        // The visits below are judged against this date: 20270304 is smaller and 20270305 equal,
        // so neither offers a day, while 20270306 is larger and offers day two.
        menu.Game.Store.SetInt(PersistentKeys.UserRewardDate, 20270305);

        menu.Visit("2027-03-04T10:00");
        Assert.Equal("x----", menu.Days());
        menu.Visit("2027-03-05T23:00");
        Assert.Equal("x----", menu.Days());
        // Only 90 minutes after the visit before, so the offer follows the calendar date and not
        // 24 hours passing.
        menu.Visit("2027-03-06T00:30");
        Assert.Equal("xc---", menu.Days());
    }

    [Fact]
    public void ASaveFromBeforeDatesWereKeptFallsBackOnTheDayOfTheMonthOnce()
    {
        // Checked last on 20 March of some year, day one collected; no full date stored.
        menu.Game.Store.SetInt(PersistentKeys.UserRewardRecord, 2);
        menu.Game.Store.SetInt(PersistentKeys.UserRewardRecordClaim[0], 1);
        menu.Game.Store.SetInt(PersistentKeys.UserMonthlyReward, 3);
        menu.Game.Store.SetInt(PersistentKeys.UserDayReward, 20);

        // The tenth comes before the stored twentieth of the same month, so nothing is offered,
        // unlike the table's row for the same days, where a full date was saved.
        menu.Visit("2028-03-10T10:00");
        Assert.Equal("x----", menu.Days());

        // The 21st is later than both the stored day and the visit before.
        menu.Visit("2028-03-21T10:00");
        Assert.Equal("xc---", menu.Days());
        Assert.Equal(20280321, menu.Game.Store.GetInt(PersistentKeys.UserRewardDate));
    }
}
