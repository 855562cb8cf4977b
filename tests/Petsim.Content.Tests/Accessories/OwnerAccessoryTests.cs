/*
 * Checks that the accessories built for owner models hang on the right head sockets, draw when
 * chosen and follow the head. Each test makes its own PetWorld, builds an owner through
 * PersonFactory and dresses it through OwnerAccessories, either with Build for the bare item lists
 * or with ForStage and ForLevel for a component that switches items. Index 0 of a slot is the
 * empty choice, so loops over drawn items start at 1. Changes are followed by stepped frames
 * before the result is read.
 */
using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Content.Tests.Pets;
using Petsim.Game.State;
using Petsim.Platform.Animation;

namespace Petsim.Content.Tests.Accessories;

public class OwnerAccessoryTests
{
    public static TheoryData<int> Owners => [.. Enumerable.Range(0, PersonRoster.OwnerCount)];

    [Theory]
    [MemberData(nameof(Owners))]
    public void Every_owner_gets_every_hat_and_pair_of_glasses_on_the_head_all_off_and_each_draws_once_worn(int index)
    {
        using var world = new PetWorld();
        var owner = PersonFactory.BuildOwner(world.Scene.CreateObject("Owners"), index, active: true);
        var rig = owner.GetComponent<PersonRig>()!;

        // Build attaches the items but leaves them inactive, which is why the drawn count taken
        // further down still describes the undressed owner.
        var items = OwnerAccessories.Build(owner);

        Assert.Equal(AccessoryCatalogue.OwnerHats.Count, items.HatObjects.Count);
        Assert.Equal(AccessoryCatalogue.OwnerGlasses.Count, items.GlassesObjects.Count);
        Assert.Empty(items.ShoeObjects);
        Assert.All(items.HatObjects, i => Assert.Same(rig.HeadTopSocket!.SceneObject, i.Parent));
        Assert.All(items.GlassesObjects, i => Assert.Same(rig.EyesSocket!.SceneObject, i.Parent));
        Assert.All(items.HatObjects.Concat(items.GlassesObjects), i => Assert.False(i.ActiveSelf));

        var bare = PetAccessoryTests.Drawn(owner).Count;
        // The slots are tried one at a time against the same bare count, so each must be back at
        // its empty choice before the next one starts.
        foreach (var slot in new[] { items.HatObjects, items.GlassesObjects })
        {
            AccessorySheets.Wear(slot, 0);
            world.Frames(1);
            Assert.Equal(bare, PetAccessoryTests.Drawn(owner).Count);
            for (var i = 1; i < slot.Count; i++)
            {
                AccessorySheets.Wear(slot, i);
                world.Frames(1);
                Assert.True(slot[i].GetComponent<Platform.Rendering.MeshRenderer>()?.Mesh?.TriangleCount > 20, $"{slot[i].Name} draws nothing on {owner.Name}");
            }

            AccessorySheets.Wear(slot, 0);
        }

        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// Both owner indices must have a Cap on their rig, since the test reads it without a null
    /// check and expects it to be visible at first.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(15, 6)]
    public void A_hat_takes_the_place_of_a_cap_worn_as_the_hair_style(int index, int hat)
    {
        using var world = new PetWorld();
        var owner = PersonFactory.BuildOwner(world.Scene.CreateObject("Owners"), index, active: true);
        var cap = owner.GetComponent<PersonRig>()!.Cap!;
        var stage = OwnerAccessories.ForStage(owner);
        world.Frames(1);
        Assert.True(cap.ActiveInHierarchy);

        stage.ActivateSelectedHat(hat);
        world.Frames(1);
        Assert.False(cap.ActiveInHierarchy);

        // Going back to index 0 has to bring the cap back, so the hat may only hide it and not
        // destroy it.
        stage.ActivateSelectedHat(0);
        world.Frames(1);
        Assert.True(cap.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_owner_in_a_level_wears_the_owners_choice_when_created_or_dressed_on_show(bool dressedOnShow)
    {
        using var world = new PetWorld();
        var store = world.Runtime.Store;
        // The pet's own choices are set to 1 in both slots, so reading the wrong keys would give 1
        // and 1 instead of the expected 3 and 5.
        store.SetInt(PersistentKeys.HatSelectedIndex, 1);
        store.SetInt(PersistentKeys.GLassesSelectedIndex, 1);
        store.SetInt(PersistentKeys.HumanHatSelectedIndex, 3);
        store.SetInt(PersistentKeys.HumanGLassesSelectedIndex, 5);
        var holder = world.Scene.CreateObject("Owners");
        // One case dresses an active owner after it is built; the other dresses it in the equip
        // callback and activates it afterwards.
        var owner = dressedOnShow
            ? PersonFactory.BuildOwner(holder, 2, active: true)
            : PersonFactory.BuildOwner(holder, 2, equip: p => OwnerAccessories.ForLevel(p, 3));
        if (dressedOnShow)
        {
            OwnerAccessories.ForLevel(owner, 3);
        }

        owner.SetActive(true);
        world.Frames(1);

        var items = owner.GetComponent<AccessoryItems>()!;
        Assert.Equal([3], PetAccessoryTests.Worn(items.HatObjects));
        Assert.Equal([5], PetAccessoryTests.Worn(items.GlassesObjects));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_worn_hat_stays_on_the_head_while_the_owner_waves()
    {
        using var world = new PetWorld();
        var owner = PersonFactory.Build(world.Scene, PersonRoster.Owner(10), active: true);
        var head = owner.GetComponent<PersonRig>()!.Head!;
        var costume = OwnerAccessories.ForLevel(owner);
        costume.ActivateSelectedHat(6);
        var hat = costume.HatObjects[6].Transform;
        // The hat's place is kept in the head's local space, where it stays constant however the
        // head moves.
        var onHead = head.InverseTransformPoint(hat.Position);
        var start = hat.Position;

        owner.GetComponent<Animator>()!.SetBool("Cheering", true);
        world.Seconds(1f);

        // Without proof that the head moved, the check below would also pass on an animation that
        // never played.
        Assert.True(System.Numerics.Vector3.Distance(start, hat.Position) > 0.01f, "the head did not move");
        Assert.True(System.Numerics.Vector3.Distance(onHead, head.InverseTransformPoint(hat.Position)) < 1e-4f);
    }
}
