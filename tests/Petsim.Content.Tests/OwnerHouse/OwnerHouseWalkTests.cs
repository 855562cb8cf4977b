using System.Numerics;
using Petsim.Content.Scenes.OwnerHouse;
using Petsim.Content.Tests.Scenes;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>A pet steered with the stick runs through every room of the house, out of the side door and round to the deck.</summary>
[Collection(ScenesCollection.Name)]
public sealed class OwnerHouseWalkTests
{
    private const float LegSeconds = 25f;

    /// <summary>Each stop of the round and the room it lies in; every leg passes a doorway.</summary>
    private static readonly (Vector3 At, HouseRoom Room)[] Round =
    [
        (Floor(-5.0f, 5.6f), HouseRoom.LivingRoom),
        (Floor(-5.2f, -2.6f), HouseRoom.Bedroom),
        (Floor(-1.0f, -2.6f), HouseRoom.Bathroom),
        (Floor(6.8f, 2.0f), HouseRoom.Kitchen),
        (Floor(6.0f, -2.6f), HouseRoom.Laundry),
        (new Vector3(11.5f, 0f, -2.6f), HouseRoom.Garden),
        (new Vector3(6.0f, 0f, 12.0f), HouseRoom.Garden),
        (HouseLayout.FreeRoamSpawn, HouseRoom.Garden),
    ];

    /// <summary>A small dog, a cat and a horse, the biggest of the pets.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_pet_runs_from_room_to_room_and_round_the_garden(int pet)
    {
        using var run = new HouseRun(level: null, pet);
        run.Click(HouseRun.Canvas + "ModeObjectiveDialog/Card/OkButton");
        var walker = new HouseWalker(run.Pet, NavigationSurface.Of(run.Scene));
        run.Harness.Runtime.GetSystem<InputLayer>().AddFeed(walker);
        run.Harness.Runtime.GetSystem<InputLayer>().SetDeviceAxis(InputNames.Run, 1f);

        var reached = new List<HouseRoom>();
        foreach (var (at, room) in Round)
        {
            walker.Goal = at;
            var arrived = run.Harness.RunUntil(() => Vector2.Distance(new(run.Pet.Transform.Position.X, run.Pet.Transform.Position.Z), new(at.X, at.Z)) < 0.6f, LegSeconds);
            Assert.True(arrived, $"pet {pet} did not reach {at} in the {room} from {run.Pet.Transform.Position} (reached so far: {string.Join(", ", reached)})");
            Assert.Equal(room, HouseLayout.RoomAt(run.Pet.Transform.Position));
            reached.Add(room);
        }
    }
}
