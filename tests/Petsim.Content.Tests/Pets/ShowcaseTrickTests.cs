/*
 * Tests tricks that move a showcase pet as a whole. Performer builds the pet under a stage object,
 * places it at the origin and activates it; a test then starts a trick through
 * MainMenuDogAnimationHandler and steps the world. The handler holds two animators, AnimMain for
 * the model root and Anim for the bones below it, and the tests check that these stay apart. The
 * tricks tested must clear their own flag and leave the pet where it stood.
 */
using System.Numerics;
using Petsim.Content.Animations;
using Petsim.Content.Pets;
using Petsim.Content.Rigs;
using Petsim.Content.Showcase;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.Animation;
using M = Petsim.Game.Training.ShowcasePetParameters.Main;

namespace Petsim.Content.Tests.Pets;

/// <summary>The whole-pet tricks on the skeleton root, played by the second animator beside the bone animator.</summary>
public class ShowcaseTrickTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    public void The_jump_lifts_the_whole_pet_clear_of_the_ground_and_sets_it_down_where_it_was(int index)
    {
        using var world = new PetWorld();
        var pet = Performer(world, index);
        var model = pet.GetComponent<PetRig>()!.Model!;
        // Heights are measured from this position, and the pet must come back to exactly the same
        // value.
        var rest = model.LocalPosition;
        var handler = pet.GetComponent<MainMenuDogAnimationHandler>()!;

        handler.PlayJump();
        var highest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            world.Frames(1);
            // The peak is sampled on each frame of the first second, because the top of the jump
            // lasts only briefly and a single reading could miss it.
            highest = MathF.Max(highest, model.LocalPosition.Y - rest.Y);
        }

        world.Seconds(0.5f);
        Assert.True(highest > 0.6f * PetRoster.Get(index).Shape.LegLength, $"rose {highest:F2}");
        Assert.Equal(rest, model.LocalPosition);
        Assert.False(handler.AnimMain!.GetBool(M.Jump));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Each_animator_keeps_to_its_own_bones()
    {
        using var world = new PetWorld();
        var pet = Performer(world, 2);
        world.Frames(1);
        var handler = pet.GetComponent<MainMenuDogAnimationHandler>()!;
        var rig = pet.GetComponent<PetRig>()!;

        Assert.NotSame(handler.Anim, handler.AnimMain);
        // Both directions are checked: each animator drives its own part and not the other's. If
        // both wrote to one transform, the result would depend on which ran last.
        Assert.True(handler.AnimMain!.Drives(rig.Model!) && !handler.AnimMain.Drives(rig.Body!));
        Assert.True(handler.Anim!.Drives(rig.Body!) && !handler.Anim.Drives(rig.Model!));
        // Compares as a sequence, so the controller's parameters must match M.All in order as well
        // as in name.
        Assert.Equal(M.All, handler.AnimMain.Controller!.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void Every_trick_event_calls_an_operation_of_the_showcase_handler()
    {
        // States whose motion isn't a plain clip are skipped by OfType.
        var events = ShowcasePetSetup.TrickController(4).States.Select(s => s.Motion).OfType<AnimationClip>().SelectMany(c => c.Events).ToList();

        // Assert.All passes on an empty list, so this makes sure that there is something to check.
        Assert.NotEmpty(events);
        Assert.All(events, e => Assert.True(MessageDispatcher.HasOperation(typeof(MainMenuDogAnimationHandler), e.Function), e.Function));
    }

    /// <summary>
    /// The seconds are how long each trick may take after the first ten frames; the roll, for
    /// example, must have dropped its flag by about 2.77 s.
    /// </summary>
    [Theory]
    [InlineData(nameof(MainMenuDogAnimationHandler.PlayRollOver), M.RollOver, 2.6f)]
    [InlineData(nameof(MainMenuDogAnimationHandler.CommandPetDog), M.Pet, 4f)]
    [InlineData(nameof(MainMenuDogAnimationHandler.CommandHitDog), M.Hit, 3.4f)]
    public void A_trick_ends_by_itself_with_the_pet_back_at_rest(string trick, string parameter, float seconds)
    {
        using var world = new PetWorld();
        Petsim.Platform.Physics.PhysicsSystem.Install(world.Runtime);
        var ground = world.Scene.CreateObject("Ground");
        // A box 1 high centred at -0.5 has its top at height 0, level with the pet's place at the
        // origin.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<Petsim.Platform.Physics.BoxCollider>().Size = new Vector3(20, 1, 20);
        var pet = Performer(world, 3);
        var handler = pet.GetComponent<MainMenuDogAnimationHandler>()!;
        var model = pet.GetComponent<PetRig>()!.Model!;

        // The trick is called by name through the runtime's messages, so one test body serves
        // several operations.
        world.Runtime.Messages.Invoke(handler, trick, null);
        world.Frames(10);
        // Shows that the trick did start; without it, a call that did nothing would pass the
        // checks below.
        Assert.True(handler.AnimMain!.GetBool(parameter));
        world.Seconds(seconds);

        Assert.False(handler.AnimMain.GetBool(parameter));
        world.Seconds(0.5f);
        // The root animator moves the model inside the pet, so both are checked: neither the model
        // nor the pet itself may keep an offset.
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.Equal(Vector3.Zero, pet.Transform.LocalPosition);
    }

    private static SceneObject Performer(PetWorld world, int index)
    {
        var pet = ShowcasePetSetup.Build(world.Scene.CreateObject("Stage"), index);
        // Placing comes before activation, so the pet's first active frame is already at the
        // origin.
        ShowcasePetSetup.PlaceAt(pet, Vector3.Zero);
        pet.SetActive(true);
        return pet;
    }
}
