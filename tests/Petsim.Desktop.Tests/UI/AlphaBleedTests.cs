/*
 * Checks that fully transparent pixels receive a colour from visible ones while their alpha stays
 * 0, using RGBA strips one pixel high.
 */
using Petsim.Desktop.Rendering;

namespace Petsim.Desktop.Tests.UI;

public sealed class AlphaBleedTests
{
    [Fact]
    public void Empty_pixels_take_the_colour_of_the_visible_ones_and_stay_empty()
    {
        // A 4x1 strip: red, empty, empty, blue.
        byte[] pixels = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 255, 255];

        var bled = AlphaBleed.Apply(pixels, 4, 1);

        Assert.Equal(new byte[] { 255, 0, 0, 0 }, bled[4..8]);
        Assert.Equal(new byte[] { 0, 0, 255, 0 }, bled[8..12]);
        Assert.Equal(pixels[..4], bled[..4]);
        // The result is a new array; the input keeps its black empty pixel.
        Assert.Equal(0, pixels[4]);
    }

    [Fact]
    public void Pixels_beyond_the_reach_of_the_edges_get_the_average_colour()
    {
        var width = 40;
        var pixels = new byte[width * 4];
        pixels[0] = 200;
        pixels[1] = 100;
        pixels[3] = 255;

        var bled = AlphaBleed.Apply(pixels, width, 1);

        // The last pixel is 39 away from the only visible one, whose colour is therefore also the
        // average.
        Assert.Equal(new byte[] { 200, 100, 0, 0 }, bled[^4..]);
    }
}
