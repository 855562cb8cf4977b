/*
 * Checks that pet accessories are built under the right sockets, switch on and off by index, and
 * stay attached through walking, falling and copying. PetFactory builds the pet, and
 * PetAccessories adds the items with Build or adds a controller with ForPlay or ForStage. The
 * resulting AccessoryItems component holds a list per slot, plus Pieces, the single boots that
 * shoe choices switch on. Collars are kept in the lists named after hats, and index 0 of a slot is
 * the empty choice. Worn and Drawn turn a model's state into values the tests can compare.
 */
using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Animations;
using Petsim.Content.Pets;
using Petsim.Content.Tests.Pets;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Tests.Accessories;

public class PetAccessoryTests
{
    public static TheoryData<int> Pets => [.. Enumerable.Range(0, PetRoster.Count)];

    [Theory]
    [MemberData(nameof(Pets))]
    public void Every_pet_gets_every_item_under_the_right_socket_all_off(int index)
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, index);
        var rig = pet.GetComponent<PetRig>()!;

        var items = PetAccessories.Build(pet);

        Assert.Equal(AccessoryCatalogue.PetCollars.Count, items.HatObjects.Count);
        Assert.Equal(AccessoryCatalogue.PetGlasses.Count, items.GlassesObjects.Count);
        Assert.Equal(AccessoryCatalogue.PetShoes.Count, items.ShoeObjects.Count);
        Assert.All(items.HatObjects, i => Assert.Same(rig.CollarSocket!.SceneObject, i.Parent));
        Assert.All(items.GlassesObjects, i => Assert.Same(rig.EyesSocket!.SceneObject, i.Parent));
        // Index 0 is skipped because the empty choice has no boots to place under the paws.
        for (var i = 1; i < items.ShoeObjects.Count; i++)
        {
            // PieceOf runs parallel to Pieces: entry k names the shoe object that boot k belongs
            // to. The filter keeps the order of Pieces, so the comparison also demands that boots
            // follow the order of PawSockets.
            var boots = items.Pieces.Where((_, k) => items.PieceOf[k] == items.ShoeObjects[i]).ToList();
            Assert.Equal(rig.PawSockets.Select(p => p.SceneObject), boots.Select(b => b.Parent));
        }

        Assert.All(items.HatObjects.Concat(items.GlassesObjects).Concat(items.ShoeObjects).Concat(items.Pieces), i => Assert.False(i.ActiveSelf));
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Pets))]
    public void Every_item_draws_once_worn_and_the_empty_choice_draws_nothing(int index)
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, index, active: true);
        var items = PetAccessories.Build(pet);
        // The undressed renderers are kept as a list and not just a count, so the new ones can be
        // singled out by subtracting it.
        var bare = Drawn(pet);

        foreach (var slot in new[] { items.HatObjects, items.GlassesObjects, items.ShoeObjects })
        {
            AccessorySheets.Wear(slot, 0);
            world.Frames(1);
            Assert.Equal(bare, Drawn(pet));
            for (var i = 1; i < slot.Count; i++)
            {
                AccessorySheets.Wear(slot, i);
                world.Frames(1);
                // What remains after removing the bare renderers belongs to the worn item. This
                // works only because the other slots are at their empty choice or still off.
                var worn = Drawn(pet).Except(bare).ToList();
                // Shoes need at least one renderer for each of four paws; a collar or pair of
                // glasses needs at least one in total. Items made of several parts may exceed
                // this.
                var expected = slot == items.ShoeObjects ? 4 : 1;
                Assert.True(worn.Count >= expected, $"{slot[i].Name} draws {worn.Count} parts on {pet.Name}");
                Assert.All(worn, r => Assert.True(r.Mesh!.TriangleCount > 20));
            }

            AccessorySheets.Wear(slot, 0);
        }

        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Building_twice_gives_the_same_items()
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, 4);

        var first = PetAccessories.Build(pet);
        var second = PetAccessories.Build(pet);

        Assert.Same(first, second);
        Assert.Single(pet.GetComponents<AccessoryItems>());
        // The child count of the socket exposes a second set of collars, which the component
        // checks above would miss if Build added objects again but returned the first component.
        Assert.Equal(12, pet.GetComponent<PetRig>()!.CollarSocket!.SceneObject.ChildCount);
    }

    [Fact]
    public void Worn_items_stay_on_their_bones_through_a_walk()
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, 8, active: true);
        var rig = pet.GetComponent<PetRig>()!;
        var play = PetAccessories.ForPlay(pet);
        play.ActivateSelectedHat(2);
        play.ActivateSelectedGlasses(5);
        play.ActivateSelectedCloth(3);
        pet.GetComponent<Animator>()!.SetFloat(PetParameters.InputDog, PetAnimatorGraph.WalkAt);
        // Half a second of walking passes before the reference positions are taken, so they are
        // measured with the items on and the walk under way.
        world.Seconds(0.5f);
        var collar = play.HatObjects[2].Transform;
        var glasses = play.GlassesObject[5].Transform;
        // Boots are separate pieces, so the one for the first paw is found by being active and
        // having that paw's socket as its parent.
        var boot = pet.GetComponent<AccessoryItems>()!.Pieces.First(p => p.ActiveSelf && p.Parent == rig.PawSockets[0].SceneObject).Transform;
        var neck = rig.CollarSocket!.Parent!;
        var collarOnNeck = neck.InverseTransformPoint(collar.Position);
        var glassesOnHead = rig.Head!.InverseTransformPoint(glasses.Position);
        // Unlike the collar and glasses, the boot is compared by its offset in world axes, so it
        // must keep the same displacement from the foot point even while the leg turns.
        var bootAtFoot = boot.Position - rig.FootPoints[0].Position;
        var travelled = 0f;

        for (var frame = 0; frame < 40; frame++)
        {
            var before = boot.Position;
            world.Frames(1);
            // The path is summed frame by frame because a walking paw swings back and forth, and
            // its start and end could lie close together.
            travelled += Vector3.Distance(before, boot.Position);
            Assert.True(Vector3.Distance(collarOnNeck, neck.InverseTransformPoint(collar.Position)) < 1e-4f);
            Assert.True(Vector3.Distance(glassesOnHead, rig.Head.InverseTransformPoint(glasses.Position)) < 1e-4f);
            Assert.True(Vector3.Distance(bootAtFoot, boot.Position - rig.FootPoints[0].Position) < 1e-4f);
        }

        Assert.True(travelled > 0.05f, $"the front left paw moved only {travelled:0.000} m");
        Assert.True(boot.SceneObject.ActiveInHierarchy && collar.SceneObject.ActiveInHierarchy && glasses.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Worn_items_fall_with_the_ragdoll()
    {
        // This test sets up its own runtime with an empty scene, so that it can install physics as
        // well as animation. Both systems are installed before the scene starts and the pet is
        // built. Exceptions are rethrown, so a failing component fails the test.
        using var runtime = new Runtime(new RuntimeOptions { BuildList = [new SceneBuildEntry("Fall", _ => { })], RethrowExceptions = true });
        AnimationSystem.Install(runtime);
        PhysicsSystem.Install(runtime);
        var scene = runtime.Start(0);
        var pet = PetFactory.Build(scene, 2, active: true);
        var play = PetAccessories.ForPlay(pet);
        play.ActivateSelectedHat(4);
        play.ActivateSelectedCloth(2);
        var ragdoll = RagdollProfiles.Quadruped(pet);
        // Ten frames run before the start position is read, so the distance measured later covers
        // only what follows the call to Fall.
        runtime.Frames(10);

        var rig = pet.GetComponent<PetRig>()!;
        var collar = play.HatObjects[4].Transform;
        var start = collar.Position;
        var collarOnNeck = rig.CollarSocket!.Parent!.InverseTransformPoint(collar.Position);

        ragdoll.Fall(new Vector3(2f, 1f, 0f));
        runtime.Frames(40);

        // The collar must travel more than 0.2 in the world while keeping its place relative to
        // the neck. The first check stops the second from passing on a pet that never fell.
        Assert.True(Vector3.Distance(start, collar.Position) > 0.2f);
        Assert.True(Vector3.Distance(collarOnNeck, rig.CollarSocket.Parent.InverseTransformPoint(collar.Position)) < 1e-4f);
        var boots = pet.GetComponent<AccessoryItems>()!.Pieces.Where(p => p.ActiveSelf).ToList();
        Assert.Equal(4, boots.Count);
        // Zip pairs boots and foot points by position in their lists, so this relies on Pieces and
        // FootPoints listing the paws in the same order. The count of four is checked first
        // because Zip silently stops at the shorter list.
        Assert.All(boots.Zip(rig.FootPoints), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second.Position) < 1e-3f));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 2, 5)]
    [InlineData(11, 11, 11)]
    public void A_play_pet_puts_on_the_chosen_items_when_it_is_created(int collar, int glasses, int shoes)
    {
        using var world = new PetWorld();
        // The choices are stored before the pet is built, because ForPlay runs inside the equip
        // callback and nothing selects an item by hand afterwards.
        world.Runtime.Store.SetInt(PersistentKeys.HatSelectedIndex, collar);
        world.Runtime.Store.SetInt(PersistentKeys.GLassesSelectedIndex, glasses);
        world.Runtime.Store.SetInt(PersistentKeys.ShoesSelectedIndex, shoes);
        var pet = PetFactory.Build(world.Scene, 5, equip: p => PetAccessories.ForPlay(p));

        pet.SetActive(true);
        world.Frames(1);

        var items = pet.GetComponent<AccessoryItems>()!;
        Assert.Equal([collar], Worn(items.HatObjects));
        Assert.Equal([glasses], Worn(items.GlassesObjects));
        Assert.Equal([shoes], Worn(items.ShoeObjects));
        var boots = items.Pieces.Where(p => p.ActiveSelf).ToList();
        // Choosing 0 must leave no boot active, while the case with shoes 5 expects four active
        // boots, each bearing the name of ShoeObjects[5].
        Assert.Equal(shoes == 0 ? 0 : 4, boots.Count);
        Assert.All(boots, b => Assert.Equal(items.ShoeObjects[shoes].Name, b.Name));
    }

    [Fact]
    public void Shoes_changed_on_a_hidden_stage_pet_are_the_ones_it_shows()
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, 12, use: PetUse.Showcase);
        var stage = PetAccessories.ForStage(pet);
        Assert.True(stage.WearPetSelection);
        pet.SetActive(true);
        stage.ActivateSelectedCloth(2);
        world.Frames(1);

        // The choice changes from 2 to 6 while the pet is inactive. No frame is stepped after it
        // is shown again, so the boots must already be right once SetActive returns.
        pet.SetActive(false);
        stage.ActivateSelectedCloth(6);
        pet.SetActive(true);

        var items = pet.GetComponent<AccessoryItems>()!;
        // Names are reduced to distinct ones because the four boots of a pair share a name. Boots
        // left on from choice 2 would add a second name and fail the comparison.
        var shown = items.Pieces.Where(p => p.ActiveInHierarchy).Select(p => p.Name).Distinct();
        Assert.Equal(["Shoes 6"], shown);
    }

    [Fact]
    public void A_copy_of_a_dressed_pet_wears_its_own_items()
    {
        using var world = new PetWorld();
        var original = PetFactory.Build(world.Scene, 9, active: true);
        PetAccessories.ForPlay(original).ActivateSelectedCloth(1);
        world.Frames(1);

        // The pet is copied while wearing shoes 1, so the copy's components must end up pointing
        // at the copied items and not at those of the original.
        var copy = SceneObject.Instantiate(original);
        var play = copy.GetComponent<GameplayDogAccessoriesHandler>()!;
        play.ActivateSelectedCloth(7);
        play.ActivateSelectedHat(9);
        world.Frames(1);

        var mine = copy.GetComponent<AccessoryItems>()!;
        // A reference still leading to the original would make the copy switch the wrong pet's
        // items; the name checks below look for that effect on both pets.
        Assert.All(mine.HatObjects.Concat(mine.Pieces).Concat(play.ClothesObjects), o => Assert.True(o.IsSelfOrDescendantOf(copy)));
        Assert.Equal(["Shoes 7"], mine.Pieces.Where(p => p.ActiveSelf).Select(p => p.Name).Distinct());
        var theirs = original.GetComponent<AccessoryItems>()!;
        Assert.Equal(["Shoes 1"], theirs.Pieces.Where(p => p.ActiveSelf).Select(p => p.Name).Distinct());
        Assert.Equal([0], Worn(theirs.HatObjects));
    }

    /// <summary>
    /// Returns the indices of the active items in order, so comparing with a single index proves
    /// both that it is on and that the rest are off. With only item 2 active the result is [2];
    /// with none active it is empty.
    /// </summary>
    internal static int[] Worn(List<SceneObject> items) => [.. items.Select((o, i) => (o, i)).Where(p => p.o.ActiveSelf).Select(p => p.i)];

    /// <summary>The renderers drawing under a model right now.</summary>
    internal static List<MeshRenderer> Drawn(SceneObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        return renderers;
    }
}
