using System.Numerics;
using Petsim.Platform.Settings;

namespace Petsim.Platform.Services.Ads;

/// <summary>
/// The ads wrapper the game's placements talk to: started once with the consent answer
/// (<see cref="initiliazePlugin"/>), then banners by slot (small, big, third, extra-big left and
/// right, in-game banners by id) and plain or pre-loaded interstitials. Everything is a clearly
/// labelled sample of the game's own: a banner loads after <see cref="LoadSeconds"/> of real time
/// and shows while wanted, at the anchor and size <see cref="MediationSettings"/> gives its slot;
/// interstitials cover the game on the sample advert overlay. The <c>--ads</c> mode of the sample
/// network holds here too (no fill: nothing loads; fail show: nothing shows). Every call returns
/// at once and is written down in <see cref="Calls"/>.
/// </summary>
public sealed class AdsPlugin : IRuntimeSystem
{
    public const string SmallSlot = "small banner";
    public const string BigSlot = "big banner";
    public const string ThirdSlot = "third banner";
    public const string ExtraLeftSlot = "extra-big banner left";
    public const string ExtraRightSlot = "extra-big banner right";

    private readonly Runtime runtime;
    private readonly RewardedVideoService network;
    private readonly Dictionary<string, SampleBanner> slots = new(StringComparer.Ordinal);
    private readonly List<SampleBanner> banners = new();
    private readonly Dictionary<string, RewardedAd> interstitials = new(StringComparer.Ordinal);
    private readonly HashSet<RewardedAd> showWhenLoaded = new();
    private readonly Dictionary<string, RewardedAd> preloaded = new(StringComparer.Ordinal);
    private bool warnedUnstarted;

    private AdsPlugin(Runtime runtime)
    {
        this.runtime = runtime;
        network = RewardedVideoService.For(runtime);
    }

    /// <summary>The ads wrapper of the game's runtime.</summary>
    public static AdsPlugin Instance => For(Runtime.Current);

    public static AdsPlugin Install(Runtime runtime)
    {
        if (runtime.FindSystem<AdsPlugin>() is { } existing)
        {
            return existing;
        }

        var plugin = new AdsPlugin(runtime);
        runtime.AddSystem(plugin);
        return plugin;
    }

    /// <summary>The runtime's AdsPlugin; the composition installs it (a missing one is a <see cref="MissingSystemException"/>).</summary>
    public static AdsPlugin For(Runtime runtime) => runtime.GetSystem<AdsPlugin>();

    public bool Initialized { get; private set; }

    /// <summary>The consent answer the wrapper was started with; false before it was started.</summary>
    public bool Personalised { get; private set; }

    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Every call, in order.</summary>
    public List<AdsPluginCall> Calls { get; } = new();

    /// <summary>Every banner slot used so far, shown or not, in the order first requested.</summary>
    public IReadOnlyList<SampleBanner> Banners => banners;

    /// <summary>Bumped whenever a banner appears or leaves, so a drawer knows to lay them out again.</summary>
    public int Version { get; private set; }

    /// <summary>Starts the wrapper with the player's answer to the consent question.</summary>
    public void initiliazePlugin(bool consent)
    {
        Record(nameof(initiliazePlugin), consent ? "true" : "false");
        if (Initialized && Personalised == consent)
        {
            return;
        }

        Initialized = true;
        Personalised = consent;
        network.Personalised = consent;
        runtime.Log.Info($"The ads wrapper is started: adverts are {(consent ? "personalised" : "not personalised")}.");
        if (MediationSettings.InterstitialPreLoadAdUnitId.Length > 0)
        {
            Preload(MediationSettings.InterstitialPreLoadAdUnitId);
        }
    }

    public void requestBannerAd() => Request(nameof(requestBannerAd), SmallSlot, MediationSettings.bannerAdUnitId, MediationSettings.banner1Position, MediationSettings.banner1Size);

    public void showBannerAd() => Show(nameof(showBannerAd), SmallSlot);

    public void hideBannerAd() => Hide(nameof(hideBannerAd), SmallSlot);

    public void requestBigBannerAd() => Request(nameof(requestBigBannerAd), BigSlot, MediationSettings.banner2AdUnitId, MediationSettings.banner2Position, MediationSettings.banner2Size);

    public void showBigBannerAd() => Show(nameof(showBigBannerAd), BigSlot);

    public void hideBigBannerAd() => Hide(nameof(hideBigBannerAd), BigSlot);

    public void requestBanner3Ad() => Request(nameof(requestBanner3Ad), ThirdSlot, MediationSettings.banner3AdUnitId, MediationSettings.banner3Position, MediationSettings.banner3Size);

    public void showBanner3Ad() => Show(nameof(showBanner3Ad), ThirdSlot);

    public void hideBanner3Ad() => Hide(nameof(hideBanner3Ad), ThirdSlot);

    public void requestExtraBigBannerAdLeft() =>
        Request(nameof(requestExtraBigBannerAdLeft), ExtraLeftSlot, MediationSettings.ExtraBigbannerLeftAdUnitId, MediationSettings.ExtraBannerPositionLeft, MediationSettings.ExtraBigBannerSize);

    public void showExtraBigBannerAdLeft() => Show(nameof(showExtraBigBannerAdLeft), ExtraLeftSlot);

    public void hideExtraBigBannerAdLeft() => Hide(nameof(hideExtraBigBannerAdLeft), ExtraLeftSlot);

    public void requestExtraBigBannerAdRight() =>
        Request(nameof(requestExtraBigBannerAdRight), ExtraRightSlot, MediationSettings.ExtraBigbannerRightAdUnitId, MediationSettings.ExtraBannerPositionright, MediationSettings.ExtraBigBannerSize);

    public void showExtraBigBannerAdRight() => Show(nameof(showExtraBigBannerAdRight), ExtraRightSlot);

    public void hideExtraBigBannerAdRight() => Hide(nameof(hideExtraBigBannerAdRight), ExtraRightSlot);

    /// <summary>Requests the in-game banner with this id (the in-game unit, anchor and size of the settings).</summary>
    public void requestGameBanner(string id) =>
        Request(nameof(requestGameBanner), GameSlot(id), MediationSettings.bannerGamePlayAdUnitId, MediationSettings.bannerGameplayPosition, MediationSettings.BannerGamePlay, id);

    public void showBannerAd(string id) => Show(nameof(showBannerAd), GameSlot(id), id);

    public void hideBannerAd(string id) => Hide(nameof(hideBannerAd), GameSlot(id), id);

    /// <summary>Loads a plain interstitial of this unit.</summary>
    public void requestInterstitialAd(string adUnitId)
    {
        Record(nameof(requestInterstitialAd), adUnitId);
        CheckStarted();
        if (interstitials.TryGetValue(adUnitId, out var current) && current.State is AdvertState.Loading or AdvertState.Loaded)
        {
            return;
        }

        interstitials[adUnitId] = NewInterstitial(adUnitId);
    }

    /// <summary>Shows the plain interstitial of this unit now if it has loaded, else as soon as it does.</summary>
    public void showInterstitialAd(string adUnitId)
    {
        Record(nameof(showInterstitialAd), adUnitId);
        if (!interstitials.TryGetValue(adUnitId, out var advert) || advert.State is not (AdvertState.Loading or AdvertState.Loaded))
        {
            runtime.Log.Info($"The interstitial {adUnitId} was not requested; nothing to show.");
            return;
        }

        if (advert.State == AdvertState.Loaded)
        {
            advert.Show();
        }
        else
        {
            showWhenLoaded.Add(advert);
        }
    }

    /// <summary>Starts loading the pre-loaded interstitial of this unit, unless one is loaded or loading.</summary>
    public void requestInterstitialPreLoadAd(string adUnitId)
    {
        Record(nameof(requestInterstitialPreLoadAd), adUnitId);
        CheckStarted();
        Preload(adUnitId);
    }

    /// <summary>Shows the pre-loaded interstitial at once if it is ready (and loads the next); if it is not, nothing shows.</summary>
    public void showInterstitialPreLoadAd(string adUnitId)
    {
        Record(nameof(showInterstitialPreLoadAd), adUnitId);
        if (preloaded.TryGetValue(adUnitId, out var advert) && advert.State == AdvertState.Loaded)
        {
            advert.Show();
            return;
        }

        runtime.Log.Info($"The pre-loaded interstitial {adUnitId} is not ready; nothing is shown.");
        Preload(adUnitId);
    }

    /// <summary>A click in reference pixels: true (and the click is the banner's) when it lands on a visible banner.</summary>
    public bool ClickBanner(Vector2 referencePoint)
    {
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (banners[i].Visible && banners[i].ReferenceRect.Contains(referencePoint.X, referencePoint.Y))
            {
                runtime.Log.Info($"The sample {banners[i].Slot} was clicked.");
                return true;
            }
        }

        return false;
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase != FramePhase.Begin || banners.Count == 0)
        {
            return;
        }

        var now = runtime.Time.RealTimeSinceStartPrecise;
        for (var i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            if (banner.State == SampleBannerState.Loading && now >= banner.LoadsAt)
            {
                FinishLoading(banner);
            }
        }
    }

    private static string GameSlot(string id) => "in-game banner " + id;

    private void Request(string operation, string slot, string adUnitId, BannerPosition position, BannerSize size, string? argument = null)
    {
        Record(operation, argument);
        CheckStarted();
        if (!slots.TryGetValue(slot, out var banner))
        {
            banner = new SampleBanner(slot, adUnitId, position, size);
            slots[slot] = banner;
            banners.Add(banner);
        }

        if (banner.State is SampleBannerState.Loading or SampleBannerState.Loaded)
        {
            return;
        }

        banner.State = SampleBannerState.Loading;
        banner.LoadsAt = runtime.Time.RealTimeSinceStartPrecise + LoadSeconds;
    }

    private void Show(string operation, string slot, string? argument = null)
    {
        Record(operation, argument);
        if (!slots.TryGetValue(slot, out var banner) || banner.State is SampleBannerState.None or SampleBannerState.FailedToLoad)
        {
            runtime.Log.Info($"The sample {slot} has no banner to show.");
            return;
        }

        if (network.Mode == AdvertMode.FailShow)
        {
            runtime.Log.Info($"The sample {slot} could not be shown.");
            return;
        }

        SetWanted(banner, true);
    }

    private void Hide(string operation, string slot, string? argument = null)
    {
        Record(operation, argument);
        if (slots.TryGetValue(slot, out var banner))
        {
            SetWanted(banner, false);
        }
    }

    private void SetWanted(SampleBanner banner, bool wanted)
    {
        if (banner.Wanted != wanted)
        {
            banner.Wanted = wanted;
            Version++;
        }
    }

    private void FinishLoading(SampleBanner banner)
    {
        if (network.Mode == AdvertMode.NoFill)
        {
            banner.State = SampleBannerState.FailedToLoad;
            banner.Wanted = false;
            runtime.Log.Info($"No fill: the sample network has no {banner.Slot} for {(banner.AdUnitId.Length == 0 ? "an empty ad unit" : banner.AdUnitId)}.");
            return;
        }

        banner.State = SampleBannerState.Loaded;
        banner.Detail = SampleBanner.DetailFor(banner.AdUnitId, Personalised);
        Version++;
    }

    private RewardedAd NewInterstitial(string adUnitId)
    {
        var advert = network.CreateAdvert(adUnitId, SampleAdvertKind.Interstitial);
        advert.OnAdLoaded += (_, _) =>
        {
            if (showWhenLoaded.Remove(advert))
            {
                advert.Show();
            }
        };
        advert.OnAdFailedToLoad += (_, e) =>
        {
            showWhenLoaded.Remove(advert);
            runtime.Log.Info($"The interstitial {adUnitId} failed to load: {e.Message}");
        };
        advert.OnAdFailedToShow += (_, e) => runtime.Log.Info($"The interstitial {adUnitId} failed to show: {e.Message}");
        advert.OnAdClosed += (_, _) => OnInterstitialClosed(advert);
        advert.LoadAd(AdRequest.Default);
        return advert;
    }

    private void Preload(string adUnitId)
    {
        if (preloaded.TryGetValue(adUnitId, out var current) && current.State is AdvertState.Loading or AdvertState.Loaded or AdvertState.Showing)
        {
            return;
        }

        preloaded[adUnitId] = NewInterstitial(adUnitId);
    }

    /// <summary>A pre-loaded interstitial that was shown makes room for the next one at once.</summary>
    private void OnInterstitialClosed(RewardedAd advert)
    {
        if (preloaded.TryGetValue(advert.AdUnitId, out var current) && ReferenceEquals(current, advert))
        {
            preloaded.Remove(advert.AdUnitId);
            Preload(advert.AdUnitId);
        }
    }

    private void CheckStarted()
    {
        if (!Initialized && !warnedUnstarted)
        {
            warnedUnstarted = true;
            runtime.Log.Info("An advert was asked for before the ads wrapper was started; adverts are not personalised.");
        }
    }

    private void Record(string operation, string? argument = null) => Calls.Add(new AdsPluginCall(operation, argument));
}
