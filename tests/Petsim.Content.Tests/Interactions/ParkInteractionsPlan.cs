/*
 * Defines a fixed tour of the Park's props and turns it into a replay file. Load is the entry
 * point: it returns the stored replay, after having Plan run the game with a pilot if asked. Steps
 * lists the tour, and Grab supplies the two steps that catch a crate. The pilot queues the whole
 * sequence before the game starts, so positions written directly in Steps come from the layout,
 * while the lambdas look up live objects on each steering tick. The end-to-end test expects these
 * events in this order, so change the two together.
 */
using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Park;
using Petsim.Content.Tests.Missions;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Storage;

namespace Petsim.Content.Tests.Interactions;

/// <summary>
/// The Park's interactions tried one after the other in free roam, and the replay of it kept in
/// replays/park-interactions.txt. With PETSIM_PLAN_REPLAYS=1 the replay is first planned afresh by
/// <see cref="InteractionPilot"/> and written there.
/// </summary>
internal static class ParkInteractionsPlan
{
    public const string FileName = "park-interactions.txt";

    /// <summary>The replay is planned with this seed, which decides where dropped coins land; play it with the same.</summary>
    public const ulong Seed = 1;

    public const string Cart = "Park/Interactives/Breakables/IceCreamCart";
    public const string Crate = "Park/Interactives/Toys/Crate2";
    public const string StickyCrate = "Park/Interactives/Breakables/StickyCrate2";
    public const string HotDogStand = "Park/Interactives/Food/HotDogStand";
    public const string Barbecue = "Park/Interactives/Hazards/Barbecue";
    public const string Fireworks = "Park/Interactives/Hazards/FireworksCrate";
    public const string Seat = "Park/Playground/Swings/Swing1/Seat";
    public const string Flash = "Park/Interactives/Pickups/Flash";

    /// <summary>The save the replay is for: free roam opens with the first Park mission won.</summary>
    public static readonly Action<IKeyValueStore> FreeRoamOpen = MissionRun.LevelOpened(1);

    /// <summary>Longest the pilot may take, in seconds of play.</summary>
    private const double PlanSeconds = 240;

    /// <summary>
    /// Limits planning to once per process; it is set before planning starts, so a failed plan is
    /// not tried again.
    /// </summary>
    private static bool planned;

    public static string PathOf() => Path.Combine(ParkReplays.RepositoryRoot(), "replays", FileName);

    public static ReplayScript Load()
    {
        if (Environment.GetEnvironmentVariable(ParkReplays.PlanVariable) == "1" && !planned)
        {
            planned = true;
            // Plan finishes before the file is opened, so a pilot that gets stuck leaves the
            // stored replay as it was.
            File.WriteAllText(PathOf(), Plan());
        }

        // Read from disk even after fresh planning, so what gets played is what was stored.
        return ReplayScript.Load(PathOf());
    }

    public static string Plan()
    {
        var map = new ParkMap();
        using var run = new MissionRun(FreeRoamOpen, seed: Seed);
        var pilot = new InteractionPilot(map, Steps());
        // The pilot joins as an input feed before the start, so its menu clicks are already queued
        // when the game begins.
        InputLayer.Of(run.Runtime).AddFeed(pilot);
        run.Start();
        if (!run.RunUntil(() => pilot.Finished, PlanSeconds))
        {
            throw new InvalidOperationException($"the interaction pilot got stuck at \"{pilot.Current}\"; errors: {string.Join(" / ", run.Log.Errors.TakeLast(5))}");
        }

        var header =
            "# The Park in free roam with the first pet, from the main menu (--scene 1) on a save where the\n" +
            "# first Park mission has been won (free roam is open; \"PlayerClearLevel\" 1, \"DogPlayerFirstPay\" 1),\n" +
            $"# with --seed {Seed} (the seed decides where the broken crate's coins land): short-circuit the\n" +
            "# ice-cream cart, drag a crate with the tongue, let go of a sticky crate so it breaks and pick up\n" +
            "# its coins, touch the barbecue, butt the fireworks crate (knocked down burning, up again 4 s\n" +
            "# later), eat at the hot-dog stand, ride a swing and get off, take the boost bolt on the plaza.\n" +
            "# The lines starting with # name each step. Planned by the end-to-end tests' interaction pilot\n" +
            $"# ({ParkReplays.PlanVariable}=1 plans again).\n";
        return header + pilot.Text;
    }

    public static IEnumerable<PilotStep> Steps()
    {
        yield return PilotStep.GoTo("walk to the ice-cream cart", new Vector3(9.6f, 0f, -0.9f), 0.5f);
        yield return PilotStep.Approach("up to the cart until it offers its button", t => t.Find(Cart).Transform.Position, t => t.Collisions.interactionButton!.ActiveSelf);
        yield return PilotStep.Tap("short-circuit the cart", InputNames.InteractionButt);
        yield return PilotStep.WaitFor("the cart sparks", t => !t.Find(Cart).GetComponent<DogObjectInteractionScript>()!.SwitchOn);

        // Stopping within 0.4 of a point 1.9 away leaves the pet 1.5 to 2.3 from the crate's
        // layout position, outside the 1.35 at which Grab stops approaching.
        yield return PilotStep.GoTo("walk to the crate", ParkInteractives.Crates[1] + new Vector3(0f, 0f, -1.9f), 0.4f);
        foreach (var step in Grab("the crate", Crate))
        {
            yield return step;
        }

        yield return PilotStep.GoTo("drag the crate away", new Vector3(5.8f, 0f, 1.2f), 0.6f);
        yield return PilotStep.Tap("let the crate go", InputNames.Toungue);
        yield return PilotStep.Wait("the tongue rests", 1.3);

        yield return PilotStep.GoTo("walk to the sticky crate", ParkInteractives.StickyCrates[1] + new Vector3(0f, 0f, -1.8f), 0.4f);
        foreach (var step in Grab("the sticky crate", StickyCrate))
        {
            yield return step;
        }

        yield return PilotStep.Wait("hold it a moment", 0.6);
        yield return PilotStep.Tap("let the sticky crate go", InputNames.Toungue);
        // A missing crate, a missing component and a cleared check all count as broken. Scene.Find
        // is used because the turn's own Find throws when the object is gone.
        yield return PilotStep.WaitFor("it breaks", t => t.Scene.Find(StickyCrate)?.GetComponent<Zel_ObjectInteractionBehav>() is not { check: true });
        // Collect ends on the first tick that sees no coins, so they must be lying there before it
        // starts.
        yield return PilotStep.Wait("the coins land", 1.6);
        yield return PilotStep.Collect("pick up its coins", t => PilotStep.DroppedCoins(t.Scene));

        yield return PilotStep.GoTo("walk to the barbecue", ParkInteractives.BarbecueAt + new Vector3(0f, 0f, 1.8f), 0.5f);
        yield return PilotStep.Approach("touch the barbecue", t => t.Find(Barbecue).Transform.Position, t => t.Collisions.firecheck);

        yield return PilotStep.GoTo("walk to the fireworks crate", ParkInteractives.FireworksAt + new Vector3(0f, 0f, 2f), 0.5f);
        // The barbecue's fire has to end first, so that the burning seen after the blast comes
        // from the fireworks.
        yield return PilotStep.WaitFor("the fire goes out", t => !t.Collisions.firecheck);
        yield return PilotStep.Approach("up to the fireworks crate", t => t.Find(Fireworks).Transform.Position, t => t.FlatDistance(t.Find(Fireworks).Transform.Position) < 1.35f);
        yield return PilotStep.Tap("butt it", InputNames.Attack);
        yield return PilotStep.WaitFor("blown over", t => t.Collisions.IsLimp);
        yield return PilotStep.WaitFor("up again", t => !t.Collisions.IsLimp);

        // The end-to-end test wants the pet's health more than one full meal below its maximum
        // here, so that the whole gain shows.
        yield return PilotStep.GoTo("walk to the hot-dog stand", ParkInteractives.HotDogAt + new Vector3(0f, 0f, 1.9f), 0.5f);
        yield return PilotStep.Approach("up to the stand until it offers food", t => t.Find(HotDogStand).Transform.Position, t => t.Collisions.FeedButton!.ActiveSelf);
        yield return PilotStep.Tap("eat", InputNames.FeedButton);
        yield return PilotStep.Wait("munch", 0.8);

        var seat = new Vector3(ParkLayout.Playground.X + PlaygroundBuilder.SwingFrameAt.X - 0.8f, 0f, ParkLayout.Playground.Z + PlaygroundBuilder.SwingFrameAt.Z);
        yield return PilotStep.GoTo("into the playground", new Vector3(13.4f, 0f, 13.4f), 0.8f);
        yield return PilotStep.GoTo("walk to a swing", seat + new Vector3(0f, 0f, -1.6f), 0.4f);
        yield return PilotStep.Approach("up to the seat until it offers a ride", t => t.Find(Seat).Transform.Position, t => t.Collisions.SwingInteraction!.ActiveSelf);
        yield return PilotStep.Tap("board the swing", InputNames.SwingInteract);
        yield return PilotStep.WaitFor("riding", t => t.Collisions.RidingSwing != null);
        // Counted from the first tick after boarding is seen. The end-to-end test allows 10
        // seconds from boarding to getting off.
        yield return PilotStep.Wait("swing", 3);
        yield return PilotStep.Tap("get off", InputNames.SwingInteractOut);
        yield return PilotStep.WaitFor("off", t => t.Collisions.RidingSwing == null);
        // The end-to-end test samples the pet's height for 60 frames after the ride, so it must
        // stand still for at least that second.
        yield return PilotStep.Wait("stand a moment", 1.2);

        yield return PilotStep.GoTo("walk to the plaza", ParkInteractives.FlashAt + new Vector3(2f, 0f, 0f), 0.6f);
        // Heads for the layout position because the bolt's object leaves the scene once taken, and
        // looking it up then would throw.
        yield return PilotStep.Approach("take the boost bolt", _ => ParkInteractives.FlashAt, t => !t.Pet.GetComponent<FastPowerupPetHandler>()!.check, 0.8f);
        yield return PilotStep.Wait("enjoy the boost", 1.5);
    }

    /// <summary>Walks up to a grabbable and shoots the tongue until it holds it.</summary>
    private static IEnumerable<PilotStep> Grab(string what, string path)
    {
        // Close enough, or already touching it: the pet's front pushes a crate on before the last steps.
        Vector3? lay = null;
        yield return PilotStep.Approach("up to " + what, t => t.Find(path).Transform.Position, t =>
        {
            var at = t.Find(path).Transform.Position;
            // Remembers where the crate lay on the step's first tick. If it is then nudged by
            // 0.06, the approach ends even with the pet still 1.5 away.
            lay ??= at;
            return t.FlatDistance(at) < 1.35f || Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(lay.Value.X, lay.Value.Z)) > 0.05f;
        });
        yield return new PilotStep("catch " + what + " with the tongue", t =>
        {
            t.Stop();
            var body = t.Find(path).GetComponent<RigidBody>();
            // Checking the body as well keeps a catch of some other object from ending the step.
            if (t.Head.GrabCheck == 1 && t.Head.tempBody == body)
            {
                return true;
            }

            // A miss: shoot again once the last shot is over.
            if (t.Head.GrabCheck == 0 && (t.StepSeconds < 0.1 || t.StepSeconds % 1.4 < 0.1))
            {
                // Steering ticks come about 0.067 seconds apart, so taps fall at the start and
                // again around 1.4 and 2.8 seconds, and only while GrabCheck is 0. The result is
                // ignored because the catch, not the tap, ends the step.
                t.Tap(InputNames.Toungue);
            }

            return false;
        });
    }
}
