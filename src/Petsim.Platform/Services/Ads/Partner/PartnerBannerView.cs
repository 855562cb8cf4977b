using Petsim.Platform.Settings;

namespace Petsim.Platform.Services.Ads.Partner;

/// <summary>
/// The partner network's banner for a placement and a size: register it with the scene object it
/// belongs to, load it, show it at a vertical offset once loaded, dispose it. Its events (did load,
/// did fail with the error, impression, click) arrive on the main thread. It sits at the top of the
/// screen, centred, moved down by the offset.
/// </summary>
public sealed class PartnerBannerView
{
    private readonly PartnerAdNetwork network;
    private SceneObject? owner;
    private bool disposed;
    private double loadsAt = double.MaxValue;

    public PartnerBannerView(string placementId, BannerSize size)
        : this(PartnerAdNetwork.For(Runtime.Current), placementId, size)
    {
    }

    public PartnerBannerView(PartnerAdNetwork network, string placementId, BannerSize size)
    {
        this.network = network;
        PlacementId = placementId;
        Banner = new SampleBanner("partner banner", placementId, BannerPosition.Top, size);
        network.Add(this);
    }

    public string PlacementId { get; }

    /// <summary>What the desktop draws.</summary>
    public SampleBanner Banner { get; }

    public bool IsDisposed => disposed;

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnImpression;

    public event Action? OnClicked;

    /// <summary>Ties the banner to a scene object: when the object is destroyed the banner goes with it.</summary>
    public void Register(SceneObject sceneObject)
    {
        network.Record("PartnerBannerView.Register", sceneObject.Name);
        owner = sceneObject;
    }

    public void Load()
    {
        network.Record("PartnerBannerView.Load", PlacementId);
        if (disposed || Banner.State is SampleBannerState.Loading or SampleBannerState.Loaded)
        {
            return;
        }

        Banner.State = SampleBannerState.Loading;
        loadsAt = network.Now + network.LoadSeconds;
    }

    /// <summary>Shows the loaded banner <paramref name="offsetY"/> units below the top edge.</summary>
    public void Show(float offsetY)
    {
        network.Record("PartnerBannerView.Show", offsetY.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (disposed || Banner.State != SampleBannerState.Loaded || network.Network.Mode == AdvertMode.FailShow)
        {
            return;
        }

        Banner.OffsetY = offsetY;
        Banner.Wanted = true;
        network.BannersChanged();
        if (!Banner.ImpressionLogged)
        {
            Banner.ImpressionLogged = true;
            network.Raise(() => OnImpression?.Invoke());
        }
    }

    public void Dispose()
    {
        network.Record("PartnerBannerView.Dispose", PlacementId);
        if (disposed)
        {
            return;
        }

        disposed = true;
        Banner.Wanted = false;
        network.Remove(this);
    }

    internal void Clicked()
    {
        network.Runtime.Log.Info("The sample partner banner was clicked.");
        network.Raise(() => OnClicked?.Invoke());
    }

    internal void Step()
    {
        if (owner is not null && owner == null)
        {
            Dispose();
            return;
        }

        if (Banner.State != SampleBannerState.Loading || network.Now < loadsAt)
        {
            return;
        }

        if (network.Network.Mode == AdvertMode.NoFill)
        {
            Banner.State = SampleBannerState.FailedToLoad;
            network.Raise(() => OnFailedToLoad?.Invoke($"No fill: the sample partner network has no banner for {PlacementId}."));
            return;
        }

        Banner.State = SampleBannerState.Loaded;
        Banner.Detail = SampleBanner.DetailFor(PlacementId, network.Network.Personalised);
        network.Raise(() => OnLoaded?.Invoke());
    }
}
