namespace Petsim.Game.Menus;

/// <summary>
/// The web pages the menus and the consent screen open. They are settings of the build: a build
/// for another store sets them before the first scene loads. The game only ever hands them to the
/// platform's open-address call, which accepts nothing but http and https addresses.
/// </summary>
public static class WebAddresses
{
    public const string DefaultMoreApps = "https://petsim.example.org/more-games";
    public const string DefaultRateUs = "https://petsim.example.org/rate";
    public const string DefaultPrivacyPolicy = "https://petsim.example.org/privacy";

    /// <summary>The developer's page with its other games.</summary>
    public static string MoreApps { get; set; } = DefaultMoreApps;

    /// <summary>This game's page, where players rate it.</summary>
    public static string RateUs { get; set; } = DefaultRateUs;

    public static string PrivacyPolicy { get; set; } = DefaultPrivacyPolicy;
}
