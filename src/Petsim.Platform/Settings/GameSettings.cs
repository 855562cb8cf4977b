namespace Petsim.Platform.Settings;

/// <summary>
/// What a build of the game is set up with, read from <c>settings.json</c>: the advert ids and
/// banner layout, the partner network's placements, the web pages the menus open, where the
/// remote configuration lives, whether reminders outlive the game and what a coin video pays.
/// Nothing here is compiled in: without a file every id and address is empty, and the services
/// treat an empty one as "not set up".
/// </summary>
public sealed record GameSettings
{
    public static GameSettings Empty { get; } = new();

    public AdvertSettings Ads { get; init; } = new();

    public PartnerAdSettings PartnerAds { get; init; } = new();

    public WebAddressSettings Web { get; init; } = new();

    public RemoteConfigSettings RemoteConfig { get; init; } = new();

    /// <summary>
    /// Whether reminders still scheduled when the game quits are handed to the desktop's timer so
    /// they arrive after it closed (the "Reminders" setting, on by default).
    /// </summary>
    public bool Reminders { get; init; } = true;

    /// <summary>Coins a watched coin video pays when its offer names no amount of its own (the "CoinReward" setting).</summary>
    public int CoinReward { get; init; } = DefaultCoinReward;

    /// <summary>About two thirds of what a won level pays.</summary>
    public const int DefaultCoinReward = 100;

    /// <summary>More than a video could sensibly be worth; a larger setting is a typo.</summary>
    public const int MaxCoinReward = 100_000;
}
