using System.Drawing;
using Petsim.Platform.Settings;

namespace Petsim.Platform.Services.Ads;

/// <summary>
/// One banner slot of the sample networks: its ad unit, anchor and size, whether it is loaded and
/// wanted on screen. The desktop draws every <see cref="Visible"/> banner at
/// <see cref="ReferenceRect"/> (reference pixels of the 1920x1080 canvas) with its two texts.
/// </summary>
public sealed class SampleBanner
{
    /// <summary>Reference pixels per advert size unit.</summary>
    public const float PixelsPerUnit = 2f;

    private const float ReferenceWidth = 1920f;
    private const float ReferenceHeight = 1080f;

    internal SampleBanner(string slot, string adUnitId, BannerPosition position, BannerSize size, float offsetY = 0)
    {
        Slot = slot;
        AdUnitId = adUnitId;
        Position = position;
        Size = size;
        OffsetY = offsetY;
        Caption = "Sample banner - " + slot;
    }

    /// <summary>Which slot this is ("small banner", "in-game banner ID", ...).</summary>
    public string Slot { get; }

    public string AdUnitId { get; }

    public BannerPosition Position { get; }

    public BannerSize Size { get; }

    /// <summary>Units below the anchor (the partner banner is shown at a vertical offset).</summary>
    public float OffsetY { get; internal set; }

    public SampleBannerState State { get; internal set; }

    /// <summary>The game asked for it to show (it shows once it has loaded).</summary>
    public bool Wanted { get; internal set; }

    public bool Visible => Wanted && State == SampleBannerState.Loaded;

    /// <summary>The label on the banner.</summary>
    public string Caption { get; }

    /// <summary>The line under the label: the ad unit and the consent answer, set when it loads.</summary>
    public string Detail { get; internal set; } = "";

    internal double LoadsAt { get; set; }

    internal bool ImpressionLogged { get; set; }

    /// <summary>Where it sits, in reference pixels, from its anchor and size.</summary>
    public RectangleF ReferenceRect
    {
        get
        {
            var width = Size.Width * PixelsPerUnit;
            var height = Size.Height * PixelsPerUnit;
            var x = Position switch
            {
                BannerPosition.TopLeft or BannerPosition.BottomLeft => 0f,
                BannerPosition.TopRight or BannerPosition.BottomRight => ReferenceWidth - width,
                _ => (ReferenceWidth - width) * 0.5f,
            };
            var y = Position switch
            {
                BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight => 0f,
                BannerPosition.Center => (ReferenceHeight - height) * 0.5f,
                _ => ReferenceHeight - height,
            };
            return new RectangleF(x, y + (OffsetY * PixelsPerUnit), width, height);
        }
    }

    internal static string DetailFor(string adUnitId, bool personalised) =>
        (adUnitId.Length == 0 ? "No ad unit set" : "Ad unit " + adUnitId) + " - " + (personalised ? "personalised" : "not personalised");
}
