using System.Globalization;

namespace Petsim.Platform.UI;

/// <summary>
/// The texts of small whole numbers, made once and kept, so that a score or a counter shown again
/// and again costs no new string: 0 to 9999, and the same with a plus sign for points won. Other
/// numbers are formatted each time.
/// </summary>
public static class NumberTexts
{
    private const int Kept = 10_000;
    private const int KeptCounts = 100;

    // Strings are immutable, so two threads filling the same slot at once only make one of them twice.
    private static readonly string?[] Plain = new string?[Kept];
    private static readonly string?[] Signed = new string?[Kept];
    private static readonly string?[] Counts = new string?[KeptCounts * KeptCounts];

    /// <summary>"42" for 42, in the invariant culture.</summary>
    public static string Of(int value) =>
        (uint)value < Kept
            ? Plain[value] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"3 / 5" for 3 of 5 (both below 100 are kept).</summary>
    public static string Count(int count, int total) =>
        (uint)count < KeptCounts && (uint)total < KeptCounts
            ? Counts[(count * KeptCounts) + total] ??= Of(count) + " / " + Of(total)
            : Of(count) + " / " + Of(total);

    /// <summary>"+42" for 42 (a negative number keeps its minus sign).</summary>
    public static string Plus(int value) =>
        (uint)value < Kept
            ? Signed[value] ??= "+" + value.ToString(CultureInfo.InvariantCulture)
            : (value < 0 ? value.ToString(CultureInfo.InvariantCulture) : "+" + value.ToString(CultureInfo.InvariantCulture));
}
