using System.Globalization;

namespace Petsim.Platform.Settings;

/// <summary>A banner's width and height in advert size units (two reference pixels each on the desktop).</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The standard banner of the partner network, 50 units high.</summary>
    public static BannerSize Standard { get; } = new(320, 50);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
