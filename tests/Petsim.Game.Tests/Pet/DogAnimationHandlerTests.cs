/*
 * Checks how the pet's animation handler turns input and animation events into animator
 * parameters, sounds and movement locks. PetFixture supplies the pet, with its animator, input
 * bridge and controller, and records sounds and logged errors. Tests press buttons through Tap and
 * call the clip events either directly or by name through Messages. Most actions follow one
 * pattern: a press sets a parameter and closes a lock, and a timer or an end event opens the lock
 * again.
 */
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.UI;
using P = Petsim.Game.Pet.PetAnimatorParameters;

namespace Petsim.Game.Tests.Pet;

public sealed class DogAnimationHandlerTests : IDisposable
{
    private PetFixture pet = new();

    private DogAnimationHandler Handler => pet.Handler!;

    public void Dispose() => pet.Dispose();

    /// <summary>
    /// The blend isn't simply the larger deflection. Two negative axes give the larger magnitude,
    /// so -0.5 and -0.8 become 0.8, but with mixed signs -0.5 and 0.2 give 0.2. The pair 0.03 and
    /// -0.5 leaves the previous 0.7 standing, while a nearly centred stick, 0.01 and 0.02, resets
    /// 0.9 to 0.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.2f, 0f, 0.6f)]
    [InlineData(0.2f, 0.6f, 0f, 0.6f)]
    [InlineData(-0.5f, -0.8f, 0f, 0.8f)]
    [InlineData(-0.3f, -0.2f, 0f, 0.3f)]
    [InlineData(-0.5f, 0.2f, 0f, 0.2f)]
    [InlineData(0.03f, -0.5f, 0.7f, 0.7f)]
    [InlineData(0f, -1f, 0.3f, 1f)]
    [InlineData(1f, 0.3f, 0f, 1f)]
    [InlineData(0.01f, 0.02f, 0.9f, 0f)]
    public void TheWalkBlendFollowsTheStick(float v, float h, float previous, float expected)
    {
        pet.Step();
        pet.Animator.SetFloat(P.InputDog, previous);
        // Axes takes the horizontal value first, the reverse of the order in the test data.
        pet.Axes(h, v);
        pet.Step();

        Assert.Equal(expected, pet.Animator.GetFloat(P.InputDog), 5);
        Assert.Equal(v, Handler.tempVer);
        Assert.Equal(h, Handler.tempHori);
    }

    /// <summary>
    /// The stick is held forward throughout, so MoveInputZ going to 0 and back to 1 is the lock's
    /// doing. The timer returns movement and re-arms the button, but leaves the Sad parameter set.
    /// </summary>
    [Fact]
    public void TheSadPoseRootsThePetForTwoSeconds()
    {
        pet.Step();
        pet.Animator.SetBool(P.Run, true);
        pet.Axes(0f, 1f);
        pet.Tap(InputNames.Sad);

        Assert.True(pet.Animator.GetBool(P.Sad));
        Assert.False(pet.Animator.GetBool(P.Run));
        Assert.False(Handler.SadCheck);
        Assert.False(pet.Bridge.MoveCheck);
        Assert.Equal(0f, pet.Controller.MoveInputZ);

        pet.Seconds(2.05f);
        Assert.True(Handler.SadCheck);
        Assert.True(pet.Bridge.MoveCheck);
        Assert.Equal(1f, pet.Controller.MoveInputZ);
        Assert.True(pet.Animator.GetBool(P.Sad));
    }

    /// <summary>
    /// The jump lifts the movement lock alone; SadCheck stays false, so the sad pose itself is not
    /// yet available again.
    /// </summary>
    [Fact]
    public void AJumpDuringTheSadPoseGivesMovementBackAtOnce()
    {
        pet.Step();
        pet.Tap(InputNames.Sad);
        Assert.False(pet.Bridge.MoveCheck);

        pet.Tap(InputNames.Jump);
        Assert.True(pet.Bridge.MoveCheck);
        Assert.False(Handler.SadCheck);
    }

    [Fact]
    public void AJumpPlaysItsSoundAndIsLockedForHalfAndOneSeconds()
    {
        pet.Step(5);
        pet.Animator.SetBool(P.Attack, true);
        pet.Tap(InputNames.Jump);

        Assert.Equal(["jump1"], pet.Sounds);
        Assert.True(pet.Animator.GetBool(P.Jump));
        Assert.False(pet.Animator.GetBool(P.Attack));
        Assert.False(Handler.Jump);

        // Inside the lock: no sound, no parameter (the input bridge may still jump the controller).
        Handler.JumpSetOff();
        // The parameter was cleared just above, so finding it false after this press shows that
        // the press was refused.
        pet.Seconds(1f);
        pet.Tap(InputNames.Jump);
        Assert.Single(pet.Sounds);
        Assert.False(pet.Animator.GetBool(P.Jump));

        // Together with the second already waited, this passes the 1.5 seconds the lock lasts.
        pet.Seconds(0.5f);
        Assert.True(Handler.Jump);
        pet.Tap(InputNames.Jump);
        Assert.Equal(["jump1", "jump0"], pet.Sounds);
    }

    [Fact]
    public void OneJumpPressReachesBothTheBridgeAndTheHandler()
    {
        pet.Step(5);
        pet.Tap(InputNames.Jump);

        // JumpLines is the bridge's side of the press, the animator parameter the handler's;
        // neither may swallow it for the other.
        Assert.Equal(1, pet.JumpLines);
        Assert.True(pet.Animator.GetBool(P.Jump));

        // The controller takes off in the next physics step (not every frame has one).
        pet.Step();
        Assert.True(pet.Controller.IsJumping);
    }

    /// <summary>
    /// No timer ends an attack: without ActionSetOff the pet stays rooted and further presses stay
    /// silent.
    /// </summary>
    [Fact]
    public void AnAttackBarksAndRootsThePetUntilTheClipEndsIt()
    {
        pet.Step();
        pet.Tap(InputNames.Attack);

        Assert.Equal(["bark1"], pet.Sounds);
        Assert.True(pet.Animator.GetBool(P.Attack));
        Assert.False(pet.Bridge.MoveCheck);
        Assert.False(Handler.Attack);

        pet.Tap(InputNames.Attack);
        Assert.Single(pet.Sounds);

        // The attack clip's end event, called by name as the animator calls it.
        pet.Runtime.Messages.Invoke(Handler, nameof(DogAnimationHandler.ActionSetOff));
        Assert.True(pet.Bridge.MoveCheck);
        Assert.True(Handler.Attack);
        Assert.True(Handler.Jump);
        Assert.False(pet.Animator.GetBool(P.Attack));
    }

    [Fact]
    public void RunTurnsTheOtherActionsOff()
    {
        pet.Step();
        pet.Animator.SetBool(P.Attack, true);
        pet.Animator.SetBool(P.Jump, true);
        pet.Tap(InputNames.Run);

        Assert.True(pet.Animator.GetBool(P.Run));
        Assert.False(pet.Animator.GetBool(P.Attack));
        Assert.False(pet.Animator.GetBool(P.Jump));
    }

    /// <summary>
    /// The index moves on before a clip plays and wraps at the end of the list: three clips give 1,
    /// 2, 0, and a single clip wraps to itself.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "lick0", "lick0", "lick0" })]
    [InlineData(2, new[] { "lick1", "lick0", "lick1" })]
    [InlineData(3, new[] { "lick1", "lick2", "lick0" })]
    public void SoundListsPlayInRotationStartingFromTheSecondClip(int clips, string[] played)
    {
        // The fixture built for the test is released before its replacement is stored; Dispose
        // then releases the new one.
        pet.Dispose();
        pet = new PetFixture(soundsPerList: clips);
        pet.Step();
        for (var i = 0; i < played.Length; i++)
        {
            pet.Tap(InputNames.Toungue);
        }

        Assert.Equal(played, pet.Sounds);
    }

    [Fact]
    public void EatingHidesTheHudAndItsEndBringsItBack()
    {
        var hud = pet.Scene.CreateObject("HUD");
        var scorer = pet.Scene.CreateObject("Scorer");
        // Kept inactive while it is wired, so the scorer finds its label and HUD list filled when
        // it wakes.
        scorer.SetActive(false);
        var manager = scorer.AddComponent<ItemInteractManager>();
        manager.ScoreText = new SceneObject("Score", scorer).AddComponent<Text>();
        manager.GameUI.Add(hud);
        scorer.SetActive(true);
        pet.Step();
        pet.Animator.SetBool(P.Run, true);

        Handler.setallFeedOn();
        Assert.Equal(["munch0"], pet.Sounds);
        Assert.True(pet.Animator.GetBool(P.Feed));
        Assert.False(pet.Animator.GetBool(P.Run));
        Assert.False(hud.ActiveSelf);

        pet.Runtime.Messages.Invoke(Handler, nameof(DogAnimationHandler.setallFeedOff));
        Assert.False(pet.Animator.GetBool(P.Feed));
        Assert.True(hud.ActiveSelf);
    }

    [Fact]
    public void EatingWithoutAScorerStillSetsThePose()
    {
        pet.Step();
        Handler.setallFeedOn();
        Handler.setallFeedOff();

        Assert.False(pet.Animator.GetBool(P.Feed));
        Assert.Empty(pet.Errors);
    }

    /// <summary>
    /// JumpSetOff clears Jump and Attack and re-arms the attack, yet MoveCheck stays false: giving
    /// movement back is left to ActionSetOff.
    /// </summary>
    [Fact]
    public void TheEndEventsClearTheirParameters()
    {
        pet.Step();
        pet.Tap(InputNames.Attack);
        pet.Animator.SetBool(P.Interact, true);
        pet.Animator.SetBool(P.Jump, true);

        Handler.JumpSetOff();
        Assert.False(pet.Animator.GetBool(P.Jump));
        Assert.False(pet.Animator.GetBool(P.Attack));
        Assert.True(Handler.Attack);
        Assert.False(pet.Bridge.MoveCheck);

        Handler.StopInteraction();
        Assert.False(pet.Animator.GetBool(P.Interact));
    }

    /// <summary>
    /// Hits and steps come from rotating lists, hence the second clip, while playAudio plays
    /// exactly the clip it is handed.
    /// </summary>
    [Fact]
    public void EventOperationsPlayTheirSounds()
    {
        pet.Step();
        pet.Runtime.Messages.Invoke(Handler, nameof(DogAnimationHandler.playHit));
        pet.Runtime.Messages.Invoke(Handler, nameof(DogAnimationHandler.playWalk));
        pet.Runtime.Messages.Invoke(Handler, nameof(DogAnimationHandler.playAudio), Handler.Bark[0]);

        Assert.Equal(["hit1", "step1", "bark0"], pet.Sounds);
    }
}
