/*
 * Checks that a running people scene settles into frames that allocate no managed memory. One
 * owner follows a pet moved along a circle while two bystanders are sent back and forth between
 * two spots, and every frame is stepped by hand. The closing assertions on the path and the turn
 * count prove that the people were really moving, so a zero cannot come from an idle scene.
 */
using System.Numerics;

namespace Petsim.Game.Tests.Characters;

public class PeopleSteadyStateTests
{
    [Fact]
    public void The_owner_following_a_running_pet_and_bystanders_walking_between_spots_allocate_nothing()
    {
        using var people = new PeopleScene();
        var owner = people.Owner(new Vector3(-4, 0, 0));
        var spots = new[] { people.Spot("Gate", new Vector3(-15, 0, 12)), people.Spot("Fountain", new Vector3(15, 0, -12)) };
        var walkers = new[]
        {
            people.Bystander(new Vector3(2, 0, 2), spots[0]),
            people.Bystander(new Vector3(-2, 0, -2), spots[1]),
        };
        people.Game.Step(5);
        var switches = 0;
        foreach (var walker in walkers)
        {
            walker.Nav!.Speed = 6f;
        }

        // The pet runs in a wide circle, so the owner keeps walking and finding new paths; the
        // bystanders are sent to the far spot each time they arrive.
        long allocated = 0;
        var frame = 0;
        // Each round overwrites the result, so only the last 300 frames count; the first three
        // rounds let one-time allocations happen.
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 300; i++, frame++)
            {
                // At 0.01 radians a frame, 1200 frames make 12 radians, nearly two laps. The frame
                // counter runs on across rounds, so the pet never jumps.
                var angle = frame * 0.01f;
                people.Pet.Transform.Position = new Vector3(MathF.Cos(angle) * 14, 0.5f, MathF.Sin(angle) * 14);
                foreach (var walker in walkers)
                {
                    if (Vector3.Distance(walker.Transform.Position, walker.ObjectPosition!.Transform.Position) < 3.5f)
                    {
                        walker.ObjectPosition = walker.ObjectPosition == spots[0] ? spots[1] : spots[0];
                        switches++;
                    }
                }

                people.Game.Step();
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(owner.Nav!.Enabled && owner.Nav.HasPath, "the owner stopped following");
        Assert.True(switches >= 4, $"the bystanders turned round only {switches} times");
        Assert.Equal(0, allocated);
    }
}
