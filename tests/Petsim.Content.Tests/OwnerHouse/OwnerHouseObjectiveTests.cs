using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.OwnerHouse;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>
/// Every Owner House mission can be won by the interactions it asks for: each target counts the
/// hit its kind of interaction gives (a bump, the head attack, the tongue letting go, a sock landing
/// in the laundry basket, a machine switched on), and not the pet merely brushing past.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class OwnerHouseObjectiveTests
{
    private static readonly Vector3 Away = new(0f, 60f, 0f);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_level_is_won_by_the_hits_its_objectives_ask_for(int level)
    {
        using var run = new HouseRun(level);
        run.StartObjectives();
        run.Harness.Frames(3);
        var root = run.Scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(level)}")!;
        var manager = root.GetComponent<LevelObjectiveManager>()!;
        var timed = root.GetComponent<ObjectiveObjectHandler>();
        var objectives = timed is null
            ? manager.Items.Select(i => (i.DetectionTag, i.InteractItems, i.TargetNumber)).ToList()
            : [(timed.tagCheck, timed.ObjectiveObjects, timed.ObjectiveCount)];

        foreach (var (tag, targets, needed) in objectives)
        {
            var live = targets.OfType<SceneObject>().ToList();
            if (tag != ObjectivePlan.PetTag)
            {
                // The pet only brushing past a target of another kind of interaction counts nothing.
                var before = Hits(manager, timed);
                Probe(run, ObjectivePlan.PetTag, solid: true, live[0].Transform.Position);
                Assert.Equal(before, Hits(manager, timed));
            }

            foreach (var target in live.Take(needed))
            {
                Hit(run, tag, target);
            }
        }

        Assert.True(run.Harness.RunUntil(() => run.IsActive(HouseRun.WinDialog), 6), $"level {level} was not won");
        if (timed is not null)
        {
            Assert.Equal($"{timed.ObjectiveCount} / {timed.ObjectiveCount}", timed.CounterText!.Value);
            Assert.False(timed.ClockRunning);
        }
        else
        {
            Assert.All(manager.Items, i => Assert.True(i.Complete, i.Name + " is not complete"));
        }
    }

    /// <summary>Gives a target the hit its objective's tag stands for, the way the game gives it.</summary>
    private static void Hit(HouseRun run, string tag, SceneObject target)
    {
        switch (tag)
        {
            case HouseTargets.MachineOnTag:
                // The machine turns its spark on when it is operated.
                target.Find(HouseTargets.SparkName)!.SetActive(true);
                run.Harness.Frames(3);
                break;
            case HouseTargets.BasketTag:
                // The sock is let go over the basket and falls in.
                var zone = run.Scene.Find("OwnerHouse/House/Laundry/Furniture/LaundryBasket/" + LaundryBuilder.GoalZoneName)!;
                target.Transform.Position = zone.Transform.Position + new Vector3(0f, 0.6f, 0f);
                target.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
                run.Harness.Seconds(1);
                break;
            case HouseTargets.HeadAttackTag when target.CompareTag(HouseTargets.GrabTag):
                // A plate pulled off the worktop: the tongue lets go of it.
                target.SendUpwards("AttackAfterTongue", HouseTargets.HeadAttackTag);
                run.Harness.Frames();
                break;
            case HouseTargets.HeadAttackTag:
                Probe(run, tag, solid: false, target.Transform.Position + new Vector3(0f, 0.3f, 0f));
                break;
            default:
                Probe(run, tag, solid: true, target.Transform.Position);
                break;
        }
    }

    /// <summary>A small body carrying the tag (the pet's body, or its attack volume as a trigger) is put on a point for a few frames.</summary>
    private static void Probe(HouseRun run, string tag, bool solid, Vector3 at)
    {
        var probe = run.Scene.CreateObject("Probe" + tag);
        probe.Tag = tag;
        probe.Transform.Position = Away;
        var body = probe.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var sphere = probe.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.IsTrigger = !solid;
        run.Harness.Frames();
        probe.Transform.Position = at;
        run.Harness.Frames(3);
        probe.Transform.Position = Away;
        run.Harness.Frames(2);
        SceneObject.Destroy(probe);
        run.Harness.Frames();
    }

    private static int Hits(LevelObjectiveManager manager, ObjectiveObjectHandler? timed) =>
        timed?.tempCount ?? manager.Items.Sum(i => i.count);
}
