/*
 * Holds a picture against the JSON layout dumped for the same frame, to show that panels were
 * drawn where the UI placed them. ComparePanels reads the entries in order, picks the panels whose
 * colour can be predicted, and samples two points of each. CoveredLater drops points that another
 * entry may hide, and Near allows small colour differences. The order of the entries matters,
 * because a later one is taken to be drawn on top.
 */
using System.Text.Json;

namespace Petsim.Desktop.Tests.Display;

/// <summary>
/// Compares a screenshot with the UI's own account of the same frame: each opaque plain panel
/// must show its colour near the middle of its top and bottom edges, wherever no later panel or
/// picture covers those points (labels sit in the middle of their buttons, clear of the edges).
/// </summary>
internal static class UiPictureCheck
{
    private const int Tolerance = 14;

    /// <summary>Asserts every checkable panel and returns the paths of those checked.</summary>
    public static List<string> ComparePanels(Screenshot picture, JsonDocument dump)
    {
        var entries = dump.RootElement.GetProperty("entries").EnumerateArray().Select(Entry.Read).ToList();
        var checkedPaths = new List<string>();
        for (var i = 0; i < entries.Count; i++)
        {
            var panel = entries[i];
            // Panels that let something through, or are flagged filled or clipped, have no plain
            // colour to expect. The 12-pixel minimum keeps both sample points inside the panel and
            // apart: at height 12 they are rows 3 and 8.
            if (panel.Kind != "panel" || panel.Alpha < 255 || panel.Filled || panel.Clipped || panel.Width < 12 || panel.Height < 12)
            {
                continue;
            }

            // Both points lie three pixels in from their edge: a panel at y 100 with height 40 is
            // sampled at rows 103 and 136.
            var centerX = (int)(panel.X + (panel.Width / 2));
            (int X, int Y)[] points = [(centerX, (int)panel.Y + 3), (centerX, (int)(panel.Y + panel.Height) - 4)];
            var compared = false;
            foreach (var (x, y) in points)
            {
                if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height || CoveredLater(entries, i, x, y))
                {
                    continue;
                }

                var (r, g, b) = picture[x, y];
                Assert.True(
                    Near(r, panel.R) && Near(g, panel.G) && Near(b, panel.B),
                    $"{panel.Path} should show #{panel.R:X2}{panel.G:X2}{panel.B:X2} at ({x}, {y}) but the picture has #{r:X2}{g:X2}{b:X2}");
                compared = true;
            }

            if (compared)
            {
                checkedPaths.Add(panel.Path);
            }
        }

        // Without this, a dump with no checkable panel would pass having compared nothing.
        Assert.NotEmpty(checkedPaths);
        return checkedPaths;
    }

    /// <summary>
    /// Edges are half-open, so a neighbour that merely touches the point's panel does not count.
    /// Transparency is not looked at: a see-through entry also rules the point out.
    /// </summary>
    private static bool CoveredLater(List<Entry> entries, int index, int x, int y)
    {
        for (var j = index + 1; j < entries.Count; j++)
        {
            var e = entries[j];
            if (e.Kind != "text" && x >= e.X && x < e.X + e.Width && y >= e.Y && y < e.Y + e.Height)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Near(byte actual, byte expected) => Math.Abs(actual - expected) <= Tolerance;

    private sealed record Entry(string Path, string Kind, float X, float Y, float Width, float Height, byte R, byte G, byte B, byte Alpha, bool Filled, bool Clipped)
    {
        public static Entry Read(JsonElement e)
        {
            // The colour is a one-character prefix and four pairs of hex digits: in #FF8000C0,
            // Channel(1) takes the two characters from index 3, "80", which is 128, and Channel(3)
            // gives the alpha, 192.
            var hex = e.GetProperty("color").GetString()!;
            byte Channel(int at) => Convert.ToByte(hex.Substring(1 + (at * 2), 2), 16);
            return new Entry(
                e.GetProperty("path").GetString()!,
                e.GetProperty("kind").GetString()!,
                e.GetProperty("x").GetSingle(),
                e.GetProperty("y").GetSingle(),
                e.GetProperty("width").GetSingle(),
                e.GetProperty("height").GetSingle(),
                Channel(0),
                Channel(1),
                Channel(2),
                Channel(3),
                e.GetProperty("filled").GetBoolean(),
                e.GetProperty("clipped").GetBoolean());
        }
    }
}
