/*
 * Checks the data of the Park's five missions against the scene as it is built, without playing
 * them. Both tests start the Park on a given level through MissionRun.InMission and read that
 * level's LevelObjectiveManager. One asks the physics world what solid things stand near the
 * targets and the start; the other compares the objectives, their tags and their target markers
 * with the expected plan.
 */
using Petsim.Content.Scenes;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Park.Missions;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Content.Tests.Missions;

/// <summary>Where the Park's missions put their targets, checked against the park that is really built.</summary>
[Collection(ScenesCollection.Name)]
public sealed class MissionLayoutTests
{
    /// <summary>Room every target keeps free round it, so the pet can reach it (and knock it about) from any side.</summary>
    private const float Room = 0.9f;

    public static TheoryData<int> Levels => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryTargetAndTheStartStandClearOfThePark(int level)
    {
        using var run = MissionRun.InMission(level);
        var root = run.Scene.Find($"{ParkScene.LevelHolderName}/{MissionLevels.RootName(level)}")!;
        var manager = root.GetComponent<LevelObjectiveManager>()!;
        var world = PhysicsWorld.Of(run.Scene);
        var found = new List<Collider>();
        var blocked = new List<string>();

        // Takes the targets that carry a beacon, leaves out the fountain, which is part of the
        // park itself, and adds the pet's start. Heights are set to 0.6 so that all spots are
        // probed at the same level.
        var spots = manager.Items
            .SelectMany(o => o.InteractItems)
            .Where(t => t!.GetComponent<TargetBeacon>() is not null && !t.Name.StartsWith(nameof(TargetKind.Fountain), StringComparison.Ordinal))
            .Select(t => (t!.Name, At: t.Transform.Position with { Y = 0.6f }))
            .Append(("Start", manager.PlayerDogPoint.Transform.Position with { Y = 0.6f }));
        foreach (var (name, at) in spots)
        {
            // A sphere of radius 0.9 at height 0.6 spans -0.3 to 1.5, so it dips below zero; that
            // is why the ground is excluded by name below. Triggers are ignored because they do
            // not block the pet.
            world.OverlapSphere(at, Room, PhysicsWorld.AllLayers, found, includeTriggers: false);
            // AddRange runs the filter at once, so the found list can be reused for the next spot.
            // Collecting the paths lets one failure name every obstacle.
            blocked.AddRange(found.Where(c => !Ours(c.SceneObject, root) && c.SceneObject.Name != "Ground").Select(c => $"{name} at {at}: {c.SceneObject.Path}"));
        }

        Assert.Empty(blocked);
    }

    /// <summary>What counts a hit, objective by objective: the pet's body, its head attack (or the tongue letting go), the hamper reaching the blanket.</summary>
    [Theory]
    [InlineData(0, new[] { PetTag })]
    [InlineData(1, new[] { PetTag, PetTag })]
    [InlineData(2, new[] { PetTag, PetTag })]
    [InlineData(3, new[] { PetTag, PetTag, ObjectivePlan.HeadAttackTag, PetTag })]
    [InlineData(4, new[] { PetTag, PetTag, PetTag, ParkTargets.BlanketTag })]
    public void ObjectivesGrowFromOneToFourEachWithEnoughMarkedTargetsForThePet(int level, string[] tags)
    {
        using var run = MissionRun.InMission(level);
        var manager = run.Scene.Find($"{ParkScene.LevelHolderName}/{MissionLevels.RootName(level)}")!.GetComponent<LevelObjectiveManager>()!;

        // Compares order and count as well as content, so the number of tags given is also the
        // number of objectives expected.
        Assert.Equal(tags, manager.Items.Select(o => o.DetectionTag));
        Assert.All(manager.Items, o =>
        {
            // An objective asking for more hits than it has targets could not be completed, and
            // one asking for none would have nothing to do.
            Assert.InRange(o.TargetNumber, 1, o.InteractItems.Count);
            Assert.All(o.InteractItems, t =>
            {
                Assert.NotNull(t!.GetComponent<Collider>());
                var beacon = t.GetComponent<TargetBeacon>()!;
                Assert.True(beacon.Gem!.ActiveSelf && beacon.Ring!.ActiveSelf, t.Name + " is not marked");
            });
        });
        // Keeps the start within 37 units of the scene's origin.
        Assert.True(manager.PlayerDogPoint.Transform.Position.Length() < 37f);
    }

    private const string PetTag = "Player";

    /// <summary>
    /// The level's own objects and the pet are not obstacles: targets may stand close together, and
    /// the pet waits at the start.
    /// </summary>
    private static bool Ours(SceneObject obj, SceneObject root) => obj.IsSelfOrDescendantOf(root) || obj.CompareTag(PetTag);
}
