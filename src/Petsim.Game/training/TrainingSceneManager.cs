/*
 * Runs the training yard's commands as timed sequences that never overlap as long as the lock is
 * left to them. Each command method first tests `open`, starts its immediate effects, closes the
 * lock through `SetButtons` and hands the rest to a routine, whose last step opens the lock again.
 * `Pet` and `Owner` fetch the two performers through the yard's managers at each use. The way back
 * to the menu ignores the lock.
 */
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Training;

/// <summary>
/// The training yard's eight trick buttons. A trick locks every button, shows its word, puts the
/// pet through it and has the owner react, each on its own timer, and opens the buttons again when
/// it is over. Nothing can be pressed in the first seconds, while the pet and owner come in.
/// Feeding costs a bone.
/// </summary>
public sealed class TrainingSceneManager : Component
{
    /// <summary>
    /// The two start waits run one after the other, so the first trick is possible after 1 + 3 = 4
    /// seconds.
    /// </summary>
    public const float StartLockSeconds = 1f;
    public const float StartSettleSeconds = 3f;

    /// <summary>
    /// A name ending in LockSeconds is a whole lock. A Delay and its partner add up instead:
    /// feeding locks for 2 + 4 = 6 seconds, petting for 0.5 + 6 = 6.5.
    /// </summary>
    public const float JumpLockSeconds = 2.5f;
    public const float PlayDeadLockSeconds = 4.5f;
    public const float SitDelaySeconds = 1f;
    public const float SitSeconds = 3f;
    /// <summary>
    /// Shorter than the owner's 4-second pointing emote, so the buttons open 1.5 seconds before it
    /// ends; a trick pressed then replaces the emote.
    /// </summary>
    public const float RollOverLockSeconds = 2.5f;
    public const float HitLockSeconds = 5f;
    public const float BarkDelaySeconds = 1f;
    public const float BarkSeconds = 3f;
    public const float FeedDelaySeconds = 2f;
    public const float FeedSeconds = 4f;
    public const float PetDelaySeconds = 0.5f;
    public const float PetSeconds = 6f;

    public const string JumpMessage = "JUMP";
    public const string PlayDeadMessage = "PLAY DEAD";
    public const string SitMessage = "SIT";
    public const string RollOverMessage = "ROLL OVER";
    public const string HitMessage = "BAD DOG";
    public const string BarkMessage = "BARK";
    public const string FeedMessage = "HAVE A BONE";
    public const string PetMessage = "GOOD DOG";

    public Button? RollOverButton;
    public Button? FeedButton;
    public Button? PetButton;
    public Button? playDeadButton;
    public Button? JumpButton;
    public Button? HitButton;
    public Button? BarkButton;

    /// <summary>The eighth trick button (sit).</summary>
    public Button? button1;

    public TrainingDogManager? DogAnim;
    public TrainingCharacterManager? CharacterAnim;

    /// <summary>The loading screen the way back to the menu goes through.</summary>
    public SceneObject? LoadingScreen;

    /// <summary>Template of the not-enough-bones dialog.</summary>
    public SceneObject? NotEnoughBonesDIalog;

    // Mirrors the buttons, so a trick reached other than through its button is refused as well.
    private bool open;

    public void PlayJump()
    {
        if (!open)
        {
            return;
        }

        // With no pet or owner present the `?.` calls do nothing, but the word, the lock and its
        // timed opening still run.
        Pet()?.PlayJump();
        Owner()?.SurprisedButtonCheck();
        AllButtonDeactive();
        Message(JumpMessage);
        StartRoutine(OpenAfter(JumpLockSeconds));
    }

    public void PlayDead()
    {
        if (!open)
        {
            return;
        }

        Pet()?.PlayDead();
        Message(PlayDeadMessage);
        Owner()?.PointingForwardButtonCheck();
        AllButtonDeactive();
        StartRoutine(OpenAfter(PlayDeadLockSeconds));
    }

    public void PlaySit()
    {
        if (!open)
        {
            return;
        }

        Message(SitMessage);
        Owner()?.PointingForwardButtonCheck();
        AllButtonDeactive();
        // Only the owner reacts at the press; the routine makes the pet sit a second later, as if
        // answering the gesture.
        StartRoutine(Sit());
    }

    public void PlayRollOver()
    {
        if (!open)
        {
            return;
        }

        Message(RollOverMessage);
        Pet()?.PlayRollOver();
        Owner()?.PointingForwardButtonCheck();
        AllButtonDeactive();
        StartRoutine(OpenAfter(RollOverLockSeconds));
    }

    public void AttackButtonCheck()
    {
        if (!open)
        {
            return;
        }

        Message(HitMessage);
        Pet()?.CommandHitDog();
        Owner()?.WavingButtonCheck();
        AllButtonDeactive();
        StartRoutine(OpenAfter(HitLockSeconds));
    }

    public void BarkButtonCheck()
    {
        if (!open)
        {
            return;
        }

        Message(BarkMessage);
        Owner()?.ScaredButtonCheck();
        AllButtonDeactive();
        StartRoutine(Bark());
    }

    /// <summary>A bone for the pet; without one the not-enough-bones dialog opens and nothing else changes.</summary>
    public void FeedButtonCheck()
    {
        if (!open)
        {
            return;
        }

        // Looked up at each press and checked before anything changes, so a missing wallet leaves
        // the buttons open and no bone spent.
        var wallet = CoinsManagerScript._instance;
        if (wallet == null)
        {
            Log.Error($"The training yard on {SceneObject.Path} found no wallet in the scene.");
            return;
        }

        // Tested before the charge: with 1 bone the feeding goes ahead and leaves 0, and the next
        // press ends at the dialog with the buttons still open.
        if (wallet.GetBone() <= 0)
        {
            ModalCopy.Show(NotEnoughBonesDIalog);
            return;
        }

        // The bone is paid at the press, two seconds before the pet's feeding starts.
        wallet.BoneValueChange(-1);
        Message(FeedMessage);
        Owner()?.ThrowButtonCheck();
        AllButtonDeactive();
        StartRoutine(Feed());
    }

    public void PetButtonCheck()
    {
        if (!open)
        {
            return;
        }

        Message(PetMessage);
        // The pet starts at once and the owner joins half a second later; the pet's state stays on
        // until `Petting` switches it off.
        Pet()?.setallPetOn();
        AllButtonDeactive();
        StartRoutine(Petting());
    }

    /// <summary>Back to the main menu through the loading screen.</summary>
    public void JumpToMainMenu()
    {
        var loader = LoadingScreen == null ? null : LoadingScreen.GetComponent<LoadingScreenAsyncScript>();
        if (loader == null)
        {
            Log.Error($"The training yard on {SceneObject.Path} has no loading screen; the menu loads without one.");
            Runtime.Scenes.LoadScene(BuildIndices.MainMenu);
            return;
        }

        LoadingScreenLauncher.Show(loader, BuildIndices.MainMenu);
    }

    public void AllButtonDeactive() => SetButtons(false);

    public void AllButtonactive() => SetButtons(true);

    protected override void OnStarted() => StartRoutine(StartLock());

    /// <summary>
    /// The one place that writes `open`, so the flag and the buttons change together. Code that
    /// sets a button by itself would break that match.
    /// </summary>
    private void SetButtons(bool on)
    {
        open = on;
        SetButton(RollOverButton, on);
        SetButton(FeedButton, on);
        SetButton(PetButton, on);
        SetButton(playDeadButton, on);
        SetButton(JumpButton, on);
        SetButton(HitButton, on);
        SetButton(BarkButton, on);
        SetButton(button1, on);
    }

    private static void SetButton(Button? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on;
        }
    }

    /// <summary>
    /// Without a notification manager the word is dropped and the trick carries on.
    /// </summary>
    private void Message(string text)
    {
        var messages = NotificationManager._instance;
        if (messages != null)
        {
            messages.GiveMessageToUserMini(text);
        }
    }

    /// <summary>
    /// Read at each use because the manager fills its handler only when it starts. The last line
    /// looks redundant, but `?.` at the callers ignores an overloaded `==`; a handler that `==`
    /// reports as null becomes a plain null here.
    /// </summary>
    private MainMenuDogAnimationHandler? Pet()
    {
        var handler = DogAnim == null ? null : DogAnim.DogAnim;
        return handler == null ? null : handler;
    }

    private TrainingCharacterAnimHandler? Owner()
    {
        var handler = CharacterAnim == null ? null : CharacterAnim.CharAnim;
        return handler == null ? null : handler;
    }

    private IEnumerator<Wait> StartLock()
    {
        AllButtonDeactive();
        yield return Wait.Seconds(StartLockSeconds);
        // Locks again after the first second, undoing anything that enabled a button meanwhile.
        AllButtonDeactive();
        yield return Wait.Seconds(StartSettleSeconds);
        AllButtonactive();
    }

    /// <summary>
    /// For tricks whose pet and owner calls are all made at the press, leaving only the lock to
    /// time.
    /// </summary>
    private IEnumerator<Wait> OpenAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        AllButtonactive();
    }

    private IEnumerator<Wait> Sit()
    {
        yield return Wait.Seconds(SitDelaySeconds);
        Pet()?.setallSitOn();
        yield return Wait.Seconds(SitSeconds);
        // Ends the pose before the buttons open, so the next trick does not start with the pet
        // still told to sit.
        Pet()?.setallSitOff();
        AllButtonactive();
    }

    private IEnumerator<Wait> Bark()
    {
        yield return Wait.Seconds(BarkDelaySeconds);
        // Barking has no matching off call here; the second wait only holds the lock.
        Pet()?.AttackButtonCheck();
        yield return Wait.Seconds(BarkSeconds);
        AllButtonactive();
    }

    private IEnumerator<Wait> Feed()
    {
        yield return Wait.Seconds(FeedDelaySeconds);
        Pet()?.setallFeedOn();
        yield return Wait.Seconds(FeedSeconds);
        Pet()?.setallFeedOff();
        AllButtonactive();
    }

    private IEnumerator<Wait> Petting()
    {
        yield return Wait.Seconds(PetDelaySeconds);
        // The owner's petting lasts 5 seconds from here, so it ends a second before the pet's
        // state is switched off.
        Owner()?.Petting2ButtonCheck();
        yield return Wait.Seconds(PetSeconds);
        Pet()?.setallPetOff();
        AllButtonactive();
    }
}
