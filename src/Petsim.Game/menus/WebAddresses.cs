using Petsim.Platform.Settings;

namespace Petsim.Game.Menus;

/// <summary>
/// The web pages the menus and the consent screen open. They are settings of the build, read from
/// the settings file (<see cref="Apply"/>, before the first scene loads); none is compiled in, so a
/// build without them opens nothing. The game only ever hands them to the platform's open-address
/// call, which accepts nothing but http and https addresses.
/// </summary>
public static class WebAddresses
{
    /// <summary>The developer's page with its other games.</summary>
    public static string MoreApps { get; set; } = "";

    /// <summary>This game's page, where players rate it.</summary>
    public static string RateUs { get; set; } = "";

    public static string PrivacyPolicy { get; set; } = "";

    public static void Apply(WebAddressSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        MoreApps = settings.MoreApps;
        RateUs = settings.RateUs;
        PrivacyPolicy = settings.PrivacyPolicy;
    }
}
