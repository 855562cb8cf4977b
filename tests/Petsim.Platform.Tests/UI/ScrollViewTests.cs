/*
 * Checks scrolling by wheel, by drag and by code, and what it does to the rows' places, clicks and
 * clipping and to the scroll bar thumb. ScrollList builds the view, its content and ten button
 * rows and runs one frame, so tests start from a finished layout. A test then moves the pointer or
 * calls ScrollTo, runs frames, and compares View.Offset with where the rows ended up. The offset
 * is in layout units and grows as the content moves up; ScreenRect is in screen pixels.
 */
using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.UI;

/// <summary>
/// A 400 x 300 list at the top left of the screen over a content of ten 100-unit rows (1000 units,
/// so 700 hang below the view at rest). Each row is a button counting its clicks.
/// </summary>
public class ScrollViewTests
{
    private const float RowHeight = 100f;

    /// <summary>
    /// A notch is worth 90 units and negative notches scroll down. -100 notches would be 9000 but
    /// stop at 1000 - 300 = 700, and 2 notches up from rest stay at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 90f)]
    [InlineData(-3f, 270f)]
    [InlineData(-100f, 700f)]
    [InlineData(2f, 0f)]
    public void The_wheel_steps_the_content_and_stays_within_its_reach(float notches, float offset)
    {
        using var world = new UiWorld();
        var list = new ScrollList(world);

        world.Ui.Pointer.Update(new Vector2(200, 150), false, scroll: notches);
        // Two frames follow a single pointer update, and one notch still gives 90, so the wheel
        // amount is used once and not again in the second frame.
        world.Frames(2);

        Assert.Equal(offset, list.View.Offset, 3);
        Assert.Equal(-offset, list.Row(0).ScreenRect.Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_in_screen_pixels_at_any_window_size()
    {
        // Half the reference size: every screen pixel is two of the layout's units.
        using var world = new UiWorld(960, 540);
        var list = new ScrollList(world);

        world.PointerDown(new Vector2(190, 140));
        world.PointerMove(new Vector2(190, 100), held: true);
        world.PointerMove(new Vector2(190, 40), held: true);
        world.PointerUp(new Vector2(190, 40));

        // The pointer went up from y 140 to 40, so 100 pixels are 200 units. On screen the first
        // row has moved by those same 100 pixels.
        Assert.Equal(200f, list.View.Offset, 3);
        Assert.Equal(-100f, list.Row(0).ScreenRect.Y, 3);
        Assert.Equal(0, list.Clicks);
    }

    /// <summary>
    /// The press lands on row 1, which spans y 100 to 200. Travelling 5 is still a tap and clicks
    /// it; travelling 60 turns the press into a scroll and takes the click away from the row.
    /// </summary>
    [Theory]
    [InlineData(5f, 1, 0f)]
    [InlineData(-60f, 0, 60f)]
    public void A_press_on_a_row_clicks_it_as_a_tap_and_scrolls_the_view_once_it_travels(float travel, int clicks, float offset)
    {
        using var world = new UiWorld();
        var list = new ScrollList(world);

        world.PointerDown(new Vector2(200, 150));
        world.PointerMove(new Vector2(200, 150 + (travel / 2)), held: true);
        world.PointerMove(new Vector2(200, 150 + travel), held: true);
        world.PointerUp(new Vector2(200, 150 + travel));

        // The drag is the view's from the frame it passed the tap's reach, so that frame's move counts.
        Assert.Equal(clicks, list.Clicks);
        Assert.Equal(offset, list.View.Offset, 3);
        Assert.False(list.Buttons[1].IsPressed);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_view_take_no_clicks_and_rows_scrolled_in_do()
    {
        using var world = new UiWorld();
        var list = new ScrollList(world);
        world.Frames();
        // Row 3 lies at y 300 to 400, right under this point, but the view ends at 300, so nothing
        // may be hit.
        Assert.Null(world.Ui.HitTest(new Vector2(200, 350)));

        list.View.ScrollTo(300f);
        world.Frames();
        // With an offset of 300, y 50 is 350 into the content, which is row 3, and y 250 is 550,
        // which is row 5.
        world.Click(new Vector2(200, 50));
        world.Click(new Vector2(200, 250));

        Assert.Equal([0, 0, 0, 1, 0, 1, 0, 0, 0, 0], list.Probes.Select(p => p.Clicks));
        Assert.Null(world.Ui.HitTest(new Vector2(200, 350)));
        var drawn = world.Ui.DrawList.ToArray().First(e => e.Source == list.Rows[3].SceneObject);
        Assert.True(drawn.Clipped);
        Assert.Equal(new Rect(0, 0, 400, 300), drawn.Clip);
    }

    [Fact]
    public void Content_that_shrinks_pulls_the_offset_back_and_the_thumb_shows_the_part_in_view()
    {
        using var world = new UiWorld();
        var list = new ScrollList(world, withHandle: true);
        list.View.ScrollTo(700f);
        world.Frames(2);
        var handle = list.View.Handle!;
        // The thumb is to the track as the view is to the content: 300 * 300 / 1000 = 90. At the
        // full offset it sits at the end of its travel, 300 - 90 = 210.
        Assert.Equal(new Vector2(90f, 210f), new Vector2(handle.SizeDelta.Y, handle.AnchoredPosition.Y));

        list.Content.SizeDelta = new Vector2(0, 500f);
        world.Frames(2);

        // The content now reaches only 500 - 300 = 200 past the view, so the offset of 700 is
        // pulled back to that. The thumb becomes 300 * 300 / 500 = 180 long, at 300 - 180 = 120.
        Assert.Equal(200f, list.View.Offset, 3);
        Assert.Equal(new Vector2(180f, 120f), new Vector2(handle.SizeDelta.Y, handle.AnchoredPosition.Y));
        // Content shorter than the view leaves nothing to scroll, so the offset returns to 0 and
        // the thumb is switched off.
        list.Content.SizeDelta = new Vector2(0, 250f);
        world.Frames(2);
        Assert.Equal(0f, list.View.Offset);
        Assert.False(handle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_wheel_over_a_popup_that_covers_the_list_leaves_the_list_alone()
    {
        using var world = new UiWorld();
        var list = new ScrollList(world);
        var popup = world.Canvas("Popups", sortOrder: 10);
        // Covers exactly the area of the list on a canvas above it. The image takes the pointer,
        // so the wheel must not reach through to the list.
        UiWorld.Rect(popup, "Card", Vector2.Zero, Vector2.Zero, new Vector2(400, 300)).AddComponent<Image>();

        world.Ui.Pointer.Update(new Vector2(200, 150), false, scroll: -2f);
        world.Frames(2);

        Assert.Equal(0f, list.View.Offset);
    }

    /// <summary>The list under test: view, content and rows, and a scroll bar track on the right when asked.</summary>
    private sealed class ScrollList
    {
        public ScrollList(UiWorld world, bool withHandle = false)
        {
            var canvas = world.Canvas();
            var viewObject = UiWorld.Rect(canvas, "List", Vector2.Zero, Vector2.Zero, new Vector2(400, 300));
            // Fully transparent, so it shows nothing but still gives the view an image for the
            // pointer to hit.
            viewObject.AddComponent<Image>().Color = Color.White.WithAlpha(0);
            View = viewObject.AddComponent<ScrollView>();
            var contentObject = new SceneObject("Content", viewObject);
            Content = contentObject.AddComponent<UiRect>();
            // Anchored to the full width of the view's top edge with its pivot at the top, so a
            // width of 0 in SizeDelta means as wide as the view, and a change of height moves only
            // the bottom edge.
            Content.AnchorMin = Vector2.Zero;
            Content.AnchorMax = new Vector2(1, 0);
            Content.Pivot = new Vector2(0.5f, 0);
            Content.SizeDelta = new Vector2(0, 10 * RowHeight);
            View.Content = Content;
            for (var i = 0; i < 10; i++)
            {
                var (row, button, probe) = UiWorld.Button(contentObject, "Row" + i, Vector2.Zero, new Vector2(400, RowHeight));
                // Replaces the centred placement from the helper with one counted from the top of
                // the content, so row i starts at i * 100.
                row.GetComponent<UiRect>()!.Set(Vector2.Zero, new Vector2(0, i * RowHeight), new Vector2(400, RowHeight));
                Rows.Add(row.GetComponent<UiRect>()!);
                Buttons.Add(button);
                Probes.Add(probe);
            }

            if (withHandle)
            {
                var track = UiWorld.Rect(canvas, "Track", Vector2.Zero, new Vector2(400, 0), new Vector2(20, 300));
                var thumb = UiWorld.Rect(track, "Thumb", Vector2.Zero, Vector2.Zero, new Vector2(20, 300));
                thumb.AddComponent<Image>();
                View.Handle = thumb.GetComponent<UiRect>();
            }

            world.Frames();
        }

        public ScrollView View { get; }

        public UiRect Content { get; }

        public List<UiRect> Rows { get; } = new();

        public List<Button> Buttons { get; } = new();

        public List<Probe> Probes { get; } = new();

        public int Clicks => Probes.Sum(p => p.Clicks);

        public UiRect Row(int i) => Rows[i];
    }
}
