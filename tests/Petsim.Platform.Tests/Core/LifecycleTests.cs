/*
 * Pins down the order of component hooks by comparing a shared journal, into which Recorder
 * components write "label:hook", with the exact expected list. Scenes are built in the callback
 * given to TestWorld, and time moves only when a test asks for frames, so a test can look at the
 * journal between loading and the first frame. Where only later hooks matter, the journal is
 * cleared after a first frame. FieldProbe and Switcher serve the cases a journal alone can't show:
 * field values at creation, and one component switching another within a frame.
 */
namespace Petsim.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// AddTo hands over journal and label before the component exists, because an add at run time
    /// already runs the created and enabled hooks, which would otherwise write to another journal.
    /// </summary>
    private static Recorder Add(SceneObject obj, List<string> journal, string label) => Recorder.AddTo(obj, journal, label);

    [Fact]
    public void Scene_load_creates_and_enables_everything_before_any_start_then_frames_then_late_frames()
    {
        var journal = new List<string>();
        using var world = new TestWorld(scene =>
        {
            var a = scene.CreateObject("A");
            Add(a, journal, "a");
            var b = new SceneObject("B", a);
            Add(b, journal, "b");
        });

        // No frame has run yet, so loading alone gives these entries. Each component is created
        // and enabled before the next one is created, parent before child.
        Assert.Equal(new[] { "a:created", "a:enabled", "b:created", "b:enabled" }, journal);

        world.Frames(1);
        // Each phase finishes for both components before the next begins: "b:started" comes before
        // "a:frame", and "b:frame" before "a:late".
        Assert.Equal(
            new[] { "a:created", "a:enabled", "b:created", "b:enabled", "a:started", "b:started", "a:frame", "b:frame", "a:late", "b:late" },
            journal);
    }

    [Fact]
    public void Fields_wired_by_the_scene_builder_are_set_before_created_runs()
    {
        string? seen = null;
        using var world = new TestWorld(scene =>
        {
            // While a scene is being built, the add returns before OnCreated runs, which leaves
            // room for both assignments. If the hook ran inside the add, OnCreatedSeen would still
            // be null and nothing would be seen.
            var probe = scene.CreateObject("P").AddComponent<FieldProbe>();
            probe.OnCreatedSeen = v => seen = v;
            probe.Wired = "wired";
        });

        Assert.Equal("wired", seen);
    }

    [Fact]
    public void An_object_that_is_never_activated_is_never_created_and_is_created_on_first_activation()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        using var world = new TestWorld(scene =>
        {
            hidden = scene.CreateObject("Hidden");
            // The object is switched off before the recorder is added, so the component has no
            // active moment in which it could be created.
            hidden.SetActive(false);
            Add(hidden, journal, "h");
        });
        world.Frames(3);
        Assert.Empty(journal);

        hidden!.SetActive(true);
        // Creation and enabling happen inside SetActive, before any frame; the start waits for the
        // next frame.
        Assert.Equal(new[] { "h:created", "h:enabled" }, journal);
        world.Frames(1);
        Assert.Equal(new[] { "h:created", "h:enabled", "h:started", "h:frame", "h:late" }, journal);
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_inside_the_add_and_starts_before_its_first_frame()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var obj = world.Scene.CreateObject("Late");
        world.Frames(1);

        // Unlike an add in the scene builder, this one runs created and enabled before it returns,
        // as the journal shows without another frame.
        var r = Add(obj, journal, "r");
        Assert.Equal(new[] { "r:created", "r:enabled" }, journal);
        world.Frames(1);
        Assert.Equal(new[] { "r:created", "r:enabled", "r:started", "r:frame", "r:late" }, journal);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Disabling_a_component_or_its_parent_stops_frame_calls_and_enabling_resumes_them_without_a_second_start()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        Recorder? child = null;
        using var world = new TestWorld(scene =>
        {
            parent = scene.CreateObject("Parent");
            child = Add(new SceneObject("Child", parent), journal, "c");
        });
        world.Frames(1);
        journal.Clear();

        child!.Enabled = false;
        world.Frames(1);
        child.Enabled = true;
        // The component is enabled again, but its parent now holds it back: ActiveInHierarchy
        // turns false while the child's own ActiveSelf stays true.
        parent!.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveSelf);
        world.Frames(1);
        parent.SetActive(true);
        world.Frames(1);

        // Two off and on pairs, one from the component and one from the parent, and a single frame
        // at the end. The two frames spent switched off leave no entry, and no second "c:started"
        // appears.
        Assert.Equal(new[] { "c:disabled", "c:enabled", "c:disabled", "c:enabled", "c:frame", "c:late" }, journal);
    }

    [Fact]
    public void A_component_switched_by_an_earlier_one_during_a_frame_step_follows_its_new_state_in_that_same_step()
    {
        var journal = new List<string>();
        Switcher? switcher = null;
        Recorder? later = null;
        using var world = new TestWorld(scene =>
        {
            // The switcher is added first, so its frame call comes before the recorder's; the test
            // depends on that order.
            switcher = scene.CreateObject("Switch").AddComponent<Switcher>();
            later = Add(scene.CreateObject("Later"), journal, "b");
        });
        world.Frames(1);
        journal.Clear();

        switcher!.Next = (later!, false);
        world.Frames(1);
        switcher.Next = (later!, true);
        world.Frames(1);

        // The first frame gives only "b:disabled", because the recorder is off before its turn.
        // The second gives "b:enabled" and then the frame and late calls of that same frame.
        Assert.Equal(new[] { "b:disabled", "b:enabled", "b:frame", "b:late" }, journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_when_enabled_again()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var world = new TestWorld(scene => r = Add(scene.CreateObject("O"), journal, "r"));
        // Created and enabled have already run at load, but the start is still due. Being disabled
        // holds it back through two frames without losing it.
        r!.Enabled = false;
        world.Frames(2);
        Assert.DoesNotContain("r:started", journal);

        r.Enabled = true;
        world.Frames(1);
        Assert.Contains("r:started", journal);
    }

    [Fact]
    public void Objects_under_an_inactive_parent_are_inactive_in_the_hierarchy_but_keep_their_own_flag()
    {
        using var world = new TestWorld();
        var parent = world.Scene.CreateObject("P");
        parent.SetActive(false);
        // The child is created under a parent that is already off, so its state in the hierarchy
        // must come from the parent, while its own flag begins as true.
        var child = new SceneObject("C", parent);

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Same(child, parent.Transform.GetChild(0).SceneObject);
    }

    [Fact]
    public void Loading_a_scene_destroys_every_object_of_the_current_one()
    {
        var journal = new List<string>();
        using var world = new TestWorld(scene => Add(scene.CreateObject("Old"), journal, "old"), scene => Add(scene.CreateObject("New"), journal, "new"));
        var old = world.Scene.Roots[0];
        world.Frames(1);
        journal.Clear();

        world.Runtime.Scenes.LoadScene(1);
        // LoadScene only asks for the switch; the index changes during the next frame.
        Assert.Equal(0, world.Runtime.Scenes.ActiveSceneIndex);
        world.Frames(1);

        Assert.Equal(1, world.Runtime.Scenes.ActiveSceneIndex);
        // The variable still holds a reference, so this can be true only through SceneObject's own
        // equality operator, which makes a destroyed object equal to null. Assert.Null would look
        // at the reference and fail.
        Assert.True(old == null);
        // The old scene still gets its whole frame before it is torn down, and the new one is then
        // created in the same call. There is no "new:started", as that belongs to the next frame.
        Assert.Equal(new[] { "old:frame", "old:late", "old:disabled", "old:destroyed", "new:created", "new:enabled" }, journal);
    }

    private sealed class FieldProbe : Component
    {
        public string Wired = "";
        public Action<string>? OnCreatedSeen;

        protected internal override void OnCreated() => OnCreatedSeen?.Invoke(Wired);
    }

    /// <summary>Switches another component on or off from its own frame step, once.</summary>
    private sealed class Switcher : Component
    {
        public (Component Target, bool Enabled)? Next { get; set; }

        protected internal override void OnFrame()
        {
            // The pattern matches only when Next holds a value. Setting Next back to null
            // afterwards makes each request act once.
            if (Next is var (target, enabled))
            {
                target.Enabled = enabled;
                Next = null;
            }
        }
    }
}
