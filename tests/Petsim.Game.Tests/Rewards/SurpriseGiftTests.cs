/*
 * Follows the surprise gift through its stored states: 1 while counting down, 2 when ready, 3 once
 * collected. GiftMenu supplies the panel, a controllable clock, the store and the notification
 * doubles; Later moves time on, Open and Close work the panel, and Restart stands for a new launch
 * on the same store. The countdown is not kept in memory alone: it is worked out from the start
 * time saved under sysString, so most tests prepare or check that text together with the state.
 */
using Petsim.Game.State;
using Petsim.Platform.Services.Clock;
using Petsim.Platform.Services.Notifications;

namespace Petsim.Game.Tests.Rewards;

/// <summary>The surprise gift: its countdown across openings and restarts, its notifications and its one claim.</summary>
public sealed class SurpriseGiftTests
{
    [Fact]
    public void TheFirstOpeningStoresTheStartBeforeTheStateAndSchedulesTheFourNotifications()
    {
        using var menu = new GiftMenu();
        menu.Open();

        Assert.Equal(1, menu.GiftState);
        var stored = menu.Game.Store.GetString(PersistentKeys.sysString);
        // The start time is saved as a number with a minus sign; a long positive number is among
        // the texts that the unreadable-start test expects to be refused.
        Assert.StartsWith("-", stored, StringComparison.Ordinal);
        Assert.True(DateNumber.TryParse(stored, menu.Clock.LocalTimeZone, out var start));
        Assert.Equal(GiftMenu.Start, start);
        // The default wait is two days, hence 48 hours.
        Assert.Equal(GiftMenu.Start.AddHours(48), menu.Gift.incrementedtime);
        var writes = menu.Store.Writes;
        // If the state were written first and the game stopped between the two writes, the next
        // launch would find a running countdown without a start time and have to begin again. The
        // joined list is the message shown on failure.
        Assert.True(writes.IndexOf(PersistentKeys.sysString) < writes.IndexOf(PersistentKeys.SurpriseGiftCheck), string.Join(", ", writes));
        Assert.Contains(menu.Game.Log.Infos, l => l.StartsWith("Saving this date to prefs: 03/01/2027 10:00:00", StringComparison.Ordinal));

        Assert.Equal(
            ["default_channel", "default_channel1", "default_channel2", "default_channel4"],
            menu.Notifications.Channels.Select(c => c.Id));
        Assert.All(menu.Notifications.Channels, c => Assert.Equal(("For Generic notifications", NotificationImportance.Default), (c.Description, c.Importance)));
        Assert.Equal("Default Channel4", menu.Notifications.Channels.Last().Name);

        menu.Later(TimeSpan.FromDays(1));
        // Listed in the order they fire, which differs from the order of their channels and ids.
        // Fire times are given as offsets from the start of the countdown.
        Assert.Equal(
            [
                (4, "Mega Prize", "Free Rewards Are Waiting For You EveryDay", "rewardlarge", "default_channel4", TimeSpan.FromSeconds(20)),
                (2, "Wow!", "23 Hour Remaining To Unlock New Pet", "rewardlarge", "default_channel1", TimeSpan.FromHours(1)),
                (3, "Awesome!", "1 Hour Remaining To Unlock New Pet", "rewardlarge", "default_channel2", TimeSpan.FromHours(23)),
                (1, "Congratulations!", "New Pet Unlocked, Check it out", "rewardppy", "default_channel", TimeSpan.FromDays(1)),
            ],
            menu.Presenter.Shown.Select(s => (s.Id, s.Notification.Title, s.Notification.Text, s.Notification.LargeIcon, s.Channel.Id, s.Notification.FireTime - GiftMenu.Start)));
        Assert.All(menu.Presenter.Shown, s => Assert.Equal("rewardsmall", s.Notification.SmallIcon));
    }

    /// <summary>Days of the countdown, time since the start, the label then, and the fill (hours left against the whole wait in hours).</summary>
    public static TheoryData<float, string, string, float> Countdowns => new()
    {
        { 2f, "1.06:00:01", "17:59:59", 1f - ((17f + (59f / 60f) + (59f / 3600f)) / 48f) },
        { 2f, "18:47:26", "1.05:12:", 1f - ((29f + (12f / 60f) + (34f / 3600f)) / 48f) },
        { 1f, "06:00:01", "17:59:59", 1f - ((17f + (59f / 60f) + (59f / 3600f)) / 24f) },
        { 1f, "23:59:59", "00:00:01", 1f - (1f / 3600f / 24f) },
        { 2f, "00:00:00.5", "1.23:59:", 1f - ((47f + (59f / 60f) + (59.5f / 3600f)) / 48f) },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheLabelShowsTheTimeLeftAndTheBarHowMuchOfTheWaitIsOver(float waitDays, string elapsed, string label, float fill)
    {
        using var menu = new GiftMenu(waitDays);
        menu.Open();

        // The label is the first eight characters of the time left. After 1.06:00:01 of 48 hours,
        // 17:59:59 remains and fits; after 18:47:26 the rest is 1.05:12:34, which is cut to
        // "1.05:12:".
        menu.Later(TimeSpan.Parse(elapsed, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(label, menu.Label);
        // Compared to four decimals. The fill counts fractions of a second too: for 18:47:26 it is
        // 1 - 29.2094 / 48, about 0.3915.
        Assert.Equal(fill, menu.Fill, 4);
        Assert.False(menu.ClaimOn);
        Assert.Equal(1, menu.GiftState);
    }

    [Fact]
    public void TheFrameAfterTheEndMakesTheGiftReadyOnce()
    {
        using var menu = new GiftMenu(1f);
        menu.Open();
        menu.Later(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        Assert.Equal("00:00:01", menu.Label);

        menu.Later(TimeSpan.FromSeconds(1));
        // Further time after the end must not make the gift ready a second time, which the single
        // "Surprise" line below confirms.
        menu.Later(TimeSpan.FromSeconds(10));

        Assert.Equal((2, "CONGRATULATIONS", 1f, true), (menu.GiftState, menu.Label, menu.Fill, menu.ClaimOn));
        Assert.Single(menu.Game.Log.Errors, e => e == "Surprise");
    }

    [Fact]
    public void ClaimingGivesPetTenOnceClearsAnOlderVideoMarkOnItAndShowsItInThePetStore()
    {
        using var menu = new GiftMenu(1f);
        // An older mark saying that pet ten was bought by video. Claiming has to clear it, or the
        // pet would go on counting as a video purchase.
        menu.Game.Store.SetInt(PersistentKeys.DogPurchasedByVideo[10], 1);
        menu.Open();
        menu.Later(TimeSpan.FromDays(1));

        Assert.True(menu.Gift.ClaimButton.Click());

        Assert.Equal(3, menu.GiftState);
        Assert.Equal("1", menu.Game.Store.GetString("Bird10State"));
        // The selection counts from zero, so pet ten is stored as 9, while the state key carries
        // the number 10.
        Assert.Equal(9, menu.Game.Store.GetInt(PersistentKeys.BirdSelect_User));
        Assert.Equal(0, menu.Game.Store.GetInt("DogPurchasedByVideo10"));
        Assert.Equal(9, menu.PetStore.StateOfBirdCounter);
        Assert.True(menu.PetStore.BirdObjects[9].IsOwned);
        Assert.True(menu.PetStore.BirdObjects[9].BirdObject!.ActiveSelf);
        Assert.False(menu.ClaimOn);
        Assert.Equal("CONGRATULATIONS", menu.Label);
        // The button refuses a second click, so the gift cannot be claimed twice from the same
        // panel.
        Assert.False(menu.Gift.ClaimButton.Click());

        menu.Close();
        menu.Open();
        // The label stays at "CONGRATULATIONS" for as long as the panel is open; "COLLECTED"
        // appears from the next opening on.
        Assert.Equal(("COLLECTED", false), (menu.Label, menu.ClaimOn));
    }

    [Fact]
    public void TheResetToolAtTheNextStartLeavesTheClaimedGiftPetAlone()
    {
        using var menu = new GiftMenu(1f);
        menu.Game.Store.SetInt(PersistentKeys.DogPurchasedByVideo[10], 1);
        menu.Open();
        menu.Later(TimeSpan.FromDays(1));
        menu.Gift.PriseCollected();

        // Runs the reset after the claim has removed the video mark. The pet's state and the
        // selection must both come through unchanged.
        menu.Gift.SceneObject.AddComponent<PlayerPreffResetter>().SetRewardedPurchaseReset();

        Assert.Equal("1", menu.Game.Store.GetString("Bird10State"));
        Assert.Equal(9, menu.Game.Store.GetInt(PersistentKeys.BirdSelect_User));
    }

    [Fact]
    public void OpeningACollectedGiftShowsCollectedAndCountsNothingDown()
    {
        using var menu = new GiftMenu();
        menu.Game.Store.SetInt(PersistentKeys.SurpriseGiftCheck, 3);
        // Five days is longer than the wait, so a panel that still counted down would move the
        // state from 3 to 2.
        menu.Game.Store.SetString(PersistentKeys.sysString, DateNumber.Format(GiftMenu.Start.AddDays(-5)));

        menu.Open();
        menu.Later(TimeSpan.FromHours(3));

        Assert.Equal(("COLLECTED", false, 3), (menu.Label, menu.ClaimOn, menu.GiftState));
        Assert.Empty(menu.Notifications.Channels);
        // Calling the claim directly goes round the disabled button. The selection staying at 0
        // shows that the method itself refuses a gift already collected.
        menu.Gift.PriseCollected();
        Assert.Equal(0, menu.Game.Store.GetInt(PersistentKeys.BirdSelect_User));
    }

    [Fact]
    public void AGiftReadyWhenThePanelOpensShowsItAndCanBeClaimed()
    {
        using var menu = new GiftMenu();
        // No start time is stored here: state 2 alone is enough for the panel to offer the claim.
        menu.Game.Store.SetInt(PersistentKeys.SurpriseGiftCheck, 2);

        menu.Open();

        Assert.Equal(("CONGRATULATIONS", true, 1f), (menu.Label, menu.ClaimOn, menu.Fill));
    }

    [Fact]
    public void TheStoredStartTimeCarriesTheCountdownAcrossRestarts()
    {
        using var menu = new GiftMenu();
        menu.Open();
        var stored = menu.Game.Store.GetString(PersistentKeys.sysString);

        // Ten hours pass with the panel unused. Of 48 hours 38 remain, which is 1.14:00:00 and
        // shows as "1.14:00:".
        menu.Clock.Advance(TimeSpan.FromHours(10));
        menu.Restart();
        menu.Open();

        Assert.Equal(stored, menu.Game.Store.GetString(PersistentKeys.sysString));
        Assert.Equal(GiftMenu.Start, menu.Gift.oldDate);
        Assert.Equal("1.14:00:", menu.Label);
        Assert.Equal(NotificationStatus.Unknown, menu.Notifications.GetStatus(5));
        Assert.Empty(menu.Game.Log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("638000000000000000")]
    [InlineData("-1")]
    [InlineData("99999999999999999999999")]
    public void AStartTimeThatCannotBeReadRestartsTheCountdownNowWithOneErrorLine(string stored)
    {
        using var menu = new GiftMenu();
        menu.Game.Store.SetInt(PersistentKeys.SurpriseGiftCheck, 1);
        // Each text must be rejected: empty, not a number, positive, out of range for a date, or
        // too long for a 64-bit number.
        menu.Game.Store.SetString(PersistentKeys.sysString, stored);

        menu.Open();
        menu.Later(TimeSpan.FromHours(1));
        // Reopening reads the start time again. A second error line would mean that the
        // replacement had not been saved in a readable form.
        menu.Close();
        menu.Open();
        menu.Later(TimeSpan.FromSeconds(1));

        Assert.Single(menu.Game.Log.Errors, e => e.Contains("cannot be read", StringComparison.Ordinal));
        Assert.True(DateNumber.TryParse(menu.Game.Store.GetString(PersistentKeys.sysString), menu.Clock.LocalTimeZone, out var start));
        Assert.Equal(GiftMenu.Start, start);
        // One hour and one second after the new start, 46:59:59 is left, which is 1.22:59:59
        // before the cut.
        Assert.Equal("1.22:59:", menu.Label);
        Assert.Equal(1, menu.GiftState);
    }

    [Fact]
    public void FramesWithinOneSecondOfTheCountdownAllocateNothing()
    {
        using var menu = new GiftMenu();
        menu.Open();
        menu.Later(TimeSpan.FromHours(5));
        // Each reading of the clock now moves it by a millisecond, so the time left keeps changing
        // while the shown second stays the same. The ten frames that follow take the label from
        // "1.19:00:" to "1.18:59:" and get first-use allocations out of the way before measuring.
        menu.Clock.AutoAdvanceAmount = TimeSpan.FromMilliseconds(1);
        menu.Game.Step(10);

        // Counts the current thread's allocations, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        menu.Game.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("1.18:59:", menu.Label);
    }

    [Fact]
    public void TheCountdownTicksSecondBySecondWithoutAllocating()
    {
        using var menu = new GiftMenu();
        menu.Open();
        menu.Later(TimeSpan.FromHours(30));
        void HalfASecond()
        {
            menu.Clock.Advance(TimeSpan.FromMilliseconds(500));
            menu.Game.Step();
        }

        // Ten seconds of warm-up, so that allocations made on first use are not measured.
        for (var i = 0; i < 20; i++)
        {
            HalfASecond();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            HalfASecond();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 20 + 120 half seconds make 70 seconds, and 18:00:00 less 00:01:10 is 17:58:50.
        Assert.Equal("17:58:50", menu.Label);
        // Half a second behind the clock on purpose of the check: the text was built at 17:58:50.5
        // and is not rebuilt at 17:58:50.0, because the whole second has not changed.
        Assert.Equal("17:58:50.5000000", menu.Gift.datetext);
    }
}
