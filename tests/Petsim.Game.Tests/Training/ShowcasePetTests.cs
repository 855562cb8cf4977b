/*
 * Checks the pet's handler by calling its operations directly, letting game time pass and reading
 * animator parameters, bone physics, particle objects and played clips. Timed effects are sampled
 * a little before and a little after their end, using the handler's own duration constants, so a
 * changed constant moves the checks with it. Most layouts come from the shared field; the tests
 * for a missing body, a jointed ragdoll and a model animator on the pet build a second pet of
 * their own. Run calls an operation by name for the theories.
 */
using System.Numerics;
using Petsim.Game.Training;
using Petsim.Platform.Audio;
using P = Petsim.Game.Training.ShowcasePetParameters;

namespace Petsim.Game.Tests.Training;

public sealed class ShowcasePetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so clip
    /// rotations, timers and poses start afresh every time.
    /// </summary>
    private readonly ShowcasePet pet = new();

    public void Dispose() => pet.Dispose();

    [Fact]
    public void Four_barks_from_a_set_of_three_play_clips_1_2_0_1()
    {
        // Each round waits out the attack before the next. The order fits an index that moves on
        // before it picks: 1, 2, then 3 wraps to 0, then 1.
        for (var i = 0; i < 4; i++)
        {
            pet.Handler.AttackButtonCheck();
            pet.Seconds(MainMenuDogAnimationHandler.AttackSeconds + 0.1f);
        }

        Assert.Equal(["bark1", "bark2", "bark0", "bark1"], pet.Sounds);
    }

    [Fact]
    public void Every_sound_set_keeps_its_own_rotation_and_a_one_clip_set_plays_its_clip()
    {
        // A set of one wraps back to its only clip each time, while the walk calls in between
        // still advance from step1 to step2, which shows that the positions are not shared.
        pet.Handler.Lick = [new AudioClip("slurp", 8000, new float[8])];

        pet.Handler.playLick();
        pet.Handler.playWalk();
        pet.Handler.playLick();
        pet.Handler.playWalk();
        pet.Handler.playTongueOut();
        pet.Handler.playEating();
        pet.Handler.CommandHitDog();
        pet.Handler.playJump();

        Assert.Equal(["slurp", "step1", "slurp", "step2", "tongue1", "munch1", "hit1", "jump1"], pet.Sounds);
    }

    [Fact]
    public void An_empty_sound_set_plays_nothing()
    {
        // The set is emptied, not null. Both ways to a bark are tried, the direct call and the
        // attack, and neither may log an error.
        pet.Handler.Bark.Clear();

        pet.Handler.playBark();
        pet.Handler.AttackButtonCheck();

        Assert.Empty(pet.Sounds);
        Assert.Empty(pet.Errors);
    }

    /// <summary>
    /// Each row pairs the whole-pet parameter with the model parameter of the same trick, because
    /// the two animators use separate names.
    /// </summary>
    [Theory]
    [InlineData("PlayJump", P.Main.Jump, P.Jump, MainMenuDogAnimationHandler.JumpSeconds)]
    [InlineData("PlayDead", P.Main.PlayDead, P.PlayDead, MainMenuDogAnimationHandler.PlayDeadSeconds)]
    [InlineData("PlayRollOver", P.Main.RollOver, P.RollOver, MainMenuDogAnimationHandler.RollOverSeconds)]
    public void A_trick_runs_on_both_animators_for_its_time(string trick, string main, string model, float seconds)
    {
        Run(trick);

        Assert.True(pet.Main.GetBool(main));
        Assert.True(pet.Model.GetBool(model));
        // Samples 0.1 s before the end and then 0.1 s after it, so a trick that stops early or
        // late fails.
        pet.Seconds(seconds - 0.1f);
        Assert.True(pet.Main.GetBool(main));
        pet.Seconds(0.2f);
        Assert.False(pet.Main.GetBool(main));
        Assert.False(pet.Model.GetBool(model));
    }

    [Fact]
    public void The_end_of_a_jump_clears_a_play_dead_pose_that_followed_it_while_the_whole_pet_lies_on()
    {
        // The jump starts at 0 s and playing dead at 0.5 s. At 1.1 s the jump has ended and has
        // cleared the model's PlayDead as well, while the whole-pet PlayDead runs on its own
        // timer.
        pet.Handler.PlayJump();
        pet.Seconds(0.5f);
        pet.Handler.PlayDead();

        pet.Seconds(0.6f);
        Assert.False(pet.Model.GetBool(P.PlayDead));
        Assert.True(pet.Main.GetBool(P.Main.PlayDead));
        Assert.False(pet.Main.GetBool(P.Main.Jump));

        // Playing dead has already run for 0.6 s, so this brings it to PlayDeadSeconds + 0.1, just
        // past its end.
        pet.Seconds(MainMenuDogAnimationHandler.PlayDeadSeconds - 0.5f);
        Assert.False(pet.Main.GetBool(P.Main.PlayDead));
    }

    [Fact]
    public void An_attack_holds_its_pose_and_flag_for_two_seconds()
    {
        // Set to false first, so that finding it true afterwards proves the end of the attack
        // raised it. The Attack flag runs opposite to the pose: false while the pose is held, true
        // once it is over.
        pet.Handler.Jump = false;
        pet.Handler.AttackButtonCheck();

        Assert.False(pet.Handler.Attack);
        Assert.True(pet.Model.GetBool(P.Attack));
        pet.Seconds(MainMenuDogAnimationHandler.AttackSeconds + 0.1f);
        Assert.True(pet.Handler.Attack && pet.Handler.Jump);
        Assert.False(pet.Model.GetBool(P.Attack));
    }

    [Fact]
    public void Feeding_puts_a_bone_down_eats_with_crumbs_and_the_end_of_eating_takes_the_bone_away()
    {
        pet.Handler.setallFeedOn();
        pet.Step();
        Assert.Equal(1, pet.Bones);
        Assert.Equal(new Vector3(0f, 0.1f, 0.6f), pet.Handler.Boneee!.Transform.LocalPosition);
        // The bone is already down but the eating pose waits for BiteSeconds, when the pose, the
        // crumbs and the munching sound come together.
        Assert.False(pet.Model.GetBool(P.Feed));

        pet.Seconds(MainMenuDogAnimationHandler.BiteSeconds + 0.05f);
        Assert.True(pet.Model.GetBool(P.Feed));
        Assert.True(pet.Scene.Find("Pet/Crumbs")!.ActiveSelf);
        Assert.Equal(["munch1"], pet.Sounds);

        pet.Seconds(MainMenuDogAnimationHandler.CrumbSeconds);
        Assert.False(pet.Scene.Find("Pet/Crumbs")!.ActiveSelf);

        // Ending is asked for after CommandFeedDog, so the closing check covers Feed on both
        // animators and not just on the model.
        pet.Handler.CommandFeedDog();
        pet.Handler.setallFeedOff();
        pet.Step();
        Assert.Equal(0, pet.Bones);
        Assert.False(pet.Model.GetBool(P.Feed) || pet.Main.GetBool(P.Main.Feed));
    }

    [Fact]
    public void Two_feedings_make_two_bones_and_no_bone_is_left_behind_for_good()
    {
        pet.Handler.setallFeedOn();
        pet.Seconds(0.5f);
        pet.Handler.setallFeedOn();
        pet.Step();
        Assert.Equal(2, pet.Bones);

        // Nothing calls setallFeedOff here, so time alone has to remove the bones. The wait is
        // counted from after the second feeding, which means both have outlived BoneSeconds.
        pet.Seconds(MainMenuDogAnimationHandler.BoneSeconds);

        Assert.Equal(0, pet.Bones);
    }

    [Fact]
    public void Playing_dead_hands_the_body_to_the_ragdoll_and_getting_up_puts_it_back()
    {
        pet.Handler.CommandHitDog();
        pet.Handler.playDeadOn();

        Assert.All(pet.Handler.BoneColliders, c => Assert.True(c.Enabled));
        Assert.All(pet.Handler.BoneRigidbody, b => Assert.True(!b.IsKinematic && b.UseGravity && b.DetectCollisions));
        Assert.False(pet.Model.Enabled);
        // Only the Animator component is switched off. Its object must stay active because Body
        // and Head, which the physics now moves, hang below it.
        Assert.True(pet.Model.SceneObject.ActiveSelf);
        Assert.True(pet.Scene.Find("Pet/Sparks")!.ActiveSelf);

        // Gives the loose bodies time to move, so that the position and rotation checks below
        // compare against a pose that had to be restored.
        pet.Seconds(0.5f);
        pet.Handler.playDeadOff();

        Assert.All(pet.Handler.BoneColliders, c => Assert.False(c.Enabled));
        Assert.All(pet.Handler.BoneRigidbody, b => Assert.True(b.IsKinematic && !b.UseGravity && !b.DetectCollisions));
        Assert.True(pet.Model.Enabled);
        Assert.False(pet.Scene.Find("Pet/Sparks")!.ActiveSelf);
        Assert.False(pet.Main.GetBool(P.Main.Hit));
        var body = pet.Handler.defaultBody!;
        Assert.Equal(ShowcasePet.BodyRest, body.LocalPosition);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
    }

    [Fact]
    public void Getting_up_without_a_body_to_put_back_still_ends_the_ragdoll_and_the_hit()
    {
        // The handler's defaultBody stays unset here, so getting up must skip the repositioning
        // but still finish everything else.
        using var bare = new ShowcasePet(withDefaultBody: false);
        bare.Handler.CommandHitDog();
        bare.Handler.playDeadOn();

        bare.Handler.playDeadOff();

        Assert.True(bare.Model.Enabled);
        Assert.All(bare.Handler.BoneColliders, c => Assert.False(c.Enabled));
        Assert.False(bare.Main.GetBool(P.Main.Hit));
        Assert.Empty(bare.Errors);
    }

    [Fact]
    public void With_a_jointed_ragdoll_the_pet_drops_in_one_piece_and_gets_up_where_it_stood()
    {
        using var jointed = new ShowcasePet(jointed: true);
        var ragdoll = jointed.Handler.PetRagdoll!;
        var head = jointed.Scene.Find("Pet/Model/Body/Head")!.Transform;
        jointed.Seconds(0.2f);
        // Head is offset by (0, 0.1, 0.3) from Body, about 0.316 apart. The same distance is
        // measured again after the fall, and a difference of up to 0.05 is accepted as give in the
        // joint.
        var apart = Vector3.Distance(head.Position, head.SceneObject.Parent!.Transform.Position);

        jointed.Handler.playDeadOn();
        jointed.Seconds(1.5f);

        Assert.True(ragdoll.IsRagdolled);
        Assert.False(jointed.Model.Enabled);
        // The body has to be below 0.5 - 0.1 = 0.4, so a ragdoll that merely hangs in place does
        // not pass.
        Assert.True(jointed.Scene.Find("Pet/Model/Body")!.Transform.Position.Y < ShowcasePet.BodyRest.Y - 0.1f);
        Assert.Equal(apart, Vector3.Distance(head.Position, head.SceneObject.Parent!.Transform.Position), 0.05f);

        jointed.Handler.playDeadOff();
        // Getting up takes time with a jointed ragdoll, so both the ragdolled and the standing-up
        // states must be over before the pet's position is compared.
        jointed.Seconds(1f);

        Assert.False(ragdoll.IsRagdolled || ragdoll.IsStandingUp);
        Assert.True(jointed.Model.Enabled);
        Assert.Equal(Vector3.Zero, jointed.Pet.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, jointed.Pet.Transform.LocalRotation);
        Assert.Empty(jointed.Errors);
    }

    [Fact]
    public void With_the_models_animator_on_the_pet_itself_playing_dead_still_ends_on_time()
    {
        // Model.SceneObject is the pet itself in this layout, so switching that object off would
        // take the handler with it; the pet must stay active and its PlayDead timer must still
        // finish.
        using var flat = new ShowcasePet(modelAnimatorOnPet: true);
        flat.Handler.PlayDead();
        flat.Seconds(1f);

        flat.Handler.playDeadOn();
        flat.Seconds(MainMenuDogAnimationHandler.PlayDeadSeconds);

        Assert.True(flat.Pet.ActiveSelf);
        Assert.False(flat.Main.GetBool(P.Main.PlayDead));
    }

    [Theory]
    [InlineData("setallPetOn", new[] { P.Pet }, new string[0])]
    [InlineData("setallSitOn", new[] { P.Sit }, new[] { P.Feed, P.Pet })]
    public void Poses_turn_their_parameter_on_over_the_others(string pose, string[] on, string[] off)
    {
        pet.Model.SetBool(P.Feed, true);
        // Pet is switched on beforehand only when it is not the pose under test. For setallPetOn
        // it starts false, so a true value afterwards can only come from the call.
        pet.Model.SetBool(P.Pet, pose != "setallPetOn");
        pet.Model.SetBool(P.Run, true);

        Run(pose);

        Assert.All(on, p => Assert.True(pet.Model.GetBool(p)));
        // Run and Feed are expected off in every row, which is why they are appended here; Feed
        // then appears twice in the sit row, without effect.
        Assert.All(off.Append(P.Run).Append(P.Feed), p => Assert.False(pet.Model.GetBool(p)));
    }

    [Fact]
    public void Ending_a_pose_clears_the_pose_and_the_whole_pet_petting()
    {
        pet.Handler.CommandPetDog();
        pet.Handler.setallSitOn();

        pet.Handler.setallSitOff();

        Assert.False(pet.Model.GetBool(P.Sit) || pet.Main.GetBool(P.Main.Pet));
        pet.Handler.setallPetOn();
        pet.Handler.CommandPetDog();
        pet.Handler.setallPetOff();
        Assert.False(pet.Model.GetBool(P.Pet) || pet.Main.GetBool(P.Main.Pet));
    }

    /// <summary>
    /// Finds a public method by its exact name. A misspelt name gives null and fails at the call,
    /// and an exception inside the operation arrives wrapped in a TargetInvocationException.
    /// </summary>
    private void Run(string operation) =>
        typeof(MainMenuDogAnimationHandler).GetMethod(operation)!.Invoke(pet.Handler, null);
}
