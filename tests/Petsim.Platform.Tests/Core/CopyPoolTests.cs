/*
 * Takes copies of a popup template through being shown, destroyed and instantiated again, and
 * compares the reused copy with a fresh one. Popup builds the template and its holder, Spoil
 * dirties a copy, and Play shows and destroys it while collecting the hooks its recorders hear.
 * PoolCopies has to be called on the template before the copies that should be pooled are made,
 * and a destroyed copy becomes available again only after a frame has run.
 */
using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.Core;

/// <summary>
/// Copies of a pooled template: the copy made again from a destroyed one, or made ahead, is to its
/// components what a fresh copy is (hooks, order, field values, inner references), allocates
/// nothing, and a copy that changed shape or a destruction still asked for never reaches it.
/// </summary>
public class CopyPoolTests
{
    /// <summary>
    /// Crosses both ways of filling the pool with an active and an inactive template, since the
    /// template's state decides whether hooks run inside the copy call or on SetActive.
    /// </summary>
    public static TheoryData<string, bool> Ways => new()
    {
        { "used and destroyed once", true },
        { "used and destroyed once", false },
        { "made ahead", true },
        { "made ahead", false },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_copy_from_the_pool_runs_the_hooks_of_a_fresh_copy_with_the_template_values(string way, bool activeTemplate)
    {
        using var world = new TestWorld();
        var (template, holder) = Popup(world, activeTemplate);
        world.Frames();

        // What a fresh copy of an unpooled twin goes through, as the baseline.
        var twin = SceneObject.Instantiate(template, holder);
        var fresh = Play(world, twin);
        world.Frames();

        // Called after the twin was made, so the baseline cannot come from the pool. With 1 a copy
        // is ready in advance; with 0 the first copy is made on demand and only its destruction
        // fills the pool.
        template.PoolCopies(way == "made ahead" ? 1 : 0);
        SceneObject? first = null;
        if (way != "made ahead")
        {
            first = SceneObject.Instantiate(template, holder);
            // Dirties the copy before it goes back, so each later check on the reused copy proves
            // that a value was restored and not merely left alone.
            Spoil(first);
            Play(world, first);
            world.Frames();
            Assert.True(first == null);
        }

        var again = SceneObject.Instantiate(template, holder);
        // The pattern looks at the C# reference and not at the engine's null comparison, so it
        // only asks whether this row made a first copy. That same object must now be alive again.
        if (first is not null)
        {
            Assert.Same(first, again);
        }

        var linked = again.GetComponent<Linked>()!;
        var label = again.Find("Label")!;
        Assert.Same(label.GetComponent<Text>(), linked.Inner);
        Assert.Same(label.Transform, linked.InnerTransform);
        Assert.Equal(new[] { label, holder }, linked.Many);
        Assert.Equal(new[] { 1, 2 }, linked.Numbers);
        Assert.Same(label.GetComponent<Text>(), linked.Array![0]);
        Assert.Equal(7, linked.Count);
        Assert.Equal("hello", label.GetComponent<Text>()!.Value);
        Assert.Equal(new Vector3(0, 3, 0), label.Transform.LocalPosition);
        Assert.True(label.ActiveSelf);
        Assert.Equal(activeTemplate, again.ActiveSelf);
        Assert.Same(holder, again.Parent);
        // A reused copy must be placed last among its siblings, as a newly added child would be,
        // and not return to its former place.
        Assert.Equal(holder.ChildCount - 1, again.GetSiblingIndex());
        Assert.Same(linked, again.GetComponent<Button>()!.OnClick.Bindings[0].Target);
        Assert.Equal(0, linked.Clicks);
        var reused = Play(world, again);
        // Both journals are written into the failure message, so a differing hook can be found
        // without a debugger.
        Assert.True(fresh.SequenceEqual(reused), string.Join("\n", fresh) + "\n----\n" + string.Join("\n", reused));
    }

    [Fact]
    public void Popping_up_pooled_copies_again_and_again_allocates_nothing()
    {
        using var world = new TestWorld();
        // Recorders are left out because they build strings and grow lists, which would count as
        // allocations. The template is inactive, so its own Counter does not start.
        var (template, holder) = Popup(world, activeTemplate: false, recorders: false);
        template.AddComponent<Counter>();
        template.PoolCopies(ready: 2);

        void Cycle()
        {
            var copy = SceneObject.Instantiate(template, holder);
            copy.SetActive(true);
            world.Frames();
            EngineObject.Destroy(copy);
            // This second frame carries out the destruction and so returns the copy; without it
            // the next cycle would find one copy fewer in the pool.
            world.Frames();
        }

        // Three unmeasured rounds let one-time costs, such as growing buffers, happen before the
        // byte count is taken.
        for (var i = 0; i < 3; i++)
        {
            Cycle();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 3 warm-up rounds plus 20 measured ones make 23, so OnStarted must run again each time a
        // copy is reused, not only on its first use.
        Assert.Equal(23, Counter.StartedCopies);
        Assert.Equal(0, template.GetComponent<Counter>()!.Started);
    }

    [Theory]
    [InlineData("a component added to the copy")]
    [InlineData("a child of the copy destroyed")]
    [InlineData("a component added to the template")]
    public void A_copy_that_changed_shape_is_let_go_and_the_next_one_is_fresh(string change)
    {
        using var world = new TestWorld();
        var (template, holder) = Popup(world, activeTemplate: true);
        template.PoolCopies();
        var first = SceneObject.Instantiate(template, holder);
        switch (change)
        {
            case "a component added to the copy": first.AddComponent<Counter>(); break;
            case "a child of the copy destroyed": EngineObject.Destroy(first.Find("Label")); break;
            // Here the template changes after the copy was made, so the copy lacks a component
            // that the next one must have.
            default: template.AddComponent<Counter>(); break;
        }

        world.Frames();
        EngineObject.Destroy(first);
        world.Frames();

        var next = SceneObject.Instantiate(template, holder);

        // Compares C# references, so it fails if the altered object is handed out again. The
        // component count below then shows that the new copy matches the template as it is now.
        Assert.NotSame(first, next);
        Assert.True(first == null);
        Assert.Equal(template.Components.Count, next.Components.Count);
        Assert.NotNull(next.Find("Label"));
    }

    [Fact]
    public void A_destruction_still_asked_for_in_a_copy_that_went_back_never_reaches_the_next_copy()
    {
        using var world = new TestWorld();
        var (template, holder) = Popup(world, activeTemplate: true);
        template.PoolCopies();
        var first = SceneObject.Instantiate(template, holder);
        // Due in 0.5 s, but the whole copy is destroyed and returned first. The 1 s wait below
        // passes that moment, so a request left pending would hit the reused object.
        EngineObject.Destroy(first.GetComponent<Linked>(), 0.5f);
        EngineObject.Destroy(first);
        world.Frames();

        var next = SceneObject.Instantiate(template, holder);
        world.Seconds(1f);

        Assert.Same(first, next);
        Assert.True(next.GetComponent<Linked>() != null);
        Assert.True(next.ActiveInHierarchy);
    }

    /// <summary>A popup template: components with inner and outer references, a button binding, a labelled child.</summary>
    private static (SceneObject Template, SceneObject Holder) Popup(TestWorld world, bool activeTemplate, bool recorders = true)
    {
        var holder = world.Scene.CreateObject("Popups");
        // The counter is static and would otherwise carry over from an earlier test on the same
        // thread.
        Counter.StartedCopies = 0;
        var template = new SceneObject("Popup", holder);
        // Set before any component is added, so an inactive template's components do not run their
        // creation hooks while it is being built.
        template.SetActive(activeTemplate);
        var label = new SceneObject("Label", template);
        label.Transform.LocalPosition = new Vector3(0, 3, 0);
        var text = label.AddComponent<Text>();
        text.Value = "hello";
        var linked = template.AddComponent<Linked>();
        linked.Inner = text;
        linked.InnerTransform = label.Transform;
        linked.Many = new List<SceneObject> { label, holder };
        linked.Array = new[] { text };
        linked.Numbers = new List<int> { 1, 2 };
        linked.Count = 7;
        template.AddComponent<Button>().OnClick.Add(linked, nameof(Linked.Clicked));
        if (recorders)
        {
            var journal = new List<string>();
            Recorder.AddTo(template, journal, "popup").RecordFrames = false;
            Recorder.AddTo(label, journal, "label").RecordFrames = false;
        }

        return (template, holder);
    }

    /// <summary>What a copy's play changes, which the next copy must not see.</summary>
    private static void Spoil(SceneObject copy)
    {
        var linked = copy.GetComponent<Linked>()!;
        linked.Count = 99;
        linked.Numbers.Add(3);
        linked.Many.Clear();
        linked.Clicks = 5;
        var label = copy.Find("Label")!;
        label.GetComponent<Text>()!.Value = "changed";
        label.Transform.LocalPosition = Vector3.Zero;
        // Switching off and on leaves the label active as in the template, so what is tested is
        // whether the extra round of hooks leaves a trace in the next copy.
        label.SetActive(false);
        label.SetActive(true);
        copy.GetComponent<Button>()!.OnClick.Clear();
    }

    /// <summary>Shows the copy, runs a frame, destroys it; the hooks its recorders heard, in order.</summary>
    private static List<string> Play(TestWorld world, SceneObject copy)
    {
        // Hooks run inside the copy call went to each recorder's own copy of the template's journal.
        var journal = new List<string>();
        // Must read the journals before the next loop replaces them. An active copy has already
        // logged its creation there, while an inactive one shows an empty list, and both belong in
        // the comparison.
        foreach (var recorder in copy.GetComponentsInChildrenAll<Recorder>())
        {
            journal.Add(recorder.Label + " before: " + string.Join(",", recorder.Journal));
        }

        foreach (var recorder in copy.GetComponentsInChildrenAll<Recorder>())
        {
            // From here on all recorders write into one list, which makes the order of hooks
            // between parent and label visible.
            recorder.Journal = journal;
            recorder.RecordFrames = false;
        }

        copy.SetActive(true);
        world.Frames();
        EngineObject.Destroy(copy);
        world.Frames();
        return journal;
    }

    private sealed class Linked : Component
    {
        public Text? Inner;
        public Transform? InnerTransform;
        public List<SceneObject> Many = new();
        public Text[]? Array;
        public List<int> Numbers = new();
        public int Count;
        public int Clicks;

        public void Clicked() => Clicks++;
    }

    /// <summary>
    /// Started belongs to one component and shows that the template itself never ran; StartedCopies
    /// adds up the starts of all instances on the thread.
    /// </summary>
    private sealed class Counter : Component
    {
        [ThreadStatic]
        public static int StartedCopies;

        public int Started;

        protected internal override void OnStarted()
        {
            Started++;
            StartedCopies++;
        }
    }
}

internal static class CopyPoolTestExtensions
{
    public static List<T> GetComponentsInChildrenAll<T>(this SceneObject obj)
        where T : class
    {
        var found = new List<T>();
        // Inactive objects are included because Play looks for recorders before it switches the
        // copy on; otherwise a copy of an inactive template would yield none.
        obj.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
