using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.OwnerHouse;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.Navigation;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>The Owner House's walkable ground as the scene bakes it: one region from the spawn through every room and round the garden.</summary>
[Collection(ScenesCollection.Name)]
public sealed class OwnerHouseNavigationTests
{
    /// <summary>How far from a target's foot the pet may have to stop (a vase by the wall, a lamp on a table).</summary>
    private const float Reach = 1.3f;

    public static TheoryData<string, Vector3> Places()
    {
        var places = new TheoryData<string, Vector3>();
        places.Add(nameof(HouseRoom.LivingRoom), HouseLayout.LivingRoom.At(0.25f, 0.8f));
        places.Add(nameof(HouseRoom.Kitchen), HouseLayout.Kitchen.At(0.75f, 0.3f));
        places.Add(nameof(HouseRoom.Laundry), HouseLayout.Laundry.At(0.6f, 0.5f));
        places.Add(nameof(HouseRoom.Bedroom), HouseLayout.Bedroom.At(0.6f, 0.5f));
        places.Add(nameof(HouseRoom.Bathroom), HouseLayout.Bathroom.At(0.5f, 0.6f));

        places.Add("Deck", new Vector3(-6f, HouseLayout.FloorY, 9.5f));
        places.Add("By the pool", HouseLayout.PaddlingPool + new Vector3(0f, 0f, -2.4f));
        places.Add("Under the swing tree", HouseLayout.TreeSwing + new Vector3(0.5f, 0f, -1.5f));
        places.Add("Before the shed", HouseLayout.Shed + new Vector3(-2.4f, 0f, 0f));
        places.Add("East passage", new Vector3(11.5f, 0f, 0f));
        places.Add("West passage", new Vector3(-11.5f, 0f, 0f));
        places.Add("Front lawn", new Vector3(0f, 0f, -8f));
        return places;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_bake_reaches_every_room_and_corner_of_the_garden_from_the_spawn(string place, Vector3 at)
    {
        using var run = new HouseRun(level: null);
        var surface = NavigationSurface.Of(run.Scene);

        Assert.True(surface.IsWalkable(at), place + " is not walkable");
        Assert.True(surface.AreConnected(Spawn(surface), at), place + " cannot be walked to from the spawn");
        Assert.InRange(surface.HeightAt(at), at.Y - 0.05f, at.Y + 0.05f);
    }

    /// <summary>The ground next to the free-roam spawn (the cell under a standing pet reads as taken).</summary>
    private static Vector3 Spawn(NavigationSurface surface)
    {
        Assert.True(surface.SamplePosition(HouseLayout.FreeRoamSpawn, 1f, out var near));
        return near;
    }

    [Fact]
    public void Nothing_beyond_the_fence_is_baked()
    {
        using var run = new HouseRun(level: null);
        var surface = NavigationSurface.Of(run.Scene);

        Assert.False(surface.IsWalkable(new Vector3(0f, 0f, -12f)));
        Assert.False(surface.IsWalkable(new Vector3(20f, 0f, 5f)));
        Assert.False(surface.AreConnected(Spawn(surface), new Vector3(0f, 0f, HouseLayout.PlotMax.Y + 3f)));
    }

    /// <summary>Every mission's start and every one of its targets can be walked up to from the spawn.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_level_starts_on_the_spawns_ground_and_its_targets_are_within_reach(int level)
    {
        using var run = new HouseRun(level);
        var surface = NavigationSurface.Of(run.Scene);
        var manager = run.Scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(level)}")!.GetComponent<LevelObjectiveManager>()!;
        var timed = manager.GetComponent<ObjectiveObjectHandler>();
        var targets = manager.Items.SelectMany(o => o.InteractItems).Concat(timed?.ObjectiveObjects ?? []).OfType<SceneObject>().ToList();

        Assert.NotEmpty(targets);
        Assert.True(surface.SamplePosition(manager.PlayerDogPoint.Transform.Position, 1f, out var start) && surface.AreConnected(Spawn(surface), start), "the start is cut off");
        Assert.All(targets, t =>
        {
            var foot = t.Transform.Position with { Y = HouseLayout.FloorY };
            Assert.True(surface.SamplePosition(foot, Reach, out var near) && surface.AreConnected(Spawn(surface), near), $"{t.Name} at {foot} cannot be reached");
        });
    }

    [Fact]
    public void Every_person_of_the_house_stands_where_the_people_can_walk()
    {
        using var run = new HouseRun(level: null);
        var surface = NavigationSurface.Of(run.Scene);

        // Grandpa sits in his armchair; everyone else stands on the ground the owner walks (the
        // cells under someone standing there read as taken, as under the pet).
        Assert.All(OwnerHousePeople.Everyone.Where(p => p.Role != HouseRole.Grandfather), p =>
            Assert.True(surface.SamplePosition(p.At, 0.8f, out var near) && surface.AreConnected(Spawn(surface), near), p.Name + " stands off the walkable ground"));

        // He gets up and potters about in front of his chair now and then (the seat itself is a
        // ledge of its own, cut off from the floor).
        Assert.True(surface.SamplePosition(OwnerHousePeople.Grandpa.Strolls[0], 0.5f, out var up) && surface.AreConnected(Spawn(surface), up));
        Assert.InRange(Vector3.Distance(up, OwnerHousePeople.Grandpa.At), 0.5f, 1.5f);
    }
}
