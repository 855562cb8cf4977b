namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>
/// The record of the last fetch: how it ended, why it failed, when the document in hand was
/// fetched, and until when the server asked the game to wait. Times are local times of the
/// runtime's clock.
/// </summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);
