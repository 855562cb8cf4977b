/*
 * Checks what happens when a tagged body hits quest objects that report to a shared group. The
 * scene's builder callback creates the group and its objects and stores them in the test's locals,
 * so these are filled once the scene has been constructed. A toucher then strikes the objects, and
 * the tests read the group's count, the score, the popups and the bystanders' targets.
 */
using System.Numerics;
using Petsim.Game.Characters;
using Petsim.Game.Levels;
using Petsim.Platform;

namespace Petsim.Game.Tests.Levels;

public class GroupCompletionTests
{
    [Fact]
    public void A_group_of_four_completes_on_its_fourth_hit_only_and_a_fifth_changes_nothing_more()
    {
        ObjectCompleteBehaviour group = null!;
        var things = new List<SceneObject>();
        using var park = new FreeRoamScene(() => [], extra: p =>
        {
            group = p.Scene.CreateObject("Benches").AddComponent<ObjectCompleteBehaviour>();
            group.NameOfObject = "All The Benches";
            group.ItemPoint = 40;
            group.NumberOfTotalObjects = 4;
            // Five benches for a group of four, so that one hit is left over after completion.
            for (var i = 0; i < 5; i++)
            {
                var thing = p.Thing("Bench" + i, new Vector3(i * 3, 0, 6), trigger: false);
                var tag = thing.AddComponent<LevelQuestTagBehaviour>();
                tag.tagCheck = "Player";
                tag.LQMReference = p.Quests;
                tag.OCB = group;
                things.Add(thing);
            }
        });
        var pet = park.Toucher("Player", solid: true);

        var scores = new List<int>();
        foreach (var thing in things)
        {
            park.Touch(pet, thing);
            // The running score is noted after each hit, which shows the hit that paid and not
            // just the final total.
            scores.Add(park.Scorer.Score);
        }

        park.Seconds(1.1f);
        Assert.Equal([0, 0, 0, 40, 40], scores);
        // The count goes on to 5 past the target, yet the 40 points, the message and the log line
        // come only once, at the fourth hit. Each of the five hits still shows its own effect.
        Assert.Equal(5, group.tempCount);
        Assert.Equal(["All The Benches"], park.Shown("Message"));
        Assert.Single(park.Game.Log.Infos, l => l == "Objective COmplete");
        Assert.Equal(5, park.Sparks.Count());
    }

    [Fact]
    public void A_group_object_without_the_quest_manager_ignores_hits_and_stays_armed()
    {
        LevelQuestTagBehaviour tag = null!;
        ObjectCompleteBehaviour group = null!;
        using var park = new FreeRoamScene(() => [], extra: p =>
        {
            group = p.Scene.CreateObject("Benches").AddComponent<ObjectCompleteBehaviour>();
            // With a total of 1, a single counted hit would complete the group, so a count of 0
            // shows that the hit was ignored. LQMReference is deliberately left unset here.
            group.NumberOfTotalObjects = 1;
            tag = p.Thing("Bench", new Vector3(0, 0, 6), trigger: false).AddComponent<LevelQuestTagBehaviour>();
            tag.tagCheck = "Player";
            tag.OCB = group;
        });

        park.Touch(park.Toucher("Player", solid: true), tag.SceneObject);

        // An object that has accepted its hit has checkAll false, as the outing test shows; true
        // means it can still be hit.
        Assert.True(tag.checkAll);
        Assert.Equal(0, group.tempCount);
        Assert.Empty(park.Sparks);
    }

    /// <summary>
    /// The cases cover equal numbers, too few points and too few people; the number sent is the
    /// smaller of the two.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(3, 2, 2)]
    [InlineData(2, 3, 2)]
    public void An_outing_sends_each_bystander_that_has_a_point_to_it(int people, int points, int sent)
    {
        ObjectiveOutingBehaviour outing = null!;
        LevelOutingTagBehaviour tag = null!;
        var bystanders = new List<AgentBehaviourScript>();
        var spots = new List<SceneObject>();
        var home = (SceneObject)null!;
        using var park = new FreeRoamScene(() => [], extra: p =>
        {
            home = p.Scene.CreateObject("Bench");
            for (var i = 0; i < people; i++)
            {
                var person = p.Scene.CreateObject("Person" + i).AddComponent<AgentBehaviourScript>();
                person.ObjectPosition = home;
                // Walking starts switched off, so a true value later can only come from the
                // outing.
                person.StartWalk = false;
                bystanders.Add(person);
            }

            for (var i = 0; i < points; i++)
            {
                spots.Add(p.Scene.CreateObject("Spot" + i));
            }

            outing = p.Scene.CreateObject("Picnic").AddComponent<ObjectiveOutingBehaviour>();
            outing.NameOfObject = "Picnic Time";
            outing.NumberOfTotalObjects = 1;
            outing.Anim = [.. bystanders];
            outing.AgentPoint = [.. spots];
            tag = p.Thing("Basket", new Vector3(0, 0, 6), trigger: false).AddComponent<LevelOutingTagBehaviour>();
            // The toucher's tag is the second entry, so the match must look beyond the first.
            tag.tagCheck = ["Ball", "Player"];
            tag.LQMReference = p.Quests;
            tag.OCB = outing;
        });

        park.Touch(park.Toucher("Player", solid: true), tag.SceneObject);

        Assert.False(tag.checkAll);
        for (var i = 0; i < people; i++)
        {
            // With 3 people and 2 points, the first two get spots 0 and 1 in order, while the
            // third keeps the bench and stays standing.
            Assert.Same(i < sent ? spots[i] : home, bystanders[i].ObjectPosition);
            Assert.Equal(i < sent, bystanders[i].StartWalk);
        }

        // Unequal numbers also log an error naming the outing, whichever side is short; 3 and 3
        // logs none.
        Assert.Equal(people != points, park.Game.Log.Errors.Any(e => e.Contains("Picnic Time")));
    }
}
