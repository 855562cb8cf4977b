/*
 * Drives a virtual joystick through simulated pointer events and checks the two input axes, the
 * stick's value and the knob's offset. Tests build a fresh UiWorld, get stick and knob from Build,
 * then press, move and sometimes release the pointer. Float results are mostly compared through
 * Near, directly or by way of Vector2Comparer.
 */
using System.Numerics;
using Petsim.Platform.Input;
using Petsim.Platform.Tests.UI;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.Input;

public class VirtualJoystickTests
{
    // The stick is 200x200 at the screen centre: one radius is 100 pixels.
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f, "inside the dead zone")]
    [InlineData(0.575f, 0f, 0.5f, 0f, "half way past the dead zone")]
    [InlineData(1f, 0f, 1f, 0f, "at the edge")]
    [InlineData(2f, 0f, 1f, 0f, "past the edge is clamped")]
    [InlineData(0f, -1f, 0f, 1f, "up on screen is forward")]
    [InlineData(-3f, 3f, -0.7071f, -0.7071f, "diagonal past the edge keeps its direction")]
    public void The_stick_gives_axes_with_a_dead_zone_and_clamping(float dx, float dy, float x, float y, string why)
    {
        // The rows imply a dead zone of 0.15 with the rest rescaled: (0.575 - 0.15) / 0.85 = 0.5.
        using var world = new UiWorld();
        var (stick, knob) = Build(world);

        world.PointerDown(new Vector2(960, 540));
        world.PointerMove(new Vector2(960, 540) + (new Vector2(dx, dy) * 100), held: true);

        Assert.True(Near(x, world.Input.GetAxis("HorizontalMove")) && Near(y, world.Input.GetAxis("VerticleMove")), why);
        Assert.Equal(new Vector2(x, y), stick.Value, new Vector2Comparer());
        // The knob follows the clamped pointer without the dead zone, so at 0.1 it sits 10 pixels
        // out while the axes read 0. Its Y keeps the screen's sign, whereas the axis is flipped.
        var clamped = new Vector2(dx, dy) / MathF.Max(1, new Vector2(dx, dy).Length());
        Assert.Equal(clamped * 100, knob.AnchoredPosition, new Vector2Comparer());
    }

    [Fact]
    public void Releasing_the_stick_centres_the_knob_and_the_axes()
    {
        using var world = new UiWorld();
        var (stick, knob) = Build(world);
        world.PointerDown(new Vector2(960, 540));
        world.PointerMove(new Vector2(960, 440), held: true);
        Assert.Equal(1f, world.Input.GetAxis("VerticleMove"), 4);

        world.PointerUp(new Vector2(960, 440));
        world.Frames();

        Assert.Equal((0f, 0f), (world.Input.GetAxis("HorizontalMove"), world.Input.GetAxis("VerticleMove")));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void Hiding_the_stick_while_it_is_held_lets_go()
    {
        using var world = new UiWorld();
        var (stick, knob) = Build(world);
        // 90 pixels right of the centre is well past the dead zone, so the zeros below come from
        // hiding the stick.
        world.PointerDown(new Vector2(1050, 540));

        stick.SceneObject.SetActive(false);
        world.PointerMove(new Vector2(1050, 540), held: true);

        Assert.Equal(0f, world.Input.GetAxis("HorizontalMove"));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    private static (VirtualJoystick Stick, UiRect Knob) Build(UiWorld world)
    {
        var obj = UiWorld.Panel(world.Canvas(), "Joystick", Vector2.Zero, new Vector2(200, 200));
        var knob = UiWorld.Panel(obj, "Knob", Vector2.Zero, new Vector2(80, 80));
        var stick = obj.AddComponent<VirtualJoystick>();
        return (stick, knob.GetComponent<UiRect>()!);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Near(a.X, b.X) && Near(a.Y, b.Y);

        /// <summary>
        /// Equality within a tolerance has no matching hash, so one constant keeps equal vectors on
        /// equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
