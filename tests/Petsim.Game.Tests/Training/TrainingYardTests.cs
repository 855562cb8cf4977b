/*
 * Plays through the training yard as a user would: press a trick button, let time pass, then check
 * the button locks, messages, pet, owner and bone balance. Each test builds its own yard because
 * the stored bones, pet and owner differ from case to case. Tests of a trick normally call
 * PastStart first, since the buttons are locked while the yard opens. Waits are chosen to land
 * just before or just after an expected change, so the sums of the steps matter more than the
 * single numbers.
 */
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Game.Training;
using O = Petsim.Game.Training.TrainingCharacterAnimHandler;
using P = Petsim.Game.Training.ShowcasePetParameters;

namespace Petsim.Game.Tests.Training;

public sealed class TrainingYardTests
{
    /// <summary>
    /// Taken from the yard's own table, so a trick added there is covered by the opening-lock test
    /// without further changes.
    /// </summary>
    public static TheoryData<string> Buttons => new(TrainingYard.Tricks.Select(t => t.Button));

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_trick_pressed_in_the_first_four_seconds_does_nothing(string button)
    {
        using var yard = new TrainingYard(bones: 3);

        for (var second = 0; second < 4; second++)
        {
            Assert.False(yard.Press(button));
            // Calls the operation directly as well, past the locked button, so the manager itself
            // must refuse the trick during the opening.
            yard.Manager.GetType().GetMethod(TrainingYard.Tricks.Single(t => t.Button == button).Operation)!.Invoke(yard.Manager, null);
            // Three steps of 1 s and one of 0.9 s end at 3.9 s, still locked. The 0.15 s further
            // down passes the four-second mark, and every button must then be open.
            yard.Seconds(second < 3 ? 1f : 0.9f);
        }

        Assert.True(yard.Locked);
        Assert.Empty(yard.Messages);
        Assert.Equal(3, yard.Bones);
        Assert.All(P.Main.All, p => Assert.False(yard.Pet!.AnimMain!.GetBool(p)));
        Assert.All(P.ModelBools, p => Assert.False(yard.Pet!.Anim!.GetBool(p)));
        Assert.False(yard.Owner.GetBool(O.BehaviourCheck));

        yard.Seconds(0.15f);
        Assert.True(yard.Open);
    }

    [Theory]
    [InlineData("Jump", "JUMP", 2.5f)]
    [InlineData("PlayDead", "PLAY DEAD", 4.5f)]
    [InlineData("Sit", "SIT", 4f)]
    [InlineData("RollOver", "ROLL OVER", 2.5f)]
    [InlineData("Hit", "BAD DOG", 5f)]
    [InlineData("Bark", "BARK", 4f)]
    [InlineData("Feed", "HAVE A BONE", 6f)]
    [InlineData("Pet", "GOOD DOG", 6.5f)]
    public void A_trick_shows_its_word_and_locks_every_button_until_it_is_over(string button, string message, float lockSeconds)
    {
        // One bone is enough for the Feed row, which would otherwise open the dialog and lock
        // nothing.
        using var yard = new TrainingYard(bones: 1);
        yard.PastStart();

        Assert.True(yard.Press(button));

        Assert.True(yard.Locked);
        // A message appears a second after it is requested, so this looks just after that.
        yard.Seconds(1.05f);
        Assert.Equal([message], yard.Messages);
        // Brings the total to lockSeconds - 0.1, and the next step to lockSeconds + 0.05. For Jump
        // that means locked at 2.4 s and open at 2.55 s.
        yard.Seconds(lockSeconds - 1.15f);
        Assert.True(yard.Locked);
        yard.Seconds(0.15f);
        Assert.True(yard.Open);
    }

    /// <summary>
    /// The after column is the delay before the pet's part starts. Rows with 0 are seen on the
    /// whole-pet animator, the delayed ones on the model's animator, and the column that does not
    /// apply is null.
    /// </summary>
    [Theory]
    [InlineData("Jump", O.Surprised, 0f, P.Main.Jump, null)]
    [InlineData("PlayDead", O.PointingForward, 0f, P.Main.PlayDead, null)]
    [InlineData("RollOver", O.PointingForward, 0f, P.Main.RollOver, null)]
    [InlineData("Hit", O.Waving, 0f, P.Main.Hit, null)]
    [InlineData("Sit", O.PointingForward, 1.05f, null, P.Sit)]
    [InlineData("Bark", O.Yelling, 1.05f, null, P.Attack)]
    [InlineData("Feed", O.Throw, 3.1f, null, P.Feed)]
    [InlineData("Pet", O.Petting2, 0.55f, null, P.Pet)]
    public void Each_trick_puts_the_pet_through_it_while_the_owner_reacts(string button, string emote, float after, string? main, string? model)
    {
        using var yard = new TrainingYard(bones: 1, pet: 2, owner: 1);
        yard.PastStart();

        yard.Press(button);
        // The extra frame means that even a row with no delay is checked after an update.
        yard.Seconds(after + RuntimeHarness.FrameSeconds);

        Assert.True(yard.Owner.GetBool(emote));
        Assert.True(yard.Owner.GetBool(O.BehaviourCheck));
        if (main is not null)
        {
            Assert.True(yard.Pet!.AnimMain!.GetBool(main));
        }

        if (model is not null)
        {
            Assert.True(yard.Pet!.Anim!.GetBool(model));
        }
    }

    [Fact]
    public void The_bark_comes_a_second_after_the_order()
    {
        using var yard = new TrainingYard();
        yard.PastStart();

        yard.Press("Bark");
        // The pose is still off at 0.9 s and on at 1.1 s, which brackets the one-second delay.
        yard.Seconds(0.9f);
        Assert.False(yard.Pet!.Anim!.GetBool(P.Attack));
        yard.Seconds(0.2f);

        Assert.True(yard.Pet.Anim.GetBool(P.Attack));
        Assert.Equal(1, yard.Pet.barkCount);
    }

    [Fact]
    public void Feeding_with_no_bone_opens_the_dialog_each_time_and_changes_nothing_else()
    {
        using var yard = new TrainingYard(bones: 0);
        yard.PastStart();

        Assert.True(yard.Press("Feed"));
        // The second press is taken too, because a refused feeding does not lock the buttons; each
        // press adds a dialog copy.
        Assert.True(yard.Press("Feed"));
        // Longer than the one-second message delay, so an empty message list shows that none was
        // requested.
        yard.Seconds(1.5f);

        Assert.Equal(2, yard.DialogCopies);
        Assert.Equal(0, yard.Bones);
        Assert.True(yard.Open);
        Assert.Empty(yard.Messages);
        Assert.False(yard.Owner.GetBool(O.Throw));
    }

    [Fact]
    public void Feeding_with_three_bones_leaves_two_and_the_bone_is_eaten_up()
    {
        using var yard = new TrainingYard(bones: 3);
        yard.PastStart();

        yard.Press("Feed");
        // The bone is paid for at the press, well before the pet has it in front of it.
        Assert.Equal(2, yard.Bones);
        yard.Seconds(2.1f);
        Assert.NotNull(yard.Pet!.Boneee);
        Assert.True(yard.Pet.Boneee!.ActiveSelf);

        yard.Seconds(4f);

        // Assert.Null would look at the bare reference only, whereas == goes through whatever
        // equality the object's type defines.
        Assert.True(yard.Pet.Boneee == null);
        Assert.False(yard.Pet.Anim!.GetBool(P.Feed));
        Assert.Equal(0, yard.DialogCopies);
    }

    [Fact]
    public void Only_the_latest_owner_reaction_ends_its_own_emote()
    {
        using var yard = new TrainingYard();
        yard.PastStart();
        yard.Press("RollOver");
        // Stops 1.4 s before the pointing emote would end, yet after the roll-over lock, so a
        // second trick can be pressed while the first reaction is still running.
        yard.Seconds(O.PointingForwardSeconds - 1.4f);
        Assert.True(yard.Open);
        Assert.True(yard.Owner.GetBool(O.PointingForward));

        yard.Press("Jump");
        Assert.True(yard.Owner.GetBool(O.Surprised));
        Assert.False(yard.Owner.GetBool(O.PointingForward));

        // The pointing timer runs out now; the surprise goes on to its own end.
        yard.Seconds(1.5f);
        Assert.True(yard.Owner.GetBool(O.Surprised));
        Assert.True(yard.Owner.GetBool(O.BehaviourCheck));
        // The surprise has run for 1.5 s, so this brings it to SurprisedSeconds + 0.1, past its
        // own end.
        yard.Seconds(O.SurprisedSeconds - 1.4f);
        Assert.False(yard.Owner.GetBool(O.Surprised));
        Assert.False(yard.Owner.GetBool(O.BehaviourCheck));
    }

    [Fact]
    public void An_emote_stops_the_owners_idle_behaviours()
    {
        using var yard = new TrainingYard();
        yard.PastStart();
        // Two idle behaviours are switched on by hand so that the emote has something to stop.
        yard.Owner.SetBool("Clapping", true);
        yard.Owner.SetBool("SittingIdle", true);

        yard.Press("Hit");

        Assert.All(O.IdleBehaviours, b => Assert.False(yard.Owner.GetBool(b)));
        Assert.True(yard.Owner.GetBool(O.Waving));
    }

    [Fact]
    public void The_yard_brings_in_the_selected_pet_and_owner()
    {
        // These are the last valid choices, 3 of four pets and 2 of three owners, so an index that
        // slips by one would show.
        using var yard = new TrainingYard(pet: 3, owner: 2);

        Assert.Equal("Pet3", yard.Manager.DogAnim!.temp!.Name);
        Assert.True(yard.Manager.DogAnim.temp.ActiveSelf);
        Assert.Equal("Owner2", yard.Manager.CharacterAnim!.temp!.Name);
        Assert.Equal(1, yard.Scene.Find("Pets")!.Children.Count(c => c.ActiveSelf));
        Assert.Equal(1, yard.Scene.Find("Owners")!.Children.Count(c => c.ActiveSelf));
        Assert.Empty(yard.Errors);
    }

    [Fact]
    public void A_stored_pet_or_owner_outside_the_yards_lists_brings_in_the_first_with_one_error_line_each()
    {
        // One number lies just past the end (4, with 3 the highest) and the other below zero; both
        // must fall back to index 0.
        using var yard = new TrainingYard(pet: TrainingYard.Pets, owner: -3);

        Assert.Equal("Pet0", yard.Manager.DogAnim!.temp!.Name);
        Assert.Equal("Owner0", yard.Manager.CharacterAnim!.temp!.Name);
        Assert.Single(yard.Errors, e => e.Contains(PersistentKeys.BirdSelect_User));
        Assert.Single(yard.Errors, e => e.Contains(PersistentKeys.CharacterSelect_User));
        // Together with the two checks above, a total of two rules out any further error line.
        Assert.Equal(2, yard.Errors.Count);
    }

    [Fact]
    public void Leaving_goes_back_to_the_menu_through_the_loading_screen()
    {
        using var yard = new TrainingYard();

        // Called without waiting for the opening to pass, so leaving does not depend on the trick
        // lock.
        yard.Manager.JumpToMainMenu();
        Assert.True(yard.Scene.Find("Loading")!.ActiveSelf);
        // The loading screen is up at once, but the change of scene needs some frames; six are
        // allowed here.
        yard.Step(6);

        Assert.Equal(BuildIndices.MainMenu, yard.Game.ActiveSceneIndex);
    }
}
