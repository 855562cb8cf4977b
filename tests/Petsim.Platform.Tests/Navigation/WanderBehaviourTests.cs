/*
 * Checks that a wandering animal stays near home, stops and resumes with its Enabled flag, and
 * repeats itself exactly from the same start. Animal places the object at its home before adding
 * the WanderBehaviour and gives it short rests, so that several walks fit into the simulated time.
 * Movement is judged from sampled transform positions.
 */
using System.Numerics;
using Petsim.Platform.Navigation;
using Petsim.Platform.Tests.Characters;

namespace Petsim.Platform.Tests.Navigation;

public sealed class WanderBehaviourTests
{
    private static WanderBehaviour Animal(CharacterFixture world, Vector3 home)
    {
        var obj = world.Scene.CreateObject("Cat");
        obj.Transform.Position = home;
        var wander = obj.AddComponent<WanderBehaviour>();
        wander.Radius = 4f;
        wander.MinRest = 0.5f;
        wander.MaxRest = 1.5f;
        return wander;
    }

    [Fact]
    public void WanderingStaysWithinTheRadiusOfHome()
    {
        using var world = new CharacterFixture();
        world.Box("Bench", new Vector3(4, 0.5f, 4), new Vector3(2, 1, 1));
        var home = new Vector3(3, 0, 2);
        var wander = Animal(world, home);
        var farthest = 0f;
        var travelled = 0f;
        var last = home;
        world.Seconds(60f, () =>
        {
            var p = wander.Transform.Position;
            // Height is dropped because home lies at y = 0 and only the distance over the ground
            // counts.
            farthest = MathF.Max(farthest, Vector3.Distance(p with { Y = 0 }, home));
            travelled += Vector3.Distance(p, last);
            last = p;
        });

        Assert.True(farthest <= wander.Radius + 0.05f, $"went {farthest:F2} m from home");
        // Without this an animal that never left home would pass; it has to cover more than 16 m.
        Assert.True(travelled > wander.Radius * 4f, $"only walked {travelled:F2} m");
    }

    [Fact]
    public void SwitchedOffTheAnimalStopsAndSwitchedOnItWandersAgain()
    {
        using var world = new CharacterFixture();
        var wander = Animal(world, Vector3.Zero);
        world.Seconds(1f, () => { });
        // Rests vary in length, so frames run until a walk has begun; switching off during a rest
        // would prove nothing.
        while (!wander.IsWalking)
        {
            world.Frames(1);
        }

        world.Frames(10);
        wander.Enabled = false;
        world.Frames(1);
        var stoppedAt = wander.Transform.Position;
        world.Seconds(0.5f);

        // The agent brakes within a few centimetres, then stands.
        Assert.True(Vector3.Distance(stoppedAt, wander.Transform.Position) < 0.2f);
        var standing = wander.Transform.Position;
        // Three seconds is twice MaxRest, long enough for another walk to have started if the
        // behaviour were still running.
        world.Seconds(3f);
        Assert.Equal(standing, wander.Transform.Position);
        Assert.False(wander.Agent!.HasPath);

        wander.Enabled = true;
        world.Seconds(4f);
        Assert.NotEqual(standing, wander.Transform.Position);
    }

    [Fact]
    public void TheSameSeedWandersTheSameWay()
    {
        Vector3 Run()
        {
            using var world = new CharacterFixture();
            var wander = Animal(world, Vector3.Zero);
            world.Seconds(10f);
            return wander.Transform.Position;
        }

        // Each run has a world of its own, and the positions must match exactly, without
        // tolerance.
        Assert.Equal(Run(), Run());
    }
}
