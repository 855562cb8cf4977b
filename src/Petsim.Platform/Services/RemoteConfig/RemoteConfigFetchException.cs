namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>A fetch that failed; <see cref="RemoteConfigService.Info"/> tells whether it was throttled.</summary>
public sealed class RemoteConfigFetchException(string message) : Exception(message);
