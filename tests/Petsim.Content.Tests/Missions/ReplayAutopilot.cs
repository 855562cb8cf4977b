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

    private readonly int level;
    private readonly ParkMap map;
    private readonly NavPath path = new();
    private readonly PilotHands hands = new();
    private int frame;
    private double lastPress = double.NegativeInfinity;

    public ReplayAutopilot(int level, ParkMap map)
    {
        this.level = level;
        this.map = map;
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

        var to = Waypoint(at, target) - at;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        hands.Toward(input, now, camera, to, scale);
    }

    /// <summary>Holds a button until the next steering step, at most once every <see cref="PressGap"/> seconds.</summary>
    private void Press(InputLayer input, double now, string button)
    {
        if (now - lastPress >= PressGap && hands.Tap(input, now, button))
        {
            lastPress = now;
        }
    }

    /// <summary>The next corner of the way round the park's solid things toward the goal.</summary>
    private Vector3 Waypoint(Vector3 at, Vector3 goal)
    {
        map.FindPath(at, goal, path);
        for (var i = 0; i < path.Count; i++)
        {
            var corner = path[i];
            if (Vector2.Distance(new Vector2(corner.X, corner.Z), new Vector2(at.X, at.Z)) > 0.6f)
            {
                return corner;
            }
        }

        return goal;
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
}
