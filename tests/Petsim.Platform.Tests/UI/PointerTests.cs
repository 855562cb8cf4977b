/*
 * Checks which widget the pointer reaches and what that widget then does: hover, press, click, or
 * nothing. The tests place buttons on a UiWorld canvas, drive the pointer with move, down, up and
 * click steps, and read the count kept by the Probe bound to a button. HitTest and PointerOverUi
 * show what the UI itself believes is under the pointer. ClickPath is held to the same rules as a
 * real pointer, but starts from an object path and logs a reason when it refuses.
 */
using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The middle of the default 1920 x 1080 screen, which is where a widget placed with a zero
    /// offset has its centre.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// The buttons span x 860 to 1060 and 910 to 1110, so the centre lies in both. Only the later
    /// sibling, which is drawn over the other, may count the click.
    /// </summary>
    [Fact]
    public void The_later_sibling_on_top_takes_the_click()
    {
        using var world = new UiWorld();
        var canvas = world.Canvas();
        var (_, _, below) = UiWorld.Button(canvas, "Below", Vector2.Zero, new Vector2(200, 200));
        var (_, _, above) = UiWorld.Button(canvas, "Above", new Vector2(50, 0), new Vector2(200, 200));

        world.Click(Centre);

        Assert.Equal((0, 1), (below.Clicks, above.Clicks));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_hit_first()
    {
        using var world = new UiWorld();
        // The popup canvas is created before the menu, so creation order alone would put it
        // underneath. It gets the click purely through its sort order.
        var (_, _, popup) = UiWorld.Button(world.Canvas("Popups", sortOrder: 10), "Close", Vector2.Zero, new Vector2(100, 100));
        var (_, _, menu) = UiWorld.Button(world.Canvas("Menu"), "Play", Vector2.Zero, new Vector2(400, 400));

        world.Click(Centre);

        Assert.Equal((1, 0), (popup.Clicks, menu.Clicks));
    }

    /// <summary>
    /// The panel spans x 760 to 1760 and comes after the button, so it covers it completely. With
    /// RaycastTarget off the pointer passes through to the button.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_panel_image_blocks_the_button_under_it_unless_it_is_no_pointer_target(bool raycastTarget, int clicks)
    {
        using var world = new UiWorld();
        var canvas = world.Canvas();
        var (_, _, probe) = UiWorld.Button(canvas, "Button", Vector2.Zero, new Vector2(100, 100));
        var panel = UiWorld.Panel(canvas, "Panel", new Vector2(300, 0), new Vector2(1000, 1000));
        panel.GetComponent<Image>()!.RaycastTarget = raycastTarget;

        world.PointerDown(Centre);
        // Read between press and release. It is true in both cases, since the pointer is on the
        // panel in one and on the button in the other.
        var pointerOverUi = world.Ui.PointerOverUi;
        world.PointerUp(Centre);

        Assert.Equal(clicks, probe.Clicks);
        Assert.True(pointerOverUi);
    }

    [Theory]
    [InlineData("interactable", 1, true)]
    [InlineData("not interactable", 0, false)]
    [InlineData("button disabled", 0, false)]
    [InlineData("object inactive", 0, false)]
    public void Only_an_active_interactable_button_clicks_and_shows_hover(string state, int clicks, bool hovered)
    {
        using var world = new UiWorld();
        var (obj, button, probe) = UiWorld.Button(world.Canvas(), "Button", Vector2.Zero, new Vector2(100, 100));
        // "interactable" has no case on purpose of the data: the button stays as built and serves
        // as the positive control for the other three states.
        switch (state)
        {
            case "not interactable": button.Interactable = false; break;
            case "button disabled": button.Enabled = false; break;
            case "object inactive": obj.SetActive(false); break;
        }

        world.PointerMove(Centre, held: false);
        // Kept before the click, so that it tells the effect of the bare move and not of the press
        // and release that follow.
        var wasHovered = button.IsHovered;
        world.Click(Centre);

        Assert.Equal(clicks, probe.Clicks);
        Assert.Equal(hovered, wasHovered);
    }

    /// <summary>
    /// The icon has an image and is hit first, but carries no button. The press then goes up to the
    /// nearest parent that handles it, unlike a sibling panel, which blocks.
    /// </summary>
    [Fact]
    public void A_press_on_a_child_picture_goes_to_the_button_above_it()
    {
        using var world = new UiWorld();
        var (obj, _, probe) = UiWorld.Button(world.Canvas(), "Button", Vector2.Zero, new Vector2(200, 100));
        UiWorld.Panel(obj, "Icon", Vector2.Zero, new Vector2(50, 50));

        world.Click(Centre);

        Assert.Equal(1, probe.Clicks);
    }

    /// <summary>
    /// Neither object has an Image. What makes the link a target is the Button next to its Text;
    /// the caption at y 715 to 765 has only Text, so a hit test at y 740 finds nothing.
    /// </summary>
    [Fact]
    public void A_text_with_a_button_is_a_target_and_a_bare_text_is_not()
    {
        using var world = new UiWorld();
        var canvas = world.Canvas();
        var link = UiWorld.Rect(canvas, "Link", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 50));
        link.AddComponent<Text>().Value = "Privacy";
        var probe = link.AddComponent<Probe>();
        link.AddComponent<Button>().OnClick.Add(probe, nameof(Probe.Clicked));
        var caption = UiWorld.Rect(canvas, "Caption", new Vector2(0.5f), new Vector2(0, 200), new Vector2(200, 50));
        caption.AddComponent<Text>().Value = "Settings";

        world.Click(Centre);

        Assert.Equal(1, probe.Clicks);
        Assert.Null(world.Ui.HitTest(new Vector2(960, 740)));
    }

    [Fact]
    public void Hover_and_pressed_follow_the_pointer_and_a_release_elsewhere_does_not_click()
    {
        using var world = new UiWorld();
        var (_, button, probe) = UiWorld.Button(world.Canvas(), "Button", Vector2.Zero, new Vector2(100, 100));

        world.PointerMove(Centre, held: false);
        Assert.Equal((true, false), (button.IsHovered, button.IsPressed));
        world.PointerDown(Centre);
        Assert.Equal((true, true), (button.IsHovered, button.IsPressed));
        // Sliding off while still held drops both hover and pressed, yet the pointer still counts
        // as over the UI, because the press began on a widget.
        world.PointerMove(new Vector2(100, 100), held: true);
        Assert.Equal((false, false), (button.IsHovered, button.IsPressed));
        Assert.True(world.Ui.PointerOverUi);
        world.PointerUp(new Vector2(100, 100));
        // PointerOverUi lasts through the release step itself and only turns false with the next
        // frame, so game code looking at that release can still tell it belonged to the UI.
        Assert.True(world.Ui.PointerOverUi);
        world.Frames();

        Assert.Equal(0, probe.Clicks);
        Assert.False(world.Ui.PointerOverUi);
    }

    [Fact]
    public void A_click_calls_every_binding_by_name_with_its_argument()
    {
        using var world = new UiWorld();
        var (obj, button, probe) = UiWorld.Button(world.Canvas(), "Button", Vector2.Zero, new Vector2(100, 100));
        // A second Probe on the same object. The binding names an instance as well as a method, so
        // the 3 must arrive at this one while the first probe still counts its own click.
        var other = obj.AddComponent<Probe>();
        button.OnClick.Add(other, nameof(Probe.Take), 3);

        world.Click(Centre);

        Assert.Equal(1, probe.Clicks);
        Assert.Equal([3], other.Received);
    }

    [Fact]
    public void A_tap_between_two_frames_still_clicks()
    {
        using var world = new UiWorld();
        var (_, _, probe) = UiWorld.Button(world.Canvas(), "Button", Vector2.Zero, new Vector2(100, 100));

        // Press and release both happen before a frame runs. Looking only at whether the pointer
        // is held at frame time would miss the tap.
        world.Ui.Pointer.Tap(Centre);
        world.Frames();

        Assert.Equal(1, probe.Clicks);
    }

    [Fact]
    public void A_press_held_by_a_widget_that_is_hidden_is_cancelled()
    {
        using var world = new UiWorld();
        var (obj, button, probe) = UiWorld.Button(world.Canvas(), "Button", Vector2.Zero, new Vector2(100, 100));
        world.PointerDown(Centre);

        obj.SetActive(false);
        // The UI needs a frame while the button is hidden to notice and cancel the press. The
        // button is shown again before the release, so the missing click is due to the cancelled
        // press and not to an inactive button.
        world.Frames();
        obj.SetActive(true);
        world.PointerUp(Centre);

        Assert.Equal(0, probe.Clicks);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// A null reason marks the paths that must click. The Label path has no button of its own and
    /// clicks the one above it, as a pointer press would, while Menu is a plain panel with no
    /// button on it or above it.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Menu/Play Button", true, null)]
    [InlineData("Canvas/Menu/Play Button/Label", true, null)]
    [InlineData("Canvas/Menu/Nope", false, "no such object")]
    [InlineData("Canvas/Menu/Locked", false, "not interactable")]
    [InlineData("Canvas/Menu/Hidden", false, "not active")]
    [InlineData("Canvas/Menu", false, "nothing there takes a click")]
    public void ClickPath_clicks_as_the_pointer_would_or_refuses_with_a_reason(string path, bool clicked, string? reason)
    {
        using var world = new UiWorld();
        var menu = UiWorld.Panel(world.Canvas(), "Menu", Vector2.Zero, new Vector2(800, 600));
        var (play, _, playProbe) = UiWorld.Button(menu, "Play Button", Vector2.Zero, new Vector2(200, 80));
        UiWorld.Rect(play, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80)).AddComponent<Text>().Value = "Play";
        var (_, locked, lockedProbe) = UiWorld.Button(menu, "Locked", new Vector2(0, 100), new Vector2(200, 80));
        locked.Interactable = false;
        var (hidden, _, hiddenProbe) = UiWorld.Button(menu, "Hidden", new Vector2(0, 200), new Vector2(200, 80));
        hidden.SetActive(false);
        // Lays the menu out once before ClickPath is asked to act on it.
        world.Frames();

        Assert.Equal(clicked, world.Ui.ClickPath(path));

        // Adding up the three probes also catches a click that lands on the wrong button: a
        // refused path must leave the total at 0.
        Assert.Equal(clicked ? 1 : 0, playProbe.Clicks + lockedProbe.Clicks + hiddenProbe.Clicks);
        if (reason is null)
        {
            Assert.Empty(world.Log.Errors);
        }
        else
        {
            // One error must hold both the path and the reason, so an unrelated error in the log
            // does not satisfy the test.
            Assert.Contains(world.Log.Errors, e => e.Contains(path) && e.Contains(reason));
        }
    }
}
