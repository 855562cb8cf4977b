/*
 * Composes the sheet as raw RGBA bytes, with no file written here. Compose first fills the whole
 * image with opaque, lightly chequered backdrops through Put, then draws each icon once per
 * backdrop through Blend. That order matters, since Blend mixes with the colours already there.
 */
using Petsim.Content.Icons;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Icons;

/// <summary>
/// Lays every icon out on one image to look at: the grid on a button-coloured backdrop on the
/// left, the same grid on a pale backdrop on the right.
/// </summary>
internal static class IconContactSheet
{
    /// <summary>
    /// Icons are centred in cells of this many pixels a side, so a sprite must not be larger or it
    /// would run into its neighbours or off the image.
    /// </summary>
    public const int Cell = 136;
    public const int Columns = 5;

    private static readonly (byte R, byte G, byte B)[] Backdrops = [(0x3A, 0x9F, 0xD8), (0xF4, 0xEE, 0xE2)];

    public static (int Width, int Height, byte[] Rgba) Compose(IReadOnlyList<string> names)
    {
        // Rounds up so that a part-filled last row is kept: 11 names give (11 + 4) / 5 = 3 rows,
        // and no names give an image of height 0.
        var rows = (names.Count + Columns - 1) / Columns;
        var gridWidth = Columns * Cell;
        var width = gridWidth * Backdrops.Length;
        var height = rows * Cell;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = Backdrops[x / gridWidth];
                // Every other cell is 12 steps darker, which makes the cell borders visible.
                var shade = ((x / Cell) + (y / Cell)) % 2 == 0 ? 0 : 12;
                Put(rgba, (y * width) + x, (byte)Math.Max(0, r - shade), (byte)Math.Max(0, g - shade), (byte)Math.Max(0, b - shade));
            }
        }

        for (var i = 0; i < names.Count; i++)
        {
            var sprite = IconLibrary.Get(names[i]);
            for (var grid = 0; grid < Backdrops.Length; grid++)
            {
                var left = (grid * gridWidth) + ((i % Columns) * Cell) + ((Cell - sprite.Width) / 2);
                var top = ((i / Columns) * Cell) + ((Cell - sprite.Height) / 2);
                Blend(sprite, rgba, width, left, top);
            }
        }

        return (width, height, rgba);
    }

    /// <summary>
    /// Mixes straight-alpha colour over the target and leaves the target's alpha alone, as Put has
    /// already set it to 255.
    /// </summary>
    private static void Blend(Sprite sprite, byte[] target, int targetWidth, int left, int top)
    {
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var s = ((y * sprite.Width) + x) * 4;
                var t = (((top + y) * targetWidth) + left + x) * 4;
                var alpha = sprite.Rgba[s + 3] / 255f;
                for (var c = 0; c < 3; c++)
                {
                    target[t + c] = (byte)MathF.Round((sprite.Rgba[s + c] * alpha) + (target[t + c] * (1f - alpha)));
                }
            }
        }
    }

    private static void Put(byte[] rgba, int pixel, byte r, byte g, byte b)
    {
        rgba[(pixel * 4) + 0] = r;
        rgba[(pixel * 4) + 1] = g;
        rgba[(pixel * 4) + 2] = b;
        rgba[(pixel * 4) + 3] = 255;
    }
}
