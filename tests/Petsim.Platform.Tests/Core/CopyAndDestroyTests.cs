/*
 * Checks what SceneObject.Instantiate carries over to a copy and when destroyed objects really
 * disappear. The copy tests build a template with small private components, instantiate it, and
 * compare references, values and hook journals of both sides. The destroy tests request a
 * destruction and then advance frames or seconds, because the request is carried out later.
 * Destroyed objects compare equal to null through the engine's operator, even though the C#
 * reference is still set.
 */
using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.Core;

public class CopyAndDestroyTests
{
    [Fact]
    public void A_copy_points_inner_references_at_the_copies_and_keeps_outer_ones()
    {
        using var world = new TestWorld();
        var outside = world.Scene.CreateObject("Outside");
        var template = world.Scene.CreateObject("Row");
        // Label is a child of the template while Outside is not. That difference decides which
        // references the copy must redirect and which it must keep.
        var label = new SceneObject("Label", template);
        var row = template.AddComponent<Linked>();
        var text = label.AddComponent<Text>();
        row.Inner = text;
        row.InnerObject = label;
        row.InnerTransform = label.Transform;
        row.Outer = outside;
        row.Many = new List<SceneObject> { label, outside };
        row.Array = new[] { text };
        row.Numbers = new List<int> { 1, 2 };
        var button = template.AddComponent<Button>();
        // The binding stores a target and a method name, so the copy's button has to be retargeted
        // to the copied component, or clicks would count on the template.
        button.OnClick.Add(row, nameof(Linked.Clicked));

        var copy = SceneObject.Instantiate(template, outside);
        var copied = copy.GetComponent<Linked>()!;
        var copiedLabel = copy.Find("Label")!;

        Assert.Same(copiedLabel.GetComponent<Text>(), copied.Inner);
        Assert.Same(copiedLabel, copied.InnerObject);
        Assert.Same(copiedLabel.Transform, copied.InnerTransform);
        Assert.Same(outside, copied.Outer);
        // List elements are mapped one by one: the label becomes the copied label, and Outside
        // stays. The list itself must be a new object, or changes to one would show in the other.
        Assert.Equal(new[] { copiedLabel, outside }, copied.Many);
        Assert.NotSame(row.Many, copied.Many);
        Assert.Same(copiedLabel.GetComponent<Text>(), copied.Array![0]);
        Assert.NotSame(row.Numbers, copied.Numbers);
        Assert.Same(copied, copy.GetComponent<Button>()!.OnClick.Bindings[0].Target);
        Assert.Same(outside, copy.Parent);

        copy.GetComponent<Button>()!.Click();
        Assert.Equal(1, copied.Clicks);
        Assert.Equal(0, row.Clicks);
    }

    [Fact]
    public void A_copy_keeps_field_values_and_the_local_pose_unless_a_pose_is_given()
    {
        using var world = new TestWorld();
        var template = world.Scene.CreateObject("T");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.AddComponent<Linked>().Count = 7;

        var same = SceneObject.Instantiate(template);
        var placed = SceneObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        Assert.Equal(7, same.GetComponent<Linked>()!.Count);
        // The copy has no parent that could move it, so its world position equals the template's
        // local position.
        Assert.Equal(new Vector3(1, 2, 3), same.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 0), placed.Transform.Position);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_inactive_and_is_created_only_when_activated()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var template = world.Scene.CreateObject("Popup");
        // Switched off before the recorder is added, so the template's journal holds no hook
        // entries that the copy could inherit.
        template.SetActive(false);
        Recorder.AddTo(template, journal, "p");

        var copy = SceneObject.Instantiate(template);
        var copyJournal = copy.GetComponent<Recorder>()!.Journal;
        Assert.False(copy.ActiveSelf);
        Assert.Empty(copyJournal);

        copy.SetActive(true);
        Assert.Equal(new[] { "p:created", "p:enabled" }, copyJournal);
    }

    [Fact]
    public void An_active_copy_is_created_and_enabled_inside_the_copy_call()
    {
        using var world = new TestWorld();
        var template = world.Scene.CreateObject("Coin");
        var r = template.AddComponent<Recorder>();
        r.Label = "copy";
        // Adding the recorder to an active object has already run its hooks. Without this clear,
        // the copied journal would start with the template's entries.
        r.Journal.Clear();

        // The journal is a list, so the copy gets its own, filled inside the copy call.
        var copy = SceneObject.Instantiate(template);

        Assert.Equal(new[] { "copy:created", "copy:enabled" }, copy.GetComponent<Recorder>()!.Journal);
        Assert.Empty(r.Journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_reference_then_reads_empty()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var obj = world.Scene.CreateObject("Doomed");
        var child = new SceneObject("Child", obj);
        var r = child.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = "c";
        r.RecordFrames = false;
        var killer = world.Scene.CreateObject("Killer").AddComponent<DestroyOnFrame>();
        killer.Target = obj;
        journal.Clear();

        world.Frames(1);

        // The component still gets started in the frame that destroys it, because the removal
        // waits for the frame's end. Destroying the parent reaches the child, which is disabled
        // before it is destroyed.
        Assert.Equal(new[] { "c:started", "c:disabled", "c:destroyed" }, journal);
        Assert.True(killer.SawAliveAfterDestroy);
        // Uses == and not Assert.Null, since the variable still holds an object and only the
        // engine's comparison treats it as gone.
        Assert.True(obj == null);
        Assert.True(r == null);
        Assert.False(EngineObject.Exists(child.Transform));
        Assert.DoesNotContain(obj, world.Scene.Roots);
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_time()
    {
        using var world = new TestWorld();
        var obj = world.Scene.CreateObject("Footprint");
        EngineObject.Destroy(obj, 1f);

        // At scale 0 two real seconds add nothing to the delay. Afterwards 0.9 s falls short of
        // the 1 s asked for, and 0.9 + 0.2 = 1.1 s passes it.
        world.Runtime.Time.TimeScale = 0;
        world.Seconds(2);
        Assert.True(obj != null);

        world.Runtime.Time.TimeScale = 1;
        world.Seconds(0.9f);
        Assert.True(obj != null);
        world.Seconds(0.2f);
        Assert.True(obj == null);
    }

    [Fact]
    public void A_static_instance_field_reads_empty_after_its_scene_is_replaced()
    {
        using var world = new TestWorld(scene => scene.CreateObject("M").AddComponent<Manager>(), scene => scene.CreateObject("M").AddComponent<Manager>());
        var first = Manager.Instance;
        Assert.True(first != null);

        world.Runtime.Scenes.LoadScene(1);
        world.Frames(1);

        Assert.True(first == null);
        Assert.True(Manager.Instance != null);
        Assert.NotSame(first, Manager.Instance);
    }

    [Fact]
    public void A_copy_made_by_a_hook_of_another_copy_and_the_copies_after_it_each_map_to_their_own_objects()
    {
        using var world = new TestWorld();
        var spawner = world.Scene.CreateObject("Spawner");
        var label = new SceneObject("Label", spawner);
        var spawns = spawner.AddComponent<SpawnsOnCreate>();
        // The fields are set after AddComponent, so the original's OnCreated saw no Template and
        // spawned nothing. Its Spawned stays null, and each copy makes its own.
        spawns.Inner = label;
        spawns.Template = world.Scene.CreateObject("Template");
        new SceneObject("Part", spawns.Template).AddComponent<Linked>();
        spawns.Template.GetComponentInChildren<Linked>()!.InnerObject = spawns.Template.Find("Part");

        // The hook calls Instantiate again while this call is still running. The inner copy must
        // not disturb the outer one's mapping, and the second call shows that nothing is left over
        // from the first.
        var first = SceneObject.Instantiate(spawner);
        var second = SceneObject.Instantiate(spawner);

        foreach (var copy in new[] { first, second })
        {
            var copied = copy.GetComponent<SpawnsOnCreate>()!;
            Assert.Same(copy.Find("Label"), copied.Inner);
            var spawned = copied.Spawned!;
            Assert.Same(spawned.Find("Part"), spawned.GetComponentInChildren<Linked>()!.InnerObject);
        }

        Assert.NotSame(first.GetComponent<SpawnsOnCreate>()!.Spawned, second.GetComponent<SpawnsOnCreate>()!.Spawned);
    }

    [Fact]
    public void Destroying_a_root_between_others_keeps_the_order_of_the_rest()
    {
        using var world = new TestWorld();
        var names = new[] { "A", "B", "C", "D" };
        var roots = names.Select(world.Scene.CreateObject).ToArray();
        // B goes at the end of the first frame and D after a short delay, so removals from the
        // middle and from the end are both covered within the two frames.
        SceneObject.Destroy(roots[1]);
        SceneObject.Destroy(roots[3], 0.01f);

        world.Frames(2);

        Assert.Equal(["A", "C"], world.Scene.Roots.Select(static r => r.Name));
    }

    private sealed class SpawnsOnCreate : Component
    {
        public SceneObject? Inner;
        public SceneObject? Template;
        public SceneObject? Spawned;

        // Each copy of the spawner copies the template while its own copy is being finished.
        protected internal override void OnCreated()
        {
            // Keeps a copy from spawning twice, and does nothing on an object that has no template
            // yet.
            if (Template is not null && Spawned is null)
            {
                Spawned = SceneObject.Instantiate(Template);
            }
        }
    }

    /// <summary>
    /// Holds one field for each kind of reference a copy must treat separately: component, object,
    /// transform, list and array, next to plain values.
    /// </summary>
    private sealed class Linked : Component
    {
        public Text? Inner;
        public SceneObject? InnerObject;
        public Transform? InnerTransform;
        public SceneObject? Outer;
        public List<SceneObject> Many = new();
        public Text[]? Array;
        public List<int> Numbers = new();
        public int Count;
        public int Clicks;

        public void Clicked() => Clicks++;
    }

    private sealed class DestroyOnFrame : Component
    {
        public SceneObject? Target;
        public bool SawAliveAfterDestroy;

        protected internal override void OnFrame()
        {
            // Skips an unset or already destroyed target. Right after Destroy the target still
            // reads as alive, which the flag records for the test.
            if (Exists(Target))
            {
                Destroy(Target);
                SawAliveAfterDestroy = Target != null;
            }
        }
    }

    private sealed class Manager : Component
    {
        /// <summary>
        /// One slot per thread, so a manager created by a test on one thread is not seen from
        /// another.
        /// </summary>
        [ThreadStatic]
        public static Manager? Instance;

        protected internal override void OnCreated()
        {
            // A destroyed manager also compares equal to null, so the new scene's manager can take
            // the slot although nothing cleared it.
            if (Instance == null)
            {
                Instance = this;
            }
        }
    }
}
