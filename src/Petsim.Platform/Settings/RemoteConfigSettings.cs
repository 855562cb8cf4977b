namespace Petsim.Platform.Settings;

/// <summary>Where the remote configuration document is fetched from and how politely.</summary>
public sealed record RemoteConfigSettings
{
    public const double DefaultTimeoutSeconds = 10;
    public const double DefaultMinimumFetchIntervalSeconds = 3600;

    /// <summary>An https address (plain http only to this machine); empty for none.</summary>
    public string Address { get; init; } = "";

    /// <summary>How long one fetch may take before it counts as failed.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(DefaultTimeoutSeconds);

    /// <summary>
    /// A document fetched less than this long ago is used again without asking the server, even
    /// when the game asks with a shorter cache expiry.
    /// </summary>
    public TimeSpan MinimumFetchInterval { get; init; } = TimeSpan.FromSeconds(DefaultMinimumFetchIntervalSeconds);
}
