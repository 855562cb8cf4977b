/*
 * Runs three measurements in sequence, then turns their figures into readable lines and one
 * closing line of name=value fields. The cold start and the window stage can each come back null,
 * which drops their part of the report, while the headless idle figures are not optional and
 * supply the yard ratio when there is no window. Goals are only printed beside the figures;
 * missing one does not fail the run.
 */
using System.Globalization;

namespace Petsim.Bench;

/// <summary>
/// The stores and the training yard: the menu's cold start against the menu before the stores
/// came (fresh processes of both Release builds, taken in turns in one run); in a window, the
/// frames of browsing all 23 pets against the median frame, and the yard's frame against the
/// menu's; headless, the bytes an idle menu screen and the idle yard allocate per frame.
/// </summary>
internal static class StoresBenchmark
{
    private const double MenuGoal = 1.5;

    public static void Run()
    {
        // Null when the Release build, an X display or the baseline build is missing; the reason
        // is printed at that point, ahead of the report.
        var cold = StoresColdStart.Measure();
        var idle = StoresIdle.Measure();
        var window = StoresWindowStage.Measure();

        Console.WriteLine("stores: the pet and owner stores, the wardrobes and the training yard");
        if (cold is { } c)
        {
            Console.WriteLine($"  menu cold start to its first interactive frame ({c.Rounds} fresh processes each, in turns; medians)");
            Console.WriteLine($"    with the stores     {c.Now:F3} s (min {c.NowMin:F3}, max {c.NowMax:F3}; goal <= {MenuGoal:F1} s)");
            Console.WriteLine($"    before the stores   {c.Before:F3} s (min {c.BeforeMin:F3}, max {c.BeforeMax:F3}; {c.Baseline})");
            Console.WriteLine($"    ratio               {c.Now / c.Before:F2}");
        }

        foreach (var (name, bytes) in idle.Bytes)
        {
            Console.WriteLine($"  idle {name,-22} {bytes:F1} bytes/frame over {StoresIdle.Frames} frames (goal 0)");
        }

        Console.WriteLine($"  idle frame, headless  menu {idle.MenuMs:F3} ms, yard {idle.YardMs:F3} ms: ratio {idle.YardMs / idle.MenuMs:F2}");
        if (window is { } w)
        {
            foreach (var b in w.Browses)
            {
                Console.WriteLine($"  browsing all 23 pets in a 1280x720 window, a step every {b.FramesPerStep} frames ({b.Unready} steps onto a pet not built yet):");
                Console.WriteLine($"    whole frame   median {b.MedianMs:F2} ms, worst {b.WorstMs:F2} ms = {b.WorstMs / b.MedianMs:F2}x the median; the steps' own frames {b.StepMeanMs:F2} ms on average");
                Console.WriteLine($"    update alone  median {b.UpdateMedianMs:F2} ms, worst {b.UpdateWorstMs:F2} ms (building and showing the pets; the rest of a frame is drawing)");
            }

            Console.WriteLine($"  idle frame in the window: menu {w.MenuMs:F2} ms, yard {w.YardMs:F2} ms: ratio {w.YardMs / w.MenuMs:F2}");
        }

        var fields = new List<string>();
        // A new name is needed because a pattern variable from an earlier if stays in scope for
        // the rest of the method.
        if (cold is { } r)
        {
            fields.Add(Field("menu_seconds", r.Now, 3));
            fields.Add(Field("menu_before_seconds", r.Before, 3));
            fields.Add(Field("menu_ratio", r.Now / r.Before, 2));
        }

        if (window is { } f)
        {
            // The first and last browse runs get a field each, so the order of the list matters;
            // with a single run both fields would carry the same ratio.
            fields.Add(Field("browse_worst_over_median", f.Browses[0].WorstMs / f.Browses[0].MedianMs, 2));
            fields.Add(Field("browse_quick_worst_over_median", f.Browses[^1].WorstMs / f.Browses[^1].MedianMs, 2));
            fields.Add(Field("browse_update_worst_ms", f.Browses.Max(static b => b.UpdateWorstMs), 2));
            fields.Add(Field("yard_over_menu_frame", f.YardMs / f.MenuMs, 2));
        }
        else
        {
            // The different name keeps a ratio without drawing from being read as the windowed
            // one.
            fields.Add(Field("yard_over_menu_frame_headless", idle.YardMs / idle.MenuMs, 2));
        }

        // The worst screen counts: one that allocates shows here even if the others are at 0.
        fields.Add(Field("idle_bytes_per_frame", idle.Bytes.Max(static b => b.Bytes), 1));
        Console.WriteLine("result stores " + string.Join(' ', fields));
    }

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the machine's locale: menu_ratio, 1.5 and
    /// 2 digits give menu_ratio=1.50.
    /// </summary>
    private static string Field(string name, double value, int digits) =>
        name + "=" + value.ToString("F" + digits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
