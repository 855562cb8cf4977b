/*
 * Checks that a slider turns the pointer's x position into a value from 0 to 1, reports changes,
 * and places its fill and handle to match. Build makes the slider with a Probe on its change
 * event, and the tests either drag the pointer or set Value, then compare the rectangles on
 * screen.
 */
using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.UI;

public class SliderTests
{
    // The slider is 400 wide, centred: it spans x 760..1160.
    private static (Slider Slider, Probe Probe, UiRect Fill, UiRect Handle) Build(UiWorld world)
    {
        var obj = UiWorld.Rect(world.Canvas(), "Music", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 40));
        obj.AddComponent<Image>();
        var slider = obj.AddComponent<Slider>();
        var probe = obj.AddComponent<Probe>();
        slider.OnValueChanged.AddWithSender(probe, nameof(Probe.SliderMoved));
        // Nothing passes the fill or the handle to the slider, which is even added before them;
        // their SliderParts names are what ties them to it. The fill starts with no width, as both
        // its anchors are at x 0.
        var fill = new SceneObject(SliderParts.FillName, obj).AddComponent<UiRect>();
        fill.AnchorMin = new Vector2(0, 0);
        fill.AnchorMax = new Vector2(0, 1);
        fill.SizeDelta = Vector2.Zero;
        var handleObj = UiWorld.Panel(obj, SliderParts.HandleName, Vector2.Zero, new Vector2(30, 50));
        return (slider, probe, fill, handleObj.GetComponent<UiRect>()!);
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_and_raises_the_event_on_each_change()
    {
        using var world = new UiWorld();
        var (slider, probe, fill, handle) = Build(world);

        // x 860 is 100 of 400 units along, so 0.25, and 1060 gives 0.75. The repeated move changes
        // nothing and raises no event. 1500 is past the end and is held at 1, and the drag goes on
        // although the pointer has left the slider.
        world.PointerDown(new Vector2(860, 540));
        world.PointerMove(new Vector2(1060, 560), held: true);
        world.PointerMove(new Vector2(1060, 560), held: true);
        world.PointerMove(new Vector2(1500, 900), held: true);
        world.PointerUp(new Vector2(1500, 900));

        Assert.Equal([0.25f, 0.75f, 1f], probe.Received);
        Assert.Equal(1f, slider.Value);
        UiLayoutTests.AssertRect(new Rect(760, 520, 400, 40), fill.ScreenRect);
        // At the value 1 the handle's centre is on the right end, 1160, so its 30-unit width
        // starts at 1145.
        UiLayoutTests.AssertRect(new Rect(1145, 515, 30, 50), handle.ScreenRect);
    }

    [Fact]
    public void Fill_and_handle_follow_a_value_set_by_code()
    {
        using var world = new UiWorld();
        var (slider, _, fill, handle) = Build(world);

        slider.Value = 0.5f;
        world.Frames();

        // Half of 400 makes the fill 200 wide, and the handle's centre sits at its edge, 760 + 200
        // = 960.
        UiLayoutTests.AssertRect(new Rect(760, 520, 200, 40), fill.ScreenRect);
        Assert.Equal(960f, handle.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_but_still_takes_it()
    {
        using var world = new UiWorld();
        var (slider, probe, _, _) = Build(world);
        slider.Interactable = false;

        world.PointerDown(new Vector2(860, 540));

        Assert.Equal(0f, slider.Value);
        Assert.Empty(probe.Received);
        // The slider still takes the press, so it does not fall through to whatever lies behind
        // the UI.
        Assert.True(world.Ui.PointerOverUi);
    }
}
