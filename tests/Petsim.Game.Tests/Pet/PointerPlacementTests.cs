/*
 * Checks the screen maths for a pointer to a target: whether the target's projected point is
 * visible, and where on the border the pointer goes when it isn't. The expected border lies 10
 * pixels inside a 1920 by 1080 screen.
 */
using System.Numerics;
using Petsim.Game.Pet;

namespace Petsim.Game.Tests.Pet;

public sealed class PointerPlacementTests
{
    private static readonly Vector2 Screen = new(1920, 1080);

    /// <summary>
    /// The edges themselves count as outside: x = 0 and x = 1920 fail while x = 1 passes, and a
    /// depth of 0 fails like a negative one.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 5, true)]
    [InlineData(1, 1079, 0.5f, true)]
    [InlineData(0, 540, 5, false)]
    [InlineData(1920, 540, 5, false)]
    [InlineData(960, 1080, 5, false)]
    [InlineData(960, 540, 0, false)]
    [InlineData(960, 540, -5, false)]
    public void Only_a_point_in_front_and_strictly_inside_is_on_screen(float x, float y, float depth, bool onScreen) =>
        Assert.Equal(onScreen, PointerPlacement.IsOnScreen(new Vector3(x, y, depth), Screen));

    /// <summary>
    /// For (2880, 1080) the offset from the centre is (1920, 540). Scaling by 950/1920 to reach x =
    /// 1910 gives y = 540 + 267.1875 = 807.1875. If y still lies past its border it is held there,
    /// so (3000, 2000) ends in the corner.
    /// </summary>
    [Theory]
    [InlineData(2500, 540, 5, 1910, 540)]
    [InlineData(-300, 540, 5, 10, 540)]
    [InlineData(960, -50, 5, 960, 10)]
    [InlineData(960, 5000, 5, 960, 1070)]
    [InlineData(3000, 2000, 5, 1910, 1070)]
    [InlineData(-1, -1, 5, 10, 10)]
    [InlineData(2880, 1080, 5, 1910, 807.1875f)]
    [InlineData(960, -1620, 5, 960, 10)]
    [InlineData(2880, 0, 5, 1910, 272.8125f)]
    public void A_point_past_an_edge_sits_on_that_edge_along_the_line_from_the_centre(float x, float y, float depth, float ex, float ey)
    {
        var at = PointerPlacement.OffScreen(new Vector3(x, y, depth), Screen);

        Assert.Equal(ex, at.X, 0.01f);
        Assert.Equal(ey, at.Y, 0.01f);
    }

    /// <summary>
    /// Behind the camera, (860, 540) mirrors to (1060, 540) and moves out to x = 1910. The exact
    /// centre has no direction and is expected at y = 1070.
    /// </summary>
    [Theory]
    [InlineData(860, 540, 1910, 540)]
    [InlineData(1060, 540, 10, 540)]
    [InlineData(960, 440, 960, 1070)]
    [InlineData(960, 540, 960, 1070)]
    [InlineData(-500, 540, 1910, 540)]
    [InlineData(2500, 2000, 10, 10)]
    public void A_point_behind_the_camera_is_mirrored_back_through_the_centre_and_pushed_to_the_border(float x, float y, float ex, float ey)
    {
        var at = PointerPlacement.OffScreen(new Vector3(x, y, -5), Screen);

        Assert.Equal(ex, at.X, 0.01f);
        Assert.Equal(ey, at.Y, 0.01f);
    }
}
