namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>Whether the remote configuration can be used at all on this machine.</summary>
public enum DependencyStatus
{
    Available = 0,

    /// <summary>Unavailable for some other reason.</summary>
    UnavailableOther = 7,
}
