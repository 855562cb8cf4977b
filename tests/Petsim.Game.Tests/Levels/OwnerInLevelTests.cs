/*
 * Tests that the owner chosen in the store is activated at the spawn point, is given the pet to
 * follow, and reacts when an objective is completed. The Owners helper adds three inactive
 * FakeOwner objects and a GameCharacterManager to a scene, and a FakeOwner records what the game
 * does to it. Mission tests run in a LevelScene or TimedLevelScene, while the free roam tests
 * build the park scene and select the mode through the store. Choices are stored before the step
 * in which the owner is expected to appear.
 */
using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Game.Tests.Menus;
using Petsim.Platform;

namespace Petsim.Game.Tests.Levels;

/// <summary>The selected owner comes into every level and reacts to each completed objective.</summary>
public class OwnerInLevelTests
{
    /// <summary>
    /// A point away from the origin, so an owner left at its default position fails the position
    /// checks.
    /// </summary>
    private static readonly Vector3 Spawn = new(3, 0, -8);

    [Fact]
    public void A_mission_brings_the_selected_owner_in_at_the_level_spawn_point_following_the_pet()
    {
        using var level = new LevelScene(s => [LevelScene.Objective("Bins", 1, s.Target("Bin"))]);
        // The stored number is an index into the manager's Characters, so 2 brings in the third
        // owner and leaves the others inactive.
        level.Game.Store.SetInt(PersistentKeys.CharacterSelect_User, 2);
        var owners = Owners(level.Scene, level.Level.SceneObject);
        level.Game.Step();

        Assert.Equal([false, false, true], owners.Select(o => o.SceneObject.ActiveSelf));
        Assert.Equal(Spawn, owners[2].Transform.Position);
        Assert.Same(level.Pet.Transform, ((IOwnerBehaviour)owners[2]).ObjectPosition);
    }

    [Fact]
    public void Every_completed_objective_and_only_a_completed_one_gets_the_owner_s_reaction()
    {
        // Filled by the scene's build callback, so the bins can be used only once the scene has
        // been made.
        SceneObject[] bins = [];
        using var level = new LevelScene(s =>
        {
            bins = [s.Target("Bin0"), s.Target("Bin1"), s.Target("Bench")];
            return [LevelScene.Objective("Bins", 2, bins[0], bins[1]), LevelScene.Objective("Bench", 1, bins[2])];
        });
        var owners = Owners(level.Scene, level.Level.SceneObject);
        level.StartObjectives();

        // "Bins" needs two hits: the first brings no reaction and the second brings one. "Bench"
        // needs a single hit, which raises the total to 2. No choice is stored, and owner 0 is the
        // one that reacts.
        level.Hit(bins[0], HitKind.Tongue);
        Assert.Equal(0, owners[0].Reactions);
        level.Hit(bins[1], HitKind.Tongue);
        Assert.Equal(1, owners[0].Reactions);
        level.Hit(bins[2], HitKind.Tongue);
        Assert.Equal(2, owners[0].Reactions);
    }

    [Fact]
    public void The_timed_objective_s_winning_hit_gets_one_reaction()
    {
        using var level = new TimedLevelScene(objectiveCount: 2);
        var owners = Owners(level.Game.Runtime.ActiveScene!, null);
        level.StartObjective();
        level.Game.Step();

        // The objective is complete at the second of four hits. The later two still reach targets
        // but must not set off the reaction again.
        foreach (var target in level.Targets.Take(4))
        {
            level.Hit(target);
        }

        Assert.Equal(1, owners[0].Reactions);
    }

    [Fact]
    public void Free_roam_brings_the_owner_in_at_the_free_roam_spawn_point()
    {
        using var game = new TestGame(TestScenes.BuildList(scene =>
        {
            PlayScene.Build(scene);
            var spawn = scene.CreateObject("OwnerSpawn").Transform;
            spawn.Position = Spawn;
            scene.FindFirst<GameManagerScript>()!.CharacterModeSpawnPoint = spawn;
            // The level root is null because free roam takes its spawn point from the game
            // manager, set just above, and not from a level.
            Owners(scene, null);
        }, BuildIndices.Park));
        // Mode 1 is free roam. The pet index 4 and the owner index 1 differ, so mixing up the two
        // choices would show in the checks below.
        game.Store.SetInt(PersistentKeys.GameModeSelect, 1);
        game.Store.SetInt(PersistentKeys.BirdSelect_User, 4);
        game.Store.SetInt(PersistentKeys.CharacterSelect_User, 1);

        var scene = game.Start(BuildIndices.Park);
        game.Step();

        // The build callback drops the helper's list, so the owner is looked up by its path in the
        // scene.
        var owner = scene.Find("Owners/Owner1")!.GetComponent<FakeOwner>()!;
        Assert.True(owner.SceneObject.ActiveSelf);
        Assert.Equal(Spawn, owner.Transform.Position);
        Assert.Same(scene.FindFirst<GameManagerScript>()!.Dogs[4].Transform, owner.ObjectPosition);
    }

    /// <summary>
    /// The helper makes owners 0 to 2, so the two cases lie just outside either end of the range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_owner_index_the_scene_does_not_have_is_named_in_the_log_and_owner_0_comes(int stored)
    {
        using var level = new LevelScene(s => [LevelScene.Objective("Bins", 1, s.Target("Bin"))]);
        level.Game.Store.SetInt(PersistentKeys.CharacterSelect_User, stored);
        var owners = Owners(level.Scene, level.Level.SceneObject);
        level.Game.Step();

        Assert.True(owners[0].SceneObject.ActiveSelf);
        Assert.Contains(level.Game.Log.Errors, e => e.Contains($"owner {stored}"));
    }

    [Fact]
    public void A_free_roam_win_pays_but_opens_no_level_from_the_level_last_picked()
    {
        using var game = new TestGame(TestScenes.BuildList(PlayScene.Build, BuildIndices.Park));
        game.Store.SetInt(PersistentKeys.GameModeSelect, 1);
        // A level number left over from an earlier mission. Treating this win as a win of level 2
        // would write the lock key of level 3, which must stay absent.
        game.Store.SetInt(PersistentKeys.Rin_levelSelected, 2);
        var scene = game.Start(BuildIndices.Park);
        game.Step();

        scene.FindFirst<GameManagerScript>()!.GameWinCall();
        // Gives the win time to run its course before the store is read.
        game.Step(200);

        Assert.False(game.Store.HasKey(PersistentKeys.LevelLock(0, 3)));
        Assert.False(game.Store.HasKey(PersistentKeys.PlayerClearLevel));
        Assert.DoesNotContain(game.Log.Errors, e => e.Contains("Level Open"));
        Assert.InRange(game.Store.GetInt(PersistentKeys.CoinBalance), 140, 169);
    }

    /// <summary>Three inactive owners and the character manager; the level (when given) spawns them at <see cref="Spawn"/>.</summary>
    private static List<FakeOwner> Owners(Scene scene, SceneObject? levelRoot)
    {
        // The holder's name and the numbered child names form paths such as "Owners/Owner1", which
        // the free roam test looks up.
        var holder = scene.CreateObject("Owners");
        var owners = new List<FakeOwner>();
        for (var i = 0; i < 3; i++)
        {
            var owner = new SceneObject("Owner" + i, holder);
            owner.SetActive(false);
            owners.Add(owner.AddComponent<FakeOwner>());
        }

        var manager = scene.CreateObject("Characters").AddComponent<GameCharacterManager>();
        // The order matters: the position in this list is the index that the store refers to.
        manager.Characters = [.. owners.Select(o => o.SceneObject)];
        if (levelRoot is not null)
        {
            var spawn = scene.CreateObject("OwnerSpawn");
            spawn.Transform.Position = Spawn;
            levelRoot.GetComponent<Game.Levels.LevelObjectiveManager>()!.CharacterSpawnPoint = spawn;
        }

        return owners;
    }

    /// <summary>
    /// Stands in for a real owner. The game sets ObjectPosition to the transform to follow and
    /// calls ObjectAchieveBehaviour for a completed objective, which is only counted here.
    /// </summary>
    private sealed class FakeOwner : Component, IOwnerBehaviour
    {
        public int Reactions { get; private set; }

        public Transform? ObjectPosition { get; set; }

        public void ObjectAchieveBehaviour() => Reactions++;
    }
}
