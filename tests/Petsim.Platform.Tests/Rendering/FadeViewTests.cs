/*
 * Checks which boxes FadeView reports as hiding the pet from the camera. View builds the one
 * camera setup that the box tests share, and Box makes bounds from a centre and a size. The cases
 * cover boxes on the line of sight, boxes close to the lens and boxes that must stay visible. Two
 * more tests cover the slack for things already faded and the segment test on its own.
 */
using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Platform.Tests.Rendering;

/// <summary>
/// Which boxes hide a pet standing at the origin from a camera 4 m behind it and 2 m up, looking
/// at a point 0.8 m above the pet's feet, as the follow camera sees it in play.
/// </summary>
public sealed class FadeViewTests
{
    private static readonly Vector3 Eye = new(0f, 2f, -4f);

    private static FadeView View()
    {
        var look = new Vector3(0f, 0.8f, 0f);
        // The rotation aims from the eye at the look point, and the frustum below is built from
        // the same eye, so the view and the lines of sight agree.
        var rotation = Transform.LookRotation(look - Eye, Vector3.UnitY);
        var frustum = new Frustum(Projection.View(Eye, rotation) * Projection.Perspective(60f, 16f / 9f, 0.3f, 500f));
        return new FadeView(Eye, Vector3.Zero, 0.8f, 0.3f, 3.2f, 0.45f, frustum);
    }

    private static BoundingBox Box(float x, float y, float z, float width, float height, float depth)
    {
        var half = new Vector3(width, height, depth) * 0.5f;
        var centre = new Vector3(x, y, z);
        return new BoundingBox(centre - half, centre + half);
    }

    /// <summary>
    /// Each row holds a name, a box and whether it should hide the pet. Heights are given at the
    /// centre, so a box standing on the ground has y at half its height, as with 1.85 for a 3.7 m
    /// post. The two flower beds differ only in x: the near edge moves from 1 to 0.3, and that
    /// alone flips the answer.
    /// </summary>
    public static TheoryData<string, BoundingBox, bool> Cases() => new()
    {
        { "a lamp post on the line half-way", Box(0f, 1.85f, -2f, 0.2f, 3.7f, 0.2f), true },
        { "a bin just in front of the pet, a little off the line", Box(0.25f, 0.45f, -1f, 0.6f, 0.9f, 0.6f), true },
        { "a bench just behind the pet", Box(0f, 0.45f, 0.9f, 1.9f, 0.9f, 0.6f), false },
        { "a lamp post beside the pet", Box(2f, 1.85f, 0f, 0.2f, 3.7f, 0.2f), false },
        { "a rug on the line under the pet's body", Box(0f, 0.1f, -2f, 2f, 0.2f, 2f), false },
        { "a lamp post sweeping past the lens at the screen's edge", Box(1.5f, 1.85f, -2.5f, 0.2f, 3.7f, 0.2f), true },
        { "a flower bed looked down on beside the lens", Box(2f, 0.35f, -3f, 2f, 0.7f, 2f), false },
        { "the same bed right under the lens", Box(1.3f, 0.35f, -3f, 2f, 0.7f, 2f), true },
        { "a bench in the corner of the view near the lens", Box(2.3f, 0.45f, -2.4f, 1.9f, 0.9f, 0.6f), true },
        { "a bin right behind the camera, out of view", Box(0f, 1.6f, -4.8f, 0.6f, 0.9f, 0.6f), false },
        { "a bush the camera is inside", Box(0f, 1.5f, -4f, 2f, 2f, 2f), true },
        { "a tree far off to the side", Box(-12f, 3f, -1f, 4f, 6f, 4f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABoxHidesThePetOnlyWhenItStandsInTheWayOrAtTheLens(string what, BoundingBox box, bool hides) =>
        Assert.True(View().Hides(box) == hides, $"{what}: expected hides = {hides}");

    [Fact]
    public void SomethingAlreadyFadedStaysSoALittleFurtherOut()
    {
        // Its edge is 0.45 m beside the lines of sight: outside the 0.3 m margin, inside it with 0.2 m of slack.
        var post = Box(0.55f, 1.85f, -0.6f, 0.2f, 3.7f, 0.2f);
        Assert.False(View().Hides(post));
        // With slack the margin grows to 0.5 m and takes in the edge at 0.45 m. The gap between
        // the two answers keeps something at the border from flickering in and out.
        Assert.True(View().Hides(post, slack: 0.2f));
    }

    /// <summary>
    /// The box runs from 0 to 1 on each axis. The rows are a line up through it, one passing below,
    /// one crossing with both ends outside, one passing above and a segment of no length inside.
    /// The third runs along the face at z 0, so touching counts as a hit. Every row has axes along
    /// which the segment does not move, where a plain division by its direction would fail.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f, 0.5f, 0.5f, 2f, 0.5f, true)]
    [InlineData(0f, -0.5f, 0f, 2f, -0.5f, 0f, false)]
    [InlineData(-2f, 0.5f, 0f, 2f, 0.5f, 0f, true)]
    [InlineData(-2f, 2f, 0f, 2f, 2f, 0f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, true)]
    public void SegmentsAgainstTheUnitBox(float ax, float ay, float az, float bx, float by, float bz, bool hits) =>
        Assert.Equal(hits, FadeView.SegmentHitsBox(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.Zero, Vector3.One));
}
