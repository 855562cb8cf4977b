namespace Petsim.Platform.Services.RemoteConfig;

public enum RemoteFetchOutcome
{
    /// <summary>A new document.</summary>
    Document,

    /// <summary>The document in hand is still the current one.</summary>
    NotModified,

    /// <summary>The source asked the game to wait.</summary>
    Throttled,
    Failed,
}

/// <summary>What one fetch from a source brought back.</summary>
public sealed record RemoteFetchResult(RemoteFetchOutcome Outcome, IReadOnlyDictionary<string, bool>? Values = null, string? ETag = null, TimeSpan? RetryAfter = null, string? Problem = null)
{
    public static RemoteFetchResult Failure(string problem) => new(RemoteFetchOutcome.Failed, Problem: problem);
}
