/*
 * Checks that two animators can share one hierarchy without disturbing each other's bones,
 * parameters or events. The nested Pet class builds the world, and the tests raise "Jump" on the
 * whole-pet animator, advance time, and read Body's y and Model's z, which tell the two animators'
 * work apart. Each bone has one owner, the animator that bound it first, so the order in which Pet
 * adds its animators matters.
 */
using System.Numerics;
using Petsim.Platform.Animation;
using Petsim.Platform.Tests.Core;

namespace Petsim.Platform.Tests.Animation;

/// <summary>
/// A pet-like hierarchy, Pet / Model / Body, with a bone animator moving Body along y and a
/// whole-pet animator moving the model root, Model, along z while its "Jump" is true.
/// </summary>
public class SharedHierarchyTests
{
    /// <summary>
    /// Body's y equals the clip time and falls back to zero each second. The spoken word tells this
    /// animator's event from the other's.
    /// </summary>
    private static AnimatorController Bones(string bone = "Body") =>
        Single("Bones", new AnimationClip("breathe", 1f, loop: true)
            .Add(new BoneCurve(bone, null, t => new Vector3(0f, t, 0f)))
            .AddEvent(0.5f, "Say", "bones"));

    /// <summary>
    /// Rest holds a zero offset rather than having no curve, so leaving Jump brings the bone back
    /// to its rest pose. Jump moves z at 2 units a second, and as it does not loop, its event comes
    /// once per jump.
    /// </summary>
    private static AnimatorController WholePet(string bone = "Model")
    {
        var c = new AnimatorController("WholePet").AddBool("Jump");
        var rest = c.AddState("Rest", new AnimationClip("rest", 1f, loop: true).Add(new BoneCurve(bone, null, _ => Vector3.Zero)));
        var jump = c.AddState("Jump", new AnimationClip("jump", 1f, loop: false)
            .Add(new BoneCurve(bone, null, t => new Vector3(0f, 0f, 2f * t)))
            .AddEvent(0.5f, "Say", "whole"));
        rest.AddTransition(jump).WhenTrue("Jump");
        jump.AddTransition(rest).WhenFalse("Jump");
        return c;
    }

    private static AnimatorController Single(string name, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.AddState("Only", clip);
        return c;
    }

    /// <summary>
    /// After 0.75 s the jump gives z = 2 * 0.75 = 1.5 and the breathing gives y = 0.75; the
    /// tolerance leaves room for the entry fade and frame steps. Nothing is rotated, so Body's
    /// world position is simply Model's plus its own y.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_animator_drives_its_own_bones_with_its_own_parameters_and_events(bool nested)
    {
        using var pet = new Pet(nested);
        pet.Whole.SetBool("Jump", true);

        pet.World.Seconds(0.75f);

        Assert.Equal(1.5f, pet.Model.LocalPosition.Z, 0.05f);
        Assert.Equal(0.75f, pet.Body.LocalPosition.Y, 0.05f);
        Assert.Equal(pet.Model.Position + new Vector3(0f, pet.Body.LocalPosition.Y, 0f), pet.Body.Position);
        Assert.False(pet.Bone.HasParameter("Jump"));
        Assert.True(pet.Whole.Drives(pet.Model) && !pet.Whole.Drives(pet.Body));
        Assert.True(pet.Bone.Drives(pet.Body) && !pet.Bone.Drives(pet.Model));
        // An event without a receiver is logged as an error, so an empty log also shows that both
        // events found one.
        Assert.Empty(pet.World.Log.Errors);
    }

    [Fact]
    public void Events_of_both_animators_on_one_object_reach_its_components()
    {
        using var pet = new Pet(nested: false);
        pet.Whole.SetBool("Jump", true);

        pet.World.Seconds(0.75f);

        // The names are sorted first, so the test requires one call from each animator but not a
        // particular order of arrival.
        Assert.Equal(["bones", "whole"], pet.Calls.Calls.Select(c => c.Name).Order());
    }

    [Fact]
    public void Turning_the_trick_off_puts_the_model_root_back_while_the_skeleton_goes_on()
    {
        using var pet = new Pet(nested: true);
        pet.Whole.SetBool("Jump", true);
        pet.World.Seconds(0.5f);

        pet.Whole.SetBool("Jump", false);
        pet.World.Seconds(0.3f);

        Assert.Equal(Vector3.Zero, pet.Model.LocalPosition);
        // Read at about 0.8 s and again at 0.9 s, inside the same one-second pass. Across the wrap
        // at 1 s, y would drop and the comparison below would fail.
        var y = pet.Body.LocalPosition.Y;
        pet.World.Seconds(0.1f);
        Assert.True(pet.Body.LocalPosition.Y > y);
    }

    /// <summary>
    /// Switching one animator off must leave its bone where it was and must not hold up the other,
    /// even with both on the same object.
    /// </summary>
    [Fact]
    public void With_the_bone_animator_switched_off_the_whole_pet_animator_still_moves_the_model()
    {
        using var pet = new Pet(nested: false);
        pet.World.Seconds(0.25f);
        pet.Bone.Enabled = false;
        var frozen = pet.Body.LocalPosition;

        pet.Whole.SetBool("Jump", true);
        pet.World.Seconds(0.5f);

        Assert.Equal(frozen, pet.Body.LocalPosition);
        Assert.True(pet.Model.LocalPosition.Z > 0.5f);
    }

    /// <summary>
    /// Both controllers have a curve for Body here. The later animator has to give the bone up
    /// completely rather than mix with the owner or overwrite it, in both arrangements.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bone_both_controllers_name_stays_with_the_animator_that_bound_it_first(bool nested)
    {
        using var pet = new Pet(nested, wholePetBone: "Body");
        pet.Whole.SetBool("Jump", true);

        pet.World.Seconds(0.5f);

        // The bone animator stepped first, so Body keeps breathing along y and never moves along z.
        Assert.True(pet.Bone.Drives(pet.Body));
        Assert.False(pet.Whole.Drives(pet.Body));
        Assert.Equal(0f, pet.Body.LocalPosition.Z);
        Assert.True(pet.Body.LocalPosition.Y > 0.4f);
        var error = Assert.Single(pet.World.Log.Errors);
        Assert.Contains("leaves Body", error);
        // The clash lasts as long as both animators run, so another second checks that it is not
        // reported again on later frames.
        pet.World.Seconds(1f);
        Assert.Single(pet.World.Log.Errors);
    }

    [Fact]
    public void A_copy_of_the_pet_has_both_animators_driving_the_copys_own_bones()
    {
        using var pet = new Pet(nested: true);
        // One frame is run first, so the copy is made from animators that have already bound their
        // bones.
        pet.World.Frames(1);
        var copy = SceneObject.Instantiate(pet.Root);
        // The copy keeps the same controller object, which is how its whole-pet animator is
        // recognised. Parameter values belong to the animator and not to the controller, so
        // setting Jump below leaves the original pet at rest.
        var copyWhole = copy.GetComponents<Animator>().Single(a => a.Controller == pet.Whole.Controller);

        copyWhole.SetBool("Jump", true);
        pet.World.Seconds(0.5f);

        Assert.True(copy.Find("Model")!.Transform.LocalPosition.Z > 0.5f);
        Assert.Equal(0f, pet.Model.LocalPosition.Z);
        Assert.True(copy.Find("Model/Body")!.Transform.LocalPosition.Y > 0.2f);
        Assert.Empty(pet.World.Log.Errors);
    }

    /// <summary>
    /// The whole-pet animator sits on the pet object; the bone animator beside it on the same object,
    /// or (nested) on the model root under it. The bone animator is added first, as the pet's own.
    /// </summary>
    private sealed class Pet : IDisposable
    {
        public Pet(bool nested, string wholePetBone = "Model")
        {
            World = new TestWorld();
            AnimationSystem.Install(World.Runtime);
            Root = World.Scene.CreateObject("Pet");
            var model = new SceneObject("Model", Root);
            Model = model.Transform;
            Body = new SceneObject("Body", model).Transform;
            Calls = Root.AddComponent<EventCalls>();
            if (nested)
            {
                // Events go to components on the animator's own object. With the bone animator on
                // Model, a receiver is needed there too, or its "Say" would be logged as having
                // none.
                model.AddComponent<EventCalls>();
            }

            // Must come before the whole-pet animator: the test in which both name Body expects
            // this one to step first and own the bone.
            Bone = (nested ? model : Root).AddComponent<Animator>();
            Bone.Controller = Bones();
            Whole = Root.AddComponent<Animator>();
            Whole.Controller = WholePet(wholePetBone);
        }

        public TestWorld World { get; }

        public SceneObject Root { get; }

        public Transform Model { get; }

        public Transform Body { get; }

        public EventCalls Calls { get; }

        public Animator Bone { get; }

        public Animator Whole { get; }

        public void Dispose() => World.Dispose();
    }
}
