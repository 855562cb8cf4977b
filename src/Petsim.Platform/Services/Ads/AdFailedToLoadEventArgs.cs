namespace Petsim.Platform.Services.Ads;

/// <summary>Why a load failed; its text is the network's message.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    public string Message { get; }

    public override string ToString() => Message;
}
