using System.Globalization;
using Petsim.Content.Pets;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The four trait lines the pet store shows for each pet, marks out of ten read off its build:
/// a bulky pet hits hard, long legs for their body jump high, long legs run fast, and a big body
/// eats a lot. Each mark is placed between the roster's least and most, from 3 to 10.
/// </summary>
internal static class PetTraits
{
    private static readonly Lazy<(string Attack, string Jump, string Run, string Feed)[]> Lines = new(Make);

    public static (string Attack, string Jump, string Run, string Feed) Of(int index) => Lines.Value[index];

    private static (string, string, string, string)[] Make()
    {
        var shapes = PetRoster.All.Select(p => p.Shape).ToArray();
        var attack = Marks(shapes.Select(s => s.BodyWidth * s.BodyHeight * s.BodyLength * (1f + s.HeadSize)).ToArray());
        var jump = Marks(shapes.Select(s => s.LegLength / (s.BodyHeight + s.LegLength)).ToArray());
        var run = Marks(shapes.Select(s => s.LegLength).ToArray());
        var feed = Marks(shapes.Select(s => s.BodyWidth * s.BodyLength).ToArray());
        return Enumerable.Range(0, shapes.Length)
            .Select(i => ("Attack " + attack[i], "Jump " + jump[i], "Speed " + run[i], "Appetite " + feed[i]))
            .ToArray();
    }

    private static string[] Marks(float[] values)
    {
        var low = values.Min();
        var high = values.Max();
        return values.Select(v => (3 + (int)MathF.Round(7f * (v - low) / MathF.Max(high - low, 1e-6f))).ToString(CultureInfo.InvariantCulture) + "/10").ToArray();
    }
}
