/*
 * Checks what the UI hands over for drawing after a frame: the order of entries, their final
 * colours and sizes, their clip, their text, and that repeated frames allocate nothing. A test
 * builds a small scene through UiWorld, runs frames or pointer steps, then copies
 * world.Ui.DrawList and looks entries up by position or by their Source object. The list reflects
 * the last frame run, so a change to a widget has to be followed by a frame before the list is
 * read. The two allocation tests first run warm-up frames and only then measure the same frame
 * function.
 */
using System.Numerics;
using Petsim.Platform.Input;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;
using Petsim.Testing;

namespace Petsim.Platform.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Depth first, a parent comes before its children and a whole subtree before the next sibling,
    /// so Label is listed ahead of Later. The fade on Panel reaches everything beneath it and stops
    /// there: Later sits beside Panel and keeps an alpha of 1.
    /// </summary>
    [Fact]
    public void Entries_come_in_hierarchy_order_with_fades_and_tints_applied()
    {
        using var world = new UiWorld();
        var canvas = world.Canvas();
        var panel = UiWorld.Panel(canvas, "Panel", Vector2.Zero, new Vector2(600, 400));
        panel.GetComponent<Image>()!.Color = new Color(0, 0, 1, 0.8f);
        panel.AddComponent<UiFade>().Alpha = 0.5f;
        var (buttonObj, button, _) = UiWorld.Button(panel, "Ok", Vector2.Zero, new Vector2(200, 80));
        button.PressedTint = new Color(0.5f, 0.5f, 0.5f);
        var label = UiWorld.Rect(buttonObj, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80));
        var text = label.AddComponent<Text>();
        text.Value = "OK";
        text.FontSize = 40;
        UiWorld.Panel(canvas, "Later", new Vector2(500, 0), new Vector2(10, 10));

        // The button is pressed and still held when the list is read, which is what puts
        // PressedTint into its colour.
        world.PointerDown(new Vector2(960, 540));
        var entries = world.Ui.DrawList.ToArray();

        Assert.Equal(["Panel", "Ok", "Label", "Later"], entries.Select(e => e.Source.Name));
        // The image's own alpha times the fade: 0.8 x 0.5 = 0.4, compared to four decimals because
        // the product is a float.
        Assert.Equal(0.4f, entries[0].Color.A, 4);
        // The grey comes from the pressed tint and the alpha of 0.5 from the fade on the parent
        // panel, so both are combined in a single colour.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), entries[1].Color);
        Assert.Equal(UiDrawKind.Text, entries[2].Kind);
        Assert.Equal("OK", entries[2].Text);
        Assert.Equal(0.5f, entries[2].Color.A);
        Assert.Equal(1f, entries[3].Color.A);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_enable_order_and_sizes_follow_the_window()
    {
        // At half of 1920 x 1080, reference sizes are halved on screen: the corner radius of 20 is
        // drawn as 10, and the label, whose font size is left at its default, comes out at 18.
        using var world = new UiWorld(960, 540);
        // Top is created first but has sort order 5, so its panel must still be drawn after the
        // label on Bottom.
        var top = world.Canvas("Top", sortOrder: 5);
        var bottom = world.Canvas("Bottom");
        var rounded = UiWorld.Panel(top, "Rounded", Vector2.Zero, new Vector2(100, 100));
        rounded.GetComponent<Image>()!.CornerRadius = 20;
        var label = UiWorld.Rect(bottom, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        label.AddComponent<Text>().Value = "hi";

        world.Frames();
        var entries = world.Ui.DrawList.ToArray();

        Assert.Equal(["Label", "Rounded"], entries.Select(e => e.Source.Name));
        Assert.Equal(18f, entries[0].FontSize);
        Assert.Equal(10f, entries[1].CornerRadius);
    }

    [Fact]
    public void A_mask_clips_its_children_for_drawing_and_for_the_pointer()
    {
        using var world = new UiWorld();
        var list = UiWorld.Rect(world.Canvas(), "List", Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        list.AddComponent<UiMask>();
        var (row, _, probe) = UiWorld.Button(list, "Row", Vector2.Zero, new Vector2(200, 100));
        // Replaces the centred placement made by the helper: the row now spans y 150 to 250, so
        // its lower 50 units stick out of the 200-unit mask.
        row.GetComponent<UiRect>()!.Set(Vector2.Zero, new Vector2(0, 150), new Vector2(200, 100));

        // A point at y 220 is inside the row but below the mask, so it must not click. The later
        // click at y 180 is inside both and must.
        world.Click(new Vector2(100, 220));
        var entry = world.Ui.DrawList.ToArray().Single(e => e.Source == row);

        Assert.True(entry.Clipped);
        Assert.Equal(new Rect(0, 0, 200, 200), entry.Clip);
        Assert.Equal(0, probe.Clicks);
        world.Click(new Vector2(100, 180));
        Assert.Equal(1, probe.Clicks);
    }

    /// <summary>
    /// Puts many kinds of widget on one canvas and keeps them changing, so that layout, tweens,
    /// pointer handling, input reads and drawing are measured together.
    /// </summary>
    [Fact]
    public void A_frame_of_a_busy_menu_allocates_nothing_in_steady_state()
    {
        using var world = new UiWorld();
        var canvas = world.Canvas();
        var sprite = new Sprite("paw", 2, 2, new byte[16]);
        for (var i = 0; i < 20; i++)
        {
            // Five columns and four rows around the centre. For i = 7 the offset is x = 2 * 200 -
            // 400 = 0 and y = 1 * 120 - 200 = -80, the division being a whole-number one.
            var (obj, _, _) = UiWorld.Button(canvas, "Button" + i, new Vector2((i % 5 * 200) - 400, (i / 5 * 120) - 200), new Vector2(180, 100));
            obj.GetComponent<Image>()!.Sprite = sprite;
            var label = UiWorld.Rect(obj, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(180, 100));
            label.AddComponent<Text>().Value = "Button " + i;
        }

        var fading = UiWorld.Panel(canvas, "Fading", Vector2.Zero, new Vector2(300, 300));
        fading.AddComponent<UiFade>();
        var slider = UiWorld.Rect(canvas, "Slider", new Vector2(0.5f), new Vector2(0, 400), new Vector2(400, 40));
        slider.AddComponent<Slider>();
        UiWorld.Rect(slider, "Fill", Vector2.Zero, Vector2.Zero, new Vector2(0, 40)).AddComponent<Image>();
        var stick = UiWorld.Panel(canvas, "Stick", new Vector2(-700, 300), new Vector2(200, 200));
        stick.AddComponent<VirtualJoystick>();
        UiWorld.Panel(stick, "Knob", Vector2.Zero, new Vector2(60, 60));
        // The long duration is there to keep both tweens moving the panel during the measured
        // frames, not only during the warm-up.
        Tweener.Scale(fading.Transform, 2f, 100f);
        Tweener.Fade(fading, 0f, 100f);

        var positions = new[] { new Vector2(300, 300), new Vector2(560, 380), new Vector2(960, 540), new Vector2(260, 840) };
        // Four frames held, then four released, while the position cycles through four points, so
        // one press drags across empty space, the first button, the screen centre and the middle
        // of the stick. The axis and button are read too, so their cost counts.
        void Frame(int i)
        {
            world.Ui.Pointer.Update(positions[i % positions.Length], i % 8 < 4);
            world.Frames();
            _ = world.Input.GetAxis(InputNames.HorizontalMove);
            _ = world.Input.GetButtonDown(InputNames.Jump);
        }

        // First-use allocations, such as lists growing to their working size, have to happen here,
        // before the measurement.
        for (var i = 0; i < 60; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, SteadyAllocation.Of(Frame, 240));
        // Twenty buttons with a label each make 40 entries, so more than 40 shows that other
        // widgets are drawn as well and the zero was not measured on an empty screen.
        Assert.True(world.Ui.DrawList.Length > 40);
    }

    [Fact]
    public void A_label_filled_from_a_buffer_draws_its_characters_and_reads_back_as_its_value()
    {
        using var world = new UiWorld();
        var label = UiWorld.Rect(world.Canvas(), "Countdown", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80)).AddComponent<Text>();
        // Longer than the reading that follows, so characters left over from it would show up as
        // "17:59:59LATIONS".
        label.Value = "CONGRATULATIONS";
        world.Frames();

        var scratch = "17:59:59 and more".ToCharArray();
        label.SetChars(scratch.AsSpan(0, 8));
        // Changes the caller's buffer before the frame is drawn. The label must still show 17,
        // which holds only if SetChars took its own copy of the characters.
        scratch[0] = '9';
        world.Frames();
        var drawn = world.Ui.DrawList.ToArray().Single(e => e.Source == label.SceneObject);

        Assert.Equal("17:59:59", drawn.Chars.ToString());
        Assert.Equal("17:59:59", drawn.Text);
        Assert.Equal("17:59:59", label.Value);

        // Shorter and longer readings, then back to a plain string, each redrawn.
        label.SetChars("0:01");
        world.Frames();
        Assert.Equal("0:01", world.Ui.DrawList.ToArray().Single(e => e.Source == label.SceneObject).Text);
        // At 23 characters this is longer than anything the label held before, and it is read back
        // without a frame in between: Value does not wait for drawing.
        label.SetChars("1.05:12:09.1234567 left");
        Assert.Equal("1.05:12:09.1234567 left", label.Value);
        label.Value = "COLLECTED";
        world.Frames();
        Assert.Equal("COLLECTED", world.Ui.DrawList.ToArray().Single(e => e.Source == label.SceneObject).Text);
        // An empty label leaves no entry at all, rather than an entry with empty text.
        label.SetChars("");
        world.Frames();
        Assert.DoesNotContain(world.Ui.DrawList.ToArray(), e => e.Source == label.SceneObject);
    }

    [Fact]
    public void A_label_refilled_from_a_buffer_every_frame_allocates_nothing()
    {
        using var world = new UiWorld();
        var label = UiWorld.Rect(world.Canvas(), "Countdown", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80)).AddComponent<Text>();
        var reading = new char[8];
        void Frame(int i)
        {
            // 86399 seconds is 23:59:59, which fills the 8 characters exactly. Counting down keeps
            // it that way; one second more would be "1.00:00:00", which does not fit the buffer.
            TimeSpan.FromSeconds(86399 - i).TryFormat(reading, out var written);
            label.SetChars(reading.AsSpan(0, written));
            world.Frames();
        }

        for (var i = 0; i < 30; i++)
        {
            Frame(i);
        }

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result. It is read after 30 warm-up frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 30; i < 150; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves the label really followed the buffer: the last i is 149, and 86399 - 149 = 86250
        // seconds, or 23:57:30.
        Assert.Equal("23:57:30", world.Ui.DrawList.ToArray().Single(e => e.Source == label.SceneObject).Text);
    }
}
