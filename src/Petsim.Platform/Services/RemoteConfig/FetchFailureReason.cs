namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No fetch has failed.</summary>
    None = 0,

    /// <summary>The server asked the game to wait (until <see cref="ConfigInfo.ThrottledEndTime"/>).</summary>
    Throttled = 1,

    /// <summary>Anything else: no source, no network, a bad answer, no answer in time.</summary>
    Error = 2,
}
