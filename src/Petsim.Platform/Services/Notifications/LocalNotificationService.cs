namespace Petsim.Platform.Services.Notifications;

/// <summary>
/// Local notifications on a scheduler of the game's own, driven by the runtime's clock: register
/// channels, send a notification for a fire time (an id comes back), ask an id's status, update a
/// scheduled one under the same id, cancel one. At the start of each frame whatever has fallen due
/// goes to the presenter (the desktop's notification service, or the in-game toast) and the
/// <see cref="NotificationReceived"/> event is raised, on the main thread. When the game quits,
/// what is still scheduled is handed to the desktop's timer (when there is one and
/// <see cref="RemindersOutliveTheGame"/> is on), so it still appears; otherwise it is dropped and
/// reads as no record in a later run. Nothing here waits on another process.
/// </summary>
public sealed class LocalNotificationService : IRuntimeSystem
{
    /// <summary>Longest title or text kept; longer ones are cut (no game text comes near it).</summary>
    public const int MaxTextLength = 1000;

    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(2);

    private readonly Runtime runtime;
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Record> records = new();
    private readonly string? ledgerPath;
    private DateTimeOffset nextDue = DateTimeOffset.MaxValue;
    private int nextId = 1;
    private bool gone;

    private LocalNotificationService(Runtime runtime, INotificationPresenter presenter, IReminderHandOff? handOff, string? ledgerPath)
    {
        this.runtime = runtime;
        Presenter = presenter;
        HandOff = handOff;
        this.ledgerPath = ledgerPath;
        RemindersOutliveTheGame = runtime.Settings.Reminders;
        presenter.Dismissed += OnDismissed;
        runtime.App.Exiting += OnExiting;
        if (ledgerPath is not null)
        {
            LoadLedger(ledgerPath);
        }
    }

    public INotificationPresenter Presenter { get; }

    public IReminderHandOff? HandOff { get; }

    /// <summary>
    /// Whether notifications still scheduled when the game quits are handed to the desktop's timer.
    /// Starts as the settings' "Reminders"; the game's own toggle may change it while it runs.
    /// </summary>
    public bool RemindersOutliveTheGame { get; set; }

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    /// <summary>Raised on the main thread when a notification appears while the game runs.</summary>
    public event EventHandler<NotificationReceivedEventArgs>? NotificationReceived;

    /// <summary>
    /// Adds the service with the desktop's presenter and timer, or with the in-game toast and no
    /// timer when none are given; a service already there is kept.
    /// </summary>
    public static LocalNotificationService Install(Runtime runtime, INotificationPresenter? presenter = null, IReminderHandOff? handOff = null, string? ledgerPath = null)
    {
        if (runtime.FindSystem<LocalNotificationService>() is { } existing)
        {
            return existing;
        }

        var service = new LocalNotificationService(runtime, presenter ?? ToastPresenter.Install(runtime), handOff, ledgerPath);
        runtime.AddSystem(service);
        return service;
    }

    /// <summary>The runtime's LocalNotificationService; the composition installs it (a missing one is a <see cref="MissingSystemException"/>).</summary>
    public static LocalNotificationService For(Runtime runtime) => runtime.GetSystem<LocalNotificationService>();

    /// <summary>Registers a channel, or changes the one with the same id.</summary>
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (string.IsNullOrEmpty(channel.Id))
        {
            runtime.Log.Error("A notification channel needs an id; it was not registered.");
            return;
        }

        channels[channel.Id] = channel;
    }

    /// <summary>Schedules a notification on a channel and returns its id (ids start at 1 and are never reused).</summary>
    public int Send(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var id = nextId++;
        Schedule(id, notification, channelId);
        return id;
    }

    public NotificationStatus GetStatus(int id)
    {
        if (gone)
        {
            return NotificationStatus.Unavailable;
        }

        if (!records.TryGetValue(id, out var record))
        {
            return NotificationStatus.Unknown;
        }

        return record.State == RecordState.Delivered ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
    }

    /// <summary>
    /// Gives an id new content, channel and fire time, keeping the id: a scheduled one simply
    /// changes, a shown one is replaced when the new one fires, one the desktop's timer holds is
    /// taken back first, and an id without a record is scheduled afresh under it.
    /// </summary>
    public void Update(int id, LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (id <= 0)
        {
            runtime.Log.Error($"Notification {id} cannot be updated: ids start at 1.");
            return;
        }

        if (records.TryGetValue(id, out var record) && record.State == RecordState.HandedOver)
        {
            Withdraw(record);
        }

        nextId = Math.Max(nextId, id + 1);
        Schedule(id, notification, channelId);
    }

    /// <summary>Removes an id: a scheduled one never appears, a shown one leaves the screen; afterwards it reads as no record.</summary>
    public void Cancel(int id)
    {
        if (!records.Remove(id, out var record))
        {
            return;
        }

        switch (record.State)
        {
            case RecordState.Delivered:
                Presenter.Remove(id);
                break;
            case RecordState.HandedOver:
                Withdraw(record);
                SaveLedger();
                break;
        }

        RecomputeNextDue();
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase == FramePhase.Begin && !gone && runtime.Clock.GetUtcNow() >= nextDue)
        {
            DeliverDue(runtime.Clock.GetUtcNow());
        }
    }

    private void Schedule(int id, LocalNotification notification, string channelId)
    {
        if (gone)
        {
            runtime.Log.Error($"Notification {id} was not scheduled: the game is leaving.");
            return;
        }

        if (!channels.ContainsKey(channelId))
        {
            runtime.Log.Error($"Notification {id} is sent on \"{channelId}\", a channel that was never registered.");
        }

        records[id] = new Record(id, Trimmed(notification), channelId) { State = records.TryGetValue(id, out var old) && old.State == RecordState.Delivered ? RecordState.Replacing : RecordState.Scheduled };
        RecomputeNextDue();
    }

    private LocalNotification Trimmed(LocalNotification notification)
    {
        if (notification.Title.Length <= MaxTextLength && notification.Text.Length <= MaxTextLength)
        {
            return notification;
        }

        runtime.Log.Error($"A notification's title or text is longer than {MaxTextLength} characters; it is cut.");
        return notification with
        {
            Title = notification.Title.Length > MaxTextLength ? notification.Title[..MaxTextLength] : notification.Title,
            Text = notification.Text.Length > MaxTextLength ? notification.Text[..MaxTextLength] : notification.Text,
        };
    }

    private NotificationChannel ChannelOf(string id) => channels.TryGetValue(id, out var channel) ? channel : new NotificationChannel(id, id, "");

    /// <summary>Delivers what has fallen due, earliest first.</summary>
    private void DeliverDue(DateTimeOffset now)
    {
        while (true)
        {
            Record? due = null;
            foreach (var record in records.Values)
            {
                if (record.State != RecordState.Delivered && record.Notification.FireTime <= now
                    && (due is null || record.Notification.FireTime < due.Notification.FireTime))
                {
                    due = record;
                }
            }

            if (due is null)
            {
                break;
            }

            var shownByTimer = due.State == RecordState.HandedOver;
            due.State = RecordState.Delivered;
            due.Handle = null;
            if (!shownByTimer)
            {
                Presenter.Show(due.Id, due.Notification, ChannelOf(due.ChannelId));
            }

            RaiseReceived(due);
        }

        RecomputeNextDue();
    }

    private void RaiseReceived(Record record)
    {
        if (NotificationReceived is null)
        {
            return;
        }

        var args = new NotificationReceivedEventArgs(record.Id, record.Notification, record.ChannelId);
        foreach (var handler in NotificationReceived.GetInvocationList())
        {
            try
            {
                ((EventHandler<NotificationReceivedEventArgs>)handler)(this, args);
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                runtime.Log.Error($"A notification-received handler failed: {e}");
            }
        }
    }

    private void RecomputeNextDue()
    {
        nextDue = DateTimeOffset.MaxValue;
        foreach (var record in records.Values)
        {
            if (record.State != RecordState.Delivered && record.Notification.FireTime < nextDue)
            {
                nextDue = record.Notification.FireTime;
            }
        }
    }

    private void OnDismissed(int id)
    {
        if (records.TryGetValue(id, out var record) && record.State == RecordState.Delivered)
        {
            records.Remove(id);
        }
    }

    private void Withdraw(Record record)
    {
        if (record.Handle is { } handle)
        {
            HandOff?.Withdraw(handle);
            record.Handle = null;
        }
    }

    /// <summary>
    /// The game leaves: what is due now still appears; what lies ahead goes to the desktop's timer
    /// or is dropped; the presenter gets a moment to finish; the reminders file is written.
    /// </summary>
    private void OnExiting()
    {
        var now = runtime.Clock.GetUtcNow();
        DeliverDue(now);
        var ahead = records.Values.Where(r => r.State is RecordState.Scheduled or RecordState.Replacing).OrderBy(r => r.Notification.FireTime).ToList();
        if (ahead.Count > 0)
        {
            HandOverOrDrop(ahead, now);
        }

        Presenter.Flush(FlushTimeout);
        gone = true;
        SaveLedger();
    }

    private void HandOverOrDrop(List<Record> ahead, DateTimeOffset now)
    {
        string reason;
        if (!RemindersOutliveTheGame)
        {
            reason = "reminders are switched off in the settings";
        }
        else if (HandOff is null)
        {
            reason = "this run has no desktop timer to hand them to";
        }
        else if (!HandOff.IsAvailable(out reason))
        {
        }
        else
        {
            foreach (var record in ahead)
            {
                var handle = HandOff.HandOver(record.Id, record.Notification, ChannelOf(record.ChannelId), record.Notification.FireTime - now);
                if (handle is null)
                {
                    records.Remove(record.Id);
                    runtime.Log.Error($"Notification {record.Id} could not be handed to the desktop's timer; it is dropped.");
                    continue;
                }

                record.State = RecordState.HandedOver;
                record.Handle = handle;
                runtime.Log.Info($"Notification {record.Id} (\"{record.Notification.Title}\") is handed to the desktop's timer as {handle}.");
            }

            return;
        }

        foreach (var record in ahead)
        {
            records.Remove(record.Id);
        }

        runtime.Log.Info($"{ahead.Count} scheduled notification(s) dropped as the game quits: {reason}.");
    }

    private void LoadLedger(string path)
    {
        var (storedNextId, reminders) = ReminderLedger.Load(path, runtime.Log);
        nextId = storedNextId;
        var now = runtime.Clock.GetUtcNow();
        foreach (var reminder in reminders)
        {
            // One whose time passed while the game was closed was shown by the timer.
            var state = reminder.Notification.FireTime > now ? RecordState.HandedOver : RecordState.Delivered;
            records[reminder.Id] = new Record(reminder.Id, reminder.Notification, reminder.ChannelId)
            {
                State = state,
                Handle = state == RecordState.HandedOver ? reminder.Handle : null,
            };
        }

        RecomputeNextDue();
    }

    private void SaveLedger()
    {
        if (ledgerPath is null)
        {
            return;
        }

        var handedOver = records.Values
            .Where(r => r.State == RecordState.HandedOver && r.Handle is not null)
            .Select(r => new HandedOverReminder(r.Id, r.Handle!, r.ChannelId, r.Notification))
            .ToList();
        ReminderLedger.Save(ledgerPath, nextId, handedOver, runtime.Log);
    }

    private enum RecordState
    {
        Scheduled,

        /// <summary>Shown once and updated since: the new content replaces the shown one when it fires.</summary>
        Replacing,
        Delivered,

        /// <summary>Held by the desktop's timer since an earlier quit.</summary>
        HandedOver,
    }

    private sealed class Record(int id, LocalNotification notification, string channelId)
    {
        public int Id { get; } = id;

        public LocalNotification Notification { get; } = notification;

        public string ChannelId { get; } = channelId;

        public RecordState State { get; set; }

        public string? Handle { get; set; }
    }
}
