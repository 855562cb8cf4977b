namespace Petsim.Platform.Services.Ads;

/// <summary>What a sample advert would have earned its publisher: always nothing.</summary>
public sealed class AdValue : EventArgs
{
    public long ValueMicros { get; init; }

    public string CurrencyCode { get; init; } = "";
}
