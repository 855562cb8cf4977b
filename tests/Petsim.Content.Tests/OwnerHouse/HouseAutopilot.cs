using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.OwnerHouse;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Scenes.OwnerHouse.Props;
using Petsim.Content.Tests.Missions;
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using MenuLevelPanel = Petsim.Content.Scenes.MainMenu.LevelPanel;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>
/// Plays an Owner House level as a player would and writes what it did as a replay (the way the
/// Park's autopilot does): menu clicks to the level, the start button, then the stick steering the
/// pet to the nearest target still to hit, doing there what the target's objective asks: running
/// into a toy ball, butting a vase, a lamp or a guest, switching on a machine with the operate
/// button, pulling a plate off the worktop with the tongue and letting go, or catching a sock with
/// the tongue, dragging it to the laundry basket and letting go once it is in. When its health
/// runs low it goes to the nearest bowl and eats. Asked to let the clock run out, it only keeps
/// itself fed until the time's-up popup comes, taps the video and then "No thanks" on it, and
/// plays on to the win.
/// </summary>
internal sealed class HouseAutopilot : IInputFeed
{
    public const int Chapter = 1;

    private const double ReadingTime = 1.5;
    private const int SteersPerSecond = 15;

    /// <summary>Within this (flat, centre to centre) the pet butts what it walks up to.</summary>
    private const float ButtReach = 1.3f;

    /// <summary>Within this the pet shoots its tongue at a sock; at a plate on the worktop, within <see cref="WorktopReach"/>.</summary>
    private const float TongueReach = 1.2f;

    private const float WorktopReach = 1.55f;

    /// <summary>Steered this long without getting anywhere, the pet is stuck behind something.</summary>
    private const double StuckSeconds = 1.5;

    /// <summary>Farther than this from where it goes, the pet runs.</summary>
    private const float RunFrom = 4f;

    /// <summary>Within this the stick is eased, so the pet does not bowl over what it goes for.</summary>
    private const float SlowDown = 2.6f;

    /// <summary>Seconds between two presses of the same button, longer than the head's own locks.</summary>
    private const double PressGap = 1.7;

    /// <summary>Seconds a plate is held before it is let go (the grab has to settle first).</summary>
    private const double HoldSeconds = 0.6;

    /// <summary>Seconds the popup shows before the video is tapped: its offer has loaded a video by then.</summary>
    private const double VideoWait = 3;

    /// <summary>Seconds from the video's tap to the tap on "No thanks": longer than the sample video plays.</summary>
    private const double DeclineDelay = 10;

    /// <summary>Below this the pet goes to eat before anything else.</summary>
    private const float Hungry = 35f;

    public const string Popup = HouseRun.Canvas + MissionClock.PopupName;
    public const string VideoButton = Popup + "/Card/" + MissionClock.VideoButtonName;
    public const string DeclineButton = Popup + "/Card/" + MissionClock.DeclineButtonName;

    private static readonly string[] Bowls = [HouseInteractives.RootPath + "/DogBowl", HouseInteractives.RootPath + "/FruitBowl"];

    private readonly int level;
    private readonly HouseMap map;
    private bool idle;
    private readonly NavPath path = new();
    private readonly PilotHands hands = new();
    private int frame;
    private double lastPress = double.NegativeInfinity;
    private double grabbedAt = double.NaN;
    private Vector3 lastPlace;
    private SceneObject? lastBowl;
    private double declineAt = double.NaN;
    private double lastMoved;

    public HouseAutopilot(int level, HouseMap map, bool idle = false)
    {
        this.level = level;
        this.map = map;
        this.idle = idle;
        hands.QueueClick("Canvas/IntroMenu/PlayButton", "Canvas/IntroMenu");
        hands.QueueClick("Canvas/MainMenu/ModesButton", "Canvas/MainMenu");
        hands.QueueClick("Canvas/ModeMenu/MissionsButton", "Canvas/ModeMenu");
        hands.QueueClick("Canvas/LevelMenu/" + MenuLevelPanel.TabPath(Chapter), "Canvas/LevelMenu");
        hands.QueueClick("Canvas/LevelMenu/" + MenuLevelPanel.LevelPath(Chapter, level), "Canvas/LevelMenu/Content/OwnerHouseLevels");
        hands.QueueClick(StartButton, ObjectiveDialog, ReadingTime);
    }

    public const string ObjectiveDialog = HouseRun.ObjectiveDialog;
    public const string StartButton = HouseRun.StartButton;
    public const string WinDialog = HouseRun.WinDialog;

    public bool Won { get; private set; }

    /// <summary>True once start has been pressed.</summary>
    public bool Started { get; private set; }

    public string Text => hands.Text;

    /// <summary>Where the pet was and what it went for, every two seconds: what a failed plan says.</summary>
    public System.Text.StringBuilder Trace { get; } = new();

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
            Started |= hands.LastClicked == StartButton;
            if (hands.LastClicked == VideoButton && double.IsNaN(declineAt))
            {
                declineAt = now + DeclineDelay;
            }

            return;
        }

        Started = true;
        if (idle && PilotHands.Active(scene, Popup))
        {
            // Time's up: the video if there is one, and "No thanks" a while later (refused once the
            // video has taken the popup away); then on to win in the minute the video gave.
            hands.Stick(input, now, 0, 0);
            hands.Run(input, now, false);
            hands.ReleaseHeld(input, now);
            hands.Comment("The clock has run out: the video, then \"No thanks\"; with a video the level goes on.");
            hands.QueueClick(VideoButton, Popup, VideoWait);
            idle = false;
            return;
        }

        if (now >= declineAt)
        {
            // Not awaited: with a video the popup is gone by now and the tap is refused.
            declineAt = double.PositiveInfinity;
            hands.Line(now, "click " + DeclineButton);
            Petsim.Platform.UI.UiSystem.Of(runtime).ClickPath(DeclineButton);
        }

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
        var root = scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(level)}");
        var manager = root?.GetComponent<LevelObjectiveManager>();
        var pet = manager?.GetLevelDog();
        var camera = Camera.Main(scene);
        if (root is null || manager is null || pet is null || camera is null)
        {
            return;
        }

        var (tag, targets) = idle ? (null, []) : Objective(root, manager);
        var at = pet.Transform.Position;
        var head = pet.GetComponentInChildren<HeadObjectTriggerScript>()!;
        var collisions = pet.GetComponent<DogCollisionDetectionScript>()!;
        if (collisions.IsLimp)
        {
            if (frame % 120 == 1)
            {
                Trace.Append(System.FormattableString.Invariant($"{now:0} limp at {at.X:0.0},{at.Z:0.0} health {pet.GetComponent<DogHealthHandler>()!.health:0}\n"));
            }

            hands.Stick(input, now, 0, 0);
            hands.Run(input, now, false);
            return;
        }

        // Something held that its objective no longer wants (it counted, or it was caught by chance) is let go.
        if (head.GrabCheck == 1 && !Wanted(head.tempBody, tag, targets, now))
        {
            hands.Stick(input, now, 0, 0);
            Press(input, now, InputNames.Toungue);
            return;
        }

        if (head.GrabCheck == 0 && pet.GetComponent<DogHealthHandler>()!.health < Hungry && Eat(scene, collisions, input, now, camera, at))
        {
            return;
        }

        var goal = tag is null ? null : Nearest(targets, at);
        if (goal is null)
        {
            hands.Stick(input, now, 0, 0);
            return;
        }

        var target = goal.Transform.Position;
        var distance = Flat(target - at).Length();
        if (frame % 120 == 1)
        {
            var owner = scene.FindAll<Petsim.Game.Characters.AgentBehaviourScriptGameplay>().FirstOrDefault(o => o.SceneObject.ActiveInHierarchy);
            var held = head.tempBody is { } b ? b.Transform.Position : Vector3.Zero;
            Trace.Append(System.FormattableString.Invariant($"{now:0} {at.X:0.0},{at.Z:0.0} -> {goal.Name} {distance:0.0} g{head.GrabCheck} i{collisions.interactionCheck} owner {owner?.Transform.Position.X:0.0},{owner?.Transform.Position.Z:0.0} held {held.X:0.0},{held.Y:0.0},{held.Z:0.0}\n"));
        }

        var scale = 1f;
        switch (tag)
        {
            case HouseTargets.BasketTag when head.GrabCheck == 1:
                // Dragging the sock: to the basket, the sock hanging ahead of the pet the whole way.
                target = LaundryBuilder.BasketAt;
                distance = Flat(target - at).Length();
                scale = distance < SlowDown ? 0.5f : 1f;
                break;
            case HouseTargets.BasketTag or HouseTargets.HeadAttackTag when goal.CompareTag(HouseTargets.GrabTag):
                if (distance < (tag == HouseTargets.BasketTag ? TongueReach : WorktopReach))
                {
                    hands.Stick(input, now, 0, 0);
                    Press(input, now, InputNames.Toungue);
                    return;
                }

                scale = distance < SlowDown ? 0.5f : 1f;
                break;
            case HouseTargets.HeadAttackTag:
                if (distance < ButtReach)
                {
                    Press(input, now, InputNames.Attack);
                }

                scale = distance < SlowDown ? 0.5f : 1f;
                break;
            case HouseTargets.MachineOnTag:
                if (collisions.interactionCheck)
                {
                    hands.Stick(input, now, 0, 0);
                    Press(input, now, InputNames.InteractionButt);
                    return;
                }

                scale = distance < SlowDown ? 0.6f : 1f;
                break;
        }

        var to = Flat(Waypoint(at, target) - at);
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        // Someone standing in a doorway (the owner, come to see) stops the pet: a butt clears the way.
        if (Flat(at - lastPlace).Length() > 0.3f)
        {
            lastPlace = at;
            lastMoved = now;
        }
        else if (now - lastMoved > StuckSeconds)
        {
            // Holding something, the tongue lets go first (the head cannot butt with it full).
            Press(input, now, head.GrabCheck == 0 ? InputNames.Attack : InputNames.Toungue);
            lastMoved = now;
        }

        // A long way to go, and nothing on the tongue: run.
        hands.Run(input, now, distance > RunFrom && head.GrabCheck == 0);
        hands.Toward(input, now, camera, to, scale);
    }

    /// <summary>
    /// Walks to the nearest bowl and eats from it once its button shows; false when there is nothing
    /// to eat from. A bowl just eaten from offers its button again only once the pet has left it, so
    /// the next meal is from the other bowl.
    /// </summary>
    private bool Eat(Scene scene, DogCollisionDetectionScript collisions, InputLayer input, double now, Camera camera, Vector3 at)
    {
        var bowls = Bowls.Select(scene.Find).OfType<SceneObject>().Where(b => b != lastBowl).OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, at)).ToList();
        if (bowls.Count == 0)
        {
            return false;
        }

        var bowl = bowls[0];
        if (collisions.FeedButton is { ActiveSelf: true } && Flat(bowl.Transform.Position - at).Length() < 2.5f)
        {
            hands.Stick(input, now, 0, 0);
            Press(input, now, InputNames.FeedButton);
            lastBowl = bowl;
            return true;
        }

        var to = Flat(Waypoint(at, bowl.Transform.Position) - at);
        hands.Toward(input, now, camera, to, Flat(bowl.Transform.Position - at).Length() < SlowDown ? 0.6f : 1f);
        return true;
    }

    /// <summary>The objective being played: a timed level's one, else the manager's first that is not complete.</summary>
    private static (string? Tag, IReadOnlyList<SceneObject?> Targets) Objective(SceneObject root, LevelObjectiveManager manager)
    {
        var timed = root.GetComponent<ObjectiveObjectHandler>();
        if (timed is not null)
        {
            return (timed.tagCheck, timed.ObjectiveObjects);
        }

        var next = manager.Items.FirstOrDefault(o => !o.Complete);
        return next is null ? (null, []) : (next.DetectionTag, next.InteractItems);
    }

    /// <summary>Whether the pet should go on holding what it holds: a sock on its way to the basket, a plate only for a moment.</summary>
    private bool Wanted(RigidBody? held, string? tag, IReadOnlyList<SceneObject?> targets, double now)
    {
        if (held is null)
        {
            return false;
        }

        var obj = held.SceneObject;
        if (!targets.Contains(obj) || !Open(obj))
        {
            grabbedAt = double.NaN;
            return false;
        }

        if (tag == HouseTargets.BasketTag)
        {
            return true;
        }

        // A plate: let go once the grab has settled, and the letting go is the hit.
        if (double.IsNaN(grabbedAt))
        {
            grabbedAt = now;
        }

        if (now - grabbedAt < HoldSeconds)
        {
            return true;
        }

        grabbedAt = double.NaN;
        return false;
    }

    private void Press(InputLayer input, double now, string button)
    {
        if (now - lastPress >= PressGap && hands.Tap(input, now, button))
        {
            lastPress = now;
        }
    }

    private Vector3 Waypoint(Vector3 at, Vector3 goal)
    {
        map.FindPath(at, goal, path);
        for (var i = 0; i < path.Count; i++)
        {
            var corner = path[i];
            if (Flat(corner - at).Length() > 0.6f)
            {
                return corner;
            }
        }

        return goal;
    }

    /// <summary>Whether the target's hit handler (a mission's or a timed objective's) still counts.</summary>
    private static bool Open(SceneObject target) =>
        target.GetComponent<LevelObjectiveItemsHandler>() is { checkAll: true } || target.GetComponent<LevelObjectiveBehaviour>() is { checkAll: true };

    private static SceneObject? Nearest(IReadOnlyList<SceneObject?> targets, Vector3 from)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var target in targets)
        {
            if (target is null || !EngineObject.Exists(target) || !Open(target))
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

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
