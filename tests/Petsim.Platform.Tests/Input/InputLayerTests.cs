/*
 * Checks how named axes and buttons combine their sources: devices, on-screen controls and
 * replays. Input set between frames becomes readable in the next frame, where press and release
 * edges last for that frame only. The later tests drive the same names through a UI world, whose
 * pointer helpers step frames themselves, so values are read right after each pointer call.
 * Coordinates such as (960, 540) are the centre of the default screen, where controls with zero
 * offset sit.
 */
using System.Numerics;
using Petsim.Platform.Input;
using Petsim.Platform.Tests.UI;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.Input;

public class InputLayerTests
{
    /// <summary>
    /// Axes and buttons are pooled, so each name is read in all four ways, even a button as an
    /// axis; none of these reads may log an error.
    /// </summary>
    public static TheoryData<string> AllNames => new(InputNames.Axes.Concat(InputNames.Buttons));

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_name_of_the_game_is_known_and_reads_neutral_at_rest(string name)
    {
        using var world = new UiWorld();
        world.Frames();

        Assert.Equal((0f, false, false, false), (world.Input.GetAxis(name), world.Input.GetButton(name), world.Input.GetButtonDown(name), world.Input.GetButtonUp(name)));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Pressed_and_released_each_last_exactly_one_frame()
    {
        using var world = new UiWorld();
        var seen = new List<(bool Down, bool Held, bool Up)>();
        // Steps one frame and records the three states while they are current, since the edges are
        // gone after the next frame.
        void Frame()
        {
            world.Frames();
            seen.Add((world.Input.GetButtonDown("Jump"), world.Input.GetButton("Jump"), world.Input.GetButtonUp("Jump")));
        }

        world.Input.SetDeviceButton("Jump", true);
        Frame();
        Frame();
        world.Input.SetDeviceButton("Jump", false);
        Frame();
        Frame();

        // The press edge shows only in the first held frame, and the release edge in the first
        // frame after holding ends.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void A_press_released_before_the_next_frame_still_gives_one_press_and_one_release()
    {
        using var world = new UiWorld();

        world.Input.SetDeviceButton("Attack", true);
        world.Input.SetDeviceButton("Attack", false);
        world.Frames();
        // The result must be stored now, because the next frame replaces the press edge with the
        // release edge.
        var first = (world.Input.GetButtonDown("Attack"), world.Input.GetButtonUp("Attack"));
        world.Frames();

        // The release is put off by one frame, so a tap shorter than a frame isn't lost and never
        // shows both edges together.
        Assert.Equal((true, false), first);
        Assert.Equal((false, true), (world.Input.GetButtonDown("Attack"), world.Input.GetButtonUp("Attack")));
    }

    /// <summary>
    /// Magnitude decides, not value: -1 beats 0.5, and the winner keeps its sign. The sources
    /// aren't added up.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.8f, 0.8f)]
    [InlineData(0.3f, -0.8f, -0.8f)]
    [InlineData(-1f, 0.5f, -1f)]
    [InlineData(0f, 0f, 0f)]
    public void For_an_axis_the_source_of_largest_magnitude_wins(float device, float joystick, float expected)
    {
        using var world = new UiWorld();
        world.Input.SetDeviceAxis("HorizontalMove", device);

        world.Input.ReportControlAxis("HorizontalMove", joystick);
        world.Frames();

        Assert.Equal(expected, world.Input.GetAxis("HorizontalMove"));
    }

    /// <summary>
    /// Finite values are clamped, so 250 reads as 1, while infinity is dropped and reads as 0. The
    /// limit holds for each source, including numbers written in a replay.
    /// </summary>
    [Theory]
    [InlineData("device", -3.4e38f, -1f)]
    [InlineData("device", 7f, 1f)]
    [InlineData("device", float.PositiveInfinity, 0f)]
    [InlineData("control", 250f, 1f)]
    [InlineData("control", -1.5f, -1f)]
    [InlineData("replay", -3.4e38f, -1f)]
    [InlineData("replay", 0.25f, 0.25f)]
    public void Every_source_s_axis_reads_within_minus_one_and_one(string source, float given, float expected)
    {
        using var world = new UiWorld();
        switch (source)
        {
            case "device": world.Input.SetDeviceAxis("HorizontalMove", given); break;
            case "control": world.Input.ReportControlAxis("HorizontalMove", given); break;
            default:
                // The value is written in round-trip form with the invariant culture, because the
                // parser doesn't accept a decimal comma. An event at time 0 applies in the first
                // frame.
                ReplayPlayer.Install(world.Runtime, ReplayScript.Parse("0 axis HorizontalMove " + given.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));
                break;
        }

        world.Frames();

        Assert.Equal(expected, world.Input.GetAxis("HorizontalMove"));
    }

    [Fact]
    public void A_button_stays_held_while_any_source_holds_it()
    {
        using var world = new UiWorld();
        world.Input.SetDeviceButton("run", true);
        world.Input.ReportControlButton("run", true);
        world.Frames();

        // A control's report counts for one frame only, so from this frame on just the device
        // holds the button. Letting the device go then gives the release edge, with no release
        // reported by the control.
        world.Frames();
        var heldByDeviceOnly = world.Input.GetButton("run");
        world.Input.SetDeviceButton("run", false);
        world.Frames();

        Assert.True(heldByDeviceOnly);
        Assert.True(world.Input.GetButtonUp("run"));
    }

    [Fact]
    public void An_unknown_name_reads_zero_and_is_reported_once()
    {
        using var world = new UiWorld();
        world.Frames();

        Assert.Equal(0f, world.Input.GetAxis("Jmup"));
        Assert.False(world.Input.GetButtonDown("Jmup"));
        // Setting an unknown name is tolerated as well, and the three uses together leave a single
        // error in the log.
        world.Input.SetDeviceButton("Jmup", true);

        Assert.Single(world.Log.Errors, e => e.Contains("\"Jmup\""));
    }

    [Fact]
    public void Reading_by_name_allocates_nothing()
    {
        using var world = new UiWorld();
        // Setting the axis and stepping the frame stay outside the measured loop, which covers
        // reads alone.
        world.Input.SetDeviceAxis("VerticleMove", 0.5f);
        world.Frames();
        var sum = 0f;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            sum += world.Input.GetAxis(InputNames.VerticleMove) + (world.Input.GetButtonDown(InputNames.Toungue) ? 1 : 0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 1000 reads of 0.5 make 500 exactly, which shows that the loop read the real value and
        // that the unpressed button added nothing.
        Assert.Equal(500f, sum);
    }

    [Fact]
    public void An_on_screen_button_holds_its_name_while_pressed_and_shows_its_pressed_picture()
    {
        using var world = new UiWorld();
        var neutral = new Sprite("attack", 1, 1, new byte[4]);
        var pressed = new Sprite("attack pressed", 1, 1, new byte[4]);
        var obj = UiWorld.Panel(world.Canvas(), "AttackButton", Vector2.Zero, new Vector2(120, 120));
        var image = obj.GetComponent<Image>()!;
        // The neutral picture is given only to the image, so the button has to take it from there
        // to restore it after the press.
        image.Sprite = neutral;
        var button = obj.AddComponent<OnScreenButton>();
        button.ButtonName = "Attack";
        button.PressedSprite = pressed;

        world.PointerDown(new Vector2(960, 540));
        var atPress = (world.Input.GetButtonDown("Attack"), image.Sprite);
        // Moving on the spot steps another frame, in which the button is still held but the press
        // edge is over.
        world.PointerMove(new Vector2(960, 540), held: true);
        var whileHeld = (world.Input.GetButtonDown("Attack"), world.Input.GetButton("Attack"));
        world.PointerUp(new Vector2(960, 540));

        Assert.Equal((true, pressed), atPress);
        Assert.Equal((false, true), whileHeld);
        Assert.True(world.Input.GetButtonUp("Attack"));
        Assert.Same(neutral, image.Sprite);
    }

    [Fact]
    public void Replacing_the_neutral_picture_shows_it_at_once_and_after_each_press()
    {
        using var world = new UiWorld();
        var obj = UiWorld.Panel(world.Canvas(), "JumpButton", Vector2.Zero, new Vector2(120, 120));
        var button = obj.AddComponent<OnScreenButton>();
        button.PressedSprite = new Sprite("pressed", 1, 1, new byte[4]);
        var cat = new Sprite("cat jump", 1, 1, new byte[4]);

        // The button is already active, so the new picture must reach the image without waiting
        // for a frame or a press.
        button.NeutralSprite = cat;
        Assert.Same(cat, obj.GetComponent<Image>()!.Sprite);
        world.Click(new Vector2(960, 540));

        Assert.Same(cat, obj.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// 20 reference pixels read as 1. At 960 × 540 the screen is half the reference size, so 10
    /// real pixels already count as 20.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 20f, 1f)]
    [InlineData(960, 540, 10f, 1f)]
    [InlineData(1920, 1080, -4f, -0.2f)]
    public void The_touch_pad_gives_the_movement_of_each_frame_in_reference_pixels(int width, int height, float movedPixels, float expected)
    {
        using var world = new UiWorld(width, height);
        var pad = UiWorld.Rect(world.Canvas(), "TouchPad", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        pad.GetComponent<UiRect>()!.Stretch();
        pad.AddComponent<Image>().Color = Color.Clear;
        pad.AddComponent<TouchPad>();
        var start = new Vector2(width / 2f, height / 2f);

        world.PointerDown(start);
        // Screen y grows downwards, so y moves by the negative amount to make both axes expect the
        // same value.
        world.PointerMove(start + new Vector2(movedPixels, -movedPixels), held: true);
        var moving = (world.Input.GetAxis("HorizontalTouch"), world.Input.GetAxis("VerticleTouch"));
        // The pointer stays where it was, so this frame's movement is 0: the pad reports change
        // per frame, not distance from the start.
        world.PointerMove(start + new Vector2(movedPixels, -movedPixels), held: true);

        Assert.Equal(expected, moving.Item1, 4);
        Assert.Equal(expected, moving.Item2, 4);
        Assert.Equal(0f, world.Input.GetAxis("HorizontalTouch"));
    }

    [Fact]
    public void A_button_above_the_touch_pad_keeps_the_drag_from_it()
    {
        using var world = new UiWorld();
        var canvas = world.Canvas();
        var pad = UiWorld.Rect(canvas, "TouchPad", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        pad.GetComponent<UiRect>()!.Stretch();
        pad.AddComponent<Image>().Color = Color.Clear;
        pad.AddComponent<TouchPad>();
        // Added after the pad, the button lies above it and takes the press.
        UiWorld.Button(canvas, "Pause", Vector2.Zero, new Vector2(200, 200));

        world.PointerDown(new Vector2(960, 540));
        // The 40 pixels would register on the pad, but the drag belongs to the control that was
        // pressed.
        world.PointerMove(new Vector2(1000, 540), held: true);

        Assert.Equal(0f, world.Input.GetAxis("HorizontalTouch"));
    }
}
