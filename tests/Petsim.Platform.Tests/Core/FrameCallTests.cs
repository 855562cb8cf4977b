/*
 * Builds scenes of 100 to 200 components (10 in the smallest case), each of which appends its own
 * number to one shared list when its frame call comes, so the list shows who ran and in what
 * order. Components are switched between frames, or from inside a frame call through the OnCall
 * hook. A first frame with everything enabled comes before any switching, and the list is cleared
 * before each later frame that is compared. The throwing case builds a Runtime directly, with its
 * own log sink, because it reads the errors that the frame leaves behind.
 */
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;

namespace Petsim.Platform.Tests.Core;

/// <summary>
/// Frame calls over scenes where most registered components sit on inactive objects: only the
/// running ones are called, in the order they were added, and changes made during a frame step
/// take effect in that same step.
/// </summary>
public class FrameCallTests
{
    /// <summary>
    /// The second row switches slots on both sides of 64 and 128, so mistakes at those boundaries
    /// show. The third keeps only multiples of 7, which leaves 29 of 200 running, then 32 once 1, 2
    /// and 199 return. The last two switch everything off, and the final row stays that way, so its
    /// last frame must make no call at all.
    /// </summary>
    public static TheoryData<int, int[], int[]> Activations => new()
    {
        // objects, indices switched off, indices switched back on afterwards
        { 10, [], [] },
        { 130, [0, 1, 62, 63, 64, 65, 127, 128, 129], [63, 128] },
        { 200, Enumerable.Range(0, 200).Where(static i => i % 7 != 0).ToArray(), [1, 2, 199] },
        { 70, Enumerable.Range(0, 70).ToArray(), [69] },
        { 70, Enumerable.Range(0, 70).ToArray(), [] },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void Only_running_components_are_called_and_in_the_order_they_were_added(int count, int[] off, int[] backOn)
    {
        var calls = new List<int>();
        var objects = new List<SceneObject>();
        using var world = new TestWorld(scene =>
        {
            for (var i = 0; i < count; i++)
            {
                var obj = scene.CreateObject("O" + i);
                obj.AddComponent<Numbered>().Setup(i, calls);
                objects.Add(obj);
            }
        });
        world.Frames(1);
        Assert.Equal(Enumerable.Range(0, count), calls);

        foreach (var i in off)
        {
            objects[i].SetActive(false);
        }

        calls.Clear();
        world.Frames(1);
        // Except keeps the order of the first sequence, so this compares order as well as
        // membership. For the 130 row, 121 numbers remain.
        Assert.Equal(Enumerable.Range(0, count).Except(off), calls);

        foreach (var i in backOn)
        {
            objects[i].SetActive(true);
        }

        calls.Clear();
        world.Frames(1);
        // What is still off is off minus backOn: in the 130 row 63 and 128 return, so 123 run. A
        // component that comes back must take its old place, not join at the end.
        Assert.Equal(Enumerable.Range(0, count).Except(off.Except(backOn)), calls);
    }

    [Fact]
    public void A_call_that_switches_later_components_on_and_off_is_followed_in_the_same_frame()
    {
        var calls = new List<int>();
        var components = new List<Numbered>();
        using var world = new TestWorld(scene =>
        {
            for (var i = 0; i < 150; i++)
            {
                var c = scene.CreateObject("O" + i).AddComponent<Numbered>();
                c.Setup(i, calls);
                components.Add(c);
            }
        });
        world.Frames(1);
        // One slot ahead of slot 5 and one behind it are put to sleep, and a frame passes so that
        // both are settled as off before slot 5 wakes them.
        components[70].Enabled = false;
        components[2].Enabled = false;
        world.Frames(1);

        // Slot 5 wakes one far ahead, one behind it, and puts one ahead to sleep.
        components[5].OnCall = () =>
        {
            components[70].Enabled = true;
            components[2].Enabled = true;
            components[100].Enabled = false;
        };
        calls.Clear();
        world.Frames(1);
        // Slot 70 lies ahead of slot 5 and is still reached in this frame. Slot 2 has already been
        // passed, so it must wait, and slot 100 is asleep before its turn: 148 calls.
        var expected = Enumerable.Range(0, 150).Where(static i => i != 2 && i != 100).ToList();
        Assert.Equal(expected, calls);

        components[5].OnCall = null;
        calls.Clear();
        world.Frames(1);
        // Slot 2 now runs in its usual place, so only 100 is missing and 149 calls remain.
        Assert.Equal(Enumerable.Range(0, 150).Where(static i => i != 100), calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_call_that_throws_is_logged_and_the_others_still_run(bool alsoSwitchesOneOn)
    {
        var calls = new List<int>();
        var components = new List<Numbered>();
        var log = new CapturedLog();
        using var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = [new SceneBuildEntry("Throwing", scene =>
            {
                for (var i = 0; i < 100; i++)
                {
                    var c = scene.CreateObject("O" + i).AddComponent<Numbered>();
                    c.Setup(i, calls);
                    components.Add(c);
                }
            })],
        });
        runtime.Log.AddSink(log);
        runtime.Start(0);
        runtime.Frames();
        components[80].Enabled = false;
        runtime.Frames();

        components[10].OnCall = () =>
        {
            // The switch comes before the throw, so with true the woken slot 80 must still run in
            // this frame although the call that woke it failed. With false the assignment leaves
            // slot 80 off as it was.
            components[80].Enabled = alsoSwitchesOneOn;
            throw new InvalidOperationException("boom");
        };
        // A second failure, further along than slot 80, shows that the frame goes on after each
        // throw rather than surviving only the first.
        components[90].OnCall = static () => throw new InvalidOperationException("late boom");
        calls.Clear();
        runtime.Frames();

        // Slots 10 and 90 are expected too, since a component notes its number before its hook
        // throws. The list has 100 entries with the flag and 99 without.
        var expected = Enumerable.Range(0, 100).Where(i => i != 80 || alsoSwitchesOneOn).ToList();
        Assert.Equal(expected, calls);
        Assert.Contains(log.Errors, static e => e.Contains("O10") && e.Contains("boom"));
        Assert.Contains(log.Errors, static e => e.Contains("O90") && e.Contains("late boom"));
    }

    private sealed class Numbered : Component
    {
        private int number;
        private List<int> calls = [];

        public Action? OnCall;

        public void Setup(int index, List<int> journal)
        {
            number = index;
            calls = journal;
        }

        protected internal override void OnFrame()
        {
            // The number is noted before the hook runs; the other way round, a throwing hook would
            // lose its own entry.
            calls.Add(number);
            OnCall?.Invoke();
        }
    }
}
