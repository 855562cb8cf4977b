namespace Petsim.Platform.Settings;

/// <summary>The web pages the menus and the consent screen open; empty when the build has none.</summary>
public sealed record WebAddressSettings
{
    /// <summary>The developer's page with its other games.</summary>
    public string MoreApps { get; init; } = "";

    /// <summary>This game's page, where players rate it.</summary>
    public string RateUs { get; init; } = "";

    public string PrivacyPolicy { get; init; } = "";
}
