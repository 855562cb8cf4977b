using System.Globalization;
using System.Numerics;
using System.Text;
using Petsim.Content.Scenes.Chapter;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;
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
/// With the tour, it also plays the first mission's tour of the controls on the way: it waits for
/// each control's ring, reads the tip for a moment and uses the control.
/// </summary>
internal sealed class ReplayAutopilot : IInputFeed
{
    /// <summary>Seconds between two menu clicks, about as long as a player takes.</summary>
    private const double ClickGap = 1.2;

    /// <summary>Seconds the player reads the objective before pressing start.</summary>
    private const double ReadingTime = 1.5;

    /// <summary>Steering is decided this many times a second, like a thumb on a stick.</summary>
    private const int SteersPerSecond = 15;

    private readonly int level;
    private readonly PilotPen pen;
    /// <summary>Seconds the player reads a tip of the tour before using its control.</summary>
    private const double TipReading = 0.9;

    private readonly Queue<(string Path, string Panel)> clicks = new();
    private readonly Queue<TourStep> tour = new();
    private double lastClick;
    private double readyAt = double.NaN;
    private int frame;

    public ReplayAutopilot(int level, ParkMap map, bool playTour = false)
    {
        this.level = level;
        pen = new PilotPen(map);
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

        clicks.Enqueue(("Canvas/IntroMenu/PlayButton", "Canvas/IntroMenu"));
        clicks.Enqueue(("Canvas/MainMenu/ModesButton", "Canvas/MainMenu"));
        clicks.Enqueue(("Canvas/ModeMenu/MissionsButton", "Canvas/ModeMenu"));
        clicks.Enqueue(("Canvas/LevelMenu/" + MenuLevelPanel.TabPath(0), "Canvas/LevelMenu"));
        clicks.Enqueue(("Canvas/LevelMenu/" + MenuLevelPanel.LevelPath(0, level), "Canvas/LevelMenu/Content/ParkLevels"));
        clicks.Enqueue((StartButton, ObjectiveDialog));
    }

    public const string ObjectiveDialog = "MissionCanvas/" + MissionDialogs.ObjectiveDialogName;
    public const string StartButton = ObjectiveDialog + "/Card/StartButton";
    public const string WinDialog = "MissionCanvas/" + MissionDialogs.WinDialogName;
    public const string Tour = "Canvas/" + Petsim.Content.Scenes.Chapter.Tour.TourControls.RootName + "/";

    /// <summary>True once the level's objectives have started.</summary>
    public bool Driving { get; private set; }

    public bool Won { get; private set; }

    public string Text => pen.Text;

    public void Apply(Runtime runtime, InputLayer input)
    {
        var now = runtime.Time.RealTimeSinceStartPrecise;
        var scene = runtime.ActiveScene;
        if (scene is null || Won)
        {
            return;
        }

        if (clicks.Count > 0)
        {
            // The tour comes between the level's choice and its objective dialog.
            if (tour.Count > 0 && clicks.Peek().Path == StartButton)
            {
                TourStepOn(scene, input, now);
                return;
            }

            Click(runtime, scene, now);
            return;
        }

        if (Active(scene, WinDialog))
        {
            Won = true;
            pen.Stick(input, now, 0, 0);
            return;
        }

        if (frame++ % (60 / SteersPerSecond) == 0)
        {
            Steer(scene, input, now);
        }
    }

    private void Click(Runtime runtime, Scene scene, double now)
    {
        var (path, panel) = clicks.Peek();
        if (!Active(scene, panel))
        {
            readyAt = double.NaN;
            return;
        }

        if (double.IsNaN(readyAt))
        {
            readyAt = now;
            pen.Line(now, "await " + panel);
        }

        var wait = path == StartButton ? ReadingTime : ClickGap;
        if (now - readyAt < wait || now - lastClick < ClickGap)
        {
            return;
        }

        clicks.Dequeue();
        readyAt = double.NaN;
        lastClick = now;
        pen.Line(now, "await " + path);
        pen.Line(now, "click " + path);
        if (!UiSystem.Of(runtime).ClickPath(path))
        {
            throw new InvalidOperationException($"the autopilot could not click {path}");
        }

        Driving = path == StartButton;
    }

    /// <summary>The tour's next step: the ring is awaited, the tip read, the control used and let go.</summary>
    private void TourStepOn(Scene scene, InputLayer input, double now)
    {
        var step = tour.Peek();
        if (double.IsNaN(readyAt))
        {
            if (!Active(scene, step.Await))
            {
                return;
            }

            readyAt = now;
            pen.Line(now, "await " + step.Await);
        }

        if (step.Input is null)
        {
            tour.Dequeue();
            readyAt = double.NaN;
            return;
        }

        var button = float.IsNaN(step.Value);
        if (!step.Pressed)
        {
            if (now - readyAt < TipReading)
            {
                return;
            }

            step.Pressed = true;
            step.PressedAt = now;
            pen.Line(now, button ? "press " + step.Input : "axis " + step.Input + " " + PilotPen.Format(step.Value));
            Use(input, step, on: true);
            return;
        }

        if (now - step.PressedAt < step.Hold)
        {
            return;
        }

        pen.Line(now, button ? "release " + step.Input : "axis " + step.Input + " 0");
        Use(input, step, on: false);
        tour.Dequeue();
        readyAt = double.NaN;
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
        var goal = NextTarget(manager, at);
        if (goal is null)
        {
            pen.Stick(input, now, 0, 0);
            return;
        }

        pen.SteerToward(input, now, camera.Transform, at, goal.Transform.Position);
    }

    /// <summary>The nearest target of the first objective still open that has not counted its hit.</summary>
    private static SceneObject? NextTarget(LevelObjectiveManager manager, Vector3 from)
    {
        foreach (var objective in manager.Items)
        {
            if (objective.Complete)
            {
                continue;
            }

            SceneObject? best = null;
            var bestDistance = float.MaxValue;
            foreach (var target in objective.InteractItems)
            {
                if (target is null || target.GetComponent<LevelObjectiveItemsHandler>() is not { checkAll: true })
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

        return null;
    }

    private static bool Active(Scene scene, string path) => scene.Find(path) is { ActiveInHierarchy: true };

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
