using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>
/// The guided tour of the controls on the very first mission: the camera touch pad, the joystick,
/// jump, attack, the tongue and the health bar come in one at a time, each with a highlight and a
/// tip, and the tour waits for the player to use each one. At the end it hides its controls and
/// opens the mission through the objective manager beside it. All its waits count real time, so a
/// stopped game clock does not hold the tour.
/// </summary>
public sealed class LevelObjectiveTutorialLevel : Component
{
    public const string TouchPadTip = "TOUCH SCREEN TO ROTATE CAMERA";
    public const string JoystickTip = "USE JOYSTIC TO MOVE THE PET";
    public const string JumpTip = "USE JUMP BUTTON FOR JUMP";
    public const string AttackTip = "USE ATTACK BUTTON TO ATTACK OBJECTS";
    public const string TongueTip = "USE TONGUE BUTTON TO GRAP OBJECTS";
    public const string HealthTip = "KEEPING SEEING HEALTH, IF HEALTH IS LOW EAT FOOD";
    public const string EndedLine = "TUTORIAL ENDED";

    private const float Beat = 0.4f;
    private const float EntranceDelay = 1f;
    private const float PopSeconds = 0.3f;
    private const float HealthTipSeconds = 2f;
    private const float EndPause = 1.5f;
    private const float ShrinkSeconds = 1f;

    public SceneObject? TipDialog;

    public Text? TipText;

    public SceneObject? AttackButton;
    public SceneObject? AttackCircle;
    public SceneObject? JumpButton;
    public SceneObject? JumpButtonCircle;
    public SceneObject? TongueButton;
    public SceneObject? TongueButtonCircle;

    /// <summary>The tongue's release button, kept hidden for the whole tour.</summary>
    public SceneObject? DeTongueButton;

    public SceneObject? DeTongueCircle;
    public SceneObject? HealthBar;
    public SceneObject? HealthBarCircle;
    public SceneObject? JoystickButton;
    public SceneObject? JoystickCircle;
    public SceneObject? TouchPadButton;
    public SceneObject? TouchPadHand;

    /// <summary>The step of the tour: even steps bring a control in, odd steps wait for it.</summary>
    public int stateOfTutorail;

    /// <summary>The scale a button had before it was shrunk for its entrance.</summary>
    public Vector3 TempScale;

    private InputLayer? input;

    public IEnumerator<Wait> StartTouchPad()
    {
        yield return Wait.RealSeconds(Beat);
        TouchPadButton?.SetActive(true);
        yield return Wait.RealSeconds(Beat);
        TouchPadHand?.SetActive(true);
        yield return Wait.RealSeconds(Beat);
        ShowTip(TouchPadTip);
    }

    public IEnumerator<Wait> StartJoystick() => Entrance(JoystickButton, JoystickCircle, JoystickTip, EntranceDelay, toOne: true);

    public IEnumerator<Wait> StartJump() => Entrance(JumpButton, JumpButtonCircle, JumpTip, EntranceDelay, toOne: false);

    public IEnumerator<Wait> StartAttack() => Entrance(AttackButton, AttackCircle, AttackTip, EntranceDelay, toOne: false);

    public IEnumerator<Wait> StartTongue() => Entrance(TongueButton, TongueButtonCircle, TongueTip, 0f, toOne: false);

    public IEnumerator<Wait> StartHealth()
    {
        HealthBar?.SetActive(true);
        yield return Wait.RealSeconds(Beat);
        HealthBarCircle?.SetActive(true);
        yield return Wait.RealSeconds(Beat);
        ShowTip(HealthTip);
        StartRoutine(EndHealth());
    }

    public IEnumerator<Wait> EndHealth()
    {
        yield return Wait.RealSeconds(HealthTipSeconds);
        HealthBarCircle?.SetActive(false);
        yield return Wait.RealSeconds(Beat);
        TipDialog?.SetActive(false);
        StartRoutine(DeActivateAllButtons());
    }

    /// <summary>The end of the tour: the controls shrink away, then the mission opens.</summary>
    public IEnumerator<Wait> DeActivateAllButtons()
    {
        yield return Wait.RealSeconds(EndPause);
        Shrink(AttackButton);
        Shrink(JumpButton);
        Shrink(TongueButton);
        Shrink(HealthBar);
        Shrink(JoystickButton);
        Shrink(TouchPadButton);
        DeTongueButton?.SetActive(false);
        yield return Wait.RealSeconds(ShrinkSeconds);
        HideControls();
        yield return Wait.RealSeconds(ShrinkSeconds);
        HideControls();
        Log.Error(EndedLine);
        var manager = GetComponent<LevelObjectiveManager>();
        if (manager is not null)
        {
            manager.StartRoutine(manager.StartMission());
        }
        else
        {
            Log.Error($"The tour on {Name} has no objective manager beside it to open the mission.");
        }

        Enabled = false;
    }

    protected override void OnCreated() => input = InputLayer.Install(Runtime);

    protected override void OnFrame()
    {
        // Whatever else shows it, the release button has no place in the tour.
        DeTongueButton?.SetActive(false);
        switch (stateOfTutorail)
        {
            case 0:
                StartRoutine(StartTouchPad());
                stateOfTutorail = 1;
                break;
            case 1:
                if (Axis(InputNames.VerticleTouch) || Axis(InputNames.HorizontalTouch))
                {
                    TouchPadHand?.SetActive(false);
                    TipDialog?.SetActive(false);
                    stateOfTutorail = 2;
                }

                break;
            case 2:
                StartRoutine(StartJoystick());
                stateOfTutorail = 3;
                break;
            case 3:
                if (Axis(InputNames.HorizontalMove) || Axis(InputNames.VerticleMove))
                {
                    JoystickCircle?.SetActive(false);
                    TipDialog?.SetActive(false);
                    stateOfTutorail = 4;
                }

                break;
            case 4:
                StartRoutine(StartJump());
                stateOfTutorail = 5;
                break;
            case 5:
                PassOnPress(InputNames.Jump, JumpButtonCircle);
                break;
            case 6:
                StartRoutine(StartAttack());
                stateOfTutorail = 7;
                break;
            case 7:
                PassOnPress(InputNames.Attack, AttackCircle);
                break;
            case 8:
                StartRoutine(StartTongue());
                stateOfTutorail = 9;
                break;
            case 9:
                PassOnPress(InputNames.Toungue, TongueButtonCircle);
                break;
            case 10:
                StartRoutine(StartHealth());
                stateOfTutorail = 11;
                break;
        }
    }

    /// <summary>
    /// A button's entrance: after a pause it pops up from nothing to its own size (the joystick to
    /// full size), then its highlight and the tip come in.
    /// </summary>
    private IEnumerator<Wait> Entrance(SceneObject? button, SceneObject? circle, string tip, float delay, bool toOne)
    {
        if (delay > 0f)
        {
            yield return Wait.RealSeconds(delay);
        }

        if (button != null)
        {
            if (!toOne)
            {
                TempScale = button.Transform.LocalScale;
            }

            button.Transform.LocalScale = Vector3.Zero;
            button.SetActive(true);
        }

        yield return Wait.RealSeconds(PopSeconds);
        if (button != null)
        {
            Tweener.Scale(button.Transform, toOne ? Vector3.One : TempScale, PopSeconds, realTime: true);
        }

        yield return Wait.RealSeconds(Beat);
        circle?.SetActive(true);
        yield return Wait.RealSeconds(Beat);
        ShowTip(tip);
    }

    private void PassOnPress(string button, SceneObject? circle)
    {
        if (input is null || !input.GetButtonDown(button))
        {
            return;
        }

        circle?.SetActive(false);
        TipDialog?.SetActive(false);
        stateOfTutorail++;
    }

    private bool Axis(string name) => input is not null && input.GetAxis(name) != 0f;

    private void ShowTip(string tip)
    {
        if (TipText != null)
        {
            TipText.Value = tip;
        }

        TipDialog?.SetActive(true);
    }

    private static void Shrink(SceneObject? control)
    {
        if (control != null)
        {
            Tweener.Scale(control.Transform, Vector3.Zero, ShrinkSeconds, realTime: true);
        }
    }

    private void HideControls()
    {
        AttackButton?.SetActive(false);
        JumpButton?.SetActive(false);
        TongueButton?.SetActive(false);
        DeTongueButton?.SetActive(false);
        HealthBar?.SetActive(false);
        JoystickButton?.SetActive(false);
        TouchPadButton?.SetActive(false);
    }
}
