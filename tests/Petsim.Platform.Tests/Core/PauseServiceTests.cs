/*
 * Checks that PauseService stops scaled time, physics and gameplay input together, and puts them
 * back on Resume or when a scene loads. Each test installs the service on the runtime of a
 * UiWorld, which also supplies simulated device input and clicks. Device state is set directly and
 * seen by the game's input only after a frame, so frames are run between a change and its check.
 */
using System.Numerics;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Services;
using Petsim.Platform.Tests.UI;

namespace Petsim.Platform.Tests.Core;

public sealed class PauseServiceTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_pause_stops_time_and_physics_and_resuming_restores_the_scale_it_found(float scale)
    {
        using var world = new UiWorld();
        PhysicsSystem.Install(world.Runtime);
        var pause = PauseService.Install(world.Runtime);
        var ball = world.Scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0, 10, 0);
        ball.AddComponent<RigidBody>();
        ball.AddComponent<SphereCollider>();
        // The scale is set before pausing, so the 0.5 case fails if Resume simply sets 1.
        world.Runtime.Time.TimeScale = scale;
        world.Frames(10);

        pause.Pause();
        // Taken right after Pause, with no frame between, so any movement in the next 120 frames
        // shows in the exact comparison.
        var heldAt = ball.Transform.Position;
        var clock = world.Runtime.Time.TimeSinceStart;
        world.Frames(120);

        Assert.Equal(0f, world.Runtime.Time.TimeScale);
        Assert.Equal(heldAt, ball.Transform.Position);
        Assert.Equal(clock, world.Runtime.Time.TimeSinceStart);

        pause.Resume();
        Assert.Equal(scale, world.Runtime.Time.TimeScale);
        world.Frames(10);
        Assert.True(ball.Transform.Position.Y < heldAt.Y);
    }

    [Fact]
    public void Gameplay_reads_no_input_while_paused_but_the_pause_key_and_the_UI_still_work()
    {
        using var world = new UiWorld();
        var pause = PauseService.Install(world.Runtime);
        var canvas = world.Canvas();
        var (_, _, probe) = UiWorld.Button(canvas, "Resume", Vector2.Zero, new Vector2(200, 100));
        // Both are held from before the pause and not released on the device, so any change seen
        // later comes from the pause itself.
        world.Input.SetDeviceButton(InputNames.Run, true);
        world.Input.SetDeviceAxis(InputNames.VerticleMove, 1f);
        world.Frames(2);
        Assert.True(world.Input.GetButton(InputNames.Run));

        pause.Pause();
        world.Frames();

        // The held sprint lets go, so nothing keeps running through the pause.
        Assert.True(world.Input.GetButtonUp(InputNames.Run));
        Assert.Equal(0f, world.Input.GetAxis(InputNames.VerticleMove));
        world.Input.SetDeviceButton(InputNames.TimeButton, true);
        world.Input.SetDeviceButton(InputNames.PauseButton, true);
        world.Frames();
        // Both buttons went down on the device in the same frame, yet only the pause key gets
        // through.
        Assert.False(world.Input.GetButtonDown(InputNames.TimeButton));
        Assert.True(world.Input.GetButtonDown(InputNames.PauseButton));
        world.Click(new Vector2(960, 540));
        Assert.Equal(1, probe.Clicks);

        pause.Resume();
        world.Frames();
        // The device never let go of the button, so once input returns the hold is reported as a
        // fresh press.
        Assert.True(world.Input.GetButtonDown(InputNames.Run));
        Assert.Equal(1f, world.Input.GetAxis(InputNames.VerticleMove));
    }

    [Fact]
    public void A_second_pause_keeps_the_first_scale_and_a_scene_switch_ends_the_pause()
    {
        using var world = new UiWorld();
        var pause = PauseService.Install(world.Runtime);
        world.Runtime.Time.TimeScale = 0.5f;

        pause.Pause();
        // By now the scale is already 0. Storing it again would make a later resume leave time
        // standing still.
        pause.Pause();
        Assert.Equal(0.5f, pause.ScaleBeforePause);

        // The load takes effect in the following frame, and must lift the pause, open the input
        // and restore 0.5 without a call to Resume.
        world.Runtime.Scenes.LoadScene(0);
        world.Frames();
        Assert.False(pause.IsPaused);
        Assert.False(world.Input.Gated);
        Assert.Equal(0.5f, world.Runtime.Time.TimeScale);
    }
}
