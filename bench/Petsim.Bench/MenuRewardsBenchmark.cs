using System.Diagnostics;
using Petsim.Content;
using Petsim.Content.Scenes;
using Petsim.Content.Scenes.MainMenu;
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Platform;
using Petsim.Platform.Composition;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.Services.Clock;
using Petsim.Platform.Settings;
using Petsim.Platform.UI;

namespace Petsim.Bench;

/// <summary>
/// What the menu's rewards and adverts cost. The start: the menu with every reward and advert
/// component against the same menu without them, in one run, fresh runtimes in alternating
/// rounds after both were warmed, from the load to the end of its second frame; the figures are
/// the ratio of the fastest rounds and the median of the rounds' own ratios. Then the steady menu with every sample banner slot on screen and the
/// gift panel counting down: the bytes each frame allocates, once the one-off events of a menu
/// visit (the daily reward opening, the reminders going off) are behind it. Ends with one
/// "result menu-rewards ..." line.
/// </summary>
internal static class MenuRewardsBenchmark
{
    private const int Rounds = 31;
    private const int WarmRounds = 3;
    private const int StartFrames = 2;
    private const float SettleSeconds = 30f;
    private const int SteadyFrames = 1800;

    public static void Run()
    {
        var with = BuildList.Scenes;
        var without = BuildList.Scenes.ToArray();
        without[BuildIndices.MainMenu] = MainMenuScene.WithoutRewards;

        for (var i = 0; i < WarmRounds; i++)
        {
            StartMs(with);
            StartMs(without);
        }

        var withMs = new double[Rounds];
        var withoutMs = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            // Which goes first changes each round, so neither profits from what the other left warm.
            if (i % 2 == 0)
            {
                withMs[i] = StartMs(with);
                withoutMs[i] = StartMs(without);
            }
            else
            {
                withoutMs[i] = StartMs(without);
                withMs[i] = StartMs(with);
            }
        }

        var steady = Steady();

        // The machine is shared: the least disturbed rounds (the minima) and the rounds' own ratios say more than one median.
        var ratio = withMs.Min() / withoutMs.Min();
        var paired = Median(withMs.Zip(withoutMs, (a, b) => a / b).ToArray());
        Console.WriteLine($"menu-rewards: the main menu's start, median of {Rounds} alternating rounds of fresh runtimes after {WarmRounds} warm ones");
        Console.WriteLine($"  with every reward and advert   {Median(withMs):F2} ms (min {withMs.Min():F2}, max {withMs.Max():F2})");
        Console.WriteLine($"  without them                   {Median(withoutMs):F2} ms (min {withoutMs.Min():F2}, max {withoutMs.Max():F2})");
        Console.WriteLine($"  ratio                          {ratio:F2} of the minima, {paired:F2} the median of the rounds' ratios");
        Console.WriteLine($"  steady menu, {steady.Banners} banners shown and the gift counting down (at {steady.Label}), over {SteadyFrames} frames ({SteadyFrames / 60} label changes):");
        Console.WriteLine($"    {steady.Bytes} bytes in all, {(double)steady.Bytes / SteadyFrames:F2} bytes/frame, {steady.AllocatingFrames} frames allocating, worst {steady.WorstFrame} bytes (goal 0)");
        Console.WriteLine(FormattableString.Invariant(
            $"result menu-rewards start_ratio={ratio:F2} start_ratio_paired={paired:F2} start_ms_with={Median(withMs):F2} start_ms_without={Median(withoutMs):F2} steady_bytes_per_frame={(double)steady.Bytes / SteadyFrames:F2} steady_allocating_frames={steady.AllocatingFrames} banners={steady.Banners}"));
    }

    private static double StartMs(IReadOnlyList<SceneBuildEntry> scenes)
    {
        using var runtime = Compose(scenes);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var watch = Stopwatch.StartNew();
        runtime.Start(BuildIndices.MainMenu);
        for (var f = 0; f < StartFrames; f++)
        {
            runtime.Frame(GameTime.FixedFrameSeconds);
        }

        return watch.Elapsed.TotalMilliseconds;
    }

    private static (long Bytes, int AllocatingFrames, long WorstFrame, int Banners, string Label) Steady()
    {
        // The calendar moves with the frames, as in a run of fixed frames, so the label changes once a second of them.
        var clock = new FrameClock(new DateTimeOffset(2027, 3, 1, 10, 0, 0, TimeSpan.Zero));
        using var runtime = Compose(BuildList.Scenes, clock);
        clock.Follow(runtime.Time);
        runtime.Start(BuildIndices.MainMenu);
        runtime.Frame(GameTime.FixedFrameSeconds);
        var ui = UiSystem.Of(runtime);
        ui.ClickPath("Canvas/IntroMenu/PlayButton");
        runtime.Frame(GameTime.FixedFrameSeconds);
        ui.ClickPath("Canvas/MainMenu/" + GiftPanel.OpenButtonName);
        ShowEveryBanner(runtime);
        for (var t = 0f; t < SettleSeconds; t += GameTime.FixedFrameSeconds)
        {
            runtime.Frame(GameTime.FixedFrameSeconds);
        }

        long total = 0;
        long worst = 0;
        var allocating = 0;
        for (var f = 0; f < SteadyFrames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(GameTime.FixedFrameSeconds);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            worst = Math.Max(worst, bytes);
            allocating += bytes > 0 ? 1 : 0;
        }

        var shown = AdsPlugin.For(runtime).Banners.Concat(PartnerAdNetwork.For(runtime).Banners).Count(b => b.Visible);
        var label = runtime.ActiveScene!.Find("Canvas/" + GiftPanel.Name)!.GetComponent<SurpriseGiftNotification>()!.TestField.Value;
        return (total, allocating, worst, shown, label);
    }

    /// <summary>Every slot on screen at once, on top of the one the gift panel shows itself.</summary>
    private static void ShowEveryBanner(Runtime runtime)
    {
        var ads = AdsPlugin.For(runtime);
        ads.requestBannerAd();
        ads.showBannerAd();
        ads.requestBigBannerAd();
        ads.showBigBannerAd();
        ads.requestBanner3Ad();
        ads.showBanner3Ad();
        ads.requestExtraBigBannerAdLeft();
        ads.showExtraBigBannerAdLeft();
        var partner = PartnerAdNetwork.For(runtime);
        var view = new PartnerBannerView(partner, partner.BannerPlacementId, BannerSize.Standard);
        view.OnLoaded += () => view.Show(100);
        view.Load();
    }

    private static Runtime Compose(IReadOnlyList<SceneBuildEntry> scenes, TimeProvider? clock = null) =>
        RuntimeComposer.Compose(scenes, new CompositionOptions { Log = new DebugLog(), Audio = _ => new DiscardingAudio(), Clock = clock });

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
