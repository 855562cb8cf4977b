/*
 * Checks the pet roster and what PetFactory makes from it. The first test reads PetRoster alone,
 * for order, kinds and uniqueness; the others build pets in a PetWorld and inspect the resulting
 * objects, components and shared assets. Indices feeds the roster positions to the build test, and
 * Descendants walks a built pet's object tree. WiringProbe records whether its reference was
 * already set when it was created, which shows the order of equipping and waking.
 */
using Petsim.Content.Animations;
using Petsim.Content.Pets;
using Petsim.Content.Rigs;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.Pets;

public class PetRosterTests
{
    /// <summary>
    /// Taken from PetRoster.Count, so a new entry gets its own build test without a change here;
    /// the fixed counts in the next test do need changing.
    /// </summary>
    public static TheoryData<int> Indices => [.. Enumerable.Range(0, PetRoster.Count)];

    [Fact]
    public void The_roster_has_cats_and_horses_where_the_stores_expect_them_and_distinct_names_and_breeds()
    {
        var kinds = PetRoster.All.Select(p => p.Kind).ToArray();

        Assert.Equal(23, PetRoster.All.Count);
        // Each entry's Index must equal its position in the list.
        Assert.Equal(Enumerable.Range(0, 23), PetRoster.All.Select(p => p.Index));
        Assert.Equal([1, 7, 13], Enumerable.Range(0, 23).Where(i => kinds[i] == PetKind.Cat));
        Assert.Equal([5, 10, 18], Enumerable.Range(0, 23).Where(i => kinds[i] == PetKind.Horse));
        // The kinds must add up: 3 cats, 3 horses and 17 dogs make 23.
        Assert.Equal(17, kinds.Count(k => k == PetKind.Dog));
        Assert.Equal(23, PetRoster.All.Select(p => p.Name).Distinct().Count());
        Assert.Equal(23, PetRoster.All.Select(p => p.Breed).Distinct().Count());
        // Only the pair has to be unique, so two pets may share a shape if their coats differ, or
        // the other way round.
        Assert.Equal(23, PetRoster.All.Select(p => (p.Shape, p.Coat)).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_pet_builds_with_its_kind_its_rig_four_foot_points_and_a_bound_animator(int index)
    {
        using var world = new PetWorld();
        var entry = PetRoster.Get(index);

        var pet = PetFactory.Build(world.Scene, index, active: true);
        // The active pet is stepped before the foot heights and the bound bones are read.
        world.Frames(2);

        var rig = pet.GetComponent<PetRig>()!;
        var animator = pet.GetComponent<Animator>()!;
        Assert.Equal((entry.Name, "Player", entry.Kind, index), (pet.Name, pet.Tag, rig.Kind, rig.RosterIndex));
        // A set of names is enough because the check asks only that each skeleton bone exists
        // somewhere below the pet, not where it hangs.
        var names = Descendants(pet).Select(o => o.Name).ToHashSet();
        Assert.All(QuadrupedBones.All, bone => Assert.Contains(bone, names));
        Assert.Equal(4, rig.FootPoints.Count);
        // The ground is at height 0, so a standing pet's feet may be at most 0.01 above or below
        // it.
        Assert.All(rig.FootPoints, f => Assert.InRange(f.Position.Y, -0.01f, 0.01f));
        Assert.Equal(animator.Controller!.BoneNames.Count, animator.BoundBoneCount);
        Assert.Equal(12, rig.RagdollBones.Count);
        Assert.True(Descendants(pet).Count(o => o.GetComponent<MeshRenderer>() is not null) >= 15);
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pet_is_built_inactive_or_active_and_its_equipment_is_wired_before_it_wakes(bool active)
    {
        using var world = new PetWorld();
        var holder = world.Scene.CreateObject("Pets");

        // The probe gets its Rig inside the equip callback. If the factory woke the pet before
        // running that callback, OnCreated would find Rig null and the active case would fail.
        var pet = PetFactory.Build(holder, 3, active, equip: p => p.AddComponent<WiringProbe>().Rig = p.GetComponent<PetRig>());

        Assert.Same(holder, pet.Parent);
        Assert.Equal(active, pet.ActiveSelf);
        Assert.Single(pet.GetComponents<AudioSource>());
        var probe = pet.GetComponent<WiringProbe>()!;
        // An inactive pet hasn't run OnCreated yet, so the probe still reads false; an active one
        // must already read true.
        Assert.Equal(active, probe.CreatedWithRig);
        pet.SetActive(true);
        Assert.True(probe.CreatedWithRig);
    }

    [Fact]
    public void Equipment_that_brings_its_own_audio_source_keeps_it_as_the_only_one()
    {
        using var world = new PetWorld();
        AudioSource? own = null;

        // The callback hands the added source out through own, so the test can check that the one
        // remaining source is this very object and not a replacement.
        var pet = PetFactory.Build(world.Scene, 1, equip: p => own = p.AddComponent<AudioSource>());

        Assert.Same(own, Assert.Single(pet.GetComponents<AudioSource>()));
    }

    [Fact]
    public void Copies_of_a_pet_share_its_meshes_and_graph()
    {
        using var world = new PetWorld();

        var a = PetFactory.Build(world.Scene, 8);
        var b = PetFactory.Build(world.Scene, 8);

        // Sharing is checked by reference: two builds of one index must return the same controller
        // and mesh objects. The last check shows that the use is part of what selects a
        // controller, since Play and Showcase must not share one.
        Assert.Same(a.GetComponent<Animator>()!.Controller, b.GetComponent<Animator>()!.Controller);
        Assert.Same(a.Find("Model/Body")!.GetComponent<MeshRenderer>()!.Mesh, b.Find("Model/Body")!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.NotSame(PetFactory.Controller(8, PetUse.Play), PetFactory.Controller(8, PetUse.Showcase));
    }

    [Fact]
    public void A_roster_index_outside_the_roster_is_refused()
    {
        using var world = new PetWorld();

        // 23 is the first index past the end, as valid ones run from 0 to 22.
        Assert.Throws<ArgumentOutOfRangeException>(() => PetFactory.Build(world.Scene, 23));
        Assert.Throws<ArgumentOutOfRangeException>(() => PetFactory.Build(world.Scene, -1));
    }

    /// <summary>
    /// Goes depth first and lists each child before its own descendants. The starting object is
    /// left out, so a pet holding Model, which holds Body, gives Model and then Body.
    /// </summary>
    internal static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    private sealed class WiringProbe : Component
    {
        public PetRig? Rig;

        public bool CreatedWithRig { get; private set; }

        /// <summary>
        /// Keeps what was true at the moment of creation, so setting Rig later doesn't change the
        /// answer.
        /// </summary>
        protected override void OnCreated() => CreatedWithRig = Rig is not null;
    }
}
