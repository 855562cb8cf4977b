using System.Numerics;

namespace Petsim.Platform.Services.Ads;

/// <summary>
/// A local rewarded-video network that behaves as a real one does, without any network: a load
/// completes after <see cref="LoadSeconds"/> of real time, a show covers the game with the sample
/// advert of <see cref="Overlay"/> for <see cref="AdvertSeconds"/>, and every event is queued and
/// raised on the main thread at the start of a frame. <see cref="Mode"/> makes every load fail
/// (no fill) or every show fail.
/// </summary>
public sealed class RewardedVideoService : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly List<(RewardedAd Advert, double DueAt)> loads = new();
    private List<AdvertEvent> queue = new();
    private List<AdvertEvent> delivering = new();
    private double showEndsAt;
    private AdUnitSettings? settings;

    public RewardedVideoService(Runtime runtime, AdvertMode mode = AdvertMode.Fill)
    {
        this.runtime = runtime;
        Mode = mode;
    }

    public AdvertMode Mode { get; set; }

    /// <summary>The ad units asked for: those of <see cref="MediationSettings"/> unless a test set its own.</summary>
    public AdUnitSettings Settings
    {
        get => settings ?? AdUnitSettings.Default;
        set => settings = value;
    }

    public float LoadSeconds { get; set; } = 1f;

    public float AdvertSeconds { get; set; } = 5f;

    /// <summary>Whether an advert watched to the end closes by itself; when false the player closes it.</summary>
    public bool CloseWhenWatched { get; set; } = true;

    public double RewardAmount { get; set; } = 1;

    public string RewardType { get; set; } = "Reward";

    public SampleAdvertOverlay Overlay { get; } = new();

    /// <summary>The advert covering the game, if any.</summary>
    public RewardedAd? Showing { get; private set; }

    /// <summary>Adds a service with the given mode to the runtime, or sets the mode of the one it has. The composition calls it; the game looks the service up.</summary>
    public static RewardedVideoService Install(Runtime runtime, AdvertMode mode)
    {
        var service = runtime.FindSystem<RewardedVideoService>();
        if (service is null)
        {
            service = new RewardedVideoService(runtime, mode);
            runtime.AddSystem(service);
        }

        service.Mode = mode;
        return service;
    }

    public static RewardedVideoService Of(Runtime runtime) => runtime.GetSystem<RewardedVideoService>();

    /// <summary>The same as <see cref="Of"/>: the runtime's service, which the composition installs.</summary>
    public static RewardedVideoService For(Runtime runtime) => Of(runtime);

    public RewardedAd CreateAdvert(string adUnitId) => new(this, adUnitId);

    /// <summary>Whether the player agreed to personalised adverts (set when the ads wrapper starts); every sample shows it.</summary>
    public bool Personalised { get; set; }

    /// <summary>A full-screen sample of another kind (interstitials, rewarded interstitials) on the same overlay and event queue.</summary>
    internal RewardedAd CreateAdvert(string adUnitId, SampleAdvertKind kind, string network = "")
    {
        return new RewardedAd(this, adUnitId, kind) { Network = network };
    }

    /// <summary>The player closes the advert: the reward stays unearned unless the countdown had ended.</summary>
    public bool Close()
    {
        if (Showing is null)
        {
            return false;
        }

        FinishShowing();
        return true;
    }

    /// <summary>Plays the showing advert to its end at once: earned reward, then closed.</summary>
    public bool WatchToEnd()
    {
        if (Showing is null)
        {
            return false;
        }

        EarnReward();
        FinishShowing();
        return true;
    }

    /// <summary>A click of the player on the overlay, in reference canvas pixels; true when it hit the close button.</summary>
    public bool Click(Vector2 referencePoint) =>
        Overlay.Visible && SampleAdvertOverlay.HitsCloseButton(referencePoint) && Close();

    internal void Load(RewardedAd advert, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (advert.State is AdvertState.Loading or AdvertState.Showing)
        {
            return;
        }

        advert.State = AdvertState.Loading;
        loads.Add((advert, Now + LoadSeconds));
    }

    internal void Show(RewardedAd advert)
    {
        if (Showing is not null)
        {
            queue.Add(new AdvertEvent(advert, AdvertEventKind.FailedToShow, "Another advert is already showing."));
            return;
        }

        if (advert.State != AdvertState.Loaded)
        {
            queue.Add(new AdvertEvent(advert, AdvertEventKind.FailedToShow, "The advert is not loaded."));
            return;
        }

        if (Mode == AdvertMode.FailShow)
        {
            advert.State = AdvertState.FailedToShow;
            queue.Add(new AdvertEvent(advert, AdvertEventKind.FailedToShow, "The sample network could not show the advert."));
            return;
        }

        advert.State = AdvertState.Showing;
        Showing = advert;
        showEndsAt = Now + AdvertSeconds;
        Overlay.AdUnitId = advert.AdUnitId;
        Overlay.Kind = advert.Kind;
        Overlay.Personalised = Personalised;
        Overlay.Network = advert.Network;
        Overlay.Duration = AdvertSeconds;
        Overlay.SecondsLeft = AdvertSeconds;
        Overlay.RewardEarned = false;
        Overlay.Visible = true;
        queue.Add(new AdvertEvent(advert, AdvertEventKind.Opening));
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase != FramePhase.Begin)
        {
            return;
        }

        CompleteLoads();
        AdvanceCountdown();
        Deliver();
    }

    private double Now => runtime.Time.RealTimeSinceStartPrecise;

    private void CompleteLoads()
    {
        for (var i = loads.Count - 1; i >= 0; i--)
        {
            var (advert, dueAt) = loads[i];
            if (dueAt > Now)
            {
                continue;
            }

            loads.RemoveAt(i);
            if (advert.State != AdvertState.Loading)
            {
                continue;
            }

            if (Mode == AdvertMode.NoFill)
            {
                advert.State = AdvertState.FailedToLoad;
                queue.Add(new AdvertEvent(advert, AdvertEventKind.FailedToLoad, $"No fill: the sample network has no advert for {advert.AdUnitId}."));
            }
            else
            {
                advert.State = AdvertState.Loaded;
                queue.Add(new AdvertEvent(advert, AdvertEventKind.Loaded));
            }
        }
    }

    private void AdvanceCountdown()
    {
        if (Showing is null || Overlay.RewardEarned)
        {
            return;
        }

        Overlay.SecondsLeft = (float)Math.Max(0, showEndsAt - Now);
        if (Overlay.SecondsLeft > 0)
        {
            return;
        }

        // An interstitial has nothing to earn: it simply ends.
        if (Showing.Kind == SampleAdvertKind.Interstitial)
        {
            FinishShowing();
            return;
        }

        EarnReward();
        if (CloseWhenWatched)
        {
            FinishShowing();
        }
    }

    private void EarnReward()
    {
        if (Showing is null || Overlay.RewardEarned || Showing.Kind == SampleAdvertKind.Interstitial)
        {
            return;
        }

        Overlay.RewardEarned = true;
        Overlay.SecondsLeft = 0;
        queue.Add(new AdvertEvent(Showing, AdvertEventKind.EarnedReward));
    }

    private void FinishShowing()
    {
        var advert = Showing!;
        Showing = null;
        advert.State = AdvertState.Shown;
        Overlay.Visible = false;
        queue.Add(new AdvertEvent(advert, AdvertEventKind.Closed));
    }

    /// <summary>Raises the queued events in order; events their handlers cause wait for the next frame.</summary>
    private void Deliver()
    {
        if (queue.Count == 0)
        {
            return;
        }

        (queue, delivering) = (delivering, queue);
        try
        {
            for (var i = 0; i < delivering.Count; i++)
            {
                try
                {
                    delivering[i].Advert.Raise(delivering[i]);
                }
                catch (Exception e) when (!runtime.RethrowExceptions)
                {
                    runtime.Log.Error($"An advert event handler failed: {e}");
                }
            }
        }
        finally
        {
            delivering.Clear();
        }
    }
}
