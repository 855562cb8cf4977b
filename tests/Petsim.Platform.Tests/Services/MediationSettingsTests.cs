/*
 * Parses a settings text, applies its advert part to the static MediationSettings and checks that
 * AdUnitSettings.Default shows the same values. Because the settings are static, the test belongs
 * to a collection that does not run in parallel with others.
 */
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Settings;

namespace Petsim.Platform.Tests.Services;

/// <summary>The tests that write the static advert settings run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MediationSettingsCollection
{
    public const string Name = "MediationSettings";
}

[Collection(MediationSettingsCollection.Name)]
public sealed class MediationSettingsTests
{
    private readonly DebugLog log = new();

    [Fact]
    public void Applying_sets_the_static_settings_and_the_ad_unit_view_follows()
    {
        var settings = SettingsFile.Parse("""
            { "ads": { "rewardedAdUnitId3": "win-video", "bannerGameplayPosition": "bottom-left", "BannerGamePlay": "320x40" } }
            """, log);

        MediationSettings.Apply(settings.Ads);

        Assert.Equal("win-video", MediationSettings.rewardedAdUnitId3);
        Assert.Equal("win-video", AdUnitSettings.Default.RewardedAdUnitId3);
        // The two ids the text leaves out read as empty strings, not null.
        Assert.Equal("", MediationSettings.bannerGamePlayAdUnitId);
        Assert.Equal("", MediationSettings.rewardedInterstitialAdUnitId);
        Assert.Equal(BannerPosition.BottomLeft, MediationSettings.bannerGameplayPosition);
        // The text "320x40" is read as width, then height.
        Assert.Equal(new BannerSize(320, 40), MediationSettings.BannerGamePlay);
        // Static values outlive the test, so the empty settings are applied to clear them for
        // whatever runs next.
        MediationSettings.Apply(GameSettings.Empty.Ads);
    }
}
