using System.Globalization;

namespace Petsim.Game.State;

/// <summary>
/// A family of store keys made of a fixed text, a decimal number and an optional ending, with no
/// separator: prefix "Lock" and number 3 give "Lock3"; with the ending "Ads" they give "Lock3Ads".
/// The keys of the usual numbers are made once, so looking them up never allocates.
/// </summary>
public sealed class KeySeries
{
    private readonly string[] made;

    public KeySeries(string prefix, int premade, string suffix = "")
    {
        Prefix = prefix;
        Suffix = suffix;
        made = new string[premade];
        for (var n = 0; n < premade; n++)
        {
            made[n] = Compose(n);
        }
    }

    public string Prefix { get; }

    public string Suffix { get; }

    /// <summary>The key of number <paramref name="n"/>.</summary>
    public string this[int n] => (uint)n < (uint)made.Length ? made[n] : Compose(n);

    private string Compose(int n) => Prefix + n.ToString(CultureInfo.InvariantCulture) + Suffix;

    public override string ToString() => Prefix + "<n>" + Suffix;
}
