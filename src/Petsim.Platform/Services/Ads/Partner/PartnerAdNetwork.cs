using System.Numerics;

namespace Petsim.Platform.Services.Ads.Partner;

/// <summary>
/// The partner advert network the game uses directly for one banner and one interstitial, as a
/// labelled sample like the main one: loads take <see cref="LoadSeconds"/> of real time and follow
/// the <c>--ads</c> mode, events are raised on the main thread at the start of a frame, and an
/// advert registered with a scene object goes when that object goes. The placement ids come from
/// the settings file (partnerAds); every call is written down in <see cref="Calls"/>.
/// </summary>
public sealed class PartnerAdNetwork : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly List<PartnerBannerView> bannerViews = new();
    private readonly List<SampleBanner> banners = new();
    private readonly List<PartnerInterstitialAd> interstitials = new();
    private List<Action> queue = new();
    private List<Action> delivering = new();

    private PartnerAdNetwork(Runtime runtime)
    {
        this.runtime = runtime;
        Network = RewardedVideoService.For(runtime);
    }

    public static PartnerAdNetwork Install(Runtime runtime)
    {
        if (runtime.FindSystem<PartnerAdNetwork>() is { } existing)
        {
            return existing;
        }

        var partner = new PartnerAdNetwork(runtime);
        runtime.AddSystem(partner);
        return partner;
    }

    /// <summary>The runtime's PartnerAdNetwork; the composition installs it (a missing one is a <see cref="MissingSystemException"/>).</summary>
    public static PartnerAdNetwork For(Runtime runtime) => runtime.GetSystem<PartnerAdNetwork>();

    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>The banner placement of the settings (partnerAds.bannerPlacementId).</summary>
    public string BannerPlacementId => runtime.Settings.PartnerAds.BannerPlacementId;

    /// <summary>The interstitial placement of the settings (partnerAds.interstitialPlacementId).</summary>
    public string InterstitialPlacementId => runtime.Settings.PartnerAds.InterstitialPlacementId;

    /// <summary>Every call, in order, as "Type.Operation(argument)".</summary>
    public List<AdsPluginCall> Calls { get; } = new();

    /// <summary>The banners the desktop draws.</summary>
    public IReadOnlyList<SampleBanner> Banners => banners;

    /// <summary>Bumped whenever a banner appears or leaves.</summary>
    public int Version { get; private set; }

    internal RewardedVideoService Network { get; }

    internal Runtime Runtime => runtime;

    internal double Now => runtime.Time.RealTimeSinceStartPrecise;

    /// <summary>A click in reference pixels: true when it lands on a visible partner banner (its click event follows).</summary>
    public bool ClickBanner(Vector2 referencePoint)
    {
        foreach (var view in bannerViews)
        {
            if (view.Banner.Visible && view.Banner.ReferenceRect.Contains(referencePoint.X, referencePoint.Y))
            {
                view.Clicked();
                return true;
            }
        }

        return false;
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase != FramePhase.Begin)
        {
            return;
        }

        for (var i = bannerViews.Count - 1; i >= 0; i--)
        {
            bannerViews[i].Step();
        }

        for (var i = interstitials.Count - 1; i >= 0; i--)
        {
            interstitials[i].Step();
        }

        Deliver();
    }

    internal void Record(string operation, string? argument = null) => Calls.Add(new AdsPluginCall(operation, argument));

    /// <summary>Queues an event for the start of the next frame, never inside the call that caused it.</summary>
    internal void Raise(Action raise) => queue.Add(raise);

    internal void Add(PartnerBannerView view)
    {
        bannerViews.Add(view);
        banners.Add(view.Banner);
    }

    internal void Remove(PartnerBannerView view)
    {
        bannerViews.Remove(view);
        banners.Remove(view.Banner);
        Version++;
    }

    internal void Add(PartnerInterstitialAd advert) => interstitials.Add(advert);

    internal void Remove(PartnerInterstitialAd advert) => interstitials.Remove(advert);

    internal void BannersChanged() => Version++;

    private void Deliver()
    {
        if (queue.Count == 0)
        {
            return;
        }

        (queue, delivering) = (delivering, queue);
        foreach (var raise in delivering)
        {
            try
            {
                raise();
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                runtime.Log.Error($"A partner advert event handler failed: {e}");
            }
        }

        delivering.Clear();
    }
}
