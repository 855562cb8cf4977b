using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Tests.Missions;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.Interactions;

/// <summary>
/// Plays the Park in free roam as a player trying everything out, and writes it down as a replay:
/// from the main menu to free roam, then one step after another (<see cref="PilotStep"/>): walk
/// somewhere round what is solid, walk slowly up to something until a button shows, tap a button,
/// wait. It steers fifteen times a second, relative to the camera, as <see cref="ReplayAutopilot"/> does.
/// </summary>
internal sealed class InteractionPilot : IInputFeed
{
    public const string FreeRoamOk = "MissionCanvas/" + MissionDialogs.ModeObjectiveDialogName + "/Card/OkButton";

    private const int SteersPerSecond = 15;

    private readonly PilotHands hands = new();
    private readonly Queue<PilotStep> steps;
    private readonly ParkMap map;
    private readonly NavPath path = new();
    private int frame;
    private double stepStarted = double.NaN;

    // Taken once: riding a swing moves the pet out from under the pets' holder.
    private SceneObject? pet;

    public InteractionPilot(ParkMap map, IEnumerable<PilotStep> steps)
    {
        this.map = map;
        this.steps = new Queue<PilotStep>(steps);
        hands.QueueClick("Canvas/IntroMenu/PlayButton", "Canvas/IntroMenu");
        hands.QueueClick("Canvas/MainMenu/ModesButton", "Canvas/MainMenu");
        hands.QueueClick("Canvas/ModeMenu/FreeRoamButton", "Canvas/ModeMenu");
        hands.QueueClick("Canvas/FreeRoam/Mode0/Button", "Canvas/FreeRoam");
        hands.QueueClick(FreeRoamOk, "MissionCanvas/" + MissionDialogs.ModeObjectiveDialogName, 1.5);
    }

    public string Text => hands.Text;

    /// <summary>Every step is done.</summary>
    public bool Finished => steps.Count == 0 && !hands.Clicking;

    /// <summary>The step being worked on, for a message when the plan gets stuck.</summary>
    public string Current => steps.Count > 0 ? steps.Peek().Name : "done";

    public void Apply(Runtime runtime, InputLayer input)
    {
        var now = runtime.Time.RealTimeSinceStartPrecise;
        var scene = runtime.ActiveScene;
        if (scene is null || hands.Click(runtime, scene, now) || frame++ % (60 / SteersPerSecond) != 0)
        {
            return;
        }

        hands.ReleaseHeld(input, now);
        if (steps.Count == 0)
        {
            hands.Stick(input, now, 0, 0);
            return;
        }

        pet ??= scene.Find(ChapterScene.PetsName)!.GetChild(0);
        var camera = Camera.Main(scene)!;
        if (double.IsNaN(stepStarted))
        {
            stepStarted = now;
            hands.Comment(steps.Peek().Name);
        }

        var done = steps.Peek().Act(new PilotTurn(this, scene, pet, camera, input, now, now - stepStarted));
        if (done)
        {
            steps.Dequeue();
            stepStarted = double.NaN;
        }
    }

    /// <summary>What a step sees and can do on one steering tick.</summary>
    internal readonly record struct PilotTurn(InteractionPilot Pilot, Scene Scene, SceneObject Pet, Camera Camera, InputLayer Input, double Now, double StepSeconds)
    {
        public Vector3 At => Pet.Transform.Position;

        public float FlatDistance(Vector3 to) => Vector2.Distance(new Vector2(At.X, At.Z), new Vector2(to.X, to.Z));

        public DogCollisionDetectionScript Collisions => Pet.GetComponent<DogCollisionDetectionScript>()!;

        public HeadObjectTriggerScript Head => Collisions.HOTS!;

        public SceneObject Find(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"the pilot found no {path}");

        public void Stop() => Pilot.hands.Stick(Input, Now, 0, 0);

        public bool Tap(string button) => Pilot.hands.Tap(Input, Now, button);

        /// <summary>Straight at a point (for the last metre or two up to something), at a share of full tilt.</summary>
        public void Toward(Vector3 to, float scale) => Pilot.hands.Toward(Input, Now, Camera, to - At, scale);

        /// <summary>Along the way round what is solid toward a point.</summary>
        public void Route(Vector3 to, float scale)
        {
            Pilot.map.FindPath(At, to, Pilot.path);
            var next = to;
            for (var i = 0; i < Pilot.path.Count; i++)
            {
                if (FlatDistance(Pilot.path[i]) > 0.6f)
                {
                    next = Pilot.path[i];
                    break;
                }
            }

            Toward(next, scale);
        }
    }
}

/// <summary>One thing the pilot does until it is done: <see cref="Act"/> runs on each steering tick and returns true when the step is over.</summary>
internal sealed record PilotStep(string Name, Func<InteractionPilot.PilotTurn, bool> Act)
{
    /// <summary>Walks round what is solid until within <paramref name="within"/> of the point.</summary>
    public static PilotStep GoTo(string name, Vector3 to, float within = 0.6f) => new(name, t =>
    {
        if (t.FlatDistance(to) < within)
        {
            return true;
        }

        t.Route(to, 1f);
        return false;
    });

    /// <summary>Walks slowly straight at a point until the condition holds, then stops.</summary>
    public static PilotStep Approach(string name, Func<InteractionPilot.PilotTurn, Vector3> to, Func<InteractionPilot.PilotTurn, bool> until, float scale = 0.45f) => new(name, t =>
    {
        if (until(t))
        {
            t.Stop();
            return true;
        }

        t.Toward(to(t), scale);
        return false;
    });

    /// <summary>Stands still and taps a button once.</summary>
    public static PilotStep Tap(string name, string button) => new(name, t =>
    {
        t.Stop();
        return t.Tap(button);
    });

    /// <summary>Stands still until the condition holds.</summary>
    public static PilotStep WaitFor(string name, Func<InteractionPilot.PilotTurn, bool> until) => new(name, t =>
    {
        t.Stop();
        return until(t);
    });

    /// <summary>Stands still for a while.</summary>
    public static PilotStep Wait(string name, double seconds) => new(name, t =>
    {
        t.Stop();
        return t.StepSeconds >= seconds;
    });

    /// <summary>Walks to the nearest of the things (coins on the ground) until none is left.</summary>
    public static PilotStep Collect(string name, Func<InteractionPilot.PilotTurn, IEnumerable<SceneObject>> things) => new(name, t =>
    {
        SceneObject? nearest = null;
        foreach (var thing in things(t))
        {
            if (nearest is null || t.FlatDistance(thing.Transform.Position) < t.FlatDistance(nearest.Transform.Position))
            {
                nearest = thing;
            }
        }

        if (nearest is null)
        {
            t.Stop();
            return true;
        }

        t.Route(nearest.Transform.Position, 0.7f);
        return false;
    });

    /// <summary>The coins lying on the ground to be picked up (dropped ones stand on bodies of their own, at the root).</summary>
    public static IEnumerable<SceneObject> DroppedCoins(Scene scene) =>
        scene.Roots.Where(o => o.Tag == InteractionTags.Coin && o.ActiveInHierarchy && o.GetComponent<BoxCollider>() is { Enabled: true });
}
