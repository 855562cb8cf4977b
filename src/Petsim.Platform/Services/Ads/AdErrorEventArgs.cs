namespace Petsim.Platform.Services.Ads;

/// <summary>Why an advert could not be shown.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;

    public string Message { get; }

    public override string ToString() => Message;
}
