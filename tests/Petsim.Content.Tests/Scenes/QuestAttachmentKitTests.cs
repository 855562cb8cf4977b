/*
 * Builds a minimal chapter with a ground, one crate and one quest, then touches or destroys the
 * crate and reads the quest's count from the store. Start composes the chapter plan and sets the
 * mode, where 1 is free roam and 0 a mission. The crate is made by the plan's props step and
 * handed to the quest through a captured variable, so props have to run before quests.
 */
using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.Quests;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// World objects a chapter's props made, outside the free-roam holder, reporting to its quests:
/// they get their quest components in free roam only, so a mission counts nothing.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class QuestAttachmentKitTests
{
    private const string StoreString = "KitTestQuest";
    private static readonly Vector3 CrateAt = new(0f, 0f, 4f);

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void A_crate_of_the_world_reports_to_its_quest_in_free_roam_only(int mode, bool touched)
    {
        var report = touched ? QuestReport.Touch : QuestReport.Destroyed;
        using var game = Start(mode, report);
        var crate = game.Scene.Find("Props/Crate")!;
        // Looks at the components themselves, so a mission crate must carry neither kind, rather
        // than carry one that stays silent.
        Assert.Equal(mode == 1, crate.GetComponents<Component>().Any(c => c is LevelQuestTouchBehaviour or LevelQuestDestroyBehaviour));

        if (report == QuestReport.Touch)
        {
            var pet = game.Scene.FindFirst<GameManagerScript>()!.GetPlayerDogSelected();
            // Puts the pet inside the crate's trigger box, a little above the ground; the frames
            // after it let physics notice the overlap.
            pet.Transform.Position = CrateAt + new Vector3(0f, 0.05f, 0f);
            game.Frames(5);
        }
        else
        {
            EngineObject.Destroy(crate);
            game.Frames(2);
        }

        // The quest's count is kept under the store string followed by its index, here
        // KitTestQuest0.
        Assert.Equal(mode == 1 ? 1 : 0, game.Runtime.Store.GetInt(StoreString + "0"));
    }

    private static RuntimeHarness Start(int mode, QuestReport report)
    {
        // Null until the props step assigns it. The Objects lambda captures the variable, not its
        // value, so it sees the crate as long as it runs after that step.
        SceneObject crate = null!;
        var quests = new QuestPlan(StoreString, [new("Smash the crate", "Crate", 1)])
        {
            Objects = q => q.Attach(new QuestAttachment(crate, report, "Crate", "Crate", 5)),
        };
        var plan = new ChapterPlan
        {
            Name = "Quest test chapter",
            BuildWorld = c =>
            {
                var ground = c.Scene.CreateObject("Ground");
                var box = ground.AddComponent<BoxCollider>();
                // Two metres thick and centred at -1, which puts the top face at height 0.
                box.Size = new Vector3(40f, 2f, 40f);
                box.Center = new Vector3(0f, -1f, 0f);
            },
            Props =
            [
                c =>
                {
                    crate = new SceneObject("Crate", c.Scene.CreateObject("Props"));
                    crate.Transform.Position = CrateAt;
                    var reach = crate.AddComponent<BoxCollider>();
                    reach.IsTrigger = true;
                    reach.Size = new Vector3(1.2f, 1.2f, 1.2f);
                    // Half the box's height, so the trigger reaches from the ground up to 1.2 m.
                    reach.Center = new Vector3(0f, 0.6f, 0f);
                },
            ],
            Quests = [FreeRoamQuests.Hook(quests)],
        };
        var game = new RuntimeHarness(Platform.Composition.RuntimeComposer.Compose([new SceneBuildEntry(plan.Name, scene => ChapterScene.Build(scene, plan))], RuntimeHarness.TestOptions));
        // The mode has to be in the store before Start, because it decides whether the crate gets
        // its quest component.
        game.Runtime.Store.SetInt(PersistentKeys.GameModeSelect, mode);
        game.Runtime.Store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        game.Start();
        game.Frames(2);
        return game;
    }
}
