/*
 * Puts the pet next to the house's machines, hazards and people, presses buttons or moves the
 * stick through the input layer, and checks what follows in the scene and the store. Most tests
 * begin with FreeRoam, which starts a run and closes the opening dialog, then use Put to place the
 * pet and Press or Walk to act. Simulated time has to pass between an action and its check, so
 * each step runs frames or waits for a condition with a time limit. Progress that must outlast a
 * run is read from a store handed in by the test.
 */
using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.Interactives;
using Petsim.Content.Scenes.OwnerHouse;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Scenes.OwnerHouse.Props;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>
/// The house's interactive things with the pet: machines it switches on, the robot vacuum and the
/// stove that hurt it, the pressure cooker that blows it over, free roam's things kept out of the
/// missions, and the quests they report to.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class OwnerHouseInteractiveTests
{
    /// <summary>Where a pet stands to reach each machine's switch: in front of it, on the floor.</summary>
    public static TheoryData<string, float, float> Machines => new()
    {
        { nameof(HouseMachine.WashingMachine), 5.0f, -4.9f },
        { nameof(HouseMachine.Television), -4.5f, 1.6f },
        { nameof(HouseMachine.Fan), -0.2f, 5.8f },
    };

    /// <summary>
    /// Each machine is placed by its row in Machines and runs the same steps; the kind only decides
    /// which sign of running is looked at.
    /// </summary>
    [Theory]
    [MemberData(nameof(Machines))]
    public void The_operate_button_switches_a_machine_on_once_and_its_button_goes(string name, float x, float z)
    {
        var kind = Enum.Parse<HouseMachine>(name);
        using var run = FreeRoam();
        var machine = HouseMachines.Of(run.Scene, kind)!;
        var collisions = run.Pet.GetComponent<DogCollisionDetectionScript>()!;
        Assert.True(machine.SwitchOn);
        // The fan and the washing machine show that they run by a turning part, the television by
        // a new screen material. The part is therefore null for the television, and the checks
        // below branch on that.
        var part = kind == HouseMachine.Television ? null : machine.SceneObject.Parent!.Find(kind == HouseMachine.Fan ? "Blades" : "Drum")!.Transform;
        // Rotation and material are taken before the press, as the later checks compare against
        // them.
        var rest = part?.LocalRotation;
        var screen = machine.MS;
        var dark = screen?.Material;

        Put(run, Floor(x, z));
        // The press only follows once the button is showing, which proves that the pet stands
        // within reach of the switch.
        Assert.True(run.Harness.RunUntil(() => collisions.interactionButton!.ActiveSelf, 2), $"the {kind}'s button never showed");
        Press(run, InputNames.InteractionButt);
        run.Harness.Seconds(2.5f);

        Assert.False(machine.SwitchOn);
        Assert.False(collisions.interactionButton!.ActiveSelf);
        // With its box off, the switch can no longer be touched by the pet still standing there.
        Assert.False(machine.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        if (part is not null)
        {
            Assert.NotEqual(rest, part.LocalRotation);
        }
        else
        {
            Assert.NotSame(dark, screen!.Material);
        }

        // Pressed again, nothing more happens.
        Press(run, InputNames.InteractionButt);
        run.Harness.Frames(3);
        Assert.False(collisions.interactionButton.ActiveSelf);
    }

    /// <summary>
    /// Levels count from zero, so the third level is number 2.
    /// </summary>
    [Fact]
    public void Switching_the_television_on_is_the_hit_the_third_level_asks_for()
    {
        using var run = new HouseRun(2);
        run.StartObjectives();
        var manager = run.Scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(2)}")!.GetComponent<LevelObjectiveManager>()!;
        // Single also demands that exactly one objective of the level listens for this tag.
        var television = manager.Items.Single(i => i.DetectionTag == HouseTargets.MachineOnTag);

        Put(run, Floor(-4.5f, 1.6f));
        Assert.True(run.Harness.RunUntil(() => run.Pet.GetComponent<DogCollisionDetectionScript>()!.interactionButton!.ActiveSelf, 2));
        // Still zero with the button showing, so the count further down comes from the press and
        // not from walking up.
        Assert.Equal(0, television.count);
        Press(run, InputNames.InteractionButt);

        Assert.True(run.Harness.RunUntil(() => television.count == 1, 3), "switching the television on did not count");
    }

    [Fact]
    public void The_pet_boards_the_tree_swing_and_riding_it_counts_for_its_quest()
    {
        using var run = FreeRoam();
        var collisions = run.Pet.GetComponent<DogCollisionDetectionScript>()!;
        // Progress is stored under one key per quest, in the order of the plan, so the quest's
        // position picks the key to read.
        var swing = OwnerHouseQuests.Plan.Quests.ToList().FindIndex(q => q.Id == "HouseSwing");
        var quests = run.Scene.FindFirst<LevelQuestManager>()!;

        Put(run, HouseLayout.TreeSwing + new Vector3(0f, 0f, -0.6f));
        Assert.True(run.Harness.RunUntil(() => collisions.SwingInteraction!.ActiveSelf, 2), "the board button never showed at the swing");
        Press(run, InputNames.SwingInteract);
        run.Harness.Seconds(2);

        Assert.NotNull(collisions.RidingSwing);
        // A fresh run has a store of its own, so the 1 can only come from this ride.
        Assert.Equal(1, run.Harness.Runtime.Store.GetInt(PersistentKeys.QuestProgress(quests.QuestStoreString)[swing]));
    }

    [Fact]
    public void The_robot_vacuum_bowls_over_a_pet_in_its_way_and_leaves_it_be_while_it_gets_up()
    {
        using var run = FreeRoam();
        var vacuum = run.Scene.Find(HouseInteractives.RootPath + "/RobotVacuum")!;
        var collisions = run.Pet.GetComponent<DogCollisionDetectionScript>()!;

        // It trundles along its beat.
        var from = vacuum.Transform.Position;
        // Three seconds of running must carry it more than half a metre, measured in a straight
        // line from where it started.
        run.Harness.Seconds(3);
        Assert.True(Vector3.Distance(from, vacuum.Transform.Position) > 0.5f, "the vacuum stood still");

        // The vacuum has moved on by now, so its place is read again and the pet set down 0.2 m
        // from it.
        Put(run, vacuum.Transform.Position + new Vector3(0f, 0f, 0.2f));
        Assert.True(run.Harness.RunUntil(() => collisions.IsLimp, 3), "the vacuum did not knock the pet over");
        // The wait is tied to the recovery time plus a second, so it follows if that constant
        // changes.
        Assert.True(run.Harness.RunUntil(() => !collisions.IsLimp, DogCollisionDetectionScript.RecoverySeconds + 1), "the pet never got up");
        // Straight after getting up the pet is back in the vacuum's way. It must stay on its feet
        // for the next second, or it could be bowled over again and again without a chance to
        // leave.
        Put(run, vacuum.Transform.Position + new Vector3(0f, 0f, 0.2f));
        run.Harness.Seconds(1);
        Assert.False(collisions.IsLimp);
    }

    [Fact]
    public void The_stove_sets_a_pet_that_touches_it_alight()
    {
        using var run = FreeRoam();
        var collisions = run.Pet.GetComponent<DogCollisionDetectionScript>()!;
        // Checked before the pet goes near, so the fire below is known to come from the stove.
        Assert.False(collisions.firecheck);

        // Starts the pet 0.65 m west of the stove and walks it east into it, so the contact comes
        // from movement rather than from being placed inside.
        Put(run, KitchenBuilder.StoveAt + new Vector3(-0.65f, 0f, 0f));
        Walk(run, new Vector3(1f, 0f, 0f), 1.5f);

        Assert.True(collisions.firecheck);
        Assert.True(collisions.FireObjectDog!.ActiveSelf);
    }

    [Fact]
    public void A_butted_pressure_cooker_blows_up_and_throws_the_pet_over()
    {
        using var run = FreeRoam();
        var cooker = run.Scene.Find(HouseInteractives.RootPath + "/PressureCooker")!;
        var collisions = run.Pet.GetComponent<DogCollisionDetectionScript>()!;
        Put(run, Floor(7.6f, 1.9f));

        // The head attack's volume reaching it is the butt.
        var blow = run.Scene.CreateObject("Butt");
        blow.Tag = InteractionTags.DogHeadAttack;
        // Built 40 m up, away from everything, so that it has its tag, body and trigger before it
        // meets the cooker. Being kinematic, it does not fall during the frame in between.
        blow.Transform.Position = new Vector3(0f, 40f, 0f);
        blow.AddComponent<RigidBody>().IsKinematic = true;
        blow.AddComponent<SphereCollider>().IsTrigger = true;
        run.Harness.Frames();
        // Moving the finished volume onto the cooker is what makes the contact; no attack button
        // is pressed.
        blow.Transform.Position = cooker.Transform.Position + new Vector3(0f, 0.15f, 0f);

        Assert.True(run.Harness.RunUntil(() => collisions.IsLimp, 2), "the blast did not knock the pet over");
        Assert.True(cooker.Find(Explosives.BlastName)!.ActiveSelf);
    }

    [Fact]
    public void Free_roams_things_are_there_in_free_roam_only_and_the_missions_things_always()
    {
        // The free-roam run is disposed at the end of this block, before the mission's run starts.
        using (var free = FreeRoam())
        {
            Assert.True(free.Scene.Find(HouseInteractives.FreeRoamPath)!.ActiveInHierarchy);
            Assert.All(OwnerHouseProps.FreeRoam, p => Assert.True(free.Scene.Find(HouseInteractives.FreeRoamPath + "/" + p.Name) is { ActiveInHierarchy: true }, p.Name));
        }

        using var mission = new HouseRun(0);
        Assert.False(mission.Scene.Find(HouseInteractives.FreeRoamPath)!.ActiveInHierarchy);
        Assert.True(mission.Scene.Find(HouseInteractives.RootPath + "/DogBowl")!.ActiveInHierarchy);
        Assert.NotNull(HouseMachines.Of(mission.Scene, HouseMachine.WashingMachine));
    }

    [Fact]
    public void A_vase_knocked_over_in_free_roam_counts_for_its_quest_and_the_count_lasts_to_the_next_visit()
    {
        // One store serves both runs, standing for the saved game between two visits.
        var store = new Petsim.Platform.Storage.MemoryStore(new Petsim.Platform.Diagnostics.DebugLog());
        using (var run = FreeRoam(store))
        {
            var vase = run.Scene.Find(HouseInteractives.FreeRoamPath + "/VaseLiving")!;
            // The component that reports to the quest must be on the vase in free roam; the
            // mission run below checks that it is missing there.
            Assert.NotNull(vase.GetComponent<LevelQuestBehaviour>());
            var butt = run.Scene.CreateObject("Butt");
            butt.Tag = InteractionTags.DogHeadAttack;
            butt.Transform.Position = new Vector3(0f, 40f, 0f);
            butt.AddComponent<RigidBody>().IsKinematic = true;
            butt.AddComponent<SphereCollider>().IsTrigger = true;
            run.Harness.Frames();
            // The volume waits high up for a frame and is then moved into the vase, as with the
            // pressure cooker.
            butt.Transform.Position = vase.Transform.Position + new Vector3(0f, 0.3f, 0f);
            run.Harness.Frames(5);
        }

        var vases = OwnerHouseQuests.Plan.Quests.ToList().FindIndex(q => q.Id == "HouseVase");
        // Read after the first run is disposed, so the count is in the store itself and not only
        // in the running scene.
        Assert.Equal(1, store.GetInt(PersistentKeys.QuestProgress(OwnerHouseQuests.QuestStoreString)[vases]));

        // A mission in the house counts nothing: the same butt there leaves the count alone.
        using var mission = new HouseRun(2, saved: store);
        // Without this component the vase has nothing to report with, and the count from the first
        // visit stays at 1.
        Assert.Null(mission.Scene.Find(HouseInteractives.FreeRoamPath + "/VaseLiving")!.GetComponent<LevelQuestBehaviour>());
        Assert.Equal(1, store.GetInt(PersistentKeys.QuestProgress(OwnerHouseQuests.QuestStoreString)[vases]));
    }

    /// <summary>Every pet, the smallest dog and cat too, reaches the owner's chest with its tongue from a step away.</summary>
    [Theory]
    [MemberData(nameof(AllPets))]
    public void Every_pets_tongue_reaches_the_owner_standing_in_front_of_it(int pet)
    {
        using var run = new HouseRun(level: null, pet);
        // The opening dialog is closed first, as in FreeRoam, which cannot be used here because it
        // always takes the first pet.
        run.Click(HouseRun.Canvas + MissionDialogs.ModeObjectiveDialogName + "/Card/OkButton");
        run.Harness.Frames(2);
        // Only the owner active in the scene is wanted; Single fails if there is none or more than
        // one.
        var owner = run.Scene.FindAll<Petsim.Game.Characters.AgentBehaviourScriptGameplay>().Single(o => o.SceneObject.ActiveInHierarchy);
        var ragdoll = owner.GetComponent<Petsim.Platform.Characters.Ragdoll>()!;
        var at = owner.Transform.Position;

        // The pet a step west of the owner, looking east at it.
        run.Pet.Transform.SetPositionAndRotation(at + new Vector3(-1.1f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f));
        // Clears any speed left from before the move, so the pet does not drift from the measured
        // 1.1 m.
        run.Pet.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        run.Harness.Frames(5);
        // The owner must still be upright with the pet beside it, so that the fall can be put down
        // to the tongue.
        Assert.False(ragdoll.IsRagdolled);

        Press(run, InputNames.Toungue);

        Assert.True(run.Harness.RunUntil(() => ragdoll.IsRagdolled, 1.5), $"pet {pet}'s tongue did not reach the owner");
    }

    /// <summary>
    /// Runs from 0 to Count - 1, so a pet added to the roster is tested without a change here.
    /// </summary>
    public static TheoryData<int> AllPets => [.. Enumerable.Range(0, Petsim.Content.Pets.PetRoster.Count)];

    /// <summary>
    /// Starts free roam with the first pet and closes its opening dialog, then gives the scene two
    /// frames. The caller owns the run and must dispose it; without a store given, the run uses its
    /// own.
    /// </summary>
    private static HouseRun FreeRoam(Petsim.Platform.Storage.IKeyValueStore? store = null)
    {
        var run = new HouseRun(level: null, saved: store);
        run.Click(HouseRun.Canvas + MissionDialogs.ModeObjectiveDialogName + "/Card/OkButton");
        run.Harness.Frames(2);
        return run;
    }

    /// <summary>Puts the pet down at a point of the floor and lets it settle.</summary>
    private static void Put(HouseRun run, Vector3 at)
    {
        run.Pet.Transform.Position = at;
        var body = run.Pet.GetComponent<RigidBody>()!;
        // A pet set down while moving would otherwise slide or fall on with its old speed during
        // the ten settling frames.
        body.Velocity = Vector3.Zero;
        run.Harness.Frames(10);
    }

    /// <summary>
    /// Holds the button for two frames, then lets go and runs one more, so that a second call is a
    /// new press and not the same one held on.
    /// </summary>
    private static void Press(HouseRun run, string button)
    {
        var input = InputLayer.Of(run.Harness.Runtime);
        input.SetDeviceButton(button, true);
        run.Harness.Frames(2);
        input.SetDeviceButton(button, false);
        run.Harness.Frames();
    }

    /// <summary>Holds the stick toward a flat world direction for a while, as the camera sees it.</summary>
    private static void Walk(HouseRun run, Vector3 direction, float seconds)
    {
        var input = InputLayer.Of(run.Harness.Runtime);
        // The stick is worked out again on each callback, because the camera may turn as the pet
        // moves. Walking east (1, 0, 0) with the camera looking east gives forward (1, 0, 0) and
        // right (0, 0, -1), so horizontal is 0 and vertical is 1.
        run.Harness.Seconds(seconds, () =>
        {
            var forward = Camera.Main(run.Scene)!.Transform.Forward with { Y = 0f };
            forward = Vector3.Normalize(forward);
            var right = new Vector3(forward.Z, 0f, -forward.X);
            input.SetDeviceAxis(InputNames.HorizontalMove, Vector3.Dot(direction, right));
            input.SetDeviceAxis(InputNames.VerticleMove, Vector3.Dot(direction, forward));
        });
        // An axis keeps the value it was last given, so both are set back to zero or the pet would
        // walk on after the call.
        input.SetDeviceAxis(InputNames.HorizontalMove, 0f);
        input.SetDeviceAxis(InputNames.VerticleMove, 0f);
    }
}
