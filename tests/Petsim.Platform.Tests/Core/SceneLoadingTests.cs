/*
 * Checks when a requested scene change takes effect and what can be observed around it. Each test
 * builds a TestWorld whose scene 0 is already running, requests a change and then steps frames,
 * since a request alone changes nothing. TestWorld.Frames re-reads the active scene, so
 * world.Scene follows the switch.
 */
namespace Petsim.Platform.Tests.Core;

public class SceneLoadingTests
{
    [Fact]
    public void An_async_load_grows_its_progress_over_frames_waits_a_whole_frame_at_point_nine_then_switches_and_reports_done()
    {
        using var world = new TestWorld(_ => { }, s => s.CreateObject("Next"));
        var op = world.Runtime.Scenes.LoadSceneAsync(1);
        var seen = new List<float>();

        // Progress is sampled before each frame, so five samples mean the load finished in the
        // fifth frame. The cap of 20 turns a load that never ends into a failed assertion instead
        // of a hang.
        while (!op.IsDone && seen.Count < 20)
        {
            seen.Add(op.Progress);
            world.Frames(1);
        }

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(new[] { 0f, 0.3f, 0.6f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 2)));
        Assert.Equal(1, world.Runtime.Scenes.ActiveSceneIndex);
        Assert.NotNull(world.Scene.Find("Next"));
    }

    [Fact]
    public void An_immediate_load_switches_at_the_end_of_the_frame_and_a_bad_index_is_refused_with_a_log_line()
    {
        using var world = new TestWorld(_ => { }, _ => { });
        // Only indices 0 and 1 exist here, so 9 must leave scene 0 active and be named in the log.
        world.Runtime.Scenes.LoadScene(9);
        world.Frames(1);
        Assert.Equal(0, world.Runtime.Scenes.ActiveSceneIndex);
        Assert.Contains(world.Log.Errors, e => e.Contains('9'));

        world.Runtime.Scenes.LoadScene(1);
        Assert.Equal(0, world.Runtime.Scenes.ActiveSceneIndex);
        world.Frames(1);
        Assert.Equal(1, world.Runtime.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destruction_hook_can_tell_a_scene_change_from_a_destruction_in_play(bool sceneChange)
    {
        using var world = new TestWorld(s => s.CreateObject("Crate").AddComponent<UnloadWitness>(), _ => { });
        var crate = world.Scene.Find("Crate")!;
        // The witness is fetched before the destruction, because its list is read afterwards.
        var witness = crate.GetComponent<UnloadWitness>()!;

        if (sceneChange)
        {
            world.Runtime.Scenes.LoadScene(1);
        }
        else
        {
            EngineObject.Destroy(crate);
        }

        world.Frames(1);

        // Comparing with a one-element list also proves that the hook ran exactly once.
        Assert.Equal([sceneChange], witness.SeenUnloading);
    }

    private sealed class UnloadWitness : Component
    {
        public List<bool> SeenUnloading { get; } = new();

        protected internal override void OnDestroyed() => SeenUnloading.Add(SceneObject.Scene.IsUnloading);
    }
}
