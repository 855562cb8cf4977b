namespace Petsim.Platform.Services.Ads;

/// <summary>What a load asks the network for; the sample network needs nothing beyond the default.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public static AdRequest Default { get; } = new();
}
