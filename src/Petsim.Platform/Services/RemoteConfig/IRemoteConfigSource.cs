namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>Where the remote document comes from: a local file, or a web address.</summary>
public interface IRemoteConfigSource
{
    /// <summary>Names the source in log lines.</summary>
    string Description { get; }

    /// <summary>
    /// True for a server that deserves politeness: the minimum fetch interval applies, answers are
    /// checked against the last one (ETag) and the last good document is kept for offline starts.
    /// </summary>
    bool IsServer { get; }

    /// <summary>Fetches the document off the main thread; never throws for a failure, it reports it.</summary>
    Task<RemoteFetchResult> FetchAsync(string? etag, CancellationToken cancellation);
}
