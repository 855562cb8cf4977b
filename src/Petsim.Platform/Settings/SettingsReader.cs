/*
 * Builds the typed settings from an already merged JSON tree, starting from the defaults and
 * replacing one property for each key it accepts. Read picks a reader for each top-level key; the
 * four section readers hand a key switch to ReadSection, which walks the section and folds each
 * answer into an immutable record. The small value readers at the end check kind and range, and
 * answer a bad value with a log line and a fallback instead of an exception. No state is kept
 * between calls, so the outcome depends on the document alone.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Services;

namespace Petsim.Platform.Settings;

/// <summary>Turns the merged settings document into <see cref="GameSettings"/>, checking every value.</summary>
internal static class SettingsReader
{
    /// <summary>Longer than any advert id or placement; longer texts are not ids.</summary>
    private const int MaxIdLength = 200;

    /// <summary>
    /// Counted in characters; a longer text is refused with the same log line as a malformed
    /// address.
    /// </summary>
    private const int MaxAddressLength = 2048;

    /// <summary>
    /// The spellings a settings file may use, one for each BannerPosition member. Matching is
    /// ordinal, so "top-left" is found while "Top-Left" and "TopLeft" are not. A new enum member
    /// needs an entry here before a file can name it; the log line in Position lists these keys by
    /// itself.
    /// </summary>
    private static readonly Dictionary<string, BannerPosition> Positions = new(StringComparer.Ordinal)
    {
        ["top"] = BannerPosition.Top,
        ["bottom"] = BannerPosition.Bottom,
        ["top-left"] = BannerPosition.TopLeft,
        ["top-right"] = BannerPosition.TopRight,
        ["bottom-left"] = BannerPosition.BottomLeft,
        ["bottom-right"] = BannerPosition.BottomRight,
        ["center"] = BannerPosition.Center,
    };

    /// <summary>
    /// SettingsFile merges the shipped and data folder files before calling this, so a bad value in
    /// the data folder does not bring the shipped one back. With a shipped CoinReward of 150 and an
    /// override of "many", the result is the built-in 100.
    /// </summary>
    public static GameSettings Read(JsonObject document, DebugLog log)
    {
        var settings = new GameSettings();
        // A key missing from the document is never visited, so its default stands without a log
        // line.
        foreach (var (key, value) in document)
        {
            // Keys are matched by exact case: "Reminders" is known, "reminders" falls to the
            // default branch and is logged.
            switch (key)
            {
                case "ads":
                    settings = settings with { Ads = ReadAds(Section(value, key, log), log) };
                    break;
                case "partnerAds":
                    settings = settings with { PartnerAds = ReadPartner(Section(value, key, log), log) };
                    break;
                case "web":
                    settings = settings with { Web = ReadWeb(Section(value, key, log), log) };
                    break;
                case "remoteConfig":
                    settings = settings with { RemoteConfig = ReadRemoteConfig(Section(value, key, log), log) };
                    break;
                case "Reminders":
                    settings = settings with { Reminders = Bool(value, key, true, log) };
                    break;
                case "CoinReward":
                    // Zero is accepted, so a file can set the reward to nothing; 100001 is over
                    // the maximum and gives 100.
                    settings = settings with { CoinReward = Whole(value, key, 0, GameSettings.MaxCoinReward, GameSettings.DefaultCoinReward, log) };
                    break;
                default:
                    log.Error($"The setting \"{key}\" is not one the game knows; it is ignored.");
                    break;
            }
        }

        return settings;
    }

    /// <summary>
    /// The key spellings are the file format and do not always match the property names, as in
    /// "ExtraBannerPositionright"; changing one makes existing files fall into the unknown branch.
    /// A bad id becomes empty, while a bad position or size keeps what the record holds, which is
    /// its default because each property has one key.
    /// </summary>
    private static AdvertSettings ReadAds(JsonObject section, DebugLog log) =>
        ReadSection(section, "ads", new AdvertSettings(), log, (ads, key, value, name) => key switch
        {
            "applicationId" => ads with { ApplicationId = Id(value, name, log) },
            "bannerAdUnitId" => ads with { BannerAdUnitId = Id(value, name, log) },
            "banner2AdUnitId" => ads with { Banner2AdUnitId = Id(value, name, log) },
            "banner3AdUnitId" => ads with { Banner3AdUnitId = Id(value, name, log) },
            "ExtraBigbannerLeftAdUnitId" => ads with { ExtraBigBannerLeftAdUnitId = Id(value, name, log) },
            "ExtraBigbannerRightAdUnitId" => ads with { ExtraBigBannerRightAdUnitId = Id(value, name, log) },
            "bannerGamePlayAdUnitId" => ads with { BannerGamePlayAdUnitId = Id(value, name, log) },
            "InterstitialSimpleLoadAdUnitId" => ads with { InterstitialSimpleLoadAdUnitId = Id(value, name, log) },
            "InterstitialPreLoadAdUnitId" => ads with { InterstitialPreLoadAdUnitId = Id(value, name, log) },
            "rewardedAdUnitId1" => ads with { RewardedAdUnitId1 = Id(value, name, log) },
            "rewardedAdUnitId2" => ads with { RewardedAdUnitId2 = Id(value, name, log) },
            "rewardedAdUnitId3" => ads with { RewardedAdUnitId3 = Id(value, name, log) },
            "rewardedInterstitialAdUnitId" => ads with { RewardedInterstitialAdUnitId = Id(value, name, log) },
            "banner1Position" => ads with { Banner1Position = Position(value, name, ads.Banner1Position, log) },
            "banner2Position" => ads with { Banner2Position = Position(value, name, ads.Banner2Position, log) },
            "banner3Position" => ads with { Banner3Position = Position(value, name, ads.Banner3Position, log) },
            "ExtraBannerPositionLeft" => ads with { ExtraBannerPositionLeft = Position(value, name, ads.ExtraBannerPositionLeft, log) },
            "ExtraBannerPositionright" => ads with { ExtraBannerPositionRight = Position(value, name, ads.ExtraBannerPositionRight, log) },
            "bannerGameplayPosition" => ads with { BannerGameplayPosition = Position(value, name, ads.BannerGameplayPosition, log) },
            "banner1Size" => ads with { Banner1Size = Size(value, name, ads.Banner1Size, log) },
            "banner2Size" => ads with { Banner2Size = Size(value, name, ads.Banner2Size, log) },
            "banner3Size" => ads with { Banner3Size = Size(value, name, ads.Banner3Size, log) },
            "ExtraBigBannerSize" => ads with { ExtraBigBannerSize = Size(value, name, ads.ExtraBigBannerSize, log) },
            "ExtraBigBannerSizeSmall" => ads with { ExtraBigBannerSizeSmall = Size(value, name, ads.ExtraBigBannerSizeSmall, log) },
            "BannerGamePlay" => ads with { BannerGamePlay = Size(value, name, ads.BannerGamePlay, log) },
            _ => null,
        });

    /// <summary>
    /// Both placements go through the same check as advert ids, so a refused one ends up empty.
    /// </summary>
    private static PartnerAdSettings ReadPartner(JsonObject section, DebugLog log) =>
        ReadSection(section, "partnerAds", new PartnerAdSettings(), log, (partner, key, value, name) => key switch
        {
            "bannerPlacementId" => partner with { BannerPlacementId = Id(value, name, log) },
            "interstitialPlacementId" => partner with { InterstitialPlacementId = Id(value, name, log) },
            _ => null,
        });

    /// <summary>
    /// An empty or refused address ends up as an empty string, which GameSettings describes as "not
    /// set up".
    /// </summary>
    private static WebAddressSettings ReadWeb(JsonObject section, DebugLog log) =>
        ReadSection(section, "web", new WebAddressSettings(), log, (web, key, value, name) => key switch
        {
            "moreApps" => web with { MoreApps = WebAddress(value, name, log) },
            "rateUs" => web with { RateUs = WebAddress(value, name, log) },
            "privacyPolicy" => web with { PrivacyPolicy = WebAddress(value, name, log) },
            _ => null,
        });

    /// <summary>
    /// The timeout must lie between 1 and 120 seconds, so 0.5 leaves it at 10 seconds. The interval
    /// may run from 0 to 604800 seconds (7 days); with 0, RemoteConfigService goes by the cache
    /// expiry its caller passes.
    /// </summary>
    private static RemoteConfigSettings ReadRemoteConfig(JsonObject section, DebugLog log) =>
        ReadSection(section, "remoteConfig", new RemoteConfigSettings(), log, (remote, key, value, name) => key switch
        {
            "address" => remote with { Address = RemoteAddress(value, name, log) },
            "timeoutSeconds" => remote with { Timeout = Seconds(value, name, 1, 120, remote.Timeout, log) },
            "minimumFetchIntervalSeconds" => remote with { MinimumFetchInterval = Seconds(value, name, 0, 7 * 86_400, remote.MinimumFetchInterval, log) },
            _ => null,
        });

    /// <summary>
    /// Reads a section's settings one by one onto <paramref name="settings"/>: <paramref name="read"/>
    /// answers a setting with the settings it changes, or null for a key it does not know, which is
    /// logged and passed over.
    /// </summary>
    private static T ReadSection<T>(JsonObject section, string prefix, T settings, DebugLog log, Func<T, string, JsonNode?, string, T?> read)
        where T : class
    {
        // Each round passes on the record the last round returned, so earlier settings survive
        // later ones.
        foreach (var (key, value) in section)
        {
            // The full name, such as "ads.banner1Size", is for log lines; the switches compare the
            // bare key.
            var name = prefix + "." + key;
            // Null means just one thing here, an unknown key. A reader that meets a bad value must
            // still return a record, or the log would call a known setting unknown.
            settings = read(settings, key, value, name) ?? Unknown(settings, name, log);
        }

        return settings;
    }

    /// <summary>
    /// Returns the record unchanged so that it can stand on the right of the ?? in ReadSection.
    /// </summary>
    private static T Unknown<T>(T current, string name, DebugLog log)
    {
        log.Error($"The setting \"{name}\" is not one the game knows; it is ignored.");
        return current;
    }

    /// <summary>
    /// A value of the wrong kind, JSON null included, becomes an empty object. The section reader
    /// then has nothing to loop over and returns its defaults, so callers need no null check.
    /// </summary>
    private static JsonObject Section(JsonNode? value, string name, DebugLog log)
    {
        if (value is JsonObject section)
        {
            return section;
        }

        log.Error($"The setting \"{name}\" must be an object of settings; its defaults hold.");
        return new JsonObject();
    }

    /// <summary>
    /// Null means "not a text" and has already been logged; an empty text is returned as it is.
    /// Callers rely on that difference to avoid logging the same value twice or complaining about a
    /// blank one.
    /// </summary>
    private static string? Text(JsonNode? value, string name, DebugLog log)
    {
        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            return v.GetValue<string>();
        }

        log.Error($"The setting \"{name}\" must be a text; it stays empty.");
        return null;
    }

    /// <summary>An advert id or placement: short, printable, no spaces around it.</summary>
    private static string Id(JsonNode? value, string name, DebugLog log)
    {
        var text = Text(value, name, log);
        if (text is null)
        {
            return "";
        }

        // An empty text passes all three tests and is returned without a log line, so a blank id
        // in a file is a quiet way to leave it unset. Inner spaces are accepted; leading or
        // trailing ones are not, and the text is refused rather than trimmed.
        if (text.Length > MaxIdLength || text.Any(char.IsControl) || text.Trim() != text)
        {
            log.Error($"The setting \"{name}\" is not an id (at most {MaxIdLength} printable characters); it stays empty.");
            return "";
        }

        return text;
    }

    private static string WebAddress(JsonNode? value, string name, DebugLog log)
    {
        var text = Text(value, name, log);
        // Covers both a non-text, which Text has logged, and a blank address, which needs no log
        // line.
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        if (text.Length > MaxAddressLength || !AppServices.IsWebAddress(text, out _))
        {
            log.Error($"The setting \"{name}\" is not an absolute http or https address; it stays empty.");
            return "";
        }

        return text;
    }

    /// <summary>The remote document goes over https; plain http is allowed only to this machine (a local test server).</summary>
    private static string RemoteAddress(JsonNode? value, string name, DebugLog log)
    {
        var text = WebAddress(value, name, log);
        // Empty here means blank or already refused and logged by WebAddress. Returning now also
        // matters for the next step, since the Uri constructor throws on an empty text.
        if (text.Length == 0)
        {
            return "";
        }

        var uri = new Uri(text);
        // The loopback test lets plain http through for hosts such as localhost; https passes for
        // any host.
        if (uri.Scheme == Uri.UriSchemeHttps || uri.IsLoopback)
        {
            return text;
        }

        log.Error($"The setting \"{name}\" must be an https address (plain http only to this machine); it stays empty.");
        return "";
    }

    /// <summary>
    /// Takes JSON true and false alone: the text "true" and the number 1 are logged and give the
    /// fallback.
    /// </summary>
    private static bool Bool(JsonNode? value, string name, bool fallback, DebugLog log)
    {
        if (value is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
        {
            return v.GetValue<bool>();
        }

        log.Error($"The setting \"{name}\" must be true or false; it stays {(fallback ? "true" : "false")}.");
        return fallback;
    }

    /// <summary>
    /// Both bounds are inclusive. A fraction such as 50.5, or a number too large for an int such as
    /// 3000000000, fails TryGetValue and takes the fallback instead of being rounded or throwing.
    /// </summary>
    private static int Whole(JsonNode? value, string name, int min, int max, int fallback, DebugLog log)
    {
        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var number)
            && number >= min && number <= max)
        {
            return number;
        }

        log.Error($"The setting \"{name}\" must be a whole number from {min} to {max}; it stays {fallback}.");
        return fallback;
    }

    /// <summary>
    /// Fractions are allowed, so 1.5 gives a second and a half. The bounds are inclusive and are
    /// checked before the conversion, because TimeSpan.FromSeconds throws on values it cannot hold.
    /// </summary>
    private static TimeSpan Seconds(JsonNode? value, string name, double min, double max, TimeSpan fallback, DebugLog log)
    {
        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var seconds)
            && double.IsFinite(seconds) && seconds >= min && seconds <= max)
        {
            return TimeSpan.FromSeconds(seconds);
        }

        // The invariant culture keeps a decimal point in the logged numbers whatever the machine's
        // language.
        log.Error(string.Create(CultureInfo.InvariantCulture, $"The setting \"{name}\" must be a number of seconds from {min} to {max}; it stays {fallback.TotalSeconds}."));
        return fallback;
    }

    /// <summary>
    /// A non-text and an unknown word end the same way, with the fallback the caller passed in.
    /// </summary>
    private static BannerPosition Position(JsonNode? value, string name, BannerPosition fallback, DebugLog log)
    {
        var text = Text(value, name, log);
        if (text is not null && Positions.TryGetValue(text, out var position))
        {
            return position;
        }

        log.Error($"The setting \"{name}\" must be one of {string.Join(", ", Positions.Keys)}; it stays {fallback}.");
        return fallback;
    }

    /// <summary>A size written as "400x50", from 1x1 to 1000x1000 units.</summary>
    private static BannerSize Size(JsonNode? value, string name, BannerSize fallback, DebugLog log)
    {
        var text = Text(value, name, log);
        var parts = text?.Split('x');
        // The split must give exactly two parts, so "400x50x2" fails, as does "400X50" with its
        // capital letter. NumberStyles.None takes digits only, which refuses "-400x50" and "400 x
        // 50". "0x50" parses but fails the range check. A null text leaves parts null, which the
        // pattern also turns down.
        if (parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is > 0 and <= 1000 && height is > 0 and <= 1000)
        {
            return new BannerSize(width, height);
        }

        log.Error($"The setting \"{name}\" must be a size such as 400x50; it stays {fallback}.");
        return fallback;
    }
}
