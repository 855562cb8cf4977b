/*
 * Checks the Owner House's tables of quests, props and mission targets against each other and
 * against the built scene. The quest tests read the tables alone, without starting a run. The prop
 * test casts rays down in a free-roam run to find what each prop stands on, and the target test
 * lets physics run for a few seconds and measures how far each body has moved. The scene tests
 * gather the offenders in a list, so one failure names them all.
 */
using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.OwnerHouse;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Scenes.OwnerHouse.Props;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>The Owner House's quests, props and targets as laid out: quests that keep their progress and can be done, things that stand on something.</summary>
[Collection(ScenesCollection.Name)]
public sealed class OwnerHouseDataTests
{
    [Fact]
    public void The_quests_keep_their_progress_under_a_store_text_of_their_own()
    {
        var list = new QuestList("Owner House", OwnerHouseQuests.QuestStoreString, [.. OwnerHouseQuests.Quests().Select(q => q.QuestID)]);
        // ToDictionary throws if two released lists share this key, and the check for a single
        // entry fails if none has it, so exactly one must match.
        var released = ReleasedQuestLists.All.Where(r => r.Key == OwnerHouseQuests.QuestStoreString).ToDictionary(r => r.Key, r => r.Value);

        Assert.Single(released);
        Assert.Empty(QuestStoreRules.Problems([list], released));
        Assert.Equal(list.QuestIds.Count, list.QuestIds.Distinct().Count());
    }

    [Fact]
    public void Every_quest_can_be_done_in_one_visit_by_objects_that_are_there()
    {
        var quests = OwnerHouseQuests.Quests();
        // The names of all props, free roam's included, and of the people; a quest object may sit
        // on any of these.
        var things = OwnerHouseProps.Always.Concat(OwnerHouseProps.FreeRoam).Select(p => p.Name).Concat(OwnerHousePeople.Everyone.Select(p => p.Name)).ToHashSet();

        // Counts the quest's reporting objects: a quest with a Count of 3 needs at least three of
        // them to be finished in one visit.
        Assert.All(quests, q => Assert.True(OwnerHouseQuests.Objects.Count(o => o.QuestId == q.QuestID) >= q.Count, $"\"{q.QuestDetails}\" needs {q.Count} reports"));
        Assert.All(OwnerHouseQuests.Objects, o =>
        {
            Assert.Contains(quests, q => q.QuestID == o.QuestId);
            // An object without a Prop passes, as it names nothing that has to be looked up.
            Assert.True(o.Prop is null || things.Contains(o.Prop), $"{o.QuestId} sits on {o.Prop}, which is not in the house");
        });
    }

    [Fact]
    public void Every_prop_stands_on_a_surface_and_names_furniture_that_is_built()
    {
        using var run = new HouseRun(level: null);
        var world = PhysicsWorld.Of(run.Scene);

        // What a prop stands on is under its own colliders: those are taken out of the way first.
        var own = new List<Collider>();
        foreach (var holder in new[] { HouseInteractives.RootPath, HouseInteractives.FreeRoamPath })
        {
            run.Scene.Find(holder)!.GetComponentsInChildren(own);
            own.ForEach(c => c.Enabled = false);
        }

        run.Harness.Frames();
        var floating = new List<string>();
        foreach (var prop in OwnerHouseProps.Always.Concat(OwnerHouseProps.FreeRoam))
        {
            // A prop that names furniture is only checked for that path being in the scene; it
            // gets no ray.
            if (prop.Furniture is { } path)
            {
                Assert.True(run.Scene.Find(path) is not null, $"{prop.Name} names {path}, which is not built");
                continue;
            }

            // The ray covers 0.25 m above to 0.25 m below the prop's place, and the surface must
            // lie within 3 cm of it. For a prop at height 0.80 the ray runs from 1.05 to 0.55: a
            // top at 0.78 passes, one at 0.75 is listed as floating, and so is no hit at all.
            if (!world.Raycast(prop.At + new Vector3(0f, 0.25f, 0f), -Vector3.UnitY, 0.5f, PhysicsWorld.AllLayers, out var hit, includeTriggers: false) || MathF.Abs(hit.Point.Y - prop.At.Y) > 0.03f)
            {
                floating.Add($"{prop.Name} at {prop.At}");
            }
        }

        Assert.Empty(floating);
    }

    /// <summary>Nothing a level puts out falls off where it was put or through what it stands on.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Each_levels_targets_rest_where_they_were_put(int level)
    {
        using var run = new HouseRun(level);
        var mission = OwnerHouseMissionTable.Levels[level];
        var root = run.Scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(level)}/Targets")!;
        run.Harness.Seconds(3);

        var moved = new List<string>();
        foreach (var objective in mission.Objectives)
        {
            var group = root.Find(objective.Name)!;
            // Bodies are matched to Spots by index, so the loose children of the group must come
            // in the order of the spots. Kinematic ones are left out, as physics does not move
            // them.
            var bodies = group.Children.Where(c => c.GetComponent<RigidBody>() is { IsKinematic: false }).ToList();
            for (var i = 0; i < bodies.Count; i++)
            {
                var drift = bodies[i].Transform.Position - objective.Spots[i];
                // Allows 5 cm sideways, 2 cm down and 30 cm up. A body put at height 0.50 and
                // found at 0.47 has drifted by -0.03 and is listed.
                if (new Vector2(drift.X, drift.Z).Length() > 0.05f || drift.Y < -0.02f || drift.Y > 0.3f)
                {
                    moved.Add($"{bodies[i].Name} put at {objective.Spots[i]} is at {bodies[i].Transform.Position}");
                }
            }
        }

        Assert.Empty(moved);
    }
}
