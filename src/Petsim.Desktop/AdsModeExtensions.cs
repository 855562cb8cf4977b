using Petsim.Platform.Services.Ads;

namespace Petsim.Desktop;

public static class AdsModeExtensions
{
    /// <summary>The sample network's mode for a <c>--ads</c> choice; without one every request is filled.</summary>
    public static AdvertMode ToAdvertMode(this AdsMode? mode) => mode switch
    {
        null or AdsMode.Fill => AdvertMode.Fill,
        AdsMode.NoFill => AdvertMode.NoFill,
        AdsMode.FailShow => AdvertMode.FailShow,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "not an advert mode"),
    };
}
