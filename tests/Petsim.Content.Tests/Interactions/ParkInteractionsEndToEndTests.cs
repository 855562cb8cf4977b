using System.Globalization;
using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Tests.Missions;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Interactions;

/// <summary>
/// replays/park-interactions.txt played from the main menu, headless: after each thing the pet
/// tries, the pet's state, the Park's props and the save say it happened, exactly once.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class ParkInteractionsEndToEndTests
{
    private const string CoinLabel = ChapterManagers.CanvasName + "/" + MissionHud.HudName + "/CoinPill/Value";

    [Fact]
    public void EverythingThePetTriesInTheParkHappensAndTheSaveCountsTheCoinsItPickedUp()
    {
        var replay = ParkInteractionsPlan.Load();
        using var run = new MissionRun(ParkInteractionsPlan.FreeRoamOpen, seed: ParkInteractionsPlan.Seed);
        run.Play(replay);
        run.Start();
        Assert.True(run.RunUntil(() => run.InPark && !run.IsActive(ChapterManagers.CanvasName + "/" + MissionDialogs.ModeObjectiveDialogName), 60), "free roam never started");

        var scene = run.Scene;
        var pet = scene.Find(ChapterScene.PetsName)!.GetChild(0);
        var collisions = pet.GetComponent<DogCollisionDetectionScript>()!;
        var head = collisions.HOTS!;
        var health = pet.GetComponent<DogHealthHandler>()!;
        var body = pet.GetComponent<RigidBody>()!;

        // The ice-cream cart short-circuits: it stops running, sparks fly, its lamp goes out.
        var cart = scene.Find(ParkInteractionsPlan.Cart)!.GetComponent<DogObjectInteractionScript>()!;
        Assert.True(run.RunUntil(() => !cart.SwitchOn, 40), "the cart was never short-circuited");
        Assert.False(collisions.interactionButton!.ActiveSelf);
        Assert.True(cart.SceneObject.Find("Sparks")!.ActiveSelf);
        Assert.False(cart.SceneObject.Find("Lamp")!.ActiveSelf);

        // The crate is caught, weighs 5 while dragged, and gets its own mass back when let go.
        var crate = scene.Find(ParkInteractionsPlan.Crate)!;
        var crateBody = crate.GetComponent<RigidBody>()!;
        var crateMass = crateBody.Mass;
        var crateFrom = crate.Transform.Position;
        Assert.True(run.RunUntil(() => head.tempBody == crateBody, 30), "the crate was never caught");
        Assert.Equal(HeadObjectTriggerScript.HeldMass, crateBody.Mass);
        Assert.True(run.RunUntil(() => head.tempBody == null, 30), "the crate was never let go");
        Assert.Equal(crateMass, crateBody.Mass);
        Assert.True(Vector3.Distance(crateFrom, crate.Transform.Position) > 2.5f, $"the crate only got from {crateFrom} to {crate.Transform.Position}");

        // The sticky crate breaks as the tongue lets go of it and drops its coins.
        var sticky = scene.Find(ParkInteractionsPlan.StickyCrate)!.GetComponent<Zel_ObjectInteractionBehav>()!;
        Assert.True(run.RunUntil(() => head.tempBody == sticky.GetComponent<RigidBody>(), 30), "the sticky crate was never caught");
        Assert.True(sticky.check);
        var coinsBefore = run.Store.GetInt(PersistentKeys.CoinBalance);
        Assert.True(run.RunUntil(() => !sticky.check, 10), "the sticky crate did not break on its release");
        Assert.All(sticky.Pieces, p => Assert.True(p.SceneObject.ActiveSelf));
        run.Step(2);
        var dropped = PilotStep.DroppedCoins(scene).Count();
        Assert.Equal(sticky.NumberOfCoinsOnBreak, dropped);

        // Each of its coins pays one, once: in the save and on the coin label.
        Assert.True(run.RunUntil(() => !PilotStep.DroppedCoins(scene).Any(), 30), "the coins were not all picked up");
        run.Step(2);
        var coins = run.Store.GetInt(PersistentKeys.CoinBalance);
        Assert.Equal(coinsBefore + dropped, coins);
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), scene.Find(CoinLabel)!.GetComponent<Text>()!.Value);

        // The barbecue sets the pet burning for 6 s.
        Assert.True(run.RunUntil(() => collisions.firecheck, 40), "the barbecue never set the pet alight");
        Assert.True(collisions.FireObjectDog!.ActiveSelf);
        var lit = run.Now;
        Assert.True(run.RunUntil(() => !collisions.firecheck, 8));
        Assert.InRange(run.Now - lit, DogCollisionDetectionScript.FireSeconds - 0.1, DogCollisionDetectionScript.FireSeconds + 0.1);
        Assert.False(collisions.FireObjectDog.ActiveSelf);

        // The fireworks crate: a blast that throws the pet down burning; it is up again 4 s later.
        var fireworks = scene.Find(ParkInteractionsPlan.Fireworks)!.GetComponent<Zel_ObjectInteractionBehav>()!;
        Assert.True(run.RunUntil(() => collisions.IsLimp, 40), "the fireworks never went off");
        var fell = run.Now;
        Assert.False(fireworks.check);
        Assert.True(fireworks.SceneObject.Find("Blast")!.ActiveSelf);
        Assert.True(collisions.firecheck);
        Assert.True(collisions.FireObjectDog.ActiveSelf);
        Assert.True(pet.GetComponent<Platform.Characters.Ragdoll>()!.IsRagdolled);
        Assert.True(run.RunUntil(() => !collisions.IsLimp, 6));
        Assert.InRange(run.Now - fell, DogCollisionDetectionScript.RecoverySeconds - 0.1, DogCollisionDetectionScript.RecoverySeconds + 0.1);

        // Eating at the hot-dog stand: the bar rises by 30.
        var fill = health.healthImage!;
        Assert.True(run.RunUntil(() => collisions.FeedButton!.ActiveSelf, 30), "the stand never offered its food");
        var hungry = health.health;
        Assert.True(hungry < health.MaxHealth - DogCollisionDetectionScript.FeedHealth, $"the pet is not hungry yet: {hungry}");
        var barBefore = fill.FillAmount;
        Assert.True(run.RunUntil(() => health.health > hungry, 5), "eating gave nothing");
        Assert.Equal(hungry + DogCollisionDetectionScript.FeedHealth, health.health, 3);
        Assert.True(fill.FillAmount > barBefore + 0.25f);
        Assert.False(collisions.FeedButton!.ActiveSelf);

        // The swing: seated with the camera riding along, then back exactly where it boarded, upright, on the ground.
        var swing = scene.Find(ParkInteractionsPlan.Seat)!.GetComponent<swingPlayerHandler>()!;
        Assert.True(run.RunUntil(() => collisions.RidingSwing == swing, 60), "the pet never boarded the swing");
        Assert.Same(swing.Transform, pet.Transform.Parent);
        Assert.Same(pet.Transform, Platform.Rendering.Camera.Main(scene)!.Transform.Parent);
        Assert.True(swing.SwingInteractOut!.ActiveSelf);
        Assert.True(body.IsKinematic);
        var boardedAt = swing.PreviousPosition;
        Assert.True(run.RunUntil(() => collisions.RidingSwing == null, 10), "the pet never got off");
        Assert.True(Vector3.Distance(boardedAt, pet.Transform.Position) < 0.001f);
        Assert.False(swing.SwingInteractOut.ActiveSelf);
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            run.Step();
            lowest = MathF.Min(lowest, pet.Transform.Position.Y);
            highest = MathF.Max(highest, pet.Transform.Position.Y);
        }

        Assert.InRange(highest - boardedAt.Y, -0.03f, 0.03f);
        Assert.InRange(lowest - boardedAt.Y, -0.03f, 0.03f);
        Assert.True(Vector3.Dot(pet.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.False(body.IsKinematic);

        // The boost bolt on the plaza: twice as fast for 17 s, and the bolt is gone.
        var boost = pet.GetComponent<FastPowerupPetHandler>()!;
        var walk = boost.VTC!.WalkSpeed;
        Assert.True(run.RunUntil(() => !boost.check, 40), "the boost bolt was never taken");
        Assert.Equal(walk * FastPowerupPetHandler.BoostFactor, boost.VTC.WalkSpeed);
        run.Step();
        Assert.Null(scene.Find(ParkInteractionsPlan.Flash));

        Assert.True(run.RunUntil(() => run.Player!.Finished, 20));
        Assert.False(health.IsOut);
        Assert.DoesNotContain(run.Log.Errors, e => e.Contains("refused", StringComparison.Ordinal)
            || e.Contains("no receiver", StringComparison.Ordinal)
            || e.Contains("threw", StringComparison.Ordinal)
            || e.Contains("couldn't be started", StringComparison.Ordinal));
    }
}
