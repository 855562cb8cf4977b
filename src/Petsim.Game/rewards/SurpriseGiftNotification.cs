using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;
using Petsim.Platform.Services.Clock;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.UI;

namespace Petsim.Game.Rewards;

/// <summary>
/// The surprise-gift panel. The first opening starts a countdown of <see cref="WaitTime"/> days
/// (its start time is stored, so it runs on while the game is closed) and schedules four
/// notifications to bring the player back; while it runs the panel shows the time left and a fill
/// bar; once it is over the gift (pet number 10, owned and selected) can be claimed once.
/// </summary>
public sealed class SurpriseGiftNotification : Component
{
    public const string ReadyText = "CONGRATULATIONS";
    public const string CollectedText = "COLLECTED";

    /// <summary>The pet the gift gives, by number (index + 1).</summary>
    public const int GiftPetNumber = 10;

    /// <summary>Characters of the time left the label shows: "hh:mm:ss", or "d.hh:mm:" with days left.</summary>
    private const int LabelLength = 8;

    private const string ClaimLargeIcon = "rewardppy";

    public NotificationChannel? defaultNotificationChannel1;
    public NotificationChannel? defaultNotificationChannel2;
    public NotificationChannel? defaultNotificationChannel3;
    public NotificationChannel? defaultNotificationChannel4;

    public int identifier;

    /// <summary>Now, at the last opening.</summary>
    public DateTimeOffset currentDate;

    /// <summary>The stored start of the countdown, as read back.</summary>
    public DateTimeOffset oldDate;

    /// <summary>The start of the countdown being stored.</summary>
    public DateTimeOffset tempDateTime;

    /// <summary>Length of the countdown in days.</summary>
    public float WaitTime = 2f;

    /// <summary>Fill bar of the countdown.</summary>
    public Image Filler = null!;

    /// <summary>The time left, <see cref="ReadyText"/> or <see cref="CollectedText"/>.</summary>
    public Text TestField = null!;

    public long storetime;

    /// <summary>End of the countdown.</summary>
    public DateTimeOffset incrementedtime;

    /// <summary>0 never started, 1 counting down, 2 ready to claim, 3 collected; as read at opening and moved on here.</summary>
    public int state;

    /// <summary>The object carrying the pet store, refreshed after the claim.</summary>
    public SceneObject tempObj = null!;

    public Button ClaimButton = null!;

    /// <summary>Hours left, as of the last frame.</summary>
    public float updatetep;

    /// <summary>The full time left, as of the last whole second; made anew on each read, for tools and tests.</summary>
    public string datetext => new(leftText, 0, leftLength);

    /// <summary>
    /// The time left is written into this buffer and the label copies its first characters into
    /// its own, so the countdown ticks without making a string a second. Room for the longest
    /// time span ("-10675199.02:48:05.4775808").
    /// </summary>
    private readonly char[] leftText = new char[26];
    private int leftLength;

    private long shownSecond = long.MinValue;

    /// <summary>Bound to the claim button: the gift pet becomes owned and selected, once.</summary>
    public void PriseCollected()
    {
        if (Store.GetInt(PersistentKeys.SurpriseGiftCheck) != 2)
        {
            Log.Error("The surprise gift is not ready to claim; nothing was given.");
            return;
        }

        Store.SetInt(PersistentKeys.SurpriseGiftCheck, 3);
        SetClaim(false);
        GameConstantsPicker.setBirdsStats(GiftPetNumber, "1");
        GameConstantsPicker.setBirdSelect(GiftPetNumber - 1);

        // An earlier video unlock of the same pet would have the reset tool take the gift back.
        if (Store.GetInt(PersistentKeys.DogPurchasedByVideo[GiftPetNumber]) != 0)
        {
            Store.SetInt(PersistentKeys.DogPurchasedByVideo[GiftPetNumber], 0);
        }

        var store = tempObj != null ? tempObj.GetComponent<characterStoreManager>() : null;
        if (store is not null)
        {
            store.CallDefault();
        }
        else
        {
            Log.Error("The surprise gift found no pet store to show its pet in.");
        }
    }

    protected override void OnEnabled()
    {
        state = Store.GetInt(PersistentKeys.SurpriseGiftCheck);
        shownSecond = long.MinValue;
        switch (state)
        {
            case 0:
                StartCountdown();
                break;
            case 1:
                ResumeCountdown();
                break;
            case 2:
                ShowReady();
                break;
            default:
                SetClaim(false);
                SetLabel(CollectedText);
                break;
        }
    }

    protected override void OnFrame()
    {
        if (state != 1)
        {
            return;
        }

        var left = incrementedtime - Clock.GetLocalNow();
        updatetep = (float)left.TotalHours;
        if (updatetep <= 0f)
        {
            Store.SetInt(PersistentKeys.SurpriseGiftCheck, 2);
            state = 2;
            Log.Error("Surprise");
            ShowReady();
            return;
        }

        // The label and bar move a second at a time; between seconds a frame changes nothing.
        var second = left.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond)
        {
            return;
        }

        shownSecond = second;
        left.TryFormat(leftText, out leftLength);
        if (TestField != null)
        {
            TestField.SetChars(leftText.AsSpan(0, Math.Min(leftLength, LabelLength)));
        }

        if (Filler != null)
        {
            Filler.FillAmount = Math.Clamp(1f - (updatetep / (WaitTime * 24f)), 0f, 1f);
        }
    }

    /// <summary>
    /// The first opening: the start time is stored before the state that needs it, then the
    /// channels and the four notifications.
    /// </summary>
    private void StartCountdown()
    {
        tempDateTime = Clock.GetLocalNow();
        StoreStart(tempDateTime);
        Store.SetInt(PersistentKeys.SurpriseGiftCheck, 1);
        state = 1;
        ScheduleNotifications();
        Log.Info("Saving this date to prefs: " + tempDateTime.DateTime);
    }

    private void ResumeCountdown()
    {
        SetClaim(false);
        currentDate = Clock.GetLocalNow();
        if (DateNumber.TryParse(Store.GetString(PersistentKeys.sysString), Clock.LocalTimeZone, out oldDate))
        {
            incrementedtime = oldDate.AddDays(WaitTime);
            return;
        }

        // A start time that cannot be read must not stop every menu start: the countdown begins again now.
        Log.Error($"The surprise gift's start time \"{Store.GetString(PersistentKeys.sysString)}\" cannot be read; the countdown starts again now.");
        tempDateTime = currentDate;
        StoreStart(tempDateTime);
    }

    private void StoreStart(DateTimeOffset start)
    {
        Store.SetString(PersistentKeys.sysString, DateNumber.Format(start));
        oldDate = start;
        incrementedtime = start.AddDays(WaitTime);
        SetClaim(false);
    }

    private void ScheduleNotifications()
    {
        var notifications = LocalNotificationService.For(Runtime);
        defaultNotificationChannel1 = RewardNotifications.DefaultChannel();
        defaultNotificationChannel2 = RewardNotifications.DefaultChannel("default_channel1", "Default Channel1");
        defaultNotificationChannel3 = RewardNotifications.DefaultChannel("default_channel2", "Default Channel2");
        defaultNotificationChannel4 = RewardNotifications.DefaultChannel("default_channel4", "Default Channel4");
        notifications.RegisterChannel(defaultNotificationChannel1);
        notifications.RegisterChannel(defaultNotificationChannel2);
        notifications.RegisterChannel(defaultNotificationChannel3);
        notifications.RegisterChannel(defaultNotificationChannel4);

        Send(notifications, "Congratulations!", "New Pet Unlocked, Check it out", ClaimLargeIcon, TimeSpan.FromDays(1), defaultNotificationChannel1.Id);
        Send(notifications, "Wow!", "23 Hour Remaining To Unlock New Pet", RewardNotifications.LargeIcon, TimeSpan.FromHours(1), defaultNotificationChannel2.Id);
        Send(notifications, "Awesome!", "1 Hour Remaining To Unlock New Pet", RewardNotifications.LargeIcon, TimeSpan.FromHours(23), defaultNotificationChannel3.Id);
        Send(notifications, "Mega Prize", "Free Rewards Are Waiting For You EveryDay", RewardNotifications.LargeIcon, TimeSpan.FromSeconds(20), defaultNotificationChannel4.Id);
    }

    private void Send(LocalNotificationService notifications, string title, string text, string largeIcon, TimeSpan after, string channel)
    {
        notifications.Send(
            new LocalNotification
            {
                Title = title,
                Text = text,
                SmallIcon = RewardNotifications.SmallIcon,
                LargeIcon = largeIcon,
                FireTime = Clock.GetUtcNow() + after,
            },
            channel);
    }

    private void ShowReady()
    {
        SetLabel(ReadyText);
        SetClaim(true);
        if (Filler != null)
        {
            Filler.FillAmount = 1f;
        }
    }

    private void SetLabel(string text)
    {
        if (TestField != null)
        {
            TestField.Value = text;
        }
    }

    private void SetClaim(bool on)
    {
        if (ClaimButton != null)
        {
            ClaimButton.Interactable = on;
        }
    }
}
