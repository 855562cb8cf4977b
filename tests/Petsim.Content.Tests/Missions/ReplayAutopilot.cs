using System.Globalization;
using System.Numerics;
using System.Text;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Park.Missions;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;
using MenuLevelPanel = Petsim.Content.Scenes.MainMenu.LevelPanel;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// Plays a Park level as a player would and writes what it did as a replay: it clicks through the
/// menu to the level, presses start, then steers the pet with the movement stick toward each
/// target of each objective in turn (the nearest one not yet reached), relative to where the
/// camera looks. Its input goes in at the same point of the frame as a replay's, and each value is
/// written as it is applied, so playing the replay back repeats the run exactly. Every panel it
/// waits for before a click is written as an await at the moment it appeared, and every button as
/// an await before its click, so the replay keeps its timing when a load or a popup comes later.
/// A crate to smash is butted as the pet walks up to it; the hamper is walked up to
/// slowly, caught with the tongue, dragged to the blanket and let go once it lies there.
/// With the tour, it also plays the first mission's tour of the controls on the way: it waits for
/// each control's ring, reads the tip for a moment and uses the control.
/// </summary>
internal sealed class ReplayAutopilot : IInputFeed
{
    /// <summary>Seconds the player reads the objective before pressing start.</summary>
    private const double ReadingTime = 1.5;

    /// <summary>Steering is decided this many times a second, like a thumb on a stick.</summary>
    private const int SteersPerSecond = 15;

    /// <summary>
    /// Closer than this (centre to centre, flat) the pet butts a crate as it walks on up to it: the
    /// attack volume stays open long enough to meet the crate, whatever the last step did.
    /// </summary>
    private const float ButtReach = 1.4f;

    /// <summary>Closer than this the pet shoots its tongue at the hamper.</summary>
    private const float TongueReach = 1.45f;

    /// <summary>Within this the stick is eased to a walk, so the pet does not bump what it goes for.</summary>
    private const float SlowDown = 3.2f;

    /// <summary>Seconds between two presses of the same button, longer than the head's own locks.</summary>
    private const double PressGap = 1.7;

    /// <summary>Seconds the player reads a tip of the tour before using its control.</summary>
    private const double TipReading = 0.9;

    private readonly int level;
    private readonly ParkMap map;
    private readonly NavPath path = new();
    private readonly PilotHands hands = new();
    private readonly Queue<TourStep> tour = new();
    private double tipShownAt = double.NaN;
    private int frame;
    private double lastPress = double.NegativeInfinity;

    public ReplayAutopilot(int level, ParkMap map, bool playTour = false)
    {
        this.level = level;
        this.map = map;
        if (playTour)
        {
            // A drag on the camera area, a little push on the stick, then each button once; the health tip needs nothing.
            tour.Enqueue(new(Tour + "TouchPadHand", InputNames.HorizontalTouch, 0.4f, 0.3));
            tour.Enqueue(new(Tour + "JoystickCircle", InputNames.VerticleMove, 0.4f, 0.3));
            tour.Enqueue(new(Tour + "JumpCircle", InputNames.Jump, float.NaN, 0.15));
            tour.Enqueue(new(Tour + "AttackCircle", InputNames.Attack, float.NaN, 0.15));
            tour.Enqueue(new(Tour + "TongueCircle", InputNames.Toungue, float.NaN, 0.15));
            tour.Enqueue(new(Tour + "HealthBarCircle", null, 0f, 0));
        }

        hands.QueueClick("Canvas/IntroMenu/PlayButton", "Canvas/IntroMenu");
        hands.QueueClick("Canvas/MainMenu/ModesButton", "Canvas/MainMenu");
        hands.QueueClick("Canvas/ModeMenu/MissionsButton", "Canvas/ModeMenu");
        hands.QueueClick("Canvas/LevelMenu/" + MenuLevelPanel.TabPath(0), "Canvas/LevelMenu");
        hands.QueueClick("Canvas/LevelMenu/" + MenuLevelPanel.LevelPath(0, level), "Canvas/LevelMenu/Content/ParkLevels");
        hands.QueueClick(StartButton, ObjectiveDialog, ReadingTime);
    }

    public const string ObjectiveDialog = "MissionCanvas/" + MissionDialogs.ObjectiveDialogName;
    public const string StartButton = ObjectiveDialog + "/Card/StartButton";
    public const string WinDialog = "MissionCanvas/" + MissionDialogs.WinDialogName;
    public const string Tour = "Canvas/" + Petsim.Content.Scenes.Chapter.Tour.TourControls.RootName + "/";

    /// <summary>True once the level's objectives have started.</summary>
    public bool Driving { get; private set; }

    public bool Won { get; private set; }

    public string Text => hands.Text;

    public void Apply(Runtime runtime, InputLayer input)
    {
        var now = runtime.Time.RealTimeSinceStartPrecise;
        var scene = runtime.ActiveScene;
        if (scene is null || Won)
        {
            return;
        }

        // The tour comes between the level's choice and its objective dialog.
        if (tour.Count > 0 && hands.NextClick == StartButton)
        {
            TourStepOn(scene, input, now);
            return;
        }

        if (hands.Click(runtime, scene, now))
        {
            Driving = hands.LastClicked == StartButton;
            return;
        }

        Driving = true;
        if (PilotHands.Active(scene, WinDialog))
        {
            Won = true;
            hands.Stick(input, now, 0, 0);
            return;
        }

        if (frame++ % (60 / SteersPerSecond) == 0)
        {
            hands.ReleaseHeld(input, now);
            Steer(scene, input, now);
        }
    }

    private void Steer(Scene scene, InputLayer input, double now)
    {
        var manager = scene.Find("LevelHolder/" + MissionLevels.RootName(level))?.GetComponent<LevelObjectiveManager>();
        var pet = manager?.GetLevelDog();
        var camera = Camera.Main(scene);
        if (manager is null || pet is null || camera is null)
        {
            return;
        }

        var at = pet.Transform.Position;
        var objective = NextObjective(manager);
        var goal = objective is null ? null : NextTarget(objective, at);
        if (goal is null)
        {
            hands.Stick(input, now, 0, 0);
            return;
        }

        var target = goal.Transform.Position;
        var distance = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(target.X, target.Z));
        var scale = 1f;
        if (objective!.DetectionTag == ObjectivePlan.HeadAttackTag && distance < ButtReach)
        {
            Press(input, now, InputNames.Attack);
        }

        if (objective.DetectionTag == ParkTargets.BlanketTag)
        {
            var head = pet.GetComponentInChildren<HeadObjectTriggerScript>()!;
            if (head.GrabCheck == 1 && head.tempBody == goal.GetComponent<RigidBody>())
            {
                // Dragging: to the blanket, and the hamper hangs ahead of the pet the whole way.
                target = scene.Find($"LevelHolder/{MissionLevels.RootName(level)}/Targets/{objective.Name}/{ParkTargets.BlanketZoneName}")!.Transform.Position;
            }
            else if (distance < TongueReach)
            {
                hands.Stick(input, now, 0, 0);
                Press(input, now, InputNames.Toungue);
                return;
            }
            else if (distance < SlowDown)
            {
                scale = 0.5f;
            }
        }
        else if (objective.DetectionTag == ObjectivePlan.HeadAttackTag && distance < SlowDown)
        {
            scale = 0.5f;
        }

        var to = PilotHands.Waypoint(map, path, at, target) - at;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        hands.Toward(input, now, camera, to, scale);
    }

    /// <summary>The tour's next step: the ring is awaited, the tip read, the control used and let go.</summary>
    private void TourStepOn(Scene scene, InputLayer input, double now)
    {
        var step = tour.Peek();
        if (double.IsNaN(tipShownAt))
        {
            if (!PilotHands.Active(scene, step.Await))
            {
                return;
            }

            tipShownAt = now;
            hands.Line(now, "await " + step.Await);
        }

        if (step.Input is null)
        {
            tour.Dequeue();
            tipShownAt = double.NaN;
            return;
        }

        var button = float.IsNaN(step.Value);
        if (!step.Pressed)
        {
            if (now - tipShownAt < TipReading)
            {
                return;
            }

            step.Pressed = true;
            step.PressedAt = now;
            hands.Line(now, button ? "press " + step.Input : "axis " + step.Input + " " + PilotHands.Format(step.Value));
            Use(input, step, on: true);
            return;
        }

        if (now - step.PressedAt < step.Hold)
        {
            return;
        }

        hands.Line(now, button ? "release " + step.Input : "axis " + step.Input + " 0");
        Use(input, step, on: false);
        tour.Dequeue();
        tipShownAt = double.NaN;
    }

    private static void Use(InputLayer input, TourStep step, bool on)
    {
        if (float.IsNaN(step.Value))
        {
            input.SetDeviceButton(step.Input!, on);
        }
        else
        {
            input.SetDeviceAxis(step.Input!, on ? step.Value : 0f);
        }
    }

    /// <summary>Holds a button until the next steering step, at most once every <see cref="PressGap"/> seconds.</summary>
    private void Press(InputLayer input, double now, string button)
    {
        if (now - lastPress >= PressGap && hands.Tap(input, now, button))
        {
            lastPress = now;
        }
    }

    private static InteractionItems? NextObjective(LevelObjectiveManager manager) => manager.Items.FirstOrDefault(o => !o.Complete);

    /// <summary>The nearest target of the objective that has not counted its hit.</summary>
    private static SceneObject? NextTarget(InteractionItems objective, Vector3 from)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var target in objective.InteractItems)
        {
            if (target is null || !EngineObject.Exists(target) || target.GetComponent<LevelObjectiveItemsHandler>() is not { checkAll: true })
            {
                continue;
            }

            var d = Vector3.DistanceSquared(target.Transform.Position, from);
            if (d < bestDistance)
            {
                best = target;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>One step of the tour: the ring to wait for and the control to use (a button when <see cref="Value"/> is NaN; none for the health tip).</summary>
    private sealed class TourStep(string await, string? input, float value, double hold)
    {
        public string Await { get; } = await;

        public string? Input { get; } = input;

        public float Value { get; } = value;

        public double Hold { get; } = hold;

        public bool Pressed { get; set; }

        public double PressedAt { get; set; }
    }
}
