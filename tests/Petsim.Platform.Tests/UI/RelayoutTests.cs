/*
 * Guards the shortcut of keeping the last layout while nothing visible has changed. Build makes
 * one scene with something for each kind of change to act on, Apply makes a named change, and
 * Picture turns the draw list and one hit test into text that can be compared. The main test takes
 * the picture the UI kept after a normal frame and then the one after a forced LayoutNow, and
 * wants them equal. The others check the opposite side: that idle frames do no layout, and which
 * frame number a rectangle reports as its last.
 */
using System.Numerics;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.UI;

/// <summary>The UI lays out again only after a change it can see; what it keeps must be what a fresh layout gives.</summary>
public class RelayoutTests
{
    /// <summary>
    /// The names are keys into the switch in Apply, which throws for a name it does not know, so a
    /// new one needs a case there. A name ending in "tween" is also given more frames to run.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "scale tween",
        "fade tween",
        "panel activated",
        "panel deactivated",
        "image enabled",
        "text changed",
        "image colour",
        "button disabled",
        "slider value",
        "reparented",
        "taken out of the canvas",
        "sibling order",
        "window resized",
        "destroyed",
        "copied under the canvas",
        "canvas above another",
        "parent above the canvas deactivated",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frame_as_a_fresh_layout_would_show_it(string change)
    {
        using var world = new UiWorld();
        var ui = Build(world);
        // Lets the scene settle first, so that what differs later comes from the change and not
        // from the first layout.
        world.Frames(3);
        var before = Picture(world);

        Apply(change, world, ui);
        // A tween needs time to move its target, so it gets 40 frames. Any other change has to
        // show after a single one.
        world.Frames(change.EndsWith("tween", StringComparison.Ordinal) ? 40 : 1);
        var kept = Picture(world);
        // Must come after the kept picture is taken, because it replaces the kept layout with a
        // fresh one.
        world.Ui.LayoutNow();

        // Without this a change that did nothing would pass, since the kept and the fresh picture
        // would then be equal anyway.
        Assert.NotEqual(before, kept);
        Assert.Equal(Picture(world), kept);
    }

    [Fact]
    public void A_rectangle_moved_every_frame_is_laid_out_where_it_is_every_frame()
    {
        using var world = new UiWorld();
        var knob = UiWorld.Panel(world.Canvas(), "Knob", Vector2.Zero, new Vector2(20, 20));
        var slide = knob.AddComponent<Slide>();

        for (var i = 1; i <= 5; i++)
        {
            world.Frames();
            // A 20-unit panel at the centre starts at x 950, and after 3 steps must be at 980. The
            // expected place uses the steps really taken, so a layout one frame behind the move
            // would be 10 off.
            UiLayoutTests.AssertRect(new Rect(950 + (10 * slide.Steps), 530, 20, 20), knob.GetComponent<UiRect>()!.ScreenRect);
        }
    }

    [Fact]
    public void Frames_without_a_visible_change_lay_nothing_out_and_keep_the_picture()
    {
        using var world = new UiWorld();
        var ui = Build(world);
        var prop = world.Scene.CreateObject("Prop");
        world.Frames(2);
        // Taken after the first frames have laid the scene out, so the count should not move again
        // below.
        var laidOut = world.Ui.LayoutCount;
        var before = Picture(world);

        // Things outside every canvas, and writes of values a widget already has.
        prop.Transform.LocalScale = new Vector3(2f);
        new SceneObject("Pebble", prop).SetActive(false);
        var stone = new SceneObject("Stone", prop);
        stone.SetParent(null);
        stone.SetParent(prop);
        SceneObject.Destroy(SceneObject.Instantiate(prop));
        // The label already reads "Play" and the panel already has this colour. Writing an equal
        // value must not count as a change.
        ui.Label.Value = "Play";
        ui.Panel.GetComponent<Image>()!.Color = ui.Panel.GetComponent<Image>()!.Color;
        world.Frames(10);

        Assert.Equal(laidOut, world.Ui.LayoutCount);
        Assert.Equal(before, Picture(world));
        // The label was not laid out again, yet it reports the current frame: a kept layout counts
        // as valid for each frame it is reused in.
        Assert.Equal(world.Runtime.Time.FrameCount, ui.Label.GetComponent<UiRect>()!.LaidOutFrame);
    }

    /// <summary>
    /// Three cases are told apart: a panel hidden after being shown keeps its old frame number, the
    /// visible parent of Hidden moves on with the clock, and Hidden itself, never active during a
    /// frame, still has -1.
    /// </summary>
    [Fact]
    public void A_hidden_rectangle_keeps_the_last_frame_it_was_laid_out_in()
    {
        using var world = new UiWorld();
        var ui = Build(world);
        world.Frames(5);
        var lastShown = world.Runtime.Time.FrameCount;

        ui.Panel.SetActive(false);
        world.Frames(3);

        Assert.Equal(lastShown, ui.Panel.GetComponent<UiRect>()!.LaidOutFrame);
        Assert.Equal(world.Runtime.Time.FrameCount, ui.Hidden.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.LaidOutFrame);
        Assert.Equal(-1, ui.Hidden.GetComponent<UiRect>()!.LaidOutFrame);
    }

    /// <summary>
    /// Badge has its image off and Hidden is inactive from the start, so that switching them on is
    /// a visible change. The slider starts at 0.25 for the same reason.
    /// </summary>
    private static Fixture Build(UiWorld world)
    {
        var canvas = world.Canvas();
        var panel = UiWorld.Panel(canvas, "Panel", Vector2.Zero, new Vector2(600, 400));
        var (buttonObj, button, _) = UiWorld.Button(panel, "Play", new Vector2(0, -100), new Vector2(200, 80));
        var label = UiWorld.Rect(buttonObj, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80)).AddComponent<Text>();
        label.Value = "Play";
        var badge = UiWorld.Panel(panel, "Badge", new Vector2(200, 0), new Vector2(40, 40));
        badge.GetComponent<Image>()!.Enabled = false;
        var side = UiWorld.Panel(canvas, "Side", new Vector2(-700, 0), new Vector2(200, 600));
        var hidden = UiWorld.Panel(side, "Hidden", Vector2.Zero, new Vector2(50, 50));
        hidden.SetActive(false);
        var sliderObj = UiWorld.Panel(side, "Volume", new Vector2(0, 200), new Vector2(180, 20));
        var slider = sliderObj.AddComponent<Slider>();
        UiWorld.Panel(sliderObj, SliderParts.FillName, Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!.Stretch();
        slider.Value = 0.25f;
        // Holder is a plain object outside the main canvas with a second canvas under it, so
        // changes can be made above a canvas and not only inside one.
        var holder = world.Scene.CreateObject("Holder");
        var overlay = new SceneObject("Overlay", holder);
        overlay.AddComponent<Canvas>().SortOrder = 3;
        UiWorld.Panel(overlay, "Tip", new Vector2(0, 400), new Vector2(300, 60));
        return new Fixture(canvas, panel, button, label, badge, side, hidden, slider, holder);
    }

    private static void Apply(string change, UiWorld world, Fixture ui)
    {
        switch (change)
        {
            case "scale tween": Tweener.Scale(ui.Panel.Transform, 0.5f, 0.5f); break;
            case "fade tween": Tweener.Fade(ui.Panel.AddComponent<UiFade>(), 0.2f, 0.5f); break;
            case "panel activated": ui.Hidden.SetActive(true); break;
            case "panel deactivated": ui.Panel.SetActive(false); break;
            case "image enabled": ui.Badge.GetComponent<Image>()!.Enabled = true; break;
            case "text changed": ui.Label.Value = "Start"; break;
            case "image colour": ui.Side.GetComponent<Image>()!.Color = new Color(1, 0, 0); break;
            case "button disabled": ui.Button.Interactable = false; break;
            case "slider value": ui.Slider.Value = 0.75f; break;
            // Play keeps its offset rather than its place on screen, so it moves over to Side.
            case "reparented": ui.Button.SceneObject.SetParent(ui.Side, keepWorldPose: false); break;
            case "taken out of the canvas": ui.Button.SceneObject.SetParent(null); break;
            // Side and Panel do not overlap, so only the order of the entries changes, not where
            // anything is or what the pointer hits.
            case "sibling order": ui.Side.SetSiblingIndex(0); break;
            case "window resized": world.Ui.Screen.Set(1280, 720); break;
            case "destroyed": SceneObject.Destroy(ui.Side); break;
            case "copied under the canvas": SceneObject.Instantiate(ui.Side, ui.Canvas).GetComponent<UiRect>()!.AnchoredPosition = new Vector2(700, 0); break;
            // Puts a canvas of order -1 above the one of order 3. Nothing on Overlay itself is
            // touched, yet the picture has to change.
            case "canvas above another": ui.Holder.AddComponent<Canvas>().SortOrder = -1; break;
            case "parent above the canvas deactivated": ui.Holder.SetActive(false); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>The draw list and the pointer's view of it, as text.</summary>
    private static string Picture(UiWorld world)
    {
        // A change named in Changes must alter at least one of these fields, the order of entries
        // or the hit below, or the test cannot see it.
        var entries = world.Ui.DrawList.ToArray().Select(static e => $"{e.Source.Name} {e.Kind} {e.Rect} {e.Color} {e.Text} {e.Clipped} {e.Clip}");
        // The point is the middle of the Play button, 100 above the centre, so moving, hiding or
        // covering that button can show here too.
        var hit = world.Ui.HitTest(new Vector2(960, 440))?.Name ?? "nothing";
        return string.Join("\n", entries.Append($"hit {hit}"));
    }

    private sealed record Fixture(SceneObject Canvas, SceneObject Panel, Button Button, Text Label, SceneObject Badge, SceneObject Side, SceneObject Hidden, Slider Slider, SceneObject Holder);

    /// <summary>Moves its rectangle 10 reference pixels to the right every frame.</summary>
    private sealed class Slide : Component
    {
        public int Steps { get; private set; }

        protected internal override void OnFrame()
        {
            // Counts the moves so the test can work out where the rectangle should be, whatever
            // number of frames has run.
            Steps++;
            var rect = GetComponent<UiRect>()!;
            rect.AnchoredPosition += new Vector2(10, 0);
        }
    }
}
