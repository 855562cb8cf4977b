/*
 * Checks how SettingsFile turns JSON into a GameSettings: the defaults, the merge of a shipped
 * file with a local one, values that are refused, and files that cannot be used at all. Tests
 * write JSON into a temporary folder with Write and pass the paths to Load, or hand a string
 * straight to Parse. Complaints go through a DebugLog to a CapturedLog, so a test can compare the
 * settings with the errors of the same call. xUnit builds a new instance for each case, so the
 * folder and the captured errors start out empty.
 */
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Settings;

namespace Petsim.Platform.Tests.Services;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("petsim-settings-").FullName;
    private readonly DebugLog log = new();
    private readonly CapturedLog captured = new();

    /// <summary>
    /// The sink must be attached before a test body runs: without it captured.Errors would stay
    /// empty, and the checks for no errors would prove nothing.
    /// </summary>
    public SettingsFileTests() => log.AddSink(captured);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_a_file_nothing_is_set_up_and_the_layout_is_the_games_own()
    {
        // Nothing writes missing.json, and null gives no local path, so neither source supplies a
        // key. The empty error list at the end shows that absence is not treated as a failure.
        var settings = SettingsFile.Load(Path.Combine(folder, "missing.json"), null, log);

        Assert.Equal(GameSettings.Empty, settings);
        // These literals pin the defaults themselves; the comparison with Empty alone would still
        // pass if Empty changed.
        Assert.Equal("", settings.Ads.RewardedAdUnitId1);
        Assert.Equal("", settings.Web.PrivacyPolicy);
        Assert.Equal("", settings.RemoteConfig.Address);
        Assert.Equal(BannerPosition.TopRight, settings.Ads.Banner1Position);
        Assert.Equal(new BannerSize(200, 250), settings.Ads.ExtraBigBannerSize);
        Assert.True(settings.Reminders);
        Assert.Empty(captured.Errors);
    }

    [Fact]
    public void The_data_folder_copy_wins_key_by_key_over_the_shipped_one()
    {
        var shipped = Write("shipped.json", """
            {
              "ads": { "rewardedAdUnitId1": "ship-1", "rewardedAdUnitId2": "ship-2", "banner3Position": "bottom" },
              "web": { "rateUs": "https://ship.example/rate" },
              "Reminders": true
            }
            """);
        // rewardedAdUnitId2 and Reminders stand in both files with different values, and the other
        // keys in the shipped one alone. If the local "ads" object replaced the shipped one whole,
        // "ship-1" and the bottom position would be lost.
        var local = Write("local.json", """
            { "ads": { "rewardedAdUnitId2": "mine-2" }, "Reminders": false }
            """);

        var settings = SettingsFile.Load(shipped, local, log);

        Assert.Equal("ship-1", settings.Ads.RewardedAdUnitId1);
        Assert.Equal("mine-2", settings.Ads.RewardedAdUnitId2);
        Assert.Equal(BannerPosition.Bottom, settings.Ads.Banner3Position);
        Assert.Equal("https://ship.example/rate", settings.Web.RateUs);
        // Both the default and the shipped file say true, so false can come from the local file
        // alone.
        Assert.False(settings.Reminders);
    }

    [Theory]
    [InlineData("""{ "ads": { "bannerAdUnitId": 12 } }""", "ads.bannerAdUnitId")]
    [InlineData("""{ "ads": { "bannerAdUnitId": " padded " } }""", "ads.bannerAdUnitId")]
    [InlineData("""{ "ads": { "banner1Position": "left-ish" } }""", "ads.banner1Position")]
    [InlineData("""{ "ads": { "banner1Size": "400 by 50" } }""", "ads.banner1Size")]
    [InlineData("""{ "ads": { "banner1Size": "0x50" } }""", "ads.banner1Size")]
    [InlineData("""{ "web": { "privacyPolicy": "file:///etc/passwd" } }""", "web.privacyPolicy")]
    [InlineData("""{ "web": { "moreApps": "javascript:alert(1)" } }""", "web.moreApps")]
    [InlineData("""{ "remoteConfig": { "address": "http://config.example.org/petsim.json" } }""", "remoteConfig.address")]
    [InlineData("""{ "remoteConfig": { "timeoutSeconds": 0 } }""", "remoteConfig.timeoutSeconds")]
    [InlineData("""{ "remoteConfig": { "minimumFetchIntervalSeconds": "soon" } }""", "remoteConfig.minimumFetchIntervalSeconds")]
    [InlineData("""{ "Reminders": "yes" }""", "Reminders")]
    [InlineData("""{ "ads": [] }""", "ads")]
    [InlineData("""{ "adz": {} }""", "adz")]
    public void A_bad_value_is_logged_and_keeps_its_default(string json, string setting)
    {
        var settings = SettingsFile.Parse(json, log);

        // The name is matched with its quotes, so the "ads" row needs an error about the section
        // itself; one that names "ads.bannerAdUnitId" would not match.
        Assert.Contains(captured.Errors, e => e.Contains($"\"{setting}\""));
        // Whole sections are compared, so a refused value may not disturb the settings beside it
        // either.
        Assert.Equal(GameSettings.Empty.Ads, settings.Ads);
        Assert.Equal(GameSettings.Empty.Web, settings.Web);
        Assert.Equal(GameSettings.Empty.RemoteConfig, settings.RemoteConfig);
        Assert.True(settings.Reminders);
    }

    [Theory]
    [InlineData("https://config.example.org/petsim.json")]
    [InlineData("http://127.0.0.1:8080/petsim.json")]
    [InlineData("http://localhost/petsim.json")]
    public void The_remote_address_is_https_or_this_machine(string address)
    {
        // With two dollar signs the double braces mark the inserted address, and single braces
        // stay JSON text. The 2.5 shows that fractions of a second are kept.
        var settings = SettingsFile.Parse($$"""{ "remoteConfig": { "address": "{{address}}", "timeoutSeconds": 2.5 } }""", log);

        Assert.Equal(address, settings.RemoteConfig.Address);
        Assert.Equal(TimeSpan.FromSeconds(2.5), settings.RemoteConfig.Timeout);
        Assert.Empty(captured.Errors);
    }

    /// <summary>
    /// Zero is a valid reward and differs from a missing key, which gives the default without a
    /// complaint. A negative, fractional, textual or too large number also gives the default, but
    /// is logged; 100001 is already too large.
    /// </summary>
    [Theory]
    [InlineData("""{ "CoinReward": 250 }""", 250, false)]
    [InlineData("""{ "CoinReward": 0 }""", 0, false)]
    [InlineData("""{ }""", GameSettings.DefaultCoinReward, false)]
    [InlineData("""{ "CoinReward": -5 }""", GameSettings.DefaultCoinReward, true)]
    [InlineData("""{ "CoinReward": 12.5 }""", GameSettings.DefaultCoinReward, true)]
    [InlineData("""{ "CoinReward": "lots" }""", GameSettings.DefaultCoinReward, true)]
    [InlineData("""{ "CoinReward": 100001 }""", GameSettings.DefaultCoinReward, true)]
    public void The_coin_video_pays_a_whole_number_of_coins_from_the_settings(string json, int coins, bool complains)
    {
        var settings = SettingsFile.Parse(json, log);

        Assert.Equal(coins, settings.CoinReward);
        // Compared in both directions: a complaint about a good value fails the case just as a
        // missing one about a bad value does.
        Assert.Equal(complains, captured.Errors.Any(e => e.Contains("\"CoinReward\"")));
    }

    [Fact]
    public void The_shipped_settings_file_reads_without_a_complaint()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, SettingsFile.FileName);

        var settings = SettingsFile.Load(shipped, null, log);

        Assert.Empty(captured.Errors);
        Assert.Equal(GameSettings.DefaultCoinReward, settings.CoinReward);
        // A missing file loads as defaults without an error, so this non-empty id is what proves
        // that the file was found beside the test binaries and read.
        Assert.NotEqual("", settings.Ads.RewardedAdUnitId1);
    }

    [Theory]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("[1, 2]", "does not hold a JSON object")]
    public void A_broken_file_is_skipped_and_the_other_still_counts(string text, string problem)
    {
        var shipped = Write("shipped.json", """{ "ads": { "rewardedAdUnitId1": "ship-1" } }""");
        var local = Write("local.json", text);

        var settings = SettingsFile.Load(shipped, local, log);

        Assert.Equal("ship-1", settings.Ads.RewardedAdUnitId1);
        // The error has to name the local path as well as the problem, so that a reader can tell
        // which of the two files was skipped.
        Assert.Contains(captured.Errors, e => e.Contains(local) && e.Contains(problem));
    }

    [Fact]
    public void A_file_past_the_size_cap_is_not_read()
    {
        // The run of letters alone is MaxBytes long, so the JSON around it pushes the file past
        // the cap. The text is otherwise well formed, which leaves size as the reason to refuse
        // it.
        var big = Write("big.json", "{ \"ads\": { \"applicationId\": \"" + new string('a', SettingsFile.MaxBytes) + "\" } }");

        var settings = SettingsFile.Load(big, null, log);

        Assert.Equal("", settings.Ads.ApplicationId);
        // The number is written out here, so a change of SettingsFile.MaxBytes needs a change of
        // this text too.
        Assert.Contains(captured.Errors, e => e.Contains("more than 65536"));
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
