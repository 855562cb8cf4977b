/*
 * Checks where a UiRect ends up on screen, in pixels from the top left with y growing downwards.
 * Each test builds a UiWorld, places objects under a canvas, runs a frame so that layout happens,
 * and only then reads ScreenRect, LayoutSize or LaidOutFrame. The table-driven test covers a
 * single rectangle on several window sizes; the others cover scaled parents, sizes changed between
 * frames and inactive objects. Rectangles are compared through AssertRect, which allows a small
 * rounding error.
 */
using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The expected numbers assume a 1920x1080 reference, with the canvas scaled by the smaller of
    /// the two window ratios. At 1280x720 that is 2/3, so 300x120 becomes 200x80 and the 30 unit
    /// margin 20 pixels, giving x = 1280 - 20 - 200 = 1060. At 2560x1080 the height ratio of 1
    /// wins, so 100 units stay 100 pixels. With stretched anchors SizeDelta is added to the
    /// anchored span: 1920 - 40 = 1880.
    /// </summary>
    public static TheoryData<string, int, int, float[], float[]> Cases => new()
    {
        // name, screen, {anchorMin x,y, anchorMax x,y, pivot x,y, position x,y, size x,y, scale}, expected {x, y, w, h}
        { "centred", 1920, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 1], [860, 490, 200, 100] },
        { "top left", 1920, 1080, [0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 1], [10, 20, 100, 50] },
        { "bottom right", 1920, 1080, [1, 1, 1, 1, 1, 1, -10, -10, 100, 50, 1], [1810, 1020, 100, 50] },
        { "stretched with margin", 1920, 1080, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40, 1], [20, 20, 1880, 1040] },
        { "stretched across the top", 1920, 1080, [0, 0, 1, 0, 0.5f, 0, 0, 5, 0, 80, 1], [0, 5, 1920, 80] },
        { "half-size window", 960, 540, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 1], [430, 245, 100, 50] },
        { "720p top right", 1280, 720, [1, 0, 1, 0, 1, 0, -30, 30, 300, 120, 1], [1060, 20, 200, 80] },
        { "wide window keeps the height", 2560, 1080, [1, 0, 1, 0, 1, 0, 0, 0, 100, 100, 1], [2460, 0, 100, 100] },
        { "tall window keeps the width", 1920, 2160, [0.5f, 1, 0.5f, 1, 0.5f, 1, 0, 0, 100, 100, 1], [910, 2060, 100, 100] },
        { "scaled around a centre pivot", 1920, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 2], [760, 440, 400, 200] },
        { "scaled around a corner pivot", 1920, 1080, [0, 0, 0, 0, 0, 0, 100, 100, 200, 100, 0.5f], [100, 100, 100, 50] },
        { "scaled to nothing", 1920, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 0], [960, 540, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangles_follow_anchors_pivot_size_and_scale(string name, int width, int height, float[] setup, float[] expected)
    {
        using var world = new UiWorld(width, height);
        var obj = new SceneObject(name, world.Canvas());
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(setup[0], setup[1]);
        rect.AnchorMax = new Vector2(setup[2], setup[3]);
        rect.Pivot = new Vector2(setup[4], setup[5]);
        rect.AnchoredPosition = new Vector2(setup[6], setup[7]);
        rect.SizeDelta = new Vector2(setup[8], setup[9]);
        // Setup index 10 fills all three axes, so every case scales uniformly.
        obj.Transform.LocalScale = new Vector3(setup[10]);

        world.Frames();

        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rect.ScreenRect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_around_its_pivot()
    {
        using var world = new UiWorld();
        var popup = UiWorld.Rect(world.Canvas(), "Popup", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        popup.Transform.LocalScale = new Vector3(0.5f);
        // The popup's top left is at (860, 490) once halved around its centre. The label's offset
        // of (40, 20) is halved too, which puts it at (880, 500), while its LayoutSize stays in
        // unscaled units.
        var label = UiWorld.Rect(popup, "Label", Vector2.Zero, new Vector2(40, 20), new Vector2(100, 50));

        world.Frames();

        AssertRect(new Rect(860, 490, 200, 100), popup.GetComponent<UiRect>()!.ScreenRect);
        AssertRect(new Rect(880, 500, 50, 25), label.GetComponent<UiRect>()!.ScreenRect);
        Assert.Equal(new Vector2(100, 50), label.GetComponent<UiRect>()!.LayoutSize);
    }

    [Fact]
    public void A_size_delta_set_at_run_time_shows_in_the_next_frame_and_children_follow()
    {
        using var world = new UiWorld();
        var panel = UiWorld.Rect(world.Canvas(), "Quests", Vector2.Zero, Vector2.Zero, new Vector2(300, 100));
        var footer = new SceneObject("Footer", panel);
        // Anchored to the panel's bottom left with its pivot there, the footer's top is the panel
        // height minus 20: 80 at first, 230 after the panel grows to 250.
        footer.AddComponent<UiRect>().Set(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 20));
        world.Frames();

        panel.GetComponent<UiRect>()!.SizeDelta = new Vector2(300, 250);
        world.Frames();

        AssertRect(new Rect(0, 230, 300, 20), footer.GetComponent<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void Inactive_objects_are_not_laid_out()
    {
        using var world = new UiWorld();
        var canvas = world.Canvas();
        var shown = UiWorld.Panel(canvas, "Shown", Vector2.Zero, new Vector2(10, 10));
        var hidden = UiWorld.Panel(canvas, "Hidden", Vector2.Zero, new Vector2(10, 10));
        // Deactivated before the first frame, so LaidOutFrame still holds its never-laid-out value
        // of -1.
        hidden.SetActive(false);

        world.Frames();

        Assert.Equal(world.Runtime.Time.FrameCount, shown.GetComponent<UiRect>()!.LaidOutFrame);
        Assert.Equal(-1, hidden.GetComponent<UiRect>()!.LaidOutFrame);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Scales such as 2/3 are not exact in floating point, so a hundredth of a pixel is tolerated;
    /// a NaN on either side compares false and fails the assertion.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
