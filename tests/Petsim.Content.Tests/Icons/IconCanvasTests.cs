/*
 * Checks the icon drawing code by reading back single pixels and sums of alpha. The canvas tests
 * paint shapes and inspect the sprite made from them, while the mask and line tests read coverage
 * from 0 to 1 directly, without any colour.
 */
using System.Numerics;
using Petsim.Content.Icons;

namespace Petsim.Content.Tests.Icons;

public class IconCanvasTests
{
    [Theory]
    [InlineData(10f)]
    [InlineData(25.5f)]
    public void Circle_covers_its_area_with_a_soft_edge(float radius)
    {
        var canvas = new IconCanvas(64, 64);

        canvas.FillCircle(new Vector2(32f, 32f), radius);

        var sprite = canvas.ToSprite("dot");
        // Alpha is the fourth byte of each pixel. Scaled to 0..1 and summed it gives the painted
        // area in pixels, about 314 for radius 10.
        var alphas = Enumerable.Range(0, 64 * 64).Select(i => sprite.Rgba[(i * 4) + 3] / 255f).ToArray();
        Assert.Equal(MathF.PI * radius * radius, alphas.Sum(), radius * 0.2f);
        Assert.Contains(alphas, a => a is > 0.1f and < 0.9f);
        Assert.Equal(new Vector4(1f), canvas[32, 32]);
        Assert.Equal(Vector4.Zero, canvas[0, 0]);
    }

    [Fact]
    public void Colour_paints_over_what_is_below_in_straight_alpha()
    {
        var canvas = new IconCanvas(8, 8);
        var halfRed = new Vector4(1f, 0f, 0f, 0.5f);

        canvas.FillRoundedRect(Vector2.Zero, new Vector2(8f), 0f, new Vector4(0f, 0f, 1f, 1f));
        canvas.FillRoundedRect(Vector2.Zero, new Vector2(8f), 0f, halfRed);

        // Half of red and half of blue are each 127.5, which rounds to 128, and the alpha is 0.5 +
        // 1 x 0.5 = 1, stored as 255.
        var sprite = canvas.ToSprite("square");
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, sprite.Rgba[..4]);
    }

    [Fact]
    public void Cut_leaves_a_hole_and_apart_leaves_a_gap()
    {
        var mask = new CoverageMask(32, 32)
            .Add(new CircleShape(new Vector2(16f), 14f))
            .Cut(new CircleShape(new Vector2(16f), 5f));
        var dot = new CoverageMask(32, 32).Add(new CircleShape(new Vector2(16f, 27f), 2f));

        // The gap of 3 round the dot of radius 2 clears the ring within 5 of (16, 27). Pixel (16,
        // 23) was covered before and is now empty, while (16, 9) on the far side stays.
        mask.AddApart(dot, 3);

        Assert.Equal(0f, mask[16, 16]);
        Assert.Equal(1f, mask[16, 9]);
        Assert.Equal(1f, mask[16, 27]);
        Assert.Equal(0f, mask[16, 23]);
        Assert.Equal(0f, mask[1, 1]);
    }

    [Theory]
    [InlineData(0f, 3f, 0.5f)]
    [InlineData(-3f, 0f, 1f)]
    [InlineData(0f, 6f, 0f)]
    [InlineData(13f, 0f, 0.5f)]
    public void Line_coverage_follows_the_distance_from_its_edge(float dx, float dy, float expected)
    {
        // A 6 px wide horizontal stroke from x 10 to 30: 3 px either side, round caps past the ends.
        var line = new LineShape(new Vector2(10f, 10f), new Vector2(30f, 10f), 6f);

        // Offsets start from the middle of the stroke at (20, 10). An offset of 13 reaches x 33,
        // exactly 3 past the end, so it lies on the round cap's edge and gives 0.5.
        Assert.Equal(expected, line.Coverage(new Vector2(20f + dx, 10f + dy)), 1e-5f);
    }
}
