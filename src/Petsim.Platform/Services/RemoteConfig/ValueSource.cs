namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>Where a parameter's value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither the remote document nor the defaults have it: false, or "".</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}
