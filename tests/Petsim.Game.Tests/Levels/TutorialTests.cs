/*
 * Plays the in-level tour from the outside, with simulated input and stepped time, and checks
 * which tip follows which, what each step hides and how the tour hands over to the mission dialog.
 * Each test owns a TourLevel, which joins a one-objective LevelScene to a tweener, an input layer
 * and, if asked for, the tour with its controls. Seconds advances by a fixed amount, while Until
 * and WaitForTip advance until a state is reached, so each wait starts where the last one ended.
 * Hold and Tap supply the input that lets a step pass.
 */
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;
using Tour = Petsim.Game.Levels.LevelObjectiveTutorialLevel;

namespace Petsim.Game.Tests.Levels;

public class TutorialTests
{
    /// <summary>
    /// Follows the tour in its one order: touch pad, joystick, jump, attack, tongue, health, end.
    /// The waits build on each other, so a step moved or removed here shifts the ones after it.
    /// </summary>
    [Fact]
    public void The_tour_runs_on_real_time_from_the_first_control_to_the_mission_opening()
    {
        using var level = new TourLevel();
        // With scaled time stopped, a tour that waited on game time would never leave its first
        // state, so each later wait also proves the use of real time.
        level.Game.Runtime.Time.TimeScale = 0;
        // 5.9 s and then 0.2 s more bracket the switch-on: still off at 5.9 s, on by 6.1 s.
        level.Seconds(5.9f);
        Assert.False(level.Tour.Enabled);
        level.Seconds(0.2f);
        Assert.True(level.Tour.Enabled);
        Assert.False(level.Level.Hud.ActiveSelf);

        level.WaitForTip(Tour.TouchPadTip);
        Assert.True(level.Tour.TouchPadHand!.ActiveSelf);
        level.Hold(InputNames.HorizontalTouch);
        Assert.False(level.Tour.TouchPadHand.ActiveSelf);
        Assert.False(level.Tour.TipDialog!.ActiveSelf);

        level.WaitForTip(Tour.JoystickTip);
        // The fixture builds the joystick at scale 0.5, so a scale of 1 here can only come from
        // the tour's own entrance.
        Assert.Equal(Vector3.One, level.Tour.JoystickButton!.Transform.LocalScale);
        level.Hold(InputNames.VerticleMove);
        Assert.False(level.Tour.JoystickCircle!.ActiveSelf);

        level.WaitForTip(Tour.JumpTip);
        Assert.Equal(new Vector3(0.8f), level.Tour.JumpButton!.Transform.LocalScale);
        level.Tap(InputNames.Jump);
        level.WaitForTip(Tour.AttackTip);
        level.Tap(InputNames.Attack);
        level.WaitForTip(Tour.TongueTip);
        level.Tap(InputNames.Toungue);
        Assert.False(level.Tour.TongueButtonCircle!.ActiveSelf);

        // The health step needs no input: the end comes 2.4 s after its tip, the mission opening 3.5 s later.
        level.WaitForTip(Tour.HealthTip);
        // Until returns the seconds since this call, which starts when the health tip shows: 2.4 +
        // 3.5 = 5.9, the middle of the range checked below.
        var ended = level.Until(() => level.Game.Log.Errors.Contains(Tour.EndedLine), most: 7);
        Assert.InRange(ended, 5.8f, 6.0f);
        // The tour records that it has run; with this key at 1 a later mission goes to its dialog
        // without a tour.
        Assert.Equal(1, level.Game.Store.GetInt(PersistentKeys.DogPlayerFirstPay));
        Assert.False(level.Tour.Enabled);
        // The control's name is passed as the failure message, since the collection check alone
        // would not tell which control stayed on.
        Assert.All(level.Controls, c => Assert.False(c.ActiveSelf, c.Name));
        Assert.Equal(Vector3.Zero, level.Tour.AttackButton!.Transform.LocalScale);

        // Counted from the moment the end line was logged, not from the health tip, so only about
        // 2 s remain.
        var opened = level.Until(() => level.Level.ObjectiveMenu.ActiveSelf, most: 3);
        Assert.InRange(opened, 1.9f, 2.1f);
    }

    [Fact]
    public void A_control_already_held_passes_its_step_in_the_first_frame_while_its_entrance_still_runs()
    {
        using var level = new TourLevel();
        level.Seconds(6.1f);
        level.WaitForTip(Tour.TouchPadTip);
        level.Game.Step();

        // Both axes are set before the joystick step begins and are not released, so that step
        // meets an input that is already held.
        level.Input.SetDeviceAxis(InputNames.HorizontalMove, 1f);
        level.Input.SetDeviceAxis(InputNames.HorizontalTouch, 1f);
        // Four frames are far shorter than a wait for the joystick tip, so reaching state 5 shows
        // that the step does not wait for its entrance to finish.
        level.Game.Step(4);

        Assert.Equal(5, level.Tour.stateOfTutorail);
        Assert.False(level.Tour.JoystickCircle!.ActiveSelf);
    }

    [Fact]
    public void The_release_button_stays_hidden_for_the_whole_tour()
    {
        using var level = new TourLevel();
        level.Seconds(7f);

        // Switching the button on by hand in mid-tour means that hiding it once at the start is
        // not enough: the tour must hide it again within one frame.
        level.Tour.DeTongueButton!.SetActive(true);
        level.Game.Step();

        Assert.False(level.Tour.DeTongueButton.ActiveSelf);
    }

    /// <summary>
    /// The tour needs both its component and a first-pay value of 0. With the tour present but the
    /// value at 1 the dialog comes after 5 s, and without a tour after 2 s. The last case returns
    /// early, so its 0 s is not used.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false, 5f)]
    [InlineData(false, 0, false, 2f)]
    [InlineData(true, 0, true, 0f)]
    public void Only_a_first_mission_on_a_level_with_a_tour_runs_it_and_every_other_opens_its_dialog(bool withTour, int firstPay, bool runsTour, float dialogAfter)
    {
        using var level = new TourLevel(withTour, firstPay);

        if (runsTour)
        {
            // 8 s lies beyond both dialog delays and the 6 s at which the tour starts, so a closed
            // dialog here means the tour is holding it back.
            level.Seconds(8f);
            Assert.True(level.Tour.Enabled);
            Assert.False(level.Level.ObjectiveMenu.ActiveSelf);
            return;
        }

        var opened = level.Until(() => level.Level.ObjectiveMenu.ActiveSelf, most: 8);
        Assert.InRange(opened, dialogAfter - 0.1f, dialogAfter + 0.1f);
        // In the case without a tour the value starts at 0, so the level marks the first mission
        // as played even when no tour runs.
        Assert.Equal(1, level.Game.Store.GetInt(PersistentKeys.DogPlayerFirstPay));
        Assert.True(level.Tour is null || !level.Tour.Enabled);
    }

    /// <summary>A mission level whose root carries the tour beside its objective manager, with the tour's own controls.</summary>
    private sealed class TourLevel : IDisposable
    {
        /// <summary>
        /// The level scene must exist first, because the tweener and the input layer are installed
        /// into its runtime and the tour is added to its root object.
        /// </summary>
        public TourLevel(bool withTour = true, int firstPay = 0)
        {
            Level = new LevelScene(s => [LevelScene.Objective("Bins", 1, s.Target("Bin"))], firstPay: firstPay);
            Tweener.Install(Level.Game.Runtime);
            Input = InputLayer.Install(Level.Game.Runtime);
            if (!withTour)
            {
                return;
            }

            // The tour starts disabled; the objective manager enables it.
            Tour = Level.Level.SceneObject.AddComponent<Tour>();
            Tour.Enabled = false;
            var ui = new SceneObject("TourUi", Level.Scene.Find("Canvas")!);
            Tour.TipDialog = Control(ui, "Tip");
            Tour.TipText = new SceneObject("Text", Tour.TipDialog).AddComponent<Text>();
            // The start scales differ on purpose: attack, jump and tongue begin at 0.8, the
            // joystick at 0.5 and the rest at 1. The tests compare later scales with these.
            Tour.AttackButton = Control(ui, "Attack", 0.8f);
            Tour.AttackCircle = Control(ui, "AttackCircle");
            Tour.JumpButton = Control(ui, "Jump", 0.8f);
            Tour.JumpButtonCircle = Control(ui, "JumpCircle");
            Tour.TongueButton = Control(ui, "Tongue", 0.8f);
            Tour.TongueButtonCircle = Control(ui, "TongueCircle");
            Tour.DeTongueButton = Control(ui, "Release");
            Tour.DeTongueCircle = Control(ui, "ReleaseCircle");
            Tour.HealthBar = Control(ui, "Health");
            Tour.HealthBarCircle = Control(ui, "HealthCircle");
            Tour.JoystickButton = Control(ui, "Joystick", 0.5f);
            Tour.JoystickCircle = Control(ui, "JoystickCircle");
            Tour.TouchPadButton = Control(ui, "TouchPad");
            Tour.TouchPadHand = Control(ui, "Hand");
        }

        public LevelScene Level { get; }

        public TestGame Game => Level.Game;

        public InputLayer Input { get; }

        /// <summary>
        /// Stays null when the level is built without a tour, so the members that read it may only
        /// be used with one.
        /// </summary>
        public Tour Tour { get; } = null!;

        /// <summary>The six controls the tour brings in and the release button.</summary>
        public IEnumerable<SceneObject> Controls =>
            [Tour.AttackButton!, Tour.JumpButton!, Tour.TongueButton!, Tour.DeTongueButton!, Tour.HealthBar!, Tour.JoystickButton!, Tour.TouchPadButton!];

        public void Seconds(float s) => Level.Seconds(s);

        public float Until(Func<bool> condition, float most) => (float)Game.Harness.SecondsUntil(condition, most, "the tour's next state");

        /// <summary>
        /// Asks for the dialog to be shown as well as for the text, since a hidden dialog can hold
        /// a matching text and a shown one can hold another tip.
        /// </summary>
        public void WaitForTip(string tip) =>
            Until(() => Tour.TipDialog!.ActiveSelf && Tour.TipText!.Value == tip, most: 4);

        /// <summary>
        /// One frame sees the full axis value and the next sees zero, so the following step does
        /// not begin with the control still held.
        /// </summary>
        public void Hold(string axis)
        {
            Input.SetDeviceAxis(axis, 1f);
            Game.Step();
            Input.SetDeviceAxis(axis, 0f);
            Game.Step();
        }

        public void Tap(string button)
        {
            Input.SetDeviceButton(button, true);
            Game.Step();
            Input.SetDeviceButton(button, false);
            Game.Step();
        }

        public void Dispose() => Level.Dispose();

        /// <summary>
        /// Controls start hidden, so one that is found active has been switched on by the tour or
        /// by the test itself.
        /// </summary>
        private static SceneObject Control(SceneObject parent, string name, float scale = 1f)
        {
            var control = new SceneObject(name, parent);
            control.Transform.LocalScale = new Vector3(scale);
            control.SetActive(false);
            return control;
        }
    }
}
